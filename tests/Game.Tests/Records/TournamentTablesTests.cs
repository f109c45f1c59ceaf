/*
 * Runs the game's tournament tables through a stage world and reads back what the game then holds.
 * The tables are empty until a SetTournamentData or SetTournamentInfo call reads them from the
 * content root, so whatever a test changes in the content must be in place before its first such
 * call. The rotation tests compare the chosen row with the same row fetched by number. The bad-row
 * test works on an edited copy of the data and expects a log entry for each row left out.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Data;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Records;

/// <summary>The tournament tables as shipped, read into the game state on first use, and their bad rows at run time.</summary>
public sealed class TournamentTablesTests
{
    [Fact]
    public void TheShippedTablesAreReadOnFirstUseWithTheSizesTheRotationRelies()
    {
        using var world = new StageWorld();
        using var scope = new DataTestScope();
        var game = world.Game;
        // Nothing may be loaded yet, or the checks below would not show that the two Set calls do
        // the reading.
        Assert.Empty(game.m_TournamentDataTbl);

        game.SetTournamentData(0, 13);
        game.SetTournamentInfo(0, 0);

        Assert.Equal(10, game.m_TournamentDataTbl[0].getTournamentData().Length);
        Assert.Equal(29, game.m_TournamentConditionInfo[0].getFishInfo().Length);
        for (int t = 0; t < 10; t++)
        {
            var rivals = game.GetTournamentNpcDataTbl(t)!.getTournamentNpcData();
            Assert.NotEmpty(rivals);
            Assert.All(rivals, r => Assert.InRange(r.mTournamentNpcFishData.Length, 1, 20));
        }

        // The rival sets are numbered 0 to 9; a number past the end gives null instead of
        // throwing.
        Assert.Null(game.GetTournamentNpcDataTbl(10));
        // The day 13 wraps over the ten tournaments, 13 % 10 = 3, so the course must be that of
        // row 3.
        Assert.Equal(game.m_TournamentDataTbl[0].getTournamentData(3).course, game.getCourseType());
    }

    [Theory]
    // (index + day) % 29: day 29 wraps back to row 0, and the index moves it on by one.
    [InlineData(0, 29, 0)]
    [InlineData(1, 29, 1)]
    [InlineData(0, 28, 28)]
    public void TheConditionRowOfADayWrapsAtTwentyNine(int index, int day, int row)
    {
        using var world = new StageWorld();
        using var scope = new DataTestScope();
        world.Game.SetTournamentInfo(index, day);

        var expected = world.Game.m_TournamentConditionInfo[0].getFishInfo(row);
        Assert.Equal(expected, world.Game.GetTournamentConditionInformation);
    }

    [Theory]
    [InlineData(new[] { 33, 5 }, 6, true)]
    [InlineData(new[] { 33 }, 31, true)]
    [InlineData(new[] { 5, 6 }, 6, true)]
    [InlineData(new[] { 5, 6 }, 7, false)]
    [InlineData(new int[0], 5, false)]
    public void AFirstTargetOfAnyCountsEveryKindWhateverFollows(int[] targets, int kind, bool counts)
    {
        // Kind 33 in first place accepts every kind, so { 33, 5 } counts kind 6 although 6 is not
        // listed. Without it only listed kinds count, and an empty list counts nothing.
        var row = new TournamentDataTbl.TournamentData { target = [.. targets.Select(t => (FishManager.FishType)t)] };
        Assert.Equal(counts, row.Counts((FishManager.FishType)kind));
    }

    [Fact]
    public void ABadRowIsLoggedAndLeftOutWhileTheOthersKeepTheirNumbers()
    {
        using var world = new StageWorld();
        using var content = new ContentCopy("Data");
        int before = 0;
        content.Edit(TournamentDataTbl.AssetPath, r => r["m_TournamentData"]![4]!["target"] = new System.Text.Json.Nodes.JsonArray());
        content.Edit(TournamentNpcDataTblSet.AssetPath, r =>
        {
            var catches = r["m_Tables"]![2]!["m_TournamentNpcData"]![0]!["mTournamentNpcFishData"]!.AsArray();
            before = catches.Count;
            catches[1]!["playDataWeight"] = -7;
        });
        Resources.ContentRoot = content.Root;
        // Capturing starts before the first Set call, because the bad rows are reported while the
        // tables are read.
        using var log = new LogCapture();

        world.Game.SetTournamentData(0, 3);
        // Tournament 4 is the row without targets, so asking for it leaves tournament 3 chosen.
        world.Game.SetTournamentData(0, 4);
        var rival = world.Game.GetTournamentNpcDataTbl(2)!.getTournamentNpcData(0);

        Assert.Equal(world.Game.m_TournamentDataTbl[0].getTournamentData(3).course, world.Game.GetTournamentData.course);
        Assert.Equal(before - 1, rival.mTournamentNpcFishData.Length);
        Assert.Contains(log.Errors, e => e.Contains("tournament 4 names no target kind"));
        // The log counts rivals from one but catch rows from zero: index 0 in the file is rival 1,
        // and catches[1] is row 1.
        Assert.Contains(log.Errors, e => e.Contains("rival 1, catch row 1 weighs -7"));
    }
}
