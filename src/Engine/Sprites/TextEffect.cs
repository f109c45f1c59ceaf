using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// A copy of a text drawn behind it in another colour (shadow, outline), from a component on the text's object.
/// The effect colour is used as it is; with <see cref="UseGraphicAlpha"/> its opacity also follows the text's.
/// </summary>
public abstract class TextEffect : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in GUI units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    public bool UseGraphicAlpha { get; set; }

    /// <summary>Shadows draw before outlines.</summary>
    internal abstract int DrawOrder { get; }

    internal abstract void AddOffsets(List<Vector2> offsets);

    internal Color ColorFor(Color textColor) => UseGraphicAlpha ? EffectColor.WithAlpha(EffectColor.A * textColor.A) : EffectColor;
}
