using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Raylib;

/// <summary>One press or release of a mouse button as the window reported it, with the pointer where it was then.</summary>
internal readonly record struct MouseButtonEvent(int Button, bool Pressed, Vector2 Position);

/// <summary>
/// Every press and release of the mouse buttons the window reports, in order. raylib keeps only each button's state
/// at the end of an event poll, so a click whose press and release both come in one poll (a touchpad tap, a quick
/// click) leaves no trace there; the window library's button callback sees each one. Ours is set in front of
/// raylib's own, which it calls first, so raylib's button state stays as it was.
/// </summary>
internal sealed unsafe class MouseButtonEvents
{
    private const int Press = 1;

    // Whose list the callback fills: the window open in this runtime (the window library calls back on the thread
    // that polls it, the host's).
    private static readonly RuntimeLocal<MouseButtonEvents?> OpenSlot = new();

    private readonly List<MouseButtonEvent> _events = new(16);
    private readonly IWindowLibrary _library;
    private readonly nint _window;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    private MouseButtonEvents(IWindowLibrary library, nint window, nint raylibCallback)
    {
        _library = library;
        _window = window;
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibCallback;
    }

    private static nint OwnCallback => (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;

    /// <summary>The events reported since the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<MouseButtonEvent> Events => _events;

    public void Clear() => _events.Clear();

    /// <summary>
    /// Starts listening to the open window's mouse buttons; null (with <paramref name="problem"/> said) where the
    /// window library's callback cannot be reached, and then raylib's polled state is all there is.
    /// </summary>
    public static MouseButtonEvents? Listen(IWindowLibrary library, out string problem)
    {
        problem = "";
        nint window = library.WindowHandle;
        if (window == 0)
        {
            problem = "no window is open";
            return null;
        }

        // Only the window library's own window may be written to: raylib's handle is that on Linux only (elsewhere it
        // is the system's window), and the library would take whatever it is given for its own and write over it.
        nint current = library.CurrentWindow;
        if (window != current)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"raylib's window handle 0x{window:X} is not the window library's current window 0x{current:X}");
            return null;
        }

        // Listening again: raylib's own callback goes back first, so ours is chained to it and never to itself. A
        // listener of another window (closed since) is let go without a write to it.
        if (OpenSlot.Value is { } open)
        {
            if (open._window == window) open.Close();
            else OpenSlot.Value = null;
        }

        nint previous = library.SetMouseButtonCallback(window, OwnCallback);
        if (previous == 0 || previous == OwnCallback)
        {
            // raylib sets its own as it opens the window: without it this is not the library we know. Ours there
            // already is another runtime's listener, whose chained callback is not known here: left as it was.
            library.SetMouseButtonCallback(window, previous);
            problem = previous == 0 ? "the window had no mouse button callback of raylib's to keep" : "the window's mouse buttons are listened to already";
            return null;
        }

        var events = new MouseButtonEvents(library, window, previous);
        OpenSlot.Value = events;
        return events;
    }

    /// <summary>Stops listening (before the window closes): the window's callback is raylib's own again.</summary>
    public void Close()
    {
        _events.Clear();
        if (!ReferenceEquals(OpenSlot.Value, this)) return;
        OpenSlot.Value = null;
        _library.SetMouseButtonCallback(_window, (nint)_raylibCallback);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var events = OpenSlot.Value;
        if (events is null) return;
        events._raylibCallback(window, button, action, mods);
        // After raylib's cursor callback has taken every move before this event, so this is where the button went.
        events._events.Add(new MouseButtonEvent(button, action == Press, events._library.MousePosition));
    }
}
