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
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of the parent's rectangle, 0-1 from its lower left.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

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
}
