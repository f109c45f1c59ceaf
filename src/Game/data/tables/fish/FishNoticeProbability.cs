/*
 * Holds plain data with no lookup of its own: a table's outer index picks a RangeNoticeParameter,
 * whose bands each pair a distance range with a probability. The properties return the field
 * arrays themselves, so writing an element through one changes the table.
 */
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>Notice probabilities by distance band: per size grade (small and big lure shapes) and per fish kind.</summary>
public class FishNoticeProbability
{
    /// <summary>
    /// Empty until filled, like the two tables below, so check the length before indexing.
    /// </summary>
    public RangeNoticeParameter[] m_SizeRangeNoticeCorrection = [];
    public RangeNoticeParameter[] m_SizeRangeNoticeCorrection_Big = [];
    public RangeNoticeParameter[] m_FishRangeNotice = [];

    public RangeNoticeParameter[] SizeRangeNoticeCorrection => m_SizeRangeNoticeCorrection;
    public RangeNoticeParameter[] SizeRangeNoticeCorrection_Big => m_SizeRangeNoticeCorrection_Big;
    public RangeNoticeParameter[] FishRangeNotice => m_FishRangeNotice;

    public class RangeNoticeParameter
    {
        /// <summary>
        /// Bands keep their stored order; nothing here sorts them or checks for gaps or overlaps.
        /// </summary>
        public RangeNotice[] m_RangeNotices = [];

        public RangeNotice[] RangeNotices => m_RangeNotices;
    }

    public class RangeNotice
    {
        public CommonClass.MaxMinParameter_Single m_AppealRange = new();
        /// <summary>
        /// Stays 0 until set, and is not clamped here.
        /// </summary>
        public float m_NoticeProbability;

        public CommonClass.MaxMinParameter_Single AppealRange => m_AppealRange;
        public float NoticeProbability => m_NoticeProbability;
    }
}
