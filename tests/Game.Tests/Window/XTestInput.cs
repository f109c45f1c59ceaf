using System.Runtime.InteropServices;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Real key and mouse button events on an X display through the XTest extension, as a keyboard and a mouse would
/// send them: the game's window receives them from the X server, not from a script. The keys go to the window given
/// the input focus, and before each key or click the focus is checked to be still there, so an event that would go
/// astray fails the test by name.
/// </summary>
internal sealed partial class XTestInput : IDisposable
{
    private const uint LeftButton = 1;

    public const ulong BackSpace = 0xff08;
    public const ulong Return = 0xff0d;
    public const ulong LetterZ = 0x007a;
    public const ulong LetterQ = 0x0071;
    public const ulong LetterB = 0x0062;
    public const ulong LetterF = 0x0066;

    private const int RevertToParent = 2;

    private readonly nint _display;
    private ulong _window;
    private string _title = "";

    /// <param name="display">The X display to type on (":N"); a display of the test's own (<see cref="XvfbDisplay"/>),
    /// where no other window can take the focus.</param>
    public XTestInput(string display)
    {
        Display = display;
        _display = XOpenDisplay(Display);
        Assert.True(_display != 0, $"cannot open the X display {Display}");
        Assert.True(XTestQueryExtension(_display, out _, out _, out _, out _) != 0, "the X server has no XTest extension");
    }

    /// <summary>The display the keys are typed on.</summary>
    public string Display { get; }

    /// <summary>
    /// Gives the input focus to the top-level window of this title (the game's), so the keys go to it wherever the
    /// pointer is.
    /// </summary>
    public void Focus(string title)
    {
        _window = FindWindow(title);
        _title = title;
        Assert.True(_window != 0, $"no window \"{title}\" on {Display}: {string.Join(", ", WindowTitles())}");
        XSetInputFocus(_display, _window, RevertToParent, 0);
        XSync(_display, 0);
        AssertFocused();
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

    /// <summary>Puts the pointer at a point of the focused window (pixels from its top left corner).</summary>
    public void MovePointer(int x, int y)
    {
        AssertFocused();
        XWarpPointer(_display, 0, _window, 0, 0, 0, 0, x, y);
        XSync(_display, 0);
        Assert.True(XQueryPointer(_display, _window, out _, out _, out _, out _, out int atX, out int atY, out _) != 0 && (atX, atY) == (x, y),
            $"the pointer is not at {x},{y} of \"{_title}\"");
    }

    /// <summary>A left click with nothing between its press and its release: the two reach the window together.</summary>
    public void ClickInstantly()
    {
        AssertFocused();
        XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        XTestFakeButtonEvent(_display, LeftButton, 0, 0);
        XSync(_display, 0);
    }

    private void Send(ulong keysym, bool down)
    {
        AssertFocused();
        byte code = XKeysymToKeycode(_display, keysym);
        Assert.True(code != 0, $"no key code for keysym {keysym:x}");
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    private void AssertFocused()
    {
        Assert.True(_window != 0, "no window was given the focus");
        XGetInputFocus(_display, out ulong focused, out _);
        Assert.True(focused == _window, $"the keys would go to window {focused:x}, not to \"{_title}\" ({_window:x})");
    }

    private ulong FindWindow(string title)
    {
        foreach (var (window, name) in TopLevelWindows())
        {
            if (name == title) return window;
        }

        return 0;
    }

    private IEnumerable<string> WindowTitles() => TopLevelWindows().Select(w => w.Title.Length > 0 ? w.Title : $"{w.Window:x}");

    private List<(ulong Window, string Title)> TopLevelWindows()
    {
        var windows = new List<(ulong, string)>();
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out nint children, out uint count) == 0) return windows;
        for (int i = 0; i < count; i++)
        {
            ulong window = (ulong)Marshal.ReadInt64(children, i * sizeof(ulong));
            string title = "";
            if (XFetchName(_display, window, out nint name) != 0 && name != 0)
            {
                title = Marshal.PtrToStringUTF8(name) ?? "";
                XFree(name);
            }

            windows.Add((window, title));
        }

        if (children != 0) XFree(children);
        return windows;
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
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

    [LibraryImport("libX11.so.6")]
    private static partial int XGetInputFocus(nint display, out ulong focus, out int revertTo);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, ulong window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libX11.so.6")]
    private static partial int XWarpPointer(nint display, ulong source, ulong destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY, out int x, out int y, out uint mask);
}
