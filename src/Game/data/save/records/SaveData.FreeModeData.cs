/*
 * Keeps one QuestData per course and passes each call on to the entry at the course index. The Set
 * and Add methods check the course with IsCourse first and only log a warning when it is out of
 * range; the Get methods index the array directly, so a bad course throws there. IsCourse tests
 * against SaveLimits.CourseNum, not the array's length, so the array must hold that many entries,
 * as the constructor and Repair arrange.
 */
using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>The fishing quests of free mode, one per course.</summary>
    public sealed partial class FreeModeData
    {
        private const string NoStage = "SetFishFishingFlag:ステージが存在しません。SetFishFishingFlag:The stage does not exist.";
        private const string NoStageAdd = "AddFishFishingFlag:ステージが存在しません。AddFishFishingFlag:The stage does not exist.";

        // The field is the file format.
        private QuestData[] m_CourseQuest;

        public FreeModeData()
        {
            m_CourseQuest = new QuestData[SaveLimits.CourseNum];
            for (var i = 0; i < m_CourseQuest.Length; i++) m_CourseQuest[i] = new QuestData();
        }

        public void SetFishFishingFlag(int course, int position, bool flag)
        {
            // Only the course is checked; a position outside the marks array throws.
            if (IsCourse(course, NoStage)) m_CourseQuest[course].IsFishFishing[position] = flag;
        }

        public void AddFishFishingFlag(int course, int position)
        {
            if (IsCourse(course, NoStageAdd)) m_CourseQuest[course].SetFishingFlag(position);
        }

        public void SetNextQuest(int course, int kinds)
        {
            if (IsCourse(course, NoStage)) m_CourseQuest[course].SetNextQuest(kinds);
        }

        /// <summary>Stores a course's quest state as it comes (the data takeover).</summary>
        public void SetQuestParameter(int course, GameManager.FreeQuestConditions stage, int now, int all)
        {
            if (!IsCourse(course, NoStage)) return;
            var quest = m_CourseQuest[course];
            // The catch marks stay untouched, so the stored count lasts only until the next
            // recount, which overwrites it from the marks.
            quest.NowQuest = stage;
            quest.NowFishNum = now;
            quest.AllFishNum = all;
        }

        public bool GetPointFishFishingFlag(int course, int position) => m_CourseQuest[course].IsFishFishing[position];

        public GameManager.FreeQuestConditions GetQuest(int course) => m_CourseQuest[course].NowQuest;

        public bool GetAllFishFishingFlag(int course, int kinds) => m_CourseQuest[course].CheckAllFishing(kinds);

        /// <summary>
        /// Not a pure read: the recount is also stored as the quest's NowFishNum.
        /// </summary>
        public int GetAllFishFishingNum(int course, int kinds) => m_CourseQuest[course].GetNowFishingNum(kinds);

        /// <summary>
        /// Recounts the marks, then adds the stored total: 3 marks and a total of 5 give 8.
        /// </summary>
        public int GetAllFishFishingAllNum(int course, int kinds) => m_CourseQuest[course].CheckAllConditionsAllFishing(kinds);

        public int GetAllFishFishingAllNumVariable(int course, int kinds) => m_CourseQuest[course].AllFishNum;

        internal void Repair(SaveRepair repair)
        {
            m_CourseQuest = repair.FitRecords(m_CourseQuest, SaveLimits.CourseNum, _ => new QuestData(), nameof(m_CourseQuest));
            // The index goes into the reported name, as in "m_CourseQuest[2].isFishFishing".
            for (var i = 0; i < m_CourseQuest.Length; i++) m_CourseQuest[i].Repair(repair, string.Create(CultureInfo.InvariantCulture, $"{nameof(m_CourseQuest)}[{i}]"));
        }

        private static bool IsCourse(int course, string warning)
        {
            if (course >= 0 && course < SaveLimits.CourseNum) return true;
            Log.Warning(warning);
            return false;
        }
    }
}
