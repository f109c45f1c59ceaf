using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>
/// The course order of the map data as two lookups: the course at each display position and the display
/// position of each course. Created on first use from "Data/MapInfo".
/// </summary>
public class CourseSegmentManager : Singleton_Data<CourseSegmentManager>
{
    public GameManager.CourseType[] mMapSegment = new GameManager.CourseType[10];
    public int[] mMapNumberSegment = new int[10];

    public CourseSegmentManager()
        : this(MapExcelData.Load())
    {
    }

    public CourseSegmentManager(MapExcelData? map)
    {
        for (int i = 0; i < 10; i++)
        {
            mMapSegment[i] = (GameManager.CourseType)i;
            mMapNumberSegment[i] = i;
        }

        var points = map?.GetBaseMapData()?.m_MapInfoTbl;
        if (points is null || points.Length < 10)
        {
            DataContext.DebugLog("CourseSegmentManager: the map data has no display order for the ten courses; course order is kept.");
            return;
        }

        for (int course = 0; course < 10; course++)
        {
            int segment = points[course].mapSegment;
            if ((uint)segment >= 10u)
            {
                DataContext.DebugLog($"CourseSegmentManager: course {course} has display position {segment} outside 0-9.");
                continue;
            }

            mMapSegment[segment] = (GameManager.CourseType)course;
            mMapNumberSegment[course] = segment;
        }
    }


    /// <summary>The course at each display position.</summary>
    public GameManager.CourseType[] SegmentCourse => mMapSegment;

    /// <summary>The course at each display position, as numbers.</summary>
    public int[] SegmentNumber => [.. mMapSegment.Select(c => (int)c)];

    /// <summary>The display position of each course.</summary>
    public int[] DisplaySegmentNumber => mMapNumberSegment;

}
