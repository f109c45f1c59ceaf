/*
 * Checks that AppInfo gets its scale by dividing the window size by a base resolution, 960 by 540
 * in these cases, and falls back to 1 with a logged error when that base is zero.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Tests.Frame;

public sealed class AppInfoTests : IDisposable
{
    private readonly FrameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(960, 540, 1f, 1f)]
    [InlineData(1920, 540, 2f, 1f)]
    [InlineData(480, 1080, 0.5f, 2f)]
    public void ScaleFactorsAreTheWindowOverTheBaseResolutionAndStayFixed(int width, int height, float x, float y)
    {
        Screen.SetSize(width, height);
        new GameObject(AppInfo.GuiCameraName).AddComponent<GuiCamera>();
        var info = FrameWorld.Create<AppInfo>("AppInfo");

        // A scale that followed this later resize would read 800/960 and 600/540, not the 0.5 and
        // 2 of the 480 by 1080 case.
        Screen.SetSize(800, 600);

        Assert.Equal(new Vector2(x, y), info.ResolutionScale);
        Assert.Equal(MathF.Min(x, y), info.ResolutionScaleMin);
        Assert.Equal(MathF.Max(x, y), info.ResolutionScaleMax);
        Assert.Equal(new Vector2(width, height), info.NativeResolution);
    }

    [Fact]
    public void AnUnusableBaseResolutionKeepsTheScaleAtOne()
    {
        // Vector2 text takes its separator from the current culture, so the exact message below
        // also requires culture-independent formatting.
        using var culture = new CommaCulture();
        using var log = new LogCapture();
        Assert.Equal(Vector2.One, AppInfo.Compute(new Vector2(960f, 540f), Vector2.Zero));
        Assert.Equal(["AppInfo: the base resolution <0, 0> is not usable; the scale stays 1."], log.Errors);
    }
}
