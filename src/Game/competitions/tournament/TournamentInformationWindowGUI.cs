using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The main menu's once-a-day reminder that a finished tournament still owes the player a reward: Yes opens that
/// past tournament, which pays once its final place is known; No closes the reminder (and lets last week's event
/// notice speak when a reward of it waits too).
/// </summary>
public sealed class TournamentInformationWindowGUI : MenuScreen, ITournamentResultNotice
{
    public const string Layout = "Competitions/TournamentInformation";
    public const string FilterPath = "Filter";
    public const string WindowPath = "Window";
    public const string YesPath = "Window/Yes";
    public const string NoPath = "Window/No";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Y, YesPath, "tournament reward reminder: collect it"),
        new(Key.N, NoPath, "tournament reward reminder: not now"),
    ];

    private GameObject? mFilter;
    private GameObject? mParent;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public TournamentGUI? mTournamentGUI { get; set; }

    public TournamentPastIndexGUI? mTournamentPastIndexGUI { get; set; }

    public EventInformationGUI? mEventInformationGUI { get; set; }

    public bool IsOpen => IsShown && mParent is { ActiveSelf: true };

    protected override void Wire()
    {
        mFilter = Piece(FilterPath);
        mParent = Piece(WindowPath);
        Button(YesPath, TouchYesButton);
        Button(NoPath, TouchNoButton);
    }

    public void OpenWindow()
    {
        EnsureWired();
        SetShown(true);
        Show(mFilter, true);
        Show(mParent, true);
    }

    /// <summary>
    /// Opens the newest past tournament whose reward waits (the first past entry when none does). The pending mark
    /// stays: the tournament screen clears it in the save that pays, so a reward whose place never comes is not lost.
    /// </summary>
    public void TouchYesButton()
    {
        MenuSound.Button();
        Close();
        var game = GameManager.Instance;
        if (game is not null) game.OpenTournamentRewardWindowFlag = false;
        if (mTournamentGUI is null)
        {
            Log.Error("TournamentInformationWindowGUI: no tournament screen in the scene.");
            return;
        }

        int day = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance!.EventCourseDay : 0;
        for (int i = 0; i < TournamentSchedule.PastCount && game is not null; i++)
        {
            var entry = TournamentSchedule.Past(day, i);
            if (!TournamentSchedule.RewardPending(game, entry)) continue;
            mTournamentPastIndexGUI?.RewardIconActiveOff(i, entry.Number);
            mTournamentGUI.openPastTournamentGUI(i, true);
            return;
        }

        mTournamentGUI.openPastTournamentGUI(0, false);
    }

    public void TouchNoButton()
    {
        MenuSound.Cancel();
        Close();
        if (GameManager.Instance is { } game && game.CheckEventReward()) mEventInformationGUI?.OpenWindow();
    }

    private void Close()
    {
        Show(mFilter, false);
        Show(mParent, false);
        SetShown(false);
    }
}
