/*
 * Plays small controllers, defined in code, on a headless host and checks states, transitions,
 * events, curves and IK after a counted number of frames. Build makes a model with an Animator and
 * a Hooks component; clip events and IK passes call Hooks, which records them for the assertions.
 * A frame is 1/30 s unless a test sets FixedFrameTime, so step counts translate to seconds, often
 * chosen just before and just after the moment under test. The allocation tests first run the same
 * work once, then measure a later stretch of frames.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly HeadlessHost _host;

    public AnimatorTests()
    {
        // xUnit builds the class anew for each test, so each starts from a reset engine; the reset
        // comes before the host that runs on it.
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
    }

    [Fact]
    public void LoopedEventFiresOncePerLoopAtItsTime()
    {
        // An event's time is a fraction of the state's length, not seconds; here, with a length of
        // 1 s, the two agree.
        var (animator, hooks) = Build(c => c.AddState("reeling", length: 1f, loop: true).AddEvent(0.5f, "Splash"));

        // 14 frames are 0.467 s, just short of the event; two more make 0.533 s, just past it.
        _host.Step(14);
        Assert.Empty(hooks.Calls);
        _host.Step(2);
        Assert.Single(hooks.Calls);
        Assert.InRange(hooks.Times[0], 0.5f, 0.54f);

        // The events at 0.5, 1.5 and 2.5 s have passed, and the one at 3.5 s has not.
        _host.Step(75); // 3.03 s in all
        Assert.Equal(3, hooks.Calls.Count);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("reeling"));
    }

    [Fact]
    public void FrameThatJumpsOverLoopsStillFiresEachLoopsEventOnce()
    {
        var (_, hooks) = Build(c => c.AddState("spin", length: 0.1f, loop: true).AddEvent(0.5f, "Splash"));
        _host.FixedFrameTime = 0.25f;

        // Four frames of 0.25 s make 1 s, or ten loops of 0.1 s. A frame spans two and a half
        // loops, so testing only the time it lands on would miss events.
        _host.Step(4);

        Assert.Equal(10, hooks.Calls.Count);
    }

    // A clip's events fire every cycle, several in one frame when the clip is short: gathering them in time order
    // makes no garbage. Two events a cycle of 0.1 s over frames of 0.25 s: 20 calls in 4 frames.
    [Fact]
    public void EventsFiringEveryCycleMakeNoGarbage()
    {
        var (_, hooks) = Build(c =>
        {
            var spin = c.AddState("spin", length: 0.1f, loop: true);
            spin.AddEvent(0.75f, "Splash");
            spin.AddEvent(0.25f, "Splash");
        });
        // Room for all 40 calls, so that the recording lists do not grow, and allocate, inside the
        // measured frames.
        hooks.Calls.Capacity = hooks.Times.Capacity = 64;
        _host.FixedFrameTime = 0.25f;
        // A first round outside the measurement takes the one-time costs, such as compiling the
        // methods.
        _host.Step(4);
        Assert.Equal(20, hooks.Calls.Count);

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, hooks.Calls.Count);
        Assert.Equal(0, allocated);
    }

    // Events passed in one step fire in time order, whatever order the clip lists them in: two a cycle of 0.1 s (a
    // bite at 0.025 s, a splash at 0.075 s) over a frame of 0.2 s.
    [Fact]
    public void EventsPassedInOneStepFireInTimeOrder()
    {
        var (_, hooks) = Build(c =>
        {
            var spin = c.AddState("spin", length: 0.1f, loop: true);
            // Listed later event first, so firing in list order would fail the test.
            spin.AddEvent(0.75f, "Splash");
            spin.AddEvent(0.25f, "Bite");
        });
        _host.FixedFrameTime = 0.2f;
        // One frame covers two cycles: bite at 0.025 s, splash at 0.075 s, then the same again at
        // 0.125 and 0.175 s. Sorting by time within the cycle alone would put both bites first.
        _host.Step();
        Assert.Equal(["Bite", "Splash", "Bite", "Splash"], hooks.Calls);
    }

    // A lure's first spray comes seconds into a retrieve: the lists its events pass through are sized as the animator
    // comes on, so the first frame that fires events (two at once, sorted) allocates nothing. An earlier animator has
    // fired events already, so only this one's first time is measured. A clip of 1 s with events at 0.6 and 0.55 s,
    // frames of 0.25 s: the third frame (0.5 to 0.75 s) is the first to fire, both.
    [Fact]
    public void AnAnimatorsFirstEventsMakeNoGarbage()
    {
        void Define(AnimatorController c)
        {
            var spray = c.AddState("spray", length: 1f, loop: true);
            spray.AddEvent(0.6f, "Splash");
            // Added after the 0.6 event although it is due earlier, so the measured frame has to
            // sort as well.
            spray.AddEvent(0.55f, "Splash");
        }

        _host.FixedFrameTime = 0.25f;
        var (_, earlier) = Build(Define);
        _host.Step(3);
        Assert.Equal(2, earlier.Calls.Count);
        // Switched off, so that its own playback has no part in the measured frame.
        earlier.GameObject.SetActive(false);
        var (_, hooks) = Build(Define);
        hooks.Calls.Capacity = hooks.Times.Capacity = 16;
        // Two frames reach 0.5 s, short of both events: nothing has fired on this animator when
        // measuring begins.
        _host.Step(2);
        Assert.Empty(hooks.Calls);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, hooks.Calls.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void EventAtTheStartFiresWhenTheStateStartsAndNotAgainUntilItsNextLoop()
    {
        var (animator, hooks) = Build(c => c.AddState("cast", length: 1f, loop: true).AddEvent(0f, "Splash"));

        _host.Step();
        Assert.Single(hooks.Calls);
        // 29 frames in all, 0.967 s: still the first loop. The next two steps lead to 1.033 s, so
        // neither check falls exactly on the loop's edge.
        _host.Step(28);
        Assert.Single(hooks.Calls);
        _host.Step(2);
        Assert.Equal(2, hooks.Calls.Count);

        // Restarting at 0 counts as a new start. Without it the next frame would only reach 1.067
        // s, where no event is due.
        animator.Play("cast", 0, 0f);
        _host.Step();
        Assert.Equal(3, hooks.Calls.Count);
    }

    [Fact]
    public void NoEventsWhileDisabledOrAtTimeScaleZero()
    {
        var (animator, hooks) = Build(c => c.AddState("wait", length: 0.5f, loop: true).AddEvent(0.5f, "Splash"));

        animator.Enabled = false;
        // One second, two whole loops of this state, had the animator been enabled.
        _host.Step(30);
        Time.TimeScale = 0f;
        animator.Enabled = true;
        // Enabled again, but scaled time does not move. The normalised time of 0 below shows that
        // the disabled second was not made up either.
        _host.Step(30);

        Assert.Empty(hooks.Calls);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Unscaled time ignores the zero scale: 9 frames are 0.3 s, past the event at 0.25 s and
        // short of the next at 0.75 s.
        _host.Step(9);
        Assert.Single(hooks.Calls);
    }

    [Theory]
    [InlineData("seDogwalk", null, null, "seDogwalk")]
    [InlineData(null, 2.5f, null, 2.5f)]
    [InlineData(null, null, 7, 7)]
    public void EventsPassTheirArgument(string? text, float? number, int? whole, object expected)
    {
        // Each row fills one of the three argument fields, and the value arrives with its own
        // type: 2.5 as a float, 7 as an int.
        var (_, hooks) = Build(c => c.AddState("wait", length: 0.2f).Events.Add(new AnimationEvent
        {
            Time = 0.5f,
            Function = "Receive",
            String = text,
            Float = number,
            Int = whole,
        }));

        // 0.167 s, past the event at half of the 0.2 s state.
        _host.Step(5);

        Assert.Equal([expected], hooks.Arguments);
    }

    [Fact]
    public void NormalisedTimeGrowsPastOneAndPlayKeepsOrRestartsIt()
    {
        var (animator, _) = Build(c =>
        {
            c.AddState("wait", length: 1f, loop: true);
            c.AddState("jump", length: 0.5f);
        });

        _host.Step(45);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("wait"));
        // A state answers to its bare name and to the name with its layer in front.
        Assert.True(info.IsName("Base Layer.wait"));
        Assert.False(info.IsName("jump"));
        Assert.Equal(1.5f, info.NormalizedTime, 3);
        Assert.Equal(1f, info.Length);

        // Without a time, playing the state that already plays leaves it where it is; an explicit
        // 0 restarts it.
        animator.Play("wait");
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        animator.Play("wait", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        animator.Play("jump");
        _host.Step(20); // 0.67 s of a 0.5 s state that does not loop
        info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("jump"));
        // The time is not held at 1 even though the state does not loop: 0.667 s / 0.5 s = 4/3.
        Assert.Equal(4f / 3f, info.NormalizedTime, 3);
    }

    [Fact]
    public void CrossFadeEndsInTheTargetState()
    {
        var (animator, _) = Build(c =>
        {
            c.AddState("Wait", loop: true);
            c.AddState("DemoWaiting", loop: true);
        });
        _host.Step();

        // The fade takes 9 frames, so it is under way after 5 and over after 10. Until it ends,
        // the source remains the current state and the target is the next one.
        animator.CrossFade("DemoWaiting", 0.3f);
        _host.Step(5);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wait"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("DemoWaiting"));

        _host.Step(5);
        Assert.False(animator.IsInTransition(0));
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("DemoWaiting"));
        // The target has played since the fade began, not since it ended: all 10 frames count,
        // over a length of 1 s.
        Assert.Equal(10f / 30f, info.NormalizedTime, 3);
    }

    [Fact]
    public void BoolTransitionsAndTheExitTimeWayBack()
    {
        var (animator, _) = Build(c =>
        {
            c.AddParameter("IsCast", AnimatorParameterType.Bool);
            c.AddState("Wait", loop: true).AddTransition("Cast").When("IsCast");
            // The way back has no condition; it waits for the state to run out.
            c.AddState("Cast", length: 0.5f).AddTransition("Wait").HasExitTime = true;
        });
        _host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wait"));

        animator.SetBool("IsCast", true);
        Assert.True(animator.GetBool("IsCast"));
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Cast"));

        // Cleared before the return, or Wait would go straight to Cast again.
        animator.SetBool("IsCast", false);
        // Cast lasts 15 frames: after 14 it still plays, after 16 it has given way.
        _host.Step(14);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Cast"));
        _host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wait"));
    }

    [Fact]
    public void TriggersAreUsedUpAndNumbersCompare()
    {
        var (animator, _) = Build(c =>
        {
            c.AddParameter("Hit", AnimatorParameterType.Trigger);
            c.AddParameter("Speed", AnimatorParameterType.Float);
            c.AddParameter("Step", AnimatorParameterType.Int);
            var swim = c.AddState("Swim", loop: true);
            swim.AddTransition("Bite").When("Hit");
            // Both conditions must hold: Speed 2 is above 1.5, but with Step at 1 the fish goes on
            // swimming.
            swim.AddTransition("Dash").When("Speed", AnimatorConditionMode.Greater, 1.5f).When("Step", AnimatorConditionMode.Equals, 2);
            // Leads back only while the trigger is unset, so the return to Swim one step later
            // shows that the first transition used it up.
            c.AddState("Bite", loop: true).AddTransition("Swim").When("Hit", AnimatorConditionMode.IfNot);
            c.AddState("Dash", loop: true);
        });

        animator.SetTrigger("Hit");
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Bite"));
        Assert.False(animator.GetBool("Hit"));
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Swim"));

        animator.SetFloat("Speed", 2f);
        animator.SetInteger("Step", 1);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Swim"));
        animator.SetInteger("Step", 2);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dash"));
        Assert.Equal((2f, 2), (animator.GetFloat("Speed"), animator.GetInteger("Step")));
    }

    [Fact]
    public void AConditionReadsTheParameterOfTheControllerPlayingItAndFollowsARename()
    {
        // One condition in two controllers whose parameters stand in different places.
        var biting = new AnimatorCondition { Parameter = "Bite", Mode = AnimatorConditionMode.If };
        void Define(AnimatorController c)
        {
            c.AddState("Swim", loop: true).AddTransition("Bite").Conditions.Add(biting);
            c.AddState("Bite", loop: true);
        }

        var (alone, _) = Build(c =>
        {
            c.AddParameter("Bite", AnimatorParameterType.Bool);
            c.AddParameter("Flee", AnimatorParameterType.Bool);
            Define(c);
        });
        var (second, _) = Build(c =>
        {
            c.AddParameter("Flee", AnimatorParameterType.Bool);
            c.AddParameter("Bite", AnimatorParameterType.Bool);
            Define(c);
        });
        string State(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).IsName("Bite") ? "Bite" : "Swim";

        // Both parameters set here stand second in their controllers. If the place found for one
        // controller served the other, the first would take Flee for Bite and bite, or the second
        // would read its unset Flee and go on swimming.
        alone.SetBool("Flee", true);
        second.SetBool("Bite", true);
        _host.Step();
        Assert.Equal(("Swim", "Bite"), (State(alone), State(second)));

        // Renamed while playing (now in one controller only): the next frames test the new parameter.
        EngineObject.DestroyImmediate(second.GameObject);
        _host.Step();
        Assert.Equal("Swim", State(alone));
        // Flee has been true in this controller since the start, so the new name alone is enough
        // to start the transition.
        biting.Parameter = "Flee";
        _host.Step();
        Assert.Equal("Bite", State(alone));
    }

    [Fact]
    public void ParametersListWithTheirTypesAndUnknownNamesOnlyWarnOnce()
    {
        using var log = new LogCapture();
        var (animator, _) = Build(c =>
        {
            c.AddParameter("IsCast", AnimatorParameterType.Bool);
            c.AddParameter("IsRitriave", AnimatorParameterType.Bool);
            c.AddParameter("Power", AnimatorParameterType.Float);
            c.AddState("Wait");
        });

        var bools = animator.Parameters.Where(p => p.Type == AnimatorParameterType.Bool).Select(p => p.Name);
        Assert.Equal(["IsCast", "IsRitriave"], bools);

        // Setting the same unknown name again, and reading it below, adds no further warning. A
        // known name of the wrong type has a warning of its own, which tells the real type.
        animator.SetBool("Nope", true);
        animator.SetBool("Nope", true);
        animator.SetBool("Power", true);
        Assert.False(animator.GetBool("Nope"));
        Assert.Equal(1, log.Count("\"Nope\" does not exist"));
        Assert.Equal(1, log.Count("\"Power\" is a Float"));
    }

    [Fact]
    public void SpeedScalesPlayback()
    {
        var (animator, _) = Build(c =>
        {
            c.AddParameter("Bite", AnimatorParameterType.Bool);
            c.AddState("swim", length: 1f, loop: true).AddTransition("bite").When("Bite");
            c.AddState("bite", length: 1f);
        });
        animator.Speed = 0.5f;
        // One second at half speed gives half of the 1 s state; at speed 0 the next second adds
        // nothing.
        _host.Step(30);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        animator.Speed = 0f;
        _host.Step(30);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        // Stopped, a model still takes a bool transition and holds the new state's first pose.
        animator.SetBool("Bite", true);
        _host.Step(5);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(("bite", 0f), (info.Name, info.NormalizedTime));
    }

    [Fact]
    public void CurvesMoveAndTurnTheRootChild()
    {
        var (animator, _) = Build(c =>
        {
            var track = c.AddState("dogwalk", length: 1f, loop: true).AddTrack("Root");
            // Positions run straight between keys: at 0.3 s, 0.6 of the way to the middle key, Y
            // is 0.12 and Z 0.6. At 0.8 s, 0.4 of the second stretch remains, so Y is 0.08.
            track.Position = [new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, 0.2f, 1f)), new(1f, Vector3.Zero)];
            // The angles themselves are interpolated: 0.3 x 360 = 108 degrees. As orientations, 0
            // and 360 are the same, and blending those would not turn the child at all.
            track.Rotation = [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 360f, 0f))];
        });
        // The track finds its target by name among the model's children, so the name must match
        // the one given to AddTrack.
        var root = new GameObject("Root", animator.Transform).Transform;

        _host.Step(9); // 0.3 s
        Assert.Equal(0.12f, root.LocalPosition.Y, 3);
        Assert.Equal(0.6f, root.LocalPosition.Z, 3);
        Assert.Equal(108f, root.LocalEulerAngles.Y, 1);

        _host.Step(15); // 0.8 s: past the middle key, on the way back
        Assert.Equal(0.08f, root.LocalPosition.Y, 3);
        Assert.Equal(288f, root.LocalEulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(0.25f, false, 0.075f)]
    [InlineData(0.25f, true, 0.3f)]
    [InlineData(0.8f, true, 0.3f)]
    public void AWorldUnitTrackMovesBodiesOfAnySizeByTheSameDistance(float bodyScale, bool worldUnits, float worldRise)
    {
        var (animator, _) = Build(c =>
        {
            // The empty path means the animator's own object, not a child.
            var track = c.AddState("leap", length: 1f).AddTrack("");
            track.WorldUnits = worldUnits;
            track.Position = [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 0.6f, 0f))];
        });
        var body = new GameObject("Body");
        body.Transform.LocalScale = new Vector3(bodyScale);
        // Keeps the local transform, so the body's scale acts on the model. Half the rise is 0.3:
        // a plain track gives 0.3 x 0.25 = 0.075 in the world, while one in world units gives 0.3
        // at either scale.
        animator.Transform.SetParent(body.Transform, false);

        _host.Step(15); // 0.5 s: half of the 0.6 rise

        Assert.Equal(worldRise, animator.Transform.Position.Y, 3);
    }

    // A fish swims in states without curves and leaps in one that moves the model and its root: the first step of
    // the leap, a minute into a fight, finds its curves' targets without garbage, and moves them. An earlier
    // animator leapt already, so only this one's first time is measured.
    [Fact]
    public void AnAnimatorsFirstStateWithCurvesMakesNoGarbage()
    {
        void Define(AnimatorController c)
        {
            c.AddState("swim", length: 1f, loop: true);
            var leap = c.AddState("leap", length: 1f);
            leap.AddTrack("").Position = [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 0.6f, 0f))];
            leap.AddTrack("Root").Rotation = [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 90f, 0f))];
        }

        var (earlier, _) = Build(Define);
        // Gives the earlier animator a child to turn as well, so that its leap goes through the
        // same work as the measured one.
        _ = new GameObject("Root", earlier.Transform);
        _host.Step();
        earlier.Play("leap");
        _host.Step(2);
        earlier.GameObject.SetActive(false);
        var (animator, _) = Build(Define);
        var root = new GameObject("Root", animator.Transform).Transform;
        _host.Step(3);
        // Play itself stays outside the measurement; the first step of the leap, which applies its
        // curves, falls inside.
        animator.Play("leap");

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Half of the leap: 0.3 of the 0.6 rise and 45 of the 90 degrees, which shows that the
        // curves really ran.
        _host.Step(15);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0.3f, animator.Transform.LocalPosition.Y, 2);
        Assert.Equal(45f, root.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void IKGoalsAreKeptAndTheIKPassIsCalled()
    {
        var (animator, hooks) = Build(c =>
        {
            c.AddState("Wait");
            c.Layers[0].IKPass = true;
        });

        animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1f, 2f, 3f));
        animator.SetIKRotation(AvatarIKGoal.RightHand, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        // A weight above 1 is held at 1, as the goal read back below shows.
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 2f);
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0.25f);
        _host.Step(2);

        var goal = animator.GetIKGoal(AvatarIKGoal.RightHand);
        Assert.Equal(new Vector3(1f, 2f, 3f), goal.Position);
        Assert.Equal((1f, 0.25f), (goal.PositionWeight, goal.RotationWeight));
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        // One call a frame, with the index of the only layer that asks for the pass.
        Assert.Equal([0, 0], hooks.IKLayers);
    }

    /// <summary>
    /// Makes a model whose first state starts playing with the next step. Hooks sits on the same
    /// object as the Animator, where events find their methods, and has its Animator set before any
    /// frame runs, because Splash reads it.
    /// </summary>
    private static (Animator Animator, Hooks Hooks) Build(Action<AnimatorController> define)
    {
        var controller = new AnimatorController { Name = "Test" };
        define(controller);
        var go = new GameObject("Model");
        var hooks = go.AddComponent<Hooks>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        hooks.Animator = animator;
        return (animator, hooks);
    }

    /// <summary>
    /// Receives the calls and records them. Events find these methods by name, so Splash, Bite and
    /// Receive must match the strings used in the tests.
    /// </summary>
    internal sealed class Hooks : Behaviour
    {
        public Animator? Animator { get; set; }

        public List<string> Calls { get; } = new();

        public List<float> Times { get; } = new();

        public List<object> Arguments { get; } = new();

        public List<int> IKLayers { get; } = new();

        public void Splash()
        {
            Calls.Add(nameof(Splash));
            // Read during the call, so it is the time the frame has reached, at or a little after
            // the event's own time.
            Times.Add(Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        }

        public void Bite() => Calls.Add(nameof(Bite));

        public void Receive(object argument) => Arguments.Add(argument);

        public override void OnAnimatorIK(int layerIndex) => IKLayers.Add(layerIndex);
    }
}
