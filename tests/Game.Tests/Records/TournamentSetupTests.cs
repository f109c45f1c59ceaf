/*
 * Checks how the game picks a day's tournament: the content row with its course, target fish and
 * keeper size, and the separate row with its start time and weather. The constructor fills both
 * tables with made-up rows whose values give away their index, so an assertion on a value shows
 * which row was chosen. xUnit builds a new instance for each case, so every case starts from fresh
 * tables and disposes its own world.
 */
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Records;

public sealed class TournamentSetupTests : IDisposable
{
    private readonly StageWorld _world = new();

    public TournamentSetupTests()
    {
        // Courses run backwards (row 3 has course 6) so that a course can't be mistaken for its
        // row number.
        var data = Enumerable.Range(0, 10).Select(i => new TournamentDataTbl.TournamentData
        {
            course = (CourseType)(9 - i),
            condition = (TournamentConditionType)(i % 3),
            target = [(FishManager.FishType)i],
            KeeperSize_cm = 30f + i,
            KeeperSize_in = 12f + i,
        });
        // The start minute equals the row index, which is how the condition test identifies its
        // row.
        var conditions = Enumerable.Range(0, 29).Select(i => new TournamentConditionInfoTbl.TournamentConditionInfo
        {
            startTimeHour = 5 + i % 17,
            startTimeMinute = i,
            weather = (Weather)(i % 3),
        });
        _world.Game.m_TournamentDataTbl = [new TournamentDataTbl { m_TournamentData = [.. data] }];
        _world.Game.m_TournamentConditionInfo = [new TournamentConditionInfoTbl { m_TournamentConditionInfo = [.. conditions] }];
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Day 13 over ten rows gives row 3: 30 + 3 cm or 12 + 3 inches. The units setting decides, not
    /// the language.
    /// </summary>
    [Theory]
    [InlineData("ja", "metric", 33f)]
    [InlineData("en", "metric", 33f)]
    [InlineData("en", "us", 15f)]
    public void Day13TakesRowThreeItsCourseAndItsKeeperSizeInTheUnitsShown(string language, string units, float keeper)
    {
        _world.UseLanguage(language, units);
        _world.Game.SetTournamentData(7, 13);

        Assert.Equal(CourseType.HR_06, _world.Game.GetTournamentData.course);
        Assert.Equal(CourseType.HR_06, _world.Game.getCourseType());
        Assert.Equal(keeper, _world.Game.KeeperSize);
        Assert.Equal((FishManager.FishType)3, _world.Game.GetTournamentTargetFishNum(3));
        Assert.Equal(TournamentConditionType.FishNum, _world.Game.GetTournamentCondition(3));
    }

    /// <summary>
    /// 1 + 28 wraps to 0 and 0 + 30 to 1. The negative day expects row 3, not the 28 that wrapping
    /// -1 would give.
    /// </summary>
    [Theory]
    [InlineData(1, 28, 0)]
    [InlineData(0, 30, 1)]
    [InlineData(3, -4, 3)]
    public void TheConditionRowIsIndexPlusDayAroundTwentyNine(int index, int day, int row)
    {
        _world.Game.SetTournamentInfo(index, day);
        Assert.Equal(row, _world.Game.GetTournamentConditionInformation.startTimeMinute);
    }

    [Fact]
    public void TheTournamentRowHandedOutIsACopy()
    {
        _world.Game.SetTournamentData(0, 2);
        // Writes into the array inside the returned row, so a copy sharing that array would fail
        // too.
        _world.Game.GetTournamentData.target[0] = FishManager.FishType.Any;
        Assert.Equal((FishManager.FishType)2, _world.Game.GetTournamentData.target[0]);
    }

    [Fact]
    public void WithoutTheContentTableTheTournamentStaysAsItWas()
    {
        _world.Game.SetTournamentData(0, 4);
        _world.Game.m_TournamentDataTbl = [];
        string previousRoot = Engine.Assets.Resources.ContentRoot;
        // The random folder name makes sure no content is found there to replace the emptied
        // table.
        Engine.Assets.Resources.ContentRoot = Path.Combine(Path.GetTempPath(), "lakeside-no-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var log = new Engine.Diagnostics.LogCapture();
            _world.Game.SetTournamentData(0, 5);

            // Day 4 gave course 9 - 4 = 5; day 5 would have given 4.
            Assert.Equal(CourseType.HR_05, _world.Game.GetTournamentData.course);
            Assert.Contains(log.Errors, e => e.Contains(TournamentDataTbl.AssetPath));
        }
        finally
        {
            // The content root is static, so later tests would inherit the missing folder.
            Engine.Assets.Resources.ContentRoot = previousRoot;
        }
    }
}
