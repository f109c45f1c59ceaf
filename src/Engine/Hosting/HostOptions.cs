using System.Globalization;

namespace Lakeside.Engine.Hosting;

/// <summary>The command line of a run.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }

    /// <summary>Frames to run before ending; null runs until the game or the window ends it.</summary>
    public int? Frames { get; set; }

    public string? Scene { get; set; }

    public List<(int Frame, string Path)> Screenshots { get; } = new();

    public string? InputScriptPath { get; set; }

    public int? Seed { get; set; }

    public bool Stats { get; set; }

    public bool Debug { get; set; }

    public int Width { get; set; } = 960;

    public int Height { get; set; } = 540;

    /// <summary>Flags the engine does not know, left for the game ("--check-content", ...).</summary>
    public List<string> Extra { get; } = new();

    /// <summary>Parses the command line; throws <see cref="FormatException"/> with a readable message on a bad option.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    options.Frames = ParsePositive(Next(args, ref i, arg), arg);
                    break;
                case "--scene":
                    options.Scene = Next(args, ref i, arg);
                    break;
                case "--screenshot-at":
                    options.Screenshots.Add(ParseScreenshot(Next(args, ref i, arg)));
                    break;
                case "--input":
                    options.InputScriptPath = Next(args, ref i, arg);
                    break;
                case "--seed":
                    options.Seed = int.TryParse(Next(args, ref i, arg), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                        ? seed
                        : throw new FormatException("--seed takes a whole number.");
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--debug":
                    options.Debug = true;
                    break;
                case "--size":
                    var size = Next(args, ref i, arg).Split('x');
                    if (size.Length != 2) throw new FormatException("--size takes WIDTHxHEIGHT, such as 1280x720.");
                    options.Width = ParsePositive(size[0], arg);
                    options.Height = ParsePositive(size[1], arg);
                    break;
                default:
                    if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"Unexpected argument \"{arg}\".");
                    options.Extra.Add(arg);
                    break;
            }
        }

        return options;
    }

    public bool HasFlag(string flag) => Extra.Contains(flag);

    private static string Next(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count) throw new FormatException($"{option} needs a value.");
        return args[++i];
    }

    private static int ParsePositive(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new FormatException($"{option} takes a whole number above 0, not \"{text}\".");

    private static (int, string) ParseScreenshot(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) throw new FormatException("--screenshot-at takes FRAME:PATH, such as 60:shot.png.");
        return (ParsePositive(text[..colon], "--screenshot-at"), text[(colon + 1)..]);
    }
}
