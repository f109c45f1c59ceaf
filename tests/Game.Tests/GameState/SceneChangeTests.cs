using Lakeside.Game.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.GameState;

public sealed class SceneChangeTests : IDisposable
{
    private readonly GameStateWorld _world = new();
    private readonly List<string> _loads = new();

    public SceneChangeTests()
    {
        // The world has already registered the game's own scenes, so these two registrations must
        // come after it to take over the names Game and Demo.
        SceneManager.Register("Game", _ => FadesInAtStart.Build());
        SceneManager.Register("Demo", _ => FadesInAtStart.Build());
        // Loaded before the handler below is added, so the title is not in the list that the tests
        // compare in full.
        SceneManager.LoadScene(TitleScene.Name);
        // The course maps behind the menus come and go on their own; the tests follow the main scenes.
        SceneManager.SceneLoaded += (scene, _) => { if (!scene.Name.StartsWith("HR_", StringComparison.Ordinal)) _loads.Add(scene.Name); };
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    private static GameManager Game => GameManager.Instance!;

    private void ChangeTo(string scene)
    {
        Game.LoadNextScene(scene);
        // Waiting for the scene alone is not enough: the fade-in must be over as well, so that the
        // test's own change starts from a settled screen. The list is then cleared of this
        // preparing load.
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == scene && !Fade.Instance!.IsFading, 120));
        _loads.Clear();
    }

    [Theory]
    // In the three menu scenes the flag is false; from the end of the fade-out to the activation it tells the next one.
    [InlineData("Title", "Game", false, true)]
    [InlineData("Game", "MainMenu", true, false)]
    [InlineData("MainMenu", "Title", false, true)]
    public void TheInGameFlagFollowsTheSceneChange(string from, string to, bool duringLoad, bool afterActivation)
    {
        if (from != "Title") ChangeTo(from);

        Game.LoadNextScene(to);
        // The indicator is shown between the end of the fade-out and the activation. In that time
        // the flag already has its new value while the old scene is still the active one, which
        // the two checks below pin down.
        Assert.True(_world.Host.StepUntil(() => Game.IsSceneChanging && Fade.Instance!.LoadingIndicator!.IsShown, 60));
        Assert.Equal(duringLoad, Game.IsInGameFlag);
        Assert.Equal(from, SceneManager.ActiveScene.Name);

        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == to, 90));
        _world.Step();
        Assert.Equal(afterActivation, Game.IsInGameFlag);
        Assert.False(Game.IsSceneChanging);
    }

    [Fact]
    public void ASecondChangeRequestedDuringAChangeIsIgnored()
    {
        using var log = new LogCapture();
        Game.LoadNextScene("Game");
        // Three frames in, the first change is still fading out. The three requests that follow
        // are each refused with one log line, even the one for the same scene, and none is queued
        // for later.
        _world.Step(3);
        Game.LoadNextScene("MainMenu");
        Game.LoadGameToTitle();
        Game.LoadNextScene("Game");

        _world.Step(120);

        Assert.Equal(new[] { "Game" }, _loads);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal(3, log.Count("is under way"));
        // Once the change is over, requests are taken again.
        Game.LoadNextScene("MainMenu");
        _world.Step(120);
        Assert.Equal(new[] { "Game", "MainMenu" }, _loads);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedAndTheCurrentSceneStays()
    {
        using var log = new LogCapture();
        Game.LoadNextScene("NoSuchScene");
        // Sixty frames are two seconds, time enough for a wrongly accepted change to show itself.
        _world.Step(60);

        Assert.Contains(log.Errors, e => e.Contains("NoSuchScene"));
        Assert.False(Game.IsSceneChanging);
        Assert.Equal(TitleScene.Name, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// A change whose scene has gone by the end of its fade-out stays where it is, fades back in, and the keys typed
    /// since its request, held for the screen that was to come, are the staying screen's as it shows again.
    /// </summary>
    [Fact]
    public void AChangeWhoseSceneWentBeforeItsLoadGivesTheHeldKeysBackToTheScreenThatStays()
    {
        using var log = new LogCapture();
        Game.LoadNextScene("Game");
        _world.Step(3);
        Input.SetKeyState(Key.O, true);
        _world.Step();
        // The key is down, but input is held back during a change, so the title does not see it.
        Assert.False(Input.GetKey(Key.O));
        // Done after the request was accepted, so the failure comes at the load; a name unknown
        // from the start is refused at the request instead.
        SceneManager.ClearRegistrations();

        Assert.True(_world.Host.StepUntil(() => !Game.IsSceneChanging, 60));
        Assert.Contains(log.Errors, e => e.Contains("could not be loaded", StringComparison.Ordinal));
        Assert.True(_world.Host.StepUntil(() => !Fade.Instance!.IsFading && !Fade.Instance.filter!.ActiveSelf, 60), "the screen did not fade back in");
        _world.Step();
        Assert.Equal(TitleScene.Name, SceneManager.ActiveScene.Name);
        Assert.True(Input.GetKey(Key.O));
    }

    [Fact]
    public void TheSceneChangeUnpausesAndHoldsOneSecondAfterTheLoadIsReady()
    {
        Game.IsPause = true;
        Game.LoadNextScene("Game");
        Assert.True(_world.Host.StepUntil(() => Fade.Instance!.LoadingIndicator!.IsShown, 60));
        Assert.False(Game.IsPause);
        Assert.Equal(1f, Time.TimeScale);
        // Unscaled time runs on whatever the time scale is, so the hold is measured in real
        // seconds of the host's clock.
        float loadStarted = Time.UnscaledTime;

        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == "Game", 90));
        float held = Time.UnscaledTime - loadStarted;

        // Three frames to the ready point, the second of hold, one frame to activate.
        Assert.InRange(held, 1f, 1f + 6f / 30f);
    }

    [Theory]
    [InlineData(GameStatusNum.Mission)]
    [InlineData(GameStatusNum.VS)]
    [InlineData(GameStatusNum.FreeFishing)]
    [InlineData(GameStatusNum.Tournament)]
    public void AStagePlayStartFixesItsRecordAndClearsThePlayCounters(GameStatusNum mode)
    {
        // Everything a start should reset is first given a value other than its cleared one, and
        // NpcPauseFlag is set to false, so the checks below cannot pass on defaults.
        var game = Game;
        game.GameStatus = mode;
        game.setCourseType(CourseType.HR_01);
        game.MissionNum = 2;
        game.SetKeeperSize(12.5f);
        game.FishSizeNum(1);
        game.SetOverWeightNum(7);
        game.SetFishCreateAverage(3, 40);
        game.SetFishPointCount();
        game.ClearStarNum = 3;
        game.IsTimeUpFlag = true;
        game.IsFishingSendProfileData = true;
        game.NpcPauseFlag = false;

        game.LoadGameScene();

        var map = game.MapExcelData!;
        // Course HR_01 and mission 2 lead to the table entry (1, 2). Free fishing and tournament
        // plays have no mission, so an empty record must replace what was there.
        var expected = mode switch
        {
            GameStatusNum.Mission => map.GetMissionInfo(1, 2),
            GameStatusNum.VS => map.GetVSMissionInfo(1, 2),
            _ => new MissionInfoTbl.MissionInfo(),
        };
        Assert.Equal(expected.missionType, game.GetMissionInformation.missionType);
        Assert.Equal(expected.conditionType, game.GetMissionInformation.conditionType);
        Assert.Equal(mode is GameStatusNum.Mission or GameStatusNum.VS, game.NpcPauseFlag);
        // The keeper size is cleared only for free fishing; the other modes keep the size set
        // before the start.
        Assert.Equal(mode == GameStatusNum.FreeFishing ? 0f : 12.5f, game.KeeperSize);
        Assert.Equal(0, game.GetFishSizeNum(1));
        Assert.Equal(0, game.GetOverWeightNum(7));
        Assert.Equal(0, game.GetFishCreateAverage(3));
        Assert.Equal(0, game.ClearStarNum);
        Assert.False(game.IsTimeUpFlag || game.IsFishingSendProfileData);
        Assert.Equal("Game", game.NextSceneName);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == "Game", 120));
    }

    [Fact]
    public void TheVSRecordComesFromTheVSTable()
    {
        Game.GameStatus = GameStatusNum.VS;
        Game.MissionNum = 1;
        Game.LoadGameScene();

        Assert.Equal(MissionType.VS_Mission, Game.GetMissionInformation.missionType);
    }

    [Fact]
    public void ATournamentChangeWaitsFadedOutUntilTheBackendCallsForTheLoad()
    {
        // A blocking backend operation (the rival data) is still under way.
        var backend = NCMBEventManager.Instance!;
        // A count above 0 means that a blocking operation is running, and the load waits for it to
        // return to 0.
        backend.AddSyncConnectingCount(1);
        Game.LoadGameTournamentScene();
        _world.Step(60);

        // After 60 frames the fade-out is over, yet the title is still active: the flag marks this
        // waiting state and is cleared when the load goes ahead.
        Assert.True(Game.LoadNpcDataFadeOutFlag);
        Assert.Equal(TitleScene.Name, SceneManager.ActiveScene.Name);
        // A second change meanwhile is refused, and says so.
        using (var log = new LogCapture())
        {
            // The log is captured just around this request, so the list must hold this one warning
            // and nothing else.
            Game.LoadNextScene("MainMenu");
            Assert.Equal([(LogLevel.Warning, "GameManager: a change to \"Demo\" is under way; the change to \"MainMenu\" is ignored.")], log.Lines);
        }

        // Once nothing blocks, the backend calls for the load.
        backend.AddSyncConnectingCount(-1);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == "Demo", 90));
        Assert.False(Game.LoadNpcDataFadeOutFlag);
        Assert.Equal(new[] { "Demo" }, _loads);
    }
}

/// <summary>A stand-in stage scene: the kept managers and a fade-in at its start, as every scene does.</summary>
public sealed class FadesInAtStart : Lakeside.Engine.Core.Behaviour
{
    public static void Build()
    {
        // Start uses Fade.Instance without a null check, so the managers must exist before the
        // stage object is made.
        KeptManagers.EnsureCreated();
        new Lakeside.Engine.Core.GameObject("Stage").AddComponent<FadesInAtStart>();
    }

    public override void Start() => Fade.Instance!.FadeIn();
}
