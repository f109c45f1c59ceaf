using System.Globalization;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Bench;

/// <summary>
/// Compares two folders of screenshots (the same file names in both), for checking that a speed change kept the
/// look: per picture the mean difference per channel (0-255) and the share of pixels off by more than 32 levels in
/// any channel. Usage: dotnet run -c Release --project bench/Engine.Bench -- image-diff BEFORE_DIR AFTER_DIR
/// </summary>
internal static class ImageDiff
{
    private const int FarOff = 32;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 2)
        {
            Console.Error.WriteLine("usage: image-diff BEFORE_DIR AFTER_DIR");
            return 2;
        }

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Console.WriteLine("| picture | mean difference (levels) | pixels off by more than 32 |");
        Console.WriteLine("| --- | ---: | ---: |");
        foreach (var before in Directory.GetFiles(args[0], "*.png").Order(StringComparer.Ordinal))
        {
            string after = Path.Combine(args[1], Path.GetFileName(before));
            if (!File.Exists(after)) continue;
            var (mean, off) = Compare(before, after);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0.00} | {2:0.00} % |", Path.GetFileName(before), mean, off * 100));
        }

        return 0;
    }

    private static unsafe (double Mean, double Off) Compare(string a, string b)
    {
        var first = RL.LoadImage(a);
        var second = RL.LoadImage(b);
        try
        {
            if (first.Width != second.Width || first.Height != second.Height) return (double.NaN, double.NaN);
            var pa = RL.LoadImageColors(first);
            var pb = RL.LoadImageColors(second);
            int count = first.Width * first.Height;
            long sum = 0;
            int off = 0;
            for (int i = 0; i < count; i++)
            {
                int dr = Math.Abs(pa[i].R - pb[i].R), dg = Math.Abs(pa[i].G - pb[i].G), db = Math.Abs(pa[i].B - pb[i].B);
                sum += dr + dg + db;
                if (Math.Max(dr, Math.Max(dg, db)) > FarOff) off++;
            }

            RL.UnloadImageColors(pa);
            RL.UnloadImageColors(pb);
            return (sum / (3.0 * count), (double)off / count);
        }
        finally
        {
            RL.UnloadImage(first);
            RL.UnloadImage(second);
        }
    }
}
