using System.Numerics;
using Lakeside.Engine.Ads;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Draws the desktop stand-ins of ads: visible medium-rectangle banners, and above everything the open full-screen
/// panel (dark cover, title, countdown with its bar, close button). Touches and keys are handled in the engine.
/// </summary>
internal sealed class AdPanelOverlay : IOverlayDrawer
{
    private static readonly RlColor Cover = new(12, 14, 20, 240);
    private static readonly RlColor Text = new(235, 235, 240, 255);
    private static readonly RlColor Dim = new(150, 155, 170, 255);
    private static readonly RlColor Accent = new(90, 170, 255, 255);

    public int Order => int.MaxValue - 100;

    public void Draw()
    {
        float scale = Screen.Height / (float)Screen.DesignHeight;
        DrawBanners(scale);
        if (AdPanel.Current is { } panel) DrawPanel(panel, scale);
    }

    private static void DrawBanners(float scale)
    {
        var banners = RectangleBannerAd.All;
        for (int i = 0; i < banners.Count; i++)
        {
            if (!banners[i].IsVisible) continue;
            var box = ToRaylib(RectangleBannerAd.Bounds);
            RL.DrawRectangleRec(box, new RlColor(240, 240, 240, 255));
            RL.DrawRectangleLinesEx(box, 2f * scale, new RlColor(60, 60, 60, 255));
            Centred("Ad", box.X + box.Width / 2f, box.Y + box.Height / 2f - 12f * scale, (int)(24 * scale), new RlColor(60, 60, 60, 255));
        }
    }

    private static void DrawPanel(AdPanel panel, float scale)
    {
        RL.DrawRectangle(0, 0, Screen.Width, Screen.Height, Cover);
        float cx = Screen.Width / 2f;
        float cy = Screen.Height / 2f;
        Centred(panel.Title, cx, cy - 70f * scale, (int)(40 * scale), Text);
        if (panel.Kind == AdPanelKind.RewardedVideo)
        {
            Centred(panel.CountdownText, cx, cy, (int)(28 * scale), Dim);
            float width = 360f * scale;
            float progress = panel.Duration > 0f ? Math.Clamp(panel.Elapsed / panel.Duration, 0f, 1f) : 1f;
            var bar = new RlRectangle(cx - width / 2f, cy + 50f * scale, width, 10f * scale);
            RL.DrawRectangleRec(bar, new RlColor(50, 55, 70, 255));
            RL.DrawRectangleRec(bar with { Width = width * progress }, Accent);
        }

        var close = ToRaylib(AdPanel.CloseButton);
        RL.DrawRectangleRec(close, new RlColor(40, 44, 56, 255));
        RL.DrawRectangleLinesEx(close, 2f * scale, Text);
        Centred(panel.CloseText, close.X + close.Width / 2f, close.Y + close.Height / 2f - 14f * scale, (int)(28 * scale), Text);
    }

    /// <summary>An engine rectangle (y up from the bottom) as a raylib one (y down from the top).</summary>
    private static RlRectangle ToRaylib(ViewportRect rect)
    {
        var topLeft = RaylibConvert.ToRaylibScreen(new Vector2(rect.X, rect.YMax));
        return new RlRectangle(topLeft.X, topLeft.Y, rect.Width, rect.Height);
    }

    // In the GUI's own fonts, so a text in Japanese shows its kana and kanji; raylib's built-in font until the GUI
    // has its fonts (a host without the sprite kit).
    private static void Centred(string text, float x, float y, int size, RlColor colour)
    {
        if (string.IsNullOrEmpty(text)) return;
        size = Math.Max(10, size);
        if (Sprites.SpriteKitOverlay.Fonts is { } fonts)
        {
            var asset = FontLibrary.Resolve(null, text);
            asset.Require(text);
            fonts.Prepare();
            if (fonts.TryGetLoaded(asset, out var font))
            {
                float width = RL.MeasureTextEx(font, text, size, 0f).X;
                RL.DrawTextEx(font, text, new Vector2(x - width / 2f, y), size, 0f, colour);
                return;
            }
        }

        int plain = RL.MeasureText(text, size);
        RL.DrawText(text, (int)(x - plain / 2f), (int)y, size, colour);
    }
}
