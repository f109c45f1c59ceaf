using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Where the stage cameras find the subsystems they read: the fish manager, the HUD and the rival manager. Each is
/// looked up once and kept while it lives; a missing one is looked for again at most once a second.
/// </summary>
public static class CameraSeams
{
    private static readonly Lookup<IFishForCameras> FishLookup = new();
    private static readonly Lookup<IHudForCameras> HudLookup = new();
    private static readonly Lookup<IRivalCamerasForMarkers> RivalLookup = new();

    public static IFishForCameras? Fish => FishLookup.Get();

    public static IHudForCameras? Hud => HudLookup.Get();

    public static IRivalCamerasForMarkers? Rivals => RivalLookup.Get();

    public static bool IsFighting => Fish?.IsFighting ?? false;

    /// <summary>The hooked fish when its object still lives, else null.</summary>
    public static IFightFishForCameras? FightFish => Fish?.FightFish is { } fish && !fish.GameObject.IsDestroyed ? fish : null;

    /// <summary>Forgets every lookup (a new scene or a test's clean engine).</summary>
    public static void Reset()
    {
        FishLookup.Reset();
        HudLookup.Reset();
        RivalLookup.Reset();
    }

    private static bool Alive(object o) => o is not Component c || !c.IsDestroyed && !c.GameObject.IsDestroyed;

    private sealed class Lookup<T> where T : class
    {
        private const int RetryFrames = 30;
        private T? _found;
        private int? _lastMiss;

        public T? Get()
        {
            if (_found is not null && Alive(_found)) return _found;
            _found = null;
            int frame = Time.FrameCount;
            if (_lastMiss is { } miss && frame >= miss && frame - miss < RetryFrames) return null;
            _found = GameObject.FindObjectOfType<T>();
            if (_found is null) _lastMiss = frame;
            return _found;
        }

        public void Reset()
        {
            _found = null;
            _lastMiss = null;
        }
    }
}
