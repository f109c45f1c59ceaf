/*
 * Builds a pontoon boat's mesh from its length, beam and paint, and gives back where the angler
 * and driver go. Build works in the boat's own space, x across, y up and z toward the bow, adding
 * every piece to one mesh builder. Most heights hang off DeckY and most positions off the half
 * beam and length, so the layout stretches with the boat while many fittings keep fixed sizes.
 * Lounge shifts the builder's placement for its own pieces and restores it on return.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>A deck on two tubes with a fence, soft lounges along the sides, and a helm console with its seat.</summary>
internal static class BoatPontoonBuilder
{
    /// <summary>
    /// The tubes peak at 0.02 + 0.28 = 0.30, exactly the underside of the 0.12 thick deck slab, so
    /// changing this alone lifts the slab off them or sinks it in.
    /// </summary>
    public const float DeckY = 0.42f;

    public static void Build(MeshBuilder b, BoatModelInfo info, BoatPaint p, out Vector3 player, out Vector3 driver)
    {
        var tube = p.Hull;
        var fence = p.Stripe;
        var rail = p.Metal;
        // w is half the beam, so side * w is a deck edge.
        float l = info.Length, w = info.Beam * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * w * 0.62f;
            ModelShapes.Cylinder(b, new Vector3(x, 0.02f, -l * 0.48f), new Vector3(x, 0.02f, l * 0.36f), 0.28f, 0.28f, tube, 14, caps: true, smooth: false);
            ModelShapes.Cylinder(b, new Vector3(x, 0.02f, l * 0.36f), new Vector3(x, 0.14f, l * 0.5f), 0.28f, 0.03f, tube, 14, caps: false, smooth: false);
        }

        ModelShapes.Box(b, new Vector3(0f, DeckY - 0.06f, 0f), new Vector3(w * 2f, 0.12f, l * 0.94f), p.Deck);
        ModelShapes.Box(b, new Vector3(0f, DeckY - 0.16f, 0f), new Vector3(w * 1.6f, 0.1f, l * 0.9f), new Color(0.3f, 0.3f, 0.32f));
        float front = l * 0.38f, back = -l * 0.45f;
        // Carpet inside the fence.
        b.AddFlatQuadFacing(new Vector3(-w + 0.05f, DeckY + 0.003f, back + 0.05f), new Vector3(-w + 0.05f, DeckY + 0.003f, front), new Vector3(w - 0.05f, DeckY + 0.003f, front),
            new Vector3(w - 0.05f, DeckY + 0.003f, back + 0.05f), p.Carpet, Vector3.UnitY);

        const float fenceH = 0.75f;
        // Fence panels round the sides and the back, open at the bow gate.
        void Panel(Vector3 a, Vector3 bb)
        {
            var up = new Vector3(0f, fenceH, 0f);
            // Two-sided because the fence is seen from the deck and from the water; it starts 0.05
            // above the deck, leaving a slit below.
            b.AddTwoSidedQuad(a + new Vector3(0f, 0.05f, 0f), a + up, bb + up, bb + new Vector3(0f, 0.05f, 0f), fence);
            ModelShapes.Cylinder(b, a + up, bb + up, 0.022f, 0.022f, rail, 6, caps: false);
        }

        Panel(new Vector3(-w, DeckY, back), new Vector3(-w, DeckY, front));
        Panel(new Vector3(w, DeckY, front), new Vector3(w, DeckY, back));
        // The two stern panels stop at x = ±0.35, leaving a 0.7 wide opening here as well.
        Panel(new Vector3(-w, DeckY, back), new Vector3(-0.35f, DeckY, back));
        Panel(new Vector3(0.35f, DeckY, back), new Vector3(w, DeckY, back));
        Panel(new Vector3(-w, DeckY, front), new Vector3(-0.4f, DeckY, front + 0.1f));
        Panel(new Vector3(0.4f, DeckY, front + 0.1f), new Vector3(w, DeckY, front));

        for (int side = -1; side <= 1; side += 2) Lounge(b, p, new Vector3(side * (w - 0.3f), DeckY, -l * 0.1f), l * 0.42f, side);

        var consoleBase = new Vector3(w * 0.45f, DeckY, l * 0.16f);
        BoatConsoleBuilder.Console(b, p, consoleBase, p.Stripe, helm: true, windscreen: false, inboard: -1f);
        player = new Vector3(0f, DeckY, l * 0.3f);
        // Sits 0.01 above the 0.49 seat top passed to Bucket, which takes the deck height instead
        // of this point's y.
        driver = consoleBase + new Vector3(0f, 0.5f, -0.55f);
        BoatSeatBuilder.Bucket(b, p, new Vector3(driver.X, DeckY, driver.Z), 0.49f, 0.8f);

        foreach (float z in (float[])[back + 0.1f, l * 0.44f])
        {
            for (int side = -1; side <= 1; side += 2) BoatHardwareBuilder.Cleat(b, p, new Vector3(side * (w - 0.05f), DeckY, z));
        }
    }

    /// <summary>A lounge against the fence: a base, three seat cushions, three back cushions and an arm at each end.</summary>
    private static void Lounge(MeshBuilder b, BoatPaint p, Vector3 at, float length, int side)
    {
        const float baseHeight = 0.36f, seatHeight = 0.1f;
        // Lasts until the method returns; the scopes below stack on it and must close first, since
        // each restores the placement it found.
        using var _ = BoatShapes.At(b, at);
        var kick = ModelShapes.Tint(p.SeatTrim, 0.6f);
        BoatShapes.RoundedBox(b, new Vector3(0.46f, 0.06f, length - 0.04f), 0.03f, kick, kick);
        using (BoatShapes.At(b, new Vector3(0f, 0.05f, 0f)))
        {
            BoatShapes.RoundedBox(b, new Vector3(0.5f, baseHeight - 0.05f, length), 0.04f, p.SeatTrim, p.SeatTrim);
        }

        const int count = 3;
        float piece = length / count;
        var piping = ModelShapes.Tint(p.SeatTrim, 0.85f);
        // Just under a quarter turn: the cushion's crowned top swings to face inboard, and the
        // missing 0.14 radians tips its upper edge about 0.03 outward, still short of the fence.
        float lean = side * (MathF.PI * 0.5f - 0.14f);
        for (int i = 0; i < count; i++)
        {
            // Centre of each third: a length of 2.1 gives pieces of 0.7 at z = -0.7, 0 and 0.7.
            float z = -length * 0.5f + piece * (i + 0.5f);
            using (BoatShapes.At(b, new Vector3(-side * 0.04f, baseHeight, z)))
            {
                BoatShapes.Cushion(b, new Vector3(0.42f, seatHeight, piece - 0.025f), p.Seat, piping, 0.07f, 2, 0.3f);
            }

            // Back cushions stand against the fence, their crowned face turned inboard and leaning back a little.
            using (BoatShapes.At(b, new Vector3(side * 0.25f, baseHeight + seatHeight + 0.22f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean)))
            {
                BoatShapes.Cushion(b, new Vector3(0.42f, 0.1f, piece - 0.035f), p.Seat, piping, 0.07f, 2, 0.3f);
            }
        }

        for (int end = -1; end <= 1; end += 2)
        {
            using (BoatShapes.At(b, new Vector3(0f, 0f, end * (length * 0.5f + 0.04f))))
            {
                BoatShapes.RoundedBox(b, new Vector3(0.5f, baseHeight + 0.2f, 0.08f), 0.03f, p.SeatTrim, ModelShapes.Tint(p.SeatTrim, 1.1f));
            }
        }
    }
}
