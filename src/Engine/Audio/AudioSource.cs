using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Audio;

/// <summary>
/// Plays a clip: volume, pitch, loop, mute, pause and resume, the time into the clip, and one-shot copies of
/// other clips on top. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Folder of sound clips in content.</summary>
    public const string SoundFolder = "Sound/";

    private readonly List<IAudioVoice> _oneShots = new();
    private AudioClip? _clip;
    private IAudioVoice? _voice;

    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            ReleaseMainVoice();
            _clip = value;
        }
    }

    /// <summary>The clip's name (file name without extension), or "" without a clip.</summary>
    public string ClipName => _clip?.Name ?? "";

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: 1 normal, 2 an octave up. 0 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
            _voice?.SetPitch(_pitch);
            foreach (var shot in _oneShots) shot.SetPitch(_pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays the clip whenever the source becomes enabled (objects built with a clip set).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot is heard; false while paused and after a non-looping clip ended.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice?.IsPlaying ?? false) return true;
            // By index: asked of every channel each time a sound looks for a free one.
            for (int i = 0; i < _oneShots.Count; i++)
            {
                if (_oneShots[i].IsPlaying) return true;
            }

            return false;
        }
    }

    /// <summary>Seconds into the clip; setting it seeks (also before Play).</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set
        {
            if (float.IsNaN(value)) return;
            MainVoice()?.Seek(Math.Max(0f, value));
        }
    }

    /// <summary>The clip "Sound/" + name from content; null (and a logged error) when there is none.</summary>
    public static AudioClip? LoadClip(string name) => Resources.Load<AudioClip>(SoundFolder + name);

    /// <summary>Plays the clip from the start (or from a time set while stopped).</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{GameObject.Name}': cannot play \"{_clip.Name}\" while disabled.");
            return;
        }

        var voice = MainVoice()!;
        if (voice.IsPlaying || voice.IsPaused || _paused) voice.Stop();
        _paused = false;
        voice.Play();
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var shot = AudioSystem.Backend.CreateVoice(clip);
        shot.SetVolume(_mute ? 0f : _volume * Math.Clamp(volumeScale, 0f, 1f));
        shot.SetPitch(_pitch);
        shot.Play();
        _oneShots.Add(shot);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        _voice?.Pause();
        foreach (var shot in _oneShots) shot.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _voice?.Resume();
        foreach (var shot in _oneShots) shot.Resume();
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        _paused = false;
        _voice?.Stop();
        ReleaseOneShots();
    }

    public override void Awake() => AudioSystem.Register(this);

    public override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy()
    {
        // Its voice may serve another source later (a sound played from a template object that goes when it ends).
        ReleaseMainVoice();
        ReleaseOneShots();
        _paused = false;
        AudioSystem.Unregister(this);
    }

    internal void ReleaseVoices()
    {
        _voice?.Dispose();
        _voice = null;
        ReleaseOneShots();
        _paused = false;
    }

    internal void ReleaseFinishedOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.IsPlaying || shot.IsPaused) continue;
            shot.Dispose();
            _oneShots.RemoveAt(i);
        }
    }

    /// <summary>Re-creates the voice on the current backend, carrying time and state over.</summary>
    internal void MoveToBackend()
    {
        ReleaseOneShots();
        if (_voice is null) return;
        var old = _voice;
        bool playing = old.IsPlaying;
        bool paused = old.IsPaused;
        float time = old.Time;
        old.Dispose();
        _voice = null;
        var voice = MainVoice()!;
        voice.Seek(time);
        if (!playing && !paused) return;
        voice.Play();
        if (paused) voice.Pause();
    }

    private IAudioVoice? MainVoice()
    {
        if (_clip is null) return null;
        if (_voice is not null) return _voice;
        // A clip taken off and put back (a sound stopped and started again, the reel's loop at every turn of a
        // fight), or played before on another source, plays on a voice kept for it.
        _voice = AudioSystem.TakeVoice(_clip);

        _voice.SetVolume(_mute ? 0f : _volume);
        _voice.SetPitch(_pitch);
        _voice.SetLoop(_loop);
        return _voice;
    }

    private void ApplyVolume()
    {
        _voice?.SetVolume(_mute ? 0f : _volume);
        if (_mute) foreach (var shot in _oneShots) shot.SetVolume(0f);
    }

    private void ReleaseMainVoice()
    {
        if (_voice is null) return;
        AudioSystem.ReturnVoice(_voice);
        _voice = null;
    }

    private void ReleaseOneShots()
    {
        foreach (var shot in _oneShots) shot.Dispose();
        _oneShots.Clear();
    }
}
