using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>"Data/FishGenerationInfo": per kind the generation rate changes and the active share by time band, and the bait-ball rules.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class FishGenerationExcelData : BaseExcelData
{
    public const string AssetPath = "Data/FishGenerationInfo";

    public StageGenerationRate[] m_StageGenerationRate = [];
    public FishConditionGenerationRate[] m_FishConditionGenerationRate = [];
    public TimeGenerationList[] m_TimeGenerationList = [];
    public BaitWindingFishCreateParameter m_BaitWindingFishCreateParameter = new();

    /// <summary>The fishing-point conditions of river courses.</summary>
    public enum StagePointLocation
    {
        Shallow = 0,
        Deep = 1,
        Rapids = 2,
        Chasm = 3,
        Object = 4,
        Num = 5,
    }

    /// <summary>The fishing-point conditions of lake courses.</summary>
    public enum StagePointLocation_Lake
    {
        Shore = 0,
        Rock = 1,
        Offshore = 2,
        Num = 3,
    }

    public StageGenerationRate[] StageGenerationRate { get => m_StageGenerationRate; set => m_StageGenerationRate = value; }
    public FishConditionGenerationRate[] FishConditionGenerationRate { get => m_FishConditionGenerationRate; set => m_FishConditionGenerationRate = value; }
    public TimeGenerationList[] TimeGenerationList { get => m_TimeGenerationList; set => m_TimeGenerationList = value; }
    public BaitWindingFishCreateParameter BaitWindingFishCreateParame { get => m_BaitWindingFishCreateParameter; set => m_BaitWindingFishCreateParameter = value; }

    public static FishGenerationExcelData? Load() => LoadAsset<FishGenerationExcelData>(AssetPath);

    /// <summary>The generation rate row of a kind, or null when the asset has none for it.</summary>
    public FishConditionGenerationRate? GetFishConditionGenerationRate(int fishKind) =>
        m_FishConditionGenerationRate is { } rows && (uint)fishKind < (uint)rows.Length ? rows[fishKind] : null;

    /// <summary>The active-share row of a kind, or null when the asset has none for it.</summary>
    public TimeGenerationList? GetTimeGenerationList(int fishKind) =>
        m_TimeGenerationList is { } rows && (uint)fishKind < (uint)rows.Length ? rows[fishKind] : null;

    /// <summary>The kind of entry index of the current course's bait-ball list; <see cref="FishManager.FishType.Num"/> (logged) outside it.</summary>
    public FishManager.FishType GetBaitWindingFishKind(int index) => GetBaitWindingFishKind(DataContext.CurrentCourse(), index);

    public FishManager.FishType GetBaitWindingFishKind(int course, int index)
    {
        var entries = CourseEntries(course);
        if ((uint)index < (uint)entries.Length && entries[index] is { } entry) return entry.m_FishType;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"GetBaitWindingFishKind: course {course} has no bait-ball entry {index}."));
        return FishManager.FishType.Num;
    }

    /// <summary>How often the kind is chosen for a bait-ball class on the current course; -1 (logged) when the course does not list it.</summary>
    public int GetBaitWindingFishKindProbability(int fishKind, int createSize) =>
        GetBaitWindingFishKindProbability(DataContext.CurrentCourse(), fishKind, createSize);

    public int GetBaitWindingFishKindProbability(int course, int fishKind, int createSize)
    {
        var entry = FindEntry(course, fishKind);
        if (entry is null)
        {
            Log.Error("GetBaitWindingFishKindProbability 魚が存在しません");
            return -1;
        }

        var frequency = entry.m_Frequency;
        return frequency is not null && (uint)createSize < (uint)frequency.Length ? frequency[createSize] : 0;
    }

    /// <summary>The size-grade chances of a bait-ball fish of the kind and class on the current course, or null (logged).</summary>
    public int[]? GetBaitWindingSizeProbability(int fishKind, int createSize) =>
        GetBaitWindingSizeProbability(DataContext.CurrentCourse(), fishKind, createSize);

    public int[]? GetBaitWindingSizeProbability(int course, int fishKind, int createSize)
    {
        var entry = FindEntry(course, fishKind);
        if (entry is null)
        {
            Log.Error("GetBaitWindingSizeProbability 魚が存在しません");
            return null;
        }

        var classes = m_BaitWindingFishCreateParameter?.m_BatWindinigsSizeProbability;
        if (classes is not null && (uint)createSize < (uint)classes.Length && classes[createSize]?.m_SizeProbability is { } rows)
        {
            foreach (var row in rows)
            {
                if (row is not null && row.m_CategoryMask == entry.m_CategoryMask) return row.m_Probability;
            }
        }

        Log.Error("GetBaitWindingSizeProbability 生成されないはずの魚です:" + (FishManager.FishType)fishKind);
        return null;
    }

    /// <summary>A length held within 0 and the kind's bait-ball maximum; unchanged (logged) when the course does not list the kind.</summary>
    public float GetBaitWindingMaxSize(int fishKind, float length) => GetBaitWindingMaxSize(DataContext.CurrentCourse(), fishKind, length);

    public float GetBaitWindingMaxSize(int course, int fishKind, float length)
    {
        var entry = FindEntry(course, fishKind);
        if (entry is null)
        {
            Log.Error("GetBaitWindingMaxSize 魚が存在しません");
            return length;
        }

        return Math.Clamp(length, 0f, Math.Max(0f, entry.m_MaxSize));
    }

    public float GetBaitWindingMaxWeight(int fishKind, float weight) => GetBaitWindingMaxWeight(DataContext.CurrentCourse(), fishKind, weight);

    public float GetBaitWindingMaxWeight(int course, int fishKind, float weight)
    {
        var entry = FindEntry(course, fishKind);
        if (entry is null)
        {
            Log.Error("GetBaitWindingMaxWeight 魚が存在しません");
            return weight;
        }

        return Math.Clamp(weight, 0f, Math.Max(0f, entry.m_MaxWeight));
    }

    private BaitWindingFishCreateParameter.CreateParameter[] CourseEntries(int course)
    {
        var courses = m_BaitWindingFishCreateParameter?.m_CoursehCreateParameter;
        if (courses is not null && (uint)course < (uint)courses.Length && courses[course]?.m_FishCreateParameter is { } entries) return entries;
        return [];
    }

    private BaitWindingFishCreateParameter.CreateParameter? FindEntry(int course, int fishKind)
    {
        foreach (var entry in CourseEntries(course))
        {
            if (entry is not null && (int)entry.m_FishType == fishKind) return entry;
        }

        return null;
    }
}
