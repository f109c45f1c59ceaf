using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The previous event's screen: last week's event on the event screen's layout with the player's final count and
/// rank. Once the backend has answered the rank request, a reward still open is paid: the coins of the rank band
/// (a rank of 1 or better only) and of the highest goal reached, added and marked paid in one save, then shown in
/// the reward window. A failed rank request pays the goal only. Nothing is paid twice: a reward marked paid, or of an
/// older cycle, pays nothing.
/// </summary>
public sealed class OldEventGUI : EventPanelScreen
{
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.L, RankingPath, "previous event: its ranking"),
        new(Key.G, BingoPath, "previous event: the bingo card (bingo week)"),
        new(Key.I, RewardTablePath, "previous event: the reward table"),
        new(Key.B, BackPath, "previous event: back"),
    ];

    private bool mIsLoading;
    private bool mReturnsToMainMenu;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The event screen, shown again when this one closes.</summary>
    public EventGUI? m_NowEventGUI { get; set; }

    public EventRewardWindowGUI? mEventRewardWindowGUI { get; set; }

    /// <summary>Shown instead of the reward window when the reward could not be saved.</summary>
    public MenuScreen? mRewardSaveFailedGUI { get; set; }

    public IEventRankingScreen? mEventRankingGUI { get; set; }

    public bool IsLoading => mIsLoading;

    /// <summary>Whether back leads to the main menu (opened from the result notice) rather than to the event screen.</summary>
    public bool ReturnsToMainMenu => mReturnsToMainMenu;

    protected override void WireOwn()
    {
        // The previous event has no time left and no previous event of its own.
        Show(Piece(EventGUI.RemainingPath), false);
        Show(Piece(EventGUI.OldEventPath), false);
        Button(BackPath, Back);
    }

    /// <summary>From the event screen's previous-event button; back returns to the event screen.</summary>
    public void openEventGUI() => Open(toMainMenu: false);

    /// <summary>From the result notice's Yes; back returns to the main menu.</summary>
    public void openEventRewardWindow() => Open(toMainMenu: true);

    private void Open(bool toMainMenu)
    {
        mIsLoading = true;
        IsOpened = true;
        mReturnsToMainMenu = toMainMenu;
        EnsureWired();
        // The reward waits for this reply: 0 until it comes, the place or -1 (failed) after.
        if (GameManager.Instance is { } game) game.EventMyOldRank = 0;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.RecieveMyOldEventRank();
        Show(Panel, false);
        SetShown(true);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (!IsOpened || GameManager.Instance is not { } game) return;
        int previousType = (int)game.PreviousEventType();
        int day = EventRules.PreviousDay(game.CourseDay);
        FillPanel(previousType, EventRules.Count(game.getEventIndexData(previousType), previousType), day);
    }

    public override void Update()
    {
        if (!mIsLoading || GameManager.Instance is not { } game) return;
        if (NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.GetSyncConnectingCount() != 0) return;
        mIsLoading = false;
        Show(Panel, true);
        int previousType = (int)game.PreviousEventType();
        WriteRank(EventRules.ScorePart(game.getEventIndexOldData(previousType)), game.EventMyOldRank);
        PayOut(game);
    }

    /// <summary>
    /// Pays the open reward of the previous event once the rank is known: money and the paid mark in memory, then one
    /// save. A save that fails takes both back and says so in place of the reward window, so the reward is offered
    /// again, never paid twice, and never shown as won when it was not kept.
    /// </summary>
    public void PayOut(GameManager game)
    {
        int type = (int)game.PreviousEventType();
        int cycle = EventRules.Cycle(EventRules.PreviousDay(game.CourseDay));
        int flag = game.getOldEventRewardFlag(type);
        int digit = flag % 10;
        if (digit is not ((int)GameManager.EventRewardState.JoiningEvent or (int)GameManager.EventRewardState.RewardReceive)) return;
        // A flag of another cycle, or a score of none, pays nothing (a damaged or stale save).
        if (flag / 10 != cycle || EventRules.ScorePart(game.getEventIndexData(type)) <= 0) return;
        int rank = game.EventMyOldRank;
        // No reply yet (offline, or the request never went out): the reward stays open for the next visit.
        if (rank == 0) return;
        var row = Table.getEventInfo(type);
        int rankReward = EventRules.RankReward(row, rank);
        int count = EventRules.Count(game.getEventIndexData(type), type);
        var (reached, personalReward) = EventRules.PersonalReward(row, count);
        if (rankReward == 0 && personalReward == 0) return;

        var player = game.PlayerData;
        int money = player?.Money ?? 0;
        int earned = player?.CoinGetCount ?? 0;
        game.AddPlayerMoney(rankReward);
        game.AddPlayerMoney(personalReward);
        game.setEventRewardFlag(type, cycle * 10 + (int)GameManager.EventRewardState.GetReward);
        bool kept = RewardCommit.Save(game, () =>
        {
            if (player is not null)
            {
                player.Money = money;
                player.CoinGetCount = earned;
            }

            game.setEventRewardFlag(type, flag);
        });
        if (!kept)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"OldEventGUI: the reward of event type {type} could not be saved; it is offered again."));
            mRewardSaveFailedGUI?.SetShown(true);
            return;
        }

        if (mEventRewardWindowGUI is null) Log.Error("OldEventGUI: no reward window in the scene; the reward is paid without it.");
        else mEventRewardWindowGUI.openRewardWindow(rank, count, type, rankReward, personalReward, reached);
    }

    private void Back()
    {
        if (mReturnsToMainMenu) returnMainMenu();
        else closeOldEventGUI();
    }

    /// <summary>Back to the event screen.</summary>
    public void closeOldEventGUI()
    {
        Show(Panel, false);
        m_NowEventGUI?.ShowPanel();
        IsOpened = false;
        SetShown(false);
        MenuSound.Cancel();
    }

    /// <summary>Back to the main menu (opened from the result notice).</summary>
    public void returnMainMenu()
    {
        m_MainMenuGUI?.SetShown(true);
        Show(Panel, false);
        IsOpened = false;
        SetShown(false);
        if (GameManager.Instance is { } game && game.GameStatus == GameManager.GameStatusNum.Event) game.GameStatus = GameManager.GameStatusNum.MainMenu;
    }

    public override void openRanking()
    {
        MenuSound.Button();
        if (mEventRankingGUI is null)
        {
            Log.Warning("OldEventGUI: the event ranking is not in the main menu.");
            return;
        }

        mEventRankingGUI.OpenOldEventRanking();
        Show(Panel, false);
    }
}
