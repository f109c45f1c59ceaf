/*
 * Drives the profile card by keys and by direct calls, and reads its texts and switches back
 * through transform paths. The card is reached in two ways: P on the main menu, after which B
 * returns there, or a call that names a ranking, after which B reports that ranking to
 * RankingScreens instead. RecordingRankings stands in for those screens and notes each return.
 * Records are set before the card is opened on them, since the tests expect the values to show
 * from that opening.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The profile card: the own card from the records, a ranked player's card guarded, rename, scroll and close.</summary>
public sealed class ProfileTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Opens the own card as a player would and checks that it has replaced the main menu, so that
    /// a later check of where B leads starts from a known screen.
    /// </summary>
    private ProfileGUI Open()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.P);
        var profile = MenusWorld.Find<ProfileGUI>();
        Assert.True(profile.IsShown);
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
        return profile;
    }

    private static string Text(ProfileGUI profile, string path) => profile.Transform.Find(path)!.GetComponent<TextMesh>()!.Text;

    /// <summary>
    /// ActiveInHierarchy is true only if the parents are active too. Checks for a hidden part use
    /// ActiveSelf where the part's own switch must be off, whatever its parents do.
    /// </summary>
    private static bool Shown(ProfileGUI profile, string path) => profile.Transform.Find(path)!.GameObject.ActiveInHierarchy;

    [Fact]
    public void ANewPlayersCardShowsNoCatchesAndEmptyTotals()
    {
        var profile = Open();

        Assert.Equal("LV 1", Text(profile, ProfileGUI.LevelPath));
        Assert.Equal("Beginner", Text(profile, ProfileGUI.RankPath));
        Assert.Equal(10, profile.RowCount);
        for (int i = 0; i < profile.RowCount; i++)
        {
            Assert.True(Shown(profile, $"{ProfileGUI.RowsPath}/Row{i}/NoData"));
            Assert.False(profile.Transform.Find($"{ProfileGUI.RowsPath}/Row{i}/Name")!.GameObject.ActiveSelf);
        }

        // The star totals are three for each stage: 100 missions give 300, and 60 match play
        // stages give 180.
        Assert.Equal(("0 / 100", "0 / 300"), (Text(profile, "Window/Missions/Clear"), Text(profile, "Window/Missions/Stars")));
        Assert.Equal(("0 / 60", "0 / 180"), (Text(profile, "Window/MatchPlay/Clear"), Text(profile, "Window/MatchPlay/Stars")));
        Assert.True(Shown(profile, ProfileGUI.EditPath));

        _world.Press(Key.B);
        Assert.False(profile.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
    }

    [Fact]
    public void TheOwnCardListsTheBestCatchesWithTwoDecimals()
    {
        _world.Open(MainMenuScene.Name);
        var list = MenusWorld.Game.PlayerData!.FishSizeRankingList;
        // The values are picked to show the rounding and the padding: 31.456 becomes 31.46, and
        // 0.5 becomes 0.50.
        list[0] = new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)2, 31.456f, 0.5f);
        list[1] = new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)0, 28f, 1.234f);
        _world.Press(Key.P);
        var profile = MenusWorld.Find<ProfileGUI>();

        Assert.Equal(MenusWorld.Game.PlayerName, Text(profile, ProfileGUI.NamePath));
        Assert.Equal("Channel Catfish", Text(profile, $"{ProfileGUI.RowsPath}/Row0/Name"));
        Assert.Equal(("31.46 cm", "0.50 kg"), (Text(profile, $"{ProfileGUI.RowsPath}/Row0/Length"), Text(profile, $"{ProfileGUI.RowsPath}/Row0/Weight")));
        Assert.Equal("fish_icon_s_02", profile.Transform.Find($"{ProfileGUI.RowsPath}/Row0/Fish")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal("1.23 kg", Text(profile, $"{ProfileGUI.RowsPath}/Row1/Weight"));
        Assert.False(profile.Transform.Find($"{ProfileGUI.RowsPath}/Row1/NoData")!.GameObject.ActiveSelf);
        Assert.True(Shown(profile, $"{ProfileGUI.RowsPath}/Row2/NoData"));
    }

    [Fact]
    public void ARankedPlayersCardGuardsItsValuesKeepsItsNameAndReturnsToItsRanking()
    {
        var profile = Open();
        var rankings = new RecordingRankings();
        // Must be set before B is pressed, as the close is reported to this object.
        profile.RankingScreens = rankings;
        var record = MenusWorld.Game.SelectProfile[3];
        record.mName = "<b>Rival</b>";
        record.mLv = 7;
        record.mRank = 9;
        record.mMissionClearNum = 12;
        record.mVSStarNum = 40;
        // Kind 40 is expected to show as no catch while kind 5 below it still shows in Row1, so a
        // refused entry keeps its row and the others do not move up.
        record.mSizeFishList = [new((FishManager.FishType)40, 50f, 2f), new((FishManager.FishType)5, 44f, 1.5f), new()];

        profile.openProfileGUI(3, ProfileGUI.OpenProfileNum.LMBMonsterRanking);
        _world.Step(2);

        // The tags must come out as plain characters of the name, neither removed nor applied.
        Assert.Equal("<b>Rival</b>", Text(profile, ProfileGUI.NamePath));
        Assert.Equal("Lv 7", Text(profile, ProfileGUI.LevelPath));
        // A rank of 9 falls back to the name that a new player's card shows.
        Assert.Equal("Beginner", Text(profile, ProfileGUI.RankPath));
        Assert.True(Shown(profile, $"{ProfileGUI.RowsPath}/Row0/NoData"));
        Assert.False(profile.Transform.Find($"{ProfileGUI.RowsPath}/Row1/NoData")!.GameObject.ActiveSelf);
        Assert.Equal("12 / 100", Text(profile, "Window/Missions/Clear"));
        Assert.Equal("40 / 180", Text(profile, "Window/MatchPlay/Stars"));
        Assert.False(Shown(profile, ProfileGUI.EditPath));

        // Filled in first so that the null check after B proves that closing the card cleared it.
        MenusWorld.Game.WeeklySelectProfile.mName = "loaded";
        _world.Press(Key.B);
        Assert.Equal([ProfileGUI.OpenProfileNum.LMBMonsterRanking], rankings.Closed);
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Null(MenusWorld.Game.WeeklySelectProfile.mName);
    }

    [Fact]
    public void TheOwnRowOfARankingOpensTheOwnCardAndReturnsToThatRanking()
    {
        var profile = Open();
        var rankings = new RecordingRankings();
        profile.RankingScreens = rankings;
        profile.openOwnProfileGUI(ProfileGUI.OwnRowIndex, ProfileGUI.OpenProfileNum.EventRanking);

        // The own card writes "LV" and a ranked player's card "Lv", so this text also tells which
        // of the two was drawn.
        Assert.Equal("LV 1", Text(profile, ProfileGUI.LevelPath));
        Assert.True(Shown(profile, ProfileGUI.EditPath));
        _world.Press(Key.B);
        Assert.Equal([ProfileGUI.OpenProfileNum.EventRanking], rankings.Closed);
    }

    [Fact]
    public void NRenamesTheAnglerAndTheCardFollows()
    {
        var profile = Open();
        _world.Press(Key.N);
        Assert.True(profile.m_TextInput!.IsKeyboardOpen);
        // Empties the field first: the name must be exactly "Kai", so a letter left from the old
        // name would fail the test.
        for (int i = 0; i < 12; i++) _world.Press(Key.Backspace);
        TextEntry.Type("Kai");
        _world.Press(Key.Enter);
        _world.Step();

        Assert.Equal("Kai", MenusWorld.Game.PlayerName);
        Assert.Equal("Kai", Text(profile, ProfileGUI.NamePath));
    }

    [Fact]
    public void TheArrowsScrollTheCatchesButNotUnderTheBackKeyWindow()
    {
        var profile = Open();
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        // Each key press moves the list by 60: two downs give 120, and one up brings it back to
        // 60.
        Assert.Equal(120f, profile.Content!.ContentPosition, 1);
        _world.Press(Key.Up);
        Assert.Equal(60f, profile.Content.ContentPosition, 1);

        _world.Press(Key.Escape);
        // Moves the list by hand while the window is open. The next frame must put it back to 60,
        // the position it had before Escape.
        profile.Content.ContentPosition = 200f;
        _world.Step();
        Assert.Equal(60f, profile.Content.ContentPosition, 1);
    }

    private sealed class RecordingRankings : IProfileReturn
    {
        public List<ProfileGUI.OpenProfileNum> Closed { get; } = new();

        public void CloseProfile(ProfileGUI.OpenProfileNum from) => Closed.Add(from);
    }
}
