using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The main menu's once-a-day reminder that a finished tournament still owes the player a reward: Yes opens that
/// past tournament, which pays once its final place is known; No closes the reminder (and lets last week's event
/// notice speak when a reward of it waits too).
/// </summary>
public sealed class TournamentInformationWindowGUI : YesNoNoticeGUI, ITournamentResultNotice
{
    public const string Layout = "Competitions/TournamentInformation";

    private static readonly ScreenKey[] KeyTable = YesNoKeys("tournament reward reminder", "collect it", "not now");

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public TournamentGUI? mTournamentGUI { get; set; }

    public TournamentPastIndexGUI? mTournamentPastIndexGUI { get; set; }

    public EventInformationGUI? mEventInformationGUI { get; set; }

    public void OpenWindow() => ShowNotice();

    /// <summary>
    /// Opens the newest past tournament whose reward waits (the first past entry when none does). The pending mark
    /// stays: the tournament screen clears it in the save that pays, so a reward whose place never comes is not lost.
    /// </summary>
    public override void TouchYesButton()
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

    public override void TouchNoButton()
    {
        MenuSound.Cancel();
        Close();
        if (GameManager.Instance is { } game && game.CheckEventReward()) mEventInformationGUI?.OpenWindow();
    }
}
