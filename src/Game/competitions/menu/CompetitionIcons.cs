using System.Globalization;
using Lakeside.Game.Data;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The picture names of the main menu's competition icons: today's tournament, the next one and the week's event,
/// each in the player's language.
/// </summary>
public static class CompetitionIcons
{
    public const string TournamentPrefix = "tournaments_main_img";
    public const string EventPrefix = "event_img";

    /// <summary>Today's tournament number: the course day through the ten-tournament rotation (0 before the calendar starts).</summary>
    public static int TodaysTournament(int courseDay) => courseDay < 0 ? 0 : courseDay % ZelvanDefine.TournamentNum;

    /// <summary>The tournament after today's, back to the first after the last.</summary>
    public static int NextTournament(int courseDay)
    {
        int next = TodaysTournament(courseDay) + 1;
        return next >= ZelvanDefine.TournamentNum ? 0 : next;
    }

    public static string Tournament(int number, bool japanese) => TournamentPrefix + number.ToString("D2", CultureInfo.InvariantCulture) + Suffix(japanese);

    /// <summary>The event's picture; an event number outside the seventeen shows the first event's, so no name points at nothing.</summary>
    public static string Event(int eventType, bool japanese)
    {
        int number = eventType >= 0 && eventType < ZelvanDefine.EventNum ? eventType : 0;
        return EventPrefix + number.ToString("D2", CultureInfo.InvariantCulture) + Suffix(japanese);
    }

    private static string Suffix(bool japanese) => japanese ? "_jp" : "_en";
}
