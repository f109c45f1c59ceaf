using System.Globalization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>
/// Checks the shipped content against the rules the code relies on (course order, start poses, kind lists,
/// US unit pairs, lure masks and sets, range rows, size ranges, fish sizes a kind could have, generation weights,
/// play hours, table sizes, the stage cameras' clip planes, windows and fight grid, the fish placements,
/// that every text, sprite and texture named by the content exists, that the screen layouts are sound, and that
/// every table and setting file is read by the check).
/// Each message starts with its rule in brackets, for example "[course-order] ...". No message means the content
/// is sound.
/// </summary>
public static partial class ContentValidator
{
    public const int CourseCount = 10;
    public const int SoloMissionsPerCourse = 10;
    public const int VsMissionsPerCourse = 6;
    public const int FishKindCount = 32;
    public const int LureTypeCount = 10;
    public const int MaxKindsPerCourse = 8;
    public const int HighestCourseKind = 29;
    public const int AllLureTypesMask = (1 << LureTypeCount) - 1;

    /// <summary>The angler's equipped lure before any lure is chosen (the Popper).</summary>
    public const int AnglerDefaultLure = 2;

    /// <summary>Validates the content folder; the messages name the broken rule and the place.</summary>
    public static IReadOnlyList<string> Validate(string contentRoot)
    {
        // The check runs before (or without) the scenes' start, which registers the tables' readers too.
        GameJsonContext.Register();
        var problems = new List<string>();
        if (!Directory.Exists(contentRoot))
        {
            problems.Add($"[assets] the content folder \"{contentRoot}\" does not exist.");
            return problems;
        }

        var content = new ContentSet(contentRoot, problems);
        var report = new Report(problems);
        CheckCourses(content, report);
        CheckMissions(content, report);
        CheckRivals(content, report);
        CheckRivalTables(content, report);
        CheckRivalPlaces(content, report);
        CheckRivalDetail(content, report);
        CheckFish(content, report);
        CheckFishSizes(content, report);
        CheckFishMotions(content, report);
        CheckGeneration(content, report);
        CheckLures(content, report);
        CheckLureWindow(content, report);
        CheckPlayer(content, report);
        CheckSettings(content, report);
        CheckCameraRig(content, report);
        CheckSceneTuning(content, report);
        CheckStageVisuals(content, report);
        CheckDemo(content, report);
        CheckCourseTables(content, report);
        CheckTournaments(content, report);
        CheckEvents(content, report);
        CheckShop(content, report);
        CheckLookNames(content, report);
        CheckMenuSettings(content, report);
        CheckOwnCompanyPanel(content, report);
        CheckTexts(content, report);
        CheckPictures(content, report);
        CheckAnglerLooks(content, report);
        CheckCompetitionIcons(content, report);
        CheckSounds(content, report);
        CheckLayouts(content, report);
        CheckRankingLayouts(content, report);
        CheckPlacements(content, report);
        CheckCoverage(content, report);
        return problems;
    }

    /// <summary>Validates and logs every problem as an error; true when the content is sound.</summary>
    public static bool ValidateAndLog(string contentRoot)
    {
        var problems = Validate(contentRoot);
        foreach (var problem in problems) Log.Error("Content: " + problem);
        if (problems.Count == 0) Log.Info($"Content: \"{contentRoot}\" passed every check.");
        return problems.Count == 0;
    }

    private sealed class Report(List<string> problems)
    {
        public void Fail(string rule, string message) => problems.Add($"[{rule}] {message}");

        public void Require(bool condition, string rule, string message)
        {
            if (!condition) Fail(rule, message);
        }

        /// <summary>Checks an array's length; false (reported) when it is missing or of another length.</summary>
        public bool Length<T>(T[]? array, int expected, string rule, string what)
        {
            if (array is not null && array.Length == expected) return true;
            Fail(rule, string.Create(CultureInfo.InvariantCulture, $"{what} has {array?.Length.ToString(CultureInfo.InvariantCulture) ?? "no"} entries; {expected} expected."));
            return false;
        }

        public bool AtLeast<T>(T[]? array, int expected, string rule, string what)
        {
            if (array is not null && array.Length >= expected) return true;
            Fail(rule, string.Create(CultureInfo.InvariantCulture, $"{what} has {array?.Length.ToString(CultureInfo.InvariantCulture) ?? "no"} entries; at least {expected} expected."));
            return false;
        }
    }
}
