using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The game clock of a play: shows the clock, and stops the play when the clock reaches the end time in force. A
/// clock that jumps across the end minute (a long frame, a pause) still stops it: the test is "reached or passed".
/// At time-up the play freezes and the banner fades in (time-up in missions, VS and tournaments, fishing end in
/// the other modes), stays a moment, fades out and opens the catch log (or the mission's end panel).
/// </summary>
public sealed class TimeManage : Behaviour
{
    public const int ExtensionMinutes = 30;

    public DigitText? m_Clock;

    public GameObject? m_TimeUpScreen;

    /// <summary>The shop's purchase window of the play, closed at time-up.</summary>
    public Menus.PurchaseWindowGUI? m_PurchaseWindowGUI;

    public GameObject? m_FishingEndGUI;

    public GameObject? m_ItemIcon;

    public FishLogGUI? m_FishLogGUI;

    /// <summary>How long the banner stays before it fades out (seconds).</summary>
    public float BannerTime = 2.5f;

    private int endTimeHour;
    private int endTimeMinutes;
    private int m_EndTimeExtensionHour;
    private int m_EndTimeExtensionMinute;
    private bool mExtended;
    private bool mTimeUp;
    private float mBannerTimer;
    private GameObject? mBanner;
    private bool mOfferShown;
    private int mShownMinute = -1;

    public int EndHour => m_EndTimeExtensionHour;

    public int EndMinute => m_EndTimeExtensionMinute;

    public bool IsTimeUp => mTimeUp;

    public override void Awake()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        (endTimeHour, endTimeMinutes) = game?.GameStatus switch
        {
            GameManager.GameStatusNum.FreeFishing => (game.GetFreeFishingInfo().endTimeHour, game.GetFreeFishingInfo().endTimeMinute),
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS =>
                (game.GetMissionInformation.endTimeHour, game.GetMissionInformation.endTimeMinute),
            GameManager.GameStatusNum.Tournament =>
                (game.GetTournamentConditionInformation.endTimeHour, game.GetTournamentConditionInformation.endTimeMinute),
            _ => (0, 0),
        };
        (m_EndTimeExtensionHour, m_EndTimeExtensionMinute) = (endTimeHour, endTimeMinutes);
    }

    /// <summary>The end time, 30 minutes later once a continue was earned; fixed when granted.</summary>
    public void TimeExtension()
    {
        if (mExtended || !(StageFlow.IsCreateAlive && StageFlow.Instance!.IsContinue) || Ads.AdmobRewardManager.Instance is not { GetisReward: true }) return;
        mExtended = true;
        (m_EndTimeExtensionHour, m_EndTimeExtensionMinute) = Extend(endTimeHour, endTimeMinutes);
    }

    /// <summary>An end time moved 30 minutes later (the hour is not wrapped).</summary>
    public static (int Hour, int Minute) Extend(int hour, int minute) =>
        minute >= ExtensionMinutes ? (hour + 1, minute - ExtensionMinutes) : (hour, minute + ExtensionMinutes);

    public override void Update()
    {
        if (mBanner is not null)
        {
            RunBanner();
            return;
        }

        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GetInfiniteTimeMission ?? false) return;
        if (!StageFlow.IsCreateAlive) return;
        var stage = StageFlow.Instance!;
        int hour = ZelvanDefine.TimesOfDay[Math.Clamp(stage.getTimeIndex(), 0, ZelvanDefine.TimesOfDay.Length - 1)];
        int minute = Math.Clamp((int)stage.getTimesCountTimer(), 0, 59);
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

    private void StartTimeUp(GameManager? game)
    {
        mTimeUp = true;
        m_PurchaseWindowGUI?.CloseForTimeUp();
        bool timeUpBanner = game?.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tournament;
        mBanner = timeUpBanner ? m_TimeUpScreen : m_FishingEndGUI;
        mBanner?.SetActive(true);
        mBannerTimer = BannerTime;
        if (InGameGUIManager.IsCreateAlive)
        {
            var hud = InGameGUIManager.Instance!;
            hud.SetGetRewardState(InGameGUIManager.RewardState.TimeUp);
            hud.RewardIsReady = hud.GetRewardFlag();
        }

        if (game is not null) game.NpcPauseFlag = false;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.Common?.endTargetTimeUp();
        m_ItemIcon?.SetActive(false);
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player)
        {
            player.ReelIn = false;
            player.FightButtonCollisionActive(false);
        }

        if (game is not null) game.IsTimeUpFlag = true;
        InGameGUIManager.PlaySE("jingTimeUp");
    }

    // The banner stays, then the extension is offered once a play (the offer then ends the play or continues it),
    // or the hooked fish is let go and the play's end opens.
    private void RunBanner()
    {
        if (mOfferShown) return;
        mBannerTimer -= Time.UnscaledDeltaTime;
        if (mBannerTimer > 0f) return;
        if (InGameGUIManager.IsCreateAlive && InGameGUIManager.Instance!.CanOfferTimeUpMovie())
        {
            mOfferShown = true;
            InGameGUIManager.Instance!.DrawTimeUpMovieButton();
            return;
        }

        EndWithoutContinue();
    }

    /// <summary>The extension is accepted: the banner goes while the video and the restart message run.</summary>
    public void HideBannerForContinue()
    {
        mBanner?.SetActive(false);
        mBanner = null;
        mOfferShown = false;
    }

    /// <summary>The play ends at time-up: the banner goes and the catch log opens (a mission's end panel).</summary>
    public void EndWithoutContinue()
    {
        HudFish.Manager?.timeUpInit(true);
        mBanner?.SetActive(false);
        mBanner = null;
        mOfferShown = false;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)
        {
            var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
            bool won = game.GameStatus == GameManager.GameStatusNum.VS && !game.GetInfiniteTimeMission && game.UpdateMissionRanking();
            bool vs = game.GetMissionInformation.missionType == GameManager.MissionType.VS_Mission;
            Missions.MissionEnds.Show(won ? hud?.ClearGUI : hud?.FailedGUI, won ? "clear" : "failed", vs);
            return;
        }

        m_FishLogGUI?.OpenFishLog(FishLogGUI.OpenType.LandingState);
    }

    /// <summary>After a continue: the rivals, the clock and the item icons run again.</summary>
    public void ReStartPlay()
    {
        TimeExtension();
        mTimeUp = false;
        if (GameManager.IsCreateAlive)
        {
            GameManager.Instance!.NpcPauseFlag = true;
            GameManager.Instance!.IsTimeUpFlag = false;
        }

        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        m_ItemIcon?.SetActive(true);
    }
}
