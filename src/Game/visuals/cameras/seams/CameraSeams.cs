using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Where the stage cameras find the subsystems they read: the fish manager, the HUD and the rival manager. Each is
/// looked up once and kept while it lives; a missing one is looked for again at most once a second.
/// </summary>
public static class CameraSeams
{
    private static readonly RuntimeLocal<SeamLookup<IFishForCameras>> FishLookupSlot = new(static () => new());
    private static SeamLookup<IFishForCameras> FishLookup => FishLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IHudForCameras>> HudLookupSlot = new(static () => new());
    private static SeamLookup<IHudForCameras> HudLookup => HudLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IRivalCamerasForMarkers>> RivalLookupSlot = new(static () => new());
    private static SeamLookup<IRivalCamerasForMarkers> RivalLookup => RivalLookupSlot.Value;

    public static IFishForCameras? Fish => FishLookup.Get();

    public static IHudForCameras? Hud => HudLookup.Get();

    public static IRivalCamerasForMarkers? Rivals => RivalLookup.Get();

    public static bool IsFighting => Fish?.IsFighting ?? false;

    /// <summary>The hooked fish when its object still lives, else null.</summary>
    public static IFightFishForCameras? FightFish => Fish?.FightFish is { } fish && !fish.GameObject.IsDestroyed ? fish : null;

    /// <summary>Forgets every lookup (a new scene or a test's clean engine).</summary>
    public static void Reset()
    {
        FishLookup.Reset();
        HudLookup.Reset();
        RivalLookup.Reset();
    }
}
