using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// Where rivals may lie on each course ("Data/Tables/NPCMovePosTbl"): twenty points a course, each a position on
/// water at least 0.6 m deep, clear of islands and of the player's starts, with a heading as Euler angles (degrees).
/// </summary>
public sealed class NPCMovePosTbl
{
    public const string AssetPath = "Data/Tables/NPCMovePosTbl";

    /// <summary>Points of each course.</summary>
    public const int PointNum = 20;

    /// <summary>The least water under a rival's boat, metres.</summary>
    public const float LeastDepth = 0.6f;

    /// <summary>One entry per course (index = course number).</summary>
    public CourseMovePos[] m_CourseMovePos = [];

    public static NPCMovePosTbl Load() => TableAsset.Load<NPCMovePosTbl>(AssetPath);

    /// <summary>A course's points; none (logged) for a course the table lacks.</summary>
    public NPCMovePos[] getNPCMovePos(int course)
    {
        if (m_CourseMovePos is { } courses && (uint)course < (uint)courses.Length && courses[course]?.m_NPCMovePos is { } points) return points;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"NPCMovePosTbl: no rival points for course {course}; rivals stay where they start."));
        return [];
    }

    public sealed class CourseMovePos
    {
        public string m_Name = "";
        public NPCMovePos[] m_NPCMovePos = [];
    }

    public struct NPCMovePos
    {
        public Vector3 mPos;

        /// <summary>Euler angles in degrees (only the heading, y, is used on the water).</summary>
        public Vector3 mRotation;
    }
}
