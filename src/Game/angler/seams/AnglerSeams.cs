using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// Where the angler finds the subsystems it calls: the fish manager, the HUD, the pad and the camera switch. Each is
/// looked up in the scene and kept while it lives; a missing one is looked for again at most once a second, so the
/// frame loop never searches the scene every frame.
/// </summary>
public static class AnglerSeams
{
    private static readonly RuntimeLocal<SeamLookup<IFishForAngler>> FishLookupSlot = new(static () => new());
    private static SeamLookup<IFishForAngler> FishLookup => FishLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IHudForAngler>> HudLookupSlot = new(static () => new());
    private static SeamLookup<IHudForAngler> HudLookup => HudLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IAnglerPad>> PadLookupSlot = new(static () => new());
    private static SeamLookup<IAnglerPad> PadLookup => PadLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<ICamerasForAngler>> CameraLookupSlot = new(static () => new());
    private static SeamLookup<ICamerasForAngler> CameraLookup => CameraLookupSlot.Value;

    public static IFishForAngler? Fish => FishLookup.Get();

    public static IHudForAngler? Hud => HudLookup.Get();

    public static IAnglerPad? Pad => PadLookup.Get();

    public static ICamerasForAngler? Cameras => CameraLookup.Get();

    /// <summary>The hooked fish, or null.</summary>
    public static IHookedFish? FightFish => Fish?.FightFish is { } fish && SeamLookup.IsAlive(fish) ? fish : null;

    /// <summary>A fish is being fought.</summary>
    public static bool IsFighting => Fish?.IsFighting ?? false;

    /// <summary>Forgets every lookup (a new scene or a test's clean engine).</summary>
    public static void Reset()
    {
        FishLookup.Reset();
        HudLookup.Reset();
        PadLookup.Reset();
        CameraLookup.Reset();
    }
}
