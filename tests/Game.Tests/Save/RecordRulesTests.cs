/*
 * Checks the rules of the other save records: fish bests, missions and versus results,
 * tournaments, quests, events, course releases, account ids, the cloud copy and ranking rows. A
 * test usually sets the course day or current event on _env.GameState, calls the record and reads
 * the result back. Many records pack a week, cycle or period number into the high digits of a
 * stored value; reading or writing with a newer day then starts that value again. LogCapture must
 * be opened before the calls whose messages are checked.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Save;

public sealed class RecordRulesTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void FishSizesKeepHundredthsAndMonsterCountsStop()
    {
        var fish = new SaveData.FishData();
        fish.setMaxWeight(3, 2.555f);
        fish.setMonsterSizeFishing(4, 99999);

        // The count already stands at its cap of 99999, so one more catch leaves it there.
        fish.addMonsterSizeFishing(4);

        // Rounded half away from zero, as the result screen shows 2.555 kg: 2.56.
        Assert.Equal(2.56f, fish.getMaxWeight(3));
        Assert.Equal(99999, fish.getMonsterSizeFishing(4));
    }

    [Fact]
    public void WeeklyFishOnDayZeroFillsEverySlot()
    {
        var fish = new SaveData.FishData();

        Assert.True(fish.setWeeklyFishData(5, 2.5f, 45.5f));
        // The weight in hundredths times 100,000 plus the length in hundredths: 250 * 100,000 +
        // 4,550 = 25,004,550. Weight therefore decides, and length only breaks a tie.
        Assert.All(Enumerable.Range(0, 7), slot => Assert.Equal(25004550, fish.getWeeklyFishData(5, slot)));
        Assert.False(fish.setWeeklyFishData(5, 2.4f, 45.5f));
        Assert.Equal(25004550, fish.getWeeklyFishData(5, 0));
    }

    [Fact]
    public void WeeklyFishOnTheLastDayOfAWeekLeavesNextWeekEmpty()
    {
        // Day 6 is the last day of week 0: slots 0-5 stand for days 7-12 of week 1, which has no catch yet.
        _env.GameState.EventCourseDay = 6;
        var fish = new SaveData.FishData();

        Assert.True(fish.setWeeklyFishData(0, 1f, 30f));
        // 0.9 kg and 40 cm pack to 9,004,000, below the 10,003,000 of 1 kg and 30 cm, so the
        // longer but lighter fish is no new best.
        Assert.False(fish.setWeeklyFishData(0, 0.9f, 40f));

        Assert.Equal(10003000, fish.getWeeklyFishData(0, 6));
        // The week number times 100,000,000,000 is added on top, so these slots read as week 1
        // with nothing caught.
        Assert.All(Enumerable.Range(0, 6), slot => Assert.Equal(100000000000, fish.getWeeklyFishData(0, slot)));

        // The next day is a new week: a lighter fish is its best.
        _env.GameState.EventCourseDay = 7;
        Assert.True(fish.setWeeklyFishData(0, 0.5f, 20f));
        Assert.All(Enumerable.Range(0, 7), slot => Assert.Equal(100000000000 + 5002000, fish.getWeeklyFishData(0, slot)));
    }

    [Fact]
    public void AVsResultCountsEvenWhenItsStarsAreNotBetter()
    {
        var vs = new SaveData.VSData();
        vs.setStarNum(2, 1, 3);

        // The better star number 3 is kept, but this second result still adds to the clears and
        // points.
        vs.setStarNum(2, 1, 2);

        Assert.Equal(3, vs.getStarNum(2, 1));
        // The ranking value is points * 10,000 + clears, here 5,000,002. Clears stop at 9,999, so
        // they cannot spill into the points.
        Assert.Equal((2, 500, 500 * 10000L + 2), (vs.TotalClear, vs.TotalPoint, vs.RankingVSData));
    }

    [Fact]
    public void VsTotalsStopAtTheirCaps()
    {
        var vs = new SaveData.VSData();
        // Written straight into the fields, because reaching the caps by play would take thousands
        // of results.
        RecordGraph.Set(vs, "m_TotalClear", 9999);
        RecordGraph.Set(vs, "m_TotalPoint", 999900);

        vs.SetTotalClearPoint(3);

        Assert.Equal((9999, 999999, 999999 * 10000L + 9999), (vs.TotalClear, vs.TotalPoint, vs.RankingVSData));
    }

    [Fact]
    public void MissionCountsRunOverTheirMissions()
    {
        var missions = new SaveData.MissionData();
        var vs = new SaveData.VSData();
        // VSData derives from MissionData, so both take the same calls and the differing totals
        // below come from how each record counts.
        foreach (var record in new SaveData.MissionData[] { missions, vs })
        {
            record.setStarNum(1, 0, 2);
            record.setStarNum(1, 5, 1);
            record.setStarNum(1, 9, 3);
            record.setStarNum(4, 2, 4);
        }

        Assert.Equal((10, 6), (missions.getCourseReleaseNum(0), vs.getCourseReleaseNum(0)));
        // The mission record sums 2 + 1 + 3 + 4 = 10. The versus record gives 7, which is the sum
        // without the 3 stars of mission 9.
        Assert.Equal((10, 7), (missions.getSumStarNum(), vs.getSumStarNum()));
        Assert.Equal((3, 2), (missions.getMissionCourseClearNum(1), vs.getMissionCourseClearNum(1)));
        Assert.Equal(6, missions.getStarCourseNum(1));
        // Resets star numbers above 3 to 0, so the 4 disappears and the 3 stays. It must run after
        // the sums above, which include the 4.
        missions.checkErrorMissionData();
        Assert.Equal((0, 3), (missions.getStarNum(4, 2), missions.getStarNum(1, 9)));
    }

    [Fact]
    public void TrophiesShowAtMost999AndStopAt9999()
    {
        var tournament = new SaveData.TournamentData();
        tournament.setGoldTrophyNum(1, 1500);
        tournament.setGoldTrophyNum(2, 4);
        tournament.setSilverTrophyNum(3, 9999);
        using var log = new LogCapture();

        tournament.addTrophyNum(GameManager.TrophyType.Silver, 3);
        // The type value 3 leaves the gold count of tournament 2 at 4, as checked below.
        tournament.addTrophyNum((GameManager.TrophyType)3, 2);

        Assert.Equal(999, tournament.getGoldTrophyNum(1));
        // The sum adds the numbers as shown, capped at 999 each: 999 + 4 = 1003, not 1504.
        Assert.Equal(1003, tournament.getSumGoldTrophy());
        // Read from the field, since a number shown with a limit of 999 could not tell 9999 from
        // 10000.
        Assert.Equal(9999, ((int[])RecordGraph.Get(tournament, "mSilverTrophyNum")!)[3]);
        Assert.Equal(4, tournament.getGoldTrophyNum(2));
        Assert.Equal(-255, tournament.getGoldTrophyNum(10));
        Assert.True(log.Contains("取得できないトーナメントインデックスが指定されました"));
    }

    [Fact]
    public void TournamentScoresBelongToTheirCycle()
    {
        _env.GameState.TournamentNum = 4;
        var tournament = new SaveData.TournamentData();
        tournament.setTournamentRanfkingScoreIndex(4, 2_000_000_000_123);

        // Day 35 belongs to cycle 3 (35 / 10), while the stored score carries cycle 2 in its high
        // digits, so reading starts it again at 3,000,000,000,000.
        Assert.Equal(3_000_000_000_000, tournament.getTournamentRankingScore(35));

        tournament.setTournamentRankingScore(3_000_000_000_500);
        tournament.setTournamentRankingScore(3_000_000_000_400);
        Assert.Equal(3_000_000_000_500, tournament.getTournamentRankingScoreIndex(4));
        // Within a cycle only a higher score replaces the stored one, as the 400 above shows. A
        // score of another cycle replaces it even when the whole number is lower.
        tournament.setTournamentRankingScore(2_000_000_000_100);
        Assert.Equal(2_000_000_000_100, tournament.getTournamentRankingScoreIndex(4));
    }

    [Fact]
    public void QuestStagesMoveOnWithTheirMarks()
    {
        var free = new SaveData.FreeModeData();
        free.SetQuestParameter(2, GameManager.FreeQuestConditions.MonsterSize, 0, 4);
        foreach (var position in new[] { 0, 2, 4 }) free.AddFishFishingFlag(2, position);
        free.AddFishFishingFlag(3, 1);

        // Course 2 was on MonsterSize and goes on to Complete, keeping its marks. Course 3 moves
        // to BigSize and loses its marks.
        free.SetNextQuest(2, 5);
        free.SetNextQuest(3, 5);

        Assert.Equal((GameManager.FreeQuestConditions.Complete, 7), (free.GetQuest(2), free.GetAllFishFishingAllNumVariable(2, 5)));
        Assert.True(free.GetPointFishFishingFlag(2, 4));
        Assert.Equal(GameManager.FreeQuestConditions.BigSize, free.GetQuest(3));
        Assert.False(free.GetPointFishFishingFlag(3, 1));
        // With a count of zero there is nothing left to catch, so the answer is true even though
        // no mark is set.
        Assert.True(free.GetAllFishFishingFlag(3, 0));
    }

    [Fact]
    public void QuestCallsForAnUnknownCourseWarnAndChangeNothing()
    {
        var free = new SaveData.FreeModeData();
        using var log = new LogCapture();

        free.SetFishFishingFlag(12, 0, true);
        free.AddFishFishingFlag(-1, 0);
        // A valid course between the checks: its mark is stored, and the counts of one below show
        // that it adds no warning.
        free.SetFishFishingFlag(3, 0, true);

        Assert.Equal(1, log.Count("SetFishFishingFlag:The stage does not exist."));
        Assert.Equal(1, log.Count("AddFishFishingFlag:The stage does not exist."));
        Assert.True(free.GetPointFishFishingFlag(3, 0));
    }

    [Fact]
    public void EventCountersStopAtTheCapOfTheCurrentEvent()
    {
        var events = new SaveData.EventData();
        // Adding zero changes nothing and must not raise the update count, which goes up once for
        // each of the three stored changes below.
        events.AddEventData00(0);
        Assert.Equal(0, _env.GameState.EventUpdateCount);
        events.setEventData00(9997);

        events.AddEventData00(5);
        Assert.Equal(9999, events.getEventData00());

        _env.GameState.CurrentEvent = 3;
        // The cap depends on the event: counter 01 may reach 9,999,999 in event 3, and a larger
        // sum is cut to that.
        events.AddEventData01(20_000_000);
        Assert.Equal(9_999_999, events.getEventData01());
        Assert.Equal(3, _env.GameState.EventUpdateCount);
    }

    [Fact]
    public void SetEventDataTestsTheNewValueAgainstTheCap()
    {
        _env.GameState.CurrentEvent = 1;
        var events = new SaveData.EventData();
        // Event 1 allows 500,000 here. After the switch to event 0 the old value lies above the
        // cap, yet 50 is accepted because only the new value is tested.
        events.setEventData00(500_000);
        _env.GameState.CurrentEvent = 0;

        events.setEventData00(50);
        Assert.Equal(50, events.getEventData00());
        // The setter refuses a value outside the range and keeps the old one, whereas
        // AddEventData00 cuts its sum down to the cap.
        events.setEventData00(10_000);
        events.setEventData00(-3);
        Assert.Equal(50, events.getEventData00());
        events.setEventData01(1_000_000);
        Assert.Equal(0, events.getEventData01());
    }

    [Fact]
    public void AMonsterCatchMarksEverySizeOfItsSpecies()
    {
        var events = new SaveData.EventData();
        var cells = new[] { EventBingoCardGUI.BingoType.Pike_Small, EventBingoCardGUI.BingoType.Pike_Middle, EventBingoCardGUI.BingoType.Pike_Big, EventBingoCardGUI.BingoType.Carp_Big, EventBingoCardGUI.BingoType.Pike_Big };
        for (var cell = 0; cell < cells.Length; cell++) events.setBingoType(cell, cells[cell]);

        // Size 2 marks the small and middle pike but neither big one. Size 0 below marks all the
        // pike cells, including the second Pike_Big in cell 4, and leaves the carp alone.
        events.setHoleBingo(8, 2);
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(events.getTempIsBingoHole));
        events.setHoleBingo(8, 0);
        Assert.Equal([true, true, true, false, true], Enumerable.Range(0, 5).Select(events.getTempIsBingoHole));
        Assert.False(events.getHoleBingo(2));

        // Marks collect in the temporary flags first; this call carries them over to the kept
        // ones, which is why cell 2 was still unmarked just before.
        events.setTempIsBingoHole();
        Assert.True(events.getHoleBingo(2));
    }

    [Fact]
    public void EventProgressStartsAgainInANewPeriod()
    {
        _env.GameState.EventCourseDay = 100;
        _env.GameState.CurrentEvent = 2;
        var events = new SaveData.EventData();
        events.setEventIndexData(2, 1e12 + 5);
        events.setEventIndexData(4, 1e12 + 6);
        events.setEventIndexData(5, 5e12);
        using var log = new LogCapture();

        // Event 2 is the current one, so progress from period 1 is replaced by the start of period
        // 2. Event 4 is not current and keeps its value from the period before.
        Assert.Equal(2e12, events.getEventIndexData(2));
        Assert.Equal(1e12 + 6, events.getEventIndexData(4));
        // A period number of 5 does not fit day 100, so the read gives -1 and logs the same
        // message as the unknown index 17.
        Assert.Equal(-1, events.getEventIndexData(5));
        Assert.Equal(-1, events.getEventIndexData(17));
        Assert.Equal(2, log.Count("getEventIndexData インデックスエラー"));
    }

    [Fact]
    public void RewardStatesOfOtherEventsLastOnePeriodLonger()
    {
        _env.GameState.EventCourseDay = 100;
        var events = new SaveData.EventData();
        events.setEventRewardFlag(3, 12);
        events.setEventRewardFlag(4, 2);
        events.setEventRewardFlag(0, 13);

        Assert.Equal(12, events.getEventRewardFlag(3));
        // A state is the period times 10 plus a digit. At period 2 the 12 of event 3 is one period
        // old and stays; the 2 of event 4 is two periods old and becomes 20.
        Assert.Equal(20, events.getEventRewardFlag(4));
        // Event 0 is the current event, so its state from period 1 already starts again, although
        // event 3 keeps one of the same age.
        Assert.Equal(20, events.getEventRewardFlag(0));
        using var log = new LogCapture();
        Assert.Equal(-1, events.getEventRewardFlag(-1));
        Assert.Equal([(LogLevel.Warning, "getEventRewardFlag インデックスエラー")], log.Lines);
    }

    [Fact]
    public void ANewPeriodOfThePreviousBingoSheetDrawsANewCard()
    {
        _env.GameState.EventCourseDay = 56;
        _env.GameState.CurrentEventOld = 14;
        var events = new SaveData.EventData();

        events.getEventIndexOldData(14);
        // The first read finds an older period, draws a card and stores the new period. The second
        // finds it up to date, so the number of cards drawn stays at one.
        events.getEventIndexOldData(14);

        Assert.Equal(1, _env.GameState.BingoCardsDrawn);
        Assert.Equal(1e12, events.getEventIndexDataIndex(14));
    }

    [Fact]
    public void EveryDisplayedCourseOpensAtLoad()
    {
        _env.Tuning.DisplayOrder = [9, 8, 7, 6, 5, 4, 3, 2, 1, 0];
        var record = new SaveData.CourseRelease();
        _env.WriteSealedPlain(SaveData.CorseReleaseDataName, RecordPacker.Pack(record));

        var data = _env.LoadNew();

        Assert.All(data.courseRelease!.CourseReleaseFlag, Assert.True);
        // The number 10 lies outside the ten courses and is ignored. This record is the one that
        // was written, not the loaded one, so its flags are still closed.
        record.AddCourseReleaseFlag(10);
        record.AddCourseReleaseFlag(GameManager.CourseType.HR_02);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 2), record.CourseReleaseFlag);
    }

    [Fact]
    public void TheUserIdIsDrawnOnceFromDigitsAndSmallLetters()
    {
        var ids = new SaveData.NiftyCloudData();

        var id = ids.UserId;

        Assert.Matches("^[0-9a-z]{8}$", id);
        // The first read draws the id and stores it; a second draw would cut the player off from
        // the id already in use.
        Assert.Equal(id, ids.UserId);
        Assert.Matches("^[0-9a-z]{12}$", SaveData.CreatePassword_Sub(12));
        Assert.Matches("^[0-9a-zA-Z]{16}$", SaveData.CreatePassword(16));
    }

    [Fact]
    public void ATakeoverIdIsKeptUntilCleared()
    {
        var ids = new SaveData.NiftyCloudData();

        ids.DataMigrationId = "first";
        // An id that is already set blocks later ones, so "second" is dropped. Assigning an empty
        // text clears it and lets the next id in.
        ids.DataMigrationId = "second";
        Assert.Equal("first", ids.DataMigrationId);
        ids.DataMigrationId = "";
        ids.DataMigrationId = "third";
        Assert.Equal("third", ids.DataMigrationId);
        // A stored "0" counts as no password, so the next assignment goes through.
        RecordGraph.Set(ids, "m_dataMigrationPassword", "0");
        ids.DataMigrationPassword = "code";
        Assert.Equal("code", ids.DataMigrationPassword);
    }

    [Fact]
    public void TheCloudCopyMirrorsTheFirstStartAndOpensEveryCourse()
    {
        var data = _env.LoadNew();
        data.playerData!.Money = 300;

        // Copies the player's values into the cloud record, so changes such as the money above
        // must be made before this call.
        data.SetCloudData();

        var copy = data.cloudSaveData!;
        Assert.Equal((false, 300), (copy.IsTutorial, copy.CoinNum));
        Assert.Equal([true, false, false, false, false, false], copy.BuyBoat);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 4), copy.BuyFace);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 4), copy.Clothes);
        Assert.All(copy.ItemNum, n => Assert.Equal(0, n));
        Assert.All(copy.CourseRelease, Assert.True);
        Assert.Equal([1, 0, 0, 1, 0, 0, 0, 0, 0, 0], copy.LureLv);
    }

    [Fact]
    public void AMissingGameStateIsReportedOnceAndNothingPretendsToBeSent()
    {
        SaveDataLinks.GameState = null;
        // A missing link is reported only once, so the memory of earlier reports is cleared first;
        // otherwise a test that ran before could have used up the message.
        SaveDataLinks.ResetReports();
        var events = new SaveData.EventData();
        using var log = new LogCapture();

        events.AddEventData00(2);
        events.AddEventData00(2);

        Assert.Single(log.Errors, e => e.Contains("the event upload flag is not connected yet"));
        Assert.Equal(0, _env.GameState.EventUpdateCount);
    }

    [Fact]
    public void RankingRowsAreEmptyUntilANameArrives()
    {
        var replay = new TournamentReplayData();
        Assert.False(replay.IsEnablePlayer());
        Assert.All(replay.PlayDataTime, t => Assert.Equal(0, t));

        // Initialize turns the slots from 0 to -1, but the row still counts as empty, because that
        // depends on the name alone.
        replay.Initialize();
        Assert.False(replay.IsEnablePlayer());
        Assert.All(new[] { replay.PlayDataTime, replay.PlayFishSize, replay.PlayDataFishKind, replay.PlayDataWeight, replay.PlayDataLength }, slots => Assert.All(slots, s => Assert.Equal(-1, s)));

        replay.PlayerName = "rival";
        Assert.True(replay.IsEnablePlayer());
        var profile = new cTournamentParams { mVSTotalPoint = 7, mLv = 12 };
        // Resets the level from 12 to 0 and sets up three fish size entries, but leaves the versus
        // points at 7.
        profile.Initialize();
        Assert.Equal((7, 0, 3), (profile.mVSTotalPoint, profile.mLv, profile.mSizeFishList.Length));
    }
}
