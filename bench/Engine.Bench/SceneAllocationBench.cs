using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// Bytes allocated per frame in the steady state of every registered scene, as a table. Each scene runs headless in a
/// process of its own (a fresh start, as the program gives it), so no scene inherits another's caches or statics.
/// The frames run on the main thread, whose bytes are the figure (and the exit code); what other threads allocate
/// meanwhile has a column of its own: the runtime's tiered compiler, recompiling methods that grew hot, allocates a
/// few bytes there now and then (none with DOTNET_TieredCompilation=0), and a game thread would show there too.
/// A scene that leaves by itself before its counted frames end (the Demo ends into a play) would be counted by the
/// frames of its leaving (the fade out, the change's request) and of the scene it went to, a scene load among them:
/// it is counted again over a window inside its own steady life (from a quarter of it to just before its leaving
/// begins, the frame the game's scene change starts), and its row says which frames those were.
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- scenes [warm-up frames=240] [counted frames=300]
/// </summary>
internal static class SceneAllocationBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        int warmup = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 240;
        int frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        App.SceneRegistry.RegisterAll();
        var names = SceneManager.RegisteredNames.Order(StringComparer.Ordinal).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes per frame, headless, frames {warmup + 1}-{warmup + frames} of each scene"));
        Console.WriteLine("| scene | B/frame | other threads B/frame | gen0 | frame ms (median) |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: |");
        int allocating = 0;
        foreach (var name in names)
        {
            var line = RunChild(name, warmup, frames);
            if (line.LeftAt is { } left)
            {
                // Its own steady frames: past its start, ending before it leaves.
                int ownWarmup = Math.Max(30, left / 4);
                int ownFrames = Math.Max(30, left - ownWarmup - 10);
                line = RunChild(name, ownWarmup, ownFrames, string.Create(CultureInfo.InvariantCulture, $" (frames {ownWarmup + 1}-{ownWarmup + ownFrames}: it begins to leave at frame {left})"));
            }

            Console.WriteLine(line.Row);
            if (line.Bytes != 0) allocating++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{names.Count} scenes, {allocating} allocating in their steady state"));
        return allocating == 0 ? 0 : 1;
    }

    /// <summary>The child: one scene, warmed up, then counted. Prints "bytes other-threads gen0 median".</summary>
    public static int RunOne(IReadOnlyList<string> args)
    {
        string name = args[0];
        int warmup = int.Parse(args[1], CultureInfo.InvariantCulture);
        int frames = int.Parse(args[2], CultureInfo.InvariantCulture);
        var dataFolder = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"lakeside-bench-{Environment.ProcessId}"));
        PlatformServices.OverrideDataFolder(dataFolder);
        try
        {
            RandomSource.Reseed(1);
            App.SceneRegistry.RegisterAll();
            var host = new HeadlessHost();
            SceneManager.LoadScene(name);
            // The frame the scene began to leave, if it did: the game's scene change begun (its fade out), or the
            // scene given way to another (by the name it is active under, which may be its own). The manager is
            // asked only once the game holds it: a search for it in the engine's own scenes would count as theirs.
            string ownScene = SceneManager.ActiveScene.Name;
            int leftAt = 0;
            void Step(int frame)
            {
                host.Step();
                bool leaving = SceneManager.ActiveScene.Name != ownScene || Game.Frame.GameManager.IsAlive && Game.Frame.GameManager.Instance!.IsSceneChanging;
                if (leftAt == 0 && leaving) leftAt = frame;
            }

            for (int i = 1; i <= warmup; i++) Step(i);
            using var types = Environment.GetEnvironmentVariable("LAKESIDE_BENCH_TYPES") == "1" ? new AllocationTypes() : null;
            types?.Start();
            var times = new double[frames];
            var watch = new Stopwatch();
            int gcBefore = GC.CollectionCount(0);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            long ownBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                watch.Restart();
                Step(warmup + i + 1);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            long own = GC.GetAllocatedBytesForCurrentThread() - ownBefore;
            long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            if (types is not null) foreach (var row in types.Report()) Console.Error.WriteLine(row);
            Array.Sort(times);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1:0.0} {2} {3:0.000} {4}",
                (double)own / frames, (double)Math.Max(0, allocated - own) / frames, GC.CollectionCount(0) - gcBefore, times[frames / 2], leftAt));
            return 0;
        }
        finally
        {
            PlatformServices.OverrideDataFolder(null);
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (string Row, double Bytes, int? LeftAt) RunChild(string name, int warmup, int frames, string label = "")
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "scene-child", name, warmup.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Insert(0, typeof(Program).Assembly.Location);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        var last = output.Length > 0 ? output[^1].Split(' ') : [];
        if (child.ExitCode != 0 || last.Length != 5 || !double.TryParse(last[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double bytes))
        {
            var why = stderr.Result.Split('\n').FirstOrDefault(l => l.Trim().Length > 0) ?? string.Create(CultureInfo.InvariantCulture, $"exit code {child.ExitCode}");
            return ($"| {name} | failed: {why.Trim()} | | | |", double.NaN, null);
        }

        int leftAt = int.Parse(last[4], CultureInfo.InvariantCulture);
        // Left within the counted frames (or before them): the figure is another scene's; the caller counts again.
        int? left = leftAt > 0 && leftAt <= warmup + frames && label.Length == 0 ? leftAt : null;
        return ($"| {name}{label} | {last[0]} | {last[1]} | {last[2]} | {last[3]} |", bytes, left);
    }
}
