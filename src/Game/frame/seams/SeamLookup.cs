using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Frame;

/// <summary>
/// Finds the one object in the scene that answers a seam and keeps it while it lives. A miss is looked for again at
/// most once a second, so a caller may ask every frame without searching the scene every frame. An object that is
/// hidden is found only by a lookup made to include hidden ones.
/// </summary>
public sealed class SeamLookup<T>(bool includeInactive = false) where T : class
{
    private const int RetryFrames = 30;
    private T? _found;
    private int? _lastMiss;

    public T? Get()
    {
        if (_found is not null && SeamLookup.IsAlive(_found)) return _found;
        _found = null;
        int frame = Time.FrameCount;
        if (_lastMiss is { } miss && frame >= miss && frame - miss < RetryFrames) return null;
        _found = GameObject.FindObjectOfType<T>(includeInactive);
        if (_found is null) _lastMiss = frame;
        return _found;
    }

    /// <summary>Forgets what was found (a new scene or a test's clean engine).</summary>
    public void Reset()
    {
        _found = null;
        _lastMiss = null;
    }

}

public static class SeamLookup
{
    /// <summary>False once the object, or the object a component sits on, is destroyed.</summary>
    public static bool IsAlive(object o) =>
        o is not EngineObject e || !e.IsDestroyed && (o is not Component c || !c.GameObject.IsDestroyed);
}
