namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// A course as authored in content/Maps/HR_0N.json: the outline of its water, its depths, islands and banks, the
/// things that stand in and around it, where the boat starts and the menu camera looks from, and its light and colours.
/// Positions are [x, z] in metres on the water plane (y = 0), with the boat's start near the origin.
/// </summary>
public sealed class CourseLayout
{
    public string Name = "";

    public string Title = "";

    /// <summary>Extent of the terrain, [x, z].</summary>
    public float[] Size = [400f, 400f];

    /// <summary>Terrain cell size.</summary>
    public float CellSize = 2.5f;

    public int Seed = 1;

    /// <summary>Deepest water, metres (positive).</summary>
    public float MaxDepth = 8f;

    /// <summary>How far from the shore the bottom reaches its full depth.</summary>
    public float ShoreSlope = 30f;

    /// <summary>Height the banks rise to within <see cref="BankWidth"/> of the water.</summary>
    public float BankHeight = 3f;

    public float BankWidth = 14f;

    /// <summary>Hills further back, and the rim of high ground that closes the horizon at the terrain's edge.</summary>
    public float HillHeight = 18f;

    public float HillScale = 0.012f;

    public float RimHeight = 35f;

    /// <summary>Wobble of the shoreline, metres, and the size of its bays and points.</summary>
    public float ShoreNoise = 8f;

    public float ShoreNoiseScale = 0.018f;

    /// <summary>Bumps on the lake bottom, metres.</summary>
    public float BottomNoise = 0.8f;

    public CourseWaterShape[] Water = [];

    public CourseIsland[] Islands = [];

    /// <summary>Humps and flats: the bottom rises toward <see cref="CourseHump.Depth"/> within their radius.</summary>
    public CourseHump[] Humps = [];

    public CourseDock[] Docks = [];

    public CourseCluster[] WeedBeds = [];

    public CourseCluster[] LilyPads = [];

    public CourseCluster[] Stumps = [];

    public CourseCluster[] Rocks = [];

    public CourseStructure[] Structures = [];

    /// <summary>Cabins on the banks: [x, z, facing degrees].</summary>
    public float[][] Cabins = [];

    public CourseTrees Trees = new();

    /// <summary>Reed clumps along the shore.</summary>
    public int Reeds = 120;

    /// <summary>Fishing spots: [x, z] with a kind ("Weed", "Stump", "Rock", "Dock", "Drop", "Open").</summary>
    public CourseFishSpot[] FishSpots = [];

    /// <summary>The boat's start: [x, z, heading degrees].</summary>
    public float[] StartPoint = [0f, 0f, 0f];

    /// <summary>The route the boat moves along: [x, z] points, in order, looping.</summary>
    public float[][] MovePath = [];

    /// <summary>Where the menus' camera stands: [x, y, z, heading, pitch].</summary>
    public float[] ScenePoint = [-6f, 2.5f, -8f, 35f, 8f];

    /// <summary>The push the lake gives what floats on it, [x, y, z] newtons (the lure keeps it from the water it lands in).</summary>
    public float[] WaterForce = [0f, 0f, 0f];

    public CoursePalette Palette = new();

    public CourseLight Light = new();
}

/// <summary>Part of the water: "Ellipse" (Center, Radius [x, z], Angle) or "River" (Points and Width; Widths per point optional).</summary>
public sealed class CourseWaterShape
{
    public string Shape = "Ellipse";

    public float[] Center = [0f, 0f];

    public float[] Radius = [100f, 100f];

    public float Angle;

    public float[][] Points = [];

    public float Width = 40f;

    public float[] Widths = [];
}

public sealed class CourseIsland
{
    public float[] Center = [0f, 0f];

    public float[] Radius = [10f, 10f];

    public float Angle;

    /// <summary>Height of the island's top.</summary>
    public float Height = 4f;

    /// <summary>Trees on the island.</summary>
    public int Trees = 6;
}

public sealed class CourseHump
{
    public float[] Center = [0f, 0f];

    public float Radius = 15f;

    /// <summary>Depth of the hump's top (positive metres).</summary>
    public float Depth = 1.5f;
}

public sealed class CourseDock
{
    /// <summary>Where the dock meets the bank.</summary>
    public float[] Position = [0f, 0f];

    /// <summary>Heading from the bank out over the water, degrees (0 is +z).</summary>
    public float Angle;

    public float Length = 14f;

    public float Width = 2.2f;

    /// <summary>A boathouse or shed at the dock's root.</summary>
    public bool Shed;
}

/// <summary>A cluster of things scattered in a circle: Count of them within Radius of Center.</summary>
public sealed class CourseCluster
{
    public float[] Center = [0f, 0f];

    public float Radius = 8f;

    public int Count = 10;

    /// <summary>Size multiplier.</summary>
    public float Scale = 1f;
}

/// <summary>Built works: "Dam" (a wall From-To), "Bridge" (a road From-To over the water), "Buoys" (a line of buoys From-To), "Ramp" (a boat ramp at From heading Angle).</summary>
public sealed class CourseStructure
{
    public string Kind = "Bridge";

    public float[] From = [0f, 0f];

    public float[] To = [0f, 0f];

    public float Angle;

    public float Height = 6f;

    public float Width = 8f;
}

public sealed class CourseTrees
{
    public int Count = 600;

    /// <summary>Share of conifers, 0-1.</summary>
    public float Conifers = 0.5f;

    /// <summary>No trees closer than this to the water.</summary>
    public float ShoreGap = 6f;

    /// <summary>How clumped the woods are (0 even, 1 in groves).</summary>
    public float Clumping = 0.6f;

    public float Scale = 1f;
}

public sealed class CourseFishSpot
{
    public float[] Position = [0f, 0f];

    public string Kind = "Open";
}

/// <summary>Colours of the course (hex).</summary>
public sealed class CoursePalette
{
    public string Water = "#2E5F6A";

    public float WaterAlpha = 0.72f;

    public string DeepBottom = "#263226";

    public string ShallowBottom = "#8A7A56";

    public string Sand = "#C8B690";

    public string Grass = "#5E8A3A";

    public string Meadow = "#86A248";

    public string Forest = "#3E6230";

    public string Rock = "#8A8478";

    public string Trunk = "#5A4030";

    public string[] Conifer = ["#2E5030", "#36603A"];

    public string[] Leaves = ["#4E7E34", "#5E8E3A", "#6A9A40"];

    public string Reed = "#7A8A44";

    public string Weed = "#3E6A2A";

    public string LilyPad = "#4E8A34";

    public string Wood = "#8A6A48";

    public string Roof = "#7A3A2A";

    public string Concrete = "#A8A8A0";
}

public sealed class CourseLight
{
    public string SkyTop = "#5A8AD0";

    public string SkyBottom = "#CADCEA";

    public string Fog = "#C8D8E4";

    public float FogStart = 90f;

    public float FogEnd = 650f;

    public string Ambient = "#7A8694";

    public string Sun = "#FFF4E0";

    public float SunIntensity = 1f;

    /// <summary>Sun elevation and heading, degrees.</summary>
    public float SunPitch = 45f;

    public float SunHeading = 30f;

    /// <summary>Surface scroll speeds, two layers: [x1, z1, x2, z2] (the water material's "WaveSpeed").</summary>
    public float[] WaveSpeed = [0.012f, 0.007f, -0.006f, 0.011f];
}
