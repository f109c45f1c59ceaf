using Lakeside.Engine.Core;

namespace Lakeside.Game.Ads;

/// <summary>
/// The rule of the ad managers that live for the whole run: the first copy is kept across scene loads, and a copy a
/// later scene brings removes its object at once, before it sets anything up.
/// </summary>
internal static class KeptInstance
{
    /// <summary>True when <paramref name="self"/> is now the kept copy; false when it removed itself.</summary>
    public static bool Claim<T>(RuntimeLocal<T?> slot, T self)
        where T : Behaviour
    {
        if (slot.Value is { } kept && kept.GameObject != null && !ReferenceEquals(kept, self))
        {
            EngineObject.DestroyImmediate(self.GameObject);
            return false;
        }

        slot.Value = self;
        EngineObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
