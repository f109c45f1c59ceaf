using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The angler's dress textures: small palette pictures of flat colour cells. Every piece of the angler's meshes points
/// its texture coordinate at the centre of the cell of its colour role, and its vertex colour keeps only the shading (a
/// grey multiplier), so swapping the texture repaints a face or an outfit. The face texture colours the head and the
/// bare skin of neck, arms and hands; the clothes texture colours everything worn. A clothes cell left fully
/// transparent hides the pieces that point at it (the body material cuts them out): that is how an outfit without a
/// vest, with short sleeves or with another hat shows only what it wears.
/// <para>
/// Layout: <see cref="Size"/> x <see cref="Size"/> pixels, cells of <see cref="CellSize"/> pixels numbered left to
/// right, top to bottom, by the role's number. Pieces sample exactly the centre of a cell, so filtering never mixes
/// neighbouring cells.
/// </para>
/// </summary>
public static class AnglerPalette
{
    public const int Size = 64;
    public const int CellSize = 8;
    public const int Columns = Size / CellSize;

    /// <summary>What a face cell paints.</summary>
    public enum FaceRole
    {
        Skin = 0,
        Stubble = 1,
        Blush = 2,
        Lip = 3,
        EyeWhite = 4,
        Iris = 5,
        Glint = 6,
        Hair = 7,
        Brow = 8,
        Beard = 9,
        Frame = 10,
        Lens = 11,
    }

    /// <summary>What a clothes cell paints.</summary>
    public enum ClothesRole
    {
        Shirt = 0,
        LongSleeve = 1,
        Vest = 2,
        Pants = 3,
        Shoes = 4,
        Sole = 5,
        Belt = 6,
        Buckle = 7,

        // The torso's facets each belong to one of twelve pattern slots: camo level 0-2 by check parity 0-1 by
        // stripe band 0-1 (slot = 6 x band + 2 x level + parity; slots 0-5 are cells 8-13, slots 6-11 cells 24-29).
        // A plain shirt paints them all alike; a check, camo or striped shirt by its rule.
        Pattern0 = 8,
        Pattern1 = 9,
        Pattern2 = 10,
        Pattern3 = 11,
        Pattern4 = 12,
        Pattern5 = 13,

        CapCrown = 16,
        CapPeak = 17,
        BucketCrown = 18,
        BucketBand = 19,
        VisorBand = 20,
        VisorPeak = 21,
        BeanieCrown = 22,
        BeanieCuff = 23,

        Pattern6 = 24,
        Pattern7 = 25,
        Pattern8 = 26,
        Pattern9 = 27,
        Pattern10 = 28,
        Pattern11 = 29,
    }

    public const int PatternSlots = 12;

    /// <summary>The cell of pattern slot 0-11.</summary>
    public static ClothesRole PatternRole(int slot) => slot < 6 ? ClothesRole.Pattern0 + slot : ClothesRole.Pattern6 + (slot - 6);

    // Colours every face or outfit shares (the parts the table does not colour).
    public static readonly Color EyeWhite = Color.FromBytes(248, 248, 244);
    public static readonly Color Glint = Color.White;
    public static readonly Color BlushTone = Color.FromBytes(230, 120, 110);
    public static readonly Color Lip = Color.FromBytes(150, 70, 60);
    public static readonly Color SunFrame = Color.FromBytes(30, 30, 34);
    public static readonly Color OpticalFrame = Color.FromBytes(60, 50, 40);
    public static readonly Color SunLens = Color.FromBytes(24, 30, 40);
    public static readonly Color Belt = Color.FromBytes(50, 38, 30);
    public static readonly Color Buckle = Color.FromBytes(190, 170, 110);
    public static readonly Color Sole = Color.FromBytes(240, 236, 226);

    /// <summary>Texture coordinate of a cell's centre ((0, 0) is the picture's lower-left corner).</summary>
    public static Vector2 CellUv(int cell)
    {
        int column = cell % Columns, row = cell / Columns;
        float half = CellSize * 0.5f;
        return new Vector2((column * CellSize + half) / Size, 1f - (row * CellSize + half) / Size);
    }

    public static Vector2 Uv(FaceRole role) => CellUv((int)role);

    public static Vector2 Uv(ClothesRole role) => CellUv((int)role);

    /// <summary>The cell a texture coordinate points into.</summary>
    public static int CellAt(Vector2 uv)
    {
        int column = Math.Clamp((int)MathF.Floor(uv.X * Columns), 0, Columns - 1);
        int row = Math.Clamp((int)MathF.Floor((1f - uv.Y) * Columns), 0, Columns - 1);
        return row * Columns + column;
    }

    /// <summary>The pattern slot of a torso facet, from its direction out of the torso's centre.</summary>
    public static ClothesRole PatternSlot(Vector3 unit)
    {
        int parity = ((int)MathF.Floor(unit.X * 5f + 5f) + (int)MathF.Floor(unit.Y * 5f + 5f)) & 1;
        float n = ModelNoise.Value(unit.X * 3.1f + 7f, unit.Y * 3.1f + unit.Z * 2.3f, 91);
        int level = n < 0.38f ? 0 : n < 0.66f ? 1 : 2;
        // Bands round the chest, as a striped shirt's are: one a ring of facets (the torso has eight rings, an
        // eighth of a half turn of latitude each).
        float latitude = MathF.Asin(Math.Clamp(unit.Y, -1f, 1f));
        int band = (int)MathF.Floor(latitude / (MathF.PI / 8f) + 8f) & 1;
        return PatternRole(band * 6 + level * 2 + parity);
    }

    /// <summary>The face texture: RGBA8 pixels, row 0 at the top.</summary>
    public static byte[] FaceTexels(AnglerFaceInfo face)
    {
        var skin = ModelColors.Hex(face.Skin);
        var hair = ModelColors.Hex(face.Hair);
        var cells = new Color[Columns * Columns];
        Array.Fill(cells, skin);
        cells[(int)FaceRole.Skin] = skin;
        cells[(int)FaceRole.Stubble] = Color.Lerp(skin, hair, 0.35f);
        cells[(int)FaceRole.Blush] = Color.Lerp(skin, BlushTone, 0.45f);
        cells[(int)FaceRole.Lip] = Lip;
        cells[(int)FaceRole.EyeWhite] = EyeWhite;
        cells[(int)FaceRole.Iris] = ModelColors.Hex(face.Eyes);
        cells[(int)FaceRole.Glint] = Glint;
        cells[(int)FaceRole.Hair] = hair;
        cells[(int)FaceRole.Brow] = ModelShapes.Tint(hair, 0.9f);
        cells[(int)FaceRole.Beard] = hair;
        cells[(int)FaceRole.Frame] = face.Glasses == "Sun" ? SunFrame : OpticalFrame;
        cells[(int)FaceRole.Lens] = SunLens;
        return Paint(cells);
    }

    /// <summary>The clothes texture: RGBA8 pixels, row 0 at the top; what the outfit does not wear is transparent.</summary>
    public static byte[] ClothesTexels(AnglerClothesInfo clothes)
    {
        var shirt = ModelColors.Hex(clothes.Shirt);
        var accent = ModelColors.Hex(clothes.ShirtAccent);
        var none = new Color(shirt.R, shirt.G, shirt.B, 0f);
        var cells = new Color[Columns * Columns];
        Array.Fill(cells, none);
        cells[(int)ClothesRole.Shirt] = shirt;
        cells[(int)ClothesRole.LongSleeve] = clothes.ShortSleeves ? none : shirt;
        cells[(int)ClothesRole.Vest] = string.IsNullOrEmpty(clothes.Vest) ? none : ModelColors.Hex(clothes.Vest);
        cells[(int)ClothesRole.Pants] = ModelColors.Hex(clothes.Pants);
        cells[(int)ClothesRole.Shoes] = ModelColors.Hex(clothes.Shoes);
        cells[(int)ClothesRole.Sole] = Sole;
        cells[(int)ClothesRole.Belt] = Belt;
        cells[(int)ClothesRole.Buckle] = Buckle;

        var dark = ModelShapes.Tint(accent, 0.6f);
        for (int slot = 0; slot < PatternSlots; slot++)
        {
            int band = slot / 6, level = slot % 6 / 2, parity = slot % 2;
            cells[(int)PatternRole(slot)] = clothes.ShirtPattern switch
            {
                "Camo" => level == 0 ? shirt : level == 1 ? accent : dark,
                "Check" => parity == 0 ? shirt : accent,
                "Stripes" => band == 0 ? shirt : accent,
                _ => shirt,
            };
        }

        if (HatCells(clothes.Hat) is { } hat)
        {
            cells[(int)hat.Crown] = ModelColors.Hex(clothes.HatColor);
            cells[(int)hat.Trim] = ModelColors.Hex(clothes.HatAccent);
        }

        return Paint(cells);
    }

    /// <summary>The two cells a hat kind is painted with (its main colour, its brim, band or cuff); null for no hat.</summary>
    public static (ClothesRole Crown, ClothesRole Trim)? HatCells(string hat) => hat switch
    {
        "Cap" => (ClothesRole.CapCrown, ClothesRole.CapPeak),
        "Bucket" => (ClothesRole.BucketCrown, ClothesRole.BucketBand),
        "Visor" => (ClothesRole.VisorBand, ClothesRole.VisorPeak),
        "Beanie" => (ClothesRole.BeanieCrown, ClothesRole.BeanieCuff),
        _ => null,
    };

    private static byte[] Paint(Color[] cells)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = cells[y / CellSize * Columns + x / CellSize];
                int i = (y * Size + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = ToByte(c.A);
            }
        }

        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
