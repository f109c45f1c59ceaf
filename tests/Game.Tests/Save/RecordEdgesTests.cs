using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Ranking = Lakeside.Game.Data.Save.SaveData.PlayerData.FishSizeRanking;

namespace Lakeside.Game.Tests.Save;

/// <summary>Rules of the player and tournament records at the edges the catch result and the tournaments lean on.</summary>
public sealed class RecordEdgesTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>(stored score, course day, the score read): only a score of an older cycle (day / 10) starts again.</summary>
    [Theory]
    [InlineData(3_000_000_000_500, 30, 3_000_000_000_500)]
    [InlineData(3_000_000_000_500, 39, 3_000_000_000_500)]
    [InlineData(3_000_000_000_500, 12, 3_000_000_000_500)]
    [InlineData(2_000_000_000_123, 35, 3_000_000_000_000)]
    [InlineData(0, 9, 0)]
    public void ReadingTheCurrentTournamentsScoreKeepsAScoreOfItsCycle(long stored, int day, long read)
    {
        _env.GameState.TournamentNum = 6;
        var tournament = new SaveData.TournamentData();
        tournament.setTournamentRanfkingScoreIndex(6, stored);

        Assert.Equal(read, tournament.getTournamentRankingScore(day));
        Assert.Equal(read, tournament.getTournamentRankingScoreIndex(6));
        Assert.Equal(read, tournament.getTournamentRankingScore(day));
    }

    [Fact]
    public void TheEntriesOfEveryTournamentAreKeptAndReadBack()
    {
        var data = _env.LoadNew();
        for (var t = 0; t < 10; t++)
        {
            data.playerData!.setTournamentParticipationIndex(t, 700 + t);
            data.playerData.setTournamentParticipationFlag(t, t % 3 != 1);
        }

        data.Save();
        var player = _env.LoadNew().playerData!;

        Assert.Equal([700, 701, 702, 703, 704, 705, 706, 707, 708, 709], Enumerable.Range(0, 10).Select(player.getTournamentParticipationIndex));
        Assert.Equal([true, false, true, true, false, true, true, false, true, true], Enumerable.Range(0, 10).Select(player.getTournamentParticipationFlag));
    }

    /// <summary>(the catch's length, the place it takes 1-10, or 0 for none) in an overall list of 100, 90, ..., 10 cm.</summary>
    [Theory]
    [InlineData(105f, 1)]
    [InlineData(95f, 2)]
    [InlineData(55f, 6)]
    [InlineData(15f, 10)]
    [InlineData(10f, 0)]
    [InlineData(5f, 0)]
    public void ACatchTakesItsPlaceAnywhereInTheOverallTopTen(float length, int place)
    {
        var player = new SaveData.PlayerData();
        for (var kind = 0; kind < 10; kind++) player.FishSizeRankingList[kind] = new Ranking((FishManager.FishType)kind, 100f - 10 * kind, 1f);

        player.SetFishRankingData((FishManager.FishType)20, length, 2f);

        var at = Array.FindIndex(player.FishSizeRankingList, e => e.Fish == (FishManager.FishType)20);
        Assert.Equal(place - 1, at);
        if (place > 0) Assert.DoesNotContain(player.FishSizeRankingList, e => e.FishLength == 10f);
    }

    /// <summary>(the catch's length, the place it takes 1-3, or 0 for none) in a course list of 50, 40 and 30 cm of the same kind.</summary>
    [Theory]
    [InlineData(51f, 1)]
    [InlineData(45f, 2)]
    [InlineData(35f, 3)]
    [InlineData(30f, 0)]
    public void ACatchTakesItsPlaceAnywhereInACoursesTopThree(float length, int place)
    {
        var stage = new SaveData.PlayerData.StageFishRank();
        stage.FishSizeRankingList = [new Ranking((FishManager.FishType)4, 50f, 1f), new Ranking((FishManager.FishType)4, 40f, 1f), new Ranking((FishManager.FishType)4, 30f, 1f)];

        stage.SetFishRankingData((FishManager.FishType)4, length, 9f);

        Assert.Equal(place - 1, Array.FindIndex(stage.FishSizeRankingList, e => e.FishWeight == 9f));
        Assert.Equal(3, stage.FishSizeRankingList.Length);
    }

    /// <summary>(counter, current event, value, stored): a positive value up to the event's cap is stored as it is.</summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 0, 9999, 9999)]
    [InlineData(0, 0, 10000, 0)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(1, 0, 999999, 999999)]
    [InlineData(1, 3, 9999999, 9999999)]
    [InlineData(1, 0, 0, 0)]
    public void AnEventCounterStoresAValueWithinItsCap(int counter, int currentEvent, int value, int stored)
    {
        _env.GameState.CurrentEvent = currentEvent;
        var events = new SaveData.EventData();

        if (counter == 0) events.setEventData00(value);
        else events.setEventData01(value);

        Assert.Equal(stored, counter == 0 ? events.getEventData00() : events.getEventData01());
        Assert.Equal(stored > 0 ? 1 : 0, _env.GameState.EventUpdateCount);
    }
}
