using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

// The fish-target mode of the target item: while it runs, the angler's target fish is marked in the cast-point
// view, and the target button locks that view on the fish (and lets it go again).
public sealed partial class CommonGUI
{
    /// <summary>The marker on the target fish in the cast-point view, and the label shown while a fish is locked.</summary>
    public Sprite? m_TargetIcon;

    public GameObject? m_TargetText;

    /// <summary>The cast-point view's frame in normal and in target mode (optional).</summary>
    public GameObject? m_CameraFrameObject;

    public GameObject? m_CameraFrame2Object;

    private static ICastPointCameraForTarget? TargetCamera => ResultSeams.TargetCamera;

    private static bool CastPointCameraActive => TargetCamera is { IsCastPointActive: true };

    private static bool TargetItemOn => ItemManager.IsOn(ItemManager.ItemFlag02);

    /// <summary>The target mode is open for this cast while the target item runs and the cast-point view shows.</summary>
    public void startTargetMode() => mIsTargetItem = TargetItemOn && CastPointCameraActive;

    public void subendTargetMode()
    {
        mIsTargetItem = false;
        ReleaseCamera();
        m_CameraFrame2Object?.SetActive(false);
        m_TargetText?.SetActive(false);
    }

    public void endTargetTimeUp()
    {
        subendTargetMode();
        m_TargetIcon?.GameObject.SetActive(false);
    }

    public void endTargetMode()
    {
        endTargetTimeUp();
        HudFish.Manager?.StartFightFlagDownHitBox();
    }

    /// <summary>Each frame of aiming: the marker follows the angler's target fish in the cast-point view.</summary>
    public void targetItemUpdate()
    {
        if (!TargetItemOn || TargetCamera is not { IsCastPointActive: true } camera) return;
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        if (m_TargetIcon is not { } icon) return;
        if (player is { Target3D: not null, TargetFishIndex: not -1 })
        {
            icon.GameObject.SetActive(true);
            var viewport = player.ViewportPosition;
            // Viewport 0-1 of the cast-point picture, through the picture's place on the screen, into GUI units.
            var rect = IsFullScreen ? new ViewportRect(0f, 0f, 1f, 1f) : camera.CastPointViewRect;
            var screen = new Vector2((rect.X + viewport.X * rect.Width) * Engine.Input.Screen.Width, (rect.Y + viewport.Y * rect.Height) * Engine.Input.Screen.Height);
            if (GuiCamera.For(icon.GameObject) is { } gui)
            {
                var p = gui.Projection.ScreenToGui(screen);
                var world = icon.Transform.Parent is { } parent ? parent.InverseTransformPoint(new Vector3(p, 0f)) : new Vector3(p, 0f);
                icon.Transform.LocalPosition = new Vector3(world.X, world.Y, icon.Transform.LocalPosition.Z);
            }

            float scale = TargetDist >= TargetDistMax && TargetDist > 0f ? TargetDistMax / TargetDist : 1f;
            icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        else
        {
            icon.GameObject.SetActive(false);
            m_TargetText?.SetActive(false);
            m_CameraFrame2Object?.SetActive(false);
        }
    }

    /// <summary>The target button: locks the cast-point view on the angler's target fish, or lets it go.</summary>
    public void TargetItemButton()
    {
        var camera = TargetCamera;
        if (camera is null) return;
        if (camera.FishFlag)
        {
            ReleaseCamera();
            m_CameraFrame2Object?.SetActive(false);
            m_TargetText?.SetActive(false);
            SetIconColor(Color.White);
            return;
        }

        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        if (player is not { TargetFishIndex: not -1 }) return;
        m_CameraFrameObject?.SetActive(false);
        m_TargetText?.SetActive(true);
        camera.FishFlag = true;
        camera.FishArrayIndex = player.TargetFishIndex;
        camera.startFishTarget();
        SetIconColor(Color.Yellow);
    }

    public void TargetItemCancel()
    {
        ReleaseCamera();
        SetIconColor(Color.White);
        if (!IsFullScreen) m_CameraFrameObject?.SetActive(true);
        m_CameraFrame2Object?.SetActive(false);
        m_TargetText?.SetActive(false);
    }

    private static void ReleaseCamera()
    {
        if (TargetCamera is not { } camera) return;
        camera.FishFlag = false;
        camera.FishArrayIndex = -1;
        camera.endFishTarget();
    }

    private void SetIconColor(Color color)
    {
        if (m_TargetIcon is not null) m_TargetIcon.Color = color;
    }

    private static bool IsFullScreen => AnglerSeams.Cameras?.IsFullScreen ?? false;
}
