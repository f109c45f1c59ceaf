using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>The menu camera's fog: the stage background sets it per course, and the scene's fog follows.</summary>
public sealed class MenuCameraFog : Behaviour, ICameraFog
{
    public void SetFogStartDistance(float distance)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = distance;
    }

    public void SetFogEndDistance(float distance)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogEndDistance = distance;
    }

    public void SetFogColor(Color color)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = color;
    }
}
