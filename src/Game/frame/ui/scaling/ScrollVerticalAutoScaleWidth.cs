using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>Stretches a vertical scroll list's rectangle per axis by the GUI camera scale, once at creation.</summary>
public class ScrollVerticalAutoScaleWidth : Behaviour
{
    public UIRect? m_RectTrans;

    public override void Awake()
    {
        m_RectTrans ??= GetComponent<UIRect>();
        if (m_RectTrans is null) return;
        m_RectTrans.Size *= ScaleFactors.GuiCamera();
    }
}
