using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Hosting;

namespace Lakeside.Bench;

/// <summary>
/// Start-up beside a hello-world program: the game run headless to the end of its first title frame, taken in turns
/// with a bare console program built the same way, so the ratio holds while the machine's speed drifts.
/// "first frame" runs from starting the process to the line --stats prints as frame 1 ends (a player's start shows its
/// loading screen there and draws the title from frame 2, timed too); "whole" is each
/// process from start to exit (the game's includes closing as an app does: pause, save, quit).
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
        var data = Path.Combine(Path.GetTempPath(), $"lakeside-startup-{Environment.ProcessId}");
        var first = new List<double>();
        var second = new List<double>();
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
                second.Add(frames[1]);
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
        Console.WriteLine($"start-up of {game} beside {hello}, headless, median of {runs} runs in turns");
        Console.WriteLine("| run | seconds | x hello world |");
        Console.WriteLine("| --- | ---: | ---: |");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| hello world (whole process) | {0:0.000} | 1.00 |", helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game to its first title frame (the loading screen) | {0:0.000} | {1:0.00} |", Median(first), Median(first) / helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game to frame 2 (the title built behind it) | {0:0.000} | {1:0.00} |", Median(second), Median(second) / helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game, whole process (2 frames, then close and save) | {0:0.000} | {1:0.00} |", Median(whole), Median(whole) / helloMedian));
        Last = new StartupFigures(helloMedian, Median(first), Median(second));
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

/// <summary>A start-up run's medians in seconds: the hello world, the first frame, the second (the title's).</summary>
internal sealed record StartupFigures(double Hello, double FirstFrame, double SecondFrame);
