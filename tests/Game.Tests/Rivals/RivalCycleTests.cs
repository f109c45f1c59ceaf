using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Game.Visuals;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Missions.Rivals;
using static Lakeside.Game.Frame.GameManager;
using State = Lakeside.Game.Missions.Rivals.NonPlayerCharacter.StateType;

namespace Lakeside.Game.Tests.Rivals;

public sealed class RivalCycleTests : IDisposable
{
    private readonly RivalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ACastHoldsForNineFramesThrowsOnTheSixteenthAndTheLureLandsAboutFortyFramesLater()
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0));
        var rival = _world.Rival(0);

        // The frame of the cast's set-up, then 0.28 s of hold at 30 frames a second: its ninth frame passes it.
        Assert.Equal(10, _world.StepUntil(rival, State.Casting, 30));
        _world.Step(15);
        Assert.False(rival.HasThrown);
        _world.Step();
        Assert.True(rival.HasThrown);

        // Ten frames of delay, then a flight of castPointDist / 30 a frame from the rod tip ahead of the boat.
        int flight = _world.StepUntil(rival, State.Retrieve, 80);
        Assert.InRange(flight, 34, 41);
        var cast = rival.m_NPCInformation!.CastingInfo;
        Assert.Equal(NonPlayerCharacter.CastDistanceMax, cast.castPointDist);
        Assert.Equal(0f, cast.lurePos.Y);
    }

    // The near face of a bank ahead of the rival (metres, 0 for none), the cast distance the search starts from, and
    // where it ends: a metre at a time while nothing stands within 4 m ahead of the tried point.
    [Theory]
    [InlineData(0f, 0f, 25f)]
    [InlineData(12.5f, 0f, 9f)]
    // The first ray, from 3 m ahead, already hits: the last distance is kept.
    [InlineData(6f, 5f, 5f)]
    public void TheCastPointStopsShortOfAnObstacleAhead(float bank, float from, float expected)
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0));
        var rival = _world.Rival(0);
        var forward = Vector3.Normalize(rival.Transform.Forward with { Y = 0f });
        if (bank > 0f)
        {
            var ground = new GameObject("Bank") { Layer = GameLayers.Ground };
            ground.Transform.Position = (rival.Transform.Position + forward * (bank + 1f)) with { Y = 0f };
            ground.Transform.Rotation = Rotation.LookRotation(forward);
            ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 2f);
        }

        var cast = rival.m_NPCInformation!.CastingInfo;
        cast.castPointDist = from;
        rival.CastPointSetUp();
        Assert.Equal(expected, cast.castPointDist);
    }

    /// <summary>(distances of the rolls in order, the bite chance of each, the roll that hooked, or -1).</summary>
    public static TheoryData<float[], int[], int> Rolls() => new()
    {
        // 0 never hooks, in any band.
        { [20f, 15f, 10f], [0, 0, 0], -1 },
        // 100 hooks at the first band the lure reaches.
        { [20f], [100], 0 },
        // Beyond 20 there is no roll, so the first band is still free.
        { [20.01f, 19f], [100, 100], 1 },
        // One roll per band and cast: a miss in (15, 20] leaves no second try there, but (10, 15] is free.
        { [19f, 17f], [0, 100], -1 },
        { [19f, 14f], [0, 100], 1 },
        // Exactly 10 takes the third band's roll; below it nothing is rolled.
        { [10f], [100], 0 },
        { [9.99f], [100], -1 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void EachBandRollsOncePerCast(float[] distances, int[] percents, int hookedAt)
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0));
        var rival = _world.Rival(0);
        int hooked = -1;
        for (int i = 0; i < distances.Length && hooked < 0; i++)
        {
            rival.RollBand(distances[i], percents[i]);
            if (rival.State == State.Fight) hooked = i;
        }

        Assert.Equal(hookedAt, hooked);
        Assert.Equal(hooked >= 0, rival.IsFight);
    }

    [Fact]
    public void ALureThatJumpsFromBeyondTwentyToBelowTenEndsTheRetrieveWithoutARoll()
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(100, retrieve: 0f));
        var rival = _world.Rival(0);
        Assert.True(_world.StepUntil(rival, State.Retrieve, 120) > 0);
        RivalWorld.PutLure(rival, 9.5f);
        _world.Step();

        Assert.Equal(State.Move, rival.State);
        Assert.False(rival.IsFight);
        Assert.Equal(0, _world.Manager.getFishNum(0));
    }

    [Fact]
    public void AHookedFishIsReeledToFiveMetresLandedCountedAndTheRivalCastsAgain()
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(100, retrieve: 6f, fight: 6f));
        var rival = _world.Rival(0);
        Assert.True(_world.StepUntil(rival, State.Fight, 200) > 0);
        var (kind, size, _, _) = rival.FishOn;
        Assert.Equal(FishManager.FishType.BluefinTuna, kind);
        Assert.Equal(2, size);

        Assert.True(_world.StepUntil(rival, State.Move, 200) > 0);
        Assert.True(rival.LureDist <= NonPlayerCharacter.retrieveEndLength);
        Assert.False(rival.IsFight);
        Assert.Equal(1, _world.Manager.getFishNum(0));
        var fish = _world.Manager.GetFishList(0)[0];
        // A middle largemouth: 0.6 kg and 32 cm either side by their ranges (0.6 and 8).
        Assert.InRange(fish.weight, 0f, 1.2f);
        Assert.InRange(fish.length, 24f, 40f);
        _world.Step();
        Assert.Equal(State.Init, rival.State);
    }

    // The lure's distance from the boat top in the retrieve, and whether the rival then fights (a sure bite) or
    // ends the cast: exactly 10 still takes its own band's roll.
    [Theory]
    [InlineData(10f, State.Fight)]
    [InlineData(9.99f, State.Move)]
    public void TheRetrieveRollsAtExactlyTenAndEndsBelowIt(float distance, State next)
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(100, retrieve: 0f));
        var rival = _world.Rival(0);
        Assert.True(_world.StepUntil(rival, State.Retrieve, 120) > 0);
        RivalWorld.PutLureExactly(rival, distance);
        _world.Step();
        Assert.Equal(distance, rival.LureDist, 4);
        Assert.Equal(next, rival.State);
    }

    // The lure's distance from the boat top while a fish is on (reeled at no speed), and whether it is landed.
    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void AHookedFishIsLandedAtFiveMetres(float distance, bool landed)
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(100, retrieve: 0f, fight: 0f));
        var rival = _world.Rival(0);
        Assert.True(_world.StepUntil(rival, State.Retrieve, 120) > 0);
        RivalWorld.PutLure(rival, 15f);
        _world.Step();
        Assert.Equal(State.Fight, rival.State);
        RivalWorld.PutLureExactly(rival, distance);
        _world.Step();
        Assert.Equal(distance, rival.LureDist, 4);
        Assert.Equal(landed ? State.Move : State.Fight, rival.State);
        Assert.Equal(!landed, rival.IsFight);
    }

    /// <summary>(weight, length, counts) against a least weight of 1 kg and a keeper size of 30 cm.</summary>
    public static TheoryData<float, float, bool> LandingRule() => new()
    {
        { 1.0f, 40f, false },
        { 1.01f, 40f, true },
        { 1.5f, 30f, true },
        { 1.5f, 29.99f, false },
    };

    [Theory]
    [MemberData(nameof(LandingRule))]
    public void ACatchCountsWhenHeavierThanTheLeastWeightAndAtLeastTheKeeperSize(float weight, float length, bool counts)
    {
        var mission = RivalWorld.Vs();
        mission.necessaryFishWeight = 1;
        _world.Start(mission, RivalWorld.Row(0));
        _world.Game.SetKeeperSize(30f);
        _world.Rival(0).Land(FishManager.FishType.BluefinTuna, 2, weight, length);

        Assert.Equal(counts ? 1 : 0, _world.Manager.getFishNum(0));
        Assert.Equal(State.Move, _world.Rival(0).State);
    }

    [Fact]
    public void WhileTheRivalsMayNotActTheyFreezeInTheirStateAndKeepTheirTimers()
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0));
        var rival = _world.Rival(0);
        Assert.True(_world.StepUntil(rival, State.Casting, 30) > 0);
        _world.Step(5);
        float count = rival.CastAnimCount;
        _world.Game.NpcPauseFlag = false;
        _world.Step(60);

        Assert.Equal(State.Casting, rival.State);
        Assert.Equal(count, rival.CastAnimCount);
        _world.Game.NpcPauseFlag = true;
        _world.Step();
        Assert.Equal(count + 1f, rival.CastAnimCount);
    }

    [Fact]
    public void ASpeedFishingRivalRollsOnATimerThatRestartsAfterEveryRoll()
    {
        _world.Start(RivalWorld.Vs(ConditionType.VS_SpeedFishingNum), RivalWorld.Row(0));
        var rival = _world.Rival(0);
        Assert.True(_world.StepUntil(rival, State.Retrieve, 120) > 0);
        // 5 game minutes either side of the correction (2 in the settings).
        float first = rival.VsFishOnTimer;
        Assert.InRange(first, 3f, 7f);
        var lure = rival.m_NPCInformation!.CastingInfo.lurePos;

        // The clock's 0.33 game minutes a second: 3 minutes take at least 273 frames.
        int frames = 0;
        float last = first;
        while (frames < 800 && rival.VsFishOnTimer <= last)
        {
            last = rival.VsFishOnTimer;
            _world.Step();
            frames++;
        }

        Assert.InRange(frames, (int)(first / 0.33f * 30f) - 1, (int)(first / 0.33f * 30f) + 2);
        Assert.InRange(rival.VsFishOnTimer, 3f, 7f);
        if (rival.State == State.Retrieve) Assert.Equal(lure, rival.m_NPCInformation!.CastingInfo.lurePos);
    }

    [Fact]
    public void ASpeedFishingRivalRollsOnTheTimetableOfItsMissionsLevel()
    {
        var mission = RivalWorld.Vs(ConditionType.VS_SpeedFishingNum);
        mission.missionNumber = 1;
        _world.Start(mission, RivalWorld.Row(0));
        // Mission 1 is rival level 2: only its timetable ever bites.
        static SpeedFishNpcData.LevelNpcTable Level(int level, int percent) => new()
        {
            Name = "level " + level,
            NpcLevel = level,
            TimeNpcTable = [.. Enumerable.Range(0, 7).Select(_ => new SpeedFishNpcData.TimeNpcTable { fishCatchEstablishment = percent, sizeEstablishment = [0, 0, 100, 0] })],
        };
        _world.Manager.MissionNPCData!.m_SpeedFishNpcData[0].m_LevelNpcTable = [Level(1, 0), Level(2, 100), Level(3, 0)];
        var rival = _world.Rival(0);
        // The first roll comes within 7 game minutes of the cast (21 s).
        Assert.True(_world.StepUntil(rival, State.Fight, 900) > 0, "the rival never hooked a fish");
    }

    [Fact]
    public void TheLastFishComesInTheLastHourFromItsMinuteOn()
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0));
        var rival = _world.Rival(0);
        int minute = rival.LastFishOnTime;

        Assert.InRange(minute, 43, 46);
        Assert.True(rival.LastFishDue(7, minute, 8));
        Assert.True(rival.LastFishDue(7, minute + 0.99f, 8));
        Assert.False(rival.LastFishDue(7, minute - 0.01f, 8));
        Assert.False(rival.LastFishDue(6, 59f, 8));
        Assert.False(rival.LastFishDue(8, 50f, 8));
    }
}
