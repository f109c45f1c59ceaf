using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The server clock. The service keeps its calendar in one time record; from the server's now the client derives the
// course day, the last day, the time left in the day and the days since release. The entry points only report a
// connection error (the course day stays 0); the request routines below hold the format of the exchange.
public partial class NCMBEventManager
{
    public const string ProfileClassName = "ProfileData";
    public const string TimeUpdateField = "TimeUpdate";
    public const string CheckNameValue = "commonUpdate";

    // Fields of the time record.
    public const string VersionField = "version";
    public const string ForcedVersionField = "forcedVersion";
    public const string EventStateField = "eventState";
    public const string StartDateField = "startDate";
    public const string LastDateField = "lastDate";
    public const string ReleaseDateField = "releaseData";
    public const string CoinPresentField = "coinPresent";
    public const string CheckNameField = "checkName";

    // The time record's class by platform; the iOS name is kept but never chosen.
    internal readonly string TimeManager_ClassName_Google = "TimeManager_Google";
    internal readonly string TimeManager_ClassName_iOS = "TimeManager_iOS";
    internal readonly string TimeManager_ClassName_Amazon = "TimeManager_Amazon";

    internal string? eventManagerId;
    internal int version;
    internal int forcedVersion;
    internal int saveVersion;
    internal string? startDayString;
    internal string? lastDayString;
    internal string? releaseDayString;

    /// <summary>The device clock (UTC, like the server's dates), used when the service returns no update date.</summary>
    internal Func<DateTime> DeviceUtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The app version the fish-ranking and tournament uploads send: the server data version.</summary>
    public int SaveVersion => saveVersion;

    /// <summary>The time record's class on this platform.</summary>
    public string TimeManagerClassName => PlatformServices.PlatformName == ANDROID ? TimeManager_ClassName_Google : TimeManager_ClassName_Amazon;

    /// <summary>Entry point: reports a connection error and settles the server-time state as a failed reading.</summary>
    public void GetNiftyTime()
    {
        if (requestsSwitchedOn)
        {
            mIsGetNiftyTimeState = GET_NIFTY_STATE.GET_NOW;
            if (string.IsNullOrEmpty(eventManagerId)) FindTimeRecord();
            else GetNiftyTimeSub();
            return;
        }

        isConnectError = true;
        mIsGetNiftyTimeState = GET_NIFTY_STATE.FAILURE_TIME;
        if (!PlatformServices.IsNetworkReachable) mIsGetNiftyTimeState = GET_NIFTY_STATE.NOT_CONNECTED_NETWORK;
    }

    /// <summary>Entry point of the daily bonus's server time: reports a connection error.</summary>
    public void GetNiftyBonusTime()
    {
        if (SwitchedOff()) return;
        if (string.IsNullOrEmpty(Game?.NiftyCloudData?.ProfileId)) CreateBonusProfileRecord();
        else GetNiftyBonusTimeSub();
    }

    /// <summary>
    /// Whole days from the last daily bonus to <paramref name="nowTime"/> (negative when earlier); a day other than 0
    /// also sets the once-a-day window flags and saves.
    /// </summary>
    public int BonusPassTime(DateTime nowTime)
    {
        var game = Game;
        if (game is null)
        {
            Log.Error("BonusPassTime: there is no game state to read the bonus day from; 0 days.");
            return 0;
        }

        var bonusDay = new DateTime(Math.Clamp(game.BonusDayTime, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        passTime = (int)Math.Clamp(Math.Truncate((nowTime - bonusDay).TotalDays), int.MinValue, int.MaxValue);
        if (passTime == 0) return 0;
        game.OpenTournamentOneDayFlag = true;
        game.OpenEventOneDayFlag = true;
        game.Save();
        return passTime;
    }

    /// <summary>Finds the time record when no id is known yet (the first record of the class).</summary>
    internal void FindTimeRecord()
    {
        AddAsyncConnectingCount(1);
        new BackendQuery(TimeManagerClassName) { Limit = 1 }.FindAsync(OnTimeRecordFound);
    }

    /// <summary>Reads the time record by its id.</summary>
    internal void GetNiftyTimeSub()
    {
        if (string.IsNullOrEmpty(eventManagerId)) return;
        new BackendQuery(TimeManagerClassName).GetAsync(eventManagerId, (error, record) => OnTimeRecordRead(error, record is null ? [] : [record]));
        AddAsyncConnectingCount(1);
    }

    /// <summary>Creates a profile record, whose save reply stamps it for the server's now.</summary>
    internal void CreateBonusProfileRecord()
    {
        AddSyncConnectingCount(1);
        new BackendObject(ProfileClassName).SaveAsync(OnBonusProfileCreated);
    }

    /// <summary>Stamps the player's profile record so that its update date gives the server's now.</summary>
    internal void GetNiftyBonusTimeSub()
    {
        string? profileId = Game?.NiftyCloudData?.ProfileId;
        if (string.IsNullOrEmpty(profileId)) return;
        new BackendQuery(ProfileClassName).GetAsync(profileId, (error, record) => OnBonusProfileRead(error, record is null ? [] : [record]));
        AddSyncConnectingCount(1);
    }

    internal void OnTimeRecordFound(BackendError? error, IReadOnlyList<BackendObject> records)
    {
        if (error is not null)
        {
            isConnectError = true;
            mIsGetNiftyTimeState = GET_NIFTY_STATE.FAILURE_TIME;
        }
        else
        {
            isConnectError = false;
            foreach (var record in records)
            {
                DebugManager.DebugLog("EventManager発見.登録");
                eventManagerId = record.ObjectId;
                var cloud = Game?.NiftyCloudData;
                if (cloud is not null) cloud.EventManagerId = record.ObjectId;
                GetNiftyTimeSub();
            }
        }

        AddAsyncConnectingCount(-1);
    }

    internal void OnTimeRecordRead(BackendError? error, IReadOnlyList<BackendObject> records)
    {
        if (error is not null)
        {
            isConnectError = true;
            mIsGetNiftyTimeState = GET_NIFTY_STATE.FAILURE_TIME;
        }
        else
        {
            mIsGetNiftyTimeState = GET_NIFTY_STATE.SUCCESS_TIME;
            isConnectError = false;
            foreach (var record in records)
            {
                DebugManager.DebugLog("EventManager発見.データ取得して日付更新する");
                version = record.GetInt(VersionField);
                saveVersion = version;
                DebugManager.DebugLog("server version:" + version.ToString(CultureInfo.InvariantCulture));
                forcedVersion = record.GetInt(ForcedVersionField);
                state = record.GetInt(EventStateField);
                startDayString = record.GetString(StartDateField);
                DebugManager.DebugLog("server startDate:" + startDayString);
                lastDayString = record.GetString(LastDateField);
                releaseDayString = record.GetString(ReleaseDateField);
                TakeCoinPresent(record.GetInt(CoinPresentField));
                record[CheckNameField] = CheckNameValue;
                AddAsyncConnectingCount(1);
                // Saving makes the service stamp the record's update date with the server's now.
                record.SaveAsync(saveError => OnTimeRecordSaved(saveError, record));
            }
        }

        AddAsyncConnectingCount(-1);
    }

    internal void OnTimeRecordSaved(BackendError? error, BackendObject record)
    {
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            ApplyServerNow(record.UpdateDate ?? DeviceUtcNow());
        }

        AddAsyncConnectingCount(-1);
    }

    internal void OnBonusProfileCreated(BackendError? error, string? objectId)
    {
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            var game = Game;
            if (game?.NiftyCloudData is { } cloud)
            {
                cloud.ProfileId = objectId;
                game.SaveNifty();
            }

            GetNiftyBonusTimeSub();
        }

        AddSyncConnectingCount(-1);
    }

    internal void OnBonusProfileRead(BackendError? error, IReadOnlyList<BackendObject> records)
    {
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            foreach (var record in records)
            {
                record[TimeUpdateField] = DateTimeOffset.Now.ToString(CultureInfo.CurrentCulture);
                AddSyncConnectingCount(1);
                record.SaveAsync(saveError => OnBonusProfileStamped(saveError, record));
            }
        }

        AddSyncConnectingCount(-1);
    }

    internal void OnBonusProfileStamped(BackendError? error, BackendObject record)
    {
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            var game = Game;
            if (game is not null)
            {
                game.NowDayTime = record.UpdateDate ?? DeviceUtcNow();
                game.Save();
            }
        }

        AddSyncConnectingCount(-1);
    }

    // Waits in memory until it is paid: the save of the server's time that follows must not mark it seen.
    private void TakeCoinPresent(int coinPresent) => Game?.AnnounceCoinPresent(personal: false, coinPresent);

    // The calendar from the server's now: every value is computed in this one step and never reset.
    private void ApplyServerNow(DateTime serverNow)
    {
        bool startRead = ServerCalendar.TryParseStart(startDayString, out var start);
        bool releaseRead = ServerCalendar.TryParseDate(releaseDayString, out var release);
        var game = Game;
        if (game is not null)
        {
            game.NowDayTime = serverNow;
            game.Save();
        }

        if (!startRead || !releaseRead || !ServerCalendar.TryParseDate(lastDayString, out var last))
        {
            Log.Error($"Server clock: the time record's dates are not readable (start \"{startDayString}\", last \"{lastDayString}\", release \"{releaseDayString}\"); the calendar stays as it was.");
            return;
        }

        var now = serverNow + ServerCalendar.ServiceTimeOffset;
        var span = now - start;
        DebugManager.DebugLog("updatedAt:" + now.ToString(CultureInfo.InvariantCulture));
        DebugManager.DebugLog("startedAt:" + start.ToString(CultureInfo.InvariantCulture));
        DebugManager.DebugLog("timespan day:" + span.Days.ToString(CultureInfo.InvariantCulture));
        DebugManager.DebugLog("timespan milli:" + span.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
        eventCourseDay = ServerCalendar.CourseDay(now, start);
        DebugManager.DebugLog("courseDay:" + eventCourseDay.ToString(CultureInfo.InvariantCulture));
        remainTime = ServerCalendar.RemainTime(start, now);
        DebugManager.DebugLog("remainig:" + remainTime.ToString(CultureInfo.InvariantCulture));
        releaseTimeSpan = now - release;
        eventLastDay = ServerCalendar.LastDay(last, start);
        isGetTime = true;
    }
}
