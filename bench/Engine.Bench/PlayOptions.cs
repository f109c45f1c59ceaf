using System.Globalization;

namespace Lakeside.Bench;

/// <summary>
/// The play bench's words, as the developer types them and as the bench hands them on to its children: the seed, the
/// frames, the script, --delay N, --scene NAME, --screenshot-at FRAME:PATH (any number), --runs N and, for a raw-loop
/// child, --cameras (draw the per-camera table too: only the first raw-loop run's is printed).
/// </summary>
internal sealed class PlayOptions
{
    public int Seed { get; private init; } = 3;

    public int Frames { get; private init; } = 2400;

    public string Script { get; private init; } = "";

    public int Delay { get; private init; }

    public string? Scene { get; private init; }

    /// <summary>
    /// Runs of each side. On a shared machine a play's whole frame moves by a quarter from run to run (three a side
    /// left a phase's ratio anywhere from 0.34 to 1.30 over two reports), so the median takes five.
    /// </summary>
    public int Runs { get; private init; } = DefaultRuns;

    public const int DefaultRuns = 5;

    public bool Cameras { get; private init; }

    public List<(int Frame, string Path)> Screenshots { get; } = new();

    public static PlayOptions Parse(IReadOnlyList<string> args)
    {
        var positional = new List<string>();
        int delay = 0, runs = DefaultRuns;
        bool cameras = false;
        string? scene = null;
        var shots = new List<(int, string)>();
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--scene" && i + 1 < args.Count) scene = args[++i];
            else if (args[i] == "--delay" && i + 1 < args.Count) delay = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--runs" && i + 1 < args.Count) runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (args[i] == "--cameras") cameras = true;
            else if (args[i] == "--screenshot-at" && i + 1 < args.Count)
            {
                var at = args[++i];
                int colon = at.IndexOf(':', StringComparison.Ordinal);
                shots.Add((int.Parse(at[..colon], CultureInfo.InvariantCulture), at[(colon + 1)..]));
            }
            else
            {
                positional.Add(args[i]);
            }
        }

        var options = new PlayOptions
        {
            Seed = positional.Count > 0 ? int.Parse(positional[0], CultureInfo.InvariantCulture) : 3,
            Frames = positional.Count > 1 ? int.Parse(positional[1], CultureInfo.InvariantCulture) : 2400,
            Script = positional.Count > 2 ? positional[2] : PlayPhaseBench.FindScript(),
            Delay = delay,
            Scene = scene,
            Runs = runs,
            Cameras = cameras,
        };
        options.Screenshots.AddRange(shots);
        return options;
    }

    /// <summary>The words for a child: the play itself, without the runs, and the screenshots and the cameras' table only when asked.</summary>
    public List<string> ChildArguments(bool withScreenshots = false, bool withCameras = false)
    {
        var args = new List<string> { Seed.ToString(CultureInfo.InvariantCulture), Frames.ToString(CultureInfo.InvariantCulture), Script };
        if (Delay > 0) args.AddRange(["--delay", Delay.ToString(CultureInfo.InvariantCulture)]);
        if (Scene is not null) args.AddRange(["--scene", Scene]);
        if (withCameras) args.Add("--cameras");
        if (withScreenshots)
        {
            foreach (var (frame, path) in Screenshots) args.AddRange(["--screenshot-at", frame.ToString(CultureInfo.InvariantCulture) + ":" + path]);
        }

        return args;
    }
}
