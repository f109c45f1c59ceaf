using System.Numerics;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The body of a fish as a surface: the authored side outline (top and bottom lines) and top outline (half width)
/// swept with a rounded cross-section. A point is (s, phi): s from the nose (0) to the tail fin's base (1), phi round the
/// body from the back line (0) down the right flank (+x, pi / 2) to the belly line (pi) and up the left flank.
/// The fish looks along +z, its nose at z = 0.5.
/// </summary>
public sealed class FishSurface
{
    private readonly ProfileCurve _top;
    private readonly ProfileCurve _bottom;
    private readonly ProfileCurve _width;
    private readonly float _exponent;

    public FishSurface(FishSpeciesInfo species, float depth = 1f, float girth = 1f)
    {
        var rows = species.Profile.OrderBy(r => r[0]).ToArray();
        var s = rows.Select(r => r[0]).ToArray();
        _top = new ProfileCurve(s, rows.Select(r => r[1] * depth).ToArray());
        _bottom = new ProfileCurve(s, rows.Select(r => r[2] * depth).ToArray());
        _width = new ProfileCurve(s, rows.Select(r => MathF.Max(0.002f, r[3] * girth)).ToArray());
        _exponent = 2f / Math.Clamp(species.Squareness, 1.2f, 6f);
        BodyLength = Math.Clamp(species.BodyLength, 0.5f, 0.98f);
        MouthY = species.MouthY * depth;
        JawLength = Math.Clamp(species.JawLength, 0.02f, 0.4f);
    }

    public float BodyLength { get; }

    public float MouthY { get; }

    public float JawLength { get; }

    public float Z(float s) => 0.5f - s * BodyLength;

    public float Top(float s) => _top.Evaluate(s);

    /// <summary>The body's underside: near the nose it is cut up to the mouth line, where the lower jaw fits.</summary>
    public float Bottom(float s, bool withJawCut = true) => Bottom(s, Top(s), withJawCut);

    private float Bottom(float s, float top, bool withJawCut)
    {
        float bottom = MathF.Min(_bottom.Evaluate(s), top - 0.004f);
        if (!withJawCut || s >= JawLength) return bottom;
        float k = SmoothStep(JawLength * 0.55f, JawLength, s);
        float cut = MathF.Min(MouthY, top - 0.006f);
        return cut + (bottom - cut) * k;
    }

    public float HalfWidth(float s) => _width.Evaluate(s);

    /// <summary>The height of the body's axis and its half height at s.</summary>
    public (float Center, float Half) Section(float s, bool withJawCut = true)
    {
        float top = Top(s), bottom = Bottom(s, top, withJawCut);
        return ((top + bottom) * 0.5f, MathF.Max(0.001f, (top - bottom) * 0.5f));
    }

    /// <summary>A point of a cross-section with given centre, half height and half width.</summary>
    public Vector3 SectionPoint(float z, float center, float half, float halfWidth, float phi)
    {
        float sin = MathF.Sin(phi), cos = MathF.Cos(phi);
        return new Vector3(halfWidth * SignedPow(sin, _exponent), center + half * SignedPow(cos, _exponent), z);
    }

    public Vector3 Point(float s, float phi, bool withJawCut = true)
    {
        var (c, h) = Section(s, withJawCut);
        return SectionPoint(Z(s), c, h, HalfWidth(s), phi);
    }

    /// <summary>The outward normal at (s, phi), by finite differences.</summary>
    public Vector3 Normal(float s, float phi, bool withJawCut = true) => PointAndNormal(s, phi, withJawCut).Normal;

    /// <summary>The point at (s, phi) and the outward normal there, the cross-section at s worked out once for both.</summary>
    public (Vector3 Point, Vector3 Normal) PointAndNormal(float s, float phi, bool withJawCut = true)
    {
        const float ds = 0.004f, dp = 0.02f;
        float s0 = MathF.Max(0f, s - ds), s1 = MathF.Min(1f, s + ds);
        var (c, h) = Section(s, withJawCut);
        float z = Z(s), w = HalfWidth(s);
        var point = SectionPoint(z, c, h, w, phi);
        var alongS = Point(s1, phi, withJawCut) - Point(s0, phi, withJawCut);
        var alongPhi = SectionPoint(z, c, h, w, phi + dp) - SectionPoint(z, c, h, w, phi - dp);
        // s runs toward -z and phi turns from the back down the right flank: their cross points outward.
        var n = Vector3.Cross(alongPhi, alongS);
        if (n.LengthSquared() < 1e-14f) n = new Vector3(point.X, point.Y - c, 0f);
        return (point, n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY);
    }

    /// <summary>The angle round the body for a flank height v (1 back, -1 belly) on the right (+1) or left (-1) side.</summary>
    public static float PhiOf(float v, int side)
    {
        float phi = MathF.Acos(Math.Clamp(v, -1f, 1f));
        return side >= 0 ? phi : 2f * MathF.PI - phi;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        if (edge1 <= edge0) return x < edge0 ? 0f : 1f;
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float SignedPow(float x, float e) => MathF.CopySign(MathF.Pow(MathF.Abs(x), e), x);
}
