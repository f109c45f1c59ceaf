/*
 * Paints one side-view fish onto a canvas from species data. Shapes are worked out in fish units,
 * with u running from the nose (0) towards the tail and v measured upwards from the body axis, and
 * a local mapping in Draw turns them into canvas pixels. Draw fits the fish to its box, then
 * layers shadow, ink, rear fins, body, markings, front fins, gloss and face, so later fills cover
 * earlier ones. Profile supplies the back and belly curves that the outline, fins, tail, shading
 * and markings all follow. Mark adds one pattern at a time, clipped to the body mask.
 */
using System.Numerics;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>Draws a fish from the side, head to the left, filling a box: fins, body, markings, eye, outline.</summary>
public static class FishPainter
{
    public sealed record Options
    {
        /// <summary>Tail swing: 0 straight, ±1 a full beat.</summary>
        public float Bend { get; init; }

        /// <summary>One flat colour instead of the kind's colours (for pictures the game tints).</summary>
        public Rgba? Silhouette { get; init; }

        /// <summary>
        /// Ink rim width in canvas pixels, not fish units. Draw takes it off both sides of the box
        /// before scaling, so a wider rim makes a smaller fish.
        /// </summary>
        public float Outline { get; init; } = 2.5f;

        public bool Shadow { get; init; } = true;

        /// <summary>Head to the right instead of the left.</summary>
        public bool FaceRight { get; init; }
    }

    /// <summary>
    /// Paints the fish centred in the box at x, y, keeping its proportions. The order of the fills
    /// is what hides fin and tail roots behind the body, so moving a step changes what covers what.
    /// </summary>
    public static void Draw(Canvas c, FishBook.Kind kind, float x, float y, float w, float h, Options? options = null)
    {
        options ??= new Options();
        var species = kind.Species;
        // An override on the kind replaces the species' whole set, not single entries: a key
        // missing from the kind's own Colors goes to the fallback in Col, not to the species'
        // colour.
        var colors = kind.Colors ?? species.Colors;
        var markings = kind.Markings ?? species.Markings;
        var profile = kind.Profile ?? species.Profile;
        var body = new Profile(profile);
        float tailEnd = body.End + species.TailLength;

        // Fit the whole fish (tail and fins included) into the box.
        float top = body.MaxTop + species.Fins.Where(f => f.Kind is FinKind.Dorsal or FinKind.Soft).Select(f => f.Height).DefaultIfEmpty(0f).Max() * 0.9f;
        // DefaultIfEmpty keeps Max from throwing on a species with no such fins; the body depth
        // then counts alone.
        float bottom = body.MaxBottom + species.Fins.Where(f => f.Kind is FinKind.Anal or FinKind.Pelvic).Select(f => f.Height).DefaultIfEmpty(0f).Max() * 0.9f;
        // TailSpread reaches equally far above and below the axis, so a wide tail can set the
        // height on either side.
        top = MathF.Max(top, species.TailSpread);
        bottom = MathF.Max(bottom, species.TailSpread);
        // Pixels per fish unit; the tighter direction wins. With w 100, h 60, Outline 2.5, tailEnd
        // 1 and top + bottom 0.5, width allows 93 and height 102, so the scale is 93 and ox lies
        // 3.5 pixels inside the box.
        float scale = MathF.Min((w - options.Outline * 2 - 2) / tailEnd, (h - options.Outline * 2 - 4) / (top + bottom));
        float ox = x + (w - tailEnd * scale) / 2f;
        // Canvas y of the body axis (v = 0). Canvas y grows downwards, so the height above the
        // axis is added to the top margin; the last term lifts the fish one pixel.
        float oy = y + (h - (top + bottom) * scale) / 2f + top * scale - 1f;

        Vector2 P(float u, float v)
        {
            // The front half stays rigid and the offset grows with the square of the distance past
            // u = 0.5. A Bend of 1 lifts u = 1 by 0.35 * 0.25 = 0.0875 units; a negative Bend
            // lowers it.
            float bend = options.Bend * 0.35f * MathF.Max(0f, u - 0.5f) * MathF.Max(0f, u - 0.5f);
            // Mirroring about the full length keeps the fish on the same span of pixels whichever
            // way it faces. Shapes that go through P need no facing logic of their own.
            float px = options.FaceRight ? ox + (tailEnd - u) * scale : ox + u * scale;
            return new Vector2(px, oy - (v + bend) * scale);
        }

        Shape Poly(IEnumerable<(float U, float V)> points) => Shape.Polygon(points.Select(p => P(p.U, p.V)).ToArray());

        // Silhouette beats the palette, then comes the named colour, then the fallback. Code that
        // takes its colours from here therefore turns flat by itself.
        Rgba Col(string key, string fallback) => options.Silhouette ?? (colors.TryGetValue(key, out var v) ? v : Rgba.Hex(fallback));

        // ---- outlines ----
        var bodyShape = Poly(body.Outline());
        var tail = Poly(TailPoints(species, body));
        var fins = new List<(Shape Shape, bool Front)>();
        // Only pectoral fins are marked Front and painted over the body; the others go under it,
        // which hides their sunken bases.
        foreach (var fin in species.Fins) fins.Add((Poly(FinPoints(fin, body)), fin.Kind == FinKind.Pectoral));

        var all = c.MaskOf(bodyShape);
        // Body, tail and fins are merged before widening, so the ink forms one rim around the
        // whole fish rather than lines where the parts meet. The coloured fills that follow leave
        // just that rim showing.
        all.FillUnion(tail);
        foreach (var (shape, _) in fins) all.FillUnion(shape);
        var outer = all.Dilated(options.Outline);
        if (options.Shadow) Ui.Shadow(c, outer, 2f, 2.5f, 0.4f);
        c.Fill(outer, Palette.Ink);

        var finColor = Col("Fin", "#6E7A46");
        var finPaint = Paints.Vertical(oy - top * scale, oy + bottom * scale, finColor.Lighten(0.15f), finColor.Darken(0.1f));
        c.Fill(tail, finPaint);
        foreach (var (shape, front) in fins) if (!front) c.Fill(shape, finPaint);

        // ---- body ----
        var bodyMask = c.MaskOf(bodyShape);
        var back = Col("Back", "#33502A");
        var side = Col("Side", "#8FA458");
        var belly = Col("Belly", "#EEEBD2");
        // Runs per pixel, so it has to undo the horizontal mapping of P, including the mirroring,
        // to find u. Change both together.
        Paint bodyPaint = (px, py) =>
        {
            float u = options.FaceRight ? tailEnd - (px - ox) / scale : (px - ox) / scale;
            u = Math.Clamp(u, 0f, body.End);
            float t = body.Top(u), b = -body.Bottom(u);
            float v = (oy - py) / scale;
            // Share of the way from back to belly. With t 0.1, b -0.1 and v 0.05, k is 0.25,
            // halfway between the back and side colours. The floor on the divisor avoids dividing
            // by zero where the body has no thickness.
            float k = Math.Clamp((t - v) / MathF.Max(1e-3f, t - b), 0f, 1f);
            return k < 0.5f ? Rgba.Lerp(back, side, k / 0.5f) : Rgba.Lerp(side, belly, (k - 0.5f) / 0.5f);
        };
        c.Fill(bodyMask, bodyPaint);

        // Markings and gill line would break up a flat silhouette, so they are left out there.
        // Mark relies on this: the colours it gets from Col are real palette colours.
        if (options.Silhouette is null)
        {
            foreach (var marking in markings) Mark(c, marking, body, bodyMask, P, Col, scale, species);
            // Gill cover line.
            var gill = new List<Vector2>();
            // The gill sits behind the eye at a distance that grows with eye size: eye at 0.1 with
            // radius 0.015 gives 0.169. The "Flap" marking repeats this formula with a larger
            // offset, so the two must move together.
            float gu = species.Eye.X + species.Eye.R * 2.6f + 0.03f;
            for (int i = 0; i <= 12; i++)
            {
                float t = i / 12f;
                // Runs straight from 85% of the back's height to 80% of the belly's depth; the
                // sine in the next step bows the middle tailwards by 0.025.
                float v = body.Top(gu) * 0.85f * (1 - t) + -body.Bottom(gu) * 0.8f * t;
                gill.Add(P(gu + 0.025f * MathF.Sin(t * MathF.PI), v));
            }

            var gillMask = c.MaskOf(Shape.Stroke(gill, MathF.Max(1f, scale * 0.008f))).Intersect(bodyMask);
            c.Fill(gillMask, back.Darken(0.45f), 0.6f);
        }

        foreach (var (shape, front) in fins)
        {
            if (!front) continue;
            // The body fill has covered the common ink rim where this fin lies on the flank, so
            // the fin gets a thinner, fainter rim of its own.
            c.Fill(c.MaskOf(shape).Dilated(MathF.Max(0.8f, options.Outline * 0.4f)), Palette.Ink, 0.45f);
            c.Fill(shape, Paints.Solid(finColor.Lighten(0.2f)), 0.85f);
        }

        // Gloss along the back.
        var gloss = bodyMask.Clone().Intersect(Poly(body.Band(0.15f, 0.5f)));
        c.Fill(gloss, Rgba.White, options.Silhouette is null ? 0.22f : 0.3f);

        // The gloss above is the last layer a silhouette receives; anything added below appears on
        // coloured fish only.
        if (options.Silhouette is not null) return;

        // ---- face ----
        var mouth = new List<Vector2> { P(0.005f, species.Mouth.Y + 0.004f), P(species.Mouth.X, species.Mouth.Y - 0.006f) };
        c.Fill(c.MaskOf(Shape.Stroke(mouth, MathF.Max(1.2f, scale * 0.01f))), Palette.Ink, 0.85f);
        if (species.Barbels)
        {
            var barbel = Col("Barbel", "#262B30");
            var b1 = new List<Vector2>();
            var b2 = new List<Vector2>();
            for (int i = 0; i <= 10; i++)
            {
                // One barbel sweeps back and curves down from u 0.03 to 0.15, the other reaches
                // forward past the nose to u -0.03. Neither is part of the merged outline, hence
                // their own ink rim below.
                float t = i / 10f;
                b1.Add(P(0.03f + 0.12f * t, species.Mouth.Y + 0.005f - 0.09f * t * t - 0.01f * t));
                b2.Add(P(0.02f - 0.05f * t, species.Mouth.Y - 0.005f - 0.05f * t));
            }

            var barbels = c.MaskOf(Shape.Stroke(b1, MathF.Max(1.2f, scale * 0.008f))).FillUnion(Shape.Stroke(b2, MathF.Max(1.2f, scale * 0.008f)));
            c.Fill(barbels.Dilated(1f), Palette.Ink, 0.7f);
            c.Fill(barbels, barbel.Lighten(0.1f));
        }

        var eye = P(species.Eye.X, species.Eye.Y);
        // The minimum radius keeps the eye readable on small pictures. The rim, iris, pupil and
        // highlight are stacked from this radius, largest first.
        float er = MathF.Max(2.2f, species.Eye.R * scale);
        c.Fill(Shape.Circle(eye.X, eye.Y, er + MathF.Max(0.8f, er * 0.18f)), Palette.Ink);
        c.Fill(Shape.Circle(eye.X, eye.Y, er), Paints.Vertical(eye.Y - er, eye.Y + er, Col("Eye", "#C8962E").Lighten(0.2f), Col("Eye", "#C8962E").Darken(0.2f)));
        // The pupil shifts towards the head, so its sign follows the facing. The highlight after
        // it stays at the upper left either way.
        c.Fill(Shape.Circle(eye.X + (options.FaceRight ? 0.12f : -0.12f) * er, eye.Y, er * 0.56f), Rgba.Hex("#080808"));
        c.Fill(Shape.Circle(eye.X - er * 0.3f, eye.Y - er * 0.32f, MathF.Max(0.8f, er * 0.26f)), Rgba.White, 0.9f);
    }

    /// <summary>
    /// Lists the tail's corners from the upper root round to the lower root, in the order a polygon
    /// needs. The root starts 0.01 inside the body at 90% of its depth, so the body fill hides the
    /// joint.
    /// </summary>
    private static IEnumerable<(float, float)> TailPoints(Species s, Profile body)
    {
        float r = body.End - 0.01f, L = s.TailLength, sp = s.TailSpread;
        float rt = body.Top(r) * 0.9f, rb = -body.Bottom(r) * 0.9f;
        return s.Tail switch
        {
            TailKind.Forked => [(r, rt), (r + L * 0.55f, sp * 0.7f), (r + L, sp), (r + L * 0.78f, sp * 0.35f), (r + L * 0.55f, 0f), (r + L * 0.78f, -sp * 0.35f), (r + L, -sp), (r + L * 0.55f, -sp * 0.7f), (r, rb)],
            TailKind.Square => [(r, rt), (r + L * 0.6f, sp * 0.8f), (r + L, sp), (r + L * 0.94f, sp * 0.3f), (r + L * 0.9f, 0f), (r + L * 0.94f, -sp * 0.3f), (r + L, -sp), (r + L * 0.6f, -sp * 0.8f), (r, rb)],
            _ => Enumerable.Range(0, 17).Select(i =>
            {
                // The angle runs from -90 to 90 degrees and the sine is negated, so the fan starts
                // at the top (v = +sp), reaches furthest back at i = 8 and ends at the bottom,
                // matching the root points added at each end.
                float a = -MathF.PI / 2f + MathF.PI * i / 16f;
                return (r + L * MathF.Cos(a) * 0.95f, MathF.Sin(a) * -sp);
            }).Prepend((r, rt)).Append((r, rb)),
        };
    }

    /// <summary>
    /// Builds a fin's polygon between Start and End on the body curve. Base points sink slightly
    /// into the body so that no gap opens along the curved back or belly.
    /// </summary>
    private static IEnumerable<(float, float)> FinPoints((FinKind Kind, float Start, float End, float Height) fin, Profile body)
    {
        var (kind, a, b, h) = fin;
        switch (kind)
        {
            case FinKind.Dorsal:
            {
                var pts = new List<(float, float)> { (a, body.Top(a) - 0.005f) };
                int spikes = 5;
                for (int i = 0; i <= spikes; i++)
                {
                    float u = a + (b - a) * i / spikes;
                    // Spike heights run 0.7, 0.93, 0.86, 0.79, 0.72 and 0.65 of h: a short first
                    // spine, then a fall towards the tail. Each notch between them drops to 0.6 of
                    // the spike before it.
                    float hh = h * (i == 0 ? 0.7f : 1f - 0.35f * i / spikes);
                    pts.Add((u, body.Top(u) + hh));
                    if (i < spikes)
                    {
                        float m = u + (b - a) / spikes * 0.5f;
                        pts.Add((m, body.Top(m) + hh * 0.6f));
                    }
                }

                pts.Add((b, body.Top(b) - 0.005f));
                return pts;
            }

            case FinKind.Soft:
            case FinKind.Adipose:
                return Enumerable.Range(0, 13).Select(i =>
                {
                    float t = i / 12f;
                    float u = a + (b - a) * t;
                    // The power moves the peak forward: the sine tops out where t^0.7 = 0.5, at
                    // about t = 0.37. Only the Soft kind also leans backwards, by up to a quarter
                    // of its height.
                    float lift = h * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
                    return (u + (kind == FinKind.Soft ? h * 0.25f * MathF.Sin(MathF.PI * t) : 0f), body.Top(u) + lift);
                }).Prepend((a, body.Top(a) - 0.01f)).Append((b, body.Top(b) - 0.01f));
            case FinKind.Anal:
                return Enumerable.Range(0, 13).Select(i =>
                {
                    float t = i / 12f;
                    float u = a + (b - a) * t;
                    return (u + h * 0.25f * MathF.Sin(MathF.PI * t), -body.Bottom(u) - h * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f)));
                }).Prepend((a, -body.Bottom(a) + 0.01f)).Append((b, -body.Bottom(b) + 0.01f));
            case FinKind.Pelvic:
                return [(a, -body.Bottom(a) + 0.01f), (a + (b - a) * 0.9f, -body.Bottom(a) - h), (b + (b - a) * 0.4f, -body.Bottom(a) - h * 0.85f), (b, -body.Bottom(b) + 0.01f)];
            default: // pectoral: a fan lying on the flank behind the gill, pointing back and down
            {
                // Starts 30% of the way down from the axis to the belly and fans from 0.15 to
                // -0.75 radians. A kind without its own case also gets this shape, but is painted
                // behind the body.
                float v = -body.Bottom(a) * 0.3f;
                float len = (b - a) * 1.3f;
                var pts = new List<(float, float)> { (a, v + h * 0.15f) };
                for (int i = 0; i <= 8; i++)
                {
                    float t = i / 8f;
                    float ang = 0.15f - t * 0.9f;
                    pts.Add((a + len * MathF.Cos(ang), v + h * 0.15f + len * MathF.Sin(ang) * 0.9f));
                }

                pts.Add((a + 0.005f, v - h * 0.1f));
                return pts;
            }
        }
    }

    /// <summary>
    /// Draws one marking by collecting its shapes in a mask, clipping that to the body and filling
    /// it. From, To and Size are in fish units. A Kind that matches no case draws nothing.
    /// </summary>
    private static void Mark(Canvas c, Marking m, Profile body, Mask bodyMask, Func<float, float, Vector2> P,
        Func<string, string, Rgba> col, float scale, Species s)
    {
        var color = m.Color == "Red" ? Rgba.Hex("#D83A2A") : col(m.Color, "#1E2C16");
        // Seeding from the marking repeats the same pattern on each call, so spots keep their
        // places on the fish while Bend changes. Adding or reordering random calls changes the
        // existing patterns.
        var rng = new Random(m.Seed);
        var mask = c.NewMask();
        switch (m.Kind)
        {
            case "Stripe":
            {
                var top = new List<(float, float)>();
                var bot = new List<(float, float)>();
                for (int i = 0; i <= 24; i++)
                {
                    float u = 0.18f + (body.End - 0.18f) * i / 24f;
                    // The upper edge takes the full wobble and the lower edge half, so thickness
                    // varies between about 0.975 and 1.425 times Size and the edges never cross.
                    float wobble = (float)(rng.NextDouble() - 0.5) * m.Size * 0.9f;
                    top.Add((u, m.Size * 0.6f + wobble + 0.005f));
                    bot.Add((u, -m.Size * 0.6f + wobble * 0.5f + 0.005f));
                }

                // The lower edge must run back towards the head, or the polygon would cross
                // itself.
                bot.Reverse();
                mask.FillUnion(Shape.Polygon(top.Concat(bot).Select(p => P(p.Item1, p.Item2)).ToArray()));
                c.Fill(mask.Intersect(bodyMask), color, 0.75f);
                return;
            }

            case "Stripes":
                for (int i = 0; i < m.Count; i++)
                {
                    // Levels spread from 0.7 down to -0.2; a Count of 4 gives 0.7, 0.4, 0.1 and
                    // -0.2, and the Max lets a Count of 1 work. Positive levels are shares of the
                    // back's height, negative ones of the belly's depth.
                    float level = 0.7f - 0.9f * i / Math.Max(1, m.Count - 1);
                    var line = new List<Vector2>();
                    for (int k = 0; k <= 20; k++)
                    {
                        float u = m.From + (m.To - m.From) * k / 20f;
                        float v = level >= 0 ? body.Top(u) * level : -body.Bottom(u) * -level;
                        line.Add(P(u, v));
                    }

                    mask.FillUnion(Shape.Stroke(line, MathF.Max(1f, m.Size * scale * 1.6f)));
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.7f);
                return;
            case "Bars":
                for (int i = 0; i < m.Count; i++)
                {
                    // Centres each bar in an equal slice: From 0.3, To 0.7 and Count 4 give 0.35,
                    // 0.45, 0.55 and 0.65. Bars start above the back so that clipping cuts them
                    // flush with it.
                    float u = m.From + (m.To - m.From) * (i + 0.5f) / m.Count;
                    float w = m.Size;
                    var pts = new[] { (u - w, body.Top(u) + 0.05f), (u + w, body.Top(u) + 0.05f), (u + w * 0.6f, -body.Bottom(u) * 0.15f), (u - w * 0.6f, -body.Bottom(u) * 0.15f) };
                    mask.FillUnion(Shape.Polygon(pts.Select(p => P(p.Item1, p.Item2)).ToArray()));
                }

                // Blurring comes before clipping, so the softened edges cannot spill outside the
                // body.
                c.Fill(mask.Blurred(MathF.Max(1f, scale * 0.006f)).Intersect(bodyMask), color, 0.55f);
                return;
            case "Blotches":
                for (int i = 0; i < m.Count; i++)
                {
                    float u = m.From + (m.To - m.From) * (i + 0.5f) / m.Count + (float)(rng.NextDouble() - 0.5) * 0.04f;
                    float v = body.Top(u) * (0.1f + (float)rng.NextDouble() * 0.3f);
                    var p = P(u, v);
                    var blob = new List<System.Numerics.Vector2>();
                    float r0 = m.Size * scale;
                    for (int k = 0; k < 10; k++)
                    {
                        float a = k / 10f * MathF.Tau;
                        // Each of the ten corners gets a radius from 0.75 to 1.25 times r0, making
                        // an uneven blob. These are pixels, since p has already been mapped.
                        float rr = r0 * (0.75f + (float)rng.NextDouble() * 0.5f);
                        blob.Add(new System.Numerics.Vector2(p.X + MathF.Cos(a) * rr * 1.2f, p.Y + MathF.Sin(a) * rr * 0.85f));
                    }

                    mask.FillUnion(Shape.Polygon(blob.ToArray()));
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.78f);
                return;
            case "Spots":
                for (int i = 0; i < m.Count; i++)
                {
                    float u = m.From + (m.To - m.From) * (float)rng.NextDouble();
                    float lim = Math.Min(u, body.End);
                    // Picks a height between 85% of the back and 30% of the way down to the belly,
                    // then shifts it by Level. With Top and Bottom both 0.1, that is 0.085 down to
                    // -0.03 before the shift.
                    float v = m.Level + (body.Top(lim) * 0.85f - (body.Top(lim) * 0.85f + body.Bottom(lim) * 0.3f) * (float)rng.NextDouble());
                    var p = P(u, v);
                    mask.FillUnion(Shape.Circle(p.X, p.Y, MathF.Max(0.8f, m.Size * scale * (0.7f + (float)rng.NextDouble() * 0.6f))));
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.85f);
                return;
            case "Worms":
                for (int i = 0; i < m.Count; i++)
                {
                    float u = m.From + (m.To - m.From) * (float)rng.NextDouble();
                    float v = body.Top(Math.Min(u, body.End)) * (0.3f + 0.6f * (float)rng.NextDouble());
                    var a = P(u, v);
                    var b = P(u + 0.03f, v + (float)(rng.NextDouble() - 0.5) * 0.03f);
                    mask.FillUnion(Shape.Capsule(a.X, a.Y, b.X, b.Y, MathF.Max(1f, m.Size * scale)));
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.8f);
                return;
            case "Chain":
                for (int i = 0; i < m.Count; i++)
                {
                    for (int row = 0; row < 3; row++)
                    {
                        // The middle row moves half a link along, so the rows interlock. The
                        // radius is 0.42 of the link spacing, which leaves a small gap between
                        // neighbours in a row.
                        float u = m.From + (m.To - m.From) * (i + (row % 2) * 0.5f) / m.Count;
                        float v = body.Top(Math.Min(u, body.End)) * (0.6f - row * 0.45f);
                        var p = P(u, v);
                        float r = (m.To - m.From) / m.Count * scale * 0.42f;
                        mask.FillUnion(Shape.Arc(p.X, p.Y, r * 0.72f, r, 0f, MathF.Tau));
                    }
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.7f);
                return;
            case "Scutes":
                for (int i = 0; i < m.Count; i++)
                {
                    float u = m.From + (m.To - m.From) * (i + 0.5f) / m.Count;
                    foreach (float level in new[] { 0.7f, 0.05f })
                    {
                        var p = P(u, body.Top(u) * level);
                        float r = m.Size * scale;
                        mask.FillUnion(Shape.Polygon(p.X - r, p.Y, p.X, p.Y - r * 0.7f, p.X + r, p.Y, p.X, p.Y + r * 0.7f));
                    }
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.8f);
                return;
            case "Band":
            {
                var top = new List<Vector2>();
                var bot = new List<Vector2>();
                for (int i = 0; i <= 24; i++)
                {
                    float u = 0.14f + (body.End - 0.14f) * i / 24f;
                    top.Add(P(u, m.Size));
                    bot.Add(P(u, -m.Size * 0.9f));
                }

                bot.Reverse();
                mask.FillUnion(Shape.Polygon(top.Concat(bot).ToArray()));
                c.Fill(mask.Blurred(MathF.Max(1.5f, scale * 0.02f)).Intersect(bodyMask), color, 0.7f);
                return;
            }

            case "Scales":
            {
                // Both loops advance by a share of this step, so Size must be above zero for them
                // to end.
                float step = m.Size;
                for (float u = 0.2f; u < body.End; u += step * 0.8f)
                {
                    for (float v = -body.Bottom(u); v < body.Top(u); v += step * 0.7f)
                    {
                        var p = P(u, v);
                        float r = step * scale * 0.5f;
                        mask.FillUnion(Shape.Arc(p.X, p.Y, r * 0.82f, r, -MathF.PI / 2f, MathF.PI / 2f));
                    }
                }

                c.Fill(mask.Intersect(bodyMask), color, 0.45f);
                return;
            }

            case "Flap":
            {
                var p = P(s.Eye.X + s.Eye.R * 2.6f + 0.065f, s.Eye.Y - 0.01f);
                // Takes its colour from its own key and ignores the marking's Color, as "Breast"
                // does.
                c.Fill(c.MaskOf(Shape.Ellipse(p.X, p.Y, 0.045f * scale, 0.032f * scale)).Intersect(bodyMask), col("Flap", "#0C101C"));
                return;
            }

            case "Breast":
            {
                var p = P(0.26f, -body.Bottom(0.26f) * 0.75f);
                c.Fill(c.MaskOf(Shape.Ellipse(p.X, p.Y, 0.2f * scale, 0.13f * scale)).Blurred(MathF.Max(1.5f, scale * 0.035f)).Intersect(bodyMask), col("Breast", "#E0862E"), 0.9f);
                return;
            }

            case "Eyespot":
            {
                var p = P(body.End - 0.04f, body.Top(body.End - 0.04f) * 0.2f);
                float r = 0.03f * scale;
                // The yellow disc goes first and is 1.35 times as wide, so the spot painted over
                // it leaves a ring.
                c.Fill(c.MaskOf(Shape.Circle(p.X, p.Y, r * 1.35f)).Intersect(bodyMask), Rgba.Hex("#F2C040"));
                c.Fill(c.MaskOf(Shape.Circle(p.X, p.Y, r)).Intersect(bodyMask), color);
                return;
            }
        }
    }

    /// <summary>The body's top and bottom along its length, interpolated smoothly through the profile points.</summary>
    private sealed class Profile
    {
        private readonly float[] _u;
        private readonly float[] _top;
        private readonly float[] _bottom;

        /// <summary>
        /// Takes flat triples of u, top and bottom, with u ascending and at least one triple;
        /// leftover values are dropped. Bottom is given as a height, negative below the axis, and
        /// stored negated as a depth, which is why callers write -Bottom(u) to get a height.
        /// </summary>
        public Profile(float[] xyz)
        {
            int n = xyz.Length / 3;
            _u = new float[n];
            _top = new float[n];
            _bottom = new float[n];
            for (int i = 0; i < n; i++)
            {
                _u[i] = xyz[i * 3];
                _top[i] = xyz[i * 3 + 1];
                _bottom[i] = -xyz[i * 3 + 2];
            }
        }

        public float End => _u[^1];

        public float MaxTop => _top.Max();

        public float MaxBottom => _bottom.Max();

        public float Top(float u) => Sample(_top, u);

        public float Bottom(float u) => Sample(_bottom, u);

        public IEnumerable<(float, float)> Outline()
        {
            const int steps = 48;
            var list = new List<(float, float)>();
            // One extra point just ahead of the nose, midway between back and belly, keeps the
            // front from ending in a flat vertical edge.
            list.Add((-0.004f, (Top(0) - Bottom(0)) / 2f));
            for (int i = 0; i <= steps; i++)
            {
                float u = End * i / steps;
                list.Add((u, Top(u)));
            }

            for (int i = steps; i >= 0; i--)
            {
                float u = End * i / steps;
                list.Add((u, -Bottom(u)));
            }

            return list;
        }

        /// <summary>The band between two shares of the way down from the back (0 = back, 1 = belly).</summary>
        public IEnumerable<(float, float)> Band(float from, float to)
        {
            const int steps = 32;
            var list = new List<(float, float)>();
            for (int i = 0; i <= steps; i++)
            {
                float u = End * i / steps;
                // Top + Bottom is the full thickness. With both at 0.1, a share of 0.15 lies at
                // height 0.07 and a share of 0.5 on the axis.
                list.Add((u, Top(u) - (Top(u) + Bottom(u)) * from));
            }

            for (int i = steps; i >= 0; i--)
            {
                float u = End * i / steps;
                list.Add((u, Top(u) - (Top(u) + Bottom(u)) * to));
            }

            return list.Prepend((0f, Top(0) + 0.05f));
        }

        /// <summary>
        /// Catmull-Rom interpolation that passes through each profile point; outside the profile
        /// the end value holds.
        /// </summary>
        private float Sample(float[] values, float u)
        {
            if (u <= _u[0]) return values[0];
            if (u >= _u[^1]) return values[^1];
            int i = 0;
            while (i < _u.Length - 2 && u > _u[i + 1]) i++;
            // The search stops at the first segment whose end is not before u, so its start lies
            // below u and the divisor is above zero, even if two points share a u.
            float t = (u - _u[i]) / (_u[i + 1] - _u[i]);
            // At either end the missing neighbour is replaced by the end point itself.
            float p0 = values[Math.Max(0, i - 1)], p1 = values[i], p2 = values[i + 1], p3 = values[Math.Min(values.Length - 1, i + 2)];
            float t2 = t * t, t3 = t2 * t;
            // Gives p1 at t = 0 and p2 at t = 1, but can bulge past them: values 0, 0.1, 0.1, 0
            // give 0.1125 at t = 0.5.
            return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
        }
    }
}
