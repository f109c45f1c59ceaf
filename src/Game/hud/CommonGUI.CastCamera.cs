using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

// The aiming view beside the casting camera: its frame on the small window, and the button that swaps the small
// window for the full screen (where the camera pad turns the view) and back.
public sealed partial class CommonGUI
{
    /// <summary>Holds the frames: placed every frame on the aiming camera's small window, shown while it shows.</summary>
    public GameObject? m_CameraWindow;

    /// <summary>The cast-camera button in the small-window state and in the full-screen state.</summary>
    public GameObject? m_CameraChangeButton;

    public GameObject? m_CameraChangeButton_After;

    /// <summary>The target mode's markers on the aiming window: shown while the window is locked on the angler's target fish.</summary>
    public GameObject? mTargetCamera;

    public GameObject? mTargetIcon;

    /// <summary>How far the frame's corner pictures reach in from their centre to the window's corner (GUI units).</summary>
    public float m_CameraFrameCornerInset = 22f;

    private bool mIsCameraIconDisplay = true;

    /// <summary>Whether the cast-camera buttons may show (the item and lure windows hide them while open).</summary>
    public bool IsCameraIconDisplay
    {
        get => mIsCameraIconDisplay;
        set
        {
            bool full = IsFullScreen;
            m_CameraChangeButton_After?.SetActive(full && value);
            m_CameraChangeButton?.SetActive(!full && value);
            mIsCameraIconDisplay = value;
        }
    }

    public GameObject? CameraChangeButton => m_CameraChangeButton;

    public GameObject? CameraChangeButton_After => m_CameraChangeButton_After;

    private static StageCameraManager? Switchboard => StageCameraManager.IsCreateAlive ? StageCameraManager.Instance : null;

    /// <summary>The cast-camera button: the aiming view from its small window to the full screen, or back.</summary>
    public void ChangeCastCamera()
    {
        InGameGUIManager.PlaySE("seButton");
        var cameras = Switchboard;
        if (cameras is null) return;
        bool full = !cameras.IsFullScreen;
        cameras.IsFullScreen = full;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM(full ? "bgmUnder" : "bgmFishing", SoundManager.BGMType.Primary, 0.1f);
        var rig = cameras.getCastPointCamera();
        rig?.ScreenSwitching(full);
        changeButton((int)(full ? ButtonType.CameraController : ButtonType.VirtualPad));
        bool targeted = rig is { FishFlag: true };
        m_CameraFrameObject?.SetActive(!full && !targeted);
        cameras.ChangeCamera(full ? StageCameraManager.CameraType.CastPointCamera : StageCameraManager.CameraType.CastingCamera);
        // Switching the rig off on the way back would leave the casting view without its window until the next
        // cast; the window comes straight back instead.
        if (!full) cameras.ShowCastPointWindowNow();
        UpdateCastCamera();
    }

    /// <summary>Each cast starts from the small window, with the pad.</summary>
    public void InitCastCamera()
    {
        var cameras = Switchboard;
        if (cameras is not null && cameras.IsFullScreen)
        {
            cameras.IsFullScreen = false;
            // The full-screen viewport would otherwise come back with the window at the next casting set-up.
            cameras.getCastPointCamera()?.ScreenSwitching(false);
            m_CameraFrameObject?.SetActive(true);
            // The full screen's music would otherwise play on through the cast.
            if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM("bgmFishing", SoundManager.BGMType.Primary, 0.1f);
        }

        changeButton((int)ButtonType.VirtualPad);
    }

    // The buttons show only beside the casting or the aiming camera, outside the pause menu, unless a window hides
    // them; the frames show with the small window, outside the pause menu too, and sit on its rectangle.
    private void UpdateCastCamera()
    {
        var cameras = Switchboard;
        var type = cameras?.getCameraType_Type();
        bool aiming = type is StageCameraManager.CameraType.CastingCamera or StageCameraManager.CameraType.CastPointCamera;
        bool paused = InGameGUIManager.IsCreateAlive && InGameGUIManager.Instance!.IsPauseMenu;
        bool full = cameras?.IsFullScreen ?? false;
        bool buttons = aiming && !paused && mIsCameraIconDisplay;
        SetShown(m_CameraChangeButton_After, buttons && full);
        SetShown(m_CameraChangeButton, buttons && !full);
        var rig = cameras?.getCastPointCamera();
        var player = Angler.PlayerManager.IsCreateAlive ? Angler.PlayerManager.Instance!.Player : null;
        bool targeted = rig is { FishFlag: true } && player is { TargetFishIndex: not -1 };
        SetShown(mTargetCamera, buttons && targeted);
        SetShown(mTargetIcon, buttons && targeted);
        if (buttons && !targeted && m_TargetIcon is not null) m_TargetIcon.Color = Color.White;

        // A paused log puts the frame away with the casting panel; it must not come back under the log.
        bool window = type == StageCameraManager.CameraType.CastingCamera && !full && !paused && rig is { IsCastPointActive: true };
        SetShown(m_CameraWindow, window);
        if (!window) return;
        // Locked on a fish, the window wears the target-mode frame; let go, the plain one again.
        SetShown(m_CameraFrame2Object, targeted);
        SetShown(m_CameraFrameObject, !targeted);
        PlaceCameraWindow(rig!.DefaultViewRect);
    }

    /// <summary>Puts the frame holder on the window's lower-left corner and the frames' corners on its four corners.</summary>
    public void PlaceCameraWindow(ViewportRect viewport)
    {
        if (m_CameraWindow is not { } holder || GuiCamera.For(holder) is not { } gui) return;
        var screen = new Vector2(Engine.Input.Screen.Width, Engine.Input.Screen.Height);
        var min = gui.Projection.ScreenToGui(new Vector2(viewport.X, viewport.Y) * screen);
        var max = gui.Projection.ScreenToGui(new Vector2(viewport.XMax, viewport.YMax) * screen);
        var parent = holder.Transform.Parent;
        var local = parent is not null ? parent.InverseTransformPoint(new Vector3(min, 0f)) : new Vector3(min, 0f);
        holder.Transform.LocalPosition = new Vector3(local.X, local.Y, holder.Transform.LocalPosition.Z);
        var size = max - min;
        PlaceFrameCorners(m_CameraFrameObject, size);
        PlaceFrameCorners(m_CameraFrame2Object, size);
        // The markers sit at the top of the window, the lock mark in the middle and the fish beside it.
        PlaceAt(mTargetCamera, size.X / 2f, size.Y - TargetMarkerInset);
        PlaceAt(mTargetIcon, size.X / 2f + TargetMarkerInset * 2f, size.Y - TargetMarkerInset);
    }

    private const float TargetMarkerInset = 20f;

    private static void PlaceAt(GameObject? go, float x, float y)
    {
        if (go is not null) go.Transform.LocalPosition = new Vector3(x, y, go.Transform.LocalPosition.Z);
    }

    // Placed every frame the window shows, so the names are built once rather than per lookup.
    private static readonly string[] CornerNames = ["Corner0", "Corner1", "Corner2", "Corner3"];

    private void PlaceFrameCorners(GameObject? frame, Vector2 size)
    {
        if (frame is null) return;
        for (int i = 0; i < CornerNames.Length; i++)
        {
            if (frame.Transform.Find(CornerNames[i]) is not { } corner) continue;
            // Corners 0-3: top left, top right, bottom left, bottom right.
            bool right = i is 1 or 3, top = i is 0 or 1;
            float inset = m_CameraFrameCornerInset * (corner.GetComponent<Sprite>()?.Scale.X ?? 1f);
            float x = right ? size.X - inset : inset;
            float y = top ? size.Y - inset : inset;
            corner.LocalPosition = new Vector3(x, y, corner.LocalPosition.Z);
        }
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && target.ActiveSelf != shown) target.SetActive(shown);
    }
}
