/*
 * Turns the words of a command line into one settings object that the session and its host read
 * during a run. Parse walks the words from left to right, looks each option up in a table joined
 * from the engine's options, the caller's flags and help, and passes it to Apply, which checks and
 * stores the value. Rules that span several options wait until all the words are read. The same
 * table feeds Usage and HelpText, so what they list is what Parse accepts. The setters are public,
 * so a host can also fill the settings in code, without Parse's checks.
 */
using System.Globalization;
using System.Text;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// The command line of a run. Parsing is strict: an unknown option, a stray word or a malformed value is an error
/// naming it, so a typo in a script fails at once instead of opening the title and running forever.
/// Values follow their option as the next word or after '=' ("--frames 90" or "--frames=90").
/// </summary>
public sealed class HostOptions
{
    public const string ProgramName = "Lakeside";

    public const string HelpOption = "--help";

    /// <summary>The options the engine reads, in the order --help lists them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> EngineOptions =
    [
        new("--headless", null, "run without a window (fixed frame time of 1/30 s, no drawing, no sound)"),
        new("--frames", "N", "stop after N frames (the run ends as a closed app: pause, save, quit)"),
        new("--scene", "NAME", "start in the named scene instead of the title"),
        new("--screenshot-at", "FRAME:PATH", "write a PNG of that frame (window only; repeatable)"),
        new("--input", "FILE", "play an input script"),
        new("--seed", "N", "seed the game's one random generator, so a run can be replayed"),
        new("--stats", null, "print frames, median and 99th-percentile whole frame time, peak memory and the time to the first and second frames at exit"),
        new("--size", "WxH", "window size (default 960x540; clamped to the display)"),
        new("--debug", null, "developer mode: debug overlays and cheats"),
    ];

    /// <summary>
    /// Kept out of EngineOptions so that AllOptions can place it after the game's flags.
    /// </summary>
    private static readonly CommandLineOption Help = new(HelpOption, null, "print this table and exit");

    public bool Headless { get; set; }

    /// <summary>Frames to run before ending; null runs until the game or the window ends it.</summary>
    public int? Frames { get; set; }

    public string? Scene { get; set; }

    /// <summary>
    /// Filled in command-line order, not sorted by frame; frame numbers start at 1.
    /// </summary>
    public List<(int Frame, string Path)> Screenshots { get; } = new();

    public string? InputScriptPath { get; set; }

    /// <summary>
    /// Null when no seed was given, which keeps "no seed" apart from a seed of 0.
    /// </summary>
    public int? Seed { get; set; }

    public bool Stats { get; set; }

    public bool Debug { get; set; }

    /// <summary>
    /// The default size is also written out in the --size entry of EngineOptions; change both
    /// together.
    /// </summary>
    public int Width { get; set; } = 960;

    public int Height { get; set; } = 540;

    /// <summary>True when --help (or -h) was given: print <see cref="HelpText"/> and run nothing.</summary>
    public bool HelpRequested { get; private set; }

    /// <summary>The game's own flags that were given ("--check-content", ...), as the caller declared them.</summary>
    public List<string> Extra { get; } = new();

    /// <summary>
    /// Parses the command line; <paramref name="gameFlags"/> are the flags the program adds to the engine's.
    /// Throws <see cref="FormatException"/> with a one-line message naming what is wrong.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption>? gameFlags = null)
    {
        gameFlags ??= [];
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Rewritten before the check below, which would refuse a single dash.
            if (arg == "-h") arg = HelpOption;
            // The length test refuses a bare "--", which has the prefix but no name.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new FormatException($"unexpected argument \"{arg}\" (options start with --)");
            }

            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so "--input=a=b" gives the name "--input" and the value
            // "a=b". "--scene=" gives an empty value rather than null, so the next word is not
            // taken in its place.
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var option = Find(name, gameFlags) ?? throw new FormatException($"unknown option \"{name}\"");
            string? value = null;
            if (option.TakesValue)
            {
                // Moving i on consumes the value, so the loop doesn't read it as an option. The
                // next word is taken whatever it starts with, which lets "--seed -5" pass its -5
                // on.
                value = inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value ({option.Synopsis})"));
            }
            else if (inlineValue is not null)
            {
                throw new FormatException($"{name} takes no value, not \"{inlineValue}\"");
            }

            options.Apply(option, value);
        }

        // Runs after the loop because --headless or --frames may come after --screenshot-at. A
        // --help doesn't end the loop early either, so a bad word after it still throws.
        options.CheckScreenshots();
        return options;
    }

    /// <summary>One line listing every option, printed under a command-line error.</summary>
    public static string Usage(IReadOnlyList<CommandLineOption>? gameFlags = null) =>
        $"Usage: {ProgramName} " + string.Join(" ", AllOptions(gameFlags ?? []).Select(o => $"[{o.Synopsis}]"));

    /// <summary>The usage line and the options table, as --help prints it.</summary>
    public static string HelpText(IReadOnlyList<CommandLineOption>? gameFlags = null)
    {
        var all = AllOptions(gameFlags ?? []).ToList();
        // The column is the longest synopsis plus two spaces: "--screenshot-at FRAME:PATH" has 26
        // characters, so meanings start 28 after the indent unless a game flag is longer. Max has
        // at least the help entry to work on.
        int width = all.Max(o => o.Synopsis.Length) + 2;
        var text = new StringBuilder();
        text.AppendLine($"Usage: {ProgramName} [options]");
        text.AppendLine();
        foreach (var option in all) text.Append("  ").Append(option.Synopsis.PadRight(width)).AppendLine(option.Meaning);
        text.AppendLine();
        text.AppendLine("Saves go to the per-user data folder ($XDG_DATA_HOME/Lakeside or ~/.local/share/Lakeside);");
        // Append, not AppendLine: the text ends without a line break, which is left to the caller.
        text.Append("LAKESIDE_DATA_DIR points it elsewhere. Ctrl+C ends a run as closing the window does (the game saves).");
        return text.ToString();
    }

    /// <summary>
    /// Takes the full name with its dashes. Parse stores only the game's flags in Extra, so asking
    /// for "--stats" here gives false even when it was given.
    /// </summary>
    public bool HasFlag(string flag) => Extra.Contains(flag);

    private static IEnumerable<CommandLineOption> AllOptions(IReadOnlyList<CommandLineOption> gameFlags) =>
        EngineOptions.Concat(gameFlags).Append(Help);

    /// <summary>
    /// Matches the exact name, case included. The engine's entries come first, so they win over a
    /// game flag of the same name.
    /// </summary>
    private static CommandLineOption? Find(string name, IReadOnlyList<CommandLineOption> gameFlags) =>
        AllOptions(gameFlags).FirstOrDefault(o => o.Name == name);

    /// <summary>
    /// Relies on Parse for a non-null value whenever the option takes one. A repeated option
    /// overwrites its earlier value, while screenshots add up.
    /// </summary>
    private void Apply(CommandLineOption option, string? value)
    {
        string name = option.Name;
        switch (name)
        {
            case "--headless":
                Headless = true;
                break;
            case "--frames":
                Frames = ParsePositive(value!, name);
                break;
            case "--scene":
                Scene = value!.Length > 0 ? value : throw new FormatException("--scene needs a scene name");
                break;
            case "--screenshot-at":
                Screenshots.Add(ParseScreenshot(value!));
                break;
            case "--input":
                InputScriptPath = value!.Length > 0 ? value : throw new FormatException("--input needs a file path");
                break;
            case "--seed":
                Seed = Platform.PlainDigits.TryParse(value!, allowSign: true, out int seed)
                    ? seed
                    : throw new FormatException($"--seed takes a whole number, not \"{value}\"");
                break;
            case "--stats":
                Stats = true;
                break;
            case "--debug":
                Debug = true;
                break;
            case "--size":
                (Width, Height) = ParseSize(value!);
                break;
            case HelpOption:
                HelpRequested = true;
                break;
            default:
                // Reached by names without a case above, so a new engine option needs a case as
                // well as its table entry, or it lands here as a game flag. Only the name is kept,
                // once however often it is given.
                if (!Extra.Contains(name)) Extra.Add(name);
                break;
        }
    }

    private void CheckScreenshots()
    {
        if (Screenshots.Count == 0) return;
        if (Headless) throw new FormatException("--screenshot-at needs the window; it cannot be used with --headless");
        foreach (var (frame, path) in Screenshots)
        {
            // The last frame itself is allowed: with --frames 60, a shot at 60 passes and one at
            // 61 throws. Without --frames there is no upper limit to check.
            if (Frames is { } last && frame > last)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"--screenshot-at {frame}:{path}: frame {frame} is past --frames {last}, so it would never be taken"));
            }
        }
    }

    private static int ParsePositive(string text, string option) =>
        Platform.PlainDigits.TryParse(text, allowSign: false, out int value) && value > 0
            ? value
            : throw new FormatException($"{option} takes a whole number above 0, not \"{text}\"");

    /// <summary>
    /// Only a lower-case 'x' separates: "1280x720" splits in two, while "1280X720" stays whole and
    /// is refused.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2) throw new FormatException($"--size takes WIDTHxHEIGHT such as 1280x720, not \"{text}\"");
        return (ParsePositive(parts[0], "--size width"), ParsePositive(parts[1], "--size height"));
    }

    private static (int, string) ParseScreenshot(string text)
    {
        // The first colon splits, so the path may hold more of them. The test below covers no
        // colon (-1), an empty frame (0) and an empty path (colon last).
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            throw new FormatException($"--screenshot-at takes FRAME:PATH such as 60:shot.png, not \"{text}\"");
        }

        int frame = ParsePositive(text[..colon], "--screenshot-at frame");
        string path = text[(colon + 1)..];
        // A folder would otherwise become "folder.png" beside it.
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(path))
        {
            throw new FormatException($"--screenshot-at {text}: \"{path}\" is a folder; give a file such as {Path.Combine(path, "shot.png")}");
        }

        return (frame, path);
    }
}
