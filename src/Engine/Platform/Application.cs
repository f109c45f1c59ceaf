using Lakeside.Engine.Core;

namespace Lakeside.Engine.Platform;

/// <summary>The running app: quit requests and focus, as the host reports them.</summary>
public static class Application
{
    private static readonly RuntimeLocal<bool> QuitRequestedSlot = new();
    public static bool QuitRequested { get => QuitRequestedSlot.Value; private set => QuitRequestedSlot.Value = value; }

    private static readonly RuntimeLocal<bool> IsFocusedSlot = new(static () => true);
    public static bool IsFocused { get => IsFocusedSlot.Value; internal set => IsFocusedSlot.Value = value; }

    private static readonly RuntimeLocal<bool> IsPausedSlot = new();
    /// <summary>True while the app is in the background (window closing, focus lost).</summary>
    public static bool IsPaused { get => IsPausedSlot.Value; internal set => IsPausedSlot.Value = value; }

    private static readonly RuntimeLocal<bool> IsHeadlessSlot = new();
    /// <summary>True when the run is headless (no window, no audio device).</summary>
    public static bool IsHeadless { get => IsHeadlessSlot.Value; internal set => IsHeadlessSlot.Value = value; }

    private static readonly RuntimeLocal<List<string>> FailuresSlot = new(static () => new());
    private static List<string> Failures => FailuresSlot.Value;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Tells the host that the run did not do all it was asked (its closing save failed): the run then ends with a
    /// non-zero exit code and says so in one line.
    /// </summary>
    public static void ReportIncomplete(string what)
    {
        lock (Failures) Failures.Add(what);
    }

    /// <summary>What <see cref="ReportIncomplete"/> was told so far.</summary>
    public static IReadOnlyList<string> IncompleteReports
    {
        get
        {
            lock (Failures) return Failures.ToArray();
        }
    }

    internal static void Reset()
    {
        lock (Failures) Failures.Clear();
        QuitRequested = false;
        IsFocused = true;
        IsPaused = false;
        PlatformServices.ResetRuntimeState();
    }
}
