using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The on-screen stick of a stage play: a pad with a knob that follows the finger that pressed it. The knob's offset
/// from the pad's centre, never longer than the pad's radius, gives two axes from -1 to 1 that the angler, the boat
/// and the fight read every frame. No dead zone and no smoothing: each reader applies its own threshold. While the
/// pad is held the whole screen is its touch area, so the finger may slide away from it. The keys (WASD, and the
/// arrows outside the fight) push the knob to the pad's edge as a finger would.
/// </summary>
public sealed class VirtualPad : Singleton<VirtualPad>, IAnglerPad, IPadForCatchResult
{
    /// <summary>Degrees the steering handle tilts at full deflection.</summary>
    public const float HandleRotationLimit = 40f;

    /// <summary>The pad area; its down and up events drive the pad.</summary>
    public UIButton? AnalogPad;

    /// <summary>The knob.</summary>
    public Sprite? AnalogKey;

    /// <summary>The steering-handle graphic on the pad.</summary>
    public Sprite? m_HandleGUI;

    private readonly PadKnob mKnob = new();
    private float axisX;
    private float axisY;
    private Vector3 mMoveAnalogKeyPosition;
    private float mMoveTime;
    private bool mAutoMoveCastAngleFlag = true;
    private float mAutoMoveCastPoint;

    /// <summary>Whether the arrow keys move the pad (the fight takes them for the rod).</summary>
    public bool ArrowKeysActive { get; set; } = true;

    public float MoveRadius => mKnob.MoveRadius;

    public float getAxisX() => axisX;

    public float getAxisY() => axisY;

    public bool isTouch() => mKnob.IsTouched || mKnob.KeyHeld;

    /// <summary>The way the tutorial's aiming sweep goes: true rightwards.</summary>
    public bool AutoMoveCastAngleFlag => mAutoMoveCastAngleFlag;

    /// <summary>The tutorial demonstration's finger point, x (GUI units from the screen's centre).</summary>
    public float MoveAnalogKeyPositionX => mMoveAnalogKeyPosition.X;

    /// <summary>The knob's world position.</summary>
    public Vector3 getAnalogKeyPoint() => AnalogKey?.Transform.Position ?? Transform.Position;

    public override void Awake()
    {
        mKnob.Attach(AnalogPad, AnalogKey, TouchAnalogKey, TouchEndAnalogKey);
        mKnob.Offset = Vector2.Zero;
    }

    public override void OnDisable() => EndTouch();

    /// <summary>Back to rest: axes 0, the knob at the centre, the touch ended.</summary>
    public void setInitAnalogKeyPoint()
    {
        axisX = 0f;
        axisY = 0f;
        mKnob.Offset = Vector2.Zero;
        mKnob.ShowKnobAt(Vector2.Zero);
        mKnob.IsTouched = false;
        EndTouch();
    }

    /// <summary>Shows the named picture on the handle graphic and straightens it.</summary>
    public void setVirtualPadGUI(string spriteName)
    {
        if (m_HandleGUI is null) return;
        m_HandleGUI.SpriteName = spriteName;
        m_HandleGUI.Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void TouchAnalogKey(UIButton button) => mKnob.Press(button);

    public void TouchEndAnalogKey(UIButton button) => mKnob.IsTouched = false;

    public void EndTouch()
    {
        if (!GameManager.IsCreateAlive) return;
        // While the tutorial drives the pad a demonstration's progress is kept, so the next one goes on from it.
        if (!IsTutorialDriven)
        {
            mKnob.Offset = Vector2.Zero;
            mMoveTime = 0f;
        }

        mKnob.ShowKnobAt(Vector2.Zero);
        mKnob.LetGo();
    }

    public override void Update()
    {
        // Before the tutorial's casting step the pad is the lesson's: a finger or a key moves neither knob nor axes.
        if (IsTutorialDriven) mKnob.Offset = Vector2.Zero;
        else if (mKnob.FingerId >= 0)
        {
            if (!mKnob.FollowFinger(GameObject)) EndTouch();
        }
        else if (mKnob.ReadKeys(ArrowKeysActive))
        {
            mKnob.Place(Vector2.Zero);
        }

        axisX = mKnob.Offset.X / mKnob.MoveRadius;
        axisY = mKnob.Offset.Y / mKnob.MoveRadius;
        HandleRotation();
    }

    private void HandleRotation()
    {
        if (m_HandleGUI is null || AnalogKey is null) return;
        if (!PlayerManager.IsCreateAlive || PlayerManager.Instance!.Player?.CurrentPhase != Player.Phase.Wait) return;
        var euler = m_HandleGUI.Transform.LocalEulerAngles;
        m_HandleGUI.Transform.LocalEulerAngles = euler with { Z = AnalogKey.Transform.LocalPosition.X / mKnob.MoveRadius * -HandleRotationLimit };
    }

    private static bool IsTutorial => GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial;

    private static bool IsTutorialDriven => IsTutorial && InGameGUIManager.IsCreateAlive && !InGameGUIManager.Instance!.TutorialCastingFlag;

    private static TutorialInitTbl.TutorialInit TutorialRecord =>
        GameManager.Instance?.TutorialInit?.getTutorialInit() ?? new TutorialInitTbl.TutorialInit();

    /// <summary>
    /// The boat-driving lesson: the knob moves by itself from the table's start point to its push point, along the
    /// arc between them. The axes stay at rest: the lesson drives the boat with its own values.
    /// </summary>
    public void AutoMoveStart()
    {
        if (!IsTutorial) return;
        var t = TutorialRecord;
        mKnob.IsTouched = true;
        var from = new Vector3(t.BaseTouchPosX, t.BaseTouchPosY, -1f);
        var to = new Vector3(t.TouchPosX, t.TouchPosY, -1f);
        mMoveTime += t.MoveTime * Engine.Timing.Time.DeltaTime;
        mMoveAnalogKeyPosition = ArcBetween(from, to, Math.Clamp(mMoveTime, 0f, 1f));
        PlaceKnobAt(mMoveAnalogKeyPosition, clamp: true);
        mKnob.Offset = Vector2.Zero;
    }

    /// <summary>
    /// The aiming lesson: the knob sweeps right and left of the table's start point, turning back once it passes
    /// the table's restriction; the lesson turns the angler the same way.
    /// </summary>
    public void AutoMoveCastingPoint()
    {
        if (!IsTutorial) return;
        var t = TutorialRecord;
        mKnob.IsTouched = true;
        mMoveTime = t.AutoMoveCastPointTime * Engine.Timing.Time.DeltaTime;
        float knobX = AnalogKey?.Transform.LocalPosition.X ?? 0f;
        if (knobX > t.HandleRestriction) mAutoMoveCastAngleFlag = false;
        else if (knobX < -t.HandleRestriction) mAutoMoveCastAngleFlag = true;
        float step = t.AutoMoveCastPointSpeed * mMoveTime;
        mAutoMoveCastPoint += mAutoMoveCastAngleFlag ? step : -step;
        mMoveAnalogKeyPosition = new Vector3(t.BaseTouchPosX + mAutoMoveCastPoint, t.BaseTouchPosY, -1f);
        PlaceKnobAt(mMoveAnalogKeyPosition, clamp: false);
        mKnob.Offset = Vector2.Zero;
    }

    public void EndAutoMove()
    {
        if (IsTutorial) EndTouch();
    }

    // The knob under a point given in GUI units from the screen's centre.
    private void PlaceKnobAt(Vector3 point, bool clamp)
    {
        var centre = Transform.Position;
        var offset = new Vector2(point.X - centre.X, point.Y - centre.Y);
        if (clamp && offset.Length() > mKnob.MoveRadius) offset = Vector2.Normalize(offset) * mKnob.MoveRadius;
        mKnob.ShowKnobAt(offset);
    }

    // The point a fraction of the way from one point to another along the arc about the origin: the direction
    // turns, the length goes straight.
    private static Vector3 ArcBetween(Vector3 from, Vector3 to, float t)
    {
        float a = from.Length(), b = to.Length();
        if (a < 1e-4f || b < 1e-4f) return Vector3.Lerp(from, to, t);
        var u = from / a;
        var v = to / b;
        float dot = Math.Clamp(Vector3.Dot(u, v), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-4f) dir = u;
        else
        {
            float s = MathF.Sin(angle);
            dir = u * (MathF.Sin((1f - t) * angle) / s) + v * (MathF.Sin(t * angle) / s);
        }

        return dir * (a + (b - a) * t);
    }
}
