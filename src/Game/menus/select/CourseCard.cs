using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The view of one card of the ring drawn as a course: the course's picture and its name.
/// </summary>
public sealed class CourseCard : RingCard
{
    public const string IconPrefix = "course_icon_";
    public const string NameTextPrefix = "common/course_name_";

    public GameManager.CourseType Course { get; private set; } = GameManager.CourseType.None;

    /// <summary>Shows the card of entry <paramref name="index"/>: the course at that display position.</summary>
    public override void ChangeMission(int index)
    {
        MissionIndex = index;
        var segments = Data.CourseSegmentManager.Instance.SegmentCourse;
        if ((uint)index < (uint)segments.Length) CourseSetting(segments[index]);
    }

    public void CourseSetting(GameManager.CourseType course)
    {
        Course = course;
        int number = (int)course;
        if (Transform.Find("Icon")?.GetComponent<Sprite>() is { } icon) icon.SpriteName = IconPrefix + number.ToString("D2", CultureInfo.InvariantCulture);
        if (Transform.Find("Name") is { } name)
        {
            (name.GetComponent<AutoTextSetter>() ?? name.GameObject.AddComponent<AutoTextSetter>()).setTextFileName(NameTextPrefix + number.ToString("D2", CultureInfo.InvariantCulture), 0);
        }
    }
}
