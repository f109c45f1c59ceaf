using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The fish kind of each bingo species ("Data/Tables/BingoSpeciesTbl"). A card cell stores species x 3 + least size in
/// the card's own species order (largemouth, smallmouth, bluegill, ... snakehead), which is not the order of the fish
/// kinds; this table joins the two, so the deal, the card window and the catch marking all mean the same fish.
/// </summary>
public class BingoSpeciesTbl
{
    public const string AssetPath = "Data/Tables/BingoSpeciesTbl";

    /// <summary>The species a card names: every value of a cell divided by 3.</summary>
    public const int SpeciesCount = (int)EventBingoCardGUI.BingoType.Snakehead_Big / 3 + 1;

    /// <summary>The fish kind of each species, index = species.</summary>
    public FishManager.FishType[] m_SpeciesKind = [];

    public static BingoSpeciesTbl Load()
    {
        var table = TableAsset.Load<BingoSpeciesTbl>(AssetPath);
        if (Problem(table.m_SpeciesKind) is { } problem)
        {
            // Without the join no cell can be told from another: the card shows no fish and no catch opens a cell.
            Log.Error($"{AssetPath}: {problem}; the bingo card opens no cell.");
            table.m_SpeciesKind = [];
        }

        return table;
    }

    /// <summary>What is wrong with the kinds, or null: one kind per species, each a real kind, none twice.</summary>
    public static string? Problem(FishManager.FishType[]? kinds)
    {
        if (kinds is null || kinds.Length != SpeciesCount) return string.Create(CultureInfo.InvariantCulture, $"{kinds?.Length ?? 0} kinds; one per card species ({SpeciesCount}) expected");
        if (kinds.Any(k => k < 0 || k >= FishManager.FishType.Num)) return "a kind is outside the fish kinds";
        if (kinds.Distinct().Count() != kinds.Length) return "a kind stands for two species";
        return null;
    }

    /// <summary>The fish kind of a species, or null for a species outside the table.</summary>
    public FishManager.FishType? KindOf(int species) =>
        (uint)species < (uint)m_SpeciesKind.Length ? m_SpeciesKind[species] : null;

    /// <summary>The species of a fish kind, or -1 when no card asks for that kind.</summary>
    public int SpeciesOf(FishManager.FishType kind) => Array.IndexOf(m_SpeciesKind, kind);
}
