using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>
/// "Data/MapInfo": the ten courses (free-fishing kinds, opening levels, display order), the missions and VS
/// missions of every course, and the VS points by player level. Only element 0 of each array is read.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class MapExcelData : BaseExcelData
{
    public const string AssetPath = "Data/MapInfo";

    public BaseMapData[] m_MapInfo = [];
    public MapMissionInfo[] m_MissionInfo = [];
    public MapVSInfo[] m_MapVSInfo = [];
    public MissionReleaseData[] m_MissionReleaseData = [];

    /// <summary>VS points by player level, rows in ascending level.</summary>
    public CommonMapStatus[] m_CommonMapStatus = [];

    public BaseMapData[] MapInfo => m_MapInfo;
    public MapMissionInfo[] MissionInfo => m_MissionInfo;
    public MapVSInfo[] VSInfo => m_MapVSInfo;
    public MissionReleaseData[] MissionReleaseData => m_MissionReleaseData;
    public CommonMapStatus[] CommonMapStatus => m_CommonMapStatus;

    public void SetMapMissionInfo(List<BaseMapData> list) => m_MapInfo = [.. list];
    public void SetMissionInfoTbl(List<MapMissionInfo> list) => m_MissionInfo = [.. list];
    public void SetVSInfoTbl(List<MapVSInfo> list) => m_MapVSInfo = [.. list];
    public void SetMissionReleaseData(List<MissionReleaseData> list) => m_MissionReleaseData = [.. list];
    public void SetCommonMapStatus(List<CommonMapStatus> list) => m_CommonMapStatus = [.. list];

    public static MapExcelData? Load() => LoadAsset<MapExcelData>(AssetPath);

    /// <summary>
    /// Only the courses' display positions (element 0's m_MapInfoTbl[course].mapSegment), read straight from the file:
    /// the save needs them at start-up, long before anything needs the rest of this large table. Null (logged) when
    /// the file is missing or damaged; -1 for a course without a position.
    /// </summary>
    public static int[]? LoadDisplaySegments()
    {
        var file = Resources.FindFile(AssetPath, ".json");
        if (file is null)
        {
            Log.Error($"Resources.Load: no {nameof(MapExcelData)} at \"{AssetPath}\".");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("m_MapInfo", out var entries) || entries.ValueKind != JsonValueKind.Array || entries.GetArrayLength() == 0) return [];
            if (!entries[0].TryGetProperty("m_MapInfoTbl", out var points) || points.ValueKind != JsonValueKind.Array) return [];
            var segments = new int[points.GetArrayLength()];
            int i = 0;
            foreach (var point in points.EnumerateArray())
            {
                segments[i++] = point.ValueKind == JsonValueKind.Object && point.TryGetProperty("mapSegment", out var segment) && segment.TryGetInt32(out int value) ? value : -1;
            }

            return segments;
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            Log.Error($"Resources.Load: \"{AssetPath}\" is not a valid {nameof(MapExcelData)}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The map entry of all courses (element 0), or null when the asset has none.</summary>
    public BaseMapData? GetBaseMapData() => m_MapInfo is { Length: > 0 } entries ? entries[0] : null;

    /// <summary>The free-fishing entry of a course, or null (logged) outside the table.</summary>
    public BaseMapData.FreeMapData? GetFreeMapInfoPoint(int course) => At(GetBaseMapData()?.m_FreeMapData, course, "free-fishing entry");

    /// <summary>The opening-level entry of a course, or null (logged) outside the table.</summary>
    public BaseMapData.DefaultMap? GetMissionMapInfoPoint(int course) => At(GetBaseMapData()?.m_MissionMapData, course, "mission map entry");

    /// <summary>The mission list of a course (empty when the asset has none).</summary>
    public MissionInfoTbl.MissionInfo[] GetMissionList(int course) => MissionsOf(m_MissionInfo, course);

    public MissionInfoTbl.MissionInfo[] GetVSMissionList(int course) => MissionsOf(m_MapVSInfo, course);

    /// <summary>A copy of mission n of course c; an empty mission (logged) when it does not exist.</summary>
    public MissionInfoTbl.MissionInfo GetMissionInfo(int course, int mission) => MissionInfoTbl.MissionInfo.CopyAt(GetMissionList(course), mission);

    public MissionInfoTbl.MissionInfo GetVSMissionInfo(int course, int mission) => MissionInfoTbl.MissionInfo.CopyAt(GetVSMissionList(course), mission);

    /// <summary>
    /// The VS points for a clear with 1-3 stars: the last row, in order, whose level the player has reached.
    /// Below the first row's level the first row applies; no rows or stars outside 1-3 give 0.
    /// </summary>
    public int GetVSPoint(int playerLevel, int stars)
    {
        var rows = m_CommonMapStatus;
        if (rows is null || rows.Length == 0 || stars < 1) return 0;
        CommonMapStatus? picked = null;
        foreach (var row in rows)
        {
            if (row is not null && row.m_Level <= playerLevel) picked = row;
        }

        picked ??= rows[0];
        var points = picked?.m_Point;
        return points is not null && stars - 1 < points.Length ? points[stars - 1] : 0;
    }

    private static MissionInfoTbl.MissionInfo[] MissionsOf(MapMissionInfo[]? entries, int course)
    {
        if (entries is { Length: > 0 } && entries[0]?.m_MissionInfoTbl is { } courses && (uint)course < (uint)courses.Length
            && courses[course]?.m_MissionInfo is { } missions)
        {
            return missions;
        }

        return [];
    }

    private static T? At<T>(T[]? rows, int index, string what)
        where T : class
    {
        if (rows is not null && (uint)index < (uint)rows.Length) return rows[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"MapExcelData: no {what} for course {index}."));
        return null;
    }
}
