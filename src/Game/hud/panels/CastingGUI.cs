using Lakeside.Engine.Core;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The casting panel: aim with the pad, cast with the cast button, move the angler along the boat, or leave the rod
/// to drive the boat. The cast button answers only while the equipped lure is owned.
/// </summary>
public sealed class CastingGUI : GUIBase
{
    /// <summary>The casting buttons' object (hidden when the cast starts).</summary>
    public GameObject? m_CastingGUI;

    public GameObject? m_PauseButton;

    /// <summary>The cast button.</summary>
    public UIButton? m_CastingButton;

    /// <summary>The course-move buttons: while one is held the angler moves along the course's path that way.</summary>
    public UIButton? m_MoveLeftButton;

    public UIButton? m_MoveRightButton;

    /// <summary>The item window, and what it hides while it is open.</summary>
    public ItemWindowGUI? m_ItemWindow;

    public GameObject?[] m_HideGUI = [];

    /// <summary>The item button: opens the item window.</summary>
    public void ItemWindowOpen() => ItemWindows.Open(m_ItemWindow, m_HideGUI);

    /// <summary>Closes the item window without a sound (a cast starting, a bait area opening).</summary>
    public void ItemWindowClose() => m_ItemWindow?.CloseItemWindow_Script();

    public override void OpenStart()
    {
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.TargetGUIActive(true);
        m_CastingGUI?.SetActive(true);
    }

    public void PlayerLeftMove() => Angler?.LeftMove();

    public void PlayerRightMove() => Angler?.RightMove();

    public override void Update()
    {
        // A lure that is used up cannot be cast (an endless lure is always owned).
        if (GUI is { ActiveSelf: true } && m_CastingButton is not null) m_CastingButton.Interactable = InGameGUIManager.IsLureOwned(Angler);
        if (m_CastingGUI is not { ActiveInHierarchy: true }) return;
        if (m_MoveLeftButton is { IsHeld: true }) PlayerLeftMove();
        else if (m_MoveRightButton is { IsHeld: true }) PlayerRightMove();
    }

    /// <summary>The cast button: starts a cast (ignored while the panel is not shown).</summary>
    public void startCasting()
    {
        if (m_CastingGUI is null || !m_CastingGUI.ActiveInHierarchy) return;
        ItemWindowClose();
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GameStatus != GameManager.GameStatusNum.Preview) InGameGUIManager.PlaySE("seButton");
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        if (hud is not null) hud.ReStartFightNum = 0;
        var fish = HudFish.Manager;
        if (fish is not null) fish.IsJump = false;
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
        var player = Angler;
        if (player is not null)
        {
            player.StartCastLoop();
            player.ReelIn = false;
            player.ReelOut = false;
        }

        if (fish is not null) fish.FightFish = null;
        hud?.hideRitriaveGameObject();
        hud?.Common?.InitCastCamera();
        AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.CastingMoveCamera);
        m_CastingGUI.SetActive(false);
        hud?.hideButton();
        player?.AddCastingNum();
        m_PauseButton?.SetActive(false);
        if (fish is not null) fish.NoticeProbabilityFlag = false;
        hud?.TargetGUIActive(false);
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.IsRetrieve = true;
        if (game?.GameStatus == GameManager.GameStatusNum.Tutorial)
        {
            // The lesson's layer steps aside for the flight; the lesson's fish wait near where the lure lands.
            hud?.m_TutorialGUI?.SetActive(false);
            fish?.TutorialForcedMoveFish();
        }
    }

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
}
