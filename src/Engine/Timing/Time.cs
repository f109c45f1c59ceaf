using Lakeside.Engine.Core;

namespace Lakeside.Engine.Timing;

/// <summary>Frame timing. The host advances it once per frame; game code reads it.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static readonly RuntimeLocal<float> _timeScaleSlot = new(static () => 1f);
    private static ref float _timeScale => ref _timeScaleSlot.Value;

    private static readonly RuntimeLocal<float> _deltaTimeSlot = new();
    private static ref float _deltaTime => ref _deltaTimeSlot.Value;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0); the fixed step inside fixed-step callbacks.</summary>
    public static float DeltaTime
    {
        get => InFixedStep ? FixedDeltaTime : _deltaTime;
        private set => _deltaTime = value;
    }

    private static readonly RuntimeLocal<float> UnscaledDeltaTimeSlot = new();
    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get => UnscaledDeltaTimeSlot.Value; private set => UnscaledDeltaTimeSlot.Value = value; }

    private static readonly RuntimeLocal<float> TimeSinceStartSlot = new();
    /// <summary>Scaled seconds since the start of the run.</summary>
    public static float TimeSinceStart { get => TimeSinceStartSlot.Value; private set => TimeSinceStartSlot.Value = value; }

    private static readonly RuntimeLocal<double> TimeSinceLevelLoadAsDoubleSlot = new();
    /// <summary>
    /// Scaled seconds since the active scene was loaded (a single load; additive loads do not count), kept in double
    /// precision so long sessions keep their resolution.
    /// </summary>
    public static double TimeSinceLevelLoadAsDouble { get => TimeSinceLevelLoadAsDoubleSlot.Value; private set => TimeSinceLevelLoadAsDoubleSlot.Value = value; }

    private static readonly RuntimeLocal<float> UnscaledTimeSlot = new();
    /// <summary>Real seconds since the start of the run.</summary>
    public static float UnscaledTime { get => UnscaledTimeSlot.Value; private set => UnscaledTimeSlot.Value = value; }

    private static readonly RuntimeLocal<float> FixedDeltaTimeSlot = new(static () => DefaultFixedDeltaTime);
    public static float FixedDeltaTime { get => FixedDeltaTimeSlot.Value; set => FixedDeltaTimeSlot.Value = value; }

    private static readonly RuntimeLocal<bool> InFixedStepSlot = new();
    /// <summary>True while fixed steps are running, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public static bool InFixedStep { get => InFixedStepSlot.Value; internal set => InFixedStepSlot.Value = value; }

    private static readonly RuntimeLocal<int> FrameCountSlot = new();
    public static int FrameCount { get => FrameCountSlot.Value; private set => FrameCountSlot.Value = value; }

    private static readonly RuntimeLocal<int> TargetFrameRateSlot = new(static () => 30);
    /// <summary>Frames per second the host holds to; the game sets 30.</summary>
    public static int TargetFrameRate { get => TargetFrameRateSlot.Value; set => TargetFrameRateSlot.Value = value; }

    /// <summary>0 pauses scaled time; 1 is normal speed. Negative values are clamped to 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frame time a host should aim for, from the target frame rate.</summary>
    public static float TargetFrameTime => TargetFrameRate > 0 ? 1f / TargetFrameRate : 1f / 30f;

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        // A long stall (debugger, window drag) must not turn into a huge jump in game time.
        if (unscaledDelta > 0.25f) unscaledDelta = 0.25f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        TimeSinceStart += DeltaTime;
        TimeSinceLevelLoadAsDouble += DeltaTime;
        FrameCount++;
    }

    /// <summary>A scene replaced the loaded ones: its time starts at 0.</summary>
    internal static void LevelLoaded() => TimeSinceLevelLoadAsDouble = 0.0;

    internal static void Reset()
    {
        TimeSinceLevelLoadAsDouble = 0.0;
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        FrameCount = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        TargetFrameRate = 30;
        InFixedStep = false;
    }
}
