/*
 * Registers the pictures that several screens share, each as a name, a size and a drawing
 * callback. Plain pictures are added once, while those with words are added once per language
 * under a name ending in the language's suffix. Most drawing goes through Kit, Ui and Glyphs; Coin
 * and RankBadge hold the drawings that are reused at several sizes or ranks. Within a callback the
 * order of calls is the stacking order, so glows and ink outlines come before the fills they
 * surround.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>Pictures shared by every screen: stars, windows, the network indicators, coins, rank badges, common buttons.</summary>
public static class CommonSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("common", "Common", "Shared pictures: stars, windows, connecting and loading indicators, coins, rank badges and common buttons.");

        sheet.Add("e_star_on", 72, 72, c =>
        {
            // The glow uses a larger star, 64 against 58, and is painted first so that only its
            // blurred rim shows around the body.
            var glow = c.MaskOf(Glyphs.StarShape(36, 35, 64)).Blurred(4f);
            c.Fill(glow, Palette.Sun, 0.6f);
            Ui.Inked(c, Glyphs.StarShape(36, 35, 58), Paints.Vertical(8, 62, Rgba.Hex("#FFF7B0"), Rgba.Hex("#FFA000")), 3f);
            // Intersecting with the top 32 rows keeps the shine inside the star's outline.
            c.Fill(c.MaskOf(Glyphs.StarShape(36, 35, 58)).Intersect(Shape.Rect(0, 0, 72, 32)), Rgba.White, 0.35f);
        });
        sheet.Add("e_star_off", 72, 72, c =>
        {
            // Same centre and size as the lit star, so swapping the two pictures does not move the
            // shape.
            Ui.Inked(c, Glyphs.StarShape(36, 35, 58), Paints.Vertical(8, 62, Rgba.Hex("#5A7088"), Rgba.Hex("#2A3A4C")), 3f);
        });

        sheet.Add("window_large", 780, 480, c => Kit.Window(c, Palette.Water, true));
        sheet.Add("window_medium", 580, 360, c => Kit.Window(c, Palette.Water, true));
        sheet.Add("window_small", 460, 260, c => Kit.Window(c, Palette.Water, false));
        sheet.Add("window_dialog", 520, 300, c => Kit.Window(c, Palette.Night, false));
        sheet.Add("panel_list", 900, 420, c =>
        {
            Ui.Panel(c, 4, 2, 892, 410, 20, new Palette.Tone(Rgba.Hex("#10304CE8"), Rgba.Hex("#0B2236F0")), gloss: 0f);
        });

        for (int i = 0; i < 4; i++)
        {
            // The callback needs its own copy, because the loop variable is shared by all passes.
            int step = i;
            sheet.Add($"connecting_{i:000}", 100, 100, c =>
            {
                for (int k = 0; k < 8; k++)
                {
                    // Dot 0 sits at the top and the rest follow clockwise, since y grows
                    // downwards: k = 2 gives angle 0, the right-hand side.
                    float a = -MathF.PI / 2f + k * MathF.Tau / 8f;
                    // Age counts how many dots behind the head this one is; adding 16 keeps the
                    // left side of the remainder positive. With step 1, dot 2 has age 0 and is
                    // brightest, dot 1 has age 1, and dot 3 has age 7 and is faintest. The head
                    // moves two dots a frame, so four frames make a full turn and the animation
                    // loops.
                    int age = ((step * 2) - k + 16) % 8;
                    float alpha = 1f - age / 8f;
                    var dot = Shape.Circle(50 + MathF.Cos(a) * 34, 50 + MathF.Sin(a) * 34, 7f + alpha * 3f);
                    c.Fill(c.MaskOf(dot).Dilated(2f), Palette.Ink, 0.5f + alpha * 0.5f);
                    c.Fill(dot, Rgba.Lerp(Palette.Deep, Palette.Sky, alpha), 0.4f + alpha * 0.6f);
                }
            });
            sheet.Add($"loading_{i:000}", 100, 100, c =>
            {
                // A float bobbing on rings of water.
                float bob = MathF.Sin(step * MathF.PI / 2f) * 6f;
                for (int k = 0; k < 3; k++)
                {
                    // Radii start at 14, 26 and 38, grow by 4 a frame and wrap before 50. In step
                    // 3 the third ring has 24 + 12 = 36, which wraps to radius 14.
                    float r = 14 + ((k * 12 + step * 4) % 36);
                    // Cutting out the smaller ellipse leaves a ring 3 pixels thick at the sides
                    // and 2 at top and bottom; wider rings are fainter.
                    c.Fill(c.MaskOf(Shape.Ellipse(50, 70, r, r * 0.32f)).Subtract(Shape.Ellipse(50, 70, r - 3, r * 0.32f - 2)), Palette.Foam, 1f - r / 52f);
                }

                var top = Shape.Ellipse(50, 48 + bob, 13, 15);
                var mask = c.MaskOf(top);
                // Joins the stem to the body in the same mask, so that the ink outline runs around
                // both and not across the join.
                mask.FillUnion(Shape.Capsule(50, 24 + bob, 50, 40 + bob, 4));
                c.Fill(mask.Dilated(2.5f), Palette.Ink);
                c.Fill(mask, Paints.Vertical(24 + bob, 63 + bob, Palette.Coral, Palette.Berry));
                // Masks the body afresh because the shared mask now includes the stem; the white
                // band covers the body's lower part, from 50 + bob down.
                c.Fill(c.MaskOf(Shape.Rect(30, 50 + bob, 40, 20)).Intersect(c.MaskOf(top)), Rgba.White);
                c.Fill(Shape.Ellipse(45, 42 + bob, 4, 6), Rgba.White, 0.5f);
            });
        }

        sheet.Add("icon_coin", 52, 52, c => Coin(c, 26, 25, 22));
        sheet.Add("icon_coin_l", 104, 104, c => Coin(c, 52, 50, 46));

        foreach (var lang in Lang.Both)
        {
            var l = lang;
            for (int r = 0; r < Words.Ranks.Length; r++)
            {
                // Copied for the callback; the name below needs no copy because it is declared
                // inside the loop body.
                int rank = r;
                string name = l.Pick(Words.Ranks[r].Jp, Words.Ranks[r].En);
                sheet.Add($"icon_rank_{r:00}{l.Suffix}", 230, 76, c => RankBadge(c, rank, name));
            }

            sheet.Add("moji_window_newfield" + l.Suffix, 520, 80, c => Kit.Plate(c, l.Pick("新しい釣り場がオープン!", "NEW FIELD OPEN!"), Palette.Action, fontScale: 0.48f));
            sheet.Add("fish_name_common_00" + l.Suffix, 320, 60, c => Kit.Plate(c, l.Pick("スポッテッドバス", "Spotted Bass"), Palette.Night, fontScale: 0.5f));
            sheet.Add("g_new_record" + l.Suffix, 240, 56, c => Kit.Plate(c, l.Pick("自己新記録!", "NEW RECORD!"), Palette.Action, fontScale: 0.5f));
        }

        sheet.Add("button_ok", 200, 76, c => Kit.TextButton(c, "OK", Palette.Action));
        sheet.Add("button_close", 72, 76, c =>
        {
            // RoundButton hands the callback the canvas, centre and size for the mark, so the
            // cross follows the button's own geometry.
            Kit.RoundButton(c, Palette.Danger, false, (cc, x, y, s) => Glyphs.Paint(cc, Glyphs.Cross(x, y, s * 0.8f), Rgba.White, 2.5f, false));
        });
        sheet.Add("button_back", 120, 76, c =>
        {
            Kit.TextButton(c, "", Palette.Water);
            Glyphs.Paint(c, [Shape.Capsule(46, 34, 82, 34, 12), Glyphs.Arrowhead(34, 34, 1, 0, 0, MathF.PI, 30)], Rgba.White, 2.5f);
        });
        sheet.Add("button_share", 120, 76, c =>
        {
            Kit.TextButton(c, "", Palette.Water);
            // The tray, shaft and upward arrowhead are gathered in one list so that a single Paint
            // call outlines them together.
            var pieces = Glyphs.Line(60, 38, 1, 8, -17, -4, -17, 12, 17, 12, 17, -4);
            pieces.Add(Shape.Capsule(60, 42, 60, 26, 8f));
            pieces.Add(Glyphs.Arrowhead(60, 14, 1, 0, 0, -MathF.PI / 2f, 18));
            Glyphs.Paint(c, pieces, Rgba.White, 2.5f);
        });
        return sheet;
    }

    /// <summary>
    /// Every length but the outline and shadow scales with r, and the centre is the caller's, so
    /// the how-to-play page can draw it too. The outline adds 2.5 pixels beyond r, which the canvas
    /// must have room for.
    /// </summary>
    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        var rim = c.MaskOf(Shape.Circle(cx, cy, r));
        Ui.Shadow(c, rim, 2f, 2f, 0.4f);
        c.Fill(rim.Dilated(2.5f), Palette.Ink);
        c.Fill(rim, Paints.Vertical(cy - r, cy + r, Rgba.Hex("#FFE680"), Rgba.Hex("#D88A10")));
        // The gradient runs dark to light, opposite to the rim's, which makes the face look
        // sunken.
        c.Fill(Shape.Circle(cx, cy, r * 0.74f), Paints.Vertical(cy - r, cy + r, Rgba.Hex("#F0A820"), Rgba.Hex("#FFE070")));
        var fish = Shape.Polygon(cx - r * 0.42f, cy, cx - r * 0.1f, cy - r * 0.26f, cx + r * 0.22f, cy - r * 0.1f, cx + r * 0.42f, cy - r * 0.28f, cx + r * 0.42f, cy + r * 0.28f, cx + r * 0.22f, cy + r * 0.1f, cx - r * 0.1f, cy + r * 0.26f);
        c.Fill(fish, Rgba.Hex("#B86A08"));
        c.Fill(c.MaskOf(Shape.Ellipse(cx - r * 0.2f, cy - r * 0.45f, r * 0.45f, r * 0.2f)).Intersect(rim), Rgba.White, 0.5f);
    }

    /// <summary>A rank medal with the rank's name: bronze, silver, gold and beyond.</summary>
    public static void RankBadge(Canvas c, int rank, string name)
    {
        Palette.Tone[] tones =
        [
            new(Rgba.Hex("#9ED8FF"), Rgba.Hex("#2A7AC0")),
            new(Rgba.Hex("#A8F08A"), Rgba.Hex("#2A9A4A")),
            new(Rgba.Hex("#F0D4A0"), Rgba.Hex("#B8702A")),
            new(Rgba.Hex("#F2F6FA"), Rgba.Hex("#8A9AAA")),
            new(Rgba.Hex("#FFF0A0"), Rgba.Hex("#E8A010")),
            new(Rgba.Hex("#E8C8FF"), Rgba.Hex("#7A3AC8")),
        ];
        // Ranks outside the table take the nearest end: 7 uses the sixth tone, and -1 the first.
        var tone = tones[Math.Clamp(rank, 0, tones.Length - 1)];
        // The plate goes down before the disc, which covers its left end; a radius of half the
        // height makes the ends round.
        Ui.Panel(c, 30, 10, c.Width - 36, c.Height - 22, (c.Height - 22) / 2f, Palette.Night, gloss: 0.2f);
        Ui.Disc(c, 36, 36, 32, tone);
        for (int s = 0; s <= rank && s < 3; s++)
        {
            // Centres the row on the disc. Rank 0 has one star at 36, rank 1 has stars at 29 and
            // 43, and rank 2 and above have 22, 36 and 50.
            float x = 36 + (s - Math.Min(rank, 2) / 2f) * 14f;
            Glyphs.Paint(c, Shape.Star(x, 36, 9, 4, 5), Rgba.White, 1.5f, false);
        }

        // The stars stop at three, so from rank 3 the crown and the tone mark the higher ranks.
        if (rank >= 3) Glyphs.Paint(c, Glyphs.Crown(36, 20, 20), Palette.Gold, 1.5f, false);
        float left = 74f, right = c.Width - 14f;
        Ui.Text(c, name, (left + right) / 2f, 36, 24f, right - left, Ui.White);
    }
}
