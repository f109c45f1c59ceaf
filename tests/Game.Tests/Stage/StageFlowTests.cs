/*
 * Runs StageFlow through real frames to check its readiness barrier, its game clock, the sky it
 * picks and the loading of map and fish placement. The constructor registers a small HR_03 map and
 * a handler that counts the barrier's message in _messages. A test then sets the game state, calls
 * BuildStage, which creates the managers and fakes in one batch, and steps the world. Play
 * settings must be in place before BuildStage, because the stage flow reads the start hours as it
 * wakes. The fake fields are null until that call.
 */
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Stage;

[RunsLong]
public sealed class StageFlowTests : IDisposable
{
    /// <summary>
    /// BuildStage puts this name in the stage's event data and the constructor's handler listens
    /// for it; if the two differed, _messages would stay at 0.
    /// </summary>
    private const string MessageName = "CompletePreparation";
    /// <summary>
    /// Game minutes that pass in one frame: ClockRate is in game minutes per second and the host
    /// steps 30 frames a second.
    /// </summary>
    private const float FrameMinutes = StageFlow.ClockRate / 30f;

    private readonly StageWorld _world = new();
    private FakeAngler _angler = null!;
    private FakeCameras _cameras = null!;
    private FakeFishHost _fish = null!;
    private int _messages;

    public StageFlowTests()
    {
        // A new world starts with its templates and scene registrations cleared, so the placements
        // and the map have to be registered again for each test.
        FishPlacements.Register();
        SceneManager.Register("HR_03", _ =>
        {
            var water = new GameObject("Water").AddComponent<FakeWater>();
            // A height other than zero lets a test tell a water level read from the map from an
            // unset one.
            water.Transform.Position = new Vector3(0f, 0.25f, 0f);
        });
        _world.Game.setCourseType(CourseType.HR_03);
        SceneParts.ChoosePlayHours(_world.Game);
        _world.Bus.AddHandler(new EventTypeString(MessageName).Type, _ =>
        {
            _messages++;
            return true;
        });
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheBarrierSendsItsMessageOnceInTheFrameTheLastManagerIsReady()
    {
        // The cameras are ready from the start, so the angler alone holds the barrier closed.
        var stage = BuildStage(GameStatusNum.FreeFishing, anglerReady: false, camerasReady: true);
        _world.Step(5);
        Assert.Equal(0, _messages);
        Assert.False(stage.IsCompletePreparation);

        _angler.Ready = true;
        _world.Step();
        Assert.Equal(1, _messages);

        // Readiness drops and returns after the message has gone out. A barrier that looked only
        // at the present state would send a second one.
        _cameras.Ready = false;
        _world.Step(3);
        _cameras.Ready = true;
        _world.Step(3);
        Assert.Equal(1, _messages);
    }

    [Fact]
    public void InMissionModeTheBarrierWaitsForAnActiveMissionWithAnActiveMap()
    {
        // Angler and cameras are both ready, which leaves the mission and its map as the open
        // conditions.
        BuildStage(GameStatusNum.Mission, anglerReady: true, camerasReady: true);
        var mission = new GameObject("Mission").AddComponent<Mission>();
        _world.Step(3);
        Assert.Equal(0, _messages);

        var map = new GameObject("Map").AddComponent<Map>();
        // A registered map is not enough while its object is inactive; the message comes in the
        // first frame after it is switched on.
        map.GameObject.SetActive(false);
        mission.RegisterMap(map);
        _world.Step(3);
        Assert.Equal(0, _messages);

        map.GameObject.SetActive(true);
        _world.Step();
        Assert.Equal(1, _messages);
        Assert.Same(mission, MissionManager.Instance!.Mission);
    }

    [Fact]
    public void ASecondMissionDeactivatesTheFirstAndAMissionWithoutMapKeepsTheBarrierClosed()
    {
        BuildStage(GameStatusNum.Mission, anglerReady: true, camerasReady: true);
        var first = new GameObject("First").AddComponent<Mission>();
        // The first mission has an active map and the second has none, so a closed barrier shows
        // that the second mission is the one consulted.
        first.mMap = new GameObject("Map").AddComponent<Map>();
        var second = new GameObject("Second").AddComponent<Mission>();
        _world.Step(3);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(second, MissionManager.Instance!.Mission);
        Assert.Equal(0, _messages);
    }

    [Fact]
    public void OutsideMissionModeNoMissionIsNeeded()
    {
        BuildStage(GameStatusNum.FreeFishing, anglerReady: true, camerasReady: true);
        _world.Step();
        Assert.Equal(1, _messages);
    }

    [Theory]
    [InlineData(21, 0, 16)]
    [InlineData(5, 30, 0)]
    public void TheClockCountsGameMinutesAndStopsWhenTheLastHourRunsOut(int hour, int minute, int slot)
    {
        _world.Game.SetFreeFishingInfo(new FreeFishingInfo { startTimeHour = hour, startTimeMinute = minute, weather = Weather.Sunny });
        var stage = BuildStage(GameStatusNum.FreeFishing, anglerReady: true, camerasReady: true);
        // Slot 0 is the hour from 5:00, so a start at 21:00 gives slot 16 and a start at 5:30
        // gives slot 0 with 30 minutes already on the timer.
        Assert.Equal(slot, stage.getTimeIndex());
        Assert.Equal(minute, stage.getTimesCountTimer());

        // About 181.8 s of play per game hour, at 30 frames a second.
        int expectedFrames = (int)MathF.Ceiling((60f - minute) / FrameMinutes);
        int frames = 0;
        // Ends when the slot changes or the timer stops. The frame limit, twice the expected
        // count, keeps a stalled clock from looping forever. The full hour takes about 5,450
        // frames, the half hour about 2,730.
        while (stage.IsTimeTimer && stage.getTimeIndex() == slot && frames < 2 * expectedFrames)
        {
            _world.Step();
            frames++;
        }

        // The clock adds up small float steps, so the hour may end slightly off the computed
        // frame.
        Assert.InRange(frames, expectedFrames - 2, expectedFrames + 2);
        Assert.Equal(0f, stage.getTimesCountTimer());
        // The timer holds minutes within the hour and returns to 0, while the game time counts
        // from the start of play: 60 for the 21:00 start, 30 for the 5:30 start.
        Assert.Equal(60f - minute, stage.getGameTime(), 0.05f);
        // Slot 16 is the last one: the clock stops and the index stays at 16 instead of moving on
        // to 17, even after further frames.
        if (slot == 16)
        {
            Assert.False(stage.IsTimeTimer);
            Assert.Equal(16, stage.getTimeIndex());
            Assert.Equal(0f, stage.getTimesCountTimer());
            _world.Step(30);
            Assert.Equal(0f, stage.getTimesCountTimer());
        }
        else
        {
            Assert.True(stage.IsTimeTimer);
            Assert.Equal(slot + 1, stage.getTimeIndex());
            // AfterTime counts hour changes since the start, not the slot, so it is 1 after the
            // first change.
            Assert.Equal(1, stage.AfterTime);
        }
    }

    /// <summary>(mode, start hour, start minute): the play's own start, never the day's first hour (5:00).</summary>
    [Theory]
    [InlineData(GameStatusNum.Mission, 9, 15)]
    [InlineData(GameStatusNum.VS, 12, 0)]
    [InlineData(GameStatusNum.Tournament, 14, 30)]
    public void MissionsVsMissionsAndTournamentsStartTheClockAtTheirOwnStartTime(GameStatusNum mode, int hour, int minute)
    {
        _world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo { startTimeHour = hour, startTimeMinute = minute });
        _world.Game.SetTournamentConditionInformation(new TournamentConditionInfoTbl.TournamentConditionInfo { startTimeHour = hour, startTimeMinute = minute });
        // A decoy: none of the tested modes may take its start from the free-fishing record, and
        // 20:45 matches none of the expected times.
        _world.Game.SetFreeFishingInfo(new FreeFishingInfo { startTimeHour = 20, startTimeMinute = 45 });

        var stage = BuildStage(mode, anglerReady: true, camerasReady: true);

        // The slot is counted from 5:00, so 9 gives 4, 12 gives 7 and 14 gives 9.
        Assert.Equal(hour - 5, stage.getTimeIndex());
        Assert.Equal(minute, stage.getTimesCountTimer());
        Assert.Equal(0, stage.AfterTime);
    }

    [Fact]
    public void TimeScaleZeroAndAHeldClockStandStill()
    {
        _world.Game.SetFreeFishingInfo(new FreeFishingInfo { startTimeHour = 8, startTimeMinute = 10, weather = Weather.Sunny });
        var stage = BuildStage(GameStatusNum.FreeFishing, anglerReady: true, camerasReady: true);
        _world.Step(30);
        float minutes = stage.getTimesCountTimer();
        float gameTime = stage.getGameTime();

        Time.TimeScale = 0f;
        _world.Step(90);
        Assert.Equal(minutes, stage.getTimesCountTimer());
        Assert.Equal(gameTime, stage.getGameTime());

        // Time runs again before the clock is held, so in the next 90 frames IsTimeTimer alone
        // keeps it still.
        Time.TimeScale = 1f;
        stage.IsTimeTimer = false;
        _world.Step(90);
        Assert.Equal(minutes, stage.getTimesCountTimer());
        Assert.Equal(gameTime, stage.getGameTime());

        stage.IsTimeTimer = true;
        _world.Step(30);
        // Only the last 30 frames count; the 180 frames spent standing still are not caught up.
        Assert.Equal(minutes + 30 * FrameMinutes, stage.getTimesCountTimer(), 0.001f);
    }

    [Theory]
    [InlineData(Weather.Sunny, "la_sky_00")]
    [InlineData(Weather.Cloudiness, "la_sky_01")]
    [InlineData(Weather.Rainy, "la_sky_01")]
    public void TheSkyShowsTheWeatherAndRainShowsTheCloudySky(Weather weather, string sky)
    {
        _world.Game.SetFreeFishingInfo(new FreeFishingInfo { startTimeHour = 9, weather = weather });
        var stage = BuildStage(GameStatusNum.FreeFishing, anglerReady: true, camerasReady: true);

        var expected = Resources.Load<Texture2D>(StageSky.SkyFolder + sky);
        // Without this check a missing texture would let null match null in the comparison below.
        Assert.NotNull(expected);
        Assert.Same(expected, stage.m_SkyTexture!.Material!.MainTexture);
    }

    [Fact]
    public void AMissionWithRandomWeatherShowsTheSkyOfTheWeatherItDrew()
    {
        _world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo { startTimeHour = 9, weather = Weather.Random });
        var stage = BuildStage(GameStatusNum.Mission, anglerReady: true, camerasReady: true);

        // Read after the build, when the random entry has been replaced by the weather drawn. The
        // draw may give either of two values, so the expected sky is worked out from the result.
        var drawn = _world.Game.GetMissionInformation.weather;
        Assert.True(drawn is Weather.Sunny or Weather.Cloudiness);
        var expected = Resources.Load<Texture2D>(StageSky.PathFor(CourseType.HR_03, drawn)!);
        Assert.Same(expected, stage.m_SkyTexture!.Material!.MainTexture);
    }

    [Theory]
    [InlineData(GameStatusNum.FreeFishing)]
    [InlineData(GameStatusNum.Tournament)]
    public void ThePlacementOfTheCourseIsLoadedAfterTheMapAndItsFishFreezeInAPause(GameStatusNum mode)
    {
        var stage = BuildStage(mode, anglerReady: true, camerasReady: true);
        // The load spans later frames: it is not finished when BuildStage returns, so the test
        // steps until the flag is set.
        Assert.False(_world.Game.LoadFishPlacementEnd);
        Assert.True(_world.Host.StepUntil(() => _world.Game.LoadFishPlacementEnd, 30));

        var summary = _fish.Summary;
        Assert.NotNull(summary);
        Assert.Equal(StageFlow.SummaryName, summary!.Name);
        Assert.Equal("FishPlacement_HR_03", summary.Transform.Parent!.Name);
        Assert.True(SceneManager.IsLoaded("HR_03"));
        Assert.NotNull(stage.FrontWater);
        Assert.Equal(0.25f, stage.WaterHeight);

        // The script sits under the loaded summary and is never registered itself. It stops only
        // if the summary has become one of PauseManager's parents.
        var fish = new GameObject("Fish", summary.Transform).AddComponent<Ticker>();
        PauseManager.Instance!.startPause();
        Assert.False(fish.Enabled);
    }

    [Fact]
    public void AMissingPlacementLeavesThePlacementNotLoadedAndTheStageRunning()
    {
        // Replaces the constructor's HR_03 with a course that has no placement to load.
        _world.Game.setCourseType(CourseType.None);
        using var log = new Engine.Diagnostics.LogCapture();
        var stage = BuildStage(GameStatusNum.FreeFishing, anglerReady: true, camerasReady: true);
        _world.Step(5);

        Assert.False(_world.Game.LoadFishPlacementEnd);
        Assert.Null(_fish.Summary);
        Assert.Equal(1, _messages);
        Assert.True(stage.IsTimeTimer);
        Assert.Contains(log.Errors, e => e.Contains("FishPlacement/None"));
        // PauseManager logs this text for a registration without an object; the message and the
        // running clock above show that the stage carries on regardless.
        Assert.Contains(log.Errors, e => e.Contains(PauseManager.NullObjectText));
    }

    /// <summary>
    /// Sets the mode first, then creates everything in one batch, so the stage's event data, sky
    /// renderer and the fakes are in place when the objects come up together. The readiness flags
    /// decide whether the barrier can open on the first step.
    /// </summary>
    private StageFlow BuildStage(GameStatusNum mode, bool anglerReady, bool camerasReady)
    {
        _world.Game.GameStatus = mode;
        World.BeginBatch();
        StageFlow stage;
        try
        {
            new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
            new GameObject(nameof(PauseManager)).AddComponent<PauseManager>();
            new GameObject(nameof(MissionManager)).AddComponent<MissionManager>();
            var go = new GameObject(nameof(StageFlow));
            stage = go.AddComponent<StageFlow>();
            var message = go.AddComponent<SimpleEventData>();
            message._EventType = MessageName;
            stage._EventCompletePreparation = message;
            stage.m_SkyTexture = Primitive.Create(MeshFactory.Sphere(), new Material(), "Sky").GetComponent<MeshRenderer>();
            _angler = new GameObject("Angler").AddComponent<FakeAngler>();
            _angler.Ready = anglerReady;
            _cameras = new GameObject("Cameras").AddComponent<FakeCameras>();
            _cameras.Ready = camerasReady;
            _fish = new GameObject("Fish").AddComponent<FakeFishHost>();
        }
        finally
        {
            // Runs even when a creation throws, since otherwise the batch would stay open.
            World.EndBatch();
        }

        return stage;
    }
}
