using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Frame;

/// <summary>
/// Makes the device vibrate for a number of milliseconds through the platform's vibrator. Whether there is one is
/// taken once, when the instance is made; without one every request is a logged no-op.
/// </summary>
public sealed class HandheldUtil
{
    public const string InitText = "HandheldUtil Init";
    public const string VibrateOnText = "Vibrate On";
    public const string FailureText = "Vibrate Failure";
    public const string SuccessText = "Vibrate Succes";

    private static readonly RuntimeLocal<HandheldUtil?> mInstanceSlot = new();
    private static ref HandheldUtil? mInstance => ref mInstanceSlot.Value;

    private readonly bool _hasVibrator;

    private HandheldUtil()
    {
        _hasVibrator = Vibration.HasVibrator;
        Log.Info(_hasVibrator ? InitText : InitText + ": this device has no vibrator.");
    }

    public static HandheldUtil Instance => mInstance ??= new HandheldUtil();

    /// <summary>Whether the device can vibrate at all (the game state's support test).</summary>
    public static bool IsSupported => Vibration.HasVibrator;

    public bool HasVibrator => _hasVibrator;

    public void Vibrate(long msec)
    {
        Log.Info(VibrateOnText);
        if (!_hasVibrator)
        {
            Log.Info(FailureText);
            return;
        }

        Vibration.Vibrate(msec);
        Log.Info(SuccessText);
    }

    /// <summary>Forgets the instance so the next access looks at the device again (tests).</summary>
    internal static void ResetInstance() => mInstance = null;
}
