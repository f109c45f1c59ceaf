/*
 * Checks when trigger events are sent, to whom and in what order. Tests place colliders with the
 * PhysicsScene helpers, move kinematic bodies by writing their Transform, and run host steps so
 * that the world notices overlaps beginning and ending. TriggerLog components record events as
 * text such as "Enter:Lure", naming the other side, while small private behaviours stand in where
 * a count, a flag or an exception is needed. The constructor resets the shared engine state before
 * each test, and the layer names it sets are needed by BoxFishFlag, which compares them as text.
 */
namespace Lakeside.Engine.Tests.Physics;

using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Physics;
using static Lakeside.Engine.Tests.Physics.PhysicsScene;

public sealed class TriggerTests
{
    /// <summary>
    /// Well clear of the zone, which reaches only from -1 to 1, so a lure put here touches nothing.
    /// </summary>
    private static readonly Vector3 Outside = new(-5f, 0f, 0f);

    private readonly HeadlessHost _host;

    public TriggerTests()
    {
        GameLoop.ResetEngine();
        NameLayers();
        _host = new HeadlessHost();
    }

    /// <summary>A static trigger box at the origin and a kinematic lure ball outside it, each with a log.</summary>
    private (BoxCollider Zone, TriggerLog ZoneLog, Rigidbody Lure, TriggerLog LureLog) Build()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var lure = Ball("Lure", Outside, 0.25f, kinematic: true);
        return (zone, zone.GameObject.AddComponent<TriggerLog>(), lure, lure.GameObject.AddComponent<TriggerLog>());
    }

    [Fact]
    public void EnterComesFirstThenStaysThenOneExit()
    {
        var (_, zoneLog, lure, lureLog) = Build();
        _host.Step(3);
        Assert.Empty(zoneLog.Events);

        lure.Transform.Position = Vector3.Zero;
        _host.Step(4);
        lure.Transform.Position = Outside;
        _host.Step(3);

        foreach (var (log, other) in new[] { (zoneLog, "Lure"), (lureLog, "Zone") })
        {
            Assert.Equal("Enter:" + other, log.Events[0]);
            Assert.Equal("Exit:" + other, log.Events[^1]);
            // Four events mean an Enter, at least two Stays and an Exit. Without this check the
            // next line could pass on an empty middle, since Assert.All accepts an empty sequence.
            Assert.True(log.Events.Count >= 4);
            Assert.All(log.Events.Skip(1).SkipLast(1), e => Assert.Equal("Stay:" + other, e));
        }
    }

    [Fact]
    public void ALureLeavingAZoneEndsItsPairWithoutGarbage()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // A plain counter is used here because a log of event strings would allocate inside the
        // measured steps.
        var counter = zone.GameObject.AddComponent<ExitCounter>();
        var lure = Ball("Lure", Outside, 0.25f, kinematic: true);
        _host.Step(3);
        lure.Transform.Position = Vector3.Zero;
        _host.Step(3);

        // The move happens before the first reading, so the count covers only the steps that end
        // the pair and call the exit handler.
        lure.Transform.Position = Outside;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, counter.Exits);
    }

    private sealed class ExitCounter : Behaviour
    {
        public int Exits;

        private void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void ALureThatLeavesOneZoneForAnotherMeetsOnlyTheZoneItIsIn()
    {
        // The ended pair of the first zone is taken again for the second: it must not remember the first.
        var (_, zoneLog, lure, lureLog) = Build();
        var far = Box("Far", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var farLog = far.GameObject.AddComponent<TriggerLog>();
        lure.Transform.Position = Vector3.Zero;
        _host.Step(2);
        lure.Transform.Position = Outside;
        // Two steps outside both zones let the first pair end before the second begins.
        _host.Step(2);
        lure.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step(2);
        lure.Transform.Position = Outside;
        _host.Step(2);

        // Distinct folds the repeated Stays into one and leaves the first-seen order, so the
        // number of steps does not matter. A name left over from the other zone would show as an
        // extra entry.
        Assert.Equal(["Enter:Lure", "Stay:Lure", "Exit:Lure"], zoneLog.Events.Distinct());
        Assert.Equal(["Enter:Lure", "Stay:Lure", "Exit:Lure"], farLog.Events.Distinct());
        Assert.Equal(["Enter:Zone", "Stay:Zone", "Exit:Zone", "Enter:Far", "Stay:Far", "Exit:Far"], lureLog.Events.Distinct());
    }

    [Fact]
    public void ADisabledTriggerColliderGetsNoEnterUntilEnabled()
    {
        var (zone, zoneLog, lure, lureLog) = Build();
        zone.Enabled = false;
        lure.Transform.Position = Vector3.Zero;
        _host.Step(5);
        Assert.Empty(zoneLog.Events);
        Assert.Empty(lureLog.Events);

        zone.Enabled = true;
        _host.Step(2);
        // The lure has not moved since, yet enabling the zone counts as a fresh meeting and starts
        // with Enter, not Stay.
        Assert.Equal("Enter:Lure", zoneLog.Events[0]);
    }

    [Fact]
    public void ADisabledBehaviourGetsNoEventsWhileAnEnabledOneBesideItDoes()
    {
        var (zone, zoneLog, lure, _) = Build();
        var silenced = zone.GameObject.AddComponent<TriggerLog>();
        silenced.Enabled = false;

        lure.Transform.Position = Vector3.Zero;
        _host.Step(3);

        Assert.Empty(silenced.Events);
        Assert.Equal("Enter:Lure", zoneLog.Events[0]);

        silenced.Enabled = true;
        _host.Step(2);
        // Enter belongs to the start of the pair and is not repeated for a behaviour enabled
        // later, so the first event it hears is a Stay.
        Assert.Equal("Stay:Lure", silenced.Events[0]);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void TheOtherSideGetsAnExitWhenASideGoesAway(string how)
    {
        var (zone, zoneLog, lure, lureLog) = Build();
        lure.Transform.Position = Vector3.Zero;
        _host.Step(3);

        switch (how)
        {
            case "disable collider":
                zone.Enabled = false;
                break;
            case "deactivate object":
                zone.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(zone.GameObject);
                break;
        }

        _host.Step(3);
        Assert.Equal("Exit:Zone", lureLog.Events[^1]);
        // Three steps ran after the change, so this also shows that the exit is not sent again
        // while the zone stays away.
        Assert.Equal(1, lureLog.Events.Count(e => e.StartsWith("Exit", StringComparison.Ordinal)));
        // Disabling only the collider leaves the zone's object and its log active, so this side
        // hears the exit too. The other two cases take the listener away and are not checked for
        // it.
        if (how == "disable collider") Assert.Equal("Exit:Lure", zoneLog.Events[^1]);
    }

    [Fact]
    public void TwoStaticCollidersNeverReportButATriggerPairWithBodiesDoes()
    {
        var first = Box("First", Vector3.Zero, Vector3.One, trigger: true).GameObject.AddComponent<TriggerLog>();
        // The box reaches x = 0.5 and the sphere starts at x = 0, so they do overlap; they stay
        // silent because neither has a body.
        var second = Sphere("Second", new Vector3(0.5f, 0f, 0f), 0.5f).GameObject.AddComponent<TriggerLog>();

        // The game's bite: the lure's trigger touches the fish's trigger; both carry kinematic bodies.
        var lure = Ball("Lure", new Vector3(10f, 0f, 0f), 0.2f, kinematic: true, trigger: true);
        lure.GameObject.Tag = "Lure";
        // The centres are 0.3 apart and the radii add up to 0.4, so the two touch from the first
        // step. Bites stays at 1 over three steps because only Enter is counted.
        var fish = Ball("Fish", new Vector3(10.3f, 0f, 0f), 0.2f, kinematic: true, trigger: true);
        var bite = fish.GameObject.AddComponent<BiteOnLure>();
        _host.Step(3);

        Assert.Empty(first.Events);
        Assert.Empty(second.Events);
        Assert.Equal(1, bite.Bites);
    }

    [Fact]
    public void EventsReachTheBodysObjectWhenTheColliderIsOnAChild()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var boat = new GameObject("Boat");
        boat.Transform.Position = Outside;
        var body = boat.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var hull = new GameObject("Hull", boat.Transform).AddComponent<BoxCollider>();
        var boatLog = boat.AddComponent<TriggerLog>();
        var hullLog = hull.GameObject.AddComponent<TriggerLog>();
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();

        // Moving the parent carries the child's collider into the zone. Both the body's object and
        // the collider's object are told, while the zone is given the collider, hence "Hull" and
        // not "Boat" in its log.
        boat.Transform.Position = Vector3.Zero;
        _host.Step(2);

        Assert.Equal("Enter:Zone", boatLog.Events[0]);
        Assert.Equal("Enter:Zone", hullLog.Events[0]);
        Assert.Equal("Enter:Hull", zoneLog.Events[0]);
        Assert.Same(body, hull.AttachedRigidbody);
    }

    [Fact]
    public void LeavingOneBoxAndEnteringTheNextInOneStepSendsTheExitFirst()
    {
        Box("BoxA", new Vector3(0f, 0f, 0f), Vector3.One, FishBox, trigger: true);
        Box("BoxB", new Vector3(3f, 0f, 0f), Vector3.One, FishBox, trigger: true);
        var fish = Ball("Fish", Vector3.Zero, 0.2f, kinematic: true);
        var flag = fish.GameObject.AddComponent<BoxFishFlag>();
        _host.Step(2);
        Assert.True(flag.IsBoxFish);

        fish.Transform.Position = new Vector3(3f, 0f, 0f);
        // A single step, so the exit from BoxA and the entry to BoxB fall together. If Enter came
        // first, the later Exit would clear the flag while the fish is inside BoxB.
        _host.Step(1);
        Assert.True(flag.IsBoxFish);
        Assert.Equal(["Enter:BoxA", "Exit:BoxA", "Enter:BoxB"], flag.Events);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndOthersStillRun()
    {
        var (zone, zoneLog, lure, _) = Build();
        zone.GameObject.AddComponent<Throwing>();
        using var log = new LogCapture();

        lure.Transform.Position = Vector3.Zero;
        _host.Step(2);

        // The exception does not escape from Step; it ends up in the log with the behaviour's
        // type, the handler and the object's name.
        Assert.True(log.Contains("Throwing.OnTriggerEnter on 'Zone' failed"));
        Assert.Equal("Enter:Lure", zoneLog.Events[0]);
    }

    private sealed class BiteOnLure : Behaviour
    {
        public int Bites { get; private set; }

        private void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Lure")) Bites++;
        }
    }

    /// <summary>As a fish keeps its in-the-box flag: set while inside a "FishBox" trigger, cleared on leaving one.</summary>
    private sealed class BoxFishFlag : Behaviour
    {
        /// <summary>
        /// One flag for all boxes, not a count, so the last event received decides its value.
        /// </summary>
        public bool IsBoxFish { get; private set; }

        public List<string> Events { get; } = new();

        private void OnTriggerEnter(Collider other)
        {
            Events.Add("Enter:" + other.GameObject.Name);
            if (Layers.NameOf(other.Layer) == "FishBox") IsBoxFish = true;
        }

        private void OnTriggerExit(Collider other)
        {
            Events.Add("Exit:" + other.GameObject.Name);
            if (Layers.NameOf(other.Layer) == "FishBox") IsBoxFish = false;
        }
    }

    private sealed class Throwing : Behaviour
    {
        /// <summary>
        /// Takes no Collider, unlike the other handlers here, and is still called: the parameter is
        /// optional.
        /// </summary>
        public void OnTriggerEnter() => throw new InvalidOperationException("boom");
    }
}
