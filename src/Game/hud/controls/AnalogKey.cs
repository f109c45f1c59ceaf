using System.Collections;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// An older stick control: while its pad is held, the knob follows the finger that pressed it and sets the angler's
/// retrieve direction from where the knob stands. It acts only on a screen that carries it; the play's retrieve
/// direction comes from the virtual pad. The knob follows its own finger by its id, so another finger lifting or
/// landing never hands it a stranger's touch.
/// </summary>
public sealed class AnalogKey : Behaviour
{
    /// <summary>The share of the radius past which the knob turns the retrieve.</summary>
    public const float DirectionThreshold = 0.3f;

    public bool touchFlg;

    /// <summary>The pad area; its down and up events drive the key.</summary>
    public UIButton? analogPad;

    /// <summary>The knob.</summary>
    public Sprite? analogKey;

    /// <summary>The knob's position at creation (in its parent's space).</summary>
    public Vector3 startPoint;

    public float moveRadius = 1f;

    /// <summary>The finger that holds the key; -1 when none does.</summary>
    public int touchFingerId = -1;

    private Routine? mChase;

    public Player.Direction LastDirection { get; private set; } = Player.Direction.Front;

    public override void Awake()
    {
        if (analogPad is not null)
        {
            analogPad.Down += TouchAnalogKey;
            analogPad.Up += TouchEndAnalogKey;
        }

        if (analogKey is not null) startPoint = analogKey.Transform.LocalPosition;
        if (analogPad?.GetComponent<Sprite>() is { } pad && analogKey is not null)
        {
            float radius = (pad.Size.Length() * pad.Scale.X - analogKey.Size.Length() * analogKey.Scale.X) / 2f;
            if (radius > 0f) moveRadius = radius;
        }
    }

    public override void OnDisable()
    {
        if (touchFlg || mChase is not null) EndTouch();
    }

    public void TouchAnalogKey(UIButton button)
    {
        if (touchFlg) return;
        touchFingerId = button.FingerId;
        touchFlg = true;
        if (mChase is not null) StopRoutine(mChase);
        mChase = StartRoutine(UpdateChaseTouchPoint());
        DebugManager.DebugLog($"TouchAnalogKey TOUCH touchIndex:{touchFingerId}");
    }

    public void TouchEndAnalogKey(UIButton button) => touchFlg = false;

    /// <summary>The retrieve direction of a knob offset for a pad of radius r.</summary>
    public static Player.Direction DirectionOf(Vector2 offset, float radius)
    {
        float t = DirectionThreshold * radius;
        if (offset.Y >= t) return offset.X >= t ? Player.Direction.RightUp : offset.X <= -t ? Player.Direction.LeftUp : Player.Direction.FrontUp;
        return offset.X >= t ? Player.Direction.Right : offset.X <= -t ? Player.Direction.Left : Player.Direction.Front;
    }

    private IEnumerator UpdateChaseTouchPoint()
    {
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        while (true)
        {
            bool held = Input.TryGetTouchByFinger(touchFingerId, out var touch) && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            if (!held || !touchFlg)
            {
                EndTouch();
                yield break;
            }

            var offset = KnobOffset(touch.Position);
            if (analogKey is not null) analogKey.Transform.LocalPosition = new Vector3(startPoint.X + offset.X, startPoint.Y + offset.Y, startPoint.Z);
            LastDirection = DirectionOf(offset, moveRadius);
            player?.SetRitriaveDirection(LastDirection);
            yield return null;
        }
    }

    // The finger's point in the knob's parent space, from the knob's start, no longer than the radius.
    private Vector2 KnobOffset(Vector2 screenPoint)
    {
        if (analogKey is null || GuiCamera.For(analogKey.GameObject) is not { } camera) return Vector2.Zero;
        var gui = camera.Projection.ScreenToGui(screenPoint);
        var parent = analogKey.Transform.Parent;
        var local = parent is null ? new Vector3(gui, 0f) : parent.InverseTransformPoint(new Vector3(gui, parent.Position.Z));
        var offset = new Vector2(local.X - startPoint.X, local.Y - startPoint.Y);
        if (offset.Length() > moveRadius) offset = Vector2.Normalize(offset) * moveRadius;
        return offset;
    }

    public void EndTouch()
    {
        if (mChase is not null) StopRoutine(mChase);
        mChase = null;
        if (analogKey is not null) analogKey.Transform.LocalPosition = new Vector3(startPoint.X, startPoint.Y, -1f);
        LastDirection = Player.Direction.Front;
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.Player?.SetRitriaveDirection(Player.Direction.Front);
        touchFlg = false;
        touchFingerId = -1;
    }
}
