using System.Globalization;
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

    // The display order alone is read from the map data file: the save asks for it at start-up.
    public CourseSegmentManager()
        : this(MapExcelData.LoadDisplaySegments())
    {
    }

    public CourseSegmentManager(MapExcelData? map)
        : this(map?.GetBaseMapData()?.m_MapInfoTbl?.Select(p => p.mapSegment).ToArray())
    {
    }

    private CourseSegmentManager(int[]? segments)
    {
        for (int i = 0; i < 10; i++)
        {
            mMapSegment[i] = (GameManager.CourseType)i;
            mMapNumberSegment[i] = i;
        }

        if (segments is null || segments.Length < 10)
        {
            DataContext.DebugLog("CourseSegmentManager: the map data has no display order for the ten courses; course order is kept.");
            return;
        }

        for (int course = 0; course < 10; course++)
        {
            int segment = segments[course];
            if ((uint)segment >= 10u)
            {
                DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"CourseSegmentManager: course {course} has display position {segment} outside 0-9."));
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
