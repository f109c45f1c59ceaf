/*
 * Drives the ranking screens of the main menu scene offline. A test opens the menu, writes records
 * and a count into the game state's slots, opens a ranking and steps the world once, so that the
 * list ends its loading and builds its rows from those slots. The own row is checked apart from
 * the others, because it mixes the save, the list and the backend's place. Records have to be in
 * place before that step, or before a direct call of ActiveRanking, which builds the list again.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The ranking lists in the main-menu scene, headless: rows from a reply put into the game state as the backend's
/// reply handlers would, the own row from the save, profiles on touch, the keys and the way back.
/// </summary>
public sealed class RankingListTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The name is set after the scene is open and before a ranking is, because the own row and the
    /// player's own card show it.
    /// </summary>
    private RankingScreens OpenMenu()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerName = "Rita";
        return GameGUIManager.Instance!.Rankings!;
    }

    /// <summary>
    /// Each slot is initialized before it is filled, so a test states just the scores it is about
    /// and nothing stays from earlier use. Fill runs last and could override the name, id or avatar
    /// set here. The avatar number is the record's index, which lets a test see which record a
    /// row's picture came from.
    /// </summary>
    private static void SetReply(int count, params (string Name, string? Id, Action<cTournamentParams> Fill)[] records)
    {
        var game = MenusWorld.Game;
        for (int j = 0; j < records.Length; j++)
        {
            var record = game.SelectProfile[j];
            record.Initialize();
            record.mName = records[j].Name;
            record.mProfileId = records[j].Id;
            record.mAvatarID = j;
            records[j].Fill(record);
        }

        game.RankingCount = count;
    }

    private static string Text(Transform row, string child) => row.Find(child)!.GetComponent<TextMesh>()!.Text;

    /// <summary>
    /// Hidden digits are dropped and the order of OwnDigits is kept, so place 57 reads as num_b_5,
    /// num_b_7.
    /// </summary>
    private static string[] ShownDigits(RankingListGUI list) =>
        list.OwnDigits.Where(d => d!.GameObject.ActiveSelf).Select(d => d!.SpriteName).ToArray();

    private static Action<cTournamentParams> Missions(int points, int clears) => r =>
    {
        r.mMissionTotalPoint = points;
        r.mMissionTotalClearNum = clears;
    };

    [Fact]
    public void OfflineTheListIsEmptyAndTheOwnRowShowsTheMinusSignAndDashes()
    {
        var screens = OpenMenu();
        var list = screens.Mission!;

        screens.OpenMissionRanking();
        // Opening only starts the loading; the step after it ends the loading, even with no reply
        // to show.
        Assert.True(list.IsLoading);
        _world.Step();

        Assert.False(list.IsLoading);
        Assert.True(list.IsListShown);
        Assert.Empty(list.Rows);
        Assert.Equal(["num_b_minus"], ShownDigits(list));
        Assert.Equal(RankingText.NoValue, Text(list.OwnValues!, "TotalPoint"));
        Assert.Equal(RankingText.NoValue, Text(list.OwnValues!, "TotalClear"));
        Assert.Equal("Rita", Text(list.OwnValues!, "Name"));
    }

    [Fact]
    public void RowsAreMadeFromTheValidRecordsWithSharedPlacesAndTheirOwnRecordIndex()
    {
        var screens = OpenMenu();
        // Ann and Ben agree in points and clears and share place 1. Cid has no clear and gets no
        // row. Dee has Ann's points but 9 clears, which is a different key, so she takes her row
        // number, 3.
        SetReply(5,
            ("Ann", "a", Missions(120, 10)),
            ("Ben", "b", Missions(120, 10)),
            ("Cid", "c", Missions(500, 0)),
            ("Dee", "d", Missions(120, 9)),
            ("Eve", "e", Missions(80, 12)));
        var list = screens.Mission!;

        screens.OpenMissionRanking();
        _world.Step();

        Assert.Equal(["TotalMissionRankingLog0", "TotalMissionRankingLog1", "TotalMissionRankingLog2", "TotalMissionRankingLog3"], list.Rows.Select(r => r.GameObject.Name));
        Assert.Equal(["Ann", "Ben", "Dee", "Eve"], list.Rows.Select(r => Text(r, "Name")));
        Assert.Equal(("80", "12"), (Text(list.Rows[3], "TotalPoint"), Text(list.Rows[3], "TotalClear")));
        // Places 1, 1, 3, 4: the record of 500 points without a clear is not listed.
        string UnitsDigit(Transform row) => row.Find("Rank1")!.GetComponent<Sprite>()!.SpriteName;
        Assert.Equal(["num_b_1", "num_b_1", "num_b_3", "num_b_4"], list.Rows.Select(UnitsDigit));
        // CountNum goes from record to row: records 0, 1, 3 and 4 have rows 0 to 3, and the
        // skipped record 2 holds -1.
        Assert.Equal([0, 1, -1, 2, 3], list.CountNum.Take(5));
        // Row 2 is Dee, who is record 3, so the picture must follow the record's avatar number and
        // not the row.
        Assert.Equal("icon_character003", list.Rows[2].Find("Image")!.GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void ThePlayersListedRecordGivesTheOwnPlaceAndTheTotalsComeFromTheSave()
    {
        var screens = OpenMenu();
        var game = MenusWorld.Game;
        game.NiftyCloudData!.ProfileId = "me";
        // Both totals lie above what the own row can show, and both differ from the listed
        // record's 200 points and 9 clears, so the check tells the save from the list and covers
        // the upper limit too.
        game.PlayerData!.MissionTotalPoint = 12_000_000;
        game.PlayerData.MissionTotalClear = 10_500;
        game.EventPlayerRank = 57;
        SetReply(2, ("Ann", "a", Missions(300, 20)), ("Me", "me", Missions(200, 9)));
        var list = screens.Mission!;

        screens.OpenMissionRanking();
        _world.Step();

        // Place 2 from the list, not 57 from the backend; one digit at the minus sign's place.
        Assert.Equal(["num_b_2"], ShownDigits(list));
        Assert.Equal(-352f, list.OwnDigits[3]!.Transform.LocalPosition.X);
        // 12,000,000 is held at 9999999 and 10,500 at 9999.
        Assert.Equal(("9999999", "9999"), (Text(list.OwnValues!, "TotalPoint"), Text(list.OwnValues!, "TotalClear")));
    }

    [Fact]
    public void BackClosesTheListToItsReturnPanelAndTheRowsGo()
    {
        var screens = OpenMenu();
        var menu = MenusWorld.Find<MainMenuGUI>();
        // The return panel is set before the ranking opens: opening hides the menu, and Back shows
        // it again through this reference.
        screens.SetReturnPanel(menu.GameObject);
        SetReply(1, ("Ann", "a", Missions(10, 1)));
        var list = screens.Mission!;

        screens.OpenMissionRanking();
        _world.Step();
        Assert.False(menu.IsShown);
        Assert.Single(list.Rows);

        _world.Press(Key.B);

        Assert.False(list.Screen!.ActiveSelf);
        Assert.True(menu.IsShown);
        Assert.Empty(list.Rows);
    }

    [Fact]
    public void OpenedFromTheMissionPanelTheListGoesBackToThePanelAndItsCarousel()
    {
        var screens = OpenMenu();
        var panel = new GameObject("MissionPanel");
        var carousel = new GameObject("Carousel");
        var menu = MenusWorld.Find<MainMenuGUI>();
        // The usual return panel is set as well, so that closing has two ways back and must take
        // the mission panel.
        screens.SetReturnPanel(menu.GameObject);

        screens.OpenMissionRankingToMissionSelect(panel, carousel);
        _world.Step();
        Assert.False(panel.ActiveSelf);
        screens.Mission!.CloseMissionRanking();

        Assert.True(panel.ActiveSelf);
        Assert.True(carousel.ActiveSelf);
        // The flag is down again after the closing, so the way back to the mission panel holds for
        // this one visit.
        Assert.False(screens.Mission.ReturnToSelect);
    }

    private static Action<cTournamentParams> Largemouth(int count, float weight) => r =>
    {
        r.mLMBmonsterNum = count;
        r.mLMBmaxWeight = weight;
    };

    /// <summary>
    /// The player's id matches none of the three records, so the list holds just other rankers in
    /// rows 0 to 2 and the own row follows as position 3.
    /// </summary>
    private RankingListGUI OpenLargemouthWithThreeRankers()
    {
        var screens = OpenMenu();
        MenusWorld.Game.NiftyCloudData!.ProfileId = "me";
        SetReply(3, ("Ann", "a", Largemouth(4, 5.5f)), ("Ben", "b", Largemouth(3, 4.25f)), ("Cid", "c", Largemouth(3, 4.0f)));
        screens.OpenLMBMonsterRanking();
        _world.Step();
        return screens.LMBMonster!;
    }

    [Fact]
    public void ATouchOnARowOpensThatRankersProfileAndClosingItComesBackToTheList()
    {
        var list = OpenLargemouthWithThreeRankers();
        var profile = MenusWorld.Find<ProfileGUI>();
        var row = list.Rows[1];

        // The touch lands on the row's Frame, whose sprite also marks the chosen row: list_line_pl
        // while the profile is open, list_line again once it closes.
        _world.Click(row.Find("Frame")!.GameObject);

        Assert.True(profile.IsShown);
        Assert.Equal("Ben", profile.Card!.Name);
        Assert.False(list.IsListShown);
        Assert.Equal("list_line_pl", row.Find("Frame")!.GetComponent<Sprite>()!.SpriteName);

        _world.Press(Key.B);

        Assert.False(profile.IsShown);
        Assert.True(list.IsListShown);
        Assert.Equal("list_line", row.Find("Frame")!.GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void ATouchThatDragsTheListByTenPixelsOpensNothing()
    {
        var list = OpenLargemouthWithThreeRankers();
        var profile = MenusWorld.Find<ProfileGUI>();
        var at = MenusWorld.Locate(list.Rows[0].Find("Frame")!.GameObject);

        // The pointer goes down, moves while held and comes up, with a step after each so the list
        // sees the positions one by one. Without the step in between, the press and the move would
        // fall together and there would be no drag to notice.
        Input.SetPointerDown(Input.MouseFinger, at);
        _world.Step();
        Input.SetPointerDown(Input.MouseFinger, at + new Vector2(0f, 10f));
        _world.Step();
        Input.SetPointerUp(Input.MouseFinger, at + new Vector2(0f, 10f));
        _world.Step(2);

        Assert.False(profile.IsShown);
        Assert.True(list.IsListShown);
    }

    [Fact]
    public void DownMovesTheHighlightToTheOwnRowAndEnterOpensTheHighlightedProfile()
    {
        var list = OpenLargemouthWithThreeRankers();
        var profile = MenusWorld.Find<ProfileGUI>();
        Assert.Equal(0, list.Highlight);

        _world.Press(Key.Down);
        Assert.Equal(1, list.Highlight);
        Assert.True(list.Rows[1].Find(RankingListGUI.HighlightName)!.GameObject.ActiveSelf);
        Assert.False(list.Rows[0].Find(RankingListGUI.HighlightName)!.GameObject.ActiveSelf);
        // Enter takes the row under the highlight, here row 1, so the card must be Ben's without a
        // touch.
        _world.Press(Key.Enter);
        Assert.Equal("Ben", profile.Card!.Name);
        _world.Press(Key.B);

        // Past the last row: the own row, which opens the player's own card.
        for (int i = 0; i < 5; i++) _world.Press(Key.Down);
        // The rows take 0 to 2 and the own row 3. Five presses are more than are needed to get
        // there, so this also shows that the highlight stops at the own row and does not wrap to
        // the top.
        Assert.Equal(3, list.Highlight);
        _world.Press(Key.Enter);
        Assert.True(profile.IsShown);
        // The own row is opened under the constant OwnRowIndex, not under its highlight position.
        Assert.Equal(RankingListGUI.OwnRowIndex, list.IndexNum);
        Assert.Equal("Rita", profile.Card!.Name);
    }

    // A record just past a list's bound is skipped and the rows after it move up; one at the bound is listed.
    public static TheoryData<string, (string Name, Action<cTournamentParams> Fill)[], string[]> Bounds => new()
    {
        {
            "experience", [("Ann", r => r.mExp = 10_000_000), ("Ben", r => r.mExp = 9_999_999), ("Cid", r => r.mExp = 0), ("Dee", r => r.mExp = 5)],
            ["Ben", "Dee"]
        },
        {
            "largemouth monsters", [("Ann", Monsters(10_000, 5f)), ("Ben", Monsters(9_999, 5f)), ("Cid", Monsters(3, 0.8f)), ("Dee", Monsters(3, 1f)), ("Eve", Monsters(0, 9f))],
            ["Ben", "Dee"]
        },
    };

    /// <summary>
    /// Sets the same two fields as Largemouth. In the bounds above, 9,999 monsters are listed and
    /// 10,000 are not, a heaviest fish of 1 is listed and one of 0.8 is not, and a count of 0 is
    /// skipped whatever the weight.
    /// </summary>
    private static Action<cTournamentParams> Monsters(int count, float weight) => r => (r.mLMBmonsterNum, r.mLMBmaxWeight) = (count, weight);

    [Theory]
    [MemberData(nameof(Bounds))]
    public void ARecordPastItsListsBoundIsSkipped(string listed, (string Name, Action<cTournamentParams> Fill)[] records, string[] shown)
    {
        var screens = OpenMenu();
        // The profile id is the name in lower case, which keeps the ids different within a case.
        SetReply(records.Length, [.. records.Select(r => (r.Name, (string?)r.Name.ToLowerInvariant(), r.Fill))]);
        RankingListGUI list;
        if (listed == "experience")
        {
            screens.OpenExpRanking();
            list = screens.Exp!.m_ExpAllRankingGUI!;
        }
        else
        {
            screens.OpenLMBMonsterRanking();
            list = screens.LMBMonster!;
        }

        _world.Step();
        // ActiveRanking builds the rows from the slots as they stand, so the result does not
        // depend on which of the experience screen's two lists is shown first.
        list.ActiveRanking();

        Assert.Equal(shown, list.Rows.Select(r => Text(r, "Name")));
    }

    [Fact]
    public void ABigFishOfAThousandCentimetresIsSkippedAndOneOfNothingIsListed()
    {
        var screens = OpenMenu();
        var game = MenusWorld.Game;
        (string Name, float Kg, float Cm)[] records = [("Ann", 5f, 1000f), ("Ben", 4f, 999.99f), ("Cid", 100_000f, 50f), ("Dee", 0f, 0f)];
        for (int j = 0; j < records.Length; j++)
        {
            // Big fish records have slots and a count of their own, AllRanking and
            // AllRankingCount, so SetReply does not serve here.
            var r = game.AllRanking[j];
            r.Initialize();
            (r.PlayerName, r.ProfileId, r.AllWeight, r.AllLength) = (records[j].Name, records[j].Name, records[j].Kg, records[j].Cm);
        }

        game.AllRankingCount = records.Length;
        game.FishNumber = 5;
        var list = screens.BigFish!.m_BigFishAllRankingGUI!;
        list.ActiveRanking();

        // Ann falls out for 1000 cm and Cid for 100,000 kg, while Ben's 999.99 cm passes. Dee's
        // zeros pass too: here zero is a value to list, unlike in the experience list.
        Assert.Equal(["Ben", "Dee"], list.Rows.Select(r => Text(r, "Name")));
    }

    [Fact]
    public void TrophyRowsSkipAThousandGoldAndTheEmptyMarkAndShareEqualValues()
    {
        var screens = OpenMenu();
        Action<cTournamentParams> Trophies(int value) => r => r.mTournamentAllTrophyNum = value;
        // One number packs the trophies as gold times 1,000,000 plus silver times 1,000 plus
        // bronze, so 3,002,001 is 3, 2 and 1. 999,000,000 is 999 gold and still listed;
        // 1,000,000,000 would be 1000 gold and is skipped, as is -1.
        SetReply(5, ("Ann", "a", Trophies(999_000_000)), ("Ben", "b", Trophies(1_000_000_000)), ("Cid", "c", Trophies(3_002_001)),
            ("Dee", "d", Trophies(3_002_001)), ("Eve", "e", Trophies(-1)));
        var list = screens.Trophy!;

        screens.OpenTrophyRanking();
        _world.Step();

        Assert.Equal(["Ann", "Cid", "Dee"], list.Rows.Select(r => Text(r, "Name")));
        Assert.Equal(("3", "2", "1"), (Text(list.Rows[1], "GoldTrophyNum"), Text(list.Rows[1], "SilverTrophyNum"), Text(list.Rows[1], "BronzeTrophyNum")));
        Assert.Equal("999", Text(list.Rows[0], "GoldTrophyNum"));
        // No trophy of the player's own: dashes and the minus sign.
        Assert.Equal(["num_b_minus"], ShownDigits(list));
        Assert.Equal(RankingText.NoValue, Text(list.OwnValues!, "GoldTrophyNum"));
    }

    // The weekly own place: a place of 20 or better comes only from the list itself.
    [Theory]
    [InlineData(15, new string[0], true)]
    [InlineData(20, new string[0], true)]
    [InlineData(21, new[] { "num_b_2", "num_b_1" }, false)]
    [InlineData(57, new[] { "num_b_5", "num_b_7" }, false)]
    public void TheWeeklyOwnPlaceFromTheBackendCountsFrom21(int backendPlace, string[] digits, bool minus)
    {
        var screens = OpenMenu();
        var game = MenusWorld.Game;
        game.PlayerData!.setWeeklyExpIndex(0, 1200);
        game.WeeklyPlayerRank = backendPlace;
        // With no records listed, the backend's place is the one source left: 20 gives the minus
        // sign and 21 gives its two digits.
        game.WeeklyRankingCount = 0;
        screens.OpenExpRanking();
        _world.Step();
        var weekly = screens.Exp!.m_ExpWeeklyRankingGUI!;

        Assert.Equal(minus ? ["num_b_minus"] : digits, ShownDigits(weekly));
    }

    [Fact]
    public void ThePlayersListedWeeklyRecordGivesTheOwnRowItsPlaceAndValues()
    {
        var screens = OpenMenu();
        var game = MenusWorld.Game;
        game.NiftyCloudData!.ProfileId = "me";
        // The save's 900 differs from the record's 1200 on purpose: once the player is listed, the
        // own row must show the record's value.
        game.PlayerData!.setWeeklyExpIndex(0, 900);
        var weekly = game.SelectProfileWeekly;
        (string Name, string Id, long Exp, int Lv)[] rows = [("Ann", "a", 5000, 40), ("Ben", "b", 4000, 30), ("Cid", "c", 3000, 20), ("Me", "me", 3 * 10_000_000L + 1200, 12)];
        for (int j = 0; j < rows.Length; j++)
        {
            // The stored rank is 2 in all four records, so a place read from mRank would come out
            // as 2 and not as the expected 4.
            weekly[j].Initialize();
            (weekly[j].mName, weekly[j].mProfileId, weekly[j].mWeeklyExp, weekly[j].mLv, weekly[j].mRank) = (rows[j].Name, rows[j].Id, rows[j].Exp, rows[j].Lv, 2);
        }

        game.WeeklyRankingCount = rows.Length;
        screens.OpenExpRanking();
        _world.Step();
        var list = screens.Exp!.m_ExpWeeklyRankingGUI!;

        // The record of week 3 is not this week's (the course day is 0): it is not listed, the others are.
        Assert.Equal(["Ann", "Ben", "Cid"], list.Rows.Select(r => Text(r, "Name")));
        // The weekly value carries the week in steps of 10,000,000. Dropping the 3 steps leaves
        // 1200 in week 0, so the record now counts and becomes the fourth row.
        weekly[3].mWeeklyExp = 1200;
        list.ActiveRanking();
        Assert.Equal(["num_b_4"], ShownDigits(list));
        Assert.Equal(("1200", "12"), (Text(list.OwnValues!, "Exp"), Text(list.OwnValues!, "Lv")));
    }

    [Theory]
    [InlineData(Key.Digit1, "ExpRankingGUI")]
    [InlineData(Key.Digit2, "MissionRanking")]
    [InlineData(Key.Digit3, "MatchPlayRanking")]
    [InlineData(Key.Digit4, "SelectFishKindGUI")]
    [InlineData(Key.Digit5, "LMBMonsterRanking")]
    [InlineData(Key.Digit6, "SMBMonsterRanking")]
    [InlineData(Key.Digit7, "TrophyRanking")]
    public void EachLeaderboardKeyOpensItsRankingAndBackReturnsToTheLeaderboard(Key key, string screen)
    {
        // The test sets no return panel, so the way back must come from the leaderboard itself.
        // The first Back closes the ranking to the leaderboard, the second closes that to the main
        // menu.
        var screens = OpenMenu();
        var board = screens.LeaderBoard!;
        board.Open();
        Assert.Equal(Lakeside.Game.Frame.GameManager.GameStatusNum.Ranking, MenusWorld.Game.GameStatus);

        _world.Press(key);
        _world.Step();
        var opened = Lakeside.Engine.Core.GameObject.Find(screen)!;
        Assert.True(opened.ActiveSelf, $"{screen} opens");
        Assert.False(board.IsShown);

        _world.Press(Key.B);
        Assert.False(opened.ActiveSelf);
        Assert.True(board.IsShown);
        _world.Press(Key.B);
        Assert.False(board.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
    }
}
