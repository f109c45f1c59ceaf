using System.Globalization;
using System.Numerics;

namespace Lakeside.Game.Data;

/// <summary>The boat's start poses per course for free fishing, previews and tournaments ("Data/Tables/FreeFishingInitTransTbl").</summary>
public class FreeFishingInitTransTbl
{
    public const string AssetPath = "Data/Tables/FreeFishingInitTransTbl";

    /// <summary>The users draw one of the first nine poses, so every course holds at least nine.</summary>
    public const int StartPoseCount = 9;

    public FreeFishingInitTrans[] m_FreeFishingTransInfo = [];

    public static FreeFishingInitTransTbl Load() => TableAsset.Load<FreeFishingInitTransTbl>(AssetPath);

    public struct FreeFishingInitTrans
    {
        public Vector3[] initPosition;

        /// <summary>Euler angles in degrees, one per position.</summary>
        public Vector3[] initRotation;

        public FreeFishingInitTrans()
        {
            initPosition = [];
            initRotation = [];
        }
    }

    public FreeFishingInitTrans[] getFreeFishingTransInfo() => m_FreeFishingTransInfo;

    /// <summary>A copy of a course's poses; an empty record (logged) outside the table.</summary>
    public FreeFishingInitTrans getFreeFishingTransInfo(int course)
    {
        if (m_FreeFishingTransInfo is { } rows && (uint)course < (uint)rows.Length) return rows[course];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"FreeFishingInitTransTbl: no start poses for course {course}."));
        return new FreeFishingInitTrans();
    }
}
