using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>The GUI elements created so far; destroyed ones drop out as they are met.</summary>
internal static class GuiRegistry
{
    private static readonly RuntimeLocal<List<GuiElement>> ElementsSlot = new(static () => new());
    private static List<GuiElement> Elements => ElementsSlot.Value;
    private static readonly RuntimeLocal<HashSet<GuiElement>> KnownSlot = new(static () => new(ReferenceEqualityComparer.Instance));
    private static HashSet<GuiElement> Known => KnownSlot.Value;

    public static void Add(GuiElement element)
    {
        SpriteKitSystem.EnsureRegistered();
        if (Known.Add(element)) Elements.Add(element);
    }

    /// <summary>The live elements that are active and enabled, in creation order.</summary>
    public static List<GuiElement> Visible()
    {
        Prune();
        var result = new List<GuiElement>(Elements.Count);
        foreach (var element in Elements)
        {
            if (element.IsActiveAndEnabled) result.Add(element);
        }

        return result;
    }

    /// <summary>Fills the list with the live elements that are active and enabled, in creation order (no new list).</summary>
    public static void FillVisible(List<GuiElement> into)
    {
        Prune();
        into.Clear();
        foreach (var element in Elements)
        {
            if (element.IsActiveAndEnabled) into.Add(element);
        }
    }

    /// <summary>Adds the objects of the visible elements that stop touches although they are no control (no new lists).</summary>
    public static void AppendBlockingObjects(List<GameObject> into, HashSet<GameObject> seen)
    {
        Prune();
        foreach (var element in Elements)
        {
            if (element.BlocksTouches && element.IsActiveAndEnabled && seen.Add(element.GameObject)) into.Add(element.GameObject);
        }
    }

    /// <summary>Visible elements that stop touches although they are no control.</summary>
    public static List<GuiElement> Blocking() => Visible().FindAll(static e => e.BlocksTouches);

    public static void Clear()
    {
        Elements.Clear();
        Known.Clear();
    }

    /// <summary>
    /// Makes room for every element of the loaded scenes that has not come on yet (built hidden), so that its first
    /// showing, minutes into a play, does not grow the lists: a set of some hundreds grows by kilobytes.
    /// </summary>
    public static void MakeRoomForHidden()
    {
        int hidden = 0;
        foreach (var element in GameObject.FindObjectsOfType<GuiElement>(includeInactive: true))
        {
            if (!Known.Contains(element)) hidden++;
        }

        Elements.EnsureCapacity(Elements.Count + hidden);
        Known.EnsureCapacity(Known.Count + hidden);
    }

    private static void Prune()
    {
        int removed = Elements.RemoveAll(static e => e.IsDestroyed);
        if (removed > 0) Known.RemoveWhere(static e => e.IsDestroyed);
    }
}
