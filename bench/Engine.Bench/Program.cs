using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;

namespace Lakeside.Bench;

/// <summary>
/// Headless frame benchmark: a scene of N objects with behaviours, then a scene of the engine's gameplay facilities
/// (<see cref="FacilitiesScene"/>), each stepped at the game's frame time. Prints per scene the median and
/// 99th-percentile frame time and the bytes allocated per frame in steady state.
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- [objects=2000] [frames=3000]
/// Other runs, each in its own file, are picked by their first word (see <see cref="BenchRuns"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "save") return SaveBench.Run(args[1..]);
        if (BenchRuns.TryRun(args, out int exitCode)) return exitCode;
        int objects = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;

        Measure(string.Create(CultureInfo.InvariantCulture, $"objects={objects}"), () => FrameScene.Build(objects), frames, tearDown: true);
        Measure("facilities", FacilitiesScene.Build, frames, tearDown: false);
        return 0;
    }

    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);

    // With tearDown the line ends with the time to build the scene and to destroy it root by root, as an unload does.
    private static void Measure(string label, Action build, int frames, bool tearDown)
    {
        GameLoop.ResetEngine();
        var building = Stopwatch.StartNew();
        build();
        double buildMs = building.Elapsed.TotalMilliseconds;
        var host = new HeadlessHost();
        // Warm-up: first-frame calls, list growth, and the runtime's tiered compiler, which optimises a frame's methods
        // in the background a while after they are first called: a small scene's 300 frames take a tenth of a second,
        // too little for it, and its figure would be partly unoptimised code.
        var warmUp = Stopwatch.StartNew();
        host.Step(300);
        while (warmUp.Elapsed < WarmUpTime) host.Step(30);

        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            watch.Stop();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        string buildAndTearDown = "";
        if (tearDown)
        {
            var destroying = Stopwatch.StartNew();
            foreach (var root in SceneManager.ActiveScene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
            buildAndTearDown = string.Format(CultureInfo.InvariantCulture, " build={0:0.0}ms teardown={1:0.0}ms", buildMs, destroying.Elapsed.TotalMilliseconds);
        }

        Array.Sort(times);
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} frames={1} median={2:0.000}ms p99={3:0.000}ms alloc/frame={4:0.0}B gen0={5} frame-count={6}{7}",
            label,
            frames,
            times[frames / 2],
            times[(int)(frames * 0.99)],
            (double)allocated / frames,
            collections,
            Time.FrameCount,
            buildAndTearDown));
    }
}

/// <summary>A scene shaped like a stage play: swimmers that move every frame, with idle children.</summary>
internal static class FrameScene
{
    public static void Build(int objects)
    {
        var root = new GameObject("Fish");
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("Fish" + i.ToString(CultureInfo.InvariantCulture), i % 4 == 0 ? null : root.Transform);
            go.Transform.Position = new Vector3(i % 50, 0f, i / 50);
            go.AddComponent<Swimmer>().Phase = i * 0.1f;
            if (i % 2 == 0) go.AddComponent<Follower>();
            new GameObject("Fin", go.Transform);
        }
    }
}

internal sealed class Swimmer : Behaviour
{
    public float Phase { get; set; }

    public override void Update()
    {
        Phase += Time.DeltaTime;
        var t = Transform;
        t.LocalPosition += new Vector3(MathF.Sin(Phase) * 0.01f, 0f, 0.02f);
        t.Rotate(new Vector3(0f, 30f * Time.DeltaTime, 0f));
    }
}

internal sealed class Follower : Behaviour
{
    private Vector3 _seen;

    public override void LateUpdate() => _seen = Transform.Position;

    public override void FixedUpdate() => _seen.Y = 0f;
}
