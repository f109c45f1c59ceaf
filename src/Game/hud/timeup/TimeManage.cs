using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The game clock of a play: shows the clock and the end time in force, and stops the play when the clock reaches
/// the end time. A clock that jumps across the end minute (a long frame, a pause) still stops it: the test is
/// "reached or passed". At time-up the play freezes and the mode's banner is shown (<see cref="TimeUpAlphaAnime"/>
/// in missions, VS and tournaments, <see cref="FishingEndGUI"/> in the other modes), which runs the rest.
/// </summary>
public sealed class TimeManage : Behaviour
{
    public const int ExtensionMinutes = 30;

    public DigitText? m_Clock;

    public GameObject? m_TimeUpScreen;

    public GameObject? m_FishingEndGUI;

    public TimeEndManager? m_TimeEndManager;

    /// <summary>The shop's purchase window of the play, closed at time-up.</summary>
    public Menus.PurchaseWindowGUI? m_PurchaseWindowGUI;

    public GameObject? m_ItemIcon;

    /// <summary>The item windows hidden at time-up.</summary>
    public GameObject? mUseItemWindow, mCoinShortageWindow, mAppealBoosterWindow;

    private int endTimeHour;
    private int endTimeMinutes;
    private int m_EndTimeExtensionHour;
    private int m_EndTimeExtensionMinute;
    private bool mExtended;
    private bool mTimeUp;
    private int mShownMinute = -1;

    public int EndHour => m_EndTimeExtensionHour;

    public int EndMinute => m_EndTimeExtensionMinute;

    /// <summary>The play is in its time-up (from the end time until a continue resumes it).</summary>
    public bool IsTimeUp => mTimeUp;

    public override void Awake()
    {
        (endTimeHour, endTimeMinutes) = ModeEndTime(GameManager.IsCreateAlive ? GameManager.Instance : null);
        (m_EndTimeExtensionHour, m_EndTimeExtensionMinute) = (endTimeHour, endTimeMinutes);
    }

    /// <summary>The end time the mode sets: the free-fishing conditions, the mission record or the tournament's row.</summary>
    public static (int Hour, int Minute) ModeEndTime(GameManager? game) => game?.GameStatus switch
    {
        GameManager.GameStatusNum.FreeFishing => (game.GetFreeFishingInfo().endTimeHour, game.GetFreeFishingInfo().endTimeMinute),
        GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS =>
            (game.GetMissionInformation.endTimeHour, game.GetMissionInformation.endTimeMinute),
        GameManager.GameStatusNum.Tournament =>
            (game.GetTournamentConditionInformation.endTimeHour, game.GetTournamentConditionInformation.endTimeMinute),
        _ => (0, 0),
    };

    /// <summary>The end time, 30 minutes later once a continue was earned (fixed when granted), shown beside the clock.</summary>
    public void TimeExtension()
    {
        if (!mExtended && StageFlow.IsCreateAlive && StageFlow.Instance!.IsContinue && Ads.AdmobRewardManager.Instance is { GetisReward: true })
        {
            mExtended = true;
            (m_EndTimeExtensionHour, m_EndTimeExtensionMinute) = Extend(endTimeHour, endTimeMinutes);
        }

        m_TimeEndManager?.endTimeUpdate(m_EndTimeExtensionHour, m_EndTimeExtensionMinute);
    }

    /// <summary>An end time moved 30 minutes later (the hour is not wrapped).</summary>
    public static (int Hour, int Minute) Extend(int hour, int minute) =>
        minute >= ExtensionMinutes ? (hour + 1, minute - ExtensionMinutes) : (hour, minute + ExtensionMinutes);

    public override void Update()
    {
        TimeExtension();
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GetInfiniteTimeMission ?? false) return;
        if (!StageFlow.IsCreateAlive) return;
        var stage = StageFlow.Instance!;
        int hour = ZelvanDefine.TimesOfDay[Math.Clamp(stage.getTimeIndex(), 0, ZelvanDefine.TimesOfDay.Length - 1)];
        int minute = Math.Clamp((int)stage.getTimesCountTimer(), 0, 59);
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugTimeUp)
        {
            // The developer's forced time-up: the play ends now.
            DebugManager.Instance!.debugTimeUp = false;
            (m_EndTimeExtensionHour, m_EndTimeExtensionMinute) = (hour, minute);
        }

        ShowClock(hour, minute);
        if (IsTimeUpAt(hour, minute, m_EndTimeExtensionHour, m_EndTimeExtensionMinute) && game?.GameStatus != GameManager.GameStatusNum.Tutorial
            && stage.IsTimeTimer && !(AnglerSeams.IsFighting && AnglerSeams.FightFish is { JumpMaskActive: true }))
        {
            StartTimeUp(game);
        }
    }

    /// <summary>The clock has reached or passed the end time (a play with no end time never ends by the clock).</summary>
    public static bool IsTimeUpAt(int hour, int minute, int endHour, int endMinute) =>
        (endHour != 0 || endMinute != 0) && hour * 60 + minute >= endHour * 60 + endMinute;

    private void ShowClock(int hour, int minute)
    {
        int stamp = hour * 60 + minute;
        if (m_Clock is null || stamp == mShownMinute) return;
        mShownMinute = stamp;
        // Formatted on the stack: the clock turns every few seconds of a play.
        Span<char> clock = stackalloc char[8];
        hour.TryFormat(clock, out int at, "00", CultureInfo.InvariantCulture);
        clock[at++] = ':';
        minute.TryFormat(clock[at..], out int written, "00", CultureInfo.InvariantCulture);
        m_Clock.SetText(clock[..(at + written)]);
    }

    /// <summary>The banner of the mode: time-up in missions, VS and tournaments, fishing end in the others.</summary>
    public static bool UsesTimeUpBanner(GameManager? game) =>
        game?.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tournament;

    private void StartTimeUp(GameManager? game)
    {
        mTimeUp = true;
        (UsesTimeUpBanner(game) ? m_TimeUpScreen : m_FishingEndGUI)?.SetActive(true);
        if (InGameGUIManager.IsCreateAlive)
        {
            var hud = InGameGUIManager.Instance!;
            hud.SetGetRewardState(InGameGUIManager.RewardState.TimeUp);
            hud.RewardIsReady = hud.GetRewardFlag();
        }

        if (game is not null) game.NpcPauseFlag = false;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        if (InGameGUIManager.IsCreateAlive)
        {
            var hud = InGameGUIManager.Instance!;
            hud.Common?.endTargetTimeUp();
            // The play is over unless a continue is earned: no pause over the time-up (a continue shows it again).
            hud.setPauseButtonActive(false);
        }
        m_ItemIcon?.SetActive(false);
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.ReelIn = false;
        m_PurchaseWindowGUI?.CloseForTimeUp();
        foreach (var window in (ReadOnlySpan<GameObject?>)[mUseItemWindow, mCoinShortageWindow, mAppealBoosterWindow])
        {
            if (window is { ActiveSelf: true }) window.SetActive(false);
        }

        if (game is not null) game.IsTimeUpFlag = true;
        InGameGUIManager.PlaySE("jingTimeUp");
    }

    /// <summary>After a continue: the rivals, the clock and the item icons run again.</summary>
    public void ReStartInit()
    {
        mTimeUp = false;
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        m_ItemIcon?.SetActive(true);
    }
}
