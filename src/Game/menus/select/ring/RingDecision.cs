using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// What a ring's choice means to the game: the course of the centred card becomes the current course (a course ring),
/// or its mission the game's mission with its record (a mission ring); deciding a course opens the screen that
/// follows a course in the current mode.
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

    /// <summary>Mission <paramref name="entry"/> becomes the game's mission, its record copied from the mode's table.</summary>
    public void MissionInfoUpdate(GameManager game, int entry)
    {
        game.MissionNum = entry;
        game.PointMissionNumMemory_Specific = entry;
        if (game.GameStatus == GameManager.GameStatusNum.Mission) game.SetmissionInfo();
        else if (game.GameStatus == GameManager.GameStatusNum.VS) game.SetVSInfo();
    }

    /// <summary>Decide: the centred course becomes the current one and the screen after course choice opens.</summary>
    public void Decide(RotationGUI_Skep ring, GameObject hideOnDecide)
    {
        MenuSound.Button();
        CourseInfoUpdate();
        switch (GameManager.Instance?.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
                if (ring.m_MissionGUI is { } panel)
                {
                    panel.MissionInfoUpdate();
                    panel.GameObject.SetActive(true);
                    if (ring.m_RotationMissionGUI is { } missions)
                    {
                        missions.SetActive(true);
                        panel.CurrentRotationGUI = missions;
                    }
                }

                break;
            case GameManager.GameStatusNum.FreeFishing:
                ring.m_ConditionSelectGUI?.SetActive(true);
                break;
            case GameManager.GameStatusNum.VS:
                if (ring.m_MultiPlayGUI is { } vs)
                {
                    vs.MissionInfoUpdate();
                    vs.GameObject.SetActive(true);
                }

                break;
        }

        hideOnDecide.SetActive(false);
    }
}
