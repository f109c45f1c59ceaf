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
/// Frames spread evenly over each phase are written down as drawn (one at random in every few, <see cref="PhaseRecords"/>),
/// and the raw loop (<see cref="RawLoop"/>) draws them all again in turns; each of the phase's frames stands against
/// the record nearest it in triangles, and the floor beside the phase is the median of those over all its frames, as
/// the game's figure is the median of the same frames. Printed with the phase's median triangles and its stand-ins'
/// (game / raw), a table per camera of the record nearest the median, and the main thread's time per pass, game beside
/// raw loop; each record's game and raw times go to stderr. LAKESIDE_RAW_SHOTS=DIR saves the raw loop's picture of that record (the frames are printed, for
/// --screenshot-at of the game's own);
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

        // Frames of each phase written down as drawn, for the raw loop to draw them all again: a moving view draws
        // more in some frames than in others, so the floor must see the same spread the game's frames had. One frame
        // at random in every four of a phase at first (a jump of some 240 frames gets about sixty); past eighty the
        // blocks merge, so a fight of 1,300 frames keeps forty to eighty, spread over all of it. Writing a frame down
        // costs its frame a culling pass and the GUI's draw list (about 1.2 ms of the main thread): that time is
        // measured and taken off the frame, so the game's side is its own work in every frame, recorded or not.
        private readonly PhaseRecords _records = new(firstBlock: 4, maxRecords: 80);

        // The raw loop draws a phase's records about this many times in all (three rounds at least, nine at most),
        // after one uncounted round (each record's first draw uploads its meshes and pictures).
        private const int RawDraws = 72;
        private const int MinRounds = 3, MaxRounds = 9;
        private readonly FrameRecorder _recorder = new();
        private readonly TimedTap _tap;
        private readonly Dictionary<string, int> _phaseFrames = new();
        private string? _recording;
        private int _recordingAt;
        private int _recordingIndex;
        private double[] _benchMs = [];
        private double[] _benchGuiMainMs = [];

        public PhaseSampler() => _tap = new TimedTap(_recorder);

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
            sampler._benchMs = new double[frames + 1];
            sampler._benchGuiMainMs = new double[frames + 1];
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
                // A recorded frame carries the recorder's work (the bench's, not the game's): taken off again.
                double benchMs = _benchMs[_frame] + _tap.Ms, benchMain = _benchGuiMainMs[_frame] + _tap.MainMs;
                _cpuMs[_frame] = (processCpu - _lastProcessCpu).TotalMilliseconds - benchMain;
                _ms[_frame] = _watch.Elapsed.TotalMilliseconds - benchMs;
                _mainMs[_frame] = (cpu - _lastCpu).TotalMilliseconds - benchMain;
                _triangles[_frame] = _host.DrawnTriangles;
                var split = _host.Split.Last;
                for (int p = 0; p < split.Length; p++) _passes[_frame, p] = split[p];
                _passes[_frame, (int)FramePass.Update] -= _benchGuiMainMs[_frame];
                _passes[_frame, (int)FramePass.Cameras] -= _tap.MainMs;
                _tap.Clear();
            }

            _watch.Restart();
            _lastCpu = cpu;
            _lastProcessCpu = processCpu;
            if (_recording is not null)
            {
                _host.CameraTap = null;
                _records.Keep(_recording, _recordingAt, _recordingIndex, _recorder.Frame);
                _recording = null;
            }

            _frame++;
            if (_frame < _phase.Length)
            {
                _phase[_frame] = PhaseNow();
                if (_frame > WarmupFrames)
                {
                    int index = _phaseFrames[_phase[_frame]] = _phaseFrames.GetValueOrDefault(_phase[_frame]) + 1;
                    if (_records.ShouldRecord(_phase[_frame], index - 1))
                    {
                        long started = System.Diagnostics.Stopwatch.GetTimestamp();
                        long mainStarted = ThreadClock.Nanoseconds();
                        _recorder.Begin();
                        _recorder.RecordGui();
                        _benchGuiMainMs[_frame] = (ThreadClock.Nanoseconds() - mainStarted) / 1e6;
                        _benchMs[_frame] = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                        _host.CameraTap = _tap;
                        _recording = _phase[_frame];
                        _recordingAt = _frame;
                        _recordingIndex = index - 1;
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

            Console.WriteLine("| phase | frames | whole frame ms (median) | raw loop ms | game / raw | main thread ms (median) | raw main thread ms | process cpu ms (median) | raw cpu ms | triangles (median) | recorded frame triangles (game / raw) | recorded frames |");
            Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
            var byPhase = Enumerable.Range(WarmupFrames + 1, Math.Max(0, last - WarmupFrames)).GroupBy(f => _phase[f]);
            foreach (var group in byPhase.OrderBy(g => g.Min()))
            {
                var frames = group.ToArray();
                double ms = Median(frames.Select(f => _ms[f]));
                var floor = floors.GetValueOrDefault(group.Key);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.00} | {3:0.00} | {4:0.00} | {5:0.00} | {6:0.00} | {7:0.00} | {8:0.00} | {9} | {10} / {11} | {12} |",
                    group.Key, frames.Length, ms, floor.Ms, floor.Ms > 0 ? ms / floor.Ms : 0, Median(frames.Select(f => _mainMs[f])), floor.MainMs, Median(frames.Select(f => _cpuMs[f])), floor.CpuMs,
                    (int)Median(frames.Select(f => (double)_triangles[f])), floor.GameTriangles, floor.Triangles, floor.Records));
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
            Console.WriteLine("main thread per pass, ms (game: median over the phase's frames; raw: median over the phase's frames of the record standing for each)");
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

        // A phase's floor: every frame recorded over it drawn again by the raw loop, in turns, round after round
        // (a record's time is the median of its draws), and then each of the phase's frames stands against the record
        // nearest it in triangles (of two as near, the nearer in time): the floor is the median over all the phase's
        // frames of those times, as the game's side is the median of the same frames. Both medians then fall at the
        // same place in the phase: a jump's frames gather at 130k and at 35-50k triangles with few between, and a
        // median taken over the records alone moved with which side of the gap a few of them fell (the one record
        // nearest the median had sat in a camera cut: 82.6k against the phase's 96.4k). The cameras' table is drawn
        // from the record nearest the phase's median triangles, whole and without each of its cameras in turn (what
        // a camera costs is the difference).
        private Dictionary<string, Floor> Floors()
        {
            var floors = new Dictionary<string, Floor>();
            if (!_records.All.Any()) return floors;
            using var raw = new RawLoop();
            const int rawFrames = 90;
            int last = Math.Min(_frame - 1, _ms.Length - 1);
            foreach (var (phase, records) in _records.All)
            {
                var phaseFrames = Enumerable.Range(WarmupFrames + 1, Math.Max(0, last - WarmupFrames)).Where(f => _phase[f] == phase).ToArray();
                double median = Median(phaseFrames.Select(f => (double)_triangles[f]));
                int nearest = Enumerable.Range(0, records.Count).MinBy(i => Math.Abs(_triangles[records[i].At] - median));
                var frame = records[nearest].Frame;
                if (Environment.GetEnvironmentVariable("LAKESIDE_RAW_SHOTS") is { Length: > 0 } shots) raw.Shot = Path.Combine(shots, phase.Replace(' ', '-') + ".png");
                int rounds = Math.Clamp((RawDraws + records.Count - 1) / records.Count, MinRounds, MaxRounds);
                var draws = raw.TimeInTurns(records.Select(r => r.Frame).ToList(), rounds, warmupRounds: 1, shotOf: nearest);
                raw.Shot = null;
                var rawMs = draws.Select(d => Median(d.Select(x => x.Ms))).ToArray();
                var rawMain = draws.Select(d => Median(d.Select(x => x.MainMs))).ToArray();
                var rawCpu = draws.Select(d => Median(d.Select(x => x.CpuMs))).ToArray();
                var standIn = phaseFrames.Select(f => Enumerable.Range(0, records.Count)
                    .MinBy(i => ((long)Math.Abs(_triangles[records[i].At] - _triangles[f]), Math.Abs(records[i].At - f)))).ToArray();
                var floor = new Floor(Median(standIn.Select(i => rawMs[i])), Median(standIn.Select(i => rawCpu[i])), Median(standIn.Select(i => rawMain[i])),
                    (long)Median(standIn.Select(i => (double)records[i].Frame.Cameras.Sum(c => c.Triangles))), (long)Median(standIn.Select(i => (double)_triangles[records[i].At])), records.Count);
                floors[phase] = floor;
                _rawPasses[phase] = Enumerable.Range(0, FrameSplit.PassCount).Select(p => Median(standIn.Select(i => Median(draws[i].Select(d => d.PassMs[p]))))).ToArray();
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0}: {1} recorded frames drawn again in turns, {2} rounds; the phase's frames against them by triangles: game {3} / raw {4} (the phase's median {5:0}); the records' own median {6:0.00} ms (main {7:0.00}); the cameras' table from frame {8}",
                    phase, records.Count, rounds, floor.GameTriangles, floor.Triangles, median, Median(rawMs), Median(rawMain), records[nearest].At));
                for (int i = 0; i < records.Count; i++)
                {
                    int at = records[i].At;
                    Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0}: {1} triangles, game {2:0.00} ms (main {3:0.00}), raw loop {4:0.00} ms (main {5:0.00}), stands for {6} frames",
                        at, _triangles[at], _ms[at], _mainMs[at], rawMs[i], rawMain[i], standIn.Count(s => s == i)));
                }

                var whole = raw.Time(frame, rawFrames);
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

        /// <summary>A phase's floor: the median over the phase's frames of the raw loop's time of the record standing for each, and those records' median triangles as the game and the raw loop drew them.</summary>
        private readonly record struct Floor(double Ms, double CpuMs, double MainMs, long Triangles, long GameTriangles, int Records);

        private void PrintCameras()
        {
            Console.WriteLine();
            Console.WriteLine("per camera in each phase's recorded frame nearest its median triangles (the raw loop's cost of a camera: the frame with it less the frame without it)");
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

/// <summary>Hands each camera on to the recorder and keeps the time that took (wall and the main thread's), to be taken off the frame.</summary>
internal sealed class TimedTap(Lakeside.Engine.Rendering.ICameraDrawer inner) : Lakeside.Engine.Rendering.ICameraDrawer
{
    public double Ms { get; private set; }

    public double MainMs { get; private set; }

    public void DrawCamera(Lakeside.Engine.Rendering.Camera camera, in Lakeside.Engine.Rendering.CameraRenderState state)
    {
        long started = Stopwatch.GetTimestamp();
        long mainStarted = ThreadClock.Nanoseconds();
        inner.DrawCamera(camera, state);
        MainMs += (ThreadClock.Nanoseconds() - mainStarted) / 1e6;
        Ms += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public void Clear() => (Ms, MainMs) = (0, 0);
}
