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
}
