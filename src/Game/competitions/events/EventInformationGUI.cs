using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The result notice of the previous event, shown once a day on the main menu while a reward of it waits: Yes opens
/// the previous event's screen, which pays; No closes the notice.
/// </summary>
public sealed class EventInformationGUI : MenuScreen
{
    public const string FilterPath = "Filter";
    public const string WindowPath = "Window";
    public const string YesPath = "Window/Yes";
    public const string NoPath = "Window/No";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Y, YesPath, "event result notice: see the rewards"),
        new(Key.N, NoPath, "event result notice: not now"),
    ];

    private GameObject? mFilter;
    private GameObject? mParent;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public OldEventGUI? mOldEventGUI { get; set; }

    public MainMenuGUI? m_MainMenuGUI { get; set; }

    public bool IsOpen => IsShown && mParent is { ActiveSelf: true };

    protected override void Wire()
    {
        mFilter = Piece(FilterPath);
        mParent = Piece(WindowPath);
        Button(YesPath, TouchYesButton);
        Button(NoPath, TouchNoButton);
    }

    /// <summary>Shows the notice and asks for the previous rank, which the reward waits for.</summary>
    public void OpenWindow()
    {
        EnsureWired();
        SetShown(true);
        Show(mFilter, true);
        Show(mParent, true);
        if (GameManager.Instance is { } game) game.DrawEventRewardFlag = false;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.RecieveMyOldEventRank();
    }

    public void TouchYesButton()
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

    public void TouchNoButton()
    {
        MenuSound.Cancel();
        Close();
    }

    private void Close()
    {
        Show(mFilter, false);
        Show(mParent, false);
        SetShown(false);
    }
}
