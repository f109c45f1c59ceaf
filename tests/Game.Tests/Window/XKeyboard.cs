using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Real key events on an X display through the XTest extension, as a keyboard would send them: the game's window
/// receives them from the X server, not from a script. Without a display of the test's own, it starts an Xvfb.
/// </summary>
internal sealed partial class XKeyboard : IDisposable
{
    public const ulong BackSpace = 0xff08;
    public const ulong Return = 0xff0d;
    public const ulong LetterZ = 0x007a;
    public const ulong LetterQ = 0x0071;

    private readonly Process? _server;
    private readonly nint _display;

    public XKeyboard()
    {
        Display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (Display.Length == 0) (Display, _server) = StartServer();
        _display = XOpenDisplay(Display);
        Assert.True(_display != 0, $"cannot open the X display {Display}");
        Assert.True(XTestQueryExtension(_display, out _, out _, out _, out _) != 0, "the X server has no XTest extension");
    }

    /// <summary>The display the game must open its window on (":N").</summary>
    public string Display { get; }

    /// <summary>Puts the pointer over the screen's middle (where the game's window lies) so the keys go to it.</summary>
    public void PointAtTheMiddle()
    {
        XTestFakeMotionEvent(_display, -1, 640, 360, 0);
        XSetInputFocus(_display, 1 /* PointerRoot */, 1 /* RevertToPointerRoot */, 0);
        XSync(_display, 0);
    }

    public void Press(ulong keysym) => Send(keysym, down: true);

    public void Release(ulong keysym) => Send(keysym, down: false);

    /// <summary>A press, a hold of the given time, a release.</summary>
    public void Tap(ulong keysym, int holdMilliseconds = 100)
    {
        Press(keysym);
        Thread.Sleep(holdMilliseconds);
        Release(keysym);
    }

    private void Send(ulong keysym, bool down)
    {
        byte code = XKeysymToKeycode(_display, keysym);
        Assert.True(code != 0, $"no key code for keysym {keysym:x}");
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    private static (string Display, Process Server) StartServer()
    {
        for (int n = 71; n < 99; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { ":" + n, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return (":" + n, server);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }

        Assert.Fail("could not start an Xvfb display (install xvfb)");
        return default;
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        if (_server is null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
