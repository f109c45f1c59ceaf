/*
 * Draws the counter digits from a table of fonts, each with a name prefix, a cell size and a
 * lettering style. Build runs the same loop over every font, then adds a few signs and units that
 * only the first two fonts have.
 */
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>
/// The digit fonts of the counters: each is 0-9 under a prefix plus "mugen" (the infinity sign).
/// "num_a_" is the HUD's light font (clock, line length, counts), "num_b_" the gold rank font, "num_c_" the large
/// result font that counters switch to from a value on.
/// </summary>
public static class DigitSheet
{
    public sealed record DigitFont(string Prefix, int Width, int Height, Ui.Lettering Style);

    /// <summary>
    /// Order matters: Build takes entry 0 for the units and entry 1 for the minus sign.
    /// </summary>
    public static readonly DigitFont[] Fonts =
    [
        new("num_a_", 34, 50, new Ui.Lettering { Fill = new(Rgba.White, Rgba.Hex("#BFE6FF")), OutlineRatio = 0.11f }),
        new("num_b_", 46, 62, new Ui.Lettering { Fill = new(Rgba.Hex("#FFF6A8"), Rgba.Hex("#FFA21A")), Ink = Rgba.Hex("#3A1E06"), OutlineRatio = 0.12f }),
        new("num_c_", 56, 76, new Ui.Lettering { Fill = new(Rgba.Hex("#FFFFFF"), Rgba.Hex("#8FE07A")), Ink = Rgba.Hex("#0C2A18"), OutlineRatio = 0.11f, Halo = Rgba.Hex("#FFFFFF") }),
    ];

    public static Sheet Build()
    {
        var sheet = new Sheet("digits", "Digits", "Digit fonts of the counters (prefix + 0-9, prefix + \"mugen\"), with their points, colons, signs and units.", 1024);
        foreach (var font in Fonts)
        {
            var f = font;
            // A font with a halo is set smaller to leave room for it: 76 high gives about 57.8,
            // while 50 high without one gives 43.
            float size = f.Height * (f.Style.Halo is null ? 0.86f : 0.76f);
            for (int d = 0; d <= 9; d++)
            {
                string digit = d.ToString();
                // All digits of a font share one cell size, so a counter keeps its width as its
                // value changes.
                sheet.Add(f.Prefix + digit, f.Width, f.Height, c => Ui.Text(c, digit, c.Width / 2f, c.Height / 2f, size, c.Width - 4, f.Style));
            }

            // The cast drops the fraction, so a 34-wide font gives 57.
            sheet.Add(f.Prefix + "mugen", (int)(f.Width * 1.7f), f.Height, c => Ui.Text(c, "\u221E", c.Width / 2f, c.Height / 2f + f.Height * 0.05f, size * 1.25f, c.Width - 4, f.Style));
            // Half a digit's width, with the centre at 78% of the height so that the point sits
            // low.
            sheet.Add(f.Prefix + "point", f.Width / 2, f.Height, c => Ui.Text(c, ".", c.Width / 2f, c.Height * 0.78f, size, c.Width, f.Style));
            sheet.Add(f.Prefix + "colon", f.Width / 2, f.Height, c => Ui.Text(c, ":", c.Width / 2f, c.Height / 2f, size * 0.9f, c.Width, f.Style));
        }

        var a = Fonts[0];
        // These positions and sizes are fixed numbers for the 34 by 50 cell; a new size in the
        // table does not reach them.
        sheet.Add("num_a_m", 34, 50, c => Ui.Text(c, "m", 17, 30, 34f, 30f, a.Style));
        sheet.Add("num_a_ft", 44, 50, c => Ui.Text(c, "ft", 22, 28, 32f, 40f, a.Style));
        sheet.Add("num_a_x", 34, 50, c => Ui.Text(c, "\u00D7", 17, 27, 36f, 30f, a.Style));
        var b = Fonts[1];
        sheet.Add("num_b_minus", 46, 62, c => Ui.Text(c, "-", 23, 31, 56f, 40f, b.Style));
        return sheet;
    }
}
