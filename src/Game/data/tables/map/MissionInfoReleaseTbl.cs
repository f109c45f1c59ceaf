using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>
/// The mission unlock rules of one course: rule i decides whether solo mission i (solo pass) and VS mission i
/// (VS pass) are released. The ten courses' tables are content ("Data/Tables/MissionInfoReleaseTbl").
/// </summary>
public class MissionInfoReleaseTbl
{
    public const string AssetPath = "Data/Tables/MissionInfoReleaseTbl";

    /// <summary>Length of every <see cref="MissionInfoRelease.MissionData"/> list.</summary>
    public static readonly int missionDataNum = 5;

    public MissionInfoRelease[] m_MissionInfo = [.. Enumerable.Range(0, ZelvanDefine.MissionMaxNum).Select(_ => new MissionInfoRelease())];

    public MissionInfoRelease[] getMissionInfoRelease() => m_MissionInfo;

    /// <summary>The rule of a mission number; a rule that always releases (logged) outside the table.</summary>
    public MissionInfoRelease getMissionInfoRelease(int index)
    {
        if (m_MissionInfo is { } rules && (uint)index < (uint)rules.Length && rules[index] is { } rule) return rule;
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"MissionInfoReleaseTbl: no release rule {index}."));
        return new MissionInfoRelease();
    }

    /// <summary>The ten courses' tables, indexed by course number; an empty list (logged) when the asset is missing.</summary>
    public static MissionInfoReleaseTbl[] LoadAll()
    {
        var tables = Resources.Load<MissionInfoReleaseTbl[]>(AssetPath);
        if (tables is not null) return tables;
        Log.Error($"MissionInfoReleaseTbl: \"{AssetPath}\" is missing; no course has release rules.");
        return [];
    }

    public class MissionInfoRelease
    {
        public GameManager.MissionReleaseType missionType;
        public GameManager.CourseType courseType;
        public int courseTypeMission;
        public int Lv_MissionStarNo;
        public int playerLv;
        public int MissionPointStarNo;
        public int MissionStarNo;
        public int StarNum;
        public int MissionPointCrearNo;
        public int MissionCrearNo;
        public int CrearNum;
        public int S_MissionPointCrearNo;
        public int S_MissionCrearNo;
        public int S_CrearNum;
        public int MissionReleaseNum;
        public bool isAndOr;
        public int PointNo;

        /// <summary>Mission numbers of a compound rule; -1 marks an empty slot.</summary>
        public int[] MissionData = [.. Enumerable.Repeat(-1, missionDataNum)];

        /// <summary>The number of listed missions (entries other than -1).</summary>
        public int getMissionDataNum() => MissionData?.Count(n => n != -1) ?? 0;
    }
}
