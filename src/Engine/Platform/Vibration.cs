namespace Lakeside.Engine.Platform;

/// <summary>
/// The phone's vibrator. A desktop has none, so a request is only recorded (tests and the debug overlay read it).
/// </summary>
public static class Vibration
{
    /// <summary>Whether the device can vibrate; false on the desktop. Tests may pretend otherwise.</summary>
    public static bool HasVibrator { get; set; }

    /// <summary>Length of the last request in milliseconds, or null before the first.</summary>
    public static long? LastRequestMilliseconds { get; private set; }

    /// <summary>Requests made since the start (or the last engine reset).</summary>
    public static int RequestCount { get; private set; }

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
