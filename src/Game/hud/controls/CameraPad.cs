using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The second stick of a play, for looking around: while the angler aims it turns and tilts the aiming camera, while
/// the lure is retrieved the underwater or surface camera that follows it. Past a dead zone each axis turns at a fixed
/// rate whatever the deflection. A camera icon and a dial show the view's direction, and the underwater camera is told
/// the player steers it. The knob follows the finger that pressed it, by its id; the pad's keys (arrows or WASD) push
/// it as a finger would. In a fight it rests.
/// </summary>
public sealed class CameraPad : Behaviour
{
    public const float AnalogPadAxisXMin = 0.2f;
    public const float AnalogPadAxisYMin = 0.2f;

    /// <summary>Degrees a second the view turns.</summary>
    public const float AddRotation = 45f;

    /// <summary>The tilt step passed to the cameras.</summary>
    public const float AddHeight = 0.2f;

    /// <summary>How long the underwater camera is still told the player steers, after the pad is let go.</summary>
    public const float StopPadControllDelay = 0.4f;

    /// <summary>The pad area; its down and up events drive the pad.</summary>
    public UIButton? AnalogPad;

    public Sprite? AnalogKey;

    /// <summary>The icon that stands for the view's camera; its angles are the view's (pitch, yaw, roll).</summary>
    public Transform? m_CameraModel;

    /// <summary>The dial turned with the view.</summary>
    public Transform? m_RotationUI;

    private bool mTouchFlg;
    private bool mKeyHeld;
    private int mFingerId = -1;
    private float mMoveRadius = 1f;
    private Vector2 mKnob;
    private float axisX;
    private float axisY;
    private float mStopPadControllTimer = -1f;
    private Vector2 mInitialHitSize;
    private bool mHasHitSize;
    private bool mWired;

    public float getAxisX() => axisX;

    public float getAxisY() => axisY;

    public bool isTouch() => mTouchFlg;

    public float MoveRadius => mMoveRadius;

    /// <summary>The view's angles the camera icon shows (degrees: pitch, yaw, roll).</summary>
    public Vector3 CameraModelAngles { get; private set; }

    /// <summary>The dial's turn (degrees).</summary>
    public float DialAngle { get; private set; }

    public override void Awake()
    {
        Wire();
        if (AnalogPad?.GameObject.GetComponent<GuiHitBox>() is { } box)
        {
            mInitialHitSize = box.Size;
            mHasHitSize = true;
        }

        if (AnalogPad?.GetComponent<Sprite>() is { } pad && AnalogKey is not null)
        {
            float radius = (pad.Size.Length() * pad.Scale.X - AnalogKey.Size.Length() * AnalogKey.Scale.X) / 2f;
            if (radius > 1f) mMoveRadius = radius;
        }
    }

    /// <summary>
    /// Hooks the pad area's down and up to the pad, once: the play does it as it starts (the pad is built hidden, and
    /// its waking at the first retrieve made the handlers there).
    /// </summary>
    public void Wire()
    {
        if (mWired || AnalogPad is null) return;
        mWired = true;
        AnalogPad.Down += TouchAnalogKey;
        AnalogPad.Up += TouchEndAnalogKey;
    }

    public override void OnEnable() => EndTouch();

    public override void OnDisable() => EndTouch();

    public void setInitAnalogKeyPoint()
    {
        Place(Vector2.Zero);
        mTouchFlg = false;
    }

    public void TouchAnalogKey(UIButton button)
    {
        if (mTouchFlg) return;
        mFingerId = button.FingerId;
        mTouchFlg = true;
        SetHitSize(full: true);
    }

    public void TouchEndAnalogKey(UIButton button) => mTouchFlg = false;

    /// <summary>The knob back at the centre, the touch over; the underwater camera is let go a moment later.</summary>
    public void EndTouch()
    {
        Place(Vector2.Zero);
        mTouchFlg = false;
        mFingerId = -1;
        SetHitSize(full: false);
        if (mStopPadControllTimer < 0f) mStopPadControllTimer = StopPadControllDelay;
    }

    public override void Update()
    {
        if (mFingerId >= 0) ChaseFinger();
        else ReadKeys();
        if (mTouchFlg || mKeyHeld)
        {
            SetPadControll(true);
            mStopPadControllTimer = -1f;
        }
        else if (mStopPadControllTimer >= 0f)
        {
            mStopPadControllTimer -= Time.DeltaTime;
            if (mStopPadControllTimer < 0f) SetPadControll(false);
        }

        axisX = mKnob.X / mMoveRadius;
        axisY = mKnob.Y / mMoveRadius;
        if (Fish.FishManager.IsCreateAlive && Fish.FishManager.Instance!.IsFighting)
        {
            if (mTouchFlg || mKeyHeld || mKnob != Vector2.Zero) EndTouch();
            mKeyHeld = false;
            axisX = axisY = 0f;
        }

        CameraRotation();
    }

    private void ChaseFinger()
    {
        if (!mTouchFlg || !Input.TryGetTouchByFinger(mFingerId, out var touch) || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            EndTouch();
            return;
        }

        if (GuiCamera.For(GameObject) is not { } camera) return;
        var gui = camera.Projection.ScreenToGui(touch.Position);
        var centre = Transform.Position;
        Place(new Vector2(gui.X - centre.X, gui.Y - centre.Y));
    }

    private void ReadKeys()
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) x += 1f;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) x -= 1f;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) y += 1f;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) y -= 1f;
        bool held = x != 0f || y != 0f;
        if (held) Place(new Vector2(x, y) * mMoveRadius);
        else if (mKeyHeld) EndTouch();
        mKeyHeld = held;
    }

    private void Place(Vector2 offset)
    {
        if (offset.Length() > mMoveRadius) offset = Vector2.Normalize(offset) * mMoveRadius;
        mKnob = offset;
        if (AnalogKey is not null) AnalogKey.Transform.LocalPosition = new Vector3(offset.X, offset.Y, -1f);
    }

    /// <summary>The axes turn and tilt the view in use, and the camera icon and dial show where it looks.</summary>
    public void CameraRotation()
    {
        var cameras = StageCameraManager.IsCreateAlive ? StageCameraManager.Instance! : null;
        var under = cameras?.GetCameraBase(StageCameraManager.CameraType.UnderwaterFightCamera) as UnderwaterFightCamera;
        var surface = cameras?.GetCameraBase(StageCameraManager.CameraType.FightCamera) as FightCamera;
        var aim = cameras?.getCastPointCamera();
        float tilt = axisY >= AnalogPadAxisYMin ? -AddHeight : axisY <= -AnalogPadAxisYMin ? AddHeight : 0f;
        float turn = axisX >= AnalogPadAxisXMin ? AddRotation : axisX <= -AnalogPadAxisXMin ? -AddRotation : 0f;
        Vector3 angles = Vector3.Zero;
        bool aiming = false;
        if (under is { GameObject.ActiveInHierarchy: true })
        {
            angles = Angles(under.Transform, under.GetRotation());
            if (tilt != 0f) under.AddHeight(tilt);
        }
        else if (surface is { GameObject.ActiveInHierarchy: true })
        {
            angles = Angles(surface.Transform, surface.GetRotation());
        }
        else if (aim is { GameObject.ActiveInHierarchy: true })
        {
            aiming = true;
            angles = Angles(aim.Transform, aim.GetRotation());
            if (tilt != 0f) aim.AddHeight(tilt);
            if (turn != 0f) aim.AddRotation(turn);
        }

        if (!aiming && turn != 0f)
        {
            under?.AddRotation(turn);
            surface?.AddRotation(turn);
        }

        CameraModelAngles = angles;
        if (m_CameraModel is not null) m_CameraModel.LocalEulerAngles = new Vector3(0f, 0f, -angles.Y);
        bool castPointView = cameras?.getCameraType_Type() == StageCameraManager.CameraType.CastPointCamera;
        DialAngle = castPointView ? angles.Y : angles.Y - 180f;
        if (m_RotationUI is not null) m_RotationUI.LocalEulerAngles = new Vector3(0f, 0f, DialAngle);
    }

    // Pitch and roll of the camera's object, and the yaw the camera keeps.
    private static Vector3 Angles(Transform camera, float yaw)
    {
        var euler = Rotation.ToEuler(camera.Rotation);
        return new Vector3(euler.X, yaw, euler.Z);
    }

    private static void SetPadControll(bool on)
    {
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.getLureStateInfo is { } info) info.IsPadControll = on;
    }

    private void SetHitSize(bool full)
    {
        if (!mHasHitSize || AnalogPad?.GameObject.GetComponent<GuiHitBox>() is not { } box) return;
        box.Size = full ? new Vector2(4000f, 4000f) : mInitialHitSize;
    }
}
