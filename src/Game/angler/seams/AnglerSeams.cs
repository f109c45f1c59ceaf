using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Angler;

/// <summary>
/// Where the angler finds the subsystems it calls: the fish manager, the HUD, the pad and the camera switch. Each is
/// looked up in the scene and kept while it lives; a missing one is looked for again at most once a second, so the
/// frame loop never searches the scene every frame.
/// </summary>
public static class AnglerSeams
{
    private static readonly Lookup<IFishForAngler> FishLookup = new();
    private static readonly Lookup<IHudForAngler> HudLookup = new();
    private static readonly Lookup<IAnglerPad> PadLookup = new();
    private static readonly Lookup<ICamerasForAngler> CameraLookup = new();

    public static IFishForAngler? Fish => FishLookup.Get();

    public static IHudForAngler? Hud => HudLookup.Get();

    public static IAnglerPad? Pad => PadLookup.Get();

    public static ICamerasForAngler? Cameras => CameraLookup.Get();

    /// <summary>The hooked fish, or null.</summary>
    public static IHookedFish? FightFish => Fish?.FightFish is { } fish && Alive(fish) ? fish : null;

    /// <summary>A fish is being fought.</summary>
    public static bool IsFighting => Fish?.IsFighting ?? false;

    /// <summary>Forgets every lookup (a new scene or a test's clean engine).</summary>
    public static void Reset()
    {
        FishLookup.Reset();
        HudLookup.Reset();
        PadLookup.Reset();
        CameraLookup.Reset();
    }

    private static bool Alive(object o) => o is not EngineObject e || !e.IsDestroyed && (o is not Component c || !c.GameObject.IsDestroyed);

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
