using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// A UI text. With a <see cref="UIRect"/> on its object the text sits in that rectangle by its anchor (upper left,
/// middle centre, ...), lines line up by the anchor's column and wrap at the rectangle's width; without one it
/// behaves as a text mesh. Outline and shadow come from <see cref="UIOutline"/> and <see cref="UIShadow"/> on the object.
/// </summary>
public class UILabel : TextMesh
{
    private bool _wrapInRect = true;

    /// <summary>Wrap lines at the rectangle's width (with a rectangle).</summary>
    public bool WrapInRect
    {
        get => _wrapInRect;
        set => SetAndMark(ref _wrapInRect, value);
    }

    public UIOutline? Outline => GetComponent<UIOutline>();

    public UIShadow? Shadow => GetComponent<UIShadow>();

    protected override float WrapWidth => Rect is { } rect && WrapInRect ? rect.Width : MaxWidth;

    protected override GuiRect? AnchorBox => Rect;

    protected override TextAlignment LineAlignment => Rect is null ? Alignment : ((int)Anchor % 3) switch
    {
        0 => TextAlignment.Left,
        2 => TextAlignment.Right,
        _ => TextAlignment.Center,
    };

    /// <summary>Touches land on the rectangle when there is one.</summary>
    public override GuiRect? LocalHitRect => Rect ?? base.LocalHitRect;

    private GuiRect? Rect => GetComponent<UIRect>()?.Rect;
}
