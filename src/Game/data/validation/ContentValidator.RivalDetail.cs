/*
 * Walks the rivals' detail levels once in table order, judging each by itself and then against its
 * direct predecessor, and ends with the two small-part values. Content without the table is
 * skipped, while a table without levels is reported.
 */
using System.Globalization;

namespace Lakeside.Game.Data;

// The rivals' distance detail: levels must reach farther one after the other (a level that does not is never
// drawn), and a grid may only coarsen with distance.
public static partial class ContentValidator
{
    private static void CheckRivalDetail(ContentSet content, Report report)
    {
        if (content.RivalDetail is not { } detail) return;
        var levels = detail.Levels ?? [];
        report.Require(levels.Length > 0, "rival-detail", "the rivals' detail table has no levels.");
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (level is null)
            {
                report.Fail("rival-detail", string.Create(CultureInfo.InvariantCulture, $"detail level {i} is empty."));
                continue;
            }

            report.Require(level.To > 0f, "rival-detail", string.Create(CultureInfo.InvariantCulture, $"detail level {i} reaches {level.To} m; more than 0 expected."));
            report.Require(level.Cell >= 0f, "rival-detail", string.Create(CultureInfo.InvariantCulture, $"detail level {i} has a grid of {level.Cell} m; 0 or more expected."));
            // Level 0 has no predecessor, and a level after an empty entry has nothing to be
            // compared with, so reaches of 10, empty, 5 bring only the report of the empty entry.
            if (i == 0 || levels[i - 1] is not { } before) continue;
            // The reach must strictly grow but the grid may stay equal: 20 m after 20 m fails
            // here, a 0.5 m grid after a 0.5 m grid passes below.
            report.Require(level.To > before.To, "rival-detail", string.Create(CultureInfo.InvariantCulture, $"detail level {i} reaches {level.To} m, no farther than level {i - 1} ({before.To} m)."));
            report.Require(level.Cell >= before.Cell, "rival-detail", string.Create(CultureInfo.InvariantCulture, $"detail level {i} has a finer grid ({level.Cell} m) than level {i - 1} ({before.Cell} m)."));
        }

        report.Require(detail.SmallPartSize >= 0f, "rival-detail", string.Create(CultureInfo.InvariantCulture, $"the small part size is {detail.SmallPartSize} m; 0 or more expected."));
        report.Require(detail.SmallPartsTo > 0f, "rival-detail", string.Create(CultureInfo.InvariantCulture, $"small parts are drawn to {detail.SmallPartsTo} m; more than 0 expected."));
    }
}
