namespace Lakeside.Engine.Rendering;

/// <summary>
/// The fog and ambient light one camera draws with this frame: the scene's <see cref="RenderSettings"/> as that
/// camera's render calls left them. The window host reads it per camera instead of the scene-wide settings.
/// </summary>
public readonly record struct CameraRenderState(bool Fog, Color FogColor, float FogStartDistance, float FogEndDistance, Color AmbientLight)
{
    /// <summary>The render settings as they stand now.</summary>
    public static CameraRenderState Capture() => new(
        RenderSettings.Fog,
        RenderSettings.FogColor,
        RenderSettings.FogStartDistance,
        RenderSettings.FogEndDistance,
        RenderSettings.AmbientLight);

    /// <summary>0 where the fog has not started, 1 at and past its end; 0 everywhere with fog off.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        float span = FogEndDistance - FogStartDistance;
        if (span <= 0f) return distance >= FogEndDistance ? 1f : 0f;
        return Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }

    /// <summary>
    /// True when something whose nearest point lies this far from the camera is wholly inside the fog (drawn in the
    /// fog's colour alone), so a renderer may skip it.
    /// </summary>
    public bool IsPastFog(float nearestDistance) => Fog && FogEndDistance > 0f && nearestDistance > FogEndDistance;

    /// <summary>Writes these values back into the render settings.</summary>
    public void Apply()
    {
        RenderSettings.Fog = Fog;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStartDistance = FogStartDistance;
        RenderSettings.FogEndDistance = FogEndDistance;
        RenderSettings.AmbientLight = AmbientLight;
    }
}
