/*
 * Turns one SkyStyle into an RGB panorama by working out a colour for each view direction. Render
 * averages four directions per pixel and sends each to SunnySky or RainySky. Both paint back to
 * front, from a horizon-to-zenith gradient through the sun's glow to the clouds, so the order of
 * their steps decides what covers what. Clouds and the rain deck read noise on a flat layer that
 * CloudPlane projects to. The constructor sets the instance fields and Render assigns none, so one
 * renderer can paint several weathers.
 */
using System.Numerics;

namespace Lakeside.Tools.SkyForge;

/// <summary>
/// Paints an equirectangular panorama: x runs once round the horizon, y from the zenith (top) to the nadir (bottom).
/// Everything is a function of the view direction, so the left and right edges meet without a seam.
/// </summary>
public sealed class SkyRenderer
{
    public const int Sunny = 0;
    public const int Rainy = 1;

    private const int Supersampling = 2;
    private static readonly Vector3 Grey = new(1, 1, 1);

    private readonly SkyStyle _style;
    private readonly ValueNoise _noise;
    private readonly ValueNoise _detail;
    private readonly Vector3 _sunDirection;
    private readonly Vector2 _sunFlat;

    public SkyRenderer(SkyStyle style)
    {
        _style = style;
        _noise = new ValueNoise(style.Seed);
        _detail = new ValueNoise(style.Seed ^ 0xA5A5u);
        double az = style.SunAzimuth * Math.PI / 180, el = style.SunElevation * Math.PI / 180;
        _sunDirection = Direction(az, el);
        // Unit length, so the step toward the sun in Clouds is equally long whether the sun is
        // high or low.
        _sunFlat = Vector2.Normalize(new Vector2(_sunDirection.X, _sunDirection.Z));
    }

    /// <summary>RGB bytes, row by row from the top.</summary>
    public byte[] Render(int width, int height, int weather)
    {
        var pixels = new byte[width * height * 3];
        // The angle between neighbouring samples, in radians: about 0.0031 at height 512. It tells
        // the noise how much one sample covers.
        double pixelAngle = Math.PI / height / Supersampling;
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var sum = Vector3.Zero;
                for (int sy = 0; sy < Supersampling; sy++)
                {
                    for (int sx = 0; sx < Supersampling; sx++)
                    {
                        double u = (x + (sx + 0.5) / Supersampling) / width;
                        double v = (y + (sy + 0.5) / Supersampling) / height;
                        // Samples lie inside the pixel, at 0.25 and 0.75 of its width and height.
                        // A v of 0 looks straight up and 0.5 at the horizon.
                        var direction = Direction(u * 2 * Math.PI, Math.PI / 2 - v * Math.PI);
                        sum += weather == Rainy ? RainySky(direction, pixelAngle) : SunnySky(direction, pixelAngle);
                    }
                }

                var colour = sum / (Supersampling * Supersampling);
                int i = (y * width + x) * 3;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
            }
        });
        return pixels;
    }

    private Vector3 SunnySky(Vector3 d, double pixelAngle)
    {
        var s = _style;
        double e = d.Y;
        double cosSun = Vector3.Dot(d, _sunDirection);
        // Higher powers give narrower glows: 20 degrees from the sun these are about 0.78, 0.14
        // and 0. Without the clamp, the even powers would also glow opposite the sun.
        double wide = Math.Pow(Math.Max(0, cosSun), 4);
        double mid = Math.Pow(Math.Max(0, cosSun), 32);
        double core = Math.Pow(Math.Max(0, cosSun), 900);
        var sun = C(s.SunColor);
        var haze = C(s.Haze);

        // Returning here also keeps negative heights out of the fractional power below, which
        // would give NaN. The ground colour is reached at 0.22, about 13 degrees down.
        if (e < 0)
        {
            double g = SmoothStep(0, 0.22, -e);
            var near = haze * 0.94f + sun * (float)(0.2 * s.SunGlow * wide);
            return Vector3.Lerp(near, C(s.Ground), (float)g);
        }

        var sky = Vector3.Lerp(C(s.Horizon), C(s.Zenith), (float)Math.Pow(e, 0.55));
        sky = Vector3.Lerp(sky, haze, (float)(Math.Exp(-e * 14) * 0.75));
        sky += sun * (float)(s.SunGlow * (0.16 * wide * (0.4 + 0.6 * Math.Exp(-e * 3)) + 0.3 * mid + 0.9 * core));

        // The disk sits behind the clouds, so it is painted first.
        double disk = SmoothStep(Math.Cos(1.7 * Math.PI / 180), Math.Cos(1.2 * Math.PI / 180), cosSun);
        // The cosine falls as the angle grows, so the disk is solid within 1.2 degrees of the
        // sun's centre and gone beyond 1.7.
        sky = Vector3.Lerp(sky, new Vector3(1.0f, 0.98f, 0.93f), (float)disk);

        var (density, lit, thick) = Clouds(d, pixelAngle, s.CloudCover, s.CloudScale);
        if (density <= 0) return sky;
        // Thickness darkens the cloud: with lit at 1, the thinnest cloud reaches 1.25 and clamps
        // to 1, while the thickest gets 0.55.
        var cloud = Vector3.Lerp(C(s.CloudShade), C(s.CloudLit), (float)Math.Clamp(lit * (1 - 0.45 * thick) + 0.25 * (1 - thick), 0, 1));
        cloud += sun * (float)(s.SunGlow * (0.55 * mid + 0.12 * wide) * (1 - 0.5 * density));
        cloud = Vector3.Lerp(cloud, haze, (float)(Math.Exp(-e * 6) * 0.55));
        return Vector3.Lerp(sky, cloud, (float)(density * 0.96));
    }

    /// <summary>
    /// Pulls the style's colours 84 to 86 percent toward grey, so courses keep only a hint of their
    /// hue, and paints no sun disk.
    /// </summary>
    private Vector3 RainySky(Vector3 d, double pixelAngle)
    {
        var s = _style;
        double e = d.Y;
        var zenith = Vector3.Lerp(Grey * 0.34f, C(s.Zenith), 0.14f);
        var horizon = Vector3.Lerp(Grey * 0.6f, C(s.Horizon), 0.16f);
        var haze = Vector3.Lerp(Grey * 0.66f, C(s.Haze), 0.16f);
        double cosSun = Vector3.Dot(d, _sunDirection);
        double wide = Math.Pow(Math.Max(0, cosSun), 6);

        if (e < 0)
        {
            double g = SmoothStep(0, 0.22, -e);
            return Vector3.Lerp(haze * 0.95f, C(s.Ground) * 0.6f, (float)g);
        }

        var sky = Vector3.Lerp(horizon, zenith, (float)Math.Pow(e, 0.45));
        sky += Grey * (float)(0.07 * wide);

        // One grey deck with broad light and dark swells, soft low scud under it, and rain falling from it in the
        // distance: grey curtains and fine streaks that blur the horizon.
        var (px, pz, footprint) = CloudPlane(d, pixelAngle, s.CloudScale * 0.35);
        double deck = _noise.Fractal(px, pz, 6, footprint);
        // A deck value of 0.56 leaves the sky as it is; lower darkens it and higher brightens it.
        sky *= (float)(0.72 + 0.5 * deck);
        var (scud, lit, _) = Clouds(d, pixelAngle, 0.58, s.CloudScale * 0.9, _detail, 0.4);
        var scudColour = Vector3.Lerp(zenith * 0.62f, horizon * 0.8f, (float)(lit * 0.45));
        sky = Vector3.Lerp(sky, scudColour, (float)(scud * 0.65));

        const double rainTop = 0.32;
        if (e < rainTop)
        {
            double azimuth = Math.Atan2(d.X, d.Z);
            // Sampling the noise on a circle makes the rain meet itself where the azimuth jumps
            // from 180 to -180 degrees. Height moves the sample far less than azimuth does, which
            // stretches the pattern into upright streaks.
            var (cos, sin) = (Math.Cos(azimuth), Math.Sin(azimuth));
            double band = _detail.Fractal(cos * 5 + e * 1.5, sin * 5, 4);
            double streaks = _noise.Fractal(cos * 40 + e * 1.5, sin * 40, 2, 40 * pixelAngle);
            // The edges are given in falling order, so this rises from 0 at height 0.32 to 1 at
            // 0.128 and below.
            double fade = SmoothStep(rainTop, rainTop * 0.4, e);
            double curtain = SmoothStep(0.46, 0.62, band) * fade;
            var rain = Vector3.Lerp(haze * 0.8f, zenith, 0.25f);
            sky = Vector3.Lerp(sky, rain, (float)(curtain * (0.55 + 0.35 * streaks)));
        }

        return Vector3.Lerp(sky, haze, (float)(Math.Exp(-e * 12) * 0.55));
    }

    /// <summary>Cloud density, how lit the side facing the sun is, and how thick the cloud is, for one direction.</summary>
    private (double Density, double Lit, double Thick) Clouds(Vector3 d, double pixelAngle, double cover, double scale,
        ValueNoise? field = null, double softness = 0.12)
    {
        var noise = field ?? _noise;
        if (d.Y <= 0) return (0, 0, 0);
        var (px, pz, footprint) = CloudPlane(d, pixelAngle, scale);

        // A little domain warping turns round blobs into billows.
        double wx = noise.Fractal(px * 0.5 + 31.7, pz * 0.5 - 17.3, 3, footprint * 0.5);
        // The different offsets read another part of the field than wx does, so the two shifts
        // don't move together along a diagonal.
        double wz = noise.Fractal(px * 0.5 - 53.1, pz * 0.5 + 9.9, 3, footprint * 0.5);
        px += (wx - 0.5) * 1.2;
        pz += (wz - 0.5) * 1.2;
        double n = noise.Fractal(px, pz, 7, footprint);
        // More cover lowers the threshold: 0.5 gives 0.5, while 0.86 gives 0.32.
        double threshold = 0.5 + (0.5 - cover) * 0.5;
        double density = SmoothStep(threshold, threshold + softness, n) * SmoothStep(0.0, 0.05, d.Y);
        if (density <= 0) return (0, 0, 0);
        double toward = noise.Fractal(px + _sunFlat.X * 0.12, pz + _sunFlat.Y * 0.12, 7, footprint);
        // Less cloud toward the sun means this point faces it. A difference of 0.05 gives 0.85,
        // and -0.1 clamps to 0.
        double lit = Math.Clamp(0.55 + (n - toward) * 6, 0, 1);
        double thick = SmoothStep(threshold, threshold + 0.3, n);
        return (density, lit, thick);
    }

    /// <summary>Where the view ray meets a flat cloud layer, and how much of that layer one sample covers.</summary>
    private static (double X, double Z, double Footprint) CloudPlane(Vector3 d, double pixelAngle, double scale)
    {
        // The 0.06 keeps the distance finite at the horizon: k runs from about 0.94 overhead to
        // 16.7. The footprint grows with its square, as the layer is seen at an ever flatter
        // angle.
        double k = 1 / (d.Y + 0.06);
        return (d.X * k * scale * 3, d.Z * k * scale * 3, scale * 3 * pixelAngle * k * k);
    }

    private static Vector3 Direction(double azimuth, double elevation)
    {
        double c = Math.Cos(elevation);
        return new Vector3((float)(c * Math.Sin(azimuth)), (float)Math.Sin(elevation), (float)(c * Math.Cos(azimuth)));
    }

    private static Vector3 C(Vector3 rgb255) => rgb255 / 255f;

    /// <summary>
    /// Added sun glow can push a channel above 1, so the clamp must come before the cast to byte,
    /// which would otherwise wrap.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)Math.Round(value * 255), 0, 255);

    private static double SmoothStep(double edge0, double edge1, double x)
    {
        double t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
