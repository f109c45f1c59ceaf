/*
 * Opens the sound device, hands out voices for clips and keeps them moving frame by frame.
 * OpenOrSilent yields this backend only when the device is ready. CreateVoice picks an alias or a
 * stream and lists the voice, Update pumps the listed voices, and a global pause is passed on to
 * them. Clips that cannot be played go to an inner silent backend, which is paused, updated and
 * shut down alongside. Decoded sounds stay attached to their clips until Shutdown.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Audio;
using Lakeside.Engine.Diagnostics;
using Raylib_cs;

namespace Lakeside.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Short clips are decoded once and played from aliases of the decoded copy
/// (so copies overlap); long clips stream from the file. A clip that cannot be decoded plays silently, keeping time.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips up to this many seconds are decoded whole; longer ones stream.</summary>
    public const float StreamAboveSeconds = 10f;

    private readonly List<RaylibVoice> _voices = new();
    private readonly List<AudioClip> _decoded = new();
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly SilentAudioBackend _fallback = new();
    private float _masterVolume = 1f;
    private bool _paused;
    private bool _shutDown;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (!_shutDown) Raylib_cs.Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            _fallback.Paused = value;
            foreach (var voice in _voices) voice.SetDevicePaused(value);
        }
    }

    /// <summary>Opens the audio device; without one, the silent backend with one log line.</summary>
    public static IAudioBackend OpenOrSilent()
    {
        // The device search's own reports are folded into the one line below.
        AlsaMessages.Silence();
        RaylibLog.Quiet = true;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibLog.Quiet = false;
        }

        if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("Audio: no audio device could be opened; the game runs silent (sounds still keep their timing).");
        return new SilentAudioBackend();
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (_shutDown || clip.FilePath is null || !File.Exists(clip.FilePath)) return Silent(clip, "its file is missing");
        float length = AudioClipLength.Of(clip);
        // A 4 s clip is decoded and played through an alias; a 12 s clip, one of length 0 or one
        // whose decoding failed is tried as a stream.
        RaylibVoice? voice = length > 0f && length <= StreamAboveSeconds && DecodedSound(clip) is { } sound
            ? RaylibVoice.FromSound(clip, sound, length)
            : RaylibVoice.FromStream(clip, length);
        if (voice is null) return Silent(clip, "it cannot be decoded");
        // A voice made during a global pause has to know of it, so that its first Play is held at
        // once.
        voice.SetDevicePaused(_paused);
        voice.Disposed += () => _voices.Remove(voice);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        // Runs before the pause check because the silent backend carries its own Paused state.
        _fallback.Update(unscaledDeltaTime);
        if (_paused || _shutDown) return;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Pump(unscaledDeltaTime);
    }

    public void Shutdown()
    {
        if (_shutDown) return;
        // Disposing a voice removes it from _voices, hence the loop over a copy. Voices go first
        // because their aliases share the samples of the decoded sounds unloaded below.
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        _voices.Clear();
        foreach (var clip in _decoded)
        {
            if (clip.HostData is DecodedClip decoded) Raylib_cs.Raylib.UnloadSound(decoded.Sound);
            // Cleared so that nobody takes the unloaded sound for a usable one.
            clip.HostData = null;
        }

        _decoded.Clear();
        _fallback.Shutdown();
        Raylib_cs.Raylib.CloseAudioDevice();
        _shutDown = true;
    }

    private Sound? DecodedSound(AudioClip clip)
    {
        // The decoded copy is kept on the clip, so later voices share it. A failed decode stores
        // nothing and is tried again for the next voice.
        if (clip.HostData is DecodedClip known) return known.Sound;
        var sound = Raylib_cs.Raylib.LoadSound(clip.FilePath!);
        if (!Raylib_cs.Raylib.IsSoundValid(sound)) return null;
        clip.HostData = new DecodedClip(sound);
        _decoded.Add(clip);
        return sound;
    }

    private IAudioVoice Silent(AudioClip clip, string reason)
    {
        // Add returns false for a path already in the set, so a clip played often is reported
        // once.
        if (_reportedFailures.Add(clip.Path)) Log.Error($"Audio: \"{clip.Path}\" plays silently: {reason}.");
        return _fallback.CreateVoice(clip);
    }

    private sealed record DecodedClip(Sound Sound);
}
