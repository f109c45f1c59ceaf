using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Audio;

/// <summary>
/// The audio facility: the backend in use and every live source. Silent until the window host calls
/// <see cref="UseBackend"/> with its device backend at start-up.
/// </summary>
public static class AudioSystem
{
    private static readonly RuntimeLocal<List<AudioSource>> SourcesSlot = new(static () => new());
    private static List<AudioSource> Sources => SourcesSlot.Value;
    private static readonly RuntimeLocal<Runner> FrameRunnerSlot = new(static () => new());
    private static Runner FrameRunner => FrameRunnerSlot.Value;
    private static readonly RuntimeLocal<IAudioBackend> _backendSlot = new(static () => new SilentAudioBackend());
    private static ref IAudioBackend _backend => ref _backendSlot.Value;
    private static readonly RuntimeLocal<float> _masterVolumeSlot = new(static () => 1f);
    private static ref float _masterVolume => ref _masterVolumeSlot.Value;
    private static readonly RuntimeLocal<bool> _pausedSlot = new();
    private static ref bool _paused => ref _pausedSlot.Value;

    public static IAudioBackend Backend => _backend;

    /// <summary>The listener's volume, 0-1, over every source.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            _backend.MasterVolume = _masterVolume;
        }
    }

    /// <summary>Holds every sound where it is; sources still report playing.</summary>
    public static bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            _backend.Paused = value;
        }
    }

    /// <summary>
    /// Switches to another backend (the host's device). Sources move over: a playing one carries on from its time.
    /// The previous backend is not shut down; its owner does that.
    /// </summary>
    public static void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, _backend)) return;
        _backend = backend;
        backend.MasterVolume = _masterVolume;
        backend.Paused = _paused;
        // Quietly: a normal start says nothing, and the host reports a missing device itself.
        foreach (var source in Sources.ToArray()) source.MoveToBackend();
    }

    /// <summary>Stops every source and releases the backend's voices and clips; the run goes on silent.</summary>
    public static void Shutdown()
    {
        foreach (var source in Sources.ToArray()) source.ReleaseVoices();
        _backend.Shutdown();
        _backend = new SilentAudioBackend { MasterVolume = _masterVolume, Paused = _paused };
    }

    internal static void Register(AudioSource source)
    {
        EngineSystems.Register(FrameRunner);
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    private sealed class Runner : IEngineSystem
    {
        public int Order => -100;

        public void BeginFrame()
        {
            _backend.Update(Time.UnscaledDeltaTime);
            for (int i = Sources.Count - 1; i >= 0; i--)
            {
                var source = Sources[i];
                if (source.IsDestroyed)
                {
                    // Destroyed with its world (a reset) without its own tear-down.
                    source.ReleaseVoices();
                    Sources.RemoveAt(i);
                }
                else
                {
                    source.ReleaseFinishedOneShots();
                }
            }
        }

        public void Reset()
        {
            foreach (var source in Sources.ToArray()) source.ReleaseVoices();
            Sources.Clear();
            _paused = false;
            _backend.Paused = false;
            _masterVolume = 1f;
            _backend.MasterVolume = 1f;
        }
    }
}
