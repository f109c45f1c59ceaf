using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Where the catch result, the catch log and the quit dialog find the HUD manager, the timed items and the fish
/// manager: looked up in the scene; a miss is looked for again at most once a second. The HUD is found while the
/// landing has put it away too (its whole object hidden), as the catch result is filled then.
/// </summary>
public static class ResultSeams
{
    private static readonly RuntimeLocal<SeamLookup<IHudForCatchResult>> HudLookupSlot = new(static () => new(includeInactive: true));
    private static SeamLookup<IHudForCatchResult> HudLookup => HudLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IItemsForCatchResult>> ItemsLookupSlot = new(static () => new());
    private static SeamLookup<IItemsForCatchResult> ItemsLookup => ItemsLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IFishForCatchResult>> FishLookupSlot = new(static () => new());
    private static SeamLookup<IFishForCatchResult> FishLookup => FishLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<ICastPointCameraForLog>> CastPointLookupSlot = new(static () => new());
    private static SeamLookup<ICastPointCameraForLog> CastPointLookup => CastPointLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<IPadForCatchResult>> PadLookupSlot = new(static () => new());
    private static SeamLookup<IPadForCatchResult> PadLookup => PadLookupSlot.Value;
    private static readonly RuntimeLocal<SeamLookup<ICastPointCameraForTarget>> TargetLookupSlot = new(static () => new());
    private static SeamLookup<ICastPointCameraForTarget> TargetLookup => TargetLookupSlot.Value;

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
