using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// Where a headless start spends its time, phase by phase, for finding what to make lazy; then each frame to the last
/// asked. Usage: startup-phases [scene, or - for the program's own start=-] [last frame=12]
/// </summary>
internal static class StartupPhases
{
    public static int Run(IReadOnlyList<string> args)
    {
        // No scene named: the start a player gets (the program's start path); a name loads that scene at once.
        bool named = args.Count > 0 && args[0] != "-";
        string scene = named ? args[0] : App.Program.DefaultScene;
        // A returning player's start: LAKESIDE_DATA_DIR names a data folder kept between runs; else a new one.
        using var data = Environment.GetEnvironmentVariable("LAKESIDE_DATA_DIR") is null ? new BenchDataFolder() : null;
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runtime start to Main: {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms"));
        var watch = Stopwatch.StartNew();
        var jitBefore = System.Runtime.JitInfo.GetCompilationTime();
        long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        int assembliesBefore = AppDomain.CurrentDomain.GetAssemblies().Length;
        // Beside each phase's time: how much of it the JIT took (methods compiled) and the assemblies it loaded, so
        // a phase that is all first-time code reads apart from one that does real work.
        void Phase(string name)
        {
            var jit = System.Runtime.JitInfo.GetCompilationTime();
            long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
            int assemblies = AppDomain.CurrentDomain.GetAssemblies().Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {watch.Elapsed.TotalMilliseconds:0.0} ms (jit {(jit - jitBefore).TotalMilliseconds:0.0} ms, {methods - methodsBefore} methods; {assemblies - assembliesBefore} assemblies)"));
            jitBefore = jit;
            methodsBefore = methods;
            assembliesBefore = assemblies;
            watch.Restart();
        }

        // As the program does first: the tables the build wrote.
        App.StartPath.HandWrittenTables();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        Phase("register scenes");
        var host = new HeadlessHost(new HostOptions { Headless = true });
        Phase("host");
        if (named)
        {
            SceneManager.LoadScene(scene);
            Phase("load scene");
            host.Step();
            Phase("frame 1");
        }
        else
        {
            // The program's own start: the loading screen, frame 1, then the title built once that frame is shown.
            host.Session.AfterNextFrame(() => Phase("frame 1 (the loading screen)"));
            App.StartPath.Begin(host.Session, scene, named: false);
            Phase("loading screen");
            host.Step();
            Phase("title built after frame 1");
        }
        // Frame by frame after the first: a stall the title's loading hides from this figure is still felt.
        int frames = args.Count > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 12;
        for (int frame = 2; frame <= frames; frame++)
        {
            host.Step();
            Phase(string.Create(CultureInfo.InvariantCulture, $"frame {frame}"));
        }

        return 0;
    }
}
