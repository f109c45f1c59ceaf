using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The sky dome's picture by the play's weather (sunny, cloudy, rain) and end-time slot (0-3), chosen once when the
/// stage starts; the menus show the sunny early sky. A weather or slot outside the table takes the nearest entry,
/// and a picture that is missing leaves the dome as it was; each is logged once.
/// </summary>
public sealed class ChangeSky : Behaviour
{
    public sealed class TimeSkyTexture
    {
        /// <summary>The picture's path under the content ("Texture/Sky/..."); loaded when it is shown.</summary>
        public string m_SkyPath = "";

        public Texture2D? m_SkyTexture;
    }

    public sealed class WeatherSkyTexture
    {
        public TimeSkyTexture[] m_TimeSky = [new(), new(), new(), new()];
    }

    public WeatherSkyTexture[] m_WeatherSkyTexture = [new(), new(), new()];

    private MeshRenderer? mMeshRenderer;
    private bool mOutsideLogged;
    private readonly HashSet<string> mMissingLogged = new(StringComparer.Ordinal);

    /// <summary>Fills the table from a course's row of the visuals asset; a course without a row keeps the table empty.</summary>
    public void SetCourse(StageVisualsParameter visuals, int course)
    {
        if (visuals.Row(course) is not { } row)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ChangeSky: the stage visuals have no row for course {course}; the sky stays as it is."));
            return;
        }

        for (int w = 0; w < m_WeatherSkyTexture.Length && w < row.m_Sky.Length; w++)
        {
            var slots = row.m_Sky[w] ?? [];
            for (int s = 0; s < m_WeatherSkyTexture[w].m_TimeSky.Length && s < slots.Length; s++)
            {
                m_WeatherSkyTexture[w].m_TimeSky[s] = new TimeSkyTexture { m_SkyPath = StageSky.SkyFolder + slots[s] };
            }
        }
    }

    public override void Start()
    {
        mMeshRenderer = GameObject.GetComponent<MeshRenderer>();
        if (mMeshRenderer is null) return;
        if (StageCameraManager.IsCreateAlive) ChangeSkyTexture();
        else if (DefineTable.IsCreateAlive && Menus.GameGUIManager.IsCreateAlive) ChangeSkyTexture_Menu();
        // Elsewhere (the intro, a map alone) the dome keeps the picture it was given.
    }

    /// <summary>The sky of the play's weather and end-time slot.</summary>
    public void ChangeSkyTexture()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        int weather = (int)(game?.getWeather() ?? GameManager.Weather.Sunny);
        int slot = game?.GetEndTimeParameter() ?? 0;
        Show(weather, slot);
    }

    /// <summary>The menus' sky: sunny, the early slot.</summary>
    public Texture2D? ChangeSkyTexture_Menu() => Show(0, 0);

    /// <summary>The texture shown for a weather and slot, after taking the nearest entry for one outside the table.</summary>
    public Texture2D? Show(int weather, int slot)
    {
        mMeshRenderer ??= GameObject.GetComponent<MeshRenderer>();
        if (mMeshRenderer is null || m_WeatherSkyTexture.Length == 0) return null;
        int w = Math.Clamp(weather, 0, m_WeatherSkyTexture.Length - 1);
        var times = m_WeatherSkyTexture[w].m_TimeSky;
        if (times.Length == 0) return null;
        int s = Math.Clamp(slot, 0, times.Length - 1);
        if ((w != weather || s != slot) && !mOutsideLogged)
        {
            mOutsideLogged = true;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ChangeSky: no sky for weather {weather} at slot {slot}; weather {w} at slot {s} is shown."));
        }

        var entry = times[s];
        // A table not filled yet (before the course is known) shows nothing and says nothing.
        if (entry.m_SkyTexture is null && entry.m_SkyPath.Length == 0) return null;
        entry.m_SkyTexture ??= entry.m_SkyPath.Length > 0 ? Resources.Load<Texture2D>(entry.m_SkyPath) : null;
        if (entry.m_SkyTexture is not { } texture)
        {
            if (mMissingLogged.Add(entry.m_SkyPath)) Log.Error($"ChangeSky: the sky \"{entry.m_SkyPath}\" is missing; the dome keeps its picture.");
            return null;
        }

        // Domes are given materials of their own; cameras that share one dome material share its sky.
        if (mMeshRenderer.SharedMaterial is { } material) material.MainTexture = texture;

        return texture;
    }
}
