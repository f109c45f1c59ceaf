/*
 * Checks the bookkeeping of Mesh: its version and bounds after a change, the messages of Validate,
 * the computed normals and the copy made by Clone. The small meshes are written out by hand, so
 * that one fault at a time can be put in.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void EveryChangeBumpsTheVersionAndVerticesRefreshTheBounds()
    {
        var mesh = MeshFactory.Box();
        int version = mesh.Version;

        // Setting the array is enough here: the unit box doubles to a size of 2 without a call to
        // MarkModified.
        mesh.Vertices = mesh.Vertices.Select(v => v * 2f).ToArray();
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(2f), mesh.Bounds.Size);

        version = mesh.Version;
        // Writing into the array does not pass through the setter, so MarkModified has to announce
        // the change before version and bounds are read.
        mesh.Vertices[0] = new Vector3(5f, 0f, 0f);
        mesh.MarkModified();
        Assert.True(mesh.Version > version);
        Assert.Equal(5f, mesh.Bounds.Max.X);

        version = mesh.Version;
        mesh.Colors = new Color[mesh.VertexCount];
        Assert.True(mesh.Version > version);
    }

    /// <summary>
    /// Two indices make no whole triangle; with three vertices the valid indices are 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, 1, -1 }, "outside")]
    public void ValidateNamesBrokenIndices(int[] triangles, string fragment)
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = triangles };
        Assert.Contains(fragment, mesh.Validate(), StringComparison.Ordinal);
    }

    [Fact]
    public void ValidateNamesArraysOfTheWrongLength()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        // Normals and texture coordinates left unset are accepted; one coordinate for three
        // vertices is not.
        Assert.Null(mesh.Validate());
        mesh.Uv = [Vector2.Zero];
        Assert.Contains("texture coordinates", mesh.Validate(), StringComparison.Ordinal);
    }

    [Fact]
    public void RecalculatedNormalsPointOutOfClockwiseFaces()
    {
        // Clockwise seen from -z (a camera looking down +z), so the face points at -z.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 2] };
        // Here (b - a) x (c - a) is (0, 1, 0) x (1, 0, 0) = (0, 0, -1).
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void CloneIsIndependent()
    {
        var mesh = MeshFactory.Quad();
        var copy = mesh.Clone();
        // An element is written in place because replacing the whole array would not show whether
        // the two meshes share it.
        copy.Vertices[0] = new Vector3(9f);
        Assert.NotEqual(copy.Vertices[0], mesh.Vertices[0]);
        Assert.Equal(mesh.Triangles, copy.Triangles);
    }
}
