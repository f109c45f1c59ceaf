/*
 * Runs sessions to their end and checks what they leave behind. The screenshot theory plays the
 * host's part itself: it runs frames until the session stops, reports each shot that falls due,
 * then calls End and compares the exit code and logged errors. The signal test lets
 * HeadlessHost.Run do the whole loop. Engine and signal state are static, so they are reset around
 * each test.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Hosting;

/// <summary>How a run ends: its exit code, what it failed to do, and a termination signal taken as a close.</summary>
public sealed class HostSessionTests : IDisposable
{
    public HostSessionTests() => GameLoop.ResetEngine();

    public static TheoryData<string, int, int?, bool, int, string?> Screenshots => new()
    {
        // why, shot frame, frames budget, the host wrote it, exit code, the one failure line
        { "taken and written", 3, 3, true, 0, null },
        { "the writer failed", 2, 3, false, 1, "Run incomplete: the screenshot of frame 2 could not be written to \"a.png\"." },
        { "the run ended first", 10, 3, true, 1, "Run incomplete: the screenshot of frame 10 (\"a.png\") was not taken: the run ended after 3 frames." },
    };

    [Theory]
    [MemberData(nameof(Screenshots))]
    public void AScreenshotNotWrittenMakesTheRunExitNonZero(string why, int shotFrame, int? frames, bool written, int exitCode, string? failure)
    {
        var options = new HostOptions { Frames = frames };
        options.Screenshots.Add((shotFrame, "a.png"));
        var session = new HostSession(options);
        using var log = new LogCapture();

        while (!session.ShouldStop)
        {
            session.RunFrame(1 / 30f);
            // FramesRun already counts the frame just run, so a shot at frame 3 of 3 is still
            // reported before the loop ends. A shot at frame 10 never matches, which leaves End to
            // notice it.
            foreach (var (at, path) in session.Screenshots)
            {
                if (at == session.FramesRun) session.ReportScreenshot(session.FramesRun, path, written);
            }
        }

        session.End();

        Assert.True(exitCode == session.ExitCode, why);
        // A null failure expects an empty log, so a stray error fails the first row too.
        Assert.Equal(failure is null ? [] : [failure], log.Errors);
    }

    [Fact]
    public void ASignalEndsARunWithoutABudgetAsAClose()
    {
        var paused = new List<bool>();
        var quit = false;
        var host = new HeadlessHost(new HostOptions { Headless = true });
        var watcher = new GameObject("Watcher").AddComponent<LifecycleWatcher>();
        watcher.Paused = paused.Add;
        watcher.Quit = () => quit = true;
        host.Step(5);

        // Requested before Run because no frame budget would end the loop. The count staying at 5
        // shows that no further frame is run.
        TerminationSignals.Request();
        int exit = host.Run();

        Assert.Equal(0, exit);
        Assert.Equal(5, host.Session.FramesRun);
        // Exactly one pause call, with no resume after it.
        Assert.Equal([true], paused);
        Assert.True(quit);
    }

    public void Dispose()
    {
        TerminationSignals.Reset();
        GameLoop.ResetEngine();
    }

    private sealed class LifecycleWatcher : Behaviour
    {
        public Action<bool>? Paused { get; set; }

        public Action? Quit { get; set; }

        public override void OnApplicationPause(bool paused) => Paused?.Invoke(paused);

        public override void OnApplicationQuit() => Quit?.Invoke();
    }
}
