/*
 * Steps a HeadlessHost over small scenes and checks each camera's turn: which render callbacks
 * come, in what order, with which Camera.Current, and which fog and light the camera drew with.
 * The nested behaviours are probes that write to the static Calls list, change RenderSettings or
 * disturb the scene in the middle of the pass. A test builds its cameras and cubes, steps the
 * host, then compares Calls or the cameras' RenderState. Calls and the settings outlive a test, so
 * the constructor sets them afresh.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class RenderFrameTests
{
    /// <summary>
    /// Static so that the behaviours, which AddComponent creates, can reach it without a reference
    /// to the test. xUnit runs the tests of one class one after another, so they do not mix their
    /// lines.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one. The settings are
    /// written after the reset, because the reset changes them too. The fog tests compare against
    /// these numbers, so a change here must be carried over to them.
    /// </summary>
    public RenderFrameTests()
    {
        GameLoop.ResetEngine();
        Calls.Clear();
        RenderSettings.Fog = false;
        RenderSettings.FogColor = new Color(0.5f, 0.5f, 0.5f);
        RenderSettings.FogStartDistance = 0f;
        RenderSettings.FogEndDistance = 300f;
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
    }

    /// <summary>Fog of its own while its camera draws, and the switch put back after, as the game's fog cameras do.</summary>
    private sealed class FogOn : Behaviour
    {
        /// <summary>
        /// The scene's switch as OnPreRender found it, kept until OnPostRender.
        /// </summary>
        private bool _revert;

        /// <summary>
        /// When false, fog is still on after this camera's turn, and only the pass itself can bring
        /// the scene's setting back.
        /// </summary>
        public bool PutSwitchBack { get; set; } = true;

        public override void OnPreRender()
        {
            // Only the switch is remembered. Distances, colour and ambient light are left changed,
            // so the tests also show that the pass restores those.
            _revert = RenderSettings.Fog;
            RenderSettings.Fog = true;
            RenderSettings.FogStartDistance = 5f;
            RenderSettings.FogEndDistance = 40f;
            RenderSettings.FogColor = new Color(0.1f, 0.3f, 0.6f);
            RenderSettings.AmbientLight = new Color(0.05f, 0.1f, 0.3f);
        }

        public override void OnPostRender()
        {
            if (PutSwitchBack) RenderSettings.Fog = _revert;
        }
    }

    private sealed class FogOff : Behaviour
    {
        /// <summary>
        /// Never switches fog on again, so the scene's fog returns only if the pass restores it.
        /// </summary>
        public override void OnPreRender() => RenderSettings.Fog = false;
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// The camera's name is read at the moment of the call, so each line also records which
        /// camera was current.
        /// </summary>
        public override void OnPreRender() => Calls.Add($"pre {Camera.Current?.Name}");

        public override void OnPostRender() => Calls.Add($"post {Camera.Current?.Name}");

        public override void OnWillRenderObject() => Calls.Add($"will {Name} {Camera.Current?.Name}");
    }

    /// <summary>Draws a side camera from inside the pass, as a mirror does just before it is drawn.</summary>
    private sealed class Mirror : Behaviour
    {
        /// <summary>
        /// The camera to draw from inside the call; with none set, nothing is drawn.
        /// </summary>
        public Camera? Side;

        public override void OnWillRenderObject()
        {
            Calls.Add($"will {Name} {Camera.Current?.Name}");
            // The side camera sees this surface too, so the call comes again with Side as the
            // current camera. Without this check it would ask itself to draw without end.
            if (Camera.Current != Side) Side?.Render();
            // Written after the nested drawing has returned, to show whether the outer camera is
            // current again.
            Calls.Add($"back to {Camera.Current?.Name}");
        }
    }

    /// <summary>Told as the recorder is, and does something to the scene the first time.</summary>
    private sealed class Meddler : Behaviour
    {
        public Action? Once;

        public override void OnWillRenderObject()
        {
            Calls.Add($"will {Name} {Camera.Current?.Name}");
            var once = Once;
            // Cleared before the action runs, so that a call coming back in during the action, or
            // in a later frame, does not repeat it.
            Once = null;
            once?.Invoke();
        }
    }

    private sealed class Thrower : Behaviour
    {
        public override void OnPreRender() => throw new InvalidOperationException("lens cap on");
    }

    /// <summary>
    /// The camera is not turned, so it looks down +z and sees what lies at a greater z than its
    /// own.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    private static GameObject MakeCube(string name, Vector3 position)
    {
        var cube = Primitive.Create(PrimitiveType.Cube, name: name);
        cube.Transform.Position = position;
        return cube;
    }

    [Fact]
    public void ACameraAskedToDrawFromInsideThePassDrawsAtOnceAndHandsThePassBack()
    {
        var main = MakeCamera("Main", depth: 0f, new Vector3(0f, 0f, -5f));
        main.GameObject.AddComponent<Recorder>();
        var side = MakeCamera("Side", depth: 0f, new Vector3(0f, 0f, -5f));
        // Switched off, so the side camera gets no turn of its own and draws only when the mirror
        // asks.
        side.Enabled = false;
        side.GameObject.AddComponent<Recorder>();
        var cube = MakeCube("Surface", Vector3.Zero);
        cube.AddComponent<Mirror>().Side = side;

        new HeadlessHost().Step();

        // Drawn within the main camera's turn, before its own callbacks, and only then.
        Assert.Equal(["will Surface Main", "will Surface Side", "back to Side", "pre Side", "post Side", "back to Main", "pre Main", "post Main"], Calls);
        // The request was served on the spot and must not wait for a later frame, where the camera
        // would be drawn a second time.
        Assert.Empty(RenderWorld.RenderRequests);
    }

    public static TheoryData<bool, bool> FogCases => new()
    {
        // scene fog, fog camera puts its switch back
        { false, true },
        { true, true },
        // A fog camera that leaves fog on must not fog the next camera: the scene's settings come back per camera.
        { false, false },
    };

    [Theory]
    [MemberData(nameof(FogCases))]
    public void FogChangedInARenderCallAppliesToThatCameraOnly(bool sceneFog, bool putSwitchBack)
    {
        RenderSettings.Fog = sceneFog;
        // Differs from the 300 set in the constructor, so the checks below show that the scene's
        // present value comes back, not an earlier one.
        RenderSettings.FogEndDistance = 250f;
        var underwater = MakeCamera("Underwater", depth: 0f, Vector3.Zero);
        underwater.GameObject.AddComponent<FogOn>().PutSwitchBack = putSwitchBack;
        // The greater depth puts the boat after the underwater camera, so settings left behind by
        // the first would show up here.
        var boat = MakeCamera("Boat", depth: 1f, Vector3.Zero);
        var host = new HeadlessHost();

        host.Step();

        // RenderState keeps what the camera drew with, so it can still be read after the pass has
        // restored the scene's settings.
        var fogged = underwater.RenderState;
        Assert.True(fogged.Fog);
        Assert.Equal((5f, 40f), (fogged.FogStartDistance, fogged.FogEndDistance));
        Assert.Equal(new Color(0.1f, 0.3f, 0.6f), fogged.FogColor);
        Assert.Equal(new Color(0.05f, 0.1f, 0.3f), fogged.AmbientLight);
        var clear = boat.RenderState;
        Assert.Equal(sceneFog, clear.Fog);
        Assert.Equal((0f, 250f), (clear.FogStartDistance, clear.FogEndDistance));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), clear.FogColor);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), clear.AmbientLight);
        // The scene keeps its own values once the pass is over.
        Assert.Equal(sceneFog, RenderSettings.Fog);
        // The fog camera set this to 40 and never put it back itself, so the pass must have done
        // it.
        Assert.Equal(250f, RenderSettings.FogEndDistance);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), RenderSettings.AmbientLight);
    }

    [Fact]
    public void AFogOffCameraClearsTheScenesFogForItsPictureAlone()
    {
        RenderSettings.Fog = true;
        var menu = MakeCamera("Menu", depth: 2f, Vector3.Zero);
        menu.GameObject.AddComponent<FogOff>();
        // Depth 1 draws before the menu's 2, although this camera was made later.
        var main = MakeCamera("Main", depth: 1f, Vector3.Zero);

        new HeadlessHost().Step();

        Assert.False(menu.RenderState.Fog);
        Assert.True(main.RenderState.Fog);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void EachCameraGetsItsCallsInDrawOrderWithItselfAsCurrent()
    {
        // Depth decides among screen cameras; a camera drawing into a picture goes before all of them.
        var front = MakeCamera("Front", depth: 5f, new Vector3(0f, 0f, -10f));
        var back = MakeCamera("Back", depth: -1f, new Vector3(0f, 0f, -10f));
        var mirror = MakeCamera("Mirror", depth: 9f, new Vector3(0f, 0f, -10f));
        // Depth 9 would put this camera last; drawing into a texture puts it first. The order is
        // then Mirror, Back (-1), Front (5).
        mirror.TargetTexture = new RenderTexture(64, 64);
        foreach (var camera in new[] { front, back, mirror }) camera.GameObject.AddComponent<Recorder>();
        MakeCube("Buoy", Vector3.Zero).AddComponent<Recorder>();

        new HeadlessHost().Step();

        Assert.Equal(
            [
                "will Buoy Mirror", "pre Mirror", "post Mirror",
                "will Buoy Back", "pre Back", "post Back",
                "will Buoy Front", "pre Front", "post Front",
            ],
            Calls);
        Assert.Equal([mirror, back, front], RenderFrame.DrawnCameras);
        // Outside the pass no camera is current.
        Assert.Null(Camera.Current);
    }

    public static TheoryData<string, string[]> WillRenderCases => new()
    {
        // what is done to the buoy, the cameras that are told
        { "nothing", ["Near", "Far"] },
        { "layer the far camera leaves out", ["Near"] },
        { "behind the far camera", ["Near"] },
        { "renderer disabled", [] },
        { "behaviour disabled", [] },
        { "object inactive", [] },
    };

    [Theory]
    [MemberData(nameof(WillRenderCases))]
    public void OnWillRenderObjectComesFromEveryCameraThatDrawsTheRenderer(string change, string[] expected)
    {
        var near = MakeCamera("Near", depth: 0f, new Vector3(0f, 0f, -5f));
        var far = MakeCamera("Far", depth: 1f, new Vector3(0f, 0f, -30f));
        int water = 4;
        // Clears bit 4 and keeps the others, so the far camera leaves out layer 4 alone. Near
        // keeps its default mask and still draws the buoy there.
        far.CullingMask = ~(1 << water);
        var buoy = MakeCube("Buoy", Vector3.Zero);
        var recorder = buoy.AddComponent<Recorder>();
        switch (change)
        {
            case "layer the far camera leaves out":
                buoy.Layer = water;
                break;
            case "behind the far camera":
                // The far camera at z = -30 looks toward +z, so a buoy at -40 is 10 units behind
                // it. Near moves to -45 to keep the buoy 5 units ahead.
                buoy.Transform.Position = new Vector3(0f, 0f, -40f);
                near.Transform.Position = new Vector3(0f, 0f, -45f);
                break;
            case "renderer disabled":
                buoy.GetComponent<MeshRenderer>()!.Enabled = false;
                break;
            case "behaviour disabled":
                recorder.Enabled = false;
                break;
            case "object inactive":
                buoy.SetActive(false);
                break;
        }

        new HeadlessHost().Step();

        Assert.Equal(expected.Select(c => "will Buoy " + c), Calls.Where(c => c.StartsWith("will", StringComparison.Ordinal)));
    }

    // Four cubes made in this order, all but Quiet listening; the first one told (Ann) changes the scene in its call.
    [Theory]
    [InlineData("nothing", new[] { "Ann", "Bob", "Cal" })]
    [InlineData("a listening cube is made", new[] { "Ann", "Bob", "Cal", "New" })]
    [InlineData("Cal is destroyed", new[] { "Ann", "Bob" })]
    [InlineData("Cal is switched off", new[] { "Ann", "Bob" })]
    [InlineData("Quiet starts listening", new[] { "Ann", "Bob", "Quiet", "Cal" })]
    [InlineData("Bob stops listening", new[] { "Ann", "Cal" })]
    public void ACallThatChangesTheSceneMidWayIsFollowedByTheRestOfThatCamerasWalk(string change, string[] told)
    {
        MakeCamera("Near", depth: 0f, new Vector3(0f, 0f, -5f));
        // Made first and so told first, which leaves Bob, Quiet and Cal still to come when the
        // change happens.
        var ann = MakeCube("Ann", Vector3.Zero).AddComponent<Meddler>();
        var bob = MakeCube("Bob", Vector3.Zero).AddComponent<Recorder>();
        var quiet = MakeCube("Quiet", Vector3.Zero);
        var cal = MakeCube("Cal", Vector3.Zero).AddComponent<Recorder>();
        var host = new HeadlessHost();
        // A first frame, so the listeners were looked for before the change.
        host.Step();
        // Drops the first frame's lines, so that only the frame with the change is compared.
        Calls.Clear();
        // Each arm gives an action to run later, inside Ann's call. A new cube is told last, at
        // the end of the list, while Quiet is told between Bob and Cal: the order follows the
        // renderers, not the moment a listener was added.
        ann.Once = change switch
        {
            "a listening cube is made" => () => MakeCube("New", Vector3.Zero).AddComponent<Recorder>(),
            "Cal is destroyed" => () => EngineObject.DestroyImmediate(cal.GameObject),
            "Cal is switched off" => () => cal.GameObject.SetActive(false),
            "Quiet starts listening" => () => quiet.AddComponent<Recorder>(),
            "Bob stops listening" => () => EngineObject.DestroyImmediate(bob),
            _ => null,
        };

        host.Step();

        Assert.Equal(told.Select(c => $"will {c} Near"), Calls.Where(c => c.StartsWith("will", StringComparison.Ordinal)));
    }

    [Fact]
    public void RenderersAreToldInTheOrderTheyStandInAfterOneLeaves()
    {
        MakeCamera("Near", depth: 0f, new Vector3(0f, 0f, -5f));
        var cubes = new[] { "Ann", "Bob", "Cal", "Dee" }.Select(name => MakeCube(name, Vector3.Zero)).ToArray();
        foreach (var cube in cubes) cube.AddComponent<Recorder>();
        var host = new HeadlessHost();
        host.Step();
        Calls.Clear();

        // The last renderer takes the place of one that leaves.
        cubes[1].SetActive(false);
        host.Step();

        // The list Ann, Bob, Cal, Dee loses Bob, and Dee moves into the second place, so Cal now
        // comes last.
        Assert.Equal(["will Ann Near", "will Dee Near", "will Cal Near"], Calls.Where(c => c.StartsWith("will", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABehaviourAddedOrRemovedBetweenFramesIsToldFromTheNextFrameOn()
    {
        MakeCamera("Near", depth: 0f, new Vector3(0f, 0f, -5f));
        var buoy = MakeCube("Buoy", Vector3.Zero);
        var host = new HeadlessHost();
        // The renderer was looked at, with no one listening, before the behaviour came.
        host.Step();
        var recorder = buoy.AddComponent<Recorder>();
        host.Step();
        Assert.Equal(["will Buoy Near"], Calls.Where(c => c.StartsWith("will", StringComparison.Ordinal)));

        // Gone at the end of the frame it was destroyed in.
        EngineObject.Destroy(recorder);
        host.Step();
        // Destroy takes effect only at the end of a frame, so calls from the frame just stepped do
        // not count.
        Calls.Clear();
        host.Step();
        Assert.DoesNotContain(Calls, c => c.StartsWith("will", StringComparison.Ordinal));
    }

    [Fact]
    public void ADisabledBehaviourOnTheCameraGetsNoCallsAndAFailingOneDoesNotStopThePass()
    {
        var main = MakeCamera("Main", depth: 0f, Vector3.Zero);
        main.GameObject.AddComponent<Thrower>();
        // Shares the camera with the thrower. If this disabled behaviour were called, RenderState
        // would show fog.
        main.GameObject.AddComponent<FogOn>().Enabled = false;
        var second = MakeCamera("Second", depth: 1f, Vector3.Zero);
        second.GameObject.AddComponent<Recorder>();
        using var log = new LogCapture();

        new HeadlessHost().Step();

        Assert.False(main.RenderState.Fog);
        // The exception is caught and logged with the behaviour's type, the method and the
        // object's name.
        Assert.Contains(log.Errors, e => e.Contains("Thrower.OnPreRender on 'Main' failed", StringComparison.Ordinal));
        // Main has no recorder, so these two lines show that the pass went on to the next camera
        // after the failure.
        Assert.Equal(["pre Second", "post Second"], Calls);
    }

    [Fact]
    public void ACameraAskedToRenderOnceIsDrawnThatFrameOnly()
    {
        var still = MakeCamera("Still", depth: 0f, Vector3.Zero);
        still.GameObject.AddComponent<Recorder>();
        still.Enabled = false;
        var host = new HeadlessHost();

        still.Render();
        // Two frames follow a single request. If the request lasted, Calls would hold four lines
        // instead of two.
        host.Step(2);

        Assert.Equal(["pre Still", "post Still"], Calls);
    }
}
