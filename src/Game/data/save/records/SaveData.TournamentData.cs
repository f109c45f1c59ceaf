/*
 * Stores each tournament's trophies, scores, replay level id and join value in parallel arrays
 * that share the tournament number as index. Trophy reads go through Shown and SumShown, which
 * limit what is displayed but not what is stored. The ranking score packs a ten-day cycle with the
 * points; its two main methods work on the current tournament from SaveDataLinks and drop scores
 * of other cycles, while the index methods read and write the raw value. Repair fixes array
 * lengths only and leaves the values alone.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>Per tournament: trophies, the packed scores, the replay level id and the join value.</summary>
    public sealed class TournamentData
    {
        private const int NoTournament = -255;
        /// <summary>
        /// Counting stops here, while the display stops earlier at ShownTrophyMax: 1200 trophies
        /// are stored as 1200 and shown as 999.
        /// </summary>
        private const int MaxTrophyNum = 9999;
        private const int ShownTrophyMax = 999;

        // The fields are the file format: name = key, declaration order = key order.
        private int[] mGoldTrophyNum;
        private int[] mSilverTrophyNum;
        private int[] mBoronzeTrophyNum;
        /// <summary>
        /// Holds cycle x FishNumIndexSort + points, so dividing by FishNumIndexSort gives the cycle
        /// back.
        /// </summary>
        private long[] mTournamentRankingScore;
        private long[] mTournamentRankingScore2;
        private int[] mplayDataLvID;
        private int[] mTournamentJoinFlag;

        public TournamentData()
        {
            mGoldTrophyNum = new int[ZelvanDefine.TournamentNum];
            mSilverTrophyNum = new int[ZelvanDefine.TournamentNum];
            mBoronzeTrophyNum = new int[ZelvanDefine.TournamentNum];
            mTournamentRankingScore = new long[ZelvanDefine.TournamentNum];
            mTournamentRankingScore2 = new long[ZelvanDefine.TournamentNum];
            mplayDataLvID = new int[ZelvanDefine.TournamentNum];
            mTournamentJoinFlag = new int[ZelvanDefine.TournamentNum];
        }

        public int getGoldTrophyNum(int tournament) => Shown(mGoldTrophyNum, tournament);

        public int getSilverTrophyNum(int tournament) => Shown(mSilverTrophyNum, tournament);

        public int getBronzeTrophyNum(int tournament) => Shown(mBoronzeTrophyNum, tournament);

        /// <summary>
        /// Limits each tournament before adding, so the sum matches the counts shown: 1200 and 5
        /// give 999 + 5 = 1004.
        /// </summary>
        public int getSumGoldTrophy() => SumShown(mGoldTrophyNum);

        public int getSumSilverTrophy() => SumShown(mSilverTrophyNum);

        public int getSumBronzeTrophy() => SumShown(mBoronzeTrophyNum);

        public void addTrophyNum(GameManager.TrophyType type, int tournament)
        {
            var counts = type switch
            {
                GameManager.TrophyType.Gold => mGoldTrophyNum,
                GameManager.TrophyType.Silver => mSilverTrophyNum,
                GameManager.TrophyType.Boronze => mBoronzeTrophyNum,
                _ => null,
            };
            // An unknown trophy type adds nothing, and a full count stays at 9999. The tournament
            // is not checked, so one outside the array throws.
            if (counts is not null && counts[tournament] < MaxTrophyNum) counts[tournament]++;
        }

        /// <summary>
        /// Replaces the count as given, without the limit addTrophyNum keeps.
        /// </summary>
        public void setGoldTrophyNum(int tournament, int count) => mGoldTrophyNum[tournament] = count;

        public void setSilverTrophyNum(int tournament, int count) => mSilverTrophyNum[tournament] = count;

        public void setBronzeTrophyNum(int tournament, int count) => mBoronzeTrophyNum[tournament] = count;

        /// <summary>The current tournament's score; a score of an older cycle than day / 10 starts again from the new cycle.</summary>
        public long getTournamentRankingScore(int day)
        {
            var n = SaveDataLinks.TournamentNum;
            // Whole-number division groups ten days into a cycle: days 20 to 29 all give cycle 2.
            long cycle = day / 10;
            // This read can change the record: an older score is overwritten with the new cycle
            // and zero points. A score from the current or a later cycle stays.
            if (mTournamentRankingScore[n] / ZelvanDefine.FishNumIndexSort < cycle) mTournamentRankingScore[n] = cycle * ZelvanDefine.FishNumIndexSort;
            return mTournamentRankingScore[n];
        }

        /// <summary>Keeps the higher score of the same cycle; a score of another cycle first clears the stored one.</summary>
        public void setTournamentRankingScore(long score)
        {
            var n = SaveDataLinks.TournamentNum;
            // The cycles must be compared before the scores. A stored score of a later cycle is
            // the larger number and would otherwise block the new one.
            if (mTournamentRankingScore[n] / ZelvanDefine.FishNumIndexSort != score / ZelvanDefine.FishNumIndexSort) mTournamentRankingScore[n] = 0;
            // Within one cycle the packed values compare like their points, so only a better
            // result is stored.
            if (score > mTournamentRankingScore[n]) mTournamentRankingScore[n] = score;
        }

        public long getTournamentRankingScore2(int tournament) => mTournamentRankingScore2[tournament];

        public void setTournamentRankingScore2(int tournament, long score) => mTournamentRankingScore2[tournament] = score;

        /// <summary>
        /// Reads the packed score of any tournament as stored, without the cycle reset that
        /// getTournamentRankingScore does.
        /// </summary>
        public long getTournamentRankingScoreIndex(int tournament) => mTournamentRankingScore[tournament];

        public void setTournamentRanfkingScoreIndex(int tournament, long score) => mTournamentRankingScore[tournament] = score;

        public int GetPlayDataLvID(int tournament) => mplayDataLvID[tournament];

        public void SetPlayDataLvID(int tournament, int id) => mplayDataLvID[tournament] = id;

        public int getTournamentJoinFlag(int tournament) => mTournamentJoinFlag[tournament];

        public void setTournamentJoinFlag(int tournament, int value) => mTournamentJoinFlag[tournament] = value;

        internal void Repair(SaveRepair repair)
        {
            mGoldTrophyNum = repair.Fit(mGoldTrophyNum, ZelvanDefine.TournamentNum, _ => 0, nameof(mGoldTrophyNum));
            mSilverTrophyNum = repair.Fit(mSilverTrophyNum, ZelvanDefine.TournamentNum, _ => 0, nameof(mSilverTrophyNum));
            mBoronzeTrophyNum = repair.Fit(mBoronzeTrophyNum, ZelvanDefine.TournamentNum, _ => 0, nameof(mBoronzeTrophyNum));
            mTournamentRankingScore = repair.Fit(mTournamentRankingScore, ZelvanDefine.TournamentNum, _ => 0L, nameof(mTournamentRankingScore));
            mTournamentRankingScore2 = repair.Fit(mTournamentRankingScore2, ZelvanDefine.TournamentNum, _ => 0L, nameof(mTournamentRankingScore2));
            mplayDataLvID = repair.Fit(mplayDataLvID, ZelvanDefine.TournamentNum, _ => 0, nameof(mplayDataLvID));
            mTournamentJoinFlag = repair.Fit(mTournamentJoinFlag, ZelvanDefine.TournamentNum, _ => 0, nameof(mTournamentJoinFlag));
        }

        private static int Shown(int[] counts, int tournament)
        {
            // An unknown tournament is logged and answered with -255, which callers must not treat
            // as a count.
            if (tournament < 0 || tournament >= ZelvanDefine.TournamentNum)
            {
                Log.Warning("取得できないトーナメントインデックスが指定されました");
                return NoTournament;
            }

            return Math.Min(counts[tournament], ShownTrophyMax);
        }

        private static int SumShown(int[] counts)
        {
            var sum = 0;
            // Runs to TournamentNum, not to the array length, so it needs arrays of at least that
            // size, as the constructor makes them.
            for (var t = 0; t < ZelvanDefine.TournamentNum; t++) sum += Math.Min(counts[t], ShownTrophyMax);
            return sum;
        }
    }
}
