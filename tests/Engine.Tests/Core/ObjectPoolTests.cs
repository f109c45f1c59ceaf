/*
 * Checks that an object pool hands released objects out again reset to how they were built, builds
 * a new one only when none is idle, and skips those destroyed while they waited. The tests pass
 * Build to the pool as its factory and read _built to tell reuse from a fresh build. xUnit makes a
 * new instance of the class for each test, so the count starts at zero, and the constructor resets
 * the engine before it makes the host.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Core;

public sealed class ObjectPoolTests
{
    private readonly HeadlessHost _host;
    private int _built;

    public ObjectPoolTests()
    {
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
    }

    /// <summary>
    /// The half scale is not the default of one, so a reset that ignored the built scale would
    /// show. The particles and probe sit on a child, so the reset has to reach below the root.
    /// </summary>
    private GameObject Build()
    {
        _built++;
        var go = new GameObject("Spark");
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var child = new GameObject("Emitter", go.Transform);
        var particles = child.AddComponent<ParticleSystem>();
        // With no emission of its own, the system holds only what Emit gives it. The long lifetime
        // outlasts the test's one step, so a later count of zero comes from the pool and not from
        // ageing.
        particles.Looping = false;
        particles.EmissionRate = 0f;
        particles.StartLifetime = 10f;
        child.AddComponent<ResetProbe>();
        return go;
    }

    [Fact]
    public void AReleasedObjectComesBackAsNew()
    {
        var home = new GameObject("Home");
        var pool = new ObjectPool(Build, home.Transform);
        var first = pool.Take();
        var parent = new GameObject("Lure");
        first.Transform.SetParent(parent.Transform, false);
        first.Transform.LocalPosition = new Vector3(3f, 2f, 1f);
        first.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        first.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        var particles = first.GetComponentInChildren<ParticleSystem>()!;
        particles.Emit(7);
        _host.Step();

        Assert.True(ObjectPool.Release(first));
        // Off at once, waiting under the home, no longer the lure's.
        Assert.False(first.ActiveInHierarchy);
        Assert.Same(home.Transform, first.Transform.Parent);
        Assert.Empty(parent.Transform.Children);
        Assert.Equal(1, pool.IdleCount);

        // The released object is off, so the lookup must include inactive ones.
        var probe = first.GetComponentInChildren<ResetProbe>(includeInactive: true)!;
        var again = pool.Take();
        Assert.Same(first, again);
        Assert.Equal(1, _built);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, again.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), again.Transform.LocalScale);
        Assert.Equal(0, particles.ParticleCount);
        Assert.True(particles.IsPlaying);
        // Reset before it came back on, so its enable callback saw it new.
        Assert.Equal(["OnReuse", "OnEnable"], probe.Calls[^2..]);
    }

    [Fact]
    public void ReleasingTwiceKeepsOneIdleCopyAndTwoTakesGetTwoObjects()
    {
        var pool = new ObjectPool(Build);
        var a = pool.Take();
        var b = pool.Take();
        Assert.NotSame(a, b);
        ObjectPool.Release(a);
        ObjectPool.Release(a);
        Assert.Equal(1, pool.IdleCount);
        Assert.Same(a, pool.Take());
        Assert.NotSame(a, pool.Take());
        // Two builds for a and b, none for the take that returns a, and a third once the pool is
        // empty again.
        Assert.Equal(3, _built);
    }

    [Fact]
    public void AWarmedPoolHandsOutWhatItMadeBeforeAndBuildsOnlyPastIt()
    {
        var home = new GameObject("Home");
        var pool = new ObjectPool(Build, home.Transform);
        pool.Warm(3);
        Assert.Equal((3, 3), (_built, pool.IdleCount));
        Assert.All(home.Transform.Children, t => Assert.False(t.GameObject.ActiveSelf));
        // The number is a level to reach, not an amount to add: three already wait, so nothing is
        // built.
        pool.Warm(2);
        Assert.Equal(3, _built);

        var taken = new[] { pool.Take(), pool.Take(), pool.Take() };
        Assert.Equal(3, _built);
        Assert.All(taken, go => Assert.True(go.ActiveInHierarchy));
        pool.Take();
        Assert.Equal(4, _built);
    }

    [Fact]
    public void AnObjectDestroyedWithItsParentIsNeverHandedOut()
    {
        var home = new GameObject("Home");
        var pool = new ObjectPool(Build, home.Transform);
        var a = pool.Take();
        // Release puts it under the home, so destroying the home destroys it too.
        ObjectPool.Release(a);
        // The scene goes (its home with it) while the object waits.
        EngineObject.DestroyImmediate(home);
        Assert.True(a.IsDestroyed);

        var b = pool.Take();
        Assert.NotSame(a, b);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void AnObjectFromNoPoolIsDestroyedAtTheFramesEnd()
    {
        var loose = new GameObject("Loose");
        Assert.False(ObjectPool.Release(loose));
        // With no pool to go back to, the object gets a deferred destroy and lives until the next
        // step.
        ObjectPool.ReleaseOrDestroy(loose);
        Assert.False(loose.IsDestroyed);
        _host.Step();
        Assert.True(loose.IsDestroyed);
    }

    private sealed class ResetProbe : Behaviour, IReusable
    {
        public readonly List<string> Calls = new();

        public override void OnEnable() => Calls.Add("OnEnable");

        public void OnReuse() => Calls.Add("OnReuse");
    }
}
