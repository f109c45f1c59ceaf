using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Hosting;

namespace Lakeside.Bench;

/// <summary>
/// Start-up beside a hello-world program: the game run headless to its title, taken in turns with a bare console
/// program built the same way, so the ratio holds while the machine's speed drifts. Each figure runs from starting
/// the process: "first frame" to the line --stats prints as frame 1 ends (a player's start shows its loading screen
/// there), "the title's first frame" to the end of frame 2 (the title, built behind the loading screen: what a player
/// waits for, and the figure judged), "whole" to the process's exit at the title (closing as an app does: pause,
/// save, quit). Each start has a data folder and a cache folder of the bench's own, kept from start to start, so
/// every counted start is a returning player's (the last start's compile profile there).
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- startup [runs=10] [game program=the built one] [hello program=the built one]
/// (the published builds: dotnet publish src/App -c Release -r linux-x64 -o out/publish and dotnet publish
/// bench/HelloWorld -c Release -r linux-x64 -o out/hello, then pass out/publish/Lakeside out/hello/Lakeside.HelloWorld).
/// </summary>
internal static class StartupBench
{
    /// <summary>The last run's medians, in seconds, for the one-run report.</summary>
    public static StartupFigures? Last { get; private set; }

    public static int Run(IReadOnlyList<string> args)
    {
        int runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        string folder = AppContext.BaseDirectory;
        string game = args.Count > 1 ? Path.GetFullPath(args[1]) : Path.Combine(folder, OperatingSystem.IsWindows() ? "Lakeside.exe" : "Lakeside");
        // The floor is built as the game is: the plain build's beside this bench, a published one passed after it.
        string hello = args.Count > 2 ? Path.GetFullPath(args[2]) : Path.Combine(folder, OperatingSystem.IsWindows() ? "Lakeside.HelloWorld.exe" : "Lakeside.HelloWorld");
        var data = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"lakeside-startup-{Environment.ProcessId}"));
        var first = new List<double>();
        var title = new List<double>();
        var whole = new List<double>();
        var bare = new List<double>();
        try
        {
            // One of each first, not counted: the disk cache and the data folder's first save.
            Time(game, data, out _);
            Time(hello, data, out _);
            for (int i = 0; i < runs; i++)
            {
                whole.Add(Time(game, data, out var frames));
                first.Add(frames[0]);
                title.Add(frames[1]);
                bare.Add(Time(hello, data, out _));
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        double helloMedian = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up of {game} beside {hello}, headless, median of {runs} runs in turns"));
        Console.WriteLine("| run | seconds | x hello world |");
        Console.WriteLine("| --- | ---: | ---: |");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| hello world (whole process) | {0:0.000} | 1.00 |", helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game to its first frame (the loading screen) | {0:0.000} | {1:0.00} |", Median(first), Median(first) / helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game to the title's first frame (frame 2) | {0:0.000} | {1:0.00} |", Median(title), Median(title) / helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game, whole process to its exit at the title (close and save) | {0:0.000} | {1:0.00} |", Median(whole), Median(whole) / helloMedian));
        Last = new StartupFigures(helloMedian, Median(first), Median(title), Median(whole));
        return 0;
    }

    /// <summary>The whole process's seconds; <paramref name="frames"/> gets when frames 1 and 2 ended, as the lines came.</summary>
    private static double Time(string program, string data, out double[] frames)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (program.EndsWith("Lakeside", StringComparison.Ordinal) || program.EndsWith("Lakeside.exe", StringComparison.Ordinal))
        {
            foreach (var a in new[] { "--headless", "--frames", "2", "--stats", "--seed", "1" }) start.ArgumentList.Add(a);
        }

        start.Environment["LAKESIDE_DATA_DIR"] = data;
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(data, "cache");
        frames = [double.NaN, double.NaN];
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        // Timed here, as each line comes: the game's own figure counts from a start time known to 10 ms only.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(HostSession.FrameEndedLine, StringComparison.Ordinal)) continue;
            if (int.TryParse(line.AsSpan(HostSession.FrameEndedLine.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) && frame is 1 or 2)
            {
                frames[frame - 1] = watch.Elapsed.TotalSeconds;
            }
        }

        child.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        _ = errors.Result;
        return seconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}

/// <summary>A start-up run's medians in seconds: the hello world, the first frame (the loading screen), the title's first frame and the whole process.</summary>
internal sealed record StartupFigures(double Hello, double FirstFrame, double TitleFrame, double Whole);
