using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>A control that takes the touches beginning on it (buttons, sliders, input fields).</summary>
internal interface IGuiTouchTarget
{
    /// <summary>Active, enabled and willing to take a new touch.</summary>
    bool AcceptsTouches { get; }

    /// <summary>A touch began on this control, which was the front-most under it.</summary>
    void TouchBegan(Touch touch, GuiCamera camera);

    /// <summary>Once a frame, after new touches were handed out.</summary>
    void UpdateTouches();
}
