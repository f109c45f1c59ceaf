using Lakeside.Game.Data;

namespace Lakeside.Game.Hud;

/// <summary>
/// The timed booster items of a play: which are running (one bit per item index) and their effects. Items are
/// started from the item windows, which are not in this build, so no item runs and every effect is neutral.
/// </summary>
public static class ItemManager
{
    private static int _activeFlags;

    /// <summary>True when any bit of the mask is a running item (2 the reach box, 4 the target item).</summary>
    public static bool FlagCheck(int mask) => (_activeFlags & mask) != 0;

    /// <summary>The coin-up item's factor on experience (1 while it does not run).</summary>
    public static float CoinUpCoefficient => 1f;

    /// <summary>Ends the items that last one cast only.</summary>
    public static void TemporaryEffectOff()
    {
    }

    public static void Reset() => _activeFlags = 0;

    internal static int FlagOf(int index) => (uint)index < (uint)ZelvanDefine.ItemFlags.Length ? ZelvanDefine.ItemFlags[index] : 0;
}
