using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The rival anglers who fish each course, as the screens that dress rival models read them (the intro cut-scene):
/// one <see cref="NPCInfoTbl"/> per course, its rows taken from the rival roster ("Data/NPCInfo") by the actor
/// numbers of "Data/Tables/NPCCourseRivalTbl".
/// </summary>
public sealed class NPCInfoTblManager : Singleton<NPCInfoTblManager>
{
    private NPCInfoTbl[] m_npcInfoTbl = [];

    /// <summary>The course tables, built at creation (course order).</summary>
    public IReadOnlyList<NPCInfoTbl> CourseTables => m_npcInfoTbl;

    public override void Awake() => m_npcInfoTbl = Build(NPCCourseRivalTbl.Load(), BaseNPCExcelData.Load());

    /// <summary>The course's rivals; an empty table (logged) for a course the table lacks.</summary>
    public NPCInfoTbl GetNPCInfoTbl(int course)
    {
        if ((uint)course < (uint)m_npcInfoTbl.Length) return m_npcInfoTbl[course];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"NPCInfoTblManager: no rival table for course {course}; the course shows no rivals."));
        return new NPCInfoTbl();
    }

    public NPCInfoTbl GetNPCInfoTbl(GameManager.CourseType course) => GetNPCInfoTbl((int)course);

    /// <summary>Joins the course lists to the roster; an actor the roster lacks takes the nearest row, as every roster read does.</summary>
    public static NPCInfoTbl[] Build(NPCCourseRivalTbl courses, BaseNPCExcelData? roster)
    {
        var rows = roster?.m_NpcInfoTable?.m_NPCInfo ?? [];
        if (rows.Length == 0) Log.Error($"NPCInfoTblManager: \"{BaseNPCExcelData.AssetPath}\" has no rivals; every course shows none.");
        var tables = new NPCInfoTbl[courses.m_CourseRival?.Length ?? 0];
        for (int c = 0; c < tables.Length; c++)
        {
            var actors = courses.m_CourseRival![c]?.m_ActorNum ?? [];
            tables[c] = new NPCInfoTbl
            {
                m_NPCInfo = rows.Length == 0 ? [] : [.. actors.Select(a => rows[Math.Clamp(a, 0, rows.Length - 1)])],
            };
        }

        return tables;
    }
}
