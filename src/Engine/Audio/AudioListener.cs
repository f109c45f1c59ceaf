using Lakeside.Engine.Core;

namespace Lakeside.Engine.Audio;

/// <summary>The ears of the scene (one per scene, on the main camera). Volume and pause act on every sound.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Volume of everything heard, 0-1.</summary>
    public static float Volume
    {
        get => AudioSystem.MasterVolume;
        set => AudioSystem.MasterVolume = value;
    }

    /// <summary>Holds every sound where it is; sources keep reporting that they play.</summary>
    public static bool Pause
    {
        get => AudioSystem.Paused;
        set => AudioSystem.Paused = value;
    }
}
