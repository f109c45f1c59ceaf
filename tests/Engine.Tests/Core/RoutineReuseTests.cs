using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Core;

/// <summary>
/// Routines run in records the scheduler reuses once a routine is over. A reused record must be invisible: a routine
/// behaves as it did with a record of its own, and an old handle never reaches the routine that now runs there.
/// </summary>
public sealed class RoutineReuseTests
{
    public RoutineReuseTests() => GameLoop.ResetEngine();

    [Fact]
    public void AStaleHandleNeitherStopsNorReadsTheRoutineNowInItsRecord()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        host.Step();
        var first = runner.StartRoutine(runner.Frames("first", 1));
        host.Step(3);
        Assert.True(first.IsFinished);

        // The only record spare is the first routine's: the second runs in it.
        var second = runner.StartRoutine(runner.Frames("second", 5));
        first.Stop();
        runner.StopRoutine(first);
        Assert.True(first.IsFinished);
        Assert.Null(first.Owner);
        Assert.False(second.IsFinished);
        Assert.Same(runner, second.Owner);
        Assert.NotEqual(first, second);

        host.Step(8);
        Assert.Equal(["first 0", "first 1", "second 0", "second 1", "second 2", "second 3", "second 4", "second 5"], runner.Steps);
        Assert.True(second.IsFinished);
    }

    [Fact]
    public void ARoutineWaitingOnAnotherGoesOnWhenThatOneEndsThoughItsRecordRunsANewRoutine()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        host.Step();
        // It ends in the end-of-frame pass, which lets its record go before the waiting routine looks again.
        var awaited = runner.StartRoutine(runner.UntilTheFramesEnd());
        runner.StartRoutine(runner.WaitFor(awaited));
        host.Step();
        Assert.True(awaited.IsFinished);
        Assert.DoesNotContain("waited", runner.Steps);
        // The awaited routine's record is spare; a routine that never ends takes it.
        var endless = runner.StartRoutine(runner.Frames("endless", int.MaxValue));
        host.Step(3);

        Assert.Contains("waited", runner.Steps);
        Assert.False(endless.IsFinished);
    }

    // A routine that stops every routine of its owner, itself too, and starts another in the same step (which runs to
    // its first wait at once): the new one must get a record of its own, not the one still stepping.
    [Fact]
    public void ARoutineStoppedFromInsideItselfEndsItsStepBeforeItsRecordIsReused()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        host.Step();
        runner.StartRoutine(runner.StopAllAndStartAnother());
        host.Step(5);

        Assert.Equal(["stopping", "other 0", "after the stop", "other 1", "other 2"], runner.Steps);
    }

    [Fact]
    public void NestedWaitsRunTheSameInAReusedRecord()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        host.Step();
        runner.StartRoutine(runner.Nesting("a"));
        host.Step(6);
        runner.StartRoutine(runner.Nesting("b"));
        host.Step(6);

        Assert.Equal(["a outer", "a inner 0", "a inner 1", "a after", "b outer", "b inner 0", "b inner 1", "b after"], runner.Steps);
    }

    [Fact]
    public void ARoutineStartedOnAnInactiveBehaviourIsFinishedAndTakesNoRecord()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        host.Step();
        runner.Enabled = false;
        var refused = runner.StartRoutine(runner.Frames("refused", 3));
        Assert.True(refused.IsFinished);
        Assert.Equal(default, refused);

        runner.Enabled = true;
        host.Step(4);
        Assert.Empty(runner.Steps);
    }

    // A play starts routines whose bodies it keeps (a landing, a camera move): with the records made ahead, starting,
    // running and ending them is free, the first round too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartingAndEndingRoutinesWithKeptBodiesMakesNoGarbage(bool madeAhead)
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        var bodies = Enumerable.Range(0, 6).Select(_ => new KeptBody()).ToArray();
        var stopped = new KeptBody();
        host.Step();
        if (madeAhead) Routine.MakeAhead(8);
        else RunRound(host, runner, bodies, stopped);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunRound(host, runner, bodies, stopped);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(bodies, b => Assert.Equal(madeAhead ? 1 : 2, b.Runs));
    }

    private static void RunRound(HeadlessHost host, Runner runner, KeptBody[] bodies, KeptBody stopped)
    {
        foreach (var body in bodies) runner.StartRoutine(body.Again());
        var stop = runner.StartRoutine(stopped.Again());
        host.Step();
        stop.Stop();
        host.Step(4);
    }

    // A body that can run again: three one-frame waits, then done.
    private sealed class KeptBody : IEnumerator
    {
        private int _step;

        public int Runs { get; private set; }

        public object? Current => null;

        public KeptBody Again()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_step == 0) Runs++;
            return ++_step <= 3;
        }

        public void Reset() => _step = 0;
    }

    private sealed class Runner : Behaviour
    {
        public List<string> Steps { get; } = new();

        // Notes each frame it runs, then waits a frame, until it has waited `frames` frames.
        public IEnumerator Frames(string name, int frames)
        {
            for (int i = 0; ; i++)
            {
                Steps.Add($"{name} {i}");
                if (i >= frames) yield break;
                yield return null;
            }
        }

        public IEnumerator UntilTheFramesEnd()
        {
            yield return WaitForEndOfFrame.Instance;
        }

        public IEnumerator WaitFor(Routine other)
        {
            yield return other;
            Steps.Add("waited");
        }

        public IEnumerator StopAllAndStartAnother()
        {
            Steps.Add("stopping");
            StopAllRoutines();
            StartRoutine(Frames("other", 2));
            Steps.Add("after the stop");
            yield return null;
            Steps.Add("never: this routine was stopped");
        }

        public IEnumerator Nesting(string name)
        {
            Steps.Add($"{name} outer");
            yield return Inner(name);
            Steps.Add($"{name} after");
        }

        private IEnumerator Inner(string name)
        {
            for (int i = 0; i < 2; i++)
            {
                Steps.Add($"{name} inner {i}");
                yield return null;
            }
        }
    }
}
