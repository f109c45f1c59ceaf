using Lakeside.Engine.Assets;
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

    // Stopped voices waiting for their clip to play again, on any source: a channel that plays a clip another channel
    // played before (the effects go to the first free of several) takes one of these rather than a new voice. A scene
    // warms the clips it will play (WarmVoices) so that even the first play of each makes nothing then.
    private static readonly RuntimeLocal<Dictionary<AudioClip, List<IAudioVoice>>> IdleSlot = new(static () => new(ReferenceEqualityComparer.Instance));
    private static Dictionary<AudioClip, List<IAudioVoice>> Idle => IdleSlot.Value;

    /// <summary>Stopped voices kept per clip for any source to take; more are let go.</summary>
    public const int IdleVoicesPerClip = 4;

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
        ReleaseIdleVoices();
        foreach (var source in Sources.ToArray()) source.MoveToBackend();
    }

    /// <summary>
    /// Makes voices for a clip ahead, so that up to <paramref name="count"/> sources can play it at once, the first
    /// time too, without making a voice then (in the middle of a play). Voices already idle for it count.
    /// </summary>
    public static void WarmVoices(AudioClip clip, int count = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var idle = IdleOf(clip);
        for (int i = idle.Count; i < Math.Min(count, IdleVoicesPerClip); i++) idle.Add(_backend.CreateVoice(clip));
    }

    /// <summary>Voices waiting, stopped, for a clip.</summary>
    public static int IdleVoiceCount(AudioClip clip) => Idle.TryGetValue(clip, out var idle) ? idle.Count : 0;

    /// <summary>An idle voice of the clip, or a new one from the backend.</summary>
    internal static IAudioVoice TakeVoice(AudioClip clip)
    {
        // The clip's idle list is made with its first voice, not when that voice comes back: a sound stopped (or
        // played out) minutes later then makes nothing.
        var idle = IdleOf(clip);
        if (idle.Count > 0)
        {
            var voice = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            return voice;
        }

        return _backend.CreateVoice(clip);
    }

    /// <summary>A source is done with a voice: it waits, stopped, for its clip to play again (or goes, past the few kept).</summary>
    internal static void ReturnVoice(IAudioVoice voice)
    {
        voice.Stop();
        var idle = IdleOf(voice.Clip);
        if (idle.Count < IdleVoicesPerClip) idle.Add(voice);
        else voice.Dispose();
    }

    private static List<IAudioVoice> IdleOf(AudioClip clip)
    {
        if (!Idle.TryGetValue(clip, out var idle)) Idle[clip] = idle = new List<IAudioVoice>(IdleVoicesPerClip);
        return idle;
    }

    // The idle voices belong to the backend that made them.
    private static void ReleaseIdleVoices()
    {
        foreach (var idle in Idle.Values)
        {
            foreach (var voice in idle) voice.Dispose();
        }

        Idle.Clear();
    }

    /// <summary>Stops every source and releases the backend's voices and clips; the run goes on silent.</summary>
    public static void Shutdown()
    {
        foreach (var source in Sources.ToArray()) source.ReleaseVoices();
        ReleaseIdleVoices();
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
            ReleaseIdleVoices();
            _paused = false;
            _backend.Paused = false;
            _masterVolume = 1f;
            _backend.MasterVolume = 1f;
        }
    }
}
