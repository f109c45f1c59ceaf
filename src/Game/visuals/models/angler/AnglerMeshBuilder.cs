using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The faceted meshes of the angler: a head with a face, hair, glasses and hat; a torso in a shirt (and vest); arms,
/// hands, legs and shoes. Each part is modelled in its joint's space (limbs hang down -y from their joint), so the
/// model can be posed and animated joint by joint.
/// </summary>
public static class AnglerMeshBuilder
{
    public const float UpperArm = 0.29f;
    public const float ForeArm = 0.26f;
    public const float Thigh = 0.4f;
    public const float Shin = 0.38f;

    /// <summary>Head centre in the head joint's space.</summary>
    public static readonly Vector3 HeadCenter = new(0f, 0.12f, 0.01f);

    public static Mesh Head(AnglerFaceInfo face, AnglerClothesInfo clothes)
    {
        var b = new MeshBuilder();
        var skin = ModelColors.Hex(face.Skin);
        var hair = ModelColors.Hex(face.Hair);
        var (radii, jaw) = face.Head switch
        {
            1 => (new Vector3(0.108f, 0.12f, 0.11f), 1.06f),
            2 => (new Vector3(0.097f, 0.134f, 0.107f), 0.9f),
            3 => (new Vector3(0.118f, 0.117f, 0.112f), 1.1f),
            _ => (new Vector3(0.105f, 0.122f, 0.112f), 0.95f),
        };
        int segments = face.Head == 1 ? 10 : 14;
        var c = HeadCenter;
        bool stubble = face.Beard == "Stubble";
        var stubbleColor = Color.Lerp(skin, hair, 0.35f);
        FacetedBlob(b, c, radii, segments, 10, u =>
        {
            // The lower face widens or narrows into the jaw.
            float k = u.Y < 0f ? 1f + (jaw - 1f) * MathF.Min(1f, -u.Y * 1.6f) : 1f;
            return new Vector3(u.X * k, u.Y, u.Z);
        }, u => stubble && u.Y < -0.25f && u.Z > -0.2f ? stubbleColor : skin);

        float Front(float x, float y)
        {
            float q = 1f - (x * x) / (radii.X * radii.X) - (y * y) / (radii.Y * radii.Y);
            return c.Z + radii.Z * MathF.Sqrt(MathF.Max(0.02f, q));
        }

        // Ears.
        for (int side = -1; side <= 1; side += 2)
        {
            ModelShapes.Ellipsoid(b, c + new Vector3(side * radii.X * 0.98f, -0.005f, -0.01f), new Vector3(0.016f, 0.03f, 0.022f), ModelShapes.Tint(skin, 0.93f), 8, 5, smooth: false);
        }

        // Eyes, brows, cheeks.
        var eyeWhite = Color.FromBytes(248, 248, 244);
        var pupil = ModelColors.Hex(face.Eyes);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.038f, ey = 0.012f;
            var eye = new Vector3(c.X + ex, c.Y + ey, Front(ex, ey) - 0.004f);
            ModelShapes.Ellipsoid(b, eye, new Vector3(0.017f, 0.014f, 0.009f), eyeWhite, 10, 6);
            ModelShapes.Ellipsoid(b, eye + new Vector3(0f, -0.001f, 0.006f), new Vector3(0.0095f, 0.0105f, 0.005f), pupil, 8, 5);
            ModelShapes.Ellipsoid(b, eye + new Vector3(side * 0.003f, 0.004f, 0.0105f), new Vector3(0.0028f), Color.White, 5, 4);
            var brow = new Vector3(c.X + ex, c.Y + ey + 0.032f, Front(ex, ey + 0.032f) + 0.002f);
            ModelShapes.Box(b, brow, new Vector3(0.032f, 0.008f, 0.01f), ModelShapes.Tint(hair, 0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.12f));
            var cheek = new Vector3(c.X + side * 0.058f, c.Y - 0.03f, Front(side * 0.058f, -0.03f) - 0.004f);
            ModelShapes.Ellipsoid(b, cheek, new Vector3(0.018f, 0.011f, 0.006f), Color.Lerp(skin, Color.FromBytes(230, 120, 110), 0.45f), 8, 5);
        }

        // Nose and mouth.
        ModelShapes.Ellipsoid(b, new Vector3(c.X, c.Y - 0.018f, Front(0f, -0.018f) + 0.006f), new Vector3(0.014f, 0.02f, 0.017f), ModelShapes.Tint(skin, 0.95f), 8, 6, smooth: false);
        var lip = Color.FromBytes(150, 70, 60);
        var mouth = new List<Vector3>();
        float width = 0.024f + 0.012f * face.Smile;
        for (int i = 0; i <= 6; i++)
        {
            float t = -1f + 2f * i / 6f;
            float x = t * width, y = -0.056f + face.Smile * 0.01f * t * t;
            mouth.Add(new Vector3(c.X + x, c.Y + y, Front(x, y) + 0.0015f));
        }

        ModelShapes.Tube(b, mouth, [0.0032f], lip, 4);

        Hair(b, face, hair, c, radii, Front);
        Glasses(b, face, c, Front);
        Hat(b, clothes, hair, c, radii, face.HairStyle);
        return b.ToMesh("AnglerHead");
    }

    private static void Hair(MeshBuilder b, AnglerFaceInfo face, Color hair, Vector3 c, Vector3 radii, Func<float, float, float> front)
    {
        switch (face.HairStyle)
        {
            case "Bald":
                // A fringe round the back of the head.
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.01f, -0.03f), new Vector3(radii.X * 1.03f, radii.Y * 0.55f, radii.Z * 0.92f), hair, 12, 6, smooth: false);
                break;
            case "Long":
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.02f, -0.018f), radii * new Vector3(1.07f, 0.95f, 1.02f), hair, 12, 8, smooth: false);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.09f, -0.06f), new Vector3(radii.X * 0.95f, 0.11f, 0.05f), hair, 10, 6, smooth: false);
                break;
            case "Ponytail":
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.02f, -0.015f), radii * new Vector3(1.06f, 0.94f, 1.02f), hair, 12, 8, smooth: false);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.04f, -radii.Z - 0.03f), new Vector3(0.03f, 0.07f, 0.03f), hair, 8, 6, smooth: false);
                break;
            case "Curly":
                for (int i = 0; i < 16; i++)
                {
                    float a = i * MathF.PI * 2f / 16f;
                    var p = c + new Vector3(MathF.Sin(a) * radii.X * 0.92f, 0.06f + 0.03f * MathF.Cos(a * 3f), MathF.Cos(a) * radii.Z * 0.85f - 0.02f);
                    ModelShapes.Rock(b, p, new Vector3(0.06f), hair, 31 + i, 0.15f);
                }

                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.02f, -0.02f), radii * new Vector3(1.04f, 0.95f, 1.0f), hair, 12, 8, smooth: false);
                break;
            default:
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.022f, -0.016f), radii * new Vector3(1.05f, 0.93f, 1.02f), hair, 12, 8, smooth: false);
                break;
        }

        // Sideburns in front of the ears.
        if (face.HairStyle != "Bald")
        {
            for (int side = -1; side <= 1; side += 2) ModelShapes.Box(b, c + new Vector3(side * radii.X * 0.93f, 0.005f, 0.03f), new Vector3(0.014f, 0.05f, 0.03f), hair);
        }

        switch (face.Beard)
        {
            case "Full":
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, -0.075f, 0.012f), new Vector3(radii.X * 0.98f, radii.Y * 0.5f, radii.Z * 0.96f), hair, 12, 6, smooth: false);
                ModelShapes.Box(b, new Vector3(c.X, c.Y - 0.04f, front(0f, -0.04f) + 0.004f), new Vector3(0.06f, 0.014f, 0.012f), hair);
                break;
            case "Moustache":
                ModelShapes.Box(b, new Vector3(c.X, c.Y - 0.04f, front(0f, -0.04f) + 0.003f), new Vector3(0.058f, 0.014f, 0.012f), hair, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
                break;
            case "Goatee":
                ModelShapes.Ellipsoid(b, new Vector3(c.X, c.Y - 0.095f, front(0f, -0.095f) - 0.01f), new Vector3(0.028f, 0.03f, 0.02f), hair, 8, 5, smooth: false);
                break;
        }
    }

    private static void Glasses(MeshBuilder b, AnglerFaceInfo face, Vector3 c, Func<float, float, float> front)
    {
        if (face.Glasses is "None" or "") return;
        var frame = face.Glasses == "Sun" ? Color.FromBytes(30, 30, 34) : Color.FromBytes(60, 50, 40);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.038f, ey = 0.012f;
            var center = new Vector3(c.X + ex, c.Y + ey, front(ex, ey) + 0.008f);
            if (face.Glasses == "Sun")
            {
                ModelShapes.Box(b, center, new Vector3(0.034f, 0.024f, 0.004f), Color.FromBytes(24, 30, 40));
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

            ModelShapes.Tube(b, ring, [0.0022f], frame, 4);
            // The temple arm back to the ear.
            ModelShapes.Cylinder(b, center + new Vector3(side * 0.019f, 0.004f, 0f), new Vector3(c.X + side * 0.1f, c.Y + 0.015f, c.Z - 0.02f), 0.002f, 0.002f, frame, 4);
        }

        ModelShapes.Cylinder(b, new Vector3(c.X - 0.02f, c.Y + 0.016f, front(0f, 0.016f) + 0.008f), new Vector3(c.X + 0.02f, c.Y + 0.016f, front(0f, 0.016f) + 0.008f), 0.002f, 0.002f, frame, 4);
    }

    private static void Hat(MeshBuilder b, AnglerClothesInfo clothes, Color hair, Vector3 c, Vector3 radii, string hairStyle)
    {
        var color = ModelColors.Hex(clothes.HatColor);
        var accent = ModelColors.Hex(clothes.HatAccent);
        switch (clothes.Hat)
        {
            case "Cap":
            {
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.035f, -0.008f), new Vector3(radii.X * 1.1f, radii.Y * 0.72f, radii.Z * 1.1f), color, 14, 8, smooth: false);
                Brim(b, c + new Vector3(0f, 0.045f, radii.Z * 0.92f), 0.085f, 0.17f, -0.22f, accent);
                ModelShapes.Box(b, c + new Vector3(0f, 0.075f, radii.Z * 0.96f), new Vector3(0.045f, 0.026f, 0.008f), accent, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, radii.Y * 0.78f, -0.005f), new Vector3(0.012f, 0.008f, 0.012f), accent, 6, 4);
                break;
            }

            case "Bucket":
            {
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.02f, -0.005f), c + new Vector3(0f, 0.14f, -0.005f), radii.X * 1.13f, radii.X * 0.95f, color, 12, smooth: false);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.02f, -0.005f), c + new Vector3(0f, 0.045f, -0.005f), radii.X * 1.15f, radii.X * 1.15f, accent, 12, smooth: false);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.005f, -0.005f), c + new Vector3(0f, 0.025f, -0.005f), radii.X * 1.75f, radii.X * 1.15f, color, 14, smooth: false);
                break;
            }

            case "Visor":
            {
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.04f, -0.005f), c + new Vector3(0f, 0.07f, -0.005f), radii.X * 1.06f, radii.X * 1.05f, color, 14, caps: false, smooth: false);
                Brim(b, c + new Vector3(0f, 0.045f, radii.Z * 0.95f), 0.08f, 0.16f, -0.2f, accent);
                break;
            }

            case "Beanie":
            {
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, 0.03f, -0.01f), new Vector3(radii.X * 1.1f, radii.Y * 0.85f, radii.Z * 1.1f), color, 12, 8, smooth: false);
                ModelShapes.Cylinder(b, c + new Vector3(0f, 0.0f, -0.01f), c + new Vector3(0f, 0.04f, -0.01f), radii.X * 1.13f, radii.X * 1.12f, accent, 12, smooth: false);
                ModelShapes.Ellipsoid(b, c + new Vector3(0f, radii.Y * 0.95f, -0.01f), new Vector3(0.025f), accent, 6, 5, smooth: false);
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

    /// <summary>The torso (shirt, maybe a vest), modelled from the spine joint up.</summary>
    public static Mesh Torso(AnglerClothesInfo clothes)
    {
        var b = new MeshBuilder();
        var shirt = ModelColors.Hex(clothes.Shirt);
        var accent = ModelColors.Hex(clothes.ShirtAccent);
        Func<Vector3, Color> paint = clothes.ShirtPattern switch
        {
            "Camo" => u => Camo(u, shirt, accent),
            "Check" => u => (((int)MathF.Floor(u.X * 5f + 5f) + (int)MathF.Floor(u.Y * 5f + 5f)) & 1) == 0 ? shirt : accent,
            _ => _ => shirt,
        };
        FacetedBlob(b, new Vector3(0f, 0.25f, 0f), new Vector3(0.2f, 0.29f, 0.13f), 12, 8, u =>
        {
            // Broad shoulders, a waist, a little belly.
            float shoulders = 1f + 0.12f * MathF.Max(0f, u.Y);
            float belly = u.Z > 0f && u.Y < 0.1f ? 1.08f : 1f;
            return new Vector3(u.X * shoulders, u.Y, u.Z * belly);
        }, paint);
        // Collar.
        ModelShapes.Cylinder(b, new Vector3(0f, 0.49f, 0f), new Vector3(0f, 0.53f, 0f), 0.075f, 0.07f, ModelShapes.Tint(shirt, 0.9f), 10, smooth: false);
        if (!string.IsNullOrEmpty(clothes.Vest))
        {
            var vest = ModelColors.Hex(clothes.Vest);
            // The vest follows the torso's shape a little proud of it, open down the front.
            FacetedBlob(b, new Vector3(0f, 0.245f, 0f), new Vector3(0.212f, 0.27f, 0.141f), 12, 8, u =>
            {
                float shoulders = 1f + 0.12f * MathF.Max(0f, u.Y);
                float belly = u.Z > 0f && u.Y < 0.1f ? 1.08f : 1f;
                return new Vector3(u.X * shoulders, u.Y, u.Z * belly);
            }, u => MathF.Abs(u.X) < 0.17f && u.Z > 0.5f ? shirt : vest);
            // Pockets on the chest and lower front.
            for (int side = -1; side <= 1; side += 2)
            {
                ModelShapes.Box(b, new Vector3(side * 0.085f, 0.33f, 0.125f), new Vector3(0.07f, 0.07f, 0.02f), ModelShapes.Tint(vest, 0.85f));
                ModelShapes.Box(b, new Vector3(side * 0.1f, 0.16f, 0.13f), new Vector3(0.08f, 0.07f, 0.02f), ModelShapes.Tint(vest, 0.85f));
            }
        }

        // Belt.
        ModelShapes.Cylinder(b, new Vector3(0f, -0.03f, 0f), new Vector3(0f, 0.02f, 0f), 0.17f, 0.17f, Color.FromBytes(50, 38, 30), 12, smooth: false);
        ModelShapes.Box(b, new Vector3(0f, -0.005f, 0.165f), new Vector3(0.05f, 0.04f, 0.01f), Color.FromBytes(190, 170, 110));
        return b.ToMesh("AnglerTorso");
    }

    private static Color Camo(Vector3 u, Color a, Color b)
    {
        float n = ModelNoise.Value(u.X * 3.1f + 7f, u.Y * 3.1f + u.Z * 2.3f, 91);
        var dark = ModelShapes.Tint(b, 0.6f);
        return n < 0.38f ? a : n < 0.66f ? b : dark;
    }

    /// <summary>A limb segment hanging down from its joint: a faceted tapering tube.</summary>
    public static Mesh Limb(float length, float topRadius, float bottomRadius, Color color, Color? lower = null, float lowerFrom = 1f, string name = "Limb")
    {
        var b = new MeshBuilder();
        float split = length * Math.Clamp(lowerFrom, 0f, 1f);
        float mid = topRadius + (bottomRadius - topRadius) * Math.Clamp(lowerFrom, 0f, 1f);
        ModelShapes.Cylinder(b, Vector3.Zero, new Vector3(0f, -split, 0f), topRadius, mid, color, 8, smooth: false);
        if (lower is { } c && split < length) ModelShapes.Cylinder(b, new Vector3(0f, -split, 0f), new Vector3(0f, -length, 0f), mid * 0.92f, bottomRadius, c, 8, smooth: false);
        // A ball at the joint keeps bent limbs closed.
        ModelShapes.Ellipsoid(b, Vector3.Zero, new Vector3(topRadius * 0.98f), color, 8, 5, smooth: false);
        return b.ToMesh(name);
    }

    public static Mesh Hand(Color skin)
    {
        var b = new MeshBuilder();
        ModelShapes.Ellipsoid(b, new Vector3(0f, -0.045f, 0.005f), new Vector3(0.04f, 0.05f, 0.035f), skin, 8, 6, smooth: false);
        ModelShapes.Ellipsoid(b, new Vector3(0f, -0.04f, 0.03f), new Vector3(0.016f, 0.03f, 0.014f), ModelShapes.Tint(skin, 0.95f), 6, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f), smooth: false);
        return b.ToMesh("AnglerHand");
    }

    public static Mesh Shoe(Color color)
    {
        var b = new MeshBuilder();
        ModelShapes.Ellipsoid(b, new Vector3(0f, 0.035f, 0.05f), new Vector3(0.055f, 0.045f, 0.13f), color, 10, 6, smooth: false);
        ModelShapes.Box(b, new Vector3(0f, 0.006f, 0.05f), new Vector3(0.105f, 0.014f, 0.25f), Color.FromBytes(240, 236, 226));
        return b.ToMesh("AnglerShoe");
    }

    /// <summary>A faceted blob: a unit sphere's facets pushed into shape, each painted by its centre's unit position.</summary>
    private static void FacetedBlob(MeshBuilder b, Vector3 center, Vector3 radii, int segments, int rings, Func<Vector3, Vector3> shape, Func<Vector3, Color> paint)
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
                var color = paint(mid);
                // Facets at the poles fold to triangles; the folded halves have no area and are dropped.
                b.AddFlatTriangle(grid[r, s], grid[r + 1, s], grid[r + 1, s1], color);
                b.AddFlatTriangle(grid[r, s], grid[r + 1, s1], grid[r, s1], color);
            }
        }
    }
}
