using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Raylib;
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
/// result), and the median whole frame and processor times per frame (main thread; whole process, the GL worker
/// threads that fill the pixels too) are printed for each phase beside the floor, with the frames each phase began at.
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Engine.Bench -- play [seed=3] [frames=2400]
/// [script=tests/Game.Tests/Flows/scripts/catch-by-keys.txt] [--runs 5] [--delay N] [--screenshot-at FRAME:PATH ...]
/// (--delay N plays the script N frames later, so the first phase is timed past the runtime's warm-up;
/// LAKESIDE_BENCH_HIDE switches renderers off by name, as in the window bench, LAKESIDE_BENCH_NO_GUI=1 the GUI; --scene NAME runs that scene instead,
/// unscripted, at the same fixed frame time, so its screenshots can be compared run with run.)
/// The game's play (<see cref="PlayGameChild"/>) and the floor (<see cref="PlayRawChild"/>: the same play replayed
/// headless, frames spread over each phase written down as the game draws them and drawn again by the raw loop) run
/// in processes of their own, in turns, --runs of each (game raw, raw game, ...), so a load that drifts falls on both;
/// every figure is the median of its side's runs. Each of the phase's frames stands against the record nearest it in
/// triangles, and the floor beside the phase is the median of those records' times over all its frames, as the
/// game's figure is the median of the same frames. Printed with the phase's median triangles and its stand-ins'
/// (game / raw), a table per camera of the record nearest the median of the phase's records, and the main thread's
/// time per pass, game beside raw loop; each record's game and raw times go to stderr. LAKESIDE_RAW_SHOTS=DIR saves
/// the raw loop's picture of that record (the frames are printed, for --screenshot-at of the game's own);
/// LAKESIDE_BENCH_EVERY_FRAME=PATH writes every frame's times and passes (of the first game run) there, one line a frame.
/// </summary>
internal static class PlayPhaseBench
{
    public const int Width = 960, Height = 540;

    /// <summary>The game's fixed frame time, for both sides, so their frame numbers match.</summary>
    public const float FrameTime = 1f / 30f;

    /// <summary>The first frames compile shaders and upload meshes: left out of every phase.</summary>
    public const int WarmupFrames = 30;

    public static bool WithoutGui => Environment.GetEnvironmentVariable("LAKESIDE_BENCH_NO_GUI") == "1";

    public static int Run(IReadOnlyList<string> args)
    {
        var play = PlayOptions.Parse(args);
        string loadBefore = BenchReport.LoadAverage();
        var games = new List<GameRun>();
        var raws = new List<RawRun>();
        for (int run = 0; run < play.Runs; run++)
        {
            // Each pair in turns (game raw, then raw game) so that a load drifting over the runs falls on both sides.
            bool gameFirst = run % 2 == 0;
            for (int half = 0; half < 2; half++)
            {
                if ((half == 0) == gameFirst)
                {
                    if (GameRun.Start(play.ChildArguments(withScreenshots: games.Count == 0)) is { } game) games.Add(game);
                }
                else if (RawRun.Start(play.ChildArguments(withCameras: raws.Count == 0)) is { } raw)
                {
                    raws.Add(raw);
                }
            }
        }

        if (games.Count == 0 || raws.Count == 0)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play: {games.Count} game runs and {raws.Count} raw-loop runs came back; nothing to set beside each other"));
            return 1;
        }

        // The machine the runs shared: the wall clock's figures move with what else it ran.
        string machine = string.Format(CultureInfo.InvariantCulture, "{0} cores, load average {1} before and {2} after", Environment.ProcessorCount, loadBefore, BenchReport.LoadAverage());
        new PlayReport(games, raws, machine).Print();
        return 0;
    }

    /// <summary>
    /// The script with every event moved <paramref name="frames"/> later (written to the temporary folder), so the
    /// first phase is timed past the runtime's warm-up; the script itself when there is nothing to move.
    /// </summary>
    internal static string Delayed(string script, int frames)
    {
        if (frames <= 0) return script;
        var lines = File.ReadAllLines(script).Select(line =>
        {
            var trimmed = line.TrimStart();
            int space = trimmed.IndexOf(' ', StringComparison.Ordinal);
            if (trimmed.StartsWith('#') || space <= 0 || !int.TryParse(trimmed[..space], CultureInfo.InvariantCulture, out int at)) return line;
            return (at + frames).ToString(CultureInfo.InvariantCulture) + trimmed[space..];
        });
        var path = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"lakeside-bench-script-{Environment.ProcessId}.txt"));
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

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    /// <summary>Runs this bench in a process of its own and gives its output's lines; null (and the reason on stderr) when it fails.</summary>
    internal static string[]? Child(string mode, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(mode);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) Console.Error.WriteLine(e.Data);
        };
        child.BeginErrorReadLine();
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        if (child.ExitCode == 0) return lines;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode}: exit {child.ExitCode}"));
        return null;
    }
}

/// <summary>One run of the game's side: every frame's phase, camera, times, triangles and passes, by frame.</summary>
internal sealed class GameRun
{
    public string Renderer { get; private init; } = "";

    public string[] Phase { get; private init; } = [];

    public string[] Camera { get; private init; } = [];

    public double[] Ms { get; private init; } = [];

    public double[] MainMs { get; private init; } = [];

    public double[] CpuMs { get; private init; } = [];

    public int[] Triangles { get; private init; } = [];

    public double[][] Passes { get; private init; } = [];

    /// <summary>The last frame timed (frames are counted from 1).</summary>
    public int Last => Phase.Length - 1;

    public static GameRun? Start(IReadOnlyList<string> args)
    {
        if (PlayPhaseBench.Child("play-child", args) is not { } lines) return null;
        var frames = lines.Where(l => l.StartsWith("frame\t", StringComparison.Ordinal)).Select(l => l.TrimEnd('\r').Split('\t')).ToList();
        int last = frames.Count == 0 ? 0 : frames.Max(f => int.Parse(f[1], CultureInfo.InvariantCulture));
        var run = new GameRun
        {
            Renderer = lines.FirstOrDefault(l => l.StartsWith("renderer\t", StringComparison.Ordinal))?.TrimEnd('\r')[9..] ?? "",
            Phase = new string[last + 1],
            Camera = new string[last + 1],
            Ms = new double[last + 1],
            MainMs = new double[last + 1],
            CpuMs = new double[last + 1],
            Triangles = new int[last + 1],
            Passes = new double[last + 1][],
        };
        foreach (var f in frames)
        {
            int at = int.Parse(f[1], CultureInfo.InvariantCulture);
            run.Phase[at] = f[2];
            run.Camera[at] = f[3];
            run.Ms[at] = double.Parse(f[4], CultureInfo.InvariantCulture);
            run.MainMs[at] = double.Parse(f[5], CultureInfo.InvariantCulture);
            run.CpuMs[at] = double.Parse(f[6], CultureInfo.InvariantCulture);
            run.Triangles[at] = int.Parse(f[7], CultureInfo.InvariantCulture);
            run.Passes[at] = [.. f[8].Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture))];
        }

        return run;
    }
}

/// <summary>One run of the floor's side: the headless replay's phase of every frame, and each record's raw-loop times.</summary>
internal sealed class RawRun
{
    public string Renderer { get; private init; } = "";

    public Dictionary<int, string> Phase { get; } = new();

    public List<RawRecord> Records { get; } = new();

    public List<string> CameraLines { get; } = new();

    private readonly Dictionary<int, RawRecord> _byFrame = new();

    /// <summary>The record of that frame, if this run wrote it down.</summary>
    public RawRecord? RecordAt(int frame) => _byFrame.TryGetValue(frame, out var record) ? record : null;

    public readonly record struct RawRecord(string Phase, int At, double Ms, double MainMs, double CpuMs, long Triangles, double[] Passes);

    public static RawRun? Start(IReadOnlyList<string> args)
    {
        if (PlayPhaseBench.Child("play-raw-child", args) is not { } lines) return null;
        var run = new RawRun { Renderer = lines.FirstOrDefault(l => l.StartsWith("renderer\t", StringComparison.Ordinal))?.TrimEnd('\r')[9..] ?? "" };
        foreach (var line in lines.Select(l => l.TrimEnd('\r')))
        {
            var f = line.Split('\t');
            switch (f[0])
            {
                case "phase":
                    run.Phase[int.Parse(f[1], CultureInfo.InvariantCulture)] = f[2];
                    break;
                case "record":
                    run.Records.Add(new RawRecord(f[1], int.Parse(f[2], CultureInfo.InvariantCulture), double.Parse(f[3], CultureInfo.InvariantCulture),
                        double.Parse(f[4], CultureInfo.InvariantCulture), double.Parse(f[5], CultureInfo.InvariantCulture), long.Parse(f[6], CultureInfo.InvariantCulture),
                        [.. f[7].Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture))]));
                    break;
                case "camera":
                    run.CameraLines.Add(f[1]);
                    break;
            }
        }

        foreach (var record in run.Records) run._byFrame[record.At] = record;
        return run;
    }
}
