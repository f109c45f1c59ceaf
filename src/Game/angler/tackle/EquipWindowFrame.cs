using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The frame the play's two tackle windows share (the rod window and the lure window): the open and close buttons, the
/// touch cover and back area, the HUD parts put away while the window is open (the cast-camera button, the target
/// panel, the boat panel's pad), and the way in and out with its state. What the window shows is its own.
/// </summary>
public abstract class EquipWindowFrame : Behaviour
{
    public enum State
    {
        Open = 0,
        Close = 1,
        Animation = 2,
    }

    protected State mState = State.Close;

    public GameObject? m_OpenButton;
    public GameObject? m_CloseButton;
    public Transform? m_SelectCursor;
    public GameObject? m_TouchCover;
    public GameObject? m_TouchBackButton;
    public GameObject?[] m_HideEquipButtonPress = [];

    /// <summary>The HUD button hidden while open: [0] in the normal view, [1] in the full-screen aiming view.</summary>
    public GameObject?[] m_HideButton = new GameObject?[2];

    /// <summary>The boat panel: while it shows, the pad is hidden as long as the window is open.</summary>
    public GameObject? m_BoatGUI;

    public GameObject? m_VirtualPad;

    /// <summary>The window's visible body.</summary>
    public GameObject? m_ParentObject;

    public State CurrentState => mState;

    protected static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    /// <summary>The HUD whose cast-camera button and target panel the window puts away.</summary>
    protected virtual IHudForAngler? FrameHud => AnglerSeams.Hud;

    private bool FullScreen => AnglerSeams.Cameras?.IsFullScreen ?? false;

    /// <summary>The open and close buttons: opens a closed window, closes an open one, nothing while it moves.</summary>
    public abstract void startButtonAnimation();

    /// <summary>The window comes in over the HUD parts it puts away.</summary>
    protected void ShowFrame()
    {
        foreach (var hidden in m_HideEquipButtonPress) hidden?.SetActive(false);
        // The cast-camera button and the target panel would sit over the window.
        if (FrameHud is { } hud)
        {
            hud.IsCameraIconDisplay = false;
            hud.TargetGUIActive(false);
        }

        m_HideButton[FullScreen ? 1 : 0]?.SetActive(false);
        if (m_BoatGUI is { ActiveInHierarchy: true }) m_VirtualPad?.SetActive(false);
        m_TouchCover?.SetActive(true);
        m_ParentObject?.SetActive(true);
    }

    /// <summary>The way in ends: the window is open.</summary>
    protected void EndOpening()
    {
        mState = State.Animation;
        OnEndShowAnimation();
    }

    /// <summary>The way out: the back area goes, and the window closes.</summary>
    protected void EndClosing()
    {
        m_TouchBackButton?.SetActive(false);
        mState = State.Animation;
        OnEndHideAnimation();
    }

    public void OnEndShowAnimation()
    {
        m_TouchBackButton?.SetActive(true);
        mState = State.Open;
    }

    public void OnEndHideAnimation()
    {
        foreach (var hidden in m_HideEquipButtonPress) hidden?.SetActive(true);
        m_HideButton[FullScreen ? 1 : 0]?.SetActive(true);
        if (FrameHud is { } hud)
        {
            hud.TargetGUIActive(true);
            hud.IsCameraIconDisplay = true;
        }

        if (m_BoatGUI is { ActiveInHierarchy: true }) m_VirtualPad?.SetActive(true);
        m_TouchCover?.SetActive(false);
        mState = State.Close;
        if (Game?.GameStatus == GameManager.GameStatusNum.Tutorial) GameObject.SetActive(false);
        m_ParentObject?.SetActive(false);
    }
}
