using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Hud;

/// <summary>
/// Where the catch result, the catch log and the quit dialog find the HUD manager, the timed items and the fish
/// manager: looked up in the scene; a miss is looked for again at most once a second.
/// </summary>
public static class ResultSeams
{
    private static readonly Lookup<IHudForCatchResult> HudLookup = new();
    private static readonly Lookup<IItemsForCatchResult> ItemsLookup = new();
    private static readonly Lookup<IFishForCatchResult> FishLookup = new();
    private static readonly Lookup<ICastPointCameraForLog> CastPointLookup = new();
    private static readonly Lookup<IPadForCatchResult> PadLookup = new();

    public static IHudForCatchResult? Hud => HudLookup.Get();

    public static IItemsForCatchResult? Items => ItemsLookup.Get();

    public static IFishForCatchResult? Fish => FishLookup.Get();

    public static ICastPointCameraForLog? CastPointCamera => CastPointLookup.Get();

    public static IPadForCatchResult? Pad => PadLookup.Get();

    /// <summary>Forgets every lookup (a new scene or a test's clean engine).</summary>
    public static void Reset()
    {
        HudLookup.Reset();
        ItemsLookup.Reset();
        FishLookup.Reset();
        CastPointLookup.Reset();
        PadLookup.Reset();
    }

    internal static bool Alive(object o) => o is not EngineObject e || !e.IsDestroyed && (o is not Component c || !c.GameObject.IsDestroyed);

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
