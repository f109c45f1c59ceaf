using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Which lures a play allows, and the lure it starts with. A mission, VS mission or tournament may limit the lures to
/// some depth groups; the lure window's slots come in pairs, one pair per depth group (slot j is in group j / 2). The
/// angler, the lure object and the lure window all take the first lure from here, so they never disagree.
/// </summary>
public static class LureRestriction
{
    /// <summary>The value of a play without a restriction (<see cref="GameManager.LureConditionType.ALL"/>).</summary>
    public const int None = (int)GameManager.LureConditionType.ALL;

    /// <summary>The lure slots of the window, and lure numbers 0..9.</summary>
    public const int SlotCount = (int)BassLure.LureType.Num;

    /// <summary>The restriction of the play: the depth band of a restricted mission or tournament, or <see cref="None"/>.</summary>
    public static int Of(GameManager? game)
    {
        if (game is null) return None;
        return game.GameStatus switch
        {
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS => (int)game.GetMissionInformation.lureTypeRestriction,
            GameManager.GameStatusNum.Tournament => (int)game.GetTournamentData.lureCondition,
            _ => None,
        };
    }

    public static bool IsRestricted(GameManager? game) => Of(game) != None;

    /// <summary>The allowed depth groups as a bit mask (bit g = group g); every group when no lure set holds the band.</summary>
    public static int AllowedGroups(int restriction) => restriction == None ? -1 : GameTuning.Lure.GetLureConditionSet(restriction);

    public static bool IsSlotAllowed(int slot, int groups) => (groups & (1 << (slot / 2))) != 0;

    /// <summary>
    /// The lure a play starts with: the lure settings' first lure without a restriction; in a restricted play the
    /// first released lure of the allowed slots, or, when the player has none released there, the first allowed slot's
    /// lure (the window then shows it with its buy badge). A barred lure is never chosen.
    /// </summary>
    public static BassLure.LureType StartLure(GameManager? game)
    {
        var first = GameTuning.Lure.Common_InitEquipLure;
        int restriction = Of(game);
        if (restriction == None) return first;
        int groups = AllowedGroups(restriction);
        var segments = LureSegmentManager.Instance;
        int fallback = -1;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (!IsSlotAllowed(slot, groups)) continue;
            int lure = segments.Get_DisplayNumber(slot);
            if ((uint)lure >= (uint)SlotCount) continue;
            if (fallback < 0) fallback = lure;
            if (game?.PlayerData is { } data && data.getLureLv(lure) != 0) return (BassLure.LureType)lure;
        }

        return fallback < 0 ? first : (BassLure.LureType)fallback;
    }

    /// <summary>The display slot that shows a lure; 0 when none does.</summary>
    public static int SlotOf(int lure)
    {
        var segments = LureSegmentManager.Instance;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (segments.Get_DisplayNumber(slot) == lure) return slot;
        }

        return 0;
    }

    /// <summary>Whether the play allows a lure: its slot lies in an allowed group.</summary>
    public static bool IsAllowed(GameManager? game, int lure)
    {
        int restriction = Of(game);
        return restriction == None || IsSlotAllowed(SlotOf(lure), AllowedGroups(restriction));
    }

    /// <summary>A lure can be used when the player owns some (an endless lure always).</summary>
    public static bool IsUsable(GameManager? game, int lure)
    {
        if (game?.PlayerData is not { } data || (uint)lure >= (uint)SlotCount) return true;
        return data.getLureOwned(lure) != 0;
    }

    /// <summary>The angler may cast this lure: owned and allowed by the play.</summary>
    public static bool IsCastable(GameManager? game, int lure) => IsUsable(game, lure) && IsAllowed(game, lure);
}
