/*
 * Checks the rules of the player record: the contents of a first start, the limits on items, lures
 * and totals, the weekly experience slots and the fish size rankings. Most tests build a bare
 * PlayerData, call its setters and compare what the getters return; the first goes through a load
 * by the save environment instead. Where a getter changes or replaces the stored value, the test
 * reads the private field through RecordGraph. The weekly test also steers the course day through
 * _env.GameState, which the record consults when it picks slots.
 */
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Ranking = Lakeside.Game.Data.Save.SaveData.PlayerData.FishSizeRanking;

namespace Lakeside.Game.Tests.Save;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test and disposes it afterwards, so a
    /// course day set in one test is set on that test's own environment.
    /// </summary>
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void TheNewPlayerRecordHoldsTheFirstStartContents()
    {
        // Taken before the load, so that the record's update time can be bracketed between this
        // moment and the assertion.
        var before = DateTime.Now;
        var player = _env.LoadNew().playerData!;

        // The start coins: enough for a first item.
        Assert.Equal(300, player.Money);
        Assert.Equal(1, player.LV);
        Assert.Equal(0, player.EXP);
        Assert.Equal(GameManager.PlayerRankNum.Beginner, player.PlayerRank);
        Assert.False(player.FirstStart);
        Assert.Equal([1, 0, 0, 1, 0, 0, 0, 0, 0, 0], Enumerable.Range(0, 10).Select(player.getLureLv));
        Assert.Equal([5, 5, -1, 5, 5, 5, 5, 5, 5, 5], Enumerable.Range(0, 10).Select(player.getLureOwned));
        // Lure 2 is the unlimited one: its count reads as -1 and its text as the infinity sign.
        Assert.Equal("∞", player.getLureOwned_String(2));
        Assert.Equal([true, false, false, false, false, false], Enumerable.Range(0, 6).Select(player.getBoatPurchased));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 0), Enumerable.Range(0, 10).Select(player.getTacklePurchased));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 4), Enumerable.Range(0, 20).Select(player.getFacePurchased));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 4), Enumerable.Range(0, 20).Select(player.getClothesPurchased));
        Assert.InRange(player.getEquipFace(), 0, 19);
        Assert.InRange(player.getEquipClothes(), 0, 19);
        Assert.Equal(BoatManager.BoatType.Boat00, player.getEquipBoat());
        Assert.Equal(TackleManager.TackleType.Tackle_00, player.getEquipTackle());
        Assert.All(Enumerable.Range(0, 10), kind => Assert.Equal(0, player.getItemPossessionNum(kind)));
        // Read from the field because the CourseType property gives HR_01 whatever was set, which
        // would hide the stored HR_04.
        Assert.Equal(GameManager.CourseType.HR_04, RecordGraph.Get(player, "courseType"));
        Assert.Equal(DateTimeKind.Local, player.UpdateDayTime.Kind);
        Assert.InRange(player.UpdateDayTime, before, DateTime.Now);
        Assert.Equal(10, player.FishSizeRankingList.Length);
        // An unused place is an entry with the kind Num and zero sizes, not null, so the array has
        // its ten entries from the start.
        Assert.All(player.FishSizeRankingList, e => Assert.Equal((FishManager.FishType.Num, 0f, 0f), (e.Fish, e.FishLength, e.FishWeight)));
        Assert.All(player.StageFishRanks, s => Assert.Equal(3, s.FishSizeRankingList.Count(e => e.Fish == FishManager.FishType.Num)));
        Assert.Equal(0, player.GetFishNum());
        // Reading Name here would fill in a generated name, so the empty start value is visible
        // only in the field.
        Assert.Equal("", RecordGraph.Get(player, "playerName"));
    }

    [Fact]
    public void AnEmptyNameBecomesAnglerAndFourDigitsAndStays()
    {
        var player = new SaveData.PlayerData();

        var name = player.Name;

        Assert.Matches("^Angler[0-9]{4}$", name);
        Assert.Equal(name, player.Name);
        // Only an empty name is replaced on reading; null is handed back as null.
        player.Name = null;
        Assert.Null(player.Name);
    }

    [Fact]
    public void CourseTypeAlwaysReadsTheSecondCourse()
    {
        var player = new SaveData.PlayerData { CourseType = GameManager.CourseType.HR_07, CourseNum = 5 };

        Assert.Equal(GameManager.CourseType.HR_01, player.CourseType);
        // Both properties accept the assignment without an exception, yet HR_07 is not what the
        // field holds once the property has been read.
        Assert.Equal(GameManager.CourseType.HR_01, RecordGraph.Get(player, "courseType"));
        Assert.Equal(1, player.CourseNum);
    }

    [Fact]
    public void ItemsStayWithinZeroAndNine()
    {
        var player = new SaveData.PlayerData();

        player.addItemPossessionNum(3, 12);
        // Kinds run from 0 to 9. Adding to kind 10 is ignored without an exception, and reading it
        // gives -255.
        player.addItemPossessionNum(10, 1);
        player.SetItemPossessionNum(4, 20);

        Assert.Equal(9, player.getItemPossessionNum(3));
        Assert.Equal(9, player.getItemPossessionNum(4));
        Assert.Equal(-255, player.getItemPossessionNum(10));
        // The setter with the small s stores the number as it is, while SetItemPossessionNum above
        // cut 20 down to 9. The two names differ only in that letter.
        player.setItemPossessionNum(5, 30);
        Assert.Equal(30, player.getItemPossessionNum(5));

        // Using more items than are owned leaves none, never a debt; taking from zero stays at zero.
        player.addItemPossessionNum(3, -11);
        player.addItemPossessionNum(6, -1);
        Assert.Equal((0, 0), (player.getItemPossessionNum(3), player.getItemPossessionNum(6)));
    }

    [Fact]
    public void LureLevelsAndCountsKeepTheirBounds()
    {
        var player = new SaveData.PlayerData();
        player.setLureLv(1, 10);
        player.setLureOwned(1, 3);

        player.addLureLv(1);
        // 3 - 5 would be -2, so the count stops at 0; the next call stops at 99 in the same way.
        player.addLureOwned(1, -5);
        player.addLureOwned(4, 150);
        player.addLureOwned(2, 7);

        Assert.Equal(10, player.getLureLv(1));
        Assert.Equal(0, player.getLureOwned(1));
        Assert.Equal(99, player.getLureOwned(4));
        // The unlimited lure takes no additions. The field is checked because the getter need not
        // show what is stored for this lure.
        Assert.Equal(0, ((int[])RecordGraph.Get(player, "lureOwned")!)[2]);
    }

    [Fact]
    public void TotalsAreCappedAndTournamentEntriesIgnoreUnknownTournaments()
    {
        var player = new SaveData.PlayerData { MissionTotalPoint = 12_000_000, VSTotalClear = 10_000, MissionTotalClear = 5 };
        // Tournament indexes run from 0 to 9, so -1 and 10 lie just outside; writes there are
        // dropped and reads give 0 or false.
        player.setTournamentParticipationIndex(-1, 5);
        player.setTournamentParticipationFlag(10, true);

        Assert.Equal((9999999, 9999, 5), (player.MissionTotalPoint, player.VSTotalClear, player.MissionTotalClear));
        Assert.False(player.getTournamentParticipationFlag(10));
        Assert.Equal(0, player.getTournamentParticipationIndex(-1));
    }

    [Fact]
    public void WeeklyExperienceRunsATotalPerWeek()
    {
        var player = new SaveData.PlayerData();

        // Despite its name, setWeeklyExp adds to the week's total: 100 and then 50 make 150,
        // written to all seven slots.
        player.setWeeklyExp(100);
        player.setWeeklyExp(50);
        Assert.All(Enumerable.Range(0, 7), slot => Assert.Equal(150, player.getWeeklyExp(slot)));

        // The last day of week 0: the week's total on day 6, and days 7-12 of week 1 start from nothing.
        _env.GameState.EventCourseDay = 6;
        player = new SaveData.PlayerData();
        player.setWeeklyExp(40);
        Assert.Equal(40, player.getWeeklyExp(6));
        // A slot holds the week number times 10,000,000 plus the experience, so an empty slot of
        // week 1 reads 10,000,000.
        Assert.All(Enumerable.Range(0, 6), slot => Assert.Equal(10_000_000, player.getWeeklyExp(slot)));

        _env.GameState.EventCourseDay = 7;
        player.setWeeklyExp(5);
        // Slot 6 still held the 40 of week 0; its week number is out of date, so it restarts at
        // week 1 instead of growing to 45.
        Assert.All(Enumerable.Range(0, 7), slot => Assert.Equal(10_000_000 + 5, player.getWeeklyExp(slot)));
    }

    [Fact]
    public void AKindHoldsOneOverallEntryAndANewBestReplacesIt()
    {
        var player = new SaveData.PlayerData();
        player.SetFishRankingData((FishManager.FishType)1, 40.004f, 1f);

        player.SetFishRankingData((FishManager.FishType)1, 39f, 2f);
        Assert.Equal((40f, 1f), Entry(player, 1));

        // 39.996 rounds to 40.00 before the comparison and so ties with the stored length. A tie
        // replaces the entry, which shows in the weight going from 1 to 3.
        player.SetFishRankingData((FishManager.FishType)1, 39.996f, 3f);
        Assert.Equal((40f, 3f), Entry(player, 1));

        player.SetFishRankingData((FishManager.FishType)1, 55.555f, 4f);
        Assert.Equal((55.56f, 4f), Entry(player, 1));
        Assert.Equal(1, player.GetFishNum());
    }

    [Fact]
    public void TheOverallRankingKeepsTheLongestTen()
    {
        var player = new SaveData.PlayerData();
        for (var kind = 0; kind < 10; kind++) player.SetFishRankingData((FishManager.FishType)kind, 20f + kind, 1f);

        player.SetFishRankingData((FishManager.FishType)20, 10f, 1f);
        Assert.DoesNotContain(player.FishSizeRankingList, e => e.Fish == (FishManager.FishType)20);

        // The list holds 20 to 29 cm, so 25.5 cm enters in the middle and pushes out the shortest,
        // kind 0 with 20 cm.
        player.SetFishRankingData((FishManager.FishType)21, 25.5f, 1f);
        Assert.DoesNotContain(player.FishSizeRankingList, e => e.Fish == (FishManager.FishType)0);
        Assert.Equal(player.FishSizeRankingList.Select(e => e.FishLength).OrderDescending(), player.FishSizeRankingList.Select(e => e.FishLength));
        Assert.Equal(10, player.GetFishNum());
    }

    [Fact]
    public void ACourseRankingKeepsTheLongestThreeOfAnyKinds()
    {
        var stage = new SaveData.PlayerData.StageFishRank();
        // One kind may fill several places here, unlike in the overall list. 30, 31 and 29 fill
        // the three places, 28 is too short, and 35 pushes out 29.
        foreach (var length in new[] { 30f, 31f, 29f, 28f, 35f }) stage.SetFishRankingData((FishManager.FishType)2, length, 1f);

        Assert.Equal([35f, 31f, 30f], stage.FishSizeRankingList.Select(e => e.FishLength));
    }

    [Fact]
    public void UsUnitsShowInchesAndPounds()
    {
        var entry = new Ranking((FishManager.FishType)0, 50.8f, 2f);

        Assert.Equal((50.8f, 2f), (entry.USAFishLength, entry.USAFishWeight));
        DataContext.UsesUsUnits = () => true;
        // The units are asked for at each read, so the same entry now gives 50.8 / 2.54 = 20
        // inches and 2 kg as 4.41 pounds.
        Assert.Equal((20f, 4.41f), (entry.USAFishLength, entry.USAFishWeight));
        // A positive result for the shorter entry puts it after the longer one, so sorting with
        // this comparison lists the longest first.
        Assert.True(Ranking.CompareBylength(entry, new Ranking((FishManager.FishType)1, 60f, 1f)) > 0);
    }

    private static (float, float) Entry(SaveData.PlayerData player, int kind)
    {
        // Single throws unless exactly one entry has this kind, so each use also checks that a
        // kind is not listed twice.
        var entry = player.FishSizeRankingList.Single(e => e.Fish == (FishManager.FishType)kind);
        return (entry.FishLength, entry.FishWeight);
    }
}
