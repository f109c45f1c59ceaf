using Lakeside.Engine.Assets;
using Lakeside.Engine.Audio;

namespace Lakeside.Game.Tests.Support;

/// <summary>
/// The silent backend with a record of what started playing, clip by clip, for the test's engine (the backend
/// belongs to the thread's runtime); disposing puts the previous backend back.
/// </summary>
internal sealed class PlayedSounds : IAudioBackend, IDisposable
{
    private readonly SilentAudioBackend _silent = new();
    private readonly IAudioBackend _previous;
    private readonly List<string> _played = new();

    public PlayedSounds()
    {
        _previous = AudioSystem.Backend;
        AudioSystem.UseBackend(this);
        // What was playing moved over and started again on this backend: not a new sound.
        _played.Clear();
    }

    /// <summary>Every clip started since the record began (or was cleared), in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public int Count(string clip) => _played.Count(p => p == clip);

    public void Clear() => _played.Clear();

    public string Name => "recording";

    public float MasterVolume { get => _silent.MasterVolume; set => _silent.MasterVolume = value; }

    public bool Paused { get => _silent.Paused; set => _silent.Paused = value; }

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(_silent.CreateVoice(clip), _played);

    public void Update(float unscaledDeltaTime) => _silent.Update(unscaledDeltaTime);

    public void Shutdown() => _silent.Shutdown();

    public void Dispose() => AudioSystem.UseBackend(_previous);

    private sealed class Voice(IAudioVoice inner, List<string> played) : IAudioVoice
    {
        public AudioClip Clip => inner.Clip;

        public bool IsPlaying => inner.IsPlaying;

        public bool IsPaused => inner.IsPaused;

        public float Time => inner.Time;

        public void Play()
        {
            played.Add(inner.Clip.Name);
            inner.Play();
        }

        public void Pause() => inner.Pause();

        public void Resume() => inner.Resume();

        public void Stop() => inner.Stop();

        public void Seek(float seconds) => inner.Seek(seconds);

        public void SetVolume(float volume) => inner.SetVolume(volume);

        public void SetPitch(float pitch) => inner.SetPitch(pitch);

        public void SetLoop(bool loop) => inner.SetLoop(loop);

        public void Dispose() => inner.Dispose();
    }
}
