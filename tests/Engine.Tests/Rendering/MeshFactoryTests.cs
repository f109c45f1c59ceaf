/*
 * Builds meshes with MeshFactory and checks their indices, normals, winding, counts, size and
 * colours. Make turns a shape name into a mesh, and the names in Shapes feed the two tests that
 * must hold for each of them. The counts and sizes in the InlineData rows follow from the
 * arguments Make passes, so the two have to change together. The last three tests check facts of
 * single shapes.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "flat box", "plane", "quad", "sphere", "capsule", "cylinder", "height field", "combined" };

    /// <summary>
    /// The combined shape's second box is mirrored in x. Mirroring turns its triangles round, so
    /// the winding test passes only if Combine turns them back.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(),
        "flat box" => MeshFactory.Box(new Vector3(4f, 0.5f, 2f)),
        "plane" => MeshFactory.Plane(6f, 4f, 3, 2),
        "quad" => MeshFactory.Quad(2f, 1f),
        "sphere" => MeshFactory.Sphere(1.5f, 12, 8),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 12, 4),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 12),
        "height field" => MeshFactory.HeightField(8, 6, new Vector2(8f, 6f), (x, z) => MathF.Sin(x) * 0.5f + z * 0.1f),
        "combined" => MeshFactory.Combine(
        [
            new MeshPart(MeshFactory.Box(new Vector3(4f, 0.5f, 1.5f)), Matrix4x4.Identity, Color.Red),
            new MeshPart(MeshFactory.Box(), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 1f, 0f)),
        ]),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeIsWellFormed(string shape)
    {
        var mesh = Make(shape);

        // Validate answers null for a sound mesh and a message for a broken one.
        Assert.Null(mesh.Validate());
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        var bounds = mesh.Bounds;
        Assert.All(mesh.Vertices, v => Assert.True(bounds.Contains(v), $"{v} outside {bounds}"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FrontFacesWindClockwiseTowardTheirNormals(string shape)
    {
        // In the left-handed frame a clockwise triangle a, b, c faces along (b - a) x (c - a).
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, and its direction is the
            // side the triangle faces.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle without area would also fail the dot product below, but with a misleading
            // message.
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {i / 3} has no area");
            // Corner normals on round shapes lean away from the face, so their sum is used, and
            // only its sign counts.
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces away from its normals");
        }
    }

    /// <summary>
    /// A grid of n by m quads has (n + 1)(m + 1) vertices and 6nm indices: the 3 by 2 plane has 12
    /// and 36. The sphere's 12 by 8 grid has 9 rows of 13, and loses one triangle per slice at each
    /// pole, leaving 12 * 7 * 6 indices.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 36)]
    [InlineData("quad", 4, 6)]
    [InlineData("plane", 12, 36)]
    [InlineData("sphere", 9 * 13, 12 * 7 * 6)]
    [InlineData("cylinder", 2 * 13 + 2 * 14, 12 * 6 + 2 * 12 * 3)]
    public void ShapesHaveTheirVertexAndIndexCounts(string shape, int vertices, int indices)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
    }

    /// <summary>
    /// The capsule's height of 3 includes its round ends. The plane has no extent in y and the quad
    /// none in z.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 1f, 1f)]
    [InlineData("flat box", 4f, 0.5f, 2f)]
    [InlineData("plane", 6f, 0f, 4f)]
    [InlineData("quad", 2f, 1f, 0f)]
    [InlineData("sphere", 3f, 3f, 3f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    public void ShapesAreCentredWithTheirSize(string shape, float x, float y, float z)
    {
        var bounds = Make(shape).Bounds;
        Assert.True(Vector3.Distance(Vector3.Zero, bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.Equal(x, bounds.Size.X, 1e-3f);
        Assert.Equal(y, bounds.Size.Y, 1e-3f);
        Assert.Equal(z, bounds.Size.Z, 1e-3f);
    }

    [Fact]
    public void QuadFacesACameraLookingDownPlusZ()
    {
        Assert.All(MeshFactory.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(MeshFactory.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void SphereAndCapsuleSurfacesSitAtTheirRadius()
    {
        var sphere = MeshFactory.Sphere(2f, 16, 10);
        Assert.All(sphere.Vertices, v => Assert.Equal(2f, v.Length(), 1e-4f));

        // With height 3 and radius 0.5 the core runs from y = -1 to 1, as 1.5 - 0.5 = 1. The top
        // point at y = 1.5 clamps to 1 and lies 0.5 away.
        var capsule = MeshFactory.Capsule(0.5f, 3f, 16, 6);
        foreach (var v in capsule.Vertices)
        {
            // Distance from the capsule's core segment is the radius everywhere.
            var core = new Vector3(0f, Math.Clamp(v.Y, -1f, 1f), 0f);
            Assert.Equal(0.5f, Vector3.Distance(v, core), 1e-4f);
        }
    }

    [Fact]
    public void CombinePlacesPaintsAndKeepsUnpaintedPartsWhite()
    {
        var mesh = Make("combined");
        Assert.Equal(48, mesh.VertexCount);
        Assert.All(mesh.Colors.Take(24), c => Assert.Equal(Color.Red, c));
        Assert.All(mesh.Colors.Skip(24), c => Assert.Equal(Color.White, c));
        // The second box is centred at y = 1 and reaches 1.5; the first ends at 0.25.
        Assert.Equal(1.5f, mesh.Bounds.Max.Y, 1e-4f);
    }
}
