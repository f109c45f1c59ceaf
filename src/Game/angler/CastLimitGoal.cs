using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using static Lakeside.Game.Fish.FishManager;

namespace Lakeside.Game.Angler;

/// <summary>
/// Whether the play's catch log meets a mission's goal when its casts are used up. Weight goals are compared in the
/// units the log answers in (pounds for US users); goals without a count (size, grade, VS) always pass here, since
/// their own screens decide them.
/// </summary>
public static class CastLimitGoal
{
    public static bool IsMet(PlayerManager log, MissionInfoTbl.MissionInfo mission, LocalizeInfoData? localize)
    {
        var targets = mission.targetFishName ?? [];
        float gross = localize?.GetLbsToGlamb(mission.fishGrossWeight) ?? mission.fishGrossWeight;
        float each = localize?.GetLbsToGlamb(mission.necessaryFishWeight) ?? mission.necessaryFishWeight;
        bool any = targets.Length == 0 || targets[0] == FishType.Any;
        var kinds = targets.Where(t => t != FishType.Any);
        return mission.conditionType switch
        {
            GameManager.ConditionType.Solo_FishNum => any
                ? log.getFishNum() >= mission.necessaryFishNum
                : kinds.All(t => log.getFishNum(t) >= mission.necessaryFishNum),
            GameManager.ConditionType.Solo_FishNumKide => log.getFishKindNum() >= mission.necessaryFishNum,
            GameManager.ConditionType.Solo_FishTotalWeigtht => any
                ? log.getTotalWeight() >= gross
                : kinds.All(t => log.getTotalWeight(t) >= gross),
            GameManager.ConditionType.Solo_FishWeigthtThatsAll => any
                ? log.getFishNum(each) >= mission.necessaryFishNum
                : kinds.All(t => log.getFishNum(t, each) >= mission.necessaryFishNum),
            _ => true,
        };
    }
}
