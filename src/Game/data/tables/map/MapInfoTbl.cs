namespace Lakeside.Game.Data;

/// <summary>Display data of the courses: the course carousel position of each course, and a scene table of boat points the game does not call.</summary>
public class MapInfoTbl
{
    public MapInfo[] m_MapInfo = [.. Enumerable.Range(0, 10).Select(_ => new MapInfo())];
    public float[] m_WaterSpeed = [0f, 0.1f, 0.125f, 0.15f, 0.175f, 0.2f];

    /// <summary>One course's display entry.</summary>
    public struct PointInfo
    {
        public bool isRake;
        public string mapName;

        /// <summary>The course's position in the course carousel (the ten values are a permutation of 0-9).</summary>
        public int mapSegment;
    }

    public class MapInfo
    {
        public bool isBoat;
        public PointInfo[] point = [];
    }

    public MapInfo? GetMapInfo(int course) =>
        m_MapInfo is { } rows && (uint)course < (uint)rows.Length ? rows[course] : null;

    public float getWaterSpeed(int index) =>
        m_WaterSpeed is { } speeds && (uint)index < (uint)speeds.Length ? speeds[index] : 0f;
}
