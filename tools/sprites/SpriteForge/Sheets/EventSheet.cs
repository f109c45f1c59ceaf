/*
 * Registers the pictures for tournaments, events, bingo and promotions as names, sizes and drawing
 * callbacks. The first loop runs once per language and covers whatever carries words; stage
 * pictures, trophies and bingo frames follow once, without a language in their names. Card builds
 * the banners for both tournaments and events, and Trophy serves the icons and the tournament
 * plates alike. Scenery and tabs are borrowed from MenuSheet. Parts such as photos, pills and
 * small trophies are drawn on a canvas of their own and then placed, because their painters fill
 * or measure the canvas they are given.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>Tournaments, events, bingo and promotions: name pictures, stage pictures, trophies, tabs and tiles.</summary>
public static class EventSheet
{
    /// <summary>The stage picture names by course 0-5, each with "_s" (sunny) and "_c" (cloudy).</summary>
    public static readonly string[] Stages = ["thunder", "circle", "north", "lake", "south", "red"];

    public static Sheet Build()
    {
        var sheet = new Sheet("events", "Events", "Tournaments, events and bingo: name and stage pictures, trophies, reward tabs, bingo cells, promotion tiles.");
        foreach (var lang in Lang.Both)
        {
            var l = lang;
            // The name, course and fish come from parallel tables in Words read at the same index,
            // so each needs at least ten entries, and each course number must exist in
            // SceneryArt.Courses.
            for (int t = 0; t < 10; t++)
            {
                int k = t;
                string name = l.Pick(Words.Tournaments[t].Jp, Words.Tournaments[t].En);
                var look = SceneryArt.Courses[Words.TournamentCourse[t]];
                // The seeds start at 500 here, 700 for events and 900 for stages, so the three
                // groups do not share one while each stays under 200 entries.
                sheet.Add($"tournaments_main_img{t:00}{l.Suffix}", 300, 124, c => Card(c, name, l.Pick("大会", "TOURNAMENT"), look, Words.TournamentFish[k], 500 + k, Palette.Action));
                sheet.Add($"tournaments_img{t:00}{l.Suffix}", 520, 92, c =>
                {
                    Ui.Panel(c, 4, 2, 512, 82, 20, Palette.Night);
                    // Trophy sizes itself from its canvas, so a 70 by 70 canvas is what makes it
                    // small enough for the plate.
                    var trophy = new Canvas(70, 70);
                    Trophy(trophy, 0);
                    c.Draw(trophy, 12, 8);
                    Ui.Text(c, name, 290, 42, 32f, 400f, Ui.Golden);
                });
            }

            for (int e = 0; e < Words.Events.Length; e++)
            {
                int k = e;
                var ev = Words.Events[e];
                string name = l.Pick(ev.Jp, ev.En);
                // Stepping by 3 modulo 10 visits 0, 3, 6, 9, 2 and so on, so ten events pass
                // before a course repeats.
                var look = SceneryArt.Courses[(e * 3) % 10];
                sheet.Add($"event_img{e:00}{l.Suffix}", 300, 124, c => Card(c, name, l.Pick("イベント", "EVENT"), look, ev.Fish, 700 + k, Palette.Teal));
                // Uses the same course, fish and seed as the small card, so both sizes show the
                // same scene.
                sheet.Add($"event_l_img{e:00}{l.Suffix}", 520, 190, c => Card(c, name, l.Pick("イベント開催中!", "EVENT NOW ON!"), look, ev.Fish, 700 + k, Palette.Teal));
            }

            foreach (var (name, jp, en) in new[] { ("button_rank_", "ランキング報酬", "RANK REWARDS"), ("button_personal_", "個人報酬", "PERSONAL") })
            {
                string label = l.Pick(jp, en);
                // The language code follows an underscore already in the name, hence Bare and not
                // Suffix.
                sheet.Add(name + "on_" + l.Bare, 240, 72, c => MenuSheet.Tab(c, label, true));
                sheet.Add(name + "off_" + l.Bare, 240, 72, c => MenuSheet.Tab(c, label, false));
            }

            sheet.Add("moji_rankreward_" + l.Bare, 400, 64, c => Kit.Plate(c, l.Pick("ランキング報酬", "Ranking Rewards"), Palette.Water, fontScale: 0.5f));
            sheet.Add("moji_personalreward_" + l.Bare, 400, 64, c => Kit.Plate(c, l.Pick("個人目標報酬", "Personal Goal Rewards"), Palette.Go, fontScale: 0.5f));
            sheet.Add("bingo_size_middle_" + l.Bare, 132, 44, c => Kit.Pill(c, l.Pick("ミドル以上", "MIDDLE+"), Palette.Go, fontScale: 0.52f));
            sheet.Add("bingo_size_big_" + l.Bare, 132, 44, c => Kit.Pill(c, l.Pick("ビッグ以上", "BIG+"), Palette.Danger, fontScale: 0.52f));

            foreach (var (ad, jp, en, tone) in new[] { ("ad00", "新作フィッシング", "NEW FISHING GAME", Palette.Water), ("ad17", "海釣りに挑戦!", "TRY SEA FISHING!", Palette.Teal), ("ad18", "釣り大会ひらく", "HOST A TOURNAMENT", Palette.Action), ("moregames", "ほかのゲーム", "MORE GAMES", Palette.Royal) })
            {
                string label = l.Pick(jp, en);
                string button = l.Pick("プレイ", "PLAY");
                // The seed comes from text lengths, which stay the same from run to run, unlike
                // .NET string hash codes. For "ad00" in English it is 4 * 31 + 16 = 140, which
                // picks course 0; the Japanese label has 8 characters, giving 132 and course 2.
                // Rewording a label can therefore change its picture.
                int seed = ad.Length * 31 + label.Length;
                sheet.Add(ad + l.Suffix, 320, 150, c =>
                {
                    Ui.Panel(c, 4, 2, 312, 140, 20, tone);
                    // The photo ends at x = 154, which leaves the right side for the label and the
                    // play pill, both centred on 232.
                    var photo = new Canvas(140, 110);
                    MenuSheet.Photo(photo, SceneryArt.Courses[seed % 10], SceneryArt.Weather.Evening, seed);
                    c.Draw(photo, 14, 14);
                    Ui.Text(c, label, 232, 60, 22f, 150f, Ui.White);
                    var play = new Canvas(120, 40);
                    Kit.Pill(play, button, Palette.Action, fontScale: 0.55f);
                    c.Draw(play, 172, 86);
                });
            }
        }

        for (int course = 0; course < Stages.Length; course++)
        {
            int k = course;
            var look = SceneryArt.Courses[k];
            // The stage name's index is also the course index, so reordering Stages pairs names
            // with other scenery. Both weathers share a seed, so the pair differs only in the
            // weather passed.
            sheet.Add($"tournaments_stage_{Stages[k]}_s", 300, 170, c => MenuSheet.Photo(c, look, SceneryArt.Weather.Sunny, 900 + k));
            sheet.Add($"tournaments_stage_{Stages[k]}_c", 300, 170, c => MenuSheet.Photo(c, look, SceneryArt.Weather.Cloudy, 900 + k));
        }

        string[] trophies = ["gold", "silver", "bronze"];
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            // The index is both the name's position and the tier, so this order must match the
            // colour tables in Trophy.
            sheet.Add("trophy_icon_m_" + trophies[i], 110, 120, c => Trophy(c, k));
        }

        sheet.Add("bingo_frame01", 156, 156, c => Kit.Frame(c, 5, 4, 146, 146, 20, 11, Palette.Water));
        sheet.Add("bingo_frame01_hole", 156, 156, c =>
        {
            // Same frame geometry as the plain cell, so a stamped cell can replace it without
            // shifting.
            Kit.Frame(c, 5, 4, 146, 146, 20, 11, Palette.Action);
            // A full turn between radii 46 and 58 makes a ring, which leaves the middle of the
            // cell visible.
            var stamp = c.MaskOf(Shape.Arc(78, 77, 46, 58, 0, MathF.Tau));
            c.Fill(stamp.Dilated(1.5f), Palette.Berry, 0.5f);
            c.Fill(stamp, Palette.Coral, 0.85f);
        });
        return sheet;
    }

    /// <summary>A banner card: a course picture, a fish, a kicker and the name.</summary>
    private static void Card(Canvas c, string name, string kicker, SceneryArt.Look look, int fish, int seed, Palette.Tone tone)
    {
        float w = c.Width, h = c.Height;
        Ui.Panel(c, 4, 2, w - 8, h - 8, 20, tone);
        // The photo takes 62% of the height, cut to whole pixels: a 300 by 124 card gets 276 by
        // 76, which ends at y = 86 and leaves the name its own strip below.
        var photo = new Canvas((int)w - 24, (int)(h * 0.62f));
        MenuSheet.Photo(photo, look, SceneryArt.Weather.Sunny, seed);
        c.Draw(photo, 12, 10);
        // Drawn on the card itself, after the photo, so the fish lies over the scenery in the
        // right half. The fish number indexes FishBook.Kinds directly and must be in range.
        FishPainter.Draw(c, FishBook.Kinds[fish], w * 0.52f, 8, w * 0.44f, h * 0.5f, new() { FaceRight = true, Bend = 0.6f });
        var kick = new Canvas((int)(w * 0.36f), (int)(h * 0.2f));
        Kit.Pill(kick, kicker, Palette.Danger, fontScale: 0.56f);
        c.Draw(kick, 16, 14);
        Ui.Text(c, name, w / 2f, h * 0.78f, h * 0.17f, w - 40f, Ui.White);
    }

    /// <summary>
    /// Draws a cup centred across the canvas and scaled by its shorter side. The tier must be 0, 1
    /// or 2, as it indexes the two colour tables unchecked.
    /// </summary>
    public static void Trophy(Canvas c, int tier)
    {
        Rgba[] tops = [Rgba.Hex("#FFF1A0"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#F6C89A")];
        Rgba[] bottoms = [Rgba.Hex("#E09A10"), Rgba.Hex("#8A9AAA"), Rgba.Hex("#A0602A")];
        float s = MathF.Min(c.Width, c.Height);
        float cx = c.Width / 2f;
        // The outline runs from the top left across the rim, down the right side to the foot and
        // back up the left as a mirror image; a change to one side needs the same change on the
        // other.
        var cup = new Shape().MoveTo(cx - s * 0.32f, s * 0.1f).LineTo(cx + s * 0.32f, s * 0.1f).CubicTo(cx + s * 0.32f, s * 0.5f, cx + s * 0.12f, s * 0.56f, cx + s * 0.06f, s * 0.58f)
            .LineTo(cx + s * 0.06f, s * 0.72f).LineTo(cx + s * 0.2f, s * 0.78f).LineTo(cx + s * 0.2f, s * 0.88f).LineTo(cx - s * 0.2f, s * 0.88f).LineTo(cx - s * 0.2f, s * 0.78f)
            .LineTo(cx - s * 0.06f, s * 0.72f).LineTo(cx - s * 0.06f, s * 0.58f).CubicTo(cx - s * 0.12f, s * 0.56f, cx - s * 0.32f, s * 0.5f, cx - s * 0.32f, s * 0.1f).Close();
        // Each handle is a half ring, the left one from 90 to 270 degrees and the right one from
        // -90 to 90, so their open sides meet the cup. They reach 0.46 of the size from the
        // centre, close to the edge of a square canvas.
        var handles = new List<Shape> { Shape.Arc(cx - s * 0.32f, s * 0.26f, s * 0.08f, s * 0.14f, MathF.PI * 0.5f, MathF.PI * 1.5f), Shape.Arc(cx + s * 0.32f, s * 0.26f, s * 0.08f, s * 0.14f, -MathF.PI * 0.5f, MathF.PI * 0.5f) };
        // Cup and handles become one mask first, so the outline and gradient treat them as a
        // single piece.
        var mask = c.MaskOf(cup).FillUnion(handles);
        Ui.Shadow(c, mask.Dilated(2.5f));
        c.Fill(mask.Dilated(2.5f), Palette.Ink);
        c.Fill(mask, Paints.Vertical(s * 0.1f, s * 0.88f, tops[tier], bottoms[tier]));
        c.Fill(c.MaskOf(Shape.Ellipse(cx - s * 0.12f, s * 0.28f, s * 0.06f, s * 0.14f)).Intersect(mask), Rgba.White, 0.6f);
        Glyphs.Paint(c, Shape.Star(cx, s * 0.33f, s * 0.11f, s * 0.05f, 5), Rgba.White, 1.5f, false);
    }
}
