namespace Lakeside.Engine.Rendering;

/// <summary>Scene-wide look: linear fog, ambient light and the two-colour sky that Skybox cameras clear to.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        RenderingSystem.EnsureRegistered();
        Reset();
    }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where the fog starts to show.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>Light every lit surface gets regardless of lights.</summary>
    public static Color AmbientLight { get; set; }

    /// <summary>Sky colour at the top of a Skybox camera's view.</summary>
    public static Color SkyboxTopColor { get; set; }

    /// <summary>Sky colour at the bottom of a Skybox camera's view.</summary>
    public static Color SkyboxBottomColor { get; set; }

    /// <summary>0 where the fog has not started, 1 at and past its end; 0 everywhere with fog off.</summary>
    public static float FogAmount(float distance) => CameraRenderState.Capture().FogAmount(distance);

    internal static void Reset()
    {
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        SkyboxTopColor = new Color(0.33f, 0.55f, 0.85f);
        SkyboxBottomColor = new Color(0.78f, 0.86f, 0.93f);
    }
}
