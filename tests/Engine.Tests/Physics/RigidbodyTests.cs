/*
 * Checks rigid-body behaviour by building small scenes, advancing time and comparing positions,
 * velocities, sleep, contact events and allocations. Scenes come from the static helpers of
 * PhysicsScene. Time passes either through HeadlessHost.Step, where the expected ranges fit about
 * one simulated second for 30 steps, or through PhysicsWorld.Instance.Step with an exact 0.02
 * seconds. Engine state is static and shared, so the constructor resets it before a scene is
 * built. The private behaviours at the end receive the engine's callbacks and keep counts or
 * positions that the tests read back.
 */
namespace Lakeside.Engine.Tests.Physics;

using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Physics;
using static Lakeside.Engine.Tests.Physics.PhysicsScene;

public sealed class RigidbodyTests
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit makes a new instance for each fact and each row of inline data, so this runs before
    /// each of them. The reset comes first, so that the layer names and the host are set up on a
    /// fresh engine and not on what an earlier test left.
    /// </summary>
    public RigidbodyTests()
    {
        GameLoop.ResetEngine();
        NameLayers();
        _host = new HeadlessHost();
    }

    // A seat on the deck of a boat whose hull has a body, and a raft with a body of its own; the seat's collider was
    // asked for its body before each change.
    [Theory]
    [InlineData("nothing", "Boat")]
    [InlineData("the deck gets a body", "Deck")]
    [InlineData("the seat gets a body", "Seat")]
    [InlineData("the boat's body is destroyed", null)]
    [InlineData("the deck gets a body and loses it", "Boat")]
    [InlineData("the seat goes onto the raft", "Raft")]
    [InlineData("the deck goes onto the raft", "Raft")]
    [InlineData("the seat is taken off the boat", null)]
    public void AColliderFindsTheNearestBodyUpItsParentsAfterEveryChange(string change, string? owner)
    {
        var boat = new GameObject("Boat");
        var hull = boat.AddComponent<Rigidbody>();
        hull.IsKinematic = true;
        var deck = new GameObject("Deck", boat.Transform);
        var seat = Sphere("Seat", Vector3.Zero, 0.5f);
        seat.Transform.SetParent(deck.Transform);
        var raft = new GameObject("Raft");
        raft.AddComponent<Rigidbody>().IsKinematic = true;
        // Asking here, before the change, gives the collider an answer that the change may make
        // stale. Without this question the cases below would only test a first lookup.
        Assert.Same(hull, seat.AttachedRigidbody);

        // "nothing" has no case and falls through, which leaves the hull as owner. The changes
        // reach the seat in different ways: some add or remove a body, some move the seat itself,
        // and one moves only its parent.
        switch (change)
        {
            case "the deck gets a body": deck.AddComponent<Rigidbody>(); break;
            case "the seat gets a body": seat.GameObject.AddComponent<Rigidbody>(); break;
            case "the boat's body is destroyed": EngineObject.DestroyImmediate(hull); break;
            case "the deck gets a body and loses it":
                var added = deck.AddComponent<Rigidbody>();
                Assert.Same(added, seat.AttachedRigidbody);
                EngineObject.DestroyImmediate(added);
                break;
            case "the seat goes onto the raft": seat.Transform.SetParent(raft.Transform); break;
            // The seat keeps the deck as its parent here, so the search has to pass the deck,
            // which has no body, and end at the raft.
            case "the deck goes onto the raft": deck.Transform.SetParent(raft.Transform); break;
            case "the seat is taken off the boat": seat.Transform.SetParent(null); break;
        }

        // Checked before and after a step, so the answer must be right at once and must not depend
        // on the world having run. With no body found, the null-conditional gives null, which
        // matches the null owner in the data.
        Assert.Equal(owner, seat.AttachedRigidbody?.GameObject.Name);
        _host.Step();
        Assert.Equal(owner, seat.AttachedRigidbody?.GameObject.Name);
    }

    [Fact]
    public void GravityPullsDynamicBodiesAndLeavesKinematicOnesAlone()
    {
        var falling = Ball("Falling", new Vector3(0f, 100f, 0f));
        var held = Ball("Held", new Vector3(5f, 100f, 0f), kinematic: true);
        var floating = Ball("Floating", new Vector3(10f, 100f, 0f));
        floating.UseGravity = false;

        // About one second of fall: speed near 9.8 and a drop near 9.8 / 2 = 4.9, so 100 becomes
        // roughly 95. The held and floating bodies are compared exactly, since nothing should have
        // moved them at all.
        _host.Step(30);

        Assert.InRange(falling.Velocity.Y, -10.1f, -9.5f);
        Assert.InRange(falling.Position.Y, 94.5f, 95.5f);
        Assert.Equal(100f, held.Position.Y);
        Assert.Equal(Vector3.Zero, held.Velocity);
        Assert.Equal(100f, floating.Position.Y);
    }

    // The cast marker's body goes at the lure's landing, a play's first body switched off: it leaves the world without
    // garbage and stays out of it while the others fall on. (Run alone, the list's own search made the bodies'
    // comparer there; in a whole run an earlier test may have made it.)
    [Fact]
    public void ABodySwitchedOffLeavesTheWorldWithoutGarbage()
    {
        var marker = new GameObject("CastPoint").AddComponent<Rigidbody>();
        marker.Position = new Vector3(0f, 100f, 0f);
        var falling = Ball("Falling", new Vector3(5f, 100f, 0f));
        // Other things were switched off before in the play.
        var lid = new GameObject("Lid");
        // Switching another object off and on first keeps one-time allocations of that path out of
        // the measurement below.
        lid.SetActive(false);
        lid.SetActive(true);
        _host.Step();
        // Read after the step, because that step may already have moved the marker from 100.
        float markerAt = marker.Position.Y;

        // This counter covers only the current thread, so tests running on other threads do not
        // disturb it. The second reading comes before the next steps, so only the SetActive call
        // is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        marker.GameObject.SetActive(false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _host.Step(30);

        Assert.Equal(0, allocated);
        Assert.Equal(markerAt, marker.Position.Y);
        // The falling ball has run 31 steps in all, about 1.03 seconds, which is a drop of about
        // 5.2 and a height near 94.8.
        Assert.InRange(falling.Position.Y, 94.5f, 95.5f);
    }

    [Fact]
    public void FreezePositionYKeepsTheHeightWhileTheBodyStillMovesSideways()
    {
        var lure = Ball("Lure", new Vector3(0f, 2f, 0f));
        lure.Constraints = RigidbodyConstraints.FreezePositionY;
        // The upward 5 is set after the constraint and must still come to nothing, while the
        // sideways 1 carries the lure about one unit in 30 steps.
        lure.Velocity = new Vector3(1f, 5f, 0f);

        _host.Step(30);

        Assert.Equal(2f, lure.Position.Y);
        Assert.Equal(0f, lure.Velocity.Y);
        Assert.InRange(lure.Position.X, 0.9f, 1.1f);
    }

    [Fact]
    public void ASleepingBodyStaysPutUntilWokenThenGoesOnWithItsSavedVelocity()
    {
        var fish = Ball("Fish", new Vector3(0f, 50f, 0f));
        fish.Velocity = new Vector3(2f, 0f, 0f);
        _host.Step(3);

        // As the pause system does it: keep the velocities, put the body to sleep, later wake it and restore them.
        var saved = (fish.Velocity, fish.AngularVelocity);
        var frozenAt = fish.Position;
        fish.Sleep();
        _host.Step(60);
        Assert.True(fish.IsSleeping());
        Assert.Equal(frozenAt, fish.Position);
        Assert.Equal(Vector3.Zero, fish.Velocity);

        fish.WakeUp();
        fish.Velocity = saved.Velocity;
        fish.AngularVelocity = saved.AngularVelocity;
        _host.Step(3);
        Assert.False(fish.IsSleeping());
        // Moving on in x shows that the restored velocity took effect, and dropping in y shows
        // that gravity acts again after waking.
        Assert.True(fish.Position.X > frozenAt.X);
        Assert.True(fish.Position.Y < frozenAt.Y);
    }

    [Theory]
    [InlineData("box", "sphere", 0.5f)]
    [InlineData("heightfield", "sphere", 0.5f)]
    [InlineData("mesh", "sphere", 0.5f)]
    [InlineData("box", "capsule", 0.3f)]
    [InlineData("heightfield", "capsule", 0.3f)]
    [InlineData("mesh", "capsule", 0.3f)]
    [InlineData("box", "box", 0.25f)]
    [InlineData("heightfield", "box", 0.25f)]
    [InlineData("mesh", "box", 0.25f)]
    public void ADroppedBodyComesToRestOnTheGroundAndFallsAsleep(string ground, string shape, float restHeight)
    {
        switch (ground)
        {
            case "box":
                // A box one unit high centred at -0.5 has its top at 0, the same level as the
                // height field's zero heights, so one rest height per shape serves the different
                // grounds.
                Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), Ground);
                break;
            case "heightfield":
                var field = new GameObject("Ground") { Layer = Ground }.AddComponent<HeightFieldCollider>();
                field.Origin = new Vector3(-5f, 0f, -5f);
                // Three by three samples need nine heights. Starting from -5 and spanning 10, the
                // field is centred under the body, which is dropped a little off the middle
                // sample.
                field.SetHeights(3, 3, new float[9], 10f, 10f);
                break;
            default:
                Quad("Ground", 0f, 5f, Ground);
                break;
        }

        var go = new GameObject("Body");
        go.Transform.Position = new Vector3(0.3f, 3f, 0.2f);
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule":
                // Lying along x, as a fish or a lure body would.
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Direction = CapsuleAxis.X;
                capsule.Radius = 0.3f;
                capsule.Height = 2f;
                break;
            default:
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
                break;
        }

        var body = go.AddComponent<Rigidbody>();
        // The rest height is half the shape's vertical size: 0.5 for the sphere, 0.3 for the lying
        // capsule, 0.5 / 2 = 0.25 for the box. That holds only while the body stays level, so
        // rotation is frozen.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // The drop takes under a second, which leaves about three of the four seconds for settling
        // and falling asleep.
        _host.Step(120);

        Assert.InRange(body.Position.Y, restHeight - 0.02f, restHeight + 0.02f);
        Assert.True(body.IsSleeping());
    }

    [Fact]
    public void AFastBallDoesNotPassThroughAThinGroundMesh()
    {
        Quad("Water", 0f, 50f);
        var lure = Ball("Lure", new Vector3(0f, 10f, 0f), 0.05f);
        // At this speed a 0.02 second step covers 3 units, far more than the ball's own size, so
        // testing for overlap only at the end of each step could miss the mesh. Ten host steps
        // without a hit would take it some 40 units below.
        lure.Velocity = new Vector3(0f, -150f, 0f);

        _host.Step(10);

        Assert.True(lure.Position.Y > 0f, $"ended at {lure.Position.Y}");
    }

    [Fact]
    public void ContactEventsCarryTheOtherSideAndANormalPointingAtThisSide()
    {
        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), Ground);
        var groundLog = ground.GameObject.AddComponent<CollisionLog>();
        var ball = Ball("Ball", new Vector3(0f, 1f, 0f));
        var ballLog = ball.GameObject.AddComponent<CollisionLog>();

        _host.Step(30);

        Assert.Equal("Enter:Ground", ballLog.Events[0]);
        Assert.Equal("Enter:Ball", groundLog.Events[0]);
        // Both sides describe the same contact with opposite normals: up for the ball, which the
        // ground pushes upwards, and down for the ground.
        Assert.True(Vector3.Distance(Vector3.UnitY, ballLog.EnterNormals[0]) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, groundLog.EnterNormals[0]) < 1e-3f);
        Assert.Contains("Stay:Ground", ballLog.Events);
        Assert.DoesNotContain(ballLog.Events, e => e.StartsWith("Exit", StringComparison.Ordinal));

        // Resting (even asleep) keeps the contact; taking the ground away ends it.
        _host.Step(60);
        Assert.True(ball.IsSleeping());
        Assert.DoesNotContain(ballLog.Events, e => e.StartsWith("Exit", StringComparison.Ordinal));
        ground.Enabled = false;
        _host.Step(2);
        Assert.Equal("Exit:Ground", ballLog.Events[^1]);
    }

    [Fact]
    public void ALureLandingOnWaterTaggedWaterStopsAndHoldsItsHeight()
    {
        var water = Box("Water", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), WaterMove);
        water.GameObject.Tag = "Water";
        var lure = Ball("Lure", new Vector3(0f, 3f, 0f), 0.1f);
        lure.Velocity = new Vector3(3f, 0f, 0f);
        var landing = lure.GameObject.AddComponent<WaterLanding>();

        _host.Step(60);

        Assert.Equal(1, landing.Landings);
        // Exact equality holds because the landing handler freezes Y and then notes the height, so
        // any later sinking or bouncing would show here.
        Assert.Equal(landing.LandedAt.Y, lure.Position.Y);
        Assert.Equal(RigidbodyConstraints.FreezePositionY, lure.Constraints);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesScaleByMassAndTimeAsNamed(ForceMode mode, float immediately, float afterOneStep)
    {
        var body = Ball("Body", Vector3.Zero);
        // Gravity would add about 9.8 * 0.02 = 0.2 to the velocity in the step and blur the
        // expected values.
        body.UseGravity = false;
        body.Mass = 2f;

        // With mass 2 and a step of 0.02, Force gives 10 / 2 * 0.02 = 0.1 and Acceleration 10 *
        // 0.02 = 0.2, both only once the step runs. Impulse gives 10 / 2 = 5 and VelocityChange
        // 10, both at once.
        body.AddForce(new Vector3(0f, 10f, 0f), mode);
        Assert.Equal(immediately, body.Velocity.Y, 5);
        PhysicsWorld.Instance.Step(0.02f);
        Assert.Equal(afterOneStep, body.Velocity.Y, 5);
    }

    [Fact]
    public void KinematicBodiesMoveByMovePositionAndForcesDoNotTouchThem()
    {
        var boat = Ball("Boat", Vector3.Zero, kinematic: true);
        boat.AddForce(new Vector3(0f, 0f, 100f), ForceMode.VelocityChange);
        boat.MovePosition(new Vector3(1f, 0f, 2f));
        // MovePosition only records a target; the body gets there in the next step, and its
        // velocity stays zero even so.
        Assert.Equal(Vector3.Zero, boat.Position);

        _host.Step(1);

        Assert.Equal(new Vector3(1f, 0f, 2f), boat.Position);
        Assert.Equal(Vector3.Zero, boat.Velocity);
    }

    [Fact]
    public void BouncyBallsBounceAndEqualMassesShareAHeadOnHit()
    {
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.Bounciness = 1f;
        var ball = Ball("Ball", new Vector3(0f, 5f, 0f));
        ball.GetComponent<SphereCollider>()!.Bounciness = 1f;
        // The ball starts by falling, so a positive vertical speed can only come from the bounce.
        // A fall of at most 5 units ends at no more than about sqrt(2 * 9.8 * 5) = 9.9, and the
        // range below allows a little either side.
        Assert.True(_host.StepUntil(() => ball.Velocity.Y > 0f, 120));
        Assert.InRange(ball.Velocity.Y, 8f, 10.5f);

        // Placed far from the floor and without gravity, so the pair meets head on along x. They
        // share the momentum without bouncing apart: 4 + 0 becomes 2 + 2.
        var mover = Ball("Mover", new Vector3(100f, 0f, 0f));
        var target = Ball("Target", new Vector3(103f, 0f, 0f));
        mover.UseGravity = target.UseGravity = false;
        mover.Velocity = new Vector3(4f, 0f, 0f);
        _host.Step(30);
        Assert.InRange(mover.Velocity.X, 1.9f, 2.1f);
        Assert.InRange(target.Velocity.X, 1.9f, 2.1f);
    }

    [Fact]
    public void BadValuesAreRefusedWithALogLine()
    {
        var body = Ball("Body", Vector3.Zero);
        using var log = new LogCapture();

        body.Mass = 0f;
        body.Velocity = new Vector3(float.NaN, 1f, 0f);

        Assert.Equal(1f, body.Mass);
        // One NaN component refuses the whole vector, so the valid Y of 1 is not taken either. The
        // mass likewise keeps its earlier 1.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(log.Contains("Rigidbody on 'Body': mass 0"));
        Assert.True(log.Contains("Rigidbody on 'Body': velocity"));
    }

    [Fact]
    public void SteadySteppingAllocatesNothing()
    {
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Ground);
        Slope("Hill", 20f, 0f, -5f);
        Box("Range", new Vector3(5f, 1f, 0f), new Vector3(4f, 4f, 4f), FishBox, trigger: true);
        for (int i = 0; i < 5; i++) Ball("Resting" + i, new Vector3(i * 1.5f - 5f, 0.5f, 3f));
        var swimmer = Ball("Swimmer", new Vector3(5f, 1f, 0f), 0.3f, kinematic: true, trigger: true);
        swimmer.GameObject.AddComponent<CountingHandler>();
        var sliding = Ball("Sliding", new Vector3(22f, 3f, 0f));
        sliding.WakeUp();
        // Warm-up: the bodies make their first contacts and buffers can grow before counting
        // starts.
        for (int i = 0; i < 60; i++) PhysicsWorld.Instance.Step(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The swimmer moves between x = 4 and 6, inside the trigger box that spans 3 to 7, so
            // its pair lasts and sends a Stay as the steps go by.
            swimmer.Transform.Position = new Vector3(5f + MathF.Sin(i * 0.1f), 1f, 0f);
            PhysicsWorld.Instance.Step(0.02f);
            Physics.Raycast(new Vector3(i * 0.05f, 10f, 0f), -Vector3.UnitY, out _);
            Physics.SphereCast(new Vector3(25f, 10f, 0f), 0.2f, -Vector3.UnitY, out _);
            Physics.CheckSphere(new Vector3(0f, 0.2f, 0f), 0.5f);
        }

        // Taken before the asserts, whose message string would itself allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that handlers really ran during the steps; the count includes the 60 warm-up
        // steps. The limit below is far under one small object per step, as 200 objects of 24
        // bytes would already be 4800.
        Assert.True(swimmer.GetComponent<CountingHandler>()!.Calls > 200);
        Assert.True(allocated < 1024, $"{allocated} bytes allocated in 200 steps");
    }

    [Fact]
    public void AFirstTouchLongAfterTheStartFindsItsHandlersWithoutGarbage()
    {
        // A fish swims a long while before it first meets the landing net: that first meeting is a steady frame too.
        Box("Net", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), FishBox, trigger: true);
        var fish = Ball("Fish", new Vector3(30f, 0f, 0f), 0.3f, kinematic: true);
        var sensor = fish.GameObject.AddComponent<FirstTouchSensor>();
        for (int i = 0; i < 60; i++) PhysicsWorld.Instance.Step(0.02f);
        Assert.Equal(0, sensor.Touches);

        // Moved before the counter is read, so only the step that finds the new overlap is
        // measured.
        fish.Transform.Position = Vector3.Zero;
        long before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsWorld.Instance.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Looking the handlers up then was kilobytes, the pair's record 80 B.
        Assert.Equal(1, sensor.Touches);
        Assert.Equal(0, allocated);
    }

    private sealed class FirstTouchSensor : Behaviour
    {
        public int Touches { get; private set; }

        /// <summary>
        /// The engine finds this private method by its name. It only counts, so that it adds no
        /// garbage to the measured step.
        /// </summary>
        private void OnTriggerEnter(Collider other) => Touches++;
    }

    private sealed class CountingHandler : Behaviour
    {
        public int Calls { get; private set; }

        private void OnTriggerEnter(Collider other) => Calls++;

        private void OnTriggerStay(Collider other) => Calls++;
    }

    private sealed class WaterLanding : Behaviour
    {
        public int Landings { get; private set; }

        public Vector3 LandedAt { get; private set; }

        private void OnCollisionEnter(Collision collision)
        {
            // Landings also acts as a latch: a second contact with the water cannot overwrite
            // LandedAt or stop the body again.
            if (!collision.GameObject.CompareTag("Water") || Landings > 0) return;
            var body = GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Only the height is held by the constraint; sideways motion ends because the velocity
            // was cleared first.
            body.Constraints = RigidbodyConstraints.FreezePositionY;
            LandedAt = body.Position;
            Landings++;
        }
    }
}
