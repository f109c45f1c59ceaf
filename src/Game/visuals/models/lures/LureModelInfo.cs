namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// One lure's look, as authored in content/Models/Lures.json (sizes in metres). The style picks the shape the code
/// builds ("Pencil", "Swisher", "Popper", "Plug", "Minnow", "Spoon", "Vibe"); the numbers and paint shape it.
/// </summary>
public sealed class LureModelInfo
{
    /// <summary><c>BassLure.LureType</c> number, 0-9.</summary>
    public int Index;

    public string Name = "";

    public string Style = "Minnow";

    public float Length = 0.09f;

    /// <summary>Largest body half height.</summary>
    public float Height = 0.009f;

    /// <summary>Largest body half width.</summary>
    public float Width = 0.007f;

    /// <summary>Body outline from tail (0) to nose (1): rows of [t, share of the largest size].</summary>
    public float[][] Profile = [];

    /// <summary>Length of the diving lip (0: none) and its droop below the nose line, degrees.</summary>
    public float LipLength;

    public float LipWidth = 0.012f;

    public float LipAngle = 30f;

    /// <summary>Along-body positions (0 tail .. 1 nose) where treble hooks hang.</summary>
    public float[] Hooks = [0.62f, 0.05f];

    /// <summary>Treble hook size (gap), metres.</summary>
    public float HookSize = 0.012f;

    /// <summary>Paint: "Solid", "Bars", "Dots", "Scales", "Stripe" (a lateral line), "Tiger".</summary>
    public string Pattern = "Solid";

    public int PatternCount = 5;

    public Dictionary<string, string> Colors = new(StringComparer.Ordinal);
}

/// <summary>content/Models/Lures.json.</summary>
public sealed class LureModelTable
{
    public LureModelInfo[] Lures = [];
}
