using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;
using State = Lakeside.Game.Missions.Rivals.NonPlayerCharacter.StateType;

namespace Lakeside.Game.Tests.Rivals;

public sealed class RivalCatchTests : IDisposable
{
    private readonly RivalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Largemouth bass: small 0.3 + 0.12 kg and 25 + 2 cm, monster 2.4 ± 0.53 kg and 50 ± 2 cm.
    [InlineData(3, 0.3f, 0.42f, 25f, 27f)]
    [InlineData(0, 1.87f, 2.93f, 48f, 52f)]
    public void ASmallFishIsNeverBelowItsAveragesAndTheOthersSpreadBothWays(int size, float minWeight, float maxWeight, float minLength, float maxLength)
    {
        var sizes = new int[4];
        sizes[size] = 100;
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0, sizes));
        var rival = _world.Rival(0);
        float lowest = float.MaxValue;
        for (int draw = 0; draw < 200; draw++)
        {
            rival.FishSizeDecision();
            var (kind, drawn, length, weight) = rival.FishOn;
            Assert.Equal(FishManager.FishType.BluefinTuna, kind);
            Assert.Equal(size, drawn);
            Assert.InRange(weight, minWeight, maxWeight);
            Assert.InRange(length, minLength, maxLength);
            lowest = MathF.Min(lowest, weight);
        }

        // Monsters do come lighter than their average.
        if (size == 0) Assert.True(lowest < 2.4f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryDrawnCatchWeighsWhatALargemouthOfItsLengthCouldWeigh(int size)
    {
        var sizes = new int[4];
        sizes[size] = 100;
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0, sizes));
        var rival = _world.Rival(0);
        for (int seed = 0; seed < 50; seed++)
        {
            RandomSource.Reseed(seed);
            for (int draw = 0; draw < 20; draw++)
            {
                rival.FishSizeDecision();
                var (_, _, length, weight) = rival.FishOn;
                // A largemouth bass weighs 0.3 kg at 25 cm, and its weight goes with the cube of its length (1.2 kg
                // at 40 cm, 2.4 kg at 50 cm); a fish up to half as heavy again, or a third lighter, is one it could be.
                float typical = 0.3f * MathF.Pow(length / 25f, 3f);
                Assert.True(weight >= typical / 1.5f && weight <= typical * 1.5f,
                    string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {length:F2} cm and {weight:F3} kg (typically {typical:F3} kg)"));
            }
        }
    }

    [Fact]
    public void AKindWithNoShareIsSkippedAndARowThatCoversNoDrawDropsTheFish()
    {
        var row = RivalWorld.Row(0);
        row.fishInfo = [
            new() { fishName = FishManager.FishType.Tarpon, fishOnEstablishment = 0, fishSizeEstablishment = [100, 0, 0, 0] },
            new() { fishName = FishManager.FishType.BatFish, fishOnEstablishment = 100, fishSizeEstablishment = [0, 0, 0, 100] },
        ];
        _world.Start(RivalWorld.Vs(), row);
        var rival = _world.Rival(0);
        rival.FishSizeDecision();
        Assert.Equal(FishManager.FishType.BatFish, rival.FishOn.Kind);
        Assert.Equal(3, rival.FishOn.Size);
    }

    [Fact]
    public void ARowWhoseSharesDoNotCoverTheDrawDropsTheFishAndTheRivalCastsAgain()
    {
        var row = RivalWorld.Row(0);
        row.fishInfo[0].fishOnEstablishment = 40;
        _world.Start(RivalWorld.Vs(), row);
        var rival = _world.Rival(0);
        int dropped = 0;
        for (int draw = 0; draw < 50; draw++)
        {
            rival.FishSizeDecision();
            if (rival.FishOn.Kind != (FishManager.FishType)(-1)) continue;
            dropped++;
            Assert.Equal(State.Move, rival.State);
            Assert.False(rival.IsFight);
        }

        // A draw of 41 to 100 finds no kind: about 30 of 50.
        Assert.InRange(dropped, 15, 45);
    }

    [Fact]
    public void TheForcedFishOfAGivenKindTakesTheSizesOfTheRowsFirstFish()
    {
        var row = RivalWorld.Row(0, [100, 0, 0, 0]);
        row.fishInfo = [row.fishInfo[0], new() { fishName = FishManager.FishType.BatFish, fishOnEstablishment = 0, fishSizeEstablishment = [0, 0, 0, 100] }];
        _world.Start(RivalWorld.Vs(), row);
        var rival = _world.Rival(0);
        rival.FishSizeDecision(FishManager.FishType.BatFish);

        Assert.Equal(FishManager.FishType.BatFish, rival.FishOn.Kind);
        Assert.Equal(0, rival.FishOn.Size);
    }

    [Fact]
    public void TheForcedLastFishIsEitherOfTwoListedKindsAtRandom()
    {
        // Twelve rivals empty-handed in the last game hour of a VS count mission for two kinds, past minute 46.
        var mission = RivalWorld.Vs(rivals: 12, targets: [FishManager.FishType.Tarpon, FishManager.FishType.BatFish]);
        (mission.startTimeHour, mission.startTimeMinute, mission.endTimeHour, mission.endTimeMinute) = (7, 50, 8, 0);
        _world.Game.GameStatus = GameManager.GameStatusNum.VS;
        _world.Game.SetMissionInformation(mission);
        StagePieces.BuildOverEmptyMap(_world.Game);
        _world.Game.SetKeeperSize(0f);
        _world.Start(mission, RivalWorld.Row(0));
        StageFlow.Instance!.IsTimeTimer = true;
        _world.Step(3);

        var kinds = Enumerable.Range(0, 12).Select(i => Assert.Single(_world.Manager.GetFishList(i)).fishType).ToList();
        Assert.Equal([FishManager.FishType.Tarpon, FishManager.FishType.BatFish], kinds.Distinct().Order());
    }

    /// <summary>Largemouth bass weight classes: monster 2.4 ± 0.53, big 1.2 ± 0.26, middle 0.6 ± 0.12, small 0.3 ± 0.12.</summary>
    [Theory]
    [InlineData(5.0f, 0)]
    [InlineData(1.88f, 0)]
    // Exactly the monsters' lower bound (2.4 - 0.53 in floats) is not a monster: the big class's bound (0.94) lies below it.
    [InlineData(1.8700001f, 1)]
    // Between the big class's top (1.46) and the monsters' bottom: big.
    [InlineData(1.8f, 1)]
    // At the smalls' lower bound (0.3 - 0.12) no class's bound lies below: logged, small.
    [InlineData(0.18f, 3)]
    [InlineData(0.1f, 3)]
    [InlineData(-0.1f, 3)]
    public void ARecordedWeightFallsInTheFirstClassWhoseLowerBoundLiesBelowIt(float weight, int size)
    {
        _world.Start(RivalWorld.Vs(), RivalWorld.Row(0));
        Assert.Equal(size, NonPlayerCharacter.SizeClassOfWeight(FishManager.FishType.BluefinTuna, weight));
    }

    [Fact]
    public void AReplayedCatchCountsWhenItIsAtLeastTheKeeperSizeWhateverItWeighs()
    {
        // A run of three catches in its first game minute: 29.99 cm, 30 cm, and 40 cm of 10 g.
        var run = new TournamentReplayData();
        run.Initialize();
        (int Length, int Weight)[] catches = [(2999, 150), (3000, 150), (4000, 1)];
        for (int i = 0; i < catches.Length; i++)
        {
            run.PlayDataTime[i] = 1;
            run.PlayDataFishKind[i] = (int)FishManager.FishType.BluefinTuna;
            run.PlayFishSize[i] = 2;
            (run.PlayDataLength[i], run.PlayDataWeight[i]) = catches[i];
        }

        _world.Game.GameStatus = GameManager.GameStatusNum.Tournament;
        _world.Game.TournamentReplayDataNpc = [run];
        (_world.Game.NpcAId, _world.Game.NpcBId) = (0, 0);
        SceneParts.ChoosePlayHours(_world.Game);
        StagePieces.BuildOverEmptyMap(_world.Game);
        // The mission record's least weight plays no part in a tournament.
        var mission = RivalWorld.Vs();
        mission.necessaryFishWeight = 5;
        _world.Start(mission, RivalWorld.Row(0), GameManager.GameStatusNum.Tournament);
        _world.Game.SetKeeperSize(30f);
        StageFlow.Instance!.IsTimeTimer = true;

        // A game minute is about 3 s; each catch takes a cast.
        _world.Step(600);
        Assert.Equal([30f, 40f], _world.Manager.GetFishList(0).Select(f => f.length));
    }

    public static TheoryData<string, bool> Runs() => new()
    {
        { "good", true },
        { "kind 32", false },
        { "size 5", false },
        { "times out of order", false },
        { "21 catches", false },
        { "no weight", false },
        { "empty", true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARecordedRunIsCheckedBeforeItIsReplayed(string run, bool sound)
    {
        var data = new TournamentReplayData();
        data.Initialize();
        if (run != "empty")
        {
            data.PlayDataTime[0] = 5;
            data.PlayDataTime[1] = 12;
            data.PlayDataFishKind[0] = data.PlayDataFishKind[1] = 5;
            data.PlayFishSize[0] = data.PlayFishSize[1] = 2;
            data.PlayDataWeight[0] = data.PlayDataWeight[1] = 150;
            data.PlayDataLength[0] = data.PlayDataLength[1] = 3200;
        }

        switch (run)
        {
            case "kind 32": data.PlayDataFishKind[1] = 32; break;
            case "size 5": data.PlayFishSize[0] = 5; break;
            case "times out of order": data.PlayDataTime[1] = 4; break;
            case "21 catches": data.PlayDataTime = new int[21]; break;
            case "no weight": data.PlayDataWeight[1] = 0; break;
        }

        Assert.Equal(sound, NonPlayerCharacter.ReplayFault(data) is null);
    }
}
