/*
 * Serves fish size rows by index, and answers an index outside the array with a blank row instead
 * of an exception.
 */
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>A table of fish sizes held by the rival manager; nothing in the game reads it.</summary>
public class FishInfoTbl
{
    public FishInfo[] m_FishInfo = [];

    public FishInfo[] getFishInfo() => m_FishInfo;

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison guards both
    /// ends. The returned struct is a copy, but its arrays are still the table's own.
    /// </summary>
    public FishInfo getFishInfo(int index) =>
        m_FishInfo is { } rows && (uint)index < (uint)rows.Length ? rows[index] : new FishInfo();

    public struct FishInfo
    {
        public FishManager.FishType fishName;
        public float[] averageWeight;
        public float[] weightRange;
        public float[] averageSize;
        public float[] sizeRange;
        public float[] referenceScale;
        public float[] scaleRange;
        public float[] coinNum;
        public int[] fishExp;

        /// <summary>
        /// Runs for new FishInfo() only; default(FishInfo) skips it and leaves the arrays null.
        /// </summary>
        public FishInfo()
        {
            averageWeight = [];
            weightRange = [];
            averageSize = [];
            sizeRange = [];
            referenceScale = [];
            scaleRange = [];
            coinNum = [];
            fishExp = [];
        }
    }
}
