namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>The VS missions (six per course) with the VS totals and the VS ranking value.</summary>
    public sealed class VSData : MissionData
    {
        public const int MaxVSMission = 6;
        public const int MaxVSMissionDisplay = 5;
        public const int MaxVSTotalClear = 9999;
        public const int MaxVSTotalPoint = 999999;

        // The own fields come first in "vs.dat", then the inherited status entries.
        private int m_TotalPoint;
        private int m_TotalClear;
        private long m_RankingVSData;

        public int TotalPoint => m_TotalPoint;

        public int TotalClear => m_TotalClear;

        public long RankingVSData => m_RankingVSData;

        /// <summary>The counts run over the six VS missions of each course.</summary>
        protected override int MissionCount => MaxVSMission;

        /// <summary>Keeps the better stars and counts the clear in the totals, better or not.</summary>
        public override void setStarNum(int course, int mission, int stars)
        {
            base.setStarNum(course, mission, stars);
            SetTotalClearPoint(stars);
        }

        public override int getCourseReleaseNum(int course)
        {
            var count = 0;
            for (var mission = 0; mission < MaxVSMission; mission++)
                if (getCourseRelease(course, mission)) count++;
            return count;
        }

        /// <summary>One more clear and the points of the stars, both capped; ranking value = points x 10000 + clears.</summary>
        public void SetTotalClearPoint(int stars)
        {
            m_TotalClear = (int)Math.Clamp((long)m_TotalClear + 1, 0, MaxVSTotalClear);
            m_TotalPoint = (int)Math.Clamp((long)m_TotalPoint + SaveDataLinks.GetVsPoint(stars), 0, MaxVSTotalPoint);
            m_RankingVSData = m_TotalPoint * ZelvanDefine.SizeRankingVS + m_TotalClear;
        }
    }
}
