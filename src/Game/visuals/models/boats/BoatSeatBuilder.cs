using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>Moulded boat seats: casting seats on posts, the driver's and passenger's seats, and loose bench cushions.</summary>
internal static class BoatSeatBuilder
{
    /// <summary>
    /// A casting seat on a tall post over a deck: base plate, post, swivel, shell and cushion. The back is upright, or
    /// folded flat onto the cushion (the bow seat, so the angler standing in front of it stays in view).
    /// </summary>
    public static void Pedestal(MeshBuilder b, BoatPaint p, Vector3 deck, float height, bool foldedBack)
    {
        using var _ = BoatShapes.At(b, deck);
        Post(b, p, height);
        Seat(b, p, height, new Vector3(0.4f, 0.07f, 0.37f));
        if (foldedBack)
        {
            // Folded forward: the cushioned face lies on the seat and the shell shows on top.
            var mid = new Vector3[4, 3];
            for (int i = 0; i < 4; i++)
            {
                for (int j = 0; j < 3; j++)
                {
                    float u = i / 3f * 2f - 1f;
                    float v = j / 2f;
                    float corner = 0.03f * u * u * u * u * v;
                    mid[i, j] = new Vector3(u * 0.17f * (1f - 0.06f * v), height + 0.135f + 0.012f * v, -0.15f + v * (0.27f - corner));
                }
            }

            BoatShapes.Panel(b, mid, 0.04f, -Vector3.UnitY, (_, _) => p.Seat, (_, _) => p.SeatTrim, p.Piping);
        }
        else
        {
            Backrest(b, p, new Vector3(0f, height + 0.06f, -0.17f), 0.36f, 0.25f, 0.2f, 0.04f);
        }
    }

    /// <summary>The driver's or passenger's seat on a short post; its cushion top is <paramref name="seatTop"/> above the floor.</summary>
    public static void Bucket(MeshBuilder b, BoatPaint p, Vector3 floor, float seatTop, float backTop)
    {
        using var _ = BoatShapes.At(b, floor);
        float height = seatTop - 0.09f;
        Post(b, p, height);
        Seat(b, p, height, new Vector3(0.42f, 0.065f, 0.39f));
        float bottom = height + 0.03f;
        Backrest(b, p, new Vector3(0f, bottom, -0.18f), 0.4f, backTop - bottom - 0.01f, 0.18f, 0.05f);
    }

    /// <summary>A loose cushion on a bench, standing on <paramref name="top"/>.</summary>
    public static void BenchCushion(MeshBuilder b, BoatPaint p, Vector3 top, Vector3 size)
    {
        using var _ = BoatShapes.At(b, top);
        BoatShapes.Cushion(b, size, p.Cushion, ModelShapes.Tint(p.Cushion, 0.72f), 0.06f, 2, 0.3f);
    }

    /// <summary>
    /// A curved seat back from its bottom middle: a padded front in the seat colour on a shell in the trim colour,
    /// leaning back by <paramref name="lean"/> (radians) with its sides wrapping <paramref name="wrap"/> forward.
    /// </summary>
    public static void Backrest(MeshBuilder b, BoatPaint p, Vector3 bottom, float width, float height, float lean, float wrap)
    {
        const int cols = 5, rows = 4;
        var mid = new Vector3[cols, rows];
        float cos = MathF.Cos(lean), sin = MathF.Sin(lean);
        for (int i = 0; i < cols; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                float u = i / (cols - 1f) * 2f - 1f;
                float v = j / (rows - 1f);
                float x = u * width * 0.5f * (1f - 0.08f * v);
                // Round the top corners off.
                float y = v * height * (1f - 0.16f * u * u * u * u * v * v);
                float z = wrap * u * u;
                mid[i, j] = bottom + new Vector3(x, y * cos, z - y * sin);
            }
        }

        var front = Vector3.Normalize(new Vector3(0f, sin, cos));
        BoatShapes.Panel(b, mid, 0.045f, front, (_, j) => j == rows - 2 ? ModelShapes.Tint(p.Seat, 1.03f) : p.Seat, (_, _) => p.SeatTrim, p.Piping, 0.018f);
    }

    /// <summary>Base plate, post and swivel, up to <paramref name="height"/>.</summary>
    private static void Post(MeshBuilder b, BoatPaint p, float height)
    {
        var plate = ModelShapes.Tint(p.Metal, 0.72f);
        BoatShapes.Disc(b, 0.13f, 0.014f, plate, ModelShapes.Tint(plate, 1.1f), 10, 0.12f);
        BoatShapes.Disc(b, 0.05f, 0.05f, plate, plate, 8, 0.042f);
        ModelShapes.Cylinder(b, new Vector3(0f, 0.04f, 0f), new Vector3(0f, height - 0.02f, 0f), 0.03f, 0.03f, p.Metal, 8, caps: false);
        using var swivel = BoatShapes.At(b, new Vector3(0f, height - 0.035f, 0f));
        BoatShapes.Disc(b, 0.075f, 0.035f, new Color(0.16f, 0.16f, 0.18f), new Color(0.2f, 0.2f, 0.22f), 10);
    }

    /// <summary>The moulded seat pan and cushion on top of a post.</summary>
    private static void Seat(MeshBuilder b, BoatPaint p, float height, Vector3 cushion)
    {
        using (BoatShapes.At(b, new Vector3(0f, height, 0f)))
        {
            var shell = new Color(0.16f, 0.16f, 0.18f);
            BoatShapes.RoundedBox(b, new Vector3(cushion.X + 0.02f, 0.03f, cushion.Z + 0.02f), 0.08f, shell, shell);
        }

        using (BoatShapes.At(b, new Vector3(0f, height + 0.022f, 0.01f)))
        {
            BoatShapes.Cushion(b, cushion, p.Seat, p.Piping, 0.09f);
        }
    }
}
