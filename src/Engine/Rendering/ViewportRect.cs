using System.Globalization;
using System.Numerics;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// A rectangle from its lower-left corner (y up), as cameras use for their normalised viewport (0-1)
/// and their pixel rectangle.
/// </summary>
public readonly struct ViewportRect : IEquatable<ViewportRect>
{
    public ViewportRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The whole target: (0, 0, 1, 1).</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>This rectangle limited to 0-1 on both axes (a viewport cannot reach past its target).</summary>
    public ViewportRect ClampedToUnit()
    {
        float x0 = Math.Clamp(X, 0f, 1f);
        float y0 = Math.Clamp(Y, 0f, 1f);
        float x1 = Math.Clamp(XMax, 0f, 1f);
        float y1 = Math.Clamp(YMax, 0f, 1f);
        return new ViewportRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    public static bool operator ==(ViewportRect a, ViewportRect b) => a.Equals(b);

    public static bool operator !=(ViewportRect a, ViewportRect b) => !a.Equals(b);

    public bool Equals(ViewportRect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override bool Equals(object? obj) => obj is ViewportRect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{X:0.###}, y:{Y:0.###}, width:{Width:0.###}, height:{Height:0.###})");
}
