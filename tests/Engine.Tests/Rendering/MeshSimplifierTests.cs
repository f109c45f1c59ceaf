using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

/// <summary>Coarse copies for far views: what the grid merges, what each corner keeps, and the levels a figure's parts pick.</summary>
public sealed class MeshSimplifierTests
{
    public MeshSimplifierTests() => GameLoop.ResetEngine();

    // An 8 x 8 plane of 1 m: samples every 12.5 cm, 128 triangles, its left half red and its right half blue.
    private static Mesh HalfRedPlane()
    {
        var plane = MeshFactory.Plane(1f, 1f, 8, 8);
        plane.Colors = [.. plane.Vertices.Select(v => v.X < 0f ? Color.Red : Color.Blue)];
        return plane;
    }

    [Fact]
    public void AQuarterMetreGridFoldsEveryTwoSamplesIntoOneAndKeepsTheCornersColours()
    {
        var plane = HalfRedPlane();
        var coarse = MeshSimplifier.Cluster(plane, 0.25f);

        // Samples at -0.5, -0.375 ... 0.5 fall in five cells a side: four by four quads, two triangles each.
        Assert.Equal(128, plane.TriangleCount);
        Assert.Equal(32, coarse.TriangleCount);
        Assert.Null(coarse.Validate());
        // Still a flat metre square, facing up.
        Assert.Equal(0f, coarse.Vertices.Max(v => MathF.Abs(v.Y)));
        Assert.InRange(coarse.Bounds.Size.X, 0.85f, 1f);
        Assert.All(coarse.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Each corner keeps its own colour: no blend, and both halves still there.
        Assert.All(coarse.Colors, c => Assert.True(c == Color.Red || c == Color.Blue));
        Assert.Contains(Color.Red, coarse.Colors);
        Assert.Contains(Color.Blue, coarse.Colors);
    }

    [Theory]
    [InlineData(0f, 128)] // no grid: the mesh itself
    [InlineData(0.1f, 128)] // finer than the samples: nothing merges
    [InlineData(2f, 2)] // the four cells round the origin: one quad
    public void AGridFinerThanTheSamplesLeavesTheMeshAsItIs(float cell, int triangles)
    {
        var plane = HalfRedPlane();
        var coarse = MeshSimplifier.Cluster(plane, cell);
        Assert.Equal(triangles, coarse.TriangleCount);
        if (triangles == 128) Assert.Same(plane, coarse);
    }

    [Fact]
    public void TwoSkinsThatFallOnTheSameCellsDrawOnce()
    {
        // A metre quad and a copy of it a centimetre higher (an outfit over a body): on a 25 cm grid one quad.
        var skin = MeshFactory.Quad(1f, 1f);
        var both = MeshFactory.Combine([new MeshPart(skin, Matrix4x4.Identity), new MeshPart(skin, Matrix4x4.CreateTranslation(0f, 0f, 0.01f))]);
        Assert.Equal(4, both.TriangleCount);
        Assert.Equal(2, MeshSimplifier.Cluster(both, 0.25f).TriangleCount);
    }

    [Fact]
    public void AFiguresPartsTakeTheirLevelsByDistanceAndMayBeLeftOutPastTheLast()
    {
        var figure = new GameObject("Figure");
        var hand = new GameObject("Hand", figure.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var body = figure.AddComponent<SkinnedMeshRenderer>();
        var torso = MeshFactory.Box(1f);
        var palm = MeshFactory.Box(1f);
        var coarseTorso = MeshFactory.Box(1f);
        body.AddPart(figure.Transform, torso);
        body.AddPart(hand.Transform, palm);
        body.SetPartLevels(0, false, new LodLevel(torso, 20f), new LodLevel(coarseTorso, 60f));
        body.SetPartLevels(1, true, new LodLevel(palm, 20f));

        // The torso's box reaches 0.5 m from the origin, the hand's from (0, 0, 10).
        Assert.Same(torso, body.PartMeshFor(0, new Vector3(0f, 0f, -20.4f)));
        Assert.Same(coarseTorso, body.PartMeshFor(0, new Vector3(0f, 0f, -20.6f)));
        Assert.Same(coarseTorso, body.PartMeshFor(0, new Vector3(0f, 0f, -500f)));
        // The hand is ten metres nearer the far viewer on +z: in at 30.4 m from the origin, out at 30.6.
        Assert.Same(palm, body.PartMeshFor(1, new Vector3(0f, 0f, 30.4f)));
        Assert.Null(body.PartMeshFor(1, new Vector3(0f, 0f, 30.6f)));
        // Twice the distance scale halves the reach.
        Assert.Same(coarseTorso, body.PartMeshFor(0, new Vector3(0f, 0f, -15f), distanceScale: 2f));
        Assert.Throws<ArgumentException>(() => body.SetPartLevels(0, false, new LodLevel(torso, 20f), new LodLevel(coarseTorso, 20f)));
        // A part without levels draws its own mesh at any distance.
        body.AddPart(hand.Transform, palm);
        Assert.Same(palm, body.PartMeshFor(2, new Vector3(0f, 0f, 9000f)));
    }
}
