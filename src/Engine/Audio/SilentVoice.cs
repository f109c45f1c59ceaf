using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Audio;

/// <summary>A voice that plays nothing but keeps time as a real one would.</summary>
internal sealed class SilentVoice(AudioClip clip, SilentAudioBackend? owner) : IAudioVoice
{
    private float _time;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playing;
    private bool _paused;

    public AudioClip Clip { get; } = clip;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    public float Time => _time;

    public float Volume { get; private set; } = 1f;

    public void Play()
    {
        _playing = true;
        _paused = false;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Resume() => _paused = false;

    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    public void Seek(float seconds)
    {
        float length = AudioClipLength.Of(Clip);
        _time = Math.Clamp(seconds, 0f, length > 0f ? length : 0f);
    }

    public void SetVolume(float volume) => Volume = volume;

    public void SetPitch(float pitch) => _pitch = pitch;

    public void SetLoop(bool loop) => _loop = loop;

    /// <summary>Moves the time on by the frame; at the clip's end a loop wraps and anything else stops.</summary>
    public void Advance(float deltaTime)
    {
        if (!IsPlaying) return;
        float length = AudioClipLength.Of(Clip);
        if (length <= 0f)
        {
            // A clip of unknown length is heard as over at once, or as a loop standing at its start.
            if (!_loop) Stop();
            return;
        }

        _time += deltaTime * MathF.Max(0f, _pitch);
        if (_time < length) return;
        if (_loop) _time %= length;
        else Stop();
    }

    public void Dispose()
    {
        Stop();
        owner?.Remove(this);
    }
}
