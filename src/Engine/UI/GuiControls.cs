using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>Finds on-screen controls by object name, so keyboard bindings can press them.</summary>
public static class GuiControls
{
    /// <summary>Makes <see cref="KeyBindings.ControlLocator"/> find GUI controls (unless another locator was set).</summary>
    public static void Install()
    {
        if (KeyBindings.ControlLocator is null) KeyBindings.ControlLocator = Locate;
    }

    /// <summary>
    /// The screen centre (pixels, y up) of the active GUI object with that name (or "A/B" path): the centre of its
    /// touch area as its GUI camera shows it; null when it is not on screen.
    /// </summary>
    public static Vector2? Locate(string name)
    {
        var go = GameObject.Find(name);
        if (go is null) return null;
        var camera = GuiCamera.For(go);
        if (camera is null) return null;
        var screen = camera.Projection.GuiToScreen(GuiHitArea.WorldCenter(go));
        bool onScreen = screen.X >= 0f && screen.Y >= 0f && screen.X <= Screen.Width && screen.Y <= Screen.Height;
        return onScreen ? screen : null;
    }
}
