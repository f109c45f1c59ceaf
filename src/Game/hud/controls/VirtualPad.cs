using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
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

    private bool mTouchFlg;
    private int mFingerId = -1;
    private float mMoveRadius = 1f;
    private Vector3 mAnalogKeyPosition;
    private float axisX;
    private float axisY;
    private bool mKeyHeld;
    private Vector2 mInitialHitSize;
    private bool mHasHitSize;

    /// <summary>Whether the arrow keys move the pad (the fight takes them for the rod).</summary>
    public bool ArrowKeysActive { get; set; } = true;

    public float MoveRadius => mMoveRadius;

    public float getAxisX() => axisX;

    public float getAxisY() => axisY;

    public bool isTouch() => mTouchFlg || mKeyHeld;

    /// <summary>The knob's world position.</summary>
    public Vector3 getAnalogKeyPoint() => AnalogKey?.Transform.Position ?? Transform.Position;

    public override void Awake()
    {
        if (AnalogPad is not null)
        {
            AnalogPad.Down += TouchAnalogKey;
            AnalogPad.Up += TouchEndAnalogKey;
            if (AnalogPad.GameObject.GetComponent<GuiHitBox>() is { } box)
            {
                mInitialHitSize = box.Size;
                mHasHitSize = true;
            }
        }

        // The knob may travel until its rim meets the pad's rim.
        if (AnalogPad?.GetComponent<Sprite>() is { } pad && AnalogKey is not null)
        {
            float radius = (pad.Size.Length() * pad.Scale.X - AnalogKey.Size.Length() * AnalogKey.Scale.X) / 2f;
            if (radius > 1f) mMoveRadius = radius;
        }

        mAnalogKeyPosition = Vector3.Zero;
    }

    public override void OnDisable() => EndTouch();

    /// <summary>Back to rest: axes 0, the knob at the centre, the touch ended.</summary>
    public void setInitAnalogKeyPoint()
    {
        axisX = 0f;
        axisY = 0f;
        mAnalogKeyPosition = Vector3.Zero;
        if (AnalogKey is not null) AnalogKey.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        mTouchFlg = false;
        EndTouch();
    }

    /// <summary>Shows the named picture on the handle graphic and straightens it.</summary>
    public void setVirtualPadGUI(string spriteName)
    {
        if (m_HandleGUI is null) return;
        m_HandleGUI.SpriteName = spriteName;
        m_HandleGUI.Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void TouchAnalogKey(UIButton button)
    {
        if (mTouchFlg) return;
        // The pad follows the finger that pressed it, by its id, whatever other fingers come and go.
        mFingerId = button.FingerId;
        mTouchFlg = true;
        SetHitSize(full: true);
    }

    public void TouchEndAnalogKey(UIButton button) => mTouchFlg = false;

    public void EndTouch()
    {
        if (!GameManager.IsCreateAlive) return;
        mAnalogKeyPosition = Vector3.Zero;
        if (AnalogKey is not null) AnalogKey.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        mTouchFlg = false;
        mFingerId = -1;
        SetHitSize(full: false);
    }

    public override void Update()
    {
        if (mFingerId >= 0) ChaseFinger();
        else ReadKeys();
        axisX = mAnalogKeyPosition.X / mMoveRadius;
        axisY = mAnalogKeyPosition.Y / mMoveRadius;
        HandleRotation();
    }

    private void ChaseFinger()
    {
        if (!mTouchFlg || !Input.TryGetTouchByFinger(mFingerId, out var touch) || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            EndTouch();
            return;
        }

        var camera = GuiCamera.For(GameObject);
        if (camera is null) return;
        var gui = camera.Projection.ScreenToGui(touch.Position);
        var centre = Transform.Position;
        Place(new Vector3(gui.X - centre.X, gui.Y - centre.Y, 0f));
    }

    private void ReadKeys()
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(Key.D) || ArrowKeysActive && Input.GetKey(Key.Right)) x += 1f;
        if (Input.GetKey(Key.A) || ArrowKeysActive && Input.GetKey(Key.Left)) x -= 1f;
        if (Input.GetKey(Key.W) || ArrowKeysActive && Input.GetKey(Key.Up)) y += 1f;
        if (Input.GetKey(Key.S) || ArrowKeysActive && Input.GetKey(Key.Down)) y -= 1f;
        bool held = x != 0f || y != 0f;
        if (held) Place(new Vector3(x, y, 0f) * mMoveRadius);
        else if (mKeyHeld) Place(Vector3.Zero);
        mKeyHeld = held;
    }

    // The knob and the axes' offset, clamped to the radius.
    private void Place(Vector3 offset)
    {
        if (offset.Length() > mMoveRadius) offset = Vector3.Normalize(offset) * mMoveRadius;
        mAnalogKeyPosition = offset;
        if (AnalogKey is not null) AnalogKey.Transform.LocalPosition = new Vector3(offset.X, offset.Y, -1f);
    }

    private void HandleRotation()
    {
        if (m_HandleGUI is null || AnalogKey is null) return;
        if (!PlayerManager.IsCreateAlive || PlayerManager.Instance!.Player?.CurrentPhase != Player.Phase.Wait) return;
        var euler = m_HandleGUI.Transform.LocalEulerAngles;
        m_HandleGUI.Transform.LocalEulerAngles = euler with { Z = AnalogKey.Transform.LocalPosition.X / mMoveRadius * -HandleRotationLimit };
    }

    private void SetHitSize(bool full)
    {
        if (!mHasHitSize || AnalogPad?.GameObject.GetComponent<GuiHitBox>() is not { } box) return;
        box.Size = full ? new Vector2(4000f, 4000f) : mInitialHitSize;
    }
}
