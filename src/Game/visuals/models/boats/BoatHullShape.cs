using System.Numerics;

namespace Lakeside.Game.Visuals.Models;

/// <summary>A hull's cross-sections along its length: t runs from the stern (0) to the bow (1).</summary>
internal sealed class BoatHullShape
{
    /// <summary>Thickness of the hull's skin.</summary>
    public const float Skin = 0.035f;

    private readonly BoatModelInfo _info;

    public BoatHullShape(BoatModelInfo info) => _info = info;

    public float Draft => 0.16f;

    public float Z(float t) => -_info.Length * 0.5f + _info.Length * t;

    public float HalfBeam(float t)
    {
        float b = _info.Beam * 0.5f;
        float stern = 0.93f + 0.07f * FishSurface.SmoothStep(0f, 0.25f, t);
        if (t <= 0.5f) return b * stern;
        float u = (t - 0.5f) / 0.5f;
        float pointed = MathF.Sqrt(MathF.Max(0f, 1f - u * u * u * 0.98f - u * u * 0.02f));
        return b * (_info.BowWidth + (1f - _info.BowWidth) * pointed);
    }

    public float Beam(float t) => HalfBeam(t) * 2f;

    public float KeelY(float t) => -Draft + _info.BowRise * MathF.Pow(FishSurface.SmoothStep(0.55f, 1f, t), 1.6f);

    public float GunwaleY(float t) => _info.Depth - Draft + 0.1f * FishSurface.SmoothStep(0.6f, 1f, t);

    /// <summary>The section's points from the left gunwale down over the keel to the right gunwale.</summary>
    public Vector3[] Section(float t, float inset = 0f)
    {
        float w = MathF.Max(0.015f, HalfBeam(t) - inset);
        float keel = KeelY(t) + inset;
        float top = GunwaleY(t);
        float dead = MathF.Min(_info.Deadrise, (top - keel) * 0.6f);
        float chineY = keel + dead;
        float z = Z(t);
        var half = new (float X, float Y)[]
        {
            (w, top),
            (w * 0.99f, top - (top - chineY) * 0.45f),
            (w * 0.93f, chineY + 0.03f),
            (w * 0.82f, chineY),
            (w * 0.42f, keel + dead * 0.45f),
            (0f, keel),
        };
        var points = new Vector3[half.Length * 2 - 1];
        for (int i = 0; i < half.Length; i++)
        {
            points[i] = new Vector3(-half[i].X, half[i].Y, z);
            points[points.Length - 1 - i] = new Vector3(half[i].X, half[i].Y, z);
        }

        return points;
    }

    /// <summary>The inside width at a height (for decks and seats), a little inside the skin.</summary>
    public float InnerHalfWidthAt(float t, float y)
    {
        var s = Section(t, Skin);
        float best = 0.02f;
        for (int i = 0; i + 1 < s.Length / 2 + 1; i++)
        {
            var a = s[i];
            var b = s[i + 1];
            if ((a.Y - y) * (b.Y - y) <= 0f && MathF.Abs(a.Y - b.Y) > 1e-5f)
            {
                float f = (y - a.Y) / (b.Y - a.Y);
                best = MathF.Max(best, -(a.X + (b.X - a.X) * f));
            }
        }

        return best - 0.01f;
    }

    /// <summary>A horizontal outline following the hull's inside between two stations: left side forward, then right side back.</summary>
    public List<Vector3> InsideOutline(float from, float to, float y, int steps, float inset = 0f)
    {
        var outline = new List<Vector3>();
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (to - from) * i / steps;
            outline.Add(new Vector3(-MathF.Max(0.02f, InnerHalfWidthAt(t, y) - inset), y, Z(t)));
        }

        for (int i = steps; i >= 0; i--)
        {
            float t = from + (to - from) * i / steps;
            outline.Add(new Vector3(MathF.Max(0.02f, InnerHalfWidthAt(t, y) - inset), y, Z(t)));
        }

        return outline;
    }
}
