namespace Lakeside.Game.Visuals;

/// <summary>
/// The stage's water surface, seen from above: the bright, glinting top sheet over the lake's body (the menus and the
/// underwater views switch it off and keep the body). Its height is the stage's water height.
/// </summary>
public sealed class WaterSurface : WaterDrift, Frame.IWaterSurface
{
    /// <summary>World height of the surface.</summary>
    public float WaterHeight => Transform.Position.Y;
}
