using System.Globalization;

namespace Lakeside.Game.Backend;

/// <summary>
/// The arithmetic of the service calendar: the dates of the time record as text, and the course day, last day and
/// time left in the day that the client derives from the server's now (shifted to the service's time zone).
/// </summary>
public static class ServerCalendar
{
    /// <summary>The service keeps its calendar nine hours ahead of the server clock (UTC).</summary>
    public static readonly TimeSpan ServiceTimeOffset = TimeSpan.FromHours(9);

    /// <summary>The last date counts up to 20:00 of the day before.</summary>
    public static readonly TimeSpan LastDayShift = TimeSpan.FromHours(-4);

    private const double MillisecondsPerDay = 86400000d;

    /// <summary>
    /// Reads "startDate": four-digit year at 0, month at 5, day at 8, hour at 11, minute at 14 (seconds 0).
    /// False for a text too short or out of range.
    /// </summary>
    public static bool TryParseStart(string? text, out DateTime start)
    {
        start = default;
        if (text is null || text.Length < 16) return false;
        if (!TryNumber(text, 0, 4, out int year) || !TryNumber(text, 5, 2, out int month) || !TryNumber(text, 8, 2, out int day)
            || !TryNumber(text, 11, 2, out int hour) || !TryNumber(text, 14, 2, out int minute))
        {
            return false;
        }

        return TryMake(year, month, day, hour, minute, out start);
    }

    /// <summary>Reads "lastDate" or "releaseData": year at 0, month at 5, day at 8; time 00:00.</summary>
    public static bool TryParseDate(string? text, out DateTime date)
    {
        date = default;
        if (text is null || text.Length < 10) return false;
        if (!TryNumber(text, 0, 4, out int year) || !TryNumber(text, 5, 2, out int month) || !TryNumber(text, 8, 2, out int day)) return false;
        return TryMake(year, month, day, 0, 0, out date);
    }

    /// <summary>
    /// Whole days from the start to the shifted now, truncated toward zero. Never below 0: a clock before the calendar
    /// began (a device clock set back) counts as day 0, since the day indexes the tournament and event tables.
    /// </summary>
    public static int CourseDay(DateTime shiftedNow, DateTime start) => Math.Max(0, WholeDays(shiftedNow - start));

    /// <summary>The last course day: whole days from the start to the last date moved back 4 hours.</summary>
    public static int LastDay(DateTime lastDate, DateTime start) => WholeDays(lastDate + LastDayShift - start);

    /// <summary>
    /// Time until the clock next shows the start's time of day, less one minute, as hours × 100 + minutes
    /// (0:00 to 23:59).
    /// </summary>
    public static int RemainTime(DateTime start, DateTime shiftedNow)
    {
        int h = start.Hour;
        int m = start.Minute;
        int hourNow = shiftedNow.Hour;
        int minuteNow = shiftedNow.Minute;
        int minutes;
        int hours;
        if (m - minuteNow + 59 < 60)
        {
            minutes = m - minuteNow + 59;
            hours = Modulo(23 - hourNow + h, 24);
        }
        else
        {
            minutes = m - minuteNow - 1;
            hours = Modulo(24 - hourNow + h, 24);
        }

        return hours * 100 + minutes;
    }

    private static int WholeDays(TimeSpan span)
    {
        double days = span.TotalMilliseconds / MillisecondsPerDay;
        if (days >= int.MaxValue) return int.MaxValue;
        if (days <= int.MinValue) return int.MinValue;
        return (int)days;
    }

    private static int Modulo(int value, int divisor) => ((value % divisor) + divisor) % divisor;

    private static bool TryNumber(string text, int index, int length, out int value) =>
        int.TryParse(text.AsSpan(index, length), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryMake(int year, int month, int day, int hour, int minute, out DateTime date)
    {
        date = default;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || hour is < 0 or > 23 || minute is < 0 or > 59) return false;
        if (day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        date = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified);
        return true;
    }
}
