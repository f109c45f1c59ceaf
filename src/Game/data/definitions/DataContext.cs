using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>
/// What the data lookups ask of the running game: the current course, the language and units, the player's
/// lure levels, the active timed items, the fight flag and the debug switches. The game state and the scene
/// managers install their answers when they start; until then the defaults below (course 0, Japanese, metric,
/// lure level 1, nothing active) keep every lookup working in tests and tools.
/// </summary>
public static class DataContext
{
    public static Func<int> CurrentCourse { get; set; } = () => 0;

    /// <summary>The language is Japanese.</summary>
    public static Func<bool> IsJapanese { get; set; } = () => true;

    /// <summary>English with US units (pounds and inches).</summary>
    public static Func<bool> UsesUsUnits { get; set; } = () => false;

    /// <summary>The player record's level of a lure type (0 = not owned).</summary>
    public static Func<int, int> LureLevel { get; set; } = _ => 1;

    /// <summary>Whether the timed item with the given flag bit is active.</summary>
    public static Func<int, bool> ItemFlagCheck { get; set; } = _ => false;

    /// <summary>A fish is hooked and being fought.</summary>
    public static Func<bool> IsFighting { get; set; } = () => false;

    /// <summary>The debug switch that releases every lure action regardless of level.</summary>
    public static Func<bool> ActionLevelSkip { get; set; } = () => false;

    /// <summary>Where "debug log" messages of the tables go; the debug manager routes them when it starts.</summary>
    public static Action<string> DebugLog { get; set; } = message => Log.Warning(message);

    /// <summary>Puts every answer back to its default (tests).</summary>
    public static void Reset()
    {
        CurrentCourse = () => 0;
        IsJapanese = () => true;
        UsesUsUnits = () => false;
        LureLevel = _ => 1;
        ItemFlagCheck = _ => false;
        IsFighting = () => false;
        ActionLevelSkip = () => false;
        DebugLog = message => Log.Warning(message);
    }
}
