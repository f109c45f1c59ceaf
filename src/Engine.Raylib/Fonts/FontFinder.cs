/*
 * Picks one font file per script by trying sources in turn and stopping at the first that answers.
 * Match and ListForLanguage run fontconfig's command-line programs through RunFontconfig, and
 * Parse and ParseList turn their differing output into a FontFile. A step that finds nothing gives
 * null, which lets the callers chain to the next one, and null from Find means that every source
 * failed. Results are not kept here, and one search can start two child processes, so a caller
 * should hold on to the answer.
 */
using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.Raylib.Fonts;

/// <summary>
/// Finds the system fonts the GUI draws with: a Japanese-capable face (Noto Sans CJK JP from the Debian package
/// fonts-noto-cjk, or another face fontconfig knows for Japanese) and a Latin face (DejaVu Sans from fonts-dejavu-core).
/// Asks fontconfig first, then looks in the usual places.
/// </summary>
public static class FontFinder
{
    /// <summary>
    /// In order of preference, since the first path that exists wins.
    /// </summary>
    private static readonly string[] JapaneseCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKjp-Regular.otf",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    private static readonly string[] LatinCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    /// <summary>
    /// Any script other than Japanese gets the Latin face.
    /// </summary>
    public static FontFile? Find(FontScript script) => script == FontScript.Japanese ? FindJapanese() : FindLatin();

    public static FontFile? FindJapanese()
    {
        // fontconfig answers with its best substitute even when no CJK face exists, so the family is checked.
        if (Match("Noto Sans CJK JP") is { } noto && noto.Family.Contains("CJK", StringComparison.OrdinalIgnoreCase)) return noto;
        // Without the wanted family, any installed face that fontconfig lists for Japanese comes
        // before the fixed paths.
        if (ListForLanguage("ja") is { } japanese) return japanese;
        return FirstExisting(JapaneseCandidates);
    }

    public static FontFile? FindLatin()
    {
        if (Match("DejaVu Sans") is { } dejavu && dejavu.Family.Contains("DejaVu", StringComparison.OrdinalIgnoreCase)) return dejavu;
        // The last query takes whatever sans-serif face fontconfig offers, with no check of its
        // family, because any loadable face will do by then.
        return FirstExisting(LatinCandidates) ?? Match("sans-serif");
    }

    private static FontFile? FirstExisting(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            // The family is only the file name here, such as "DejaVuSans", and the face is always
            // the first one.
            if (File.Exists(path)) return new FontFile(path, 0, Path.GetFileNameWithoutExtension(path));
        }

        return null;
    }

    private static FontFile? Match(string pattern)
    {
        // Tabs separate the fields because paths and family names may contain spaces; Parse
        // depends on this order.
        var output = RunFontconfig("fc-match", "-f", "%{file}\t%{index}\t%{family}\n", pattern);
        return output is null ? null : Parse(output.Split('\n').FirstOrDefault());
    }

    private static FontFile? ListForLanguage(string language)
    {
        // Lines that cannot be parsed or loaded drop out. True sorts first when descending, so
        // faces with "Sans" or "Gothic" in the family lead, and among equals those with "JP"; ties
        // keep fc-list's order.
        var output = RunFontconfig("fc-list", ":lang=" + language, "file", "index", "family");
        if (output is null) return null;
        // fc-list prints "file: family:index=n"; prefer a sans face, and a Noto one.
        var entries = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(ParseList)
            .OfType<FontFile>()
            .Where(f => IsLoadable(f.Path))
            .OrderByDescending(f => f.Family.Contains("Sans", StringComparison.OrdinalIgnoreCase) || f.Family.Contains("Gothic", StringComparison.OrdinalIgnoreCase))
            .ThenByDescending(f => f.Family.Contains("JP", StringComparison.Ordinal))
            .ToList();
        return entries.FirstOrDefault();
    }

    private static FontFile? Parse(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return null;
        var parts = line.Split('\t');
        if (parts.Length < 3 || !IsLoadable(parts[0])) return null;
        // An unreadable index leaves 0 and a negative one is raised to 0. Of several
        // comma-separated family names the first is kept.
        int.TryParse(parts[1], CultureInfo.InvariantCulture, out int index);
        return new FontFile(parts[0], Math.Max(0, index), parts[2].Split(',')[0]);
    }

    private static FontFile? ParseList(string line)
    {
        // For example "/f/a.ttc: Noto Sans CJK JP:index=2" gives path "/f/a.ttc", family "Noto
        // Sans CJK JP" and face 2. Without the index mark the face is 0.
        int colon = line.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0) return null;
        string path = line[..colon];
        string rest = line[(colon + 2)..];
        int index = 0;
        int at = rest.LastIndexOf(":index=", StringComparison.Ordinal);
        if (at >= 0)
        {
            int.TryParse(rest[(at + 7)..], CultureInfo.InvariantCulture, out index);
            rest = rest[..at];
        }

        return new FontFile(path, index, rest.Split(',')[0]);
    }

    /// <summary>
    /// The "or" patterns bind tighter than the &amp;&amp;, so the file must exist whichever
    /// extension it has. Other formats fontconfig may report are turned away.
    /// </summary>
    private static bool IsLoadable(string path) =>
        File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    private static string? RunFontconfig(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Passed one by one without a shell, so spaces in a pattern such as "DejaVu Sans" need
            // no quoting.
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            // Read before waiting, because a child blocked on a full output pipe would not exit.
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            // A failing exit code counts the same as a missing program, so the caller moves on to
            // its next source.
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the known paths are tried instead.
            Log.Info($"Fonts: {program} is not available ({ex.Message}).");
            return null;
        }
    }
}
