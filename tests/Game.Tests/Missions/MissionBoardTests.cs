using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Missions;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Tests.Rivals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>
/// The live VS board over a VS play's rivals (who never catch by themselves here: the test lands their fish) and the
/// player's catch log: its rows, values by condition and units, and its places following the standings after the
/// rivals' catch notices.
/// </summary>
public sealed class MissionBoardTests : IDisposable
{
    private const FishManager.FishType Bass = FishManager.FishType.BluefinTuna;
    private const FishManager.FishType Other = FishManager.FishType.BatFish;
    private const FishManager.FishType Third = FishManager.FishType.MahiMahi;

    private readonly RivalWorld _world = new();
    private MissionMoveGUI _board = null!;
    private NpcGetFishIconGUI _notice = null!;
    private PlayerManager _player = null!;

    public void Dispose() => _world.Dispose();

    private void Start(MissionInfoTbl.MissionInfo mission, string language = "en", string units = "metric")
    {
        _world.Stage.UseLanguage(language, units);
        _world.Start(mission, RivalWorld.Row(0));
        _player = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        _player.RegisterPlayer(new GameObject("Angler").AddComponent<Player>());
        var page = new GameObject("Page").Transform;
        _notice = NpcGetFishIconGUI.Create(page)!;
        _board = LayoutBuilder.Build(MissionHud.BoardLayout, page)!.GetComponent<MissionMoveGUI>()!;
        _world.Step();
    }

    private void PlayerCatch(FishManager.FishType kind, float kg, float cm) =>
        _player.SetGetFish(new PlayerManager.PlayerGetFishList { fishType = (int)kind, weight = kg, length = cm, smallOrMore = true, gameTime = 1f, scale = 2 });

    private void RivalCatch(int rival, FishManager.FishType kind, float kg, float cm) => _world.Rival(rival).Land(kind, 2, kg, cm);

    // Straight into the rival's list, whatever the landing rule would keep (the board's own threshold is tested).
    private void RivalRecord(int rival, FishManager.FishType kind, float kg, float cm) =>
        _world.Manager.SetGetFish(rival, new NPCManager.NPCGetFishList { fishType = kind, scale = 2, weight = kg, length = cm });

    private string[] Places => [.. Enumerable.Range(0, _board.RowCount).Select(_board.RankSprite)];

    [Fact]
    public void BeforeAnyCatchTheRowsReadPlayerThenTheRivalsInPlaceOrder()
    {
        Start(RivalWorld.Vs(rivals: 2));

        Assert.True(_board.IsUpdate);
        Assert.Equal(3, _board.RowCount);
        Assert.Equal("Player", _board.NameText(0));
        Assert.Equal("icon_character_pl", _board.FaceSprite(0));
        // Rival 0 is actor 0 of the roster: its name text and its face from the rival table.
        Assert.Equal("Hank Morgan", _board.NameText(1));
        Assert.StartsWith("icon_character", _board.FaceSprite(1), StringComparison.Ordinal);
        // Nobody has a fish: the rivals stand before the player, in their order, as in the VS log.
        Assert.Equal(["num_b_3", "num_b_1", "num_b_2"], Places);
        Assert.Equal("0", _board.ValueText(0));
        _world.Step(30);
        Assert.False(_board.RankChangeWaiting);
        Assert.Equal(["num_b_3", "num_b_1", "num_b_2"], Places);
    }

    [Fact]
    public void ARivalsFirstCatchTakesTheLeadOnTheBoardOnceItsNoticeHasPlayed()
    {
        Start(RivalWorld.Vs(rivals: 2));
        RivalCatch(1, Bass, 1.5f, 40f);
        _world.Step();

        // The value is there at once; the places wait for the notice (2 s).
        Assert.Equal("1", _board.ValueText(2));
        Assert.True(_notice.IsPlaying);
        Assert.True(_board.RankChangeWaiting);
        Assert.Equal(["num_b_3", "num_b_1", "num_b_2"], Places);

        _world.Step(62);
        Assert.False(_notice.IsPlaying);
        // The player and rival 0, both without a fish, tie: the player stands after the rival.
        Assert.Equal(["num_b_3", "num_b_2", "num_b_1"], Places);
        Assert.Equal(2, _world.Game.getRankingOld(0));
    }

    [Fact]
    public void ASwapOfSecondAndThirdShowsTooThoughTheLeaderStays()
    {
        Start(RivalWorld.Vs(rivals: 2));
        PlayerCatch(Bass, 2f, 40f);
        PlayerCatch(Bass, 2f, 40f);
        _world.Game.UpdateMissionRanking();
        _world.Step(2);
        RivalCatch(1, Bass, 1f, 30f);
        _world.Step(64);

        Assert.Equal(0, _world.Game.getRanking(0));
        Assert.Equal(["num_b_1", "num_b_3", "num_b_2"], Places);
    }

    /// <summary>
    /// Ties against one rival: (why, condition, the player's fish and rival 0's, as kilograms at 40 cm, the player's
    /// place, cleared). A full tie puts the player after the rival; a tie of the measure goes by its second key.
    /// </summary>
    public static TheoryData<string, ConditionType, float[], float[], int, bool> Ties => new()
    {
        { "nothing caught by anyone", ConditionType.VS_FishNum, [], [], 2, false },
        { "nothing caught, by weight", ConditionType.VS_MaxWeight, [], [], 2, false },
        { "the same fish", ConditionType.VS_MaxWeight, [1.5f, 1f], [1.5f, 1f], 2, false },
        { "the same count and total", ConditionType.VS_FishNum, [1f, 1f], [1.2f, 0.8f], 2, false },
        { "the same count, the heavier total", ConditionType.VS_FishNum, [1f, 1f], [1.2f, 0.7f], 1, true },
        { "the same total, the heavier fish", ConditionType.VS_MaxWeight, [1.5f, 1f], [1.3f, 1.2f], 1, true },
        { "the same total, the lighter fish", ConditionType.VS_MaxWeight, [1.3f, 1.2f], [1.5f, 1f], 2, false },
        { "the same length, the heavier fish", ConditionType.VS_MaxLength, [1.5f], [1.3f], 1, true },
        { "the same length and weight", ConditionType.VS_MaxLength, [1.5f], [1.5f], 2, false },
    };

    /// <summary>
    /// A tie reads alike on the live board, in the VS log and in the result: the player's place is the same on the
    /// board and in the log, and the match is his exactly when both put him first (the board once showed him first
    /// on a 0-0 start while the log put him after the rival, and a tie of the measure won on the board lost the match).
    /// </summary>
    [Theory]
    [MemberData(nameof(Ties))]
    public void ATieReadsAlikeOnTheBoardInTheLogAndInTheResult(string why, ConditionType condition, float[] player, float[] rival, int place, bool cleared)
    {
        Start(RivalWorld.Vs(condition, rivals: 1));
        var log = LayoutBuilder.Build(MissionHud.BattleLogLayout, new GameObject("LogPage").Transform)!.AddComponent<BattleMissionLogGUI>();
        foreach (float kg in rival) RivalRecord(0, Bass, kg, 40f);
        if (rival.Length > 0) _board.UpdateFlag();
        foreach (float kg in player) PlayerCatch(Bass, kg, 40f);
        _world.Step(5);

        Assert.True("num_b_" + place == _board.RankSprite(0), $"{why}: the board shows the player {_board.RankSprite(0)}");
        Assert.Equal("num_b_" + (3 - place), _board.RankSprite(1));
        log.OpenBattleMissionLog(BattleMissionLogGUI.OpenType.PauseState);
        string Row(int at) => log.Transform.Find(BattleMissionLogGUI.RowPath(at) + "/Background")!.GetComponent<Sprite>()!.SpriteName;
        Assert.True(Row(place - 1) == BattleMissionLogGUI.PlayerRowBackground, $"{why}: the log has the player's row elsewhere");
        Assert.Equal(BattleMissionLogGUI.RowBackground, Row(2 - place));
        Assert.True(cleared == _world.Game.UpdateMissionRanking(), $"{why}: the result is {(cleared ? "a loss" : "a win")}");
    }

    public static TheoryData<string, MissionInfoTbl.MissionInfo, string, string> Values => new()
    {
        // Counts only the fish of at least the mission's weight: 0.8 kg does not count, 1.2 and 3 do.
        { "count over 1 kg", Mission(ConditionType.VS_FishNum, weight: 1), "metric", "2" },
        // The total weight rounded to hundredths: 0.8 + 1.2 + 3.0 + 0.004.
        { "total weight", Mission(ConditionType.VS_MaxWeight), "metric", "5.00" },
        // Listed kinds only: 0.8 + 3.0 of the two kinds, the other kind's 1.2 left out.
        { "weight of two kinds", Mission(ConditionType.VS_SpeedFishingWeight, [Bass, Third]), "metric", "3.80" },
        // The longest of each listed kind, the larger of the two: 40 of one, 35 of the other.
        { "length of two kinds", Mission(ConditionType.VS_MaxLength, [Bass, Third]), "metric", "40.00" },
        // Inches: 52.4 cm is 20.63 in.
        { "length in inches", Mission(ConditionType.VS_SpeedFishingLength), "us", "20.63" },
    };

    private static MissionInfoTbl.MissionInfo Mission(ConditionType condition, FishManager.FishType[]? targets = null, int weight = 0)
    {
        var mission = RivalWorld.Vs(condition, rivals: 1, targets: targets);
        mission.necessaryFishWeight = weight;
        return mission;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void ARivalsRowShowsTheValueTheConditionIsReadBy(string why, MissionInfoTbl.MissionInfo mission, string units, string shown)
    {
        Start(mission, units: units);
        RivalRecord(0, Bass, 0.8f, 35f);
        RivalRecord(0, Other, 1.2f, 52.4f);
        RivalRecord(0, Third, 3.0f, 40f);
        RivalRecord(0, Other, 0.004f, 10f);
        _world.Step();

        Assert.True(shown == _board.ValueText(1), $"{why}: {_board.ValueText(1)}");
    }

    // Whose row (0 the player, 1 the rival), the kinds of a count mission over 1 kg, and the count it shows, of the
    // same four catches each: only the fish of at least 1 kg (1.2 and 3.0 of any kind; of the two kinds only 3.0).
    [Theory]
    [InlineData(0, false, "2")]
    [InlineData(0, true, "1")]
    [InlineData(1, true, "1")]
    public void ACountRowCountsOnlyTheFishOfAtLeastTheMissionsWeight(int row, bool twoKinds, string shown)
    {
        Start(Mission(ConditionType.VS_FishNum, twoKinds ? [Bass, Third] : null, weight: 1));
        (FishManager.FishType Kind, float Kg)[] catches = [(Bass, 0.8f), (Other, 1.2f), (Third, 3.0f), (Other, 0.004f)];
        foreach (var (kind, kg) in catches)
        {
            PlayerCatch(kind, kg, 40f);
            RivalRecord(0, kind, kg, 40f);
        }

        _world.Step();
        Assert.Equal(shown, _board.ValueText(row));
    }

    [Fact]
    public void ThePlayersRowFollowsTheCatchLogInPounds()
    {
        Start(Mission(ConditionType.VS_MaxWeight), units: "us");
        Assert.Equal("0.00", _board.ValueText(0));
        PlayerCatch(Bass, 1.5f, 40f);
        _world.Step();

        // 1.5 kg is 3.31 lb.
        Assert.Equal("3.31", _board.ValueText(0));
    }

    [Fact]
    public void ASoloMissionLeavesTheBoardIdle()
    {
        var solo = RivalWorld.Vs(rivals: 0);
        solo.missionType = MissionType.Solo_Mission;
        solo.conditionType = ConditionType.Solo_FishNum;
        Start(solo);

        Assert.False(_board.IsUpdate);
        Assert.Equal(0, _board.RowCount);
        Assert.False(_board.Transform.Find(MissionMoveGUI.RowPath(0))!.GameObject.ActiveSelf);
    }

    [Fact]
    public void HiddenTheBoardDrawsNothingAndShownAgainItDrawsEveryPart()
    {
        Start(RivalWorld.Vs(rivals: 2));
        _board.RenderEnabled(false);
        Assert.All(_board.GetComponentsInChildren<GuiElement>(includeInactive: true), part => Assert.False(part.Enabled));
        _board.RenderEnabled(true);
        Assert.All(_board.GetComponentsInChildren<GuiElement>(includeInactive: true), part => Assert.True(part.Enabled));
    }

    [Fact]
    public void AFishOnTheLinePutsTheBoardAndTheCatchNoticesAsideUntilTheFightIsOver()
    {
        Start(RivalWorld.Vs(rivals: 2));
        Lakeside.Game.Hud.ModeHud.SetShown(false);
        Assert.All(_board.GetComponentsInChildren<GuiElement>(includeInactive: true), part => Assert.False(part.Enabled));
        Assert.All(_notice.GetComponentsInChildren<Sprite>(includeInactive: true), icon => Assert.False(icon.Enabled));
        Lakeside.Game.Hud.ModeHud.SetShown(true);
        Assert.All(_board.GetComponentsInChildren<GuiElement>(includeInactive: true), part => Assert.True(part.Enabled));
    }

    private static MissionInfoTbl.MissionInfo TwoRivals(ConditionType condition, FishManager.FishType[]? targets = null, int weight = 0)
    {
        var mission = RivalWorld.Vs(condition, rivals: 2, targets: targets);
        mission.necessaryFishWeight = weight;
        // A speed-fishing goal out of reach: the play goes on.
        mission.necessaryFishNum = 50;
        mission.necessaryFishLength = 500;
        return mission;
    }

    // A rival's second catch in each measure; the shown values stay numbers the board has shown before (a new weight or
    // length is a new text, the one thing a catch may make).
    public static TheoryData<string, MissionInfoTbl.MissionInfo, FishManager.FishType, float, float, string[], string> SecondCatches => new()
    {
        // 2 kg counts (at least 1 kg): rival 1 has two, the player one, rival 0 none.
        { "count over 1 kg", TwoRivals(ConditionType.VS_FishNum, weight: 1), Bass, 2f, 40f, ["num_b_2", "num_b_3", "num_b_1"], "2" },
        { "count of listed kinds", TwoRivals(ConditionType.VS_FishNum, [Bass, Third]), Third, 1.5f, 30f, ["num_b_2", "num_b_3", "num_b_1"], "2" },
        // Another kind than the listed one: in the rival's list and on the board's refresh, out of its total.
        { "weight of a listed kind", TwoRivals(ConditionType.VS_MaxWeight, [Bass]), Other, 1.5f, 30f, ["num_b_2", "num_b_3", "num_b_1"], "1.20" },
        // Shorter than its first: the standings evaluated again, its longest the same.
        { "longest", TwoRivals(ConditionType.VS_MaxLength), Bass, 1f, 20f, ["num_b_2", "num_b_3", "num_b_1"], "45.00" },
        { "speed fishing by length, listed kinds", TwoRivals(ConditionType.VS_SpeedFishingLength, [Bass, Third]), Third, 1f, 20f, ["num_b_2", "num_b_3", "num_b_1"], "45.00" },
    };

    [Theory]
    [MemberData(nameof(SecondCatches))]
    public void ARivalsCatchRefreshesTheStandingsAndTheBoardWithoutGarbage(string why, MissionInfoTbl.MissionInfo mission, FishManager.FishType kind, float kg, float cm, string[] places, string shown)
    {
        Start(mission);
        PlayerCatch(Bass, 1.1f, 42f);
        RivalCatch(1, Bass, 1.2f, 45f);
        _world.Step(70);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RivalCatch(1, kind, kg, cm);
        _world.Step(70);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{why}: {allocated} B");
        Assert.Equal(2, _world.Manager.getFishNum(1));
        Assert.Equal(places, Places);
        Assert.Equal(shown, _board.ValueText(2));
    }

    [Fact]
    public void ThePlaysFirstEvaluationOfTheStandingsMakesNothing()
    {
        Start(TwoRivals(ConditionType.VS_MaxLength));
        PlayerCatch(Bass, 1f, 30f);
        RivalRecord(0, Bass, 1f, 50f);
        RivalRecord(1, Bass, 1f, 40f);
        _world.Game.UpdateMissionRanking();
        // Back to the menu and into the next play: the standings start empty.
        _world.Game.InitRankArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool cleared = _world.Game.UpdateMissionRanking();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(cleared);
        // Rival 0's 50 cm, rival 1's 40, the player's 30.
        Assert.Equal([1, 2, 0], _world.Game.getRanking());
    }

    // A tournament's board shows each competitor's three heaviest at every rival catch: read in place, no sorted copy.
    [Fact]
    public void ATournamentBoardsThreeHeaviestAreReadWithoutGarbage()
    {
        Start(TwoRivals(ConditionType.VS_FishNum));
        var game = _world.Game;
        game.m_TournamentDataTbl =
        [
            new Lakeside.Game.Competitions.TournamentDataTbl { m_TournamentData = [new Lakeside.Game.Competitions.TournamentDataTbl.TournamentData { condition = TournamentConditionType.TotalWeight, target = [FishManager.FishType.Any] }] },
        ];
        game.SetTournamentData(0, 0);
        game.GameStatus = GameStatusNum.Tournament;
        foreach (float kg in new[] { 1.0f, 3.0f, 2.0f, 0.5f }) RivalRecord(0, Bass, kg, 30f);
        foreach (float kg in new[] { 2.5f, 1.5f, 4.0f, 0.2f }) PlayerCatch(Bass, kg, 30f);
        var rivals = _world.Manager;
        BoardValues.Rival(game, rivals, 0, MissionMoveGUI.Measure.Weight);
        BoardValues.Player(game, _player, MissionMoveGUI.Measure.Weight);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float rival = BoardValues.Rival(game, rivals, 0, MissionMoveGUI.Measure.Weight);
        float player = BoardValues.Player(game, _player, MissionMoveGUI.Measure.Weight);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 3.0 + 2.0 + 1.0 of the rival's, 4.0 + 2.5 + 1.5 of the player's.
        Assert.Equal(6f, rival, 3);
        Assert.Equal(8f, player, 3);
    }

    // Whether the play is a tournament, and the places the board shows once the catch result closes (its snap to
    // the standings) while the rival's catch notice still plays: a tournament's at once, a VS play's after the notice.
    // The player and rival 0, both without a fish, tie: the player stands after the rival.
    [Theory]
    [InlineData(false, new[] { "num_b_3", "num_b_1", "num_b_2" })]
    [InlineData(true, new[] { "num_b_3", "num_b_2", "num_b_1" })]
    public void InATournamentTheBoardsSnapShowsTheStandingsAtOnce(bool tournament, string[] places)
    {
        Start(TwoRivals(ConditionType.VS_FishNum));
        var game = _world.Game;
        if (tournament)
        {
            game.m_TournamentDataTbl =
            [
                new Lakeside.Game.Competitions.TournamentDataTbl { m_TournamentData = [new Lakeside.Game.Competitions.TournamentDataTbl.TournamentData { condition = TournamentConditionType.FishNum, target = [FishManager.FishType.Any] }] },
            ];
            game.SetTournamentData(0, 0);
            game.GameStatus = GameStatusNum.Tournament;
        }

        RivalCatch(1, Bass, 1.5f, 40f);
        _world.Step();
        Assert.True(_notice.IsPlaying);
        Assert.Equal(["num_b_3", "num_b_1", "num_b_2"], Places);

        _board.SetForcingRanking();
        Assert.Equal(places, Places);
        // Rival 0 led before the catch (nobody had a fish, the rivals before the player).
        Assert.Equal(tournament ? 2 : 1, game.getRankingOld(0));
    }

    [Theory]
    [InlineData(2.3f, 2.3f)]
    [InlineData(2.299f, 2.29f)]
    [InlineData(40.339f, 40.33f)]
    [InlineData(0f, 0f)]
    public void ValuesAreCutToHundredthsNotRounded(float value, float cut) => Assert.Equal(cut, BoardValues.Cut(value), 4);
}
