using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Tests.Rivals;

/// <summary>A rival seen across the water: full detail close by, a fraction of its triangles far off, its lure left out.</summary>
public sealed class RivalDetailTests : IDisposable
{
    private readonly RivalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFarRivalDrawsAFractionOfItsTrianglesWithoutItsLure()
    {
        _world.Start(RivalWorld.Vs(rivals: 1));
        var boat = _world.Rival(0).m_NpcBoat!;
        var meshes = boat.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var figures = boat.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        long full = meshes.Sum(r => (long)(r.Mesh?.TriangleCount ?? 0)) + figures.Sum(f => f.Parts.Sum(p => (long)p.Mesh.TriangleCount));
        var lure = boat.Transform.Find("Lure")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(lure);
        Assert.NotEmpty(figures);

        long Drawn(float metres)
        {
            var eye = boat.Transform.Position + new Vector3(0f, 2f, -metres);
            long sum = meshes.Sum(r => (long)(r.MeshFor(eye)?.TriangleCount ?? 0));
            foreach (var figure in figures)
            {
                for (int p = 0; p < figure.Parts.Count; p++) sum += figure.PartMeshFor(p, eye)?.TriangleCount ?? 0;
            }

            return sum;
        }

        // Beside the boat, everything as built.
        Assert.Equal(full, Drawn(6f));
        // Across the water, under a third, and the lure (a few centimetres: under a pixel there) not at all.
        Assert.InRange(Drawn(50f), 1, full / 3);
        Assert.True(Drawn(20f) < full, "a rival 20 m off is already coarser");
        var far = boat.Transform.Position + new Vector3(0f, 2f, -50f);
        Assert.All(lure, r => Assert.Null(r.MeshFor(far)));
        Assert.All(lure, r => Assert.NotNull(r.MeshFor(boat.Transform.Position + new Vector3(0f, 2f, -10f))));
        // The hull and the figure's body are still there, coarser.
        var hull = meshes.First(r => r.GameObject.Name == "hull");
        Assert.InRange(hull.MeshFor(far)!.TriangleCount, 1, hull.Mesh!.TriangleCount - 1);
        Assert.All(figures, f => Assert.NotNull(f.PartMeshFor(0, far)));
    }
}
