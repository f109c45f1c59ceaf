using System.Numerics;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// What the mouse button listener asks of the window: raylib's handle and the window library's own calls. Apart from
/// the listener, so that its checks and its queue can be tried without a window.
/// </summary>
internal interface IWindowLibrary
{
    /// <summary>raylib's handle of its open window; zero when none is open.</summary>
    nint WindowHandle { get; }

    /// <summary>The window library's window whose context is current on this thread; zero when none is.</summary>
    nint CurrentWindow { get; }

    /// <summary>The pointer where raylib has it now (pixels from the top left).</summary>
    Vector2 MousePosition { get; }

    /// <summary>Sets the window's mouse button callback (a function pointer; zero for none) and returns the one it replaced.</summary>
    nint SetMouseButtonCallback(nint window, nint callback);
}
