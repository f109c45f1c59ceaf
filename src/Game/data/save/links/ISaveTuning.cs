using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

/// <summary>What the save records read of the game's tuning: the lure settings, the menu settings and the course order.</summary>
public interface ISaveTuning
{
    /// <summary>The lure kind's count is unlimited.</summary>
    bool IsInfiniteLure(int lureType);

    /// <summary>The lure kind is in the set a new player owns.</summary>
    bool GetInitLureSet(int lureType);

    /// <summary>Lures of each kind a new player owns.</summary>
    int DefaultLureNum { get; }

    /// <summary>The first course shown behind the menus.</summary>
    GameManager.CourseType FirstAquariumCourse { get; }

    /// <summary>The display position of a course 0-9.</summary>
    int DisplaySegmentNumber(int course);
}
