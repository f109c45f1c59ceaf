using Lakeside.Engine.Core;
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
    private static readonly RuntimeLocal<Func<int>> CurrentCourseSlot = new(static () => () => 0);
    public static Func<int> CurrentCourse { get => CurrentCourseSlot.Value; set => CurrentCourseSlot.Value = value; }

    private static readonly RuntimeLocal<Func<bool>> IsJapaneseSlot = new(static () => () => true);
    /// <summary>The language is Japanese.</summary>
    public static Func<bool> IsJapanese { get => IsJapaneseSlot.Value; set => IsJapaneseSlot.Value = value; }

    private static readonly RuntimeLocal<Func<bool>> UsesUsUnitsSlot = new(static () => () => false);
    /// <summary>English with US units (pounds and inches).</summary>
    public static Func<bool> UsesUsUnits { get => UsesUsUnitsSlot.Value; set => UsesUsUnitsSlot.Value = value; }

    private static readonly RuntimeLocal<Func<int, int>> LureLevelSlot = new(static () => _ => 1);
    /// <summary>The player record's level of a lure type (0 = not owned).</summary>
    public static Func<int, int> LureLevel { get => LureLevelSlot.Value; set => LureLevelSlot.Value = value; }

    private static readonly RuntimeLocal<Func<int, bool>> ItemFlagCheckSlot = new(static () => _ => false);
    /// <summary>Whether the timed item with the given flag bit is active.</summary>
    public static Func<int, bool> ItemFlagCheck { get => ItemFlagCheckSlot.Value; set => ItemFlagCheckSlot.Value = value; }

    private static readonly RuntimeLocal<Func<bool>> IsFightingSlot = new(static () => () => false);
    /// <summary>A fish is hooked and being fought.</summary>
    public static Func<bool> IsFighting { get => IsFightingSlot.Value; set => IsFightingSlot.Value = value; }

    private static readonly RuntimeLocal<Func<bool>> ActionLevelSkipSlot = new(static () => () => false);
    /// <summary>The debug switch that releases every lure action regardless of level.</summary>
    public static Func<bool> ActionLevelSkip { get => ActionLevelSkipSlot.Value; set => ActionLevelSkipSlot.Value = value; }

    private static readonly RuntimeLocal<Action<string>> DebugLogSlot = new(static () => message => Log.Warning(message));
    /// <summary>Where "debug log" messages of the tables go; the debug manager routes them when it starts.</summary>
    public static Action<string> DebugLog { get => DebugLogSlot.Value; set => DebugLogSlot.Value = value; }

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
