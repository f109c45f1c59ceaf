/*
 * Turns one boat's data into separate hull, outboard and propeller meshes, plus the points where
 * the motor, propeller, angler and driver go. Build sends a pontoon to its own builder; other
 * styles get HullSkin and then the deck builder, both adding to the same MeshBuilder. Motor and
 * Propeller use builders of their own and work around their own origins, so each part can be
 * placed and turned by itself.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds boats from their data: a faceted hull lofted from cross-sections (outer skin, inner skin, gunwale, transom),
/// the deck and its fittings (<see cref="BoatDeckBuilder"/>, <see cref="BoatPontoonBuilder"/>), an outboard and its
/// propeller. The boat looks along +z with the waterline at y = 0.
/// </summary>
public static class BoatMeshBuilder
{
    /// <summary>
    /// The deck builder's floor runs from 1/22 to 17/22 in 16 steps, so its edge points fall on
    /// these stations; changing this count alone would make floor and skin bend at different
    /// places.
    /// </summary>
    private const int Stations = 22;
    private const float Skin = BoatHullShape.Skin;

    public static BoatMeshSet Build(BoatModelInfo info)
    {
        var paint = new BoatPaint(info);
        var hull = new MeshBuilder();
        var shape = new BoatHullShape(info);
        Vector3 player, driver;
        if (info.Style == "Pontoon")
        {
            BoatPontoonBuilder.Build(hull, info, paint, out player, out driver);
        }
        else
        {
            HullSkin(hull, shape, paint);
            BoatDeckBuilder.Build(hull, shape, info, paint, out player, out driver);
        }

        // The cube root treats power like a volume: 90 gives scale 1, and the clamp keeps the
        // scale between about 0.38 (at 5) and 1.49 (at 300).
        float motorScale = MathF.Pow(Math.Clamp(info.Motor, 5f, 300f) / 90f, 1f / 3f);
        float transomTop = info.Style == "Pontoon" ? 0.55f : shape.GunwaleY(0f);
        // The gap behind the stern grows with the scale because the clamp bracket reaches forward
        // in proportion, and so still meets the transom.
        var motorPoint = new Vector3(0f, transomTop - 0.05f, -info.Length * 0.5f - 0.12f * motorScale);
        var motor = Motor(paint, motorScale, info.Style is "Jon" or "Skiff", out var propPoint);
        return new BoatMeshSet
        {
            Hull = hull.ToMesh(info.Name + " hull"),
            Motor = motor,
            Propeller = Propeller(paint.Prop, 0.2f * motorScale + 0.05f),
            MotorPoint = motorPoint,
            PropellerPoint = propPoint,
            PlayerPoint = player,
            DriverPoint = driver,
            Length = info.Length,
        };
    }

    /// <summary>
    /// Rings are stored from bow to stern, so index 0 is the bow and the last is the transom. Inner
    /// rings are narrower with a higher keel but share the gunwale height, which lets level caps
    /// bridge the two skins.
    /// </summary>
    private static void HullSkin(MeshBuilder b, BoatHullShape shape, BoatPaint p)
    {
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
            var a = outer[r][k];
            var q = outer[Math.Min(r + 1, outer.Count - 1)][Math.Min(k + 1, n - 1)];
            float y = (a.Y + q.Y) * 0.5f;
            // With 11 points a ring has strips 0 to 9; the first and last touch the gunwales and
            // take the stripe. The others are split by mean height, just above the waterline.
            if (k == 0 || k == n - 2) return p.Stripe;
            return y < 0.02f ? p.Bottom : p.Hull;
        }

        ModelShapes.Loft(b, outer, OuterColor, closed: false, smooth: false);
        // The inner skin is seen from inside the boat: the rows run the other way.
        var innerReversed = Enumerable.Reverse(inner).ToList();
        ModelShapes.Loft(b, innerReversed, (_, _) => p.Inside, closed: false, smooth: false);
        for (int r = 0; r + 1 < outer.Count; r++)
        {
            // Gunwale caps on both sides.
            b.AddFlatQuadFacing(outer[r][0], outer[r + 1][0], inner[r + 1][0], inner[r][0], p.Trim, Vector3.UnitY);
            b.AddFlatQuadFacing(outer[r][n - 1], outer[r + 1][n - 1], inner[r + 1][n - 1], inner[r][n - 1], p.Trim, Vector3.UnitY);
        }

        // Transom and (for square bows) the bow panel: the outline closed along the top.
        Transom(b, outer[^1], inner[^1], p.Transom, p.Inside, -Vector3.UnitZ);
        // HalfBeam(1) comes down to half the beam times BowWidth: a 1.7 beam with BowWidth 0.2
        // gives 0.17 and gets a panel, while a narrower, pointed bow needs none.
        if (shape.HalfBeam(1f) > 0.1f) Transom(b, outer[0], inner[0], p.Hull, p.Inside, Vector3.UnitZ);
    }

    private static void Transom(MeshBuilder b, Vector3[] outer, Vector3[] inner, Color outside, Color inside, Vector3 facing)
    {
        b.AddFlatPolygonFacing(outer, outside, facing);
        // Moving the inner outline one skin thickness against the outward facing gives the panel
        // depth; the last quad closes the gap along its top.
        var shifted = inner.Select(q => q - facing * Skin).ToArray();
        b.AddFlatPolygonFacing(shifted, inside, -facing);
        b.AddFlatQuadFacing(outer[0], outer[^1], shifted[^1], shifted[0], ModelShapes.Tint(outside, 0.85f), Vector3.UnitY);
    }

    private static Mesh Motor(BoatPaint p, float scale, bool tiller, out Vector3 propPoint)
    {
        var b = new MeshBuilder();
        var cowl = p.Motor;
        var accent = p.MotorAccent;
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

        // Level with the centre of the lower ellipsoid and behind it, measured from the motor's
        // origin, so the propeller has to be a child of the motor.
        propPoint = new Vector3(0f, -0.7f * s, -0.2f * s);
        return b.ToMesh("Outboard");
    }

    /// <summary>
    /// The hub lies along z through the origin, so a turn about z spins the propeller in place.
    /// Only the blades grow with diameter; the hub keeps its size.
    /// </summary>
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
            // One long edge sits at positive z and the other at negative z, which gives the blade
            // its pitch.
            b.AddTwoSidedQuad(radial * r0 + tangent * 0.03f + new Vector3(0f, 0f, 0.02f), radial * r1 + tangent * 0.045f + new Vector3(0f, 0f, 0.025f),
                radial * r1 - tangent * 0.03f - new Vector3(0f, 0f, 0.025f), radial * r0 - tangent * 0.03f - new Vector3(0f, 0f, 0.02f), color);
        }

        return b.ToMesh("BoatPropeller");
    }
}
