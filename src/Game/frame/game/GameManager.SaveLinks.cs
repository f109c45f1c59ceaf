/*
 * Forwards explicit ISaveGameState members to the game state's own values, and gives DataContext
 * delegates for the course and lure levels.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// What the save records and the data lookups ask of the running game.
public partial class GameManager
{
    int ISaveGameState.EventCourseDay => CourseDay;

    int ISaveGameState.CurrentEvent => (int)CurrentEvent;

    int ISaveGameState.CurrentEventOld => (int)CurrentEventOld;

    void ISaveGameState.MarkEventDataUpdate() => IsEventDataUpdate = true;

    /// <summary>
    /// The bare name finds the class's own property, not this explicit member, so nothing recurses.
    /// </summary>
    int ISaveGameState.GetTournamentNum() => GetTournamentNum;

    int ISaveGameState.GetVsPoint(int stars) => getVsPoint(stars);

    void ISaveGameState.CreateRandomBingoCard()
    {
        if (LiveOrNull(MainMenuScreens) is { } menu) menu.CreateRandomBingoCard();
        else Log.Error("GameManager: a new bingo card was asked for, but no main menu is there to draw it.");
    }

    private void ConnectDataContext()
    {
        // Read at each call, so a later setCourseType shows without connecting again.
        DataContext.CurrentCourse = () => (int)mCourseType;
        // The unsigned compare also rejects negatives: -1 becomes 4294967295 and gives level 0, as
        // does missing player data.
        DataContext.LureLevel = kind => _SaveData.playerData is { } player && (uint)kind < (uint)BassLure.LureType.Num ? player.getLureLv(kind) : 0;
    }
}
