using System.Diagnostics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// The window host: a resizable raylib window, the engine loop at the game's target frame rate, input from mouse and
/// keyboard, the world drawn through its cameras and the 2D overlays on top. Closing the window or spending the
/// --frames budget ends the run as a phone ends an app (pause, then quit); losing focus pauses and regaining it resumes.
/// </summary>
public sealed class RaylibHost
{
    public const string WindowTitle = "Lakeside";

    private readonly RaylibInput _input = new();
    private readonly Action _draw;
    private SceneRenderer? _renderer;
    private HostSession? _session;
    private int _appliedFrameRate;

    public RaylibHost()
    {
        // Cached once: a method group passed per frame would allocate a delegate every frame.
        _draw = Draw;
    }

    /// <summary>The GPU texture cache of the running host (for overlays that draw engine textures); null outside a run.</summary>
    public static TextureCache? Textures { get; private set; }

    /// <summary>The running session (after <see cref="Run"/> has opened the window).</summary>
    public HostSession? Session => _session;

    /// <summary>Opens the window, calls <paramref name="startup"/> once, then runs frames until the window closes or the budget ends.</summary>
    /// <returns>The session's exit code after a run (1 when a screenshot was not written), 1 when the window could not be opened.</returns>
    public int Run(HostOptions options, Action startup)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(startup);
        // The session reads the input script; a bad script fails here, before any window opens.
        var session = new HostSession(options);
        _session = session;
        if (!FitToDisplay(options, out int width, out int height)) return 1;

        RaylibLog.Route();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, WindowTitle);
        X11Display.Release();
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display? try --headless or xvfb-run).");
            return 1;
        }

        // Escape is the game's back key, not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        Application.IsHeadless = false;
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        var renderer = new SceneRenderer();
        _renderer = renderer;
        renderer.Initialise();
        Textures = renderer.Textures;
        _appliedFrameRate = -1;
        ApplyFrameRate();
        try
        {
            startup();
            RunLoop(session);
        }
        finally
        {
            session.End();
            renderer.Dispose();
            Textures = null;
            _renderer = null;
            RL.CloseWindow();
        }

        return session.ExitCode;
    }

    /// <summary>
    /// Raylib crashes the process (rather than failing) when it finds no display, so look first, and a window
    /// larger than the screen dies in the X server, so fit the asked size to it. Raylib's Linux build talks to
    /// X11 only (a Wayland desktop provides X11 through XWayland).
    /// </summary>
    private static bool FitToDisplay(HostOptions options, out int width, out int height)
    {
        (width, height) = (options.Width, options.Height);
        if (!OperatingSystem.IsLinux()) return true;
        if (!X11Display.TryGetSize(out int displayWidth, out int displayHeight, out string problem))
        {
            Log.Error($"The window cannot be opened: {problem}; run with --headless or under xvfb-run.");
            return false;
        }

        (width, height) = X11Display.Fit(options.Width, options.Height, displayWidth, displayHeight);
        if ((width, height) != (options.Width, options.Height))
        {
            Log.Warning($"Window: {options.Width}x{options.Height} does not fit the {displayWidth}x{displayHeight} display; it opens at {width}x{height}.");
        }

        return true;
    }

    private void RunLoop(HostSession session)
    {
        var clock = Stopwatch.StartNew();
        double lastFrame = clock.Elapsed.TotalSeconds;
        bool focused = true;
        bool firstFrame = true;
        while (!session.ShouldStop && !RL.WindowShouldClose())
        {
            focused = TrackFocus(session, focused);
            if (RL.IsWindowResized() || Screen.Width != RL.GetScreenWidth() || Screen.Height != RL.GetScreenHeight())
            {
                Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            }

            _input.Poll();
            ApplyFrameRate();
            double now = clock.Elapsed.TotalSeconds;
            float delta = firstFrame ? Time.TargetFrameTime : (float)(now - lastFrame);
            lastFrame = now;
            firstFrame = false;

            RL.BeginDrawing();
            session.RunFrame(delta, _draw);
            TakeScreenshots(session.FramesRun);
            RL.EndDrawing();
        }
    }

    private void Draw()
    {
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        _renderer!.DrawCameras();
        OverlayDrawers.DrawAll();
    }

    /// <summary>Focus lost is the app going to the background; it comes back when focus returns.</summary>
    private bool TrackFocus(HostSession session, bool wasFocused)
    {
        bool focused = RL.IsWindowFocused();
        if (focused == wasFocused) return focused;
        Application.IsFocused = focused;
        if (!focused) _input.ReleaseAll();
        session.Loop.SetPaused(!focused);
        return focused;
    }

    private void ApplyFrameRate()
    {
        int rate = Math.Max(0, Time.TargetFrameRate);
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        RL.SetTargetFPS(rate);
    }

    private void TakeScreenshots(int frame)
    {
        // The 2D batch is only flushed when the frame is presented; the picture must include it.
        Rlgl.DrawRenderBatchActive();
        foreach (var path in _session!.ScreenshotsDue(frame))
        {
            _session.ReportScreenshot(frame, path, ScreenshotWriter.Write(path));
        }

        while (ScreenCapture.TryTakeRequest(out var requested))
        {
            ScreenCapture.ReportCompleted(requested, ScreenshotWriter.Write(requested));
        }
    }
}
