using System.Runtime;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// Where code is compiled as it runs, most of a start's time is the compiling of its first frames' code, one method
/// after another on the main thread. The runtime's multi-core compiling writes down which methods a start compiled
/// and, on the next start, compiles them ahead on a worker in that order, so the main thread finds most of them
/// ready. The record is a small file in the data folder, remade by every run; a build compiled ahead of time has
/// nothing to compile and keeps none.
/// </summary>
public static class StartupCompileProfile
{
    public const string FileName = "startup.jitprofile";

    // By what the runtime did, not by its feature switches: a build set up for compiling ahead of time reports
    // dynamic code as unsupported even where it runs on the compiler, and there this program's Main is compiled.
    private static bool CompilesAtRunTime => JitInfo.GetCompiledMethodCount() > 0;

    /// <summary>Starts the record (and the compiling ahead from the last one) in <paramref name="folder"/>; false when nothing is compiled at run time or the folder cannot take it.</summary>
    public static bool Start(string folder)
    {
        if (!CompilesAtRunTime || !Directory.Exists(folder)) return false;
        try
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Only a start's speed depends on it: say so in the debug log and start as usual.
            Log.Debug($"The start-up compile record in \"{folder}\" could not be used: {ex.Message}");
            return false;
        }
    }
}
