using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    public sealed partial class FreeModeData
    {
        /// <summary>The quest of one course: its stage, the marks of the stage's catches and the mark counts.</summary>
        public sealed class QuestData
        {
            public const int QuestFishNum = 10;

            // The fields are the file format: name = key, declaration order = key order.
            private GameManager.FreeQuestConditions m_NowQuest;
            private bool[] isFishFishing;
            private int m_NowFishNum;
            private int m_AllFishNum;

            public QuestData() => isFishFishing = new bool[QuestFishNum];

            public GameManager.FreeQuestConditions NowQuest { get => m_NowQuest; set => m_NowQuest = value; }

            public int NowFishNum { get => m_NowFishNum; set => m_NowFishNum = value; }

            public int AllFishNum { get => m_AllFishNum; set => m_AllFishNum = value; }

            public bool[] IsFishFishing { get => isFishFishing; set => isFishFishing = value; }

            public void SetFishingFlag(int position) => isFishFishing[position] = true;

            /// <summary>Recounts the marks among the first <paramref name="kinds"/> positions.</summary>
            public void SetFishingNum(int kinds)
            {
                var count = 0;
                for (var i = 0; i < kinds; i++)
                    if (isFishFishing[i]) count++;
                m_NowFishNum = count;
            }

            /// <summary>True when the first <paramref name="kinds"/> positions are all marked (true for none).</summary>
            public bool CheckAllFishing(int kinds)
            {
                for (var i = 0; i < kinds; i++)
                    if (!isFishFishing[i]) return false;
                return true;
            }

            public int GetNowFishingNum(int kinds)
            {
                SetFishingNum(kinds);
                return m_NowFishNum;
            }

            public int CheckAllConditionsAllFishing(int kinds)
            {
                SetFishingNum(kinds);
                return m_NowFishNum + m_AllFishNum;
            }

            public void InitFishingFlag() => Array.Clear(isFishFishing);

            public void AddQuest()
            {
                if (m_NowQuest < GameManager.FreeQuestConditions.Complete) m_NowQuest++;
            }

            /// <summary>Adds the stage's marks to the total and moves on; the marks stay once the quest is complete.</summary>
            public void SetNextQuest(int kinds)
            {
                if (m_NowQuest >= GameManager.FreeQuestConditions.Complete) return;
                SetFishingNum(kinds);
                m_AllFishNum += m_NowFishNum;
                m_NowQuest++;
                if (m_NowQuest != GameManager.FreeQuestConditions.Complete) InitFishingFlag();
            }

            internal void Repair(SaveRepair repair, string field) =>
                isFishFishing = repair.Fit(isFishFishing, QuestFishNum, _ => false, $"{field}.{nameof(isFishFishing)}");
        }
    }
}
