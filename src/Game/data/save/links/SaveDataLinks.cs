using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// Where the save records reach the game state and the tuning. Until they are set, the records give the answers of
/// an offline start (course day 0, event and tournament 0, no tuning) and log an error once for each
/// missing piece, so a gap is never silent.
/// </summary>
public static class SaveDataLinks
{
    private static readonly RuntimeLocal<HashSet<string>> ReportedSlot = new(static () => new());
    private static HashSet<string> Reported => ReportedSlot.Value;

    private static readonly RuntimeLocal<ISaveGameState?> GameStateSlot = new();
    public static ISaveGameState? GameState { get => GameStateSlot.Value; set => GameStateSlot.Value = value; }

    private static readonly RuntimeLocal<ISaveTuning?> TuningSlot = new();
    public static ISaveTuning? Tuning { get => TuningSlot.Value; set => TuningSlot.Value = value; }

    internal static int EventCourseDay => GameState?.EventCourseDay ?? Missing("the backend course day", 0);

    internal static int CurrentEvent => GameState?.CurrentEvent ?? Missing("the current event", 0);

    internal static int CurrentEventOld => GameState?.CurrentEventOld ?? Missing("the previous event", 0);

    internal static int TournamentNum => GameState?.GetTournamentNum() ?? Missing("the current tournament", 0);

    internal static int GetVsPoint(int stars) => GameState?.GetVsPoint(stars) ?? Missing("the VS points table", 0);

    internal static void MarkEventDataUpdate()
    {
        if (GameState is null) Missing("the event upload flag", 0);
        else GameState.MarkEventDataUpdate();
    }

    internal static void CreateRandomBingoCard()
    {
        if (GameState is null) Missing("the bingo card drawing", 0);
        else GameState.CreateRandomBingoCard();
    }

    internal static bool IsInfiniteLure(int lureType) => Tuning?.IsInfiniteLure(lureType) ?? Missing("the lure tuning", false);

    internal static bool GetInitLureSet(int lureType) => Tuning?.GetInitLureSet(lureType) ?? Missing("the lure tuning", false);

    internal static int DefaultLureNum => Tuning?.DefaultLureNum ?? Missing("the lure tuning", 0);

    internal static GameManager.CourseType FirstAquariumCourse => Tuning?.FirstAquariumCourse ?? Missing("the menu tuning", GameManager.CourseType.HR_00);

    /// <summary>Without the course order each course opens its own position; every flag is set either way.</summary>
    internal static int DisplaySegmentNumber(int course) => Tuning?.DisplaySegmentNumber(course) ?? Missing("the course order", course);

    /// <summary>Forgets which gaps were reported (tests).</summary>
    internal static void ResetReports()
    {
        lock (Reported) Reported.Clear();
    }

    private static T Missing<T>(string what, T answer)
    {
        bool first;
        lock (Reported) first = Reported.Add(what);
        if (first) Log.Error($"Save data: {what} is not connected yet; carrying on without it.");
        return answer;
    }
}
