using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// A side console: a moulded body with a dash sloping up toward the bow, and on the helm console a steering wheel,
/// gauges, a sonar screen and a throttle. The driver sits behind it (toward -z).
/// </summary>
internal static class BoatConsoleBuilder
{
    private const float HalfWidth = 0.25f;

    /// <summary>The body's side outline (z, y): back face, dash slope, top, rounded nose, front face.</summary>
    private static readonly Vector2[] Profile =
    [
        new(-0.23f, 0f), new(-0.23f, 0.6f), new(0.03f, 0.82f), new(0.15f, 0.845f), new(0.22f, 0.8f), new(0.25f, 0.7f), new(0.25f, 0f),
    ];

    /// <summary>Builds a console standing on <paramref name="floor"/>; <paramref name="inboard"/> is the side (-1 or 1) toward the middle of the boat.</summary>
    public static void Console(MeshBuilder b, BoatPaint p, Vector3 floor, Color accent, bool helm, bool windscreen, float inboard)
    {
        using var _ = BoatShapes.At(b, floor);
        var body = p.Console;
        BoatShapes.ExtrudeX(b, Profile, HalfWidth, 0.025f, (band, _) => band == 1 ? body : ModelShapes.Tint(body, 1.04f), ModelShapes.Tint(body, 0.97f));
        using (BoatShapes.At(b, new Vector3(0f, 0f, 0.01f)))
        {
            BoatShapes.RoundedBox(b, new Vector3(HalfWidth * 2f + 0.03f, 0.05f, 0.51f), 0.03f, p.Trim, p.Trim);
        }

        // An accent stripe along both sides, parallel to the dash, running on across the front.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HalfWidth + 0.0015f);
            b.AddFlatQuadFacing(new Vector3(x, 0.44f, -0.203f), new Vector3(x, 0.5f, -0.203f), new Vector3(x, 0.66f, 0.223f), new Vector3(x, 0.6f, 0.223f), accent, new Vector3(side, 0f, 0f));
        }

        float nose = Profile[^1].X + 0.0015f;
        b.AddFlatQuadFacing(new Vector3(-HalfWidth + 0.025f, 0.6f, nose), new Vector3(-HalfWidth + 0.025f, 0.66f, nose), new Vector3(HalfWidth - 0.025f, 0.66f, nose), new Vector3(HalfWidth - 0.025f, 0.6f, nose), accent, Vector3.UnitZ);
        b.AddFlatQuadFacing(new Vector3(-HalfWidth + 0.025f, 0.56f, nose), new Vector3(-HalfWidth + 0.025f, 0.575f, nose), new Vector3(HalfWidth - 0.025f, 0.575f, nose), new Vector3(HalfWidth - 0.025f, 0.56f, nose), accent, Vector3.UnitZ);

        // The dash: a dark panel set on the slope.
        var slopeStart = new Vector3(0f, Profile[1].Y, Profile[1].X);
        var slope = new Vector3(0f, Profile[2].Y, Profile[2].X) - slopeStart;
        var normal = Vector3.Normalize(new Vector3(0f, slope.Z, -slope.Y));
        Vector3 Dash(float s, float x, float lift) => slopeStart + slope * s + new Vector3(x, 0f, 0f) + normal * lift;
        b.AddFlatQuadFacing(Dash(0.08f, -0.215f, 0.003f), Dash(0.92f, -0.215f, 0.003f), Dash(0.92f, 0.215f, 0.003f), Dash(0.08f, 0.215f, 0.003f), p.Dash, normal);
        var toNormal = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(normal.Z, normal.Y));
        if (helm)
        {
            float wheelX = inboard * 0.06f;
            float gaugeX = -inboard;
            // Sonar screen in a bezel, and two gauges under it, on the outboard half of the dash.
            b.AddFlatQuadFacing(Dash(0.5f, gaugeX * 0.075f, 0.006f), Dash(0.94f, gaugeX * 0.075f, 0.006f), Dash(0.94f, gaugeX * 0.21f, 0.006f), Dash(0.5f, gaugeX * 0.21f, 0.006f), new Color(0.04f, 0.04f, 0.05f), normal);
            b.AddFlatQuadFacing(Dash(0.58f, gaugeX * 0.085f, 0.008f), Dash(0.9f, gaugeX * 0.085f, 0.008f), Dash(0.9f, gaugeX * 0.2f, 0.008f), Dash(0.58f, gaugeX * 0.2f, 0.008f), p.Screen, normal);
            b.AddFlatQuadFacing(Dash(0.54f, gaugeX * 0.085f, 0.009f), Dash(0.6f, gaugeX * 0.085f, 0.009f), Dash(0.6f, gaugeX * 0.2f, 0.009f), Dash(0.54f, gaugeX * 0.2f, 0.009f), ModelShapes.Tint(p.Screen, 1.6f), normal);
            Gauge(b, p, Dash(0.26f, gaugeX * 0.105f, 0.003f), toNormal, 0.032f, 0.6f);
            Gauge(b, p, Dash(0.26f, gaugeX * 0.185f, 0.003f), toNormal, 0.032f, -0.9f);
            Wheel(b, p, Dash(0.45f, wheelX, 0.003f), normal, Vector3.Normalize(slope));
            Throttle(b, p, -inboard);
        }
        else
        {
            // A glove box lid on the passenger's dash.
            b.AddFlatQuadFacing(Dash(0.25f, -0.16f, 0.006f), Dash(0.8f, -0.16f, 0.006f), Dash(0.8f, 0.16f, 0.006f), Dash(0.25f, 0.16f, 0.006f), ModelShapes.Tint(body, 0.9f), normal);
            using (BoatShapes.At(b, Dash(0.3f, 0f, 0.006f), toNormal))
            {
                ModelShapes.Box(b, new Vector3(0f, 0.005f, 0f), new Vector3(0.06f, 0.01f, 0.02f), p.Trim);
            }
        }

        GrabHandle(b, p, inboard);
        if (windscreen) Windscreen(b, p);
    }

    /// <summary>A dark dial in a light rim, with a needle, standing on the dash.</summary>
    private static void Gauge(MeshBuilder b, BoatPaint p, Vector3 at, Quaternion turn, float radius, float needle)
    {
        using var _ = BoatShapes.At(b, at, turn);
        BoatShapes.Disc(b, radius, 0.008f, p.GaugeRim, p.GaugeRim, 8);
        BoatShapes.Disc(b, radius * 0.78f, 0.011f, p.Gauge, p.Gauge, 8);
        var dir = new Vector3(MathF.Sin(needle), 0f, MathF.Cos(needle));
        var across = new Vector3(dir.Z, 0f, -dir.X) * 0.003f;
        var tip = dir * radius * 0.7f + new Vector3(0f, 0.0115f, 0f);
        var root = new Vector3(0f, 0.0115f, 0f);
        b.AddFlatQuadFacing(root - across, tip - across, tip + across, root + across, new Color(0.95f, 0.45f, 0.15f), Vector3.UnitY);
    }

    /// <summary>A three-spoke wheel on a short column out of the dash, its rim square to the column.</summary>
    private static void Wheel(MeshBuilder b, BoatPaint p, Vector3 mount, Vector3 axis, Vector3 up)
    {
        var rubber = new Color(0.09f, 0.09f, 0.1f);
        var center = mount + axis * 0.085f;
        ModelShapes.Cylinder(b, mount, center, 0.02f, 0.016f, ModelShapes.Tint(p.Dash, 1.3f), 6, smooth: false);
        var right = Vector3.Normalize(Vector3.Cross(up, axis));
        const float radius = 0.115f;
        var rim = new List<Vector3>();
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * 2f * i / 12f;
            rim.Add(center + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius);
        }

        ModelShapes.Tube(b, rim, [0.011f], rubber, 4);
        for (int s = 0; s < 3; s++)
        {
            float a = -MathF.PI * 0.5f + s * MathF.PI * 2f / 3f;
            var dir = right * MathF.Cos(a) + up * MathF.Sin(a);
            ModelShapes.Cylinder(b, center + dir * 0.02f, center + dir * (radius - 0.006f) - axis * 0.012f, 0.007f, 0.006f, p.Metal, 4, caps: false, smooth: false);
        }

        ModelShapes.Cylinder(b, center - axis * 0.005f, center + axis * 0.015f, 0.028f, 0.022f, p.Metal, 8, smooth: false);
    }

    /// <summary>A throttle box on the outboard side with its lever and knob.</summary>
    private static void Throttle(MeshBuilder b, BoatPaint p, float outboard)
    {
        float x = outboard * HalfWidth;
        var box = ModelShapes.Tint(p.Dash, 1.4f);
        ModelShapes.Box(b, new Vector3(x + outboard * 0.02f, 0.62f, -0.12f), new Vector3(0.04f, 0.09f, 0.13f), box);
        var pivot = new Vector3(x + outboard * 0.045f, 0.63f, -0.13f);
        var knob = pivot + new Vector3(outboard * 0.01f, 0.13f, 0.05f);
        ModelShapes.Cylinder(b, pivot, knob, 0.009f, 0.008f, p.Metal, 5, caps: false, smooth: false);
        ModelShapes.Ellipsoid(b, knob, new Vector3(0.022f, 0.02f, 0.03f), new Color(0.08f, 0.08f, 0.09f), 6, 4, smooth: false);
    }

    /// <summary>A handhold on the inboard side, standing off the panel.</summary>
    private static void GrabHandle(MeshBuilder b, BoatPaint p, float inboard)
    {
        float x = inboard * HalfWidth;
        var out1 = new Vector3(inboard * 0.045f, 0f, 0f);
        var points = new List<Vector3>
        {
            new(x, 0.56f, -0.14f),
            new Vector3(x, 0.56f, -0.13f) + out1,
            new Vector3(x, 0.56f, 0.11f) + out1,
            new(x, 0.56f, 0.12f),
        };
        ModelShapes.Tube(b, points, [0.011f], p.Metal, 5);
    }

    /// <summary>A tinted windscreen wrapping the front of the top, leaning back toward the driver, in a dark frame.</summary>
    private static void Windscreen(MeshBuilder b, BoatPaint p)
    {
        const int cols = 7, rows = 3;
        var mid = new Vector3[cols, rows];
        for (int i = 0; i < cols; i++)
        {
            float u = i / (cols - 1f) * 2f - 1f;
            float x = u * (HalfWidth + 0.02f);
            float z = 0.2f - 0.13f * u * u;
            float height = 0.27f - 0.07f * u * u;
            for (int j = 0; j < rows; j++)
            {
                float v = j / (rows - 1f);
                mid[i, j] = new Vector3(x * (1f - 0.05f * v), 0.835f + height * v, z - 0.15f * v);
            }
        }

        var glass = p.Glass;
        var sheen = ModelShapes.Tint(glass, 1.45f);
        BoatShapes.Panel(b, mid, 0.012f, new Vector3(0f, 0.4f, 1f), (i, j) => j == 1 && i is 2 or 3 ? sheen : glass,
            (i, j) => j == 1 ? ModelShapes.Tint(glass, 1.2f) : glass, p.Trim);
        // The frame along the top edge.
        var top = new List<Vector3>();
        for (int i = 0; i < cols; i++) top.Add(mid[i, rows - 1]);
        ModelShapes.Tube(b, top, [0.011f], p.Trim, 4);
    }
}
