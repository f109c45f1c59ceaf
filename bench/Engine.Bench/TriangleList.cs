/*
 * Counts the triangles of one rendered frame and prints them by camera, object path and mesh. Run
 * seeds and loads the scene, steps it headless, then passes a Lister to RenderFrame.Run, which
 * calls back DrawCamera for a camera. DrawCamera draws nothing: it culls, then adds to Sums and
 * Total, which Run reads once the render returns.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// Where a scene's triangles go: the scene built headless and stepped, then every mesh the main camera would draw
/// (the level of detail, frustum and fog culling the window's renderer picks; skinned parts too), summed by the
/// object path down to a depth, largest first. Usage: bench -- triangles SCENE [frames=60] [depth=2]; the scene "play" is the play bench's scripted play on seed 3.
/// </summary>
internal static class TriangleList
{
    public static int Run(IReadOnlyList<string> args)
    {
        string scene = args.Count > 0 ? args[0] : "Game";
        int frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        int depth = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2;
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        // "play": the play bench's scripted free-fishing play, stepped to the frame asked for.
        bool play = scene == "play";
        // The input script enters through the host's options, so the play case has to be settled
        // before the host is built.
        var headless = new HeadlessHost(new HostOptions { Headless = true, InputScriptPath = play ? PlayPhaseBench.FindScript() : null });
        if (play)
        {
            // Seeds again, so the play starts from seed 3 whatever was drawn since seed 1.
            RandomSource.Reseed(3);
            PlayPhaseBench.SetUpFreeFishing();
            // Both the load and the printed header use this name; only the flag still tells that
            // it is the play.
            scene = Lakeside.Game.Scenes.GameSceneBuilder.Name;
        }

        SceneManager.LoadScene(scene);
        Screen.SetSize(960, 540);
        headless.Step(frames);
        var drawer = new Lister(depth);
        RenderFrame.Run(drawer);
        if (play) Console.WriteLine($"phase: {PlayPhaseBench.PhaseNow()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {drawer.Total} triangles over {RenderFrame.DrawnCameras.Count} cameras"));
        var sums = drawer.Sums;
        foreach (var (key, (tri, draws)) in sums.OrderByDescending(kv => kv.Value.Triangles)) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tri,8} {draws,5}  {key}"));
        return 0;
    }

    private sealed class Lister(int depth) : ICameraDrawer
    {
        public Dictionary<string, (long Triangles, int Draws)> Sums { get; } = new();

        public long Total { get; private set; }

        public void DrawCamera(Camera camera, in CameraRenderState state)
        {
            var eye = camera.CameraToWorldMatrix.Translation;
            // View times projection (row vectors, so view comes first) gives planes in world
            // space, where the bounds below are tested.
            var planes = WindowFrameBench.Planes(camera.WorldToCameraMatrix * camera.ProjectionMatrix);
            bool cullFog = FogCulling.MayCullPastFog(camera, state, eye);
            // A local function can't capture an in parameter, so Add reads this copy.
            var fog = state;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"camera {camera.Name} at {eye}, fog {state.FogStartDistance}-{state.FogEndDistance} cull {cullFog}, target {camera.TargetTexture?.Width}x{camera.TargetTexture?.Height}"));

            void Add(Transform t, Mesh mesh, Matrix4x4 world, int passes)
            {
                var bounds = mesh.Bounds.Transformed(world);
                float radius = bounds.Extents.Length();
                // A sphere test: with extents (3, 4, 0) the radius is 5, so a centre 4 outside a
                // plane still counts and one 6 outside is dropped.
                if (!planes.All(p => p.X * bounds.Center.X + p.Y * bounds.Center.Y + p.Z * bounds.Center.Z + p.W >= -radius)) return;
                // Tests the sphere's near side: at distance 50 with radius 5, it is 45 that must
                // be past the fog.
                if (cullFog && fog.IsPastFog(Vector3.Distance(eye, bounds.Center) - radius)) return;
                var path = new List<string>();
                for (var p = t; p is not null; p = p.Parent) path.Insert(0, p.GameObject.Name);
                // At depth 2, A/B/C with mesh M is booked under "A/B [M]", together with any A/B/D
                // that uses a mesh of that name.
                string key = camera.Name + ": " + string.Join('/', path.Take(depth)) + $" [{mesh.Name}]";
                var (tri, draws) = Sums.GetValueOrDefault(key);
                // A new key starts from (0, 0). 1000 triangles in 2 passes add 2000 triangles and
                // 2 draws; the cast widens before multiplying, so the product can't overflow an
                // int.
                Sums[key] = (tri + (long)mesh.TriangleCount * passes, draws + passes);
                Total += (long)mesh.TriangleCount * passes;
            }

            foreach (var r in RenderWorld.Renderers)
            {
                if (!r.Enabled || r.IsDestroyed || !r.GameObject.ActiveInHierarchy || !camera.Renders(r.GameObject.Layer)) continue;
                // One pass per material slot, and one still for a renderer with none.
                int passes = Math.Max(1, r.SharedMaterials.Length);
                if (r is MeshRenderer mr && mr.MeshFor(eye, camera.DetailDistanceScale) is { TriangleCount: > 0 } mesh) Add(mr.Transform, mesh, mr.Transform.LocalToWorldMatrix, passes);
                if (r is SkinnedMeshRenderer skinned)
                {
                    for (int p = 0; p < skinned.Parts.Count; p++)
                    {
                        var bone = skinned.Parts[p].Bone;
                        // The bone places the part for culling, but the renderer's own transform
                        // names the row.
                        if (!bone.IsDestroyed && bone.GameObject.ActiveInHierarchy && skinned.PartMeshFor(p, eye, camera.DetailDistanceScale) is { TriangleCount: > 0 } part) Add(skinned.Transform, part, bone.LocalToWorldMatrix, passes);
                    }
                }
            }
        }
    }
}
