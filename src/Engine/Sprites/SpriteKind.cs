namespace Lakeside.Engine.Sprites;

/// <summary>How a sprite picture is made.</summary>
public enum SpriteKind
{
    /// <summary>A region of the collection's PNG atlas.</summary>
    Region = 0,

    /// <summary>A drawn rectangle: fill, border, rounded corners and an optional label.</summary>
    Shape = 1,
}
