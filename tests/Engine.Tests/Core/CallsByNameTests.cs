/*
 * Covers the ways a behaviour has work done by name or later: messages, delayed and repeating
 * calls, routines, kept waits and next-frame calls. Most tests build a HeadlessHost, ask for
 * something on one of the small private behaviours at the end, step whole frames and read the
 * counters or step lists those behaviours keep. Time scale is changed in some tests to tell scaled
 * waits from real ones. The garbage tests compare this thread's allocated bytes before and after
 * the steps, so whatever is set up before the first reading is not counted.
 */
using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Core;

public sealed class CallsByNameTests
{
    public CallsByNameTests() => GameLoop.ResetEngine();

    [Fact]
    public void MessageReachesEveryComponentThatHasTheMethod()
    {
        var go = new GameObject("Target");
        var first = go.AddComponent<Counter>();
        var second = go.AddComponent<Counter>();
        go.AddComponent<Silent>();
        var child = new GameObject("Child", go.Transform).AddComponent<Counter>();

        // No host is stepped here, so the methods must run inside SendMessage itself. Both
        // counters on the object hear it, the child does not, and Silent, which has no Hit, is
        // passed over.
        go.SendMessage("Hit", 3);
        Assert.Equal((3, 3, 0), (first.Total, second.Total, child.Total));

        // A broadcast goes down to children too: the parent's counters go from 3 to 5 and the
        // child's from 0 to 2.
        go.BroadcastMessage("Hit", 2);
        Assert.Equal((5, 5, 2), (first.Total, second.Total, child.Total));
    }

    [Fact]
    public void AMethodThatFailsIsLoggedWithItsOwnErrorAndTheOthersStillHearIt()
    {
        var go = new GameObject("Target");
        // The failing component is added ahead of the counter, so an exception that escaped would
        // be likely to keep the message from the counter.
        go.AddComponent<Failing>();
        var counter = go.AddComponent<Counter>();
        var logged = new List<string>();
        // A named function lets the finally block take the same listener off again; the event is
        // static and would otherwise go on calling it after this test.
        void Listen(Diagnostics.LogLevel level, string message) => logged.Add(message);
        Diagnostics.Log.MessageLogged += Listen;
        try
        {
            using (Diagnostics.Log.Quiet(Diagnostics.LogLevel.Error))
            {
                go.SendMessage("Hit", 4);
            }
        }
        finally
        {
            Diagnostics.Log.MessageLogged -= Listen;
        }

        Assert.Equal(4, counter.Total);
        var line = Assert.Single(logged);
        // The line must name the exception the method threw, not the TargetInvocationException
        // that reflection wraps around it.
        Assert.StartsWith("Failing.Hit failed: System.InvalidOperationException: the line snapped", line, StringComparison.Ordinal);
    }

    [Fact]
    public void DelayedCallsWaitScaledTimeAndHoldAtTimeScaleZero()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("C").AddComponent<Counter>();
        host.Step();
        counter.Invoke(nameof(Counter.Tick), 0.5f);

        Time.TimeScale = 0f;
        // Sixty frames would be ample for half a second at normal speed, but at scale zero the
        // delay does not shrink and the call stays pending.
        host.Step(60);
        Assert.Equal(0, counter.Ticks);
        Assert.True(counter.IsInvoking(nameof(Counter.Tick)));

        Time.TimeScale = 1f;
        // Sixteen frames must cover the full 0.5 s, so this relies on the host's default frame
        // lasting at least 0.03125 s.
        host.Step(16);
        Assert.Equal(1, counter.Ticks);
        // Without a name it asks about every pending call, so the finished one must be gone
        // entirely.
        Assert.False(counter.IsInvoking());
    }

    // More calls at once than the entries made ahead (128): the extra entries are made as the calls are asked for, and
    // when the calls end, in a later frame, they go back to the spares without garbage.
    [Fact]
    public void CallsBeyondTheSparesEndWithoutGarbage()
    {
        var host = new HeadlessHost();
        var counters = Enumerable.Range(0, 200).Select(i => new GameObject("C" + i).AddComponent<Counter>()).ToList();
        host.Step();
        // Asking happens before the first reading, so the cost of making 72 entries beyond the 128
        // is left out and only the calls and their clean-up are measured.
        foreach (var counter in counters) counter.Invoke(nameof(Counter.Tick), 0.05f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(counters, c => Assert.Equal(1, c.Ticks));
        Assert.Equal(0, allocated);
    }

    // A school asks for its waypoint call as it starts, and the call first comes seconds into a play: looked up as it
    // is asked for, its first call makes no garbage (the method's lookup was the garbage of that frame).
    [Fact]
    public void ADelayedCallIsLookedUpAsItIsAskedForSoItsFirstCallMakesNoGarbage()
    {
        var host = new HeadlessHost();
        var school = new GameObject("School").AddComponent<Wanderer>();
        // Other calls by name came before in the play.
        var clock = new GameObject("Clock").AddComponent<Counter>();
        clock.Invoke(nameof(Counter.Tick), 0f);
        host.Step(2);
        // The request, and with it the method lookup, comes before the first reading; a lookup put
        // off until the call fires would land inside the measured frames.
        school.Invoke(nameof(Wanderer.PickWaypoint), 0.05f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, school.Waypoints);
        Assert.Equal(0, allocated);
    }

    // The splash-down's camera change and the angler's pause after a new pose are begun again at every cast: a kept
    // body waits and acts in the very frames its iterator did, and started again and again makes no garbage.
    [Fact]
    public void AKeptWaitRunsInTheFramesOfItsIteratorAndStartedAgainMakesNoGarbage()
    {
        var host = new HeadlessHost();
        var angler = new GameObject("Angler").AddComponent<Pauser>();
        host.Step();
        // Room for eight keeps the list from growing, and so allocating, during the measured loop,
        // which brings it to six entries.
        var acted = new List<int>(8);
        // The wait and the action are made once here, and each Restart uses them again.
        var kept = new KeptWait(new WaitForSeconds(0.1f), () => acted.Add(Time.FrameCount));
        angler.StartRoutine(kept.Restart());
        angler.StartRoutine(angler.WaitThenNote(0.1f));
        host.Step(6);
        // Both were started together with the same 0.1 s, so the kept wait must have acted exactly
        // once, in the frame the iterator noted.
        Assert.Equal([angler.NotedAt], acted);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int cast = 0; cast < 5; cast++)
        {
            var running = angler.StartRoutine(kept.Restart());
            // One frame is shorter than the 0.1 s wait, so the routine is stopped before it acts.
            // The five frames after the restart are enough for it to finish, giving one entry per
            // cast.
            host.Step();
            // A new pose before the pause is over stops it and begins it again.
            angler.StopRoutine(running);
            angler.StartRoutine(kept.Restart());
            host.Step(5);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One entry from the first run and one from each of the five casts; a stopped wait that
        // still acted would add more.
        Assert.Equal(6, acted.Count);
    }

    [Fact]
    public void RepeatingCallsRepeatUntilCancelled()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("C").AddComponent<Counter>();
        host.Step();
        counter.InvokeRepeating(nameof(Counter.Tick), 0f, 0.1f);

        host.Step(30);
        // Thirty frames hold about ten periods of 0.1 s, and the range allows for how those
        // periods fall on frame boundaries.
        Assert.InRange(counter.Ticks, 9, 11);

        counter.CancelInvoke(nameof(Counter.Tick));
        int ticks = counter.Ticks;
        host.Step(30);
        Assert.Equal(ticks, counter.Ticks);
    }

    [Fact]
    public void RoutinesWaitScaledAndRealTime()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<RoutineRunner>();
        host.Step();
        runner.StartRoutine(runner.WaitBoth());

        Time.TimeScale = 0f;
        // With scaled time standing still the real wait ends but the scaled one after it cannot,
        // so the routine halts after "real".
        host.Step(20);
        Assert.Equal(["start", "real"], runner.Steps);

        Time.TimeScale = 1f;
        host.Step(20);
        // A yielded iterator runs to its end before the outer routine goes on, which is why
        // "nested" comes before "done".
        Assert.Equal(["start", "real", "scaled", "nested", "done"], runner.Steps);
    }

    [Fact]
    public void RoutinesStopWhenTheirComponentIsDisabledOrDestroyed()
    {
        var host = new HeadlessHost();
        var go = new GameObject("R");
        var runner = go.AddComponent<RoutineRunner>();
        host.Step();
        runner.StartRoutine(runner.CountFrames());
        host.Step(3);
        int counted = runner.Frames;

        // The count must stand still while the component is disabled. The routine does not resume
        // on enabling either, so a new one is started for the destroy check.
        runner.Enabled = false;
        host.Step(3);
        Assert.Equal(counted, runner.Frames);

        runner.Enabled = true;
        var routine = runner.StartRoutine(runner.CountFrames());
        EngineObject.Destroy(go);
        host.Step(3);
        // CountFrames loops forever, so only the destroy can have finished this routine.
        Assert.True(routine.IsFinished);
    }

    // A next-frame call runs where a routine waiting one frame resumes, after it, and is dropped as it would be:
    // disabling stops both for good; a destroy waits for the end of the coming frame, so both still run.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("disable", false)]
    [InlineData("disable and enable again", false)]
    [InlineData("stop the routines", false)]
    [InlineData("destroy", true)]
    public void ANextFrameCallRunsAndIsDroppedAsAOneFrameRoutine(string meanwhile, bool runs)
    {
        var host = new HeadlessHost();
        var go = new GameObject("R");
        var runner = go.AddComponent<RoutineRunner>();
        host.Step(2);
        // Frames are noted relative to this one, so the expected texts do not depend on how many
        // frames ran before.
        int asked = Time.FrameCount;
        runner.StartRoutine(runner.OneFrame());
        runner.CallNextFrame(() => runner.Steps.Add($"call {Time.FrameCount - asked}"));
        // The "nothing" case matches no label and leaves both requests alone.
        switch (meanwhile)
        {
            case "disable":
                runner.Enabled = false;
                break;
            case "disable and enable again":
                runner.Enabled = false;
                runner.Enabled = true;
                break;
            case "stop the routines":
                runner.StopAllRoutines();
                break;
            case "destroy":
                EngineObject.Destroy(go);
                break;
        }

        Assert.Empty(runner.Steps);
        host.Step(3);

        // The exact list also fixes the order, routine before call, and shows that neither runs a
        // second time in the spare frames.
        Assert.Equal(runs ? ["routine 1", "call 1"] : [], runner.Steps);
    }

    [Fact]
    public void ANextFrameCallAskedInUpdateRunsInTheNextFrameBesideAOneFrameRoutine()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<RoutineRunner>();
        host.Step();
        runner.AskInUpdate = true;
        // Update asks for both during this frame, and neither may run before the frame is over.
        host.Step();
        Assert.Empty(runner.Steps);

        host.Step(2);
        Assert.Equal(["routine 1", "call 1"], runner.Steps);
    }

    [Fact]
    public void ANextFrameCallAskedFromOneRunsTheFrameAfterAndOneAskedWhileDisabledNever()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<RoutineRunner>();
        host.Step();
        int asked = Time.FrameCount;
        // A call asked for from inside another must wait for a frame of its own: the first runs at
        // asked + 1 and the second at asked + 2, not both in one frame.
        runner.CallNextFrame(() =>
        {
            runner.Steps.Add($"first {Time.FrameCount - asked}");
            runner.CallNextFrame(() => runner.Steps.Add($"second {Time.FrameCount - asked}"));
        });
        host.Step(4);
        Assert.Equal(["first 1", "second 2"], runner.Steps);

        runner.Enabled = false;
        // A request made while disabled is dropped at once, so enabling again before the next
        // frame does not bring it back.
        runner.CallNextFrame(() => runner.Steps.Add("while disabled"));
        runner.Enabled = true;
        host.Step(2);
        Assert.Equal(["first 1", "second 2"], runner.Steps);
    }

    [Fact]
    public void RoutineOnASurvivingObjectContinuesThroughASceneLoad()
    {
        SceneManager.Register("Next", _ => new GameObject("InNext"));
        var host = new HeadlessHost();
        var go = new GameObject("Keeper");
        var runner = go.AddComponent<RoutineRunner>();
        // Marks only the keeper to outlive the load; the scoped object stays with the old scene
        // and has to go.
        EngineObject.DontDestroyOnLoad(go);
        var scoped = new GameObject("Scoped");
        host.Step();
        runner.StartRoutine(runner.CountFrames());

        SceneManager.LoadScene("Next");
        host.Step(5);

        // The reference itself is still set: a destroyed engine object compares equal to null
        // through its own operator, which a plain reference check would miss.
        Assert.True(scoped == null);
        Assert.False(go == null);
        // The routine counts once in every frame it is resumed, so at least five shows the load
        // did not break it off.
        Assert.True(runner.Frames >= 5);
        Assert.NotNull(GameObject.Find("InNext"));
    }

    [Fact]
    public void RoutineStartedByNameCanBeStoppedByName()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<RoutineRunner>();
        host.Step();
        runner.StartRoutine(nameof(RoutineRunner.CountFrames));
        host.Step(2);
        // Stops by the same name it was started with; no routine handle is kept.
        runner.StopRoutine(nameof(RoutineRunner.CountFrames));
        int counted = runner.Frames;
        host.Step(3);
        Assert.Equal(counted, runner.Frames);
    }

    private sealed class Counter : Behaviour
    {
        public int Total { get; private set; }

        public int Ticks { get; private set; }

        public void Hit(int amount) => Total += amount;

        public void Tick() => Ticks++;
    }

    /// <summary>
    /// A type apart from Counter, so that the clock's earlier Tick cannot already have looked up
    /// the method being measured.
    /// </summary>
    private sealed class Wanderer : Behaviour
    {
        public int Waypoints { get; private set; }

        public void PickWaypoint() => Waypoints++;
    }

    /// <summary>
    /// Gives the plain iterator version of the pause, whose frame the kept wait is compared with.
    /// </summary>
    private sealed class Pauser : Behaviour
    {
        public int NotedAt { get; private set; }

        public IEnumerator WaitThenNote(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            NotedAt = Time.FrameCount;
        }
    }

    private sealed class Silent : Behaviour
    {
    }

    private sealed class Failing : Behaviour
    {
        public void Hit(int amount) => throw new InvalidOperationException("the line snapped");
    }

    private sealed class RoutineRunner : Behaviour
    {
        public List<string> Steps { get; } = new();

        /// <summary>Set: the next Update starts a one-frame routine and asks a next-frame call, once.</summary>
        public bool AskInUpdate { get; set; }

        public override void Update()
        {
            if (!AskInUpdate) return;
            // Cleared before asking, so later Updates do not ask again.
            AskInUpdate = false;
            int asked = Time.FrameCount;
            StartRoutine(OneFrame());
            CallNextFrame(() => Steps.Add($"call {Time.FrameCount - asked}"));
        }

        public int Frames { get; private set; }

        /// <summary>
        /// Each step is noted as its wait ends, so the list shows how far the routine got and which
        /// clock it is waiting on.
        /// </summary>
        public IEnumerator WaitBoth()
        {
            Steps.Add("start");
            yield return new WaitForSecondsRealtime(0.2f);
            Steps.Add("real");
            yield return new WaitForSeconds(0.2f);
            Steps.Add("scaled");
            yield return Nested();
            Steps.Add("done");
        }

        // Started at frame N, it notes how many frames later it went on (1 for a one-frame wait).
        public IEnumerator OneFrame()
        {
            int started = Time.FrameCount;
            yield return null;
            Steps.Add($"routine {Time.FrameCount - started}");
        }

        /// <summary>
        /// Has no end of its own and counts once per resume, so a count that stands still means the
        /// routine was stopped from outside.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }

        /// <summary>
        /// Waits a frame before noting, so an outer routine that did not wait for it would note
        /// "done" first.
        /// </summary>
        private IEnumerator Nested()
        {
            yield return null;
            Steps.Add("nested");
        }
    }
}
