using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// DEVELOPER CONTROLS, kept until the in-game HUD lands (the HUD replaces this whole file): seven small buttons at the
/// bottom of the play's screen and their keys. Space is the one action button (the cast in the casting turn, the reel
/// while the lure is out), A the lure's first action, B puts the rod down to drive the boat (and picks it up), the
/// arrows are the pad (aim and cast distance while casting, the retrieve pose while reeling, the boat while driving). It also starts the first casting turn when the play begins, as the HUD's
/// casting routine will.
/// </summary>
public sealed class AnglerDevControls : Behaviour, IAnglerPad
{
    public const string CastButtonName = "DevCastReel";
    public const string LeftButtonName = "DevPadLeft";
    public const string RightButtonName = "DevPadRight";
    public const string UpButtonName = "DevPadUp";
    public const string DownButtonName = "DevPadDown";
    public const string ActionButtonName = "DevAction";
    public const string DriveButtonName = "DevDrive";

    public UIButton? CastReel;
    public UIButton? Left;
    public UIButton? Right;
    public UIButton? Up;
    public UIButton? Down;

    /// <summary>The lure's first action button (key A).</summary>
    public UIButton? Action;

    /// <summary>Puts the rod down to drive the boat, or picks it up to cast again (key B).</summary>
    public UIButton? Drive;

    private bool _driving;

    public bool IsDriving => _driving;

    private bool _turnStarted;

    public float getAxisX() => (Right is { IsHeld: true } ? 1f : 0f) - (Left is { IsHeld: true } ? 1f : 0f);

    public float getAxisY() => (Up is { IsHeld: true } ? 1f : 0f) - (Down is { IsHeld: true } ? 1f : 0f);

    public bool isTouch() => getAxisX() != 0f || getAxisY() != 0f;

    public override void OnEnable()
    {
        KeyBindings.Bind(Key.Space, CastButtonName);
        KeyBindings.Bind(Key.Left, LeftButtonName);
        KeyBindings.Bind(Key.Right, RightButtonName);
        KeyBindings.Bind(Key.Up, UpButtonName);
        KeyBindings.Bind(Key.Down, DownButtonName);
        KeyBindings.Bind(Key.A, ActionButtonName);
        KeyBindings.Bind(Key.B, DriveButtonName);
        if (Drive is not null) Drive.Down += OnDriveDown;
        if (CastReel is not null) CastReel.Down += OnCastReelDown;
        if (Action is not null) Action.Down += OnActionDown;
    }

    public override void OnDisable()
    {
        foreach (var key in new[] { Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.B }) KeyBindings.Unbind(key);
        if (Drive is not null) Drive.Down -= OnDriveDown;
        if (CastReel is not null) CastReel.Down -= OnCastReelDown;
        if (Action is not null) Action.Down -= OnActionDown;
    }

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;

    public override void Update()
    {
        var player = Angler;
        if (player is null) return;
        // The first casting turn, once the stage clock runs.
        if (!_turnStarted && StageFlow.IsCreateAlive && StageFlow.Instance!.IsCompletePreparation && player.CurrentPhase == Player.Phase.Wait)
        {
            _turnStarted = true;
            StartCastingTurn(player);
            ShowCastingCameras();
        }

        // Holding the button reels the lure in.
        if (player.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave && !AnglerSeams.IsFighting)
        {
            bool held = CastReel is { IsHeld: true };
            if (held && player.CurrentPhase == Player.Phase.WaitRitriave) player.StartRitriave();
            player.ReelIn = held;
        }

        // The boat moves only while the rod is down.
        if (BoatManager.IsCreateAlive) BoatManager.Instance!.setCasting(!_driving);
    }

    /// <summary>The start of a casting turn, as the HUD's casting routine does it.</summary>
    public static void StartCastingTurn(Player player)
    {
        player.startAnimation("Wait");
        player.setLocalPosition("Wait");
        player.setActiveFishingRod(true);
        player.StartCastPoint(true);
        player.TargetFishNum = -1;
        player.CastPointSetUp();
    }

    // Between casts: the rod goes down and the pad drives the boat; pressed again, a new casting turn starts.
    private void OnDriveDown(UIButton _)
    {
        var player = Angler;
        if (player is null) return;
        if (!_driving && player.CurrentPhase is Player.Phase.CastPoint)
        {
            _driving = true;
            player.CancelCast();
            player.setActiveFishingRod(false);
            if (BoatManager.IsCreateAlive) BoatManager.Instance!.resetParam();
        }
        else if (_driving)
        {
            _driving = false;
            if (BoatManager.IsCreateAlive) BoatManager.Instance!.resetParam();
            StartCastingTurn(player);
            ShowCastingCameras();
        }
    }

    // The casting set-up's cameras, as the HUD's casting routine sets them: the casting view, and the small aiming
    // window beside it a moment later.
    private void ShowCastingCameras()
    {
        if (!StageCameraManager.IsCreateAlive) return;
        var cameras = StageCameraManager.Instance!;
        cameras.IsFullScreen = false;
        cameras.SurfaceAndUnderCameraRotationReset(Data.DefineTable.IsCreateAlive ? Data.DefineTable.Instance!.CameraParame.InitCameraAngle : 0f);
        cameras.ChangeCamera(StageCameraManager.CameraType.CastingCamera);
        Invoke(nameof(ShowAimingWindow), AimingWindowDelay);
    }

    private const float AimingWindowDelay = 0.05f;

    public void ShowAimingWindow()
    {
        if (StageCameraManager.IsCreateAlive && StageCameraManager.Instance!.getCastPointCamera() is { } aim) aim.GameObject.SetActive(true);
    }

    // The first action slot of the equipped lure, as an action button presses it.
    private static void OnActionDown(UIButton _)
    {
        if (!PlayerManager.IsCreateAlive || PlayerManager.Instance!.getLureAction is not { } lure || PlayerManager.Instance.Player is not { } player) return;
        if (lure.getIsActiongButtonLock()) return;
        var row = PlayerManager.Instance.LureInfoData?.GetLureAppealPoint((int)player.CurrentEquipBassLure);
        if (row?.LureActionTypeInfo is not { Length: > 0 } slots) return;
        var action = slots[0].ActionType;
        if (action == BassLure.ActionType.LeeRingAndPause) lure.setIsReelInButton(!lure.getIsReelInButton());
        lure.setLureActionType(action);
    }

    private void OnCastReelDown(UIButton _)
    {
        var player = Angler;
        if (player is null || player.CurrentPhase != Player.Phase.CastPoint) return;
        // The cast button, as the casting panel's.
        player.StartCastLoop();
        player.ReelIn = false;
        player.ReelOut = false;
        player.AddCastingNum();
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.IsRetrieve = true;
        AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.CastingMoveCamera);
    }
}
