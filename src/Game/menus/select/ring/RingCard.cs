using Lakeside.Engine.Core;

namespace Lakeside.Game.Menus;

/// <summary>The view of one card of a ring: it draws the entry it is given (a course, or a mission of the course).</summary>
public abstract class RingCard : Behaviour
{
    /// <summary>The entry the card shows: a display position in a course ring, a mission number in a mission ring.</summary>
    public int MissionIndex { get; set; }

    /// <summary>Shows the card of entry <paramref name="index"/>.</summary>
    public abstract void ChangeMission(int index);
}
