using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

public enum GuiDrawKind
{
    /// <summary>A filled rectangle with optional border and rounded corners.</summary>
    Shape = 0,

    /// <summary>A texture region, tinted.</summary>
    Image = 1,

    /// <summary>One line of text; its rectangle's upper-left corner is where the line starts.</summary>
    Text = 2,
}

/// <summary>
/// One thing for the window host to draw, in draw pixels (y down from the upper-left corner of the screen).
/// The rectangle is given relative to <see cref="Origin"/>, slanted by <see cref="Shear"/> and turned about it by
/// <see cref="Rotation"/>.
/// </summary>
public readonly record struct GuiDrawCommand
{
    public GuiDrawKind Kind { get; init; }

    /// <summary>The point the rectangle is placed and turned about (pixels, y down).</summary>
    public Vector2 Origin { get; init; }

    /// <summary>Clockwise turn on screen, in degrees.</summary>
    public float Rotation { get; init; }

    /// <summary>
    /// Slant of the rectangle before the turn: a point at height y (pixels, y down, relative to the origin) moves
    /// sideways by Shear x y. 0 for upright GUI; cards seen in depth through a 3D camera slant.
    /// </summary>
    public float Shear { get; init; }

    /// <summary>
    /// Width of a text's glyphs against the font's own, 0 or 1 drawing them as the font has them: a card turned away
    /// in depth narrows its text as it narrows its pictures.
    /// </summary>
    public float GlyphStretch { get; init; }

    /// <summary>The rectangle relative to the origin before the turn (pixels, y down).</summary>
    public GuiRect Rect { get; init; }

    /// <summary>Fill of a shape, tint of an image, colour of a text.</summary>
    public Color Color { get; init; }

    public Color BorderColor { get; init; }

    /// <summary>Border width in pixels (shapes).</summary>
    public float BorderWidth { get; init; }

    /// <summary>Corner radius in pixels (shapes).</summary>
    public float CornerRadius { get; init; }

    public Texture2D? Texture { get; init; }

    /// <summary>Texture region in texture pixels from its upper-left corner.</summary>
    public GuiRect Source { get; init; }

    public bool FlipX { get; init; }

    public bool FlipY { get; init; }

    public string? Text { get; init; }

    /// <summary>The font asset of a text.</summary>
    public FontAsset? Font { get; init; }

    /// <summary>Text height in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Screen area outside which nothing of this command shows (pixels, y down), or null.</summary>
    public GuiRect? Clip { get; init; }
}
