/*
 * Checks the free-fishing condition screen by returning to the main menu as if from a play, then
 * pressing its keys. Open puts the mode, both courses and an optional earlier record into the game
 * manager, and the screen takes its starting choices from them. The tests then compare the
 * screen's indices with the record it writes back to the manager. Earlier choices return only when
 * the chosen course is also the last one played.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The free-fishing conditions: the steppers, the record they write, the restore after a play.</summary>
public sealed class ConditionSelectTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The menu as a return from a free-fishing play on the course, with an earlier play's record.</summary>
    private ConditionSelectGUI Open(GameManager.CourseType course, GameManager.CourseType previous, GameManager.FreeFishingInfo? record = null)
    {
        // The load is requested first and the state set before the arrival is awaited, so the
        // state is in place when the menu comes up and decides which screen to show.
        SceneManager.LoadScene(MainMenuScene.Name);
        var game = MenusWorld.Game;
        game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        game.setCourseType(course);
        game.setPreCourseType(previous);
        // Without a record the manager keeps the one it already has.
        if (record is { } info) game.SetFreeFishingInfo(info);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        var screen = MenusWorld.Find<ConditionSelectGUI>();
        Assert.True(screen.IsShown);
        return screen;
    }

    /// <summary>
    /// Seasons and times have four values, weather and water three. Digit1 steps the season back
    /// from 0 to 3; five presses of Digit4 take the time through 1, 2, 3 and 0 to 1. Water starts
    /// at 1, so two presses of Digit8 give 0 and then 2.
    /// </summary>
    public static TheoryData<Key, int, int, int, int, int> Steps => new()
    {
        // key, presses, then season, time, weather, water (from spring, 5:00, sunny, common)
        { Key.Digit1, 1, 3, 0, 0, 1 },
        { Key.Digit2, 4, 0, 0, 0, 1 },
        { Key.Digit2, 2, 2, 0, 0, 1 },
        { Key.Digit3, 1, 0, 3, 0, 1 },
        { Key.Digit4, 5, 0, 1, 0, 1 },
        { Key.Digit5, 1, 0, 0, 2, 1 },
        { Key.Digit6, 3, 0, 0, 0, 1 },
        // The water's right arrow goes towards warm (0), past it to cold (2); the left one the other way.
        { Key.Digit8, 1, 0, 0, 0, 0 },
        { Key.Digit8, 2, 0, 0, 0, 2 },
        { Key.Digit7, 2, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachArrowStepsItsChoiceAndWrapsAtBothEnds(Key key, int presses, int season, int time, int weather, int water)
    {
        var screen = Open(GameManager.CourseType.HR_02, GameManager.CourseType.None);
        for (int i = 0; i < presses; i++) _world.Press(key);
        Assert.Equal((season, time, weather, water), (screen.SeasonIndex, screen.TimeIndex, screen.WeatherIndex, screen.WaterTempIndex));

        // The casts need each enum's numeric values to follow the order of the screen's choices.
        // Time is left out because the record holds it as hours and minutes, not as an index.
        var record = MenusWorld.Game.GetFreeFishingInfo();
        Assert.Equal((GameManager.Season)season, record.season);
        Assert.Equal((GameManager.Weather)weather, record.weather);
        Assert.Equal((GameManager.WaterTemperatureType)water, record.waterTemperature);
    }

    [Fact]
    public void TheLastTimeWindowRunsFromSixToNineInTheEvening()
    {
        var screen = Open(GameManager.CourseType.HR_02, GameManager.CourseType.None);
        // One step back from the first window wraps to the last.
        _world.Press(Key.Digit3);
        var record = MenusWorld.Game.GetFreeFishingInfo();
        Assert.Equal((18, 0, 21, 0), (record.startTimeHour, record.startTimeMinute, record.endTimeHour, record.endTimeMinute));
        Assert.Equal("18:00 - 21:00", screen.Transform.Find("Time/Value")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("Spring", screen.Transform.Find("Season/Value")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void BackOnTheCourseOfTheLastPlayItsChoicesComeBack()
    {
        // Every expected index is 2, which is no choice's default, so each one proves its own
        // restore. Only the start hour is given for the time, so 15 alone must lead to window 2.
        var played = new GameManager.FreeFishingInfo { startTimeHour = 15, season = GameManager.Season.Autumn, weather = GameManager.Weather.Rainy, waterTemperature = GameManager.WaterTemperatureType.Cold };
        var screen = Open(GameManager.CourseType.HR_05, GameManager.CourseType.HR_05, played);
        Assert.Equal((2, 2, 2, 2), (screen.SeasonIndex, screen.TimeIndex, screen.WeatherIndex, screen.WaterTempIndex));
    }

    [Theory]
    // A stored start hour the table does not have keeps the first window.
    [InlineData(7, GameManager.CourseType.HR_05, 0, 1)]
    // Another course than the last play's starts from the defaults.
    [InlineData(15, GameManager.CourseType.HR_04, 0, 0)]
    public void AChoiceThatCannotComeBackStartsFromTheDefaults(int startHour, GameManager.CourseType previous, int time, int season)
    {
        // Summer is season 1, so the season shows whether the record was used: with hour 7 only
        // the time falls back and the season stays 1, while another course drops both to 0.
        var played = new GameManager.FreeFishingInfo { startTimeHour = startHour, season = GameManager.Season.Summer };
        var screen = Open(GameManager.CourseType.HR_05, previous, played);
        Assert.Equal((time, season), (screen.TimeIndex, screen.SeasonIndex));
    }

    [Fact]
    public void TheStartPointIsDrawnEveryFrameFromTheCoursesNineAndTheRecordHoldsItsPose()
    {
        var screen = Open(GameManager.CourseType.HR_03, GameManager.CourseType.None);
        // Table entry 3 belongs to HR_03, the course opened above.
        var poses = FreeFishingInitTransTbl.Load().getFreeFishingTransInfo(3);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            _world.Step();
            drawn.Add(screen.StartPoint);
            // Read again after each step, since the start point may have changed; point and pose
            // must come from the same frame.
            var record = MenusWorld.Game.GetFreeFishingInfo();
            Assert.Equal(poses.initPosition[screen.StartPoint], record.initPosition);
            Assert.Equal(poses.initRotation[screen.StartPoint], record.initRotation);
        }

        // All nine points, 0 to 8, must turn up. If they are equally likely, 300 draws miss one
        // with a chance of only about 4 in 10^15.
        Assert.Equal(Enumerable.Range(0, 9), drawn.Order());
    }

    [Fact]
    public void RandomDrawsEveryChoiceAndTheArrowsStillStepTheDrawnValues()
    {
        var screen = Open(GameManager.CourseType.HR_02, GameManager.CourseType.None);
        var seen = new HashSet<(int, int, int, int)>();
        for (int i = 0; i < 40; i++)
        {
            _world.Press(Key.R);
            var choice = (screen.SeasonIndex, screen.TimeIndex, screen.WeatherIndex, screen.WaterTempIndex);
            Assert.InRange(choice.SeasonIndex, 0, 3);
            Assert.InRange(choice.TimeIndex, 0, 3);
            Assert.InRange(choice.WeatherIndex, 0, 2);
            Assert.InRange(choice.WaterTempIndex, 0, 2);
            seen.Add(choice);
        }

        // There are 4 x 4 x 3 x 3 = 144 combinations, so 40 presses leave room for repeats.
        // Drawing only season and time could give 16 at most and would fail.
        Assert.True(seen.Count > 20);
        int season = screen.SeasonIndex;
        _world.Press(Key.Digit2);
        // The arrow must go on from the drawn season, wrapping from 3 to 0, and not from the one
        // held before the draw.
        Assert.Equal((season + 1) % 4, screen.SeasonIndex);
    }
}
