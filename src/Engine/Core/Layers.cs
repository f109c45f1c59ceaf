namespace Lakeside.Engine.Core;

/// <summary>The 32 object layers and their names; masks are bit sets of layer numbers.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Everything = ~0;

    private static readonly string[] Names = CreateDefaultNames();

    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int ToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }

        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = ToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }

    private static readonly RuntimeLocal<int> _moveVersionSlot = new();

    /// <summary>Counts objects moved to another layer: what a list kept by layer must be rebuilt after.</summary>
    public static int MoveVersion => _moveVersionSlot.Value;

    internal static void ObjectMoved() => _moveVersionSlot.Value++;

    public static bool InMask(int layer, int mask) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>Names a layer. The game fixes its layer table at start-up.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
