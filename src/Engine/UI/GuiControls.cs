using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>Finds on-screen controls by object name, so keyboard bindings can press them.</summary>
public static class GuiControls
{
    /// <summary>
    /// Makes room, as a scene is built, for the controls of its panels built hidden and for its first touches, so that
    /// a panel's first showing minutes into a play grows no list of the touch routing.
    /// </summary>
    public static void PrepareHidden() => GuiInput.MakeRoomForHidden();

    /// <summary>Makes <see cref="KeyBindings.ControlLocator"/> find GUI controls (unless another locator was set).</summary>
    public static void Install()
    {
        if (KeyBindings.ControlLocator is null) KeyBindings.ControlLocator = Locate;
    }

    /// <summary>
    /// The screen centre (pixels, y up) of the active GUI object with that name (or "A/B" path): the centre of its
    /// touch area as its view shows it; null when it is not on screen or its clip groups hide that point.
    /// </summary>
    public static Vector2? Locate(string name)
    {
        var go = GameObject.Find(name);
        if (go is null) return null;
        var view = GuiView.For(go);
        if (!view.Exists) return null;
        var mapping = view.Mapping();
        var screen = mapping.WorldToScreen(GuiHitArea.WorldCenter3(go));
        bool onScreen = screen.X >= 0f && screen.Y >= 0f && screen.X <= Screen.Width && screen.Y <= Screen.Height;
        return onScreen && ClipGroup.Allows(go, mapping, screen) ? screen : null;
    }
}
