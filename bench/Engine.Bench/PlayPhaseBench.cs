using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Bench;

/// <summary>
/// A play in the window, the cap lifted, driven by an input script: the free-fishing play on course 0 (5 to 8 in
/// the morning, summer, sunny, as the catch tests set it up), stepped at the game's fixed 1/30 s frame time whatever
/// a frame takes, so the script plays out frame for frame as it does headless. Each frame is put in the phase a
/// player sees (aiming the cast, the throw, the retrieve, the underwater fight, a jump, the landing with the catch
/// result), and the median whole frame and processor times per frame (main thread; whole process, the GL worker threads that fill the pixels too) are printed for each phase,
/// with the frames each phase began at.
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Engine.Bench -- play [seed=3] [frames=2400]
/// [script=tests/Game.Tests/Flows/scripts/catch-by-keys.txt] [--screenshot-at FRAME:PATH ...]
/// (--delay N plays the script N frames later, so the first phase is timed past the runtime's warm-up;
/// LAKESIDE_BENCH_HIDE switches renderers off by name, as in the window bench, LAKESIDE_BENCH_NO_GUI=1 the GUI; --scene NAME runs that scene instead,
/// unscripted, at the same fixed frame time, so its screenshots can be compared run with run.)
/// </summary>
internal static class PlayPhaseBench
{
    private const int Width = 960, Height = 540;

    // The first frames compile shaders and upload meshes: left out of every phase.
    private const int WarmupFrames = 30;

    public static int Run(IReadOnlyList<string> args)
    {
        var positional = new List<string>();
        var options = new HostOptions { Width = Width, Height = Height };
        string? scene = null;
        int delay = 0;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--scene" && i + 1 < args.Count)
            {
                scene = args[++i];
            }
            else if (args[i] == "--delay" && i + 1 < args.Count)
            {
                delay = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--screenshot-at" && i + 1 < args.Count)
            {
                var at = args[++i];
                int colon = at.IndexOf(':', StringComparison.Ordinal);
                options.Screenshots.Add((int.Parse(at[..colon], CultureInfo.InvariantCulture), at[(colon + 1)..]));
            }
            else
            {
                positional.Add(args[i]);
            }
        }

        int seed = positional.Count > 0 ? int.Parse(positional[0], CultureInfo.InvariantCulture) : 3;
        int frames = positional.Count > 1 ? int.Parse(positional[1], CultureInfo.InvariantCulture) : 2400;
        string script = positional.Count > 2 ? positional[2] : FindScript();
        options.Frames = frames;
        options.InputScriptPath = scene is null ? Delayed(script, delay) : null;
        options.Seed = seed;

        using var data = new BenchDataFolder();
        RandomSource.Reseed(seed);
        App.SceneRegistry.RegisterAll();
        var host = new RaylibHost { FrameCap = false, FixedFrameTime = 1f / 30f };
        PhaseSampler? sampler = null;
        int code = host.Run(options, () =>
        {
            App.HostServices.Start(options);
            if (scene is null) SetUpFreeFishing();
            SceneManager.LoadScene(scene ?? Lakeside.Game.Scenes.GameSceneBuilder.Name);
            sampler = PhaseSampler.Install(frames, host);
            if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_HIDE") is { Length: > 0 } hide) HideParts.Install(hide.Split(','));
            if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_NO_GUI") == "1")
            {
                foreach (var drawer in OverlayDrawers.All.Where(d => d.Order == Lakeside.Engine.Raylib.Sprites.SpriteKitOverlay.GuiOrder).ToList()) OverlayDrawers.Unregister(drawer);
            }
        });
        App.HostServices.Stop(options);
        if (options.InputScriptPath is { } played && played != script) File.Delete(played);
        if (code != 0 || sampler is null) return code == 0 ? 1 : code;
        sampler.Report(host.Renderer);
        return 0;
    }

    /// <summary>
    /// The script with every event moved <paramref name="frames"/> later (written to the temporary folder), so the
    /// first phase is timed past the runtime's warm-up; the script itself when there is nothing to move.
    /// </summary>
    private static string Delayed(string script, int frames)
    {
        if (frames <= 0) return script;
        var lines = File.ReadAllLines(script).Select(line =>
        {
            var trimmed = line.TrimStart();
            int space = trimmed.IndexOf(' ', StringComparison.Ordinal);
            if (trimmed.StartsWith('#') || space <= 0 || !int.TryParse(trimmed[..space], CultureInfo.InvariantCulture, out int at)) return line;
            return (at + frames).ToString(CultureInfo.InvariantCulture) + trimmed[space..];
        });
        var path = Path.Combine(Path.GetTempPath(), $"lakeside-bench-script-{Environment.ProcessId}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    internal static string FindScript()
    {
        const string relative = "tests/Game.Tests/Flows/scripts/catch-by-keys.txt";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }

        return relative;
    }

    // The catch tests' play: course 0, 5 to 8 in the morning, summer, sunny, common water.
    internal static void SetUpFreeFishing()
    {
        Lakeside.Game.Scenes.KeptManagers.EnsureCreated();
        var game = GameManager.Instance!;
        game.setCourseType(CourseType.HR_00);
        game.GameStatus = GameStatusNum.FreeFishing;
        var info = game.GetFreeFishingInfo();
        (info.startTimeHour, info.startTimeMinute, info.endTimeHour, info.endTimeMinute) = (5, 0, 8, 0);
        info.season = Season.Summer;
        info.weather = Weather.Sunny;
        info.waterTemperature = WaterTemperatureType.Common;
        game.SetFreeFishingInfo(info);
    }

    /// <summary>The phase a player sees this frame.</summary>
    internal static string PhaseNow()
    {
        var fish = FishManager.IsCreateAlive ? FishManager.Instance : null;
        var camera = StageCameraManager.IsCreateAlive ? StageCameraManager.Instance!.getCameraType_Type() : (StageCameraManager.CameraType?)null;
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        if (hud?.GetLandingGUI()?.GUI is { ActiveInHierarchy: true } || camera == StageCameraManager.CameraType.LandingCamera) return "landing";
        if (fish is { IsFighting: true })
        {
            return fish.IsJump || camera == StageCameraManager.CameraType.FishJumpCamera ? "jump" : "fight";
        }

        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        return player?.CurrentPhase switch
        {
            Player.Phase.CastPointSetUp or Player.Phase.CastPoint => "cast aim",
            Player.Phase.CastLoop or Player.Phase.CastHold or Player.Phase.CastThrow => "cast throw",
            Player.Phase.WaitRitriave or Player.Phase.Ritriave => "retrieve",
            _ => "other",
        };
    }

    /// <summary>
    /// Times each frame from one update to the next (the whole frame: the cap is lifted, so nothing waits between),
    /// with the main thread's and the whole process's processor time and the triangles drawn, and files it under the phase of that frame.
    /// </summary>
    private sealed class PhaseSampler : Behaviour
    {
        private readonly Stopwatch _watch = new();
        private RaylibHost _host = null!;
        private string[] _phase = [];
        private double[] _ms = [];
        private double[] _mainMs = [];
        private double[] _cpuMs = [];
        private TimeSpan _lastProcessCpu;
        private int[] _triangles = [];
        private string[] _camera = [];
        private int _frame;
        private TimeSpan _lastCpu;

        public static PhaseSampler Install(int frames, RaylibHost host)
        {
            var go = new GameObject("BenchPhases");
            GameObject.DontDestroyOnLoad(go);
            var sampler = go.AddComponent<PhaseSampler>();
            sampler._host = host;
            sampler._phase = new string[frames + 1];
            sampler._camera = new string[frames + 1];
            sampler._ms = new double[frames + 1];
            sampler._mainMs = new double[frames + 1];
            sampler._cpuMs = new double[frames + 1];
            sampler._triangles = new int[frames + 1];
            return sampler;
        }

        public override void Update()
        {
            // What was measured since the last update is the previous frame, drawn in the phase it had then.
            var cpu = CpuSampler.ThreadCpu();
            var processCpu = CpuSampler.ProcessClock();
            if (_frame > 0 && _frame < _ms.Length)
            {
                _cpuMs[_frame] = (processCpu - _lastProcessCpu).TotalMilliseconds;
                _ms[_frame] = _watch.Elapsed.TotalMilliseconds;
                _mainMs[_frame] = (cpu - _lastCpu).TotalMilliseconds;
                _triangles[_frame] = _host.DrawnTriangles;
            }

            _watch.Restart();
            _lastCpu = cpu;
            _lastProcessCpu = processCpu;
            _frame++;
            if (_frame < _phase.Length)
            {
                _phase[_frame] = PhaseNow();
                _camera[_frame] = StageCameraManager.IsCreateAlive ? StageCameraManager.Instance!.getCameraType_Type().ToString() : "-";
            }
        }

        public void Report(string renderer)
        {
            int last = Math.Min(_frame - 1, _ms.Length - 1);
            Console.WriteLine($"play phases, whole window frame, cap lifted, {Width}x{Height}, {renderer}");
            Console.Error.WriteLine("phase timeline (frame: phase, camera):");
            string previous = "";
            for (int f = 1; f <= last; f++)
            {
                string now = $"{_phase[f]}, {_camera[f]}";
                if (now != previous) Console.Error.WriteLine($"  {f}: {now}");
                previous = now;
            }

            Console.WriteLine("| phase | frames | whole frame ms (median) | main thread ms (median) | process cpu ms (median) | triangles (median) |");
            Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: |");
            var byPhase = Enumerable.Range(WarmupFrames + 1, Math.Max(0, last - WarmupFrames)).GroupBy(f => _phase[f]);
            foreach (var group in byPhase.OrderBy(g => g.Min()))
            {
                var frames = group.ToArray();
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.00} | {3:0.00} | {4:0.00} | {5} |",
                    group.Key, frames.Length, Median(frames.Select(f => _ms[f])), Median(frames.Select(f => _mainMs[f])), Median(frames.Select(f => _cpuMs[f])), (int)Median(frames.Select(f => (double)_triangles[f]))));
            }
        }

        private static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
    }
}
