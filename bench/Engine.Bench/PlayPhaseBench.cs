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
/// Up to thirty frames spread over each phase are written down as drawn, and the one nearest the phase's median triangles
/// is drawn again by the raw loop (<see cref="RawLoop"/>): the floor beside each phase, both triangle counts, a table
/// per camera of that frame, and the main thread's time per pass, game beside raw loop; LAKESIDE_RAW_SHOTS=DIR saves
/// the raw loop's picture of each (the frames are printed, for --screenshot-at of the game's own);
/// LAKESIDE_BENCH_EVERY_FRAME=PATH writes every frame's times and passes there, one line a frame.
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
        private double[,] _passes = new double[0, 0];
        private readonly Dictionary<string, double[]> _rawPasses = new();
        private string[] _camera = [];
        private int _frame;
        private TimeSpan _lastCpu;

        // Frames of each phase written down as drawn, for the raw loop to draw again the one whose triangles come
        // nearest the phase's median: a moving view draws more in some frames than in others, and a floor drawn from a
        // light frame would be short. Every twentieth counted frame at first; when a phase holds more than thirty,
        // every other one is let go and the step doubles, so the records stay spread over the whole phase however
        // long it runs (a fight of 680 frames had been drawn from its first 300 only, fifteen records: 112.6k
        // triangles against the phase's median 121.6k).
        private const int RecordEvery = 20;
        private const int MaxRecords = 30;
        private readonly FrameRecorder _recorder = new();
        private readonly Dictionary<string, int> _phaseFrames = new();
        private readonly Dictionary<string, int> _recordStep = new();
        private string? _recording;
        private int _recordingAt;
        private int _recordingSeen;

        /// <summary>The recorded frames of each phase, in the order they came, with the phase's frame count at each.</summary>
        public List<(string Phase, int At, int Seen, RecordedFrame Frame)> Recorded { get; } = new();

        private void KeepRecord(string phase, int at, int seen, RecordedFrame frame)
        {
            Recorded.Add((phase, at, seen, frame));
            if (Recorded.Count(r => r.Phase == phase) <= MaxRecords) return;
            int step = _recordStep[phase] = _recordStep.GetValueOrDefault(phase, RecordEvery) * 2;
            Recorded.RemoveAll(r => r.Phase == phase && r.Seen % step != 0);
        }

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
            sampler._passes = new double[frames + 1, FrameSplit.PassCount];
            host.Split.Enabled = true;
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
                var split = _host.Split.Last;
                for (int p = 0; p < split.Length; p++) _passes[_frame, p] = split[p];
            }

            _watch.Restart();
            _lastCpu = cpu;
            _lastProcessCpu = processCpu;
            if (_recording is not null)
            {
                _host.CameraTap = null;
                KeepRecord(_recording, _recordingAt, _recordingSeen, _recorder.Frame);
                _recording = null;
            }

            _frame++;
            if (_frame < _phase.Length)
            {
                _phase[_frame] = PhaseNow();
                if (_frame > WarmupFrames)
                {
                    int seen = _phaseFrames[_phase[_frame]] = _phaseFrames.GetValueOrDefault(_phase[_frame]) + 1;
                    if (seen % _recordStep.GetValueOrDefault(_phase[_frame], RecordEvery) == 0)
                    {
                        _recorder.Begin();
                        _recorder.RecordGui();
                        _host.CameraTap = _recorder;
                        _recording = _phase[_frame];
                        _recordingAt = _frame;
                        _recordingSeen = seen;
                    }
                }

                _camera[_frame] = StageCameraManager.IsCreateAlive ? StageCameraManager.Instance!.getCameraType_Type().ToString() : "-";
            }
        }

        public void Report(string renderer)
        {
            var floors = Floors();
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

            Console.WriteLine("| phase | frames | whole frame ms (median) | raw loop ms | game / raw | main thread ms (median) | raw main thread ms | process cpu ms (median) | raw cpu ms | triangles (median) | recorded frame triangles (game / raw) |");
            Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
            var byPhase = Enumerable.Range(WarmupFrames + 1, Math.Max(0, last - WarmupFrames)).GroupBy(f => _phase[f]);
            foreach (var group in byPhase.OrderBy(g => g.Min()))
            {
                var frames = group.ToArray();
                double ms = Median(frames.Select(f => _ms[f]));
                var floor = floors.GetValueOrDefault(group.Key);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.00} | {3:0.00} | {4:0.00} | {5:0.00} | {6:0.00} | {7:0.00} | {8:0.00} | {9} | {10} / {11} |",
                    group.Key, frames.Length, ms, floor.Ms, floor.Ms > 0 ? ms / floor.Ms : 0, Median(frames.Select(f => _mainMs[f])), floor.MainMs, Median(frames.Select(f => _cpuMs[f])), floor.CpuMs,
                    (int)Median(frames.Select(f => (double)_triangles[f])), floor.GameTriangles, floor.Triangles));
            }

            PrintCameras();
            PrintPasses(byPhase.OrderBy(g => g.Min()).Select(g => (g.Key, g.ToArray())).ToList());
            if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_EVERY_FRAME") is { Length: > 0 } everyFrame) WriteFrames(everyFrame, last);
        }

        // Every frame as measured, one line each (LAKESIDE_BENCH_EVERY_FRAME=PATH): to see where a phase's time sits
        // in it, such as the first frames of the play against its later ones.
        private void WriteFrames(string path, int last)
        {
            var passes = Enum.GetValues<FramePass>();
            using var writer = new StreamWriter(path);
            writer.WriteLine("frame\tphase\tms\tmain_ms\tcpu_ms\ttriangles\t" + string.Join("\t", passes.Select(p => p.ToString().ToLowerInvariant())));
            for (int f = 1; f <= last; f++)
            {
                writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\t{2:0.00}\t{3:0.00}\t{4:0.00}\t{5}\t{6}", f, _phase[f], _ms[f], _mainMs[f], _cpuMs[f], _triangles[f],
                    string.Join("\t", passes.Select(p => _passes[f, (int)p].ToString("0.00", CultureInfo.InvariantCulture)))));
            }
        }

        // The main thread's time per pass, game beside raw loop: where a phase's frame spends what the floor does not.
        private void PrintPasses(List<(string Phase, int[] Frames)> phases)
        {
            var passes = Enum.GetValues<FramePass>();
            Console.WriteLine();
            Console.WriteLine("main thread per pass, ms (game: median over the phase's frames; raw: the recorded frame drawn again, a frame's mean)");
            Console.WriteLine("| phase | loop | " + string.Join(" | ", passes.Select(p => p.ToString().ToLowerInvariant())) + " | sum |");
            Console.WriteLine("| --- | --- | " + string.Join(" | ", passes.Select(_ => "---:")) + " | ---: |");
            foreach (var (phase, frames) in phases)
            {
                var game = passes.Select(p => Median(frames.Select(f => _passes[f, (int)p]))).ToArray();
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | game | {1} | {2:0.00} |", phase, string.Join(" | ", game.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture))), game.Sum()));
                if (!_rawPasses.TryGetValue(phase, out var raw)) continue;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | raw | {1} | {2:0.00} |", phase, string.Join(" | ", raw.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture))), raw.Sum()));
            }
        }

        private readonly List<string> _cameraLines = new();

        // Each recorded frame drawn by the raw loop, whole and without each of its cameras in turn (what a camera
        // costs is the difference).
        private Dictionary<string, (double Ms, double CpuMs, double MainMs, long Triangles, long GameTriangles)> Floors()
        {
            var floors = new Dictionary<string, (double, double, double, long, long)>();
            if (Recorded.Count == 0) return floors;
            using var raw = new RawLoop();
            const int rawFrames = 90;
            int last = Math.Min(_frame - 1, _ms.Length - 1);
            foreach (var candidates in Recorded.GroupBy(r => r.Phase))
            {
                string phase = candidates.Key;
                double median = Median(Enumerable.Range(WarmupFrames + 1, Math.Max(0, last - WarmupFrames)).Where(f => _phase[f] == phase).Select(f => (double)_triangles[f]));
                var (_, at, _, frame) = candidates.MinBy(c => Math.Abs(_triangles[c.At] - median));
                if (Environment.GetEnvironmentVariable("LAKESIDE_RAW_SHOTS") is { Length: > 0 } shots) raw.Shot = Path.Combine(shots, phase.Replace(' ', '-') + ".png");
                Console.Error.WriteLine($"recorded {phase} at frame {at} ({_triangles[at]} triangles, the phase's median {median:0})");
                var whole = raw.Time(frame, rawFrames);
                _rawPasses[phase] = (double[])raw.PassMs.Clone();
                raw.Shot = null;
                floors[phase] = (whole.Ms, whole.CpuMs, whole.MainMs, whole.Triangles, _triangles[at]);
                var names = frame.Cameras.Select(c => c.Name).Distinct().ToList();
                foreach (var name in names)
                {
                    var cameras = frame.Cameras.Where(c => c.Name == name).ToList();
                    var target = cameras[0].Target is { } t ? $"{t.Width}x{t.Height}" : "screen";
                    string cost = "";
                    if (names.Count > 1)
                    {
                        var without = raw.Time(frame, rawFrames, new HashSet<string> { name });
                        cost = string.Format(CultureInfo.InvariantCulture, "{0:0.00} ms, main thread {1:0.00} ms", whole.Ms - without.Ms, whole.MainMs - without.MainMs);
                    }

                    _cameraLines.Add(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7} |",
                        phase, name, target, cameras.Count, cameras.Sum(c => c.Triangles), cameras.Sum(c => c.Opaque.Count + c.Transparent.Count), cameras.Sum(c => c.Quads.Count), cost));
                }

                _cameraLines.Add(string.Format(CultureInfo.InvariantCulture, "| {0} | GUI | screen | | | {1} | | |", phase, frame.Gui.Count));
            }

            return floors;
        }

        private void PrintCameras()
        {
            Console.WriteLine();
            Console.WriteLine("per camera in each phase's recorded frame (the raw loop's cost of a camera: the frame with it less the frame without it)");
            Console.WriteLine("| phase | camera | target | passes | triangles | draws | quads | raw cost |");
            Console.WriteLine("| --- | --- | --- | ---: | ---: | ---: | ---: | --- |");
            foreach (var line in _cameraLines) Console.WriteLine(line);
        }

        private static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
    }
}
