using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    private readonly HeadlessHost _host;

    public ParticleSystemTests()
    {
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
    }

    [Fact]
    public void EmittedParticlesLiveTheirLifetimeThenTheSystemIsNoLongerAlive()
    {
        var system = NewSystem(looping: false, duration: 0.1f);
        system.StartLifetime = 1f;
        system.Emit(5);
        Assert.Equal(5, system.ParticleCount);

        _host.Step(29);
        Assert.Equal(5, system.ParticleCount);
        Assert.True(system.IsAlive());
        Assert.False(system.IsEmitting);

        _host.Step(2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void RateEmitsOverScaledTimeAndStopLetsTheLiveParticlesFinish()
    {
        var system = NewSystem(looping: true, duration: 5f);
        system.EmissionRate = 30f;
        system.StartLifetime = 10f;

        _host.Step(30);
        Assert.InRange(system.ParticleCount, 29, 31);

        Time.TimeScale = 0f;
        int frozen = system.ParticleCount;
        _host.Step(30);
        Assert.Equal(frozen, system.ParticleCount);
        Time.TimeScale = 1f;

        system.Stop();
        _host.Step(10);
        Assert.Equal(frozen, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());

        system.Clear();
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void BurstsFireOncePerCycle()
    {
        var system = NewSystem(looping: true, duration: 1f);
        system.StartLifetime = 100f;
        system.Bursts.Add(new ParticleBurst(0f, 10));

        _host.Step();
        Assert.Equal(10, system.ParticleCount);
        _host.Step(28);
        Assert.Equal(10, system.ParticleCount);
        _host.Step(3);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void GravityPullsParticlesDownAndTheGradientColoursThemOverLife()
    {
        var system = NewSystem(looping: false, duration: 0.1f);
        system.Shape = ParticleShape.Point;
        system.StartSpeed = 0f;
        system.StartLifetime = 2f;
        system.GravityModifier = 1f;
        system.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        system.Emit(1);

        _host.Step(30);
        var particle = system.Particles[0];
        Assert.InRange(particle.Position.Y, -5.5f, -4.5f);
        Assert.InRange(particle.Color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void AParentIsAliveWhileAChildSystemHoldsParticles()
    {
        var parent = NewSystem(looping: false, duration: 0.1f);
        var childObject = new GameObject("Child", parent.Transform);
        var child = childObject.AddComponent<ParticleSystem>();
        child.Looping = false;
        child.Duration = 0.1f;
        child.EmissionRate = 0f;
        child.StartLifetime = 10f;
        _host.Step(5);
        Assert.False(parent.IsAlive());

        child.Emit(3);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
    }

    [Fact]
    public void ScreenEffectTimesRunOnScaledTimeOnlyWhileEnabled()
    {
        ScreenEffects.ShockWave.Speed = 2f;
        _host.Step(30);
        Assert.Equal(0f, ScreenEffects.ShockWave.Time);

        ScreenEffects.ShockWave.Enabled = true;
        _host.Step(30);
        Assert.InRange(ScreenEffects.ShockWave.Radius, 1.95f, 2.05f);

        Time.TimeScale = 0f;
        _host.Step(30);
        Assert.InRange(ScreenEffects.ShockWave.Radius, 1.95f, 2.05f);
    }

    // Bubbles that first play when the lure lands, a minute into a play: with room made as the scene is built (30 a
    // second living 2 s, a burst of 10: 70), their first second of particles grows nothing. An emitter that played
    // before has run the simulation's own first steps.
    [Fact]
    public void AnEmitterGivenRoomAheadPlaysItsFirstParticlesWithoutGarbage()
    {
        var earlier = NewSystem(looping: true, duration: 5f);
        earlier.EmissionRate = 30f;
        earlier.Play();
        _host.Step(5);
        earlier.Stop(clear: true);
        var bubbles = Bubbles();
        bubbles.Bursts.Add(new ParticleBurst(0f, 10));

        Assert.Equal(0, BytesOfFirstSecondWithRoomMade(bubbles));
        Assert.InRange(bubbles.ParticleCount, 38, 41);
    }

    // The lure's bubbles are the first particles of a play: with room made as the scene is built, the generator of
    // their looks is made with it, and their first particles make no garbage. (Run alone, the generator was made at
    // the first particle; in a whole run an earlier test's engine reset may have made it.)
    [Fact]
    public void TheScenesFirstParticlesWithRoomMadeAheadMakeNoGarbage()
    {
        var bubbles = Bubbles();

        Assert.Equal(0, BytesOfFirstSecondWithRoomMade(bubbles));
        Assert.InRange(bubbles.ParticleCount, 28, 31);
    }

    // The lure's bubbles, not yet played: 30 a second, each living 2 s.
    private static ParticleSystem Bubbles()
    {
        var bubbles = NewSystem(looping: true, duration: 5f);
        bubbles.PlayOnAwake = false;
        bubbles.EmissionRate = 30f;
        bubbles.StartLifetime = 2f;
        return bubbles;
    }

    // Room made as a scene's build makes it, then the bytes of the emitter's first second of play.
    private long BytesOfFirstSecondWithRoomMade(ParticleSystem bubbles)
    {
        bubbles.Stop(clear: true);
        _host.Step();
        bubbles.ReserveExpectedParticles();
        long before = GC.GetAllocatedBytesForCurrentThread();
        bubbles.Play();
        _host.Step(30);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static ParticleSystem NewSystem(bool looping, float duration)
    {
        var system = new GameObject("Effect").AddComponent<ParticleSystem>();
        system.Looping = looping;
        system.Duration = duration;
        system.EmissionRate = 0f;
        system.Transform.Position = Vector3.Zero;
        return system;
    }
}
