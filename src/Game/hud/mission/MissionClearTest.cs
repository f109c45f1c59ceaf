using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Hud;

/// <summary>
/// Whether the play's mission is cleared by the catch just landed, from the mission record and the play's catch log
/// (which already holds that catch). Only VS races clear on a catch; the other VS missions are decided by the
/// standings at time-up. Thresholds are compared in the units shown (pounds and inches in US English).
/// </summary>
public static class MissionClearTest
{
    public static bool IsCleared(GameManager game, PlayerManager log, LandedCatch fish)
    {
        if (game.GameStatus is not (GameStatusNum.Mission or GameStatusNum.VS)) return false;
        var mission = game.GetMissionInformation;
        var localize = game.LocalizeInfo;
        int n = mission.necessaryFishNum;
        float tw = localize?.GetLbsToGlamb(mission.necessaryFishWeight) ?? mission.necessaryFishWeight;
        float tg = localize?.GetLbsToGlamb(mission.fishGrossWeight) ?? mission.fishGrossWeight;
        float tl = localize?.GetFtToLength(mission.necessaryFishLength) ?? mission.necessaryFishLength;
        var s = mission.necessarySizeType;
        var listed = mission.targetFishName ?? [];
        bool anyKind = listed.Length == 0 || listed[0] == FishManager.FishType.Any;

        if (LandingGUI.DisplayWeight(fish.Weight) < tw) return false;

        if (mission.missionType == MissionType.VS_Mission)
        {
            return mission.conditionType switch
            {
                ConditionType.VS_SpeedFishingNum => (anyKind ? log.getFishNum(tw) : log.getFishNum(listed, tw)) >= n,
                ConditionType.VS_SpeedFishingWeight => (anyKind ? log.getTotalWeight() : log.getTotalWeight(listed)) >= tg,
                ConditionType.VS_SpeedFishingLength => anyKind ? log.getFishNum_Length(tl) >= n : log.getMaxLength(listed) >= tl,
                _ => false,
            };
        }

        if (anyKind)
        {
            if (fish.Length >= game.KeeperSize) log.setFishKind((int)fish.Kind);
            return mission.conditionType switch
            {
                ConditionType.Solo_FishNum => log.getFishNum() >= n,
                ConditionType.Solo_FishNumKide => log.getFishKindNum() >= n,
                ConditionType.Solo_FishTotalWeigtht => log.getTotalWeight() >= tg,
                ConditionType.Solo_FishWeigthtThatsAll => log.getFishNum(tw) >= n,
                ConditionType.Solo_FishSize => log.getFishNum_Length(tl) >= n,
                ConditionType.Solo_FishSizeType => log.getFishNum_SizeType(s) >= n,
                ConditionType.BossMission => log.getFishNum_SizeType(SchoolChild.SizeType.Monster) >= n,
                _ => false,
            };
        }

        if (Array.IndexOf(listed, fish.Kind) < 0) return false;
        // Each of the first two kinds on its own under And; a record listing one kind asks that kind twice.
        var k0 = listed[0];
        var k1 = listed.Length > 1 ? listed[1] : k0;
        bool and = mission.fishConditionType == FishConditionType.And;
        return mission.conditionType switch
        {
            ConditionType.Solo_FishNum or ConditionType.Solo_FishNumKide => and
                ? log.getFishNum(k0) >= n && log.getFishNum(k1) >= n
                : listed.Sum(kind => log.getFishNum(kind)) >= n,
            ConditionType.Solo_FishTotalWeigtht => and
                ? log.getTotalWeight(fish.Kind) >= tg
                : listed.Sum(kind => log.getTotalWeight(kind)) >= tg,
            ConditionType.Solo_FishWeigthtThatsAll => log.getFishNum(fish.Kind, tw) >= n,
            ConditionType.Solo_FishSize => and
                ? log.getFishNum_Length(k0, tl) >= n && log.getFishNum_Length(k1, tl) >= n
                : listed.Sum(kind => log.getFishNum_Length(kind, tl)) >= n,
            ConditionType.Solo_FishSizeType => and
                ? log.getFishNum_SizeType(k0, s) >= n && log.getFishNum_SizeType(k1, s) >= n
                : listed.Sum(kind => log.getFishNum_SizeType(kind, s)) >= n,
            ConditionType.BossMission => log.getFishNum_SizeType(SchoolChild.SizeType.Monster) >= n,
            _ => false,
        };
    }
}
