using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// A horizontal slider over its <see cref="UIRect"/> (200 x 24 without one): a value from 0 at the left end to 1 at
/// the right end, set by touching the track and dragging. It draws a track, the filled part and a knob; with a
/// <see cref="Handle"/> that object is moved along the track instead of the knob being drawn.
/// </summary>
public sealed class UISlider : GuiElement, IGuiTouchTarget
{
    private float _value;
    private int _finger = -1;
    private GuiView _view;

    public event Action<float>? ValueChanged;

    /// <summary>The finger that touched the slider lifted (a drag or a tap ended), with the value it left.</summary>
    public event Action<float>? Released;

    public GameObject? MessageTarget { get; set; }

    /// <summary>Called by name with the new value.</summary>
    public string? ValueChangedMessage { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public bool Interactable { get; set; } = true;

    public Color TrackColor { get; set; } = new(0.15f, 0.18f, 0.22f, 0.9f);

    public Color FillColor { get; set; } = new(0.25f, 0.65f, 0.95f);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>A child object moved to the value's point along the track (its local x), in place of the drawn knob.</summary>
    public Transform? Handle { get; set; }

    public bool IsDragging => _finger >= 0;

    public override Bounds Bounds
    {
        get
        {
            var rect = Track;
            return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Size, 0f));
        }
    }

    bool IGuiTouchTarget.AcceptsTouches => Interactable && IsActiveAndEnabled && !IsDestroyed;

    private GuiRect Track => GetComponent<UIRect>()?.Rect ?? GuiRect.FromCenter(Vector2.Zero, new Vector2(200f, 24f));

    /// <summary>Sets the value without calling the handlers.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public override void Awake()
    {
        base.Awake();
        GuiInput.Track(this);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        GuiInput.Track(this);
    }

    public override void OnDisable()
    {
        _finger = -1;
        _view = default;
    }

    void IGuiTouchTarget.TouchBegan(Touch touch, GuiView view)
    {
        if (_finger >= 0) return;
        _finger = touch.FingerId;
        _view = view;
    }

    void IGuiTouchTarget.CancelTouch(int fingerId)
    {
        if (fingerId == _finger) _finger = -1;
    }

    void IGuiTouchTarget.UpdateTouches()
    {
        if (_finger < 0) return;
        if (!_view.IsLive || !IsActiveAndEnabled || !Input.Input.TryGetTouchByFinger(_finger, out var touch) || touch.Phase == TouchPhase.Canceled)
        {
            _finger = -1;
            return;
        }

        if (!_view.Mapping().TryLocalPoint(Transform, touch.Position, out var local, out _)) return;
        var track = Track;
        SetValue(track.Width > 0f ? (local.X - track.X) / track.Width : 0f, notify: true);
        if (touch.Phase != TouchPhase.Ended) return;
        _finger = -1;
        GuiEvents.Raise(Released, _value, nameof(Released), GameObject);
    }

    // Its value, colours and handle are read as it draws; sliders are few, on settings screens only.
    internal override bool RedrawsEveryFrame => true;

    internal override void Emit(GuiEmitContext context)
    {
        var frame = context.FrameOf(Transform, Vector3.One);
        var track = Track;
        float radius = track.Height * 0.5f;
        AddShape(context, frame, track, TrackColor * Color, radius);
        if (_value > 0f) AddShape(context, frame, new GuiRect(track.X, track.Y, track.Width * _value, track.Height), FillColor * Color, radius);
        if (Handle is not null) return;
        float knob = track.Height * 1.4f;
        var center = new Vector2(track.X + track.Width * _value, track.Center.Y);
        AddShape(context, frame, GuiRect.FromCenter(center, new Vector2(knob)), HandleColor * Color, knob * 0.5f, borderColor: new Color(0f, 0f, 0f, 0.35f * Color.A));
    }

    private static void AddShape(GuiEmitContext context, in GuiFrame frame, GuiRect local, Color color, float radius, Color? borderColor = null)
    {
        context.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Shape,
            Origin = frame.Origin,
            Rotation = frame.Rotation,
            Rect = frame.ToDraw(local),
            Color = color,
            CornerRadius = radius * MathF.Min(frame.ScaleX, frame.ScaleY),
            BorderColor = borderColor ?? Color.Clear,
            BorderWidth = borderColor is null ? 0f : MathF.Max(1f, frame.ScaleY),
        });
    }

    private void SetValue(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
        bool changed = value != _value;
        _value = value;
        PlaceHandle();
        if (!changed || !notify || !IsAttached) return;
        GuiEvents.Raise(ValueChanged, value, nameof(ValueChanged), GameObject);
        GuiEvents.Send(MessageTarget, ValueChangedMessage, value);
    }

    private void PlaceHandle()
    {
        if (Handle is null || Handle.IsDestroyed || !IsAttached) return;
        var track = Track;
        var p = Handle.LocalPosition;
        Handle.LocalPosition = new Vector3(track.X + track.Width * _value, p.Y, p.Z);
    }
}
