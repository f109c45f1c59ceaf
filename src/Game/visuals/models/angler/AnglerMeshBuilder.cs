using System.Numerics;
using Lakeside.Engine.Rendering;
using FaceRole = Lakeside.Game.Visuals.Models.AnglerPalette.FaceRole;
using ClothesRole = Lakeside.Game.Visuals.Models.AnglerPalette.ClothesRole;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The faceted meshes of the angler, each modelled in its joint's space (limbs hang down -y from their joint) so the
/// figure can be posed joint by joint. Pieces carry no colour of their own: each points at a cell of the dress
/// textures (<see cref="AnglerPalette"/>) and keeps only its shading in the vertex colour.
/// <list type="bullet">
/// <item>Face texture: the head (face, hair, beard, glasses) and the bare skin of neck, arms and hands. The skin limbs
/// run the whole arm under the sleeves, so any sleeve length shows skin below it.</item>
/// <item>Clothes texture: torso with every pattern slot, vest, belt, sleeves, legs, shoes and all four hats; the cells
/// of what an outfit does not wear are transparent and cut those pieces away.</item>
/// </list>
/// Hats are modelled on the reference head (shape 0); <see cref="HatFit"/> stretches them over the others.
/// </summary>
public static class AnglerMeshBuilder
{
    public const float UpperArm = 0.29f;
    public const float ForeArm = 0.26f;
    public const float Thigh = 0.4f;
    public const float Shin = 0.38f;

    /// <summary>Where the short sleeve ends, as a share of the upper arm.</summary>
    public const float ShortSleeveEnd = 0.55f;

    /// <summary>Where the long sleeve ends, as a share of the forearm.</summary>
    public const float LongSleeveEnd = 0.88f;

    /// <summary>Head centre in the head joint's space.</summary>
    public static readonly Vector3 HeadCenter = new(0f, 0.12f, 0.01f);

    /// <summary>The hat kinds the body carries (one shows, by the clothes texture).</summary>
    public static readonly string[] HatKinds = ["Cap", "Bucket", "Visor", "Beanie"];

    private const int ReferenceHead = 0;

    /// <summary>Half-sizes of a head shape (0 round, 1 square, 2 long, 3 broad) and how its jaw widens.</summary>
    public static (Vector3 Radii, float Jaw) HeadShape(int head) => head switch
    {
        1 => (new Vector3(0.108f, 0.12f, 0.11f), 1.06f),
        2 => (new Vector3(0.097f, 0.134f, 0.107f), 0.9f),
        3 => (new Vector3(0.118f, 0.117f, 0.112f), 1.1f),
        _ => (new Vector3(0.105f, 0.122f, 0.112f), 0.95f),
    };

    /// <summary>
    /// The hat joint's pose in the head joint's space for a head shape: a stretch about the head centre that puts the
    /// hats, modelled on the reference head, over this one.
    /// </summary>
    public static (Vector3 Position, Vector3 Scale) HatFit(int head)
    {
        var scale = HeadShape(head).Radii / HeadShape(ReferenceHead).Radii;
        return (HeadCenter - HeadCenter * scale, scale);
    }

    // ---- Face texture ----------------------------------------------------------------------------------------------

    public static Mesh Head(AnglerFaceInfo face)
    {
        var b = new MeshBuilder();
        var (radii, jaw) = HeadShape(face.Head);
        int segments = face.Head == 1 ? 10 : 14;
        var c = HeadCenter;
        bool stubble = face.Beard == "Stubble";
        FacetedBlob(b, c, radii, segments, 10, u =>
        {
            // The lower face widens or narrows into the jaw.
            float k = u.Y < 0f ? 1f + (jaw - 1f) * MathF.Min(1f, -u.Y * 1.6f) : 1f;
            return new Vector3(u.X * k, u.Y, u.Z);
        }, u => AnglerPalette.Uv(stubble && u.Y < -0.25f && u.Z > -0.2f ? FaceRole.Stubble : FaceRole.Skin));

        float Front(float x, float y)
        {
            float q = 1f - (x * x) / (radii.X * radii.X) - (y * y) / (radii.Y * radii.Y);
            return c.Z + radii.Z * MathF.Sqrt(MathF.Max(0.02f, q));
        }

        // Ears.
        Paint(b, FaceRole.Skin);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelShapes.Ellipsoid(b, c + new Vector3(side * radii.X * 0.98f, -0.005f, -0.01f), new Vector3(0.016f, 0.03f, 0.022f), Shade(0.93f), 8, 5, smooth: false);
        }

        // Eyes, brows, cheeks.
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.038f, ey = 0.012f;
            var eye = new Vector3(c.X + ex, c.Y + ey, Front(ex, ey) - 0.004f);
            Paint(b, FaceRole.EyeWhite);
            ModelShapes.Ellipsoid(b, eye, new Vector3(0.017f, 0.014f, 0.009f), Color.White, 10, 6);
            Paint(b, FaceRole.Iris);
            ModelShapes.Ellipsoid(b, eye + new Vector3(0f, -0.001f, 0.006f), new Vector3(0.0095f, 0.0105f, 0.005f), Color.White, 8, 5);
            Paint(b, FaceRole.Glint);
            ModelShapes.Ellipsoid(b, eye + new Vector3(side * 0.003f, 0.004f, 0.0105f), new Vector3(0.0028f), Color.White, 5, 4);
            var brow = new Vector3(c.X + ex, c.Y + ey + 0.032f, Front(ex, ey + 0.032f) + 0.002f);
            Paint(b, FaceRole.Brow);
            ModelShapes.Box(b, brow, new Vector3(0.032f, 0.008f, 0.01f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.12f));
            var cheek = new Vector3(c.X + side * 0.058f, c.Y - 0.03f, Front(side * 0.058f, -0.03f) - 0.004f);
            Paint(b, FaceRole.Blush);
            ModelShapes.Ellipsoid(b, cheek, new Vector3(0.018f, 0.011f, 0.006f), Color.White, 8, 5);
        }

        // Nose and mouth.
        Paint(b, FaceRole.Skin);
        ModelShapes.Ellipsoid(b, new Vector3(c.X, c.Y - 0.018f, Front(0f, -0.018f) + 0.006f), new Vector3(0.014f, 0.02f, 0.017f), Shade(0.95f), 8, 6, smooth: false);
        var mouth = new List<Vector3>();
        float width = 0.024f + 0.012f * face.Smile;
        for (int i = 0; i <= 6; i++)
        {
            float t = -1f + 2f * i / 6f;
            float x = t * width, y = -0.056f + face.Smile * 0.01f * t * t;
            mouth.Add(new Vector3(c.X + x, c.Y + y, Front(x, y) + 0.0015f));
        }

        Paint(b, FaceRole.Lip);
        ModelShapes.Tube(b, mouth, [0.0032f], Color.White, 4);

        Hair(b, face, c, radii, Front);
        Glasses(b, face, c, Front);
        return b.ToMesh("AnglerHead");
    }

    /// <summary>
    /// Hair kept inside the crown every hat leaves for it: whatever the outfit's hat, the hair shows only below the
    /// hat's rim (and through a visor's open top), and a bare head still reads as the hair style.
    /// </summary>
    private static void Hair(MeshBuilder b, AnglerFaceInfo face, Vector3 c, Vector3 radii, Func<float, float, float> front)
    {
        Paint(b, FaceRole.Hair);
        var white = Color.White;
        switch (face.HairStyle)
        {
            case "Bald":
                // A fringe round the back of the head.
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.01f, -0.03f), new Vector3(radii.X * 1.03f, radii.Y * 0.55f, radii.Z * 0.92f), white, 12, 6, smooth: false);
                break;
            case "Long":
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.016f, -0.018f), radii * new Vector3(1.06f, 0.93f, 1.02f), white, 12, 8, smooth: false);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.09f, -0.06f), new Vector3(radii.X * 0.95f, 0.11f, 0.05f), white, 10, 6, smooth: false);
                break;
            case "Ponytail":
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.016f, -0.015f), radii * new Vector3(1.05f, 0.93f, 1.02f), white, 12, 8, smooth: false);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.075f, -radii.Z - 0.028f), new Vector3(0.03f, 0.07f, 0.03f), white, 8, 6, smooth: false);
                break;
            case "Curly":
                // A lumpy mop that stays inside the hats, and curls round the nape below any hat's rim.
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.014f, -0.016f), radii * new Vector3(1.04f, 0.92f, 1.02f), white, 12, 8, smooth: false);
                ModelShapes.Rock(b, c + new Vector3(0f, 0.012f, -0.014f), 2f * radii * new Vector3(1.02f, 0.95f, 1.02f), white, 31, 0.09f);
                for (int i = 0; i < 9; i++)
                {
                    float a = MathF.PI * (0.6f + 0.8f * i / 8f);
                    var p = c + new Vector3(MathF.Sin(a) * radii.X * 0.86f, -0.02f + 0.008f * MathF.Cos(a * 3f), MathF.Cos(a) * radii.Z * 0.86f - 0.015f);
                    ModelShapes.Rock(b, p, new Vector3(0.045f), white, 41 + i, 0.15f);
                }

                break;
            default:
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.016f, -0.016f), radii * new Vector3(1.05f, 0.92f, 1.02f), white, 12, 8, smooth: false);
                break;
        }

        // Sideburns in front of the ears.
        if (face.HairStyle != "Bald")
        {
            for (int side = -1; side <= 1; side += 2) ModelShapes.Box(b, c + new Vector3(side * radii.X * 0.93f, 0f, 0.03f), new Vector3(0.014f, 0.05f, 0.03f), white);
        }

        Paint(b, FaceRole.Beard);
        switch (face.Beard)
        {
            case "Full":
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.075f, 0.012f), new Vector3(radii.X * 0.98f, radii.Y * 0.5f, radii.Z * 0.96f), white, 12, 6, smooth: false);
                ModelShapes.Box(b, new Vector3(c.X, c.Y - 0.04f, front(0f, -0.04f) + 0.004f), new Vector3(0.06f, 0.014f, 0.012f), white);
                break;
            case "Moustache":
                ModelShapes.Box(b, new Vector3(c.X, c.Y - 0.04f, front(0f, -0.04f) + 0.003f), new Vector3(0.058f, 0.014f, 0.012f), white, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
                break;
            case "Goatee":
                ModelShapes.Ellipsoid(b, new Vector3(c.X, c.Y - 0.095f, front(0f, -0.095f) - 0.01f), new Vector3(0.028f, 0.03f, 0.02f), white, 8, 5, smooth: false);
                break;
        }
    }

    private static void Glasses(MeshBuilder b, AnglerFaceInfo face, Vector3 c, Func<float, float, float> front)
    {
        if (face.Glasses is "None" or "") return;
        var white = Color.White;
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.038f, ey = 0.012f;
            var center = new Vector3(c.X + ex, c.Y + ey, front(ex, ey) + 0.008f);
            if (face.Glasses == "Sun")
            {
                Paint(b, FaceRole.Lens);
                ModelShapes.Box(b, center, new Vector3(0.034f, 0.024f, 0.004f), white);
                continue;
            }

            var ring = new List<Vector3>();
            for (int i = 0; i <= 12; i++)
            {
                float a = MathF.PI * 2f * i / 12f;
                float rx = face.Glasses == "Square" ? 0.019f * MathF.Sign(MathF.Cos(a)) * MathF.Pow(MathF.Abs(MathF.Cos(a)), 0.4f) : 0.018f * MathF.Cos(a);
                float ry = face.Glasses == "Square" ? 0.014f * MathF.Sign(MathF.Sin(a)) * MathF.Pow(MathF.Abs(MathF.Sin(a)), 0.4f) : 0.016f * MathF.Sin(a);
                ring.Add(center + new Vector3(rx, ry, 0f));
            }

            Paint(b, FaceRole.Frame);
            ModelShapes.Tube(b, ring, [0.0022f], white, 4);
            // The temple arm back to the ear.
            ModelShapes.Cylinder(b, center + new Vector3(side * 0.019f, 0.004f, 0f), new Vector3(c.X + side * 0.1f, c.Y + 0.015f, c.Z - 0.02f), 0.002f, 0.002f, white, 4);
        }

        Paint(b, FaceRole.Frame);
        ModelShapes.Cylinder(b, new Vector3(c.X - 0.02f, c.Y + 0.016f, front(0f, 0.016f) + 0.008f), new Vector3(c.X + 0.02f, c.Y + 0.016f, front(0f, 0.016f) + 0.008f), 0.002f, 0.002f, white, 4);
    }

    /// <summary>The neck, in the neck joint's space.</summary>
    public static Mesh Neck()
    {
        var b = new MeshBuilder();
        Paint(b, FaceRole.Skin);
        Limb(b, 0f, 0.08f, 0.045f, 0.045f, Color.White, ball: true);
        return b.ToMesh("AnglerNeck");
    }

    /// <summary>The bare upper arm, a little slimmer than any sleeve so it stays inside one.</summary>
    public static Mesh UpperArmSkin()
    {
        var b = new MeshBuilder();
        Paint(b, FaceRole.Skin);
        Limb(b, 0f, UpperArm, 0.048f, 0.043f, Color.White, ball: true, ballRadius: 0.044f);
        return b.ToMesh("AnglerUpperArmSkin");
    }

    public static Mesh ForeArmSkin()
    {
        var b = new MeshBuilder();
        Paint(b, FaceRole.Skin);
        Limb(b, 0f, ForeArm, 0.0425f, 0.034f, Color.White, ball: true, ballRadius: 0.042f);
        return b.ToMesh("AnglerForeArmSkin");
    }

    public static Mesh Hand()
    {
        var b = new MeshBuilder();
        Paint(b, FaceRole.Skin);
        ModelShapes.Ellipsoid(b, new Vector3(0f, -0.045f, 0.005f), new Vector3(0.04f, 0.05f, 0.035f), Color.White, 8, 6, smooth: false);
        ModelShapes.Ellipsoid(b, new Vector3(0f, -0.04f, 0.03f), new Vector3(0.016f, 0.03f, 0.014f), Shade(0.95f), 6, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f), smooth: false);
        return b.ToMesh("AnglerHand");
    }

    // ---- Clothes texture -------------------------------------------------------------------------------------------

    /// <summary>Every hat kind, modelled on the reference head in the hat joint's space.</summary>
    public static Mesh Hats()
    {
        var b = new MeshBuilder();
        foreach (var kind in HatKinds) Hat(b, kind);
        return b.ToMesh("AnglerHats");
    }

    /// <summary>
    /// Height above the head centre (on the reference head) from which a hat covers the head: hair above it must stay
    /// inside the hat. A visor has no crown and covers nothing.
    /// </summary>
    public static float HatRim(string kind) => kind switch
    {
        "Cap" => 0.035f,
        "Bucket" => 0.025f,
        "Beanie" => 0f,
        _ => float.PositiveInfinity,
    };

    /// <summary>One hat kind alone (the hats mesh holds them all).</summary>
    public static Mesh Hat(string kind)
    {
        var b = new MeshBuilder();
        Hat(b, kind);
        return b.ToMesh("AnglerHat" + kind);
    }

    private static void Hat(MeshBuilder b, string kind)
    {
        var c = HeadCenter;
        var radii = HeadShape(ReferenceHead).Radii;
        var white = Color.White;
        switch (kind)
        {
            case "Cap":
            {
                Paint(b, ClothesRole.CapCrown);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.035f, -0.01f), new Vector3(radii.X * 1.12f, radii.Y * 0.86f, radii.Z * 1.12f), white, 14, 8, smooth: false);
                Paint(b, ClothesRole.CapPeak);
                Brim(b, c + new Vector3(0f, 0.045f, radii.Z * 0.92f), 0.085f, 0.17f, -0.22f, white);
                ModelShapes.Box(b, c + new Vector3(0f, 0.08f, radii.Z * 0.96f), new Vector3(0.045f, 0.026f, 0.008f), white, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.035f + radii.Y * 0.86f, -0.01f), new Vector3(0.012f, 0.008f, 0.012f), white, 6, 4);
                break;
            }

            case "Bucket":
            {
                Paint(b, ClothesRole.BucketCrown);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.02f, -0.008f), c + new Vector3(0f, 0.145f, -0.008f), radii.X * 1.18f, radii.X * 0.98f, white, 12, smooth: false);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.005f, -0.008f), c + new Vector3(0f, 0.025f, -0.008f), radii.X * 1.78f, radii.X * 1.19f, white, 14, smooth: false);
                Paint(b, ClothesRole.BucketBand);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.02f, -0.008f), c + new Vector3(0f, 0.045f, -0.008f), radii.X * 1.2f, radii.X * 1.2f, white, 12, smooth: false);
                break;
            }

            case "Visor":
            {
                Paint(b, ClothesRole.VisorBand);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.04f, -0.008f), c + new Vector3(0f, 0.07f, -0.008f), radii.X * 1.08f, radii.X * 1.07f, white, 14, caps: false, smooth: false);
                Paint(b, ClothesRole.VisorPeak);
                Brim(b, c + new Vector3(0f, 0.045f, radii.Z * 0.95f), 0.08f, 0.16f, -0.2f, white);
                break;
            }

            case "Beanie":
            {
                Paint(b, ClothesRole.BeanieCrown);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.03f, -0.012f), new Vector3(radii.X * 1.12f, radii.Y * 0.92f, radii.Z * 1.12f), white, 12, 8, smooth: false);
                Paint(b, ClothesRole.BeanieCuff);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.0f, -0.012f), c + new Vector3(0f, 0.04f, -0.012f), radii.X * 1.17f, radii.X * 1.16f, white, 12, smooth: false);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.03f + radii.Y * 0.92f, -0.012f), new Vector3(0.025f), white, 6, 5, smooth: false);
                break;
            }
        }
    }

    /// <summary>A cap's peak: a gently curved plate reaching forward and tipping down.</summary>
    private static void Brim(MeshBuilder b, Vector3 root, float reach, float width, float tilt, Color color)
    {
        const int columns = 8;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
        for (int i = 0; i < columns; i++)
        {
            float a0 = -1f + 2f * i / columns, a1 = -1f + 2f * (i + 1) / columns;
            Vector3 P(float a, float r) => root + Vector3.Transform(new Vector3(a * width * 0.5f * (1f - 0.2f * r), -0.012f * a * a - 0.004f * r, reach * r * MathF.Sqrt(1f - 0.55f * a * a)), q);
            b.AddTwoSidedQuad(P(a0, 0f), P(a0, 1f), P(a1, 1f), P(a1, 0f), color);
        }
    }

    /// <summary>The torso, modelled from the spine joint up: shirt (every facet in a pattern slot), vest, belt.</summary>
    public static Mesh Torso()
    {
        var b = new MeshBuilder();
        FacetedBlob(b, new Vector3(0f, 0.25f, 0f), new Vector3(0.2f, 0.29f, 0.13f), 12, 8, TorsoShape, u => AnglerPalette.Uv(AnglerPalette.PatternSlot(u)));
        // Collar.
        Paint(b, ClothesRole.Shirt);
        ModelShapes.Cylinder(b, new Vector3(0f, 0.49f, 0f), new Vector3(0f, 0.53f, 0f), 0.075f, 0.07f, Shade(0.9f), 10, smooth: false);

        // The vest follows the torso's shape a little proud of it, open down the front where the shirt shows.
        var vest = AnglerPalette.Uv(ClothesRole.Vest);
        FacetedBlob(b, new Vector3(0f, 0.245f, 0f), new Vector3(0.212f, 0.27f, 0.141f), 12, 8, TorsoShape, u => MathF.Abs(u.X) < 0.17f && u.Z > 0.5f ? null : vest);
        // Pockets on the chest and lower front.
        Paint(b, ClothesRole.Vest);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelShapes.Box(b, new Vector3(side * 0.085f, 0.33f, 0.125f), new Vector3(0.07f, 0.07f, 0.02f), Shade(0.85f));
            ModelShapes.Box(b, new Vector3(side * 0.1f, 0.16f, 0.13f), new Vector3(0.08f, 0.07f, 0.02f), Shade(0.85f));
        }

        Paint(b, ClothesRole.Belt);
        ModelShapes.Cylinder(b, new Vector3(0f, -0.03f, 0f), new Vector3(0f, 0.02f, 0f), 0.17f, 0.17f, Color.White, 12, smooth: false);
        Paint(b, ClothesRole.Buckle);
        ModelShapes.Box(b, new Vector3(0f, -0.005f, 0.165f), new Vector3(0.05f, 0.04f, 0.01f), Color.White);
        return b.ToMesh("AnglerTorso");
    }

    // Broad shoulders, a waist, a little belly.
    private static Vector3 TorsoShape(Vector3 u)
    {
        float shoulders = 1f + 0.12f * MathF.Max(0f, u.Y);
        float belly = u.Z > 0f && u.Y < 0.1f ? 1.08f : 1f;
        return new Vector3(u.X * shoulders, u.Y, u.Z * belly);
    }

    /// <summary>The upper arm's sleeve: the shoulder part every shirt has, then the part only long sleeves show.</summary>
    public static Mesh UpperSleeve()
    {
        var b = new MeshBuilder();
        const float top = 0.055f, bottom = 0.045f;
        float split = UpperArm * ShortSleeveEnd;
        float mid = top + (bottom - top) * ShortSleeveEnd;
        Paint(b, ClothesRole.Shirt);
        Limb(b, 0f, split, top, mid, Color.White, ball: true);
        Paint(b, ClothesRole.LongSleeve);
        Limb(b, split, UpperArm, mid, bottom, Color.White, ball: false);
        return b.ToMesh("AnglerUpperSleeve");
    }

    /// <summary>The forearm's long sleeve, ending short of the wrist.</summary>
    public static Mesh ForeSleeve()
    {
        var b = new MeshBuilder();
        const float top = 0.045f, bottom = 0.036f;
        Paint(b, ClothesRole.LongSleeve);
        Limb(b, 0f, ForeArm * LongSleeveEnd, top, top + (bottom - top) * LongSleeveEnd, Color.White, ball: true);
        return b.ToMesh("AnglerForeSleeve");
    }

    public static Mesh ThighMesh() => PantsLeg(Thigh, 0.095f, 0.072f, "AnglerThigh");

    public static Mesh ShinMesh() => PantsLeg(Shin, 0.072f, 0.058f, "AnglerShin");

    private static Mesh PantsLeg(float length, float top, float bottom, string name)
    {
        var b = new MeshBuilder();
        Paint(b, ClothesRole.Pants);
        Limb(b, 0f, length, top, bottom, Color.White, ball: true);
        return b.ToMesh(name);
    }

    /// <summary>A shoe in the foot joint's space (the sole under the ankle, reaching forward).</summary>
    public static Mesh Shoe()
    {
        var b = new MeshBuilder();
        var offset = new Vector3(0f, -0.05f, -0.02f);
        Paint(b, ClothesRole.Shoes);
        ModelShapes.Ellipsoid(b, offset + new Vector3(0f, 0.035f, 0.05f), new Vector3(0.055f, 0.045f, 0.13f), Color.White, 10, 6, smooth: false);
        Paint(b, ClothesRole.Sole);
        ModelShapes.Box(b, offset + new Vector3(0f, 0.006f, 0.05f), new Vector3(0.105f, 0.014f, 0.25f), Color.White);
        return b.ToMesh("AnglerShoe");
    }

    // ---- Shared pieces ---------------------------------------------------------------------------------------------

    /// <summary>A faceted tapering tube hanging down the joint's -y from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Limb(MeshBuilder b, float from, float to, float topRadius, float bottomRadius, Color shade, bool ball, float? ballRadius = null)
    {
        ModelShapes.Cylinder(b, new Vector3(0f, -from, 0f), new Vector3(0f, -to, 0f), topRadius, bottomRadius, shade, 8, smooth: false);
        // A ball at the joint keeps bent limbs closed.
        if (ball) ModelShapes.Ellipsoid(b, new Vector3(0f, -from, 0f), new Vector3(ballRadius ?? topRadius * 0.98f), shade, 8, 5, smooth: false);
    }

    private static Color Shade(float factor) => new(factor, factor, factor);

    private static void Paint(MeshBuilder b, FaceRole role) => b.Uv = AnglerPalette.Uv(role);

    private static void Paint(MeshBuilder b, ClothesRole role) => b.Uv = AnglerPalette.Uv(role);

    /// <summary>
    /// A faceted blob: a unit sphere's facets pushed into shape, each pointed at a palette cell by its centre's unit
    /// position (null leaves the facet out).
    /// </summary>
    private static void FacetedBlob(MeshBuilder b, Vector3 center, Vector3 radii, int segments, int rings, Func<Vector3, Vector3> shape, Func<Vector3, Vector2?> cell)
    {
        var grid = new Vector3[rings + 1, segments];
        var unit = new Vector3[rings + 1, segments];
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var u = new Vector3(MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
                unit[r, s] = u;
                grid[r, s] = center + shape(u) * radii;
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                var mid = Vector3.Normalize(unit[r, s] + unit[r + 1, s] + unit[r + 1, s1] + unit[r, s1]);
                if (cell(mid) is not { } uv) continue;
                b.Uv = uv;
                // Facets at the poles fold to triangles; the folded halves have no area and are dropped.
                b.AddFlatTriangle(grid[r, s], grid[r + 1, s], grid[r + 1, s1], Color.White);
                b.AddFlatTriangle(grid[r, s], grid[r + 1, s1], grid[r, s1], Color.White);
            }
        }
    }
}
