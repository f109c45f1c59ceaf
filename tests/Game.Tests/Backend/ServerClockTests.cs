/*
 * Covers the calendar built from the backend's time record: first the plain date arithmetic of
 * ServerCalendar, then the manager's routines that fetch the record and fill the calendar from it.
 * The routine tests differ in their client: one with a clock, one whose replies carry no dates,
 * one that counts calls, and the fixture's own offline one. Each of them also checks that the
 * request counts return to zero, because a count left behind would keep callers waiting.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The server calendar: its arithmetic, and the time-record exchange as the request routines hold it.</summary>
public sealed class ServerClockTests
{
    [Theory]
    [InlineData(5, 0, 10, 30, 1829)]
    [InlineData(0, 45, 10, 30, 1414)]
    [InlineData(7, 20, 7, 20, 2359)]
    [InlineData(5, 0, 4, 59, 0)]
    [InlineData(23, 59, 0, 0, 2358)]
    public void RemainTimeIsTheTimeToTheStartsClockLessAMinute(int startHour, int startMinute, int nowHour, int nowMinute, int expected)
    {
        var start = new DateTime(2024, 4, 1, startHour, startMinute, 0);
        var now = new DateTime(2024, 4, 9, nowHour, nowMinute, 0);

        Assert.Equal(expected, ServerCalendar.RemainTime(start, now));
    }

    [Theory]
    [InlineData(2 * 24 + 3, 2)]
    [InlineData(-5, 0)]
    [InlineData(-3 * 24, 0)]
    [InlineData(23, 0)]
    public void CourseDayCountsWholeDaysAndIsNeverNegative(int hoursAfterStart, int expected)
    {
        var start = new DateTime(2024, 4, 1, 5, 0, 0);

        Assert.Equal(expected, ServerCalendar.CourseDay(start.AddHours(hoursAfterStart), start));
    }

    [Fact]
    public void TheLastDayCountsUpTo20HoursOfTheDayBefore()
    {
        Assert.True(ServerCalendar.TryParseStart("2024-04-01 05:00", out var start));
        Assert.True(ServerCalendar.TryParseDate("2024-04-11", out var last));

        // The end is taken as 20:00 on 10 April, four hours before the last date begins. From
        // 05:00 on 1 April that is 9 days and 15 hours, and the part day is dropped.
        Assert.Equal(9, ServerCalendar.LastDay(last, start));
    }

    /// <summary>
    /// A missing time, a month 13, a 30 February, letters and null each give false and no
    /// exception, so a caller can test the result alone.
    /// </summary>
    [Theory]
    [InlineData("2024-04-01")]
    [InlineData("2024-13-01 05:00")]
    [InlineData("2024-02-30 05:00")]
    [InlineData("abcd-04-01 05:00")]
    [InlineData(null)]
    public void MalformedStartDatesAreRefused(string? text) => Assert.False(ServerCalendar.TryParseStart(text, out _));

    [Fact]
    public void TheTimeRecordExchangeSetsTheCalendarAndGivesBothCountsBack()
    {
        var client = new InMemoryBackendClient();
        // Server now 2024-04-03 23:30 UTC is 2024-04-04 08:30 at the service: 3 days 3.5 hours after the start.
        client.Clock = () => new DateTime(2024, 4, 3, 23, 30, 0, DateTimeKind.Utc);
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        var record = new BackendObject(manager.TimeManagerClassName);
        record["version"] = 7;
        record["forcedVersion"] = 3;
        record["eventState"] = 1;
        record["startDate"] = "2024-04-01 05:00";
        record["lastDate"] = "2024-04-11";
        record["releaseData"] = "2024-03-20";
        record["coinPresent"] = 0;
        string id = client.Seed(record);

        manager.FindTimeRecord();
        Assert.True(manager.IsAsyncConnecting());
        // The success state and the release of the count are awaited separately, since the count
        // may come back on a later frame. Ten frames is the limit for each wait.
        Assert.True(fixture.Host.StepUntil(() => manager.IsGetNiftyTimeState == NCMBEventManager.GET_NIFTY_STATE.SUCCESS_TIME, 10));
        Assert.True(fixture.Host.StepUntil(() => !manager.IsAsyncConnecting(), 10));

        Assert.Equal(id, manager.eventManagerId);
        Assert.Equal(3, manager.EventCourseDay);
        Assert.Equal(9, manager.EventLastDay);
        // At 08:30 there are 20 hours and 30 minutes to the next 05:00, less a minute: 2029.
        Assert.Equal(2029, manager.RemainTime);
        Assert.Equal(1, manager.GetState());
        Assert.Equal(7, manager.SaveVersion);
        // Whole days from the release on 20 March to the service's date, 4 April.
        Assert.Equal(15, manager.RemainReleaseTime);
        Assert.False(manager.IsConnectError());
        // The exchange writes to the record as well as reading it: this mark is found in the
        // stored copy.
        Assert.Equal("commonUpdate", client.Records(manager.TimeManagerClassName).Single().GetString("checkName"));
    }

    [Fact]
    public void WithoutAServerDateTheDeviceClockSetBackStillGivesDayZero()
    {
        var client = new UndatedBackendClient();
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        // The save's reply has no date, so the device clock is used. It stands twelve days before
        // the start, which would be a negative day without the limit at 0.
        manager.DeviceUtcNow = () => new DateTime(2024, 3, 20, 0, 0, 0, DateTimeKind.Utc);
        var record = new BackendObject(manager.TimeManagerClassName) { ObjectId = "time" };
        record["startDate"] = "2024-04-01 05:00";
        record["lastDate"] = "2024-04-11";
        record["releaseData"] = "2024-03-01";

        // The reply handler is called directly because this client's Find only ever fails.
        manager.OnTimeRecordRead(null, [record]);
        fixture.Step(2);

        Assert.True(manager.isGetTime);
        Assert.Equal(0, manager.EventCourseDay);
        Assert.Equal(0, manager.AsyncConnectingCount);
    }

    [Fact]
    public void UnreadableDatesLeaveTheCalendarAsItWasWithAnError()
    {
        var client = new UndatedBackendClient();
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        var record = new BackendObject(manager.TimeManagerClassName) { ObjectId = "time" };
        record["startDate"] = "soon";
        // Opened before the handler runs, so that the error it logs is caught.
        using var log = new LogCapture();

        manager.OnTimeRecordRead(null, [record]);
        fixture.Step(2);

        Assert.True(log.Contains("not readable"));
        Assert.False(manager.isGetTime);
        Assert.Equal(0, manager.EventCourseDay);
        Assert.Equal(0, manager.AsyncConnectingCount);
    }

    [Fact]
    public void OfflineTheTimeReadingFailsOnTheNextFrameAndTheCountComesBack()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        // An id is needed for a request to go out at all; with none set, the reading returns
        // without sending, as the next test shows.
        manager.eventManagerId = "time";

        manager.GetNiftyTimeSub();
        Assert.Equal(1, manager.AsyncConnectingCount);
        fixture.Step();

        Assert.Equal(NCMBEventManager.GET_NIFTY_STATE.FAILURE_TIME, manager.IsGetNiftyTimeState);
        Assert.True(manager.IsConnectError());
        Assert.Equal(0, manager.AsyncConnectingCount);
        Assert.False(manager.isGetTime);
    }

    [Fact]
    public void WithoutARecordIdTheReadingSendsNothing()
    {
        var client = new CountingBackendClient();
        using var fixture = new BackendFixture(client);

        fixture.Manager.GetNiftyTimeSub();
        fixture.Manager.GetNiftyBonusTimeSub();
        fixture.Step();

        Assert.Equal(0, client.Calls);
        Assert.Equal(0, fixture.Manager.AsyncConnectingCount);
        Assert.Equal(0, fixture.Manager.GetSyncConnectingCount());
    }

    /// <summary>Stores nothing and answers each save with a record that has no dates, as a service may.</summary>
    private sealed class UndatedBackendClient : IBackendClient
    {
        /// <summary>
        /// The callback runs before Save returns, so the manager must cope with a reply that
        /// arrives inside its own call. A record without an id gets one, as a first save would.
        /// </summary>
        public void Save(BackendObject record, Action<BackendError?, BackendObject?> done) =>
            done(null, new BackendObject(record.ClassName) { ObjectId = record.ObjectId ?? "new" });

        public void Fetch(string className, string objectId, Action<BackendError?, BackendObject?> done) => done(BackendError.ConnectionFailed, null);

        public void Delete(string className, string objectId, Action<BackendError?> done) => done(BackendError.ConnectionFailed);

        public void Find(BackendQuery query, Action<BackendError?, IReadOnlyList<BackendObject>?> done) => done(BackendError.ConnectionFailed, null);

        public void Count(BackendQuery query, Action<BackendError?, int> done) => done(BackendError.ConnectionFailed, 0);

        public void RegisterPush(Action<BackendError?> done) => done(BackendError.ConnectionFailed);
    }
}
