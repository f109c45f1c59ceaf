using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The species choice and the big-fish rankings: from the free-fishing conditions with no network check, offline.</summary>
public sealed class BigFishRankingTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private ConditionSelectGUI OpenConditions()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        MenusWorld.Game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        var conditions = MenusWorld.Find<ConditionSelectGUI>();
        Assert.True(conditions.IsShown);
        return conditions;
    }

    private static string OwnText(RankingListGUI list, string child) => list.OwnValues!.Find(child)!.GetComponent<TextMesh>()!.Text;

    private static string[] ShownDigits(RankingListGUI list) =>
        list.OwnDigits.Where(d => d!.GameObject.ActiveSelf).Select(d => d!.SpriteName).ToArray();

    // The species buttons in their order: each passes its own kind (pike, snakehead and striped bass too).
    [Theory]
    [InlineData(Key.Digit1, 5)]
    [InlineData(Key.Digit2, 6)]
    [InlineData(Key.Digit6, 7)]
    [InlineData(Key.Digit9, 18)]
    [InlineData(Key.Digit0, 26)]
    [InlineData(Key.Equals, 12)]
    public void EachSpeciesKeyOpensTheRankingsOfItsOwnKind(Key key, int kind)
    {
        OpenConditions();
        _world.Press(Key.L);
        var choice = MenusWorld.Find<SelectFishKindGUI>();
        Assert.True(choice.IsShown);

        _world.Press(key);

        Assert.Equal(kind, MenusWorld.Game.FishNumber);
        var ranking = MenusWorld.Find<BigFishRankingGUI>();
        Assert.True(ranking.GameObject.ActiveSelf);
        Assert.False(choice.IsShown);
        Assert.Equal("fish_icon_lb_" + kind.ToString("D2", CultureInfo.InvariantCulture), ranking.Transform.Find(BigFishRankingGUI.FishIconPath)!.GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void OfflineAKindNeverCaughtShowsOnlyTheOwnRowWithDashesAndTheMinusSign()
    {
        OpenConditions();
        _world.Press(Key.L);
        _world.Press(Key.Digit1);
        var list = MenusWorld.Find<BigFishRankingGUI>().m_BigFishAllRankingGUI!;

        Assert.True(list.IsListShown);
        Assert.Empty(list.Rows);
        Assert.Equal(["num_b_minus"], ShownDigits(list));
        Assert.Equal((RankingText.NoValue, RankingText.NoValue), (OwnText(list, "AllWeight"), OwnText(list, "AllLength")));
    }

    [Fact]
    public void OfflineAKindCaughtBeforeShowsItsBestWithoutPlaceDigitsAndInPoundsForUsEnglish()
    {
        OpenConditions();
        MenusWorld.Game.setMaxWeight(5, 2f);
        MenusWorld.Game.setMaxLength(5, 50f);
        _world.Press(Key.L);
        _world.Press(Key.Digit1);
        var list = MenusWorld.Find<BigFishRankingGUI>().m_BigFishAllRankingGUI!;

        Assert.Empty(ShownDigits(list));
        Assert.Equal(("2.00", "50.00", "kg"), (OwnText(list, "AllWeight"), OwnText(list, "AllLength"), OwnText(list, "AllWeightUnit")));

        File.WriteAllText(Path.Combine(_world.DataFolder, Lakeside.Engine.Platform.PlatformSettings.FileName), "{ \"language\": \"en\", \"units\": \"us\" }");
        Lakeside.Engine.Platform.PlatformServices.ReloadSettings();
        LanguageManager.ResetInstance();
        list.ActiveRanking();
        Assert.Equal(("4.41", "19.69", "lbs", "in"), (OwnText(list, "AllWeight"), OwnText(list, "AllLength"), OwnText(list, "AllWeightUnit"), OwnText(list, "AllLengthUnit")));
    }

    [Fact]
    public void TheWeeklyTabIsBuiltWhenShownAndBackGoesToTheChoiceThenToTheConditions()
    {
        var conditions = OpenConditions();
        var game = MenusWorld.Game;
        // This week's record of the largemouth (week 0): 3.25 kg, 48.50 cm.
        game.setWeeklyFishDataIndex(0, 5, 32_504_850L);
        _world.Press(Key.L);
        _world.Press(Key.Digit1);
        var ranking = MenusWorld.Find<BigFishRankingGUI>();
        var weekly = ranking.m_BigFishWeeklyRankingGUI!;

        _world.Press(Key.W);

        Assert.True(weekly.IsListShown);
        Assert.False(ranking.IsTabAShown);
        // Offline no place is known: the weight is the dash, the length is shown.
        Assert.Equal((RankingText.NoValue, "48.50"), (OwnText(weekly, "WeeklyWeight"), OwnText(weekly, "WeeklyLength")));

        _world.Press(Key.B);
        Assert.False(ranking.GameObject.ActiveSelf);
        Assert.True(MenusWorld.Find<SelectFishKindGUI>().IsShown);
        _world.Press(Key.B);
        Assert.True(conditions.IsShown);
        Assert.False(MenusWorld.Find<SelectFishKindGUI>().IsShown);
    }

    // (this week's record, the own place the backend gave): the weight and length the own row shows. The weight
    // needs a place shown; the length a record and no failed place.
    [Theory]
    [InlineData(32_504_850L, 0, "  -  ", "48.50")]
    [InlineData(32_504_850L, 4, "3.25", "48.50")]
    [InlineData(32_504_850L, -1, "  -  ", "  -  ")]
    [InlineData(0L, 0, "  -  ", "  -  ")]
    public void TheWeeklyOwnRowShowsItsWeightOnlyWithAPlace(long record, int place, string weight, string length)
    {
        OpenConditions();
        var game = MenusWorld.Game;
        game.setWeeklyFishDataIndex(0, 5, record);
        game.WeeklyPlayerRank = place;
        game.FishNumber = 5;
        var weekly = GameGUIManager.Instance!.Rankings!.BigFish!.m_BigFishWeeklyRankingGUI!;

        weekly.ActiveRanking();

        Assert.Equal((weight, length), (OwnText(weekly, "WeeklyWeight"), OwnText(weekly, "WeeklyLength")));
    }

    [Fact]
    public void AFailedOwnPlaceLeavesASoundWeeklyRecordButADamagedOneIsDropped()
    {
        OpenConditions();
        var game = MenusWorld.Game;
        game.setWeeklyFishDataIndex(0, 5, 32_504_850L);
        game.setWeeklyFishDataIndex(0, 6, 32_500_000L);
        game.WeeklyPlayerRank = -1;
        var weekly = GameGUIManager.Instance!.Rankings!.BigFish!.m_BigFishWeeklyRankingGUI!;

        game.FishNumber = 5;
        weekly.ActiveRanking();
        Assert.Equal(32_504_850L, game.getWeeklyFishData(5, 0));

        // A weight without a length cannot be a catch.
        game.FishNumber = 6;
        weekly.ActiveRanking();
        Assert.Equal(0L, game.getWeeklyFishData(6, 0));
        // Dropped in the files too, so it does not come back with the next start; the sound one stays there.
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().fishData!;
        Assert.Equal((0L, 32_504_850L), (saved.getWeeklyFishData(6, 0), saved.getWeeklyFishData(5, 0)));
    }

    // (the stored weekly record, the course day): a record counts only in the week it was written in, as no record
    // otherwise. Week 1 holds days 7 to 13.
    [Theory]
    [InlineData(100_032_504_850L, 7, 3.25f, 48.5f)]
    [InlineData(100_032_504_850L, 13, 3.25f, 48.5f)]
    [InlineData(32_504_850L, 7, 0f, 0f)]
    [InlineData(100_032_504_850L, 14, 0f, 0f)]
    [InlineData(32_504_850L, 0, 3.25f, 48.5f)]
    public void AWeeklyRecordOfAnotherWeekReadsAsNone(long stored, int courseDay, float weight, float length)
    {
        var (w, l) = BigFishWeeklyRankingGUI.StoredWeek(stored, courseDay);
        Assert.Equal((weight, length), (MathF.Round(w, 2), MathF.Round(l, 2)));
    }
}

/// <summary>The road by keys, offline: main menu, free fishing, the conditions, L, species 1, the own row only, back.</summary>
public sealed class BigFishRankingScriptTests
{
    [Fact]
    public void FromTheConditionsByKeysTheLargemouthRankingsShowTheOwnRowOnly()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Competitions", "scripts", "conditions-big-fish-keys.txt"));
        SceneManager.LoadScene(MainMenuScene.Name);
        bool ownRowOnly = false;
        for (int frame = 0; frame < 400; frame++)
        {
            world.Step();
            if (MenusWorld.Scene != MainMenuScene.Name || MenusWorld.Find<BigFishRankingGUI>() is not { } ranking) continue;
            if (ranking.m_BigFishAllRankingGUI is { IsListShown: true } list && list.Rows.Count == 0 && MenusWorld.Game.FishNumber == 5) ownRowOnly = true;
        }

        Assert.True(ownRowOnly, "the largemouth rankings never showed the own row alone");
        Assert.True(MenusWorld.Find<ConditionSelectGUI>().IsShown);
        Assert.False(MenusWorld.Find<SelectFishKindGUI>().IsShown);
    }
}
