using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// The catch result's picture of the landed fish (the close view that comes on with the landing camera) belongs to
/// the result: when the mission clear takes the screen from the result, and the catch log after it, the picture goes.
/// </summary>
public sealed class CatchPictureTests
{
    [Fact]
    public void TheLandedFishsPictureGoesWithTheCatchResultUnderTheMissionClearAndTheCatchLog()
    {
        // Mission mode on course 0: one fish of any kind clears.
        using var world = new HudWorld(GameStatusNum.Mission, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 0;
            game.MapExcelData!.GetMissionList(0)[0] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.Solo_Mission, conditionType = ConditionType.Solo_FishNum, targetFishName = [FishManager.FishType.Any],
                necessaryFishNum = 1, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 200, checkStarTime1 = 100, CoinNum = 250,
            };
            game.SetmissionInfo();
            // No level comes with the catch: no follow-up window before the clear.
            game.PlayerLV = 99;
        });
        new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        // The stage's camera switch with the landing view and the catch's close view, as the course builds them.
        var board = new GameObject(nameof(StageCameraManager)).AddComponent<StageCameraManager>();
        board.m_StageCameraManager = board.Transform;
        var landingView = new GameObject(nameof(LandingCamera), board.Transform);
        landingView.AddComponent<Camera>();
        landingView.AddComponent<LandingCamera>();
        var picture = new GameObject(nameof(FishViewCamera), board.Transform);
        picture.AddComponent<Camera>();
        picture.AddComponent<FishViewCamera>();
        world.Begin();

        // The landing: its view and the catch's picture, then the result of a catch that clears the mission.
        board.ChangeCamera(StageCameraManager.CameraType.LandingCamera);
        Assert.True(picture.ActiveInHierarchy, "the landing shows no picture of the catch");
        var landing = world.Hud.GetLandingGUI()!;
        landing.SettingText(new LandedCatch((FishManager.FishType)5, SchoolChild.SizeType.Middle, 1.25f, 30f));
        landing.Open();
        Assert.True(landing.mOpenMissionClear);
        world.Step();
        Assert.True(picture.ActiveInHierarchy, "the result shows no picture of the catch");

        var clear = world.Hud.m_MissionClearGUI!.GetComponent<MissionClearAnime>()!;
        Assert.True(world.StepUntil(() => clear.GameObject.ActiveSelf, 60), "the mission clear never came");
        Assert.False(landing.GUI!.ActiveSelf);
        Assert.False(picture.ActiveInHierarchy, "the catch's picture stays under the mission clear");

        Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
        world.Step();
        world.Tap(Key.Enter);
        Assert.True(world.Hud.Common!.m_FishiLogGUI!.GameObject.ActiveSelf, "the clear's OK opened no catch log");
        Assert.False(picture.ActiveInHierarchy, "the catch's picture shows under the catch log");
    }
}
