/*
 * Keeps the longest catches of one course. The list starts full of empty entries of length 0, so a
 * catch longer than 0 finds room in it. PlayerData holds one such object per course, and its
 * Ranked helper sorts and cuts the list.
 */
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    public sealed partial class PlayerData
    {
        /// <summary>The three longest catches of one course; the same kind may hold several entries.</summary>
        public sealed class StageFishRank
        {
            public static readonly int StageFishRankNum = 3;

            // The field is the file format.
            private FishSizeRanking[] m_FishSizeRanking;

            public StageFishRank() => m_FishSizeRanking = EmptyRanking(StageFishRankNum);

            public FishSizeRanking[] FishSizeRankingList { get => m_FishSizeRanking; set => m_FishSizeRanking = value; }

            public void SetFishRankingData(FishManager.FishType fish, float length, float weight)
            {
                length = Frame.Utility.ToHalfAdjust(length, 2);
                // A catch must be strictly longer than some entry: against 50, 40 and 30, another
                // 30 is left out.
                if (!m_FishSizeRanking.Any(e => length > e.FishLength)) return;
                m_FishSizeRanking = Ranked(m_FishSizeRanking, new FishSizeRanking(fish, length, weight));
            }

            internal void Repair(SaveRepair repair, string field)
            {
                // The fit comes first because RepairRanking reads the Fish of each entry.
                m_FishSizeRanking = repair.FitRecords(m_FishSizeRanking, StageFishRankNum, _ => new FishSizeRanking(), field);
                RepairRanking(repair, m_FishSizeRanking, field);
            }
        }
    }
}
