using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>One picture of a sprite collection: an atlas region or a drawn shape, with its size in GUI units.</summary>
public sealed class SpriteDefinition
{
    public required string Name { get; init; }

    public SpriteKind Kind { get; init; }

    /// <summary>Atlas region in pixels, from the top-left corner of the PNG (y down).</summary>
    public GuiRect Region { get; init; }

    /// <summary>Size in GUI units at sprite scale 1.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Where the object's position lies in the picture: (0, 0) lower left, (0.5, 0.5) centre, (1, 1) upper right.</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 0.5f);

    public Color Fill { get; init; } = Color.White;

    public Color Border { get; init; } = Color.Clear;

    /// <summary>Border width in GUI units; 0 draws none.</summary>
    public float BorderWidth { get; init; }

    /// <summary>Corner radius in GUI units; 0 gives square corners.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Text drawn centred on a shape, or null.</summary>
    public string? Label { get; init; }

    /// <summary>Label size in GUI units.</summary>
    public float FontSize { get; init; } = 24f;

    public Color LabelColor { get; init; } = Color.White;

    /// <summary>Font of the label by name; null picks by the label's characters.</summary>
    public string? Font { get; init; }

    /// <summary>Stand-in drawn for a picture no collection holds.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>The collection holding this picture (set when the collection is made).</summary>
    public SpriteCollection? Collection { get; internal set; }

    /// <summary>The picture's rectangle around the object's position, at scale 1 (GUI units, y up).</summary>
    public GuiRect LocalRect => new(-Anchor.X * Size.X, -Anchor.Y * Size.Y, Size.X, Size.Y);
}
