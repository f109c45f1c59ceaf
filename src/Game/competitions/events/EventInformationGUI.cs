using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The result notice of the previous event, shown once a day on the main menu while a reward of it waits: Yes opens
/// the previous event's screen, which pays; No closes the notice.
/// </summary>
public sealed class EventInformationGUI : YesNoNoticeGUI
{
    private static readonly ScreenKey[] KeyTable = YesNoKeys("event result notice", "see the rewards", "not now");

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public OldEventGUI? mOldEventGUI { get; set; }

    public MainMenuGUI? m_MainMenuGUI { get; set; }

    /// <summary>Shows the notice and asks for the previous rank, which the reward waits for.</summary>
    public void OpenWindow()
    {
        ShowNotice();
        if (GameManager.Instance is { } game) game.DrawEventRewardFlag = false;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.RecieveMyOldEventRank();
    }

    public override void TouchYesButton()
    {
        MenuSound.Button();
        Close();
        if (mOldEventGUI is null)
        {
            Engine.Diagnostics.Log.Error("EventInformationGUI: no previous event's screen in the scene.");
            return;
        }

        m_MainMenuGUI?.SetShown(false);
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.Event;
        mOldEventGUI.openEventRewardWindow();
    }

    public override void TouchNoButton()
    {
        MenuSound.Cancel();
        Close();
    }
}
