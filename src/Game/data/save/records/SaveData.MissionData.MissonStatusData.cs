/*
 * Holds one course's mission progress in three parallel arrays that share the mission index, 0 to
 * 9. The constructor and Repair both size them by OneStageMissionNum, and MissionData relies on
 * that length when it indexes them without a check.
 */
namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    public partial class MissionData
    {
        /// <summary>One course: best stars, played-once marks and unlock marks per mission index.</summary>
        public sealed class MissonStatusData
        {
            // The fields are the file format: name = key, declaration order = key order.
            private int[] m_StarNum;
            private bool[] m_OncePlay;
            private bool[] m_ReleasePlay;

            public MissonStatusData()
            {
                m_StarNum = new int[OneStageMissionNum];
                m_OncePlay = new bool[OneStageMissionNum];
                m_ReleasePlay = new bool[OneStageMissionNum];
            }

            /// <summary>
            /// Hands out the live array, not a copy: MissionData.setStarNum writes new stars
            /// straight into it.
            /// </summary>
            public int[] StarNum { get => m_StarNum; set => m_StarNum = value; }

            public bool[] OncePlay { get => m_OncePlay; set => m_OncePlay = value; }

            public bool[] ReleasePlay { get => m_ReleasePlay; set => m_ReleasePlay = value; }

            internal void Repair(SaveRepair repair, string field)
            {
                // Passes only the length and a filler of 0; star values outside 1-3 are cleared
                // separately by MissionData.checkErrorMissionData.
                m_StarNum = repair.Fit(m_StarNum, OneStageMissionNum, _ => 0, $"{field}.{nameof(m_StarNum)}");
                m_OncePlay = repair.Fit(m_OncePlay, OneStageMissionNum, _ => false, $"{field}.{nameof(m_OncePlay)}");
                m_ReleasePlay = repair.Fit(m_ReleasePlay, OneStageMissionNum, _ => false, $"{field}.{nameof(m_ReleasePlay)}");
            }
        }
    }
}
