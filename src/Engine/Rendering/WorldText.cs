using System.Numerics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Text drawn in the 3D world at its object (name plates over boats, a label over a fish): <see cref="Size"/> is the
/// height of one line in world units (times the object's scale), the block is centred on the object vertically and
/// placed by <see cref="Alignment"/> across (left: starts at the object, centre: centred on it, right: ends at it).
/// The text reads along the object's right and up axes, or along the camera's when <see cref="FaceCamera"/> is set.
/// Fonts come from the GUI's font library, so Japanese text works the same way. Drawn in the transparent pass,
/// hidden by what stands in front of it, without fog.
/// </summary>
public sealed class WorldText : Renderer
{
    private string _text = "";
    private TextLayout? _layout;
    private (string Text, FontAsset Font, int Metrics) _layoutKey;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of one line in world units, before the object's scale.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Turns the text to the camera drawing it, whatever the object's rotation.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Font name; null or empty lets the library pick (Japanese for kana and kanji, else Latin).</summary>
    public string? FontName { get; set; }

    /// <summary>The font the text is drawn with.</summary>
    public FontAsset Font => FontLibrary.Resolve(FontName, _text);

    /// <summary>The lines laid out at a size of 1 (widths in line heights); the host scales them.</summary>
    public TextLayout Layout
    {
        get
        {
            var font = Font;
            var key = (_text, font, FontLibrary.MetricsVersion);
            if (_layout is null || key != _layoutKey)
            {
                // Noted once per change, so the host rasterises these glyphs before they are drawn.
                font.Require(_text);
                _layout = TextLayout.Create(_text, font, 1f);
                _layoutKey = (_text, font, FontLibrary.MetricsVersion);
            }

            return _layout;
        }
    }

    /// <summary>World size of one line height across and up: <see cref="Size"/> times the object's world scale.</summary>
    public Vector2 WorldScale
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(Size * scale.X, Size * scale.Y);
        }
    }

    /// <summary>Rotation of the text plane as the camera draws it (x along the text, y up the text, z into it).</summary>
    public Quaternion RotationFor(Camera? camera) =>
        FaceCamera && camera is not null ? camera.Transform.Rotation : Transform.Rotation;

    /// <summary>Where line <paramref name="index"/> starts across (from the object) and its top (up from the object), in line heights.</summary>
    public Vector2 LineOrigin(int index)
    {
        var layout = Layout;
        if ((uint)index >= (uint)layout.Lines.Count) return Vector2.Zero;
        float width = layout.Lines[index].Width;
        float x = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -width,
            _ => -width * 0.5f,
        };
        float top = layout.Height * 0.5f - index * layout.LineAdvance;
        return new Vector2(x, top);
    }

    /// <summary>A box round the text whichever way it turns (a face-the-camera text turns per camera).</summary>
    public override Bounds Bounds
    {
        get
        {
            var layout = Layout;
            var scale = WorldScale;
            float across = MathF.Abs(scale.X) * layout.Width;
            float up = MathF.Abs(scale.Y) * layout.Height * 0.5f;
            // From the object to the block's far corner: the whole width when it hangs off one side.
            float reach = Alignment == TextAlignment.Center ? across * 0.5f : across;
            float radius = MathF.Sqrt(reach * reach + up * up);
            return new Bounds(Transform.Position, new Vector3(radius * 2f));
        }
    }
}
