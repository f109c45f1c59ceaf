/*
 * Turns a species description, optionally varied by a kind, into body, jaw and tail meshes plus
 * anchor points. A public build method makes a fresh Context for one level of detail, runs its
 * Build steps and ends with Finish, which packs the result. Places on the fish are given as s,
 * from 0 at the snout to 1 at the tail root, and v, from -1 at the belly to 1 at the back;
 * FishSurface turns them into points. The steps append to shared mesh builders, and those for
 * markings and fins pick body or tail by comparing s with the split station. Finish must come
 * last, since the fins also move the dorsal anchor it reports.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds a fish from its species data: the body lofted from the side and top outlines with a rounded cross-section,
/// the lower jaw and the tail as separate pieces (so the mouth opens and the tail beats), fins as two-sided sheets,
/// eyes, whiskers, and the markings laid over the flanks as thin patches that follow the body's curve.
/// </summary>
public static class FishMeshBuilder
{
    private const int RingSegments = 22;
    /// <summary>
    /// Gap between the skin and the first layer of patches. At zero the patches would lie in the
    /// same plane as the skin and flicker against it.
    /// </summary>
    private const float DecalLift = 0.0022f;

    /// <summary>Sides of a body ring in the far version (the near one has 22; rings per part 12/6/5 against 28/13/9).</summary>
    public const int FarRingSegments = 10;

    /// <summary>Sides of a body ring in the distant version (rings per part 6/3/3).</summary>
    public const int DistantRingSegments = 6;

    /// <summary>
    /// A null kind gives the plain species: depth and girth factors of 1, its own colours and all
    /// its non-null markings.
    /// </summary>
    public static FishMeshSet Build(FishSpeciesInfo species, FishKindInfo? kind = null)
    {
        var context = new Context(species, kind, Detail.Near);
        context.BuildBody();
        context.BuildJaw();
        context.BuildMarkings();
        context.BuildFins();
        context.BuildEyes();
        context.BuildBarbels();
        return context.Finish();
    }

    /// <summary>
    /// The same fish for seeing from afar: coarser rings, no painted markings or barbels, plain eyes. Its parts are
    /// cut at the same hinge and pivot as the near version's, so either fits the same fish.
    /// </summary>
    public static FishMeshSet BuildFar(FishSpeciesInfo species, FishKindInfo? kind = null)
    {
        // Bands and regions still show at this level without BuildMarkings, because BodyColor
        // mixes them into the vertex colours of the loft.
        var context = new Context(species, kind, Detail.Far);
        context.BuildBody();
        context.BuildJaw();
        context.BuildFins();
        context.BuildEyes();
        return context.Finish();
    }

    /// <summary>
    /// The fish as a few pixels: six-sided rings, fins of a few strips, no eyes or spots, all in one body mesh with the
    /// jaw shut and the tail straight (its jaw and tail meshes are empty).
    /// </summary>
    public static FishMeshSet BuildDistant(FishSpeciesInfo species, FishKindInfo? kind = null)
    {
        // The jaw is still needed here: the body is lofted with the jaw cut out, so without it the
        // fish would lack its chin.
        var context = new Context(species, kind, Detail.Distant);
        context.BuildBody();
        context.BuildJaw();
        context.BuildFins();
        return context.Finish();
    }

    /// <summary>
    /// Chooses ring sides, rings per part and fin columns. Distant also makes jaw and tail share
    /// the body's builder.
    /// </summary>
    private enum Detail
    {
        Near,
        Far,
        Distant,
    }

    /// <summary>
    /// Working state for one fish at one level of detail. It is meant for a single run: the Build
    /// methods append to the builders, so calling one twice would add its geometry twice.
    /// </summary>
    private sealed class Context
    {
        private readonly FishSpeciesInfo _species;
        private readonly FishSurface _surface;
        /// <summary>
        /// A copy of the species' colours, so that a kind's overrides do not write into species
        /// data used by other fish. Keys are case-sensitive.
        /// </summary>
        private readonly Dictionary<string, string> _palette;
        /// <summary>
        /// Markings laid on as lifted patches. The index in this list is the layer, which sets both
        /// the lift and the random stream.
        /// </summary>
        private readonly List<FishMarkingInfo> _crisp = new();
        /// <summary>
        /// Markings blended into the vertex colours, in list order, so a later one paints over an
        /// earlier one.
        /// </summary>
        private readonly List<FishMarkingInfo> _soft = new();
        private readonly MeshBuilder _body = new();
        /// <summary>
        /// The same object as _body in the distant version; Finish compares the references to tell
        /// the two cases apart.
        /// </summary>
        private readonly MeshBuilder _tail;
        private readonly MeshBuilder _jaw;
        /// <summary>
        /// The station where body gives way to tail. Geometry ahead of it goes to _body, the rest
        /// to _tail, so anything put on the wrong side would not swing with the tail.
        /// </summary>
        private readonly float _split;
        private readonly Vector3 _pivot;
        private readonly Vector3 _hinge;
        private readonly float _typicalLength;
        private readonly string _name;
        /// <summary>
        /// True for both Far and Distant, but only BuildEyes reads it; the other steps ask _detail.
        /// </summary>
        private readonly bool _far;
        private readonly Detail _detail;
        private readonly int _ring;
        /// <summary>
        /// Anchor for the dorsal fin. The constructor sets a point on the back, and MedianFin
        /// replaces it as it meets taller fin columns.
        /// </summary>
        private Vector3 _dorsalTop;
        /// <summary>
        /// The three base colours stay null until BodyColor first needs them, then hold for the
        /// rest of the build. The palette must not change after that.
        /// </summary>
        private Color? _back;
        private Color? _side;
        private Color? _belly;
        /// <summary>
        /// Height of the tallest top-fin column so far. It starts at 0, so a fin without height
        /// leaves the default anchor in place.
        /// </summary>
        private float _dorsalHeight;

        public Context(FishSpeciesInfo species, FishKindInfo? kind, Detail detail)
        {
            _detail = detail;
            _far = detail != Detail.Near;
            _ring = detail switch { Detail.Far => FarRingSegments, Detail.Distant => DistantRingSegments, _ => RingSegments };
            _species = species;
            // A kind's depth or girth of zero or less counts as unset and leaves the outline
            // unscaled.
            _surface = new FishSurface(species, kind?.Depth is > 0f ? kind.Depth : 1f, kind?.Girth is > 0f ? kind.Girth : 1f);
            _palette = new Dictionary<string, string>(species.Colors, StringComparer.Ordinal);
            if (kind is not null)
            {
                foreach (var (key, value) in kind.Colors) _palette[key] = value;
            }

            // These are positions in species.Markings as listed, null entries included, so
            // reordering the species' markings changes which ones a kind drops.
            var drop = new HashSet<int>(kind?.DropMarkings ?? []);
            for (int i = 0; i < species.Markings.Length; i++)
            {
                if (!drop.Contains(i) && species.Markings[i] is { } m) (IsSoft(m) ? _soft : _crisp).Add(m);
            }

            // The kind's markings come after the species' own, so its crisp ones get higher layers
            // and lie on top.
            foreach (var m in kind?.Markings ?? [])
            {
                if (m is not null) (IsSoft(m) ? _soft : _crisp).Add(m);
            }

            // The limits keep a usable length on both sides of the joint, which also needs room
            // for the overlap in BuildBody.
            _split = Math.Clamp(species.TailSplit, 0.35f, 0.92f);
            var (pc, _) = _surface.Section(_split);
            // Middle of the cross-section at the split, so the tail swings about the body's centre
            // line there and not about the height of the origin.
            _pivot = new Vector3(0f, pc, _surface.Z(_split));
            // The hinge sits at the back end of the jaw, level with the mouth line.
            _hinge = new Vector3(0f, _surface.MouthY, _surface.Z(_surface.JawLength));
            // The distant version is one piece: jaw and tail go into the body at rest, so a fish a few pixels long
            // is one draw rather than three.
            _tail = detail == Detail.Distant ? _body : new MeshBuilder { Placement = Matrix4x4.CreateTranslation(-_pivot) };
            // Moving by minus the hinge puts the jaw's own origin at the hinge, so a plain
            // rotation opens the mouth. Finish reports the hinge so the piece can be put back in
            // place; the tail does the same with its pivot.
            _jaw = detail == Detail.Distant ? _body : new MeshBuilder { Placement = Matrix4x4.CreateTranslation(-_hinge) };
            _typicalLength = kind?.Length is > 0f ? kind.Length : MathF.Max(0.05f, species.TypicalLength);
            // Species "Pike" with a Kind of 3 in the far version gives "Pike_03_far". The
            // invariant culture keeps the name the same on every machine.
            _name = (kind is null ? species.Name : string.Create(CultureInfo.InvariantCulture, $"{species.Name}_{kind.Kind:00}")) + detail switch { Detail.Far => "_far", Detail.Distant => "_distant", _ => "" };
            // Stands in for a fin tip on species without a dorsal fin: the back line at 0.4 of the
            // length.
            _dorsalTop = new Vector3(0f, _surface.Top(0.4f), _surface.Z(0.4f));
        }

        /// <summary>
        /// Soft kinds have edges no finer than the ring spacing but show at each level of detail.
        /// Other kinds need BuildMarkings, which only the near version runs.
        /// </summary>
        private static bool IsSoft(FishMarkingInfo m) => m.Kind is "Band" or "Region";

        private Color Named(string key, Color fallback) => ModelColors.Resolve(key, _palette, fallback);

        // ---- Body, tail, jaw ----

        public void BuildBody()
        {
            // The two parts overlap a little round the bend, each narrowing inside the other, so the joint stays closed
            // while the tail swings.
            const float overlap = 0.03f;
            // The body runs 0.03 past the split and shrinks there from full size to 0.88, so its
            // end hides inside the tail. The bias of 1.45 crowds rings toward the snout, where the
            // outline changes fastest.
            Loft(_body, Stations(0f, _split + overlap, Rings(28, 12, 6), 1.45f), capStart: true, capEnd: true, withJawCut: true, s => s <= _split ? 1f : 1f - 0.12f * (s - _split) / overlap);
            // The mirror of the body's end: the tail starts 0.03 ahead of the split at 0.88 size,
            // inside the full-size body, and is full size from the split on. At the split itself
            // both parts have the same outline.
            Loft(_tail, Stations(_split - overlap, 1f, Rings(13, 6, 3), 1f), capStart: true, capEnd: true, withJawCut: true, s => s >= _split ? 1f : 1f - 0.12f * (_split - s) / overlap);
        }

        /// <summary>
        /// Picks the ring count for a part. It must be at least 2, because Stations divides by the
        /// count less one.
        /// </summary>
        private int Rings(int near, int far, int distant) => _detail switch { Detail.Far => far, Detail.Distant => distant, _ => near };

        /// <summary>
        /// Lofts the lower jaw between the mouth line and the uncut belly outline, filling the
        /// space that the jaw cut leaves in the body.
        /// </summary>
        public void BuildJaw()
        {
            float j = _surface.JawLength;
            var stations = Stations(0f, j, Rings(9, 5, 3), 1.2f);
            var rows = new List<Vector3[]>();
            var colors = new List<Color[]>();
            var mouth = Named("Mouth", new Color(0.55f, 0.28f, 0.28f));
            foreach (float s in stations)
            {
                // Just below the mouth line, so the closed jaw does not share a surface with the
                // roof of the mouth.
                float top = _surface.MouthY - 0.002f;
                // Near the snout the outline can rise to the mouth line. Taking the lower value
                // keeps the jaw at least 0.004 thick there and stops the ring from turning inside
                // out.
                float bottom = MathF.Min(_surface.Bottom(s, withJawCut: false), top - 0.004f);
                // The chin tucks in a little at the back so the jaw's end hides inside the head.
                float tuck = FishSurface.SmoothStep(j * 0.75f, j, s);
                bottom += (top - bottom) * 0.12f * tuck;
                float c = (top + bottom) * 0.5f, h = (top - bottom) * 0.5f;
                // Slightly narrower than the head, 0.97 of its width falling to 0.92 at the back,
                // so the jaw closes within the cheeks.
                float w = _surface.HalfWidth(s) * (0.97f - 0.05f * tuck);
                var row = new Vector3[_ring];
                var rowColors = new Color[_ring];
                // Paint is looked up by height in the whole head's section, not in the jaw's own
                // ring. Otherwise the jaw would run through back, side and belly colours by itself
                // and not match the flank beside it.
                var (fc, fh) = _surface.Section(s, withJawCut: false);
                for (int k = 0; k < _ring; k++)
                {
                    float phi = RingPhi(k);
                    row[k] = _surface.SectionPoint(_surface.Z(s), c, h, w, phi);
                    float v = Math.Clamp((row[k].Y - fc) / fh, -1f, 1f);
                    // Columns within about 57 degrees of straight up form the floor of the mouth.
                    // On the near ring of 22 that is seven columns: the top one and three on
                    // either side.
                    rowColors[k] = MathF.Cos(phi) > 0.55f ? mouth : BodyColor(s, v, k);
                }

                rows.Add(row);
                colors.Add(rowColors);
            }

            AddLoft(_jaw, rows, colors, capStart: true, capEnd: true);
        }

        /// <summary>
        /// Builds one ring per station and hands the rows to AddLoft. The shrink function gives the
        /// scale of a ring from its station, with 1 meaning full size.
        /// </summary>
        private void Loft(MeshBuilder target, float[] stations, bool capStart, bool capEnd, bool withJawCut, Func<float, float> shrink)
        {
            var rows = new List<Vector3[]>();
            var colors = new List<Color[]>();
            var mouth = Named("Mouth", new Color(0.55f, 0.28f, 0.28f));
            float j = _surface.JawLength;
            foreach (float s in stations)
            {
                var row = new Vector3[_ring];
                var rowColors = new Color[_ring];
                // The ring's cross-section, once for all its points.
                var (c, h) = _surface.Section(s, withJawCut);
                float z = _surface.Z(s), w = _surface.HalfWidth(s);
                float f = shrink(s);
                for (int k = 0; k < _ring; k++)
                {
                    float phi = RingPhi(k);
                    var p = _surface.SectionPoint(z, c, h, w, phi);
                    // Scaled about the ring's own centre, so the part narrows evenly from all
                    // sides instead of sinking toward y = 0.
                    if (f != 1f) p = new Vector3(p.X * f, c + (p.Y - c) * f, p.Z);

                    row[k] = p;
                    // The cosine gives 1 on the back line, 0 halfway down the flank and -1 on the
                    // belly line, the same v that the markings and fins use.
                    float v = MathF.Cos(phi);
                    var color = BodyColor(s, v, k);
                    // The roof of the mouth shows where the jaw is cut away.
                    float mouthiness = (1f - FishSurface.SmoothStep(j * 0.5f, j * 0.85f, s)) * (1f - FishSurface.SmoothStep(-0.75f, -0.35f, v));
                    rowColors[k] = Color.Lerp(color, mouth, mouthiness);
                }

                rows.Add(row);
                colors.Add(rowColors);
            }

            AddLoft(target, rows, colors, capStart, capEnd);
        }

        /// <summary>
        /// Joins the rows into a closed tube and shuts its ends with fans. Rows and colours must
        /// match in count and order, since the colour of a vertex is looked up by the same row and
        /// column.
        /// </summary>
        private void AddLoft(MeshBuilder target, List<Vector3[]> rows, List<Color[]> colors, bool capStart, bool capEnd)
        {
            ModelShapes.Loft(target, rows, (r, k) => colors[r][k], closed: true, smooth: true);
            // Caps take the flank's colour (a quarter of the way round), which is what shows through a gap.
            int flank = _ring / 4;
            // Both end rings run the same way round, so the front fan is reversed to face forward
            // while the rear one faces back. The flank column is 5 of 22, 2 of 10 or 1 of 6, by
            // whole division.
            if (capStart) ModelShapes.Fan(target, Average(rows[0]), rows[0], colors[0][flank], reverse: true);
            if (capEnd) ModelShapes.Fan(target, Average(rows[^1]), rows[^1], colors[^1][flank], reverse: false);
        }

        /// <summary>Ring columns run from the back line down the left flank first: clockwise seen from behind.</summary>
        private float RingPhi(int k) => 2f * MathF.PI * (1f - (float)k / _ring);

        /// <summary>
        /// Stations from one end to the other, both included. A bias above 1 packs them toward the
        /// start: with 6 rings and 1.45 the second lies at 0.2 to the power 1.45, about 0.10 of the
        /// way instead of 0.20. A bias of 1 spaces them evenly.
        /// </summary>
        private static float[] Stations(float from, float to, int count, float noseBias)
        {
            var s = new float[count];
            for (int i = 0; i < count; i++)
            {
                float t = (float)i / (count - 1);
                s[i] = from + (to - from) * MathF.Pow(t, noseBias);
            }

            return s;
        }

        /// <summary>
        /// Hub point for an end cap. A ring does not repeat its first point at the end, so the
        /// plain mean is not pulled to one side.
        /// </summary>
        private static Vector3 Average(Vector3[] ring)
        {
            var sum = Vector3.Zero;
            foreach (var p in ring) sum += p;
            return sum / ring.Length;
        }

        /// <summary>The base paint at a point of the flank: back, side and belly colours blended, then the soft marks.</summary>
        private Color BodyColor(float s, float v, int salt)
        {
            // Read from the palette once a fish, not at every point of its flank.
            var back = _back ??= Named("Back", new Color(0.3f, 0.35f, 0.3f));
            var side = _side ??= Named("Side", new Color(0.6f, 0.62f, 0.55f));
            var belly = _belly ??= Named("Belly", new Color(0.92f, 0.9f, 0.85f));
            // The change from side to back is spread over 0.22 either side of the line. With a
            // BackLine of 0.4 the flank is pure side colour up to 0.18 and pure back colour from
            // 0.62.
            float backBlend = FishSurface.SmoothStep(_species.BackLine - 0.22f, _species.BackLine + 0.22f, v);
            float bellyBlend = 1f - FishSurface.SmoothStep(_species.BellyLine - 0.22f, _species.BellyLine + 0.22f, v);
            var color = Color.Lerp(side, back, backBlend);
            // Belly goes on after back, so it wins if the two lines are set close enough for the
            // blends to overlap.
            color = Color.Lerp(color, belly, bellyBlend);
            // The head tint is optional, unlike the three base colours. It fades out between 0.8
            // and 1.9 jaw lengths and is strongest on top: 0.7 at v = 1, but 0.35 from the middle
            // of the flank down.
            if (_palette.ContainsKey("Head"))
            {
                float head = 1f - FishSurface.SmoothStep(_surface.JawLength * 0.8f, _surface.JawLength * 1.9f, s);
                color = Color.Lerp(color, Named("Head", color), head * 0.7f * (0.5f + 0.5f * MathF.Max(0f, v)));
            }

            foreach (var m in _soft)
            {
                // The edges fade over 0.04 on either side of S0 and S1, so a mark is at half
                // strength exactly at its stated ends.
                float along = FishSurface.SmoothStep(m.S0 - 0.04f, m.S0 + 0.04f, s) * (1f - FishSurface.SmoothStep(m.S1 - 0.04f, m.S1 + 0.04f, s));
                float across;
                if (m.Kind == "Band")
                {
                    // Distance from the band's centre, measured in band heights. With a Height of
                    // 0.2 the band is full within 0.1 of V and gone beyond 0.24. The floor
                    // prevents division by zero.
                    float d = MathF.Abs(v - m.V) / MathF.Max(0.01f, m.Height);
                    across = 1f - FishSurface.SmoothStep(0.5f, 1.2f, d);
                }
                else
                {
                    // A region is a soft-edged box in s and v, with 0.12 of fade on either side of
                    // V0 and V1.
                    across = FishSurface.SmoothStep(m.V0 - 0.12f, m.V0 + 0.12f, v) * (1f - FishSurface.SmoothStep(m.V1 - 0.12f, m.V1 + 0.12f, v));
                }

                // The current paint is passed as the fallback, so falling back leaves the point
                // unchanged. Strength is held to 0 to 1 so the blend cannot overshoot.
                color = Color.Lerp(color, Named(m.Color, color), along * across * Math.Clamp(m.Strength, 0f, 1f));
            }

            // A faint speckle keeps large flanks from looking like plastic.
            float grain = 0.96f + 0.08f * ModelNoise.Hash((int)(s * 400f), salt, 17);
            // The grain is keyed by the station in steps of 1/400 of the length and by the ring
            // column, so neighbouring vertices differ.
            return ModelShapes.Tint(color, grain);
        }

        // ---- Markings ----

        public void BuildMarkings()
        {
            for (int layer = 0; layer < _crisp.Count; layer++)
            {
                var m = _crisp[layer];
                var color = Named(m.Color, Color.Black);
                // Each layer sits higher than the one before, so overlapping marks do not fight:
                // 0.0022, then 0.00319, then 0.00418.
                float lift = DecalLift * (1f + 0.45f * layer);
                // The seed includes the layer, so two markings with equal seeds still scatter
                // differently. Adding or dropping an earlier crisp marking shifts the layers after
                // it, and with them their scatter and lift.
                var stream = new ModelNoise.Stream(m.Seed * 977 + layer);
                // A kind not listed here draws nothing.
                switch (m.Kind)
                {
                    case "Stripe":
                        Stripe(m, color, lift, stream);
                        break;
                    case "Stripes":
                        // A count below 1 still draws one line, whereas "Spots" with a count of 0
                        // draws none.
                        for (int i = 0; i < Math.Max(1, m.Count); i++)
                        {
                            // Lines are spread evenly with the outer ones on V0 and V1: three
                            // lines from 0.2 to 0.6 lie at 0.2, 0.4 and 0.6. A single line takes
                            // V0, which avoids dividing by zero.
                            float v = m.Count <= 1 ? m.V0 : m.V0 + (m.V1 - m.V0) * i / (m.Count - 1);
                            // Each further line stops a little sooner, so the ends do not line up.
                            // With four lines they fall short of S1 by 0, 0.01, 0.02 and 0.03.
                            float end = m.S1 - 0.04f * i / Math.Max(1, m.Count);
                            if (!m.Broken)
                            {
                                // A temporary marking that leaves Broken unset, so Stripe draws
                                // one unbroken strip. Adding i to the seed gives each line its own
                                // wobble.
                                Stripe(new FishMarkingInfo { S0 = m.S0, S1 = end, V = v, Height = m.Size, Jitter = m.Jitter, Seed = m.Seed + i }, color, lift, stream);
                                continue;
                            }

                            // Broken lines: dashes of varying length with short gaps.
                            for (float s = m.S0 + stream.Range(0f, 0.03f); s < end;)
                            {
                                float dash = stream.Range(0.05f, 0.16f) * (1f - m.Jitter * 0.4f);
                                // The last dash is cut off at the line's end, and jitter also
                                // shifts each dash up or down by as much as 0.03.
                                Stripe(new FishMarkingInfo { S0 = s, S1 = MathF.Min(end, s + dash), V = v + stream.Range(-0.03f, 0.03f) * m.Jitter, Height = m.Size, Jitter = 0.05f, Seed = m.Seed + i }, color, lift, stream);
                                s += dash + stream.Range(0.01f, 0.035f);
                            }
                        }

                        break;
                    case "Bars":
                        Bars(m, color, lift, stream);
                        break;
                    case "Spots":
                        for (int i = 0; i < m.Count; i++)
                        {
                            // The draws come from one stream in a fixed order, so adding or
                            // removing a draw in this loop moves the spots that follow.
                            float s = stream.Range(m.S0, m.S1), v = stream.Range(m.V0, m.V1);
                            float r = m.Size * (1f + m.Jitter * stream.Range(-0.5f, 0.5f));
                            Ellipse(s, v, r, r, color, lift, stream, m.Jitter);
                        }

                        break;
                    case "Patch":
                        // One ellipse centred at S and V, with Size as its half-length along the
                        // body and Height as its half-height.
                        Ellipse(m.S, m.V, m.Size, m.Height, color, lift, stream, m.Jitter);
                        break;
                    case "Gill":
                        Gill(m, color, lift);
                        break;
                    case "Scales":
                        Scales(m, color, lift, stream);
                        break;
                }
            }
        }

        /// <summary>
        /// Draws a single strip that narrows at both ends or, when Broken, a row of separate
        /// blotches along the same line.
        /// </summary>
        private void Stripe(FishMarkingInfo m, Color color, float lift, ModelNoise.Stream stream)
        {
            if (m.Broken)
            {
                int count = Math.Max(2, m.Count);
                float step = (m.S1 - m.S0) / count;
                for (int i = 0; i < count; i++)
                {
                    // Each blotch sits in the middle of its own equal slot, moved by up to 15
                    // percent of the slot.
                    float s = m.S0 + step * (i + 0.5f) + step * 0.15f * stream.Range(-1f, 1f);
                    float v = m.V + 0.12f * m.Jitter * stream.Range(-1f, 1f);
                    // Converted to a world length because Ellipse takes world radii. A draw below
                    // 1 leaves a gap to the next blotch; one above 1 makes the two run together.
                    float half = step * 0.5f * stream.Range(0.85f, 1.2f) * _surface.BodyLength;
                    float height = m.Height * stream.Range(0.8f, 1.25f);
                    Ellipse(s, v, half, height, color, lift, stream, m.Jitter);
                }

                return;
            }

            var pairs = new List<(Vector2 A, Vector2 B)>();
            // About one section per 0.012 of the length, so a stripe 0.6 long gets about 50, and a
            // very short one still gets 4 and can taper.
            int steps = Math.Max(4, (int)((m.S1 - m.S0) / 0.012f));
            for (int i = 0; i <= steps; i++)
            {
                float s = m.S0 + (m.S1 - m.S0) * i / steps;
                // The width starts at the root of 0.05, about 0.22 of full, and is full after
                // roughly 8 percent of the length, which gives blunt, rounded ends.
                float taper = MathF.Sqrt(MathF.Min(1f, MathF.Min(i, steps - i) / (steps * 0.08f) + 0.05f));
                float wobble = m.Jitter * 0.25f * (ModelNoise.Value(s * 30f, m.Seed, 5) - 0.5f);
                // Height is half the stripe's thickness in world units. Dividing by the body's
                // half-height turns it into v, so the stripe keeps its thickness where the body
                // tapers.
                float half = m.Height / HalfHeight(s) * taper;
                pairs.Add((new Vector2(s, m.V + wobble - half), new Vector2(s, m.V + wobble + half)));
            }

            Patch(pairs, color, lift);
        }

        private void Bars(FishMarkingInfo m, Color color, float lift, ModelNoise.Stream stream)
        {
            int count = Math.Max(1, m.Count);
            for (int i = 0; i < count; i++)
            {
                // A single bar stands in the middle of the range. Two or more put the outer ones
                // on S0 and S1 before jitter.
                float t = count == 1 ? 0.5f : (float)i / (count - 1);
                float s = m.S0 + (m.S1 - m.S0) * t + m.Jitter * 0.01f * stream.Range(-1f, 1f);
                // Size is a bar's half-width in world units; dividing by the body length turns it
                // into s.
                float half = m.Size / _surface.BodyLength * (1f + m.Jitter * stream.Range(-0.3f, 0.3f));
                // Only the lower end is jittered, so the bars hang to uneven depths from a common
                // top at V1.
                float bottom = m.V0 + m.Jitter * 0.15f * stream.Range(-1f, 1f);
                var pairs = new List<(Vector2 A, Vector2 B)>();
                const int steps = 10;
                for (int k = 0; k <= steps; k++)
                {
                    float u = (float)k / steps;
                    float v = bottom + (m.V1 - bottom) * u;
                    // Bars narrow toward their lower end and bend slightly backward.
                    float w = half * (0.45f + 0.55f * MathF.Sqrt(u));
                    // The lean is zero at the top and 0.4 of the half-width at the bottom, where
                    // the bar is also down to 0.45 of its width.
                    float lean = (1f - u) * half * 0.4f;
                    pairs.Add((new Vector2(s - w + lean, v), new Vector2(s + w + lean, v)));
                }

                Patch(pairs, color, lift);
            }
        }

        /// <summary>Rows of overlapping scale patches, each row offset by half a scale.</summary>
        private void Scales(FishMarkingInfo m, Color color, float lift, ModelNoise.Stream stream)
        {
            int rows = Math.Max(1, m.Count);
            // The floor on the size keeps the step above zero; with a Size of 0 the loop along the
            // row would otherwise never advance.
            float step = MathF.Max(0.01f, m.Size) / _surface.BodyLength;
            for (int r = 0; r < rows; r++)
            {
                float v = rows == 1 ? m.V0 : m.V0 + (m.V1 - m.V0) * r / (rows - 1);
                float offset = r % 2 == 0 ? 0f : step * 0.5f;
                for (float s = m.S0 + offset; s <= m.S1; s += step)
                {
                    // A scale is about 0.72 of a step wide, so some skin shows between neighbours
                    // in a row.
                    float radius = m.Size * 0.36f * stream.Range(0.9f, 1.1f);
                    var shade = ModelShapes.Tint(color, stream.Range(0.9f, 1.12f));
                    Ellipse(s + step * 0.2f, v, radius, radius * 0.9f, shade, lift, stream, 0.2f);
                }
            }
        }

        /// <summary>
        /// A thin strip from V0 to V1 at station S, bowed toward the tail. The sine adds nothing at
        /// the ends and 0.035 of the length halfway.
        /// </summary>
        private void Gill(FishMarkingInfo m, Color color, float lift)
        {
            var pairs = new List<(Vector2 A, Vector2 B)>();
            const int steps = 12;
            float half = m.Size / _surface.BodyLength;
            for (int k = 0; k <= steps; k++)
            {
                float u = (float)k / steps;
                float v = m.V0 + (m.V1 - m.V0) * u;
                float bulge = 0.035f * MathF.Sin(MathF.PI * u);
                float s = m.S + bulge;
                pairs.Add((new Vector2(s - half, v), new Vector2(s + half, v)));
            }

            Patch(pairs, color, lift);
        }

        /// <summary>An ellipse of world radii (along the body, up the flank) centred at (s, v), on both flanks.</summary>
        private void Ellipse(float s, float v, float radiusAlong, float radiusUp, Color color, float lift, ModelNoise.Stream stream, float jitter)
        {
            float rs = radiusAlong / _surface.BodyLength;
            var pairs = new List<(Vector2 A, Vector2 B)>();
            const int steps = 7;
            // One draw per ellipse picks its place in the noise, so blotches of equal size still
            // get different outlines.
            float wobbleSeed = stream.Range(0f, 100f);
            for (int k = 0; k <= steps; k++)
            {
                float x = -1f + 2f * k / steps;
                float si = s + rs * x;
                // The circle equation gives no height at either tip, which closes the shape. The
                // body's half-height is taken at each column, not just at the centre, so the
                // blotch keeps its form where the body narrows.
                float hv = radiusUp / HalfHeight(si) * MathF.Sqrt(MathF.Max(0f, 1f - x * x));
                float wobble = 1f + jitter * 0.35f * (ModelNoise.Value(wobbleSeed + k * 0.9f, 3.7f, 11) - 0.5f);
                pairs.Add((new Vector2(si, v - hv * wobble), new Vector2(si, v + hv * wobble)));
            }

            Patch(pairs, color, lift);
        }

        /// <summary>
        /// Half the body's height at s, used to turn world heights into v. Stations are clamped
        /// because marks may run past the ends, and the floor of 0.01 avoids dividing by almost
        /// nothing at a pointed snout.
        /// </summary>
        private float HalfHeight(float s) => MathF.Max(0.01f, _surface.Section(Math.Clamp(s, 0f, 1f)).Half);

        /// <summary>A strip of quads between pairs of flank points (s, v), laid on both flanks just above the skin.</summary>
        private void Patch(List<(Vector2 A, Vector2 B)> pairs, Color color, float lift)
        {
            // Each pair is cut into short pieces across the patch too, so wide patches follow the flank's curve
            // instead of cutting through it.
            int pieces = 1;
            // The widest pair sets the cuts for the whole strip: one piece per 0.02 of s or 0.09
            // of v. A pair spanning 0.4 in v needs 4.4, so 5 pieces.
            foreach (var (a, b) in pairs)
            {
                pieces = Math.Max(pieces, (int)MathF.Ceiling(MathF.Max(MathF.Abs(b.X - a.X) / 0.02f, MathF.Abs(b.Y - a.Y) / 0.09f)));
            }

            // Caps the quad count of very wide patches, which then follow the curve more coarsely.
            pieces = Math.Min(pieces, 12);
            // A corner is shared by up to four quads of a flank: its place on the skin is worked out once (the
            // markings are most of a fish's build).
            int columns = pieces + 1;
            // A grid with one row per pair and one column per cut, so the corner for pair i and
            // cut k is at i * columns + k.
            var corners = new SkinCorner[pairs.Count * columns];
            for (int side = -1; side <= 1; side += 2)
            {
                // Cached corners belong to one flank. Without clearing them, the second pass would
                // reuse the first flank's points and leave the other side bare.
                Array.Clear(corners);
                // Quads join neighbouring pairs, so a list with fewer than two pairs draws
                // nothing.
                for (int i = 0; i + 1 < pairs.Count; i++)
                {
                    for (int k = 0; k < pieces; k++)
                    {
                        float t0 = (float)k / pieces, t1 = (float)(k + 1) / pieces;
                        var a = Vector2.Lerp(pairs[i].A, pairs[i].B, t0);
                        var b = Vector2.Lerp(pairs[i].A, pairs[i].B, t1);
                        var c = Vector2.Lerp(pairs[i + 1].A, pairs[i + 1].B, t1);
                        var d = Vector2.Lerp(pairs[i + 1].A, pairs[i + 1].B, t0);
                        // Quads wholly beyond snout or tail root are skipped. One that is only
                        // partly off is kept, and Corner pulls its outside corners back to the end
                        // of the body.
                        if (!OnBody(a) && !OnBody(b) && !OnBody(c) && !OnBody(d)) continue;
                        float mid = (a.X + b.X + c.X + d.X) * 0.25f;
                        // Chosen by the quad's mean station, so a marking across the joint is
                        // divided between the meshes along quad edges and its rear part swings
                        // with the tail.
                        var target = mid < _split ? _body : _tail;
                        SkinQuad(
                            target,
                            Corner(corners, i * columns + k, a, side, lift),
                            Corner(corners, i * columns + k + 1, b, side, lift),
                            Corner(corners, (i + 1) * columns + k + 1, c, side, lift),
                            Corner(corners, (i + 1) * columns + k, d, side, lift),
                            color);
                    }
                }
            }
        }

        private static bool OnBody(Vector2 p) => p.X is >= 0f and <= 1f;

        /// <summary>A corner of a patch on the skin: the surface point lifted along its outward normal.</summary>
        private struct SkinCorner
        {
            /// <summary>
            /// False after the array is cleared, meaning the slot has yet to be worked out.
            /// </summary>
            public bool Ready;
            public Vector3 Point;
            public Vector3 Normal;
        }

        /// <summary>
        /// Returns the slot for an index, filling it on first use. Once it is filled the other
        /// arguments are ignored, so callers must pass the same place, side and lift for the same
        /// index.
        /// </summary>
        private ref SkinCorner Corner(SkinCorner[] corners, int index, Vector2 at, int side, float lift)
        {
            ref var corner = ref corners[index];
            if (corner.Ready) return ref corner;
            float s = Math.Clamp(at.X, 0f, 1f);
            float phi = FishSurface.PhiOf(at.Y, side);
            var (point, normal) = _surface.PointAndNormal(s, phi);
            corner.Normal = normal;
            corner.Point = point + normal * lift;
            corner.Ready = true;
            return ref corner;
        }

        /// <summary>
        /// Adds one quad with its winding chosen to face outward. Callers need not care about
        /// order, which differs between flanks and between strips cut upward and strips cut along
        /// the body.
        /// </summary>
        private static void SkinQuad(MeshBuilder target, in SkinCorner a, in SkinCorner b, in SkinCorner c, in SkinCorner d, Color color)
        {
            var mean = Vector3.Zero;
            mean += a.Normal;
            mean += b.Normal;
            mean += c.Normal;
            mean += d.Normal;
            // The four vertices are added in succession, so the other three are i0 + 1 to i0 + 3.
            int i0 = target.AddVertex(a.Point, a.Normal, color);
            target.AddVertex(b.Point, b.Normal, color);
            target.AddVertex(c.Point, c.Normal, color);
            target.AddVertex(d.Point, d.Normal, color);
            // Both triangles' normals are summed because at the tip of an ellipse two corners meet
            // and one triangle has no area; the other still gives the direction.
            var face = Vector3.Cross(b.Point - a.Point, c.Point - a.Point) + Vector3.Cross(c.Point - a.Point, d.Point - a.Point);
            if (Vector3.Dot(face, mean) >= 0f)
            {
                target.AddTriangle(i0, i0 + 1, i0 + 2);
                target.AddTriangle(i0, i0 + 2, i0 + 3);
            }
            else
            {
                target.AddTriangle(i0, i0 + 2, i0 + 1);
                target.AddTriangle(i0, i0 + 3, i0 + 2);
            }
        }

        // ---- Fins ----

        public void BuildFins()
        {
            // Null fins and kinds not listed below are skipped. Two-sided quads make the winding
            // unimportant for the membranes.
            foreach (var fin in _species.Fins)
            {
                if (fin is null) continue;
                switch (fin.Kind)
                {
                    case "Dorsal":
                    case "Adipose":
                        MedianFin(fin, top: true);
                        break;
                    case "Anal":
                        MedianFin(fin, top: false);
                        break;
                    case "Caudal":
                        Caudal(fin);
                        break;
                    case "Pectoral":
                        PairedFin(fin, pelvic: false);
                        break;
                    case "Pelvic":
                        PairedFin(fin, pelvic: true);
                        break;
                }
            }
        }

        /// <summary>
        /// Builds a fin on the middle line, on the back or under the belly, as columns from a base
        /// on the body's edge to a tip set by the height curve.
        /// </summary>
        private void MedianFin(FishFinInfo fin, bool top)
        {
            if (fin.Heights.Length == 0 || fin.End <= fin.Start) return;
            var baseColor = Named(fin.Color, Named("Fin", Color.Gray));
            var edgeColor = string.IsNullOrEmpty(fin.EdgeColor) ? ModelShapes.Tint(baseColor, 1.12f) : Named(fin.EdgeColor, baseColor);
            var blotch = string.IsNullOrEmpty(fin.BlotchColor) ? (Color?)null : Named(fin.BlotchColor, Color.Black);
            // Heights are spread evenly over the fin's length, from 0 at the front to 1 at the
            // rear. A single height is placed at 0, which avoids dividing by zero.
            var heights = new ProfileCurve(Enumerable.Range(0, fin.Heights.Length).Select(i => fin.Heights.Length == 1 ? 0f : (float)i / (fin.Heights.Length - 1)).ToArray(), fin.Heights);
            // A spiny fin with five heights gets 20 columns and a soft one 15. Outside the distant
            // version the spiny count is even, so the dips on odd columns never fall on the fin's
            // rear edge.
            int columns = _detail == Detail.Distant ? 3 : fin.Spiny ? Math.Max(6, fin.Heights.Length * 2) * 2 : Math.Max(8, fin.Heights.Length * 3);
            var bases = new Vector3[columns + 1];
            var tips = new Vector3[columns + 1];
            var along = new float[columns + 1];
            float sign = top ? 1f : -1f;
            for (int i = 0; i <= columns; i++)
            {
                float u = (float)i / columns;
                float s = fin.Start + (fin.End - fin.Start) * u;
                along[i] = s;
                float h = MathF.Max(0f, heights.Evaluate(u));
                // Spiny fins: the membrane dips between spine tips.
                if (fin.Spiny && i % 2 == 1) h *= 0.62f;
                var edge = _surface.Point(s, top ? 0f : MathF.PI);
                // The base is sunk 0.004 into the body so that no gap shows between fin and skin.
                bases[i] = edge - new Vector3(0f, sign * 0.004f, 0f);
                // The tail lies toward -z, so a positive sweep leans the tip backward in
                // proportion to its height.
                tips[i] = edge + new Vector3(0f, sign * h, -fin.Sweep * h);
                // Across all top fins the tallest column wins, and the anchor is placed at 0.6 of
                // its height above the back.
                if (top && h > _dorsalHeight)
                {
                    _dorsalHeight = h;
                    _dorsalTop = edge + new Vector3(0f, h * 0.6f, 0f);
                }
            }

            // Seeded by the fin's start, so its spots fall in the same places at each build.
            var stream = new ModelNoise.Stream(fin.Start.GetHashCode());
            for (int i = 0; i < columns; i++)
            {
                float mid = (along[i] + along[i + 1]) * 0.5f;
                var target = mid < _split ? _body : _tail;
                float shade = i % 2 == 0 ? 0.94f : 1.04f;
                var cb = ModelShapes.Tint(baseColor, shade);
                var ce = ModelShapes.Tint(edgeColor, shade);
                // The blotch covers the rear of the fin: with 20 columns, the last five. The outer
                // edge keeps 0.45 of its own colour, so the dark fades toward the rim.
                if (blotch is { } dark && (float)i / columns > 0.72f)
                {
                    cb = dark;
                    ce = Color.Lerp(dark, ce, 0.45f);
                }

                target.AddTwoSidedQuad(bases[i], tips[i], tips[i + 1], bases[i + 1], cb, ce, ce, cb);
            }

            FinSpots(fin, bases, tips, along, stream);
        }

        /// <summary>
        /// Scatters small squares over a fin's membrane, placed by sharing out the distance between
        /// the columns already built.
        /// </summary>
        private void FinSpots(FishFinInfo fin, Vector3[] bases, Vector3[] tips, float[] along, ModelNoise.Stream stream)
        {
            if (fin.SpotCount <= 0 || _detail == Detail.Distant) return;
            var color = Named(fin.SpotColor, Color.Black);
            int columns = bases.Length - 1;
            for (int n = 0; n < fin.SpotCount; n++)
            {
                float u = stream.Range(0.05f, 0.95f), w = stream.Range(0.15f, 0.8f);
                // Splits the place along the fin into a column and a remainder: 0.33 of 20 columns
                // is 6.6, so column 6 and 0.6 of the way across it.
                int i = Math.Min(columns - 1, (int)(u * columns));
                float f = u * columns - i;
                var b = Vector3.Lerp(bases[i], bases[i + 1], f);
                var t = Vector3.Lerp(tips[i], tips[i + 1], f);
                var p = Vector3.Lerp(b, t, w);
                float r = 0.006f * stream.Range(0.7f, 1.3f);
                var target = along[i] < _split ? _body : _tail;
                // The sunken base keeps this difference above zero length even where the fin has
                // no height, so it can be normalised.
                var up = Vector3.Normalize(t - b);
                var forward = Vector3.Normalize(bases[i + 1] - bases[i]);
                for (int side = -1; side <= 1; side += 2)
                {
                    // Each spot is drawn twice, 0.0012 off either face of the membrane, so it
                    // shows from both sides without lying in the fin's plane.
                    var off = new Vector3(side * 0.0012f, 0f, 0f);
                    var q0 = p + off - up * r - forward * r;
                    var q1 = p + off + up * r - forward * r;
                    var q2 = p + off + up * r + forward * r;
                    var q3 = p + off - up * r + forward * r;
                    var facing = Vector3.Cross(q1 - q0, q2 - q0);
                    // Flat quads have one visible side, so the order is reversed where the normal
                    // would point into the fin.
                    if (facing.X * side < 0f) target.AddFlatQuad(q0, q3, q2, q1, color);
                    else target.AddFlatQuad(q0, q1, q2, q3, color);
                }
            }
        }

        /// <summary>
        /// Builds the tail fin as strips from the tail root to an outline set by the shape. It goes
        /// to _tail whatever Start says, so it beats with the tail.
        /// </summary>
        private void Caudal(FishFinInfo fin)
        {
            var baseColor = Named(fin.Color, Named("Fin", Color.Gray));
            var edgeColor = string.IsNullOrEmpty(fin.EdgeColor) ? ModelShapes.Tint(baseColor, 1.1f) : Named(fin.EdgeColor, baseColor);
            var lowerTip = string.IsNullOrEmpty(fin.LowerTipColor) ? (Color?)null : Named(fin.LowerTipColor, Color.White);
            var (c1, h1) = _surface.Section(1f);
            // Slightly forward of the root, so the fin's base is hidden inside the tail.
            float zBase = _surface.Z(1f) + 0.006f;
            // Chosen so that a reach of 1 ends at z = -0.5: with the root at -0.3 the length is
            // 0.2.
            float length = 0.5f + _surface.Z(1f);
            // The fin's half-height is at least 1.2 times that of the root, so it cannot be
            // slimmer than the body it grows from.
            float span = MathF.Max(fin.Height * 0.5f, h1 * 1.2f);
            // Kept below 1 so that even the deepest fork leaves some fin in the middle.
            float fork = Math.Clamp(fin.Fork, 0f, 0.95f);
            int points = _detail == Detail.Distant ? 4 : 14;
            var bases = new Vector3[points + 1];
            var edges = new Vector3[points + 1];
            for (int i = 0; i <= points; i++)
            {
                float u = 1f - 2f * i / points;
                float a = MathF.Abs(u);
                // Share of the fin's length reached at u, which runs from 1 at the upper tip to -1
                // at the lower. With a fork of 0.4 both "Lunate" and the default reach 0.6 in the
                // middle, but at u = 0.5 they give 0.7 and about 0.85: a wide crescent against a
                // narrow notch.
                float reach = fin.Shape switch
                {
                    "Lunate" => 1f - fork * (1f - u * u),
                    "Truncate" => 0.88f + 0.12f * a,
                    "Rounded" => MathF.Sqrt(MathF.Max(0.05f, 1f - 0.8f * u * u)),
                    "Pointed" => MathF.Max(0.15f, MathF.Pow(1f - a, 0.7f)),
                    _ => 1f - fork * MathF.Pow(1f - a, 1.4f),
                };
                // Lobe tips are rounded off a little.
                float height = fin.Shape is "Rounded" or "Pointed" ? u * span * 0.95f : u * span * (1f - 0.08f * MathF.Pow(a, 6f));
                edges[i] = new Vector3(0f, c1 + height, _surface.Z(1f) - length * reach);
                bases[i] = new Vector3(0f, c1 + u * h1 * 0.92f, zBase);
            }

            for (int i = 0; i < points; i++)
            {
                float u = 1f - 2f * (i + 0.5f) / points;
                float shade = i % 2 == 0 ? 0.95f : 1.04f;
                var cb = ModelShapes.Tint(baseColor, shade);
                var ce0 = ModelShapes.Tint(edgeColor, shade);
                var ce1 = ce0;
                // With 14 strips the tip colour takes the lowest three. Only the outer edge
                // changes; the base keeps the fin's colour.
                if (lowerTip is { } tip && u < -0.55f)
                {
                    ce0 = tip;
                    ce1 = tip;
                }

                _tail.AddTwoSidedQuad(bases[i], edges[i], edges[i + 1], bases[i + 1], cb, ce0, ce1, cb);
            }

            // The seed is fixed, so spots take the same strips and shares of the height on
            // different fish.
            var stream = new ModelNoise.Stream(97);
            if (fin.SpotCount > 0 && _detail != Detail.Distant)
            {
                var color = Named(fin.SpotColor, Color.Black);
                for (int n = 0; n < fin.SpotCount; n++)
                {
                    int i = stream.Range(0, points);
                    float w = stream.Range(0.2f, 0.85f);
                    var p = Vector3.Lerp(Vector3.Lerp(bases[i], bases[i + 1], 0.5f), Vector3.Lerp(edges[i], edges[i + 1], 0.5f), w);
                    float r = 0.006f * stream.Range(0.7f, 1.3f);
                    for (int side = -1; side <= 1; side += 2)
                    {
                        var off = new Vector3(side * 0.0012f, 0f, 0f);
                        var q0 = p + off + new Vector3(0f, -r, -r);
                        var q1 = p + off + new Vector3(0f, r, -r);
                        var q2 = p + off + new Vector3(0f, r, r);
                        var q3 = p + off + new Vector3(0f, -r, r);
                        var nn = Vector3.Cross(q1 - q0, q2 - q0);
                        if (nn.X * side < 0f) _tail.AddFlatQuad(q0, q3, q2, q1, color);
                        else _tail.AddFlatQuad(q0, q1, q2, q3, color);
                    }
                }
            }
        }

        /// <summary>
        /// Builds a mirrored pair of side fins as flat paddles standing out from the flanks.
        /// </summary>
        private void PairedFin(FishFinInfo fin, bool pelvic)
        {
            var baseColor = Named(fin.Color, Named("Fin", Color.Gray));
            var edgeColor = string.IsNullOrEmpty(fin.EdgeColor) ? ModelShapes.Tint(baseColor, 1.1f) : Named(fin.EdgeColor, baseColor);
            float angle = fin.Angle * MathF.PI / 180f;
            for (int side = -1; side <= 1; side += 2)
            {
                float phi = FishSurface.PhiOf(fin.V, side);
                // The root lies 0.003 under the skin so the fin does not seem to float.
                var root = _surface.Point(fin.Start, phi) - _surface.Normal(fin.Start, phi) * 0.003f;
                // An angle of 0 lays the fin straight back and 90 turns it straight out. Both
                // kinds also slope down, the pelvic fins more steeply.
                var dir = Vector3.Normalize(new Vector3(side * MathF.Sin(angle), pelvic ? -0.45f : -0.18f, -MathF.Cos(angle)));
                // World up with its part along the fin removed, so width and length are at right
                // angles. The direction has a sideways or backward part whatever the angle, so
                // this cannot come out as zero.
                var up = Vector3.Normalize(Vector3.UnitY - dir * Vector3.Dot(Vector3.UnitY, dir));
                int columns = _detail == Detail.Distant ? 2 : 6;
                // The whole fin goes to one mesh, by where it starts, so the joint never divides
                // it.
                var target = fin.Start < _split ? _body : _tail;
                for (int i = 0; i < columns; i++)
                {
                    float t0 = -1f + 2f * i / columns, t1 = -1f + 2f * (i + 1) / columns;
                    var b0 = root + up * t0 * fin.Width * 0.5f;
                    var b1 = root + up * t1 * fin.Width * 0.5f;
                    // A rounded paddle, longest just above its middle.
                    var e0 = root + dir * fin.Height * Reach(t0) + up * t0 * fin.Width * 0.85f;
                    var e1 = root + dir * fin.Height * Reach(t1) + up * t1 * fin.Width * 0.85f;
                    float shade = i % 2 == 0 ? 0.95f : 1.05f;
                    target.AddTwoSidedQuad(b0, e0, e1, b1, ModelShapes.Tint(baseColor, shade), ModelShapes.Tint(edgeColor, shade), ModelShapes.Tint(edgeColor, shade), ModelShapes.Tint(baseColor, shade));
                }
            }

            // Length of the paddle across its width: full at t = 0.2, about 0.71 at the upper edge
            // and 0.35 at the lower.
            static float Reach(float t) => 1f - 0.45f * (t - 0.2f) * (t - 0.2f);
        }

        // ---- Eyes and whiskers ----

        public void BuildEyes()
        {
            // Eye holds station, height on the flank and radius; with fewer values the fish gets
            // no eyes.
            if (_species.Eye.Length < 3) return;
            float s = _species.Eye[0], v = _species.Eye[1], r = _species.Eye[2];
            var iris = Named("Eye", new Color(0.85f, 0.7f, 0.3f));
            var pupil = Named("Pupil", new Color(0.04f, 0.04f, 0.05f));
            for (int side = -1; side <= 1; side += 2)
            {
                float phi = FishSurface.PhiOf(v, side);
                var p = _surface.Point(s, phi);
                var n = _surface.Normal(s, phi);
                var rot = FaceRotation(n);
                // From afar one dark, flattened ball replaces the iris, pupil and glint.
                if (_far)
                {
                    ModelShapes.Ellipsoid(_body, p, new Vector3(r, r, r * 0.7f), pupil, 6, 4, rot);
                    continue;
                }

                ModelShapes.Ellipsoid(_body, p - n * r * 0.3f, new Vector3(r, r, r * 0.7f), iris, 12, 8, rot);
                // The iris is sunk 0.3 of the radius and is 0.7 deep, so its front stands 0.4 out.
                // The pupil's front reaches 0.5, enough to show through.
                ModelShapes.Ellipsoid(_body, p + n * r * 0.32f, new Vector3(r * 0.56f, r * 0.56f, r * 0.18f), pupil, 10, 6, rot);
                // A small catch-light makes the eye read as wet and alive.
                var glint = p + n * r * 0.46f + new Vector3(0f, r * 0.22f, r * 0.18f);
                ModelShapes.Ellipsoid(_body, glint, new Vector3(r * 0.14f), new Color(0.95f, 0.96f, 1f), 6, 4);
            }
        }

        /// <summary>A rotation that turns local +z to the given direction (for flattened eye discs).</summary>
        private static Quaternion FaceRotation(Vector3 n)
        {
            var axis = Vector3.Cross(Vector3.UnitZ, n);
            // Rounding can push the dot product just past 1, and Acos would then return NaN.
            float dot = Math.Clamp(Vector3.Dot(Vector3.UnitZ, n), -1f, 1f);
            // When the directions are parallel the cross product gives no axis to normalise:
            // facing the same way needs no turn, the opposite way a half turn.
            if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
        }

        public void BuildBarbels()
        {
            foreach (var barbel in _species.Barbels)
            {
                if (barbel is null || barbel.Direction.Length < 3) continue;
                var color = Named(barbel.Color, Named("Back", Color.Gray));
                // Whiskers on the jaw go into its mesh so that they move when the mouth opens.
                var target = barbel.OnJaw ? _jaw : _body;
                for (int side = -1; side <= 1; side += 2)
                {
                    float phi = FishSurface.PhiOf(barbel.V, side);
                    // The chin is missing from the cut surface, so jaw whiskers start from the
                    // uncut one. They are drawn in to 0.9 of the width because the jaw is narrower
                    // than the head, and would otherwise start beside it.
                    var start = barbel.OnJaw ? _surface.Point(barbel.S, phi, withJawCut: false) * new Vector3(0.9f, 1f, 1f) : _surface.Point(barbel.S, phi);
                    var dir = Vector3.Normalize(new Vector3(barbel.Direction[0] * side, barbel.Direction[1], barbel.Direction[2]));
                    var points = new Vector3[8];
                    var radii = new float[8];
                    for (int i = 0; i < points.Length; i++)
                    {
                        float t = (float)i / (points.Length - 1);
                        // The droop grows with the square of the distance, so the whisker leaves
                        // the skin along its direction and bends down toward the tip.
                        points[i] = start + dir * barbel.Length * t - new Vector3(0f, barbel.Droop * barbel.Length * t * t, 0f);
                        // Thins evenly to 0.3 of its thickness at the tip.
                        radii[i] = barbel.Thickness * (1f - 0.7f * t);
                    }

                    ModelShapes.Tube(target, points, radii, color, 5);
                }
            }
        }

        /// <summary>
        /// Turns the builders into meshes and adds the anchors. When jaw and tail share the body's
        /// builder they get empty meshes, since their geometry is already in the body's. The
        /// anchors are in whole-fish space, not relative to hinge or pivot; the caudal one lies
        /// halfway between the tail root and z = -0.5.
        /// </summary>
        public FishMeshSet Finish()
        {
            var (cc, _) = _surface.Section(0.42f);
            var (c1, _) = _surface.Section(1f);
            return new FishMeshSet
            {
                Species = _species.Name,
                Body = _body.ToMesh(_name + "_body"),
                Jaw = _jaw == _body ? new Mesh(_name + "_mouth") : _jaw.ToMesh(_name + "_mouth"),
                Tail = _tail == _body ? new Mesh(_name + "_tail") : _tail.ToMesh(_name + "_tail"),
                JawHinge = _hinge,
                TailPivot = _pivot,
                Head = new Vector3(0f, _surface.MouthY, _surface.Z(0f)),
                Center = new Vector3(0f, cc, _surface.Z(0.42f)),
                DorsalFin = _dorsalTop,
                CaudalFin = new Vector3(0f, c1, (_surface.Z(1f) - 0.5f) * 0.5f),
                JawOpenAngle = _species.JawOpenAngle,
                TypicalLength = _typicalLength,
            };
        }
    }
}
