using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Bench;

/// <summary>
/// The full save (all ten files: packed, enciphered, written, flushed to the disk together, renamed, the folder
/// flushed) beside its floor: a plain loop writing the same ten files' bytes with the same durability, one after
/// the other (temporary file, fsync, rename; the folder flushed once). The two alternate, so both see the same load.
/// Usage: dotnet run -c Release --project bench/Engine.Bench -- save [saves=200] [folder=a new one under the temp folder]
/// The folder must lie on the disk the saves go to (a RAM disk would show no flush cost at all).
/// </summary>
internal static class SaveBench
{
    private const int WarmUp = 20;

    public static int Run(string[] args)
    {
        int saves = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        string folder = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "lakeside-save-bench-" + Guid.NewGuid().ToString("N"));
        var floorFolder = Path.Combine(folder, "floor");
        Directory.CreateDirectory(floorFolder);
        try
        {
            Log.ConsoleLevel = LogLevel.Warning;
            // The save settings read only through the game's JSON context, as in the game.
            Lakeside.Game.Data.GameJsonContext.Register();
            Resources.ContentRoot = RepoContentFolder();
            PlatformServices.OverrideDataFolder(folder);
            SaveDataLinks.Tuning = new BenchTuning();

            var data = new SaveData();
            data.Load();
            if (!data.Save()) throw new InvalidOperationException("the first save failed; see the log above.");
            var files = SaveData.FileNames.Select(n => (Path: Path.Combine(floorFolder, n), Bytes: File.ReadAllBytes(Path.Combine(folder, n)))).ToArray();

            var full = new double[saves];
            var floor = new double[saves];
            var watch = new Stopwatch();
            for (int i = -WarmUp; i < saves; i++)
            {
                data.playerData!.Money = i & 0xffff;
                watch.Restart();
                bool saved = data.Save();
                watch.Stop();
                if (!saved) throw new InvalidOperationException("a save failed; see the log above.");
                if (i >= 0) full[i] = watch.Elapsed.TotalMilliseconds;

                watch.Restart();
                PlainLoop(files, floorFolder);
                watch.Stop();
                if (i >= 0) floor[i] = watch.Elapsed.TotalMilliseconds;
            }

            Array.Sort(full);
            Array.Sort(floor);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "save files={0} bytes={1} saves={2} full: median={3:0.000}ms p99={4:0.000}ms floor (plain loop): median={5:0.000}ms p99={6:0.000}ms full/floor={7:0.00}",
                files.Length,
                files.Sum(f => f.Bytes.Length),
                saves,
                full[saves / 2],
                full[(int)(saves * 0.99)],
                floor[saves / 2],
                floor[(int)(saves * 0.99)],
                full[saves / 2] / floor[saves / 2]));
            return 0;
        }
        finally
        {
            PlatformServices.OverrideDataFolder(null);
            if (args.Length <= 1) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The same files, the same durability, nothing else: write, flush, rename one at a time, then the folder.</summary>
    private static void PlainLoop((string Path, byte[] Bytes)[] files, string folder)
    {
        foreach (var (path, bytes) in files)
        {
            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }

        DiskFileStore.Instance.FlushFolder(folder);
    }

    private static string RepoContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lakeside.sln"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("The repository folder (with Lakeside.sln) was not found above the bench.");
    }

    /// <summary>A first-start tuning: two start lures of five, the first course behind the menus.</summary>
    private sealed class BenchTuning : ISaveTuning
    {
        public int DefaultLureNum => 5;

        public GameManager.CourseType FirstAquariumCourse => GameManager.CourseType.HR_00;

        public bool IsInfiniteLure(int lureType) => false;

        public bool GetInitLureSet(int lureType) => lureType < 2;

        public int DisplaySegmentNumber(int course) => course;
    }
}
