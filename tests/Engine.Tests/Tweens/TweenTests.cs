/*
 * Drives tweens through a headless host one frame at a time and checks where they are, what they
 * report and what they allocate. The step counts rest on two facts: a frame lasts 1/30 s, and a
 * tween's first step only starts it, so a 0.5 s tween needs 1 + 15 steps. Tests that listen for
 * callbacks by name put a Receiver on an object, which counts completions and keeps the last
 * value. The last tests need no host frames and check the easing functions directly.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Tweens;

namespace Lakeside.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly HeadlessHost _host;

    public TweenTests()
    {
        // Tweens live in engine-wide state, so it is cleared before the host is made. xUnit builds
        // a new instance for each test case, which gives every case this fresh start.
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
    }

    [Theory]
    [InlineData(LoopType.None, 1)]
    [InlineData(LoopType.Loop, 3)]
    [InlineData(LoopType.PingPong, 3)]
    public void CompletionComesAtTheEndOfEveryCycle(LoopType loop, int expected)
    {
        var go = new GameObject("Banner");
        var receiver = go.AddComponent<Receiver>();
        Tween.MoveTo(go, new TweenOptions { Position = new Vector3(3f, 0f, 0f), Time = 0.5f, LoopType = loop, OnComplete = "OnMoveDone" });

        _host.Step(47); // 1.53 s after the first step: three cycle ends
        Assert.Equal(expected, receiver.Completions);
        // A tween without a loop is gone after its single end, while both looping kinds are still
        // running after their third.
        Assert.Equal(loop != LoopType.None, Tween.IsRunning(go));
    }

    // A fight's tap starts a crowd of fades the first time minutes into a play: what forty tweens at once need is made
    // as the scene is built, so their first start, run and end allocate nothing (records, tracks, the lists).
    [Fact]
    public void TweensMadeAheadStartRunAndEndWithoutGarbage()
    {
        var objects = Enumerable.Range(0, 20).Select(i => new GameObject("Text" + i)).ToArray();
        // The delegate is made once, before the count begins, since creating it inside the
        // measured stretch could allocate.
        Action<float> setter = _ => { };
        Tween.MakeAhead(40);
        // One frame runs before the count, so that what the new objects cost in their first frame
        // is not charged to the tweens.
        _host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Forty tweens are started here, two on each of twenty objects, which is just the number
        // made ahead.
        foreach (var go in objects)
        {
            Tween.ValueTo(go, 1f, 0f, new TweenOptions { Time = 0.2f }, setter);
            Tween.MoveTo(go, new TweenOptions { Position = new Vector3(1f, 0f, 0f), Time = 0.2f });
        }

        // The tweens take 0.2 s, or 6 frames after the first step, so ten steps cover start, run
        // and end.
        _host.Step(10);
        // The count is read before the assertions, which may allocate on their own account.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(objects, go => Assert.False(Tween.IsRunning(go)));
        Assert.Equal(1f, objects[19].Transform.Position.X, 3);
    }

    // A fade handing its value to a method by name (the landing's white flash): each track made ahead is taken for
    // the first time by some tween minutes into a play, and its first value handed on must not box there.
    [Fact]
    public void TweensMadeAheadHandTheirValuesToUpdateCallsWithoutGarbage()
    {
        var receivers = Enumerable.Range(0, 12).Select(i => new GameObject("Fade" + i).AddComponent<Receiver>()).ToArray();
        // The method is prepared by name for each receiver beforehand, leaving the start, the run
        // and the handing on of values as the measured work.
        foreach (var receiver in receivers) MessageDispatch.Prepare(receiver.GameObject, nameof(Receiver.UpdateFade));
        Tween.MakeAhead(12);
        _host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var receiver in receivers) Tween.ValueTo(receiver.GameObject, 0f, 1f, new TweenOptions { Time = 0.2f, OnUpdate = nameof(Receiver.UpdateFade) });
        _host.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // LastValue begins as NaN, so this also proves that the calls by name arrived and that
        // zero garbage was not the result of nothing happening.
        Assert.All(receivers, r => Assert.Equal(1f, r.LastValue));
    }

    [Fact]
    public void PingPongGoesThereAndBackAndTellsEveryLeg()
    {
        var go = new GameObject("Row");
        // The listener is a different object from the one that moves, so the completions counted
        // here can only have come through OnCompleteTarget.
        var other = new GameObject("Listener").AddComponent<Receiver>();
        var positions = new List<float>();
        Tween.MoveTo(go, new TweenOptions
        {
            X = 3f,
            Time = 0.5f,
            LoopType = LoopType.PingPong,
            OnComplete = "OnMoveDone",
            OnCompleteTarget = other.GameObject,
            OnCompleteCallback = () => positions.Add(go.Transform.Position.X),
        });

        _host.Step(62); // 2.03 s after the first step: four legs
        Assert.Equal(4, other.Completions);
        // The callback reads the position at the end of each leg, so it must already hold the
        // exact end value when the callback runs: 3 on the way out, 0 on the way back.
        Assert.Equal([3f, 0f, 3f, 0f], positions);
    }

    [Fact]
    public void IgnoringTheTimeScaleCompletesWhilePausedAndTheOtherWaits()
    {
        var go = new GameObject("Fade");
        var receiver = go.AddComponent<Receiver>();
        // With a scale of 0, scaled time stands still, and only a tween that ignores the scale can
        // advance.
        Time.TimeScale = 0f;
        Tween.ValueTo(go, 0f, 1f, new TweenOptions { Time = 0.5f, IgnoreTimeScale = true, OnUpdate = "UpdateFade", OnComplete = "OnMoveDone" });
        float scaledValue = -1f;
        Tween.ValueTo(go, 0f, 1f, new TweenOptions { Time = 0.5f }, v => scaledValue = v);

        // Sixteen frames after the first step are 0.533 s of unscaled time, just past the 0.5 s
        // the tween needs.
        _host.Step(17);
        Assert.Equal(1, receiver.Completions);
        Assert.Equal(1f, receiver.LastValue);
        // The value went from -1 to 0, so the scaled tween did start and hand on its first value;
        // it then got no further.
        Assert.Equal(0f, scaledValue);
        Assert.True(Tween.IsRunning(go));
    }

    [Fact]
    public void ZeroTimeTweenMadeInUpdateIsDoneBeforeTheFrameIsDrawn()
    {
        var go = new GameObject("Filter");
        var receiver = go.AddComponent<Receiver>();
        // The tween is created from inside Update, so within the single step below it must be
        // picked up after that Update, hand on its value and complete.
        receiver.OnFirstUpdate = () => Tween.ValueTo(go, 0.8f, 0.8f, new TweenOptions
        {
            Time = 0f,
            IgnoreTimeScale = true,
            OnUpdate = "UpdateFade",
            OnComplete = "CompleteFadeOut",
        });

        _host.Step();
        Assert.Equal(0.8f, receiver.LastValue);
        Assert.Equal(1, receiver.Completions);
        Assert.False(Tween.IsRunning(go));
    }

    [Fact]
    public void StoppingOneObjectLeavesTheOthersRunning()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var ra = a.AddComponent<Receiver>();
        var rb = b.AddComponent<Receiver>();
        // Both objects are given the same options, so the test also shows that equal requests on
        // different objects do not replace or stop one another.
        var options = new TweenOptions { Position = Vector3.One, Time = 0.5f, OnComplete = "OnMoveDone" };
        Tween.MoveTo(a, options);
        Tween.MoveTo(b, options);
        Tween.ScaleTo(a, new TweenOptions { Scale = new Vector3(2f), Time = 0.5f, Name = "pop" });

        _host.Step(6);
        // Stopping by name ends only the scale tween; the unnamed move on the same object keeps it
        // running.
        Tween.Stop(a, "pop");
        Assert.True(Tween.IsRunning(a));
        var scaleWhenStopped = a.Transform.LocalScale;

        Tween.Stop(a);
        var stoppedAt = a.Transform.Position;
        Assert.False(Tween.IsRunning(a));
        // With the 6 earlier steps this makes 25 frames after the first, well past the 15 that the
        // move on b needs.
        _host.Step(20);

        Assert.Equal(stoppedAt, a.Transform.Position);
        Assert.Equal(scaleWhenStopped, a.Transform.LocalScale);
        // A stopped tween does not report completion, so a counts 0 while b, left alone, counts 1.
        Assert.Equal((0, 1), (ra.Completions, rb.Completions));
        Assert.Equal(Vector3.One, b.Transform.Position);
    }

    [Fact]
    public void PauseAllFreezesEveryTweenUntilResumeAll()
    {
        var go = new GameObject("Spinner");
        Tween.MoveBy(go, new TweenOptions { Amount = new Vector3(0f, 2f, 0f), Time = 1f });
        _host.Step(16);
        // Fifteen frames of a 1 s tween are half of it, so the 2 units of movement stand at 1.
        float half = go.Transform.Position.Y;
        Assert.Equal(1f, half, 3);

        Tween.PauseAll();
        _host.Step(30);
        Assert.Equal(half, go.Transform.Position.Y);

        Tween.ResumeAll();
        // The 15 frames before the pause and these 16 make 31, one more than the tween's 30. Had
        // the paused frames counted, the object would have jumped ahead on resuming.
        _host.Step(16);
        Assert.Equal(2f, go.Transform.Position.Y, 4);
        Assert.False(Tween.IsRunning(go));
    }

    [Fact]
    public void TheSameMoveAskedEveryFramePlaysOnceAndADifferentOneReplacesIt()
    {
        var go = new GameObject("Banner");
        var receiver = go.AddComponent<Receiver>();
        var request = new TweenOptions { Position = new Vector3(0f, 5f, 0f), Time = 0.5f, OnComplete = "OnMoveDone" };
        for (int i = 0; i < 10; i++)
        {
            // The copy has the same contents as the request, and that is enough for the running
            // tween to be kept. Were it restarted each time, the object would never get under way.
            Tween.MoveTo(go, request with { });
            _host.Step();
        }

        // Ten steps are 9 frames after the first, out of 15, on a path of 5 units: y is 3.
        Assert.Equal(9f / 15f * 5f, go.Transform.Position.Y, 3);
        _host.Step(7);
        Assert.Equal(1, receiver.Completions);

        Tween.MoveTo(go, new TweenOptions { Position = Vector3.Zero, Time = 1f, OnComplete = "OnMoveDone" });
        _host.Step(3);
        // A different target replaces the running move, whose OnComplete is then not called: the
        // count stays at 1 although 40 steps outlast both moves.
        Tween.MoveTo(go, new TweenOptions { Position = new Vector3(0f, 10f, 0f), Time = 1f });
        _host.Step(40);
        Assert.Equal(1, receiver.Completions);
        Assert.Equal(10f, go.Transform.Position.Y, 4);
    }

    [Fact]
    public void DelayedTweenTakesItsStartWhenItStarts()
    {
        var go = new GameObject("Island");
        Tween.MoveBy(go, new TweenOptions { X = 1f, Time = 0.5f, Delay = 0.5f });
        _host.Step(6);
        // The object is moved while the tween still waits out its delay. The end at 11 shows that
        // the start was read after the delay; read at creation, it would have given 1.
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step(30);
        Assert.Equal(11f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void DestroyedObjectStopsItsTweensQuietly()
    {
        using var log = new LogCapture();
        var go = new GameObject("Coin");
        var watcher = new GameObject("Watcher").AddComponent<Receiver>();
        // Completions go to a watcher that outlives the coin, so a tween still running after the
        // destruction would be counted. The 40 steps that follow reach beyond the end of a
        // 30-frame cycle.
        Tween.RotateBy(go, new TweenOptions { Y = 360f, Time = 1f, LoopType = LoopType.Loop, OnComplete = "OnMoveDone", OnCompleteTarget = watcher.GameObject });
        _host.Step(3);

        EngineObject.Destroy(go);
        _host.Step(40);

        Assert.False(Tween.IsRunning(go));
        Assert.Equal(0, watcher.Completions);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void InactiveObjectHoldsItsTweenUntilActiveAgain()
    {
        var go = new GameObject("Panel");
        Tween.MoveTo(go, new TweenOptions { X = 1f, Time = 0.5f });
        // Six of the 15 frames have passed when the object is switched off; the last ten steps
        // supply the rest, and the 30 between must add nothing.
        _host.Step(7);
        go.SetActive(false);
        float held = go.Transform.Position.X;
        _host.Step(30);
        Assert.Equal(held, go.Transform.Position.X);
        go.SetActive(true);
        _host.Step(10);
        Assert.Equal(1f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void RotateByAddsAFullTurnAndColourTweensKeepTheOtherChannels()
    {
        var go = new GameObject("Coin");
        Tween.RotateBy(go, new Vector3(0f, 360f, 0f), 1f);
        var color = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        // The colour is reached through a getter and a setter, so the tween has to read the whole
        // vector and write it back with only W changed.
        Tween.AlphaTo(go, () => color, c => color = c, 0f, new TweenOptions { Time = 1f });

        _host.Step(16);
        Assert.Equal(180f, go.Transform.EulerAngles.Y, 1);
        Assert.Equal(0.5f, color.W, 3);

        _host.Step(16);
        // A full turn may end as the identity quaternion or as its negative, which is the same
        // rotation, so a dot product near 1 or -1 is accepted.
        Assert.True(Quaternion.Dot(Quaternion.Identity, go.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0f), color);
    }

    [Fact]
    public void SpeedSetsTheTimeFromTheDistance()
    {
        var go = new GameObject("Boat");
        var tween = Tween.MoveTo(go, new TweenOptions { Position = new Vector3(0f, 0f, 6f), Speed = 4f });
        // The duration is read after a step, once the tween has started and its distance is known:
        // 6 units at 4 per second take 1.5 s.
        _host.Step();
        Assert.Equal(1.5f, tween!.Duration, 4);
    }

    [Fact]
    public void AFinishedTweensStorageIsUsedAgainAndItsOldHandleTouchesNothing()
    {
        var go = new GameObject("Pop");
        var receiver = go.AddComponent<Receiver>();
        var first = Tween.ScaleTo(go, new TweenOptions { Scale = new Vector3(2f), Time = 0.1f, OnComplete = "OnMoveDone" });
        // The count is taken while the first tween holds its record, so its end must raise it by
        // one and the next tween must bring it back.
        int free = TweenSystem.FreeCount;
        _host.Step(5); // 0.13 s: over
        Assert.True(first.IsFinished);
        Assert.Equal(free + 1, TweenSystem.FreeCount);

        var second = Tween.MoveTo(go, new TweenOptions { X = 4f, Time = 0.5f });
        Assert.Equal(free, TweenSystem.FreeCount);
        // The handles differ although the storage is shared, which is what lets the old one be
        // recognised as out of date.
        Assert.NotEqual(first, second);
        // Stopping or pausing through the old handle must not reach the tween that now uses the
        // record; the full move to 4 below confirms it.
        first.Stop();
        first.IsPaused = true;
        Assert.True(first.IsFinished);
        Assert.False(second.IsFinished);

        _host.Step(20);
        Assert.Equal(4f, go.Transform.Position.X, 4);
        Assert.Equal(1, receiver.Completions);
    }

    [Fact]
    public void AStoppedTweenAskedAgainRunsAgainAndCompletesOnce()
    {
        var go = new GameObject("Banner");
        var receiver = go.AddComponent<Receiver>();
        var request = new TweenOptions { Position = new Vector3(0f, 3f, 0f), Time = 0.5f, OnComplete = "OnMoveDone" };
        var stopped = Tween.MoveTo(go, request);
        _host.Step(5);
        Tween.Stop(go);
        float stoppedAt = go.Transform.Position.Y;
        // The request equals the one just stopped. Only a running tween may swallow a repeated
        // request, so this must start a new one.
        var again = Tween.MoveTo(go, request);

        _host.Step();
        // The first step only starts the tween, hence the position is still that of the stop.
        Assert.Equal(stoppedAt, go.Transform.Position.Y); // the new one starts where the old one stopped
        Assert.True(stopped.IsFinished);
        Assert.False(again.IsFinished);
        _host.Step(20);

        Assert.Equal(3f, go.Transform.Position.Y, 4);
        Assert.Equal(1, receiver.Completions);
    }

    [Fact]
    public void CallbacksOfATweenOverAreNotHeardFromTheTweenThatReusesItsStorage()
    {
        var go = new GameObject("Fade");
        var receiver = go.AddComponent<Receiver>();
        int starts = 0, updates = 0, completions = 0;
        Tween.ValueTo(go, 0f, 1f, new TweenOptions
        {
            Time = 0.1f,
            OnComplete = "OnMoveDone",
            OnStartCallback = () => starts++,
            OnUpdateCallback = _ => updates++,
            OnCompleteCallback = () => completions++,
        });
        _host.Step(5);
        int updatesWhenOver = updates;

        float value = -1f;
        // This tween takes no callbacks from its options, so any further count would come from
        // delegates or names left behind in the reused record.
        Tween.ValueTo(go, 2f, 3f, new TweenOptions { Time = 0.1f }, v => value = v);
        _host.Step(10);

        Assert.Equal((1, 1, 1), (starts, completions, receiver.Completions));
        Assert.Equal(updatesWhenOver, updates);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void UpdateCallsByNameGetEachStepsValue()
    {
        var go = new GameObject("Fade");
        var receiver = go.AddComponent<Receiver>();
        Tween.ValueTo(go, 0f, 1f, new TweenOptions { Time = 0.5f, OnUpdate = "UpdateFade" });
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            _host.Step(4); // 4, 8, 12, 16 frames: 3, 7, 11, 15 frames after the first step
            // Multiplying by 15 turns the value back into frames run, and rounding removes the
            // float error.
            seen.Add(MathF.Round(receiver.LastValue * 15f));
        }

        Assert.Equal([3f, 7f, 11f, 15f], seen);
    }

    /// <summary>
    /// The cases are read from the enum, so a newly added ease is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.37f)));
    }

    /// <summary>
    /// The expected values follow from the formulas: 0.5 squared is 0.25 for InQuad, 4 x 0.25 cubed
    /// is 0.0625 for InOutCubic, and OutBounce first touches 1 at 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void EasesFollowTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackAndElasticOvershoot()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        // The curve swings around 1, so it is sampled in hundredths, leaving out both ends, and
        // one sample above 1 is enough.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutElastic, i / 100f) > 1f);
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.Spring, i / 100f) > 1f);
    }

    private sealed class Receiver : Behaviour
    {
        public int Completions { get; private set; }

        /// <summary>
        /// NaN equals no expected number, so a test that checks this value fails if no update call
        /// arrived.
        /// </summary>
        public float LastValue { get; private set; } = float.NaN;

        public Action? OnFirstUpdate { get; set; }

        public override void Update()
        {
            OnFirstUpdate?.Invoke();
            // Cleared after the first call so that later frames do not start the same tween again.
            OnFirstUpdate = null;
        }

        public void OnMoveDone() => Completions++;

        /// <summary>
        /// Shares its counter with OnMoveDone, so a test can count completions under either name.
        /// </summary>
        public void CompleteFadeOut() => Completions++;

        public void UpdateFade(float value) => LastValue = value;
    }
}
