using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    // The fish's under-water surface is first fogged at a play's first view under the water: with room made for the
    // fog, that first fog makes no garbage; the room alone gives the surface no fog of its own.
    [Fact]
    public void AMaterialGivenRoomForFogTakesItsFirstFogWithoutGarbage()
    {
        var surface = new Material(Color.White, "VertexColored");
        surface.SetFloat(Material.CutoffProperty, 0.5f);
        surface.MakeRoomForFog();
        Assert.False(surface.HasOwnFog);
        var murk = new Color(0.1f, 0.3f, 0.35f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        surface.SetColor(Material.FogColorProperty, murk);
        surface.SetColor(Material.FogColor1Property, murk);
        surface.SetFloat(Material.FogStartProperty, 2f);
        surface.SetFloat(Material.FogEndProperty, 30f);
        surface.SetFloat(Material.FogHeightProperty, 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(surface.HasOwnFog);
        surface.GetOwnFog(out var color, out float start, out float end, out float? height);
        Assert.Equal((murk, 2f, 30f, (float?)0f), (color, start, end, height));
        Assert.Equal(0.5f, surface.AlphaCutoff);
    }
}
