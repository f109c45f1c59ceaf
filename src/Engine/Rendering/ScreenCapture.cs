using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Pictures of the screen on request (the share feature, bug reports). The window host writes each requested PNG
/// at the end of the frame, after everything is drawn, and reports it through <see cref="Completed"/>.
/// A headless run has no picture to take: the request is refused with a log line.
/// </summary>
public static class ScreenCapture
{
    private static readonly RuntimeLocal<Queue<string>> PendingSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static Queue<string> Pending => PendingSlot.Value;

    private static readonly RuntimeLocal<Action<string, bool>?> CompletedSlot = new(static () => default!, RenderingSystem.EnsureRegistered);
    /// <summary>A requested picture was written (true) or could not be (false), with its path.</summary>
    public static event Action<string, bool>? Completed
    {
        add => CompletedSlot.Value += value;
        remove => CompletedSlot.Value -= value;
    }

    public static int PendingCount => Pending.Count;

    /// <summary>
    /// Asks for a PNG of this frame at <paramref name="path"/> (relative paths are from the working folder; missing
    /// folders are created). False when no picture can be taken.
    /// </summary>
    public static bool Request(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("ScreenCapture.Request: no file path given.");
            return false;
        }

        if (Application.IsHeadless)
        {
            Log.Warning($"ScreenCapture: a headless run has no screen; no picture taken for {path}.");
            return false;
        }

        Pending.Enqueue(path);
        return true;
    }

    /// <summary>Host side: the next requested path, if any.</summary>
    public static bool TryTakeRequest(out string path) => Pending.TryDequeue(out path!);

    /// <summary>Host side: tells listeners how a request ended.</summary>
    public static void ReportCompleted(string path, bool written) => CompletedSlot.Value?.Invoke(path, written);

    internal static void Reset()
    {
        Pending.Clear();
        CompletedSlot.Value = null;
    }
}
