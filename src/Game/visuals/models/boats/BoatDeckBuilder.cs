using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Everything inside a monohull: the floor, raised decks with carpet panels and hatches, seats, consoles and deck
/// hardware. Bass boats get casting decks, pedestal and helm seats and consoles; jon boats and skiffs stay plain, with
/// benches and a bow platform.
/// </summary>
internal static class BoatDeckBuilder
{
    public static void Build(MeshBuilder b, BoatHullShape shape, BoatModelInfo info, BoatPaint p, out Vector3 player, out Vector3 driver)
    {
        float floorY = shape.KeelY(0.4f) + MathF.Min(info.Deadrise, 0.12f) + 0.07f;
        var floor = shape.InsideOutline(1f / 22f, 17f / 22f, floorY, 16);
        Strip(b, floor, p.Deck);

        float gunwale = shape.GunwaleY(0.5f);
        if (info.Style == "Bass") Bass(b, shape, info, p, floorY, gunwale, out player, out driver);
        else Open(b, shape, info, p, floorY, gunwale, out player, out driver);

        for (int side = -1; side <= 1; side += 2)
        {
            foreach (float t in (float[])[0.04f, 0.88f])
            {
                BoatHardwareBuilder.Cleat(b, p, new Vector3(side * (shape.HalfBeam(t) - BoatHullShape.Skin * 0.5f), shape.GunwaleY(t), shape.Z(t)));
            }
        }

        BoatHardwareBuilder.BowLight(b, p, new Vector3(0f, shape.GunwaleY(1f), shape.Z(0.985f)));
        BoatHardwareBuilder.SternLight(b, p, new Vector3(0f, shape.GunwaleY(0f), shape.Z(0.05f)), 0.6f);
    }

    private static void Bass(MeshBuilder b, BoatHullShape shape, BoatModelInfo info, BoatPaint p, float floorY, float gunwale, out Vector3 player, out Vector3 driver)
    {
        float frontY = gunwale - 0.1f;
        float rearY = gunwale - 0.12f;
        Deck(b, shape, p, 0.66f, 0.985f, frontY, floorY);
        Deck(b, shape, p, 0.015f, 0.17f, rearY, floorY);
        Carpet(b, shape, p, 0.675f, 0.965f, frontY, 0.07f);
        Carpet(b, shape, p, 0.03f, 0.155f, rearY, 0.07f);
        Carpet(b, shape, p, 0.19f, 0.64f, floorY, 0.06f);
        player = new Vector3(0f, frontY, shape.Z(0.8f));

        BoatSeatBuilder.Pedestal(b, p, new Vector3(0f, frontY, shape.Z(0.76f)), 0.45f, foldedBack: true);
        BoatSeatBuilder.Pedestal(b, p, new Vector3(0f, rearY, shape.Z(0.1f)), 0.4f, foldedBack: false);
        // Driver and passenger seats behind the console(s).
        float seatZ = shape.Z(0.36f);
        float seatX = shape.Beam(0.36f) * 0.24f;
        BoatSeatBuilder.Bucket(b, p, new Vector3(-seatX, floorY, seatZ), 0.445f, 0.78f);
        BoatSeatBuilder.Bucket(b, p, new Vector3(seatX, floorY, seatZ), 0.445f, 0.78f);
        driver = new Vector3(seatX, floorY + 0.45f, seatZ);
        for (int k = 0; k < info.Consoles; k++)
        {
            float side = info.Consoles == 1 ? 1f : (k == 0 ? 1f : -1f);
            var at = new Vector3(side * shape.Beam(0.45f) * 0.26f, floorY, shape.Z(0.46f));
            BoatConsoleBuilder.Console(b, p, at, p.Hull, helm: k == 0, info.Windscreen, inboard: -side);
        }

        if (info.TrollingMotor) BoatHardwareBuilder.TrollingMotor(b, p, new Vector3(-shape.HalfBeam(0.95f) * 0.4f, frontY, shape.Z(0.96f)));

        // Rod lockers along the front deck, latched on their inboard edge; hatches either side of the rear seat.
        float lockerX = shape.HalfBeam(0.75f) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            BoatHardwareBuilder.Lid(b, p, new Vector3(side * lockerX, frontY + 0.003f, shape.Z(0.74f)), 0.32f, info.Length * 0.16f, new Vector3(-side, 0f, 0f));
            float hatchX = shape.InnerHalfWidthAt(0.09f, rearY) * 0.55f;
            BoatHardwareBuilder.Lid(b, p, new Vector3(side * hatchX, rearY + 0.003f, shape.Z(0.092f)), 0.44f, info.Length * 0.09f, Vector3.UnitZ);
        }
    }

    private static void Open(MeshBuilder b, BoatHullShape shape, BoatModelInfo info, BoatPaint p, float floorY, float gunwale, out Vector3 player, out Vector3 driver)
    {
        bool jon = info.Style == "Jon";
        // Ribs pressed into the aluminium floor between the benches.
        var rib = ModelShapes.Tint(p.Deck, 1.12f);
        foreach (float t in jon ? (float[])[0.22f, 0.3f, 0.38f, 0.53f] : [0.2f, 0.28f, 0.36f, 0.58f, 0.66f])
        {
            float w = shape.InnerHalfWidthAt(t, floorY) - 0.04f;
            ModelShapes.Box(b, new Vector3(0f, floorY + 0.005f, shape.Z(t)), new Vector3(w * 2f, 0.012f, 0.035f), rib);
        }

        // Bench seats across the hull; a cushion on the stern bench where the driver sits.
        float[] benches = jon ? [0.12f, 0.45f] : [0.12f, 0.5f];
        float benchY = gunwale - 0.14f;
        foreach (float t in benches) Bench(b, shape, p, t, benchY, floorY);
        driver = new Vector3(0.25f, benchY + 0.05f, shape.Z(0.12f));
        BoatSeatBuilder.BenchCushion(b, p, new Vector3(driver.X, benchY + 0.025f, shape.Z(0.12f)), new Vector3(0.38f, 0.055f, 0.25f));

        // A raised bow platform to stand and cast from.
        float deckY = gunwale - 0.16f;
        float from = jon ? 0.62f : 0.64f;
        Deck(b, shape, p, from, 0.985f, deckY, floorY);
        Carpet(b, shape, p, from + 0.02f, 0.96f, deckY, 0.06f);
        player = new Vector3(0f, deckY, shape.Z(0.72f));
        BoatHardwareBuilder.Lid(b, p, new Vector3(0f, deckY + 0.003f, shape.Z(from + 0.06f)), shape.InnerHalfWidthAt(from + 0.06f, deckY) * 0.9f, 0.3f, -Vector3.UnitZ);
        if (info.TrollingMotor) BoatHardwareBuilder.TrollingMotor(b, p, new Vector3(0f, deckY, shape.Z(0.97f)));
    }

    /// <summary>An aluminium bench: a plank with softened edges and a panel closing the space under it.</summary>
    private static void Bench(MeshBuilder b, BoatHullShape shape, BoatPaint p, float t, float y, float floorY)
    {
        float w = shape.InnerHalfWidthAt(t, y);
        float z = shape.Z(t);
        Vector2[] plank = [new(-0.14f, -0.025f), new(0.14f, -0.025f), new(0.14f, 0.01f), new(0.125f, 0.025f), new(-0.125f, 0.025f), new(-0.14f, 0.01f)];
        using (BoatShapes.At(b, new Vector3(0f, y, z)))
        {
            var top = p.Seat;
            var edge = ModelShapes.Tint(p.Seat, 0.9f);
            BoatShapes.ExtrudeX(b, plank, w, 0f, (_, s) => s == 3 ? top : edge, p.SeatTrim);
        }

        float low = shape.InnerHalfWidthAt(t, floorY + 0.02f);
        var panel = p.SeatTrim;
        float pz = z - 0.1f;
        b.AddFlatQuadFacing(new Vector3(-w, y - 0.025f, pz), new Vector3(w, y - 0.025f, pz), new Vector3(low, floorY, pz), new Vector3(-low, floorY, pz), panel, -Vector3.UnitZ);
        b.AddFlatQuadFacing(new Vector3(-w, y - 0.025f, pz + 0.02f), new Vector3(w, y - 0.025f, pz + 0.02f), new Vector3(low, floorY, pz + 0.02f), new Vector3(-low, floorY, pz + 0.02f), ModelShapes.Tint(panel, 0.85f), Vector3.UnitZ);
        // A stiffening lip along the panel's middle.
        ModelShapes.Box(b, new Vector3(0f, (y + floorY) * 0.5f, pz - 0.006f), new Vector3((w + low) * 0.9f, 0.025f, 0.012f), ModelShapes.Tint(panel, 1.1f));
    }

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

    /// <summary>
    /// A raised deck between two stations, following the hull's inside, with a riser down to the floor on the side
    /// toward the middle of the boat and a dark nosing along its edge.
    /// </summary>
    private static void Deck(MeshBuilder b, BoatHullShape shape, BoatPaint p, float from, float to, float y, float floorY)
    {
        Strip(b, shape.InsideOutline(from, to, y, 8), p.Deck);
        bool front = from > 0.5f;
        float tEdge = front ? from : to;
        float w = shape.InnerHalfWidthAt(tEdge, y);
        float z = shape.Z(tEdge);
        var facing = front ? -Vector3.UnitZ : Vector3.UnitZ;
        b.AddFlatQuadFacing(new Vector3(-w, y, z), new Vector3(w, y, z), new Vector3(w, floorY, z), new Vector3(-w, floorY, z), ModelShapes.Tint(p.Deck, 0.8f), facing);
        ModelShapes.Box(b, new Vector3(0f, y - 0.008f, z + facing.Z * 0.008f), new Vector3(w * 2f - 0.01f, 0.02f, 0.018f), p.Trim);
    }

    /// <summary>A carpet panel laid on a deck, inset from the hull's inside.</summary>
    private static void Carpet(MeshBuilder b, BoatHullShape shape, BoatPaint p, float from, float to, float y, float inset)
    {
        Strip(b, shape.InsideOutline(from, to, y + 0.003f, 8, inset), p.Carpet);
    }
}
