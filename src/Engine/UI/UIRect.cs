using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// A rectangle on a UI object: a size, a pivot (the point of the rectangle at the object's position, 0-1 from the
/// lower left) and an anchor (the point of the parent's rectangle that the anchored position counts from).
/// Without a parent rectangle the anchored position is the local position.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _size = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchor = new(0.5f, 0.5f);

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Point of the parent's rectangle, 0-1 from its lower left.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set => Set(ref _anchor, value);
    }

    public float Width
    {
        get => Size.X;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>The rectangle in the object's local space (y up).</summary>
    public GuiRect Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The position of the pivot from the anchor point of the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorPoint();
        }
        set
        {
            var point = AnchorPoint() + value;
            Transform.LocalPosition = new Vector3(point, Transform.LocalPosition.Z);
        }
    }

    private UIRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UIRect>();

    private Vector2 AnchorPoint()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        var rect = parent.Rect;
        return rect.Min + Anchor * rect.Size;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        // Labels and images on this object lay out in the rectangle: they draw afresh.
        if (!IsAttached) return;
        foreach (var component in GameObject.Components)
        {
            if (component is GuiElement element) element.MarkChanged();
        }
    }
}
