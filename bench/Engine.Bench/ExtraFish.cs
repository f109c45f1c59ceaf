using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Fish;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Bench;

/// <summary>
/// LAKESIDE_BENCH_FISH=N (window bench, game and raw loop alike): once the play's fish are placed, still copies of
/// its own kinds are added round the first fish (the one "FishView/N" follows) until there are N, each as a fish is
/// drawn (body, jaw and tail with their detail levels, a material of its own), so the cost of a fish can be read
/// from the frame at 23, 115, 230, 460. The view is then held still over the copies (the follower let go), so the
/// frames of a run draw the same fish and a count's figure is not the swim of the fish it followed.
/// </summary>
internal sealed class ExtraFish : Behaviour
{
    private int _wanted;
    private bool _done;

    public static void InstallFromEnvironment()
    {
        if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_FISH") is not { Length: > 0 } text || !int.TryParse(text, CultureInfo.InvariantCulture, out int wanted)) return;
        var go = new GameObject("BenchFish");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<ExtraFish>()._wanted = wanted;
    }

    public override void Update()
    {
        if (_done || !FishManager.IsCreateAlive || FishManager.Instance!.mFishList.Count == 0) return;
        _done = true;
        var fish = FishManager.Instance.mFishList;
        var first = fish[0].Transform.Position;
        var random = new Random(7);
        int have = fish.Count;
        for (int i = have; i < _wanted; i++)
        {
            int kind = (int)fish[i % have].m_FishType;
            var copy = FishModelFactory.Build(kind);
            var parts = copy.GetComponent<FishModelParts>()!;
            float length = FishModelFactory.MeshesOf(kind).TypicalLength;
            for (int r = 0; r < parts.Renderers.Length; r++)
            {
                var renderer = parts.Renderers[r];
                if (renderer.Mesh is not { } mesh) continue;
                var far = r < parts.FarMeshes.Length ? parts.FarMeshes[r] : null;
                var distant = r < parts.DistantMeshes.Length ? parts.DistantMeshes[r] : null;
                var lod = renderer.GameObject.AddComponent<LodGroup>();
                lod.SetLevels(FishBodies.DetailLevels(mesh, far, distant, length, FishCatalog.Detail, parts.DistantMeshes.Length > r && distant is null));
                lod.CullPastLast = true;
                renderer.SharedMaterial = new Material(renderer.SharedMaterial!);
            }

            copy.Transform.Position = first + new Vector3(random.NextSingle() * 10f - 5f, random.NextSingle() * 1.5f - 1f, random.NextSingle() * 10f - 3f);
            copy.Transform.Rotation = Rotation.Euler(0f, random.NextSingle() * 360f, 0f);
        }

        HoldViewStill(first + new Vector3(0f, -0.25f, 2f));
    }

    // The fish view's camera stops following and looks down at the middle of the copies from behind them.
    private static void HoldViewStill(Vector3 middle)
    {
        foreach (var follower in GameObject.FindObjectsOfType<SchoolFollower>())
        {
            follower.Enabled = false;
            follower.Transform.Position = middle + new Vector3(0f, 3.5f, -8.5f);
            follower.Transform.LookAt(middle);
        }
    }
}
