/*
 * Builds the sprite sheet of the fishing HUD by registering named pictures, each with a pixel size
 * and a callback that paints it on a Canvas. Build creates the Sheet and passes it through one
 * private method per group of pictures; these methods share only that sheet and the static tables
 * of action names and size grades. Most callbacks lay down a body from Kit or Ui and then paint
 * glyphs, text or masks over it, so the order of calls inside a callback is the stacking order.
 * Language variants are separate entries that differ by name suffix and caption.
 */
using System.Numerics;
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>The fishing HUD: rod and action buttons, messages, gauges, pad, map, sonar and the fight frame.</summary>
public static class HudSheet
{
    /// <summary>The action names of the lure table (the part after "button_action_").</summary>
    public static readonly string[] LureTableActions =
    [
        "action_bottombumping", "action_dancing", "action_dive", "action_dogwalk", "action_flash", "action_hopping",
        "action_jerk", "action_jigging", "action_liftandfall", "action_search", "action_slalom", "action_snake",
        "action_step", "action_tornado", "action_twitch", "action_wave",
    ];

    /// <summary>
    /// Makes a new Sheet on each call. The helpers only add entries to it and read none back, so
    /// their order here decides the order of the entries and nothing else. A new group of pictures
    /// needs its own call here, or it is left out of the sheet.
    /// </summary>
    public static Sheet Build()
    {
        var sheet = new Sheet("hud", "Hud", "The fishing HUD: rod and lure action buttons, grade and fight messages, gauges, pad, mini-maps and sonar.");
        RodButtons(sheet);
        Controls(sheet);
        ActionButtons(sheet);
        Messages(sheet);
        FightFrame(sheet);
        Gauges(sheet);
        PadMapSonar(sheet);
        SizeBadges(sheet);
        ItemAndOffers(sheet);
        Tutorial(sheet);
        return sheet;
    }

    /// <summary>
    /// Adds the rod direction buttons in two naming schemes: a00 and a01_e for left, right and up,
    /// then 00, 01 and 02 for up alone. Within a scheme the arrow stays the same and only the tone,
    /// the lit flag or the pressed flag changes, so the states line up when one replaces another.
    /// The canvas is 6 pixels taller than wide, as it is for the other round buttons of this sheet.
    /// </summary>
    private static void RodButtons(Sheet sheet)
    {
        const int size = 136;
        // Draws an arrow centred near (cx, cy) along an angle in radians. Lengths are fractions of
        // s, the glyph size that RoundButton hands to the callback, so the arrow scales with the
        // button. y grows downwards, which is why up is -PI/2: the direction becomes (0, -1).
        void Arrow(Canvas c, float cx, float cy, float s, float angle)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tail = new Vector2(cx, cy) - dir * s * 0.3f;
            var tip = new Vector2(cx, cy) + dir * s * 0.36f;
            // The shaft stops 0.2 s short of the tip so that its round end stays hidden under the
            // arrowhead. With s = 100 and angle 0, it runs from 30 left of the centre to 16 right
            // of it, while the tip lies at 36.
            var pieces = new List<Shape> { Shape.Capsule(tail.X, tail.Y, tip.X - dir.X * s * 0.2f, tip.Y - dir.Y * s * 0.2f, s * 0.2f) };
            pieces.Add(Glyphs.Arrowhead(tip.X, tip.Y, 1f, 0, 0, angle, s * 0.44f));
            // Shaft and head go to Paint as one list rather than in two calls, so that they are
            // painted together as a single glyph.
            Glyphs.Paint(c, pieces, outline: 3.5f);
        }

        foreach (var (name, angle) in new[] { ("left", MathF.PI), ("right", 0f), ("up", -MathF.PI / 2f) })
        {
            float a = angle;
            sheet.Add($"button_rod_{name}_a00", size, size + 6, c => Kit.RoundButton(c, Palette.Water, false, (cc, x, y, s) => Arrow(cc, x, y, s, a)));
            sheet.Add($"button_rod_{name}_a01_e", size, size + 6, c => Kit.RoundButton(c, Palette.Action, false, (cc, x, y, s) => Arrow(cc, x, y, s, a), lit: true));
        }

        float up = -MathF.PI / 2f;
        sheet.Add("button_rod_up_00", size, size + 6, c => Kit.RoundButton(c, Palette.Water, false, (cc, x, y, s) => Arrow(cc, x, y, s, up)));
        sheet.Add("button_rod_up_01", size, size + 6, c => Kit.RoundButton(c, Palette.Action, false, (cc, x, y, s) => Arrow(cc, x, y, s, up), lit: true));
        sheet.Add("button_rod_up_02", size, size + 6, c => Kit.RoundButton(c, Palette.Action, true, (cc, x, y, s) => Arrow(cc, x, y, s, up)));
        // The glow laid behind a lit rod button.
        sheet.Add("g_rod_button_glow", 168, 168, c =>
        {
            // The radius of 70 leaves 14 pixels to each edge of the 168 canvas, room for the blur
            // of 8 to fade out before the picture ends. A larger circle or blur needs a larger
            // canvas.
            var ring = c.MaskOf(Shape.Circle(84, 84, 70)).Blurred(8f);
            c.Fill(ring, Palette.Sun, 0.85f);
        });
    }

    /// <summary>The play's other round controls: reel, cast, start fishing, pause and the camera pad.</summary>
    private static void Controls(Sheet sheet)
    {
        // Shared by the raised and the pressed reel button, so the two pictures differ only in the
        // pressed flag given to RoundButton.
        void Reel(Canvas c, float cx, float cy, float s) => Glyphs.Paint(c, Glyphs.Reel(cx, cy, s * 1.1f), outline: 3.5f);
        sheet.Add("button_reel", 190, 196, c => Kit.RoundButton(c, Palette.Action, false, Reel));
        sheet.Add("button_reel_down", 190, 196, c => Kit.RoundButton(c, Palette.Action, true, Reel));
        sheet.Add("g_reel_glow", 236, 236, c =>
        {
            // A ring rather than a disc: it spans radii 84 to 108, on both sides of the 95 that is
            // half the width of the 190 pixel reel button. The outer edge keeps 10 pixels of
            // canvas for the blur of 9.
            var ring = c.MaskOf(Shape.Arc(118, 118, 84, 108, 0f, MathF.Tau)).Blurred(9f);
            c.Fill(ring, Palette.Sun, 0.9f);
        });

        sheet.Add("button_cast", 150, 156, c => Kit.RoundButton(c, Palette.Go, false, (cc, x, y, s) =>
        {
            // A lure thrown in an arc from the rod tip.
            static float Arch(float u) => 2.2f * u * u - 0.2f;
            // The line ends at u = 0.24, short of the arrowhead's tip at 0.3, so that the head
            // covers its end. The 0.06 s shift down is repeated in the two pieces below and has to
            // stay equal in all three, or they come apart.
            var pieces = Glyphs.Curve(x, y + s * 0.06f, s, 0.085f, -0.34f, 0.24f, Arch);
            // The angle follows the slope of the arc at the tip. The derivative of 2.2u² - 0.2 is
            // 4.4u, which gives 1.32 at u = 0.3, and its arctangent is about 53 degrees downwards.
            // A change to the 2.2 in Arch must change the 4.4 here too.
            pieces.Add(Glyphs.Arrowhead(x + s * 0.3f, y + s * (0.06f + Arch(0.3f)), 1f, 0, 0, MathF.Atan(4.4f * 0.3f), s * 0.28f));
            pieces.Add(Shape.Circle(x - s * 0.34f, y + s * (0.06f + Arch(-0.34f)), s * 0.08f));
            Glyphs.Paint(cc, pieces, outline: 3.5f);
        }));
        sheet.Add("button_fishing", 150, 156, c => Kit.RoundButton(c, Palette.Action, false, (cc, x, y, s) => Glyphs.Paint(cc, Glyphs.Hook(x, y, s * 1.05f), outline: 3.5f)));
        // The two bars mirror each other about the centre: one runs from -0.26 s to -0.08 s, the
        // other from 0.08 s to 0.26 s, each 0.6 s high.
        sheet.Add("button_pause", 84, 90, c => Kit.RoundButton(c, Palette.Night, false, (cc, x, y, s) =>
            Glyphs.Paint(cc, [Shape.RoundRect(x - s * 0.26f, y - s * 0.3f, s * 0.18f, s * 0.6f, 3f), Shape.RoundRect(x + s * 0.08f, y - s * 0.3f, s * 0.18f, s * 0.6f, 3f)], outline: 2.5f)));
        sheet.Add("button_camera", 96, 102, c => Kit.RoundButton(c, Palette.Night, false, (cc, x, y, s) =>
        {
            // An eye: look around.
            var eye = new Shape();
            // A quadratic curve reaches only half way to its control point, so lids with controls
            // at 0.42 s rise just 0.21 s from the middle. That still leaves room for the pupil of
            // radius 0.15 s drawn next.
            eye.MoveTo(x - s * 0.42f, y).QuadTo(x, y - s * 0.42f, x + s * 0.42f, y).QuadTo(x, y + s * 0.42f, x - s * 0.42f, y).Close();
            Glyphs.Paint(cc, eye, outline: 2.5f);
            cc.Fill(Shape.Circle(x, y, s * 0.15f), Palette.Ink);
            cc.Fill(Shape.Circle(x - s * 0.05f, y - s * 0.05f, s * 0.05f), Rgba.White);
        }));
    }

    /// <summary>
    /// Adds the action buttons, all but the lock on one 108 by 118 canvas, so that they can replace
    /// each other in a slot without shifting. The lure actions come from LureTableActions; the
    /// reeling states and the wordless pictures are listed by hand.
    /// </summary>
    private static void ActionButtons(Sheet sheet)
    {
        const int w = 108, h = 118;
        // Paints one button: body, then pictogram, then caption. The greyed flag changes the
        // colours of all three but not their places. An action whose label is empty gets no
        // caption, and its pictogram does not move to fill the space.
        void Face(Canvas c, string action, bool greyed, bool japanese)
        {
            var tone = greyed ? Palette.Grey : Palette.Action;
            Ui.Button(c, 4, 2, w - 8, h - 6, 26f, tone, pressed: false);
            var pict = ActionArt.Pictogram(action, w / 2f, 44f, 62f);
            Glyphs.Paint(c, pict, greyed ? Rgba.Hex("#DDE3E8") : Rgba.White, 3f);
            string label = ActionArt.Label(action, japanese);
            // The with expression makes a changed copy of the lettering style, so the shared
            // Ui.White keeps its own fill for the other captions.
            if (label.Length > 0) Ui.Text(c, label, w / 2f, 89f, 17f, w - 20f, greyed ? Ui.White with { Fill = new(Rgba.Hex("#E4E9ED"), Rgba.Hex("#C4CCD3")) } : Ui.White);
        }

        // The plain name carries the English label; its Japanese twin ("NAME_jp") shows in Japanese.
        void Worded(string name, string action, bool greyed)
        {
            sheet.Add(name, w, h, c => Face(c, action, greyed, false));
            sheet.Add(name + "_jp", w, h, c => Face(c, action, greyed, true));
        }

        foreach (var name in LureTableActions)
        {
            // Cuts the first seven characters to get the key for ActionArt, while the sprite name
            // keeps the whole entry: action_jerk is drawn as jerk but stored as
            // button_action_action_jerk. The prefix is not checked, so a table entry without it
            // would lose its first seven letters.
            string action = name["action_".Length..];
            Worded("button_action_" + name, action, false);
            // Each table entry thus yields four pictures: normal and greyed, each in two
            // languages.
            Worded("button_action_" + name + "_n", action, true);
        }

        // The reel-and-pause slot follows the reeling: pause while reeling, slow for falling lures, fast when locked.
        Worded("button_action_pose", "pose", false);
        Worded("button_action_slow", "slow", false);
        Worded("button_action_slow_n", "slow", true);
        Worded("button_action_fast", "fast", false);
        Worded("button_action_fast_n", "fast", true);
        sheet.Add("button_action_none", w, h, c =>
        {
            // The gradient below runs from 6 to h - 8 = 110, exactly the top and bottom of this
            // rectangle (6 + 104), so the whole colour range shows. Keep the two in step when the
            // height changes.
            var hole = c.MaskOf(Shape.RoundRect(6, 6, w - 12, h - 14, 24f));
            c.Fill(hole.Dilated(2.5f), Palette.Ink, 0.55f);
            c.Fill(hole, Paints.Vertical(6, h - 8, Rgba.Hex("#24394C"), Rgba.Hex("#3A5266")), 0.85f);
            Glyphs.Paint(c, Shape.RoundRect(w / 2f - 16, 52, 32, 8, 4), Rgba.Hex("#7F93A4"), 2f, false);
        });
        sheet.Add("button_action_exclamation", w, h, c =>
        {
            Ui.Button(c, 4, 2, w - 8, h - 6, 26f, Palette.Grey, pressed: false);
            Glyphs.Paint(c, Glyphs.Exclamation(w / 2f, 50f, 64f), Palette.Sun, 3.5f);
        });
        sheet.Add("button_action_lock", 52, 56, c =>
        {
            Ui.Disc(c, 26, 26, 23, Palette.Night);
            Glyphs.Paint(c, Glyphs.Padlock(26, 27, 32), Palette.Sun, 2.5f, false);
            c.Fill(Glyphs.Keyhole(26, 27, 32), Palette.Ink);
        });
    }

    /// <summary>
    /// Adds the large captions shown over the play. Those built with Lang take their name ending
    /// from l.Suffix and their caption from l.Pick, which is given the Japanese text first and the
    /// English second. The fight's signs spell out their suffixes in a tuple table instead.
    /// </summary>
    private static void Messages(Sheet sheet)
    {
        var gold = new Palette.Tone(Rgba.Hex("#FFF7B0"), Rgba.Hex("#FFB300"));
        var orange = new Palette.Tone(Rgba.Hex("#FFE08A"), Rgba.Hex("#FF7A1A"));
        var green = new Palette.Tone(Rgba.Hex("#DDFFB0"), Rgba.Hex("#3FBF4A"));
        var blue = new Palette.Tone(Rgba.Hex("#D8F2FF"), Rgba.Hex("#4AA8E8"));
        var grey = new Palette.Tone(Rgba.Hex("#F0F3F6"), Rgba.Hex("#9AA8B4"));
        var red = new Palette.Tone(Rgba.Hex("#FFE2C8"), Rgba.Hex("#F03A2A"));

        // The grade banners and the play's messages come in both languages, as the fish-on message does.
        foreach (var lang in Lang.Both)
        {
            var l = lang;
            sheet.Add("e_action_perfect" + l.Suffix, 340, 100, c => Kit.Banner(c, l.Pick("パーフェクト!", "PERFECT!"), gold, Palette.Berry, 60f));
            sheet.Add("e_action_great" + l.Suffix, 300, 100, c => Kit.Banner(c, l.Pick("グレート!", "GREAT!"), orange, Palette.Deep, 60f));
            sheet.Add("e_action_good" + l.Suffix, 260, 100, c => Kit.Banner(c, l.Pick("グッド", "GOOD"), green, Palette.Pine, 58f));
            sheet.Add("e_action_bad" + l.Suffix, 240, 100, c => Kit.Banner(c, l.Pick("バッド", "BAD"), blue, Palette.Abyss, 56f));
            sheet.Add("e_action_miss" + l.Suffix, 260, 100, c => Kit.Banner(c, l.Pick("ミス…", "MISS..."), grey, Palette.Slate, 56f));
            sheet.Add("e_fish_on" + l.Suffix, 480, 140, c => Kit.Banner(c, l.Pick("フィッシュオン!", "FISH ON!"), gold, Palette.Berry, 86f));
            sheet.Add("e_hook_off" + l.Suffix, 460, 124, c => Kit.Banner(c, l.Pick("フックオフ…", "HOOK OFF..."), blue, Palette.Abyss, 72f));
            // Drawn by hand rather than by Kit.Banner because a crown sits above the words. The
            // text is centred at y 92, below the canvas middle of 75, which frees the top for the
            // crown at y 26.
            sheet.Add("e_boss" + l.Suffix, 520, 150, c =>
            {
                var style = new Ui.Lettering { Fill = red, Halo = Palette.Ink, OutlineRatio = 0.09f, Tracking = 1.5f };
                Ui.Text(c, l.Pick("ボスフィッシュ!", "BOSS FISH!"), 260, 92, 74f, 480f, style);
                Glyphs.Paint(c, Glyphs.Crown(260, 26, 52), Palette.Gold, 3f);
            });
            sheet.Add("e_continue" + l.Suffix, 460, 124, c => Kit.Banner(c, l.Pick("コンティニュー!", "CONTINUE!"), green, Palette.Pine, 72f));
            sheet.Add("e_time_up" + l.Suffix, 460, 124, c => Kit.Banner(c, l.Pick("タイムアップ!", "TIME UP!"), orange, Palette.Berry, 76f));
            sheet.Add("e_game_start" + l.Suffix, 520, 140, c => Kit.Banner(c, l.Pick("スタート!", "START FISHING!"), gold, Palette.Deep, 74f));
            sheet.Add("e_retry" + l.Suffix, 420, 124, c => Kit.Banner(c, l.Pick("リトライ!", "RETRY!"), green, Palette.Pine, 72f));
            // The mission play's titles: its start banner, its clear and its failed banner.
            sheet.Add("e_mission_start" + l.Suffix, 560, 120, c => Kit.Banner(c, l.Pick("ミッションスタート!", "MISSION START!"), gold, Palette.Deep, 62f));
            sheet.Add("e_mission_clear" + l.Suffix, 640, 150, c => Kit.Banner(c, l.Pick("ミッションクリア!", "MISSION CLEAR!"), gold, Palette.Berry, 78f));
            sheet.Add("e_mission_failed" + l.Suffix, 600, 140, c => Kit.Banner(c, l.Pick("ミッション失敗…", "MISSION FAILED"), red, Palette.Ink, 70f));
        }

        // The VS start screen's title (no words to translate).
        sheet.Add("e_vs", 220, 140, c => Kit.Banner(c, "VS", red, Palette.Ink, 110f));

        // The fight's signs: the plain names are English, and each has its Japanese twin ("_jp"), which the game
        // shows in Japanese in place of the plain picture.
        foreach (var (suffix, warning, defence, danger) in new[] { ("", "WARNING!", "DEFENSE!", "DANGER"), ("_jp", "警告!", "ディフェンス!", "危険!") })
        {
            sheet.Add("e_warning" + suffix, 320, 84, c =>
            {
                // The pill goes down first, with the sign and the words painted over it. The words
                // are centred at 178 rather than at the canvas middle of 160, to clear the sign on
                // the left; the defence picture below shifts its text from 180 to 200 for its
                // shield.
                Kit.Pill(c, "", Palette.Danger);
                Glyphs.Paint(c, Glyphs.Exclamation(40, 38, 44), Palette.Sun, 2.5f, false);
                Ui.Text(c, warning, 178, 38, 36f, 220f, Ui.White with { Fill = new(Rgba.Hex("#FFF6B0"), Palette.Sun) });
            });
            sheet.Add("e_defense_success" + suffix, 360, 84, c =>
            {
                Kit.Pill(c, "", Palette.Teal);
                var shield = new Shape().MoveTo(40, 16).LineTo(62, 22).LineTo(60, 46).QuadTo(56, 60, 40, 66).QuadTo(24, 60, 20, 46).LineTo(18, 22).Close();
                Glyphs.Paint(c, shield, Palette.Foam, 2.5f, false);
                Ui.Text(c, defence, 200, 38, 36f, 250f, Ui.White);
            });
            sheet.Add("g_tension_high" + suffix, 220, 64, c =>
            {
                Kit.Pill(c, "", Palette.Danger);
                Ui.Text(c, danger, 110, 28, 30f, 190f, Ui.White with { Fill = new(Rgba.Hex("#FFF6B0"), Palette.Sun) });
            });
        }
    }

    /// <summary>
    /// Adds the reeling area's corners, the fish of the life gauge and the rivals' catch notice.
    /// Frames and corners are numbered from 00 with two digits, and the red corners put red_ before
    /// the number, as in g_reeling_area_red_02.
    /// </summary>
    private static void FightFrame(Sheet sheet)
    {
        // The reeling area's four corners: top left, top right, bottom left, bottom right.
        foreach (var (suffix, tone) in new[] { ("", new Palette.Tone(Rgba.Hex("#9CFFB0"), Rgba.Hex("#24C46A"))), ("red_", new Palette.Tone(Rgba.Hex("#FFB0A0"), Rgba.Hex("#E8321E"))) })
        {
            for (int i = 0; i < 4; i++)
            {
                // A for loop has one variable shared by every closure made in it, so a callback
                // run after the loop would read 4. The copy gives each picture its own corner
                // number.
                int corner = i;
                sheet.Add($"g_reeling_area_{suffix}{i:00}", 60, 60, c =>
                {
                    // Corners are numbered row by row, so odd numbers lie on the right and 2 and 3
                    // at the bottom. (x0, y0) is the bend of the bracket and x1 and y1 are the far
                    // ends of its arms: corner 1 goes from (52, 52) up to (52, 8) and then left to
                    // (8, 8).
                    bool right = corner is 1 or 3, bottom = corner is 2 or 3;
                    float x0 = right ? 52 : 8, y0 = bottom ? 52 : 8;
                    float x1 = right ? 8 : 52, y1 = bottom ? 8 : 52;
                    var pieces = Shape.Stroke([new Vector2(x0, y1), new Vector2(x0, y0), new Vector2(x1, y0)], 10f);
                    var mask = c.MaskOf(pieces);
                    // Painted from back to front: the blurred glow, the widened ink outline, then
                    // the coloured bracket. In another order the ink would hide the colour.
                    c.Fill(mask.Blurred(4f), tone.Bottom, 0.6f);
                    c.Fill(mask.Dilated(2.5f), Palette.Ink);
                    c.Fill(mask, Paints.Vertical(0, 60, tone.Top, tone.Bottom));
                });
            }
        }

        // The fish icon of the life gauge: a light fish the game tints red while it rampages; four beats of its tail.
        float[] beats = [0f, 1f, 0f, -1f];
        for (int i = 0; i < 4; i++)
        {
            // The beats give bends of 0, 0.9, 0 and -0.9. Pictures 00 and 02 are the same on
            // purpose of the cycle: the tail passes through the middle between its two sides, so
            // the four loop smoothly.
            float bend = beats[i];
            sheet.Add($"g_fish_hp_gage_icon{i:00}", 72, 44, c => FishPainter.Draw(c, FishBook.Kinds[5], 0, 0, 72, 44, new() { Bend = bend * 0.9f, Silhouette = Rgba.Hex("#F4F8FB"), Outline = 2.5f }));
        }

        // The rivals' catch notice: a fish leaping in five pictures, and its size labels.
        for (int i = 0; i < 5; i++)
        {
            // Runs from 0 to 1 over the five pictures. The divisor is the count less one, so a
            // change in the number of pictures must change both.
            float t = i / 4f;
            sheet.Add($"icon_fishanime{i:00}", 84, 60, c =>
            {
                // Half a sine wave: 0, 0.71, 1, 0.71, 0 over the five pictures. The fish's top
                // edge follows as 2 + (1 - rise) * 14, so it goes from 16 up to 2 and back to 16.
                float rise = MathF.Sin(t * MathF.PI);
                var splash = c.NewMask();
                for (int k = 0; k < 5; k++)
                {
                    // The angles run from 1.1 PI to 1.9 PI, where the sine is negative, so the
                    // five drops form an arch above y 52 from left to right. They spread from 13.2
                    // to 22 pixels sideways as the fish rises, and shrink from radius 3.2 to 2.4
                    // along the arch.
                    float a = MathF.PI * (1.1f + k * 0.2f);
                    splash.FillUnion(Shape.Circle(42 + MathF.Cos(a) * 22f * (0.6f + rise * 0.4f), 52 + MathF.Sin(a) * 8f, 3.2f - k * 0.2f));
                }

                c.Fill(splash.Dilated(1.5f), Palette.Ink, 0.8f);
                c.Fill(splash, Palette.Foam);
                var m = c.MaskOf(Shape.Ellipse(42, 54, 26, 5));
                // Taking the smaller ellipse out of the larger leaves a flat ripple. The fish is
                // painted after it and so passes in front of both water and drops.
                c.Fill(m.Subtract(Shape.Ellipse(42, 54, 18, 3)), Rgba.White, 0.7f);
                FishPainter.Draw(c, FishBook.Kinds[5], 10, 2 + (1 - rise) * 14, 64, 36, new() { Bend = (t - 0.5f) * 2f, Outline = 2f });
            });
        }

        // The Size part of each row becomes the end of a sprite name here and again in SizeBadges,
        // so a new or renamed grade changes both sets of pictures.
        foreach (var (size, tone, label) in SizeLabels)
        {
            sheet.Add("icon_fishanime_" + size, 104, 36, c => Kit.Pill(c, label, tone, fontScale: 0.58f));
        }
    }

    /// <summary>The size grades: name part, colour, label.</summary>
    public static readonly (string Size, Palette.Tone Tone, string Label)[] SizeLabels =
    [
        ("monster", Palette.Royal, "MONSTER"),
        ("big", Palette.Danger, "BIG"),
        ("middle", Palette.Go, "MIDDLE"),
        ("small", Palette.Water, "SMALL"),
    ];

    /// <summary>The size grades' labels in Japanese, in the order of <see cref="SizeLabels"/>.</summary>
    public static readonly string[] SizeLabelsJapanese = ["モンスター", "ビッグ", "ミドル", "スモール"];

    /// <summary>
    /// Adds frames and bars as separate pictures, so that the game can put a bar of any fill over
    /// an unchanging frame. Frame and Bar take their measures from the canvas, so a gauge's size is
    /// set only in its Add call.
    /// </summary>
    private static void Gauges(Sheet sheet)
    {
        // Draws a rounded panel with a dark trough for the bar. The label has three cases: null
        // lets the trough use the full width, a text reserves a slot on the left and is written
        // there, and an empty text reserves the slot but writes nothing.
        static void Frame(Canvas c, Palette.Tone tone, string? label = null)
        {
            // The panel starts 2 pixels from the top and ends 5 from the bottom, hence the 7.
            float h = c.Height - 7f;
            Ui.Panel(c, 3, 2, c.Width - 6, h, h / 2f, tone, gloss: 0.25f);
            float inset = 8f;
            float left = label is null ? inset : h * 1.35f;
            // Without a label, the 400 by 50 life frame has h = 43 and a trough of 378 by 27,
            // which takes the 376 by 26 bar. Changing the inset or a frame's size means checking
            // the matching bar's size.
            var trough = Shape.RoundRect(3 + left, 2 + inset, c.Width - 6 - left - inset, h - inset * 2, (h - inset * 2) / 2f);
            c.Fill(c.MaskOf(trough).Dilated(1.5f), Palette.Ink);
            c.Fill(trough, Paints.Vertical(2 + inset, 2 + h - inset, Rgba.Hex("#06121E"), Rgba.Hex("#1A3044")));
            // The slot is 1.35 h wide, so 0.68 h is its middle.
            if (!string.IsNullOrEmpty(label)) Ui.Text(c, label, 3 + h * 0.68f, 2 + h / 2f, h * 0.42f, h * 1.1f, Ui.White);
        }

        // Fills the canvas from edge to edge with no outline or margin, since the frame already
        // supplies the dark border.
        static void Bar(Canvas c, Palette.Tone tone)
        {
            float h = c.Height;
            var bar = Shape.RoundRect(0, 0, c.Width, h, h / 2f);
            c.Fill(bar, Paints.Vertical(0, h, tone.Top, tone.Bottom));
            var shine = c.MaskOf(Shape.RoundRect(3, 2, c.Width - 6, h * 0.42f, h * 0.2f));
            c.Fill(shine, Rgba.White, 0.45f);
            // The bar less a copy that is 2 pixels shorter leaves a thin strip along the lower
            // edge, which is then darkened as shading.
            var lower = c.MaskOf(bar).Subtract(Shape.RoundRect(0, 0, c.Width, h - 2f, h / 2f));
            c.Fill(lower, Palette.Ink, 0.25f);
        }

        // Light bars: the game tints them by the gauge's colour bands.
        var white = new Palette.Tone(Rgba.Hex("#FFFFFF"), Rgba.Hex("#C9D6E0"));

        // The word in the label slot is the layout's (it follows the language).
        sheet.Add("g_tension_gauge_frame", 460, 56, c => Frame(c, Palette.Night, ""));
        sheet.Add("g_tension_gauge_segment", 40, 26, c => Bar(c, white));
        sheet.Add("g_tension_gauge_black", 390, 26, c => c.Fill(Shape.RoundRect(0, 0, 390, 26, 13), Rgba.Hex("#08121C"), 0.92f));
        sheet.Add("g_tension_hook", 48, 64, c => Glyphs.Paint(c, Glyphs.Hook(24, 32, 56), Palette.Silver, 3f));

        sheet.Add("g_fish_life_gauge_frame", 400, 50, c => Frame(c, Palette.Night));
        sheet.Add("g_fish_life_gauge_bar", 376, 26, c => Bar(c, white));
        sheet.Add("g_stamina_gauge_frame", 320, 44, c => Frame(c, new Palette.Tone(Rgba.Hex("#2E7A50"), Rgba.Hex("#13402C"))));
        sheet.Add("g_stamina_gauge_bar", 298, 22, c => Bar(c, Palette.Go));
        sheet.Add("g_appeal_gauge_frame", 240, 40, c => Frame(c, Palette.Night));
        sheet.Add("g_appeal_gauge_bar", 220, 18, c => Bar(c, Palette.Action));
        sheet.Add("g_electric_gauge_frame", 240, 40, c => Frame(c, Palette.Night));
        sheet.Add("g_electric_gauge_bar", 220, 18, c => Bar(c, Palette.Teal));

        // This frame and the clock's hold only an icon at the left; the rest of the panel stays
        // blank, as no value is painted into it.
        sheet.Add("g_line_length_frame", 230, 60, c =>
        {
            Ui.Panel(c, 3, 2, 224, 52, 16, Palette.Night, gloss: 0.2f);
            Glyphs.Paint(c, Glyphs.Reel(30, 28, 40), Palette.Foam, 2f, false);
        });
        sheet.Add("g_clock_frame", 190, 60, c =>
        {
            Ui.Panel(c, 3, 2, 184, 52, 26, Palette.Night, gloss: 0.2f);
            Glyphs.Paint(c, Glyphs.Clock(30, 28, 40), Palette.Foam, 2f, false);
        });
        sheet.Add("g_combo_frame", 200, 70, c =>
        {
            Ui.Panel(c, 3, 2, 194, 62, 20, Palette.Action, gloss: 0.3f);
            Ui.Text(c, "COMBO", 100, 20, 20f, 170f, Ui.White);
        });
        sheet.Add("g_combo_frame_jp", 200, 70, c =>
        {
            Ui.Panel(c, 3, 2, 194, 62, 20, Palette.Action, gloss: 0.3f);
            Ui.Text(c, "コンボ", 100, 20, 20f, 170f, Ui.White);
        });
    }

    /// <summary>
    /// Adds the pad in its several guises, the course maps and the sonar. Pad base, steering wheel
    /// and casting picture share a 200 by 200 canvas centred on (100, 100), so one can stand in for
    /// another at the same place.
    /// </summary>
    private static void PadMapSonar(Sheet sheet)
    {
        sheet.Add("g_pad_base", 200, 200, c =>
        {
            var ring = c.MaskOf(Shape.Circle(100, 100, 94));
            c.Fill(ring.Dilated(2f), Palette.Ink, 0.6f);
            c.Fill(ring, Paints.Radial(100, 90, 100, Rgba.Hex("#2A5B86C0"), Rgba.Hex("#0E2A44D0")));
            c.Fill(c.MaskOf(Shape.Arc(100, 100, 86, 92, 0, MathF.Tau)), Palette.Foam, 0.5f);
            foreach (float a in new[] { 0f, MathF.PI / 2f, MathF.PI, MathF.PI * 1.5f })
            {
                // The same angle sets both the place and the direction of the arrowhead, so each
                // points outwards. The radius of 76 keeps the tips inside the light rim, which
                // starts at 86.
                var tip = new Vector2(100 + MathF.Cos(a) * 76, 100 + MathF.Sin(a) * 76);
                Glyphs.Paint(c, Glyphs.Arrowhead(tip.X, tip.Y, 1f, 0, 0, a, 16f), Palette.Foam, 2f, false);
            }
        });
        sheet.Add("g_pad_knob", 92, 92, c => Ui.Disc(c, 46, 44, 40, Palette.Neutral));
        sheet.Add("g_pad_handle", 200, 200, c =>
        {
            // The boat's steering wheel.
            var wheel = c.MaskOf(Shape.Arc(100, 100, 70, 88, 0, MathF.Tau));
            for (int i = 0; i < 3; i++)
            {
                // Three spokes a third of a turn apart, the first straight up. They reach radius
                // 76, past the rim's inner edge at 70, so they join it without a gap.
                float a = -MathF.PI / 2f + i * MathF.Tau / 3f;
                wheel.FillUnion(Shape.Capsule(100, 100, 100 + MathF.Cos(a) * 76, 100 + MathF.Sin(a) * 76, 16));
            }

            // Rim, spokes and hub are merged into one mask before painting. The widened ink copy
            // therefore outlines the whole wheel, with no dark seams where the parts meet.
            wheel.FillUnion(Shape.Circle(100, 100, 22));
            Ui.Shadow(c, wheel.Dilated(3f));
            c.Fill(wheel.Dilated(3f), Palette.Ink);
            c.Fill(wheel, Paints.Vertical(12, 188, Rgba.Hex("#E6C08A"), Rgba.Hex("#9A6A36")));
            c.Fill(c.MaskOf(Shape.Circle(100, 100, 12)), Palette.Gold);
        });
        // The pad's picture while casting: the pad's own size, so the fight's rod buttons beside the pad keep clear.
        sheet.Add("g_casting_area", 200, 200, c =>
        {
            float cx = 100, cy = 100;
            var disc = c.MaskOf(Shape.Circle(cx, cy, 94));
            c.Fill(disc.Dilated(2f), Palette.Ink, 0.5f);
            c.Fill(disc, Paints.Radial(cx, cy, 96, Rgba.Hex("#FFB02A50"), Rgba.Hex("#F2711CB0")));
            foreach (float r in new[] { 83f, 54f, 24f })
            {
                // The ink ring is the coloured ring widened by 1.5, painted first so that it shows
                // as a thin line on both sides.
                c.Fill(c.MaskOf(Shape.Arc(cx, cy, r - 3, r + 3, 0, MathF.Tau)).Dilated(1.5f), Palette.Ink, 0.6f);
                c.Fill(c.MaskOf(Shape.Arc(cx, cy, r - 3, r + 3, 0, MathF.Tau)), Palette.Sun);
            }

            // The arms run from 35 to 90 out of the centre. They cross the two outer rings but
            // stop short of the inner one, whose outer edge is at 27, which keeps the middle dot
            // clear.
            var cross = new List<Shape>
            {
                Shape.Capsule(cx - 90, cy, cx - 35, cy, 5.5f), Shape.Capsule(cx + 35, cy, cx + 90, cy, 5.5f),
                Shape.Capsule(cx, cy - 90, cx, cy - 35, 5.5f), Shape.Capsule(cx, cy + 35, cx, cy + 90, 5.5f),
            };
            Glyphs.Paint(c, cross, Palette.Cream, 2f, false);
            Glyphs.Paint(c, Shape.Circle(cx, cy, 8), Palette.Coral, 2.5f, false);
        });

        for (int course = 0; course < 10; course++)
        {
            // Copied for the same reason as the corner number: a callback run late would otherwise
            // see course at 10 and not its own value from 0 to 9.
            int k = course;
            sheet.Add($"g_map{course:00}", 210, 216, c => MapArt.Draw(c, k));
        }

        sheet.Add("g_map_cursor", 34, 34, c =>
        {
            // The nose is at (17, 3), on the centre line of the 34 pixel canvas, and the notch at
            // (17, 23) marks the stern, so the unturned cursor points up.
            var boat = Shape.Polygon(17, 3, 28, 29, 17, 23, 6, 29);
            Ui.Inked(c, boat, Paints.Vertical(3, 29, Palette.Sun, Palette.Ember), 2.5f);
        });
        sheet.Add("g_map_target", 30, 30, c =>
        {
            Ui.Inked(c, Shape.Arc(15, 15, 7, 12, 0, MathF.Tau), Palette.Coral, 2f);
            c.Fill(Shape.Circle(15, 15, 3.5f), Palette.Coral);
        });

        sheet.Add("g_sonar_base", 220, 220, c =>
        {
            var disc = c.MaskOf(Shape.Circle(110, 110, 104));
            Ui.Shadow(c, disc.Dilated(3));
            c.Fill(disc.Dilated(4f), Palette.Ink);
            c.Fill(disc, Paints.Radial(110, 110, 104, Rgba.Hex("#0E5A48"), Rgba.Hex("#06261F")));
            foreach (float r in new[] { 34f, 68f, 100f }) c.Fill(c.MaskOf(Shape.Arc(110, 110, r - 1, r + 1, 0, MathF.Tau)), Rgba.Hex("#5CF0B0"), 0.5f);
            c.Fill(c.MaskOf(Shape.Rect(109, 8, 2, 204)), Rgba.Hex("#5CF0B0"), 0.35f);
            c.Fill(c.MaskOf(Shape.Rect(8, 109, 204, 2)), Rgba.Hex("#5CF0B0"), 0.35f);
            // The wedge's upper corner (190, 40) lies about 106 from the centre, just outside the
            // disc's radius of 104, so the intersection trims it. Without that the sweep would
            // stick out over the rim.
            var sweep = c.MaskOf(new Shape().MoveTo(110, 110).LineTo(214, 110).LineTo(190, 40).Close()).Intersect(disc);
            c.Fill(sweep, Paints.Radial(110, 110, 110, Rgba.Hex("#5CF0B000"), Rgba.Hex("#5CF0B060")));
            c.Fill(c.MaskOf(Shape.Arc(110, 110, 100, 104, 0, MathF.Tau)), Rgba.Hex("#9CFFD8"), 0.6f);
        });
        sheet.Add("sonar_icon_normal", 20, 20, c =>
        {
            // The blurred disc goes under the solid dot as a halo. Its radius of 8 plus the blur
            // of 2 just fills the 20 pixel canvas.
            c.Fill(c.MaskOf(Shape.Circle(10, 10, 8)).Blurred(2f), Rgba.Hex("#5CF0B0"), 0.8f);
            c.Fill(Shape.Circle(10, 10, 5), Paints.Vertical(5, 15, Rgba.Hex("#E8FFF4"), Rgba.Hex("#5CF0B0")));
        });
        sheet.Add("sonar_icon_wide", 32, 32, c =>
        {
            c.Fill(c.MaskOf(Shape.Circle(16, 16, 14)).Blurred(3f), Palette.Sun, 0.85f);
            c.Fill(Shape.Star(16, 17, 11, 5, 5), Paints.Vertical(5, 27, Rgba.Hex("#FFFCE0"), Palette.Amber));
        });
    }

    private static void SizeBadges(Sheet sheet)
    {
        // Pairs the two label tables by index and takes its count from SizeLabels. A grade added
        // there without a Japanese label at the same position ends in an out-of-range exception
        // here.
        for (int i = 0; i < SizeLabels.Length; i++)
        {
            var (size, tone, label) = SizeLabels[i];
            string japanese = SizeLabelsJapanese[i];
            sheet.Add("g_fishsize_" + size, 210, 74, c => Kit.Pill(c, label, tone, fontScale: 0.56f));
            // The Japanese twin the game shows in Japanese.
            sheet.Add("g_fishsize_" + size + "_jp", 210, 74, c => Kit.Pill(c, japanese, tone, fontScale: 0.5f));
        }

        // The boss badge is made apart from the loop because boss is not a row of SizeLabels; so
        // it also has no icon_fishanime_ picture. Its crown takes the left side, and the text is
        // centred at 122 rather than 105.
        sheet.Add("g_fishsize_boss", 210, 74, c =>
        {
            Kit.Pill(c, "", new Palette.Tone(Rgba.Hex("#3A2A4A"), Rgba.Hex("#120A1C")));
            Glyphs.Paint(c, Glyphs.Crown(46, 34, 34), Palette.Gold, 2f, false);
            Ui.Text(c, "BOSS", 122, 33, 38f, 120f, Ui.Golden);
        });
        sheet.Add("g_fishsize_boss_jp", 210, 74, c =>
        {
            Kit.Pill(c, "", new Palette.Tone(Rgba.Hex("#3A2A4A"), Rgba.Hex("#120A1C")));
            Glyphs.Paint(c, Glyphs.Crown(46, 34, 34), Palette.Gold, 2f, false);
            Ui.Text(c, "ボス", 122, 33, 36f, 120f, Ui.Golden);
        });
    }

    /// <summary>
    /// Adds the item slots, fish buttons, offer buttons, weigh-in buttons and the lesson titles.
    /// Colour marks the state: the c version of a button is the active item in one case and the
    /// greyed fish in the other.
    /// </summary>
    private static void ItemAndOffers(Sheet sheet)
    {
        sheet.Add("button_item_a", 96, 96, c => Kit.Frame(c, 6, 4, 84, 84, 18, 9, Palette.Water));
        foreach (var lang in Lang.Both)
        {
            var l = lang;
            sheet.Add("button_item_c" + l.Suffix, 96, 96, c =>
            {
                // The cut-out matches the frame's window: the frame starts at (6, 4) with a border
                // of 9, so the window starts at (15, 13) and measures 84 - 18 = 66. The glow thus
                // shows around the frame but never tints the item inside.
                var glow = c.MaskOf(Shape.RoundRect(4, 2, 88, 88, 20)).Blurred(4f).Subtract(Shape.RoundRect(15, 13, 66, 66, 10));
                c.Fill(glow, Palette.Sun, 0.7f);
                Kit.Frame(c, 6, 4, 84, 84, 18, 9, Palette.Action, shadow: false);
                // Kit.Pill takes no position and works on a whole canvas, so the tag is painted on
                // a small one of its own and then placed over the lower edge of the frame.
                var tag = new Canvas(84, 26);
                Kit.Pill(tag, l.Pick("使用中", "ACTIVE"), Palette.Danger, fontScale: 0.6f);
                c.Draw(tag, 6, 66);
            });
        }

        sheet.Add("button_fish_a", 196, 110, c =>
        {
            Ui.Button(c, 4, 2, 188, 104, 22, Palette.Water, false);
        });
        sheet.Add("button_fish_c", 196, 110, c =>
        {
            Ui.Button(c, 4, 2, 188, 104, 22, Palette.Grey, false);
            c.Fill(c.MaskOf(Shape.RoundRect(7, 5, 182, 93, 19)), Palette.Ink, 0.3f);
        });

        foreach (var lang in Lang.Both)
        {
            var l = lang;
            // Either offer extends the play by the same 30 game minutes; the free-fishing one ("_06") only wears
            // another colour, so the picture never promises more time than the extension gives.
            foreach (var (name, tone) in new[] { ("button_reward_03", Palette.Go), ("button_reward_06", Palette.Action) })
            {
                // Both captions are built from this one number, so the Japanese and the English
                // offer cannot drift apart.
                const int m = 30;
                var t = tone;
                sheet.Add(name + l.Suffix, 320, 96, c =>
                {
                    Ui.Button(c, 4, 2, 312, 90, 26, t, false);
                    Glyphs.Paint(c, Glyphs.Play(52, 42, 56), Palette.Cream, 2.5f, false);
                    c.Fill(Glyphs.PlayTriangle(52, 42, 56), Palette.Coral);
                    Ui.Text(c, l.Pick($"{m}分 延長!", $"+{m} MIN"), 190, 30, 30f, 200f, Ui.White);
                    Ui.Text(c, l.Pick("動画を見る", "Watch a video"), 190, 62, 18f, 200f, Ui.White with { Fill = new(Palette.Cream, Palette.Foam) });
                });
            }

            // The weigh-in names write their own underscore and add l.Bare, where the other names
            // append l.Suffix directly. The two endings are not interchangeable.
            sheet.Add("button_weighin" + "_" + l.Bare, 200, 70, c => Kit.TextButton(c, l.Pick("検量へ", "WEIGH-IN"), Palette.Action));
            sheet.Add("addon_botton_weighin_" + l.Bare, 240, 78, c => Kit.TextButton(c, l.Pick("検量する", "WEIGH-IN"), Palette.Danger));

            string[] jp = ["釣りを始めよう", "ルアーを動かそう", "ファイト!"];
            string[] en = ["Let's Go Fishing", "Work the Lure", "Fight the Fish!"];
            // The count of 3 is fixed and not read from the arrays. Another title needs an entry
            // at the same index in both jp and en as well as a higher count here.
            for (int i = 0; i < 3; i++)
            {
                // Own copy for the callback, which uses it for both the number on the disc and the
                // caption; the name is built at once and can use i itself, giving 01 to 03.
                int k = i;
                sheet.Add($"tu_title_{i + 1:00}{l.Suffix}", 440, 70, c =>
                {
                    Kit.Plate(c, "", Palette.Water);
                    Ui.Disc(c, 34, 31, 22, Palette.Action, shadow: false);
                    Ui.Text(c, (k + 1).ToString(), 34, 31, 26f, 30f, Ui.White);
                    Ui.Text(c, l.Pick(jp[k], en[k]), 240, 31, 30f, 360f, Ui.White);
                });
            }
        }
    }

    // The in-fishing lesson's pieces: the pointing arrow (tip down), the finger on the pad, the text window and the
    // skip button.
    private static void Tutorial(Sheet sheet)
    {
        sheet.Add("tu_arrow", 84, 104, c =>
        {
            // The angle of PI/2 points down, as y grows downwards. The shaft ends at 56, well
            // above the tip at 96, so that the wide head covers its lower end.
            var body = new List<Shape> { Shape.Capsule(42, 10, 42, 56, 26f), Glyphs.Arrowhead(42, 96, 1f, 0, 0, MathF.PI / 2f, 70f) };
            Glyphs.Paint(c, body, Palette.Sun, outline: 4f);
        });
        sheet.Add("tu_finger", 96, 120, c =>
        {
            // A fingertip pressing down, with the ring of its press under it.
            c.Fill(c.MaskOf(Shape.Arc(40, 100, 14, 20, 0, MathF.Tau)), Palette.Sun, 0.9f);
            var hand = new List<Shape> { Shape.Capsule(40, 96, 40, 40, 26f), Shape.RoundRect(30, 48, 58, 62, 20) };
            Glyphs.Paint(c, hand, Palette.Cream, outline: 3.5f);
        });
        // Only the panel is painted, so the same window serves both languages.
        sheet.Add("tu_window", 720, 132, c => Ui.Panel(c, 6, 6, 708, 118, 22, Palette.Neutral, gloss: 0.15f));
        foreach (var lang in Lang.Both)
        {
            var l = lang;
            sheet.Add("button_skip" + l.Suffix, 150, 58, c => Kit.TextButton(c, l.Pick("スキップ", "SKIP"), Palette.Night));
        }
    }
}
