using System.Numerics;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// The mapping between GUI units and screen pixels for one camera and screen. GUI units have y up and their origin
/// at the camera's position, which lands on the centre of the view area (the safe area, or the whole screen).
/// Screen points are pixels from the lower-left corner (y up), as touches are; draw points are pixels from the
/// upper-left corner (y down), as the window draws.
/// </summary>
public readonly struct GuiProjection
{
    public GuiProjection(Vector2 screenSize, GuiRect viewArea, Vector2 scale, Vector2 viewCenter)
    {
        ScreenSize = screenSize;
        ViewArea = viewArea;
        Scale = scale;
        ViewCenter = viewCenter;
    }

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>The part of the screen the camera draws into (pixels, y up).</summary>
    public GuiRect ViewArea { get; }

    /// <summary>Pixels per GUI unit on each axis.</summary>
    public Vector2 Scale { get; }

    /// <summary>The GUI point shown at the centre of the view area (the camera's position).</summary>
    public Vector2 ViewCenter { get; }

    /// <summary>True when both map every point alike (the kept draw list's test for a view that stayed put).</summary>
    internal bool SameAs(in GuiProjection other) =>
        ScreenSize == other.ScreenSize && ViewArea == other.ViewArea && Scale == other.Scale && ViewCenter == other.ViewCenter;

    public Vector2 GuiToScreen(Vector2 gui) => ViewArea.Center + (gui - ViewCenter) * Scale;

    public Vector2 ScreenToGui(Vector2 screen) => ViewCenter + (screen - ViewArea.Center) / Scale;

    /// <summary>A GUI point as a draw point (pixels, y down from the top).</summary>
    public Vector2 GuiToDraw(Vector2 gui)
    {
        var screen = GuiToScreen(gui);
        return new Vector2(screen.X, ScreenSize.Y - screen.Y);
    }

    /// <summary>The GUI area the whole screen shows (y up).</summary>
    public GuiRect VisibleGuiRect => GuiRect.FromMinMax(ScreenToGui(Vector2.Zero), ScreenToGui(ScreenSize));

    /// <summary>The GUI area the view area shows (y up): the reference area in Fit and Stretch modes when it fills the view.</summary>
    public GuiRect ViewGuiRect => GuiRect.FromMinMax(ScreenToGui(ViewArea.Min), ScreenToGui(ViewArea.Max));
}
