/*
 * Maps the first command-line word to a bench's entry method, passes it the remaining words and
 * hands its exit code back to the caller. The mapping holds no state, and a run's exceptions pass
 * through uncaught. BenchReport puts some of these words on the command line of the processes it
 * starts, so they work as an interface between processes as well as for a developer typing them.
 */
namespace Lakeside.Bench;

/// <summary>The named bench runs: the first word picks one, the rest are its arguments.</summary>
internal static class BenchRuns
{
    /// <summary>
    /// The result says whether a run was picked, not whether it succeeded: a report asked for an
    /// unknown row returns true with exitCode 2.
    /// </summary>
    public static bool TryRun(string[] args, out int exitCode)
    {
        // Set before the first return because an out parameter needs a value on each path; a false
        // result therefore comes with 0, which means nothing.
        exitCode = 0;
        if (args.Length == 0) return false;
        // Drops the run's own word, so "alloc-frames SCENE 240" reaches AllocationFrames.Run with
        // SCENE at index 0.
        var rest = args.Skip(1).ToArray();
        switch (args[0])
        {
            case "scenes":
                exitCode = SceneAllocationBench.Run(rest);
                return true;
            case "scene-child":
                exitCode = SceneAllocationBench.RunOne(rest);
                return true;
            case "startup":
                exitCode = StartupBench.Run(rest);
                return true;
            case "startup-phases":
                exitCode = StartupPhases.Run(rest);
                return true;
            case "alloc-hunt":
                exitCode = AllocationHunt.Run(rest);
                return true;
            case "alloc-frames":
                exitCode = AllocationFrames.Run(rest);
                return true;
            case "play-alloc":
                exitCode = PlayAllocationBench.Run(rest);
                return true;
            case "window":
                exitCode = WindowFrameBench.Run(rest);
                return true;
            case "window-child":
                exitCode = WindowFrameBench.RunGame(rest);
                return true;
            case "raw-child":
                exitCode = WindowFrameBench.RunRaw(rest);
                return true;
            case "startup-shots":
                exitCode = StartupShots.Run(rest);
                return true;
            case "startup-items":
                exitCode = StartupItems.Run(rest);
                return true;
            case "play":
                exitCode = PlayPhaseBench.Run(rest);
                return true;
            case "play-child":
                exitCode = PlayGameChild.Run(rest);
                return true;
            case "play-raw-child":
                exitCode = PlayRawChild.Run(rest);
                return true;
            case "triangles":
                exitCode = TriangleList.Run(rest);
                return true;
            case "objects":
                exitCode = ObjectScalingBench.Run(rest);
                return true;
            case "suite":
                exitCode = SuiteBench.Run(rest);
                return true;
            // Starts play, window, play-alloc, objects and suite by word, so renaming one of those
            // cases means changing BenchReport too.
            case "report":
                exitCode = BenchReport.Run(rest);
                return true;
            case "image-diff":
                exitCode = ImageDiff.Run(rest);
                return true;
            // Matching is case-sensitive, so "Play" ends here.
            default:
                return false;
        }
    }
}
