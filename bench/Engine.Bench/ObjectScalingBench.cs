using System.Diagnostics;
using System.Globalization;

namespace Lakeside.Bench;

/// <summary>
/// The object scene at 500, 2,000, 4,000, 8,000 and 16,000 objects, each count in a process of its own, beside its
/// linear floor: the 500-object frame's cost per object times the count. A build whose frames grow faster than its
/// objects (a walk that leaves the cache) shows a ratio above 1 at the large counts. With <c>--against</c> another
/// build's bench runs in turns with this one (this, other, this, ...), so the two builds' ratios hold while a loaded
/// machine's speed drifts. The children run with the tiered compiler's call counting from the start, so that a build
/// whose bench warms up for a fixed number of frames also measures optimised code at 500 objects.
/// Usage: objects [frames=600] [runs=3] [--against path/to/Lakeside.Bench.dll]
/// </summary>
internal static class ObjectScalingBench
{
    private static readonly int[] Counts = [500, 2000, 4000, 8000, 16000];

    public static int Run(IReadOnlyList<string> args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        int against = IndexOf(args, "--against");
        string? other = against >= 0 && against + 1 < args.Count ? args[against + 1] : null;
        if (other is not null) numbers.Remove(other);
        int frames = numbers.Count > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 600;
        int runs = numbers.Count > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 3;
        if (other is not null && !File.Exists(other))
        {
            Console.Error.WriteLine($"objects: no bench at '{other}'.");
            return 2;
        }

        string self = typeof(ObjectScalingBench).Assembly.Location;
        var mine = Counts.ToDictionary(n => n, _ => new List<double>());
        var theirs = Counts.ToDictionary(n => n, _ => new List<double>());
        var mineBuilt = Counts.ToDictionary(n => n, _ => new List<(double Build, double TearDown)>());
        var theirsBuilt = Counts.ToDictionary(n => n, _ => new List<(double Build, double TearDown)>());
        for (int run = 0; run < runs; run++)
        {
            foreach (int n in Counts)
            {
                var result = Median(self, n, frames);
                mine[n].Add(result.Frame);
                mineBuilt[n].Add((result.Build, result.TearDown));
                if (other is null) continue;
                result = Median(other, n, frames);
                theirs[n].Add(result.Frame);
                theirsBuilt[n].Add((result.Build, result.TearDown));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"object scene, median frame of {frames} frames, median of {runs} runs (ms; per object in us)"));
        Print("this build", mine);
        if (other is not null)
        {
            Print($"other build ({other})", theirs);
            Console.WriteLine();
            Console.WriteLine("| objects | this / other |");
            Console.WriteLine("| ---: | ---: |");
            foreach (int n in Counts)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0:N0} | {1:0.00} |", n, Middle(mine[n]) / Middle(theirs[n])));
            }
        }

        PrintBuilds(mineBuilt, other is null ? null : theirsBuilt);
        return 0;
    }

    private static void Print(string title, Dictionary<int, List<double>> times)
    {
        double perObjectAt500 = Middle(times[Counts[0]]) / Counts[0];
        Console.WriteLine();
        Console.WriteLine(title);
        Console.WriteLine("| objects | frame | per object | floor (500's per object x N) | ratio |");
        Console.WriteLine("| ---: | ---: | ---: | ---: | ---: |");
        foreach (int n in Counts)
        {
            double frame = Middle(times[n]);
            double floor = perObjectAt500 * n;
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "| {0:N0} | {1:0.000} | {2:0.000} | {3:0.000} | {4:0.00} |",
                n,
                frame,
                frame * 1000.0 / n,
                floor,
                frame / floor));
        }
    }

    // Building the scene and destroying it root by root (an unload) should grow with the objects, not their square.
    // A build whose bench does not print them shows a dash.
    private static void PrintBuilds(Dictionary<int, List<(double Build, double TearDown)>> mine, Dictionary<int, List<(double Build, double TearDown)>>? theirs)
    {
        Console.WriteLine();
        Console.WriteLine("building and tearing down the scene (ms, median of runs)");
        Console.WriteLine(theirs is null ? "| objects | build | tear-down |" : "| objects | build | tear-down | other build | other tear-down |");
        Console.WriteLine(theirs is null ? "| ---: | ---: | ---: |" : "| ---: | ---: | ---: | ---: | ---: |");
        foreach (int n in Counts)
        {
            string row = string.Format(CultureInfo.InvariantCulture, "| {0:N0} | {1} | {2} |", n, Shown(mine[n].Select(r => r.Build)), Shown(mine[n].Select(r => r.TearDown)));
            if (theirs is not null) row += string.Format(CultureInfo.InvariantCulture, " {0} | {1} |", Shown(theirs[n].Select(r => r.Build)), Shown(theirs[n].Select(r => r.TearDown)));
            Console.WriteLine(row);
        }
    }

    private static string Shown(IEnumerable<double> values)
    {
        var known = values.Where(v => !double.IsNaN(v)).ToList();
        return known.Count == 0 ? "-" : Middle(known).ToString("0.0", CultureInfo.InvariantCulture);
    }

    // The plain run of a bench build ("N frames") prints the object scene's line first: its median is the figure, and
    // its build and tear-down times where the build prints them.
    private static (double Frame, double Build, double TearDown) Median(string bench, int objects, int frames)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DOTNET_TC_CallCountingDelayMs"] = "0";
        info.ArgumentList.Add(bench);
        info.ArgumentList.Add(objects.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        string line = output.Split('\n').FirstOrDefault(l => l.StartsWith("objects=", StringComparison.Ordinal)) ?? "";
        double frame = Field(line, "median=");
        if (double.IsNaN(frame)) throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"objects: '{bench} {objects} {frames}' printed no median:\n{output}"));
        return (frame, Field(line, " build="), Field(line, " teardown="));
    }

    // "name=1.234ms" in the line, or NaN.
    private static double Field(string line, string name)
    {
        int at = line.IndexOf(name, StringComparison.Ordinal);
        int end = at < 0 ? -1 : line.IndexOf("ms", at, StringComparison.Ordinal);
        return end < 0 ? double.NaN : double.Parse(line.AsSpan(at + name.Length, end - at - name.Length), CultureInfo.InvariantCulture);
    }

    private static double Middle(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private static int IndexOf(IReadOnlyList<string> args, string name)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == name) return i;
        }

        return -1;
    }
}
