using System.Numerics;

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
    /// fog's colour alone).
    /// </summary>
    public bool IsPastFog(float nearestDistance) => Fog && FogEndDistance > 0f && nearestDistance > FogEndDistance;

    /// <summary>
    /// True when a renderer may skip what lies wholly in the fog: only where the background behind it is the fog's
    /// own colour (within a few levels), so leaving it out changes no pixel one could tell.
    /// </summary>
    public bool MayCullPastFog(Color background) =>
        Fog && MathF.Abs(background.R - FogColor.R) <= FogMatch && MathF.Abs(background.G - FogColor.G) <= FogMatch && MathF.Abs(background.B - FogColor.B) <= FogMatch;

    /// <summary>
    /// True when a fogged dome round the view (<see cref="MeshRenderer.IsBackdrop"/>, such as a sky sphere) with these
    /// world bounds shows nothing but the fog's colour behind everything, so that what lies wholly in the fog may be
    /// skipped in front of it: the eye is inside the dome, its nearest point lies past the fog's end and its farthest
    /// within the far plane. The dome's nearest point is taken as its box's smallest half-size less the eye's
    /// distance from the centre (a sphere's own), and its farthest as the far corner of its box.
    /// </summary>
    public bool BackdropIsAllFog(Bounds dome, Vector3 eye, float farClipPlane)
    {
        if (!Fog || FogEndDistance <= 0f) return false;
        var half = dome.Extents;
        float offset = Vector3.Distance(eye, dome.Center);
        float nearest = MathF.Min(half.X, MathF.Min(half.Y, half.Z)) - offset;
        return nearest > 0f && IsPastFog(nearest) && offset + half.Length() < farClipPlane;
    }

    // Eight levels of 255: the colours of a course's fog and its sky's horizon differ by about this much.
    private const float FogMatch = 8.5f / 255f;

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
