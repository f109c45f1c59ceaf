/*
 * Checks when running out of casts fails a mission, by building a small world with an angler and
 * one logged catch, then reading whether the angler's failure object was switched on. The mission
 * goes to the game first, then the catch to the player hub and the casts to the angler, and a
 * single check at the end weighs them together. The rows vary the limit, the casts, the condition
 * and the goal around that one catch.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class CastLimitTests
{
    [Theory]
    // The test runs on the cast that uses the limit up, never before or after it; 0 and -1 mean no limit.
    [InlineData(3, 2, GameManager.ConditionType.Solo_FishNum, 2, false)]
    [InlineData(3, 3, GameManager.ConditionType.Solo_FishNum, 2, true)]
    [InlineData(3, 4, GameManager.ConditionType.Solo_FishNum, 2, false)]
    [InlineData(3, 3, GameManager.ConditionType.Solo_FishNum, 1, false)]
    [InlineData(0, 0, GameManager.ConditionType.Solo_FishNum, 2, false)]
    [InlineData(-1, 3, GameManager.ConditionType.Solo_FishNum, 2, false)]
    [InlineData(3, 3, GameManager.ConditionType.Solo_FishNumKide, 2, true)]
    [InlineData(3, 3, GameManager.ConditionType.Solo_FishTotalWeigtht, 3, false)]
    [InlineData(3, 3, GameManager.ConditionType.Solo_FishTotalWeigtht, 4, true)]
    [InlineData(3, 3, GameManager.ConditionType.Solo_FishWeigthtThatsAll, 2, true)]
    [InlineData(3, 3, GameManager.ConditionType.VS_FishNum, 9, false)]
    public void AMissionFailsWhenItsCastsAreUsedUpWithoutTheGoal(int limit, int casts, GameManager.ConditionType condition, int goal, bool failed)
    {
        using var world = new StageWorld();
        world.UseLanguage("en", "metric");
        world.Game.GameStatus = GameManager.GameStatusNum.Mission;
        // The goal fills both the fish count and the gross weight, so the condition decides which
        // it means: with the 3.5 kg catch, a weight goal of 3 is met and one of 4 is not.
        var mission = new MissionInfoTbl.MissionInfo
        {
            castingRestriction = limit,
            conditionType = condition,
            targetFishName = [FishManager.FishType.Any],
            necessaryFishNum = goal,
            fishGrossWeight = goal,
            necessaryFishWeight = 2,
        };
        world.Game.SetMissionInformation(mission);
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        // One counted catch of 3.5 kg of one kind.
        hub.SetGetFish(new PlayerManager.PlayerGetFishList { fishType = 3, weight = 3.5f, length = 40f, smallOrMore = true });
        hub.setFishKind(3);
        var failedObject = new GameObject("MissionFailed");
        failedObject.SetActive(false);
        player.mMissionFailed = failedObject;
        // The check runs once, after the casts are counted, so 4 casts against a limit of 3 leave
        // the object off.
        for (int i = 0; i < casts; i++) player.AddCastingNum();
        player.CheckCastingNum();
        Assert.Equal(failed, failedObject.ActiveSelf);
    }
}
