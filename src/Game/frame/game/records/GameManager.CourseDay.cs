using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Frame;

// The backend's course day as the records, the event calendar and the tournament set-up use it.
public partial class GameManager
{
    private bool _negativeDayReported;

    /// <summary>
    /// The backend course day (0 while the backend is off), never below 0: every week, period and day-slot index is
    /// taken from it by / 7 and % 7, and a negative day would index before the first slot.
    /// </summary>
    public int CourseDay
    {
        get
        {
            int day = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance!.EventCourseDay : 0;
            if (day >= 0) return day;
            if (!_negativeDayReported)
            {
                _negativeDayReported = true;
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"GameManager: the backend reported course day {day}; day 0 is used."));
            }

            return 0;
        }
    }
}
