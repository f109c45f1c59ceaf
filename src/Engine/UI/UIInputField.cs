using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI;

/// <summary>
/// A text box. A click on it (down and up inside) opens the on-screen text entry with its text; while the entry is
/// open the box shows what is being typed, Enter keeps it (<see cref="EndEdit"/>) and Escape drops it.
/// It sits in its <see cref="UIRect"/> (240 x 40 without one) and shows <see cref="Placeholder"/> when empty.
/// </summary>
public sealed class UIInputField : GuiElement, IGuiTouchTarget
{
    private static readonly RuntimeLocal<UIInputField?> _editingSlot = new();
    private static ref UIInputField? _editing => ref _editingSlot.Value;

    private string _text = "";
    private string _shown = "";
    private int _finger = -1;
    private GuiView _view;

    /// <summary>While editing, every change of the typed text.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The edit was kept with Enter; the new text.</summary>
    public event Action<string>? EndEdit;

    public GameObject? MessageTarget { get; set; }

    /// <summary>Called by name with the kept text.</summary>
    public string? EndEditMessage { get; set; }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public string Placeholder { get; set; } = "";

    /// <summary>Most characters the entry takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Text height in GUI units.</summary>
    public float FontSize { get; set; } = 22f;

    public string? FontName { get; set; }

    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color BackgroundColor { get; set; } = new(0.97f, 0.97f, 0.97f);

    public Color BorderColor { get; set; } = new(0.35f, 0.4f, 0.5f);

    public bool Interactable { get; set; } = true;

    /// <summary>The text entry is open for this field.</summary>
    public bool IsEditing => ReferenceEquals(_editing, this) && TextEntry.IsOpen;

    public override Bounds Bounds
    {
        get
        {
            var rect = Box;
            return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Size, 0f));
        }
    }

    bool IGuiTouchTarget.AcceptsTouches => Interactable && IsActiveAndEnabled && !IsDestroyed;

    private GuiRect Box => GetComponent<UIRect>()?.Rect ?? GuiRect.FromCenter(Vector2.Zero, new Vector2(240f, 40f));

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
        if (IsEditing)
        {
            // A box that goes away takes its entry with it, unsaved.
            TextEntry.Close();
            _editing = null;
        }
    }

    /// <summary>Opens the text entry for this field, as a click does.</summary>
    public void BeginEdit()
    {
        _editing = this;
        _shown = _text;
        TextEntry.Open(_text, CharacterLimit);
    }

    internal static void ResetEditing() => _editing = null;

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
        FollowEntry();
        if (_finger < 0) return;
        if (!_view.Exists || !Input.Input.TryGetTouchByFinger(_finger, out var touch) || touch.Phase == TouchPhase.Canceled)
        {
            _finger = -1;
            return;
        }

        if (touch.Phase != TouchPhase.Ended) return;
        _finger = -1;
        if (GuiHitArea.ContainsScreenPoint(GameObject, _view, touch.Position) && !IsEditing) BeginEdit();
    }

    /// <summary>Takes what the entry has done since the last frame (Enter and Escape are read before this runs).</summary>
    private void FollowEntry()
    {
        if (!ReferenceEquals(_editing, this)) return;
        switch (TextEntry.Status)
        {
            case TextEntryStatus.Open:
                if (TextEntry.Text != _shown)
                {
                    _shown = TextEntry.Text;
                    GuiEvents.Raise(ValueChanged, _shown, nameof(ValueChanged), GameObject);
                }

                break;
            case TextEntryStatus.Done:
                _text = TextEntry.Text;
                _editing = null;
                TextEntry.Close();
                GuiEvents.Raise(EndEdit, _text, nameof(EndEdit), GameObject);
                GuiEvents.Send(MessageTarget, EndEditMessage, _text);
                break;
            default:
                // Canceled, or closed by someone else: the field keeps its text.
                _editing = null;
                if (TextEntry.Status == TextEntryStatus.Canceled) TextEntry.Close();
                break;
        }
    }

    // The caret blinks and the typed text lives in the text entry.
    internal override bool RedrawsEveryFrame => true;

    internal override void Emit(GuiEmitContext context)
    {
        var frame = context.FrameOf(Transform, Vector3.One);
        var box = Box;
        float scale = MathF.Min(frame.ScaleX, frame.ScaleY);
        context.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Shape,
            Origin = frame.Origin,
            Rotation = frame.Rotation,
            Rect = frame.ToDraw(box),
            Color = BackgroundColor * Color,
            BorderColor = (IsEditing ? new Color(0.25f, 0.6f, 0.95f) : BorderColor) * Color,
            BorderWidth = 2f * scale,
            CornerRadius = 6f * scale,
        });

        bool editing = IsEditing;
        string text = editing ? TextEntry.Text : _text;
        bool placeholder = text.Length == 0 && !editing;
        if (placeholder) text = Placeholder;
        // A caret blinks at the end while typing (real time: the entry works while the game is paused).
        if (editing && (int)(Time.UnscaledTime * 2f) % 2 == 0) text += "|";
        if (text.Length == 0) return;
        var font = FontLibrary.Resolve(FontName, text);
        font.Require(text);
        float padding = 8f;
        float width = FontLibrary.MeasureWidth(font, text, FontSize);
        float x = box.X + padding;
        // Long text shows its end, as a phone's box scrolls to the caret.
        if (width > box.Width - 2f * padding) x = box.XMax - padding - width;
        var local = new GuiRect(x, box.Center.Y - FontSize * 0.5f, width, FontSize);
        context.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Text,
            Origin = frame.Origin,
            Rotation = frame.Rotation,
            Rect = frame.ToDraw(local),
            Color = (placeholder ? PlaceholderColor : TextColor) * Color,
            Text = text,
            Font = font,
            FontSize = FontSize * frame.TextScale,
            Clip = frame.ScreenBox(box.Inflate(-2f)),
        });
    }
}
