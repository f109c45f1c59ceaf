using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// The sky panorama of a course and weather: "Texture/Sky/" + the stage name + "_sky_" + two digits, where rain
/// shows the cloudy sky. Shared by the stage and the menu backdrop.
/// </summary>
public static class StageSky
{
    public const string SkyFolder = "Texture/Sky/";

    /// <summary>The texture path, or null (logged) for a course outside the stage table.</summary>
    public static string? PathFor(GameManager.CourseType course, GameManager.Weather weather)
    {
        int index = (int)course;
        if ((uint)index >= (uint)ZelvanDefine.StageNameTbl.Length)
        {
            Log.Error($"StageSky: there is no sky for course {course}.");
            return null;
        }

        return SkyFolder + ZelvanDefine.StageNameTbl[index] + "_sky_" + SkyNumber(weather).ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the sky of the course and weather on the sky's material; a missing texture leaves the sky as it was.</summary>
    public static void Apply(Renderer? sky, GameManager.CourseType course, GameManager.Weather weather)
    {
        if (sky is null)
        {
            Log.Warning("StageSky: the scene has no sky to put the course's sky on.");
            return;
        }

        if (PathFor(course, weather) is not { } path) return;
        if (Resources.Load<Texture2D>(path) is not { } texture) return;
        if (sky.Material is { } material) material.MainTexture = texture;
    }

    // Only the sunny (00) and the cloudy (01) skies exist; rain is cloudy, and an unresolved weather is sunny.
    private static int SkyNumber(GameManager.Weather weather)
    {
        switch (weather)
        {
            case GameManager.Weather.Sunny:
                return 0;
            case GameManager.Weather.Cloudiness:
            case GameManager.Weather.Rainy:
                return 1;
            default:
                Log.Warning($"StageSky: no sky for the weather {weather}; the sunny sky is shown.");
                return 0;
        }
    }
}
