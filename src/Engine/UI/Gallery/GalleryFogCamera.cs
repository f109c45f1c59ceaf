using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>Turns linear fog on for its own camera's picture only, through the per-camera render calls.</summary>
public sealed class GalleryFogCamera : Behaviour
{
    public float StartDistance { get; set; } = 8f;

    public float EndDistance { get; set; } = 45f;

    public Color FogColor { get; set; } = new(0.72f, 0.78f, 0.84f);

    public override void OnPreRender()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = StartDistance;
        RenderSettings.FogEndDistance = EndDistance;
        RenderSettings.FogColor = FogColor;
    }
}
