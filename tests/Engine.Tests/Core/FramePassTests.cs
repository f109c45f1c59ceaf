using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Core;

/// <summary>
/// Each of the frame's passes over the behaviours makes its own callback and no other, and a behaviour whose callback
/// throws is logged under that pass's name while the behaviours after it still run.
/// </summary>
public sealed class FramePassTests
{
    public FramePassTests() => GameLoop.ResetEngine();

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    [InlineData("OnGUI")]
    public void AFailingCallbackIsLoggedByItsPassAndTheNextBehaviourStillRuns(string pass)
    {
        var failing = new GameObject("Snapping").AddComponent<Recorder>();
        failing.FailIn = pass;
        var after = new GameObject("After").AddComponent<Recorder>();
        var host = new HeadlessHost { FixedFrameTime = 0.02f };
        var logged = new List<string>();
        void Listen(LogLevel level, string message) => logged.Add(message);
        Log.MessageLogged += Listen;
        try
        {
            using (Log.Quiet(LogLevel.Error)) host.Step(3);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        // One fixed step a frame at a 0.02 s frame: every pass three times, on both objects.
        var eachThrice = new Dictionary<string, int> { ["Update"] = 3, ["LateUpdate"] = 3, ["FixedUpdate"] = 3, ["OnGUI"] = 3 };
        Assert.Equal(eachThrice, failing.Calls);
        Assert.Equal(eachThrice, after.Calls);
        Assert.Equal(3, logged.Count);
        Assert.All(logged, line => Assert.StartsWith($"Recorder.{pass} on 'Snapping' failed: System.InvalidOperationException: the reel jammed", line, StringComparison.Ordinal));
    }

    private sealed class Recorder : Behaviour
    {
        public string? FailIn { get; set; }

        public Dictionary<string, int> Calls { get; } = new() { ["Update"] = 0, ["LateUpdate"] = 0, ["FixedUpdate"] = 0, ["OnGUI"] = 0 };

        public override void Update() => Called("Update");

        public override void LateUpdate() => Called("LateUpdate");

        public override void FixedUpdate() => Called("FixedUpdate");

        public override void OnGUI() => Called("OnGUI");

        private void Called(string pass)
        {
            Calls[pass]++;
            if (pass == FailIn) throw new InvalidOperationException("the reel jammed");
        }
    }
}
