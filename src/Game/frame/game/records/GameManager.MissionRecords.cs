/*
 * Forwards the screens' and the play's questions about mission progress to two save records, one
 * for solo missions and one for VS missions, so callers never index the records themselves. Calls
 * that name a course or mission go through CourseOk or MissionOk first; a number out of range is
 * logged, then a setter does nothing and a getter answers 0 or false. checkReleaseCourse takes a
 * different path: it walks the release tables, lets IsReleased weigh each rule against the stars,
 * clears and marks of the same record, and stores the result there. The isCourseRelease methods do
 * not consult those stored marks.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// The mission and VS record front: stars, played-once and unlock marks, clear counts and totals, and the mission
// unlock rules of every course.
public partial class GameManager
{
    private const int MissionsPerCourse = SaveData.MissionData.OneStageMissionNum;
    private const int VSMissionsPerCourse = SaveData.VSData.MaxVSMission;

    public void setStarNum(int course, int index, int stars)
    {
        if (MissionOk(course, index)) MissionRecord.setStarNum(course, index, stars);
    }

    /// <summary>Keeps the better stars and counts the clear in the VS totals.</summary>
    public void setVSStarNum(int course, int index, int stars)
    {
        if (MissionOk(course, index)) VSRecord.setStarNum(course, index, stars);
    }

    public int getStarNum(int course, int index) => MissionOk(course, index) ? MissionRecord.getStarNum(course, index) : 0;

    /// <summary>
    /// Second name for getVSStarNum, so both read the VS record through the same range check.
    /// </summary>
    public int getStarNum_VS(int course, int index) => getVSStarNum(course, index);

    public int getVSStarNum(int course, int index) => MissionOk(course, index) ? VSRecord.getStarNum(course, index) : 0;

    public void setOncePlay(int course, int index)
    {
        if (MissionOk(course, index)) MissionRecord.setOncePlay(course, index);
    }

    /// <summary>Marks a VS mission played: its card drops its new mark, the solo mission of that number keeps its own.</summary>
    public void setOncePlay_VS(int course, int index)
    {
        if (MissionOk(course, index)) VSRecord.setOncePlay(course, index);
    }

    /// <summary>
    /// Passes the caller's flag on, so it can also ask for the mark to be taken back, which
    /// setOncePlay cannot.
    /// </summary>
    public void setOncePlayFlag(int course, int index, bool flag)
    {
        if (MissionOk(course, index)) MissionRecord.setOncePlayFlag(course, index, flag);
    }

    public bool getOncePlay(int course, int index) => MissionOk(course, index) && MissionRecord.getOncePlay(course, index);

    public bool getOncePlay_VS(int course, int index) => MissionOk(course, index) && VSRecord.getOncePlay(course, index);

    public void setCourseRelease(int course, int index)
    {
        if (MissionOk(course, index)) MissionRecord.setCourseRelease(course, index);
    }

    public void setCourseRelease_VS(int course, int index)
    {
        if (MissionOk(course, index)) VSRecord.setCourseRelease(course, index);
    }

    /// <summary>Every mission of every course is open, whatever the unlock marks say.</summary>
    public bool isCourseRelease(int course, int index) => true;

    /// <summary>
    /// Answers without reading the marks that setCourseRelease_VS and checkReleaseCourse store, so
    /// changing a mark does not change this result.
    /// </summary>
    public bool isCourseRelease_VS(int course, int index) => true;

    public int getCourseReleaseNum(int course) => CourseOk(course) ? MissionRecord.getCourseReleaseNum(course) : 0;

    public int getMissionClearNum(int course) => CourseOk(course) ? MissionRecord.getMissionCourseClearNum(course) : 0;

    public int getMissionClearNum_VS(int course) => CourseOk(course) ? VSRecord.getMissionCourseClearNum(course) : 0;

    public int getVSClearNum(int course) => getMissionClearNum_VS(course);

    /// <summary>
    /// Takes no course and so needs no range check; the overload with a course answers for that
    /// course alone.
    /// </summary>
    public int getMissionClearNum() => MissionRecord.getMissionClearNum();

    public int getMissionClearNum_VS() => VSRecord.getMissionClearNum();

    public int getStarCourseNum(int course) => CourseOk(course) ? MissionRecord.getStarCourseNum(course) : 0;

    public int getSumStageStarNum(int course) => CourseOk(course) ? MissionRecord.getSumStageStarNum(course) : 0;

    public int getStarCourseNum_VS(int course) => CourseOk(course) ? VSRecord.getStarCourseNum(course) : 0;

    public int getSumStageStarNum_VS(int course) => CourseOk(course) ? VSRecord.getSumStageStarNum(course) : 0;

    public int getSumStarNum() => MissionRecord.getSumStarNum();

    public int getSumStarNum_VS() => VSRecord.getSumStarNum();

    public void checkErrorMissionData() => MissionRecord.checkErrorMissionData();

    /// <summary>
    /// Opens a whole course in the courseRelease record, which is separate from the per-mission
    /// marks set by setCourseRelease.
    /// </summary>
    public void AddCourseReleaseFlag(CourseType course) => Records.courseRelease!.AddCourseReleaseFlag(course);

    /// <summary>The open courses, by display position.</summary>
    public bool[] CourseReleaseFlag => Records.courseRelease!.CourseReleaseFlag;

    /// <summary>
    /// Replaces the solo total in the player record with the given value, so a caller that wants to
    /// add points must read GetMissionTotalPoint first.
    /// </summary>
    public void SetMissionTotalPoint(int point) => PlayerRecord.MissionTotalPoint = point;

    public int GetMissionTotalPoint() => PlayerRecord.MissionTotalPoint;

    public void SetMissionTotalClear(int clear) => PlayerRecord.MissionTotalClear = clear;

    public int GetMissionTotalClear() => PlayerRecord.MissionTotalClear;

    /// <summary>
    /// The VS totals sit in the VS record, not the player record, and have no setter here; they
    /// move when setVSStarNum counts a clear.
    /// </summary>
    public int GetVSTotalPoint() => VSRecord.TotalPoint;

    public int GetVSTotalClear() => VSRecord.TotalClear;

    /// <summary>
    /// Runs the unlock rule of every mission (mode <see cref="GameStatusNum.Mission"/>) or VS mission (mode
    /// <see cref="GameStatusNum.VS"/>) of every course that has a rule table, setting the unlock marks of that
    /// record. Marks are never cleared here.
    /// </summary>
    public void checkReleaseCourse(GameStatusNum mode)
    {
        if (mode is not (GameStatusNum.Mission or GameStatusNum.VS))
        {
            Log.Error($"GameManager: the unlock rules run for missions or VS missions, not for mode {mode}.");
            return;
        }

        bool vs = mode == GameStatusNum.VS;
        // The VS record is used as a MissionData, so one loop and one IsReleased serve both modes
        // and each mode is judged by its own stars and clears.
        SaveData.MissionData record = vs ? VSRecord : MissionRecord;
        int rules = vs ? VSMissionsPerCourse : MissionsPerCourse;
        var tables = MissionReleaseTables;
        // The table's position is the course number, and the second bound keeps a longer table
        // list from reaching past the record's courses.
        for (int course = 0; course < tables.Length && course < SaveLimits.CourseNum; course++)
        {
            if (tables[course] is not { } table) continue;
            for (int index = 0; index < rules; index++)
            {
                // Calls the record directly, since the loops already bound both numbers. Rules are
                // judged one by one after the marks of lower missions are set, so a rule on the
                // release count depends on this ascending order.
                if (IsReleased(table.getMissionInfoRelease(index), record, course)) record.setCourseRelease(course, index);
            }
        }
    }

    /// <summary>
    /// Decides one rule from the player's level or from the given record and course; it only reads,
    /// and the caller sets the mark.
    /// </summary>
    private bool IsReleased(MissionInfoReleaseTbl.MissionInfoRelease rule, SaveData.MissionData record, int course)
    {
        // The unsigned comparison turns a negative number such as -1 into a huge one, so a rule
        // that names no valid mission reads 0 stars instead of indexing the record.
        int Stars(int mission) => (uint)mission < MissionsPerCourse ? record.getStarNum(course, mission) : 0;

        switch (rule.missionType)
        {
            case MissionReleaseType.NoneRelease:
                return true;
            case MissionReleaseType.LvRelease:
                return PlayerLV >= rule.playerLv;
            case MissionReleaseType.StarRelease:
                return Stars(rule.MissionStarNo) >= rule.StarNum;
            // Needs both parts: with CrearNum 3, a star on the named mission and only 2 clears in
            // the course leave it locked.
            case MissionReleaseType.CrearNumRelease:
                return Stars(rule.MissionCrearNo) >= 1 && record.getMissionCourseClearNum(course) >= rule.CrearNum;
            case MissionReleaseType.ReleaseNumRelease:
                return record.getMissionCourseClearNum(course) >= rule.CrearNum;
            case MissionReleaseType.MissionNumRelease:
                return record.getCourseReleaseNum(course) >= rule.MissionReleaseNum;
            case MissionReleaseType.MissionCompoundingRelease:
                // Entries of -1 are empty places and must go before counting, or the "all" case
                // below could never be met.
                var listed = (rule.MissionData ?? []).Where(n => n != -1).ToArray();
                int starred = listed.Count(n => Stars(n) >= 1);
                // True asks for a star on every listed mission, false for one on at least one. For
                // [3, 5, -1] with only mission 3 starred, starred is 1 of 2: locked when true,
                // open when false. An empty list opens when true and stays locked when false.
                return rule.isAndOr ? starred == listed.Length : starred > 0;
            default:
                return false;
        }
    }

    // The scene's tables when it placed them, else the authored ones, loaded once.
    private MissionInfoReleaseTbl[] MissionReleaseTables
    {
        get
        {
            // An empty array counts as not placed, so a load that gives no tables is tried again
            // on the next access.
            if (m_MissionInfoRelease is not { Length: > 0 }) m_MissionInfoRelease = MissionInfoReleaseTbl.LoadAll();
            return m_MissionInfoRelease;
        }
    }

    private SaveData.MissionData MissionRecord => Records.missionData!;

    private SaveData.VSData VSRecord => Records.vsData!;

    private static bool CourseOk(int course) => RecordIndexOk(course, SaveLimits.CourseNum, "course");

    /// <summary>
    /// The course is checked first, so a bad course logs one error and the mission number is not
    /// looked at.
    /// </summary>
    private static bool MissionOk(int course, int index) => CourseOk(course) && RecordIndexOk(index, MissionsPerCourse, "mission");
}
