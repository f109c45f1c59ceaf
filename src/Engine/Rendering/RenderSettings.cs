using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>Scene-wide look: linear fog, ambient light and the two-colour sky that Skybox cameras clear to.</summary>
public static class RenderSettings
{
    // A setting made in a runtime first joins the rendering statics to that runtime's engine, so they reset with it.
    private static T Registered<T>(T value)
    {
        RenderingSystem.EnsureRegistered();
        return value;
    }

    private static readonly RuntimeLocal<bool> FogSlot = new(static () => Registered(false));
    public static bool Fog { get => FogSlot.Value; set => FogSlot.Value = value; }

    private static readonly RuntimeLocal<Color> FogColorSlot = new(static () => Registered(new Color(0.5f, 0.5f, 0.5f)));
    public static Color FogColor { get => FogColorSlot.Value; set => FogColorSlot.Value = value; }

    private static readonly RuntimeLocal<float> FogStartDistanceSlot = new(static () => Registered(0f));
    /// <summary>Distance from the camera where the fog starts to show.</summary>
    public static float FogStartDistance { get => FogStartDistanceSlot.Value; set => FogStartDistanceSlot.Value = value; }

    private static readonly RuntimeLocal<float> FogEndDistanceSlot = new(static () => Registered(300f));
    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public static float FogEndDistance { get => FogEndDistanceSlot.Value; set => FogEndDistanceSlot.Value = value; }

    private static readonly RuntimeLocal<Color> AmbientLightSlot = new(static () => Registered(new Color(0.2f, 0.2f, 0.2f)));
    /// <summary>Light every lit surface gets regardless of lights.</summary>
    public static Color AmbientLight { get => AmbientLightSlot.Value; set => AmbientLightSlot.Value = value; }

    private static readonly RuntimeLocal<Color> SkyboxTopColorSlot = new(static () => Registered(new Color(0.33f, 0.55f, 0.85f)));
    /// <summary>Sky colour at the top of a Skybox camera's view.</summary>
    public static Color SkyboxTopColor { get => SkyboxTopColorSlot.Value; set => SkyboxTopColorSlot.Value = value; }

    private static readonly RuntimeLocal<Color> SkyboxBottomColorSlot = new(static () => Registered(new Color(0.78f, 0.86f, 0.93f)));
    /// <summary>Sky colour at the bottom of a Skybox camera's view.</summary>
    public static Color SkyboxBottomColor { get => SkyboxBottomColorSlot.Value; set => SkyboxBottomColorSlot.Value = value; }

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
