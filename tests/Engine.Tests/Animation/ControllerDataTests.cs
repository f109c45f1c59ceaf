/*
 * Checks how AnimatorController.Load turns JSON into a controller, and how an Animator then runs
 * it. Each test writes its JSON with Write into a temporary folder, which the constructor makes
 * the content root, and loads it by a path without the extension. The root is static, so Dispose
 * puts the earlier one back.
 */
using Lakeside.Engine.Animation;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Animation;

public sealed class ControllerDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-anim-" + Guid.NewGuid().ToString("N"));

    public ControllerDataTests()
    {
        GameLoop.ResetEngine();
        // File.WriteAllText makes no folders, so Write depends on this one being there.
        Directory.CreateDirectory(Path.Combine(_root, "Animation"));
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        // Restored before the delete, so a delete that throws can't leave the static root on the
        // temporary folder.
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void ControllerFromContentPlaysItsStatesEventsAndCurves()
    {
        // The comment inside the JSON belongs to the test: the loader has to accept it.
        Write("Lure", """
            {
              // a lure's motions
              "Parameters": [ { "Name": "dogwalk", "Type": "Bool" } ],
              "Layers": [ {
                "DefaultState": "wait",
                "States": [
                  { "Name": "wait", "Length": 1, "Loop": true,
                    "Transitions": [ { "To": "dogwalk", "Conditions": [ { "Parameter": "dogwalk" } ] } ] },
                  { "Name": "dogwalk", "Length": 0.5,
                    "Events": [ { "Time": 0.5, "Function": "PlaySE", "String": "seDogwalk" } ],
                    "Tracks": [ { "Path": "Root", "Position": [ { "Time": 0, "Value": [0, 0, 0] }, { "Time": 0.5, "Value": [1, 0, 0] } ] } ] }
                ]
              } ]
            }
            """);
        var controller = AnimatorController.Load("Animation/Lure");
        Assert.NotNull(controller);
        Assert.Equal("Animation/Lure", controller!.Name);

        var go = new GameObject("Lure");
        var sounds = go.AddComponent<SoundHook>();
        var root = new GameObject("Root", go.Transform).Transform;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var host = new HeadlessHost();

        // Set before the first frame, so the condition on the transition out of "wait" already
        // holds when stepping starts.
        animator.SetBool("dogwalk", true);
        host.Step(10);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("dogwalk"));
        Assert.Equal(["seDogwalk"], sounds.Played);
        // The track moves x from 0 to 1 in 0.5 s, so 18/30 = 0.6 is the pose 0.3 s into "dogwalk".
        Assert.Equal(18f / 30f, root.LocalPosition.X, 3);
    }

    [Fact]
    public void DamagedPartsAreLoggedAndLeftOut()
    {
        // Four faults in one controller: a default state that doesn't exist, a transition to an
        // unknown state, a condition on an undeclared parameter and an event with no function.
        Write("Broken", """
            { "Layers": [ { "DefaultState": "missing", "States": [
                { "Name": "idle", "Length": 0, "Loop": true,
                  "Transitions": [ { "To": "nowhere", "Conditions": [] , "HasExitTime": true },
                                   { "To": "idle", "Conditions": [ { "Parameter": "ghost" } ] } ],
                  "Events": [ { "Time": 0.2 } ] } ] } ] }
            """);
        using var log = new LogCapture();

        var controller = AnimatorController.Load("Animation/Broken");

        Assert.NotNull(controller);
        var idle = controller!.Layers[0].States[0];
        Assert.Empty(idle.Transitions);
        Assert.Empty(idle.Events);
        Assert.Contains(log.Errors, e => e.Contains("\"missing\""));
        Assert.Contains(log.Errors, e => e.Contains("\"nowhere\""));
        Assert.Contains(log.Errors, e => e.Contains("\"ghost\""));

        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.Controller = controller;
        new HeadlessHost().Step(3);
        // With its default state unknown, the animator runs "idle", the only state there is. That
        // state loops with length 0, so these frames also cover wrapping time over a zero length.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void MissingOrMalformedControllerIsNullWithAnError()
    {
        // Well-formed JSON of the wrong shape: "States" is a number where a list belongs. "Absent"
        // below is never written, so the two loads fail in different ways, with one error each.
        Write("Garbled", "{ \"Layers\": [ { \"States\": 12 } ] }");
        using var log = new LogCapture();

        Assert.Null(AnimatorController.Load("Animation/Absent"));
        Assert.Null(AnimatorController.Load("Animation/Garbled"));
        Assert.Equal(2, log.Errors.Count());

        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.Controller = null;
        // Without a controller, Play and a frame must still pass without throwing.
        animator.Play("Wait");
        new HeadlessHost().Step();
        Assert.Equal("", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_root, "Animation", name + ".json"), json);

    private sealed class SoundHook : Behaviour
    {
        public List<string> Played { get; } = new();

        /// <summary>
        /// Found through the event's "Function" text, so renaming it breaks the JSON above; the
        /// event's "String" arrives as the argument.
        /// </summary>
        public void PlaySE(string name) => Played.Add(name);
    }
}
