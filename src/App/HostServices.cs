using Lakeside.Engine.Audio;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Raylib.Audio;

namespace Lakeside.App;

/// <summary>Engine services started once the host is up: the audio device and the drawers of the 2D layers.</summary>
public static class HostServices
{
    public static void Start(HostOptions options)
    {
        if (options.Headless) return;
        AudioSystem.UseBackend(RaylibAudioBackend.OpenOrSilent());
        EffectDrawers.Register();
        AdDrawers.Register();
        Engine.Raylib.Sprites.SpriteKitOverlay.Register();
    }

    public static void Stop(HostOptions options)
    {
        if (!options.Headless) AudioSystem.Shutdown();
    }
}
