namespace Lakeside.Game.Frame;

// The event schedule and the VS points as the save records and the screens ask for them.
public partial class GameManager
{
    /// <summary>The event of the current course day.</summary>
    public EventType CurrentEvent => CurrentEventType();

    /// <summary>The event of the day a week before (of the day itself in the first week).</summary>
    public EventType CurrentEventOld => PreviousEventType();

    /// <summary>The VS points of a clear with 1-3 stars at the player's level.</summary>
    public int getVsPoint(int stars) => VsPointOf(stars);
}
