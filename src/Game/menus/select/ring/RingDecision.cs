using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// What a ring's choice means to the game: the course of the centred card becomes the current course, and deciding
/// opens the screen that follows a course in the current mode.
/// </summary>
internal sealed class RingDecision
{
    private readonly RotationGUI_Skep mRing;

    public RingDecision(RotationGUI_Skep ring) => mRing = ring;

    /// <summary>The course of the centred card becomes the current course.</summary>
    public void CourseInfoUpdate()
    {
        if (GameManager.Instance is not { } game) return;
        var segments = CourseSegmentManager.Instance.SegmentCourse;
        game.setCourseType(segments[Math.Min(mRing.CentredEntry, segments.Length - 1)]);
    }

    /// <summary>Decide: the centred course becomes the current one and the screen after course choice opens.</summary>
    public void Decide(GameObject? conditionSelect, GameObject hideOnDecide)
    {
        MenuSound.Button();
        CourseInfoUpdate();
        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.FreeFishing) conditionSelect?.SetActive(true);
        hideOnDecide.SetActive(false);
    }
}
