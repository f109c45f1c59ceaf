/*
 * Turns a lure action's key into a caption and into the shapes of its button picture. Label and
 * Pictogram switch on the key separately, so a new action needs an entry in both, with the same
 * spelling. Pictogram gives every offset as a fraction of the size s around the centre (cx, cy),
 * with y growing downward, and hands back uncoloured shapes for the caller to fill. Spiral serves
 * the two whirling pictures. No state is kept between calls.
 */
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>The pictogram of each lure action, drawn on the action buttons.</summary>
public static class ActionArt
{
    /// <summary>The label under the pictogram, in English or in Japanese (the words the lure descriptions use).</summary>
    public static string Label(string action, bool japanese = false)
    {
        // Keys match exactly, case included, and three actions accept two spellings. An unknown
        // key gives a pair of empty strings instead of an exception, so the caller gets "" in
        // either language.
        var (en, jp) = action switch
        {
            "reeling" => ("REEL", "リール"),
            "fast" => ("FAST", "ファスト"),
            "slow" => ("SLOW", "スロー"),
            "pose" => ("PAUSE", "ポーズ"),
            "stop_go" => ("STOP&GO", "ストップ&ゴー"),
            "dogwalk" or "dog_walk" => ("DOG WALK", "ドッグウォーク"),
            "skating" => ("SKATE", "スケート"),
            "twitch" => ("TWITCH", "トゥイッチ"),
            "jerk" => ("JERK", "ジャーク"),
            "liftandfall" or "lift_fall" => ("LIFT&FALL", "リフト&フォール"),
            "bottombumping" => ("BUMP", "ボトムバンプ"),
            "dancing" => ("DANCE", "ダンス"),
            "diving" or "dive" => ("DIVE", "ダイブ"),
            "hopping" => ("HOP", "ホップ"),
            "search" => ("SEARCH", "サーチ"),
            "wave" => ("WAVE", "ウェーブ"),
            "step" => ("STEP", "ステップ"),
            "snake" => ("SNAKE", "スネーク"),
            "slalom" => ("SLALOM", "スラローム"),
            "flash" => ("FLASH", "フラッシュ"),
            "jigging" => ("JIG", "ジギング"),
            "tornado" => ("TORNADO", "トルネード"),
            _ => ("", ""),
        };
        return japanese ? jp : en;
    }

    /// <summary>
    /// Builds the picture from fractions of s, so it scales with the button. For "pose" at s = 100
    /// the two bars run from cx - 20 to cx - 6 and from cx + 6 to cx + 20, even about the centre.
    /// </summary>
    public static List<Shape> Pictogram(string action, float cx, float cy, float s)
    {
        // Stroke width as a fraction of s: 8.5 at s = 100. Some cases scale it to make a line
        // heavier or lighter.
        const float w = 0.085f;
        switch (action)
        {
            case "reeling":
                return Glyphs.Reel(cx, cy, s);
            case "fast":
                return [.. Glyphs.Line(cx, cy, s, w, -0.34f, -0.2f, -0.14f, 0f, -0.34f, 0.2f), .. Glyphs.Line(cx, cy, s, w, -0.06f, -0.2f, 0.14f, 0f, -0.06f, 0.2f), .. Glyphs.Line(cx, cy, s, w, 0.22f, -0.2f, 0.42f, 0f, 0.22f, 0.2f)];
            case "slow":
                // The lambda ignores x, so this curve is a level dash at 0.3 below the centre.
                return [.. Glyphs.Line(cx, cy, s, w, -0.1f, -0.22f, 0.14f, 0f, -0.1f, 0.22f), .. Glyphs.Curve(cx, cy, s, w * 0.7f, -0.42f, -0.18f, x => 0.3f)];
            case "pose":
                return [Shape.RoundRect(cx - s * 0.2f, cy - s * 0.24f, s * 0.14f, s * 0.48f, s * 0.03f), Shape.RoundRect(cx + s * 0.06f, cy - s * 0.24f, s * 0.14f, s * 0.48f, s * 0.03f)];
            case "stop_go":
                return [Shape.RoundRect(cx - s * 0.38f, cy - s * 0.2f, s * 0.1f, s * 0.4f, s * 0.02f), Shape.RoundRect(cx - s * 0.22f, cy - s * 0.2f, s * 0.1f, s * 0.4f, s * 0.02f), Shape.Polygon(cx + s * 0.0f, cy - s * 0.24f, cx + s * 0.38f, cy, cx, cy + s * 0.24f)];
            case "dogwalk":
            case "dog_walk":
                return [.. Glyphs.Line(cx, cy, s, w, -0.4f, 0.1f, -0.22f, -0.12f, -0.04f, 0.1f, 0.14f, -0.12f, 0.32f, 0.1f), Glyphs.Arrowhead(cx, cy, s, 0.42f, -0.02f, -0.6f, 0.2f)];
            case "skating":
                // The second ripple is shifted by one radian so that it does not simply repeat the
                // first.
                return [.. Glyphs.Curve(cx, cy, s, w, -0.4f, 0.4f, x => -0.12f + 0.05f * MathF.Sin(x * 14f)), .. Glyphs.Curve(cx, cy, s, w, -0.3f, 0.3f, x => 0.14f + 0.05f * MathF.Sin(x * 14f + 1f))];
            case "twitch":
                return [.. Glyphs.Line(cx, cy, s, w, -0.4f, 0.05f, -0.25f, -0.1f, -0.15f, 0.1f, 0f, -0.15f, 0.1f, 0.12f, 0.25f, -0.08f), Glyphs.Arrowhead(cx, cy, s, 0.42f, -0.04f, 0.15f, 0.2f)];
            case "jerk":
                return [.. Glyphs.Line(cx, cy, s, w * 1.2f, -0.36f, 0.26f, 0.0f, 0.14f, 0.26f, -0.24f), Glyphs.Arrowhead(cx, cy, s, 0.36f, -0.38f, -0.95f, 0.26f)];
            case "liftandfall":
            case "lift_fall":
                // The sine spans half a turn over the width 0.68, from -0.38 to 0.3. The line
                // starts at y 0.22, peaks near -0.19 at x = -0.04 and ends at 0.27, close to the
                // arrowhead.
                return [.. Glyphs.Curve(cx, cy, s, w, -0.38f, 0.3f, x => 0.22f - 0.48f * MathF.Sin((x + 0.38f) / 0.68f * MathF.PI) * 0.9f + 0.08f * (x + 0.38f)), Glyphs.Arrowhead(cx, cy, s, 0.36f, 0.3f, 1.35f, 0.2f)];
            case "bottombumping":
                // The absolute sine folds the wave into bounces between y 0.12 and -0.06, which
                // stay above the bar whose top is at 0.24.
                return [Shape.RoundRect(cx - s * 0.44f, cy + s * 0.24f, s * 0.88f, s * 0.1f, s * 0.03f), .. Glyphs.Curve(cx, cy, s, w, -0.4f, 0.4f, x => 0.12f - 0.18f * MathF.Abs(MathF.Sin(x * 9f)))];
            case "dancing":
                return Spiral(cx, cy, s, 0.32f, 2.2f, w).ToList();
            case "diving":
            case "dive":
                // Squaring the progress makes the path leave level at y -0.26 and steepen down to
                // 0.24, below the bar at the upper left.
                return [.. Glyphs.Curve(cx, cy, s, w, -0.4f, 0.28f, x => -0.26f + 0.5f * MathF.Pow((x + 0.4f) / 0.68f, 2f)), Glyphs.Arrowhead(cx, cy, s, 0.32f, 0.34f, 1.1f, 0.22f), Shape.RoundRect(cx - s * 0.46f, cy - s * 0.34f, s * 0.4f, s * 0.06f, s * 0.02f)];
            case "hopping":
                // One full sine turn folded by the absolute value gives two equal hops, touching y
                // 0.2 at both ends and in the middle.
                return [.. Glyphs.Curve(cx, cy, s, w, -0.42f, 0.42f, x => 0.2f - 0.34f * MathF.Abs(MathF.Sin((x + 0.42f) / 0.84f * MathF.PI * 2f)))];
            case "search":
                return Glyphs.Magnifier(cx, cy, s);
            case "wave":
                return [.. Glyphs.Curve(cx, cy, s, w, -0.42f, 0.42f, x => 0.16f * MathF.Sin(x * 9f))];
            case "step":
                return [.. Glyphs.Line(cx, cy, s, w, -0.4f, -0.24f, -0.16f, -0.24f, -0.16f, 0f, 0.08f, 0f, 0.08f, 0.24f, 0.36f, 0.24f)];
            case "snake":
                // The head repeats the body's wave formula at its end, x = 0.36, so the two meet.
                // Change the amplitude, the frequency or the end point in both places.
                return [.. Glyphs.Curve(cx, cy, s, w * 1.3f, -0.36f, 0.36f, x => 0.2f * MathF.Sin(x * 8.5f)), Shape.Circle(cx + s * 0.38f, cy + s * 0.2f * MathF.Sin(0.36f * 8.5f), s * 0.09f)];
            case "slalom":
                // The arrowhead takes its height from the same wave at x = 0.36. The two circles
                // sit at -0.28 and 0.28, outside the wave's reach of 0.2.
                return [.. Glyphs.Curve(cx, cy, s, w, -0.42f, 0.36f, x => 0.2f * MathF.Sin(x * 7f + 0.6f)), Shape.Circle(cx - s * 0.16f, cy - s * 0.28f, s * 0.06f), Shape.Circle(cx + s * 0.22f, cy + s * 0.28f, s * 0.06f), Glyphs.Arrowhead(cx, cy, s, 0.42f, 0.2f * MathF.Sin(0.36f * 7f + 0.6f), 0.5f, 0.18f)];
            case "flash":
                return [Glyphs.Lightning(cx, cy, s * 0.9f), .. Glyphs.Line(cx, cy, s, 0.05f, -0.36f, -0.3f, -0.26f, -0.2f), .. Glyphs.Line(cx, cy, s, 0.05f, 0.36f, 0.3f, 0.26f, 0.2f)];
            case "jigging":
                return [.. Glyphs.Line(cx, cy, s, w, -0.36f, 0.24f, -0.24f, -0.24f, -0.12f, 0.24f, 0f, -0.24f, 0.12f, 0.24f, 0.24f, -0.24f, 0.36f, 0.24f)];
            case "tornado":
                return Spiral(cx, cy, s, 0.4f, 3.0f, w * 0.9f).ToList();
            // This key has a picture but no caption: Label returns "" for it.
            case "exclamation":
                return Glyphs.Exclamation(cx, cy, s);
            // An unknown action gives an empty list, never null, so a caller can loop over it
            // unchecked.
            default:
                return [];
        }
    }

    /// <summary>
    /// Samples a spiral that widens steadily with the angle and strokes it as one line.
    /// </summary>
    private static IEnumerable<Shape> Spiral(float cx, float cy, float s, float radius, float turns, float width)
    {
        var points = new List<System.Numerics.Vector2>();
        // Gives 81 points, both ends included. At 3 turns a step is 13.5 degrees, fine enough to
        // look round; many more turns would need more steps.
        int steps = 80;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float a = t * turns * MathF.Tau;
            // The radius starts at 12 % instead of zero, which keeps the inner end from closing
            // into a blot.
            float r = radius * (0.12f + 0.88f * t);
            // The height is squeezed to 0.8 of the width, so the spiral looks tilted.
            points.Add(new System.Numerics.Vector2(cx + MathF.Cos(a) * r * s, cy + MathF.Sin(a) * r * s * 0.8f));
        }

        return Shape.Stroke(points, width * s);
    }
}
