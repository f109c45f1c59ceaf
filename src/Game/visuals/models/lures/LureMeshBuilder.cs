/*
 * Turns one LureModelInfo into coloured meshes and the points where the loose parts hang. Build
 * picks the body by Style: Spoon and Vibe write plates into a MeshBuilder, while other styles go
 * through LatheShape, which takes its size from a ProfileCurve and its colours from Paint. Eyes,
 * rings and wires join that same builder and so become part of the body mesh. Lip, propeller,
 * blade and hook are modelled round their own origins, to be placed at the matching points of the
 * LureMeshSet. Lathe and hook positions t run from 0 at the tail to 1 at the nose; the plates and
 * the spinner blade count from the front end.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>The meshes of one lure, built once and shared by every copy: body, lip, hooks and whirling parts.</summary>
public sealed class LureMeshSet
{
    /// <summary>
    /// Holds the fixed details too: eyes, line tie, hook hangers and the wires that carry
    /// propellers or blade.
    /// </summary>
    public required Mesh Body { get; init; }

    /// <summary>
    /// Null unless the lure's LipLength is above zero; its root is at the origin, so it has to be
    /// moved to LipPoint.
    /// </summary>
    public Mesh? Lip { get; init; }

    /// <summary>
    /// One treble serves all of HookPoints. It hangs down -y from its origin, so each copy is
    /// placed with its origin on a hook point.
    /// </summary>
    public required Mesh Hook { get; init; }

    /// <summary>
    /// Null unless the style is "Swisher". The hub is centred on the origin and the same mesh
    /// serves both PropellerPoints.
    /// </summary>
    public Mesh? Propeller { get; init; }

    /// <summary>
    /// Null unless the style is "MinnowSpinner". It runs from the origin toward -z, so it trails
    /// behind BladePoint.
    /// </summary>
    public Mesh? Blade { get; init; }

    /// <summary>Where each hook hangs (its split ring), in the lure's space.</summary>
    public required Vector3[] HookPoints { get; init; }

    /// <summary>Propeller hubs (front, back) for the swisher.</summary>
    public Vector3[] PropellerPoints { get; init; } = [];

    /// <summary>
    /// Stays at zero when there is no Blade, so test Blade for null before using it.
    /// </summary>
    public Vector3 BladePoint { get; init; }

    /// <summary>
    /// Stays at zero when there is no Lip, so test Lip for null before using it.
    /// </summary>
    public Vector3 LipPoint { get; init; }

    /// <summary>
    /// The length after Build's floor of 0.02 m, so it can be greater than the authored one.
    /// </summary>
    public float Length { get; init; }
}

/// <summary>
/// Builds lures from their data: a painted body lathed round the lure's length (or a metal plate or blade), glass
/// eyes, a line tie, a diving lip, treble hooks, propellers and a spinner blade. The lure looks along +z, nose at
/// z = Length / 2; sizes are in metres.
/// </summary>
public static class LureMeshBuilder
{
    /// <summary>
    /// Points round each ring of the lathed body and of the popper's cup. The end caps take their
    /// colour from point Segments / 4, which lies exactly at mid-flank only while this is a
    /// multiple of 4.
    /// </summary>
    private const int Segments = 16;

    public static LureMeshSet Build(LureModelInfo info)
    {
        var palette = info.Colors;
        // Binds the lure's palette, so the part builders need to pass only a colour name and the
        // fallback for it.
        Color C(string key, Color fallback) => ModelColors.Resolve(key, palette, fallback);
        var metal = C("Metal", new Color(0.78f, 0.79f, 0.82f));
        var hookColor = C("Hook", new Color(0.22f, 0.22f, 0.25f));
        float length = MathF.Max(0.02f, info.Length);
        var body = new MeshBuilder();
        var hookPoints = new List<Vector3>();

        // "Popper", "Swisher", "MinnowSpinner" and "Plug" have no case here: they and any unknown
        // style take the lathed default, and their extras are added by later tests on Style.
        switch (info.Style)
        {
            case "Spoon":
                Spoon(body, info, C);
                // A spoon does not read info.Hooks: it gets a single hook point, 4 mm behind the
                // tail end.
                hookPoints.Add(new Vector3(0f, -0.001f, -length * 0.5f - 0.004f));
                Ring(body, new Vector3(0f, 0f, length * 0.5f + 0.003f), 0.0035f, metal, Vector3.UnitX);
                break;
            case "Vibe":
                Vibe(body, info, C);
                // Hooks count t from the tail but VibeBelly counts from the nose, hence 1 - t for
                // the height and plain t for z. A hook at t = 0.25 reads the belly at 0.75. Values
                // must stay within 0 to 1, because a negative argument makes VibeBelly's power
                // NaN.
                foreach (float t in info.Hooks) hookPoints.Add(new Vector3(0f, VibeBelly(info, 1f - t) + 0.0008f, Along(length, t)));
                break;
            default:
                var shape = new LatheShape(info);
                shape.Build(body, C);
                Eyes(body, shape, info, C);
                // The tie stands 2.5 mm ahead of the nose with a radius of 2.2 mm; a popper's is
                // raised 3 mm to leave the middle of its cupped face.
                Ring(body, shape.Nose + new Vector3(0f, info.Style == "Popper" ? 0.003f : 0f, 0.0025f), 0.0022f, metal, Vector3.UnitX);
                foreach (float t in info.Hooks)
                {
                    float z = Along(length, t);
                    var hanger = new Vector3(0f, -shape.HalfHeightAt(t) - 0.0012f, z);
                    // A hook at the very tail hangs behind the body on its axis instead of under
                    // the belly, which has already tapered there.
                    if (t <= 0.02f) hanger = new Vector3(0f, 0f, -length * 0.5f - 0.0025f);
                    // The hanger wire starts 3 mm above the hook point. Under the belly the point
                    // is 1.2 mm below the skin, so the wire's upper 1.8 mm is buried in the body
                    // and no gap shows.
                    ModelShapes.Cylinder(body, hanger + new Vector3(0f, 0.003f, 0f), hanger, 0.0009f, 0.0009f, metal, 5);
                    hookPoints.Add(hanger);
                }

                // Only lathed bodies can carry the cup, as it is sized from the shape made in this
                // case.
                if (info.Style == "Popper") Cup(body, shape, C);
                break;
        }

        Mesh? lip = null;
        var lipPoint = Vector3.Zero;
        if (info.LipLength > 0f)
        {
            lip = Lip(info, C);
            lipPoint = new Vector3(0f, -info.Height * 0.35f, length * 0.5f - 0.004f);
        }

        Mesh? propeller = null;
        Vector3[] propPoints = [];
        if (info.Style == "Swisher")
        {
            // The diameter is 1.7 times Height, but Height scales the body's half height, so the
            // blades reach 0.85 of the fullest half height from the axis.
            propeller = Propeller(metal, info.Height * 1.7f);
            propPoints = [new Vector3(0f, 0f, length * 0.5f + 0.004f), new Vector3(0f, 0f, -length * 0.5f - 0.004f)];
            // The wire the propellers turn on.
            ModelShapes.Cylinder(body, propPoints[0] + new Vector3(0f, 0f, 0.004f), propPoints[0] - new Vector3(0f, 0f, 0.006f), 0.0007f, 0.0007f, metal, 5);
            // Each wire runs from 2 mm inside the body, through the hub 4 mm outside it, to 4 mm
            // beyond the hub.
            ModelShapes.Cylinder(body, propPoints[1] + new Vector3(0f, 0f, 0.006f), propPoints[1] - new Vector3(0f, 0f, 0.004f), 0.0007f, 0.0007f, metal, 5);
        }

        Mesh? blade = null;
        var bladePoint = Vector3.Zero;
        if (info.Style == "MinnowSpinner")
        {
            blade = Blade(C("Blade", metal), info.Length * 0.3f);
            bladePoint = new Vector3(0f, 0f, -length * 0.5f - 0.006f);
            ModelShapes.Cylinder(body, new Vector3(0f, 0f, -length * 0.5f + 0.002f), bladePoint, 0.0007f, 0.0007f, metal, 5);
        }

        // The body becomes a mesh only here, because the swisher and spinner branches above still
        // add wires to its builder. Feather colour is null for styles other than "Popper", which
        // is what tells Treble to leave the tuft off.
        return new LureMeshSet
        {
            Body = body.ToMesh(info.Name + " body"),
            Lip = lip,
            Hook = Treble(hookColor, metal, info.HookSize, info.Style == "Popper" ? C("Feather", Color.White) : null, C("Feather2", Color.Red)),
            Propeller = propeller,
            Blade = blade,
            HookPoints = hookPoints.ToArray(),
            PropellerPoints = propPoints,
            BladePoint = bladePoint,
            LipPoint = lipPoint,
            Length = length,
        };
    }

    /// <summary>
    /// Clamping keeps hooks and rings between the ends. For a length of 0.06, t = 0.25 gives -0.03
    /// + 0.015 = -0.015, behind the middle.
    /// </summary>
    private static float Along(float length, float t) => -length * 0.5f + length * Math.Clamp(t, 0f, 1f);

    /// <summary>A lathed lure body: an ellipse cross-section swept along z by the profile.</summary>
    private sealed class LatheShape
    {
        private readonly LureModelInfo _info;
        private readonly ProfileCurve _profile;

        public LatheShape(LureModelInfo info)
        {
            _info = info;
            // Each row is [t, share of the full size]. With fewer than two rows a stock
            // minnow-like outline is used. Rows are not sorted here, so they must be authored with
            // t rising, the order ProfileCurve's search relies on.
            var rows = info.Profile.Length >= 2 ? info.Profile : [[0f, 0.2f], [0.3f, 1f], [0.8f, 0.95f], [1f, 0.3f]];
            _profile = new ProfileCurve(rows.Select(r => r[0]).ToArray(), rows.Select(r => r[1]).ToArray());
        }

        public float Length => _info.Length;

        public Vector3 Nose => new(0f, 0f, _info.Length * 0.5f);

        /// <summary>
        /// The floor of 0.05 keeps rings from shrinking to a point where the profile nears zero.
        /// With Height 0.01, a profile of 0.3 gives 3 mm and a profile of 0 still gives 0.5 mm.
        /// </summary>
        public float HalfHeightAt(float t) => _info.Height * MathF.Max(0.05f, _profile.Evaluate(t));

        public float HalfWidthAt(float t) => _info.Width * MathF.Max(0.05f, _profile.Evaluate(t));

        /// <summary>
        /// phi is 0 on the back, pi / 2 at +x and pi on the belly, the same convention as
        /// FishSurface. The bend is zero at both ends, so nose and tail stay on the axis where
        /// rings and wires expect them.
        /// </summary>
        public Vector3 Point(float t, float phi)
        {
            // A curved "banana" body for the trolling plug: the middle rides higher than the ends.
            float bend = _info.Style == "Plug" ? _info.Height * 0.35f * MathF.Sin(MathF.PI * t) : 0f;
            return new Vector3(HalfWidthAt(t) * MathF.Sin(phi), HalfHeightAt(t) * MathF.Cos(phi) + bend, Along(_info.Length, t));
        }

        public void Build(MeshBuilder b, Func<string, Color, Color> c)
        {
            var back = c("Back", new Color(0.2f, 0.5f, 0.3f));
            var side = c("Side", new Color(0.85f, 0.85f, 0.8f));
            var belly = c("Belly", Color.White);
            var accent = c("Accent", Color.Black);
            // 22 steps give 23 rings. Paint is sampled only at these rings, so this also sets how
            // sharp the bars, throat and head edges come out.
            const int stations = 22;
            var rows = new List<Vector3[]>();
            var colors = new List<Color[]>();
            for (int i = stations; i >= 0; i--)
            {
                // Rows run from the nose back toward the tail (the loft's direction, -z).
                float t = (float)i / stations;
                var row = new Vector3[Segments];
                var rowColors = new Color[Segments];
                for (int k = 0; k < Segments; k++)
                {
                    // phi falls as k grows, which together with rows running toward -z fixes which
                    // way the faces point; change one and the body turns inside out. Points 0 to
                    // 15 do not repeat the first, as the loft closes the ring itself.
                    float phi = 2f * MathF.PI * (1f - (float)k / Segments);
                    row[k] = Point(t, phi);
                    rowColors[k] = Paint(t, MathF.Cos(phi), MathF.Sin(phi), back, side, belly, accent, k);
                }

                rows.Add(row);
                colors.Add(rowColors);
            }

            ModelShapes.Loft(b, rows, (r, k) => colors[r][k], closed: true, smooth: true);
            // The caps at nose and tail face opposite ways, hence the opposite reverse flags.
            // Their single colour comes from k = 4, where v is 0, so the blend there is pure side
            // colour before pattern and head paint.
            ModelShapes.Fan(b, Average(rows[0]), rows[0], colors[0][Segments / 4], reverse: true);
            ModelShapes.Fan(b, Average(rows[^1]), rows[^1], colors[^1][Segments / 4], reverse: false);
        }

        /// <summary>
        /// v is the cosine of phi: 1 on the back, -1 on the belly. Later steps paint over earlier
        /// ones, so the order is base blend, pattern, head, then throat.
        /// </summary>
        private Color Paint(float t, float v, float x, Color back, Color side, Color belly, Color accent, int k)
        {
            // Side turns to back between v 0.2 and 0.65, and to belly between -0.2 and -0.6. At v
            // = 0.425 the mix is half side, half back; between -0.2 and 0.2 it is side alone.
            var color = Color.Lerp(side, back, FishSurface.SmoothStep(0.2f, 0.65f, v));
            color = Color.Lerp(color, belly, 1f - FishSurface.SmoothStep(-0.6f, -0.2f, v));
            // Read only by "Bars" and "Tiger". The minimum of 1 also keeps their phase positive:
            // past t = 0.12 it is at least 0.144 - 0.1, so the remainder never goes negative.
            int count = Math.Max(1, _info.PatternCount);
            switch (_info.Pattern)
            {
                case "Bars":
                case "Tiger":
                {
                    // f is the place within one bar period, and the sine slants the bars a little
                    // with height. A count of 5 gives 6 periods over the whole length, of which
                    // about 4.2 fall in the painted stretch from 0.12 to 0.82.
                    float f = (t * count * 1.2f + 0.1f * MathF.Sin(v * 3f)) % 1f;
                    if (t is > 0.12f and < 0.82f && f < (_info.Pattern == "Tiger" ? 0.3f : 0.4f) && v > -0.35f) color = Color.Lerp(color, accent, 0.85f);
                    break;
                }

                case "Dots":
                    // Each dot is a single vertex chosen by hash, so its size follows the spacing
                    // of rings and segments.
                    if (ModelNoise.Hash((int)(t * 40f), k, 3) > 0.8f && v > -0.4f) color = accent;
                    break;
                case "Stripe":
                    // Full accent lies within 0.1 of v = 0.05 and fades out by 0.3, so the stripe
                    // is solid from -0.05 to 0.15 and gone at -0.25 and 0.35.
                    color = Color.Lerp(color, accent, 1f - FishSurface.SmoothStep(0.1f, 0.3f, MathF.Abs(v - 0.05f)));
                    break;
                case "Scales":
                    color = ModelShapes.Tint(color, 0.9f + 0.25f * ModelNoise.Hash((int)(t * 60f), k, 5));
                    break;
            }

            // The head is often painted apart (a red throat, a darker face).
            if (t > 0.86f && _info.Colors.ContainsKey("Head")) color = Color.Lerp(color, ModelColors.Resolve("Head", _info.Colors, color), 0.8f);
            // Replaces the colour outright, pattern included. With 22 stations only the ring at 18
            // / 22 = 0.818 falls in this range, so changing the station count can widen the throat
            // or lose it.
            if (t > 0.78f && t < 0.86f && v < -0.2f && _info.Colors.ContainsKey("Throat")) color = ModelColors.Resolve("Throat", _info.Colors, color);
            return color;
        }
    }

    private static Vector3 Average(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring) sum += p;
        return sum / ring.Length;
    }

    private static void Eyes(MeshBuilder b, LatheShape shape, LureModelInfo info, Func<string, Color, Color> c)
    {
        float t = info.Style == "Popper" ? 0.78f : 0.86f;
        float r = MathF.Max(0.0018f, info.Height * 0.32f);
        for (int side = -1; side <= 1; side += 2)
        {
            // 1.15 radians is about 66 degrees down from the back; the left eye uses the mirrored
            // angle.
            var p = shape.Point(t, side > 0 ? 1.15f : 2f * MathF.PI - 1.15f);
            var n = Vector3.Normalize(new Vector3(p.X, p.Y * 0.4f, 0f));
            // The eye is sunk by 0.2 r and so stands 0.8 r out. The pupil below reaches 0.42 r +
            // 0.5 r = 0.92 r, which keeps it proud of the eye by 0.12 r.
            ModelShapes.Ellipsoid(b, p - n * r * 0.2f, new Vector3(r), c("Eye", new Color(0.95f, 0.8f, 0.1f)), 10, 6);
            ModelShapes.Ellipsoid(b, p + n * r * 0.42f, new Vector3(r * 0.5f), c("Pupil", new Color(0.05f, 0.05f, 0.05f)), 8, 5);
        }
    }

    /// <summary>The popper's cupped face: a dark hollow inside a rim at the nose.</summary>
    private static void Cup(MeshBuilder b, LatheShape shape, Func<string, Color, Color> c)
    {
        var face = shape.Point(1f, 0f);
        // Set 0.4 mm ahead of the nose so that the cup's rim does not share a plane with the
        // body's nose cap.
        var center = new Vector3(0f, 0f, face.Z + 0.0004f);
        var ring = new Vector3[Segments];
        for (int k = 0; k < Segments; k++)
        {
            // The same winding as the body's rings, so the fan takes the same reverse flag as the
            // nose cap.
            float phi = 2f * MathF.PI * (1f - (float)k / Segments);
            ring[k] = new Vector3(shape.HalfWidthAt(0.985f) * 0.92f * MathF.Sin(phi), shape.HalfHeightAt(0.985f) * 0.92f * MathF.Cos(phi), center.Z);
        }

        ModelShapes.Fan(b, center - new Vector3(0f, 0f, 0.004f), ring, c("Cup", new Color(0.55f, 0.1f, 0.1f)), reverse: true);
    }

    /// <summary>A line tie or split ring: a small loop round an axis.</summary>
    private static void Ring(MeshBuilder b, Vector3 center, float radius, Color color, Vector3 axis)
    {
        ModelShapes.Basis(Vector3.Normalize(axis), out var u, out var v);
        var points = new List<Vector3>();
        // Eleven points: the last repeats the first, which closes the loop, as the tube is given
        // an open run of points.
        for (int i = 0; i <= 10; i++)
        {
            float a = 2f * MathF.PI * i / 10f;
            points.Add(center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius);
        }

        ModelShapes.Tube(b, points, [radius * 0.22f], color, 4);
    }

    private static Mesh Lip(LureModelInfo info, Func<string, Color, Color> c)
    {
        var b = new MeshBuilder();
        var color = c("Lip", new Color(0.82f, 0.88f, 0.9f));
        float length = info.LipLength, width = info.LipWidth;
        float angle = info.LipAngle * MathF.PI / 180f;
        // Out along +z and down by the lip's angle; a rounded front edge.
        var dir = new Vector3(0f, -MathF.Sin(angle), MathF.Cos(angle));
        var across = Vector3.UnitX;
        var normal = Vector3.Cross(dir, across);
        const int columns = 8;
        for (int i = 0; i < columns; i++)
        {
            float a0 = -1f + 2f * i / columns, a1 = -1f + 2f * (i + 1) / columns;
            var r0 = across * a0 * width * 0.4f;
            var r1 = across * a1 * width * 0.4f;
            // The root is 0.8 of LipWidth across and the front edge the full width. The square
            // root rounds that edge: full length at the middle (a = 0), three quarters at the
            // sides (a = -1 or 1).
            var t0 = dir * length * (0.75f + 0.25f * MathF.Sqrt(1f - a0 * a0)) + across * a0 * width * 0.5f;
            var t1 = dir * length * (0.75f + 0.25f * MathF.Sqrt(1f - a1 * a1)) + across * a1 * width * 0.5f;
            var off = normal * 0.0004f;
            b.AddFlatQuad(r0 + off, t0 + off, t1 + off, r1 + off, color);
            // The underside is a second sheet 0.8 mm below the first, with its corners in reverse
            // order so that it faces the other way.
            b.AddFlatQuad(r0 - off, r1 - off, t1 - off, t0 - off, ModelShapes.Tint(color, 0.92f));
        }

        return b.ToMesh(info.Name + " lip");
    }

    /// <summary>A three-bladed propeller turning about z, blades pitched like a screw.</summary>
    private static Mesh Propeller(Color metal, float diameter)
    {
        var b = new MeshBuilder();
        ModelShapes.Cylinder(b, new Vector3(0f, 0f, 0.0025f), new Vector3(0f, 0f, -0.0025f), 0.0016f, 0.0016f, metal, 8);
        for (int blade = 0; blade < 3; blade++)
        {
            float a = blade * MathF.PI * 2f / 3f;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var tangent = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
            // Blades start 1.2 mm from the axis, inside the hub's 1.6 mm radius, so they join it
            // without a gap.
            float r0 = 0.0012f, r1 = diameter * 0.5f;
            // Pitch: the blade's leading edge sits ahead of its trailing edge.
            var p0 = radial * r0 + tangent * 0.0015f + new Vector3(0f, 0f, 0.0012f);
            var p1 = radial * r1 + tangent * 0.0022f + new Vector3(0f, 0f, 0.0016f);
            var p2 = radial * r1 - tangent * 0.0022f - new Vector3(0f, 0f, 0.0016f);
            var p3 = radial * r0 - tangent * 0.0015f - new Vector3(0f, 0f, 0.0012f);
            b.AddTwoSidedQuad(p0, p1, p2, p3, ModelShapes.Tint(metal, blade % 2 == 0 ? 1.05f : 0.92f));
        }

        return b.ToMesh("Propeller");
    }

    /// <summary>A willow-leaf spinner blade hanging behind its clevis, cupped toward the lure.</summary>
    private static Mesh Blade(Color color, float length)
    {
        var b = new MeshBuilder();
        const int steps = 8;
        for (int i = 0; i < steps; i++)
        {
            float t0 = (float)i / steps, t1 = (float)(i + 1) / steps;
            // Half width is zero at both ends and greatest where t to the power 0.8 is 0.5, at
            // about t = 0.42, so the leaf is fullest nearer the clevis.
            float w0 = length * 0.32f * MathF.Sin(MathF.PI * MathF.Pow(t0, 0.8f));
            float w1 = length * 0.32f * MathF.Sin(MathF.PI * MathF.Pow(t1, 0.8f));
            float z0 = -length * t0, z1 = -length * t1;
            float cup = length * 0.08f;
            // The edges are raised above the flat middle line, most at the clevis and not at all
            // at the tip.
            var a = new Vector3(-w0, cup * (1f - t0), z0);
            var m0 = new Vector3(0f, 0f, z0);
            var c0 = new Vector3(w0, cup * (1f - t0), z0);
            var a1 = new Vector3(-w1, cup * (1f - t1), z1);
            var m1 = new Vector3(0f, 0f, z1);
            var c1 = new Vector3(w1, cup * (1f - t1), z1);
            var shade = ModelShapes.Tint(color, i % 2 == 0 ? 1.06f : 0.94f);
            b.AddTwoSidedQuad(a, m0, m1, a1, shade);
            b.AddTwoSidedQuad(m0, c0, c1, m1, ModelShapes.Tint(shade, 1.08f));
        }

        return b.ToMesh("Blade");
    }

    /// <summary>A treble hook hanging down from its eye at the origin; a popper's rear hook wears a feather tuft.</summary>
    private static Mesh Treble(Color hook, Color metal, float gap, Color? feather, Color feather2)
    {
        var b = new MeshBuilder();
        // The wire has a floor of 0.45 mm, which takes over for gaps under 10 mm. The shank starts
        // 2.4 mm below the origin, so the gap must be above about 1.9 mm for it to run downward.
        float shank = gap * 1.3f, wire = MathF.Max(0.00045f, gap * 0.045f);
        Ring(b, new Vector3(0f, -0.0012f, 0f), 0.0014f, metal, Vector3.UnitZ);
        var bottom = new Vector3(0f, -shank, 0f);
        ModelShapes.Cylinder(b, new Vector3(0f, -0.0024f, 0f), bottom, wire, wire, hook, 5);
        for (int prong = 0; prong < 3; prong++)
        {
            float a = prong * MathF.PI * 2f / 3f + MathF.PI / 6f;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float r = gap * 0.32f;
            var center = bottom + radial * r;
            var points = new List<Vector3>();
            for (int i = 0; i <= 8; i++)
            {
                float th = MathF.PI * i / 8f;
                // A half circle from the shank's foot (th = 0), down by r, to 2 r out from it (th
                // = pi). With a gap of 10 mm, r is 3.2 mm and the bend ends 6.4 mm out.
                points.Add(center - radial * r * MathF.Cos(th) - new Vector3(0f, r * MathF.Sin(th), 0f));
            }

            // The point runs back up toward the eye.
            points.Add(points[^1] + new Vector3(0f, r * 1.1f, 0f) - radial * r * 0.25f);
            ModelShapes.Tube(b, points, [wire], hook, 4);
        }

        if (feather is { } f)
        {
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.PI * 2f / 7f;
                // Seven narrow triangles fan out round -z, with the -0.2 making the whole tuft
                // droop.
                var dir = new Vector3(MathF.Cos(a) * 0.35f, MathF.Sin(a) * 0.35f - 0.2f, -1f);
                var root = new Vector3(0f, -shank * 0.3f, 0f);
                var tip = root + Vector3.Normalize(dir) * gap * 2.4f;
                var side = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * gap * 0.18f;
                b.AddTwoSidedTriangle(root - side, tip, root + side, i % 3 == 0 ? feather2 : f);
            }
        }

        return b.ToMesh("Treble");
    }

    /// <summary>A spoon: an oval metal plate cupped across and bent along, painted on its back.</summary>
    private static void Spoon(MeshBuilder b, LureModelInfo info, Func<string, Color, Color> c)
    {
        var metal = c("Metal", new Color(0.8f, 0.8f, 0.84f));
        var back = c("Back", metal);
        var accent = c("Accent", new Color(0.8f, 0.15f, 0.12f));
        float length = info.Length, width = info.Width;
        const int along = 14, across = 8;
        var top = new Vector3[along + 1, across + 1];
        for (int i = 0; i <= along; i++)
        {
            float t = (float)i / along;
            // Wider toward the tail, narrow at the line end.
            float w = width * MathF.Sin(MathF.PI * MathF.Pow(t, 0.85f)) * (0.7f + 0.3f * t);
            for (int j = 0; j <= across; j++)
            {
                float u = -1f + 2f * j / across;
                // The first term domes the plate across its width; the second bends it along, up
                // in the front half and down in the rear half.
                float y = info.Height * (1f - u * u) + 0.25f * info.Height * MathF.Sin(MathF.PI * t * 2f);
                top[i, j] = new Vector3(u * w, y, length * 0.5f - length * t);
            }
        }

        const float thickness = 0.0008f;
        for (int i = 0; i < along; i++)
        {
            for (int j = 0; j < across; j++)
            {
                var a = top[i, j];
                var bb = top[i + 1, j];
                var cc = top[i + 1, j + 1];
                var d = top[i, j + 1];
                float u = -1f + 2f * (j + 0.5f) / across;
                float t = (i + 0.5f) / along;
                // Tested at the middle of each cell. Only the two central columns (u = -0.125 and
                // 0.125) and rows 2 to 12 pass, so the accent stops short of both tips.
                var paint = MathF.Abs(u) < 0.22f && t > 0.15f && t < 0.9f ? accent : back;
                // The back is the domed side (+y); its faces point up, the concave side's down.
                b.AddFlatQuad(a, d, cc, bb, paint);
                var lift = new Vector3(0f, -thickness, 0f);
                b.AddFlatQuad(a + lift, bb + lift, cc + lift, d + lift, ModelShapes.Tint(metal, 1.05f + 0.05f * (j % 2)));
            }
        }
    }

    /// <summary>The height of the vibration blade's belly edge at t (0 nose, 1 tail).</summary>
    private static float VibeBelly(LureModelInfo info, float t) =>
        -info.Height * (0.2f + 0.75f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.9f))) * (1f - 0.55f * t);

    /// <summary>A metal vibration blade: a flat fish-shaped plate with its line holes along the back.</summary>
    private static void Vibe(MeshBuilder b, LureModelInfo info, Func<string, Color, Color> c)
    {
        var back = c("Back", new Color(0.9f, 0.75f, 0.2f));
        var side = c("Side", back);
        var belly = c("Belly", Color.White);
        var eye = c("Eye", Color.Black);
        float length = info.Length, h = info.Height, half = MathF.Max(0.0012f, info.Width);
        // Outline (z, y) round the plate, nose first, over the back and under the belly.
        var outline = new List<Vector2>();
        const int n = 20;
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            float z = length * 0.5f - length * t;
            float y = h * (0.25f + 0.95f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f))) * (1f - 0.5f * t);
            outline.Add(new Vector2(z, y));
        }

        for (int i = n; i >= 0; i--)
        {
            float t = (float)i / n;
            float z = length * 0.5f - length * t;
            outline.Add(new Vector2(z, VibeBelly(info, t)));
        }

        // Both faces are fans round this point, so every outline point must be in plain view of
        // it. The back stays above y = 0 and the belly below it.
        var center = new Vector2(0f, 0f);
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            // In these Vector2 values X holds the lure's z and Y its height, so they are swapped
            // when the corners are built. Each wedge takes one flat colour from its first point p.
            Color Shade(Vector2 v) => v.Y > h * 0.35f ? back : v.Y > -h * 0.3f ? side : belly;
            var cp = Shade(p);
            // Right face (+x) and left face (-x), and the rim between them.
            b.AddFlatTriangle(new Vector3(half, center.Y, center.X), new Vector3(half, q.Y, q.X), new Vector3(half, p.Y, p.X), cp);
            b.AddFlatTriangle(new Vector3(-half, center.Y, center.X), new Vector3(-half, p.Y, p.X), new Vector3(-half, q.Y, q.X), cp);
            b.AddFlatQuad(new Vector3(half, p.Y, p.X), new Vector3(half, q.Y, q.X), new Vector3(-half, q.Y, q.X), new Vector3(-half, p.Y, p.X), ModelShapes.Tint(cp, 0.8f));
        }

        for (int side2 = -1; side2 <= 1; side2 += 2)
        {
            var p = new Vector3(side2 * (half + 0.0006f), h * 0.25f, length * 0.34f);
            ModelShapes.Ellipsoid(b, p, new Vector3(0.0012f, h * 0.2f, h * 0.2f), c("EyeRing", Color.White), 8, 5);
            // The pupil reaches 2.2 mm beyond the plate's face against the ring's 1.8 mm, so it
            // shows in front.
            ModelShapes.Ellipsoid(b, p + new Vector3(side2 * 0.0008f, 0f, 0f), new Vector3(0.0008f, h * 0.11f, h * 0.11f), eye, 8, 5);
        }

        var metal = c("Metal", new Color(0.8f, 0.8f, 0.84f));
        // The line tie is on the back, not the nose: z = 0.12 of the length is t = 0.38, where the
        // back edge is about 0.97 h high, just below the ring's centre.
        Ring(b, new Vector3(0f, h * 1.05f, length * 0.12f), 0.0022f, metal, Vector3.UnitX);
    }
}
