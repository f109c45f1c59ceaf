/*
 * Turns engine meshes into raylib meshes ready to draw. TryGet looks up the mesh's Entry; when the
 * version differs or nothing was checked yet, it releases the old copy, validates the mesh and
 * lets Upload build and send a new one. Otherwise the kept copy is handed back. Version, Checked
 * and Uploaded on the Entry carry that state from one call to the next.
 */
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Mesh = Lakeside.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// GPU copies of meshes: uploaded on first draw and again whenever <see cref="Mesh.Version"/> changes;
/// copies of meshes the game has let go of are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Raylib indexes with 16 bits; larger meshes are uploaded as plain triangle lists.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly HostCopies<Mesh, Entry> _copies = new(mesh => new Entry(mesh));

    /// <summary>The uploaded mesh, or false when the mesh is empty or malformed (logged once per version).</summary>
    public bool TryGet(Mesh mesh, out RlMesh native)
    {
        var entry = _copies.For(mesh);
        // Version starts out equal to the mesh's own, so Checked is what forces the first pass.
        if (entry.Version != mesh.Version || !entry.Checked)
        {
            // Released before validating, so a mesh that has become empty or malformed returns
            // false instead of its old shape.
            entry.Release();
            entry.Version = mesh.Version;
            entry.Checked = true;
            var problem = mesh.Validate();
            if (problem is not null) Log.Error($"Mesh \"{mesh.Name}\" cannot be drawn: {problem}.");
            else if (mesh.TriangleCount > 0) entry.Upload(mesh);
        }

        native = entry.Native;
        return entry.Uploaded;
    }

    /// <summary>Frees GPU copies of meshes no longer referenced anywhere.</summary>
    public void Sweep() => _copies.Sweep();

    public void Dispose() => _copies.Dispose();

    private sealed class Entry(Mesh owner) : HostCopy<Mesh>(owner)
    {
        public int Version { get; set; } = owner.Version;

        public bool Checked { get; set; }

        public bool Uploaded { get; private set; }

        public RlMesh Native;

        public void Upload(Mesh mesh)
        {
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            // Normals that don't match the vertex count are computed from the triangles;
            // mismatched UVs and colours become zero and white in the loop below.
            var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : Mesh.ComputeNormals(vertices, triangles);
            var uv = mesh.Uv;
            var colors = mesh.Colors;
            bool indexed = vertices.Length <= MaxIndexedVertices;
            // Unindexed, each triangle corner gets a vertex of its own: 70,000 vertices with
            // 120,000 triangles give a count of 360,000.
            int count = indexed ? vertices.Length : triangles.Length;
            var native = new RlMesh(count, triangles.Length / 3);
            native.AllocVertices();
            native.AllocNormals();
            native.AllocTexCoords();
            native.AllocColors();
            if (indexed) native.AllocIndices();
            var outPositions = native.VerticesAs<Vector3>();
            var outNormals = native.NormalsAs<Vector3>();
            var outUv = native.TexCoordsAs<Vector2>();
            var outColors = native.ColorsAs<byte>();
            for (int k = 0; k < count; k++)
            {
                int i = indexed ? k : triangles[k];
                outPositions[k] = vertices[i];
                outNormals[k] = normals[i];
                outUv[k] = uv.Length == vertices.Length ? uv[i] : Vector2.Zero;
                var (r, g, b, a) = colors.Length == vertices.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                outColors[k * 4] = r;
                outColors[k * 4 + 1] = g;
                outColors[k * 4 + 2] = b;
                outColors[k * 4 + 3] = a;
            }

            if (indexed)
            {
                var outIndices = native.IndicesAs<ushort>();
                // The cast loses nothing: with at most 65,535 vertices, a valid index is at most
                // 65,534.
                for (int t = 0; t < triangles.Length; t++) outIndices[t] = (ushort)triangles[t];
            }

            // UploadMesh writes the GPU buffer ids into the local struct, so Native is assigned
            // only afterwards; false asks for static buffers.
            RL.UploadMesh(ref native, false);
            Native = native;
            Uploaded = true;
        }

        public override void Release()
        {
            // Makes a repeated release, or one of a mesh that was never uploaded, do nothing.
            if (!Uploaded) return;
            RL.UnloadMesh(Native);
            Native = default;
            Uploaded = false;
        }
    }
}
