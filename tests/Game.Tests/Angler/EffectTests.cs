using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals.Effects;

namespace Lakeside.Game.Tests.Angler;

public sealed class EffectTests
{
    [Theory]
    [InlineData(EffectManager.EffectType.Splash00)]
    [InlineData(EffectManager.EffectType.Spray03)]
    [InlineData(EffectManager.EffectType.Ripple)]
    [InlineData(EffectManager.EffectType.Bubble_fish_00)]
    public void AnEffectDestroysItselfWhenItsParticlesEnd(EffectManager.EffectType type)
    {
        using var engine = new CleanEngine("effects");
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(manager);
        var host = new HeadlessHost();
        var effect = manager.callEffect_2((int)type, 1f, 0f, 2f)!;
        Assert.NotNull(effect);
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, 2f), effect.Transform.Position);
        host.Step(3);
        Assert.False(effect.IsDestroyed);
        Assert.True(host.StepUntil(() => effect.IsDestroyed, 150), "the effect stayed");
    }

    [Fact]
    public void AnEmptySlotMakesNoEffectAndSaysSo()
    {
        using var engine = new CleanEngine("effects-empty");
        using var log = new LogCapture();
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        var parent = new GameObject("Lure");
        Assert.Null(manager.callEffect((int)EffectManager.EffectType.Spray01, parent));
        Assert.True(log.Contains("no template for effect 5"));
    }

    [Fact]
    public void AnEffectSitsAtItsParentAndMovesWithIt()
    {
        using var engine = new CleanEngine("effects-parent");
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(manager);
        var parent = new GameObject("Lure");
        parent.Transform.Position = new System.Numerics.Vector3(3f, -1f, 4f);
        var effect = manager.callEffect((int)EffectManager.EffectType.Spray02, parent)!;
        Assert.Equal(parent.Transform.Position, effect.Transform.Position);
        parent.Transform.Position += new System.Numerics.Vector3(1f, 0f, 0f);
        Assert.Equal(parent.Transform.Position, effect.Transform.Position);
    }

    [Fact]
    public void ATimedEffectAtEighthSecondFramesGoesAtItsFifthTest()
    {
        using var engine = new CleanEngine("effects-timer");
        var host = new HeadlessHost { FixedFrameTime = 0.125f };
        var go = new GameObject("Timed");
        go.AddComponent<Lakeside.Engine.Effects.ParticleSystem>();
        go.AddComponent<DestroyEffectTimer>();
        host.Step(4);
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
    }
}
