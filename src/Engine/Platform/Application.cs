namespace Lakeside.Engine.Platform;

/// <summary>The running app: quit requests and focus, as the host reports them.</summary>
public static class Application
{
    public static bool QuitRequested { get; private set; }

    public static bool IsFocused { get; internal set; } = true;

    /// <summary>True while the app is in the background (window closing, focus lost).</summary>
    public static bool IsPaused { get; internal set; }

    /// <summary>True when the run is headless (no window, no audio device).</summary>
    public static bool IsHeadless { get; internal set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        QuitRequested = false;
        IsFocused = true;
        IsPaused = false;
        PlatformServices.ResetRuntimeState();
    }
}
