/*
 * Draws the mini-map of one course over the whole canvas. The water mask is built first from the
 * course's form, islands are cut out of it, and the shore, the deep water, the land and the places
 * for trees and ripples are derived from the result. Painting runs from back to front, so later
 * fills cover earlier ones. A single generator seeded from the course number feeds the blobs and
 * positions, so a random draw added or moved changes what comes after it.
 */
using System.Numerics;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>The course maps of the mini-map: water, shore, islands and reeds, each course its own shape.</summary>
public static class MapArt
{
    private enum Form { Lake, Round, Marsh, River, Creek, Reservoir, Bay }

    /// <summary>
    /// Indexed by the course number modulo the length, so course 12 uses entry 2, Marsh; a negative
    /// number would fail. Courses sharing a form still differ through their seeds.
    /// </summary>
    private static readonly Form[] Forms = [Form.Lake, Form.Round, Form.Marsh, Form.Lake, Form.Marsh, Form.River, Form.Reservoir, Form.Creek, Form.Bay, Form.Reservoir];

    public static void Draw(Canvas c, int course)
    {
        float w = c.Width, h = c.Height;
        var rng = new Random(1000 + course * 37);
        // Land plate.
        Ui.Panel(c, 3, 2, w - 6, h - 8, 18f, new Palette.Tone(Rgba.Hex("#7CC46A"), Rgba.Hex("#3E8A4A")), gloss: 0f);
        var inner = Shape.RoundRect(6, 5, w - 12, h - 14, 15f);
        var clip = c.MaskOf(inner);

        var water = c.NewMask();
        // The height is reduced by 6 for both centre and radius. A canvas of 200 by 156 gives cy =
        // 75 and R = 60, and the water forms are sized from R.
        float cx = w / 2f, cy = (h - 6) / 2f, R = MathF.Min(w, h - 6) * 0.4f;
        switch (Forms[course % Forms.Length])
        {
            case Form.Round:
                water.FillUnion(Blob(cx, cy, R * 1.02f, R * 0.98f, rng, 0.05f));
                break;
            case Form.Lake:
                water.FillUnion(Blob(cx, cy, R * 1.15f, R * 0.85f, rng, 0.22f));
                water.FillUnion(Blob(cx + R * 0.5f, cy - R * 0.45f, R * 0.45f, R * 0.4f, rng, 0.2f));
                break;
            case Form.Marsh:
                for (int i = 0; i < 5; i++)
                {
                    // The blobs are 72° apart, and each is turned on by up to one radian, about
                    // 57°, so they keep their order round the centre.
                    float a = i / 5f * MathF.Tau + (float)rng.NextDouble();
                    water.FillUnion(Blob(cx + MathF.Cos(a) * R * 0.45f, cy + MathF.Sin(a) * R * 0.4f, R * 0.55f, R * 0.45f, rng, 0.3f));
                }

                break;
            case Form.River:
            case Form.Creek:
            {
                bool creek = Forms[course % Forms.Length] == Form.Creek;
                var line = new List<Vector2>();
                for (int i = 0; i <= 40; i++)
                {
                    float t = i / 40f;
                    // The line starts 10 before the left edge and ends 10 past the right one, so
                    // the ends of the stroke stay out of sight.
                    float x = -10 + (w + 20) * t;
                    // Course serves as a phase in radians. A creek makes 1.6 waves across the map,
                    // a river 0.9.
                    float y = cy + MathF.Sin(t * MathF.PI * (creek ? 3.2f : 1.8f) + course) * R * (creek ? 0.45f : 0.5f);
                    line.Add(new Vector2(x, y));
                }

                water.FillUnion(Shape.Stroke(line, creek ? R * 0.42f : R * 0.6f));
                water.FillUnion(Blob(cx + R * 0.3f, cy + R * 0.1f, R * 0.5f, R * 0.38f, rng, 0.2f));
                break;
            }

            case Form.Reservoir:
            {
                water.FillUnion(Blob(cx, cy + R * 0.1f, R * 1.1f, R * 0.9f, rng, 0.28f));
                water.FillUnion(Blob(cx - R * 0.6f, cy - R * 0.5f, R * 0.45f, R * 0.35f, rng, 0.3f));
                // Cuts the water off at 0.78 R below the centre, which leaves a straight lower
                // shore.
                water.Subtract(Shape.Rect(0, cy + R * 0.78f, w, h));
                break;
            }

            case Form.Bay:
                water.FillUnion(Blob(cx, cy + R * 0.2f, R * 1.1f, R * 0.8f, rng, 0.2f));
                // Opens the water to the lower edge; the rectangle runs far past the map and the
                // later intersection with clip trims it.
                water.FillUnion(Shape.Rect(cx - R * 0.5f, cy + R * 0.3f, R, h));
                break;
        }

        // Islands.
        int islands = 1 + rng.Next(3);
        // One to three islands, as the upper bound of Next is exclusive. They lie within 0.45 R of
        // the centre.
        for (int i = 0; i < islands; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float d = (float)rng.NextDouble() * R * 0.45f;
            water.Subtract(Blob(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, R * 0.12f, R * 0.09f, rng, 0.3f));
        }

        water.Intersect(clip);
        // Growing the mask also reaches into the islands, so they get a sandy rim as well. The
        // water painted next leaves only the 3 wide border visible.
        var shore = water.Dilated(3f).Intersect(clip);
        c.Fill(shore, Rgba.Hex("#E8D9A0"));
        c.Fill(water, Paints.Vertical(0, h, Rgba.Hex("#5CC6F0"), Rgba.Hex("#1D6FB0")));
        // Only water further than 0.22 R from a shore survives the erosion. A creek 0.42 R wide
        // loses its channel and keeps depth only near the pool.
        var deep = water.Eroded(R * 0.22f).Blurred(6f);
        c.Fill(deep, Rgba.Hex("#145A96"), 0.5f);

        // Trees on the land.
        var land = clip.Clone().Subtract(shore);
        for (int i = 0; i < 26; i++)
        {
            float x = 12 + (float)rng.NextDouble() * (w - 24);
            float y = 12 + (float)rng.NextDouble() * (h - 30);
            // A spot that is not fully land here and 5 to the right is skipped, not retried, so
            // fewer than 26 trees may appear. Positions stop 12 short of the right edge, which
            // keeps the second lookup inside the canvas.
            if (land[(int)x, (int)y] < 0.99f || land[(int)x + 5, (int)y] < 0.99f) continue;
            c.Fill(Shape.Circle(x + 1, y + 1.5f, 5f), Rgba.Hex("#1F5A32"), 0.6f);
            c.Fill(Shape.Circle(x, y, 4.5f), Paints.Vertical(y - 4, y + 4, Rgba.Hex("#5FB050"), Rgba.Hex("#2E7A3A")));
        }

        // Reeds and ripples.
        for (int i = 0; i < 10; i++)
        {
            float x = 10 + (float)rng.NextDouble() * (w - 20);
            float y = 10 + (float)rng.NextDouble() * (h - 26);
            if (water[(int)x, (int)y] < 0.99f) continue;
            c.Fill(c.MaskOf(Shape.Arc(x, y, 3f, 4.2f, MathF.PI * 1.1f, MathF.PI * 1.9f)), Rgba.White, 0.45f);
        }

        // Subtracting the same rectangle inset by 2 leaves a border 2 wide.
        var frame = c.MaskOf(inner).Subtract(Shape.RoundRect(8, 7, w - 16, h - 18, 13f));
        c.Fill(frame, Palette.Ink, 0.35f);
    }

    private static Shape Blob(float cx, float cy, float rx, float ry, Random rng, float roughness)
    {
        int n = 36;
        var phases = new float[4];
        for (int i = 0; i < phases.Length; i++) phases[i] = (float)rng.NextDouble() * MathF.Tau;
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i / (float)n * MathF.Tau;
            // Whole multiples of the angle make the outline close without a step. The weights add
            // up to 1, so k stays within 1 ± roughness: 0.2 gives 0.8 to 1.2.
            float k = 1f + roughness * (0.5f * MathF.Sin(a * 2f + phases[0]) + 0.3f * MathF.Sin(a * 3f + phases[1]) + 0.2f * MathF.Sin(a * 5f + phases[2]));
            points[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }

        return Shape.Polygon(points);
    }
}
