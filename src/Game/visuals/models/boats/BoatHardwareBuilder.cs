using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>Small deck hardware: hatch lids, cleats, navigation lights and the bow trolling motor.</summary>
internal static class BoatHardwareBuilder
{
    /// <summary>
    /// A hatch or rod-locker lid lying on a deck at <paramref name="deck"/>: a raised rim, the lid inside it, a latch on
    /// the <paramref name="latch"/> side (a unit vector along x or z) and two hinges opposite.
    /// </summary>
    public static void Lid(MeshBuilder b, BoatPaint p, Vector3 deck, float sizeX, float sizeZ, Vector3 latch)
    {
        using var _ = BoatShapes.At(b, deck);
        float hx = sizeX * 0.5f, hz = sizeZ * 0.5f;
        var rim = ModelShapes.Tint(p.Deck, 0.62f);
        BoatShapes.Frame(b, hx, hz, 0.035f, 0.025f, 0.014f, rim);
        using (BoatShapes.At(b, new Vector3(0f, 0.002f, 0f)))
        {
            BoatShapes.RoundedBox(b, new Vector3(sizeX - 0.055f, 0.014f, sizeZ - 0.055f), 0.02f, ModelShapes.Tint(p.Lid, 0.9f), p.Lid);
        }

        float reach = MathF.Abs(latch.X) > 0.5f ? hx : hz;
        var across = new Vector3(MathF.Abs(latch.Z), 0f, MathF.Abs(latch.X));
        var hardware = new Color(0.14f, 0.14f, 0.16f);
        var latchAt = latch * (reach - 0.06f) + new Vector3(0f, 0.02f, 0f);
        ModelShapes.Box(b, latchAt, across * 0.06f + latch * 0.03f + new Vector3(0f, 0.008f, 0f), hardware);
        ModelShapes.Box(b, latchAt + latch * 0.01f + new Vector3(0f, 0.005f, 0f), across * 0.02f + latch * 0.012f + new Vector3(0f, 0.004f, 0f), p.Metal);
        float span = (MathF.Abs(latch.X) > 0.5f ? hz : hx) * 0.6f;
        for (int k = -1; k <= 1; k += 2)
        {
            var hinge = -latch * (reach - 0.03f) + across * (k * span) + new Vector3(0f, 0.018f, 0f);
            ModelShapes.Box(b, hinge, across * 0.05f + latch * 0.025f + new Vector3(0f, 0.006f, 0f), p.Metal);
        }
    }

    /// <summary>A mooring cleat on a gunwale or deck edge, its horn along z.</summary>
    public static void Cleat(MeshBuilder b, BoatPaint p, Vector3 at)
    {
        ModelShapes.Box(b, at + new Vector3(0f, 0.012f, 0f), new Vector3(0.022f, 0.024f, 0.05f), ModelShapes.Tint(p.Metal, 0.9f));
        ModelShapes.Box(b, at + new Vector3(0f, 0.03f, 0f), new Vector3(0.024f, 0.014f, 0.13f), p.Metal);
    }

    /// <summary>The bow light: red to port (left), green to starboard, on a small dark base.</summary>
    public static void BowLight(MeshBuilder b, BoatPaint p, Vector3 at)
    {
        using var _ = BoatShapes.At(b, at);
        BoatShapes.RoundedBox(b, new Vector3(0.07f, 0.014f, 0.09f), 0.015f, p.Trim, p.Trim);
        ModelShapes.Box(b, new Vector3(-0.0135f, 0.03f, 0.005f), new Vector3(0.026f, 0.032f, 0.05f), p.Port);
        ModelShapes.Box(b, new Vector3(0.0135f, 0.03f, 0.005f), new Vector3(0.026f, 0.032f, 0.05f), p.Starboard);
        ModelShapes.Box(b, new Vector3(0f, 0.0475f, 0.005f), new Vector3(0.054f, 0.005f, 0.054f), p.Trim);
    }

    /// <summary>The all-round white light on its pole at the stern.</summary>
    public static void SternLight(MeshBuilder b, BoatPaint p, Vector3 at, float height)
    {
        using (BoatShapes.At(b, at))
        {
            BoatShapes.Disc(b, 0.03f, 0.02f, p.Trim, p.Trim, 8, 0.022f);
        }

        ModelShapes.Cylinder(b, at, at + new Vector3(0f, height, 0f), 0.012f, 0.01f, p.Metal, 6);
        ModelShapes.Ellipsoid(b, at + new Vector3(0f, height + 0.02f, 0f), new Vector3(0.03f), Color.White, 8, 5);
    }

    /// <summary>
    /// A bow-mounted trolling motor, lowered: mount plate and bracket on the deck, the control head on top of the shaft,
    /// and the motor pod with its propeller down in the water.
    /// </summary>
    public static void TrollingMotor(MeshBuilder b, BoatPaint p, Vector3 deck)
    {
        using var _ = BoatShapes.At(b, deck);
        var black = new Color(0.1f, 0.1f, 0.12f);
        var shaft = new Color(0.22f, 0.22f, 0.24f);
        var accent = p.MotorAccent;
        BoatShapes.RoundedBox(b, new Vector3(0.2f, 0.025f, 0.3f), 0.04f, black, ModelShapes.Tint(black, 1.3f));
        // Bracket reaching over the bow, with the collar the shaft turns in.
        ModelShapes.Box(b, new Vector3(0f, 0.045f, 0.16f), new Vector3(0.09f, 0.035f, 0.26f), ModelShapes.Tint(black, 1.4f));
        using (BoatShapes.At(b, new Vector3(0f, 0.0f, 0.3f)))
        {
            BoatShapes.Disc(b, 0.035f, 0.1f, accent, ModelShapes.Tint(accent, 0.8f), 8);
        }

        const float podY = -1.05f;
        ModelShapes.Cylinder(b, new Vector3(0f, 0.27f, 0.3f), new Vector3(0f, podY + 0.03f, 0.3f), 0.015f, 0.015f, shaft, 6, caps: false, smooth: false);
        using (BoatShapes.At(b, new Vector3(0f, 0.235f, 0.27f)))
        {
            BoatShapes.RoundedBox(b, new Vector3(0.1f, 0.075f, 0.2f), 0.035f, accent, ModelShapes.Tint(accent, 1.15f), 2, 0.02f);
        }

        // The pod: faceted rings along z, nose forward, propeller behind.
        var rings = new List<Vector3[]>();
        (float Z, float R)[] pod = [(0.16f, 0.012f), (0.12f, 0.04f), (0.05f, 0.052f), (-0.06f, 0.05f), (-0.12f, 0.034f), (-0.15f, 0.016f)];
        foreach (var (z, r) in pod) rings.Add(ModelShapes.Ring(new Vector3(0f, podY, 0.3f + z), Vector3.UnitX, Vector3.UnitY, r, 8));
        BoatShapes.Stack(b, rings, black);
        b.AddTwoSidedTriangle(new Vector3(0f, podY - 0.04f, 0.3f + 0.04f), new Vector3(0f, podY - 0.04f, 0.3f - 0.08f), new Vector3(0f, podY - 0.12f, 0.3f - 0.06f), black);
        var hub = new Vector3(0f, podY, 0.3f - 0.165f);
        for (int blade = 0; blade < 2; blade++)
        {
            float a = blade * MathF.PI + 0.5f;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var tangent = new Vector3(-radial.Y, radial.X, 0f);
            b.AddTwoSidedQuad(hub + radial * 0.012f + tangent * 0.02f, hub + radial * 0.085f + tangent * 0.028f + new Vector3(0f, 0f, 0.01f),
                hub + radial * 0.085f - tangent * 0.018f - new Vector3(0f, 0f, 0.01f), hub + radial * 0.012f - tangent * 0.02f, black);
        }
    }
}
