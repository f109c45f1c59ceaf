using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>
/// Fits a slider to the screen once at creation: position and size per axis by the GUI camera scale; the handle
/// becomes as wide as the slider is high.
/// </summary>
public class SliderAutoScale : Behaviour
{
    public UIRect? m_RectTransform;

    public UIRect? m_HandleRectTrans;

    public override void Awake()
    {
        m_RectTransform ??= GetComponent<UIRect>();
        if (m_RectTransform is null) return;
        var g = ScaleFactors.GuiCamera();
        var slider = m_RectTransform.Transform;
        slider.LocalPosition = ScaleFactors.Times(slider.LocalPosition, g.X, g.Y);
        m_RectTransform.Size *= g;
        if (m_HandleRectTrans is not null) m_HandleRectTrans.Size = new Vector2(m_RectTransform.Height, m_HandleRectTrans.Height);
    }
}
