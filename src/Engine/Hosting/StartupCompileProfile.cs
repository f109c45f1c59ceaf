using System.Globalization;
using System.Runtime;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// Where code is compiled as it runs, most of a start's time is the compiling of its first frames' code, one method
/// after another on the main thread. The runtime's multi-core compiling writes down which methods a start compiled
/// and, on the next start, compiles them ahead on a worker in that order, so the main thread finds most of them
/// ready. The record is a cache, remade by every run: it lives in the user's cache folder, never beside the saves
/// (it grows with the code compiled, and on a small disk it would take the room a save needs), and a folder that
/// cannot take it only makes the next start slower. The runtime writes it as the run ends, as far as the disk lets
/// it, so it is kept only on a disk with room to spare: where the cache shares a nearly full disk with the saves, a
/// record cut off there would take the last bytes the next save needs. A build compiled ahead of time has nothing to
/// compile and keeps none.
/// </summary>
public static class StartupCompileProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The free room a disk must have for the record to be kept on it (the record itself is some 100 KiB).</summary>
    public const long RoomMargin = 32L * 1024 * 1024;

    // By what the runtime did, not by its feature switches: a build set up for compiling ahead of time reports
    // dynamic code as unsupported even where it runs on the compiler, and there this program's Main is compiled.
    private static bool CompilesAtRunTime => JitInfo.GetCompiledMethodCount() > 0;

    /// <summary>
    /// Starts the record (and the compiling ahead from the last one) in <paramref name="cacheFolder"/>, made when
    /// missing, and removes a record an earlier build left in <paramref name="formerFolder"/> (the data folder).
    /// False when nothing is compiled at run time or the folder cannot take it; nothing is said either way but in
    /// the debug log.
    /// </summary>
    public static bool Start(string cacheFolder, string? formerFolder = null) => Start(cacheFolder, formerFolder, Platform.DiskRoom.Free);

    /// <summary>As <see cref="Start(string, string?)"/>, with the free room of a folder's disk told by <paramref name="freeRoom"/>.</summary>
    internal static bool Start(string cacheFolder, string? formerFolder, Func<string, long> freeRoom)
    {
        if (formerFolder is not null) RemoveFrom(formerFolder);
        if (!CompilesAtRunTime) return false;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            if (freeRoom(cacheFolder) < RoomMargin)
            {
                // A disk this full may be full of the record itself: it goes, and none is kept until there is room.
                RemoveFrom(cacheFolder);
                Log.Debug(string.Create(CultureInfo.InvariantCulture, $"The start-up compile record is not kept: the disk of \"{cacheFolder}\" has less than {RoomMargin >> 20} MiB free."));
                return false;
            }

            ProfileOptimization.SetProfileRoot(cacheFolder);
            ProfileOptimization.StartProfile(FileName);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only a start's speed depends on it: say so in the debug log and start as usual.
            Log.Debug($"The start-up compile record in \"{cacheFolder}\" could not be used: {ex.Message}");
            return false;
        }
    }

    // Earlier builds kept the record in the data folder, where it could fill a small disk: it goes, quietly.
    private static void RemoveFrom(string folder)
    {
        try
        {
            File.Delete(Path.Combine(folder, FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Debug($"The old start-up compile record in \"{folder}\" could not be removed: {ex.Message}");
        }
    }
}
