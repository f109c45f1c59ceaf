namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The shape and paint of one species, as authored in content/Models/FishSpecies.json. All lengths are fractions of
/// the fish's whole length (nose to tail tip = 1). Positions along the body are s: 0 at the nose, 1 where the tail fin
/// starts. Heights on the flank are v: 1 on the back line, 0 at mid-side, -1 on the belly line.
/// </summary>
public sealed class FishSpeciesInfo
{
    public string Name = "";

    /// <summary>Typical adult length in metres (the model's default scale).</summary>
    public float TypicalLength = 0.4f;

    /// <summary>Share of the length taken by the body; the tail fin takes the rest.</summary>
    public float BodyLength = 0.8f;

    /// <summary>Body outline: rows of [s, top, bottom, half width].</summary>
    public float[][] Profile = [];

    /// <summary>Cross-section exponent: 2 is an ellipse, higher is boxier, lower more diamond.</summary>
    public float Squareness = 2.2f;

    /// <summary>Where the beating tail part begins (s).</summary>
    public float TailSplit = 0.7f;

    /// <summary>Height of the mouth line at the nose.</summary>
    public float MouthY;

    /// <summary>How far back the lower jaw reaches (s).</summary>
    public float JawLength = 0.1f;

    /// <summary>Degrees the jaw drops when the mouth is fully open.</summary>
    public float JawOpenAngle = 28f;

    /// <summary>Eye: [s, v, radius].</summary>
    public float[] Eye = [0.1f, 0.3f, 0.02f];

    /// <summary>Colour names used by the entries below ("Back", "Side", "Belly", "Fin", "Eye", "Mouth", ...).</summary>
    public Dictionary<string, string> Colors = new(StringComparer.Ordinal);

    /// <summary>Where the back colour gives way to the side colour, and the side colour to the belly (v).</summary>
    public float BackLine = 0.45f;

    public float BellyLine = -0.35f;

    public FishFinInfo[] Fins = [];

    public FishBarbelInfo[] Barbels = [];

    public FishMarkingInfo[] Markings = [];
}

/// <summary>A fin. Dorsal, Anal and Adipose fins run along the back or belly from Start to End; Caudal closes the tail;
/// Pectoral and Pelvic are paired fins at Start.</summary>
public sealed class FishFinInfo
{
    public string Kind = "Dorsal";

    public float Start;

    public float End;

    /// <summary>Heights along the base, evenly spaced from Start to End (dorsal, anal, adipose).</summary>
    public float[] Heights = [];

    /// <summary>How far the fin's edge leans back, as a share of its height.</summary>
    public float Sweep = 0.35f;

    /// <summary>Spiny fins get notched edges between their spines.</summary>
    public bool Spiny;

    /// <summary>Caudal outline: "Forked", "Lunate", "Truncate", "Rounded" or "Pointed".</summary>
    public string Shape = "Forked";

    /// <summary>Caudal span; length of a paired fin.</summary>
    public float Height = 0.2f;

    /// <summary>Width of a paired fin's base.</summary>
    public float Width = 0.04f;

    /// <summary>Caudal fork depth, 0 (none) to 1.</summary>
    public float Fork = 0.4f;

    /// <summary>Paired fins: the height on the flank where they sit (v).</summary>
    public float V = -0.3f;

    /// <summary>Paired fins: how far they splay out from the body, degrees.</summary>
    public float Angle = 30f;

    public string Color = "Fin";

    /// <summary>Colour of the outer edge (empty: the fin colour).</summary>
    public string EdgeColor = "";

    /// <summary>Caudal only: colour of the lower lobe's tip (empty: none).</summary>
    public string LowerTipColor = "";

    /// <summary>Dark dots on the fin (trout, crappie).</summary>
    public int SpotCount;

    public string SpotColor = "Mark";

    /// <summary>A dark blotch at the rear base (walleye, bluegill); empty for none.</summary>
    public string BlotchColor = "";
}

/// <summary>A whisker: starts on the head at (S, V) and runs along Direction for Length, drooping as it goes.</summary>
public sealed class FishBarbelInfo
{
    public float S;

    public float V;

    public float[] Direction = [0.3f, -0.2f, 0.8f];

    public float Length = 0.15f;

    public float Thickness = 0.006f;

    public float Droop = 0.3f;

    /// <summary>Chin whiskers hang from the lower jaw and move with it.</summary>
    public bool OnJaw;

    public string Color = "Barbel";
}

/// <summary>
/// Paint on the flanks. Crisp kinds are laid over the body as thin patches: "Stripe" (a lateral band, optionally
/// broken into blotches), "Stripes" (Count thin lines), "Bars" (Count vertical bars), "Spots" (Count dots scattered
/// over a region), "Patch" (one ellipse at S, V), "Gill" (the gill-cover edge). Soft kinds tint the body's vertices:
/// "Band" (a soft lateral band) and "Region" (a soft rectangle).
/// </summary>
public sealed class FishMarkingInfo
{
    public string Kind = "Spots";

    public string Color = "Mark";

    public float S0;

    public float S1 = 1f;

    public float V0 = -1f;

    public float V1 = 1f;

    public float S;

    public float V;

    /// <summary>Stripe, line and bar thickness, or spot radius (s units; patches: their s radius).</summary>
    public float Size = 0.02f;

    /// <summary>Patch: radius across the flank (v units).</summary>
    public float Height = 0.2f;

    public int Count = 1;

    /// <summary>0 (regular) to 1 (ragged): random offsets and size changes.</summary>
    public float Jitter;

    public bool Broken;

    public int Seed = 1;

    /// <summary>Soft kinds: how much of the colour is laid on, 0-1.</summary>
    public float Strength = 1f;
}

/// <summary>One of the 32 fish kinds: which species it is drawn as and how it differs (size, depth, colours, extra marks).</summary>
public sealed class FishKindInfo
{
    public int Kind;

    public string Name = "";

    public string Species = "";

    /// <summary>Typical length in metres (0: the species' own).</summary>
    public float Length;

    /// <summary>Multiplies the body's height (1: as the species).</summary>
    public float Depth = 1f;

    /// <summary>Multiplies the body's width.</summary>
    public float Girth = 1f;

    /// <summary>Palette entries replaced for this kind.</summary>
    public Dictionary<string, string> Colors = new(StringComparer.Ordinal);

    /// <summary>Markings of the species this kind drops, by index.</summary>
    public int[] DropMarkings = [];

    public FishMarkingInfo[] Markings = [];
}

/// <summary>content/Models/FishSpecies.json.</summary>
public sealed class FishSpeciesTable
{
    public FishSpeciesInfo[] Species = [];

    /// <summary>Which version of its meshes a fish draws at a distance.</summary>
    public FishDetailInfo Detail = new();
}

/// <summary>
/// The distances a fish's versions are drawn to, in lengths of the fish's own kind (so a small fish turns coarse
/// sooner, at the same size on screen): the full version, then the far one, then the distant one to
/// <see cref="DrawnTo"/> metres, past which nothing is drawn. The lengths must rise.
/// </summary>
public sealed class FishDetailInfo
{
    /// <summary>Full detail (markings, barbels, wet eyes) up to this many of the fish's lengths away.</summary>
    public float FullDetailLengths = 20f;

    /// <summary>The far version (ten-sided rings, no markings) up to this many lengths; the distant one past it.</summary>
    public float FarDetailLengths = 60f;

    /// <summary>Metres past which a fish is not drawn at all.</summary>
    public float DrawnTo = 60f;
}

/// <summary>content/Models/FishKinds.json.</summary>
public sealed class FishKindTable
{
    public FishKindInfo[] Kinds = [];
}
