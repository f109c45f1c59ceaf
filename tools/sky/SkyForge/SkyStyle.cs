using System.Numerics;

namespace Lakeside.Tools.SkyForge;

/// <summary>
/// The look of one course's sky on a fine day; the rainy sky is derived from it, so the two stay related.
/// Colours are 0-255 RGB; angles are degrees (azimuth clockwise from the panorama's left edge).
/// </summary>
public sealed record SkyStyle(
    int Course,
    string StageName,
    string Feel,
    Vector3 Zenith,
    Vector3 Horizon,
    Vector3 Haze,
    Vector3 Ground,
    double SunAzimuth,
    double SunElevation,
    Vector3 SunColor,
    double SunGlow,
    double CloudCover,
    double CloudScale,
    Vector3 CloudLit,
    Vector3 CloudShade,
    uint Seed)
{
    /// <summary>The file name the game loads ("Texture/Sky/" + stage name + "_sky_" + two digits).</summary>
    public string FileName(int weather) => $"{StageName}_sky_{weather:00}";

    /// <summary>The course-numbered name of the same picture.</summary>
    public string CourseFileName(int weather) => $"HR_{Course:00}_sky_{weather:00}";

    public static Vector3 Rgb(int r, int g, int b) => new(r, g, b);

    /// <summary>The number of the play's sky for a weather (0 sunny, 1 cloudy, 2 rain) and end-time slot (0-3): 02 to 13.</summary>
    public static int PlayNumber(int weather, int slot) => 2 + weather * 4 + slot;

    // Each end-time slot's light: the sun's height and colour, and the sky's hues the course's own lean toward.
    private static readonly (double Elevation, double AzimuthShift, Vector3 Sun, Vector3 Zenith, Vector3 Horizon, Vector3 Haze, double Blend)[] Slots =
    [
        (9, -95, Rgb(255, 214, 170), Rgb(96, 136, 196), Rgb(246, 206, 170), Rgb(250, 222, 196), 0.45),
        (62, 0, Rgb(255, 252, 240), Rgb(40, 110, 204), Rgb(184, 214, 240), Rgb(224, 236, 246), 0.35),
        (28, 40, Rgb(255, 236, 200), Rgb(56, 106, 184), Rgb(214, 212, 206), Rgb(238, 228, 210), 0.3),
        (2, 75, Rgb(255, 136, 72), Rgb(50, 52, 112), Rgb(250, 146, 92), Rgb(255, 176, 126), 0.55),
    ];

    /// <summary>This course's sky at the light of an end-time slot: its own hues, leaning toward the slot's.</summary>
    public SkyStyle AtSlot(int slot)
    {
        var t = Slots[slot];
        float k = (float)t.Blend;
        return this with
        {
            Zenith = Vector3.Lerp(Zenith, t.Zenith, k),
            Horizon = Vector3.Lerp(Horizon, t.Horizon, k),
            Haze = Vector3.Lerp(Haze, t.Haze, k),
            Ground = Vector3.Lerp(Ground, Ground * (slot == 3 ? 0.7f : 1f), k),
            SunAzimuth = SunAzimuth + t.AzimuthShift,
            SunElevation = t.Elevation,
            SunColor = Vector3.Lerp(SunColor, t.Sun, 0.7f),
            CloudLit = Vector3.Lerp(CloudLit, t.Sun, slot is 0 or 3 ? 0.45f : 0.1f),
            Seed = Seed + (uint)slot * 0x11u,
        };
    }

    /// <summary>The same sky under a closed cloud cover, the sun dimmed behind it.</summary>
    public SkyStyle Overcast()
    {
        var grey = Rgb(168, 172, 178);
        return this with
        {
            Zenith = Vector3.Lerp(Zenith, grey * 0.8f, 0.45f),
            Horizon = Vector3.Lerp(Horizon, grey, 0.4f),
            Haze = Vector3.Lerp(Haze, grey * 1.1f, 0.4f),
            SunGlow = SunGlow * 0.35,
            CloudCover = Math.Min(0.86, CloudCover + 0.34),
            CloudShade = Vector3.Lerp(CloudShade, grey * 0.72f, 0.6f),
            CloudLit = Vector3.Lerp(CloudLit, grey * 1.2f, 0.4f),
        };
    }
}
