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

    private readonly PadKnob mKnob = new();

    // The pad area's handlers, made with the pad: it is built hidden, and its waking at the play's first retrieve
    // made them there.
    private readonly Action<UIButton> mDown;
    private readonly Action<UIButton> mUp;
    private float axisX;
    private float axisY;
    private float mStopPadControllTimer = -1f;

    public float getAxisX() => axisX;

    public float getAxisY() => axisY;

    public bool isTouch() => mKnob.IsTouched;

    public float MoveRadius => mKnob.MoveRadius;

    /// <summary>The view's angles the camera icon shows (degrees: pitch, yaw, roll).</summary>
    public Vector3 CameraModelAngles { get; private set; }

    /// <summary>The dial's turn (degrees).</summary>
    public float DialAngle { get; private set; }

    public CameraPad() => (mDown, mUp) = (TouchAnalogKey, TouchEndAnalogKey);

    public override void Awake() => mKnob.Attach(AnalogPad, AnalogKey, mDown, mUp);

    public override void OnEnable() => EndTouch();

    public override void OnDisable() => EndTouch();

    public void setInitAnalogKeyPoint()
    {
        mKnob.Place(Vector2.Zero);
        mKnob.IsTouched = false;
    }

    public void TouchAnalogKey(UIButton button) => mKnob.Press(button);

    public void TouchEndAnalogKey(UIButton button) => mKnob.IsTouched = false;

    /// <summary>The knob back at the centre, the touch over; the underwater camera is let go a moment later.</summary>
    public void EndTouch()
    {
        mKnob.Place(Vector2.Zero);
        mKnob.LetGo();
        if (mStopPadControllTimer < 0f) mStopPadControllTimer = StopPadControllDelay;
    }

    public override void Update()
    {
        if (mKnob.FingerId >= 0)
        {
            if (!mKnob.FollowFinger(GameObject)) EndTouch();
        }
        else if (mKnob.ReadKeys(arrows: true))
        {
            EndTouch();
        }

        if (mKnob.IsTouched || mKnob.KeyHeld)
        {
            SetPadControll(true);
            mStopPadControllTimer = -1f;
        }
        else if (mStopPadControllTimer >= 0f)
        {
            mStopPadControllTimer -= Time.DeltaTime;
            if (mStopPadControllTimer < 0f) SetPadControll(false);
        }

        axisX = mKnob.Offset.X / mKnob.MoveRadius;
        axisY = mKnob.Offset.Y / mKnob.MoveRadius;
        if (Fish.FishManager.IsCreateAlive && Fish.FishManager.Instance!.IsFighting)
        {
            if (mKnob.IsTouched || mKnob.KeyHeld || mKnob.Offset != Vector2.Zero) EndTouch();
            mKnob.KeyHeld = false;
            axisX = axisY = 0f;
        }

        CameraRotation();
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
}
