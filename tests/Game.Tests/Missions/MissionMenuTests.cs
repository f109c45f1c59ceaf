using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>
/// The missions' road in the main menu: M, the course cards, a course's mission ring with its cards and its panel,
/// and Go into the play. The records under test are written into the loaded mission table of the course.
/// </summary>
public sealed class MissionMenuTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static MissionInfoTbl.MissionInfo Record(ConditionType condition, FishManager.FishType[] kinds, int needed = 1,
        FishConditionType join = FishConditionType.Null) => new()
    {
        missionType = MissionType.Solo_Mission,
        conditionType = condition,
        targetFishName = kinds,
        fishConditionType = join,
        necessaryFishNum = needed,
        startTimeHour = 6,
        endTimeHour = 8,
        lureTypeRestriction = LureConditionType.ALL,
        castingRestriction = -1,
        CoinNum = 250,
    };

    private static void Put(int course, int mission, MissionInfoTbl.MissionInfo record, bool vs = false)
    {
        var map = Game.MapExcelData!;
        (vs ? map.GetVSMissionList(course) : map.GetMissionList(course))[mission] = record;
    }

    private static GameManager Game => MenusWorld.Game;

    /// <summary>The main menu, M, the mode's entry skipped: the course cards.</summary>
    private MissionStageSelectGUI OpenCourseCards()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.M);
        var cards = MenusWorld.Find<MissionStageSelectGUI>();
        for (int i = 0; i < 6 && !cards.IsShown; i++) _world.Press(Key.Enter);
        Assert.True(_world.StepUntil(() => cards.IsShown, 120), "the course cards did not open");
        Assert.Equal(GameStatusNum.Mission, Game.GameStatus);
        return cards;
    }

    /// <summary>The course cards, then the card under <paramref name="key"/>: the mission panel and ring of its course.</summary>
    private MissionGUI OpenCourse(Key key)
    {
        OpenCourseCards();
        _world.Press(key);
        var panel = MenusWorld.Find<MissionGUI>();
        Assert.True(panel.IsShown);
        _world.Step(2);
        return panel;
    }

    [Fact]
    public void TheCourseCardsShowEachCoursesStarsAndClearsAndTheFirstTwoSwapPlaces()
    {
        _world.Open(MainMenuScene.Name);
        Game.setStarNum(1, 0, 2);
        Game.setStarNum(1, 4, 3);
        var cards = OpenCourseCards();
        string Figure(int card, string piece) => cards.Transform.Find(MissionStageSelectGUI.CardPath(card) + "/" + piece)!.GetComponent<TextMesh>()!.Text;
        // Card 0 is course 1: five stars, two missions cleared of its ten; card 1 is course 0, untouched.
        Assert.Equal(("5", "2", "10"), (Figure(0, "Stars"), Figure(0, "Clears"), Figure(0, "Count")));
        Assert.Equal(("0", "0"), (Figure(1, "Stars"), Figure(1, "Clears")));

        _world.Press(Key.Digit2);
        Assert.Equal(CourseType.HR_00, Game.getCourseType());
        Assert.True(MenusWorld.Find<MissionGUI>().IsShown);
        Assert.False(cards.IsShown);

        _world.Press(Key.B);
        Assert.True(cards.IsShown);
        _world.Press(Key.B);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
    }

    /// <summary>Goal rows of a card: which icons show and the pictures they take.</summary>
    public static TheoryData<string, MissionInfoTbl.MissionInfo, (string Path, string? Sprite)[]> Cards => new()
    {
        // Any fish, a count of 0 reads as one; the count row's third icon is not used.
        { "count, any", Record(ConditionType.Solo_FishNum, [FishManager.FishType.Any], 0),
            [("Themes/Row0/Icon0", "mission_icon_fish__a"), ("Themes/Row0/Icon1", "mission_icon_cross1"), ("Themes/Row0/Icon2", null)] },
        { "count, two kinds", Record(ConditionType.Solo_FishNum, [(FishManager.FishType)1, (FishManager.FishType)2], 4, FishConditionType.And),
            [("Others/Row0/Icon0", "mission_icon_fish_01"), ("Others/Row0/Icon1", "mission_icon_fish_02"), ("Others/Row0/Icon2", "mission_icon_kgand"),
             ("Others/Row0/Icon3", "mission_icon_cross4"), ("Themes/Row0/Icon0", null)] },
        { "length, three of a kind", Record(ConditionType.Solo_FishSize, [(FishManager.FishType)5], 3) with { necessaryFishLength = 45 },
            [("Themes/Row4/Icon0", "mission_icon_fish_05"), ("Themes/Row4/Icon1", "mission_icon_cross3"), ("Themes/Row4/Icon2", "mission_icon_size45cm_jp")] },
        // Fewer than two fish: the count icon keeps the card's own picture (a count of 0 has none of its own).
        { "length, no count", Record(ConditionType.Solo_FishSize, [(FishManager.FishType)5], 0) with { necessaryFishLength = 45 },
            [("Themes/Row4/Icon1", "mission_icon_cross1")] },
        { "size class", Record(ConditionType.Solo_FishSizeType, [FishManager.FishType.Any], 2) with { necessarySizeType = SchoolChild.SizeType.Big },
            [("Themes/Row8/Icon0", "mission_icon_fish__b"), ("Themes/Row8/Icon1", "mission_icon_sizebig"), ("Themes/Row8/Icon2", "mission_icon_cross2")] },
        { "total weight", Record(ConditionType.Solo_FishTotalWeigtht, [FishManager.FishType.Any]) with { fishGrossWeight = 6 },
            [("Themes/Row2/Icon0", "mission_icon_fish__c"), ("Themes/Row2/Icon2", "mission_icon_kg6kg_jp")] },
        { "boss", Record(ConditionType.BossMission, [(FishManager.FishType)8]),
            [("Themes/Row6/Icon0", "mission_icon_fish_08"), ("Level", "missions_boss")] },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void EachGoalIsSpeltOutOnItsCard(string goal, MissionInfoTbl.MissionInfo record, (string Path, string? Sprite)[] icons)
    {
        // The pictures named are the English ones.
        LanguageManager.Instance.SetLanguage(LanguageManager.English);
        _world.Open(MainMenuScene.Name);
        Put(2, 3, record);
        var panel = OpenCourse(Key.Digit3);
        var card = panel.Ring!.getRotationInfo()[3].RotationGUI!;
        foreach (var (path, sprite) in icons)
        {
            var icon = card.Transform.Find(path)!.GameObject;
            if (sprite is null) Assert.False(icon.ActiveSelf, $"{goal}: {path} shows");
            else Assert.True(icon.ActiveSelf && icon.GetComponent<Sprite>()!.SpriteName == sprite, $"{goal}: {path} is {icon.GetComponent<Sprite>()!.SpriteName} (shown {icon.ActiveSelf}), not {sprite}");
        }
    }

    /// <summary>A goal's weight, length and size grade in the reader's own words: US players read pounds and inches.</summary>
    public static TheoryData<string, MissionInfoTbl.MissionInfo, string, string> WordedChips => new()
    {
        { "us", Record(ConditionType.Solo_FishWeigthtThatsAll, [(FishManager.FishType)1], 2) with { necessaryFishWeight = 1 }, "Themes/Row3/Icon2", "mission_icon_kg1kg_en" },
        { "us", Record(ConditionType.Solo_FishTotalWeigtht, [FishManager.FishType.Any]) with { fishGrossWeight = 4 }, "Themes/Row2/Icon2", "mission_icon_kg4kg_en" },
        { "us", Record(ConditionType.Solo_FishSize, [(FishManager.FishType)1]) with { necessaryFishLength = 40 }, "Themes/Row4/Icon2", "mission_icon_size40cm_en" },
        { "metric", Record(ConditionType.Solo_FishWeigthtThatsAll, [(FishManager.FishType)1], 2) with { necessaryFishWeight = 1 }, "Themes/Row3/Icon2", "mission_icon_kg1kg_jp" },
        { "metric", Record(ConditionType.Solo_FishSize, [(FishManager.FishType)1]) with { necessaryFishLength = 40 }, "Themes/Row4/Icon2", "mission_icon_size40cm_jp" },
        { "ja", Record(ConditionType.Solo_FishTotalWeigtht, [FishManager.FishType.Any]) with { fishGrossWeight = 4 }, "Themes/Row2/Icon2", "mission_icon_kg4kg_jp" },
        { "ja", Record(ConditionType.Solo_FishSizeType, [FishManager.FishType.Any], 1) with { necessarySizeType = SchoolChild.SizeType.Big }, "Themes/Row8/Icon1", "mission_icon_sizebig_jp" },
        { "us", Record(ConditionType.Solo_FishSizeType, [FishManager.FishType.Any], 1) with { necessarySizeType = SchoolChild.SizeType.Big }, "Themes/Row8/Icon1", "mission_icon_sizebig" },
    };

    [Theory]
    [MemberData(nameof(WordedChips))]
    public void ACardsChipsSpeakTheReadersUnitsAndLanguage(string reader, MissionInfoTbl.MissionInfo record, string path, string sprite)
    {
        var language = LanguageManager.Instance;
        language.SetLanguage(reader == "ja" ? LanguageManager.Japanese : LanguageManager.English);
        if (language.CheckUSAEnglish() != (reader == "us")) language.ChangeEnglish();
        _world.Open(MainMenuScene.Name);
        Put(2, 3, record);
        var panel = OpenCourse(Key.Digit3);
        var icon = panel.Ring!.getRotationInfo()[3].RotationGUI!.Transform.Find(path)!;
        Assert.True(icon.GameObject.ActiveSelf, $"{path} is hidden");
        Assert.Equal(sprite, icon.GetComponent<Sprite>()!.SpriteName);
        Assert.NotNull(SpriteCollections.Find(sprite));
    }

    [Fact]
    public void AVsCardShowsItsFirstRivalsMarkLargeInTheCardsUpperBox()
    {
        var panel = _world.OpenPanel<MultiPlayGUI>(Key.V, () => MenusWorld.Find<StageSelectGUIManager>().IsShown, Key.Enter);
        var card = (MissionInfoSetting)panel.Ring!.getRotationInfo()[0].MissionGUI!;
        var mark = card.VsMark!;
        int actor = Game.GetVSInfo(0).npcDataNum[0].npcActorNum;
        Assert.True(mark.GameObject.ActiveInHierarchy);
        Assert.Equal("mission_icon_vs" + actor.ToString("D2", CultureInfo.InvariantCulture), mark.SpriteName);
        // The card's picture has its dark upper box from 2 below its middle to 132 above, 196 across: the mark
        // stands in the box's middle, under the level badge, a third of the box's width at least.
        var at = card.Transform.InverseTransformPoint(mark.Transform.Position);
        Assert.InRange(at.X, -4f, 4f);
        Assert.InRange(at.Y, 20f, 60f);
        Assert.True(mark.Size.X * mark.Transform.LocalScale.X >= 196f / 3f, $"the mark is {mark.Size.X} across");
        // Nothing else of the goal shows on a VS card.
        Assert.DoesNotContain(card.Transform.Find("Themes")!.GetComponentsInChildren<Sprite>(), s => s != mark);
    }

    [Fact]
    public void ACardMarksANewAPlayedAndAClearedMissionAndLightsItsStars()
    {
        _world.Open(MainMenuScene.Name);
        Game.setOncePlay(2, 1);
        Game.setStarNum(2, 2, 2);
        var panel = OpenCourse(Key.Digit3);
        MissionInfoSetting Card(int i) => (MissionInfoSetting)panel.Ring!.getRotationInfo()[i].MissionGUI!;
        Assert.Equal((true, MissionInfoSetting.NewMark), (Card(0).StateIcon!.GameObject.ActiveSelf, Card(0).StateIcon!.SpriteName));
        Assert.True(Card(0).FirstClearIcon!.ActiveSelf);
        Assert.False(Card(1).StateIcon!.GameObject.ActiveSelf);
        Assert.Equal(MissionInfoSetting.ClearedMark, Card(2).StateIcon!.SpriteName);
        Assert.False(Card(2).FirstClearIcon!.ActiveSelf);
        Assert.Equal(["e_star_on", "e_star_on", "e_star_off"], Enumerable.Range(0, 3).Select(i => Card(2).Star(i)!.SpriteName));
    }

    /// <summary>The panel's lure and cast lines share one place; a limit of 0 or less is no limit.</summary>
    [Theory]
    [InlineData(LureConditionType.Top, 10, "ja", true, false, null)]
    [InlineData(LureConditionType.ALL, 10, "ja", false, true, "10回まで")]
    [InlineData(LureConditionType.ALL, 10, "en", false, true, "10 cast")]
    [InlineData(LureConditionType.ALL, 0, "en", false, false, null)]
    [InlineData(LureConditionType.ALL, -1, "en", false, false, null)]
    public void ThePanelShowsTheLureOrTheCastLimit(LureConditionType lure, int casts, string language, bool lureShown, bool castShown, string? castLine)
    {
        _world.Open(MainMenuScene.Name);
        LanguageManager.Instance.SetLanguage(language == "ja" ? LanguageManager.Japanese : LanguageManager.English);
        Put(2, 0, Record(ConditionType.Solo_FishNum, [FishManager.FishType.Any], 3) with { lureTypeRestriction = lure, castingRestriction = casts, startTimeHour = 6, startTimeMinute = 5, endTimeHour = 9 });
        var panel = OpenCourse(Key.Digit3);
        GameObject Piece(string path) => panel.Transform.Find(path)!.GameObject;
        Assert.Equal(lureShown, Piece(MissionDetailPanel.LureText).ActiveSelf);
        Assert.Equal(castShown, Piece(MissionDetailPanel.CastText).ActiveSelf);
        if (castLine is not null) Assert.Equal(castLine, Piece(MissionDetailPanel.CastText).GetComponent<TextMesh>()!.Text);
        Assert.Equal(("6:05", "9:00"), (Piece(MissionDetailPanel.StartTime).GetComponent<TextMesh>()!.Text, Piece(MissionDetailPanel.EndTime).GetComponent<TextMesh>()!.Text));
        Assert.Equal("menu_name_field_hr02_" + language.Replace("ja", "jp"), Piece(MissionDetailPanel.CourseName).GetComponent<Sprite>()!.SpriteName);
    }

    // The VS condition of every VS mission, and the panel's clock window: a race has no end time, only the start and
    // the window's mark of the player's language.
    [Theory]
    [InlineData(ConditionType.VS_SpeedFishingWeight, "ja", "～", "")]
    [InlineData(ConditionType.VS_SpeedFishingNum, "en", "-", "")]
    [InlineData(ConditionType.VS_FishNum, "en", "-", "9:00")]
    [InlineData(ConditionType.VS_FishNum, "ja", "～", "9:00")]
    public void TheVsPanelShowsARaceWithoutAnEndTime(ConditionType condition, string language, string bar, string end)
    {
        _world.Open(MainMenuScene.Name);
        LanguageManager.Instance.SetLanguage(language == "ja" ? LanguageManager.Japanese : LanguageManager.English);
        var record = Record(condition, [FishManager.FishType.Any], 3) with
        {
            missionType = MissionType.VS_Mission, startTimeHour = 6, startTimeMinute = 5, endTimeHour = 9,
            npcDataNum = [new NPCInformation { npcActorNum = 0 }],
        };
        for (int course = 0; course < 10; course++)
        {
            for (int mission = 0; mission < Game.MapExcelData!.GetVSMissionList(course).Length; mission++) Put(course, mission, record, vs: true);
        }

        _world.Press(Key.V);
        var courses = MenusWorld.Find<StageSelectGUIManager>();
        for (int i = 0; i < 6 && !courses.IsShown; i++) _world.Press(Key.Enter);
        Assert.True(_world.StepUntil(() => courses.IsShown, 120), "the VS course ring did not open");
        _world.Step(10);
        _world.Press(Key.Enter);
        var panel = MenusWorld.Find<MultiPlayGUI>();
        Assert.True(_world.StepUntil(() => panel.IsShown, 120), "the VS panel did not open");
        _world.Step(2);
        string Text(string path) => panel.Transform.Find(path)!.GameObject.GetComponent<TextMesh>()!.Text;
        Assert.Equal(("6:05", bar, end), (Text(MissionDetailPanel.StartTime), Text(MissionDetailPanel.TimeBar), Text(MissionDetailPanel.EndTime)));
    }

    [Fact]
    public void TurningTheRingMakesTheCentredMissionTheGamesAndGoStartsItsPlay()
    {
        _world.Open(MainMenuScene.Name);
        var panel = OpenCourse(Key.Digit3);
        Assert.Equal(0, Game.MissionNum);
        _world.Press(Key.Right);
        _world.Step(8);
        Assert.Equal(1, Game.MissionNum);
        Assert.Equal(Game.MapExcelData!.GetMissionInfo(2, 1).CoinNum, Game.GetMissionInformation.CoinNum);
        Assert.Equal("menu_name_field_hr02_en", panel.Transform.Find(MissionDetailPanel.CourseName)!.GetComponent<Sprite>()!.SpriteName);

        _world.Press(Key.Enter);
        Assert.True(_world.ArriveAt(GameSceneBuilder.Name, 600));
        Assert.Equal(GameStatusNum.Mission, Game.GameStatus);
        Assert.True(Game.getOncePlay(2, 1));
        // The play waits for its mission and the mission's map, then starts.
        var flow = MenusWorld.Find<StageFlow>();
        Assert.True(_world.StepUntil(() => flow.IsCompletePreparation, 600), "the mission play never became ready");
        Assert.True(MissionManager.Instance!.isCompletePreparation());
    }

    /// <summary>
    /// V, the centred course, the VS ring turned to its second mission, Go: the VS record marks that mission played
    /// (its card then drops the new mark, the takeover record carries it); the solo mission of the same number stays new.
    /// </summary>
    [Fact]
    public void GoOnAVsMissionMarksTheVsMissionPlayedAndLeavesTheSoloOneNew()
    {
        var panel = _world.OpenPanel<MultiPlayGUI>(Key.V, () => MenusWorld.Find<StageSelectGUIManager>().IsShown, Key.Enter);
        int course = (int)Game.getCourseType();
        var card = (MissionInfoSetting)panel.Ring!.getRotationInfo()[1].MissionGUI!;
        Assert.True(card.StateIcon!.GameObject.ActiveSelf);
        // The card's first-clear coins are the VS mission's, the figure its clear shows and pays.
        Assert.Equal(Game.MapExcelData!.GetVSMissionInfo(course, 1).CoinNum.ToString(CultureInfo.InvariantCulture), card.FirstClearCoinText!.Text);
        _world.Press(Key.Right);
        _world.Step(8);
        Assert.Equal(1, Game.MissionNum);

        _world.Press(Key.Enter);
        Assert.True(_world.ArriveAt(GameSceneBuilder.Name, 600));
        Assert.Equal(GameStatusNum.VS, Game.GameStatus);
        Assert.True(Game.getOncePlay_VS(course, 1));
        Assert.False(Game.getOncePlay(course, 1));
        var takeover = Lakeside.Game.Backend.TakeoverRecord.Build(Game, "id", "password");
        Assert.Equal(true, ((IList<object>)takeover["VSPlayFlag"]!)[course * 6 + 1]);
        Assert.Equal(false, ((IList<object>)takeover["MissionPlayFlag"]!)[course * 10 + 1]);
    }
}

/// <summary>The goal text keys the mission screens load.</summary>
public sealed class GoalKeyTests : IDisposable
{
    private readonly Support.CleanEngine _engine = new("goalkeys");

    public void Dispose() => _engine.Dispose();

    [Theory]
    // English outside the USA reads metric values: the "_g" variant, for a goal with a weight or a length.
    [InlineData("en", false, 1500, 0, false, "mission/hr03_mission_02_g")]
    [InlineData("en", true, 1500, 0, false, "mission/hr03_mission_02")]
    [InlineData("ja", false, 1500, 0, false, "mission/hr03_mission_02")]
    [InlineData("en", false, 0, 0, false, "mission/hr03_mission_02")]
    [InlineData("en", false, 0, 40, true, "mission/hr03_vs_02_g")]
    public void TheGoalKeyFollowsTheModeAndTheReadersUnits(string language, bool usa, int weight, int length, bool vs, string key)
    {
        var manager = LanguageManager.Instance;
        manager.SetLanguage(language == "ja" ? LanguageManager.Japanese : LanguageManager.English);
        if (manager.CheckUSAEnglish() != (usa && language == "en")) manager.ChangeEnglish();
        var record = new MissionInfoTbl.MissionInfo { necessaryFishWeight = weight, necessaryFishLength = length };
        Assert.Equal(key, MissionTexts.GoalKey(3, 2, vs, record));
    }
}
