using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>Which rival actors fish each course ("Data/Tables/NPCCourseRivalTbl"), by course number.</summary>
public sealed class NPCCourseRivalTbl
{
    public const string AssetPath = "Data/Tables/NPCCourseRivalTbl";

    /// <summary>One entry per course (index = course number).</summary>
    public CourseRival[] m_CourseRival = [];

    public static NPCCourseRivalTbl Load() => TableAsset.Load<NPCCourseRivalTbl>(AssetPath);

    public sealed class CourseRival
    {
        /// <summary>The course's name, for the reader of the file.</summary>
        public string m_Name = "";

        /// <summary>Rows of the rival roster ("Data/NPCInfo"), in the order the course shows them.</summary>
        public int[] m_ActorNum = [];
    }
}
