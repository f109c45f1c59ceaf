using System.Diagnostics;
using System.Globalization;

namespace Lakeside.Bench;

/// <summary>
/// Every row of the speed table in one run, each beside its floor: the play's phases and the course views beside the
/// raw loop drawing the same frames, the fish in view at four counts, the bytes a catch makes, the start-up beside a
/// hello world (plain and published), the headless objects beside a linear floor, and the test suite one class at a
/// time beside side by side. Each row is the bench run that owns it (the same command a developer would type), in a
/// process of its own, its output shown as it runs; the figures are read back from its tables into one table at the
/// end, with the goal and whether it is met.
/// Usage: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Engine.Bench -- report
/// [rows: play window fish catch startup objects suite] [--publish] (--publish makes the published builds the start-up
/// row compares first; without it the row uses out/publish and out/hello when they are there).
/// </summary>
internal static class BenchReport
{
    private const double DrawGoal = 1.15;
    private const double PlainStartGoal = 4.0;
    private const double PublishedStartGoal = 3.0;
    private const double ObjectsGoal = 1.15;
    private const double SuiteGoal = 0.5;

    private static readonly int[] FishCounts = [23, 115, 230, 460];
    private static readonly int[] ObjectCounts = [500, 2000, 4000, 8000, 16000];
    private const int ObjectRuns = 5;

    private sealed record Line(string Case, string Now, string Floor, string Ratio, string Goal, bool? Met);

    public static int Run(IReadOnlyList<string> args)
    {
        var rows = new (string Name, Action<List<Line>, bool> Run)[]
        {
            ("play", Play), ("window", Window), ("fish", Fish), ("catch", Catch),
            ("startup", Startup), ("objects", Objects), ("suite", Suite),
        };
        var asked = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        var unknown = asked.Where(a => rows.All(r => r.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"report: no row named {string.Join(", ", unknown)} (rows: {string.Join(" ", rows.Select(r => r.Name))})");
            return 2;
        }

        bool publish = args.Contains("--publish");
        var lines = new List<Line>();
        var watch = Stopwatch.StartNew();
        foreach (var (name, run) in rows)
        {
            if (asked.Count > 0 && !asked.Contains(name)) continue;
            Console.WriteLine($"## {name}");
            try
            {
                run(lines, publish);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                lines.Add(new Line(name, "failed: " + ex.Message, "", "", "", false));
            }

            Console.WriteLine();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"## report ({watch.Elapsed.TotalMinutes:0.0} min, the machine's load average at the end {LoadAverage()})"));
        Console.WriteLine("| case | now | floor | ratio | goal | met |");
        Console.WriteLine("| --- | ---: | ---: | ---: | --- | --- |");
        foreach (var line in lines)
        {
            string met = line.Met switch { true => "yes", false => "no", null => "" };
            Console.WriteLine($"| {line.Case} | {line.Now} | {line.Floor} | {line.Ratio} | {line.Goal} | {met} |");
        }

        int judged = lines.Count(l => l.Met is not null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lines.Count(l => l.Met == true)} of {judged} judged rows meet their goal."));
        return 0;
    }

    // Runs of each side a row takes, in turns, each figure their median: with one or two a side a view's ratio
    // moved from 0.71-1.29 in one report to 0.98-1.09 in the next.
    private const int RunsASide = 3;

    // The play bench's phases: each phase's median whole frame beside the raw loop drawing its recorded frames. The
    // play and its floor run as children of their own in turns (game raw, raw game, ...), so a drifting load falls on
    // both, five of each (a whole play swings more than a view); every figure is the median of its side's runs.
    private static void Play(List<Line> lines, bool publish) =>
        BesideRawLoop(lines, [Child(["play", "3", "2400", "--runs", PlayOptions.DefaultRuns.ToString(CultureInfo.InvariantCulture)])], "play", string.Create(CultureInfo.InvariantCulture, $"median of {PlayOptions.DefaultRuns} a side in turns"), "phase", "whole frame ms", ("main thread ms", "raw main thread ms"));

    // The window bench's course views and play, each beside the raw loop drawing the same frame: RunsASide pairs of
    // children a view, in turns (game raw, raw game, ...), so a drifting load falls on both; medians of the runs.
    private static void Window(List<Line> lines, bool publish) =>
        BesideRawLoop(lines, [Child(["window", "--runs", RunsASide.ToString(CultureInfo.InvariantCulture)])], "view", string.Create(CultureInfo.InvariantCulture, $"median of {RunsASide} a side in turns"), "scene", "game ms", ("game main thread ms", "raw main thread ms"));

    // Judged on the whole frame; the main thread's times stand beside it (the steadier figure on a loaded machine).
    // Several outputs of the same bench: each row's figures are the medians over them, the ratio that of the medians.
    private static void BesideRawLoop(List<Line> lines, IReadOnlyList<string> outputs, string label, string runs, string key, string gameColumn, (string Game, string Raw) mainColumns)
    {
        var tables = outputs.Select(o => MarkdownTable.Find(o, key, gameColumn, "raw loop ms", "game / raw")).OfType<MarkdownTable>().ToList();
        if (tables.Count == 0)
        {
            lines.Add(Failed(label));
            return;
        }

        var table = tables[0];
        foreach (var first in table.Rows)
        {
            var rows = tables.Select(t => t.Row(first[0])).OfType<string[]>().ToList();
            double Of(string column) => MedianOf(rows.Select(r => table.Number(r, column)));
            double game = Of(gameColumn), rawMs = Of("raw loop ms");
            double ratio = game / rawMs;
            double gameMain = Of(mainColumns.Game), rawMain = Of(mainColumns.Raw);
            bool main = !double.IsNaN(gameMain) && !double.IsNaN(rawMain) && rawMain > 0;
            lines.Add(new Line($"{label}: {first[0]}, {runs}", Ms(game) + (main ? $" (main thread {Ms(gameMain)})" : ""),
                Ms(rawMs) + " raw loop" + (main ? $" (main thread {Ms(rawMain)})" : ""),
                Ratio(ratio) + (main ? $" (main thread {Ratio(gameMain / rawMain)})" : ""), string.Create(CultureInfo.InvariantCulture, $"<= {DrawGoal:0.00}x"), Judge(ratio, DrawGoal)));
        }
    }

    // The fish in view at four counts; the goal is a fish's cost (the slope from the fewest to the most) as the raw
    // loop's, which grows with the triangles only.
    private static void Fish(List<Line> lines, bool publish)
    {
        var game = new Dictionary<int, double>();
        var raw = new Dictionary<int, double>();
        foreach (int count in FishCounts)
        {
            var output = Child(["window", "240", "--runs", RunsASide.ToString(CultureInfo.InvariantCulture), "FishView/0"], ("LAKESIDE_BENCH_FISH", count.ToString(CultureInfo.InvariantCulture)));
            var table = MarkdownTable.Find(output, "scene", "game ms", "raw loop ms");
            if (table?.Row("FishView/0") is not { } row)
            {
                lines.Add(Failed(string.Create(CultureInfo.InvariantCulture, $"fish in view: {count}")));
                continue;
            }

            game[count] = table.Number(row, "game ms");
            raw[count] = table.Number(row, "raw loop ms");
            double ratio = game[count] / raw[count];
            int column = table.Column("triangles");
            string triangles = column >= 0 && column < row.Length ? $", {row[column]} triangles" : "";
            lines.Add(new Line(string.Create(CultureInfo.InvariantCulture, $"fish in view: {count}, median of {RunsASide} a side in turns"), Ms(game[count]) + triangles, Ms(raw[count]) + " raw loop", Ratio(ratio), "", null));
        }

        int few = FishCounts[0], many = FishCounts[^1];
        if (game.ContainsKey(few) && game.ContainsKey(many))
        {
            double gameSlope = (game[many] - game[few]) / (many - few);
            double rawSlope = (raw[many] - raw[few]) / (many - few);
            double ratio = gameSlope / rawSlope;
            lines.Add(new Line(string.Create(CultureInfo.InvariantCulture, $"a fish's cost ({few} to {many})"), string.Create(CultureInfo.InvariantCulture, $"{gameSlope:0.000} ms a fish"), string.Create(CultureInfo.InvariantCulture, $"{rawSlope:0.000} ms a fish, raw loop"),
                Ratio(ratio), string.Create(CultureInfo.InvariantCulture, $"<= {DrawGoal:0.00}x (its triangles only)"), Judge(ratio, DrawGoal)));
        }
    }

    // The bytes a catch makes: 0 in the retrieve (the lure's settling and its retrieve) and the fight, the result's
    // only as it opens (its set-up frames).
    private static void Catch(List<Line> lines, bool publish)
    {
        var output = Child(["play-alloc"]);
        var table = MarkdownTable.Find(output, "phase", "B/frame", "B/frame after set-up");
        if (table is null)
        {
            lines.Add(Failed("a catch's bytes"));
            return;
        }

        foreach (var row in table.Rows)
        {
            // The retrieve is the row of the lure's settling and its retrieve together, as a player sees them.
            string phase = row[0];
            if (phase is not (PlayAllocationBench.RetrieveRow or "fight" or "catch result")) continue;
            double all = table.Number(row, "B/frame");
            double steady = table.Number(row, "B/frame after set-up");
            bool met = phase == "catch result" ? steady == 0 : all == 0;
            lines.Add(new Line($"catch: {phase}", string.Create(CultureInfo.InvariantCulture, $"{all:0} B/frame ({steady:0} after set-up)"), "0 B/frame", "-",
                phase == "catch result" ? "0 after it opens" : "0 B/frame", met));
        }
    }

    // The start-up, plain and published, each beside a hello world built the same way. A start is short and the
    // hello world's own time swings with the load (29-48 ms plain over a day's reports), so both take many turns
    // (seven before: the ratio moved by a tenth from one report to the next).
    private const int PlainStarts = 21, PublishedStarts = 31;

    private static void Startup(List<Line> lines, bool publish)
    {
        StartupBench.Run([PlainStarts.ToString(CultureInfo.InvariantCulture)]);
        AddStartup(lines, "plain build", PlainStartGoal);
        string root = RepoRoot();
        string game = Path.Combine(root, "out", "publish", "Lakeside");
        string hello = Path.Combine(root, "out", "hello", "Lakeside.HelloWorld");
        if (publish)
        {
            Publish(root, "src/App", "out/publish");
            Publish(root, "bench/HelloWorld", "out/hello");
        }

        if (!File.Exists(game) || !File.Exists(hello))
        {
            lines.Add(new Line("the title's first frame, published build", "not published (report --publish)", "", "", string.Create(CultureInfo.InvariantCulture, $"<= {PublishedStartGoal:0}x"), null));
            return;
        }

        StartupBench.Run([PublishedStarts.ToString(CultureInfo.InvariantCulture), game, hello]);
        AddStartup(lines, "published build", PublishedStartGoal);
    }

    private static void AddStartup(List<Line> lines, string build, double goal)
    {
        if (StartupBench.Last is not { } figures)
        {
            lines.Add(Failed("start-up, " + build));
            return;
        }

        // Judged on the title's first frame, what a player waits for; the loading screen before it and the whole
        // process to its exit at the title stand beside it.
        string hello = Seconds(figures.Hello) + " hello world";
        double ratio = figures.TitleFrame / figures.Hello;
        lines.Add(new Line($"first frame (the loading screen), {build}", Seconds(figures.FirstFrame), hello, Ratio(figures.FirstFrame / figures.Hello), "", null));
        lines.Add(new Line($"the title's first frame (frame 2), {build}", Seconds(figures.TitleFrame), hello, Ratio(ratio), string.Create(CultureInfo.InvariantCulture, $"<= {goal:0}x"), Judge(ratio, goal)));
        lines.Add(new Line($"whole process to its exit at the title, {build}", Seconds(figures.Whole), hello, Ratio(figures.Whole / figures.Hello), "", null));
    }

    // The headless object scene at five sizes, from the objects bench: each size run five times, the sizes in turns,
    // and each size's median frame (one process's figure moves by a tenth or more on a shared machine, with the cores
    // and the cache it gets). The floor is linear: the cheapest cost an object of the two smallest scenes (a frame's
    // own cost spread over its objects, so the smallest scene's is dearer), times the objects.
    private static void Objects(List<Line> lines, bool publish)
    {
        var output = Child(["objects", "600", ObjectRuns.ToString(CultureInfo.InvariantCulture)]);
        var table = MarkdownTable.Find(output, "objects", "frame", "per object");
        var measured = new List<(int Count, double Ms)>();
        foreach (int count in ObjectCounts)
        {
            double ms = table?.Row(count.ToString("N0", CultureInfo.InvariantCulture)) is { } row ? table.Number(row, "frame") : double.NaN;
            if (double.IsNaN(ms)) lines.Add(Failed(string.Create(CultureInfo.InvariantCulture, $"objects: {count}")));
            else measured.Add((count, ms));
        }

        if (measured.Count < 2) return;
        var reference = measured.Take(2).MinBy(m => m.Ms / m.Count);
        double perObject = reference.Ms / reference.Count;
        foreach (var (count, ms) in measured)
        {
            double floor = perObject * count;
            double ratio = ms / floor;
            lines.Add(new Line(string.Create(CultureInfo.InvariantCulture, $"objects: {count}"), string.Create(CultureInfo.InvariantCulture, $"{ms:0.00} ms ({ms * 1000.0 / count:0.000} us an object)"),
                string.Create(CultureInfo.InvariantCulture, $"{floor:0.00} ms ({perObject * 1000.0:0.000} us an object, as at {reference.Count})"),
                Ratio(ratio), string.Create(CultureInfo.InvariantCulture, $"flat: <= {ObjectsGoal:0.00}x"), count <= measured[1].Count ? null : Judge(ratio, ObjectsGoal)));
        }
    }

    // The game's tests one class at a time beside side by side.
    private static void Suite(List<Line> lines, bool publish)
    {
        var output = Child(["suite", "1"]);
        var table = MarkdownTable.Find(output, "suite", "wall s", "ratio");
        if (table?.Row("one class at a time") is not { } serial || table.Row("classes side by side") is not { } parallel)
        {
            lines.Add(Failed("the test suite"));
            return;
        }

        // Side by side gains with the cores, so the figure names them.
        double ratio = table.Number(parallel, "ratio");
        double cores = table.Number(parallel, "cores");
        string on = double.IsNaN(cores) ? "" : string.Create(CultureInfo.InvariantCulture, $", on {cores:0} cores");
        lines.Add(new Line($"the test suite (tests/Game.Tests{on})", string.Create(CultureInfo.InvariantCulture, $"{table.Number(parallel, "wall s"):0.0} s side by side"), string.Create(CultureInfo.InvariantCulture, $"{table.Number(serial, "wall s"):0.0} s one class at a time"),
            Ratio(ratio), string.Create(CultureInfo.InvariantCulture, $"<= {SuiteGoal:0.00}x (half the time)"), Judge(ratio, SuiteGoal)));
    }

    /// <summary>Runs this bench with <paramref name="args"/> in a process of its own, showing its output as it comes; returns the output.</summary>
    private static string Child(string[] args, params (string Name, string Value)[] environment)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet Lakeside.Bench.dll": the dll goes first; the bench's own executable takes the words at once.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BenchReport).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        Console.WriteLine($"> {string.Join(' ', args)}{string.Concat(environment.Select(e => $" ({e.Name}={e.Value})"))}");
        var output = new System.Text.StringBuilder();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) Console.Error.WriteLine(e.Data);
        };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            output.AppendLine(line);
        }

        child.WaitForExit();
        if (child.ExitCode != 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(exit code {child.ExitCode})"));
        return output.ToString();
    }

    private static void Publish(string root, string project, string output)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", output }) start.ArgumentList.Add(a);
        Console.WriteLine($"> dotnet publish {project} -c Release -r linux-x64 -o {output}");
        using var child = Process.Start(start)!;
        child.WaitForExit();
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lakeside.sln"))) return dir.FullName;
        }

        return Directory.GetCurrentDirectory();
    }

    internal static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static Line Failed(string name) => new(name, "failed (see its output above)", "", "", "", false);

    // A ratio that is not a number, or not above 0 (a floor the noise drove to nothing), judges nothing.
    private static bool? Judge(double ratio, double goal) => double.IsNaN(ratio) || ratio <= 0 ? null : ratio <= goal;

    private static string Ms(double ms) => double.IsNaN(ms) ? "-" : ms.ToString("0.00", CultureInfo.InvariantCulture) + " ms";

    private static string Seconds(double s) => double.IsNaN(s) ? "-" : s.ToString("0.000", CultureInfo.InvariantCulture) + " s";

    private static string Ratio(double ratio) => double.IsNaN(ratio) ? "-" : ratio.ToString("0.00", CultureInfo.InvariantCulture) + "x";
}
