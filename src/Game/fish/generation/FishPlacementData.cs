using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>
/// "FishPlacement/HR_00" .. "FishPlacement/HR_09" and "FishPlacement/Tutorial": the fish of a course, anchored on the
/// course map's fishing spots. Each spot names its map spot by index; what it leaves out comes from the defaults.
/// </summary>
public sealed class FishPlacementData
{
    /// <summary>The course map ("Maps/" + name) whose fishing spots anchor the placement.</summary>
    public string Course = "";

    /// <summary>A boss mission marks one self-filling school of the boss kind near the angler.</summary>
    public bool BossGeneration = true;

    public PlacementSchool School = new();

    public PlacementSpot SpotDefaults = new();

    public PlacementSpot[] Spots = [];

    /// <summary>Schools that fill themselves at their start (open-water roamers), each at a map spot.</summary>
    public PlacementRoamers[] Roamers = [];
}

/// <summary>How the schools of a placement swim (every school of it, spot or roamer).</summary>
public sealed class PlacementSchool
{
    /// <summary>Half-extents (x, height, z) of a member's waypoint box around its spot, metres.</summary>
    public float[] SpawnBox = [6f, 0.4f, 6f];

    /// <summary>Half-extents (x, height, z) of the shared waypoint centre's box, metres.</summary>
    public float[] PositionBox = [8f, 0.3f, 8f];

    /// <summary>Bound (x, y, z) of the random offset of a school and its members from the spot, metres.</summary>
    public float[] Offset = [2f, 0f, 2f];

    /// <summary>Members move every n-th frame with an n-times step.</summary>
    public int UpdateDivisor = 2;

    public float ChildSpeedMultiplier = 1.6f;

    /// <summary>Turn damping range (min, max).</summary>
    public float[] Damping = [0.8f, 1.6f];

    public float WaypointDistance = 1f;

    /// <summary>Seconds between moves of the shared waypoint centre (min, max).</summary>
    public float[] RandomPositionTimer = [4f, 10f];

    public bool AutoRandomPosition = true;

    public bool ChildTriggerPos;

    public bool Avoidance = true;
}

/// <summary>One fishing spot of a placement.</summary>
public sealed class PlacementSpot
{
    /// <summary>Index of the course map's fishing spot this spot sits on (-1 for the defaults).</summary>
    public int Spot = -1;

    /// <summary>"shallow", "deep" or "other": the spot's depth class, for the authors.</summary>
    public string? Depth;

    /// <summary>Weight of a count of k + 1 fish at index k.</summary>
    public int[]? FishNum;

    public FishManager.FishType[]? Kinds;

    /// <summary>Weight per kind, in the order of <see cref="Kinds"/>.</summary>
    public int[]? KindWeights;

    /// <summary>Size weights in percent: Monster, Big, Middle, Small.</summary>
    public float[]? SizeWeights;

    /// <summary>Half-width of the fish's wander box, metres.</summary>
    public float? Area;

    /// <summary>The spot creates the boss of a boss mission.</summary>
    public bool Boss;

    /// <summary>The tutorial's forced spot: three middle fish of kind 1 that are always active.</summary>
    public bool Tutorial;

    /// <summary>A place (x, z) of its own instead of the map spot's, for spots placed by hand.</summary>
    public float[]? Position;
}

/// <summary>A school that fills itself at its start.</summary>
public sealed class PlacementRoamers
{
    public string Name = "Roamers";

    public int Spot;

    public FishManager.FishType[] Kinds = [];

    public int[] KindWeights = [];

    public int[] FishNum = [];

    public float[] SizeWeights = [0f, 10f, 45f, 45f];

    public int ChildAmount = 6;

    public float Area = 10f;
}
