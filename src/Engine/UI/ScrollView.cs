using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI;

/// <summary>Which way a <see cref="ScrollView"/> moves its content.</summary>
public enum ScrollDirection
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>
/// A list that scrolls: the <see cref="ClipGroup"/> on its object is the viewport, and the child "Content" holds what
/// scrolls. The content's origin sits at the viewport's upper-left corner when <see cref="ContentPosition"/> is 0
/// (so rows go down from y 0, columns right from x 0); the code sets <see cref="ContentSize"/>. A finger that moves
/// <see cref="DragThreshold"/> along the axis drags the content (and the button it began on lets go without a press);
/// let go, the content coasts and slows down; past either end it stretches under the finger and springs back. The
/// wheel scrolls the list under the mouse pointer. Everything runs on real time, so lists scroll while the game is
/// paused. Content shorter than the viewport does not move.
/// </summary>
public sealed class ScrollView : Behaviour, IGuiTouchTarget
{
    /// <summary>Name of the child that scrolls.</summary>
    public const string ContentName = "Content";

    // How hard the content resists being pulled past an end: 0.55 of the viewport's length per unit of stretch.
    private const float StretchFactor = 0.55f;
    private const float RestSpeed = 1f;
    private const float SettleDistance = 0.01f;

    private Transform? _content;
    private ClipGroup? _viewport;
    private Vector2 _contentSize;
    private float _position;
    private float _velocity;
    private int _finger = -1;
    private GuiView _view;
    private bool _dragging;
    private float _pressAxis;
    private float _pressRaw;
    private float _lastAxis;
    private Vector3 _applied = new(float.NaN);

    public ScrollDirection Direction { get; set; } = ScrollDirection.Vertical;

    /// <summary>Size of the content in the scroll view's local units; only the length along the axis scrolls.</summary>
    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            _contentSize = Vector2.Max(value, Vector2.Zero);
            if (!_dragging) SnapInside();
        }
    }

    /// <summary>
    /// How far the content is scrolled from its start, in local units (0 shows its top, or its left end). Setting it
    /// stops any motion and keeps the value within 0 to <see cref="MaxPosition"/>; read while the content is
    /// stretched past an end it gives the stretched place.
    /// </summary>
    public float ContentPosition
    {
        get => _position;
        set
        {
            _velocity = 0f;
            _position = MathEx.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxPosition);
            // A drag under way goes on from the new place.
            _pressRaw = _position;
            _pressAxis = _lastAxis;
            Apply();
        }
    }

    /// <summary><see cref="ContentPosition"/> as 0 (start) to 1 (end); 0 when the content fits.</summary>
    public float NormalizedPosition
    {
        get => MaxPosition > 0f ? MathEx.Clamp01(_position / MaxPosition) : 0f;
        set => ContentPosition = MathEx.Clamp01(value) * MaxPosition;
    }

    /// <summary>The farthest the content scrolls: its length less the viewport's, never below 0.</summary>
    public float MaxPosition => MathF.Max(0f, Along(_contentSize) - Along(Viewport.Size));

    /// <summary>Distance along the axis (local units) a finger moves before the touch becomes a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Content keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Part of the coasting speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Time (seconds) the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Local units scrolled per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>False makes the list ignore fingers and the wheel (it still springs back and coasts to rest).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A finger is dragging the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Dragged, coasting or springing back.</summary>
    public bool IsMoving => _dragging || _velocity != 0f || _position < 0f || _position > MaxPosition;

    /// <summary>The viewport: the clip group on this object (added when missing).</summary>
    public ClipGroup Viewport => _viewport is { IsDestroyed: false } v ? v : _viewport = GetComponent<ClipGroup>() ?? GameObject.AddComponent<ClipGroup>();

    /// <summary>The child "Content" (made when missing).</summary>
    public Transform Content
    {
        get
        {
            if (_content is { IsDestroyed: false } content) return content;
            _content = Transform.Find(ContentName) ?? new GameObject(ContentName, Transform).Transform;
            _applied = new Vector3(float.NaN);
            return _content;
        }
    }

    bool IGuiTouchTarget.AcceptsTouches => Interactable && IsActiveAndEnabled && !IsDestroyed;

    public override void Awake()
    {
        _ = Viewport;
        _ = Content;
        _applied = new Vector3(float.NaN);
        GuiInput.Track(this);
        Apply();
    }

    public override void OnEnable() => GuiInput.Track(this);

    public override void OnDisable()
    {
        _finger = -1;
        _dragging = false;
        _velocity = 0f;
        SnapInside();
    }

    /// <summary>The innermost live scroll view on the object or above it, or null.</summary>
    internal static ScrollView? Around(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { } scroll && scroll.IsActiveAndEnabled) return scroll;
        }

        return null;
    }

    void IGuiTouchTarget.TouchBegan(Touch touch, GuiView view) => Watch(touch, view);

    /// <summary>
    /// A touch began on this list or on something in it: follow the finger, without taking it from that control
    /// until it moves far enough to be a drag.
    /// </summary>
    internal void Watch(Touch touch, GuiView view)
    {
        if (_finger >= 0 || !Interactable || !view.Exists) return;
        if (!view.Mapping().TryLocalPoint(Transform, touch.Position, out var local, out _)) return;
        _finger = touch.FingerId;
        _view = view;
        _dragging = false;
        // A finger on a coasting list stops it.
        _velocity = 0f;
        _pressAxis = _lastAxis = AxisOf(local);
        _pressRaw = Unstretched(_position);
    }

    void IGuiTouchTarget.UpdateTouches()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_finger >= 0) FollowFinger(dt);
        else Coast(dt);
        Wheel();
        Apply();
    }

    void IGuiTouchTarget.CancelTouch(int fingerId)
    {
        if (fingerId != _finger) return;
        _finger = -1;
        _dragging = false;
    }

    private void FollowFinger(float dt)
    {
        if (!IsActiveAndEnabled || !_view.IsLive || !Input.Input.TryGetTouchByFinger(_finger, out var touch) || touch.Phase == TouchPhase.Canceled)
        {
            _finger = -1;
            _dragging = false;
            _velocity = 0f;
            return;
        }

        if (_view.Mapping().TryLocalPoint(Transform, touch.Position, out var local, out _)) _lastAxis = AxisOf(local);
        if (!_dragging && MaxPosition > 0f && MathF.Abs(_lastAxis - _pressAxis) >= DragThreshold)
        {
            // From here on the finger is the list's: the control it began on lets go without a press.
            _dragging = true;
            _pressAxis = _lastAxis;
            _pressRaw = Unstretched(_position);
            GuiInput.CancelFinger(_finger, this);
        }

        if (_dragging)
        {
            float next = Stretched(_pressRaw + (_lastAxis - _pressAxis));
            if (dt > 0f) _velocity = MathEx.Lerp(_velocity, (next - _position) / dt, dt * 10f);
            _position = next;
        }

        if (touch.Phase != TouchPhase.Ended) return;
        if (!_dragging || !Inertia) _velocity = 0f;
        _finger = -1;
        _dragging = false;
    }

    private void Coast(float dt)
    {
        if (dt <= 0f) return;
        float max = MaxPosition;
        if (_position < 0f || _position > max)
        {
            float end = _position < 0f ? 0f : max;
            _position = MathEx.SmoothDamp(_position, end, ref _velocity, MathF.Max(1e-3f, Elasticity), dt);
            if (MathF.Abs(_position - end) < SettleDistance)
            {
                _position = end;
                _velocity = 0f;
            }

            return;
        }

        if (_velocity == 0f) return;
        _velocity *= MathF.Pow(MathEx.Clamp01(DecelerationRate), dt);
        if (MathF.Abs(_velocity) < RestSpeed) _velocity = 0f;
        // Coasting into an end carries on past it a little, then the spring above brings it back.
        _position += _velocity * dt;
    }

    private void Wheel()
    {
        float notches = Input.Input.ScrollDelta;
        if (notches == 0f || _dragging || !Interactable || !IsActiveAndEnabled) return;
        float max = MaxPosition;
        if (max <= 0f) return;
        if (GuiHitTest.FrontMost(Input.Input.MousePosition) is not { } hit || !ReferenceEquals(Around(hit.GameObject), this)) return;
        // The wheel turned away from the player shows what lies before (up, or to the left).
        _velocity = 0f;
        _position = MathEx.Clamp(MathEx.Clamp(_position, 0f, max) - notches * WheelStep, 0f, max);
    }

    private void SnapInside()
    {
        float clamped = MathEx.Clamp(_position, 0f, MaxPosition);
        if (clamped == _position) return;
        _position = clamped;
        _velocity = 0f;
        Apply();
    }

    /// <summary>Places the content for the current position (only when it changed, so a list at rest writes nothing).</summary>
    private void Apply()
    {
        // Only a content that exists is moved (a list being taken down makes no new one).
        if (!IsAttached || _content is not { IsDestroyed: false } content) return;
        var rect = Viewport.LocalRect;
        float z = content.LocalPosition.Z;
        var place = Direction == ScrollDirection.Vertical
            ? new Vector3(rect.X, rect.YMax + _position, z)
            : new Vector3(rect.X - _position, rect.YMax, z);
        if (place == _applied && content.LocalPosition == place) return;
        content.LocalPosition = place;
        _applied = place;
    }

    /// <summary>A finger's place along the axis, growing the way the position grows (up for lists, left for rows).</summary>
    private float AxisOf(Vector2 local) => Direction == ScrollDirection.Vertical ? local.Y : -local.X;

    private float Along(Vector2 size) => Direction == ScrollDirection.Vertical ? size.Y : size.X;

    /// <summary>A dragged (unbounded) position as shown: past an end, the overshoot shrinks the farther it goes.</summary>
    private float Stretched(float raw)
    {
        float max = MaxPosition;
        float view = MathF.Max(1f, Along(Viewport.Size));
        if (raw < 0f) return -Stretch(-raw, view);
        if (raw > max) return max + Stretch(raw - max, view);
        return raw;
    }

    /// <summary>The inverse of <see cref="Stretched"/>, so a finger catching stretched content does not make it jump.</summary>
    private float Unstretched(float shown)
    {
        float max = MaxPosition;
        float view = MathF.Max(1f, Along(Viewport.Size));
        if (shown < 0f) return -Unstretch(-shown, view);
        if (shown > max) return max + Unstretch(shown - max, view);
        return shown;
    }

    private static float Stretch(float overshoot, float view) => (1f - 1f / (overshoot * StretchFactor / view + 1f)) * view;

    private static float Unstretch(float stretched, float view)
    {
        float share = MathF.Min(stretched / view, 0.999f);
        return (1f / (1f - share) - 1f) * view / StretchFactor;
    }
}
