/*
 * Pins GlRenderer.IsSoftware to sample renderer names, software rasterisers against hardware
 * drivers, without opening a window.
 */
using Lakeside.Engine.Raylib;

namespace Lakeside.Game.Tests.Window;

public sealed class GlRendererTests
{
    /// <summary>
    /// The Mesa row expects false, so a match on "Mesa" alone would break it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void MultisamplingIsLeftOutOnlyForASoftwareRenderer(string renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
