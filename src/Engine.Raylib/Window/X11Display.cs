using System.Runtime.InteropServices;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// The X display the window will open on, asked before raylib opens it: raylib ends the process when there is no
/// display, and a window larger than the screen dies inside the X server instead of failing.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    private static IntPtr _held;

    /// <summary>The default screen's size in pixels; false when the display cannot be opened (the reason is given).</summary>
    public static bool TryGetSize(out int width, out int height, out string problem)
    {
        width = height = 0;
        problem = "";
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "there is no display to open the window on ($DISPLAY is not set)";
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"the display \"{name}\" cannot be opened";
                return false;
            }

            int screen = XDefaultScreen(display);
            width = XDisplayWidth(display, screen);
            height = XDisplayHeight(display, screen);
            // Held until the window is open: an X server resets when its last client leaves, and a window
            // opened during that reset fails to connect.
            _held = display;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 library ({LibX11}) is not installed (Debian: apt-get install libx11-6)";
            return false;
        }
    }

    /// <summary>Lets go of the connection <see cref="TryGetSize"/> held, once the window has its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    /// <summary>The size that fits the display: the asked size when it fits, else scaled down keeping its shape.</summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (width <= displayWidth && height <= displayHeight) return (width, height);
        double scale = Math.Min((double)displayWidth / width, (double)displayHeight / height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(LibX11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(LibX11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
