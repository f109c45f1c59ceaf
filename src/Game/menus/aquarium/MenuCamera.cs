using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The camera of the title and the main menu. Every few seconds it sends the first aquarium fish well inside its
/// view (the middle 80 % of the picture, in front) to charge the lens, on the title and, on the main menu, only
/// with random fish. A swipe over the full-screen touch area turns it (on the title, and on the main menu in
/// my-tank mode): the pitch follows the finger within a range, and after the lift the turn slides on and slows.
/// The arrow keys turn it as a finger would while no screen over it uses them.
/// </summary>
public sealed class MenuCamera : Behaviour
{
    private static readonly Key[] ArrowKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>Seconds between two charges.</summary>
    public float m_AttackWaitTime = 6f;

    public AquariumFishGenerator? m_AquariumFishGenerator;
    public float mAttackWaitTimer;

    private Camera? mMyCamera;
    private UIButton? m_TouchFilter;
    private bool isTouch;
    private int mTouchIndex = -1;
    private Vector2 mFirstTouchPos;
    private Vector2 mOldTouchPos;
    private Vector2 mEndTouchPos;
    private float mSwipeAngle;
    private float mSwipeAngleY;
    private Vector3 mFirstAngle;
    private int mSwipeFrame;
    private bool mSliding;
    private float mSlideFactor;

    // The arrow keys drag a finger of their own: where it is from its start, and where it was at the last sample.
    private bool mKeyDrag;
    private Vector2 mKeyFinger;

    private ICameraEffect? CameraEffect => GameObject.GetComponent<ICameraEffect>();

    /// <summary>A finger is being tracked.</summary>
    public bool IsTracking => isTouch;

    /// <summary>The turn slides on after a lift.</summary>
    public bool IsSliding => mSliding;

    /// <summary>Trackings started so far (one per finger put down, never one for a lift).</summary>
    public int TrackingCount { get; private set; }

    private static MenuSettingParameter? Settings => DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter : null;

    private float HalfRange => (Settings?.RestrictionAngle ?? 60f) * 0.5f;

    private float PixelsPerDegree => Math.Max(0.0001f, Settings?.SlideAngleMagnification ?? 1f);

    /// <summary>The full-screen touch area whose fingers turn the camera.</summary>
    public UIButton? TouchFilter
    {
        get => m_TouchFilter;
        set
        {
            if (m_TouchFilter is not null)
            {
                m_TouchFilter.Down -= OnFilterDown;
            }

            m_TouchFilter = value;
            if (value is null) return;
            // Only a finger put down starts a tracking: the up and pressed events of its lift start none.
            value.Down += OnFilterDown;
        }
    }

    /// <summary>The sound of a fish bumping the lens in the aquarium's show.</summary>
    public const string BumpSound = "seBump";

    public override void Start()
    {
        mMyCamera = GameObject.GetComponent<Camera>();
        // The show's bump comes mid-scene: its clip is read with the scene, not on the frame of the first bump.
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.Preload(BumpSound);
    }

    public override void OnDestroy() => TouchFilter = null;

    public override void Update()
    {
        if (AttackTimerRuns())
        {
            mAttackWaitTimer += Time.DeltaTime;
            if (mAttackWaitTimer > m_AttackWaitTime) Attack();
        }

        if (isTouch) UpdateTouchPoint();
        else UpdateKeys();
        if (mSliding) TouchSwitch();
    }

    /// <summary>Sends the first fish well inside the view at the lens; with none, tried again next frame.</summary>
    public void Attack()
    {
        if (m_AquariumFishGenerator is not { } aquarium || mMyCamera is not { } camera) return;
        foreach (var fish in aquarium.m_FishTask)
        {
            if (!fish) continue;
            var v = camera.WorldToViewportPoint(fish.Transform.Position);
            if (!(v.X > 0.1f && v.X < 0.9f && v.Y > 0.1f && v.Y < 0.9f && v.Z > 0f)) continue;
            fish.SetPhase(Lakeside.Game.Fish.Fish.Phase.NonGameAttackInit);
            if (CameraEffect is { } effect) effect.TestTarget = fish.GameObject;
            mAttackWaitTimer = 0f;
            return;
        }
    }

    /// <summary>Whether a swipe may turn the camera: on the title always, on the main menu only in my-tank mode.</summary>
    public bool SwipeOpen()
    {
        if (GameGUIManager.IsCreateAlive) return m_AquariumFishGenerator is { IsMyTank: true };
        return true;
    }

    /// <summary>The touch area's down event: a finger starts a tracking unless one is tracked already.</summary>
    public void TouchUpdate(int fingerId)
    {
        if (!SwipeOpen() || isTouch) return;
        mTouchIndex = fingerId;
        if (!Input.TryGetTouchByFinger(fingerId, out var touch)) return;
        BeginTracking(touch.Position);
    }

    private void OnFilterDown(UIButton button) => TouchUpdate(button.FingerId);

    private void BeginTracking(Vector2 position)
    {
        isTouch = true;
        mSliding = false;
        mFirstTouchPos = position;
        mOldTouchPos = position;
        mFirstAngle = Transform.LocalEulerAngles;
        mSwipeFrame = 0;
        TrackingCount++;
        DebugManager.DebugLog("TouchAnalogKey TOUCH touchIndex:" + mTouchIndex.ToString(CultureInfo.InvariantCulture));
    }

    private void UpdateTouchPoint()
    {
        if (mKeyDrag)
        {
            DragTo(mKeyFinger);
            return;
        }

        if (!Input.TryGetTouchByFinger(mTouchIndex, out var touch))
        {
            // The finger is gone without its end: the tracking ends where it was last seen.
            EndTracking(mEndTouchPos);
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                DragTo(touch.Position);
                mEndTouchPos = touch.Position;
                break;
            case TouchPhase.Ended:
                EndTracking(touch.Position);
                break;
            default:
                // A cancelled touch neither ends the tracking nor moves the camera.
                mSwipeFrame++;
                break;
        }
    }

    private void DragTo(Vector2 p)
    {
        float pitch = MathF.Min((p.Y - mFirstTouchPos.Y) / PixelsPerDegree + Signed(mFirstAngle.X), HalfRange);
        float yaw = mFirstAngle.Y - (p.X - mFirstTouchPos.X) / PixelsPerDegree;
        Transform.LocalEulerAngles = new Vector3(pitch, yaw, mFirstAngle.Z);
        if (++mSwipeFrame < Math.Max(1, Settings?.SaveSwipeCount ?? 1)) return;
        mOldTouchPos = p;
        mSwipeFrame = 0;
    }

    private void EndTracking(Vector2 end)
    {
        mEndTouchPos = end;
        isTouch = false;
        mKeyDrag = false;
        mSwipeAngle = (end.X - mOldTouchPos.X) / PixelsPerDegree;
        mSwipeAngleY = (end.Y - mOldTouchPos.Y) / PixelsPerDegree;
        StartSlide();
    }

    private void StartSlide()
    {
        float magnification = Settings?.SwipeMagnification ?? 1f;
        float max = Math.Max(0f, Settings?.SwipeMaxAngle ?? 0f);
        mSwipeAngle = Math.Clamp(mSwipeAngle * magnification, -max, max);
        mSwipeAngleY = Math.Clamp(mSwipeAngleY * magnification, -max, max);
        mSlideFactor = 1f;
        mSliding = true;
    }

    // One frame of the slide: the turn goes on by the swipe's speed times a factor that falls each frame.
    private void TouchSwitch()
    {
        var angles = Transform.LocalEulerAngles;
        float pitch = Math.Clamp(Signed(angles.X) + mSwipeAngleY * mSlideFactor, -HalfRange, HalfRange);
        float before = mSlideFactor;
        mSlideFactor -= Settings?.SlideAngleTime ?? 1f;
        if (mSlideFactor <= 0f)
        {
            mSliding = false;
            return;
        }

        Transform.LocalEulerAngles = new Vector3(pitch, angles.Y - mSwipeAngle * before, angles.Z);
        if (isTouch) mSliding = false;
    }

    // The arrow keys move a finger of their own while no screen shown uses them and no window is over the menu.
    private void UpdateKeys()
    {
        var direction = ArrowFinger();
        if (direction == Vector2.Zero || !KeysOpen()) return;
        mKeyDrag = true;
        mKeyFinger = Vector2.Zero;
        mTouchIndex = -1;
        BeginTracking(Vector2.Zero);
    }

    /// <summary>Called each frame while the keys drag: moves the keys' finger, or lifts it when no arrow is held.</summary>
    private void StepKeyFinger()
    {
        var direction = ArrowFinger();
        if (direction == Vector2.Zero || !KeysOpen())
        {
            EndTracking(mKeyFinger);
            return;
        }

        mKeyFinger += direction * (Settings?.KeySwipeSpeed ?? 0f);
    }

    public override void LateUpdate()
    {
        if (isTouch && mKeyDrag) StepKeyFinger();
    }

    // A finger drags the water: moving it right turns the view left. An arrow turns the view its own way, so its
    // finger moves the other way.
    private static Vector2 ArrowFinger()
    {
        var direction = Vector2.Zero;
        if (Input.GetKey(Key.Left)) direction.X += 1f;
        if (Input.GetKey(Key.Right)) direction.X -= 1f;
        if (Input.GetKey(Key.Up)) direction.Y -= 1f;
        if (Input.GetKey(Key.Down)) direction.Y += 1f;
        return direction;
    }

    private bool KeysOpen()
    {
        if (!SwipeOpen()) return false;
        if (GameManager.Instance is { IsOpenBackKeyWindowFlag: true }) return false;
        foreach (var row in ScreenKeyBindings.Active)
        {
            if (Array.IndexOf(ArrowKeys, row.Key) >= 0) return false;
        }

        return OnlyMenuScreensShown();
    }

    // On the main menu the arrows turn the camera only over the main menu panel itself, not over a window on it.
    private static bool OnlyMenuScreensShown()
    {
        if (!GameGUIManager.IsCreateAlive) return true;
        return GameGUIManager.Instance!.mMainMenuGUI is { IsShown: true };
    }

    private bool AttackTimerRuns()
    {
        if (m_AquariumFishGenerator is not { } aquarium || !aquarium) return false;
        if (GameObject.FindObjectOfType<TitleGameGUI>() is not null) return true;
        if (GameGUIManager.IsCreateAlive) return !aquarium.IsMyTank;
        return true;
    }

    /// <summary>An Euler angle of 0-360 read as -180 to 180.</summary>
    private static float Signed(float angle)
    {
        angle %= 360f;
        if (angle < 0f) angle += 360f;
        return angle >= 180f ? angle - 360f : angle;
    }
}
