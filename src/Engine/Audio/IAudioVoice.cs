using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Audio;

/// <summary>One playing copy of a clip in a backend. Owned by the source that created it.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>Started and not yet stopped, ended or paused.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Seconds into the clip; 0 once stopped or ended.</summary>
    float Time { get; }

    /// <summary>Plays from the current time (0 unless <see cref="Seek"/> moved it).</summary>
    void Play();

    void Pause();

    void Resume();

    /// <summary>Stops and goes back to the start.</summary>
    void Stop();

    /// <summary>Moves to a time in seconds, playing or not.</summary>
    void Seek(float seconds);

    void SetVolume(float volume);

    void SetPitch(float pitch);

    void SetLoop(bool loop);
}
