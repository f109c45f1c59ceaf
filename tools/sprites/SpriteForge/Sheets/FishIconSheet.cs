/*
 * Draws each fish kind at five sizes through FishPainter, with the name built from a prefix and
 * the kind's number. After that come the icons for goals that accept any fish: one tinted
 * silhouette with a question mark, ruler or weight painted over it, the last two by MenuSheet.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;


namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>The fish of every kind at the sizes the screens ask for, and the any-fish icons.</summary>
public static class FishIconSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("fish_icons", "FishIcons", "Fish icons: every kind at every size the screens use, and the any-fish icons.");
        foreach (var kind in FishBook.Kinds)
        {
            // The name uses the kind's own number and not its place in the list, so reordering the
            // list keeps the names, but two kinds with one number would clash.
            string n = kind.Number.ToString("00");
            sheet.Add("fish_icon_" + n, 96, 56, c => FishPainter.Draw(c, kind, 0, 0, 96, 56));
            // The outline grows more slowly than the picture: 2 at 72 wide, 3 at 176 and 3.5 at
            // 256.
            sheet.Add("fish_icon_l_" + n, 176, 100, c => FishPainter.Draw(c, kind, 0, 0, 176, 100, new() { Outline = 3f }));
            sheet.Add("fish_icon_lb_" + n, 256, 144, c => FishPainter.Draw(c, kind, 0, 0, 256, 144, new() { Outline = 3.5f }));
            sheet.Add("fish_icon_s_" + n, 72, 42, c => FishPainter.Draw(c, kind, 0, 0, 72, 42, new() { Outline = 2f }));
            sheet.Add("mission_icon_fish_" + n, 88, 52, c => FishPainter.Draw(c, kind, 0, 0, 88, 52));
        }

        // Any fish: a plain silhouette with a mark for what the goal counts (a count, a size, a total weight).
        var any = FishBook.Kinds[5];
        // One tint for all the silhouettes, whose shape is the sixth kind in the list.
        var blue = Rgba.Hex("#7FC4EC");
        sheet.Add("fish_icon_none", 96, 56, c =>
        {
            FishPainter.Draw(c, any, 0, 0, 96, 56, new() { Silhouette = blue });
            // Painted after the silhouette to lie on top, and at 44, a little left of the canvas
            // centre at 48.
            Glyphs.Paint(c, Glyphs.Question(44, 28, 34), Rgba.White, 2.5f, false);
        });
        sheet.Add("mission_icon_fish__a", 88, 52, c =>
        {
            FishPainter.Draw(c, any, 0, 0, 88, 52, new() { Silhouette = blue });
            Glyphs.Paint(c, Glyphs.Question(40, 26, 30), Rgba.White, 2.5f, false);
        });
        sheet.Add("mission_icon_fish__b", 88, 52, c =>
        {
            FishPainter.Draw(c, any, 0, 0, 88, 52, new() { Silhouette = blue });
            MenuSheet.RulerGlyph(c, 40, 28, 34);
        });
        sheet.Add("mission_icon_fish__c", 88, 52, c =>
        {
            FishPainter.Draw(c, any, 0, 0, 88, 52, new() { Silhouette = blue });
            MenuSheet.WeightGlyph(c, 40, 26, 30);
        });
        return sheet;
    }
}
