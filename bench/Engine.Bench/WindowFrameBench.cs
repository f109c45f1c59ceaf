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
/// scene in the game's window, beside the same content drawn by a raw raylib loop (the scene's meshes at the detail
/// and culling the game's renderer picks, one unlit pass, the same clock text), so the ratio shows what the engine's
/// draw path costs over the floor. Run it under a display: xvfb-run -a, at the game's 960 x 540.
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- window [frames=240] [scenes...]
/// (default scenes: CourseView/0 to CourseView/9 and Game).
/// The processor time is given for the whole process (GL worker threads too) and for the main thread alone: a
/// software rasteriser shades vertices, sets up and bins triangles on the thread that draws, so the main thread's
/// time is the frame's floor however many cores shade the pixels.
/// Experiments: LAKESIDE_BENCH_HIDE=Tile_,Trees_ switches renderers off by name in the game; LAKESIDE_RAW_ONLY=Terrain
/// draws only what lies under objects of those names in the raw loop; LAKESIDE_RAW_SPLIT=1 prints the raw loop's time
/// to the last draw call and to a glFinish (the rest is the buffer swap).
/// </summary>
internal static class WindowFrameBench
{
    private const int Width = 960, Height = 540;

    // Frames left out of the processor time per frame: the first uploads and compiles.
    private const int WarmupFrames = 30;

    public static int Run(IReadOnlyList<string> args)
    {
        int frames = args.Count > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int f) ? f : 240;
        var scenes = args.Skip(args.Count > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out _) ? 1 : 0).ToList();
        if (scenes.Count == 0) scenes = [.. Enumerable.Range(0, 10).Select(n => $"CourseView/{n}"), "Game"];
        Console.WriteLine($"whole window frame, cap lifted, {Width}x{Height}, median of {frames} frames");
        Console.WriteLine("| scene | game ms | raw loop ms | game / raw | game cpu ms | raw cpu ms | game main thread ms | raw main thread ms | triangles drawn (game / raw) | renderer |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |");
        foreach (var scene in scenes)
        {
            var game = Child("window-child", scene, frames);
            var raw = Child("raw-child", scene, frames);
            if (game is null || raw is null)
            {
                Console.WriteLine($"| {scene} | {(game is null ? "failed" : game.Value.Ms.ToString("0.00", CultureInfo.InvariantCulture))} | {(raw is null ? "failed" : raw.Value.Ms.ToString("0.00", CultureInfo.InvariantCulture))} | | | | | |");
                continue;
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0.00} | {2:0.00} | {3:0.00} | {4:0.00} | {5:0.00} | {6:0.00} | {7:0.00} | {8} / {9} | {10} |",
                scene, game.Value.Ms, raw.Value.Ms, game.Value.Ms / raw.Value.Ms, game.Value.CpuMs, raw.Value.CpuMs, game.Value.MainMs, raw.Value.MainMs, game.Value.Triangles, raw.Value.Triangles, game.Value.Renderer));
        }

        return 0;
    }

    /// <summary>The game's window host on one scene, the cap lifted; prints "ms triangles renderer".</summary>
    public static int RunGame(IReadOnlyList<string> args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var options = new HostOptions { Scene = scene, Frames = frames, Width = Width, Height = Height, Stats = true };
        var host = new RaylibHost { FrameCap = false };
        int code = host.Run(options, () =>
        {
            App.HostServices.Start(options);
            SceneManager.LoadScene(scene);
            if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_HIDE") is { Length: > 0 } hide) HideParts.Install(hide.Split(','));
            CpuSampler.Install(WarmupFrames, frames - 2);
        });
        App.HostServices.Stop(options);
        if (code != 0) return code;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.000} {1:0.000} {2:0.000} {3} {4}", host.Session!.Stats.Percentile(50), CpuSampler.MillisecondsPerFrame, CpuSampler.MainThreadMillisecondsPerFrame, host.DrawnTriangles, host.Renderer.Replace(' ', '_')));
        return 0;
    }

    /// <summary>
    /// The floor: the scene built headless, then its meshes drawn by plain raylib calls in a window opened the way
    /// the game's is (multisampled only on hardware GL). Prints "ms triangles renderer".
    /// </summary>
    public static int RunRaw(IReadOnlyList<string> args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var headless = new HeadlessHost();
        SceneManager.LoadScene(scene);
        headless.Step(60);
        var camera = Camera.Main ?? throw new InvalidOperationException($"{scene} has no main camera");
        Screen.SetSize(Width, Height);

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "raw");
        string renderer = GlRenderer.Name();
        if (!GlRenderer.IsSoftware(renderer))
        {
            RL.CloseWindow();
            RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
            RL.InitWindow(Width, Height, "raw");
        }

        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var eye = camera.CameraToWorldMatrix.Translation;
        var planes = Planes(view * projection);
        // The main camera's own fog and ambient light, as the headless render pass left them for it.
        var state = camera.RenderState;
        bool cullFog = FogCulling.MayCullPastFog(camera, state, eye);
        var fog = state;
        var items = new List<(RlMesh Mesh, Matrix4x4 World)>();
        var uploaded = new Dictionary<Mesh, RlMesh>();
        int triangles = 0;
        var only = Environment.GetEnvironmentVariable("LAKESIDE_RAW_ONLY") is { Length: > 0 } o ? o.Split(',') : null;
        foreach (var r in RenderWorld.Renderers)
        {
            if (r is not MeshRenderer { Enabled: true } mr || !mr.GameObject.ActiveInHierarchy || !camera.Renders(mr.GameObject.Layer)) continue;
            if (only is not null && !HideParts.Matches(mr.Transform, only)) continue;
            var world = mr.Transform.LocalToWorldMatrix;
            if (mr.MeshFor(eye, camera.DetailDistanceScale) is not { TriangleCount: > 0 } mesh) continue;
            var bounds = mesh.Bounds.Transformed(world);
            float radius = bounds.Extents.Length();
            if (!InsideAll(planes, bounds.Center, radius) || cullFog && fog.IsPastFog(Vector3.Distance(eye, bounds.Center) - radius)) continue;
            if (!uploaded.TryGetValue(mesh, out var native)) uploaded[mesh] = native = Upload(mesh);
            int passes = Math.Max(1, mr.SharedMaterials.Length);
            for (int p = 0; p < passes; p++) items.Add((native, world));
            triangles += mesh.TriangleCount * passes;
        }

        var material = RL.LoadMaterialDefault();
        var sky = RaylibConvert.ToRaylib(RenderSettings.SkyboxBottomColor);
        var times = new double[frames];
        bool split = Environment.GetEnvironmentVariable("LAKESIDE_RAW_SPLIT") == "1";
        var submit = new double[frames];
        var finish = new double[frames];
        var watch = new Stopwatch();
        var cpuStart = TimeSpan.Zero;
        var mainStart = TimeSpan.Zero;
        for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            if (i == WarmupFrames)
            {
                cpuStart = CpuSampler.ProcessCpu();
                mainStart = CpuSampler.ThreadCpu();
            }
            watch.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(sky);
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelview = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
            Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(0);
            foreach (var (mesh, world) in items) RL.DrawMesh(mesh, material, RaylibConvert.ToRaylib(world));
            Rlgl.DrawRenderBatchActive();
            if (split)
            {
                submit[i] = watch.Elapsed.TotalMilliseconds;
                GlFinish();
                finish[i] = watch.Elapsed.TotalMilliseconds;
            }

            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(1);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
            RL.DrawText("5:00", 850, 20, 28, RlColor.White);
            RL.EndDrawing();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        double cpuMs = (CpuSampler.ProcessCpu() - cpuStart).TotalMilliseconds / (frames - WarmupFrames);
        double mainMs = (CpuSampler.ThreadCpu() - mainStart).TotalMilliseconds / (frames - WarmupFrames);
        foreach (var native in uploaded.Values) RL.UnloadMesh(native);
        RL.CloseWindow();
        Array.Sort(times);
        Array.Sort(submit);
        Array.Sort(finish);
        if (split) Console.Error.WriteLine($"raw split ({items.Count} draws): submit {submit[frames / 2]:0.00} ms, to finish {finish[frames / 2]:0.00} ms");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.000} {1:0.000} {2:0.000} {3} {4}", times[frames / 2], cpuMs, mainMs, triangles, renderer.Replace(' ', '_')));
        return 0;
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    private static RlMesh Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var colors = mesh.Colors;
        bool indexed = vertices.Length <= ushort.MaxValue;
        int count = indexed ? vertices.Length : triangles.Length;
        var native = new RlMesh(count, triangles.Length / 3);
        native.AllocVertices();
        native.AllocColors();
        native.AllocTexCoords();
        if (indexed) native.AllocIndices();
        var positions = native.VerticesAs<Vector3>();
        var outColors = native.ColorsAs<byte>();
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : triangles[k];
            positions[k] = vertices[i];
            var (r, g, b, a) = colors.Length == vertices.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            outColors[k * 4] = r;
            outColors[k * 4 + 1] = g;
            outColors[k * 4 + 2] = b;
            outColors[k * 4 + 3] = a;
        }

        if (indexed)
        {
            var indices = native.IndicesAs<ushort>();
            for (int t = 0; t < triangles.Length; t++) indices[t] = (ushort)triangles[t];
        }

        RL.UploadMesh(ref native, false);
        return native;
    }

    internal static Vector4[] Planes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return [.. new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 }.Select(p => p / new Vector3(p.X, p.Y, p.Z).Length())];
    }

    private static bool InsideAll(Vector4[] planes, Vector3 c, float radius) =>
        planes.All(p => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W >= -radius);

    private static (double Ms, double CpuMs, double MainMs, long Triangles, string Renderer)? Child(string mode, string scene, int frames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { mode, scene, frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        var last = lines.Length > 0 ? lines[^1].Split(' ') : [];
        if (child.ExitCode != 0 || last.Length != 5 || !double.TryParse(last[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
        {
            Console.Error.WriteLine($"{mode} {scene}: exit {child.ExitCode}: {stderr.Result.Trim()}");
            return null;
        }

        return (ms, double.Parse(last[1], CultureInfo.InvariantCulture), double.Parse(last[2], CultureInfo.InvariantCulture), long.Parse(last[3], CultureInfo.InvariantCulture), last[4].Replace('_', ' '));
    }
}

/// <summary>A data folder of the bench's own for one run, so a bench never touches the player's saves.</summary>
internal sealed class BenchDataFolder : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"lakeside-bench-{Environment.ProcessId}");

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
