/*
 * Collects the menu pictures on one Sheet: Build creates it and hands it to six section methods,
 * which add entries made of a name, a pixel size and a painter that draws on a canvas. Names,
 * labels and tones are worked out while Build runs; the drawing itself sits in the painters, so
 * what a painter needs is held in locals of its loop pass. Small painters such as WeightChip,
 * Photo, WeatherIcon and Tab are shared between entries and take their measures as arguments or
 * from the canvas. The US goal figures are also read during Build, so a missing unit table or pair
 * makes Build throw instead of returning a sheet.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>The menus: mission cards and their goal icons, course select, shop tabs, options, rankings, page titles.</summary>
public static class MenuSheet
{
    /// <summary>The weights (kg) and lengths (cm) the mission goal chips are made for.</summary>
    public static readonly int[] GoalWeights = Enumerable.Range(1, 20).ToArray();
    /// <summary>
    /// Range(2, 18) counts 2 to 19, so the lengths run 10, 15, 20 up to 95. Each one needs a pair
    /// in the inches table, or MissionCards throws when it asks for the US figure.
    /// </summary>
    public static readonly int[] GoalLengths = Enumerable.Range(2, 18).Select(i => i * 5).ToArray();

    public static Sheet Build()
    {
        // The one Sheet instance is passed through the sections below and filled in place, so
        // entries are added in the order of these calls.
        var sheet = new Sheet("menu", "Menu", "The menus: title logo, mission cards and goal icons, course select, shop tabs, options, ranking tabs and rows, page titles.");
        Title(sheet);
        MissionCards(sheet);
        CourseSelect(sheet);
        Shop(sheet);
        Options(sheet);
        Ranking(sheet);
        return sheet;
    }

    private static void Title(Sheet sheet)
    {
        // Each pass of a foreach has its own variable, so the painters of the two languages keep
        // their own wording even if they run after the loop.
        foreach (var lang in Lang.Both)
        {
            var l = lang;
            // The Japanese logo passes the Latin name as an extra text; the English one passes
            // null there, since its main wording is that name already.
            sheet.Add("title_logo" + l.Suffix, TitleArt.LogoWidth, TitleArt.LogoHeight,
                c => TitleArt.Logo(c, l.Pick("レイクサイド", "LAKESIDE"), l.Japanese ? "LAKESIDE" : null));
            sheet.Add("title_subtitle" + l.Suffix, 520, 72, c => TitleArt.Ribbon(c, l.Pick("淡水フィッシング", "Freshwater Fishing")));
        }
    }

    private static void MissionCards(Sheet sheet)
    {
        // The marks and the boss badge are lettered; each has a Japanese twin, shown in Japanese.
        foreach (var (suffix, fresh, cleared, boss) in new[] { ("", "NEW", "CLEAR", "BOSS"), ("_jp", "新着", "クリア", "ボス") })
        {
            string newLabel = fresh, clearLabel = cleared, bossLabel = boss;
            sheet.Add("icon_new" + suffix, 96, 48, c => Kit.Pill(c, newLabel, Palette.Danger, fontScale: 0.6f));
            sheet.Add("icon_crear" + suffix, 110, 48, c => Kit.Pill(c, clearLabel, Palette.Go, fontScale: 0.56f));
            // The order of the painting is the layering: disc first, then the crown above the
            // middle (y 38) and the lettering below it (y 70).
            sheet.Add("missions_boss" + suffix, 104, 104, c =>
            {
                Ui.Disc(c, 52, 50, 46, new Palette.Tone(Rgba.Hex("#4A2A5A"), Rgba.Hex("#160A20")));
                Glyphs.Paint(c, Glyphs.Crown(52, 38, 46), Palette.Gold, 2.5f, false);
                Ui.Text(c, bossLabel, 52, 70, 24f, 76f, Ui.Golden);
            });
        }
        for (int i = 0; i < 20; i++)
        {
            // A for loop has one variable for all its passes, so a painter that read i later would
            // see its final value, 20. The copy also turns the zero-based name into the number
            // shown: missions_lv00 reads "No. 1" and missions_lv19 reads "No. 20".
            int n = i + 1;
            // Four bands of five cards: i 0-4 Go, 5-9 Water, 10-14 Action, 15-19 Danger. So
            // missions_lv07, which reads "No. 8", is in Water.
            var tone = i < 5 ? Palette.Go : i < 10 ? Palette.Water : i < 15 ? Palette.Action : Palette.Danger;
            sheet.Add($"missions_lv{i:00}", 104, 104, c =>
            {
                Ui.Disc(c, 52, 50, 46, tone);
                Ui.Text(c, "No.", 52, 32, 20f, 60f, Ui.White);
                Ui.Text(c, n.ToString(), 52, 62, 40f, 72f, Ui.White);
            });
        }

        // The two pins differ in tone and in their mark: 00 is the cleared one with a check, 01
        // the open one with a star.
        sheet.Add("f_point_00", 52, 60, c => MapPin(c, Palette.Go, true));
        sheet.Add("f_point_01", 52, 60, c => MapPin(c, Palette.Action, false));

        // Goal chips of the mission cards.
        var chip = new Palette.Tone(Rgba.Hex("#FFFFFF"), Rgba.Hex("#D4E4EF"));
        // Copies Ui.White and replaces only the named settings. The chips are nearly white, so
        // their lettering needs a dark fill to be readable.
        var dark = Ui.White with { Fill = new(Palette.Lake, Palette.Deep), Ink = Rgba.White, OutlineRatio = 0.06f, Shadow = false };
        for (int n = 1; n <= 9; n++)
        {
            // The escape is the multiplication sign, so n = 3 gives "×3" under the name
            // mission_icon_cross3.
            string label = "\u00D7" + n;
            sheet.Add("mission_icon_cross" + n, 72, 52, c => Kit.Pill(c, label, chip, dark, 0.62f));
        }

        // The weight and length chips: the "_en" twin is the one a card shows US players, so it reads the pounds and
        // inches the goal texts give; everyone else reads the metric picture.
        foreach (int kg in GoalWeights)
        {
            // Both labels are made here and not in the painter, so a weight without a US pair
            // stops Build at once. The metric weight stays in both names, as the key of the goal:
            // mission_icon_kg5kg_en is the 5 kg goal although its label is in pounds.
            string metric = $"{kg}kg", us = UsGoalFigures.Pounds(kg) + " lbs";
            sheet.Add($"mission_icon_kg{kg}kg_jp", 112, 52, c => WeightChip(c, metric, "kg", chip, dark));
            sheet.Add($"mission_icon_kg{kg}kg_en", 112, 52, c => WeightChip(c, us, "lb", chip, dark));
        }

        foreach (int cm in GoalLengths)
        {
            // The two-digit format has no effect on the present lengths, 10 to 95, but a length
            // below 10 would get a leading zero in both its label and its picture names.
            string metric = $"{cm:00}cm", us = UsGoalFigures.Inches(cm) + " in";
            sheet.Add($"mission_icon_size{cm:00}cm_jp", 112, 52, c => LengthChip(c, metric, chip, dark));
            sheet.Add($"mission_icon_size{cm:00}cm_en", 112, 52, c => LengthChip(c, us, chip, dark));
        }

        // The size grades; the Japanese twins name the grade as the goal texts do, on a wider chip.
        for (int i = 0; i < HudSheet.SizeLabels.Length; i++)
        {
            // SizeLabels and SizeLabelsJapanese are matched by index, so they must keep the same
            // order, and the Japanese list must be at least as long or the next line throws. Here
            // the English picture takes the bare name and only the Japanese one a suffix, unlike
            // the weight and length chips.
            var (size, tone, label) = HudSheet.SizeLabels[i];
            string japanese = HudSheet.SizeLabelsJapanese[i] + "サイズ";
            sheet.Add("mission_icon_size" + size, 120, 48, c => Kit.Pill(c, label, tone, fontScale: 0.5f));
            sheet.Add("mission_icon_size" + size + "_jp", SizeChipJapaneseWidth, 48, c => Kit.Pill(c, japanese, tone, fontScale: 0.46f));
        }

        // The joiners of a goal's two kinds (each of both, either); the Japanese twins are a little wider for their
        // words, as wide as a fish icon.
        foreach (var (suffix, both, either, width) in new[] { ("", "AND", "OR", 80), ("_jp", "かつ", "または", 88) })
        {
            string bothLabel = both, eitherLabel = either;
            // The width comes from the tuple, 80 for the English words and 88 for the Japanese,
            // and is the same for both joiners of a language.
            sheet.Add("mission_icon_kgand" + suffix, width, 48, c => Kit.Pill(c, bothLabel, Palette.Action, fontScale: 0.52f));
            sheet.Add("mission_icon_kgor" + suffix, width, 48, c => Kit.Pill(c, eitherLabel, Palette.Water, fontScale: 0.52f));
        }

        // The plain signs without a figure. The weight keeps the default unit "kg" and has no
        // pounds twin here.
        sheet.Add("mission_icon_kg", 56, 56, c => WeightGlyph(c, 28, 28, 48));
        sheet.Add("mission_icon_size", 56, 56, c => RulerGlyph(c, 28, 28, 48));
        sheet.Add("mission_icon_vs", 84, 60, c =>
        {
            Ui.Panel(c, 3, 2, 78, 52, 14, Palette.Danger);
            Ui.Text(c, "VS", 42, 28, 32f, 64f, Ui.Golden);
        });
        // The VS card's rival marks: the VS plate in the rival's own colour, with the rival's number (actor 0-11).
        var rivalTones = new[] { Palette.Danger, Palette.Water, Palette.Action, Palette.Go };
        for (int actor = 0; actor < RivalMarks; actor++)
        {
            // The four tones repeat through the twelve marks. Actor 5 gives 5 % 4 = 1, so Water,
            // with the number "06" on the picture mission_icon_vs05: the name counts from 0, the
            // face from 1.
            var tone = rivalTones[actor % rivalTones.Length];
            string number = (actor + 1).ToString("00");
            sheet.Add("mission_icon_vs" + actor.ToString("00"), 84, 60, c =>
            {
                Ui.Panel(c, 3, 2, 78, 52, 14, tone);
                Ui.Text(c, "VS", 42, 22, 26f, 64f, Ui.Golden);
                Ui.Text(c, number, 42, 44, 16f, 64f, Ui.Golden);
            });
        }

        sheet.Add("mission_icon_cast", 72, 60, c =>
        {
            Ui.Panel(c, 3, 2, 66, 52, 14, Palette.Water);
            Glyphs.Paint(c, Glyphs.Line(36, 28, 44, 0.09f, -0.36f, 0.32f, 0.3f, -0.34f), Palette.Cream, 2f, false);
            // The curve hangs from the end of the line above: at x = 0.3 the formula gives -0.34,
            // the line's end point, and at x = 0.38 it has dropped to 0.14. Moving that end point
            // means changing the 0.3 and -0.34 here as well.
            Glyphs.Paint(c, Glyphs.Curve(36, 28, 44, 0.05f, 0.3f, 0.38f, x => -0.34f + (x - 0.3f) * 6f), Palette.Foam, 1.5f, false);
        });
    }

    /// <summary>The Japanese size grade chip's width: its words take more room than the English grade's.</summary>
    private const int SizeChipJapaneseWidth = 152;

    /// <summary>The rivals a VS mission can name first (the actors of the rival roster).</summary>
    private const int RivalMarks = 12;

    /// <summary>
    /// Paints a pin for a 52 by 60 canvas; its coordinates are fixed and do not scale with the
    /// canvas.
    /// </summary>
    private static void MapPin(Canvas c, Palette.Tone tone, bool cleared)
    {
        // Starts at the tip (26, 58), goes up the left side and comes back down the right. The
        // points mirror each other about x = 26, so 4 on the left answers to 48 on the right;
        // change them in pairs to keep the pin even.
        var pin = new Raster.Shape().MoveTo(26, 58).CubicTo(16, 42, 4, 34, 4, 22).CubicTo(4, 10, 14, 2, 26, 2).CubicTo(38, 2, 48, 10, 48, 22).CubicTo(48, 34, 36, 42, 26, 58).Close();
        Ui.Inked(c, pin, Paints.Vertical(2, 58, tone.Top, tone.Bottom), 2.5f);
        // The highlight goes on before the mark, so the check or star stays fully white on top of
        // it.
        c.Fill(Raster.Shape.Ellipse(22, 14, 12, 7), Rgba.White, 0.35f);
        if (cleared) Glyphs.Paint(c, Glyphs.Check(26, 23, 30), Rgba.White, 2f, false);
        else Glyphs.Paint(c, Glyphs.StarShape(26, 22, 24), Rgba.White, 2f, false);
    }

    /// <summary>
    /// The pill is painted with an empty label because the glyph and the figure are placed
    /// separately: glyph centred at x 24, figure at x 68 with 72 pixels of room, about 32 to 104 of
    /// the 112. The unit goes to the glyph, so the US chip shows "lb" on the weight as well as
    /// "lbs" in the label.
    /// </summary>
    private static void WeightChip(Canvas c, string label, string unit, Palette.Tone chip, Ui.Lettering style)
    {
        Kit.Pill(c, "", chip);
        WeightGlyph(c, 24, 24, 30, unit);
        Ui.Text(c, label, 68, 24, 24f, 72f, style);
    }

    /// <summary>
    /// Same layout as WeightChip, so that weight and length chips line up on a card; a change of
    /// the positions belongs in both. The ruler bears no unit, so none is passed.
    /// </summary>
    private static void LengthChip(Canvas c, string label, Palette.Tone chip, Ui.Lettering style)
    {
        Kit.Pill(c, "", chip);
        RulerGlyph(c, 24, 24, 30);
        Ui.Text(c, label, 68, 24, 24f, 72f, style);
    }

    /// <summary>
    /// Paints a weight around (cx, cy), with the parts given as fractions of s so that it fits both
    /// a chip (s = 30) and the single sign (s = 48).
    /// </summary>
    public static void WeightGlyph(Canvas c, float cx, float cy, float s, string unit = "kg")
    {
        // A trapezoid, 0.52 s wide at the top and 0.76 s at the bottom; for s = 48 that is about
        // 25 and 36.5 pixels. The full-turn arc in the next call makes the handle, centred just
        // above the top edge.
        var body = Raster.Shape.Polygon(cx - s * 0.26f, cy - s * 0.16f, cx + s * 0.26f, cy - s * 0.16f, cx + s * 0.38f, cy + s * 0.38f, cx - s * 0.38f, cy + s * 0.38f);
        Glyphs.Paint(c, [body, Raster.Shape.Arc(cx, cy - s * 0.24f, s * 0.08f, s * 0.16f, 0, MathF.Tau)], Palette.Slate, 2f, false);
        // The unit is tiny, 10.2 high at s = 30, so outline and shadow are switched off; the
        // minimum outline is cleared along with the ratio.
        Ui.Text(c, unit, cx, cy + s * 0.12f, s * 0.34f, s * 0.6f, Ui.White with { OutlineRatio = 0f, MinOutline = 0f, Shadow = false });
    }

    public static void RulerGlyph(Canvas c, float cx, float cy, float s)
    {
        var ruler = Raster.Shape.RoundRect(cx - s * 0.44f, cy - s * 0.18f, s * 0.88f, s * 0.36f, s * 0.05f);
        Glyphs.Paint(c, ruler, Palette.Sun, 2f, false);
        for (int i = 0; i < 7; i++)
        {
            // Seven ticks, 0.12 s apart, from -0.36 s to +0.36 s, so they are centred on cx. They
            // hang from the ruler's top edge, the even ones 0.2 s long and the odd ones 0.12 s.
            // Their width is a fixed 1.6 pixels and does not grow with s.
            float x = cx - s * 0.36f + i * s * 0.12f;
            c.Fill(Raster.Shape.Rect(x, cy - s * 0.18f, 1.6f, i % 2 == 0 ? s * 0.2f : s * 0.12f), Palette.Ink);
        }
    }

    private static void CourseSelect(Sheet sheet)
    {
        for (int course = 0; course < 10; course++)
        {
            // The painters below need their own copy of the loop counter. Both SceneryArt.Courses
            // and Words.Courses are read by this index, so each needs ten entries in the same
            // course order.
            int k = course;
            var look = SceneryArt.Courses[k];
            sheet.Add($"course_icon_{k:00}", 176, 112, c => Photo(c, look, SceneryArt.Weather.Sunny, 300 + k));
            sheet.Add($"button_field_{k:00}", 232, 150, c =>
            {
                Ui.Button(c, 3, 2, 226, 144, 20, Palette.Action, false);
                // The photo gets a canvas of its own because Photo fits its frame to the whole
                // canvas it is given. At (13, 10) it leaves 10 pixels of the button at either
                // side, 8 above and 18 below. Look, weather and seed are those of course_icon, so
                // both pictures are made from the same scene settings.
                var photo = new Canvas(206, 118);
                Photo(photo, look, SceneryArt.Weather.Sunny, 300 + k);
                c.Draw(photo, 13, 10);
            });
            foreach (var lang in Lang.Both)
            {
                string name = lang.Pick(Words.Courses[k].Jp, Words.Courses[k].En);
                // Uses Bare because the underscore is already in the name: course 3 gives
                // menu_name_field_hr03_jp and menu_name_field_hr03_en.
                sheet.Add($"menu_name_field_hr{k:00}_{lang.Bare}", 360, 64, c => Kit.Plate(c, name, Palette.Water, fontScale: 0.52f));
            }
        }

        // The course ring's badge of the mode it was opened in (GetStatusIconName by the mode's figure panel: free
        // fishing, missions, match play, tournament), in the colours of the main menu's mode buttons.
        string[] modes = ["free", "mission", "match", "tournament"];
        foreach (var lang in Lang.Both)
        {
            (string Jp, string En, Palette.Tone Tone)[] badges =
            [
                ("フリー", "FREE", Palette.Go), ("ミッション", "MISSION", Palette.Action), ("対戦", "MATCH", Palette.Danger), ("大会", "TOURNAMENT", new Palette.Tone(Palette.Gold.Lighten(0.3f), Palette.Amber.Darken(0.2f))),
            ];
            for (int i = 0; i < modes.Length; i++)
            {
                // modes gives the name and badges the wording and tone, matched by index; a new
                // mode must go into both lists at the same place.
                var badge = badges[i];
                string label = lang.Pick(badge.Jp, badge.En);
                sheet.Add($"icon_status_{modes[i]}{lang.Suffix}", 170, 52, c =>
                {
                    // The label is painted apart from the pill so that the four badges share one
                    // lettering size, 24, with 140 of the 170 pixels as room for the longest word.
                    Kit.Pill(c, "", badge.Tone);
                    Ui.Text(c, label, 85, 23, 24f, 140f, Ui.White);
                });
            }

            (string Name, string Jp, string En, Palette.Tone Tone)[] pages =
            [
                ("pagetitile_missions", "ミッション", "MISSIONS", Palette.Action),
                ("pagetitile_free", "フリーフィッシング", "FREE FISHING", Palette.Go),
                ("pagetitile_match", "対戦", "MATCH PLAY", Palette.Danger),
                ("pagetitile_tournament", "トーナメント", "TOURNAMENT", Palette.Royal),
            ];
            foreach (var page in pages)
            {
                string label = lang.Pick(page.Jp, page.En);
                sheet.Add(page.Name + lang.Suffix, 400, 78, c => Kit.Plate(c, label, page.Tone, fontScale: 0.5f));
            }
        }

        // Sunny, cloudy, rainy, and the weather a mission draws when its play starts.
        for (int i = 0; i < 4; i++)
        {
            // The copy keeps each painter on its own weather. After the loop i is 4, which
            // WeatherIcon would paint as a plain grey cloud.
            int w = i;
            sheet.Add($"icon_wether_l_{i:00}", 104, 104, c => WeatherIcon(c, w, 52, 52, 96));
        }
    }

    /// <summary>
    /// Fills the whole canvas with a framed scene: shadow, dark frame, scenery with rounded
    /// corners, then a gloss. The canvas must be more than 10 wide and 14 high, or the inner canvas
    /// has no size left.
    /// </summary>
    public static void Photo(Canvas c, SceneryArt.Look look, SceneryArt.Weather weather, int seed)
    {
        float w = c.Width, h = c.Height;
        var frame = Raster.Shape.RoundRect(2, 2, w - 4, h - 6, 12);
        var frameMask = c.MaskOf(frame);
        Ui.Shadow(c, frameMask);
        c.Fill(frameMask, Palette.Ink);
        // The scene lies 5 pixels in from the left, top and right, and 9 from the bottom. Against
        // the frame that leaves a dark border of 3 pixels, and 5 at the bottom. A 176 by 112 icon
        // gets a 166 by 98 scene.
        var inner = new Canvas((int)w - 10, (int)h - 14);
        SceneryArt.Draw(inner, 0, 0, inner.Width, inner.Height, look, weather, seed);
        var clip = inner.MaskOf(Raster.Shape.RoundRect(0, 0, inner.Width, inner.Height, 9));
        var clipped = new Canvas(inner.Width, inner.Height);
        // Cuts the scene to rounded corners. The mask has one coverage value per pixel and the
        // canvas four channels, hence i * 4 + k: mask entry 10 governs channels 40 to 43. Alpha is
        // scaled with the colours, so a corner pixel with coverage 0 ends up empty and the frame
        // shows there.
        for (int i = 0; i < clip.Data.Length; i++)
        {
            for (int k = 0; k < 4; k++) clipped.Pixels[i * 4 + k] = inner.Pixels[i * 4 + k] * clip.Data[i];
        }

        c.Draw(clipped, 5, 5);
        // The gloss covers the top 40 percent of the scene and fades from 0.3 white to nothing, so
        // it has no visible lower edge. It must come after the scene, which would otherwise cover
        // it.
        c.Fill(c.MaskOf(Raster.Shape.RoundRect(5, 5, w - 10, (h - 14) * 0.4f, 9)), Paints.Vertical(5, 5 + (h - 14) * 0.4f, Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0f)));
    }

    /// <summary>
    /// Paints weather 0 sunny, 1 cloudy, 2 rainy or 3 undecided around (cx, cy) at size s. Any
    /// other number falls through to the grey cloud without drops.
    /// </summary>
    public static void WeatherIcon(Canvas c, int weather, float cx, float cy, float s)
    {
        // Builds the undecided picture from two smaller calls. They pass 0 and 2, so the recursion
        // goes one level deep.
        if (weather == 3)
        {
            // Any of the three: a small sun over a rain cloud, and the question of which it will be.
            WeatherIcon(c, 0, cx - s * 0.2f, cy - s * 0.2f, s * 0.62f);
            // Painted after the sun, so the cloud lies over its lower right part.
            WeatherIcon(c, 2, cx + s * 0.08f, cy + s * 0.06f, s * 0.72f);
            Ui.Text(c, "?", cx + s * 0.3f, cy - s * 0.26f, s * 0.36f, s * 0.3f, Ui.Golden);
            return;
        }

        if (weather == 0)
        {
            var rays = new List<Raster.Shape>();
            for (int i = 0; i < 8; i++)
            {
                // Eight rays, 45 degrees apart, from 0.3 s to 0.42 s out. The disc's radius is
                // 0.24 s, which leaves a gap between disc and rays.
                float a = i * MathF.Tau / 8f;
                rays.Add(Raster.Shape.Capsule(cx + MathF.Cos(a) * s * 0.3f, cy + MathF.Sin(a) * s * 0.3f, cx + MathF.Cos(a) * s * 0.42f, cy + MathF.Sin(a) * s * 0.42f, s * 0.07f));
            }

            Glyphs.Paint(c, rays, Palette.Sun, 2.5f);
            Ui.Disc(c, cx, cy, s * 0.24f, new Palette.Tone(Rgba.Hex("#FFF3A0"), Palette.Amber), 2.5f, false);
            return;
        }

        // Only the cloudy picture has a sun behind the cloud, so the disc has to be painted before
        // the cloud covers part of it.
        if (weather == 1) Ui.Disc(c, cx + s * 0.16f, cy - s * 0.14f, s * 0.18f, new Palette.Tone(Rgba.Hex("#FFF3A0"), Palette.Amber), 2.5f, false);
        var cloud = new List<Raster.Shape>
        {
            Raster.Shape.Circle(cx - s * 0.16f, cy + s * 0.04f, s * 0.17f), Raster.Shape.Circle(cx + s * 0.04f, cy - s * 0.06f, s * 0.22f),
            Raster.Shape.Circle(cx + s * 0.24f, cy + s * 0.06f, s * 0.15f), Raster.Shape.RoundRect(cx - s * 0.33f, cy + s * 0.02f, s * 0.7f, s * 0.19f, s * 0.09f),
        };
        Glyphs.Paint(c, cloud, weather == 1 ? Rgba.Hex("#F4F8FB") : Rgba.Hex("#B8C4CE"), 2.5f);
        if (weather == 2)
        {
            var drops = new List<Raster.Shape>();
            // Three drops, 0.18 s apart, each leaning left by 0.04 s as it falls. They start at
            // 0.3 s below the centre, clear of the cloud's base, which ends at 0.21 s.
            for (int i = 0; i < 3; i++) drops.Add(Raster.Shape.Capsule(cx - s * 0.18f + i * s * 0.18f, cy + s * 0.3f, cx - s * 0.22f + i * s * 0.18f, cy + s * 0.42f, s * 0.06f));
            Glyphs.Paint(c, drops, Palette.Sky, 2f, false);
        }
    }

    /// <summary>
    /// Each tab pairs a name stem with a painter that takes a centre and a size. The art methods
    /// take a top left corner, so the lambdas move back by half the size; the boat is 1.2 s by 0.8
    /// s and moves by 0.6 s and 0.4 s to stay centred.
    /// </summary>
    private static void Shop(Sheet sheet)
    {
        (string Name, Action<Canvas, float, float, float> Glyph)[] tabs =
        [
            ("button_shop_item_", (c, x, y, s) => TackleArt.Item(c, 6, x - s / 2, y - s / 2, s)),
            ("button_shop_boat_", (c, x, y, s) => TackleArt.Boat(c, 2, x - s * 0.6f, y - s * 0.4f, s * 1.2f, s * 0.8f)),
            ("button_shop_lure_", (c, x, y, s) => TackleArt.LureIcon(c, 3, x - s / 2, y - s / 2, s)),
            ("button_shop_k_face_", (c, x, y, s) => AvatarArt.Face(c, 3, x - s / 2, y - s / 2, s)),
            ("button_shop_k_body_", (c, x, y, s) => AvatarArt.Body(c, 7, x - s / 2, y - s / 2, s)),
        ];
        foreach (var (name, glyph) in tabs)
        {
            var g = glyph;
            sheet.Add(name + "on", 128, 104, c =>
            {
                Ui.Panel(c, 3, 2, 122, 96, 20, Palette.Action);
                g(c, 64, 48, 72);
            });
            sheet.Add(name + "off", 128, 104, c =>
            {
                // The unlit panel starts 6 pixels lower than the lit one but ends at the same y,
                // 98, so the tabs share a baseline and the lit one stands taller. The glyph is
                // smaller and lower to match.
                Ui.Panel(c, 3, 8, 122, 90, 20, Palette.Night, gloss: 0.15f);
                g(c, 64, 52, 62);
                // Runs last so that it dulls panel and glyph together, 60 percent of the way to a
                // greyer, darker colour. Fully transparent pixels are returned as they are.
                c.Recolor(p => p.A > 0 ? Rgba.Lerp(p, p.Desaturate(0.3f).Darken(0.1f), 0.6f) : p);
            });
        }

        foreach (var lang in Lang.Both)
        {
            // The painter captures lang itself and picks the wording when it runs; the foreach
            // variable is new in each pass, so no copy is needed.
            sheet.Add("button_buy" + lang.Suffix, 220, 76, c => Kit.TextButton(c, lang.Pick("購入する", "BUY"), Palette.Action));
            sheet.Add("button_cancel" + lang.Suffix, 220, 76, c => Kit.TextButton(c, lang.Pick("キャンセル", "CANCEL"), Palette.Neutral, style: Ui.White with { Fill = new(Palette.Slate, Palette.InkSoft), Ink = Rgba.White, OutlineRatio = 0.07f }));
            sheet.Add("button_upgrade" + lang.Suffix, 220, 76, c => Kit.TextButton(c, lang.Pick("強化する", "UPGRADE"), Palette.Go));
            sheet.Add("button_use" + lang.Suffix, 220, 76, c => Kit.TextButton(c, lang.Pick("使う", "USE"), Palette.Action));
        }

        sheet.Add("button_yes", 200, 76, c =>
        {
            Kit.TextButton(c, "", Palette.Go);
            Glyphs.Paint(c, Glyphs.Check(60, 34, 38), Rgba.White, 2.5f);
            Ui.Text(c, "YES", 122, 34, 32f, 90f, Ui.White);
        });
        // Repeats the layout of button_yes with the Japanese word, so a change of positions or
        // sizes must be made in both. The plain name is the English picture.
        sheet.Add("button_yes_jp", 200, 76, c =>
        {
            Kit.TextButton(c, "", Palette.Go);
            Glyphs.Paint(c, Glyphs.Check(60, 34, 38), Rgba.White, 2.5f);
            Ui.Text(c, "はい", 122, 34, 32f, 90f, Ui.White);
        });
        sheet.Add("button_no", 200, 76, c =>
        {
            Kit.TextButton(c, "", Palette.Danger);
            Glyphs.Paint(c, Glyphs.Cross(60, 34, 34), Rgba.White, 2.5f);
            Ui.Text(c, "NO", 122, 34, 32f, 90f, Ui.White);
        });
        sheet.Add("button_no_jp", 200, 76, c =>
        {
            Kit.TextButton(c, "", Palette.Danger);
            Glyphs.Paint(c, Glyphs.Cross(60, 34, 34), Rgba.White, 2.5f);
            // The word has three characters, so it is set at 28 instead of 32 within the same 90
            // pixels.
            Ui.Text(c, "いいえ", 122, 34, 28f, 90f, Ui.White);
        });
    }

    private static void Options(Sheet sheet)
    {
        // The on and off buttons of the vibration panel, each lit when it is the current choice.
        foreach (var (button, label) in new[] { ("button_op_on", "ON"), ("button_op_off", "OFF") })
        {
            string text = label;
            // The name holds the button first and its state second: button_op_off_on is the OFF
            // button while it is the current choice, and it is then in Danger, not Go.
            sheet.Add(button + "_on", 150, 70, c => Kit.TextButton(c, text, button == "button_op_on" ? Palette.Go : Palette.Danger, pressed: true));
            sheet.Add(button + "_off", 150, 70, c => Kit.TextButton(c, text, Palette.Grey));
        }

        foreach (var lang in Lang.Both)
        {
            // Here on and off are the setting itself, not a lit state, and the language comes
            // last: button_vibration_on_jp.
            sheet.Add("button_vibration_on" + lang.Suffix, 260, 76, c =>
            {
                Kit.TextButton(c, "", Palette.Go);
                Glyphs.Paint(c, Glyphs.Vibration(40, 34, 40), Rgba.White, 2f);
                Ui.Text(c, lang.Pick("振動 ON", "VIBRATION ON"), 150, 34, 24f, 170f, Ui.White);
            });
            sheet.Add("button_vibration_off" + lang.Suffix, 260, 76, c =>
            {
                Kit.TextButton(c, "", Palette.Grey);
                Glyphs.Paint(c, Glyphs.Vibration(40, 34, 40), Rgba.Hex("#DDE3E8"), 2f);
                Ui.Text(c, lang.Pick("振動 OFF", "VIBRATION OFF"), 150, 34, 24f, 170f, Ui.White);
            });
        }
    }

    private static void Ranking(Sheet sheet)
    {
        foreach (var (name, label) in new[] { ("button_weekly", "WEEKLY"), ("button_all", "ALL TIME") })
        {
            string text = label;
            sheet.Add(name + "_on", 220, 72, c => Tab(c, text, true));
            sheet.Add(name + "_off", 220, 72, c => Tab(c, text, false));
        }

        // The two row pictures differ only in tone, so they can replace each other in a list
        // without any shift.
        sheet.Add("list_line", 880, 72, c => Row(c, new Palette.Tone(Rgba.Hex("#FFFFFF"), Rgba.Hex("#DCE9F2"))));
        sheet.Add("list_line_pl", 880, 72, c => Row(c, new Palette.Tone(Rgba.Hex("#FFF4C8"), Rgba.Hex("#FFD27A"))));
    }

    /// <summary>
    /// Takes its measures from the canvas, so it works at other sizes too. On a 72 high canvas the
    /// lit panel spans y 2 to 68 and the unlit one 8 to 68: same lower edge, with the unlit label
    /// smaller and 4 pixels further down.
    /// </summary>
    public static void Tab(Canvas c, string label, bool on)
    {
        if (on)
        {
            Ui.Panel(c, 3, 2, c.Width - 6, c.Height - 6, 18, Palette.Action);
            Ui.Text(c, label, c.Width / 2f, c.Height / 2f - 2, c.Height * 0.36f, c.Width - 30, Ui.White);
        }
        else
        {
            Ui.Panel(c, 3, 8, c.Width - 6, c.Height - 12, 18, Palette.Night, gloss: 0.15f);
            Ui.Text(c, label, c.Width / 2f, c.Height / 2f + 2, c.Height * 0.32f, c.Width - 30, Ui.White with { Fill = new(Palette.Mist, Palette.Stone) });
        }
    }

    private static void Row(Canvas c, Palette.Tone tone)
    {
        Ui.Panel(c, 3, 2, c.Width - 6, c.Height - 8, 16, tone, gloss: 0.25f);
        // A faint darker field at the left end of the row, 96 wide; its height follows the canvas,
        // 72 - 28 = 44.
        c.Fill(c.MaskOf(Raster.Shape.RoundRect(14, 12, 96, c.Height - 28, 12)), Palette.Deep, 0.12f);
    }
}
