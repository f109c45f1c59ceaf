namespace Lakeside.Engine.Rendering;

public enum LightType
{
    /// <summary>Drawn as a point light (no cone).</summary>
    Spot = 0,
    Directional = 1,
    Point = 2,
}
