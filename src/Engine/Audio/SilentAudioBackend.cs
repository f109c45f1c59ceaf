using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Audio;

/// <summary>
/// The backend without a device (headless runs, CI, a machine without sound): nothing is heard, but every voice
/// keeps its playing state and time from the clip's length, so a non-looping clip stops after its length.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = new();

    public string Name => "silent";

    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new SilentVoice(clip, this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (Paused) return;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Advance(unscaledDeltaTime);
    }

    public void Shutdown() => _voices.Clear();

    internal void Remove(SilentVoice voice) => _voices.Remove(voice);
}
