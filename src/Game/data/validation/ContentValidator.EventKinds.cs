/*
 * Gathers the fish kinds the courses list for free fishing into one set and tests the bingo
 * species and the hunter events' targets against it. Both checks call FishedKinds and skip the
 * comparison when it gives null. The bingo table must pass its own Problem test first, because the
 * loop then indexes it by species number.
 */
using System.Globalization;
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

// The fish the events ask for: every species a bingo card can deal, and every kind a hunter event counts, must be a
// fish some course generates, or those cells never open and those hunts never count.
public static partial class ContentValidator
{
    /// <summary>
    /// Null means there is no map or no free-fishing table, and the callers then stay silent; an
    /// empty set means courses without kinds, and each wanted kind fails.
    /// </summary>
    private static HashSet<FishManager.FishType>? FishedKinds(ContentSet content) =>
        content.Map?.GetBaseMapData()?.m_FreeMapData is { } courses
            ? new HashSet<FishManager.FishType>(courses.SelectMany(c => c?.m_FishType ?? []))
            : null;

    private static void CheckBingoKinds(ContentSet content, Report report)
    {
        if (content.BingoSpecies is not { } table) return;
        if (BingoSpeciesTbl.Problem(table.m_SpeciesKind) is { } problem)
        {
            report.Fail("bingo-kinds", $"{BingoSpeciesTbl.AssetPath}: {problem}.");
            return;
        }

        if (FishedKinds(content) is not { } fished) return;
        for (int species = BingoCard.FirstKind; species <= BingoCard.LastKind; species++)
        {
            var kind = table.m_SpeciesKind[species];
            report.Require(fished.Contains(kind), "bingo-kinds",
                string.Create(CultureInfo.InvariantCulture, $"{BingoSpeciesTbl.AssetPath}: card species {species} is fish kind {(int)kind}, which no course generates; its cells could never open."));
        }
    }

    private static void CheckHunterKinds(ContentSet content, Report report)
    {
        if (content.EventInfo?.m_EventInfo is not { } rows || FishedKinds(content) is not { } fished) return;
        for (int type = 0; type < rows.Length; type++)
        {
            // One unreachable kind is reported even if the event's other targets can be caught; a
            // row without targets passes.
            foreach (var kind in rows[type]?.targetKinds ?? [])
            {
                report.Require(fished.Contains(kind), "hunter-kinds",
                    string.Create(CultureInfo.InvariantCulture, $"{EventInfoTable.AssetPath} event type {type} hunts fish kind {(int)kind}, which no course generates; it would never count."));
            }
        }
    }
}
