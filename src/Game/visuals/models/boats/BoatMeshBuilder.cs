using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>The meshes of one boat, shared by every copy: hull with its fittings, the outboard, and its propeller.</summary>
public sealed class BoatMeshSet
{
    public required Mesh Hull { get; init; }

    public required Mesh Motor { get; init; }

    public required Mesh Propeller { get; init; }

    /// <summary>Where the outboard hangs on the transom, and its propeller under it (in the motor's space).</summary>
    public Vector3 MotorPoint { get; init; }

    public Vector3 PropellerPoint { get; init; }

    /// <summary>Where the angler stands to fish (the front deck).</summary>
    public Vector3 PlayerPoint { get; init; }

    /// <summary>Where the driver sits.</summary>
    public Vector3 DriverPoint { get; init; }

    public float Length { get; init; }
}

/// <summary>
/// Builds boats from their data: a faceted hull lofted from cross-sections (outer skin, inner skin, gunwale, transom),
/// decks, seats, consoles, a trolling motor and an outboard. The boat looks along +z with the waterline at y = 0.
/// </summary>
public static class BoatMeshBuilder
{
    private const int Stations = 22;
    private const float Skin = 0.035f;

    public static BoatMeshSet Build(BoatModelInfo info)
    {
        Color C(string key, Color fallback) => ModelColors.Resolve(key, info.Colors, fallback);
        var hull = new MeshBuilder();
        var shape = new HullShape(info);
        Vector3 player, driver;
        if (info.Style == "Pontoon")
        {
            Pontoon(hull, info, C, out player, out driver);
        }
        else
        {
            HullSkin(hull, shape, C);
            Fittings(hull, shape, info, C, out player, out driver);
        }

        float motorScale = MathF.Pow(Math.Clamp(info.Motor, 5f, 300f) / 90f, 1f / 3f);
        float transomTop = info.Style == "Pontoon" ? 0.55f : shape.GunwaleY(0f);
        var motorPoint = new Vector3(0f, transomTop - 0.05f, -info.Length * 0.5f - 0.12f * motorScale);
        var motor = Motor(C, motorScale, info.Style is "Jon" or "Skiff", out var propPoint);
        return new BoatMeshSet
        {
            Hull = hull.ToMesh(info.Name + " hull"),
            Motor = motor,
            Propeller = Propeller(C("Prop", new Color(0.2f, 0.2f, 0.22f)), 0.2f * motorScale + 0.05f),
            MotorPoint = motorPoint,
            PropellerPoint = propPoint,
            PlayerPoint = player,
            DriverPoint = driver,
            Length = info.Length,
        };
    }

    /// <summary>The hull's cross-sections along its length: t from the stern (0) to the bow (1).</summary>
    private sealed class HullShape
    {
        private readonly BoatModelInfo _info;

        public HullShape(BoatModelInfo info) => _info = info;

        public float Draft => 0.16f;

        public float Z(float t) => -_info.Length * 0.5f + _info.Length * t;

        public float HalfBeam(float t)
        {
            float b = _info.Beam * 0.5f;
            float stern = 0.93f + 0.07f * FishSurface.SmoothStep(0f, 0.25f, t);
            if (t <= 0.5f) return b * stern;
            float u = (t - 0.5f) / 0.5f;
            float pointed = MathF.Sqrt(MathF.Max(0f, 1f - u * u * u * 0.98f - u * u * 0.02f));
            return b * (_info.BowWidth + (1f - _info.BowWidth) * pointed);
        }

        public float KeelY(float t) => -Draft + _info.BowRise * MathF.Pow(FishSurface.SmoothStep(0.55f, 1f, t), 1.6f);

        public float GunwaleY(float t) => _info.Depth - Draft + 0.1f * FishSurface.SmoothStep(0.6f, 1f, t);

        /// <summary>The section's points from the left gunwale down over the keel to the right gunwale.</summary>
        public Vector3[] Section(float t, float inset = 0f)
        {
            float w = MathF.Max(0.015f, HalfBeam(t) - inset);
            float keel = KeelY(t) + inset;
            float top = GunwaleY(t);
            float dead = MathF.Min(_info.Deadrise, (top - keel) * 0.6f);
            float chineY = keel + dead;
            float z = Z(t);
            var half = new (float X, float Y)[]
            {
                (w, top),
                (w * 0.99f, top - (top - chineY) * 0.45f),
                (w * 0.93f, chineY + 0.03f),
                (w * 0.82f, chineY),
                (w * 0.42f, keel + dead * 0.45f),
                (0f, keel),
            };
            var points = new Vector3[half.Length * 2 - 1];
            for (int i = 0; i < half.Length; i++)
            {
                points[i] = new Vector3(-half[i].X, half[i].Y, z);
                points[points.Length - 1 - i] = new Vector3(half[i].X, half[i].Y, z);
            }

            return points;
        }

        /// <summary>The inside width at a height (for decks and seats), a little inside the skin.</summary>
        public float InnerHalfWidthAt(float t, float y)
        {
            var s = Section(t, Skin);
            float best = 0.02f;
            for (int i = 0; i + 1 < s.Length / 2 + 1; i++)
            {
                var a = s[i];
                var b = s[i + 1];
                if ((a.Y - y) * (b.Y - y) <= 0f && MathF.Abs(a.Y - b.Y) > 1e-5f)
                {
                    float f = (y - a.Y) / (b.Y - a.Y);
                    best = MathF.Max(best, -(a.X + (b.X - a.X) * f));
                }
            }

            return best - 0.01f;
        }
    }

    private static void HullSkin(MeshBuilder b, HullShape shape, Func<string, Color, Color> c)
    {
        var hullColor = c("Hull", new Color(0.85f, 0.85f, 0.85f));
        var bottom = c("Bottom", ModelShapes.Tint(hullColor, 0.8f));
        var stripe = c("Stripe", hullColor);
        var inside = c("Inside", ModelShapes.Tint(hullColor, 0.75f));
        var trim = c("Trim", new Color(0.15f, 0.15f, 0.16f));
        var outer = new List<Vector3[]>();
        var inner = new List<Vector3[]>();
        for (int i = Stations; i >= 0; i--)
        {
            float t = (float)i / Stations;
            outer.Add(shape.Section(t));
            inner.Add(shape.Section(t, Skin));
        }

        int n = outer[0].Length;
        Color OuterColor(int r, int k)
        {
            var p = outer[r][k];
            var q = outer[Math.Min(r + 1, outer.Count - 1)][Math.Min(k + 1, n - 1)];
            float y = (p.Y + q.Y) * 0.5f;
            if (k == 0 || k == n - 2) return stripe;
            return y < 0.02f ? bottom : hullColor;
        }

        ModelShapes.Loft(b, outer, OuterColor, closed: false, smooth: false);
        // The inner skin is seen from inside the boat: the rows run the other way.
        var innerReversed = Enumerable.Reverse(inner).ToList();
        ModelShapes.Loft(b, innerReversed, (_, _) => inside, closed: false, smooth: false);
        for (int r = 0; r + 1 < outer.Count; r++)
        {
            // Gunwale caps on both sides.
            b.AddFlatQuadFacing(outer[r][0], outer[r + 1][0], inner[r + 1][0], inner[r][0], trim, Vector3.UnitY);
            b.AddFlatQuadFacing(outer[r][n - 1], outer[r + 1][n - 1], inner[r + 1][n - 1], inner[r][n - 1], trim, Vector3.UnitY);
        }

        // Transom and (for square bows) the bow panel: the outline closed along the top.
        Transom(b, outer[^1], inner[^1], c("Transom", hullColor), inside, -Vector3.UnitZ);
        if (shape.HalfBeam(1f) > 0.1f) Transom(b, outer[0], inner[0], hullColor, inside, Vector3.UnitZ);
    }

    private static void Transom(MeshBuilder b, Vector3[] outer, Vector3[] inner, Color outside, Color inside, Vector3 facing)
    {
        b.AddFlatPolygonFacing(outer, outside, facing);
        var shifted = inner.Select(p => p - facing * Skin).ToArray();
        b.AddFlatPolygonFacing(shifted, inside, -facing);
        b.AddFlatQuadFacing(outer[0], outer[^1], shifted[^1], shifted[0], ModelShapes.Tint(outside, 0.85f), Vector3.UnitY);
    }

    private static void Fittings(MeshBuilder b, HullShape shape, BoatModelInfo info, Func<string, Color, Color> c, out Vector3 player, out Vector3 driver)
    {
        var deck = c("Deck", new Color(0.3f, 0.32f, 0.36f));
        var seat = c("Seat", new Color(0.85f, 0.85f, 0.82f));
        var seatTrim = c("SeatTrim", ModelShapes.Tint(seat, 0.7f));
        var metal = c("Metal", new Color(0.75f, 0.76f, 0.78f));
        float floorY = shape.KeelY(0.4f) + MathF.Min(info.Deadrise, 0.12f) + 0.07f;

        // The floor, from the stern to where the keel starts to rise.
        var floor = new List<Vector3>();
        for (int i = 1; i <= 17; i++)
        {
            float t = i / 22f;
            float w = shape.InnerHalfWidthAt(t, floorY);
            floor.Add(new Vector3(-w, floorY, shape.Z(t)));
        }

        for (int i = 17; i >= 1; i--)
        {
            float t = i / 22f;
            float w = shape.InnerHalfWidthAt(t, floorY);
            floor.Add(new Vector3(w, floorY, shape.Z(t)));
        }

        Strip(b, floor, deck);

        float gunwale = shape.GunwaleY(0.5f);
        if (info.Style == "Bass")
        {
            float frontY = gunwale - 0.1f;
            Deck(b, shape, 0.66f, 0.985f, frontY, deck, floorY);
            Deck(b, shape, 0.015f, 0.17f, gunwale - 0.12f, deck, floorY);
            player = new Vector3(0f, frontY, shape.Z(0.8f));
            Pedestal(b, new Vector3(0f, frontY, shape.Z(0.76f)), seat, seatTrim, metal, 0.45f);
            Pedestal(b, new Vector3(0f, gunwale - 0.12f, shape.Z(0.1f)), seat, seatTrim, metal, 0.4f);
            // Driver and passenger bucket seats behind the console.
            float seatZ = shape.Z(0.36f);
            Bucket(b, new Vector3(-shape.Beam(0.36f) * 0.24f, floorY, seatZ), seat, seatTrim);
            Bucket(b, new Vector3(shape.Beam(0.36f) * 0.24f, floorY, seatZ), seat, seatTrim);
            driver = new Vector3(shape.Beam(0.36f) * 0.24f, floorY + 0.45f, seatZ);
            for (int k = 0; k < info.Consoles; k++)
            {
                float side = info.Consoles == 1 ? 1f : (k == 0 ? 1f : -1f);
                Console(b, shape, new Vector3(side * shape.Beam(0.45f) * 0.26f, floorY, shape.Z(0.46f)), info.Windscreen, c, k == 0);
            }

            if (info.TrollingMotor) TrollingMotor(b, new Vector3(-shape.HalfBeam(0.95f) * 0.4f, frontY, shape.Z(0.96f)), c);
            // Rod locker lids on the front deck.
            ModelShapes.Box(b, new Vector3(-shape.HalfBeam(0.75f) * 0.5f, frontY + 0.006f, shape.Z(0.74f)), new Vector3(0.32f, 0.012f, info.Length * 0.16f), ModelShapes.Tint(deck, 1.15f));
            ModelShapes.Box(b, new Vector3(shape.HalfBeam(0.75f) * 0.5f, frontY + 0.006f, shape.Z(0.74f)), new Vector3(0.32f, 0.012f, info.Length * 0.16f), ModelShapes.Tint(deck, 1.15f));
        }
        else
        {
            // Bench seats across the hull.
            float[] benches = info.Style == "Jon" ? [0.12f, 0.45f, 0.8f] : [0.12f, 0.5f];
            float benchY = gunwale - 0.14f;
            foreach (float t in benches)
            {
                float w = shape.InnerHalfWidthAt(t, benchY);
                ModelShapes.Box(b, new Vector3(0f, benchY, shape.Z(t)), new Vector3(w * 2f, 0.05f, 0.28f), seat);
                ModelShapes.Box(b, new Vector3(0f, (benchY + floorY) * 0.5f, shape.Z(t) - 0.1f), new Vector3(w * 2f, benchY - floorY, 0.03f), seatTrim);
            }

            // A raised bow platform to stand on.
            float deckY = gunwale - 0.16f;
            Deck(b, shape, 0.86f, 0.985f, deckY, deck, floorY);
            player = new Vector3(0f, deckY, shape.Z(0.72f));
            driver = new Vector3(0.25f, benchY + 0.05f, shape.Z(0.12f));
            if (info.TrollingMotor) TrollingMotor(b, new Vector3(0f, deckY, shape.Z(0.97f)), c);
        }

        // Cleats and navigation lights.
        ModelShapes.Box(b, new Vector3(0f, shape.GunwaleY(1f) + 0.02f, shape.Z(0.985f)), new Vector3(0.05f, 0.04f, 0.05f), c("Light", new Color(0.9f, 0.2f, 0.2f)));
        ModelShapes.Cylinder(b, new Vector3(0f, shape.GunwaleY(0f), shape.Z(0.05f)), new Vector3(0f, shape.GunwaleY(0f) + 0.6f, shape.Z(0.05f)), 0.012f, 0.01f, metal, 6);
        ModelShapes.Ellipsoid(b, new Vector3(0f, shape.GunwaleY(0f) + 0.62f, shape.Z(0.05f)), new Vector3(0.03f), Color.White, 8, 5);
    }

    private static float Beam(this HullShape shape, float t) => shape.HalfBeam(t) * 2f;

    /// <summary>A flat horizontal surface from an outline given as left side forward then right side back.</summary>
    private static void Strip(MeshBuilder b, List<Vector3> outline, Color color)
    {
        int half = outline.Count / 2;
        for (int i = 0; i + 1 < half; i++)
        {
            var a = outline[i];
            var d = outline[i + 1];
            var bb = outline[outline.Count - 1 - i];
            var cc = outline[outline.Count - 2 - i];
            b.AddFlatQuadFacing(a, d, cc, bb, color, Vector3.UnitY);
        }
    }

    /// <summary>A raised deck between two stations, following the hull's inside, with a front face down to the floor.</summary>
    private static void Deck(MeshBuilder b, HullShape shape, float from, float to, float y, Color color, float floorY)
    {
        const int steps = 8;
        var outline = new List<Vector3>();
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (to - from) * i / steps;
            outline.Add(new Vector3(-shape.InnerHalfWidthAt(t, y), y, shape.Z(t)));
        }

        for (int i = steps; i >= 0; i--)
        {
            float t = from + (to - from) * i / steps;
            outline.Add(new Vector3(shape.InnerHalfWidthAt(t, y), y, shape.Z(t)));
        }

        Strip(b, outline, color);
        // The face toward the middle of the boat.
        bool front = from > 0.5f;
        float tEdge = front ? from : to;
        float w = shape.InnerHalfWidthAt(tEdge, y);
        float z = shape.Z(tEdge);
        b.AddFlatQuadFacing(new Vector3(-w, y, z), new Vector3(w, y, z), new Vector3(w, floorY, z), new Vector3(-w, floorY, z), ModelShapes.Tint(color, 0.8f), front ? -Vector3.UnitZ : Vector3.UnitZ);
    }

    private static void Pedestal(MeshBuilder b, Vector3 deck, Color seat, Color trim, Color metal, float height)
    {
        ModelShapes.Cylinder(b, deck, deck + new Vector3(0f, height, 0f), 0.035f, 0.035f, metal, 8);
        ModelShapes.Box(b, deck + new Vector3(0f, height + 0.04f, 0f), new Vector3(0.42f, 0.08f, 0.4f), seat);
        ModelShapes.Box(b, deck + new Vector3(0f, height + 0.22f, -0.2f), new Vector3(0.38f, 0.3f, 0.07f), seat, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.18f));
        ModelShapes.Box(b, deck + new Vector3(0f, height + 0.005f, 0f), new Vector3(0.44f, 0.02f, 0.42f), trim);
    }

    private static void Bucket(MeshBuilder b, Vector3 floor, Color seat, Color trim)
    {
        ModelShapes.Box(b, floor + new Vector3(0f, 0.18f, 0f), new Vector3(0.4f, 0.36f, 0.36f), trim);
        ModelShapes.Box(b, floor + new Vector3(0f, 0.4f, 0f), new Vector3(0.44f, 0.09f, 0.42f), seat);
        ModelShapes.Box(b, floor + new Vector3(0f, 0.62f, -0.2f), new Vector3(0.42f, 0.42f, 0.08f), seat, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f));
    }

    private static void Console(MeshBuilder b, HullShape shape, Vector3 floor, bool windscreen, Func<string, Color, Color> c, bool wheel)
    {
        var body = c("Console", c("Hull", Color.White));
        var dash = c("Dash", new Color(0.12f, 0.12f, 0.14f));
        ModelShapes.Box(b, floor + new Vector3(0f, 0.4f, 0f), new Vector3(0.55f, 0.8f, 0.5f), body);
        // The sloped dashboard.
        var a = floor + new Vector3(-0.27f, 0.8f, -0.25f);
        var d = floor + new Vector3(0.27f, 0.8f, -0.25f);
        var bb = floor + new Vector3(-0.27f, 0.95f, 0.15f);
        var cc = floor + new Vector3(0.27f, 0.95f, 0.15f);
        b.AddFlatQuadFacing(a, bb, cc, d, dash, new Vector3(0f, 1f, -0.6f));
        b.AddFlatQuadFacing(bb, cc, floor + new Vector3(0.27f, 0.8f, 0.25f), floor + new Vector3(-0.27f, 0.8f, 0.25f), body, Vector3.UnitZ);
        b.AddFlatQuadFacing(a, bb, floor + new Vector3(-0.27f, 0.8f, 0.25f), a, body, -Vector3.UnitX);
        b.AddFlatTriangle(a, floor + new Vector3(-0.27f, 0.8f, 0.25f), bb, body);
        b.AddFlatTriangle(d, cc, floor + new Vector3(0.27f, 0.8f, 0.25f), body);
        if (windscreen)
        {
            var glass = c("Glass", new Color(0.35f, 0.45f, 0.55f));
            var w0 = floor + new Vector3(-0.3f, 0.95f, 0.16f);
            var w1 = floor + new Vector3(0.3f, 0.95f, 0.16f);
            var w2 = floor + new Vector3(0.26f, 1.22f, 0.02f);
            var w3 = floor + new Vector3(-0.26f, 1.22f, 0.02f);
            b.AddTwoSidedQuad(w0, w3, w2, w1, glass);
        }

        if (wheel)
        {
            var center = floor + new Vector3(0f, 0.93f, -0.16f);
            var ring = new List<Vector3>();
            for (int i = 0; i <= 12; i++)
            {
                float ang = MathF.PI * 2f * i / 12f;
                ring.Add(center + new Vector3(MathF.Cos(ang) * 0.15f, MathF.Sin(ang) * 0.13f, -MathF.Sin(ang) * 0.06f));
            }

            ModelShapes.Tube(b, ring, [0.012f], dash, 5);
            ModelShapes.Box(b, floor + new Vector3(0f, 0.88f, -0.05f), new Vector3(0.26f, 0.02f, 0.12f), c("Screen", new Color(0.2f, 0.45f, 0.55f)));
        }
    }

    private static void TrollingMotor(MeshBuilder b, Vector3 deck, Func<string, Color, Color> c)
    {
        var dark = c("MotorAccent", new Color(0.1f, 0.1f, 0.12f));
        var shaft = new Color(0.2f, 0.2f, 0.22f);
        ModelShapes.Box(b, deck + new Vector3(0f, 0.04f, 0f), new Vector3(0.22f, 0.06f, 0.3f), dark);
        ModelShapes.Cylinder(b, deck + new Vector3(0f, 0.05f, 0.12f), deck + new Vector3(0f, -1.1f, 0.35f), 0.016f, 0.016f, shaft, 6);
        ModelShapes.Ellipsoid(b, deck + new Vector3(0f, -1.1f, 0.35f), new Vector3(0.06f, 0.06f, 0.16f), dark, 10, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        ModelShapes.Box(b, deck + new Vector3(0f, 0.3f, 0.1f), new Vector3(0.12f, 0.08f, 0.2f), dark);
    }

    /// <summary>A deck on two tubes with a railing, sofa seats and a console.</summary>
    private static void Pontoon(MeshBuilder b, BoatModelInfo info, Func<string, Color, Color> c, out Vector3 player, out Vector3 driver)
    {
        var tube = c("Hull", new Color(0.85f, 0.86f, 0.88f));
        var deck = c("Deck", new Color(0.5f, 0.45f, 0.4f));
        var fence = c("Stripe", new Color(0.2f, 0.45f, 0.5f));
        var rail = c("Metal", new Color(0.8f, 0.8f, 0.82f));
        var seat = c("Seat", Color.White);
        var seatTrim = c("SeatTrim", fence);
        float l = info.Length, w = info.Beam * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * w * 0.62f;
            ModelShapes.Cylinder(b, new Vector3(x, 0.02f, -l * 0.48f), new Vector3(x, 0.02f, l * 0.36f), 0.28f, 0.28f, tube, 14, caps: true, smooth: false);
            ModelShapes.Cylinder(b, new Vector3(x, 0.02f, l * 0.36f), new Vector3(x, 0.14f, l * 0.5f), 0.28f, 0.03f, tube, 14, caps: false, smooth: false);
        }

        float deckY = 0.42f;
        ModelShapes.Box(b, new Vector3(0f, deckY - 0.06f, 0f), new Vector3(w * 2f, 0.12f, l * 0.94f), deck);
        ModelShapes.Box(b, new Vector3(0f, deckY - 0.16f, 0f), new Vector3(w * 1.6f, 0.1f, l * 0.9f), new Color(0.3f, 0.3f, 0.32f));
        float fenceH = 0.75f;
        // Fence panels round the sides and the back, open at the bow gate.
        void Panel(Vector3 a, Vector3 bb)
        {
            var up = new Vector3(0f, fenceH, 0f);
            b.AddTwoSidedQuad(a + new Vector3(0f, 0.05f, 0f), a + up, bb + up, bb + new Vector3(0f, 0.05f, 0f), fence);
            ModelShapes.Cylinder(b, a + up, bb + up, 0.022f, 0.022f, rail, 6, caps: false);
        }

        float front = l * 0.38f, back = -l * 0.45f;
        Panel(new Vector3(-w, deckY, back), new Vector3(-w, deckY, front));
        Panel(new Vector3(w, deckY, front), new Vector3(w, deckY, back));
        Panel(new Vector3(-w, deckY, back), new Vector3(-0.35f, deckY, back));
        Panel(new Vector3(0.35f, deckY, back), new Vector3(w, deckY, back));
        Panel(new Vector3(-w, deckY, front), new Vector3(-0.4f, deckY, front + 0.1f));
        Panel(new Vector3(0.4f, deckY, front + 0.1f), new Vector3(w, deckY, front));
        // Sofa seats along the sides.
        for (int side = -1; side <= 1; side += 2)
        {
            var s = new Vector3(side * (w - 0.3f), deckY, -l * 0.1f);
            ModelShapes.Box(b, s + new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, l * 0.42f), seatTrim);
            ModelShapes.Box(b, s + new Vector3(0f, 0.44f, 0f), new Vector3(0.52f, 0.1f, l * 0.43f), seat);
            ModelShapes.Box(b, s + new Vector3(side * 0.22f, 0.7f, 0f), new Vector3(0.1f, 0.45f, l * 0.43f), seat);
        }

        var consoleBase = new Vector3(w * 0.45f, deckY, l * 0.16f);
        ModelShapes.Box(b, consoleBase + new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f), c("Console", Color.White));
        ModelShapes.Box(b, consoleBase + new Vector3(0f, 0.92f, -0.05f), new Vector3(0.5f, 0.06f, 0.4f), new Color(0.12f, 0.12f, 0.14f));
        player = new Vector3(0f, deckY, l * 0.3f);
        driver = consoleBase + new Vector3(0f, 0.5f, -0.55f);
        ModelShapes.Box(b, driver - new Vector3(0f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.42f), seat);
    }

    private static Mesh Motor(Func<string, Color, Color> c, float scale, bool tiller, out Vector3 propPoint)
    {
        var b = new MeshBuilder();
        var cowl = c("Motor", new Color(0.12f, 0.12f, 0.14f));
        var accent = c("MotorAccent", new Color(0.75f, 0.75f, 0.78f));
        var lower = new Color(0.18f, 0.18f, 0.2f);
        float s = scale;
        // Clamp bracket on the transom, then the cowling above and the leg down into the water.
        ModelShapes.Box(b, new Vector3(0f, 0f, 0.08f * s), new Vector3(0.16f * s, 0.22f * s, 0.1f * s), lower);
        ModelShapes.Ellipsoid(b, new Vector3(0f, 0.3f * s, -0.05f * s), new Vector3(0.2f * s, 0.26f * s, 0.3f * s), cowl, 12, 8);
        ModelShapes.Box(b, new Vector3(0f, 0.26f * s, -0.05f * s), new Vector3(0.405f * s, 0.06f * s, 0.5f * s), accent);
        ModelShapes.Box(b, new Vector3(0f, -0.3f * s, 0f), new Vector3(0.12f * s, 0.6f * s, 0.2f * s), lower);
        ModelShapes.Box(b, new Vector3(0f, -0.58f * s, -0.02f * s), new Vector3(0.3f * s, 0.02f * s, 0.34f * s), lower);
        ModelShapes.Ellipsoid(b, new Vector3(0f, -0.7f * s, 0f), new Vector3(0.06f * s, 0.07f * s, 0.18f * s), lower, 10, 6);
        ModelShapes.Box(b, new Vector3(0f, -0.8f * s, 0.02f * s), new Vector3(0.02f * s, 0.12f * s, 0.12f * s), lower);
        if (tiller)
        {
            ModelShapes.Cylinder(b, new Vector3(0f, 0.22f * s, 0.15f * s), new Vector3(0f, 0.28f * s, 0.7f * s), 0.025f * s, 0.03f * s, lower, 6);
        }

        propPoint = new Vector3(0f, -0.7f * s, -0.2f * s);
        return b.ToMesh("Outboard");
    }

    private static Mesh Propeller(Color color, float diameter)
    {
        var b = new MeshBuilder();
        ModelShapes.Cylinder(b, new Vector3(0f, 0f, 0.04f), new Vector3(0f, 0f, -0.05f), 0.03f, 0.02f, color, 8);
        for (int blade = 0; blade < 3; blade++)
        {
            float a = blade * MathF.PI * 2f / 3f;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var tangent = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
            float r0 = 0.025f, r1 = diameter * 0.5f;
            b.AddTwoSidedQuad(radial * r0 + tangent * 0.03f + new Vector3(0f, 0f, 0.02f), radial * r1 + tangent * 0.045f + new Vector3(0f, 0f, 0.025f),
                radial * r1 - tangent * 0.03f - new Vector3(0f, 0f, 0.025f), radial * r0 - tangent * 0.03f - new Vector3(0f, 0f, 0.02f), color);
        }

        return b.ToMesh("BoatPropeller");
    }
}
