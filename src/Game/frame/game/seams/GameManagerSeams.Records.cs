using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Frame;

// What the save records ask of the event schedule and the VS points before those parts of the game state are in.
// Each member only stands in, logs the gap once and gives the offline answer of day 0; the records front
// replaces it with the real one.
public partial class GameManager
{
    private readonly HashSet<string> _reportedGaps = new(StringComparer.Ordinal);

    /// <summary>The current event type number (the event schedule fills it).</summary>
    public int CurrentEvent => ReportGap("the event schedule", 0);

    /// <summary>The previous event type number (the event schedule fills it).</summary>
    public int CurrentEventOld => ReportGap("the event schedule", 0);

    /// <summary>The VS points of a clear with 1-3 stars at the player's level (the VS standings fill it).</summary>
    public int getVsPoint(int stars) => ReportGap("the VS points", 0);

    private T ReportGap<T>(string what, T answer)
    {
        if (_reportedGaps.Add(what)) Log.Error($"GameManager: {what} is not in the game yet; carrying on without it.");
        return answer;
    }
}
