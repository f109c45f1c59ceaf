/*
 * Checks that the angler's generated meshes, face and clothes textures and renderers fit each
 * other and the shipped PNG files. Each test first opens a VisualsTestScope and keeps it until it
 * ends. Colour and shape meet in the palette cell: a vertex's UV gives a cell index through
 * CellAt, and the Cell helper reads that cell's colour out of the painted bytes. Tests of whole
 * anglers look up the body and face renderers and compare their bones, meshes and texture paths.
 * The hat test uses FarthestHit to cast rays from the head's centre through the hat's triangles.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals.Models;
using StbImageSharp;
using ClothesRole = Lakeside.Game.Visuals.Models.AnglerPalette.ClothesRole;
using FaceRole = Lakeside.Game.Visuals.Models.AnglerPalette.FaceRole;

namespace Lakeside.Game.Tests.Visuals;

public sealed class AnglerDressTests
{
    /// <summary>
    /// The rows sample two faces and two outfits. After a palette change that alters one of them,
    /// its PNG has to be generated again before this passes.
    /// </summary>
    [Theory]
    [InlineData("Face", 0)]
    [InlineData("Face", 13)]
    [InlineData("Clothes", 2)]
    [InlineData("Clothes", 9)]
    public void TheCommittedDressTexturesAreWhatThePaletteAnglerPaints(string kind, int index)
    {
        using var scope = new VisualsTestScope();
        string file = kind == "Face"
            ? Path.Combine(VisualsTestScope.ShippedContent, "Texture", "Face", AnglerFaceModel.TextureName(index) + ".png")
            : Path.Combine(VisualsTestScope.ShippedContent, "Texture", "Clothes", AnglerModelFactory.ClothesTextureName(index) + ".png");
        // Four channels are asked for whatever the PNG holds, so the decoded bytes line up with
        // the painted ones, which are also four to a texel.
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var painted = kind == "Face"
            ? AnglerPalette.FaceTexels(AnglerModelFactory.Face(index))
            : AnglerPalette.ClothesTexels(AnglerModelFactory.Clothes(index));

        Assert.Equal((AnglerPalette.Size, AnglerPalette.Size), (image.Width, image.Height));
        // The comparison is exact, with no tolerance: one differing byte, or a different length,
        // fails.
        Assert.True(painted.AsSpan().SequenceEqual(image.Data), $"{file} differs from the palette; run tools/textures/DressForge.");
    }

    /// <summary>
    /// Instantiates each face template in turn and remembers its head mesh in a set, so a mesh that
    /// comes back for a second face fails at once.
    /// </summary>
    [Fact]
    public void EveryFaceTemplateIsItsOwnHeadOnASkinnedRendererWithItsFaceTexture()
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        ModelTemplates.Register();
        var heads = new HashSet<Mesh>();
        for (int face = 0; face < AnglerModelFactory.FaceCount; face++)
        {
            // The number has two digits, so face 7 is zelvan_man_head07. The same name picks the
            // template and, after the orj_ctr: prefix, the child that carries the renderer.
            string model = $"zelvan_man_head{face:00}";
            var go = Templates.Instantiate("Face/" + model)!;
            var renderer = go.Transform.Find("orj_ctr:" + model)?.GetComponent<SkinnedMeshRenderer>();

            Assert.NotNull(renderer);
            // A face that is not yet on a body draws one part, its head. The hand parts appear
            // only on a face bound to an angler, as the tests below check.
            var part = Assert.Single(renderer!.Parts);
            Assert.True(heads.Add(part.Mesh), $"face {face} shares its head mesh");
            Assert.Null(part.Mesh.Validate());
            Assert.Equal($"Texture/Face/zelvan_man_face{face:00}", renderer.SharedMaterial!.MainTexture!.Path);
        }

        // Read last, so an error logged while registering or instantiating any of the templates
        // fails the test.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheAnglerIsOneClothesRendererOverItsJointsWithTheFaceOnItsHead()
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        // The first argument is the face and the second the outfit. The two differ here, so
        // swapping them would show in the texture paths below.
        var angler = AnglerModelFactory.Build(7, 13);
        var parts = angler.GetComponent<AnglerModelParts>()!;
        var body = angler.Transform.Find("orj_ctr:zelvan_pl_body00")!.GetComponent<SkinnedMeshRenderer>()!;

        Assert.Equal("Texture/Clothes/zelvan_man_body13", body.SharedMaterial!.MainTexture!.Path);
        // Several parts may hang on one joint, so the names are gathered into a set. The list
        // below is a required minimum; further bones do not fail the test.
        var bones = body.Parts.Select(p => p.Bone.GameObject.Name).ToHashSet();
        foreach (var joint in new[] { "Spine", "HatFit", "ShoulderR", "ElbowR", "ShoulderL", "ElbowL", "ThighR", "KneeR", "FootL" }) Assert.Contains(joint, bones);
        Assert.All(body.Parts, p => Assert.True(p.Bone.IsChildOf(angler.Transform)));
        // Only the rod is drawn by plain mesh renderers; everything else is the two skinned renderers.
        Assert.All(angler.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Transform.IsChildOf(parts.Rod!.Transform)));

        var face = parts.FaceModel!;
        Assert.Same(parts.Head, face.Transform.Parent);
        var skin = face.Renderer!;
        Assert.Equal("Texture/Face/zelvan_man_face07", skin.SharedMaterial!.MainTexture!.Path);
        // One part must have both the head bone and the head mesh; finding them on two separate
        // parts would not do.
        Assert.Contains(skin.Parts, p => p.Bone == parts.Head && p.Mesh == face.HeadMesh);
        // The hands belong to the face's renderer, not the body's, so they are drawn with the face
        // texture and change with it.
        Assert.Contains(skin.Parts, p => p.Bone == parts.RightHand);
        Assert.Contains(skin.Parts, p => p.Bone == parts.LeftHand);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ANewFaceTemplatePutOnTheBodyDressesItAndATextureSwapChangesOnlyThatAngler()
    {
        using var scope = new VisualsTestScope();
        ModelTemplates.Register();
        var host = new HeadlessHost();
        var angler = AnglerModelFactory.Build(0, 0);
        // Built from the same face and outfit as the first, so a texture change that leaked
        // through a shared material would show on this one in the last assertion.
        var other = AnglerModelFactory.Build(0, 0);
        var parts = angler.GetComponent<AnglerModelParts>()!;
        host.Step();

        // The dressing code's way: the old face goes, the new template is made at the origin and put on the body.
        EngineObject.Destroy(parts.FaceModel!.GameObject);
        var face = Templates.Instantiate("Face/zelvan_man_head02", Vector3.Zero, Quaternion.Identity)!;
        face.Transform.SetParent(angler.Transform, false);
        // Until the frame binds it, the new face hides rather than showing at the angler's feet.
        Assert.False(face.GetComponentInChildren<SkinnedMeshRenderer>()!.Enabled);
        // Head 2 is given the texture of face 5, so head shape and face colours are shown to be
        // chosen independently.
        face.Transform.Find("orj_ctr:zelvan_man_head02")!.GetComponent<SkinnedMeshRenderer>()!.Material!.MainTexture = AnglerFaceModel.FaceTexture(5);
        var body = angler.Transform.Find("orj_ctr:zelvan_pl_body00")!.GetComponent<SkinnedMeshRenderer>()!;
        // Written through Material, not SharedMaterial, so that the new outfit stays with this
        // renderer.
        body.Material!.MainTexture = AnglerModelFactory.ClothesTexture(9);
        // This frame does the binding: before it the new face is hidden and not tied to the body,
        // after it the face knows its angler and has its head and hand parts.
        host.Step();

        var model = face.GetComponent<AnglerFace>()!;
        Assert.Same(parts, model.Angler);
        Assert.True(model.Renderer!.Enabled);
        Assert.Contains(model.Renderer.Parts, p => p.Bone == parts.Head && p.Mesh == model.HeadMesh);
        Assert.Contains(model.Renderer.Parts, p => p.Bone == parts.LeftHand);
        // The hats now fit face 2's long head.
        Assert.Equal(AnglerMeshBuilder.HatFit(2).Scale, parts.HatFit!.LocalScale);
        // Cutting away what outfit 9 does not wear still works on the renderer's own copy.
        Assert.Equal(AnglerModelFactory.ClothesCutoff, body.Material.AlphaCutoff);
        Assert.Equal("Texture/Clothes/zelvan_man_body00", other.GetComponent<AnglerModelParts>()!.Body!.SharedMaterial!.MainTexture!.Path);
    }

    [Fact]
    public void EveryPiecePointsAtTheCentreOfACellAndKeepsOnlyGreyShading()
    {
        using var scope = new VisualsTestScope();
        var meshes = new List<Mesh> { AnglerMeshBuilder.Hats(), AnglerMeshBuilder.Torso(), AnglerMeshBuilder.UpperSleeve(), AnglerMeshBuilder.Shoe(), AnglerMeshBuilder.Hand() };
        for (int face = 0; face < AnglerModelFactory.FaceCount; face++) meshes.Add(AnglerMeshBuilder.Head(AnglerModelFactory.Face(face)));
        foreach (var mesh in meshes)
        {
            // Checked before the loop, which uses the vertex index to read Uv.
            Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var uv = mesh.Uv[i];
                // Going from UV to cell and back returns the cell's centre, so a UV anywhere else
                // in the cell comes back changed and fails. At the centre a vertex is farthest
                // from the neighbouring cells' colours.
                Assert.Equal(AnglerPalette.CellUv(AnglerPalette.CellAt(uv)), uv);
                var c = mesh.Colors[i];
                // Equal channels leave the hue to the texture; the vertex colour may only darken
                // or lighten it. Both limits are exclusive: 1.05 passes, 0.8 does not.
                Assert.True(c.R == c.G && c.G == c.B && c.R is > 0.8f and < 1.1f, $"{mesh.Name} vertex {i} is tinted {c}");
            }
        }
    }

    [Fact]
    public void TheTexturesAreTheColoursAndCutAwayWhatAnOutfitDoesNotWear()
    {
        using var scope = new VisualsTestScope();
        var face = AnglerModelFactory.Face(7);
        var head = AnglerMeshBuilder.Head(face);
        // The face role goes through its UV to reach a cell index, while the clothes roles below
        // are cast straight to one.
        var skinCell = AnglerPalette.CellAt(AnglerPalette.Uv(FaceRole.Skin));
        Assert.Contains(head.Uv, uv => AnglerPalette.CellAt(uv) == skinCell);
        Assert.Equal(ModelColors.Hex(face.Skin), Cell(AnglerPalette.FaceTexels(face), skinCell), ColorComparer);

        // Outfit 3 (camouflage): a camo shirt in three tones over the torso's facets, a bucket hat, no vest.
        var camo = AnglerModelFactory.Clothes(3);
        var texels = AnglerPalette.ClothesTexels(camo);
        var torso = AnglerMeshBuilder.Torso();
        // Turns the torso's UVs into distinct cells and then into colours. Cells with an alpha of
        // 0.5 or less are dropped, so a cut-away cell cannot stand in for one of the three tones.
        var shown = torso.Uv.Select(AnglerPalette.CellAt).Distinct().Select(cell => Cell(texels, cell)).Where(c => c.A > 0.5f).ToList();
        foreach (var tone in new[] { ModelColors.Hex(camo.Shirt), ModelColors.Hex(camo.ShirtAccent), ModelShapes.Tint(ModelColors.Hex(camo.ShirtAccent), 0.6f) })
        {
            Assert.Contains(shown, c => ColorComparer.Equals(c, tone));
        }

        // An alpha under the clothes cutoff is what makes a piece vanish: the mesh holds the
        // pieces of every outfit, and the texture decides which are seen.
        Assert.True(Cell(texels, (int)ClothesRole.Vest).A < AnglerModelFactory.ClothesCutoff);
        Assert.True(Cell(texels, (int)ClothesRole.CapCrown).A < AnglerModelFactory.ClothesCutoff);
        Assert.Equal(ModelColors.Hex(camo.HatColor), Cell(texels, (int)ClothesRole.BucketCrown), ColorComparer);
        // Outfit 2 (marine): stripes, the shirt's colour and its accent in bands round the chest.
        var marine = AnglerModelFactory.Clothes(2);
        var striped = AnglerPalette.ClothesTexels(marine);
        var bands = torso.Uv.Select(AnglerPalette.CellAt).Distinct().Select(cell => Cell(striped, cell)).ToList();
        Assert.Contains(bands, c => ColorComparer.Equals(c, ModelColors.Hex(marine.Shirt)));
        Assert.Contains(bands, c => ColorComparer.Equals(c, ModelColors.Hex(marine.ShirtAccent)));
        // Outfit 1 wears a vest and short sleeves.
        var vested = AnglerPalette.ClothesTexels(AnglerModelFactory.Clothes(1));
        Assert.Equal(ModelColors.Hex(AnglerModelFactory.Clothes(1).Vest), Cell(vested, (int)ClothesRole.Vest), ColorComparer);
        Assert.True(Cell(vested, (int)ClothesRole.LongSleeve).A < AnglerModelFactory.ClothesCutoff);
    }

    public static TheoryData<string> CrownedHats() => new("Cap", "Bucket", "Beanie");

    /// <summary>
    /// Fits the hat to each face's head and looks from the head's centre towards every hair vertex
    /// above the rim. The hat's outermost surface in that direction must be at least as far away as
    /// the hair.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrownedHats))]
    public void NoHairPokesThroughAHatOnAnyHead(string hat)
    {
        using var scope = new VisualsTestScope();
        var crown = AnglerMeshBuilder.Hat(hat);
        float rim = AnglerMeshBuilder.HatRim(hat);
        var hairCell = AnglerPalette.CellAt(AnglerPalette.Uv(FaceRole.Hair));
        var c = AnglerMeshBuilder.HeadCenter;
        var failures = new HashSet<string>();
        for (int f = 0; f < AnglerModelFactory.FaceCount; f++)
        {
            var info = AnglerModelFactory.Face(f);
            var head = AnglerMeshBuilder.Head(info);
            var (position, scale) = AnglerMeshBuilder.HatFit(info.Head);
            // The hat is scaled first and then moved, so its vertices are in the same space as the
            // head's before any ray is cast.
            var hatVertices = crown.Vertices.Select(v => position + v * scale).ToArray();
            for (int i = 0; i < head.VertexCount; i++)
            {
                var p = head.Vertices[i];
                // The rim is a height above the head's centre in the hat's own units, hence the
                // scaling. With a rim of 0.05 and a Y scale of 1.2, hair less than 0.06 above the
                // centre is skipped, as it may show below the hat.
                if (AnglerPalette.CellAt(head.Uv[i]) != hairCell || p.Y - c.Y < rim * scale.Y) continue;
                // Seen along the line from the head's centre, the hat must lie beyond the hair.
                float reach = FarthestHit(c, Vector3.Normalize(p - c), hatVertices, crown.Triangles);
                float distance = Vector3.Distance(p, c);
                // Hair at 0.12 under a hat at 0.10 is reported as 0.0200 out. A ray that misses
                // the hat has a reach of 0, so uncovered hair fails too. The set merges equal
                // messages from vertices at the same point.
                if (reach < distance) failures.Add($"face {f} ({info.HairStyle}) at {p - c}: {distance - reach:0.0000} out");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} hair points outside the {hat}:\n" + string.Join("\n", failures.Take(12)));
    }

    // Rays through a shared edge must not slip between its two triangles.
    private const float Edge = 1e-4f;

    /// <summary>
    /// Returns the distance to the outermost triangle hit, since a nearer layer of the hat says
    /// nothing about what covers the hair. The result is 0 when nothing is hit.
    /// </summary>
    private static float FarthestHit(Vector3 origin, Vector3 direction, Vector3[] vertices, int[] triangles)
    {
        float best = 0f;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (VisualsTestScope.RayHit(origin, direction, vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]], Edge) is { } hit)
            {
                best = MathF.Max(best, hit);
            }
        }

        return best;
    }

    /// <summary>
    /// Reads the colour at a cell's centre. V runs upwards but the rows are stored from the top, so
    /// V is flipped. With a size of 64, UV (0.25, 0.75) is column 16, row 16, and starts at byte
    /// (16 * 64 + 16) * 4 = 4160.
    /// </summary>
    private static Color Cell(byte[] texels, int cell)
    {
        var uv = AnglerPalette.CellUv(cell);
        int x = (int)(uv.X * AnglerPalette.Size), y = (int)((1f - uv.Y) * AnglerPalette.Size);
        int i = (y * AnglerPalette.Size + x) * 4;
        return Color.FromBytes(texels[i], texels[i + 1], texels[i + 2], texels[i + 3]);
    }

    /// <summary>
    /// The tolerance lies under one byte step (1/255, about 0.0039): rounding to a byte moves a
    /// channel by at most about 0.002 and passes, a whole step fails. Alpha counts as well. No hash
    /// function is given, so this comparer cannot serve a HashSet or Distinct.
    /// </summary>
    private static readonly IEqualityComparer<Color> ColorComparer = EqualityComparer<Color>.Create(
        (a, b) => MathF.Abs(a.R - b.R) < 0.003f && MathF.Abs(a.G - b.G) < 0.003f && MathF.Abs(a.B - b.B) < 0.003f && MathF.Abs(a.A - b.A) < 0.003f);
}
