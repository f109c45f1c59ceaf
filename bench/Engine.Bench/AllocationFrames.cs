using System.Globalization;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// Which frames of a scene allocate, and how much: after the warm-up each frame is stepped and measured alone, and
/// the frames that allocated are printed with their bytes (the first 40, then a count by size). A rhythm in the
/// frame numbers (every 30th: once a second) points at a clock or a timer. Usage: alloc-frames SCENE [warm-up=240] [frames=600]
/// (LAKESIDE_BENCH_LEDGER=1 adds under each frame shown the callbacks that allocated in it, from the engine's ledger.)
/// </summary>
internal static class AllocationFrames
{
    public static int Run(IReadOnlyList<string> args)
    {
        string scene = args[0];
        int warmup = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 240;
        int frames = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var host = new HeadlessHost();
        SceneManager.LoadScene(scene);
        host.Step(warmup);
        bool ledger = Environment.GetEnvironmentVariable("LAKESIDE_BENCH_LEDGER") == "1";
        Lakeside.Engine.Diagnostics.AllocationLedger.Enabled = ledger;
        var callbacks = new Dictionary<(string Callback, Type Owner), long>();
        Lakeside.Engine.Diagnostics.AllocationLedger.TakeInto(callbacks);
        var byFrame = new Dictionary<int, string>();
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ledger) continue;
            callbacks.Clear();
            Lakeside.Engine.Diagnostics.AllocationLedger.TakeInto(callbacks);
            if (bytes[i] != 0 && byFrame.Count < 40) byFrame[i] = string.Join("\n", callbacks.OrderByDescending(c => c.Value).Take(6).Select(c => string.Create(CultureInfo.InvariantCulture, $"    {c.Value,8} B {c.Key.Owner.Name}.{c.Key.Callback}")));
        }

        Lakeside.Engine.Diagnostics.AllocationLedger.Enabled = false;
        int shown = 0;
        for (int i = 0; i < frames && shown < 40; i++)
        {
            if (bytes[i] == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {warmup + 1 + i}: {bytes[i]} B"));
            if (byFrame.TryGetValue(i, out var lines) && lines.Length > 0) Console.WriteLine(lines);
            shown++;
        }

        foreach (var size in bytes.Where(b => b != 0).GroupBy(b => b).OrderBy(g => g.Key))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size.Count(),6} frames of {size.Key} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {bytes.Sum()} B over {frames} frames, {bytes.Count(b => b != 0)} frames allocating"));
        return 0;
    }
}
