using System.Globalization;
using System.Numerics;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// A rectangle from its minimum corner and size. GUI rectangles (sprite areas, hit boxes, UI rects) are in GUI units
/// with y up, so the minimum corner is the lower left; screen rectangles of the debug GUI and of draw commands are
/// in pixels with y down, so it is the upper left. Each user says which it holds.
/// </summary>
public readonly struct GuiRect : IEquatable<GuiRect>
{
    public GuiRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>(0, 0, 1, 1): the whole of a normalised area (clip and texture rectangles).</summary>
    public static GuiRect Unit => new(0f, 0f, 1f, 1f);

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static GuiRect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public static GuiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside, so a touch on the border of a button hits it.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(GuiRect other) => X <= other.XMax && XMax >= other.X && Y <= other.YMax && YMax >= other.Y;

    /// <summary>The common part of two rectangles; an empty (zero-size) rectangle when they do not meet.</summary>
    public GuiRect Intersect(GuiRect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new GuiRect(x0, y0, 0f, 0f) : new GuiRect(x0, y0, x1 - x0, y1 - y0);
    }

    public GuiRect Offset(Vector2 delta) => new(X + delta.X, Y + delta.Y, Width, Height);

    /// <summary>Grows (positive) or shrinks (negative) every edge by the amount.</summary>
    public GuiRect Inflate(float amount) => new(X - amount, Y - amount, Width + 2f * amount, Height + 2f * amount);

    public static bool operator ==(GuiRect a, GuiRect b) => a.Equals(b);

    public static bool operator !=(GuiRect a, GuiRect b) => !a.Equals(b);

    public bool Equals(GuiRect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override bool Equals(object? obj) => obj is GuiRect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{X:0.###}, y:{Y:0.###}, width:{Width:0.###}, height:{Height:0.###})");
}
