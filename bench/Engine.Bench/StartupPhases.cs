using System.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// Where a headless start spends its time, phase by phase, for finding what to make lazy; then each frame to the last
/// asked. Usage: startup-phases [scene=Title] [last frame=12]
/// </summary>
internal static class StartupPhases
{
    public static int Run(IReadOnlyList<string> args)
    {
        string scene = args.Count > 0 ? args[0] : "Title";
        // A returning player's start: LAKESIDE_DATA_DIR names a data folder kept between runs; else a new one.
        using var data = Environment.GetEnvironmentVariable("LAKESIDE_DATA_DIR") is null ? new BenchDataFolder() : null;
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"runtime start to Main: {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms");
        var watch = Stopwatch.StartNew();
        void Phase(string name)
        {
            Console.WriteLine($"{name}: {watch.Elapsed.TotalMilliseconds:0.0} ms");
            watch.Restart();
        }

        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        Phase("register scenes");
        var host = new HeadlessHost(new HostOptions { Headless = true });
        Phase("host");
        SceneManager.LoadScene(scene);
        Phase("load scene");
        host.Step();
        Phase("frame 1");
        // Frame by frame after the first: a stall the title's loading hides from this figure is still felt.
        int frames = args.Count > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 12;
        for (int frame = 2; frame <= frames; frame++)
        {
            host.Step();
            Phase($"frame {frame}");
        }

        return 0;
    }
}
