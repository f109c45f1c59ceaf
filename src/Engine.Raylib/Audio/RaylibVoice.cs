/*
 * Plays one clip through either an alias or a music stream, with _isStream choosing the raylib
 * calls and _loaded telling whether there is a device object to call at all. The owner's pause
 * (_paused) and the global hold (_devicePaused) are kept apart, and sound runs only when neither
 * is set. Pump must be called regularly: it feeds a stream, advances an alias's clock and detects
 * the end. Volume, pitch and loop are remembered here so that OpenStream can apply them to a new
 * stream.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Audio;
using Raylib_cs;

namespace Lakeside.Engine.Raylib.Audio;

/// <summary>
/// One copy of a clip on the device: an alias of the decoded sound, or a stream from the file. Raylib cannot seek
/// a sound, so a seek past the start moves the voice onto a stream.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private const float SeekTolerance = 0.001f;

    private Sound _sound;
    private Music _music;
    private bool _isStream;
    private bool _loaded;
    private readonly float _length;
    private float _time;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playing;
    private bool _paused;
    /// <summary>
    /// Leaves IsPlaying and IsPaused untouched, so a voice held by the global pause still reports
    /// itself as playing.
    /// </summary>
    private bool _devicePaused;

    private RaylibVoice(AudioClip clip, float length)
    {
        Clip = clip;
        _length = length;
    }

    public event Action? Disposed;

    public AudioClip Clip { get; }

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    public float Time => _time;

    public static RaylibVoice? FromSound(AudioClip clip, Sound decoded, float length)
    {
        // An alias shares the decoded samples but has its own playback position, volume and pitch.
        var voice = new RaylibVoice(clip, length) { _sound = Raylib_cs.Raylib.LoadSoundAlias(decoded), _loaded = true };
        return voice;
    }

    public static RaylibVoice? FromStream(AudioClip clip, float length)
    {
        var voice = new RaylibVoice(clip, length);
        return voice.OpenStream() ? voice : null;
    }

    public void Play()
    {
        if (!_loaded) return;
        _playing = true;
        _paused = false;
        if (_isStream)
        {
            Raylib_cs.Raylib.PlayMusicStream(_music);
            // Applies a position that Seek stored while the stream was not playing.
            if (_time > SeekTolerance) Raylib_cs.Raylib.SeekMusicStream(_music, _time);
        }
        else
        {
            Raylib_cs.Raylib.PlaySound(_sound);
        }

        // Started during a global pause: the voice counts as playing, but the device is held until
        // SetDevicePaused(false).
        if (_devicePaused) PauseDevice();
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        PauseDevice();
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        // Under a global pause only the flag is cleared; lifting that pause then restarts the
        // sound.
        if (_playing && !_devicePaused) ResumeDevice();
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        if (!_loaded) return;
        if (_isStream) Raylib_cs.Raylib.StopMusicStream(_music);
        else Raylib_cs.Raylib.StopSound(_sound);
    }

    public void Seek(float seconds)
    {
        if (!_loaded) return;
        // With a length of 4 s, 9 becomes 4 and -1 becomes 0. Without a known length only the
        // lower bound applies.
        seconds = Math.Clamp(seconds, 0f, _length > 0f ? _length : float.MaxValue);
        _time = seconds;
        if (_isStream)
        {
            if (_playing) Raylib_cs.Raylib.SeekMusicStream(_music, seconds);
            return;
        }

        if (seconds <= SeekTolerance)
        {
            // PlaySound starts from the beginning, which serves as the seek to 0; a voice under
            // either pause is then halted again on the next line.
            if (_playing) Raylib_cs.Raylib.PlaySound(_sound);
            if (_paused || _devicePaused) Raylib_cs.Raylib.PauseSound(_sound);
            return;
        }

        bool playing = _playing;
        // Saved because Play clears _paused; the pause is put back after the stream has started at
        // the new time.
        bool paused = _paused;
        Raylib_cs.Raylib.StopSound(_sound);
        // Releases only the alias; the decoded sound belongs to the backend and may serve other
        // voices.
        Raylib_cs.Raylib.UnloadSoundAlias(_sound);
        _loaded = false;
        if (!OpenStream()) return;
        if (!playing) return;
        Play();
        if (paused) Pause();
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (!_loaded) return;
        if (_isStream) Raylib_cs.Raylib.SetMusicVolume(_music, volume);
        else Raylib_cs.Raylib.SetSoundVolume(_sound, volume);
    }

    public void SetPitch(float pitch)
    {
        _pitch = pitch;
        if (!_loaded) return;
        // The device cannot play at rate 0; a tiny rate is as good as still.
        float rate = MathF.Max(0.01f, pitch);
        if (_isStream) Raylib_cs.Raylib.SetMusicPitch(_music, rate);
        else Raylib_cs.Raylib.SetSoundPitch(_sound, rate);
    }

    public void SetLoop(bool loop)
    {
        _loop = loop;
        // The stream reads this flag as it is updated. An alias has no such flag, so Pump restarts
        // it according to _loop.
        if (_loaded && _isStream) _music.Looping = loop;
    }

    /// <summary>The listener's pause: the device holds the voice, its playing state stays.</summary>
    public void SetDevicePaused(bool paused)
    {
        if (_devicePaused == paused) return;
        _devicePaused = paused;
        // A stopped voice, or one its owner paused, is already still on the device. Lifting the
        // global pause must not start it, so only the flag changes.
        if (!_playing || _paused) return;
        if (paused) PauseDevice();
        else ResumeDevice();
    }

    /// <summary>Feeds a stream, keeps the time, notices the end of the clip.</summary>
    public void Pump(float deltaTime)
    {
        if (!_loaded || !IsPlaying) return;
        if (_isStream)
        {
            Raylib_cs.Raylib.UpdateMusicStream(_music);
            _time = Raylib_cs.Raylib.GetMusicTimePlayed(_music);
            if (!Raylib_cs.Raylib.IsMusicStreamPlaying(_music)) Stop();
            return;
        }

        // An alias's time is counted here, scaled by pitch: 0.5 s at pitch 2 adds 1 s. A negative
        // pitch adds nothing.
        _time += deltaTime * MathF.Max(0f, _pitch);
        if (Raylib_cs.Raylib.IsSoundPlaying(_sound)) return;
        if (_loop)
        {
            // Keeps the overshoot: 3.05 s into a 3 s clip becomes 0.05 s.
            _time = _length > 0f ? _time % _length : 0f;
            Raylib_cs.Raylib.PlaySound(_sound);
        }
        else
        {
            Stop();
        }
    }

    public void Dispose()
    {
        if (_loaded)
        {
            if (_isStream)
            {
                Raylib_cs.Raylib.StopMusicStream(_music);
                Raylib_cs.Raylib.UnloadMusicStream(_music);
            }
            else
            {
                Raylib_cs.Raylib.StopSound(_sound);
                Raylib_cs.Raylib.UnloadSoundAlias(_sound);
            }

            _loaded = false;
        }

        _playing = false;
        Disposed?.Invoke();
        // Dropping the handlers keeps a second Dispose from notifying them again.
        Disposed = null;
    }

    private bool OpenStream()
    {
        var music = Raylib_cs.Raylib.LoadMusicStream(Clip.FilePath!);
        if (!Raylib_cs.Raylib.IsMusicValid(music)) return false;
        _music = music;
        _music.Looping = _loop;
        _isStream = true;
        _loaded = true;
        // A new stream starts with raylib's default volume and pitch. _isStream and _loaded must
        // be set before these calls, which otherwise return early or address the alias.
        SetVolume(_volume);
        SetPitch(_pitch);
        return true;
    }

    private void PauseDevice()
    {
        if (_isStream) Raylib_cs.Raylib.PauseMusicStream(_music);
        else Raylib_cs.Raylib.PauseSound(_sound);
    }

    private void ResumeDevice()
    {
        if (_isStream) Raylib_cs.Raylib.ResumeMusicStream(_music);
        else Raylib_cs.Raylib.ResumeSound(_sound);
    }
}
