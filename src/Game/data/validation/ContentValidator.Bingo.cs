using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

// The bingo card: every species a card can deal must be a fish some course generates, or its cells never open and
// the card cannot be completed.
public static partial class ContentValidator
{
    private static void CheckBingoKinds(ContentSet content, Report report)
    {
        if (content.BingoSpecies is not { } table) return;
        if (BingoSpeciesTbl.Problem(table.m_SpeciesKind) is { } problem)
        {
            report.Fail("bingo-kinds", $"{BingoSpeciesTbl.AssetPath}: {problem}.");
            return;
        }

        var courses = content.Map?.GetBaseMapData()?.m_FreeMapData;
        if (courses is null) return;
        var fished = new HashSet<FishManager.FishType>(courses.SelectMany(c => c?.m_FishType ?? []));
        for (int species = BingoCard.FirstKind; species <= BingoCard.LastKind; species++)
        {
            var kind = table.m_SpeciesKind[species];
            report.Require(fished.Contains(kind), "bingo-kinds",
                $"{BingoSpeciesTbl.AssetPath}: card species {species} is fish kind {(int)kind}, which no course generates; its cells could never open.");
        }
    }
}
