using System.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>Where a headless start spends its time, phase by phase, for finding what to make lazy.</summary>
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
        host.Step();
        Phase("frame 2");
        for (int i = 0; i < 5; i++) host.Step();
        Phase("frames 3-7");
        return 0;
    }
}
