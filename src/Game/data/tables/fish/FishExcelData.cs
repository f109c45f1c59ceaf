using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>
/// "Data/FishInfo": the species records, the fight action chances, the fight tables with their lookups, the
/// notice bands and the line-out rows. A lookup that finds no row returns its neutral default; indexes outside
/// the tables give the same default instead of an exception.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class FishExcelData : BaseExcelData
{
    public const string AssetPath = "Data/FishInfo";

    public FishActionProbability m_FishActionProbability = new();
    public SelectionSizeProbability[] m_SelectionSizeProbability = [];
    public SelectionSizeProbability[] m_SelectionSizeProbability_Foreign = [];
    public FishSizeProbability[] m_FishSizeProbability = [];
    public BassFishData[] m_BassFishData = [];
    public FishDifferentSizeProbability[] m_FishDifferentSizeProbability = [];

    /// <summary>Per weight band, heaviest first: line let out per life band.</summary>
    public FishLineOut[] m_FishLineOut = [];

    public FishFightParameterSet m_FishFightParameterSet = new();
    public FishNoticeProbability m_FishNoticeProbability = new();

    public FishActionProbability FishActionProbability_ { get => m_FishActionProbability; set => m_FishActionProbability = value; }
    public SelectionSizeProbability[] SelectionSizeProbability { get => m_SelectionSizeProbability; set => m_SelectionSizeProbability = value; }
    public SelectionSizeProbability[] SelectionSizeProbability_Foreign { get => m_SelectionSizeProbability_Foreign; set => m_SelectionSizeProbability_Foreign = value; }
    public FishSizeProbability[] FishSizeProbability { get => m_FishSizeProbability; set => m_FishSizeProbability = value; }
    public BassFishData[] BassFishData { get => m_BassFishData; set => m_BassFishData = value; }
    public FishDifferentSizeProbability[] FishDifferentSizeProbability { get => m_FishDifferentSizeProbability; set => m_FishDifferentSizeProbability = value; }
    public FishLineOut[] FishLineOut { get => m_FishLineOut; set => m_FishLineOut = value; }
    public FishFightParameterSet FishFightParame { get => m_FishFightParameterSet; set => m_FishFightParameterSet = value; }
    public FishNoticeProbability FishNoticeProbability { get => m_FishNoticeProbability; set => m_FishNoticeProbability = value; }

    /// <summary>The same table as <see cref="FishActionProbability_"/>, under the name the fish code reads it by.</summary>
    [JsonIgnore]
    public FishActionProbability FishActionProbability => m_FishActionProbability;

    public static FishExcelData? Load() => LoadAsset<FishExcelData>(AssetPath);

    /// <summary>The species record of a kind, or null (logged) for a kind the table has no row for.</summary>
    public BassFishData? GetBassFishData(int fishKind)
    {
        var rows = m_BassFishData;
        if (rows is not null && (uint)fishKind < (uint)rows.Length) return rows[fishKind];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"FishExcelData: no species record for fish kind {fishKind}."));
        return null;
    }

    public float GetTensionSpeedCorrection(float weight)
    {
        foreach (var row in Fight.m_TensionSizeSpeed ?? [])
        {
            if (row is not null && RangeRows.Selects(row.m_SizeDecision, weight)) return row.m_TensionSizeSpeed;
        }

        return 1f;
    }

    /// <summary>Hook strength of a size grade on a lure kind; 1 when the row or the entry does not exist.</summary>
    public float GetHookStrengthCorrection(int size, int lure) => Entry(Fight.m_HookSizeDecision, lure, size, 1f);

    public float GetPlayerRankSizeCorrection(int size, int rank) => Entry(Fight.m_PlayerRankWaitCorrection, rank, size, 1f);

    /// <summary>With n rows, the second entry of the first row k with (k + 1) / n above the rate; 1 when none.</summary>
    public float GetPlayerAttackGaugeCorrection(float rate)
    {
        var rows = Fight.m_PlayerAttackGaugeCorrection ?? [];
        int n = rows.Length;
        for (int k = 0; k < n; k++)
        {
            if ((float)(k + 1) / n > rate) return rows[k]?.m_HookStrength is { Length: >= 2 } values ? values[1] : 1f;
        }

        return 1f;
    }

    /// <summary>From the first entry of the first row to the second entry of the last row, by the rate held within 0-1.</summary>
    public float GetPlayerLineEffectTime(float rate)
    {
        var rows = Fight.m_PlayerLineEffectTime ?? [];
        if (rows.Length == 0 || rows[0]?.m_HookStrength is not { Length: >= 1 } first || rows[^1]?.m_HookStrength is not { Length: >= 2 } last)
        {
            DataContext.DebugLog("FishExcelData(GetPlayerLineEffectTime): the line effect table is empty.");
            return 0f;
        }

        return MathEx.Lerp(first[0], last[1], rate);
    }

    public float GetReelWeightChangeRate(float weight)
    {
        foreach (var row in Fight.m_ReelWeightChangeRate ?? [])
        {
            if (row is not null && RangeRows.Selects(row.m_SizeDecision, weight)) return row.m_ReelRate;
        }

        return 1f;
    }

    /// <summary>The life factor of the first row whose threshold is above the weight; 1 when none.</summary>
    public float GetLifeCorrection(float weight)
    {
        foreach (var row in Fight.m_LifeSizeDecision ?? [])
        {
            if (row is not null && weight < row.m_SizeDecision) return row.m_Life;
        }

        return 1f;
    }

    /// <summary>Entry combo - 1 (the last entry past the end); 0 for a combo of 0 or less or an empty table.</summary>
    public float GetComboDamageRate(int combo)
    {
        var table = Fight.m_ComboDamageDecision ?? [];
        if (combo <= 0 || table.Length == 0) return 0f;
        return table[Math.Min(combo - 1, table.Length - 1)];
    }

    /// <summary>The scare chance in percent of the first row selecting the weight; 1 when none.</summary>
    public float GetOverAppealProbability(float weight)
    {
        foreach (var row in Fight.m_OverAppealProbability ?? [])
        {
            if (row is not null && RangeRows.Selects(row.m_SizeDecision, weight)) return row.m_Probability * 100f;
        }

        return 1f;
    }

    /// <summary>The deep-escape chance (percent) of the life row selecting the whole life percent, by weight; 100 when no life row does.</summary>
    public int GetEscapeDeepMoveProbability(float life, float maxLife, float weight)
    {
        int percent = RangeRows.LifePercent(life, maxLife);
        foreach (var row in Fight.m_EscapeDeepMoveProbability ?? [])
        {
            if (row is not null && RangeRows.Selects(row.m_LifeRate, percent)) return (int)row.GetSizeProbability(weight);
        }

        return 100;
    }

    public float GetFishLifeSubLineCorrection(float life, float maxLife) =>
        FirstProbability(Fight.m_SubLineFishLifeCorrection, RangeRows.LifePercent(life, maxLife));

    public float GetFishLifeAttackCorrection(float life, float maxLife) =>
        FirstProbability(Fight.m_AttackFishLifeCorrection, RangeRows.LifePercent(life, maxLife));

    public float GetFishWeightSubLineCorrection(float weight) => FirstProbability(Fight.m_SubLineFishWeightCorrection, weight);

    /// <summary>
    /// The notice chance (whole percent) of a fish at a distance from the lure: the band of its size grade's
    /// row (by lure shape) that holds the distance, plus the kind's chance in the same band; 0 when the kind's
    /// chance is 0, no band holds the distance or the shape is neither small nor big.
    /// </summary>
    public int GetFishNoticeProbability(float distance, int sizeType, int fishType, int lureShape)
    {
        var notice = m_FishNoticeProbability;
        if (notice is null) return 0;
        var sizeTable = lureShape switch
        {
            0 => notice.m_SizeRangeNoticeCorrection,
            1 => notice.m_SizeRangeNoticeCorrection_Big,
            _ => null,
        };
        if (sizeTable is null || (uint)sizeType >= (uint)sizeTable.Length || sizeTable[sizeType]?.m_RangeNotices is not { } sizeBands) return 0;

        int band = -1;
        for (int i = 0; i < sizeBands.Length; i++)
        {
            var range = sizeBands[i]?.m_AppealRange;
            if (range is not null && range.Min < distance && distance < range.Max)
            {
                band = i;
                break;
            }
        }

        if (band < 0) return 0;
        var kinds = notice.m_FishRangeNotice;
        if (kinds is null || (uint)fishType >= (uint)kinds.Length || kinds[fishType]?.m_RangeNotices is not { } kindBands || band >= kindBands.Length)
        {
            DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"FishExcelData(GetFishNoticeProbability): fish kind {fishType} has no notice band {band}."));
            return 0;
        }

        float p = kindBands[band]?.m_NoticeProbability ?? 0f;
        if (p == 0f) return 0;
        return (int)((p + sizeBands[band].m_NoticeProbability) * 100f);
    }

    /// <summary>
    /// The smallest and largest size grade a bait ball of the class may give the kind (min starts at 4, max at 0,
    /// so an empty list leaves them); returns the length of the kind's big-ball list.
    /// </summary>
    public int GetMaxMinCreateSizeAndCount(int fishKind, int createSize, out int min, out int max)
    {
        min = 4;
        max = 0;
        var record = GetBassFishData(fishKind);
        if (record is null) return 0;
        foreach (var size in SizesOf(record, createSize))
        {
            min = Math.Min(min, (int)size);
            max = Math.Max(max, (int)size);
        }

        return record.m_BigSize?.Length ?? 0;
    }

    public bool FishSizeActive(int fishKind, int createSize)
    {
        var record = GetBassFishData(fishKind);
        return record is not null && SizesOf(record, createSize).Length > 0;
    }

    public FishSizeProbability? FindFishSizeProbabilityName(string name) =>
        m_FishSizeProbability?.FirstOrDefault(p => p is not null && p.m_ProbabilityName == name);

    private FishFightParameterSet Fight => m_FishFightParameterSet ?? new FishFightParameterSet();

    private static SchoolChild.SizeType[] SizesOf(BassFishData record, int createSize) =>
        (BaitWindingAreaGenerate.CreateSize)createSize switch
        {
            BaitWindingAreaGenerate.CreateSize.Small => record.m_SmallSize ?? [],
            BaitWindingAreaGenerate.CreateSize.Nomal => record.m_NomalSize ?? [],
            BaitWindingAreaGenerate.CreateSize.Big => record.m_BigSize ?? [],
            _ => [],
        };

    private static float Entry(HookSizeDecision[]? rows, int row, int column, float fallback)
    {
        if (rows is null || (uint)row >= (uint)rows.Length || rows[row]?.m_HookStrength is not { } values) return fallback;
        return (uint)column < (uint)values.Length ? values[column] : fallback;
    }

    private static float FirstProbability(SizeProbability[]? rows, float value)
    {
        foreach (var row in rows ?? [])
        {
            if (row is not null && RangeRows.Selects(row.m_SizeDecision, value)) return row.m_Probability;
        }

        return 1f;
    }
}
