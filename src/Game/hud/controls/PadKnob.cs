using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Hud;

/// <summary>
/// The knob of an on-screen stick (the virtual pad's and the camera pad's): it follows the finger that pressed the
/// pad, by its id, while the whole screen is the pad's touch area, or the keys (WASD, and the arrows while allowed)
/// push it to the rim; its offset from the pad's centre never passes the rim, where the knob's edge meets the pad's.
/// </summary>
public sealed class PadKnob
{
    private UIButton? mPad;
    private Sprite? mKnob;
    private Vector2 mInitialHitSize;
    private bool mHasHitSize;

    /// <summary>How far the knob may travel from the centre (GUI units).</summary>
    public float MoveRadius { get; private set; } = 1f;

    /// <summary>The knob's offset from the pad's centre, which the axes are read from.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A finger holds the pad.</summary>
    public bool IsTouched { get; set; }

    /// <summary>The finger that pressed the pad; -1 when none follows.</summary>
    public int FingerId { get; private set; } = -1;

    /// <summary>A key pushed the knob in the last frame read.</summary>
    public bool KeyHeld { get; set; }

    /// <summary>Joins the pad's touch area and its knob; the pad's down and up events go to the owner's handlers.</summary>
    public void Attach(UIButton? pad, Sprite? knob, Action<UIButton> down, Action<UIButton> up)
    {
        mPad = pad;
        mKnob = knob;
        if (pad is not null)
        {
            pad.Down += down;
            pad.Up += up;
            if (pad.GameObject.GetComponent<GuiHitBox>() is { } box)
            {
                mInitialHitSize = box.Size;
                mHasHitSize = true;
            }
        }

        if (pad?.GetComponent<Sprite>() is { } picture && knob is not null)
        {
            float radius = (picture.Size.Length() * picture.Scale.X - knob.Size.Length() * knob.Scale.X) / 2f;
            if (radius > 1f) MoveRadius = radius;
        }
    }

    /// <summary>A finger pressed the pad: the knob follows it alone, whatever other fingers come and go.</summary>
    public void Press(UIButton button)
    {
        if (IsTouched) return;
        FingerId = button.FingerId;
        IsTouched = true;
        SetHitSize(full: true);
    }

    /// <summary>No finger follows any longer; the pad's touch area is its own again.</summary>
    public void LetGo()
    {
        IsTouched = false;
        FingerId = -1;
        SetHitSize(full: false);
    }

    /// <summary>Puts the knob under the finger it follows; false when that touch is over (the owner ends it).</summary>
    public bool FollowFinger(GameObject owner)
    {
        if (!IsTouched || !Input.TryGetTouchByFinger(FingerId, out var touch) || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
        if (GuiCamera.For(owner) is not { } camera) return true;
        var gui = camera.Projection.ScreenToGui(touch.Position);
        var centre = owner.Transform.Position;
        Place(new Vector2(gui.X - centre.X, gui.Y - centre.Y));
        return true;
    }

    /// <summary>
    /// The keys push the knob to the rim; returns true in the frame they are let go (the owner puts the knob back as it
    /// will). The arrows count only while <paramref name="arrows"/> is set.
    /// </summary>
    public bool ReadKeys(bool arrows)
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(Key.D) || arrows && Input.GetKey(Key.Right)) x += 1f;
        if (Input.GetKey(Key.A) || arrows && Input.GetKey(Key.Left)) x -= 1f;
        if (Input.GetKey(Key.W) || arrows && Input.GetKey(Key.Up)) y += 1f;
        if (Input.GetKey(Key.S) || arrows && Input.GetKey(Key.Down)) y -= 1f;
        bool held = x != 0f || y != 0f;
        bool released = !held && KeyHeld;
        if (held) Place(new Vector2(x, y) * MoveRadius);
        KeyHeld = held;
        return released;
    }

    /// <summary>The knob and its offset, clamped to the rim.</summary>
    public void Place(Vector2 offset)
    {
        if (offset.Length() > MoveRadius) offset = Vector2.Normalize(offset) * MoveRadius;
        Offset = offset;
        ShowKnobAt(offset);
    }

    /// <summary>Moves only the knob's picture (its offset stays), in front of the pad.</summary>
    public void ShowKnobAt(Vector2 local)
    {
        if (mKnob is not null) mKnob.Transform.LocalPosition = new Vector3(local.X, local.Y, -1f);
    }

    private void SetHitSize(bool full)
    {
        if (!mHasHitSize || mPad?.GameObject.GetComponent<GuiHitBox>() is not { } box) return;
        box.Size = full ? new Vector2(4000f, 4000f) : mInitialHitSize;
    }
}
