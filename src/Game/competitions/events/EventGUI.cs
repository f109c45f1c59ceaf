using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The event screen of the main menu: this week's event with its picture and description, the player's count and
/// next personal goal, the time left and the player's rank, and the ways to the event ranking, the bingo card, the
/// reward table and the previous event's results (with a badge while a reward of it waits). It waits for the
/// backend's rank replies before its panel shows.
/// </summary>
public sealed class EventGUI : EventPanelScreen
{
    public const string OldEventPath = "Panel/OldEvent";
    public const string CoinIconPath = "Panel/OldEvent/Badge";
    public const string RemainingPath = "Panel/Remaining";
    public const string RemainingTimePath = "Panel/Remaining/Time";

    /// <summary>The network window that offers to ask for the previous rank again.</summary>
    public const int ReReceiveWindowType = 24;

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.L, RankingPath, "event: the event ranking"),
        new(Key.G, BingoPath, "event: the bingo card (bingo week)"),
        new(Key.V, OldEventPath, "event: the previous event's results"),
        new(Key.I, RewardTablePath, "event: the reward table"),
        new(Key.B, BackPath, "event: back to the main menu"),
    ];

    private bool mIsLoading;
    private GameObject? mOldEventButton;
    private GameObject? mCoinIcon;
    private Engine.Sprites.TextMesh? mRemainingTime;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public OldEventGUI? m_OldEventGUI { get; set; }

    public IEventRankingScreen? mEventRankingGUI { get; set; }

    public bool IsLoading => mIsLoading;

    public bool IsBadgeShown => mCoinIcon is { ActiveSelf: true } && mOldEventButton is { ActiveSelf: true };

    public bool IsOldEventButtonShown => mOldEventButton is { ActiveSelf: true };

    public string RemainingText => mRemainingTime?.Text ?? "";

    protected override void WireOwn()
    {
        mOldEventButton = Piece(OldEventPath);
        mCoinIcon = Piece(CoinIconPath);
        mRemainingTime = Piece<Engine.Sprites.TextMesh>(RemainingTimePath);
        Button(OldEventPath, openOldEventGUI);
        Button(BackPath, closeEventGUI);
    }

    /// <summary>The main menu's event button, once the backend is ready: renews the week's values, asks for both ranks and opens.</summary>
    public void openEventGUI()
    {
        mIsLoading = true;
        IsOpened = true;
        if (GameManager.Instance is { } game)
        {
            // Read for their renewal: a value of an older cycle is reset (and a stale bingo card dealt anew).
            game.getEventIndexData((int)game.CurrentEventType());
            game.getEventIndexOldData((int)game.PreviousEventType());
        }

        if (Backend is { } backend)
        {
            backend.RecieveMyEventRank();
            backend.RecieveMyOldEventRank();
        }

        Show(Panel, false);
        SetShown(true);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (IsOpened) Refresh();
    }

    /// <summary>The enable steps: the panel for this week's event, the previous event's reward check and its button.</summary>
    public void Refresh()
    {
        if (GameManager.Instance is not { } game) return;
        int day = game.CourseDay;
        int type = (int)game.CurrentEventType();
        FillPanel(type, EventRules.Count(game.getEventIndexData(type), type), day);
        var backend = Backend;
        int hours = (backend?.RemainTimeHour ?? 0) + ZelvanDefine.OneDay * (ZelvanDefine.EventHoldingPeriodCul - day % ZelvanDefine.EventHoldingPeriod);
        int minutes = backend?.RemainTimeMinute ?? 0;
        if (mRemainingTime is { } remaining) remaining.Text = ClockTexts.TimeLeft(hours, minutes);

        CheckPreviousReward(game);
        bool previous = EventRules.HasPreviousEvent(day);
        Show(mOldEventButton, previous);
        Show(mCoinIcon, previous);
    }

    /// <summary>
    /// Marks a reward of the previous event as due (in memory; the next save writes it) when its score was sent in
    /// its cycle and either the rank or the count earns coins. The badge shows while one is due.
    /// </summary>
    private void CheckPreviousReward(GameManager game)
    {
        int previousType = (int)game.PreviousEventType();
        int cycle = EventRules.Cycle(EventRules.PreviousDay(game.CourseDay));
        int flag = game.getOldEventRewardFlag(previousType);
        double scorePart = EventRules.ScorePart(game.getEventIndexData(previousType));
        if (flag % 10 == (int)GameManager.EventRewardState.JoiningEvent && scorePart != 0 && flag / 10 == cycle)
        {
            var row = Table.getEventInfo(previousType);
            int due = cycle * 10 + (int)GameManager.EventRewardState.RewardReceive;
            Show(mCoinIcon, false);
            if (EventRules.RankReward(row, game.EventMyOldRank) != 0)
            {
                game.setEventRewardFlag(previousType, due);
                Show(mCoinIcon, true);
            }

            if (row.personalGoalNum is { Length: > 1 } goals && EventRules.Count(game.getEventIndexData(previousType), previousType) >= goals[1])
            {
                game.setEventRewardFlag(previousType, due);
                Show(mCoinIcon, true);
            }

            return;
        }

        ShowBadgeByFlag(flag, game.CourseDay);
    }

    private void ShowBadgeByFlag(int flag, int day)
    {
        switch (flag % 10)
        {
            case (int)GameManager.EventRewardState.NoJoiningEvent:
            case (int)GameManager.EventRewardState.GetReward:
                Show(mCoinIcon, false);
                break;
            case (int)GameManager.EventRewardState.RewardReceive:
                if (EventRules.HasPreviousEvent(day)) Show(mCoinIcon, true);
                break;
        }
    }

    public override void Update()
    {
        if (GameManager.Instance is not { } game) return;
        var backend = Backend;
        int waiting = backend?.GetSyncConnectingCount() ?? 0;
        if (mIsLoading && waiting == 0)
        {
            mIsLoading = false;
            Show(Panel, true);
            m_MainMenuGUI?.SetShown(false);
            game.GameStatus = GameManager.GameStatusNum.Event;
            int type = (int)game.CurrentEventType();
            WriteRank(EventRules.ScorePart(game.getEventIndexData(type)), game.EventMyRank);
        }

        ShowBadgeByFlag(game.getOldEventRewardFlag((int)game.PreviousEventType()), game.CourseDay);
        if (game.IsReReceiveEventDataFlag && waiting == 0)
        {
            game.IsReReceiveEventDataFlag = false;
            openOldEventGUI();
        }
    }

    /// <summary>The previous-event button: its results, or the offer to ask again when the last rank request failed.</summary>
    public void openOldEventGUI()
    {
        MenuSound.Button();
        if (GameManager.Instance is not { } game) return;
        if (game.EventMyOldRank == -1)
        {
            if (Backend is { } backend) backend.OpenErrorWindow(ReReceiveWindowType, null);
            return;
        }

        if (m_OldEventGUI is null)
        {
            Log.Error("EventGUI: no previous event's screen in the scene.");
            return;
        }

        Show(Panel, false);
        m_OldEventGUI.openEventGUI();
    }

    public override void openRanking()
    {
        MenuSound.Button();
        if (mEventRankingGUI is null)
        {
            Log.Warning("EventGUI: the event ranking is not in the main menu.");
            return;
        }

        mEventRankingGUI.OpenEventRanking();
        Show(Panel, false);
    }

    /// <summary>The back button: to the main menu.</summary>
    public void closeEventGUI()
    {
        m_MainMenuGUI?.SetShown(true);
        Show(Panel, false);
        IsOpened = false;
        SetShown(false);
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        MenuSound.Cancel();
    }

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;
}
