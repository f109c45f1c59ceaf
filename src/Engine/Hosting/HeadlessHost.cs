using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// The loop without a window: a fixed frame time of one target frame, injected input, nothing drawn (the cameras'
/// render calls still run, so behaviours see the same calls as in the window).
/// Tests step it frame by frame; the App runs it with --headless.
/// </summary>
public sealed class HeadlessHost
{
    // Cached once: a method group passed per frame would allocate a delegate every frame.
    private static readonly Action RenderPass = static () => RenderFrame.Run();

    public HeadlessHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions { Headless = true };
        Session = new HostSession(Options);
        Application.IsHeadless = true;
    }

    public HostOptions Options { get; }

    public HostSession Session { get; }

    /// <summary>Frame time used for each step; by default one frame at the target rate (1/30 s).</summary>
    public float? FixedFrameTime { get; set; }

    public float FrameTime => FixedFrameTime ?? Time.TargetFrameTime;

    /// <summary>Runs frames one after another with the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Session.RunFrame(FrameTime, RenderPass);
    }

    /// <summary>Steps until the condition holds or the frame limit passes; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    /// <summary>Runs until the frame budget is spent, the game quits or a signal comes, then ends the run.</summary>
    /// <returns>The session's exit code.</returns>
    public int Run()
    {
        while (!Session.ShouldStop) Step();
        Session.End();
        return Session.ExitCode;
    }
}
