using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The star rules and the point formula of the missions. A solo mission is judged by the game minutes left at the
/// clear, a VS mission by the margin over the runner-up (count: at least the threshold; weight and length: more than
/// it) or, in a race, by the minutes it took. Weights and lengths are compared in the units shown to the player on
/// both sides: the thresholds stand as the record holds them, for every reader.
/// </summary>
public static class MissionClearRules
{
    public const int MaxStars = 3;

    /// <summary>The stars of a clear; <paramref name="margin"/> is the VS margin over the runner-up (null: none counts).</summary>
    public static int Stars(in MissionInfoTbl.MissionInfo r, float gameMinutes, float? margin)
    {
        int t0 = r.checkStarTime0, t1 = r.checkStarTime1;
        if (r.missionType == MissionType.Solo_Mission)
        {
            float left = (r.endTimeHour - r.startTimeHour) * 60 + (r.endTimeMinute - r.startTimeMinute) - gameMinutes;
            return left >= t0 ? 3 : left >= t1 ? 2 : 1;
        }

        switch (r.conditionType)
        {
            case ConditionType.VS_FishNum:
                if (margin is not { } count) return 0;
                return count >= t0 ? 3 : count >= t1 ? 2 : 1;
            case ConditionType.VS_MaxWeight or ConditionType.VS_MaxLength:
                if (margin is not { } more) return 0;
                return more > t0 ? 3 : more > t1 ? 2 : 1;
            case ConditionType.VS_SpeedFishingNum or ConditionType.VS_SpeedFishingWeight or ConditionType.VS_SpeedFishingLength:
                return gameMinutes <= t0 ? 3 : gameMinutes <= t1 ? 2 : 1;
            default:
                return 0;
        }
    }

    /// <summary>Mission points of a clear: 10, 15 or 20 by stars, plus half the mission number (mission 5, 2 stars: 17).</summary>
    public static int Points(int stars, int mission) =>
        stars is >= 1 and <= MaxStars ? ZelvanDefine.MissionClearPointBase[stars - 1] + mission / 2 : 0;

    /// <summary>
    /// The player's margin over the runner-up (place 2 of the standings) by the mission's measure; null when the player
    /// is the runner-up (no margin of the leader to count) or the measure is not a margin.
    /// </summary>
    public static float? Margin(GameManager game, PlayerManager player, NPCManager? rivals)
    {
        var r = game.GetMissionInformation;
        if (r.conditionType is not (ConditionType.VS_FishNum or ConditionType.VS_MaxWeight or ConditionType.VS_MaxLength)) return null;
        int second = game.getRanking(1);
        if (second <= 0) return null;
        int rival = second - 1;
        var kinds = r.targetFishName ?? [];
        bool any = kinds.Length == 0 || kinds[0] == FishManager.FishType.Any;
        switch (r.conditionType)
        {
            case ConditionType.VS_FishNum:
                return (any ? player.getFishNum() : kinds.Sum(k => player.getFishNum(k)))
                    - (rivals is null ? 0 : any ? rivals.getFishNum(rival) : kinds.Sum(k => rivals.getFishNum(rival, k)));
            case ConditionType.VS_MaxWeight:
                return (any ? player.getTotalWeight() : kinds.Sum(k => player.getTotalWeight(k)))
                    - (rivals is null ? 0f : any ? rivals.getTotalWeight(rival) : kinds.Sum(k => rivals.getTotalWeight(rival, k)));
            default:
                return (any ? player.getMaxLength() : kinds.Max(k => player.getMaxLength(k)))
                    - (rivals is null ? 0f : any ? rivals.getMaxLength(rival) : kinds.Max(k => rivals.getMaxLength(rival, k)));
        }
    }
}
