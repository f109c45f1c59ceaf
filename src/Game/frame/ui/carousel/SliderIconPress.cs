using System.Collections;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>On a slide's icon: a tap on a side slide turns the carousel so that it comes to the centre (one or two steps).</summary>
public class SliderIconPress : Behaviour
{
    public const int RightMoveMax = 2;

    public const int LeftMoveMax = 2;

    /// <summary>Seconds between the two presses of a two-step turn (a button move takes about 0.133 s).</summary>
    public const float DelayTime = 0.15f;

    public SlideSelectionGUI.SliderInfo[]? m_SliderInfo;

    public int m_SliderIconIndex;

    public SlideSelectionGUI? m_SlideSelectionGUI;

    public override void Awake()
    {
        if (m_SlideSelectionGUI is not null) m_SliderInfo = m_SlideSelectionGUI.getSliderInfo();
    }

    public void SliderIconPressed()
    {
        if (m_SlideSelectionGUI is null || !m_SlideSelectionGUI) return;
        // The carousel's own array: its slots change as it turns.
        var slides = m_SlideSelectionGUI.getSliderInfo();
        m_SliderInfo = slides;
        if (m_SliderIconIndex < 0 || m_SliderIconIndex >= slides.Length) return;
        int slot = slides[m_SliderIconIndex].mCurrentIndex;
        int max = m_SlideSelectionGUI.MaxIndex();
        if (slot == 1) m_SlideSelectionGUI.PressRightButton();
        else if (slot == 2) StartRoutine(PressTwice(right: true));
        else if (slot == max - 1) StartRoutine(PressTwice(right: false));
        else if (slot == max) m_SlideSelectionGUI.PressLeftButton();
    }

    private IEnumerator PressTwice(bool right)
    {
        for (int i = 0; i < (right ? RightMoveMax : LeftMoveMax); i++)
        {
            if (right) m_SlideSelectionGUI!.PressRightButton();
            else m_SlideSelectionGUI!.PressLeftButton();
            yield return new WaitForSeconds(DelayTime);
        }
    }
}
