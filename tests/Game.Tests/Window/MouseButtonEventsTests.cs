using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Raylib;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// The window's mouse button listener without a window: a stand-in of the window library that keeps what is written to
/// it and calls the callback it was given, as the library does when it polls its events. (The real window's clicks are
/// QuickClickWindowTests'.)
/// </summary>
public sealed unsafe class MouseButtonEventsTests : IDisposable
{
    private const nint Window = 0x5000;
    private const int Left = 0;

    private readonly FakeWindowLibrary _library = new();
    private readonly List<MouseButtonEvents> _listeners = new();

    public MouseButtonEventsTests() => GameLoop.ResetEngine();

    public void Dispose()
    {
        foreach (var listener in _listeners) listener.Close();
    }

    // A handle the window library does not have as its current window may be something else altogether (elsewhere
    // raylib's handle is the system's own window): nothing may be written through it.
    [Theory]
    [InlineData(0, 0, "no window is open")]
    [InlineData(0x5000, 0, "is not the window library's current window")]
    [InlineData(0x5000, 0x7000, "is not the window library's current window")]
    public void AWindowThatIsNotTheLibrarysCurrentOneIsNotWrittenTo(long handle, long current, string problem)
    {
        _library.WindowHandle = (nint)handle;
        _library.CurrentWindow = (nint)current;

        var listener = Listen(out string said);

        Assert.Null(listener);
        Assert.Contains(problem, said, StringComparison.Ordinal);
        Assert.Empty(_library.Writes);
    }

    // The warning names what the buttons fall back to, once, whichever check failed.
    [Theory]
    [InlineData(true, "is not the window library's current window")]
    [InlineData(false, "has no function glfwGetCurrentContext")]
    public void AListenerThatCannotStartWarnsOnceOfThePolledButtons(bool libraryFound, string problem)
    {
        _library.CurrentWindow = 0x7000;
        var input = new RaylibInput();
        using var log = new LogCapture();

        input.AttachToWindow(libraryFound ? _library : null, "libraylib.so has no function glfwGetCurrentContext");

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("read as raylib polls them", warning.Message, StringComparison.Ordinal);
        Assert.Contains(problem, warning.Message, StringComparison.Ordinal);
        Assert.Empty(_library.Writes);
    }

    [Fact]
    public void ListeningChainsInFrontOfRaylibsCallbackAndClosingPutsItBack()
    {
        var listener = Listen(out _)!;
        Assert.NotEqual(FakeWindowLibrary.RaylibsCallback, _library.Callback);

        _library.Report(Left, pressed: true, at: new Vector2(10f, 20f));
        Assert.Equal(1, FakeWindowLibrary.RaylibCalls);
        Assert.Equal([new MouseButtonEvent(Left, true, new Vector2(10f, 20f))], listener.Events);

        listener.Close();
        Assert.Equal(FakeWindowLibrary.RaylibsCallback, _library.Callback);
    }

    // Listening again (the host attaches to a window once more) must not chain our callback to itself: each press
    // reaches raylib once and is queued once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ListeningAgainChainsToRaylibsCallbackNotToOurOwn(bool closeFirst)
    {
        var first = Listen(out _)!;
        if (closeFirst) first.Close();
        var second = Listen(out string problem);
        Assert.True(second is not null, problem);

        _library.Report(Left, pressed: true, at: new Vector2(10f, 20f));

        Assert.Equal(1, FakeWindowLibrary.RaylibCalls);
        Assert.Single(second.Events);
        second.Close();
        Assert.Equal(FakeWindowLibrary.RaylibsCallback, _library.Callback);
    }

    // A window whose callback is ours already, from a listener this one does not know, keeps it as it was: ours in
    // front of ours would call itself. The listener of the window before it is let go without a write to that window.
    [Fact]
    public void AWindowWhoseCallbackIsOursAlreadyIsNotChainedToItself()
    {
        Listen(out _);
        nint ours = _library.Callback;
        var other = new FakeWindowLibrary { WindowHandle = 0x6000, CurrentWindow = 0x6000, Callback = ours };

        var listener = MouseButtonEvents.Listen(other, out string problem);

        Assert.Null(listener);
        Assert.Contains("already", problem, StringComparison.Ordinal);
        Assert.Equal(ours, other.Callback);
        Assert.Single(_library.Writes);
    }

    /// <summary>
    /// The clicks the window reported before the first frame (presses "d", releases "u", at (100, 40) from the top
    /// left of the 960x540 screen), then six frames: the frames whose mouse finger was pressed and released. A click
    /// counts once, however many frames follow it; the second click of two in one poll comes two frames later.
    /// </summary>
    [Theory]
    [InlineData("d u", "1", "2")]
    [InlineData("d u d u", "1 3", "2 4")]
    [InlineData("d", "1", "")]
    public void EveryReportedClickCountsOnceInTheFramesAfterIt(string reported, string pressedIn, string releasedIn)
    {
        var host = new HeadlessHost();
        var feed = new MouseButtonFeed();
        var listener = Listen(out _)!;
        foreach (var change in reported.Split(' ')) _library.Report(Left, pressed: change == "d", at: new Vector2(100f, 40f));

        var pressed = new List<int>();
        var released = new List<int>();
        for (int frame = 1; frame <= 6; frame++)
        {
            feed.TakeEvents(listener, MouseButtonFeed.ToScreen(new Vector2(100f, 40f)));
            host.Step();
            if (EngineInput.GetMouseButtonDown(0))
            {
                pressed.Add(frame);
                Assert.Equal(new Vector2(100f, 500f), EngineInput.GetTouch(0).Position);
            }

            if (EngineInput.GetMouseButtonUp(0)) released.Add(frame);
        }

        Assert.Equal(pressedIn, string.Join(' ', pressed));
        Assert.Equal(releasedIn, string.Join(' ', released));
    }

    // The bundled library holds both functions, placed and checked; with no window open there is no current window.
    [Fact]
    public void TheBundledLibrarysWindowFunctionsAreFound()
    {
        var library = RaylibWindowLibrary.Find(out string problem);

        Assert.True(library is not null, problem);
        Assert.Equal(0, library.CurrentWindow);
        Assert.Null(MouseButtonEvents.Listen(library, out problem));
        Assert.Equal("no window is open", problem);
    }

    private MouseButtonEvents? Listen(out string problem)
    {
        var listener = MouseButtonEvents.Listen(_library, out problem);
        if (listener is not null) _listeners.Add(listener);
        return listener;
    }

    /// <summary>
    /// The window library as the listener sees it, with one open window whose callback is raylib's (a counter here).
    /// </summary>
    private sealed class FakeWindowLibrary : IWindowLibrary
    {
        // The stand-in's raylib callback is called on the test's own thread, as the window library calls back on the
        // thread that polls it.
        [ThreadStatic] private static int _raylibCalls;

        public FakeWindowLibrary() => _raylibCalls = 0;

        public static nint RaylibsCallback => (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&RaylibsOwn;

        public static int RaylibCalls => _raylibCalls;

        public nint WindowHandle { get; set; } = Window;

        public nint CurrentWindow { get; set; } = Window;

        public Vector2 MousePosition { get; private set; }

        /// <summary>The window's mouse button callback now.</summary>
        public nint Callback { get; set; } = RaylibsCallback;

        public List<(nint Window, nint Callback)> Writes { get; } = new();

        public nint SetMouseButtonCallback(nint window, nint callback)
        {
            Writes.Add((window, callback));
            nint previous = Callback;
            Callback = callback;
            return previous;
        }

        /// <summary>The window library polling a press or release of the button with the pointer at the point.</summary>
        public void Report(int button, bool pressed, Vector2 at)
        {
            MousePosition = at;
            if (Callback != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)Callback)(Window, button, pressed ? 1 : 0, 0);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void RaylibsOwn(nint window, int button, int action, int mods) => _raylibCalls++;
    }
}
