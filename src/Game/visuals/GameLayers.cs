using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The game's named object layers. The engine knows only its built-in names ("Water" is layer 4 there); the rest
/// are fixed here once at start-up, before any scene asks for a mask by name.
/// </summary>
public static class GameLayers
{
    /// <summary>Built into the engine: the water surface and the water level the fish read.</summary>
    public const int Water = 4;

    /// <summary>Lake bottom and banks (the lure's bottom contact casts against mask 1 &lt;&lt; 8).</summary>
    public const int Ground = 8;

    /// <summary>Things standing in the water that stop a cast: stumps, rocks, dock posts.</summary>
    public const int AquaticGround = 9;

    /// <summary>The water's solid collider that the lure lands on.</summary>
    public const int WaterMove = 10;

    /// <summary>The lure's reach box, a trigger the fish report being inside.</summary>
    public const int FishBox = 11;

    /// <summary>The rival anglers' boats and everything on them.</summary>
    public const int Cpu = 12;

    public const string WaterName = "Water";
    public const string GroundName = "Ground";
    public const string AquaticGroundName = "AquaticGround";
    public const string WaterMoveName = "WaterMove";
    public const string FishBoxName = "FishBox";
    public const string CpuName = "CPU";

    /// <summary>The tag of the water's collider object.</summary>
    public const string WaterTag = "Water";

    /// <summary>Names the layers; safe to call more than once.</summary>
    public static void Register()
    {
        Layers.SetName(Water, WaterName);
        Layers.SetName(Ground, GroundName);
        Layers.SetName(AquaticGround, AquaticGroundName);
        Layers.SetName(WaterMove, WaterMoveName);
        Layers.SetName(FishBox, FishBoxName);
        Layers.SetName(Cpu, CpuName);
    }
}
