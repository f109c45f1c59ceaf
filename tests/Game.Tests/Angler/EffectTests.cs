/*
 * Tests how pooled effects are made from templates, placed, ended and used again. Apart from the
 * last test, which runs a timer alone, they create an EffectManager in a fresh engine, fill it
 * with templates where an effect is wanted, and step a headless host where time must pass. An
 * ended effect is switched off but kept, so a later call for its type can return the same object.
 * The tests therefore compare references and check that nothing of the earlier use remains.
 */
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
    public void AnEffectGoesWhenItsParticlesEndAndTheNextCallReusesIt(EffectManager.EffectType type)
    {
        using var engine = new CleanEngine("effects");
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(manager);
        var host = new HeadlessHost();
        var effect = manager.callEffect_2((int)type, 1f, 0f, 2f)!;
        Assert.NotNull(effect);
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, 2f), effect.Transform.Position);
        host.Step(3);
        Assert.True(effect.ActiveInHierarchy);
        // Nothing removes the effect by hand here: it must switch itself off, and the 150 frames
        // only bound the wait.
        Assert.True(host.StepUntil(() => !effect.ActiveInHierarchy, 150), "the effect stayed");

        var next = manager.callEffect_2((int)type, -4f, 0f, 5f)!;
        Assert.Same(effect, next);
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(-4f, 0f, 5f), next.Transform.Position);
    }

    [Fact]
    public void AReusedSplashStartsAsANewOne()
    {
        using var engine = new CleanEngine("effects-reuse");
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(manager);
        var host = new HeadlessHost { FixedFrameTime = 1f / 30f };
        // The big splash of a boss: scaled up.
        var big = manager.callEffect_Scale((int)EffectManager.EffectType.Splash00, 1f, 0f, 2f, 3f, 3f, 3f)!;
        host.Step();
        var particles = big.GetComponentInChildren<Lakeside.Engine.Effects.ParticleSystem>()!;
        // The whole burst of 40 is born within the first frame, which gives the count to compare
        // the reused splash with.
        Assert.Equal(40, particles.ParticleCount);
        Assert.True(host.StepUntil(() => !big.ActiveInHierarchy, 150), "the splash stayed");

        // A plain splash next: the same object, at its own size, with a whole new burst.
        var plain = manager.callEffect_2((int)EffectManager.EffectType.Splash00, 5f, 0f, 5f)!;
        Assert.Same(big, plain);
        // The first call scaled this object by 3, so a scale of one shows that reuse resets it.
        Assert.Equal(System.Numerics.Vector3.One, plain.Transform.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, plain.Transform.Rotation);
        Assert.Null(plain.Transform.Parent);
        // The count is read before any step: old particles must be gone at the call itself, and
        // the new burst comes with the next frame.
        Assert.Equal(0, particles.ParticleCount);
        host.Step();
        Assert.Equal(40, particles.ParticleCount);
        // The old place (1, 0, 2) is 5 units from the new one, so a particle left or born there
        // falls far outside the 0.6 limit.
        Assert.All(particles.Particles, p => Assert.True(System.Numerics.Vector3.Distance(p.Position, new(5f, 0f, 5f)) < 0.6f, "a particle was born at the old place"));
    }

    [Fact]
    public void ARippleCutShortAndReusedCountsItsWholeTimeAgain()
    {
        using var engine = new CleanEngine("effects-timer-reuse");
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(manager);
        var host = new HeadlessHost { FixedFrameTime = 0.125f };
        var lure = new GameObject("Lure");
        var ripple = manager.callEffect((int)EffectManager.EffectType.Ripple, lure)!;
        host.Step(2);
        var timer = ripple.GetComponent<DestroyEffectTimer>()!;
        Assert.True(ripple.GetComponent<Lakeside.Engine.Effects.ParticleSystem>()!.ParticleCount > 0);

        // The lure's reset removes it at once, live particles and all.
        timer.NowDestroy();
        Assert.False(ripple.ActiveInHierarchy);
        // The switched-off ripple must also leave the lure, since a child still attached would be
        // destroyed along with it and could not be reused.
        Assert.Empty(lure.Transform.Children);

        var again = manager.callEffect((int)EffectManager.EffectType.Ripple, lure)!;
        Assert.Same(ripple, again);
        Assert.Equal(0, again.GetComponent<Lakeside.Engine.Effects.ParticleSystem>()!.ParticleCount);
        // 1.3 s at eighth-second frames: the tests see 1.3, 1.175, ... 0.05 and then -0.075, at the twelfth frame.
        host.Step(11);
        // The first use ran two frames, 0.25 s. Counting on from the remaining 1.05 s, the timer
        // would pass zero at the tenth frame and the ripple would already be off here.
        Assert.True(again.ActiveInHierarchy, "the timer kept the time the first ripple had used");
        host.Step();
        Assert.False(again.ActiveInHierarchy);
    }

    [Fact]
    public void AnEffectThatWentWithItsParentIsNotReused()
    {
        using var engine = new CleanEngine("effects-parent-gone");
        var manager = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(manager);
        var host = new HeadlessHost();
        var lure = new GameObject("Lure");
        var bubbles = manager.callEffect((int)EffectManager.EffectType.Bubble_fish, lure)!;
        host.Step();
        Lakeside.Engine.Core.EngineObject.Destroy(lure);
        host.Step();
        // The bubbles were a child of the lure and went with it, so the manager now remembers an
        // object that it must not hand out.
        Assert.True(bubbles.IsDestroyed);

        var next = manager.callEffect_2((int)EffectManager.EffectType.Bubble_fish, 0f, 0f, 0f)!;
        Assert.NotSame(bubbles, next);
        Assert.True(next.ActiveInHierarchy);
    }

    [Fact]
    public void AnEmptySlotMakesNoEffectAndSaysSo()
    {
        using var engine = new CleanEngine("effects-empty");
        using var log = new LogCapture();
        // The manager is left without templates, so the call finds an empty slot; it must return
        // null and log the effect's number, which is 5 for Spray01.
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
        // Moving the parent after the call, with no step between, shows that the effect follows as
        // a child and was not just placed there once.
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
        // No manager made this object, so the timer destroys it instead of switching it off. Four
        // frames leave it alive and the fifth ends it.
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
    }
}
