using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Raylib.Fonts;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Raylib.Sprites;

/// <summary>
/// Puts the sprite kit on screen: the GUI cameras' sprites, texts and widgets over the 3D picture, and the debug GUI
/// over everything. Call <see cref="Register"/> once when the window host starts.
/// </summary>
public static class SpriteKitOverlay
{
    /// <summary>Overlay order of the GUI (other overlays may sit before or after it).</summary>
    public const int GuiOrder = 100;

    /// <summary>Overlay order of the debug GUI: on top.</summary>
    public const int DebugGuiOrder = 10000;

    private static RaylibFontCache? _fonts;

    // A developer's switch: every frame the kept draw list is set beside one built from scratch (slow).
    private static readonly bool CheckKeptList = Environment.GetEnvironmentVariable("LAKESIDE_GUI_CHECK") == "1";

    /// <summary>The fonts the overlay draws with (after <see cref="Register"/>).</summary>
    public static RaylibFontCache? Fonts => _fonts;

    /// <summary>
    /// Registers the drawers, measures text with the real glyphs, notes the content's characters and lets key
    /// bindings find GUI controls. <paramref name="findFont"/> replaces the system font search (tools, checks).
    /// </summary>
    public static void Register(Func<FontScript, FontFile?>? findFont = null)
    {
        if (_fonts is not null) return;
        _fonts = new RaylibFontCache(findFont);
        GuiControls.Install();
        FontLibrary.Measurer = new RaylibTextMeasurer(_fonts);
        FontLibrary.GatherContentText();
        var painter = new GuiCommandPainter(_fonts);
        OverlayDrawers.Register(new GuiDrawer(_fonts, painter));
        OverlayDrawers.Register(new DebugGuiDrawer(_fonts, painter));
    }

    private sealed class GuiDrawer(RaylibFontCache fonts, GuiCommandPainter painter) : IOverlayDrawer
    {
        public int Order => GuiOrder;

        public void Draw()
        {
            // Fonts first: the draw list places texts by their measured widths, and a font not rasterised yet is
            // only estimated (a start whose first frame draws no world text would lay that frame out by guess).
            fonts.Prepare();
            var screen = new Vector2(Screen.Width, Screen.Height);
            if (CheckKeptList && GuiRenderer.FindStaleCommand(screen) is { } stale) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stale GUI at frame {Time.FrameCount}: {stale}"));
            var commands = GuiRenderer.KeptDrawList(screen);
            fonts.Prepare();
            painter.Paint(commands);
        }
    }

    private sealed class DebugGuiDrawer(RaylibFontCache fonts, GuiCommandPainter painter) : IOverlayDrawer
    {
        public int Order => DebugGuiOrder;

        public void Draw()
        {
            var commands = DebugGui.DebugGui.Commands;
            if (commands.Count == 0) return;
            fonts.Prepare();
            painter.Paint(commands);
        }
    }
}
