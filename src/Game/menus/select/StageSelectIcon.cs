using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// One course icon of a course icon screen: pressing it makes its course the current one and opens the next screen
/// of the mode: the free-fishing conditions, or the mission panel with its mission ring. Links the scene leaves out
/// are skipped.
/// </summary>
public sealed class StageSelectIcon : Behaviour
{
    /// <summary>The course of the icon.</summary>
    public GameManager.CourseType mStageSelectIndex;

    /// <summary>The icon screen to hide when the next screen opens.</summary>
    public GameObject? m_CurrentStageSelectGUI;

    /// <summary>The mission detail panel; none until the missions are in.</summary>
    public GameObject? m_MissionGUI;

    public GameObject? m_ConditionSelectGUI;

    /// <summary>The mission ring shown with the mission panel.</summary>
    public GameObject? m_RotationMissionGUI;

    public void PressedStageSelectIcon()
    {
        MenuSound.Button();
        if (GameManager.Instance is not { } game) return;
        game.setCourseType(mStageSelectIndex);
        switch (game.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
                PressMissionStageSelectIcon();
                break;
            case GameManager.GameStatusNum.FreeFishing:
                PressFreeFishingSelectIcon();
                break;
        }
    }

    public void PressMissionStageSelectIcon()
    {
        m_CurrentStageSelectGUI?.SetActive(false);
        m_MissionGUI?.SetActive(true);
        m_RotationMissionGUI?.SetActive(true);
    }

    public void PressFreeFishingSelectIcon()
    {
        m_ConditionSelectGUI?.SetActive(true);
        m_CurrentStageSelectGUI?.SetActive(false);
    }
}
