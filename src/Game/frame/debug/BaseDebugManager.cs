using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Developer-overlay controls laid out in a 960 x 640 reference frame and scaled to the window: x and y by the
/// width and height factors, sizes (and text) by the smaller one.
/// </summary>
public static class BaseDebugManager
{
    public static readonly Vector2 ReferenceSize = new(960f, 640f);

    public static Vector2 Scale => new(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);

    public static GuiRect ToScreen(GuiRect rect)
    {
        var scale = Scale;
        float size = MathF.Min(scale.X, scale.Y);
        return new GuiRect(rect.X * scale.X, rect.Y * scale.Y, rect.Width * size, rect.Height * size);
    }

    public static float ScaledFont(float size) => size * MathF.Min(Scale.X, Scale.Y);

    public static bool DebugGUIButton(GuiRect rect, string text) =>
        Engine.DebugGui.DebugGui.Button(ToScreen(rect), text, ScaledFont(14f));

    public static bool DebugGUIRepeatButton(GuiRect rect, string text) =>
        Engine.DebugGui.DebugGui.RepeatButton(ToScreen(rect), text, ScaledFont(14f));

    public static void DebugGUIBox(GuiRect rect, string text) =>
        Engine.DebugGui.DebugGui.Box(ToScreen(rect), text, ScaledFont(14f));

    public static void DebugGUILabel(GuiRect rect, string text) =>
        Engine.DebugGui.DebugGui.Label(ToScreen(rect), text, ScaledFont(14f));

    /// <summary>A label in a colour and reference-frame text size.</summary>
    public static void DebugGUILabel(GuiRect rect, string text, float fontSize, Color color) =>
        Engine.DebugGui.DebugGui.Label(ToScreen(rect), text, ScaledFont(fontSize), color);
}
