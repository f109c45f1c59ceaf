using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>The mission roads from the main menu to a play's end and back, played by input scripts.</summary>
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
}
