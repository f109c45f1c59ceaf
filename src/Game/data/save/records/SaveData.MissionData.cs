using System.Globalization;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>Per course and mission: the best stars, the played-once mark and the unlock mark, with the counts the screens ask for.</summary>
    public partial class MissionData
    {
        public const int OneStageMissionNum = 10;
        public const int MaxStarNum = 3;
        public const int MaxStageAllStarNum = 30;

        // The fields are the file format: name = key, declaration order = key order. The two private counts are
        // kept in "mission.dat" only; a derived record does not write them.
        protected MissonStatusData[] m_MissonStatusData;
#pragma warning disable CS0169 // kept in the file only; no operation reads them
        private int mAllStarNum;
        private int mAllClearMissionNum;
#pragma warning restore CS0169

        public MissionData()
        {
            m_MissonStatusData = new MissonStatusData[SaveLimits.CourseNum];
            for (var i = 0; i < m_MissonStatusData.Length; i++) m_MissonStatusData[i] = new MissonStatusData();
        }

        /// <summary>Missions per course this record counts over.</summary>
        protected virtual int MissionCount => OneStageMissionNum;

        public virtual int getSumStarNum()
        {
            var sum = 0;
            for (var course = 0; course < SaveLimits.CourseNum; course++) sum += getSumStageStarNum(course);
            return sum;
        }

        public virtual int getSumStageStarNum(int course)
        {
            var sum = 0;
            for (var mission = 0; mission < MissionCount; mission++) sum += getStarNum(course, mission);
            return sum;
        }

        public virtual int getMissionClearNum()
        {
            var count = 0;
            for (var course = 0; course < SaveLimits.CourseNum; course++) count += getMissionCourseClearNum(course);
            return count;
        }

        public virtual int getMissionCourseClearNum(int course)
        {
            var count = 0;
            for (var mission = 0; mission < MissionCount; mission++)
                if (getStarNum(course, mission) >= 1) count++;
            return count;
        }

        /// <summary>Keeps the better of the stored and the new stars.</summary>
        public virtual void setStarNum(int course, int mission, int stars)
        {
            var stored = m_MissonStatusData[course].StarNum;
            if (stars > stored[mission]) stored[mission] = stars;
        }

        public virtual int getStarCourseNum(int course) => getSumStageStarNum(course);

        /// <summary>Clears any star value outside 1-3.</summary>
        public virtual void checkErrorMissionData()
        {
            foreach (var status in m_MissonStatusData)
                for (var mission = 0; mission < status.StarNum.Length; mission++)
                    if (status.StarNum[mission] < 1 || status.StarNum[mission] > MaxStarNum) status.StarNum[mission] = 0;
        }

        /// <summary>Every mission is open, so this is the number of missions per course.</summary>
        public virtual int getCourseReleaseNum(int course) => OneStageMissionNum;

        public int getStarNum(int course, int mission) => m_MissonStatusData[course].StarNum[mission];

        public void setOncePlay(int course, int mission) => m_MissonStatusData[course].OncePlay[mission] = true;

        public void setOncePlayFlag(int course, int mission, bool flag) => m_MissonStatusData[course].OncePlay[mission] = flag;

        public bool getOncePlay(int course, int mission) => m_MissonStatusData[course].OncePlay[mission];

        /// <summary>Every mission of every course is open.</summary>
        public bool getCourseRelease(int course, int mission) => true;

        public void setCourseRelease(int course, int mission) => m_MissonStatusData[course].ReleasePlay[mission] = true;

        internal void Repair(SaveRepair repair)
        {
            m_MissonStatusData = repair.FitRecords(m_MissonStatusData, SaveLimits.CourseNum, _ => new MissonStatusData(), nameof(m_MissonStatusData));
            for (var i = 0; i < m_MissonStatusData.Length; i++) m_MissonStatusData[i].Repair(repair, string.Create(CultureInfo.InvariantCulture, $"{nameof(m_MissonStatusData)}[{i}]"));
        }
    }
}
