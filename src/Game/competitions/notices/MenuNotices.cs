using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// What the main menu tells the player about the competitions while it is idle: a new event week resets the event
/// record (and deals the bingo card in the bingo week), the coin badge shows while a finished tournament's reward
/// waits, and the tournament and event result notices open once a day. It also sends the last play's event
/// progress when the player comes back to the menu.
/// </summary>
public sealed class MenuNotices
{
    /// <summary>The main menu's coin badge: a reward of a finished tournament waits.</summary>
    public Sprite? mCoinIcon { get; set; }

    public EventInformationGUI? m_EventInformationGUI { get; set; }

    /// <summary>The tournament result notice (null until the tournament screens provide it).</summary>
    public ITournamentResultNotice? mTournamentInformationWindowGUI { get; set; }

    /// <summary>Deals the bingo card (the hub's, which forwards to its window).</summary>
    public Action? CreateRandomBingoCard { get; set; }

    /// <summary>Set when the last play's event progress was sent on the way back to the menu.</summary>
    public bool SendEventFlag { get; private set; }

    private bool _badgeMissingReported;
    private bool _tournamentNoticeMissingReported;

    /// <summary>
    /// Sends the last play's event progress, when it changed: mission clears only after a mission play, the catch
    /// events (types 3 to 16) after any play; the VS and rating events send from the clear itself. Saves and clears
    /// the change mark either way.
    /// </summary>
    public void ReturnMainMenuSendEventData(GameManager game, NCMBEventManager? backend)
    {
        if (!game.IsEventDataUpdate) return;
        int type = (int)game.CurrentEvent;
        bool send = (game.GameStatus == GameManager.GameStatusNum.Mission && type == (int)GameManager.EventType.MissionClearChallenge)
            || type is >= (int)GameManager.EventType.MonsterFishParty and <= (int)GameManager.EventType.HeavyFishContest;
        if (send)
        {
            SendEventFlag = true;
            backend?.SendEventData();
        }

        game.Save();
        game.IsEventDataUpdate = false;
    }

    /// <summary>The per-frame notices (the hub runs them while the main menu is idle).</summary>
    public void DrawTournamentInformation(GameManager game, NCMBEventManager? backend)
    {
        int day = game.CourseDay;
        StartEventWeek(game, backend, day);
        TournamentAndEventNotices(game, backend, day);
    }

    // The event record follows the week's event: reset when its type changes, or when the calendar first starts.
    private void StartEventWeek(GameManager game, NCMBEventManager? backend, int day)
    {
        int current = (int)game.CurrentEventType();
        bool bingo = current == (int)GameManager.EventType.BingoSheet;
        if ((backend?.IsConnectError() ?? true) || current == game.getEventType())
        {
            if (day == 0 || game.getStartEventDay() != 0) return;
            game.setStartEventDay(day);
            game.EventDataReset();
            if (bingo) CreateRandomBingoCard?.Invoke();
            game.Save();
            return;
        }

        game.setEventType(current);
        game.setStartEventDay(day);
        game.EventDataReset();
        // A new bingo week needs its own card: the last one's cells would count towards it.
        if (bingo) CreateRandomBingoCard?.Invoke();
        game.Save();
    }

    private void TournamentAndEventNotices(GameManager game, NCMBEventManager? backend, int day)
    {
        int waiting = WaitingTournament(game, day);
        if (day == game.TournamentInformationDay)
        {
            ShowBadge(waiting >= 0);
            if (!game.OpenTournamentRewardWindowFlag && game.DrawEventRewardFlag && game.OpenEventOneDayFlag)
            {
                game.OpenEventOneDayFlag = false;
                game.Save();
                OpenEventNotice(game, backend);
            }

            return;
        }

        game.TournamentInformationDay = day;
        ShowBadge(false);
        bool tournamentNotice = false;
        if (waiting >= 0 && game.OpenTournamentOneDayFlag)
        {
            game.OpenTournamentOneDayFlag = false;
            game.Save();
            game.OpenTournamentRewardWindowFlag = true;
            tournamentNotice = true;
            if (mTournamentInformationWindowGUI is not null) mTournamentInformationWindowGUI.OpenWindow();
            else if (!_tournamentNoticeMissingReported)
            {
                _tournamentNoticeMissingReported = true;
                Log.Warning("MenuNotices: no tournament result notice in the main menu; the badge still shows.");
            }
        }

        if (waiting >= 0) ShowBadge(true);
        if (!game.CheckEventReward()) return;
        if (tournamentNotice || !game.OpenEventOneDayFlag)
        {
            // After the tournament's notice (or on a day it already ran): the next idle frame of the day shows it.
            game.DrawEventRewardFlag = true;
            return;
        }

        game.OpenEventOneDayFlag = false;
        game.Save();
        OpenEventNotice(game, backend);
    }

    /// <summary>
    /// The first finished tournament, from yesterday back over the last eight days, whose reward waits: the player
    /// took part in that tournament's cycle and its reward flag is set. −1 when none. Days before the calendar's start
    /// ran no tournament (day 0's own tournament is still running then, not owing anything).
    /// </summary>
    public static int WaitingTournament(GameManager game, int day)
    {
        for (int step = 0; step < ZelvanDefine.PastTournamentNum; step++)
        {
            var entry = TournamentSchedule.Past(day, step);
            if (TournamentSchedule.RewardPending(game, entry)) return entry.Number;
        }

        return -1;
    }

    private void OpenEventNotice(GameManager game, NCMBEventManager? backend)
    {
        if (m_EventInformationGUI is not null) m_EventInformationGUI.OpenWindow();
        else
        {
            game.DrawEventRewardFlag = false;
            backend?.RecieveMyOldEventRank();
            Log.Warning("MenuNotices: no event result notice in the main menu.");
        }
    }

    private void ShowBadge(bool shown)
    {
        if (mCoinIcon is not null)
        {
            mCoinIcon.GameObject.SetActive(shown);
            return;
        }

        if (_badgeMissingReported) return;
        _badgeMissingReported = true;
        Log.Error("MenuNotices: the main menu has no coin badge.");
    }

    public bool IsBadgeShown => mCoinIcon is { GameObject.ActiveSelf: true };
}
