using System.Numerics;
using Lakeside.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;
using DrawMode = Raylib_cs.DrawMode;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Draws line renderers as ribbons turned toward the camera, coloured and fogged per point, with the material's
/// main texture along them (stretched once or tiled per world unit) and across their width.
/// </summary>
internal static class LineDrawer
{
    /// <param name="textureId">GL texture of the material's main texture, or 0 for a plain line.</param>
    /// <param name="flipV">The texture is stored top row first (as pictures are), so v is turned over.</param>
    /// <param name="buffer">Holds the ribbon while it is drawn (the caller's, reused: a frame of lines makes no garbage).</param>
    public static void Draw(LineRenderer line, Vector3 cameraPosition, in CameraRenderState state, uint textureId, bool flipV, List<RibbonVertex> buffer)
    {
        buffer.Clear();
        Emit(line, cameraPosition, state, textureId != 0, flipV, buffer);
        Submit(buffer, textureId);
    }

    /// <summary>Draws ribbon quads (four corners each) in one batch, with a texture or plain.</summary>
    public static void Submit(List<RibbonVertex> quads, uint textureId)
    {
        if (quads.Count == 0) return;
        // Quads from an empty batch: rlgl keeps a texture only for a draw of the batch's current mode.
        Rlgl.DrawRenderBatchActive();
        if (textureId != 0) Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < quads.Count; i++)
        {
            var (p, c, u, v) = quads[i];
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        Rlgl.End();
        if (textureId != 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Adds the line's ribbon to <paramref name="into"/>, four corners a segment, turned toward the camera, coloured
    /// and fogged per point (texture coordinates along it only when <paramref name="textured"/>).
    /// </summary>
    public static void Emit(LineRenderer line, Vector3 cameraPosition, in CameraRenderState state, bool textured, bool flipV, List<RibbonVertex> into)
    {
        int count = line.PositionCount;
        if (count < 2) return;
        int segments = line.Loop ? count : count - 1;
        var material = line.SharedMaterial;
        var tint = material?.Color ?? Color.White;
        var tiling = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        float length = textured ? line.Length : 0f;
        // Across the ribbon: v 0 on the left edge, 1 on the right, before tiling.
        float vLeft = V(0f, tiling.Y, offset.Y, flipV), vRight = V(1f, tiling.Y, offset.Y, flipV);
        float along = 0f;
        for (int s = 0; s < segments; s++)
        {
            int i0 = s, i1 = (s + 1) % count;
            float t0 = (float)i0 / (count - 1), t1 = line.Loop && i1 == 0 ? 1f : (float)i1 / (count - 1);
            var p0 = line.GetWorldPosition(i0);
            var p1 = line.GetWorldPosition(i1);
            var direction = p1 - p0;
            float segmentLength = direction.Length();
            if (segmentLength < 1e-6f) continue;
            float u0 = line.TextureCoordinate(along, length) * tiling.X + offset.X;
            along += segmentLength;
            float u1 = line.TextureCoordinate(along, length) * tiling.X + offset.X;
            var side0 = Side(direction, cameraPosition - p0) * (0.5f * float.Lerp(line.StartWidth, line.EndWidth, t0));
            var side1 = Side(direction, cameraPosition - p1) * (0.5f * float.Lerp(line.StartWidth, line.EndWidth, t1));
            var c0 = Shade(Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * tint, Vector3.Distance(p0, cameraPosition), state);
            var c1 = Shade(Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * tint, Vector3.Distance(p1, cameraPosition), state);
            into.Add(new RibbonVertex(p0 - side0, c0, u0, vLeft));
            into.Add(new RibbonVertex(p0 + side0, c0, u0, vRight));
            into.Add(new RibbonVertex(p1 + side1, c1, u1, vRight));
            into.Add(new RibbonVertex(p1 - side1, c1, u1, vLeft));
        }
    }

    private static float V(float v, float tiling, float offset, bool flipV)
    {
        float tiled = v * tiling + offset;
        return flipV ? 1f - tiled : tiled;
    }

    private static Vector3 Side(Vector3 along, Vector3 toCamera)
    {
        var side = Vector3.Cross(along, toCamera);
        float length = side.Length();
        if (length < 1e-9f)
        {
            side = Vector3.Cross(along, Vector3.UnitY);
            length = side.Length();
            if (length < 1e-9f) return Vector3.UnitX;
        }

        return side / length;
    }

    private static Color Shade(Color color, float distance, in CameraRenderState state)
    {
        float fog = state.FogAmount(distance);
        if (fog <= 0f) return color;
        var mixed = Color.LerpUnclamped(color, state.FogColor, fog);
        mixed.A = color.A;
        return mixed;
    }
}

/// <summary>A corner of a line's ribbon in world space.</summary>
public readonly record struct RibbonVertex(Vector3 Position, Color Color, float U, float V);
