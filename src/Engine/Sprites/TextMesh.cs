using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// A text drawn by a GUI camera: text, font (by name, or chosen by the characters), size in GUI units, anchor,
/// line alignment, colour, line spacing and an optional width to wrap at. Shadow and outline components on the
/// same object draw behind it.
/// </summary>
public class TextMesh : GuiElement
{
    private string _text = "";
    private string? _fontName;
    private float _size = 24f;
    private TextAnchor _anchor = TextAnchor.MiddleCenter;
    private TextAlignment _alignment = TextAlignment.Center;
    private float _lineSpacing = 1f;
    private float _maxWidth;
    private float _fitWidth;
    private Vector3 _scale = Vector3.One;
    private readonly List<(TextLine Line, GuiRect Rect)> _lineRects = new();
    private TextLayout? _layout;
    private (string Text, FontAsset Font, float Size, float Spacing, float Width, float Fit, int Metrics) _layoutKey;

    public string Text
    {
        get => _text;
        set => SetAndMark(ref _text, value ?? "");
    }

    /// <summary>Font name; null or empty lets the library pick (Japanese for kana and kanji, else Latin).</summary>
    public string? FontName
    {
        get => _fontName;
        set => SetAndMark(ref _fontName, value);
    }

    /// <summary>Text height in GUI units.</summary>
    public float Size
    {
        get => _size;
        set => SetAndMark(ref _size, value);
    }

    public TextAnchor Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            MarkChanged();
        }
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            MarkChanged();
        }
    }

    /// <summary>Line advance as a multiple of the normal one.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetAndMark(ref _lineSpacing, value);
    }

    /// <summary>Width in GUI units to wrap lines at; 0 does not wrap.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => SetAndMark(ref _maxWidth, value);
    }

    /// <summary>
    /// Width in GUI units the text is shrunk to when it is wider (the whole text, keeping its proportions); 0 never
    /// shrinks it. A label in a fixed slot takes it, so a longer word of another language fits the same slot.
    /// </summary>
    public float FitWidth
    {
        get => _fitWidth;
        set => SetAndMark(ref _fitWidth, value);
    }

    /// <summary>The text's own scale (z kept, not drawn).</summary>
    public Vector3 Scale
    {
        get => _scale;
        set => SetAndMark(ref _scale, value);
    }

    /// <summary>The font the text is drawn with.</summary>
    public FontAsset Font => FontLibrary.Resolve(FontName, _text);

    /// <summary>The laid-out lines.</summary>
    public TextLayout Layout
    {
        get
        {
            var font = Font;
            var key = (_text, font, Size, LineSpacing, WrapWidth, FitWidth, FontLibrary.MetricsVersion);
            if (_layout is null || key != _layoutKey)
            {
                _layout = TextLayout.Create(_text, font, Size, LineSpacing, WrapWidth);
                if (FitWidth > 0f && _layout.Width > FitWidth) _layout = TextLayout.Create(_text, font, Size * FitWidth / _layout.Width, LineSpacing, WrapWidth);
                _layoutKey = key;
            }

            return _layout;
        }
    }

    /// <summary>The box of the drawn lines in local space (text scale included).</summary>
    public override Bounds Bounds
    {
        get
        {
            var lines = LineRects();
            if (lines.Count == 0) return default;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var scale = new Vector2(Scale.X, Scale.Y);
            foreach (var (_, rect) in lines)
            {
                var a = rect.Min * scale;
                var b = rect.Max * scale;
                min = Vector2.Min(min, Vector2.Min(a, b));
                max = Vector2.Max(max, Vector2.Max(a, b));
            }

            return new Bounds(new Vector3((min + max) * 0.5f, 0f), new Vector3(max - min, 0f));
        }
    }

    private static readonly RuntimeLocal<List<Vector2>> OffsetsSlot = new(static () => new());

    private static List<Vector2> Offsets => OffsetsSlot.Value;

    /// <summary>Width lines wrap at (0 for none).</summary>
    protected virtual float WrapWidth => MaxWidth;

    /// <summary>The box the anchor refers to in local space, or null to anchor at the object's position.</summary>
    protected virtual GuiRect? AnchorBox => null;

    /// <summary>How lines line up; labels in a rect follow their anchor's column instead.</summary>
    protected virtual TextAlignment LineAlignment => Alignment;

    internal override void Emit(GuiEmitContext context)
    {
        if (_text.Length == 0) return;
        var lines = LineRects();
        var font = Font;
        font.Require(_text);
        var frame = context.FrameOf(Transform, Scale);
        // Shadows before outlines, each kind in the order the components were added; no lists made (a changing
        // text emits again every frame).
        for (int order = 0; order <= TextEffect.LastDrawOrder; order++)
        {
            foreach (var component in GameObject.Components)
            {
                if (component is not TextEffect { IsActiveAndEnabled: true } effect || effect.DrawOrder != order) continue;
                var offsets = Offsets;
                offsets.Clear();
                effect.AddOffsets(offsets);
                var color = effect.ColorFor(Color);
                foreach (var offset in offsets) EmitLines(context, frame, lines, font, offset, color);
            }
        }

        EmitLines(context, frame, lines, font, Vector2.Zero, Color);
    }

    private void EmitLines(GuiEmitContext context, in GuiFrame frame, List<(TextLine Line, GuiRect Rect)> lines, FontAsset font, Vector2 offset, Color color)
    {
        float size = Layout.Size;
        foreach (var (line, rect) in lines)
        {
            if (line.Text.Length == 0) continue;
            context.Add(new GuiDrawCommand
            {
                Kind = GuiDrawKind.Text,
                Origin = frame.Origin,
                Rotation = frame.Rotation,
                Rect = frame.ToDraw(rect.Offset(offset)),
                Color = color,
                Text = line.Text,
                Font = font,
                FontSize = size * frame.TextScale,
            });
        }
    }

    /// <summary>Each line with its rectangle in local space before the text's own scale (y up).</summary>
    private List<(TextLine Line, GuiRect Rect)> LineRects()
    {
        var layout = Layout;
        var result = _lineRects;
        result.Clear();
        if (layout.Lines.Count == 0) return result;
        int column = (int)Anchor % 3;
        int row = (int)Anchor / 3;
        float width = layout.Width;
        float height = layout.Height;
        float left;
        float bottom;
        if (AnchorBox is { } box)
        {
            // In a box the lines line up across the box's width.
            width = MathF.Max(box.Width, width);
            left = column switch { 0 => box.X, 2 => box.XMax - width, _ => box.Center.X - width * 0.5f };
            bottom = row switch { 0 => box.YMax - height, 2 => box.Y, _ => box.Center.Y - height * 0.5f };
        }
        else
        {
            left = column switch { 0 => 0f, 2 => -width, _ => -width * 0.5f };
            bottom = row switch { 0 => -height, 2 => 0f, _ => -height * 0.5f };
        }

        float top = bottom + height;
        foreach (var line in layout.Lines)
        {
            float x = LineAlignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Right => left + width - line.Width,
                _ => left + (width - line.Width) * 0.5f,
            };
            result.Add((line, new GuiRect(x, top - layout.Size, line.Width, layout.Size)));
            top -= layout.LineAdvance;
        }

        return result;
    }
}
