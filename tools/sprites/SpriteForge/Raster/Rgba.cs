using System.Globalization;

namespace Lakeside.Tools.SpriteForge.Raster;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0-1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        string h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new ArgumentException($"bad colour {hex}");
        float Channel(int i) => int.Parse(h.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), h.Length == 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public Rgba Fade(float factor) => this with { A = A * factor };

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Towards white by t (0-1), alpha kept.</summary>
    public Rgba Lighten(float t) => Lerp(this, White with { A = A }, t);

    /// <summary>Towards black by t (0-1), alpha kept.</summary>
    public Rgba Darken(float t) => Lerp(this, Black with { A = A }, t);

    /// <summary>Grey of the same brightness, mixed back by <paramref name="keep"/>.</summary>
    public Rgba Desaturate(float keep = 0f)
    {
        float l = 0.3f * R + 0.59f * G + 0.11f * B;
        var grey = new Rgba(l, l, l, A);
        return Lerp(grey, this, keep);
    }
}
