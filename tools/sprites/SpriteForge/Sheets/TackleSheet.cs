/*
 * Builds the tackle sheet in one method: loops over lures, rods, items and boats add entries made
 * of a name, a pixel size and a painter. The local functions Tile, Greyed and Locked are the
 * shared layers, and a picture's forms are made by running them one after another on the same
 * canvas. Their order counts, since Greyed recolours what is already painted and Locked puts its
 * badge on top.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>Lures, rods, items and boats: their icons, greyed and locked forms, and the lure window's row frames.</summary>
public static class TackleSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("tackle", "Tackle", "Tackle: lure, rod, item and boat icons with their greyed and locked forms, and the lure window's frames.");
        var tile = new Palette.Tone(Rgba.Hex("#E6F6FF"), Rgba.Hex("#9CCDEB"));

        // The tile is square and follows the size given; boats have a wider canvas and so paint
        // their own panel in the same tone.
        void Tile(Canvas c, int size) => Ui.Panel(c, 3, 2, size - 6, size - 8, 18, tile, gloss: 0.3f);

        void Greyed(Canvas c) => c.Recolor(p => p.Desaturate(0.1f).Darken(0.28f));

        void Locked(Canvas c, float cx, float cy, float s)
        {
            // Darkens only what is painted so far, through the canvas's own alpha, so the empty
            // surroundings stay clear. It must come before the padlock badge, which would be
            // darkened too.
            c.Fill(c.AlphaMask(), Palette.Ink, 0.25f);
            Ui.Disc(c, cx, cy, s * 0.5f, Palette.Night, shadow: true);
            Glyphs.Paint(c, Glyphs.Padlock(cx, cy + s * 0.02f, s * 0.62f), Palette.Sun, 2f, false);
            c.Fill(Glyphs.Keyhole(cx, cy + s * 0.02f, s * 0.62f), Palette.Ink);
        }

        const int lureSize = 108;
        for (int i = 0; i < 10; i++)
        {
            int type = i;
            string n = i.ToString("00");
            // Declared inside the loop so that it holds this pass's type; the three forms below
            // all start from it and cannot drift apart.
            void Draw(Canvas c) { Tile(c, lureSize); TackleArt.LureIcon(c, type, 4, 2, lureSize - 8); }
            sheet.Add("lure_icon" + n, lureSize, lureSize, Draw);
            sheet.Add("lure_icon" + n + "_n", lureSize, lureSize, c => { Draw(c); Greyed(c); });
            // Greyed runs before Locked, so the padlock keeps its full colours. The badge is
            // centred at (80, 78), in the lower right corner.
            sheet.Add("lure_icon" + n + "_lock", lureSize, lureSize, c => { Draw(c); Greyed(c); Locked(c, lureSize - 28, lureSize - 30, 40); });
        }

        // The lure window's slot pictures come in a pair (floating and sinking lures), as do the buy dialog's.
        for (int k = 0; k < 2; k++)
        {
            int pair = k;
            string n = k.ToString("00");
            void Slot(Canvas c, int size)
            {
                Tile(c, size);
                // The intersection keeps the water inside the tile's rounded lower corners. For
                // size 108 the surface lies at about y 49.7.
                var water = c.MaskOf(Shape.RoundRect(6, size * 0.46f, size - 12, size * 0.46f, 14)).Intersect(Shape.RoundRect(5, 4, size - 10, size - 12, 16));
                c.Fill(water, Paints.Vertical(size * 0.46f, size, Rgba.Hex("#5CC6F0"), Rgba.Hex("#1D6FB0")), 0.85f);
                c.Fill(c.MaskOf(Shape.Rect(6, size * 0.46f, size - 12, 2.5f)), Rgba.White, 0.8f);
                // The first of the pair floats: at size 108 the lure's box runs from about 21.6 to
                // 69.1, across the surface. The second starts at the surface and lies wholly in
                // the water.
                float y = pair == 0 ? size * 0.2f : size * 0.46f;
                TackleArt.Lure(c, pair == 0 ? 0 : 4, 4, y, size - 8, size * 0.44f, 1.3f);
            }

            sheet.Add("bait_icon" + n, lureSize, lureSize, c => Slot(c, lureSize));
            sheet.Add("bait_icon" + n + "_n", lureSize, lureSize, c => { Slot(c, lureSize); Greyed(c); });
            sheet.Add("bait_icon_p" + n, 140, 140, c => Slot(c, 140));
        }

        // Depth group rows of the lure window: surface, shallow, middle, deep, bottom.
        string[] groupTones = ["#7ED6FF", "#4FB3E8", "#2C86C8", "#1B5E9A", "#5C6E3A"];
        for (int g = 0; g < 5; g++)
        {
            var top = Rgba.Hex(groupTones[g]);
            int group = g;
            sheet.Add($"lure_equip_{g:00}", 560, 128, c =>
            {
                Kit.Frame(c, 4, 3, 552, 118, 22, 10, new Palette.Tone(top.Lighten(0.2f), top.Darken(0.25f)));
                // One dot more per depth group, from one dot for group 0 to five for group 4, at y
                // 26, 42, 58, 74 and 90.
                for (int d = 0; d <= group; d++) c.Fill(Shape.Circle(26, 26 + d * 16, 5), Rgba.White, 0.85f);
            });
        }

        sheet.Add("lure_equip_00_lock", 560, 128, c =>
        {
            Kit.Frame(c, 4, 3, 552, 118, 22, 10, Palette.Grey);
            Locked(c, 280, 62, 44);
        });
        sheet.Add("lure_equip_00_01_lock", 560, 128, c =>
        {
            Kit.Frame(c, 4, 3, 552, 118, 22, 10, Palette.Grey);
            // An extra dark layer inside the frame sets this form apart from lure_equip_00_lock;
            // it goes on before the lock so that the badge stays bright.
            c.Fill(c.MaskOf(Shape.RoundRect(14, 13, 532, 98, 14)), Palette.Ink, 0.35f);
            Locked(c, 280, 62, 44);
        });
        sheet.Add("lure_equip_buy", 64, 64, c =>
        {
            Ui.Disc(c, 32, 30, 27, Palette.Action);
            Glyphs.Paint(c, [Shape.Capsule(20, 30, 44, 30, 9), Shape.Capsule(32, 18, 32, 42, 9)], Rgba.White, 2.5f, false);
        });
        sheet.Add("lure_equip_look", 60, 64, c =>
        {
            Ui.Disc(c, 30, 30, 26, Palette.Night);
            Glyphs.Paint(c, Glyphs.Padlock(30, 31, 36), Palette.Sun, 2f, false);
            c.Fill(Glyphs.Keyhole(30, 31, 36), Palette.Ink);
        });

        const int rodSize = 120;
        for (int r = 0; r < 10; r++)
        {
            int rod = r;
            string n = r.ToString("00");
            void Draw(Canvas c) { Tile(c, rodSize); TackleArt.Rod(c, rod, 10, 8, rodSize - 20, rodSize - 20); }
            sheet.Add("tackle_icon" + n, rodSize, rodSize, Draw);
            // Rods get a plain and a locked form only; the greying is just a step of the locked
            // one.
            sheet.Add("tackle_icon" + n + "_lock", rodSize, rodSize, c => { Draw(c); Greyed(c); Locked(c, rodSize - 30, rodSize - 32, 42); });
        }

        for (int i = 0; i < 10; i++)
        {
            int item = i;
            string n = i.ToString("00");
            sheet.Add("item_icon" + n, 112, 112, c => { Tile(c, 112); TackleArt.Item(c, item, 12, 8, 88); });
            // The small form leaves out the tile and lets the item fill 44 of the 48 pixels.
            sheet.Add("item_icon_s_" + n, 48, 48, c => TackleArt.Item(c, item, 2, 2, 44));
        }

        for (int b = 0; b < 6; b++)
        {
            int boat = b;
            sheet.Add($"boat_icon{b:00}", 200, 124, c =>
            {
                Ui.Panel(c, 3, 2, 194, 116, 18, tile, gloss: 0.3f);
                TackleArt.Boat(c, boat, 10, 8, 180, 104);
            });
        }

        return sheet;
    }
}
