using System.Numerics;
using Lakeside.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;
using DrawMode = Raylib_cs.DrawMode;

namespace Lakeside.Engine.Raylib;

/// <summary>Draws line renderers as ribbons turned toward the camera, coloured and fogged per point.</summary>
internal static class LineDrawer
{
    public static void Draw(LineRenderer line, Vector3 cameraPosition, in CameraRenderState state)
    {
        int count = line.PositionCount;
        if (count < 2) return;
        int segments = line.Loop ? count : count - 1;
        var tint = line.SharedMaterial?.Color ?? Color.White;
        Rlgl.Begin(DrawMode.Triangles);
        for (int s = 0; s < segments; s++)
        {
            int i0 = s, i1 = (s + 1) % count;
            float t0 = (float)i0 / (count - 1), t1 = line.Loop && i1 == 0 ? 1f : (float)i1 / (count - 1);
            var p0 = line.GetWorldPosition(i0);
            var p1 = line.GetWorldPosition(i1);
            var along = p1 - p0;
            if (along.LengthSquared() < 1e-12f) continue;
            var side0 = Side(along, cameraPosition - p0) * (0.5f * float.Lerp(line.StartWidth, line.EndWidth, t0));
            var side1 = Side(along, cameraPosition - p1) * (0.5f * float.Lerp(line.StartWidth, line.EndWidth, t1));
            var c0 = Shade(Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * tint, Vector3.Distance(p0, cameraPosition), state);
            var c1 = Shade(Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * tint, Vector3.Distance(p1, cameraPosition), state);
            Vertex(p0 - side0, c0);
            Vertex(p0 + side0, c0);
            Vertex(p1 + side1, c1);
            Vertex(p0 - side0, c0);
            Vertex(p1 + side1, c1);
            Vertex(p1 - side1, c1);
        }

        Rlgl.End();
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

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
