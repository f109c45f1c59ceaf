/*
 * Fills one sheet with the pictures for the way into the game, from the first windows to the
 * choice of a course. Build creates the sheet and passes it to four methods, each of which adds
 * its own group of names, sizes and drawing callbacks. The groups do not depend on each other, but
 * they write to the same sheet, so their names must not collide. Pictures with words are added per
 * language, and the others once. The how-to-play pages reuse scenery, tackle, fish and coin
 * drawings from other classes inside a common frame.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>
/// The front door of the game: the title's first-start windows and how-to-play pages, the main menu's mode buttons
/// and player plate, the mode-entry band, the course ring's cards and the free-fishing condition controls.
/// </summary>
public static class FrontDoorSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("frontdoor", "FrontDoor", "The title's first start, the main menu, the mode-entry band, the course ring and the condition select.");
        Common(sheet);
        Modes(sheet);
        Ring(sheet);
        HowToPlay(sheet);
        return sheet;
    }

    private static void Common(Sheet sheet)
    {
        // Tinted and stretched by the screens: dimming filters, touch blockers, bands.
        sheet.Add("menu_filter", 16, 16, c => c.Fill(Shape.Rect(0, 0, 16, 16), Rgba.White));
        sheet.Add("name_field", 420, 72, c =>
        {
            Ui.Panel(c, 3, 2, 414, 64, 18f, Palette.Neutral, gloss: 0.1f);
            c.Fill(Shape.RoundRect(14, 12, 392, 44, 12f), Rgba.White, 0.85f);
            Glyphs.Paint(c, Glyphs.Line(380, 34, 30, 0.12f, -0.3f, 0.3f, 0.3f, -0.3f), Palette.Sky, 2f, false);
        });
        // An empty label gives a button without lettering, so one picture serves both languages.
        sheet.Add("button_plain", 240, 76, c => Kit.TextButton(c, "", Palette.Water));
        sheet.Add("button_plain_action", 240, 76, c => Kit.TextButton(c, "", Palette.Action));
        sheet.Add("button_plain_danger", 240, 76, c => Kit.TextButton(c, "", Palette.Danger));
        foreach (var (name, angle) in new[] { ("button_arrow_left", MathF.PI), ("button_arrow_right", 0f) })
        {
            float a = angle;
            // The head is shifted by 0.22 of its size towards where it points: the cosine is -1
            // for the left arrow and 1 for the right, so one formula serves both.
            sheet.Add(name, 84, 90, c => Kit.RoundButton(c, Palette.Action, false, (cc, x, y, s) =>
                Glyphs.Paint(cc, Glyphs.Arrowhead(x + MathF.Cos(a) * s * 0.22f, y, s, 0f, 0f, a, 0.5f), Rgba.White, 2.5f, false)));
        }

        sheet.Add("plate_player", 400, 124, c => Ui.Panel(c, 4, 2, 392, 114, 24f, Palette.Night, outline: 3f, gloss: 0.2f));
        sheet.Add("plate_row", 460, 70, c => Ui.Panel(c, 3, 2, 454, 62, 30f, Palette.Night, gloss: 0.15f));
        sheet.Add("direction_band", 960, 170, c =>
        {
            // The band is filled first; the two 6-pixel bars then cover its top and bottom edges,
            // at 8 to 14 and 156 to 162.
            c.Fill(Shape.Rect(0, 8, 960, 154), Paints.Vertical(8, 162, Rgba.Hex("#10304CE0"), Rgba.Hex("#0B2B45E0")));
            c.Fill(Shape.Rect(0, 8, 960, 6), Palette.Sun);
            c.Fill(Shape.Rect(0, 156, 960, 6), Palette.Sun);
        });
    }

    private static void Modes(Sheet sheet)
    {
        // Each row carries its glyph as a function of canvas, centre and size, so the same mark is
        // drawn at 54 on the button and at 90 on the entry mark.
        var modes = new (string Name, string Jp, string En, Palette.Tone Tone, Action<Canvas, float, float, float> Glyph)[]
        {
            ("missions", "ミッション", "MISSIONS", Palette.Action, (c, x, y, s) => Glyphs.Paint(c, Glyphs.StarShape(x, y, s), Palette.Sun, 2.5f)),
            ("free", "フリーフィッシング", "FREE FISHING", Palette.Go, (c, x, y, s) => FishGlyph(c, x, y, s)),
            ("match", "対戦", "MATCH PLAY", Palette.Danger, (c, x, y, s) => Glyphs.Paint(c, Glyphs.Crown(x, y, s), Palette.Gold, 2.5f)),
        };
        foreach (var mode in modes)
        {
            var m = mode;
            foreach (var lang in Lang.Both)
            {
                var l = lang;
                sheet.Add($"button_mode_{m.Name}{l.Suffix}", 320, 124, c =>
                {
                    Ui.Button(c, 3, 2, 314, 117, 24f, m.Tone, false);
                    // Asks for the face of the button just drawn, so the rectangle and the last
                    // flag must match the call above; otherwise the disc and text would sit off
                    // the face.
                    var face = Ui.ButtonFace(3, 2, 314, 117, false);
                    Ui.Disc(c, face.X + 54, face.Y + face.H / 2f, 40, Palette.Night, gloss: 0.25f);
                    m.Glyph(c, face.X + 54, face.Y + face.H / 2f, 54);
                    // The disc spans 14 to 94 from the face's left edge, so the text starts at 104
                    // and is centred in what remains.
                    float left = face.X + 104, right = face.X + face.W - 14;
                    Ui.Text(c, l.Pick(m.Jp, m.En), (left + right) / 2f, face.Y + face.H / 2f, l.Japanese ? 30f : 32f, right - left, Ui.White);
                });
            }

            // Outside the language loop because the mark has no words.
            sheet.Add($"direction_mark_{m.Name}", 150, 150, c =>
            {
                Ui.Disc(c, 75, 72, 66, m.Tone, gloss: 0.3f);
                m.Glyph(c, 75, 72, 90);
            });
        }

        // Tournaments have an entry mark but no mode button, so they are added here and not
        // through the table.
        sheet.Add("direction_mark_tournament", 150, 150, c =>
        {
            Ui.Disc(c, 75, 72, 66, Palette.Royal, gloss: 0.3f);
            Glyphs.Paint(c, Glyphs.Crown(75, 72, 90), Palette.Gold, 2.5f);
        });

        foreach (var lang in Lang.Both)
        {
            var l = lang;
            sheet.Add("button_go" + l.Suffix, 300, 92, c => Kit.TextButton(c, l.Pick("釣りに出発!", "GO FISHING!"), Palette.Go));
            sheet.Add("button_random" + l.Suffix, 220, 76, c => Kit.TextButton(c, l.Pick("おまかせ", "RANDOM"), Palette.Action));
            sheet.Add("button_decide" + l.Suffix, 260, 84, c => Kit.TextButton(c, l.Pick("このコースにする", "CHOOSE"), Palette.Go));
        }
    }

    private static void Ring(Sheet sheet)
    {
        // The two dark plates leave areas on the card for a picture above and details below, each
        // 196 wide with an 18-pixel margin on the left.
        sheet.Add("card_course", 232, 300, c =>
        {
            Ui.Panel(c, 4, 2, 224, 290, 22f, Palette.Water, outline: 3.5f, gloss: 0.22f);
            c.Fill(Shape.RoundRect(18, 18, 196, 134, 12f), Palette.Ink, 0.6f);
            c.Fill(Shape.RoundRect(18, 206, 196, 70, 14f), Rgba.Hex("#0B2B45"), 0.7f);
        });
        // The highlight is 24 pixels larger than the card each way, so when centred on it there
        // are 12 to spare on every side.
        sheet.Add("card_highlight", 256, 324, c =>
        {
            // Taking the inner rectangle from the outer leaves an 8-pixel border with nothing
            // painted in the middle, so a card behind it stays visible.
            var ring = c.MaskOf(Shape.RoundRect(6, 6, 244, 312, 28f)).Subtract(c.MaskOf(Shape.RoundRect(14, 14, 228, 296, 22f)));
            // The widened, blurred copy goes down first as a glow, and the sharp ring is painted
            // over it.
            c.Fill(ring.Clone().Dilated(5f).Blurred(5f), Palette.Sun, 0.8f);
            c.Fill(ring, Palette.Sun);
        });
    }

    private static void HowToPlay(Sheet sheet)
    {
        const int w = 560, h = 250;
        var look = SceneryArt.Courses[1];
        // Casting: the boat, and the lure's arc to the ring on the water where it lands.
        sheet.Add("howtoplay_00", w, h, c =>
        {
            // Each page starts with the frame, because its panel also fills the middle; the scene
            // then covers that, 8 pixels in from each edge.
            Frame(c, w, h);
            SceneryArt.Draw(c, 8, 8, w - 16, h - 16, look, SceneryArt.Weather.Sunny, 11);
            TackleArt.Boat(c, 0, 40, 150, 170, 80);
            var arc = new List<System.Numerics.Vector2>();
            for (int i = 0; i <= 24; i++)
            {
                float t = i / 24f;
                // A sine hump on a gentle downward slope: t = 0 gives 150, 150, the middle gives
                // 295, 60, and t = 1 gives 440, 190, just short of the ring's centre at 445, 196.
                // Moving the landing point means changing both.
                arc.Add(new(150 + t * 290, 150 - MathF.Sin(t * MathF.PI) * 110 + t * 40));
            }

            foreach (var dash in Shape.Stroke(arc, 4f)) c.Fill(dash, Rgba.White, 0.9f);
            // The smaller ellipse is cut out so that the water shows through the ring.
            c.Fill(c.MaskOf(Shape.Ellipse(445, 196, 46, 14)).Subtract(c.MaskOf(Shape.Ellipse(445, 196, 36, 9))), Palette.Sun);
        });
        // Working the lure: a fish below the surface turns to the lure with a "!".
        sheet.Add("howtoplay_01", w, h, c =>
        {
            Frame(c, w, h);
            c.Fill(Shape.Rect(8, 8, w - 16, h - 16), Paints.Vertical(8, h - 8, Rgba.Hex("#46AEE6"), Rgba.Hex("#0B2B45")));
            c.Fill(Shape.Rect(8, 8, w - 16, 40), Rgba.Hex("#BFE6FF"));
            TackleArt.LureIcon(c, 2, 330, 90, 70);
            // The remainder keeps the index valid for a list of fewer than 19 kinds; with 19 or
            // more it is simply 18. The next two pages use the same expression, so one fish runs
            // through the story.
            FishPainter.Draw(c, FishBook.Kinds[18 % FishBook.Kinds.Length], 90, 120, 200, 90);
            Glyphs.Paint(c, Glyphs.Exclamation(250, 100, 60), Palette.Sun, 3f);
        });
        // The fight: a hooked fish jumps; the tension bar must stay out of the red.
        sheet.Add("howtoplay_02", w, h, c =>
        {
            Frame(c, w, h);
            SceneryArt.Draw(c, 8, 8, w - 16, h - 16, look, SceneryArt.Weather.Cloudy, 12);
            FishPainter.Draw(c, FishBook.Kinds[18 % FishBook.Kinds.Length], 180, 50, 220, 100);
            Ui.Panel(c, 60, 196, 440, 30, 14f, Palette.Night);
            // The three zones must meet exactly: green covers 68 to 318, yellow 318 to 408 and red
            // 408 to 492, all inside the panel that ends at 500.
            c.Fill(Shape.RoundRect(68, 202, 250, 18, 9f), Palette.Reed);
            c.Fill(Shape.RoundRect(318, 202, 90, 18, 9f), Palette.Sun);
            c.Fill(Shape.RoundRect(408, 202, 84, 18, 9f), Palette.Coral);
        });
        // The catch: weighed and paid in coins and experience.
        sheet.Add("howtoplay_03", w, h, c =>
        {
            Frame(c, w, h);
            c.Fill(Shape.Rect(8, 8, w - 16, h - 16), Paints.Vertical(8, h - 8, Rgba.Hex("#FFF7E2"), Rgba.Hex("#F0D8A0")));
            FishPainter.Draw(c, FishBook.Kinds[18 % FishBook.Kinds.Length], 60, 60, 260, 120);
            // The coins climb to the right at 380, 150, then 430, 120 and 480, 90; their centres
            // are about 58 apart, so coins of radius 26 just clear each other.
            for (int i = 0; i < 3; i++) CommonSheet.Coin(c, 380 + i * 50, 150 - i * 30, 26);
            Glyphs.Paint(c, Glyphs.StarShape(470, 60, 70), Palette.Sun, 3f);
        });
        // The introduction: the lake at dawn seen from the landing stage.
        sheet.Add("intro_lake", 420, 220, c =>
        {
            Frame(c, 420, 220);
            SceneryArt.Draw(c, 8, 8, 404, 204, SceneryArt.Courses[4], SceneryArt.Weather.Evening, 21);
            TackleArt.Boat(c, 1, 150, 140, 150, 64);
        });
    }

    /// <summary>
    /// Takes the full canvas size and keeps the panel 2 pixels inside it; the gloss is off, as the
    /// scene hides the middle.
    /// </summary>
    private static void Frame(Canvas c, int w, int h) => Ui.Panel(c, 2, 2, w - 4, h - 4, 16f, Palette.Night, outline: 3f, gloss: 0f);

    private static void FishGlyph(Canvas c, float x, float y, float s)
    {
        // The size is halved to a radius: the nose lies at x - r and the tail at x + 0.75r, so the
        // fish is slightly shorter than s.
        float r = s * 0.5f;
        var body = Shape.Polygon(x - r, y, x - r * 0.2f, y - r * 0.5f, x + r * 0.4f, y - r * 0.3f, x + r * 0.75f, y - r * 0.55f, x + r * 0.75f, y + r * 0.55f, x + r * 0.4f, y + r * 0.3f, x - r * 0.2f, y + r * 0.5f);
        Glyphs.Paint(c, body, Palette.Foam, 2.5f);
    }
}
