using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Audio;

/// <summary>
/// Where sound actually plays: the window host's device, or <see cref="SilentAudioBackend"/> without one.
/// Sources talk only to voices, so game logic behaves the same with or without a device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Shown in logs ("silent", "raylib").</summary>
    string Name { get; }

    /// <summary>Volume of everything, 0-1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Holds every voice where it is (the listener's pause); voices keep their playing state.</summary>
    bool Paused { get; set; }

    /// <summary>A stopped voice for the clip, at time 0. Never null: a clip that cannot be decoded gets a silent voice.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once per frame with the real frame time: streams feed, ends are noticed, loops wrap.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Releases every voice and decoded clip (the host calls it when the run ends).</summary>
    void Shutdown();
}
