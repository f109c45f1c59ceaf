/*
 * Runs the backend manager's record requests against an in-memory backend and checks both ends:
 * the records stored there and the game state filled by the replies. Each test builds its own
 * OnlineWorld, sets game values or seeds records, calls a request on the manager and then settles
 * the world. The state has to be in place before the request, and results are read only after
 * Settle, because replies are handled while frames are stepped. Failures come from the client's
 * switches: FailWhen picks calls, IsReachable cuts the connection, HoldReplies delays replies and
 * DoubleReplies repeats them. The pending counts must return to zero on the failing paths too.
 */
using Lakeside.Engine.Backend;
using Lakeside.Game.Backend;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The record requests on the in-memory backend: what they store, and how their replies fill the lists.</summary>
public sealed class RecordRequestTests
{
    /// <summary>
    /// Follows one profile through its whole round: game values are packed into a record, the
    /// record's id is kept in the save data, and the record is read back by that id into
    /// WeeklySelectProfile.
    /// </summary>
    [Fact]
    public void AFirstProfileUploadCreatesTheRecordKeepsItsIdAndReadsBackThroughTheProfileWindow()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.PlayerName = "Kit";
        game.setMonsterSizeFishing(NCMBEventManager.LargemouthKind, 3);
        game.setMaxWeight(NCMBEventManager.LargemouthKind, 12.34f);
        game.setGoldTrophyNum(4, 1);
        game.setSilverTrophyNum(4, 2);
        game.setBronzeTrophyNum(4, 3);

        world.Manager.SetProfileData(false);
        world.Settle();

        var stored = Assert.Single(world.Client.Records(NCMBEventManager.ProfileClassName));
        Assert.Equal(stored.ObjectId, game.NiftyCloudData!.ProfileId);
        // 3 monsters and 12.34 kg pack to 3 × 10,000,000 + 1,234.
        Assert.Equal(30001234L, stored.GetLong("FishDataLMB"));
        // The trophies set for tournament 4 land at list index 4 as gold × 1,000,000 + silver ×
        // 1,000 + bronze.
        Assert.Equal(1002003L, stored.GetList<long>("TournamentRank")[4]);
        Assert.False(stored.ContainsKey("WeeklySort00"), "no weekly field while the server time is unknown");
        Assert.True(world.Manager.GetSendCheck(NCMBEventManager.SEND_CHECK_NUM.PROFILE));

        // A second upload overwrites the same record.
        world.Manager.SetProfileData(false);
        world.Settle();
        // There is still one record because the second save goes to the id kept from the first. If
        // that id were lost, a second record would be created here.
        Assert.Single(world.Client.Records(NCMBEventManager.ProfileClassName));

        world.Manager.GetOwnProfileData(stored.ObjectId!);
        world.Settle();
        var read = game.WeeklySelectProfile;
        Assert.Equal("Kit", read.mName);
        Assert.Equal(3, read.mLMBmonsterNum);
        Assert.Equal(12.34f, read.mLMBmaxWeight, 3);
        // The trophies stay packed in the read profile, unlike the fish data above, which is split
        // into count and weight.
        Assert.Equal(1002003, read.mTournamentTrophyNum[4]);
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }

    /// <summary>
    /// Only saves are made to fail. The id must stay empty, since an id without a record behind it
    /// would send later uploads to nothing. A failed background upload shows in IsConnectError, and
    /// its pending count still has to come back to zero.
    /// </summary>
    [Fact]
    public void AFailedFirstUploadLeavesTheProfileIdEmptyAndTheSendCheckFalse()
    {
        using var world = new OnlineWorld();
        world.Client.FailWhen = call => call.Operation == "save";

        world.Manager.SetProfileData(false);
        world.Settle();

        Assert.True(string.IsNullOrEmpty(world.Game.NiftyCloudData!.ProfileId));
        Assert.False(world.Manager.GetSendCheck(NCMBEventManager.SEND_CHECK_NUM.PROFILE));
        Assert.True(world.Manager.IsConnectError());
        Assert.Equal(0, world.Manager.AsyncConnectingCount);
    }

    /// <summary>
    /// Two readers take the same sparse record, the own-profile request and the ranking list, and
    /// they do not share their defaults.
    /// </summary>
    [Fact]
    public void AProfileRowWithoutFieldsTakesTheDefaultsOfEachReader()
    {
        using var world = new OnlineWorld();
        // Rank is seeded as text to cover a field of the wrong type, not just a missing one. The
        // size entry 40001234 is kind 3 stored as 4, with length 12.34.
        string id = world.Seed(NCMBEventManager.ProfileClassName, ("PlayerName", "Bare"), ("Rank", "not a number"), ("FishSizeRankingData", new long[] { 40001234 }));

        world.Manager.GetOwnProfileData(id);
        world.Settle();
        var read = world.Game.WeeklySelectProfile;
        world.Manager.GetExpRanking();
        world.Settle();
        var listed = world.Game.SelectProfile[0];

        // The own-profile reader falls back to 0 for the unreadable rank, to level 1 and 0
        // experience, and to -1 for the trophies. Code that tests for "no value" must know which
        // default applies to which field.
        Assert.Equal((0, 1, 0, -1, -1), (read.mRank, read.mLv, read.mExp, read.mTournamentAllTrophyNum, read.mTournamentTrophyNum[9]));
        Assert.Equal((-1, -1f, -1, -1), (read.mLMBmonsterNum, read.mLMBmaxWeight, read.mMissionClearNum, read.mVSStarNum));
        // The list's only element fills the first size entry; the other two stay empty.
        Assert.Equal([(FishManager.FishType)3, FishManager.FishType.Num, FishManager.FishType.Num], read.mSizeFishList.Select(e => e.Fish));
        Assert.Equal(12.34f, read.mSizeFishList[0].FishLength, 3);
        // The list reader gives -1 for the same unreadable rank that the own-profile reader turned
        // into 0.
        Assert.Equal(-1, listed.mRank);
        Assert.Equal("Bare", listed.mName);
    }

    /// <summary>
    /// Thirty records are more than a list takes, so both the limit and the order show. Exp runs
    /// from 0 to 290 in steps of 10.
    /// </summary>
    [Fact]
    public void ARankingListFillsAtMostTwentyFiveRowsBestFirst()
    {
        using var world = new OnlineWorld();
        for (int i = 0; i < 30; i++) world.Seed(NCMBEventManager.ProfileClassName, ("PlayerName", "P" + i), ("Exp", i * 10), ("MissionRankingData", 3000000120L));

        world.Manager.GetMissionClearProfileData();
        world.Settle();
        Assert.Equal(25, world.Game.RankingCount);
        // All rows hold the same mission figure, so the first one can be checked whatever order
        // the ties come in. 3,000,000,120 splits at 10,000 into 300,000 points and 120 clears.
        Assert.Equal((300000, 120), (world.Game.SelectProfile[0].mMissionTotalPoint, world.Game.SelectProfile[0].mMissionTotalClearNum));

        world.Manager.GetExpRanking();
        world.Settle();
        Assert.Equal(25, world.Game.RankingCount);
        Assert.Equal([290, 280, 270], world.Game.SelectProfile.Take(3).Select(p => p.mExp));
        // The 25th row is 290 − 24 × 10 = 50; the five records from 40 down to 0 are cut off.
        Assert.Equal(50, world.Game.SelectProfile[24].mExp);

        // Three rows: the count follows; the entries behind it keep what they held.
        world.Client.Clear();
        for (int i = 0; i < 3; i++) world.Seed(NCMBEventManager.ProfileClassName, ("Exp", 1000 + i));
        world.Manager.GetExpRanking();
        world.Settle();
        Assert.Equal(3, world.Game.RankingCount);
        Assert.Equal(1002, world.Game.SelectProfile[0].mExp);
        // Index 3 still holds 290 − 3 × 10 = 260 from the earlier list. Readers must therefore
        // stop at RankingCount and not go by the array's contents.
        Assert.Equal(260, world.Game.SelectProfile[3].mExp);
    }

    /// <summary>
    /// A list that works comes first, so that the count stands at 1 and its fall to 0 can be seen
    /// after the failure.
    /// </summary>
    [Fact]
    public void AFailedListOpensTheRankingWindowEmptiesTheListAndBalancesTheCount()
    {
        using var world = new OnlineWorld();
        world.Seed(NCMBEventManager.ProfileClassName, ("Exp", 5));
        world.Manager.GetExpRanking();
        world.Settle();
        Assert.Equal(1, world.Game.RankingCount);

        world.Client.IsReachable = false;
        world.Manager.GetMissionClearProfileData();
        world.Manager.GetMissionClearOwnRank();
        // The count goes up in the call itself, before any frame is stepped, so two unanswered
        // requests make 2. Each failed reply has to take its own one off again.
        Assert.Equal(2, world.Manager.GetSyncConnectingCount());
        world.Settle();

        Assert.Equal(0, world.Game.RankingCount);
        // A failed own-rank request leaves -1, which cannot be mistaken for a place, since places
        // start at 1.
        Assert.Equal(-1, world.Game.EventPlayerRank);
        Assert.True(world.Manager.ErrorLogCheckActive());
        Assert.Equal(15, world.Dialog.WindowType);
        // A failed list is reported through its window, type 15 here, and does not raise
        // IsConnectError as the failed profile upload does.
        Assert.False(world.Manager.IsConnectError());
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }

    /// <summary>
    /// The rank is the number of records with more Exp, plus one. With 150 against 100, 200 and
    /// 300, two are above, so the place is 3. With no records at all it is 0 + 1 = 1.
    /// </summary>
    [Fact]
    public void AnOwnRankCountsTheRecordsAboveThePlayer()
    {
        using var world = new OnlineWorld();
        world.Game.PlayerEXP = 150;
        foreach (int exp in new[] { 100, 200, 300 }) world.Seed(NCMBEventManager.ProfileClassName, ("Exp", exp));

        world.Manager.GetExpOwnRank();
        world.Settle();
        Assert.Equal(3, world.Game.EventPlayerRank);

        world.Client.Clear();
        world.Manager.GetExpOwnRank();
        world.Settle();
        Assert.Equal(1, world.Game.EventPlayerRank);
    }

    /// <summary>
    /// Takes one fish kind through a good save, a failed save and a read. The update flag and the
    /// send check record whether the kind still has to go up.
    /// </summary>
    [Fact]
    public void AFishRecordGoesToItsKindsClassAndAFailedSaveMarksTheKindAgain()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.NiftyCloudData!.ProfileId = "me";
        game.setMaxWeight(3, 3.25f);
        game.setMaxLength(3, 48.5f);
        Assert.Equal("FishRanking_BluefinTuna", NCMBEventManager.FishRankingClass(5));
        Assert.Equal("FishRanking_YellowfinTuna", NCMBEventManager.FishRankingClass(6));

        world.Manager.SendFishData(3);
        world.Settle();
        var stored = Assert.Single(world.Client.Records("FishRanking_MahiMahi"));
        // Weight comes first so that it decides the order: 325 × 100,000 + 4,850 for 3.25 and
        // 48.5.
        Assert.Equal(32504850L, stored.GetLong("AllSort"));
        Assert.Equal(stored.ObjectId, game.NiftyCloudData.WeeklyFishDataId[3]);
        Assert.False(game.GetWeeklyFishDataUpdateFlag(3));

        world.Client.FailWhen = call => call.Operation == "save";
        world.Manager.SendFishData(3);
        world.Settle();
        // The failed save raises the kind's flag again, so the record is still due to be sent.
        Assert.True(game.GetWeeklyFishDataUpdateFlag(3));
        Assert.False(world.Manager.GetSendCheck(NCMBEventManager.SEND_CHECK_NUM.FISH_DATA));
        // The id outlives the failure. Dropping it would make the next send create a second record
        // for the same kind.
        Assert.Equal(stored.ObjectId, game.NiftyCloudData.WeeklyFishDataId[3]);

        world.Client.FailWhen = null;
        world.Manager.GetAllFishData(3);
        world.Settle();
        Assert.Equal(1, game.AllRankingCount);
        Assert.Equal(3.25f, game.AllRanking[0].AllWeight, 3);
        Assert.Equal(48.5f, game.AllRanking[0].AllLength, 3);
        // This list fills the all-time figures from AllSort; the weekly weight of its rows reads
        // -1.
        Assert.Equal(-1f, game.AllRanking[0].WeeklyWeight);
    }

    /// <summary>
    /// Days 13 and 14 lie on either side of a week's turn: 13 / 7 is 1 and 14 / 7 is 2. The request
    /// is made in one week and answered in the next, so its rows no longer fit.
    /// </summary>
    [Fact]
    public void AWeeklyFishListThatArrivesInTheNextWeekFillsNothing()
    {
        using var world = new OnlineWorld();
        world.Manager.eventCourseDay = 13;
        world.Seed(NCMBEventManager.FishRankingClass(2), ("WeeklySort06", 132504850L));
        // Replies must be held before the request is made and released only after the day has
        // changed; otherwise the answer would arrive in its own week.
        world.Client.HoldReplies = true;

        world.Manager.GetWeeklyFishData(2);
        world.Manager.eventCourseDay = 14;
        world.Client.ReleaseHeld();
        world.Settle();

        Assert.Equal(0, world.Game.WeeklyRankingCount);
        // A reply that is thrown away must still lower the blocking count, or the game would go on
        // waiting for it.
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }

    /// <summary>
    /// Day 56 is cycle 1 with event type 4. The score is 1 × 10^12 + 12 × 10^7 + 3,456,789, a whole
    /// number small enough for a double to hold exactly, so it can be compared for equality.
    /// </summary>
    [Fact]
    public void AnEventUploadStoresTheScoreAndMarksTheCycleTakenPart()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        world.Manager.eventCourseDay = 56;
        game.setEventData00(12);
        game.setEventData01(3456789);
        int type = (int)game.CurrentEvent;
        // The type is pinned first because it picks the multiplier: another type could place the
        // 12 at a different digit and change the expected score.
        Assert.Equal(4, type);

        world.Manager.SendEventData();
        world.Settle();

        var stored = Assert.Single(world.Client.Records("Event01_01"));
        Assert.Equal(1000123456789d, stored.GetDouble("RankingData"));
        Assert.Equal(1000123456789d, game.getEventIndexData(type));
        // The flag is the cycle × 10 plus a state, so 11 is cycle 1 in state 1.
        Assert.Equal(11, game.getEventRewardFlag(type));
        Assert.Equal(stored.ObjectId, game.NiftyCloudData!.EventDataId[type]);
        Assert.Equal(0, world.Manager.AsyncConnectingCount);
    }

    /// <summary>
    /// The 41st record has no fields at all and must not push a scored row from the top: the first
    /// row is still 39. The failure afterwards has to bring the count from 25 down to 0, not leave
    /// the old list showing.
    /// </summary>
    [Fact]
    public void AnEventListOfFortyFillsTwentyFiveAndAFailureLeavesNone()
    {
        using var world = new OnlineWorld();
        for (int i = 0; i < 40; i++) world.Seed("Event00_00", ("PlayerName", "E" + i), ("RankingData", (double)i));
        world.Seed("Event00_00");

        world.Manager.GetEventRankingData(0, 0);
        world.Settle();
        Assert.Equal(25, world.Game.EventRank);
        Assert.Equal(39d, world.Game.EventRanking[0].RankingData);

        world.Client.FailWhen = call => call.ClassName == "Event00_00";
        world.Manager.GetEventRankingData(0, 0);
        world.Settle();
        Assert.Equal(0, world.Game.EventRank);
        Assert.Equal(15, world.Dialog.WindowType);
    }

    /// <summary>
    /// Three lists in one world show that the count is set anew for each reply: 25, then 2, then 0.
    /// </summary>
    [Fact]
    public void ATournamentListResetsItsCountAndReadsMissingFieldsAsTheirDefaults()
    {
        using var world = new OnlineWorld();
        for (int i = 0; i < 30; i++) world.Seed("TournamentData0", ("PlayerName", "T" + i), ("sort", (long)i + 1));
        world.Seed("TournamentData0", ("PlayerName", "no sort"));

        world.Manager.GetTournamentRankingData(0);
        world.Settle();
        Assert.Equal(25, world.Game.TournamentRank);
        Assert.Equal(30L, world.Game.TournamentRanking[0].RankingData);

        world.Client.Clear();
        world.Seed("TournamentData0", ("PlayerName", "no sort"));
        // The rival's record lies in the same class as the other one, so it counts in the ranking
        // too and is also the one the replay request finds by its NPCNum.
        world.Seed(NCMBEventManager.TournamentClass(0), ("NPCNum", 1), ("PlayerName", "rival"), ("playDataTime", new[] { 5, 9 }));
        world.Manager.GetTournamentRankingData(0);
        world.Manager.GetTournamentReplayDataNpc();
        world.Settle();
        Assert.Equal(2, world.Game.TournamentRank);
        // A missing sort reads as -1 in the ranking but as 0 in the replay data below, so the two
        // readers' defaults differ.
        Assert.Equal(-1L, world.Game.TournamentRanking.Single(r => r.PlayerName == "no sort").RankingData);
        var rival = world.Game.TournamentReplayDataNpc[0];
        Assert.Equal(1, world.Game.TournamentReplayDataNumNpc);
        Assert.Equal(0L, rival.RankingData);
        // The stored list has two times only; the third place stays 0.
        Assert.Equal([5, 9, 0], rival.PlayDataTime.Take(3));

        world.Client.Clear();
        world.Manager.GetTournamentRankingData(0);
        world.Settle();
        Assert.Equal(0, world.Game.TournamentRank);
    }

    [Theory]
    // The day value names the tournament by its last digit: day 13 is tournament 3, day 29 tournament 9.
    [InlineData(3, "three")]
    [InlineData(13, "three")]
    [InlineData(29, "nine")]
    [InlineData(0, "zero")]
    public void TheTopRankersComeFromTheTournamentOfTheDayValue(int day, string top)
    {
        using var world = new OnlineWorld();
        // The three records differ only in name and class, so the name that comes back tells which
        // tournament was queried.
        world.Seed("TournamentData0", ("PlayerName", "zero"), ("sort", 5L));
        world.Seed("TournamentData3", ("PlayerName", "three"), ("sort", 5L));
        world.Seed("TournamentData9", ("PlayerName", "nine"), ("sort", 5L));

        world.Manager.GetTournamentTopRankerData(day);
        world.Settle();

        Assert.Equal(1, world.Game.TournamentTopRankerDataNum);
        Assert.Equal(top, world.Game.setTournamentTopRankerData[0].PlayerName);
    }

    /// <summary>
    /// The score to send is 5. Against 7 as the last uploaded score it stays on the device, yet the
    /// participation flag is set. Against 3 it goes up, and the last uploaded score becomes 5.
    /// </summary>
    [Fact]
    public void ALowerTournamentScoreIsNotSentButTheParticipationIsKept()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.GetTournamentNum = 1;
        // With the send check at false the upload takes the stored best as its score, so the 5 set
        // below is what gets compared.
        world.Manager.SetSendCheck(NCMBEventManager.SEND_CHECK_NUM.TOURNAMENT, false);
        game.setTournamentRankingScoreIndex(1, 5);
        game.setTournamentRankingScore2(1, 7);

        world.Manager.SetTournamentData();
        world.Settle();

        Assert.Empty(world.Client.Records("TournamentData1"));
        Assert.True(game.PlayerData!.getTournamentParticipationFlag(1));
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());

        game.setTournamentRankingScore2(1, 3);
        world.Manager.SetTournamentData();
        world.Settle();
        var stored = Assert.Single(world.Client.Records("TournamentData1"));
        Assert.Equal(5L, stored.GetLong("sort"));
        Assert.Equal(5L, game.getTournamentRankingScore2(1));
        Assert.Equal(stored.ObjectId, game.NiftyCloudData!.TournamentDataId[1]);
    }

    // A profile change waits, marked in the save, until an upload takes it; the cleared mark is saved at once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AProfileChangeStaysMarkedUntilAnUploadTakesIt(bool uploadFails)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.PlayerData!.IsProfileUpdateConnect = true;
        // The mark is on disk before the upload. A cleared mark read back later can then only come
        // from a save made by the upload itself.
        game.Save();
        if (uploadFails) world.Client.FailWhen = call => call.Operation == "save";

        world.Manager.SetProfileData(false);
        world.Settle();

        Assert.Equal(uploadFails, game.PlayerData.IsProfileUpdateConnect);
        Assert.Equal(uploadFails, GameState.GameStateWorld.ReadBack().playerData!.IsProfileUpdateConnect);
    }

    // Records of the kind found by the id check -> the record it keeps sending to: the last one found, or a new one.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheFishIdCheckKeepsTheLastIdFoundAndSendsTheKindOnce(int found)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.NiftyCloudData!.ProfileId = "me";
        // These two figures make up the AllSort of 32504850 expected at the end, which tells the
        // sent record from the seeded ones holding 1.
        game.setMaxWeight(3, 3.25f);
        game.setMaxLength(3, 48.5f);
        string[] ids = [.. Enumerable.Range(0, found).Select(_ => world.Seed(NCMBEventManager.FishRankingClass(3), ("ProfileId", "me"), ("AllSort", 1L)))];
        // The failure predicate serves as a counter here: it sees the calls and returns false, so
        // none of them fails.
        int saves = 0;
        world.Client.FailWhen = call =>
        {
            if (call.Operation == "save") saves++;
            return false;
        };

        world.Manager.CheckFishDataProfileIdSame(3);
        world.Settle();

        // One save is right in both cases: with two records found, sending once per record would
        // give 2.
        Assert.Equal(1, saves);
        var records = world.Client.Records(NCMBEventManager.FishRankingClass(3));
        // With nothing found, the send creates the one record there is, and its new id is the one
        // to keep.
        string kept = found > 0 ? ids[^1] : Assert.Single(records).ObjectId!;
        Assert.Equal(kept, game.NiftyCloudData.WeeklyFishDataId[3]);
        Assert.Equal(32504850L, records.Single(r => r.ObjectId == kept).GetLong("AllSort"));
    }

    // (the reward flag of this cycle before the upload, after it) on day 56, cycle 1: a flag of none becomes sent; a
    // reward due or paid stays as it is; a flag of an earlier cycle starts this one as sent.
    [Theory]
    [InlineData(10, 11)]
    [InlineData(12, 12)]
    [InlineData(13, 13)]
    [InlineData(2, 11)]
    public void AnEventUploadMarksTheCycleSentButKeepsARewardDueOrPaid(int before, int after)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        // The day is set before the type is read, because the current event follows from it.
        world.Manager.eventCourseDay = 56;
        int type = (int)game.CurrentEvent;
        game.setEventRewardFlag(type, before);

        world.Manager.SendEventData();
        world.Settle();

        // The score goes up whatever the flag was; only the flag's new value depends on the old
        // one. A 2 belongs to cycle 0, so it is replaced by 11, while 12 and 13 already belong to
        // cycle 1 and stay.
        Assert.Single(world.Client.Records(NCMBEventManager.EventClass(type)));
        Assert.Equal(after, game.getEventRewardFlag(type));
    }

    // A failed query or save leaves the event marked to be sent again, until a later upload goes through.
    [Theory]
    [InlineData("find")]
    [InlineData("save")]
    public void AFailedEventSendIsMarkedForTheNextTry(string failing)
    {
        // An event send makes a query and a save. Failing either one must leave the same marks, so
        // that the next try does not depend on where it broke off.
        using var world = new OnlineWorld();
        world.Client.FailWhen = call => call.Operation == failing;

        world.Manager.SendEventData();
        world.Settle();
        Assert.True(world.Manager.IsSendErrorEventDataFlag);
        Assert.False(world.Manager.GetSendCheck(NCMBEventManager.SEND_CHECK_NUM.EVENT));

        world.Client.FailWhen = null;
        world.Manager.SendEventData();
        world.Settle();
        Assert.False(world.Manager.IsSendErrorEventDataFlag);
        Assert.True(world.Manager.GetSendCheck(NCMBEventManager.SEND_CHECK_NUM.EVENT));
    }

    /// <summary>
    /// A row without a score is still counted and keeps its name. Its score reads -1, so it cannot
    /// pass for a real score of 0.
    /// </summary>
    [Fact]
    public void AnEventRowWithoutAScoreReadsMinusOne()
    {
        using var world = new OnlineWorld();
        world.Seed("Event00_00", ("PlayerName", "Bare"));

        world.Manager.GetEventRankingData(0, 0);
        world.Settle();

        Assert.Equal(1, world.Game.EventRank);
        Assert.Equal(("Bare", -1d), (world.Game.EventRanking[0].PlayerName, world.Game.EventRanking[0].RankingData));
    }

    /// <summary>Tournament 1 played, its stored best 5; the last send failed, so the upload sends that stored best.</summary>
    private static OnlineWorld TournamentOneWithABestOfFive()
    {
        // The world is not disposed here; it passes to the caller, which holds it in a using.
        var world = new OnlineWorld();
        world.Game.GetTournamentNum = 1;
        world.Manager.SetSendCheck(NCMBEventManager.SEND_CHECK_NUM.TOURNAMENT, false);
        world.Game.setTournamentRankingScoreIndex(1, 5);
        return world;
    }

    // (the score last uploaded, whether the stored best of 5 goes up): only a lower best stays on the device.
    [Theory]
    [InlineData(7L, false)]
    [InlineData(5L, true)]
    [InlineData(3L, true)]
    public void ATournamentScoreIsSentUnlessItIsBelowTheOneLastUploaded(long lastUploaded, bool sent)
    {
        using var world = TournamentOneWithABestOfFive();
        world.Game.setTournamentRankingScore2(1, lastUploaded);

        world.Manager.SetTournamentData();
        world.Settle();

        // Comparing the whole list checks the number of records and the score together: either one
        // record with 5 or none. The equal case, 5 against 5, is sent.
        Assert.Equal(sent ? [5L] : [], world.Client.Records("TournamentData1").Select(r => r.GetLong("sort")));
    }

    // (the play's replay level id, the one stored for its day slot): the replay goes up with an id at least the stored one.
    [Theory]
    [InlineData(12, 12, true)]
    [InlineData(13, 12, true)]
    [InlineData(11, 12, false)]
    public void AReplayGoesUpWithALevelIdAtLeastTheStoredOne(int played, int stored, bool replaySent)
    {
        using var world = TournamentOneWithABestOfFive();
        var game = world.Game;
        // Course day 0, today's entry: the replay's day slot is 0.
        game.SetPlayDataLvID(0, stored);
        game.TournamentReplayDataPlayer.PlayDataLvID = played;
        // The 42 marks this replay, so the stored list can be recognised as the one that was
        // played.
        game.TournamentReplayDataPlayer.PlayDataTime[0] = 42;

        world.Manager.SetTournamentData();
        world.Settle();

        // The score's record is created in all three cases; an older level id only keeps the
        // replay fields out of it.
        var record = Assert.Single(world.Client.Records("TournamentData1"));
        Assert.Equal(replaySent, record.ContainsKey("playDataLvID"));
        Assert.Equal(replaySent, record.ContainsKey("playDataTime"));
        if (replaySent) Assert.Equal(42, record.GetList<int>("playDataTime")[0]);
        // The stored level id moves up with a sent replay, from 12 to 13 in the second case, and
        // keeps its 12 when the replay was older.
        Assert.Equal(replaySent ? played : stored, game.GetPlayDataLvID(0));
    }

    // (course day, the tournament played, whether the live check looks up its record): today's and tomorrow's pass,
    // across the turn of the ten; any other has ended and opens the end window.
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, true)]
    [InlineData(9, 0, true)]
    [InlineData(5, 7, false)]
    [InlineData(5, 4, false)]
    public void TheLiveCheckPassesTodaysAndTomorrowsTournamentOnly(int day, int tournament, bool passes)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.NiftyCloudData!.ProfileId = "me";
        world.Manager.eventCourseDay = day;
        game.GetTournamentNum = tournament;
        // The player's record exists in every case, so an id still empty after the check means
        // that the lookup was not made. Day 9 with tournament 0 passes because (9 + 1) % 10 is 0.
        string id = world.Seed("TournamentData" + tournament, ("ProfileId", "me"));

        world.Manager.CheckTournamentProfileIdSame();
        world.Settle();

        Assert.Equal(passes ? id : null, string.IsNullOrEmpty(game.NiftyCloudData.TournamentDataId[tournament]) ? null : game.NiftyCloudData.TournamentDataId[tournament]);
        Assert.Equal(passes, world.Dialog.WindowType != 9);
        // The refused tournaments must leave the blocking count at zero as well.
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }

    /// <summary>
    /// The requests touch both the blocking and the background count. A second reply to the same
    /// request must not lower its count again, which would take it below zero and hide a later
    /// request that is still pending.
    /// </summary>
    [Fact]
    public void DoubledRepliesKeepTheCountsAtZero()
    {
        using var world = new OnlineWorld();
        world.Client.DoubleReplies = true;
        world.Manager.GetExpRanking();
        world.Manager.GetExpOwnRank();
        world.Manager.SetProfileData(false);
        world.Settle();

        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
        Assert.Equal(0, world.Manager.AsyncConnectingCount);
    }
}
