/*
 * Checks how a rival's catches become a tournament record: which slots are filled, how the score
 * is packed, and when a record is left alone. Most tests call Renew or Score directly on small
 * made-up tables, with RandomSource reseeded wherever the draw matters. The last one goes through
 * the manager and an in-memory backend, so it also covers finding the stale records and saving
 * them. Weights and lengths are in kilograms and centimetres in the tables but in hundredths in
 * the records.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using static Lakeside.Game.Backend.RivalRecordGenerator;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The rival record generator on fixed seeds.</summary>
public sealed class RivalRecordTests
{
    /// <summary>
    /// Catch i weighs 2 + i kg and measures 40 + i cm, so a weight in the record tells which row it
    /// came from. With both ranges left at 0 nothing is added to those values, and exact
    /// comparisons hold.
    /// </summary>
    private static TournamentNpcDataTbl.TournamentNpcData Rival(int catches, bool subFlag = false, int weightRange = 0, int lengthRange = 0) => new()
    {
        mPlayerName = "Rival",
        mSubFishNumFlag = subFlag,
        mTournamentNpcFishData = [.. Enumerable.Range(0, catches).Select(i => new TournamentNpcDataTbl.TournamentNpcFishData
        {
            playDataFishKind = FishManager.FishType.BluefinTuna,
            playDataWeight = 2 + i,
            playDataLength = 40 + i,
            weightRange = weightRange,
            lengthRange = lengthRange,
        })],
    };

    /// <summary>
    /// By default the target is Any and the keeper size 0, so neither kind nor size drops a fish
    /// unless a test asks for it.
    /// </summary>
    private static TournamentDataTbl.TournamentData Tournament(TournamentConditionType condition, float keeper = 0f) =>
        new() { condition = condition, target = [FishManager.FishType.Any], KeeperSize_cm = keeper };

    private static BackendObject Record() => new(NCMBEventManager.TournamentClass(3));

    [Fact]
    public void EightCatchesFillFiveSlotsWithTheirTimetableRowsTimesInOrderAndLeaveTheRestEmpty()
    {
        // The generator draws from this shared source, so it is reseeded right before the call; a
        // draw in between would change the result.
        RandomSource.Reseed(11);
        var record = Record();
        Assert.True(Renew(record, Rival(8), Tournament(TournamentConditionType.FishNum), 2, 4, Rival(1)));

        var times = record.GetList<int>("playDataTime");
        // Row 4 of the timetable: 25, 47, 69, 124, 137; five of five, so all of them, ascending.
        Assert.Equal([25, 47, 69, 124, 137], times.Take(5));
        Assert.All(times.Skip(5), t => Assert.Equal(-1, t));
        Assert.All(record.GetList<int>("playDataWeight").Skip(5), w => Assert.Equal(-1, w));
        Assert.All(record.GetList<int>("playDataLength").Skip(5), l => Assert.Equal(-1, l));
        // No spread: every filled slot carries its row's weight and length in hundredths, one of the first five rows.
        Assert.All(record.GetList<int>("playDataWeight").Take(5), w => Assert.Contains(w, new[] { 200, 300, 400, 500, 600 }));
        // Five different weights in five slots mean that no row is drawn twice. The rows weighing
        // 7, 8 and 9 kg are not used, though the rival has eight.
        Assert.Equal(5, record.GetList<int>("playDataWeight").Take(5).Distinct().Count());
        Assert.All(record.GetList<int>(DebugRangeWeightField), p => Assert.Equal(0, p));
        Assert.All(record.GetList<int>(DebugRangeLengthField), p => Assert.Equal(0, p));
        // Cycle 2, five fish, the heaviest 6 kg.
        Assert.Equal(2000000000000L + 5 * 10000000L + 600, record.GetLong("sort"));
    }

    [Fact]
    public void OneCatchWithTheSubFlagIsSometimesNoneAndThenEveryCriterionScoresOnlyTheCycle()
    {
        // Counts the empty records over 40 seeds and three criteria, 120 runs in total, which is
        // what the bounds at the end are measured against.
        int empty = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            foreach (var condition in new[] { TournamentConditionType.FishNum, TournamentConditionType.TotalWeight, TournamentConditionType.MaxLength })
            {
                RandomSource.Reseed(seed);
                var record = Record();
                Renew(record, Rival(1, subFlag: true), Tournament(condition), 3, 0, Rival(1));
                // A filled slot has a time of at least 1 and an empty one -1, so a single such
                // time means the rival caught something.
                if (record.GetList<int>("playDataTime").Any(t => t >= 1)) continue;
                empty++;
                Assert.Equal(3000000000000L, record.GetLong("sort"));
            }
        }

        // Half the time, give or take: never always, never never.
        Assert.InRange(empty, 15, 105);
    }

    [Theory]
    // The longest fish counts for the longest-fish criterion only when it is strictly longer than the keeper size.
    [InlineData(TournamentConditionType.MaxLength, 3000, 1000000000000L)]
    [InlineData(TournamentConditionType.MaxLength, 3001, 1000000000000L + 3001 * 10000000L + 500)]
    // A fish of exactly the keeper size counts for the number of fish and the total weight.
    [InlineData(TournamentConditionType.FishNum, 3000, 1000000000000L + 10000000L + 500)]
    [InlineData(TournamentConditionType.TotalWeight, 3000, 1000000000000L + 500)]
    [InlineData(TournamentConditionType.FishNum, 2999, 1000000000000L)]
    public void TheKeeperSizeEdgeByCriterion(TournamentConditionType condition, int length, long score)
    {
        // Lengths are in hundredths, so 3000 is exactly the 30 cm keeper size. At 3001 the length
        // takes the place of the fish count: 10^12 + 3001 × 10^7 + 500 = 1030010000500.
        var slots = new List<TournamentSortData> { new() { sortWeight = 500, sortLength = length, sortFishKind = 5 } };
        Assert.Equal(score, RivalRecordGenerator.Score(slots, Tournament(condition, keeper: 30f), 1));
    }

    [Fact]
    public void TotalWeightSumsTheThreeHeaviestOfTheCountedKinds()
    {
        var slots = new List<TournamentSortData>
        {
            new() { sortWeight = 100, sortLength = 4000, sortFishKind = 5 },
            new() { sortWeight = 900, sortLength = 4000, sortFishKind = 7 },
            new() { sortWeight = 300, sortLength = 4000, sortFishKind = 5 },
            new() { sortWeight = 200, sortLength = 4000, sortFishKind = 5 },
            new() { sortWeight = 400, sortLength = 4000, sortFishKind = 6 },
        };
        // Kind 7 is not a target, so its 900 is left out. Of 100, 300, 200 and 400 the three
        // heaviest give 400 + 300 + 200 = 900, and cycle 0 adds nothing. Counting kind 7 would
        // give 1600.
        var tournament = new TournamentDataTbl.TournamentData { condition = TournamentConditionType.TotalWeight, target = [(FishManager.FishType)5, (FishManager.FishType)6], KeeperSize_cm = 30f };
        Assert.Equal(900, RivalRecordGenerator.Score(slots, tournament, 0));
    }

    [Fact]
    public void ASpreadMovesWeightAndLengthTogetherWithinATenthEachWay()
    {
        RandomSource.Reseed(5);
        var record = Record();
        Renew(record, Rival(5, weightRange: 2, lengthRange: 10), Tournament(TournamentConditionType.FishNum), 0, 0, Rival(1));
        var weightParts = record.GetList<int>(DebugRangeWeightField).Take(5).ToArray();
        var lengthParts = record.GetList<int>(DebugRangeLengthField).Take(5).ToArray();
        // A weight part lies in (-0.1, 1.1) × 2 kg, a length part in (-0.1, 1.1) × 10 cm, in hundredths.
        Assert.All(weightParts, p => Assert.InRange(p, -20, 220));
        Assert.All(lengthParts, p => Assert.InRange(p, -100, 1100));
        // Without this, a generator that ignored the ranges would pass, since 0 lies inside both
        // bounds.
        Assert.Contains(weightParts, p => p != 0);
    }

    [Fact]
    public void ARecordOfThisCycleIsLeftAsItWas()
    {
        var record = Record();
        // Dividing by 10^12 gives cycle 4, the same as the cycle passed to Renew. That alone makes
        // it return false before it touches the name or the score.
        record["sort"] = 4000000000123L;
        record["PlayerName"] = "kept";
        Assert.False(Renew(record, Rival(5), Tournament(TournamentConditionType.FishNum), 4, 0, Rival(1)));
        Assert.Equal(4000000000123L, record.GetLong("sort"));
        Assert.Equal("kept", record.GetString("PlayerName"));
    }

    [Fact]
    public void TheRequestRenewsEveryRivalRecordAndSavesItBack()
    {
        using var world = new OnlineWorld();
        // On day 23 the request works on TournamentData3 in cycle 2. The record scored in cycle 1
        // is therefore stale and the one scored in cycle 2 is current.
        world.Manager.eventCourseDay = 23;
        string renewed = world.Seed("TournamentData3", ("NPCNum", 1), ("sort", 1000000000005L));
        string current = world.Seed("TournamentData3", ("NPCNum", 2), ("sort", 2000000000007L));
        // This score is from cycle 0, older than both rivals', but the record has no NPCNum. It
        // must survive, so age alone is not enough to have a record rewritten.
        world.Seed("TournamentData3", ("PlayerName", "a player"), ("sort", 5L));

        world.Manager.UpdateNPCEventData(0);
        world.Settle();

        // Read from the client after the requests settle, so the new values are known to have been
        // saved and not just set on a local copy.
        var records = world.Client.Records("TournamentData3");
        var first = records.Single(r => r.ObjectId == renewed);
        Assert.Equal(2L, first.GetLong("sort") / 1000000000000L);
        Assert.Equal(20, first.GetList<int>("playDataTime").Count);
        Assert.False(string.IsNullOrEmpty(first.GetString("PlayerName")));
        Assert.Equal(2000000000007L, records.Single(r => r.ObjectId == current).GetLong("sort"));
        Assert.Equal(5L, records.Single(r => r.GetString("PlayerName") == "a player").GetLong("sort"));
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }
}
