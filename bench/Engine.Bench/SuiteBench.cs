using System.Diagnostics;
using System.Globalization;

namespace Lakeside.Bench;

/// <summary>
/// The game's test suite one class at a time beside its classes side by side, run in turns (one of each, then the
/// next pair) so the ratio holds while the machine's speed drifts. Both run the built tests (no build) of the tree
/// this bench was built in. The ratio depends on how many cores the tests get, so the table names them (the cores this
/// process may run on, which its children inherit: `taskset -c 0-3` before the command measures four).
/// Usage: suite [runs=1]
/// </summary>
internal static class SuiteBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        int runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var root = FindRoot();
        if (root is null)
        {
            Console.Error.WriteLine("suite: no Lakeside.sln above the bench's folder.");
            return 2;
        }

        var serial = new List<double>();
        var parallel = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            serial.Add(Time(root, "xUnit.ParallelizeTestCollections=false"));
            parallel.Add(Time(root, null));
        }

        double s = Median(serial), p = Median(parallel);
        int cores = Environment.ProcessorCount;
        Console.WriteLine("| suite (tests/Game.Tests) | runs | cores | wall s | ratio |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: |");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| one class at a time | {0} | {1} | {2:0.0} | 1.00 |", runs, cores, s));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| classes side by side | {0} | {1} | {2:0.0} | {3:0.00} |", runs, cores, p, p / s));
        return 0;
    }

    private static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lakeside.sln"))) return dir.FullName;
        }

        return null;
    }

    private static double Time(string root, string? setting)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "test", "tests/Game.Tests", "--no-build", "-c", "Release" }) info.ArgumentList.Add(arg);
        if (setting is not null)
        {
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(setting);
        }

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        watch.Stop();
        var summary = output.Result.Split('\n').LastOrDefault(l => l.Contains("Total:", StringComparison.Ordinal))?.Trim();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"suite ({setting ?? "side by side"}): exit {process.ExitCode}, {watch.Elapsed.TotalSeconds:0.0} s; {summary}"));
        if (process.ExitCode != 0) Console.Error.WriteLine(errors.Result);
        return watch.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
