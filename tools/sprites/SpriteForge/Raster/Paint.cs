namespace Lakeside.Tools.SpriteForge.Raster;

/// <summary>The colour of a fill at a point (pixel centres, y down).</summary>
public delegate Rgba Paint(float x, float y);

public static class Paints
{
    public static Paint Solid(Rgba color) => (_, _) => color;

    /// <summary>A top-to-bottom blend from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(float y0, float y1, Rgba top, Rgba bottom) => (_, y) =>
    {
        float t = y1 <= y0 ? 0f : Math.Clamp((y - y0) / (y1 - y0), 0f, 1f);
        return Rgba.Lerp(top, bottom, t);
    };

    /// <summary>Three stops: top, middle (at <paramref name="mid"/> of the way), bottom.</summary>
    public static Paint Vertical3(float y0, float y1, Rgba top, Rgba middle, Rgba bottom, float mid = 0.5f) => (_, y) =>
    {
        float t = y1 <= y0 ? 0f : Math.Clamp((y - y0) / (y1 - y0), 0f, 1f);
        return t < mid ? Rgba.Lerp(top, middle, t / mid) : Rgba.Lerp(middle, bottom, (t - mid) / (1f - mid));
    };

    public static Paint Horizontal(float x0, float x1, Rgba left, Rgba right) => (x, _) =>
    {
        float t = x1 <= x0 ? 0f : Math.Clamp((x - x0) / (x1 - x0), 0f, 1f);
        return Rgba.Lerp(left, right, t);
    };

    public static Paint Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) => (x, y) =>
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Rgba.Lerp(inner, outer, Math.Clamp(d / radius, 0f, 1f));
    };
}
