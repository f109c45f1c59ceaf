using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals.Effects;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>The burst over a camera hit by a fish: where it centres, how it fades, and when it does nothing.</summary>
public sealed class CameraBurstTests : IDisposable
{
    private readonly CleanEngine _engine = new("burst");
    private readonly HeadlessHost _host = new() { FixedFrameTime = 1f / 30f };
    private readonly Camera _camera;
    private readonly ShockWaveController _burst;
    private readonly GameObject _fish = new("Fish");

    public CameraBurstTests()
    {
        var go = new GameObject("MenuCamera");
        _camera = go.AddComponent<Camera>();
        _burst = go.AddComponent<ShockWaveController>();
        _host.Step();
    }

    public void Dispose() => _engine.Dispose();

    public static TheoryData<float, float, Vector2, Vector2> Points => new()
    {
        // viewport point of the fish, the ring's and glass's centre, the drops' centre (x right, y down, -1..1)
        { 0.5f, 0.5f, new Vector2(0.5f, 0.5f), Vector2.Zero },
        { 0f, 0f, Vector2.Zero, new Vector2(-1f, 1f) },
        { 1f, 0.75f, new Vector2(1f, 0.75f), new Vector2(1f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void TheBurstCentresOnTheFishsPointOfTheScreen(float vx, float vy, Vector2 ring, Vector2 drops)
    {
        _fish.Transform.Position = _camera.ViewportToWorldPoint(new Vector3(vx, vy, 3f));
        _burst.TestTarget = _fish;
        _burst.Action();
        Assert.True(Vector2.Distance(ring, ScreenEffects.ShockWave.Center) < 1e-3f, $"ring {ScreenEffects.ShockWave.Center}");
        Assert.True(Vector2.Distance(ring, ScreenEffects.BrokenGlass.Center) < 1e-3f, $"glass {ScreenEffects.BrokenGlass.Center}");
        Assert.True(Vector2.Distance(drops, ScreenEffects.WaterDrops.Center) < 1e-3f, $"drops {ScreenEffects.WaterDrops.Center}");
    }

    [Fact]
    public void TheBurstFadesOverOneSecondIncludingItsOwnFrameAndAPauseHoldsIt()
    {
        _fish.Transform.Position = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        _burst.TestTarget = _fish;
        _burst.Action();
        // The first fade step runs at once: one frame of the second is gone.
        Assert.Equal(29f / 30f, _burst.mTimer, 4);
        Assert.True(ScreenEffects.ShockWave.Enabled && ScreenEffects.ShockWave.Opacity == 1f);
        _host.Step(14);
        Assert.Equal(15f / 30f, _burst.mTimer, 3);
        Assert.Equal(0.5f, ScreenEffects.WaterDrops.Intensity, 3);
        Assert.Equal(0.5f, ScreenEffects.BrokenGlass.Opacity, 3);

        Time.TimeScale = 0f;
        _host.Step(60);
        Assert.Equal(15f / 30f, _burst.mTimer, 3);
        Assert.True(ScreenEffects.AnyVisible);
        Time.TimeScale = 1f;

        _host.Step(14);
        Assert.True(ScreenEffects.BrokenGlass.Enabled, "the burst ended a frame early");
        _host.Step();
        Assert.False(ScreenEffects.ShockWave.Enabled || ScreenEffects.WaterDrops.Enabled || ScreenEffects.BrokenGlass.Enabled);
        Assert.False(ScreenEffects.AnyVisible);
    }

    [Fact]
    public void ASecondHitDuringABurstStartsItAgainAndItStillFadesOverOneSecond()
    {
        _fish.Transform.Position = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        _burst.TestTarget = _fish;
        _burst.Action();
        _host.Step(10);
        _burst.Action();
        Assert.Equal(29f / 30f, _burst.mTimer, 4);
        // Two fades lowering the one timer would end it in half the time.
        _host.Step(20);
        Assert.Equal(9f / 30f, _burst.mTimer, 3);
        Assert.True(ScreenEffects.AnyVisible);
    }

    [Fact]
    public void AStrongDropSettingNeverPushesTheGlassPastFullOpacity()
    {
        var define = new GameObject(nameof(Lakeside.Game.Data.DefineTable)).AddComponent<Lakeside.Game.Data.DefineTable>();
        define.m_CameraParame = new Lakeside.Game.Data.CameraSettingParameter();
        define.m_CameraParame.m_PostEffectCameraParameter.WaterDropP.WaveIntensity = 3f;
        _fish.Transform.Position = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        _burst.TestTarget = _fish;
        _burst.Action();
        Assert.Equal(1f, ScreenEffects.BrokenGlass.Opacity);
        Assert.Equal(3f * 29f / 30f, ScreenEffects.WaterDrops.Intensity, 3);
    }

    [Fact]
    public void WithoutATargetOrWithAHookedFishMissingThereIsNoBurst()
    {
        _burst.Action();
        Assert.False(ScreenEffects.AnyVisible);

        // In a stage the burst follows the hooked fish only: the menu's test target does not count there.
        _burst.TestTarget = _fish;
        new GameObject(nameof(Lakeside.Game.Fish.FishManager)).AddComponent<Lakeside.Game.Fish.FishManager>();
        _host.Step();
        _burst.Action();
        Assert.False(ScreenEffects.AnyVisible);
    }

    [Fact]
    public void SwitchingTheCameraBackOnClearsABurstThatWasRunning()
    {
        _fish.Transform.Position = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        _burst.TestTarget = _fish;
        _burst.Action();
        _host.Step(3);
        _camera.GameObject.SetActive(false);
        _camera.GameObject.SetActive(true);
        Assert.False(ScreenEffects.AnyVisible);
        Assert.Equal(0f, _burst.mTimer);
        _host.Step(40);
        Assert.False(ScreenEffects.AnyVisible);
    }

    /// <summary>
    /// The filters are the screen's: a burst whose camera goes in the middle of it (the play's scene unloaded for the
    /// menus, the camera switched off) is switched off with it, so no cracks or drops lie over the next screen.
    /// </summary>
    [Theory]
    [InlineData(true)] // the scene goes: its objects are destroyed
    [InlineData(false)] // the camera is switched off and stays off
    public void ABurstWhoseCameraGoesLeavesNothingOnTheScreen(bool destroyed)
    {
        _fish.Transform.Position = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        _burst.TestTarget = _fish;
        _burst.Action();
        _host.Step(5);
        Assert.True(ScreenEffects.AnyVisible);

        if (destroyed) GameObject.Destroy(_camera.GameObject);
        else _camera.GameObject.SetActive(false);
        _host.Step();
        Assert.False(ScreenEffects.ShockWave.Enabled || ScreenEffects.WaterDrops.Enabled || ScreenEffects.BrokenGlass.Enabled);
        Assert.False(ScreenEffects.AnyVisible);
        _host.Step(40);
        Assert.False(ScreenEffects.AnyVisible);
    }
}
