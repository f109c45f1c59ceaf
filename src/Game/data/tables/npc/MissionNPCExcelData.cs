using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>"Data/MissionNPCInfo": per course the rivals' fishing rows in missions and the speed-fishing timetables by rival level.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class MissionNPCExcelData : BaseExcelData
{
    public const string AssetPath = "Data/MissionNPCInfo";

    public StageNpcInfoTable[] m_StageNpcInfoTable = [];
    public SpeedFishNpcData[] m_SpeedFishNpcData = [];

    public StageNpcInfoTable[] StageNpcInfoTable => m_StageNpcInfoTable;
    public SpeedFishNpcData[] SpeedFishNpcParameter => m_SpeedFishNpcData;

    public static MissionNPCExcelData? Load() => LoadAsset<MissionNPCExcelData>(AssetPath);

    /// <summary>
    /// Entry min(step, 6) of the timetable of the rival level (level + 1 in the table). No row of that level:
    /// logged, row 0. A course without rows: logged, an empty record.
    /// A speed-fishing rival asks at every roll, in the middle of the player's play: plain loops, nothing made.
    /// </summary>
    public SpeedFishNpcData.TimeNpcTable FindSpeedFishParameter(int course, int level, int step) => Find(course, level + 1, null, step);

    /// <summary>The same with the level row chosen by name.</summary>
    public SpeedFishNpcData.TimeNpcTable FindSpeedFishParameter(int course, string name, int step) => Find(course, 0, name, step);

    /// <summary>A copy of the course's first fishing row of that name; none: logged, row 0 (or an empty row).</summary>
    public NPCInfoTbl.NpcFishingData FindParameter(int course, string name)
    {
        var rows = m_StageNpcInfoTable is { } tables && (uint)course < (uint)tables.Length ? tables[course]?.m_NpcFishingData : null;
        if (rows is { Length: > 0 })
        {
            foreach (var row in rows)
            {
                if (row.Name == name) return row;
            }

            Log.Error("MissionNPCExcelData：パラメーターが存在しません。");
            return rows[0];
        }

        Log.Error("MissionNPCExcelData：パラメーターが存在しません。");
        return new NPCInfoTbl.NpcFishingData();
    }

    // The row of the table level, or of the name when one is given.
    private SpeedFishNpcData.TimeNpcTable Find(int course, int tableLevel, string? name, int step)
    {
        var rows = m_SpeedFishNpcData is { } courses && (uint)course < (uint)courses.Length ? courses[course]?.m_LevelNpcTable : null;
        if (rows is not { Length: > 0 })
        {
            Log.Error("MissionNPCExcelData：このステージにはパラメーターが存在しません。");
            return default;
        }

        int index = -1;
        for (int i = 0; i < rows.Length && index < 0; i++)
        {
            if (name is null ? rows[i].NpcLevel == tableLevel : rows[i].Name == name) index = i;
        }

        if (index < 0)
        {
            Log.Error("MissionNPCExcelData：パラメーターが存在しません。");
            index = 0;
        }

        var times = rows[index].TimeNpcTable;
        if (times is not { Length: > 0 })
        {
            Log.Error("MissionNPCExcelData：パラメーターが存在しません。");
            return default;
        }

        // Steps count up from 0; a negative step is taken as the first entry.
        int entry = Math.Clamp(step, 0, Math.Min(SpeedFishNpcData.AfterTimeNum - 1, times.Length - 1));
        return times[entry];
    }
}
