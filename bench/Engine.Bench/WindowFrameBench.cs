using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using ConfigFlags = Raylib_cs.ConfigFlags;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Lakeside.Bench;

/// <summary>
/// The window frame with the frame cap lifted: the median whole frame (update, draw, flush and buffer swap) of each
/// scene in the game's window, beside the same frame drawn by the raw loop (<see cref="RawLoop"/>: every camera the
/// game draws, every renderer kind, the same shader work, the GUI), so the ratio shows what the engine's draw path
/// costs over the floor; both triangle counts are printed side by side. Run it under a display: xvfb-run -a, at the game's 960 x 540.
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- window [frames=240] [--runs 3] [scenes...]
/// (default scenes: CourseView/0 to CourseView/9 and Game). Each scene's game and raw children run in turns, --runs
/// of each, and every figure is the median of the runs; a second table gives the main thread's time per pass.
/// The processor time is given for the whole process (GL worker threads too) and for the main thread alone: a
/// software rasteriser shades vertices, sets up and bins triangles on the thread that draws, so the main thread's
/// time is the frame's floor however many cores shade the pixels.
/// Experiments: LAKESIDE_BENCH_HIDE=Tile_,Trees_ switches renderers off by name in the game; LAKESIDE_RAW_ONLY=Terrain
/// draws only the meshes whose names start so in the raw loop; LAKESIDE_BENCH_FISH=N makes a play's fish up to N
/// (<see cref="ExtraFish"/>).
/// </summary>
internal static class WindowFrameBench
{
    private const int Width = 960, Height = 540;

    // Frames left out of the processor time per frame: the first uploads and compiles.
    private const int WarmupFrames = 30;

    public static int Run(IReadOnlyList<string> args)
    {
        var positional = new List<string>();
        int runs = 3;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Count) runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else positional.Add(args[i]);
        }

        int frames = positional.Count > 0 && int.TryParse(positional[0], CultureInfo.InvariantCulture, out int f) ? f : 240;
        var scenes = positional.Skip(positional.Count > 0 && int.TryParse(positional[0], CultureInfo.InvariantCulture, out _) ? 1 : 0).ToList();
        if (scenes.Count == 0) scenes = [.. Enumerable.Range(0, 10).Select(n => string.Create(CultureInfo.InvariantCulture, $"CourseView/{n}")), "Game"];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole window frame, cap lifted, {Width}x{Height}, median of {frames} frames; game and raw loop children in turns, {runs} of each a scene (game raw raw game ...), medians of the runs"));
        Console.WriteLine("| scene | game ms | raw loop ms | game / raw | game cpu ms | raw cpu ms | game main thread ms | raw main thread ms | triangles drawn (game / raw) | renderer | main thread game / raw | runs |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- | ---: | ---: |");
        var splits = new List<(string Scene, Measured Game, Measured Raw)>();
        foreach (var scene in scenes)
        {
            var games = new List<Measured>();
            var raws = new List<Measured>();
            for (int run = 0; run < runs; run++)
            {
                // Each pair in turns (game raw, then raw game) so that a load drifting over the scene's runs falls
                // on both sides alike.
                bool gameFirst = run % 2 == 0;
                for (int half = 0; half < 2; half++)
                {
                    bool isGame = (half == 0) == gameFirst;
                    if (Child(isGame ? "window-child" : "raw-child", scene, frames) is { } measured) (isGame ? games : raws).Add(measured);
                }
            }

            if (games.Count == 0 || raws.Count == 0)
            {
                Console.WriteLine($"| {scene} | {(games.Count == 0 ? "failed" : "")} | {(raws.Count == 0 ? "failed" : "")} | | | | | | | | | |");
                continue;
            }

            var game = Measured.Median(games);
            var raw = Measured.Median(raws);
            splits.Add((scene, game, raw));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0.00} | {2:0.00} | {3:0.00} | {4:0.00} | {5:0.00} | {6:0.00} | {7:0.00} | {8} / {9} | {10} | {11:0.00} | {12} / {13} |",
                scene, game.Ms, raw.Ms, game.Ms / raw.Ms, game.CpuMs, raw.CpuMs, game.MainMs, raw.MainMs, game.Triangles, raw.Triangles, game.Renderer, game.MainMs / raw.MainMs, games.Count, raws.Count));
        }

        PrintPasses(splits);
        return 0;
    }

    // The main thread's time per pass, game beside raw loop (medians of the runs): where a view spends what the floor does not.
    private static void PrintPasses(List<(string Scene, Measured Game, Measured Raw)> splits)
    {
        var passes = Enum.GetValues<FramePass>();
        Console.WriteLine();
        Console.WriteLine("main thread per pass, ms (game: the median frame's pass over the counted frames; raw loop: the recorded frame drawn again, a frame's mean; medians of the runs)");
        Console.WriteLine("| scene | loop | " + string.Join(" | ", passes.Select(p => p.ToString().ToLowerInvariant())) + " | sum |");
        Console.WriteLine("| --- | --- | " + string.Join(" | ", passes.Select(_ => "---:")) + " | ---: |");
        foreach (var (scene, game, raw) in splits)
        {
            foreach (var (loop, m) in new[] { ("game", game), ("raw", raw) })
            {
                if (m.Passes.Length != passes.Length) continue;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:0.00} |", scene, loop, string.Join(" | ", m.Passes.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture))), m.Passes.Sum()));
            }
        }
    }

    /// <summary>
    /// The game's window host on one scene, the cap lifted, stepped at the game's fixed 1/30 s frame time as a headless
    /// run is (so the raw loop's child can write down the very frames this one draws); prints "ms cpu main triangles
    /// renderer" and the main thread's median time per pass.
    /// </summary>
    public static int RunGame(IReadOnlyList<string> args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var options = new HostOptions { Scene = scene, Frames = frames, Width = Width, Height = Height, Stats = true };
        var host = new RaylibHost { FrameCap = false, FixedFrameTime = FrameTime };
        SplitSampler? sampler = null;
        int code = host.Run(options, () =>
        {
            App.HostServices.Start(options);
            SceneManager.LoadScene(scene);
            if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_HIDE") is { Length: > 0 } hide) HideParts.Install(hide.Split(','));
            ExtraFish.InstallFromEnvironment();
            CpuSampler.Install(WarmupFrames, frames - 2);
            sampler = SplitSampler.Install(host, WarmupFrames, frames - 2);
        });
        App.HostServices.Stop(options);
        if (code != 0 || sampler is null) return code == 0 ? 1 : code;
        Console.Error.WriteLine(sampler.Spread());
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.000} {1:0.000} {2:0.000} {3} {4} {5}", host.Session!.Stats.Percentile(50), CpuSampler.MillisecondsPerFrame, CpuSampler.MainThreadMillisecondsPerFrame,
            sampler.MedianTriangles, host.Renderer.Replace(' ', '_'), Passes(sampler.MedianPasses())));
        return 0;
    }

    /// <summary>
    /// The floor: the scene built headless and stepped at the same fixed frame time, a frame of it written down as the
    /// game's renderer draws it inside that frame (every camera, every renderer kind, the GUI: <see cref="FrameRecorder"/>),
    /// then drawn by the raw loop (<see cref="RawLoop"/>) in a window opened the way the game's is. Every frame the
    /// game's child counts is written down, and the floor draws the one nearest their median triangles, which is the
    /// game's own median (the headless run is the window's frame for frame): a view that moves (the game's opening
    /// sweep, a drifting boat, a school swimming out of the fish view) draws more in some frames than others, and a
    /// floor drawn from a heavy or a light frame would not do the game's work (every twentieth frame was not enough:
    /// the fish view's floor drew 9,000-14,000 triangles more than the game). Prints "ms cpu main triangles renderer"
    /// and the raw loop's time per pass.
    /// LAKESIDE_RAW_ONLY=Terrain keeps only the meshes whose names start so.
    /// </summary>
    public static int RunRaw(IReadOnlyList<string> args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var headless = new HeadlessHost { FixedFrameTime = FrameTime };
        Screen.SetSize(Width, Height);
        SceneManager.LoadScene(scene);
        ExtraFish.InstallFromEnvironment();
        var candidates = new List<RecordedFrame>();
        headless.Step(WarmupFrames);
        // The frames the game's child counts (SplitSampler: past the warm-up, to two before the end).
        for (int at = WarmupFrames + 1; at < frames - 1; at++)
        {
            var recorder = new FrameRecorder();
            recorder.Begin();
            headless.Session.RunFrame(headless.FrameTime, () => RenderFrame.Run(recorder));
            recorder.RecordGui();
            candidates.Add(recorder.Frame);
        }

        if (candidates.Count == 0)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raw-child {scene}: {frames} frames leave none to record past the warm-up"));
            return 1;
        }

        var sorted = candidates.Select(c => c.Triangles).Order().ToArray();
        long median = sorted[sorted.Length / 2];
        var frame = candidates.MinBy(c => Math.Abs(c.Triangles - median))!;
        if (Environment.GetEnvironmentVariable("LAKESIDE_RAW_ONLY") is { Length: > 0 } o) KeepOnly(frame, o.Split(','));
        using var raw = new RawLoop();
        var (ms, cpuMs, mainMs, triangles) = raw.Time(frame, frames);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.000} {1:0.000} {2:0.000} {3} {4} {5}", ms, cpuMs, mainMs, triangles, raw.Renderer.Replace(' ', '_'), Passes(raw.PassMs)));
        return 0;
    }

    // The game's fixed frame time, for both children, so the frame numbers match.
    private const float FrameTime = 1f / 30f;

    private static string Passes(IEnumerable<double> passes) => string.Join(",", passes.Select(p => p.ToString("0.000", CultureInfo.InvariantCulture)));

    // An experiment's cut of a recorded frame: only the meshes named.
    private static void KeepOnly(RecordedFrame frame, string[] names)
    {
        foreach (var camera in frame.Cameras)
        {
            camera.Opaque.RemoveAll(d => !names.Any(n => d.Mesh.Name.StartsWith(n, StringComparison.Ordinal)));
            camera.Transparent.RemoveAll(d => !names.Any(n => d.Mesh.Name.StartsWith(n, StringComparison.Ordinal)));
            camera.Triangles = camera.Opaque.Concat(camera.Transparent).Sum(d => (long)d.Mesh.TriangleCount);
        }
    }

    internal static Vector4[] Planes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return [.. new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 }.Select(p => p / new Vector3(p.X, p.Y, p.Z).Length())];
    }

    private static Measured? Child(string mode, string scene, int frames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { mode, scene, frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        var last = lines.Length > 0 ? lines[^1].Split(' ') : [];
        if (child.ExitCode != 0 || last.Length < 5 || !double.TryParse(last[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {scene}: exit {child.ExitCode}: {stderr.Result.Trim()}"));
            return null;
        }

        // The game child's spread of its frames, for the reader (stderr: the tables stay as they are).
        foreach (var line in stderr.Result.Split('\n'))
        {
            if (line.StartsWith("frames ", StringComparison.Ordinal)) Console.Error.WriteLine($"{scene}: {line.Trim()}");
        }

        double[] passes = last.Length > 5 ? [.. last[5].Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture))] : [];
        return new Measured(ms, double.Parse(last[1], CultureInfo.InvariantCulture), double.Parse(last[2], CultureInfo.InvariantCulture), long.Parse(last[3], CultureInfo.InvariantCulture), last[4].Replace('_', ' '), passes);
    }

    /// <summary>What one child measured: whole frame, process and main-thread processor time, triangles, renderer, main thread per pass.</summary>
    private sealed record Measured(double Ms, double CpuMs, double MainMs, long Triangles, string Renderer, double[] Passes)
    {
        /// <summary>Each figure's median over the runs (a figure at a time: the runs' loads differ).</summary>
        public static Measured Median(List<Measured> runs)
        {
            static double Of(IEnumerable<double> values)
            {
                var sorted = values.Order().ToArray();
                return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
            }

            int passCount = runs.Min(r => r.Passes.Length);
            return new Measured(Of(runs.Select(r => r.Ms)), Of(runs.Select(r => r.CpuMs)), Of(runs.Select(r => r.MainMs)), (long)Of(runs.Select(r => (double)r.Triangles)), runs[0].Renderer,
                [.. Enumerable.Range(0, passCount).Select(p => Of(runs.Select(r => r.Passes[p])))]);
        }
    }
}

/// <summary>
/// The game child's main thread per pass (<see cref="FrameSplit"/>) and triangles drawn, frame by frame over the
/// counted frames; the medians are what the child prints.
/// </summary>
internal sealed class SplitSampler : Lakeside.Engine.Core.Behaviour
{
    private RaylibHost _host = null!;
    private int _from, _to, _frame;
    private readonly List<double[]> _passes = new();
    private readonly List<long> _triangles = new();

    public static SplitSampler Install(RaylibHost host, int from, int to)
    {
        var go = new Lakeside.Engine.Core.GameObject("BenchSplit");
        Lakeside.Engine.Core.GameObject.DontDestroyOnLoad(go);
        var sampler = go.AddComponent<SplitSampler>();
        (sampler._host, sampler._from, sampler._to) = (host, from, to);
        host.Split.Enabled = true;
        return sampler;
    }

    /// <summary>The median triangles of the counted frames.</summary>
    public long MedianTriangles => _triangles.Count == 0 ? _host.DrawnTriangles : _triangles.Order().ElementAt(_triangles.Count / 2);

    /// <summary>Each pass's median over the counted frames.</summary>
    public IEnumerable<double> MedianPasses() =>
        Enumerable.Range(0, FrameSplit.PassCount).Select(p =>
        {
            var sorted = _passes.Select(f => f[p]).Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        });

    /// <summary>How the counted frames spread: triangles and the passes' sum at the 10th, 50th and 90th percentile, and the sum's mean.</summary>
    public string Spread()
    {
        if (_passes.Count == 0) return "no frames counted";
        var triangles = _triangles.Order().ToArray();
        var sums = _passes.Select(p => p.Sum()).Order().ToArray();
        string At(double[] v, double q) => v[(int)(q * (v.Length - 1))].ToString("0.00", CultureInfo.InvariantCulture);
        long T(double q) => triangles[(int)(q * (triangles.Length - 1))];
        return string.Create(CultureInfo.InvariantCulture, $"frames {_passes.Count}: triangles {T(0.1)} / {T(0.5)} / {T(0.9)}, main thread passes {At(sums, 0.1)} / {At(sums, 0.5)} / {At(sums, 0.9)} ms (mean {sums.Average():0.00}; passes' means {string.Join(" ", Enumerable.Range(0, FrameSplit.PassCount).Select(p => _passes.Average(f => f[p]).ToString("0.00", CultureInfo.InvariantCulture)))})");
    }

    public override void Update()
    {
        // What was measured since the last update is the previous frame's.
        _frame++;
        if (_frame <= _from || _frame > _to) return;
        _passes.Add(_host.Split.Last.ToArray());
        _triangles.Add(_host.DrawnTriangles);
    }
}

/// <summary>A data folder of the bench's own for one run, so a bench never touches the player's saves.</summary>
internal sealed class BenchDataFolder : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"lakeside-bench-{Environment.ProcessId}"));

    public BenchDataFolder() => PlatformServices.OverrideDataFolder(_path);

    public void Dispose()
    {
        PlatformServices.OverrideDataFolder(null);
        try
        {
            Directory.Delete(_path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// The processor time of the whole process (every GL worker thread too) per frame, from the first counted frame to
/// the last: under a loaded machine it moves far less than the wall clock.
/// </summary>
internal sealed class CpuSampler : Lakeside.Engine.Core.Behaviour
{
    private int _from, _to, _frame;
    private TimeSpan _start;

    public static double MillisecondsPerFrame { get; private set; }

    /// <summary>The main thread's own processor time per frame (the C# work and the GL driver's serial part).</summary>
    public static double MainThreadMillisecondsPerFrame { get; private set; }

    private TimeSpan _mainStart;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec value);

    // clock_gettime's clocks: the whole process's and the calling thread's processor time.
    private const int ProcessCpuClock = 2;
    private const int ThreadCpuClock = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>The calling thread's processor time (zero where the clock cannot be read).</summary>
    public static TimeSpan ThreadCpu() => ReadClock(ThreadCpuClock);

    /// <summary>The whole process's processor time, read from the clock without allocating (zero where it cannot be read).</summary>
    public static TimeSpan ProcessClock() => ReadClock(ProcessCpuClock);

    private static TimeSpan ReadClock(int clock)
    {
        try
        {
            return ClockGetTime(clock, out var t) == 0 ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100) : TimeSpan.Zero;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return TimeSpan.Zero;
        }
    }

    public static TimeSpan ProcessCpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    public static void Install(int from, int to)
    {
        var go = new Lakeside.Engine.Core.GameObject("BenchCpu");
        Lakeside.Engine.Core.GameObject.DontDestroyOnLoad(go);
        var sampler = go.AddComponent<CpuSampler>();
        sampler._from = from;
        sampler._to = to;
    }

    public override void Update()
    {
        _frame++;
        if (_frame == _from)
        {
            _start = ProcessCpu();
            _mainStart = ThreadCpu();
        }
        else if (_frame == _to)
        {
            MillisecondsPerFrame = (ProcessCpu() - _start).TotalMilliseconds / (_to - _from);
            MainThreadMillisecondsPerFrame = (ThreadCpu() - _mainStart).TotalMilliseconds / (_to - _from);
        }
    }
}

/// <summary>Bench experiments: LAKESIDE_BENCH_HIDE=Tile_,Trees_ switches off the renderers whose object names start so.</summary>
internal sealed class HideParts : Lakeside.Engine.Core.Behaviour
{
    private string[] _prefixes = [];

    public static void Install(string[] prefixes)
    {
        var go = new Lakeside.Engine.Core.GameObject("BenchHide");
        Lakeside.Engine.Core.GameObject.DontDestroyOnLoad(go);
        go.AddComponent<HideParts>()._prefixes = prefixes;
    }

    public override void Update()
    {
        foreach (var r in RenderWorld.Renderers)
        {
            if (_prefixes.Any(p => r.GameObject.Name.StartsWith(p, StringComparison.Ordinal))) r.Enabled = false;
        }
    }

    /// <summary>Whether the object or one of its parents has a name starting with one of the prefixes.</summary>
    public static bool Matches(Lakeside.Engine.Core.Transform? t, string[] prefixes)
    {
        for (; t is not null; t = t.Parent)
        {
            foreach (var p in prefixes)
            {
                if (t.GameObject.Name.StartsWith(p, StringComparison.Ordinal)) return true;
            }
        }

        return false;
    }
}
