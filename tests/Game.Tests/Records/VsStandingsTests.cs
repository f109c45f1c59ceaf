/*
 * Tests the ranking of the player against rivals in VS matches and tournaments. Each test sets up
 * a match, gives the two fake catch logs their figures, and calls UpdateMissionRanking, which
 * reads the logs, reorders the standings and returns whether the player leads. Competitor 0 is the
 * player and competitor n is rival n - 1 in the rival log. getRanking maps a place to a competitor
 * and getCharacterRanking maps a competitor to a place. Both logs get their figures through Keys,
 * so a condition fills the same measures on either side.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Records;

public sealed class VsStandingsTests : IDisposable
{
    private readonly StageWorld _world = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists before these objects are
    /// made. The tests hand neither log to the game; it finds them by way of the objects created
    /// here.
    /// </summary>
    private readonly CatchLog _player = new GameObject("PlayerManager").AddComponent<CatchLog>();
    private readonly RivalLogs _rivals = new GameObject("NPCManager").AddComponent<RivalLogs>();

    public void Dispose() => _world.Dispose();

    /// <summary>Player and one rival: (condition, player key, player tie key, rival key, rival tie key, leader, cleared).</summary>
    public static TheoryData<ConditionType, float, float, float, float, int, bool> TieBreaks() => new()
    {
        { ConditionType.VS_FishNum, 3, 2.0f, 3, 1.8f, 0, true },
        { ConditionType.VS_FishNum, 3, 1.8f, 3, 2.0f, 1, false },
        { ConditionType.VS_FishNum, 4, 1.0f, 3, 5.0f, 0, true },
        // Equal in both keys: the player stands after the rival, so a draw is no win (nothing caught by anyone included).
        { ConditionType.VS_FishNum, 3, 2.0f, 3, 2.0f, 1, false },
        { ConditionType.VS_FishNum, 0, 0f, 0, 0f, 1, false },
        { ConditionType.VS_MaxWeight, 0f, 0f, 0f, 0f, 1, false },
        { ConditionType.VS_MaxLength, 40f, 2.0f, 40f, 2.0f, 1, false },
        { ConditionType.VS_SpeedFishingNum, 2, 0.5f, 5, 0.1f, 1, false },
        // Equal in the measure, ahead by the tie key: the player leads and the match is his, as the board and the log show.
        { ConditionType.VS_MaxWeight, 5.0f, 3.0f, 5.0f, 2.0f, 0, true },
        { ConditionType.VS_MaxWeight, 5.0f, 2.0f, 5.0f, 3.0f, 1, false },
        { ConditionType.VS_SpeedFishingWeight, 6.0f, 1.0f, 5.0f, 4.0f, 0, true },
        { ConditionType.VS_MaxLength, 40f, 3.0f, 40f, 2.0f, 0, true },
        { ConditionType.VS_MaxLength, 40f, 2.0f, 40f, 3.0f, 1, false },
        { ConditionType.VS_SpeedFishingLength, 41f, 0.5f, 40f, 3.0f, 0, true },
    };

    /// <summary>
    /// In the second row both have 3 fish, but the rival's 2.0 beats the player's 1.8 in the tie
    /// key, so competitor 1 leads and the match is not cleared. In the third row 4 fish beat 3, and
    /// the rival's larger tie key of 5.0 is not consulted.
    /// </summary>
    [Theory]
    [MemberData(nameof(TieBreaks))]
    public void TheStandingsSortByTheMeasureThenItsTieKeyAndTheMatchIsThePlayersExactlyWhenHeLeads(
        ConditionType condition, float playerKey, float playerTie, float rivalKey, float rivalTie, int leader, bool cleared)
    {
        StartVs(condition, rivals: 1);
        _player.Set(condition, playerKey, playerTie);
        _rivals.Set(0, condition, rivalKey, rivalTie);

        Assert.Equal(cleared, _world.Game.UpdateMissionRanking());
        Assert.Equal(leader, _world.Game.getRanking(0));
        // With two competitors numbered 0 and 1, 1 - leader is the other one.
        Assert.Equal(1 - leader, _world.Game.getRanking(1));
        // The same figure read the other way round: the rival's place is 0 when he leads and 1
        // when the player does.
        Assert.Equal(1 - leader, _world.Game.getCharacterRanking(1));
    }

    [Fact]
    public void TheOldLeaderIsKeptAndEqualTalliesDoNotSwapTheLeaderBackAndForth()
    {
        StartVs(ConditionType.VS_FishNum, rivals: 2);
        _player.Set(ConditionType.VS_FishNum, 1, 1f);
        _rivals.Set(0, ConditionType.VS_FishNum, 2, 1f);
        _rivals.Set(1, ConditionType.VS_FishNum, 3, 1f);
        Assert.False(_world.Game.UpdateMissionRanking());
        Assert.Equal([2, 1, 0], _world.Game.getRanking());

        // The player draws level with rival 2 in both keys and so stays behind him. Three updates
        // in a row would show a leader that flips from one evaluation to the next.
        _player.Set(ConditionType.VS_FishNum, 3, 1f);
        for (int i = 0; i < 3; i++) _world.Game.UpdateMissionRanking();
        Assert.Equal(2, _world.Game.getRankingOld(0));
        Assert.Equal(2, _world.Game.getRanking(0));

        _player.Set(ConditionType.VS_FishNum, 4, 1f);
        Assert.True(_world.Game.UpdateMissionRanking());
        // The old ranking is the one from before the latest update: competitor 2 led until the
        // player's fourth fish, so he is the old leader while the new one is 0.
        Assert.Equal(2, _world.Game.getRankingOld(0));
        Assert.Equal([0, 2, 1], _world.Game.getRanking());
    }

    [Fact]
    public void ThePlayerTiedWithTwoRivalsStandsLastWhileTheRivalsKeepTheirOrder()
    {
        StartVs(ConditionType.VS_FishNum, rivals: 2);
        // No figures are set, so all three stand at zero: the rivals keep their numbers' order and
        // the player goes last.
        Assert.False(_world.Game.UpdateMissionRanking());
        Assert.Equal([1, 2, 0], _world.Game.getRanking());

        // Rival 2 draws level with rival 1 and passes it only by its weight.
        _rivals.Set(0, ConditionType.VS_FishNum, 1, 1f);
        _rivals.Set(1, ConditionType.VS_FishNum, 1, 1f);
        _world.Game.UpdateMissionRanking();
        Assert.Equal([1, 2, 0], _world.Game.getRanking());
        // With one fish each, 1.5 against 1 in the tie key now puts competitor 2 ahead of
        // competitor 1.
        _rivals.Set(1, ConditionType.VS_FishNum, 1, 1.5f);
        _world.Game.UpdateMissionRanking();
        Assert.Equal([2, 1, 0], _world.Game.getRanking());
    }

    [Fact]
    public void ATargetListUsesTheListedKindsOnly()
    {
        StartVs(ConditionType.VS_FishNum, rivals: 1, targets: [FishManager.FishType.BlueMarlin]);
        _player.Set(ConditionType.VS_FishNum, 5, 1f);
        // The player has 5 fish but only 1 of the listed kind, against the rival's 2. Were all
        // fish counted, he would lead and the match would be cleared.
        _player.ListedFishNum = 1;
        _rivals.Set(0, ConditionType.VS_FishNum, 2, 1f);

        Assert.False(_world.Game.UpdateMissionRanking());
        Assert.Equal(1, _world.Game.getRanking(0));
    }

    [Fact]
    public void BeforeAnyEvaluationEveryCompetitorOfThePlayStandsForHimself()
    {
        // InitRankArray sets each place to its own number, which is what must show until the first
        // evaluation.
        _world.Game.InitRankArray();
        StartVs(ConditionType.VS_FishNum, rivals: 2);
        Assert.Equal([0, 1, 2], _world.Game.getRanking());

        _world.Game.InitRankArray();
        StartVs(ConditionType.VS_FishNum, rivals: 1);
        _player.Set(ConditionType.VS_FishNum, 1, 1f);
        _world.Game.UpdateMissionRanking();
        // One rival makes two competitors, so evaluation sets the third place to -1. Asking for
        // the place of the absent competitor 2, or for a place beyond the array, gives -1 as well.
        Assert.Equal([0, 1, -1], _world.Game.getRanking());
        Assert.Equal(-1, _world.Game.getCharacterRanking(2));
        Assert.Equal(-1, _world.Game.getRanking(5));
    }

    [Fact]
    public void SoloMissionsAndOtherModesHaveNoStandings()
    {
        _world.Game.InitRankArray();
        StartVs(ConditionType.VS_FishNum, rivals: 1);
        // The copy changes the mission type alone; rival, condition and targets stay as StartVs
        // set them, so only the type can stop the ranking.
        _world.Game.SetMissionInformation(_world.Game.GetMissionInformation with { missionType = MissionType.Solo_Mission });
        // Nine fish against none would win any ranked match, so a result of false means that no
        // ranking took place.
        _player.Set(ConditionType.VS_FishNum, 9, 9f);
        Assert.False(_world.Game.UpdateMissionRanking());

        _world.Game.GameStatus = GameStatusNum.FreeFishing;
        Assert.False(_world.Game.UpdateMissionRanking());
        // An evaluation with one rival would have written -1 in the last place; the 2 still there
        // shows that the array was left alone.
        Assert.Equal([0, 1, 2], _world.Game.getRanking());
    }

    [Fact]
    public void ATournamentRanksThePlayerAgainstTwoRivalsByItsCondition()
    {
        _world.Game.m_TournamentDataTbl =
        [
            new TournamentDataTbl { m_TournamentData = [new TournamentDataTbl.TournamentData { condition = TournamentConditionType.TotalWeight, target = [FishManager.FishType.Any] }] },
        ];
        _world.Game.SetTournamentData(0, 0);
        _world.Game.GameStatus = GameStatusNum.Tournament;
        // The VS condition only selects which tallies Keys fills. The ranking itself follows the
        // tournament's own TotalWeight condition, and two rivals take part although no mission
        // information was set.
        _player.Set(ConditionType.VS_MaxWeight, 4f, 1f);
        _rivals.Set(0, ConditionType.VS_MaxWeight, 6f, 1f);
        _rivals.Set(1, ConditionType.VS_MaxWeight, 5f, 1f);

        Assert.False(_world.Game.UpdateMissionRanking());
        Assert.Equal([1, 2, 0], _world.Game.getRanking());
        // The player, competitor 0, is in place 2, the last of three.
        Assert.Equal(2, _world.Game.getCharacterRanking(0));
    }

    [Fact]
    public void TheLogRowsShowEachCompetitorInStandingOrder()
    {
        StartVs(ConditionType.VS_MaxLength, rivals: 1);
        // The rows are compared with the very lengths given to Set, so the units are fixed to
        // metric first.
        _world.UseLanguage("en", "metric");
        _player.Set(ConditionType.VS_MaxLength, 30f, 1.2f);
        _rivals.Set(0, ConditionType.VS_MaxLength, 45f, 2.5f);
        // The rows follow the standings, so these must be evaluated before any row is read; 45
        // against 30 puts the rival in row 0.
        _world.Game.UpdateMissionRanking();

        var first = _world.Game.getFishLogStatus(0);
        Assert.False(first.playerFlag);
        // StartVs gives the first rival actor number 4, which is also his index in the NPC table:
        // face 4 + 3 = 7 and clothes 4 + 8 = 12 make the icon names below.
        Assert.Equal("mission/npc_name_04", first.name);
        Assert.Equal("icon_character007", first.faceIconPass);
        Assert.Equal("icon_character_body012", first.clothesIconPass);
        Assert.Equal(45f, first.maxLength);

        var second = _world.Game.getFishLogStatus(1);
        Assert.True(second.playerFlag);
        Assert.Equal("Player", second.name);
        Assert.Equal("icon_character_pl", second.faceIconPass);
        Assert.Equal(30f, second.maxLength);
    }

    [Theory]
    [InlineData(15, 2, 18)]
    [InlineData(15, 0, 12)]
    [InlineData(15, 4, 25)]
    [InlineData(1, 3, 20)]
    [InlineData(0, 1, 10)]
    [InlineData(99, 3, 44)]
    public void VsPointsComeFromTheLastRowWhoseLevelIsReachedWithStarsKeptInOneToThree(int level, int stars, int points)
    {
        // At level 15, 0 stars pay as one (12 points) and 4 stars as three (25). Level 99 still
        // finds a row, which pays 44 for three stars.
        _world.Game.PlayerData!.LV = level;
        Assert.Equal(points, _world.Game.VsPointOf(stars));
    }

    /// <summary>
    /// Starts a VS match with the given number of rivals, and any fish as target when no list is
    /// passed. Use two rivals at most: RivalLogs keeps two tallies, and its NPC table ends at actor
    /// number 5.
    /// </summary>
    private void StartVs(ConditionType condition, int rivals, FishManager.FishType[]? targets = null)
    {
        _world.Game.GameStatus = GameStatusNum.VS;
        _world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.VS_Mission,
            conditionType = condition,
            targetFishName = targets ?? [FishManager.FishType.Any],
            npcDataNum = [.. Enumerable.Range(0, rivals).Select(i => new NPCInformation { npcActorNum = 4 + i })],
        });
    }

    /// <summary>
    /// Spreads a sort key and a tie key over the measures a catch log reports, leaving the unused
    /// ones at zero so that a ranking by the wrong measure shows up as a draw.
    /// </summary>
    private static (int Count, float Total, float Max, float Length) Keys(ConditionType condition, float key, float tie)
    {
        int bit = 1 << (int)condition;
        // The mask holds bits 7 and 10. Conditions with these numbers take the key as a count, cut
        // to a whole number, and the tie key as both total and heaviest weight.
        if ((bit & 0x480) != 0) return ((int)key, tie, tie, 0f);
        // Bits 8 and 11: the key is the total weight and the tie key the heaviest fish.
        if ((bit & 0x900) != 0) return (0, key, tie, 0f);
        // Every other condition is treated as one of length: VS_MaxLength with 40 and 2 gives a
        // length of 40 and a heaviest weight of 2.
        return (0, 0f, tie, key);
    }

    /// <summary>
    /// The player's catch log with fixed answers. Only the fish count differs between all kinds and
    /// a target list; weights and lengths are the same for both.
    /// </summary>
    private sealed class CatchLog : Behaviour, IPlayerCatchLog
    {
        public int FishNum;
        /// <summary>
        /// Set leaves this field alone. At -1 it is below every real count, so a ranking that asked
        /// for listed kinds when any fish counts would drop the player to last place.
        /// </summary>
        public int ListedFishNum = -1;
        public float TotalWeight;
        public float MaxWeight;
        public float MaxLength;

        public void Set(ConditionType condition, float key, float tie) => (FishNum, TotalWeight, MaxWeight, MaxLength) = Keys(condition, key, tie);

        public int getFishNum() => FishNum;

        public int getFishNum(FishManager.FishType[] types) => ListedFishNum;

        /// <summary>
        /// The weight limit is ignored, so the tests do not depend on the least weight a mission
        /// asks for.
        /// </summary>
        public int getFishNum(float weight) => FishNum;

        public int getFishNum(FishManager.FishType[] types, float weight) => ListedFishNum;

        public float getTotalWeight() => TotalWeight;

        public float getTotalWeight(FishManager.FishType[] types) => TotalWeight;

        public float getMaxWeight() => MaxWeight;

        public float getMaxWeight(FishManager.FishType[] types) => MaxWeight;

        public float getMaxLength() => MaxLength;

        public float getMaxLength(FishManager.FishType[] types) => MaxLength;

        /// <summary>
        /// Stands in as the tie key of the length conditions, for which Keys puts the tie value
        /// into the weight.
        /// </summary>
        public float getMaxWeightOfLength() => MaxWeight;

        public float getMaxWeightOfLength(FishManager.FishType[] types) => MaxWeight;
    }

    /// <summary>
    /// The rivals' catch logs with fixed answers, the same with or without a target list. Tallies
    /// not answered here throw in the base class.
    /// </summary>
    internal sealed class RivalLogs : UnreadRivalTallies, IRivalCatchLogs
    {
        /// <summary>
        /// Indexed by rival, one less than the competitor number in the standings. Both start at
        /// zero, so a rival without a Set call has caught nothing.
        /// </summary>
        private readonly (int Count, float Total, float Max, float Length)[] _tallies = new (int, float, float, float)[2];

        /// <summary>
        /// Face and clothes numbers are offset differently from the index, so an icon built from
        /// the wrong field or the wrong row gets a different number.
        /// </summary>
        public BaseNPCExcelData? BaseNPCData { get; } = new()
        {
            m_NpcInfoTable = new NPCInfoTbl
            {
                m_NPCInfo = [.. Enumerable.Range(0, 6).Select(i => new NPCInfoTbl.NPCInfo { npcFaceNumber = i + 3, npcClothesNumber = i + 8 })],
            },
        };

        public void Set(int id, ConditionType condition, float key, float tie) => _tallies[id] = Keys(condition, key, tie);

        public int getFishNum(int valId) => _tallies[valId].Count;

        public int getFishNum(int valId, FishManager.FishType[] types) => _tallies[valId].Count;

        public int getFishNum(int valId, float valWeight) => _tallies[valId].Count;

        public int getFishNum(int valId, FishManager.FishType[] types, float valWeight) => _tallies[valId].Count;

        public float getTotalWeight(int valId) => _tallies[valId].Total;

        public float getTotalWeight(int valId, FishManager.FishType[] types) => _tallies[valId].Total;

        public float getMaxWeight(int valId) => _tallies[valId].Max;

        public float getMaxWeight(int valId, FishManager.FishType[] types) => _tallies[valId].Max;

        public float getMaxLength(int valId) => _tallies[valId].Length;

        public float getMaxLength(int valId, FishManager.FishType[] types) => _tallies[valId].Length;

        public float getMaxWeightOfLength(int valId) => _tallies[valId].Max;

        public float getMaxWeightOfLength(int valId, FishManager.FishType[] types) => _tallies[valId].Max;
    }
}
