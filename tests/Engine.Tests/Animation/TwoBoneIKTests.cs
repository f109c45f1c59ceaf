/*
 * Checks the animator's two-bone IK by giving a small arm a goal, stepping the host and comparing
 * world positions with values worked out by hand. Arm.Build makes the bones, a controller with one
 * looping state and the RightHand chain; Reach sets a goal at full weight. Goals take effect only
 * when a frame is stepped, so each test sets them first and reads the bones afterwards. Most
 * expected values rest on the shoulder being at height 1.5 and the bones 0.30 and 0.25 long.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Tests.Animation;

/// <summary>
/// An arm of 0.30 m upper and 0.25 m lower bone, shoulder at (0, 1.5, 0), hanging down with the forearm bent 40
/// degrees forward (+z): the hand rests at (0, 1.00849, 0.16070).
/// </summary>
public sealed class TwoBoneIKTests
{
    private const float Millimetre = 0.001f;
    /// <summary>
    /// The elbow hangs at 1.5 - 0.30 = 1.2; the forearm then adds 0.25 * cos 40° = 0.19151
    /// downwards and 0.25 * sin 40° = 0.16070 forwards.
    /// </summary>
    private static readonly Vector3 RestHand = new(0f, 1.2f - 0.25f * MathF.Cos(40f * MathEx.Deg2Rad), 0.25f * MathF.Sin(40f * MathEx.Deg2Rad));

    private readonly HeadlessHost _host;

    public TwoBoneIKTests()
    {
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
    }

    /// <summary>
    /// The hand can get between 0.30 - 0.25 = 0.05 m and 0.55 m from the shoulder. These goals lie
    /// from 0.15 m (the fourth) to 0.542 m (the last) away; a new one must stay inside those
    /// limits.
    /// </summary>
    public static TheoryData<Vector3> GoalsWithinReach => new()
    {
        new Vector3(0.3f, 1.4f, 0.2f),
        new Vector3(0f, 1.2f, 0.35f),
        new Vector3(-0.2f, 1.7f, 0.3f),
        new Vector3(0.1f, 1.4f, 0.05f), // close in: the elbow folds tight
        new Vector3(0f, 0.96f, 0.05f), // nearly straight down
    };

    [Theory]
    [MemberData(nameof(GoalsWithinReach))]
    public void HandReachesAGoalWithinReachAndTheBonesKeepTheirLengths(Vector3 goal)
    {
        var arm = Arm.Build();
        arm.Reach(goal);

        _host.Step();

        Assert.True(Vector3.Distance(goal, arm.Hand.Position) < Millimetre, $"hand at {arm.Hand.Position}, goal {goal}");
        // Guards against a solution that meets the goal by moving the bones apart instead of
        // turning them.
        Assert.Equal(0.30f, Vector3.Distance(arm.Shoulder.Position, arm.Elbow.Position), 4);
        Assert.Equal(0.25f, Vector3.Distance(arm.Elbow.Position, arm.Hand.Position), 4);
    }

    /// <summary>
    /// Second row: the goal lies along (1, -1, 0), so each axis gets 0.70711 of the distance: 0.30
    /// m gives 0.21213 and 0.55 m gives 0.38891, taken off 1.5 for the heights.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> GoalsOutOfReach => new()
    {
        // goal, elbow, hand: the arm lies straight from the shoulder towards the goal, 0.30 m and 0.55 m out.
        { new Vector3(0f, 1.5f, 2f), new Vector3(0f, 1.5f, 0.30f), new Vector3(0f, 1.5f, 0.55f) },
        { new Vector3(1f, 0.5f, 0f), new Vector3(0.21213f, 1.28787f, 0f), new Vector3(0.38891f, 1.11109f, 0f) },
        { new Vector3(0f, -3f, 0f), new Vector3(0f, 1.2f, 0f), new Vector3(0f, 0.95f, 0f) },
    };

    [Theory]
    [MemberData(nameof(GoalsOutOfReach))]
    public void UnreachableGoalStraightensTheArmTowardsIt(Vector3 goal, Vector3 elbow, Vector3 hand)
    {
        var arm = Arm.Build();
        arm.Reach(goal);

        _host.Step();

        AssertClose(elbow, arm.Elbow.Position);
        AssertClose(hand, arm.Hand.Position);
    }

    [Fact]
    public void PositionWeightBlendsTheReachFromTheAnimatedHand()
    {
        var arm = Arm.Build();
        var goal = new Vector3(0.2f, 1.3f, 0.3f);
        arm.Reach(goal);
        // Has to follow Reach, which sets the weight to 1.
        arm.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0.5f);

        _host.Step();

        // Half-way from the rest hand (0, 1.00849, 0.16070) to the goal.
        AssertClose(new Vector3(0.1f, 1.15425f, 0.23035f), arm.Hand.Position);
    }

    [Fact]
    public void WeightZeroLeavesTheAnimatedPoseAndTurningIKOffGivesItBack()
    {
        // The shoulder swings by a curve; the elbow and hand are keyed by nothing.
        var animated = Arm.Build(swing: true);
        // Same curve and same host as the first figure, which never gets a goal and so shows the
        // pose to expect.
        var reaching = Arm.Build(swing: true, name: "Reaching");
        reaching.Reach(new Vector3(0.25f, 1.45f, 0.3f));
        reaching.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
        // Real goals at weight zero: if either leaked through, the poses would differ.
        reaching.Animator.SetIKRotation(AvatarIKGoal.RightHand, Rotation.Euler(0f, 90f, 0f));
        reaching.Animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);

        // Some frames in, so that the swing has moved the shoulder away from its starting pose.
        _host.Step(7);
        AssertSamePose(animated, reaching);

        reaching.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        reaching.Animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
        _host.Step(10);
        // Proves that IK had bent the arm; without this the last comparison could pass with IK
        // doing nothing.
        Assert.True(Vector3.Distance(reaching.Hand.Position, animated.Hand.Position) > 0.1f);

        reaching.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
        reaching.Animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
        // One frame must be enough. No curve writes the elbow or hand, so their turns from IK
        // would stay unless the animator itself puts the old pose back.
        _host.Step();
        AssertSamePose(animated, reaching);
    }

    /// <summary>
    /// By the law of cosines the elbow lies (0.30² + 0.4² - 0.25²) / (2 * 0.4) = 0.234375 m along
    /// the reach and sqrt(0.30² - 0.234375²) = 0.187265 m off it. The hint only picks the side: the
    /// last one is 2 m out and gives the same offset.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Hints => new()
    {
        // Goal 0.4 m straight below the shoulder: the elbow sits 0.234375 m down and 0.187265 m out to the hint's side.
        { new Vector3(0f, 1.3f, -1f), new Vector3(0f, 1.265625f, -0.187265f) },
        { new Vector3(0f, 1.3f, 1f), new Vector3(0f, 1.265625f, 0.187265f) },
        { new Vector3(2f, 1.0f, 0f), new Vector3(0.187265f, 1.265625f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void HintBendsTheElbowToItsSide(Vector3 hint, Vector3 elbow)
    {
        var arm = Arm.Build();
        arm.Reach(new Vector3(0f, 1.1f, 0f));
        arm.Animator.SetIKHintPosition(AvatarIKHint.RightElbow, hint);
        arm.Animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);

        _host.Step();

        AssertClose(elbow, arm.Elbow.Position);
        // The hint turns the elbow about the line from shoulder to goal, so the hand must still
        // arrive.
        AssertClose(new Vector3(0f, 1.1f, 0f), arm.Hand.Position);
    }

    [Fact]
    public void WithoutAHintTheElbowKeepsBendingTheWayItBends()
    {
        // Resting, the forearm points forward, so the elbow sits behind the reach; a goal ahead keeps it there.
        var arm = Arm.Build();
        arm.Reach(new Vector3(0f, 1.1f, 0.2f));

        _host.Step();

        var reach = Vector3.Normalize(new Vector3(0f, -0.4f, 0.2f));
        var elbowSide = arm.Elbow.Position - arm.Shoulder.Position;
        // Takes away the part along the reach, leaving only the sideways bend. Here that is about
        // (0, -0.071, -0.142), well past the -0.05 limit below.
        elbowSide -= reach * Vector3.Dot(elbowSide, reach);
        Assert.True(elbowSide.Z < -0.05f && elbowSide.Y < 0f, $"elbow off the reach by {elbowSide}");
    }

    /// <summary>
    /// The second value is 1 - weight, the share of the angle still left between hand and goal.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    public void RotationWeightTurnsTheHandToTheGoalRotation(float weight, float shareLeft)
    {
        var arm = Arm.Build();
        // Can be read before any frame, since no curve moves this arm and its built pose is the
        // animated one.
        var animated = arm.Hand.Rotation;
        var goal = Rotation.Euler(0f, 90f, 20f);
        arm.Animator.SetIKRotation(AvatarIKGoal.RightHand, goal);
        arm.Animator.SetIKRotationWeight(AvatarIKGoal.RightHand, weight);

        _host.Step();

        float whole = Rotation.Angle(animated, goal);
        Assert.Equal(whole * shareLeft, Rotation.Angle(arm.Hand.Rotation, goal), 1);
        // No position weight was set, so the hand may turn but not travel.
        Assert.True(Vector3.Distance(RestHand, arm.Hand.Position) < Millimetre);
    }

    [Fact]
    public void GoalsSetInOnAnimatorIKAreSolvedInTheSameFrame()
    {
        // The IK pass is switched on so that the layer calls OnAnimatorIK, where the follower sets
        // its goal.
        var arm = Arm.Build(ikPass: true);
        var follower = arm.Animator.GameObject.AddComponent<FollowTarget>();
        follower.Animator = arm.Animator;

        for (int frame = 1; frame <= 20; frame++)
        {
            // The target moves some 3 to 6 cm each frame, so a hand that lagged one frame behind
            // would miss by far more than the millimetre allowed. It stays within 0.47 m of the
            // shoulder, inside the arm's reach.
            follower.Target = new Vector3(0.2f * MathF.Sin(frame * 0.3f), 1.25f + 0.1f * MathF.Cos(frame * 0.3f), 0.3f);
            _host.Step();
            Assert.True(Vector3.Distance(follower.Target, arm.Hand.Position) < Millimetre, $"frame {frame}: hand at {arm.Hand.Position}");
        }

        // One call a frame for the single layer.
        Assert.Equal(20, follower.Calls);
    }

    [Fact]
    public void ChainOfBonesThatDoNotHangTogetherIsRefused()
    {
        using var log = new LogCapture();
        var arm = Arm.Build();
        var stranger = new GameObject("Stranger").Transform;

        // The stranger is neither a child of the shoulder nor the parent of the hand. The chain
        // goes to LeftHand, leaving the RightHand chain from Build as it was.
        arm.Animator.SetIKChain(AvatarIKGoal.LeftHand, arm.Shoulder, stranger, arm.Hand);
        arm.Animator.SetIKPosition(AvatarIKGoal.LeftHand, new Vector3(0f, 1.5f, 0.5f));
        arm.Animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        _host.Step();

        // Exactly one message, though a goal, a weight and a frame follow the refusal.
        Assert.Equal(1, log.Count("IK chain of LeftHand needs three bones"));
        Assert.True(Vector3.Distance(RestHand, arm.Hand.Position) < Millimetre);
    }

    /// <summary>
    /// Both figures stand at the origin, so world positions compare directly. The hand's rotation
    /// needs its own check because turning the hand moves neither point.
    /// </summary>
    private static void AssertSamePose(Arm a, Arm b)
    {
        AssertClose(a.Elbow.Position, b.Elbow.Position);
        AssertClose(a.Hand.Position, b.Hand.Position);
        Assert.True(Rotation.Angle(a.Hand.Rotation, b.Hand.Rotation) < 0.01f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Millimetre, $"expected {expected}, got {actual}");

    private sealed record Arm(Animator Animator, Transform Shoulder, Transform Elbow, Transform Hand)
    {
        public static Arm Build(bool swing = false, bool ikPass = false, string name = "Figure")
        {
            var figure = new GameObject(name);
            var shoulder = new GameObject("Shoulder", figure.Transform).Transform;
            shoulder.LocalPosition = new Vector3(0f, 1.5f, 0f);
            var elbow = new GameObject("Elbow", shoulder).Transform;
            elbow.LocalPosition = new Vector3(0f, -0.3f, 0f);
            // Turning -40 degrees about x swings the hanging forearm towards +z, which gives the
            // bend RestHand is worked out from.
            elbow.LocalRotation = Rotation.Euler(-40f, 0f, 0f);
            var hand = new GameObject("Hand", elbow).Transform;
            hand.LocalPosition = new Vector3(0f, -0.25f, 0f);

            var controller = new AnimatorController { Name = "Arm" };
            var idle = controller.AddState("Idle", length: 1f, loop: true);
            controller.Layers[0].IKPass = ikPass;
            if (swing)
            {
                // Ends on the rotation it starts with, so the looping state has no jump at the
                // wrap.
                idle.AddTrack("Shoulder").Rotation =
                [
                    new AnimationKey(0f, new Vector3(0f, 0f, 0f)),
                    new AnimationKey(0.5f, new Vector3(-30f, 0f, 20f)),
                    new AnimationKey(1f, new Vector3(0f, 0f, 0f)),
                ];
            }

            var animator = figure.AddComponent<Animator>();
            animator.Controller = controller;
            // Bones go in from the root outwards, each the parent of the next.
            animator.SetIKChain(AvatarIKGoal.RightHand, shoulder, elbow, hand);
            return new Arm(animator, shoulder, elbow, hand);
        }

        /// <summary>
        /// Overwrites the position weight with 1, so a test that wants another weight sets it
        /// afterwards. The rotation goal is left alone.
        /// </summary>
        public void Reach(Vector3 goal)
        {
            Animator.SetIKPosition(AvatarIKGoal.RightHand, goal);
            Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    private sealed class FollowTarget : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, as OnAnimatorIK uses it without a null check.
        /// </summary>
        public Animator? Animator { get; set; }

        public Vector3 Target { get; set; }

        public int Calls { get; private set; }

        public override void OnAnimatorIK(int layerIndex)
        {
            Calls++;
            Animator!.SetIKPosition(AvatarIKGoal.RightHand, Target);
            Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }
}
