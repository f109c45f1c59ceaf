using System.Diagnostics;
using System.Globalization;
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
    private readonly Action _present;
    private SceneRenderer? _renderer;
    private HostSession? _session;
    private int _appliedFrameRate;

    public RaylibHost()
    {
        // Cached once: a method group passed per frame would allocate a delegate every frame.
        _draw = Draw;
        _present = Present;
    }

    /// <summary>
    /// False lets frames run as fast as they can (the window bench measures whole frames that way); the game's
    /// target frame rate holds otherwise.
    /// </summary>
    public bool FrameCap { get; init; } = true;

    /// <summary>
    /// When set, every frame advances the game by this many seconds whatever the wall clock says, as a headless run
    /// does: the window bench plays an input script frame for frame as the tests play it, however long a frame takes.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>The GL renderer's name (after the window opened), such as "llvmpipe (LLVM 19.1.7, 256 bits)".</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Where the main thread's time went in the last frame, pass by pass, once <see cref="FrameSplit.Enabled"/> (for the play bench).</summary>
    public FrameSplit Split { get; } = new();

    // The mark the frame's split counts from to the next pass.
    private long _splitMark;

    /// <summary>Mesh triangles the last frame drew (for the window bench).</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>
    /// Handed every camera the frame draws, right after it is drawn, with the state it drew with (tools that write a
    /// frame down, such as <see cref="FrameRecorder"/>); null draws without.
    /// </summary>
    public ICameraDrawer? CameraTap
    {
        get => _cameraTap;
        set
        {
            _cameraTap = value;
            if (_renderer is not null) _renderer.Tap = value;
        }
    }

    private ICameraDrawer? _cameraTap;

    /// <summary>Whether the window multisamples: only on a hardware renderer, where it is nearly free.</summary>
    public bool Multisampled { get; private set; }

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
        if (!OpenWindow(width, height)) return 1;

        // Escape is the game's back key, not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        _input.AttachToWindow();
        Application.IsHeadless = false;
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        var renderer = new SceneRenderer();
        _renderer = renderer;
        renderer.Tap = _cameraTap;
        renderer.Split = Split;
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
            _input.Detach();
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
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Window: {options.Width}x{options.Height} does not fit the {displayWidth}x{displayHeight} display; it opens at {width}x{height}."));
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
            _splitMark = Split.Mark();
            focused = TrackFocus(session, focused);
            if (RL.IsWindowResized() || Screen.Width != RL.GetScreenWidth() || Screen.Height != RL.GetScreenHeight())
            {
                Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            }

            _input.Poll();
            ApplyFrameRate();
            double now = clock.Elapsed.TotalSeconds;
            float delta = FixedFrameTime ?? (firstFrame ? Time.TargetFrameTime : (float)(now - lastFrame));
            lastFrame = now;
            firstFrame = false;

            double frameStart = clock.Elapsed.TotalSeconds;
            RL.BeginDrawing();
            session.RunFrame(delta, _draw, _present);
            // A build the start left for after its first frame is timed like the start itself: the frame after it
            // runs as a first frame, not as one that took that long.
            if (session.RanAfterFrameWork)
            {
                firstFrame = true;
                continue;
            }

            WaitForNextFrame(clock.Elapsed.TotalSeconds - frameStart);
        }
    }

    // The end of a frame: the screenshots, then the flush and the buffer swap (raylib does not wait here: the host
    // paces the frames itself, so the frame's own time can be told from the wait).
    private void Present()
    {
        // What ran after the drawing (end-of-frame routines) is the game's frame too.
        long mark = Split.Add(FramePass.Update, _splitMark);
        TakeScreenshots(_session!.FramesRun + 1);
        RL.EndDrawing();
        Split.Add(FramePass.Present, mark);
        Split.EndFrame();
    }

    private void WaitForNextFrame(double frameSeconds)
    {
        if (!FrameCap || _appliedFrameRate <= 0) return;
        double rest = 1.0 / _appliedFrameRate - frameSeconds;
        if (rest > 0) RL.WaitTime(rest);
    }

    /// <summary>
    /// Opens the window. Multisampling is asked for only where the GL renderer is hardware: a software rasteriser
    /// pays for every sample in full, so there the window opens without it (the renderer is known only once a window
    /// has a GL context, so a hardware one is reopened with it).
    /// </summary>
    private bool OpenWindow(int width, int height)
    {
        if (!InitWindow(width, height, ConfigFlags.ResizableWindow)) return false;
        Renderer = GlRenderer.Name();
        Multisampled = false;
        if (GlRenderer.IsSoftware(Renderer)) return true;
        RL.CloseWindow();
        if (!InitWindow(width, height, ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint)) return false;
        Multisampled = true;
        return true;
    }

    private static bool InitWindow(int width, int height, ConfigFlags flags)
    {
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, WindowTitle);
        X11Display.Release();
        if (RL.IsWindowReady()) return true;
        Log.Error("The window could not be opened (is there a display? try --headless or xvfb-run).");
        return false;
    }

    private void Draw()
    {
        long prepare = Split.Add(FramePass.Update, _splitMark);
        // A scene loaded this frame is readied before the clear: its warm-up draws land on a pixel the clear covers.
        _renderer!.PrepareNewScenes();
        _renderer.PrepareNewRenderers();
        Split.Add(FramePass.Cameras, prepare);
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        _renderer.DrawCameras();
        DrawnTriangles = _renderer.DrawnTriangles;
        long mark = Split.Mark();
        OverlayDrawers.DrawAll();
        _splitMark = Split.Add(FramePass.Overlay, mark);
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
        RL.SetTargetFPS(0);
    }

    private void TakeScreenshots(int frame)
    {
        // The 2D batch is only flushed when the frame is presented; the picture must include it.
        Rlgl.DrawRenderBatchActive();
        var screenshots = _session!.Screenshots;
        for (int i = 0; i < screenshots.Count; i++)
        {
            var (at, path) = screenshots[i];
            if (at == frame) _session.ReportScreenshot(frame, path, ScreenshotWriter.Write(path));
        }

        while (ScreenCapture.TryTakeRequest(out var requested))
        {
            // The game asked for it on the way (a share): a picture that cannot be written is a warning.
            ScreenCapture.ReportCompleted(requested, ScreenshotWriter.Write(requested, LogLevel.Warning));
        }
    }
}
