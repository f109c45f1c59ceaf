using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// A light for the simple shading the host draws: the first enabled directional light shines along its object's
/// forward; up to four point lights fade out at <see cref="Range"/>. Ambient light comes from <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Layers the light shines on (kept as data; the host lights every layer).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public override void OnEnable() => RenderWorld.Add(this);

    public override void OnDisable() => RenderWorld.Remove(this);
}
