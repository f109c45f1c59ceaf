using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Where the catch result, the catch log and the quit dialog find the HUD manager, the timed items and the fish
/// manager: looked up in the scene; a miss is looked for again at most once a second.
/// </summary>
public static class ResultSeams
{
    private static readonly SeamLookup<IHudForCatchResult> HudLookup = new();
    private static readonly SeamLookup<IItemsForCatchResult> ItemsLookup = new();
    private static readonly SeamLookup<IFishForCatchResult> FishLookup = new();
    private static readonly SeamLookup<ICastPointCameraForLog> CastPointLookup = new();
    private static readonly SeamLookup<IPadForCatchResult> PadLookup = new();
    private static readonly SeamLookup<ICastPointCameraForTarget> TargetLookup = new();

    public static IHudForCatchResult? Hud => HudLookup.Get();

    public static IItemsForCatchResult? Items => ItemsLookup.Get();

    public static IFishForCatchResult? Fish => FishLookup.Get();

    public static ICastPointCameraForLog? CastPointCamera => CastPointLookup.Get();

    public static IPadForCatchResult? Pad => PadLookup.Get();

    /// <summary>The cast-point camera as the target item's lock asks it.</summary>
    public static ICastPointCameraForTarget? TargetCamera => TargetLookup.Get();

    /// <summary>Forgets every lookup (a new scene or a test's clean engine).</summary>
    public static void Reset()
    {
        HudLookup.Reset();
        ItemsLookup.Reset();
        FishLookup.Reset();
        CastPointLookup.Reset();
        PadLookup.Reset();
        TargetLookup.Reset();
    }
}
