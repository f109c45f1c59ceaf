using System.Numerics;
using Lakeside.Engine.Input;
using EngineColor = Lakeside.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Lakeside.Engine.Raylib;

/// <summary>Conversions between the engine's values and raylib's.</summary>
public static class RaylibConvert
{
    /// <summary>
    /// Raylib keeps matrices in column-vector form; the engine's are row-vector (p' = p * M). The same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static RlColor ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static EngineColor FromRaylib(RlColor color) => EngineColor.FromBytes(color.R, color.G, color.B, color.A);

    /// <summary>An engine screen point (pixels, y up from the bottom) as a raylib 2D point (y down from the top).</summary>
    public static Vector2 ToRaylibScreen(Vector2 screenPoint) => new(screenPoint.X, Screen.Height - screenPoint.Y);

    /// <summary>A raylib 2D point (y down) as an engine screen point (y up).</summary>
    public static Vector2 FromRaylibScreen(Vector2 raylibPoint) => new(raylibPoint.X, Screen.Height - raylibPoint.Y);
}
