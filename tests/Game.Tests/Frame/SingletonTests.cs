/*
 * Checks how a manager is found, remembered and forgotten through Singleton<T>. Instance searches
 * and logs a miss, IsCreateAlive searches without logging, and IsAlive only tells whether a
 * manager is already remembered. The remembered one is dropped when it is destroyed or the engine
 * is reset, and the next lookup searches again. The later tests cover managers kept across scenes,
 * where a second copy has to give way to the first. Two small probe classes at the end stand for
 * the plain and the kept kind.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

public sealed class SingletonTests : IDisposable
{
    private readonly FrameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void InstanceIsTheFirstActiveManagerAndIsAliveWaitsForTheFirstLookup()
    {
        var inactive = FrameWorld.Create<SceneProbe>("Inactive");
        inactive.GameObject.SetActive(false);
        var first = FrameWorld.Create<SceneProbe>("First");
        FrameWorld.Create<SceneProbe>("Second");

        // This must come before Instance is read, since that read is what makes the manager
        // remembered. The inactive probe was created first, so taking the oldest object without
        // looking at its state would fail the next check.
        Assert.False(SceneProbe.IsAlive);
        Assert.Same(first, SceneProbe.Instance);
        Assert.True(SceneProbe.IsAlive);
    }

    [Fact]
    public void AMissIsLoggedOnEveryAccessButIsCreateAliveStaysQuiet()
    {
        using var log = new LogCapture();
        const string Text = "An instance of SceneProbe is needed in the scene, but there is none.";

        Assert.Null(SceneProbe.Instance);
        Assert.Null(SceneProbe.Instance);
        Assert.False(SceneProbe.IsCreateAlive);

        // Two reads of Instance give two log lines, and the IsCreateAlive question between them
        // and this check adds none.
        Assert.Equal(2, log.Count(Text));
        var late = FrameWorld.Create<SceneProbe>();
        Assert.True(SceneProbe.IsCreateAlive);
        Assert.Same(late, SceneProbe.Instance);
    }

    // The first piece to ask for a manager may do so in the middle of a play (a lure's first spray asks for the
    // effects): the play's warm-up has every manager of the scene found as the play is built.
    [Fact]
    public void AfterThePlaysWarmUpTheFirstLookupOfAManagerMakesNoGarbage()
    {
        // Nothing has asked for the manager before the warm-up: the first question keeps its answer in a slot of the
        // runtime, made at that time.
        var probe = FrameWorld.Create<SceneProbe>("Manager");
        Lakeside.Game.Scenes.PlayWarmUp.Warm();
        // The counter covers the current thread only. The answer is kept in a local and asserted
        // after the second reading, so that nothing the assertions allocate is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = SceneProbe.IsCreateAlive;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(found);
        Assert.Same(probe, SceneProbe.Instance);
    }

    /// <summary>
    /// These texts are also the keys of the branches in the test below. A new text without an arm
    /// of its own falls to the last one, which uses a probe that was never made and throws.
    /// </summary>
    public static TheoryData<string> WaysToAppear => new() { "made", "added to an object there", "its object switched on", "its parent switched on", "enabled" };

    [Theory]
    [MemberData(nameof(WaysToAppear))]
    public void AfterAMissAManagerIsFoundHoweverItComesIn(string way)
    {
        // Everything that may hold the manager is in place before the miss.
        var holder = new GameObject("Holder");
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        SceneProbe? waiting = null;
        if (way == "its object switched on")
        {
            holder.SetActive(false);
            waiting = holder.AddComponent<SceneProbe>();
        }
        else if (way == "its parent switched on")
        {
            // Only the parent is switched off. The child stays on by itself but is inactive
            // through its parent, so the manager later appears without any change to its own
            // object.
            parent.SetActive(false);
            waiting = child.AddComponent<SceneProbe>();
        }
        else if (way == "enabled")
        {
            waiting = holder.AddComponent<SceneProbe>();
            waiting.Enabled = false;
        }

        // Asked twice, so that the manager must be found even after the miss has been repeated.
        // This also proves that the waiting probe, if there is one, does not count while it is
        // off.
        Assert.False(SceneProbe.IsCreateAlive);
        Assert.False(SceneProbe.IsCreateAlive);

        var found = way switch
        {
            "made" => FrameWorld.Create<SceneProbe>(),
            "added to an object there" => holder.AddComponent<SceneProbe>(),
            "its object switched on" => Switch(() => holder.SetActive(true)),
            "its parent switched on" => Switch(() => parent.SetActive(true)),
            _ => Switch(() => waiting!.Enabled = true),
        };

        Assert.True(SceneProbe.IsCreateAlive);
        Assert.Same(found, SceneProbe.Instance);

        // Runs the change and returns the probe made earlier, so that each way of appearing yields
        // the manager expected from the lookup.
        SceneProbe Switch(Action on)
        {
            on();
            return waiting!;
        }
    }

    [Fact]
    public void ADestroyedManagerIsForgottenAndTheNextLookupSearchesAgain()
    {
        var first = FrameWorld.Create<SceneProbe>("First");
        var second = FrameWorld.Create<SceneProbe>("Second");
        Assert.Same(first, SceneProbe.Instance);

        // Destroying a manager that is not the remembered one must leave the memory alone. Only
        // the loss of the first clears it, and by then the second is gone too, so the third is the
        // one left to find.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.True(SceneProbe.IsAlive);
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.False(SceneProbe.IsAlive);

        var third = FrameWorld.Create<SceneProbe>("Third");
        Assert.Same(third, SceneProbe.Instance);
    }

    [Fact]
    public void AWorldResetForgetsTheRememberedManager()
    {
        var before = FrameWorld.Create<SceneProbe>("Before");
        Assert.Same(before, SceneProbe.Instance);

        Lakeside.Engine.Hosting.GameLoop.ResetEngine();
        Assert.False(SceneProbe.IsAlive);
        // IsAlive shows that the memory is cleared. This question searches as well, so it shows
        // that the old manager cannot be found again after the reset.
        Assert.False(SceneProbe.IsCreateAlive);

        var after = FrameWorld.Create<SceneProbe>("After");
        Assert.Same(after, SceneProbe.Instance);
    }

    [Fact]
    public void ASecondKeptCopyDestroysItselfBeforeItsSetUp()
    {
        var first = FrameWorld.Create<KeptProbe>("First");
        var copy = FrameWorld.Create<KeptProbe>("Copy");
        var sound = FrameWorld.Create<SoundManager>("Sound");
        var soundCopy = FrameWorld.Create<SoundManager>("SoundCopy");
        _world.Step();

        Assert.Equal(1, first.SetUps);
        // The copy's counter can still be read after its destruction because the C# reference
        // outlives the engine object. Zero means that it gave up before its set-up, not after it.
        Assert.Equal(0, copy.SetUps);
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, KeptProbe.Instance);
        Assert.Equal(8, sound.SESources.Count);
        Assert.Empty(soundCopy.SESources);
        Assert.True(soundCopy.GameObject.IsDestroyed);
    }

    [Fact]
    public void ASceneCarryingItsOwnResidentSystemKeepsTheFirst()
    {
        // The builder runs on each load, so the second load makes another ResidentSystem while the
        // first is still kept.
        SceneManager.Register("Carrier", _ => new GameObject("Resident").AddComponent<ResidentSystem>());
        SceneManager.LoadScene("Carrier");
        _world.Step();
        var kept = ResidentSystem.Instance;

        SceneManager.LoadScene("Carrier");
        _world.Step();

        // Without this check the next one would also pass if both lookups had returned null.
        Assert.NotNull(kept);
        Assert.Same(kept, ResidentSystem.Instance);
        Assert.Single(GameObject.FindObjectsOfType<ResidentSystem>());
    }

    /// <summary>
    /// Does not call KeepAcrossScenes, so several of these can live side by side, as the tests with
    /// "First" and "Second" need.
    /// </summary>
    public sealed class SceneProbe : Singleton<SceneProbe>;

    public sealed class KeptProbe : Singleton<KeptProbe>
    {
        public int SetUps { get; private set; }

        /// <summary>
        /// KeepAcrossScenes answers false for a later copy, so the early return keeps its SetUps at
        /// 0 while the first reaches 1. Any set-up work has to stay behind this check.
        /// </summary>
        public override void Awake()
        {
            if (!KeepAcrossScenes()) return;
            SetUps++;
        }
    }
}
