using System.Diagnostics;
using System.Globalization;

namespace Lakeside.Bench;

/// <summary>
/// Start-up beside a hello-world program: the game run headless to the end of its first title frame, taken in turns
/// with a bare console program built the same way, so the ratio holds while the machine's speed drifts.
/// "first frame" is the game's own figure (process start to the end of frame 1, from --stats); "whole" is each
/// process from start to exit (the game's includes closing as an app does: pause, save, quit).
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- startup [runs=10] [game program=the built one]
/// (a published build: dotnet publish src/App -c Release -r linux-x64 -o out/publish, then pass out/publish/Lakeside).
/// </summary>
internal static class StartupBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        int runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        string folder = AppContext.BaseDirectory;
        string game = args.Count > 1 ? Path.GetFullPath(args[1]) : Path.Combine(folder, OperatingSystem.IsWindows() ? "Lakeside.exe" : "Lakeside");
        string hello = Path.Combine(folder, OperatingSystem.IsWindows() ? "Lakeside.HelloWorld.exe" : "Lakeside.HelloWorld");
        var data = Path.Combine(Path.GetTempPath(), $"lakeside-startup-{Environment.ProcessId}");
        var first = new List<double>();
        var whole = new List<double>();
        var bare = new List<double>();
        try
        {
            // One of each first, not counted: the disk cache and the data folder's first save.
            Time(game, data, out _);
            Time(hello, data, out _);
            for (int i = 0; i < runs; i++)
            {
                whole.Add(Time(game, data, out var output));
                first.Add(FirstFrame(output));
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
        Console.WriteLine($"start-up of {game}, headless, median of {runs} runs in turns");
        Console.WriteLine("| run | seconds | x hello world |");
        Console.WriteLine("| --- | ---: | ---: |");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| hello world (whole process) | {0:0.000} | 1.00 |", helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game to its first title frame | {0:0.000} | {1:0.00} |", Median(first), Median(first) / helloMedian));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| game, whole process (1 frame, then close and save) | {0:0.000} | {1:0.00} |", Median(whole), Median(whole) / helloMedian));
        return 0;
    }

    private static double Time(string program, string data, out string output)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (program.EndsWith("Lakeside", StringComparison.Ordinal) || program.EndsWith("Lakeside.exe", StringComparison.Ordinal))
        {
            foreach (var a in new[] { "--headless", "--frames", "1", "--stats", "--seed", "1" }) start.ArgumentList.Add(a);
        }

        start.Environment["LAKESIDE_DATA_DIR"] = data;
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        _ = errors.Result;
        return seconds;
    }

    private static double FirstFrame(string output)
    {
        int at = output.LastIndexOf("first-frame=", StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        var text = output[(at + "first-frame=".Length)..].Split('s', '\n')[0];
        return double.Parse(text, CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}
