/*
 * Turns a course layout into named meshes and obstacle boxes, working in the map's own coordinates
 * with the water plane at y = 0. Build runs one pass per kind of scenery; a pass draws positions
 * from a shared random stream, tests them against the shore distance and the ground height, and
 * writes triangles into mesh builders. Trees, reeds, weeds, pads and stumps go through Chunks,
 * which splits them over a grid and pairs a near mesh with a far one; rocks, docks, cabins and
 * structures each fill a single mesh with no far version. Results collect in Solid, Sheets, Detail
 * and Obstacles, which are complete only once Build has returned. The order of passes and of draws
 * is part of the result, because each draw moves the stream on for whatever follows.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// The things that make a course look lived in and give the fish their cover: woods on the banks (built in chunks so
/// the camera can skip the ones behind it), reeds at the water's edge, weed beds and lily pads, stumps and rocks,
/// docks, cabins, and built works such as a dam or a bridge. Everything standing in the water that would stop a cast
/// is reported as an obstacle box for the "AquaticGround" layer.
/// </summary>
public sealed class CourseScenery
{
    // The woods and the water's edge are cut into this many chunks a side, so the camera can skip the ones behind
    // it and draw the far ones in their far version.
    private const int ChunksPerSide = 8;

    // Where each kind switches to its far version, metres from the camera (and, for lily pads, where they go: a
    // pad lying flat on the water is less than a pixel high past it).
    private const float FarWoods = 140f;
    private const float FarReeds = 70f;
    private const float FarWeeds = 60f;
    private const float FarPads = 60f;
    /// <summary>
    /// The pads are the one chunked kind that passes a finite end distance; the others pass
    /// float.MaxValue and keep their far version at any range.
    /// </summary>
    private const float PadsDrawnTo = 250f;
    private const float FarStumps = 80f;

    private readonly CourseLayout _layout;
    /// <summary>
    /// ShoreDistance is used here as a signed distance in metres: negative on land, positive over
    /// water. The placement tests below depend on that sign.
    /// </summary>
    private readonly CourseShape _shape;
    private readonly HeightMap _ground;
    /// <summary>
    /// One stream feeds all the passes, so adding, removing or reordering a single draw changes
    /// everything placed after it on every course. Shape noise that must not disturb placement uses
    /// ModelNoise.Hash or a seed of its own instead.
    /// </summary>
    private readonly ModelNoise.Stream _random;
    private readonly CoursePalette _palette;

    public CourseScenery(CourseLayout layout, CourseShape shape, HeightMap ground)
    {
        _layout = layout;
        _shape = shape;
        _ground = ground;
        // An explicit null in the authored data replaces the field's default, hence the fallback.
        // Trees does the same for its own settings, and null entries inside the lists are skipped
        // by their passes.
        _palette = layout.Palette ?? new CoursePalette();
        // Derived from the layout's seed alone, so the same layout gives the same scenery on each
        // load; a seed of 1 starts the stream at 7936.
        _random = new ModelNoise.Stream(layout.Seed * 7919 + 17);
    }

    /// <summary>Opaque meshes of the scenery, by name.</summary>
    public List<(string Name, Mesh Mesh)> Solid { get; } = new();

    /// <summary>
    /// Levels of detail of solid meshes and sheets, by the same name, nearest first (the first is the mesh itself);
    /// a last level with a finite distance means nothing is drawn past it.
    /// </summary>
    public Dictionary<string, LodLevel[]> Detail { get; } = new();

    /// <summary>Thin sheets built with both faces: reeds, weeds, pads.</summary>
    public List<(string Name, Mesh Mesh)> Sheets { get; } = new();

    /// <summary>Boxes of things in the water that stop a cast: centre, size, heading degrees, and what they are.</summary>
    public List<(Vector3 Center, Vector3 Size, float Heading, string Kind)> Obstacles { get; } = new();

    /// <summary>
    /// Takes map coordinates and returns height relative to the water plane, so a negative result
    /// is lake bottom and its size is the depth. The map's own transform is not applied here,
    /// unlike in CourseMap.GroundHeight.
    /// </summary>
    public float GroundAt(float x, float z) => _ground.SampleHeight(x, z);

    private Color C(string hex) => ModelColors.Hex(hex);

    /// <summary>
    /// An empty list gives gray without taking a draw, so emptying a palette list also shifts all
    /// later placement. The upper bound of the integer Range has to be exclusive for the index to
    /// stay inside the array.
    /// </summary>
    private Color Pick(string[] hexes) => hexes.Length == 0 ? Color.Gray : C(hexes[_random.Range(0, hexes.Length)]);

    /// <summary>
    /// Scales brightness by one draw around 1: the default amount gives a factor from 0.92 to 1.08.
    /// Call it once and reuse the colour where a near and a far version must match.
    /// </summary>
    private Color Vary(Color c, float amount = 0.08f) => ModelShapes.Tint(c, 1f + _random.Range(-amount, amount));

    /// <summary>
    /// Call once per instance: the passes append to the lists, so a second run would add a second
    /// set of meshes under the same names. Reordering the calls moves things on existing courses,
    /// since the passes share the random stream.
    /// </summary>
    public void Build()
    {
        Trees();
        Reeds();
        WeedBeds();
        LilyPads();
        Stumps();
        Rocks();
        Docks();
        Cabins();
        Structures();
    }

    // ---- Woods ----

    private void Trees()
    {
        var woods = NewChunks();
        // Also used for the island trees below, which take their conifer share and scale from here
        // but their number from the island.
        var trees = _layout.Trees ?? new CourseTrees();
        float halfX = _shape.SizeX * 0.5f, halfZ = _shape.SizeZ * 0.5f;
        int placed = 0;
        // Six tries per wanted tree bound the loop when little ground qualifies: a Count of 600
        // stops after 3600 tries with however many were placed. Count is therefore a ceiling, not
        // a promise.
        for (int attempt = 0; attempt < trees.Count * 6 && placed < trees.Count; attempt++)
        {
            // Stays 3% inside the terrain's edge, so on a 400 m course trees stand within 194 m of
            // the middle on each axis. Both draws are spent even when the point is then rejected.
            float x = _random.Range(-halfX * 0.97f, halfX * 0.97f), z = _random.Range(-halfZ * 0.97f, halfZ * 0.97f);
            float d = _shape.ShoreDistance(x, z);
            // Land is negative, so with a ShoreGap of 6 a point 4 m inland (-4) is rejected and
            // one 10 m inland (-10) goes on. Points over water are positive and fail as well.
            if (d > -trees.ShoreGap) continue;
            // Groves: the noise thins the trees out between them.
            float grove = ModelNoise.Value(x * 0.025f + 3f, z * 0.025f, _layout.Seed + 21);
            // Clumping sets how much of the noise is cut away: 0.6 rejects values under 0.33, 1
            // rejects values under 0.55, and 0 puts the threshold at zero. The noise is sampled at
            // a fixed scale, so the groves keep their places when only Clumping changes.
            if (grove < trees.Clumping * 0.55f) continue;
            float y = GroundAt(x, z);
            var normal = _ground.SampleNormal(x, z);
            // The Y of a unit normal is the cosine of the slope, so ground steeper than about 44
            // degrees stays bare.
            if (normal.Y < 0.72f) continue;
            var (near, far) = woods.At(x, z);
            float scale = trees.Scale * _random.Range(0.75f, 1.3f);
            // The root is sunk 0.2 m so the downhill side of the trunk does not hang in the air on
            // a slope.
            if (_random.Next() < trees.Conifers) Conifer(near, far, new Vector3(x, y - 0.2f, z), scale);
            else Broadleaf(near, far, new Vector3(x, y - 0.2f, z), scale);
            placed++;
        }

        // Island trees come on top of the Count above. Each gets a single try, so an island can
        // end up with fewer than its Trees, and neither the grove noise nor the slope test
        // applies.
        foreach (var island in _layout.Islands)
        {
            if (island is null) continue;
            for (int i = 0; i < island.Trees; i++)
            {
                // The radius is drawn evenly up to 0.55 of the island's own, without the square
                // root Scatter uses, so trees gather toward the middle.
                float a = _random.Range(0f, MathF.PI * 2f), r = _random.Range(0f, 0.55f);
                float x = island.Center[0] + MathF.Cos(a) * island.Radius[0] * r, z = island.Center[1] + MathF.Sin(a) * island.Radius[1] * r;
                // A fixed 2 m margin stands in for ShoreGap here; at the default gap of 6 m a
                // small island could have no room for trees.
                if (_shape.ShoreDistance(x, z) > -2f) continue;
                float y = GroundAt(x, z);
                var (near, far) = woods.At(x, z);
                if (_random.Next() < trees.Conifers) Conifer(near, far, new Vector3(x, y - 0.2f, z), trees.Scale * _random.Range(0.7f, 1.1f));
                else Broadleaf(near, far, new Vector3(x, y - 0.2f, z), trees.Scale * _random.Range(0.7f, 1.1f));
            }
        }

        woods.AddTo("Trees", Solid, Detail, FarWoods, float.MaxValue);
    }

    /// <summary>
    /// Each pass needs a grid of its own, because a grid is emitted under one name and one pair of
    /// switch distances. With 8 squares a side, a 400 m course gives 64 squares of 50 m.
    /// </summary>
    private Chunks NewChunks() => new(_shape.SizeX, _shape.SizeZ, ChunksPerSide);

    /// <summary>A near and a far mesh builder for each square of the course: what is built in one lands in its square.</summary>
    private sealed class Chunks
    {
        /// <summary>
        /// Parallel arrays: the same index is the same square in both, stored row by row with x
        /// running fastest.
        /// </summary>
        private readonly MeshBuilder[] _near, _far;
        private readonly float _sizeX, _sizeZ;
        private readonly int _perSide;

        public Chunks(float sizeX, float sizeZ, int perSide)
        {
            (_sizeX, _sizeZ, _perSide) = (sizeX, sizeZ, perSide);
            _near = new MeshBuilder[perSide * perSide];
            _far = new MeshBuilder[_near.Length];
            for (int i = 0; i < _near.Length; i++)
            {
                _near[i] = new MeshBuilder();
                _far[i] = new MeshBuilder();
            }
        }

        /// <summary>
        /// Picks the square by the point given, and callers pass the root of the thing, so a crown
        /// that overhangs a border stays whole in one square.
        /// </summary>
        public (MeshBuilder Near, MeshBuilder Far) At(float x, float z)
        {
            // Maps the centred coordinate to 0..1 and then to a column and a row. On a 400 m
            // course x = -60 gives 0.35 * 8 = 2.8, column 2, and z = 130 gives 6.6, row 6, so the
            // index is 2 + 8 * 6 = 50. The clamp is needed at the far edge, where x = 200 would
            // give column 8.
            int i = Math.Clamp((int)((x / _sizeX + 0.5f) * _perSide), 0, _perSide - 1) + _perSide * Math.Clamp((int)((z / _sizeZ + 0.5f) * _perSide), 0, _perSide - 1);
            return (_near[i], _far[i]);
        }

        /// <summary>
        /// Adds the squares that hold anything as NAME_NN: the near version up to <paramref name="farFrom"/> metres,
        /// then the far one up to <paramref name="drawnTo"/> (nothing past it, unless that is float.MaxValue).
        /// </summary>
        public void AddTo(string name, List<(string Name, Mesh Mesh)> meshes, Dictionary<string, LodLevel[]> detail, float farFrom, float drawnTo)
        {
            for (int i = 0; i < _near.Length; i++)
            {
                // The near builder decides whether a square exists. A pass must therefore write
                // near geometry for whatever it places, or its far geometry is dropped with the
                // square.
                if (_near[i].VertexCount == 0) continue;
                // The name is the key that ties a mesh to its entry in Detail, so it is formatted
                // the same way in any culture. Square 50 of the woods becomes Trees_50.
                string chunk = string.Create(CultureInfo.InvariantCulture, $"{name}_{i:00}");
                var near = _near[i].ToMesh(chunk);
                meshes.Add((chunk, near));
                // A far builder left empty gives a level without a mesh. The passes here write to
                // both builders for each thing they place, so a square with near geometry also has
                // far geometry.
                var far = _far[i].VertexCount > 0 ? _far[i].ToMesh(chunk + " far") : null;
                // The distances are the outer ends of the levels. For pads that means the near
                // mesh to 60 m and the far one to 250 m; for trees, the near mesh to 140 m and the
                // far one from there on.
                detail[chunk] = [new LodLevel(near, farFrom), new LodLevel(far, drawnTo)];
            }
        }
    }

    // Each tree is built twice from the same draws: in full into b, and with fewer sides into far (for the far woods).
    private void Conifer(MeshBuilder b, MeshBuilder far, Vector3 root, float s)
    {
        // Colours are drawn once and shared by both versions, so a tree does not change colour
        // when its square switches to the far mesh.
        var trunk = Vary(C(_palette.Trunk));
        var leaves = Vary(Pick(_palette.Conifer), 0.1f);
        float height = 9f * s;
        // The trunk can go without caps: it ends at 0.3 of the height, inside the lowest cone,
        // which starts at 0.18, and its foot is below ground.
        ModelShapes.Cylinder(b, root, root + new Vector3(0f, height * 0.3f, 0f), 0.28f * s, 0.2f * s, trunk, 5, caps: false, smooth: false);
        ModelShapes.Cylinder(far, root, root + new Vector3(0f, height * 0.3f, 0f), 0.28f * s, 0.2f * s, trunk, 3, caps: false, smooth: false);
        int tiers = 3;
        for (int t = 0; t < tiers; t++)
        {
            // The tiers overlap and the last one ends at the full height. For s = 1 the height is
            // 9 m and the cones run from 1.62 to 5.76, 3.78 to 7.38 and 5.94 to 9 m, with radii of
            // 2.4, 1.78 and 1.16 m. Changing the number of tiers breaks that fit, since the
            // factors are tuned for three.
            float bottom = height * (0.18f + 0.24f * t);
            float top = bottom + height * (0.46f - 0.06f * t);
            float radius = s * (2.4f - 0.62f * t);
            float lean = _random.Range(-0.3f, 0.3f);
            var tint = ModelShapes.Tint(leaves, 1f + 0.06f * t);
            // An end radius of 0 makes the cylinder a cone, and the cap closes its underside,
            // which is what a viewer below the tree sees. The far cone takes the same tip offset,
            // so only the number of sides differs.
            ModelShapes.Cylinder(b, root + new Vector3(0f, bottom, 0f), root + new Vector3(lean * s * 0.2f, top, 0f), radius, 0f, tint, 7, caps: true, smooth: false);
            ModelShapes.Cylinder(far, root + new Vector3(0f, bottom, 0f), root + new Vector3(lean * s * 0.2f, top, 0f), radius, 0f, tint, 5, caps: true, smooth: false);
        }
    }

    private void Broadleaf(MeshBuilder b, MeshBuilder far, Vector3 root, float s)
    {
        var trunk = Vary(C(_palette.Trunk));
        var leaves = Vary(Pick(_palette.Leaves), 0.1f);
        float height = 4.2f * s;
        // The trunk's tip is also the anchor of the crown, so the lumps follow the lean.
        var top = root + new Vector3(_random.Range(-0.3f, 0.3f) * s, height, _random.Range(-0.3f, 0.3f) * s);
        ModelShapes.Cylinder(b, root, top, 0.32f * s, 0.2f * s, trunk, 5, caps: false, smooth: false);
        ModelShapes.Cylinder(far, root, top, 0.32f * s, 0.2f * s, trunk, 3, caps: false, smooth: false);
        // Gives 2 or 3 lumps, as the upper bound is exclusive. There must be at least one, or the
        // box below stays inverted and the far crown gets meaningless values.
        int blobs = _random.Range(2, 4);
        // Starts inside out so the first lump sets both corners. The box grows from the lumps'
        // plain radii, without their surface bumps, and the far crown is centred in it with radii
        // of 0.46 of its size, slightly less than the half that would touch its sides.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var farTint = leaves;
        for (int i = 0; i < blobs; i++)
        {
            var offset = new Vector3(_random.Range(-1.3f, 1.3f), _random.Range(0.6f, 2.4f), _random.Range(-1.3f, 1.3f)) * s;
            float r = s * _random.Range(2.1f, 3f);
            var tint = ModelShapes.Tint(leaves, _random.Range(0.9f, 1.1f));
            var radii = new Vector3(r, r * 0.85f, r);
            // The shape seed comes from the course seed, the lump's index and the tree's x, not
            // from the stream, so neighbouring trees differ while the lumps' surfaces cost no
            // draws.
            LowBlob(b, top + offset, radii, tint, _layout.Seed * 31 + i + (int)(root.X * 7f));
            low = Vector3.Min(low, top + offset - radii);
            high = Vector3.Max(high, top + offset + radii);
            if (i == 0) farTint = tint;
        }

        // Far away the crown's lumps merge into one lump over the same space.
        LowBlob(far, (low + high) * 0.5f, (high - low) * 0.46f, farTint, _layout.Seed * 31 + (int)(root.X * 7f));
    }

    /// <summary>A twenty-faced lump (a tree crown, a bush): the cheapest round shape that still catches the light.</summary>
    private static void LowBlob(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int seed)
    {
        // The golden ratio, about 1.618: the corners (0, ±1, ±t) and their rotations are the
        // twelve vertices of a regular icosahedron.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++)
        {
            // Moves a corner in or out along its own direction: a hash of 0 gives 0.85 of the
            // radius and 1 gives 1.15. Corners are moved before the faces are built, so
            // neighbouring faces still share them and the lump has no cracks.
            float bump = 0.85f + 0.3f * ModelNoise.Hash(i, seed);
            v[i] = center + Vector3.Normalize(v[i]) * radii * bump;
        }

        // Three corner indices per face, twenty faces. The winding in this table need not be
        // consistent, because the loop below turns each face outward.
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int i = 0; i < f.Length; i += 3)
        {
            var a = v[f[i]];
            var bb = v[f[i + 1]];
            var c = v[f[i + 2]];
            var n = Vector3.Cross(bb - a, c - a);
            // Underside facets are darker: the crown shades itself.
            float shade = (a.Y + bb.Y + c.Y) / 3f < center.Y - radii.Y * 0.3f ? 0.8f : 1f;
            // A normal that points back toward the centre means the face is wound inward, so two
            // corners are swapped. Without this, such faces would be lit or culled as if seen from
            // inside.
            if (Vector3.Dot(n, (a + bb + c) / 3f - center) < 0f) b.AddFlatTriangle(a, c, bb, ModelShapes.Tint(color, shade));
            else b.AddFlatTriangle(a, bb, c, ModelShapes.Tint(color, shade));
        }
    }

    // ---- The water's edge ----

    private void Reeds()
    {
        var chunks = NewChunks();
        var reed = C(_palette.Reed);
        // The seed heads have a fixed brown; only the blades follow the palette.
        var head = C("#5A3A22");
        float halfX = _shape.SizeX * 0.5f, halfZ = _shape.SizeZ * 0.5f;
        int placed = 0;
        // Forty tries per clump, against six for trees, because the band that qualifies is only 5
        // m wide. At 120 clumps the loop gives up after 4800 tries, so a short shoreline may get
        // fewer.
        for (int attempt = 0; attempt < _layout.Reeds * 40 && placed < _layout.Reeds; attempt++)
        {
            float x = _random.Range(-halfX, halfX), z = _random.Range(-halfZ, halfZ);
            float d = _shape.ShoreDistance(x, z);
            // Keeps the strip from 1.5 m inland to 3.5 m out in the water.
            if (d < -1.5f || d > 3.5f) continue;
            float y = GroundAt(x, z);
            // Distance alone is not enough where the shore is steep, so the ground must also lie
            // between 0.9 m below the water and 0.8 m above it.
            if (y < -0.9f || y > 0.8f) continue;
            var (near, far) = chunks.At(x, z);
            Clump(near, far, new Vector3(x, y, z), reed, head);
            placed++;
        }

        chunks.AddTo("Reeds", Sheets, Detail, FarReeds, float.MaxValue);
    }

    // Far away the blades stay and their seed heads (a few centimetres across) go.
    private void Clump(MeshBuilder b, MeshBuilder far, Vector3 root, Color reed, Color head)
    {
        // Gives 7 to 12 blades, each a single triangle standing within 0.8 m of the root.
        int blades = _random.Range(7, 13);
        for (int i = 0; i < blades; i++)
        {
            float a = _random.Range(0f, MathF.PI * 2f);
            var basePoint = root + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * _random.Range(0f, 0.8f);
            // Blades grow longer in deeper water so their tips still clear it: a root at -0.9 adds
            // 0.45 m, while one at 0.8 on the bank takes 0.4 m off.
            float height = _random.Range(1.1f, 2.1f) - root.Y * 0.5f;
            var lean = new Vector3(_random.Range(-0.35f, 0.35f), 0f, _random.Range(-0.35f, 0.35f));
            var tip = basePoint + new Vector3(0f, height, 0f) + lean;
            // Points across the blade's outward direction, so the blades of a clump face different
            // ways and it has some width from any side. The base is 10 cm wide.
            var side = Vector3.Normalize(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a))) * 0.05f;
            var colour = Vary(reed, 0.15f);
            b.AddTwoSidedTriangle(basePoint - side, tip, basePoint + side, colour);
            far.AddTwoSidedTriangle(basePoint - side, tip, basePoint + side, colour);
            // Every fourth blade carries a head: two on a clump of 7 or 8 blades, three on one of
            // 9 to 12. The head covers the stretch from 0.78 to 0.9 of the blade.
            if (i % 4 == 0)
            {
                var top = Vector3.Lerp(basePoint, tip, 0.78f);
                ModelShapes.Cylinder(b, top, top + (tip - basePoint) * 0.12f, 0.045f, 0.045f, head, 5, smooth: false);
            }
        }
    }

    // Far away a frond is one blade from its root to its tip.
    private void WeedBeds()
    {
        var chunks = NewChunks();
        var weed = C(_palette.Weed);
        foreach (var bed in _layout.WeedBeds)
        {
            if (bed is null) continue;
            for (int i = 0; i < bed.Count; i++)
            {
                // The result is a point on the ground plane: its X is x and its Y is z. Mixing
                // that up with height is the easy mistake in the passes that use Scatter.
                var p = Scatter(bed);
                float bottom = GroundAt(p.X, p.Y);
                // Weeds need at least 0.3 m of water. A rejected plant is not tried again, so
                // Count is the most a bed can hold.
                if (bottom > -0.3f) continue;
                var root = new Vector3(p.X, bottom, p.Y);
                var (b, far) = chunks.At(p.X, p.Y);
                int fronds = _random.Range(3, 6);
                for (int k = 0; k < fronds; k++)
                {
                    // Most stop just under the surface; a few break it so the bed shows from the boat.
                    float top = _random.Next() < 0.25f ? _random.Range(0.02f, 0.2f) : _random.Range(-0.5f, -0.08f);
                    float sway = _random.Range(-0.6f, 0.6f);
                    // Keeps a frond at least 0.3 m tall where the water is shallow: with the
                    // bottom at -0.4 and a drawn top of -0.5 the tip goes to -0.1 instead of into
                    // the ground.
                    var tip = new Vector3(root.X + sway, MathF.Max(top, bottom + 0.3f), root.Z + _random.Range(-0.6f, 0.6f));
                    var mid = Vector3.Lerp(root, tip, 0.5f) + new Vector3(_random.Range(-0.3f, 0.3f), 0f, _random.Range(-0.3f, 0.3f));
                    // Half the width of the frond at its root. The bed's Scale widens the fronds
                    // along x only; it does not change their height or number.
                    var w = new Vector3(0.12f * bed.Scale, 0f, 0.05f);
                    var c = Vary(weed, 0.18f);
                    // The lower half is darker and the upper half bends away from it at mid, which
                    // gives the frond its curve; the far blade runs straight between the same root
                    // and tip.
                    b.AddTwoSidedQuad(root - w, mid - w * 0.8f, mid + w * 0.8f, root + w, ModelShapes.Tint(c, 0.75f));
                    b.AddTwoSidedTriangle(mid - w * 0.8f, tip, mid + w * 0.8f, c);
                    far.AddTwoSidedTriangle(root - w, tip, root + w, c);
                }
            }
        }

        chunks.AddTo("WeedBeds", Sheets, Detail, FarWeeds, float.MaxValue);
    }

    // Far away a pad has four wedges and a flower six faces.
    private void LilyPads()
    {
        var chunks = NewChunks();
        var pad = C(_palette.LilyPad);
        foreach (var cluster in _layout.LilyPads)
        {
            if (cluster is null) continue;
            for (int i = 0; i < cluster.Count; i++)
            {
                var p = Scatter(cluster);
                // Pads need at least 0.2 m of water under them, and those that land elsewhere are
                // dropped rather than moved.
                if (GroundAt(p.X, p.Y) > -0.2f) continue;
                float r = _random.Range(0.25f, 0.55f) * cluster.Scale;
                float notch = _random.Range(0f, MathF.PI * 2f);
                // Lies 3 cm above the water plane, so pad and water surface do not share the same
                // height and flicker.
                var center = new Vector3(p.X, 0.03f, p.Y);
                var (b, far) = chunks.At(p.X, p.Y);
                const int n = 9;
                const int farWedges = 4;
                var c = Vary(pad, 0.12f);
                // The notch is a gap of 1 radian, so the wedges share 2π - 1, about 5.28 radians:
                // nine of about 34 degrees each.
                for (int k = 0; k < n; k++)
                {
                    // A wedge is left out: the lily pad's notch.
                    float a0 = notch + 0.5f + (MathF.PI * 2f - 1f) * k / n, a1 = notch + 0.5f + (MathF.PI * 2f - 1f) * (k + 1) / n;
                    var q0 = center + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * r;
                    var q1 = center + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * r;
                    // Both faces: the pads are seen from the boat and from under the water.
                    b.AddTwoSidedTriangle(center, q1, q0, c);
                }

                // Four wedges of about 76 degrees span the same arc from the same start, so the
                // notch does not jump when the far version takes over.
                for (int k = 0; k < farWedges; k++)
                {
                    float a0 = notch + 0.5f + (MathF.PI * 2f - 1f) * k / farWedges, a1 = notch + 0.5f + (MathF.PI * 2f - 1f) * (k + 1) / farWedges;
                    far.AddTwoSidedTriangle(center, center + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * r, center + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * r, c);
                }

                // About one pad in eight carries a flower. The colour is drawn only for those, so
                // changing this share also shifts the draws that follow.
                if (_random.Next() < 0.12f)
                {
                    var flower = center + new Vector3(r * 0.2f, 0.06f, 0f);
                    var bloom = _random.Next() < 0.5f ? Color.FromBytes(250, 246, 240) : Color.FromBytes(240, 160, 190);
                    ModelShapes.Ellipsoid(b, flower, new Vector3(0.12f, 0.07f, 0.12f), bloom, 6, 4, smooth: false);
                    ModelShapes.Ellipsoid(far, flower, new Vector3(0.12f, 0.07f, 0.12f), bloom, 3, 2, smooth: false);
                }
            }
        }

        chunks.AddTo("LilyPads", Sheets, Detail, FarPads, PadsDrawnTo);
    }

    private Vector2 Scatter(CourseCluster cluster)
    {
        // The square root spreads points evenly over the disc: half of them land beyond 0.71 of
        // the radius, where half the area is. With a plain draw half would crowd into the inner
        // half of the radius. Center must hold two numbers.
        float a = _random.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(_random.Next()) * cluster.Radius;
        return new Vector2(cluster.Center[0] + MathF.Cos(a) * r, cluster.Center[1] + MathF.Sin(a) * r);
    }

    // ---- Cover in the water ----

    // Far away a stump is its trunk (and its snag) with fewer sides; the broken top and the roots under the water go.
    private void Stumps()
    {
        var chunks = NewChunks();
        var wood = ModelShapes.Tint(C(_palette.Trunk), 0.85f);
        var dead = Color.Lerp(wood, C("#9A9488"), 0.45f);
        foreach (var cluster in _layout.Stumps)
        {
            if (cluster is null) continue;
            for (int i = 0; i < cluster.Count; i++)
            {
                var p = Scatter(cluster);
                float bottom = GroundAt(p.X, p.Y);
                // Allows stumps a little way up the bank, to 0.2 m above the water, as well as at
                // any depth.
                if (bottom > 0.2f) continue;
                float r = _random.Range(0.25f, 0.5f) * cluster.Scale;
                // An absolute height above the water plane, not a length: the trunk runs from the
                // bottom to this point however deep the water is, so the stump always shows.
                float top = _random.Range(0.2f, 1.3f);
                var root = new Vector3(p.X, bottom - 0.3f, p.Y);
                var crown = new Vector3(p.X, top, p.Y);
                var c = Vary(_random.Next() < 0.5f ? wood : dead, 0.1f);
                var (b, far) = chunks.At(p.X, p.Y);
                ModelShapes.Cylinder(b, root, crown, r * 1.15f, r, c, 7, caps: true, smooth: false);
                ModelShapes.Cylinder(far, root, crown, r * 1.15f, r, c, 5, caps: true, smooth: false);
                // Broken top and spreading roots.
                for (int k = 0; k < 3; k++)
                {
                    // One angle serves both a splinter on the rim and the root on the same side,
                    // which saves a draw; the splinter sits at half the radius, the root reaches
                    // out to three times it.
                    float a = _random.Range(0f, MathF.PI * 2f);
                    var spike = crown + new Vector3(MathF.Cos(a) * r * 0.5f, 0f, MathF.Sin(a) * r * 0.5f);
                    ModelShapes.Cylinder(b, spike, spike + new Vector3(0f, _random.Range(0.2f, 0.6f), 0f), r * 0.3f, 0f, c, 4, smooth: false);
                    var rootEnd = new Vector3(p.X + MathF.Cos(a) * r * 3f, bottom - 0.2f, p.Y + MathF.Sin(a) * r * 3f);
                    ModelShapes.Cylinder(b, new Vector3(p.X, bottom + 0.4f, p.Y), rootEnd, r * 0.45f, r * 0.15f, ModelShapes.Tint(c, 0.85f), 4, smooth: false);
                }

                // An occasional dead tree still standing out of the water.
                if (_random.Next() < 0.18f)
                {
                    // The snag starts at the stump's top and rises another 3 to 6 m, leaning up to
                    // 1 m along each axis. Its side branch, at 0.6 of the way up, is left out of
                    // the far version.
                    var snagTop = crown + new Vector3(_random.Range(-1f, 1f), _random.Range(3f, 6f), _random.Range(-1f, 1f));
                    ModelShapes.Cylinder(b, crown, snagTop, r * 0.85f, r * 0.2f, dead, 6, smooth: false);
                    ModelShapes.Cylinder(far, crown, snagTop, r * 0.85f, r * 0.2f, dead, 4, smooth: false);
                    ModelShapes.Cylinder(b, Vector3.Lerp(crown, snagTop, 0.6f), Vector3.Lerp(crown, snagTop, 0.6f) + new Vector3(_random.Range(-1.5f, 1.5f), 1f, _random.Range(-1.5f, 1.5f)), r * 0.25f, 0.02f, dead, 4, smooth: false);
                }

                // The box spans the trunk from the lake bottom to its top and is 10% wider than
                // the stump's top. The snag and the spreading roots are not covered by it.
                Obstacles.Add((new Vector3(p.X, (bottom + top) * 0.5f, p.Y), new Vector3(r * 2.2f, top - bottom, r * 2.2f), 0f, "Stump"));
            }
        }

        chunks.AddTo("Stumps", Solid, Detail, FarStumps, float.MaxValue);
    }

    private void Rocks()
    {
        var b = new MeshBuilder();
        var rock = C(_palette.Rock);
        // A counter of its own gives each rock a different shape without using the stream. It runs
        // on into the bank boulders below, so the number of authored rocks also affects the
        // boulders' shapes.
        int seed = _layout.Seed * 101;
        foreach (var cluster in _layout.Rocks)
        {
            if (cluster is null) continue;
            for (int i = 0; i < cluster.Count; i++)
            {
                var p = Scatter(cluster);
                float ground = GroundAt(p.X, p.Y);
                float size = _random.Range(0.8f, 2.6f) * cluster.Scale;
                // The centre is a quarter of the size above the ground while the vertical radius
                // is at least 0.6 of it, so the foot of the rock is buried.
                var center = new Vector3(p.X, ground + size * 0.25f, p.Y);
                var radii = new Vector3(size * _random.Range(0.8f, 1.3f), size * _random.Range(0.6f, 1f), size * _random.Range(0.8f, 1.3f));
                ModelShapes.Rock(b, center, radii, Vary(rock, 0.12f), seed++);
                float top = center.Y + radii.Y * 0.5f;
                // Only rocks at or near the water whose estimated top comes within 1.2 m of the
                // surface get a box. With a size of 2 and a vertical radius of 1.6, ground at -2
                // puts the top at -0.7 and counts; ground at -3 puts it at -1.7 and does not.
                if (ground < 0.3f && top > -1.2f) Obstacles.Add((center, radii * 0.8f, 0f, "Rock"));
            }
        }

        // Boulders scattered along the banks whatever the layout says, for texture at the shore.
        for (int i = 0; i < 40; i++)
        {
            float x = _random.Range(-_shape.SizeX * 0.45f, _shape.SizeX * 0.45f), z = _random.Range(-_shape.SizeZ * 0.45f, _shape.SizeZ * 0.45f);
            float d = _shape.ShoreDistance(x, z);
            // The forty are tries, not boulders: only those from 8 m inland to 1 m into the water
            // are kept. They add no obstacle boxes.
            if (d < -8f || d > 1f) continue;
            float ground = GroundAt(x, z);
            float size = _random.Range(0.6f, 1.6f);
            ModelShapes.Rock(b, new Vector3(x, ground + size * 0.2f, z), new Vector3(size, size * 0.7f, size), Vary(rock, 0.12f), seed++);
        }

        // An empty builder adds no entry, so a consumer of Solid must not expect each name to be
        // present.
        if (b.VertexCount > 0) Solid.Add(("Rocks", b.ToMesh("Rocks")));
    }

    // ---- Built things ----

    private void Docks()
    {
        var b = new MeshBuilder();
        var wood = C(_palette.Wood);
        foreach (var dock in _layout.Docks)
        {
            if (dock is null) continue;
            float a = dock.Angle * MathF.PI / 180f;
            // Heading 0 is +z and 90 is +x. The rotation q below turns local +z onto this
            // direction, so in the boxes x is the dock's width and z its length.
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var across = new Vector3(dir.Z, 0f, -dir.X);
            // The deck begins 3 m back on the bank so it joins the land, which is why the lengths
            // below use Length + 3: a 14 m dock is built 17 m long.
            var start = new Vector3(dock.Position[0], 0f, dock.Position[1]) - dir * 3f;
            float deck = 0.75f;
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            // Planks are 0.28 m deep every 0.32 m, which leaves gaps of 4 cm; 17 m takes 54 of
            // them.
            for (float s = 0f; s < dock.Length + 3f; s += 0.32f)
            {
                var plank = start + dir * s + new Vector3(0f, deck, 0f);
                ModelShapes.Box(b, plank, new Vector3(dock.Width, 0.06f, 0.28f), Vary(wood, 0.1f), q);
            }

            // Stringers under the planks, posts every few metres down to the bottom.
            for (int side = -1; side <= 1; side += 2)
            {
                // Each side's line lies at 0.42 of the width from the middle, just inside the
                // plank ends: 0.92 m out on a 2.2 m dock.
                var line = across * side * dock.Width * 0.42f;
                ModelShapes.Box(b, start + dir * (dock.Length + 3f) * 0.5f + line + new Vector3(0f, deck - 0.1f, 0f), new Vector3(0.1f, 0.14f, dock.Length + 3f), ModelShapes.Tint(wood, 0.8f), q);
                for (float s = 0.5f; s <= dock.Length + 3f; s += 2.6f)
                {
                    var top = start + dir * s + line;
                    // Sampled under each post, so posts lengthen with the depth, and they go 0.3 m
                    // into the bottom. At the top they rise 0.35 m above the deck.
                    float bottom = GroundAt(top.X, top.Z) - 0.3f;
                    ModelShapes.Cylinder(b, new Vector3(top.X, bottom, top.Z), new Vector3(top.X, deck + 0.35f, top.Z), 0.12f, 0.12f, ModelShapes.Tint(wood, 0.7f), 6, smooth: false);
                }
            }

            var far = start + dir * (dock.Length + 3f);
            // One box covers the whole dock, and its height is taken at the outer end. With the
            // bottom there at -2 the box is 2.95 m high, centred at -0.625.
            float farBottom = GroundAt(far.X, far.Z);
            var middle = start + dir * (dock.Length + 3f) * 0.5f;
            Obstacles.Add((new Vector3(middle.X, (farBottom + deck) * 0.5f, middle.Z), new Vector3(dock.Width, deck - farBottom + 0.2f, dock.Length + 3f), dock.Angle, "Dock"));
            if (dock.Shed)
            {
                // The shed's centre is 7 m behind the point where the dock meets the bank, clear
                // of the 3 m of deck laid there. It shares the dock's heading, so its door looks
                // down the dock.
                var shed = new Vector3(dock.Position[0], 0f, dock.Position[1]) - dir * 7f;
                Cabin(b, new Vector3(shed.X, GroundAt(shed.X, shed.Z), shed.Z), dock.Angle, 3.5f, 3f, 2.4f);
            }
        }

        if (b.VertexCount > 0) Solid.Add(("Docks", b.ToMesh("Docks")));
    }

    private void Cabins()
    {
        var b = new MeshBuilder();
        foreach (var cabin in _layout.Cabins)
        {
            // A cabin needs x and z; shorter entries are skipped and a missing heading counts as
            // 0.
            if (cabin is null || cabin.Length < 2) continue;
            float x = cabin[0], z = cabin[1], heading = cabin.Length > 2 ? cabin[2] : 0f;
            Cabin(b, new Vector3(x, GroundAt(x, z), z), heading, 6f, 4.5f, 2.8f);
        }

        if (b.VertexCount > 0) Solid.Add(("Cabins", b.ToMesh("Cabins")));
    }

    /// <summary>A log cabin: walls, a gabled roof, a door, windows and a chimney, facing its heading.</summary>
    private void Cabin(MeshBuilder b, Vector3 ground, float heading, float length, float width, float wall)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        // Turns a point in the cabin's own frame (x across, y up from the ground, z toward the
        // front) into map coordinates. Vertices go through this, while boxes also need q so that
        // their sides turn too.
        Vector3 P(float x, float y, float z) => ground + Vector3.Transform(new Vector3(x, y, z), q);
        var wood = Vary(C(_palette.Wood), 0.08f);
        var roof = Vary(C(_palette.Roof), 0.08f);
        var dark = Color.FromBytes(40, 34, 30);
        var glass = Color.FromBytes(150, 180, 190);
        float hw = width * 0.5f, hl = length * 0.5f;
        // The walls reach 0.6 m below the ground height, which is sampled only at the cabin's
        // centre, so no gap opens under them on a slope. With a wall of 2.8 the box runs from -0.6
        // to 2.8.
        ModelShapes.Box(b, P(0f, wall * 0.5f - 0.3f, 0f), new Vector3(width, wall + 0.6f, length), wood, q);
        ModelShapes.Box(b, P(0f, 0.15f, 0f), new Vector3(width + 0.3f, 0.5f, length + 0.3f), ModelShapes.Tint(C(_palette.Rock), 0.9f), q);
        // The roof rises by 0.45 of the width: a cabin 4.5 m wide with 2.8 m walls has its ridge
        // at about 4.83 m.
        float ridge = wall + width * 0.45f;
        // Roof planes overhang the walls a little.
        b.AddFlatQuadFacing(P(-hw - 0.4f, wall - 0.1f, -hl - 0.4f), P(-hw - 0.4f, wall - 0.1f, hl + 0.4f), P(0f, ridge, hl + 0.4f), P(0f, ridge, -hl - 0.4f), roof, Vector3.Transform(new Vector3(-1f, 1f, 0f), q));
        b.AddFlatQuadFacing(P(hw + 0.4f, wall - 0.1f, -hl - 0.4f), P(0f, ridge, -hl - 0.4f), P(0f, ridge, hl + 0.4f), P(hw + 0.4f, wall - 0.1f, hl + 0.4f), ModelShapes.Tint(roof, 0.9f), Vector3.Transform(new Vector3(1f, 1f, 0f), q));
        // Each gable is added twice with opposite winding, so it shows from both sides under the
        // overhanging roof. Its peak stops 0.2 m short of the ridge to stay beneath the roof
        // planes.
        b.AddFlatTriangle(P(-hw, wall, -hl), P(0f, ridge - 0.2f, -hl), P(hw, wall, -hl), wood);
        b.AddFlatTriangle(P(-hw, wall, hl), P(hw, wall, hl), P(0f, ridge - 0.2f, hl), wood);
        b.AddFlatTriangle(P(-hw, wall, -hl), P(hw, wall, -hl), P(0f, ridge - 0.2f, -hl), wood);
        b.AddFlatTriangle(P(-hw, wall, hl), P(0f, ridge - 0.2f, hl), P(hw, wall, hl), wood);
        // Door and windows on the front (+z) wall.
        ModelShapes.Box(b, P(0f, 1f, hl + 0.02f), new Vector3(0.9f, 2f, 0.06f), dark, q);
        ModelShapes.Box(b, P(-hw * 0.55f, 1.5f, hl + 0.02f), new Vector3(0.8f, 0.7f, 0.06f), glass, q);
        ModelShapes.Box(b, P(hw * 0.55f, 1.5f, hl + 0.02f), new Vector3(0.8f, 0.7f, 0.06f), glass, q);
        ModelShapes.Box(b, P(hw * 0.5f, ridge - 0.1f, -hl * 0.4f), new Vector3(0.5f, 1.4f, 0.5f), ModelShapes.Tint(C(_palette.Rock), 0.8f), q);
    }

    private void Structures()
    {
        var b = new MeshBuilder();
        var concrete = C(_palette.Concrete);
        foreach (var s in _layout.Structures)
        {
            if (s is null) continue;
            var from = new Vector3(s.From[0], 0f, s.From[1]);
            // A missing or short To falls back to From. The length is then 0, and the direction
            // below defaults to +z instead of dividing by zero.
            var to = new Vector3(s.To.Length > 1 ? s.To[0] : s.From[0], 0f, s.To.Length > 1 ? s.To[1] : s.From[1]);
            var span = to - from;
            float length = span.Length();
            var dir = length > 0.01f ? span / length : Vector3.UnitZ;
            // The inverse of the sine and cosine used for docks: a span toward +x gives 90
            // degrees. It stays in radians here and is converted where an obstacle box is
            // reported.
            float heading = MathF.Atan2(dir.X, dir.Z);
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            var middle = (from + to) * 0.5f;
            // A kind that matches no case adds nothing and raises no error.
            switch (s.Kind)
            {
                case "Dam":
                {
                    // Goes 2 m below the deepest water so the wall has no visible foot: with a
                    // MaxDepth of 8 and a Height of 6 it runs from -10 to 6, 16 m in all.
                    float bottom = -_layout.MaxDepth - 2f;
                    // The face toward the lake (the side facing the map's middle).
                    var side = Vector3.Transform(Vector3.UnitX, q);
                    // The map's middle is the origin, so -middle points from the wall toward it; a
                    // side pointing the other way is flipped. The panels, lamps and gatehouse all
                    // rely on this direction.
                    if (Vector3.Dot(side, -middle) < 0f) side = -side;
                    ModelShapes.Box(b, middle + new Vector3(0f, (s.Height + bottom) * 0.5f, 0f), new Vector3(s.Width, s.Height - bottom, length), concrete, q);
                    var face = middle + side * (s.Width * 0.5f);
                    // Panels of slightly different pour, a dark stain at the waterline, buttress ribs.
                    int panels = Math.Max(2, (int)(length / 9f));
                    for (int k = 0; k < panels; k++)
                    {
                        // The middle of panel k, 2 cm out from the wall's face so the thin boxes
                        // do not flicker against it.
                        var p0 = Vector3.Lerp(from, to, (k + 0.5f) / panels) + side * (s.Width * 0.5f + 0.02f);
                        var shade = ModelShapes.Tint(concrete, 0.9f + 0.14f * ModelNoise.Hash(k, _layout.Seed));
                        // Panel and stain meet at 1.2 m above the water: the panel runs from there
                        // to the crest, the stain from there down to -0.2.
                        ModelShapes.Box(b, p0 + new Vector3(0f, s.Height * 0.5f + 0.6f, 0f), new Vector3(0.04f, s.Height - 1.2f, length / panels - 0.5f), shade, q);
                        ModelShapes.Box(b, p0 + new Vector3(0f, 0.5f, 0f), new Vector3(0.06f, 1.4f, length / panels), Color.Lerp(concrete, Color.FromBytes(60, 66, 58), 0.6f), q);
                        ModelShapes.Box(b, p0 + side * 0.6f + new Vector3(0f, (s.Height + bottom) * 0.5f, length / panels * 0.5f), new Vector3(1.2f, s.Height - bottom, 1.2f), ModelShapes.Tint(concrete, 0.95f), q);
                    }

                    // Parapets and lamps along the crest, and a gatehouse in the middle.
                    ModelShapes.Box(b, middle + new Vector3(0f, s.Height + 0.05f, 0f), new Vector3(s.Width * 0.7f, 0.1f, length), Color.FromBytes(70, 70, 72), q);
                    for (int k = -1; k <= 1; k += 2)
                    {
                        ModelShapes.Box(b, middle + side * k * s.Width * 0.46f + new Vector3(0f, s.Height + 0.6f, 0f), new Vector3(0.3f, 1.1f, length), ModelShapes.Tint(concrete, 1.08f), q);
                    }

                    // Gives nine lamps, at tenths of the span, with none at the ends.
                    for (float t = 0.1f; t < 1f; t += 0.1f)
                    {
                        var p = Vector3.Lerp(from, to, t) + side * s.Width * 0.4f;
                        ModelShapes.Cylinder(b, p + new Vector3(0f, s.Height, 0f), p + new Vector3(0f, s.Height + 5f, 0f), 0.1f, 0.08f, Color.FromBytes(60, 60, 64), 5);
                        ModelShapes.Box(b, p + new Vector3(0f, s.Height + 5.05f, 0f) - side * 0.4f, new Vector3(0.3f, 0.15f, 0.9f), Color.FromBytes(230, 230, 210), q);
                    }

                    var tower = middle + side * (s.Width * 0.5f + 4f);
                    ModelShapes.Box(b, tower + new Vector3(0f, (s.Height + 6f + bottom) * 0.5f, 0f), new Vector3(7f, s.Height + 6f - bottom, 7f), ModelShapes.Tint(concrete, 0.97f), q);
                    ModelShapes.Box(b, tower + new Vector3(0f, s.Height + 6.4f, 0f), new Vector3(8f, 0.8f, 8f), C(_palette.Roof), q);
                    for (int k = -1; k <= 1; k += 2)
                    {
                        ModelShapes.Box(b, tower + side * 3.52f + new Vector3(0f, s.Height + 3.5f, k * 1.8f), new Vector3(0.05f, 1.2f, 1.4f), Color.FromBytes(120, 150, 170), q);
                    }

                    ModelShapes.Box(b, (tower + middle) * 0.5f + new Vector3(0f, s.Height + 0.3f, 0f), new Vector3(s.Width * 0.3f + 4f, 0.4f, 3f), concrete, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading + MathF.PI * 0.5f));
                    // The extra 3 m of width takes in the buttress ribs, which stand about 1.2 m
                    // out from the face. The gatehouse reaches further than that and gets its own
                    // box.
                    Obstacles.Add((middle + new Vector3(0f, (s.Height + bottom) * 0.5f, 0f), new Vector3(s.Width + 3f, s.Height - bottom, length), heading * 180f / MathF.PI, "Dam"));
                    Obstacles.Add((tower + new Vector3(0f, (s.Height + bottom) * 0.5f, 0f), new Vector3(7f, s.Height - bottom, 7f), heading * 180f / MathF.PI, "Dam"));
                    break;
                }

                case "Bridge":
                {
                    var road = Color.FromBytes(78, 78, 80);
                    ModelShapes.Box(b, middle + new Vector3(0f, s.Height, 0f), new Vector3(s.Width, 0.6f, length), concrete, q);
                    ModelShapes.Box(b, middle + new Vector3(0f, s.Height + 0.32f, 0f), new Vector3(s.Width * 0.8f, 0.05f, length), road, q);
                    var side = Vector3.Transform(Vector3.UnitX, q);
                    for (int k = -1; k <= 1; k += 2)
                    {
                        ModelShapes.Box(b, middle + side * k * s.Width * 0.47f + new Vector3(0f, s.Height + 0.8f, 0f), new Vector3(0.2f, 0.9f, length), ModelShapes.Tint(concrete, 1.06f), q);
                    }

                    // Three piers, at 0.2, 0.5 and 0.8 of the span. The limit of 0.85 leaves room
                    // for rounding in the float steps, so the last one is not lost.
                    for (float t = 0.2f; t < 0.85f; t += 0.3f)
                    {
                        var p = Vector3.Lerp(from, to, t);
                        float bottom = GroundAt(p.X, p.Z) - 0.5f;
                        ModelShapes.Box(b, new Vector3(p.X, (bottom + s.Height) * 0.5f, p.Z), new Vector3(s.Width * 0.6f, s.Height - bottom, 1.6f), ModelShapes.Tint(concrete, 0.9f), q);
                        // Only piers whose sunken foot is below the water plane are reported, that
                        // is, where the ground lies under 0.5 m. The deck gets no box.
                        if (bottom < 0f) Obstacles.Add((new Vector3(p.X, (bottom + s.Height) * 0.5f, p.Z), new Vector3(s.Width * 0.6f, s.Height - bottom, 1.6f), heading * 180f / MathF.PI, "Bridge"));
                    }

                    break;
                }

                case "Buoys":
                {
                    // Counts the gaps of about 6 m, not the buoys: 60 m gives 10 gaps and 11
                    // buoys. The minimum of 2 also keeps the division below from being by zero.
                    int count = Math.Max(2, (int)(length / 6f));
                    var rope = Color.FromBytes(220, 220, 210);
                    for (int k = 0; k <= count; k++)
                    {
                        var p = Vector3.Lerp(from, to, (float)k / count);
                        ModelShapes.Ellipsoid(b, p + new Vector3(0f, 0.12f, 0f), new Vector3(0.35f, 0.3f, 0.35f), k % 2 == 0 ? Color.FromBytes(230, 70, 40) : Color.White, 8, 6, smooth: false);
                        // Each buoy draws the rope to the next one, so the last draws none.
                        if (k < count) ModelShapes.Cylinder(b, p + new Vector3(0f, 0.1f, 0f), Vector3.Lerp(from, to, (k + 1f) / count) + new Vector3(0f, 0.1f, 0f), 0.025f, 0.025f, rope, 4);
                    }

                    break;
                }

                case "Ramp":
                {
                    // A ramp takes its direction from Angle and ignores To, unlike the other
                    // kinds.
                    float a = s.Angle * MathF.PI / 180f;
                    var rampDir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    var across = new Vector3(rampDir.Z, 0f, -rampDir.X) * s.Width * 0.5f;
                    var top = from - rampDir * 10f;
                    var low = from + rampDir * 8f;
                    var topY = GroundAt(top.X, top.Z) + 0.15f;
                    // The lower end is at least 1.5 m under water and follows the bottom where
                    // that is deeper: ground at -0.5 gives -1.5, ground at -2.5 gives -2.4.
                    var lowY = MathF.Min(-1.5f, GroundAt(low.X, low.Z) + 0.1f);
                    b.AddFlatQuadFacing(top - across + new Vector3(0f, topY, 0f), top + across + new Vector3(0f, topY, 0f), low + across + new Vector3(0f, lowY, 0f), low - across + new Vector3(0f, lowY, 0f), concrete, Vector3.UnitY);
                    break;
                }
            }
        }

        if (b.VertexCount > 0) Solid.Add(("Structures", b.ToMesh("Structures")));
    }
}
