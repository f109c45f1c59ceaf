using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Hud;

/// <summary>
/// A button of the fight's rod controls that follows one finger by its id across frames: a push on the first frame
/// the finger is on it, a hold on every later frame while it stays, a release when the finger lifts or leaves. A
/// finger may slide off one button and onto another; a button does not take a finger while another button of its
/// group is held, so the next one pushes a frame after the first let go. Its touch area is the hit box on its object,
/// and it only takes a finger when nothing lies in front of it. Switched off while held, it lets go without a release.
/// </summary>
public sealed class PushSlideButton : Behaviour
{
    /// <summary>The other buttons of its group (may be empty; empty slots allowed).</summary>
    public PushSlideButton?[] m_PushSlideButton = [];

    /// <summary>The button's own touch area.</summary>
    public GuiHitBox? m_TouchCollision;

    private int mTouchID = -1;
    private bool m_HitButton;
    private bool m_FirstPush;
    private Routine? mTouching;

    public event Action<PushSlideButton>? PushEvent;

    public event Action<PushSlideButton>? HoldEvent;

    public event Action<PushSlideButton>? ReleaseEvent;

    public bool HitButton => m_HitButton;

    /// <summary>The finger that holds the button, or -1.</summary>
    public int TouchID => mTouchID;

    public override void Awake() => m_TouchCollision ??= GetComponent<GuiHitBox>();

    public override void Start() => m_FirstPush = false;

    public override void OnDisable()
    {
        m_HitButton = false;
        m_FirstPush = false;
        mTouchID = -1;
        if (mTouching is not null) StopRoutine(mTouching);
        mTouching = null;
    }

    /// <summary>Looks for a finger that lies on the button with nothing in front of it.</summary>
    public override void Update()
    {
        if (NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.IsSyncConnecting()) return;
        if (m_HitButton) return;
        foreach (var other in m_PushSlideButton)
        {
            if (other is not null && other.m_HitButton) return;
        }

        if (!Input.MultiTouchEnabled || m_TouchCollision is null) return;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // An ended touch still counts here: a tap within one frame is found, and then only released.
            if (touch.Phase == TouchPhase.Canceled) continue;
            if (!GuiHitTest.IsFrontMost(m_TouchCollision.GameObject, touch.Position)) continue;
            mTouchID = touch.FingerId;
            mTouching = StartRoutine(TouchingButton());
            return;
        }
    }

    private IEnumerator TouchingButton()
    {
        while (true)
        {
            bool held = Input.TryGetTouchByFinger(mTouchID, out var touch) && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            if (held && OnButton(touch.Position))
            {
                if (m_FirstPush)
                {
                    HoldEvent?.Invoke(this);
                }
                else
                {
                    m_FirstPush = true;
                    PushEvent?.Invoke(this);
                }

                m_HitButton = true;
                yield return null;
                continue;
            }

            m_HitButton = false;
            m_FirstPush = false;
            mTouchID = -1;
            ReleaseEvent?.Invoke(this);
            yield break;
        }
    }

    private bool OnButton(System.Numerics.Vector2 point)
    {
        if (m_TouchCollision is not { } area) return false;
        var view = GuiView.For(area.GameObject);
        return view.Exists && GuiHitArea.ContainsScreenPoint(area.GameObject, view, point);
    }
}
