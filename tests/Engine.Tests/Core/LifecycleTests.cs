using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;

namespace Lakeside.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private static readonly List<string> Calls = new();

    public LifecycleTests()
    {
        GameLoop.ResetEngine();
        Calls.Clear();
    }

    [Fact]
    public void AllCreationsOfASceneRunBeforeAnyFirstFrameCall()
    {
        SceneManager.Register("LifecycleScene", _ =>
        {
            new GameObject("A").AddComponent<Recorder>().Label = "A";
            new GameObject("B").AddComponent<Recorder>().Label = "B";
        });

        SceneManager.LoadScene("LifecycleScene");
        new HeadlessHost().Step();

        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update"], Calls);
    }

    [Fact]
    public void AwakeInsideASceneSeesObjectsBuiltAfterIt()
    {
        GameObject? seen = null;
        SceneManager.Register("FindScene", _ =>
        {
            new GameObject("First").AddComponent<FindsLater>().Found = go => seen = go;
            new GameObject("Later");
        });

        SceneManager.LoadScene("FindScene");

        Assert.NotNull(seen);
    }

    [Fact]
    public void InactiveObjectWaitsForActivationBeforeItsCallbacks()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Sleeper");
        go.SetActive(false);
        go.AddComponent<Recorder>().Label = "S";
        host.Step(3);
        Assert.Empty(Calls);

        go.SetActive(true);
        host.Step();

        Assert.Equal(["S.Awake", "S.OnEnable", "S.Start", "S.Update"], Calls);
    }

    [Fact]
    public void DisabledBehaviourWaitsFramesForItsStartWhileOthersStartAroundIt()
    {
        var host = new HeadlessHost();
        World.BeginBatch();
        var waiting = new GameObject("Waiting").AddComponent<Recorder>();
        waiting.Label = "W";
        waiting.Enabled = false;
        World.EndBatch();
        host.Step(2);
        World.BeginBatch();
        new GameObject("Late").AddComponent<Recorder>().Label = "L";
        World.EndBatch();
        host.Step();
        Assert.Equal(["W.Awake", "L.Awake", "L.OnEnable", "L.Start", "L.Update"], Calls);

        Calls.Clear();
        waiting.Enabled = true;
        host.Step(2);

        Assert.Equal(["W.OnEnable", "W.Start", "W.Update", "L.Update", "W.Update", "L.Update"], Calls);
    }

    [Fact]
    public void ExecutionOrderBeatsCreationOrder()
    {
        var host = new HeadlessHost();
        new GameObject("Late").AddComponent<Recorder>().Label = "Plain";
        new GameObject("Early").AddComponent<EarlyRecorder>().Label = "Early";
        host.Step();

        var updates = Calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Early.Update", "Plain.Update"], updates);
    }

    [Fact]
    public void DisablingAParentDisablesChildrenAndStopsTheirUpdates()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        child.AddComponent<Recorder>().Label = "C";
        host.Step();
        Calls.Clear();

        parent.SetActive(false);
        host.Step();

        Assert.Equal(["C.OnDisable"], Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void APartSwitchedOffByItsOwnersOnDisableStillLeavesTheWorld()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var owner = new GameObject("Owner", parent.Transform);
        var part = new GameObject("Part", owner.Transform);
        var line = part.AddComponent<Lakeside.Engine.Rendering.LineRenderer>();
        part.AddComponent<Recorder>().Label = "P";
        owner.AddComponent<HidesPartOnDisable>().Part = part;
        host.Step();
        Calls.Clear();
        Assert.Contains(line, Lakeside.Engine.Rendering.RenderWorld.Renderers);

        // The owner's OnDisable switches its part off while the parent is already going off: the part was on in the
        // hierarchy until then, so its renderer must leave the drawn set and its behaviour must hear OnDisable.
        parent.SetActive(false);

        Assert.DoesNotContain(line, Lakeside.Engine.Rendering.RenderWorld.Renderers);
        Assert.Equal(["P.OnDisable"], Calls);

        Calls.Clear();
        part.SetActive(true);
        parent.SetActive(true);
        Assert.Contains(line, Lakeside.Engine.Rendering.RenderWorld.Renderers);
        Assert.Equal(["P.OnEnable"], Calls);
    }

    [Fact]
    public void DestroyedObjectsAndComponentsCompareEqualToNull()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Doomed");
        var recorder = go.AddComponent<Recorder>();
        recorder.Label = "D";
        EngineObject.Destroy(go);
        Assert.False(go == null);

        host.Step();

        Assert.True(go == null);
        Assert.True(recorder == null);
        Assert.False(go);
        Assert.Contains("D.OnDestroy", Calls);
        Assert.Null(GameObject.Find("Doomed"));
    }

    [Fact]
    public void DestroyWithDelayWaitsScaledTime()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Later");
        EngineObject.Destroy(go, 0.5f);

        host.Step(10);
        Assert.False(go == null);
        host.Step(10);
        Assert.True(go == null);
    }

    [Fact]
    public void ComponentLookupsFindInactiveOnesOnlyWhenAsked()
    {
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.NotNull(hidden.GetComponentInParent<Transform>(includeInactive: true));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void FindsByNameAndPathAmongActiveObjects()
    {
        var a = new GameObject("A");
        var b = new GameObject("B", a.Transform);
        var c = new GameObject("C", b.Transform);

        Assert.Same(c, GameObject.Find("A/B/C"));
        Assert.Same(c.Transform, a.Transform.Find("B/C"));
        Assert.Same(b, GameObject.Find("B"));

        b.SetActive(false);
        Assert.Null(GameObject.Find("A/B/C"));
        Assert.Same(c.Transform, a.Transform.Find("B/C"));
    }

    [Theory]
    [InlineData("B/C", "C")]
    [InlineData("B", "B")]
    [InlineData("/B/C", "C")]
    [InlineData("B//C/", "C")]
    [InlineData("", "A")]
    [InlineData("B/Cx", null)]
    [InlineData("B/C/D", null)]
    [InlineData("Bx/C", null)]
    [InlineData("C", null)]
    public void TransformFindWalksANamePathFromItself(string path, string? expected)
    {
        var a = new GameObject("A");
        var b = new GameObject("B", a.Transform);
        _ = new GameObject("C", b.Transform);
        _ = new GameObject("Cx2", b.Transform);

        Assert.Equal(expected, a.Transform.Find(path)?.GameObject.Name);
    }

    private class Recorder : Behaviour
    {
        public string Label { get; set; } = "?";

        public override void Awake() => Calls.Add(Label + ".Awake");

        public override void OnEnable() => Calls.Add(Label + ".OnEnable");

        public override void Start() => Calls.Add(Label + ".Start");

        public override void Update() => Calls.Add(Label + ".Update");

        public override void OnDisable() => Calls.Add(Label + ".OnDisable");

        public override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    // A fish coming back from a jump switches a deep tree whose lure has six parts; the tree's lists are taken
    // depth by depth. Once a slim tree as deep was switched (every depth seen), the first busy object at a depth
    // switched off and on grows nothing, and every part hears it.
    [Fact]
    public void SwitchingABusyObjectOnDeepInATreeTheFirstTimeMakesNoGarbage()
    {
        static (GameObject Top, Transform Deepest) Chain(string name, int depth)
        {
            var top = new GameObject(name);
            var at = top.Transform;
            for (int i = 0; i < depth; i++) at = new GameObject(name + i, at).Transform;
            return (top, at);
        }

        // The slim tree has a few parts of the same kinds at its deepest, within the room any list has.
        var (slim, slimDeepest) = Chain("Slim", 4);
        for (int i = 0; i < 2; i++) slimDeepest.GameObject.AddComponent<Switches>();
        _ = new GameObject("Hook", slimDeepest);
        var (fish, deepest) = Chain("Fish", 4);
        var parts = Enumerable.Range(0, 6).Select(_ => deepest.GameObject.AddComponent<Switches>()).ToArray();
        for (int i = 0; i < 6; i++) _ = new GameObject("Hook" + i, deepest);
        new HeadlessHost().Step();
        slim.SetActive(false);
        slim.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fish.SetActive(false);
        fish.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(parts, p => Assert.Equal((2, 1), (p.Enables, p.Disables)));
    }

    // A panel is built hidden with the scene and first shown minutes in, after a school of fish has joined the frame's
    // lists: with room kept for its sleeping behaviours, the showing grows no list, and every one of them runs. (Run
    // alone without the room, the update list doubles there; in a whole run the lists may keep an earlier test's room.)
    [Fact]
    public void APanelBuiltHiddenJoinsTheFramesListsWithoutGrowingThemWhenRoomWasKept()
    {
        var host = new HeadlessHost();
        var panel = new GameObject("RetrievePanel");
        panel.SetActive(false);
        // Four rows of ten: no more children to an object than the switch's own lists hold from the start.
        var rows = Enumerable.Range(0, 4).Select(r => new GameObject("Row" + r, panel.Transform).Transform).ToArray();
        var parts = Enumerable.Range(0, 40).Select(i => new GameObject("Button" + i, rows[i / 10]).AddComponent<Ticker>()).ToArray();
        host.Step();
        // A tree as deep switched before: the switch's lists for each depth are there, as in a play.
        var slim = new GameObject("Slim");
        _ = new GameObject("Slim1", new GameObject("Slim0", slim.Transform).Transform);
        slim.SetActive(false);
        slim.SetActive(true);
        World.MakeRoomForSleepingBehaviours();
        // The school comes after the room was kept, and fills the lists to their brim.
        for (int i = 0; i < 200; i++) new GameObject("Fish" + i).AddComponent<Ticker>();
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(parts, p => Assert.Equal(1, p.Updates));
    }

    // Room kept for a hidden panel that goes with its scene unshown is given back, and a woken one takes its own: plays
    // one after another keep no more room than one play's sleepers.
    [Fact]
    public void RoomKeptForSleepersIsTakenAsTheyWakeAndGivenBackAsTheyGoUnwoken()
    {
        var host = new HeadlessHost();
        for (int play = 0; play < 10; play++)
        {
            var panel = new GameObject("Panel" + play);
            panel.SetActive(false);
            for (int i = 0; i < 40; i++) new GameObject("Button" + i, panel.Transform).AddComponent<Ticker>();
            World.MakeRoomForSleepingBehaviours();
            Assert.Equal(40, World.UpdateRoomKept);
            EngineObject.DestroyImmediate(panel);
            Assert.Equal(0, World.UpdateRoomKept);
            host.Step();
        }

        var shown = new GameObject("Shown");
        shown.SetActive(false);
        for (int i = 0; i < 40; i++) new GameObject("Button" + i, shown.Transform).AddComponent<Ticker>();
        World.MakeRoomForSleepingBehaviours();
        shown.SetActive(true);
        Assert.Equal(0, World.UpdateRoomKept);
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        public override void Update() => Updates++;
    }

    private sealed class Switches : Behaviour
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        public override void OnEnable() => Enables++;

        public override void OnDisable() => Disables++;
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder
    {
    }

    private sealed class HidesPartOnDisable : Behaviour
    {
        public GameObject? Part { get; set; }

        public override void OnDisable() => Part?.SetActive(false);
    }

    private sealed class FindsLater : Behaviour
    {
        public Action<GameObject?>? Found { get; set; }

        public override void Awake() => Found?.Invoke(GameObject.Find("Later"));
    }
}
