using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>A control that takes the touches beginning on it (buttons, sliders, input fields, scroll views).</summary>
internal interface IGuiTouchTarget
{
    /// <summary>Active, enabled and willing to take a new touch.</summary>
    bool AcceptsTouches { get; }

    /// <summary>A touch began on this control, which was the front-most under it, seen through the view.</summary>
    void TouchBegan(Touch touch, GuiView view);

    /// <summary>Once a frame, after new touches were handed out.</summary>
    void UpdateTouches();

    /// <summary>Another control took the finger (a scroll view began to drag): let go of it without a press.</summary>
    void CancelTouch(int fingerId)
    {
    }
}
