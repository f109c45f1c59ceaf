using Lakeside.Engine.Core;

namespace Lakeside.Engine.Platform;

/// <summary>
/// The phone's vibrator. A desktop has none, so a request is only recorded (tests and the debug overlay read it).
/// </summary>
public static class Vibration
{
    private static readonly RuntimeLocal<bool> HasVibratorSlot = new();
    /// <summary>Whether the device can vibrate; false on the desktop. Tests may pretend otherwise.</summary>
    public static bool HasVibrator { get => HasVibratorSlot.Value; set => HasVibratorSlot.Value = value; }

    private static readonly RuntimeLocal<long?> LastRequestMillisecondsSlot = new();
    /// <summary>Length of the last request in milliseconds, or null before the first.</summary>
    public static long? LastRequestMilliseconds { get => LastRequestMillisecondsSlot.Value; private set => LastRequestMillisecondsSlot.Value = value; }

    private static readonly RuntimeLocal<int> RequestCountSlot = new();
    /// <summary>Requests made since the start (or the last engine reset).</summary>
    public static int RequestCount { get => RequestCountSlot.Value; private set => RequestCountSlot.Value = value; }

    /// <summary>Asks for a vibration of the given length; negative lengths count as 0.</summary>
    public static void Vibrate(long milliseconds)
    {
        LastRequestMilliseconds = Math.Max(0, milliseconds);
        RequestCount++;
    }

    internal static void Reset()
    {
        HasVibrator = false;
        LastRequestMilliseconds = null;
        RequestCount = 0;
    }
}
