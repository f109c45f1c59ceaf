using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>Which courses are open, by display position 0-9.</summary>
    public sealed class CourseRelease
    {
        // The field is the file format.
        private bool[] m_CourseRelease;

        public CourseRelease() => m_CourseRelease = new bool[SaveLimits.CourseNum];

        public bool[] CourseReleaseFlag => m_CourseRelease;

        public void AddCourseReleaseFlag(int position)
        {
            if (position >= 0 && position < SaveLimits.CourseNum) m_CourseRelease[position] = true;
        }

        public void AddCourseReleaseFlag(GameManager.CourseType course) => AddCourseReleaseFlag((int)course);

        /// <summary>Opens the position of every course; run after each load, so every course is open.</summary>
        internal void OpenDisplayedCourses()
        {
            for (var course = 0; course < SaveLimits.CourseNum; course++) AddCourseReleaseFlag(SaveDataLinks.DisplaySegmentNumber(course));
        }

        internal void Repair(SaveRepair repair) =>
            m_CourseRelease = repair.Fit(m_CourseRelease, SaveLimits.CourseNum, _ => false, nameof(m_CourseRelease));
    }
}
