using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Linear fog of this camera's own: switched on with its start, end and colour just before the camera draws, and the
/// scene's fog switch put back just after (the distances and colour are left as this camera set them).
/// </summary>
public sealed class FogOnCamera : Behaviour, ICameraFog
{
    private bool revertFogState;

    public float m_FogEndDistance = 50f;
    public Color m_Color;
    private float mStartDistance;

    public float StartDistance => mStartDistance;

    public void SetFogStartDistance(float distance) => mStartDistance = distance;

    public void SetFogEndDistance(float distance) => m_FogEndDistance = distance;

    public void SetFogColor(Color color) => m_Color = color;

    public override void OnPreRender()
    {
        revertFogState = RenderSettings.Fog;
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = mStartDistance;
        RenderSettings.FogEndDistance = m_FogEndDistance;
        // The stored alpha is not drawn: fog is always opaque.
        RenderSettings.FogColor = new Color(m_Color.R, m_Color.G, m_Color.B, 1f);
    }

    public override void OnPostRender() => RenderSettings.Fog = revertFogState;
}

/// <summary>No fog for this camera: switched off just before it draws and put back just after.</summary>
public sealed class FogOffCamera : Behaviour
{
    private bool revertFogState;

    public override void OnPreRender()
    {
        revertFogState = RenderSettings.Fog;
        RenderSettings.Fog = false;
    }

    public override void OnPostRender() => RenderSettings.Fog = revertFogState;
}
