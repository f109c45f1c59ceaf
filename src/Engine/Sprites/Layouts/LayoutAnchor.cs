namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>The point of the screen (its safe area) an entry's position is measured from.</summary>
public enum LayoutAnchor
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
