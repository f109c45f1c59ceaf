using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>The end time of a play beside its clock: the mode's end time, then the end time in force.</summary>
public sealed class TimeEndManager : Behaviour
{
    public NumberCounter? m_HourCounter;
    public NumberCounter? m_MinuteCounter;

    private int mShown = -1;

    public int ShownHour { get; private set; }

    public int ShownMinute { get; private set; }

    public override void Start()
    {
        var (hour, minute) = TimeManage.ModeEndTime(GameManager.IsCreateAlive ? GameManager.Instance : null);
        endTimeUpdate(hour, minute);
    }

    public void endTimeUpdate(int hour, int minutes)
    {
        int stamp = hour * 60 + minutes;
        if (stamp == mShown) return;
        mShown = stamp;
        (ShownHour, ShownMinute) = (hour, minutes);
        // A play with no end time (0:00) never ends by the clock: nothing to show.
        bool shown = hour != 0 || minutes != 0;
        if (GameObject.ActiveSelf != shown) GameObject.SetActive(shown);
        m_HourCounter?.SetNum(hour);
        m_MinuteCounter?.SetNum(minutes);
    }
}
