/*
 * Checks that MeshBuilder keeps texture coordinates in step with the vertices when only some
 * triangles have them. Both tests read the same table: one adds the two triangles to a single
 * builder, the other puts each in its own builder and appends the second to the first. A mesh
 * without coordinates keeps an empty list, and one with any has zeros where none were given.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Visuals;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Differs from zero, so a given coordinate can be told from a filled-in one.
    /// </summary>
    private static readonly Vector2 Cell = new(0.25f, 0.75f);

    // Triangles added one after another, each with a coordinate or none (null), and the coordinates the mesh gets.
    public static TheoryData<Vector2?[], Vector2[]> Coordinates => new()
    {
        { [null, null], [] },
        { [Cell, Cell], [Cell, Cell, Cell, Cell, Cell, Cell] },
        { [null, Cell], [Vector2.Zero, Vector2.Zero, Vector2.Zero, Cell, Cell, Cell] },
        { [Cell, null], [Cell, Cell, Cell, Vector2.Zero, Vector2.Zero, Vector2.Zero] },
    };

    [Theory]
    [MemberData(nameof(Coordinates))]
    public void AMeshHasCoordinatesForEveryVertexOnceOneHasThem(Vector2?[] triangles, Vector2[] expected)
    {
        var builder = new MeshBuilder();
        foreach (var uv in triangles)
        {
            // The builder applies its current Uv to the vertices added next, so it is set before
            // each triangle.
            builder.Uv = uv;
            builder.AddFlatTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Color.White);
        }

        Assert.Equal(expected, builder.ToMesh("t").Uv);
    }

    [Theory]
    [MemberData(nameof(Coordinates))]
    public void AnAppendedBuilderKeepsEachVertexsCoordinate(Vector2?[] triangles, Vector2[] expected)
    {
        var first = new MeshBuilder { Uv = triangles[0] };
        first.AddFlatTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Color.White);
        var second = new MeshBuilder { Uv = triangles[1] };
        second.AddFlatTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Color.White);

        first.Append(second);

        var mesh = first.ToMesh("t");
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(expected, mesh.Uv);
    }
}
