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
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);
    private bool _useGraphicAlpha;

    public Color EffectColor
    {
        get => _effectColor;
        set => Set(ref _effectColor, value);
    }

    /// <summary>Offset in GUI units (x right, y up).</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set => Set(ref _effectDistance, value);
    }

    public bool UseGraphicAlpha
    {
        get => _useGraphicAlpha;
        set => Set(ref _useGraphicAlpha, value);
    }

    // The text draws its effects as part of itself: switching one on or off changes the text's picture.
    public override void OnEnable() => MarkText();

    public override void OnDisable() => MarkText();

    public override void OnDestroy() => MarkText();

    /// <summary>The highest <see cref="DrawOrder"/> of the effects there are.</summary>
    internal const int LastDrawOrder = 1;

    /// <summary>Shadows draw before outlines (0 to <see cref="LastDrawOrder"/>).</summary>
    internal abstract int DrawOrder { get; }

    internal abstract void AddOffsets(List<Vector2> offsets);

    internal Color ColorFor(Color textColor) => UseGraphicAlpha ? EffectColor.WithAlpha(EffectColor.A * textColor.A) : EffectColor;

    // One overload per kind of value: a generic comparer would be made, and allocated, on its first use.
    private void Set(ref Color field, Color value)
    {
        if (field == value) return;
        field = value;
        MarkText();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkText();
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        MarkText();
    }

    private void MarkText()
    {
        if (IsAttached && GameObject.GetComponent<TextMesh>() is { } text) text.MarkChanged();
    }
}
