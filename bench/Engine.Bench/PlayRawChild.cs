using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// The floor's side of the play bench, in a process of its own: the same play replayed headless by the same script
/// at the same fixed frame time (a headless play is the window's frame for frame), its frames spread over each phase
/// written down as the game's renderer would draw them (<see cref="PhaseRecords"/>: every camera with its target and
/// viewport, every renderer kind after the game's culling, the GUI's draw list), then drawn again by the raw loop
/// (<see cref="RawLoop"/>) in turns, round after round. Writes to standard output for the bench that started it: the
/// phase of every frame ("phase", frame, phase), each record ("record", phase, frame, whole frame, main thread and
/// process processor time in ms, triangles, passes) and the per-camera table of the record nearest the median
/// triangles of each phase's records ("camera", the row; with --cameras only), tab-separated.
/// </summary>
internal static class PlayRawChild
{
    // The raw loop draws a phase's records about this many times in all (three rounds at least, nine at most),
    // after one uncounted round (each record's first draw uploads its meshes and pictures).
    private const int RawDraws = 72;
    private const int MinRounds = 3, MaxRounds = 9;

    // Frames of the whole record drawn for the per-camera table (and again without each camera).
    private const int CameraTableFrames = 90;

    public static int Run(IReadOnlyList<string> args)
    {
        var play = PlayOptions.Parse(args);
        string? script = play.Scene is null ? PlayPhaseBench.Delayed(play.Script, play.Delay) : null;
        using var data = new BenchDataFolder();
        RandomSource.Reseed(play.Seed);
        App.SceneRegistry.RegisterAll();
        var headless = new HeadlessHost(new HostOptions { Headless = true, InputScriptPath = script, Frames = play.Frames, Seed = play.Seed })
        {
            FixedFrameTime = PlayPhaseBench.FrameTime,
        };
        Screen.SetSize(PlayPhaseBench.Width, PlayPhaseBench.Height);
        if (play.Scene is null) PlayPhaseBench.SetUpFreeFishing();
        SceneManager.LoadScene(play.Scene ?? Lakeside.Game.Scenes.GameSceneBuilder.Name);
        if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_HIDE") is { Length: > 0 } hide) HideParts.Install(hide.Split(','));
        var marks = PhaseMarks.Install(play.Frames);
        var recorder = new FrameRecorder();
        Action render = () =>
        {
            if (marks.RecordingThisFrame) RenderFrame.Run(recorder);
            else RenderFrame.Run();
        };
        while (!headless.Session.ShouldStop)
        {
            recorder.Begin();
            headless.Session.RunFrame(headless.FrameTime, render);
            if (!marks.RecordingThisFrame) continue;
            if (!PlayPhaseBench.WithoutGui) recorder.RecordGui();
            marks.Keep(recorder.Frame);
        }

        headless.Session.End();
        if (script is not null && script != play.Script) File.Delete(script);
        for (int f = 1; f <= marks.LastFrame; f++) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "phase\t{0}\t{1}", f, marks.PhaseOf(f)));
        if (!marks.Records.All.Any()) return 0;
        using var raw = new RawLoop();
        Console.WriteLine("renderer\t" + raw.Renderer);
        foreach (var (phase, records) in marks.Records.All) DrawPhase(raw, phase, records, play.Cameras);
        return 0;
    }

    // A phase's records drawn again in turns, round after round (a record's time is the median of its draws); the
    // cameras' table from the record nearest the median triangles of the phase's records, whole and without each of
    // its cameras in turn (what a camera costs is the difference).
    private static void DrawPhase(RawLoop raw, string phase, IReadOnlyList<PhaseRecords.Record> records, bool cameraTable)
    {
        double median = PlayPhaseBench.Median(records.Select(r => (double)r.Frame.Triangles));
        int nearest = Enumerable.Range(0, records.Count).MinBy(i => Math.Abs(records[i].Frame.Triangles - median));
        if (Environment.GetEnvironmentVariable("LAKESIDE_RAW_SHOTS") is { Length: > 0 } shots) raw.Shot = Path.Combine(shots, phase.Replace(' ', '-') + ".png");
        int rounds = Math.Clamp((RawDraws + records.Count - 1) / records.Count, MinRounds, MaxRounds);
        var draws = raw.TimeInTurns(records.Select(r => r.Frame).ToList(), rounds, warmupRounds: 1, shotOf: nearest);
        raw.Shot = null;
        for (int i = 0; i < records.Count; i++)
        {
            var passes = Enumerable.Range(0, FrameSplit.PassCount).Select(p => PlayPhaseBench.Median(draws[i].Select(d => d.PassMs[p])).ToString("0.000", CultureInfo.InvariantCulture));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "record\t{0}\t{1}\t{2:0.000}\t{3:0.000}\t{4:0.000}\t{5}\t{6}",
                phase, records[i].At, PlayPhaseBench.Median(draws[i].Select(d => d.Ms)), PlayPhaseBench.Median(draws[i].Select(d => d.MainMs)),
                PlayPhaseBench.Median(draws[i].Select(d => d.CpuMs)), records[i].Frame.Triangles, string.Join(",", passes)));
        }

        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{phase}: {records.Count} recorded frames drawn again in turns, {rounds} rounds") + (cameraTable ? string.Create(CultureInfo.InvariantCulture, $"; the cameras' table from frame {records[nearest].At}") : ""));
        if (!cameraTable) return;
        var frame = records[nearest].Frame;
        var whole = raw.Time(frame, CameraTableFrames);
        var names = frame.Cameras.Select(c => c.Name).Distinct().ToList();
        foreach (var name in names)
        {
            var cameras = frame.Cameras.Where(c => c.Name == name).ToList();
            var target = cameras[0].Target is { } t ? string.Create(CultureInfo.InvariantCulture, $"{t.Width}x{t.Height}") : "screen";
            string cost = "";
            if (names.Count > 1)
            {
                var without = raw.Time(frame, CameraTableFrames, new HashSet<string> { name });
                cost = string.Format(CultureInfo.InvariantCulture, "{0:0.00} ms, main thread {1:0.00} ms", whole.Ms - without.Ms, whole.MainMs - without.MainMs);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "camera\t| {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7} |",
                phase, name, target, cameras.Count, cameras.Sum(c => c.Triangles), cameras.Sum(c => c.Opaque.Count + c.Transparent.Count), cameras.Sum(c => c.Quads.Count), cost));
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "camera\t| {0} | GUI | screen | | | {1} | | |", phase, frame.Gui.Count));
    }

    /// <summary>
    /// Notes each frame's phase as the game's side does (at the frame's update, counted from the first), and says
    /// which frames to write down: past the warm-up, one at random in every few of each phase (<see cref="PhaseRecords"/>,
    /// whose picks follow only the phases' frames, so the game's side and every run pick the same).
    /// </summary>
    private sealed class PhaseMarks : Behaviour
    {
        private string[] _phase = [];
        private readonly Dictionary<string, int> _phaseFrames = new();
        private int _frame;
        private int _recordingIndex;

        public PhaseRecords Records { get; } = new(firstBlock: 4, maxRecords: 80);

        public bool RecordingThisFrame { get; private set; }

        public int LastFrame => Math.Min(_frame, _phase.Length - 1);

        public string PhaseOf(int frame) => _phase[frame];

        public static PhaseMarks Install(int frames)
        {
            var go = new GameObject("BenchPhases");
            GameObject.DontDestroyOnLoad(go);
            var marks = go.AddComponent<PhaseMarks>();
            marks._phase = new string[frames + 1];
            return marks;
        }

        public override void Update()
        {
            RecordingThisFrame = false;
            _frame++;
            if (_frame >= _phase.Length) return;
            string phase = _phase[_frame] = PlayPhaseBench.PhaseNow();
            if (_frame <= PlayPhaseBench.WarmupFrames) return;
            int index = _phaseFrames[phase] = _phaseFrames.GetValueOrDefault(phase) + 1;
            if (!Records.ShouldRecord(phase, index - 1)) return;
            RecordingThisFrame = true;
            _recordingIndex = index - 1;
        }

        public void Keep(RecordedFrame frame) => Records.Keep(_phase[_frame], _frame, _recordingIndex, frame);
    }
}
