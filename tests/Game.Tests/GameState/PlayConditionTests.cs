/*
 * Checks which record the game state reads a play's season, weather, water temperature and hours
 * from, and how hours are turned into bands and slots. The constructor gives the mission,
 * tournament and free fishing records different values, so an answer shows which record it came
 * from. A test then sets GameStatus, which selects the source, and asks the getters. The last
 * three theories call static functions of GameManager and need none of that state.
 */
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.GameState;

public sealed class PlayConditionTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, before the constructor's body: the
    /// world must set up the engine before a game state can be added to an object.
    /// </summary>
    private readonly GameStateWorld _world = new();
    private readonly GameManager _game = GameStateWorld.CreateGameManager();

    public PlayConditionTests()
    {
        var mission = new MissionInfoTbl.MissionInfo
        {
            season = Season.Summer, weather = Weather.Rainy, waterTemperature = WaterTemperatureType.Cold,
            startTimeHour = 6, endTimeHour = 9,
        };
        _game.SetMissionInformation(mission);
        _game.SetTournamentConditionInformation(new TournamentConditionInfoTbl.TournamentConditionInfo
        {
            season = Season.Autumn, weather = Weather.Cloudiness, waterTemperature = WaterTemperatureType.Warm,
            startTimeHour = 7, endTimeHour = 20,
        });
        _game.SetFreeFishingInfo(new FreeFishingInfo
        {
            season = Season.Winter, weather = Weather.Sunny, waterTemperature = WaterTemperatureType.Common,
            startTimeHour = 8, endTimeHour = 12,
        });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// VS shares the mission's record. Preview, Tutorial and MainMenu expect the same season,
    /// weather and water as free fishing but hours of 0 instead of 8 and 12, so a start or end of 0
    /// shows that free fishing's hours were not used. The last column is the band of the end hour:
    /// 9 gives 0, 12 gives 1 and 20 gives 3.
    /// </summary>
    [Theory]
    [InlineData(GameStatusNum.Mission, Season.Summer, Weather.Rainy, WaterTemperatureType.Cold, 6, 9, 0)]
    [InlineData(GameStatusNum.VS, Season.Summer, Weather.Rainy, WaterTemperatureType.Cold, 6, 9, 0)]
    [InlineData(GameStatusNum.Tournament, Season.Autumn, Weather.Cloudiness, WaterTemperatureType.Warm, 7, 20, 3)]
    [InlineData(GameStatusNum.FreeFishing, Season.Winter, Weather.Sunny, WaterTemperatureType.Common, 8, 12, 1)]
    [InlineData(GameStatusNum.Preview, Season.Winter, Weather.Sunny, WaterTemperatureType.Common, 0, 0, 0)]
    [InlineData(GameStatusNum.Tutorial, Season.Winter, Weather.Sunny, WaterTemperatureType.Common, 0, 0, 0)]
    [InlineData(GameStatusNum.MainMenu, Season.Winter, Weather.Sunny, WaterTemperatureType.Common, 0, 0, 0)]
    public void EachModeTakesItsConditionsFromItsOwnSource(
        GameStatusNum mode, Season season, Weather weather, WaterTemperatureType water, int start, int end, int band)
    {
        _game.GameStatus = mode;

        Assert.Equal(season, _game.getSeason());
        Assert.Equal(weather, _game.getWeather());
        Assert.Equal(water, _game.getWaterTemperatureType());
        Assert.Equal(start, _game.GetStartTime());
        Assert.Equal(end, _game.GetEndTime());
        Assert.Equal(band, _game.GetEndTimeParameter());
    }

    [Theory]
    [InlineData(GameStatusNum.Mission)]
    [InlineData(GameStatusNum.VS)]
    public void AMissionsRandomSettingsAreDrawnOnceAndWeatherIsNeverRain(GameStatusNum mode)
    {
        _game.GameStatus = mode;
        var seen = new HashSet<Weather>();
        for (int play = 0; play < 200; play++)
        {
            // A new record for each play brings the Random settings back, so the values must be
            // drawn again; the ten repeated reads below must then all give the values of the first
            // read.
            _game.SetMissionInformation(new MissionInfoTbl.MissionInfo
            {
                season = Season.Random, weather = Weather.Random, waterTemperature = WaterTemperatureType.Random,
            });
            var season = _game.getSeason();
            var weather = _game.getWeather();
            var water = _game.getWaterTemperatureType();
            for (int ask = 0; ask < 10; ask++)
            {
                Assert.Equal(season, _game.getSeason());
                Assert.Equal(weather, _game.getWeather());
                Assert.Equal(water, _game.getWaterTemperatureType());
            }

            // Enums compare by their numbers, so the range check fails if the getter hands back a
            // value outside the real seasons.
            Assert.InRange(season, Season.Spring, Season.Winter);
            Assert.InRange(water, WaterTemperatureType.Warm, WaterTemperatureType.Cold);
            seen.Add(weather);
        }

        // Sorting the set makes the comparison independent of the order of the draws. Both
        // weathers must have come up within the 200 plays, and a single Rainy or Random would fail
        // the test.
        Assert.Equal(new[] { Weather.Sunny, Weather.Cloudiness }, seen.Order());
    }

    /// <summary>
    /// In free fishing no draw replaces Random, unlike in Mission and VS, so code that reads these
    /// getters can receive Random itself.
    /// </summary>
    [Fact]
    public void RandomTournamentAndFreeSettingsAreReturnedAsStored()
    {
        _game.SetFreeFishingInfo(new FreeFishingInfo { season = Season.Random, weather = Weather.Random });
        _game.GameStatus = GameStatusNum.FreeFishing;

        Assert.Equal(Season.Random, _game.getSeason());
        Assert.Equal(Weather.Random, _game.getWeather());
    }

    [Fact]
    public void TheDebugWeatherComesFirstOnlyInDebugMode()
    {
        _game.GameStatus = GameStatusNum.FreeFishing;
        // The weather change is set but isDebugMode is left false, so the Sunny of the
        // constructor's free fishing record still wins.
        DebugManager.Params = new DebugParams { isWeatherChange = Weather.Rainy };
        Assert.Equal(Weather.Sunny, _game.getWeather());

        DebugManager.Params = new DebugParams { isDebugMode = true, isWeatherChange = Weather.Rainy };
        Assert.Equal(Weather.Rainy, _game.getWeather());
    }

    /// <summary>
    /// The rows sit on the edges: 9 gives band 0 and 10 gives 1, 13 still gives 1 and 14 gives 2.
    /// Hours outside the day, such as -3 and 40, are held to the first and last band.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    [InlineData(19, 3)]
    [InlineData(22, 3)]
    [InlineData(23, 3)]
    [InlineData(40, 3)]
    public void TheEndHourBandStaysInsideTheFourBands(int hour, int band) => Assert.Equal(band, EndTimeBand(hour));

    /// <summary>
    /// The slot is the hour less 5, held between 0 and 16: 12 gives 7 and 21 gives 16, while 0
    /// would give -5 and becomes 0, and 23 would give 18 and becomes 16.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(12, 7)]
    [InlineData(21, 16)]
    [InlineData(23, 16)]
    public void ATimeSlotStaysInsideTheClocksTable(int hour, int slot) => Assert.Equal(slot, TimeSlotOf(hour));

    /// <summary>
    /// These edges differ from those of the end hour: band 1 already starts at 6, and 11 is in band
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(16, 3)]
    [InlineData(23, 3)]
    public void TheClockBandFollowsTheLocalHour(int hour, int band) => Assert.Equal(band, TimeBandOfHour(hour));
}
