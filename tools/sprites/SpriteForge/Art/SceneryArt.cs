/*
 * Paints a landscape into a rectangle of a canvas, from back to front: sky, sun, clouds, hills,
 * trees, dam, water, reflections, then rain and lightning. The Look gives the colours and special
 * features, the Weather picks the sky and mutes the tones, and the horizon computed at the start
 * ties the parts together. Ridge supplies the hill outline. Random positions come from one
 * generator in painting order, so the same arguments repeat the picture and an inserted draw
 * shifts what follows.
 */
using System.Numerics;
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>Small landscape pictures of the courses: sky, far hills, a tree line and the water with its reflection.</summary>
public static class SceneryArt
{
    /// <summary>
    /// Only Sunny keeps the colours of the Look as given; the other values desaturate hills, trees
    /// and water.
    /// </summary>
    public enum Weather { Sunny, Cloudy, Rainy, Evening }

    /// <summary>The look of a course: its water tint, hill colours and how much of the picture is water.</summary>
    public sealed record Look(string Water, string Hills, string Trees, float Horizon = 0.55f, bool Thunder = false, bool River = false, bool Dam = false);

    /// <summary>
    /// The order matches the Forms table in MapArt: entries 5 and 7 have River set where the map
    /// has a river or creek, and 6 and 9 have Dam set where it has a reservoir. Reorder both
    /// together.
    /// </summary>
    public static readonly Look[] Courses =
    [
        new("#2C6E9A", "#6C8FB0", "#2E5A3A", 0.5f, Thunder: true),
        new("#3A9AD0", "#7AB0C8", "#3A7A46", 0.52f),
        new("#4A8A8A", "#8AAA88", "#4A7A3A", 0.58f),
        new("#2A7AB8", "#C07A4A", "#B8542E", 0.55f),
        new("#4A9A90", "#9AB08A", "#5A8A40", 0.6f),
        new("#8A5A3A", "#B08070", "#6A4A2A", 0.56f, River: true),
        new("#2A80B0", "#D08A3A", "#A0502A", 0.54f, Dam: true),
        new("#3A8A7A", "#7A9A7A", "#2A5A38", 0.6f, River: true),
        new("#1AA08A", "#6AA0A8", "#2A6A4A", 0.52f),
        new("#2A6AA0", "#8A9AAA", "#3A5A4A", 0.5f, Dam: true),
    ];

    public static void Draw(Canvas c, float x, float y, float w, float h, Look look, Weather weather, int seed)
    {
        var rng = new Random(seed);
        var clip = c.MaskOf(Shape.Rect(x, y, w, h));
        // Horizon is a share of the height from the top: with y = 10, h = 200 and 0.55 the water
        // starts at 120.
        float horizon = y + h * look.Horizon;
        (Rgba top, Rgba bottom) = weather switch
        {
            Weather.Sunny => (Rgba.Hex("#3C9BE8"), Rgba.Hex("#BFE6FF")),
            Weather.Cloudy => (Rgba.Hex("#7D93A8"), Rgba.Hex("#D2DCE4")),
            Weather.Rainy => (Rgba.Hex("#4E5E6E"), Rgba.Hex("#8C9AA6")),
            _ => (Rgba.Hex("#5A4A8A"), Rgba.Hex("#FFB070")),
        };
        // Replaces the sky chosen above, the evening one included, but leaves a thunder course its
        // normal sky in sunshine.
        if (look.Thunder && weather != Weather.Sunny) (top, bottom) = (Rgba.Hex("#2E3A52"), Rgba.Hex("#7A8AA0"));
        c.Fill(clip, Paints.Vertical(y, horizon, top, bottom));

        if (weather == Weather.Sunny) c.Fill(c.MaskOf(Shape.Circle(x + w * 0.78f, y + h * 0.18f, h * 0.1f)).Blurred(h * 0.04f), Rgba.Hex("#FFF6C8"));
        // The evening sun reaches 0.08 h below the horizon; the water painted later hides that
        // part, so it appears to be setting.
        if (weather == Weather.Evening) c.Fill(c.MaskOf(Shape.Circle(x + w * 0.7f, horizon - h * 0.04f, h * 0.12f)).Blurred(h * 0.03f), Rgba.Hex("#FFE08A"));
        int clouds = weather == Weather.Sunny ? 2 : 5;
        for (int i = 0; i < clouds; i++)
        {
            float cx = x + w * (float)rng.NextDouble(), cy = y + h * (0.08f + 0.25f * (float)rng.NextDouble());
            var cloud = c.NewMask();
            // The puffs are 0.09 h apart with a radius of 0.1 h, so they merge into one cloud;
            // every second one sits slightly lower.
            for (int k = 0; k < 4; k++) cloud.FillUnion(Shape.Ellipse(cx + (k - 1.5f) * h * 0.09f, cy + (k % 2) * h * 0.02f, h * 0.1f, h * 0.06f));
            // Blurring comes before clipping, so the softened edge cannot spill out of the
            // picture.
            c.Fill(cloud.Blurred(1.5f).Intersect(clip), weather == Weather.Sunny ? Rgba.White : Rgba.Hex("#E8EEF2"), weather == Weather.Rainy ? 0.5f : 0.85f);
        }

        // Far hills and the tree line.
        var hills = Ridge(x, w, horizon, h * 0.2f, rng, 3);
        var hillTone = Rgba.Hex(look.Hills);
        if (weather != Weather.Sunny) hillTone = hillTone.Desaturate(0.5f);
        c.Fill(c.MaskOf(hills).Intersect(clip), Paints.Vertical(horizon - h * 0.25f, horizon, hillTone.Lighten(0.15f), hillTone));
        var trees = new Shape().MoveTo(x, horizon);
        // Makes one tooth per step: a peak of random height, then a dip to 55% of it. At h = 200
        // the step is 7 and the peaks are 10 to 22 high. The height must be above zero, or tx
        // would not advance. The last tooth may pass the right edge and is clipped.
        for (float tx = x; tx <= x + w + 6; tx += h * 0.035f)
        {
            float th = h * (0.05f + 0.06f * (float)rng.NextDouble());
            trees.LineTo(tx, horizon - th).LineTo(tx + h * 0.018f, horizon - th * 0.55f);
        }

        trees.LineTo(x + w, horizon + 1).LineTo(x, horizon + 1).Close();
        var treeTone = Rgba.Hex(look.Trees);
        // The banks and the reflection reuse this tone, so they follow the weather too.
        if (weather != Weather.Sunny) treeTone = treeTone.Desaturate(0.6f).Darken(0.1f);
        c.Fill(c.MaskOf(trees).Intersect(clip), treeTone);

        if (look.Dam)
        {
            var dam = Shape.Polygon(x + w * 0.05f, horizon, x + w * 0.1f, horizon - h * 0.12f, x + w * 0.45f, horizon - h * 0.12f, x + w * 0.5f, horizon);
            c.Fill(c.MaskOf(dam).Intersect(clip), Paints.Vertical(horizon - h * 0.12f, horizon, Rgba.Hex("#D8DCDC"), Rgba.Hex("#9AA2A6")));
        }

        // Water with the reflection of the sky and the trees.
        var waterTone = Rgba.Hex(look.Water);
        if (weather != Weather.Sunny) waterTone = waterTone.Desaturate(0.5f).Darken(0.1f);
        var water = c.MaskOf(Shape.Rect(x, horizon, w, y + h - horizon)).Intersect(clip);
        if (look.River)
        {
            var bank = Shape.Polygon(x, y + h, x, horizon, x + w * 0.25f, horizon + h * 0.12f, x + w * 0.12f, y + h);
            var bank2 = Shape.Polygon(x + w, y + h, x + w, horizon, x + w * 0.75f, horizon + h * 0.1f, x + w * 0.9f, y + h);
            c.Fill(c.MaskOf(bank).Union(c.MaskOf(bank2)).Intersect(clip), Paints.Vertical(horizon, y + h, treeTone.Lighten(0.2f), treeTone));
            // The banks must leave the water mask before the fills below, because the reflection
            // and the glints are clipped to it and would otherwise run over land.
            water.Subtract(bank).Subtract(bank2);
        }

        c.Fill(water, Paints.Vertical(horizon, y + h, waterTone.Lighten(0.25f), waterTone.Darken(0.2f)));
        // Flips the tree line about the horizon and shortens it: a peak 20 above the horizon is
        // mirrored 12 below it.
        var reflection = c.MaskOf(trees.Transformed(Matrix3x2.CreateScale(1f, -0.6f, new Vector2(0, horizon)))).Intersect(water);
        c.Fill(reflection.Blurred(1.5f), treeTone.Darken(0.2f), 0.45f);
        for (int i = 0; i < 12; i++)
        {
            // Keeps the glints between 15% and 95% of the water's depth.
            float wy = horizon + (y + h - horizon) * (0.15f + 0.8f * (float)rng.NextDouble());
            float wx = x + w * (float)rng.NextDouble();
            float len = w * (0.05f + 0.1f * (float)rng.NextDouble());
            c.Fill(c.MaskOf(Shape.Capsule(wx, wy, wx + len, wy, MathF.Max(1.2f, h * 0.012f))).Intersect(water), Rgba.White, 0.45f);
        }

        if (weather == Weather.Rainy)
        {
            // Streaks are gathered in one mask and filled once, so overlapping ones do not become
            // brighter.
            var rain = c.NewMask();
            for (int i = 0; i < 40; i++)
            {
                float rx = x + w * (float)rng.NextDouble(), ry = y + h * (float)rng.NextDouble();
                rain.FillUnion(Shape.Capsule(rx, ry, rx - h * 0.03f, ry + h * 0.08f, 1.2f));
            }

            c.Fill(rain.Intersect(clip), Rgba.White, 0.45f);
        }

        if (look.Thunder && weather != Weather.Sunny)
        {
            // The bolt has fixed corners and uses no random numbers. It starts at the top edge and
            // ends at 0.4 h, above the horizon of 0.5 in the thunder entry of Courses.
            var bolt = Shape.Polygon(x + w * 0.3f, y, x + w * 0.26f, y + h * 0.18f, x + w * 0.31f, y + h * 0.18f, x + w * 0.24f, y + h * 0.4f, x + w * 0.36f, y + h * 0.14f, x + w * 0.31f, y + h * 0.14f, x + w * 0.35f, y);
            c.Fill(c.MaskOf(bolt).Blurred(2f).Intersect(clip), Rgba.Hex("#FFF6A0"));
        }
    }

    private static Shape Ridge(float x, float w, float baseY, float height, Random rng, int waves)
    {
        var p = new Shape().MoveTo(x, baseY);
        float phase = (float)rng.NextDouble() * 6f;
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            // The sum stays between 0.1 and 1, so the ridge does not sink to its base: a height of
            // 40 gives hills of 4 to 40. Three waves mean one and a half full periods across the
            // width.
            float v = 0.55f + 0.3f * MathF.Sin(t * MathF.PI * waves + phase) + 0.15f * MathF.Sin(t * MathF.PI * waves * 2.3f + phase * 2f);
            p.LineTo(x + w * t, baseY - height * v);
        }

        return p.LineTo(x + w, baseY + 1).LineTo(x, baseY + 1).Close();
    }
}
