using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

// The free-fishing quest front. A course's quest runs over the kinds of its free-fishing map row, in order:
// first every kind, then a big one of each, then a monster of each.
public partial class GameManager
{
    private const int QuestFishNum = SaveData.FreeModeData.QuestData.QuestFishNum;

    /// <summary>Marks the caught kind on the current course when its size meets the course's quest stage.</summary>
    public void setQuestFish(FishManager.FishType fishType, SchoolChild.SizeType size)
    {
        int course = (int)mCourseType;
        if (!CourseOk(course)) return;
        var quest = FreeRecord.GetQuest(course);
        if (quest == FreeQuestConditions.Complete) return;

        var kinds = GetFreeMapInfoPoint()?.FishType ?? [];
        int position = Array.IndexOf(kinds, fishType);
        if (position < 0 || position >= QuestFishNum) return;

        bool counts = quest == FreeQuestConditions.AllKinds
            || (quest == FreeQuestConditions.BigSize && size == SchoolChild.SizeType.Big)
            || (quest == FreeQuestConditions.MonsterSize && size == SchoolChild.SizeType.Monster);
        if (counts) FreeRecord.AddFishFishingFlag(course, position);
    }

    /// <summary>How many of the course's quest kinds are marked.</summary>
    public int getAllFishFishingNum(int course) => CourseOk(course) ? FreeRecord.GetAllFishFishingNum(course, QuestKinds(course)) : 0;

    public bool getAllFishFishingFlag(int course) => CourseOk(course) && FreeRecord.GetAllFishFishingFlag(course, QuestKinds(course));

    public int getAllFishFishingAllNum(int course) => CourseOk(course) ? FreeRecord.GetAllFishFishingAllNum(course, QuestKinds(course)) : 0;

    public int getAllFishFishingAllNumVariable(int course) => CourseOk(course) ? FreeRecord.GetAllFishFishingAllNumVariable(course, QuestKinds(course)) : 0;

    public bool getPointFishFishingFlag(int course, int position) => QuestPositionOk(course, position) && FreeRecord.GetPointFishFishingFlag(course, position);

    public void AddFishFishingFlag(int course, int position)
    {
        if (QuestPositionOk(course, position)) FreeRecord.AddFishFishingFlag(course, position);
    }

    public void setFishFishingFlag(int course, int position, bool flag)
    {
        if (QuestPositionOk(course, position)) FreeRecord.SetFishFishingFlag(course, position, flag);
    }

    public void setNextQuest(int course)
    {
        if (CourseOk(course)) FreeRecord.SetNextQuest(course, QuestKinds(course));
    }

    public void setQuestParameter(int course, FreeQuestConditions stage, int now, int all)
    {
        if (CourseOk(course)) FreeRecord.SetQuestParameter(course, stage, now, all);
    }

    public FreeQuestConditions getQuest(int course) => CourseOk(course) ? FreeRecord.GetQuest(course) : FreeQuestConditions.AllKinds;

    private SaveData.FreeModeData FreeRecord => Records.freeData!;

    // The course's number of quest kinds, within the record's ten marks.
    private int QuestKinds(int course) => Math.Clamp(m_MapExcelData?.GetFreeMapInfoPoint(course)?.FishNum ?? 0, 0, QuestFishNum);

    private static bool QuestPositionOk(int course, int position) => CourseOk(course) && RecordIndexOk(position, QuestFishNum, "quest position");
}
