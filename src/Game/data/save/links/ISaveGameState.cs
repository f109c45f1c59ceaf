namespace Lakeside.Game.Data.Save;

/// <summary>
/// What the save records ask of the game state and the managers around it. The game state provides it
/// (<see cref="SaveDataLinks.GameState"/>) when it is created.
/// </summary>
public interface ISaveGameState
{
    /// <summary>The backend's course day (0 while the backend is off).</summary>
    int EventCourseDay { get; }

    /// <summary>The current event type number.</summary>
    int CurrentEvent { get; }

    /// <summary>The previous event type number (that of the day a week before).</summary>
    int CurrentEventOld { get; }

    /// <summary>Marks the event data changed so the next upload sends it.</summary>
    void MarkEventDataUpdate();

    /// <summary>The number of the current tournament, 0-9.</summary>
    int GetTournamentNum();

    /// <summary>The VS points a clear with this many stars gives at the player's level.</summary>
    int GetVsPoint(int stars);

    /// <summary>Asks the main menu to draw a new bingo card.</summary>
    void CreateRandomBingoCard();
}
