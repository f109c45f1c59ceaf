/*
 * Checks trophy counts, quest marks, mission release and the standings of VS and tournament plays.
 * The ranking tests fill CatchList for the player and RivalCatchLists for the rivals, both
 * answering from a shared helper, Catches; then Start sets the mode and goal, and
 * UpdateMissionRanking works out the order that getRanking returns. In the standings 0 is the
 * player and n is the rival with log n - 1. Start must come before the ranking, since it supplies
 * the measure and the target kinds.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Save;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Records;

/// <summary>Game-state record rules that the catch result, the VS board and the tournaments lean on.</summary>
public sealed class RecordRulesEdgesTests : IDisposable
{
    private const FishManager.FishType Bluegill = (FishManager.FishType)2;
    private const FishManager.FishType Bass = (FishManager.FishType)0;

    /// <summary>
    /// Field initialisers run in the order written, so the world exists before the two objects
    /// below are created in it.
    /// </summary>
    private readonly StageWorld _world = new();
    /// <summary>
    /// This log and the rivals' below are not passed to the game by any test; it reaches them
    /// through the engine, so they have to exist before a ranking is asked for.
    /// </summary>
    private readonly CatchList _player = new GameObject("PlayerManager").AddComponent<CatchList>();
    private readonly RivalCatchLists _rivals = new GameObject("NPCManager").AddComponent<RivalCatchLists>();

    public void Dispose() => _world.Dispose();

    /// <summary>(trophy, tournament, count before, count after).</summary>
    [Theory]
    [InlineData(TrophyType.Gold, 0, 0, 1)]
    [InlineData(TrophyType.Silver, 9, 4, 5)]
    [InlineData(TrophyType.Boronze, 5, 9998, 9999)]
    [InlineData(TrophyType.Gold, 3, 9999, 9999)]
    public void ATrophyIsCountedUpToItsCap(TrophyType type, int tournament, int before, int after)
    {
        // The setter and the sum are picked by the same trophy type, so a trophy counted under
        // another type would not show up in the sum.
        Action<int, int> set = type switch
        {
            TrophyType.Gold => _world.Game.setGoldTrophyNum,
            TrophyType.Silver => _world.Game.setSilverTrophyNum,
            _ => _world.Game.setBronzeTrophyNum,
        };
        Func<int> sum = type switch
        {
            TrophyType.Gold => _world.Game.getSumGoldTrophy,
            TrophyType.Silver => _world.Game.getSumSilverTrophy,
            _ => _world.Game.getSumBronzeTrophy,
        };
        set(tournament, before);

        _world.Game.addTrophyNum(type, tournament);

        // The sum has a lower ceiling, 999, than a single tournament's count: 4 plus one reads 5,
        // but 9998 plus one reads 999.
        Assert.Equal(Math.Min(after, 999), sum());
    }

    /// <summary>Course HR_00's free-fishing kinds are 5, 25, 8, 17, 2, 26: (caught kind, the position marked, or -1).</summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(26, 5)]
    [InlineData(30, -1)]
    public void ACatchMarksItsKindsPlaceInTheCoursesQuest(int kind, int position)
    {
        _world.Game.setCourseType(CourseType.HR_00);

        _world.Game.setQuestFish((FishManager.FishType)kind, SchoolChild.SizeType.Small);

        // Single throws if the catch marked more than one position, and the default of -1 stands
        // for no mark, as with kind 30, which the course does not have.
        Assert.Equal(position, Enumerable.Range(0, 10).Where(p => _world.Game.getPointFishFishingFlag(0, p)).DefaultIfEmpty(-1).Single());
    }

    /// <summary>
    /// A clear-count rule (mission 3 must have a star, and 2 missions of the course be cleared): (missions starred,
    /// released).
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7 }, true)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new[] { 1, 7 }, false)]
    [InlineData(new int[0], false)]
    public void AClearCountRuleNeedsBothItsHalves(int[] starred, bool released)
    {
        var table = new MissionInfoReleaseTbl();
        // Takes the table's other rules out of play, so that a release at index 4 comes from the
        // rule written next. Done after that line, it would overwrite the new rule's type too.
        foreach (var rule in table.m_MissionInfo) rule.missionType = (MissionReleaseType)99;
        table.m_MissionInfo[4] = new MissionInfoReleaseTbl.MissionInfoRelease { missionType = MissionReleaseType.CrearNumRelease, MissionCrearNo = 3, CrearNum = 2 };
        // Index 1 is the course under test, the same 1 used for the stars and the statuses below;
        // the other slots stay null.
        var tables = new MissionInfoReleaseTbl[10];
        tables[1] = table;
        _world.Game.m_MissionInfoRelease = tables;
        // One star counts as a clear. Missions 3 and 7 meet both halves; 3 alone is one clear
        // short, and 1 with 7 makes two clears but lacks mission 3.
        foreach (var mission in starred) _world.Game.setStarNum(1, mission, 1);

        _world.Game.checkReleaseCourse(GameStatusNum.Mission);

        // The field is fetched by its name as a string, so renaming it breaks this line at run
        // time and not at compile time.
        var statuses = (SaveData.MissionData.MissonStatusData[])RecordGraph.Get(_world.Game.OwnedSaveData.missionData!, "m_MissonStatusData")!;
        Assert.Equal(released, statuses[1].ReleasePlay[4]);
    }

    /// <summary>
    /// The player has a bluegill of 1 kg and 20 cm and two bass of 5 kg and 60 cm; the first rival two bluegills of
    /// 1.5 kg and 30 cm; the second rival one bass of 8 kg and 70 cm. (mode, measure, target list, standings).
    /// </summary>
    public static TheoryData<GameStatusNum, ConditionType, bool, int[]> LimitedSpecies() => new()
    {
        { GameStatusNum.VS, ConditionType.VS_FishNum, false, [0, 1] },
        { GameStatusNum.VS, ConditionType.VS_FishNum, true, [1, 0] },
        { GameStatusNum.VS, ConditionType.VS_MaxWeight, false, [0, 1] },
        { GameStatusNum.VS, ConditionType.VS_MaxWeight, true, [1, 0] },
        { GameStatusNum.VS, ConditionType.VS_MaxLength, false, [0, 1] },
        { GameStatusNum.VS, ConditionType.VS_MaxLength, true, [1, 0] },
        { GameStatusNum.Tournament, ConditionType.VS_FishNum, false, [0, 1, 2] },
        { GameStatusNum.Tournament, ConditionType.VS_FishNum, true, [1, 0, 2] },
        { GameStatusNum.Tournament, ConditionType.VS_MaxWeight, false, [0, 2, 1] },
        { GameStatusNum.Tournament, ConditionType.VS_MaxWeight, true, [1, 0, 2] },
        { GameStatusNum.Tournament, ConditionType.VS_MaxLength, false, [2, 0, 1] },
        { GameStatusNum.Tournament, ConditionType.VS_MaxLength, true, [1, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(LimitedSpecies))]
    public void APlayLimitedToSomeSpeciesCountsOnlyThoseSpecies(GameStatusNum mode, ConditionType measure, bool limited, int[] standings)
    {
        // Over all kinds the player has 3 fish, 11 kg and 60 cm, the first rival 2, 3 kg and 30
        // cm, the second 1, 8 kg and 70 cm. Over bluegill alone the player has 1 fish, 1 kg and 20
        // cm, and the first rival leads on each measure.
        _player.Add(Bluegill, 1f, 20f).Add(Bass, 5f, 60f).Add(Bass, 5f, 60f);
        _rivals.Add(0, Bluegill, 1.5f, 30f).Add(0, Bluegill, 1.5f, 30f).Add(1, Bass, 8f, 70f);
        FishManager.FishType[] targets = limited ? [Bluegill] : [FishManager.FishType.Any];
        // Start is left at one rival, so in VS the second rival's bass is logged but not ranked;
        // the VS rows therefore list two places.
        Start(mode, measure, targets);

        // UpdateMissionRanking returns whether the player came first.
        Assert.Equal(standings[0] == 0, _world.Game.UpdateMissionRanking());
        // Cut to the expected length, so places beyond the rivals in play are not compared.
        Assert.Equal(standings, _world.Game.getRanking()[..standings.Length]);
        if (mode != GameStatusNum.VS) return;

        // The result log's rows take the same kinds.
        var row = _world.Game.getFishLogStatus(Array.IndexOf(standings, 0));
        // The log's rows follow the standings, so the player's row is found at the place where 0
        // stands.
        Assert.True(row.playerFlag);
        // The unlimited total is 1 + 5 + 5 = 11 kg; limited to bluegill, the single 1 kg fish
        // supplies the three values.
        Assert.Equal(limited ? (1f, 20f, 1f) : (11f, 60f, 5f), (row.totalWeight, row.maxLength, row.maxWeight));
    }

    /// <summary>
    /// Both rivals equal on the measure, the second one ahead on the second measure: (mode, measure, standings).
    /// Count: 3 fish each, 2.0 against 2.5 kg. Weight: 6 kg each, heaviest 2 against 4 kg. Length: 50 cm each,
    /// heaviest 1 against 3 kg. The player trails on the measure.
    /// </summary>
    [Theory]
    [InlineData(GameStatusNum.Tournament, ConditionType.VS_FishNum)]
    [InlineData(GameStatusNum.Tournament, ConditionType.VS_MaxWeight)]
    [InlineData(GameStatusNum.Tournament, ConditionType.VS_MaxLength)]
    [InlineData(GameStatusNum.VS, ConditionType.VS_FishNum)]
    [InlineData(GameStatusNum.VS, ConditionType.VS_MaxWeight)]
    [InlineData(GameStatusNum.VS, ConditionType.VS_MaxLength)]
    public void ATieOnTheMeasureIsBrokenByTheSecondMeasure(GameStatusNum mode, ConditionType measure)
    {
        switch (measure)
        {
            case ConditionType.VS_FishNum:
                // Two fish against three: the player is last on count although his fish are the
                // heaviest and longest, so weight must not outrank the measure.
                _player.Add(Bass, 9f, 80f).Add(Bass, 9f, 80f);
                _rivals.Add(0, Bass, 0.5f, 20f).Add(0, Bass, 0.5f, 20f).Add(0, Bass, 1f, 20f);
                _rivals.Add(1, Bass, 0.5f, 20f).Add(1, Bass, 1f, 20f).Add(1, Bass, 1f, 20f);
                break;
            case ConditionType.VS_MaxWeight:
                // 5 kg in total against 6 kg for each rival, although this one fish is heavier
                // than any of theirs. The measure is thus the summed weight, with the heaviest
                // fish as the tie-breaker.
                _player.Add(Bass, 5f, 90f);
                _rivals.Add(0, Bass, 2f, 20f).Add(0, Bass, 2f, 20f).Add(0, Bass, 2f, 20f);
                _rivals.Add(1, Bass, 4f, 20f).Add(1, Bass, 2f, 20f);
                break;
            default:
                // One centimetre short of the rivals, so his 9 kg must not help him.
                _player.Add(Bass, 9f, 49f);
                _rivals.Add(0, Bass, 1f, 50f);
                _rivals.Add(1, Bass, 3f, 50f);
                break;
        }

        Start(mode, measure, [FishManager.FishType.Any], rivals: 2);

        Assert.False(_world.Game.UpdateMissionRanking());
        // The second rival comes first although it is later in the list; a tie settled by list
        // order would give 1 before 2.
        Assert.Equal([2, 1, 0], _world.Game.getRanking());
    }

    /// <summary>
    /// Puts the game into the given mode with a goal of the given measure and kinds. The rivals
    /// argument matters in VS only, where it sets the length of the opponent list; the tournament
    /// branch ignores it.
    /// </summary>
    private void Start(GameStatusNum mode, ConditionType measure, FishManager.FishType[] targets, int rivals = 1)
    {
        _world.Game.GameStatus = mode;
        if (mode == GameStatusNum.VS)
        {
            _world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.VS_Mission,
                conditionType = measure,
                targetFishName = targets,
                npcDataNum = [.. Enumerable.Range(0, rivals).Select(i => new NPCInformation { npcActorNum = 1 + i })],
            });
            return;
        }

        // The tournament has its own names for the measures, and VS_MaxWeight corresponds to
        // TotalWeight, since both rank by summed weight.
        var condition = measure switch
        {
            ConditionType.VS_FishNum => TournamentConditionType.FishNum,
            ConditionType.VS_MaxWeight => TournamentConditionType.TotalWeight,
            _ => TournamentConditionType.MaxLength,
        };
        _world.Game.m_TournamentDataTbl = [new TournamentDataTbl { m_TournamentData = [new TournamentDataTbl.TournamentData { condition = condition, target = targets }] }];
        // Selects the one tournament of the one table just assigned, so it has to follow that
        // assignment.
        _world.Game.SetTournamentData(0, 0);
    }

    /// <summary>Catches that answer every query from themselves, so a query over a kind list differs from one over every kind.</summary>
    private sealed class Catches
    {
        private readonly List<(FishManager.FishType Kind, float Weight, float Length)> _catches = [];

        public void Add(FishManager.FishType kind, float weight, float length) => _catches.Add((kind, weight, length));

        /// <summary>
        /// The weight limit is inclusive, and its default lets through fish of any weight.
        /// </summary>
        public int Count(FishManager.FishType[]? types, float weight = float.MinValue) => Of(types).Count(c => c.Weight >= weight);

        public float TotalWeight(FishManager.FishType[]? types) => Of(types).Sum(c => c.Weight);

        /// <summary>
        /// Max throws on an empty sequence of floats; DefaultIfEmpty makes it 0, as for a rival
        /// with no bluegill.
        /// </summary>
        public float MaxWeight(FishManager.FishType[]? types) => Of(types).Select(c => c.Weight).DefaultIfEmpty().Max();

        public float MaxLength(FishManager.FishType[]? types) => Of(types).Select(c => c.Length).DefaultIfEmpty().Max();

        /// <summary>
        /// Gives the weight of the longest fish, not the greatest weight: 4 kg at 20 cm and 1 kg at
        /// 50 cm give 1. The sort is stable, so of equally long fish the first added counts, and
        /// with no fish the result is 0.
        /// </summary>
        public float WeightOfLongest(FishManager.FishType[]? types) => Of(types).OrderByDescending(c => c.Length).Select(c => c.Weight).FirstOrDefault();

        /// <summary>
        /// Null means no filter, while an empty list matches nothing. FishType.Any has no special
        /// meaning here, so a query for any kind has to use the overloads that pass null.
        /// </summary>
        private IEnumerable<(FishManager.FishType Kind, float Weight, float Length)> Of(FishManager.FishType[]? types) =>
            types is null ? _catches : _catches.Where(c => types.Contains(c.Kind));
    }

    private sealed class CatchList : Behaviour, IPlayerCatchLog
    {
        private readonly Catches _catches = new();

        /// <summary>
        /// Returns itself so that a test can chain catches on one line.
        /// </summary>
        public CatchList Add(FishManager.FishType kind, float weight, float length)
        {
            _catches.Add(kind, weight, length);
            return this;
        }

        public int getFishNum() => _catches.Count(null);

        public int getFishNum(FishManager.FishType[] types) => _catches.Count(types);

        /// <summary>
        /// Counts over every kind, with the given weight as the lower limit.
        /// </summary>
        public int getFishNum(float weight) => _catches.Count(null, weight);

        public int getFishNum(FishManager.FishType[] types, float weight) => _catches.Count(types, weight);

        public float getTotalWeight() => _catches.TotalWeight(null);

        public float getTotalWeight(FishManager.FishType[] types) => _catches.TotalWeight(types);

        public float getMaxWeight() => _catches.MaxWeight(null);

        public float getMaxWeight(FishManager.FishType[] types) => _catches.MaxWeight(types);

        public float getMaxLength() => _catches.MaxLength(null);

        public float getMaxLength(FishManager.FishType[] types) => _catches.MaxLength(types);

        public float getMaxWeightOfLength() => _catches.WeightOfLongest(null);

        public float getMaxWeightOfLength(FishManager.FishType[] types) => _catches.WeightOfLongest(types);
    }

    private sealed class RivalCatchLists : UnreadRivalTallies, IRivalCatchLogs
    {
        /// <summary>
        /// One log per rival, so the ids here are 0 and 1; another id throws. Rival id 0 appears as
        /// 1 in the standings.
        /// </summary>
        private readonly Catches[] _logs = [new(), new()];

        public BaseNPCExcelData? BaseNPCData => null;

        public RivalCatchLists Add(int id, FishManager.FishType kind, float weight, float length)
        {
            _logs[id].Add(kind, weight, length);
            return this;
        }

        public int getFishNum(int valId) => _logs[valId].Count(null);

        public int getFishNum(int valId, FishManager.FishType[] types) => _logs[valId].Count(types);

        public int getFishNum(int valId, float valWeight) => _logs[valId].Count(null, valWeight);

        public int getFishNum(int valId, FishManager.FishType[] types, float valWeight) => _logs[valId].Count(types, valWeight);

        public float getTotalWeight(int valId) => _logs[valId].TotalWeight(null);

        public float getTotalWeight(int valId, FishManager.FishType[] types) => _logs[valId].TotalWeight(types);

        public float getMaxWeight(int valId) => _logs[valId].MaxWeight(null);

        public float getMaxWeight(int valId, FishManager.FishType[] types) => _logs[valId].MaxWeight(types);

        public float getMaxLength(int valId) => _logs[valId].MaxLength(null);

        public float getMaxLength(int valId, FishManager.FishType[] types) => _logs[valId].MaxLength(types);

        /// <summary>
        /// The tie-breaker for length: at 50 cm each, it gives 1 kg for rival 0 and 3 kg for rival
        /// 1.
        /// </summary>
        public float getMaxWeightOfLength(int valId) => _logs[valId].WeightOfLongest(null);

        public float getMaxWeightOfLength(int valId, FishManager.FishType[] types) => _logs[valId].WeightOfLongest(types);
    }
}
