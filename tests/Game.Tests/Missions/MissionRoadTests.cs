using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>The mission roads from the main menu to a play's end and back, played by input scripts.</summary>
[RunsLong]
public sealed class MissionRoadTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Missions", "scripts", name);

    /// <summary>
    /// V, the centred course, the VS ring turned to "first to land three fish" against one rival, Go; the player only
    /// watches. The rival lands its third fish, the failed banner falls at once, the VS log opens with the rival
    /// first and the player's mark on the second row, and OK leaves for the main menu, which reopens match play.
    /// </summary>
    [Fact]
    public void ARivalReachingTheSpeedGoalFirstFailsTheMatchAndTheLogLeadsBackToTheMenu()
    {
        using var world = new MenusWorld(Script("vs-speed-goal.txt"));
        using var log = new LogCapture();
        SceneManager.LoadScene(MainMenuScene.Name);
        var scenes = new List<string>();
        (CourseType Course, int Mission, ConditionType Condition)? played = null;
        bool failedSeen = false, logSeen = false;
        int rivalCatches = -1;
        for (int frame = 0; frame < 8700; frame++)
        {
            world.Step();
            string scene = MenusWorld.Scene;
            if (scenes.Count == 0 || scenes[^1] != scene) scenes.Add(scene);
            if (scene != GameSceneBuilder.Name || !InGameGUIManager.IsCreateAlive) continue;
            var game = MenusWorld.Game;
            played ??= (game.getCourseType(), game.MissionNum, game.GetMissionInformation.conditionType);
            failedSeen |= InGameGUIManager.Instance!.m_VsFailedGUI?.ActiveSelf == true;
            if (BattleMissionLogGUI.IsCreateAlive && BattleMissionLogGUI.Instance!.IsOpen && !logSeen)
            {
                logSeen = true;
                var vsLog = BattleMissionLogGUI.Instance!;
                Assert.Equal(BattleMissionLogGUI.OpenType.LandingState, vsLog.CurrentOpenType);
                // The rival leads the log; the player's row, second, carries his mark (the race ended before time-up).
                Assert.True(vsLog.Transform.Find(BattleMissionLogGUI.RowPath(1) + "/Result")!.GameObject.ActiveSelf);
                Assert.False(vsLog.Transform.Find(BattleMissionLogGUI.RowPath(0) + "/Result")!.GameObject.ActiveSelf);
                rivalCatches = NPCManager.Instance!.getFishNum(0);
            }
        }

        Assert.Equal((CourseType.HR_00, 3, ConditionType.VS_SpeedFishingNum), played);
        Assert.True(failedSeen, "the failed banner never showed");
        Assert.True(logSeen, "the VS log never opened");
        Assert.Equal(3, rivalCatches);
        Assert.Equal(new[] { MainMenuScene.Name, GameSceneBuilder.Name, MainMenuScene.Name }, scenes);
        Assert.Equal(GameStatusNum.VS, MenusWorld.Game.GameStatus);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Missions, course 0's ring turned to its boss card (the tenth), back to the main menu, then match play and the
    /// centred course: the VS panel opens on its own ring's centred mission, the first, and writes its goal; the
    /// mission screen's tenth card has no VS twin to look up.
    /// </summary>
    [Fact]
    public void MatchPlayAfterTheMissionsBossCardOpensOnItsOwnMission()
    {
        using var world = new MenusWorld(Script("missions-then-match-play.txt"));
        using var log = new LogCapture();
        SceneManager.LoadScene(MainMenuScene.Name);
        var game = MenusWorld.Game;
        int seenOnMissions = -1;
        for (int frame = 0; frame < 330; frame++)
        {
            world.Step();
            if (game.GameStatus == GameStatusNum.Mission && MenusWorld.Find<MissionGUI>().IsShown) seenOnMissions = game.MissionNum;
        }

        Assert.Equal(9, seenOnMissions);
        var panel = MenusWorld.Find<MultiPlayGUI>();
        Assert.True(panel.IsShown, "the VS panel did not open");
        Assert.Equal((GameStatusNum.VS, CourseType.HR_00, 0), (game.GameStatus, game.getCourseType(), game.MissionNum));
        var goal = panel.Transform.Find(MissionDetailPanel.GoalText)!;
        Assert.Equal("mission/hr00_vs_00", goal.GetComponent<AutoTextSetter>()!.textFileName);
        Assert.Equal("Catch more fish than your rival!", goal.GetComponent<TextMesh>()!.Text);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// M, course card 1 (the second course: the first two swap places), Go on its first mission, here one fish of any
    /// kind within the two hours; then the catch rhythm of the flows' catch by keys. Not every fight is won by it, so
    /// the road is played on one seed after another until a fish is landed: the catch result, the clear with its
    /// stars saved, its OK to the catch log, and the log's OK back to the main menu.
    /// </summary>
    [Fact]
    public void AMissionChosenByKeysIsClearedByItsFirstCatchAndSavedWithItsStars()
    {
        var outcomes = new List<string>();
        foreach (int seed in new[] { 3, 4, 5, 6, 7, 8 })
        {
            using var world = new MenusWorld(Script("mission-clear.txt"));
            RandomSource.Reseed(seed);
            using var log = new LogCapture();
            SceneManager.LoadScene(MainMenuScene.Name);
            world.Step();
            MenusWorld.Game.MapExcelData!.GetMissionList(1)[0] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.Solo_Mission, conditionType = ConditionType.Solo_FishNum, targetFishName = [FishManager.FishType.Any],
                necessaryFishNum = 1, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 110, checkStarTime1 = 60, CoinNum = 250,
                lureTypeRestriction = LureConditionType.ALL, castingRestriction = -1,
            };

            bool played = false, clearSeen = false, catchLogSeen = false;
            for (int frame = 1; frame < 3900; frame++)
            {
                world.Step();
                if (MenusWorld.Scene == GameSceneBuilder.Name && InGameGUIManager.IsCreateAlive)
                {
                    played = true;
                    var hud = InGameGUIManager.Instance!;
                    clearSeen |= hud.m_MissionClearGUI?.ActiveSelf == true;
                    catchLogSeen |= clearSeen && hud.Common?.m_FishiLogGUI?.GameObject.ActiveSelf == true;
                }

                // Back in the menu the script's later keys would choose again: the road ends here.
                if (played && MenusWorld.Scene == MainMenuScene.Name) break;
            }

            outcomes.Add($"seed {seed}: " + (clearSeen ? "cleared" : "no clear") + (played ? "" : ", never played"));
            if (!clearSeen) continue;
            Assert.True(catchLogSeen, "the clear's OK did not open the catch log");
            Assert.True(world.ArriveAt(MainMenuScene.Name, 300), "the catch log's OK did not lead back to the main menu");
            Assert.Equal(GameStatusNum.Mission, MenusWorld.Game.GameStatus);
            var disk = new SaveData();
            disk.LoadMissionData();
            Assert.InRange(disk.missionData!.getStarNum(1, 0), 1, 3);
            Assert.Empty(log.Errors);
            return;
        }

        Assert.Fail("no mission cleared: " + string.Join("; ", outcomes));
    }
}
