namespace Lakeside.Game.Tests.Content;

/// <summary>Where the generated content sits beside the test binary, and the names it must hold.</summary>
internal static class MediaFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Clip names from tools/audio/clips.md: each clip line is `- "name" | kind | loop | where`.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = ReadClipNames();

    /// <summary>The sky names the stages load for courses 0-5; courses 6-9 use their course name.</summary>
    public static readonly string[] StageSkyNames = ["tl", "cl", "nw", "la", "sw", "rr"];

    public static string Sound(string name) => Path.Combine(Root, "Sound", name + ".wav");

    public static string Sky(string name) => Path.Combine(Root, "Texture", "Sky", name + ".png");

    private static IReadOnlyList<string> ReadClipNames() => ReadListedNames("tools/audio/clips.md", '"');

    /// <summary>Names listed in a tools/ markdown file, one per line as "- " + quote + name + quote + the rest.</summary>
    public static IReadOnlyList<string> ReadListedNames(string relativePath, char quote)
    {
        var names = new List<string>();
        string prefix = "- " + quote;
        foreach (var line in File.ReadLines(FindRepositoryFile(relativePath)))
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            int end = line.IndexOf(quote, 3);
            if (end > 3) names.Add(line[3..end]);
        }

        return names;
    }

    public static string FindRepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException($"{relative} was not found above {AppContext.BaseDirectory}");
    }
}
