using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Tests.Save;

/// <summary>
/// A save of the ten files is one commit: whatever step of whichever file fails (a full disk, a failing one), the
/// folder afterwards holds the ten new files or the ten old ones, never a mix, and the save says it failed.
/// </summary>
public sealed class SaveCommitTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>(the step that fails, the file it fails on, whether the folder then holds the new save).</summary>
    public static TheoryData<string, string, bool> Failures() => new()
    {
        // Before the journal nothing is renamed: every file keeps its old content.
        { "create", SaveData.SystemDataName, false },
        { "create", SaveData.TournamentDataName, false },
        { "create", SaveData.NiftyCloudDataName, false },
        { "write", SaveData.SystemDataName, false },
        { "write", SaveData.FishDataName, false },
        { "write", SaveData.NiftyCloudDataName, false },
        { "flush", SaveData.SystemDataName, false },
        { "flush", SaveData.TournamentDataName, false },
        { "flush", SaveData.NiftyCloudDataName, false },
        { "create", SaveFileStore.JournalName, false },
        { "flush", SaveFileStore.JournalName, false },
        { "rename", SaveFileStore.JournalName, false },
        // After the journal the save counts as made: a rename that failed is finished at the next start.
        { "rename", SaveData.SystemDataName, true },
        { "rename", SaveData.TournamentDataName, true },
        { "rename", SaveData.NiftyCloudDataName, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailureAtAnyStepLeavesEveryFileNewOrEveryFileOld(string step, string file, bool madeNew)
    {
        var disk = new CommitDisk();
        var data = new SaveData(disk);
        data.Load();
        data.playerData!.Money = 100;
        Assert.True(data.Save());
        var old = Snapshot();
        int oldVolume = data.systemData!.BGMVolume;

        data.playerData.Money = 999;
        data.systemData.BGMVolume = 7;
        data.fishData!.setMaxWeight(5, 2.5f);
        disk.Fail = (step, file);
        using var log = new LogCapture();

        Assert.False(data.Save());
        Assert.NotEmpty(log.Errors);
        var written = disk.LastWritten.Where(w => SaveData.FileNames.Contains(w.Key)).ToDictionary();

        disk.Fail = null;
        var again = new SaveData(disk);
        again.Load();

        var now = Snapshot();
        var expected = madeNew ? written : old;
        foreach (var name in SaveData.FileNames) Assert.True(expected[name].AsSpan().SequenceEqual(now[name]), $"{name} is not as the {(madeNew ? "new" : "old")} save wrote it");
        Assert.Equal(madeNew ? (999, 7, 2.5f) : (100, oldVolume, 0f),
            (again.playerData!.Money, again.systemData!.BGMVolume, again.fishData!.getMaxWeight(5)));
        Assert.DoesNotContain(_env.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal) || n == SaveFileStore.JournalName);
    }

    /// <summary>(the step that fails, the file, the system's error number): the room a save says it needs.</summary>
    public static TheoryData<string, string, int, long> FullDisks() => new()
    {
        // Ten files and the journal, each under 4 KiB: eleven blocks of 4 KiB.
        { "create", SaveData.PlayerDataName, 28, 45056 },
        { "write", SaveData.FishDataName, 28, 45056 },
        { "flush", SaveData.NiftyCloudDataName, 122, 45056 },
        { "create", SaveFileStore.JournalName, 28, 45056 },
        // A failing disk that is not full: nothing to free, so no figure.
        { "write", SaveData.FishDataName, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(FullDisks))]
    public void ASaveOnAFullDiskSaysHowMuchRoomItNeedsAtOnce(string step, string file, int errno, long room)
    {
        var disk = new CommitDisk();
        var data = new SaveData(disk);
        data.Load();
        Assert.True(data.Save());
        Assert.Equal(0, data.LastSaveRoomNeeded);

        disk.Fail = (step, file);
        disk.Errno = errno;
        using var log = new LogCapture();
        Assert.False(data.Save());

        Assert.Equal(room, data.LastSaveRoomNeeded);
        Assert.Equal(room > 0, log.Errors.Any(e => e.Contains("a save needs 44 KiB free at once", StringComparison.Ordinal)));
        disk.Fail = null;
        Assert.True(data.Save());
        Assert.Equal(0, data.LastSaveRoomNeeded);
    }

    [Fact]
    public void AnInterruptedSaveNeverPutsACutFileInPlace()
    {
        var data = _env.LoadNew();
        data.playerData!.Money = 100;
        Assert.True(data.Save());
        var old = Snapshot();
        // A kill after the journal: the next start finishes the renames, but only of whole temporary files.
        data.playerData.Money = 999;
        SaveFileStore.BeforeReplace = target =>
        {
            if (Path.GetFileName(target) == SaveData.SystemDataName) throw new IOException("killed");
        };
        Assert.False(data.Save());
        SaveFileStore.BeforeReplace = null;
        var temporary = _env.PathOf(SaveData.SystemDataName + ".tmp");
        File.WriteAllBytes(temporary, File.ReadAllBytes(temporary)[..^1]);

        var again = _env.LoadNew();

        Assert.Equal(old[SaveData.SystemDataName], File.ReadAllBytes(_env.PathOf(SaveData.SystemDataName)));
        Assert.Equal(999, again.playerData!.Money);
        Assert.DoesNotContain(_env.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal) || n == SaveFileStore.JournalName);
    }

    private Dictionary<string, byte[]> Snapshot() =>
        SaveData.FileNames.ToDictionary(n => n, n => File.ReadAllBytes(_env.PathOf(n)));

    /// <summary>The real disk, failing one step for one file as a full or failing disk would, and keeping what each file was last given.</summary>
    private sealed class CommitDisk : DiskFileStore
    {
        public (string Step, string File)? Fail { get; set; }

        /// <summary>The system's error number the failing step reports (28: no space left on the device).</summary>
        public int Errno { get; set; } = 28;

        /// <summary>The bytes last written per target name (the temporary file's name without its suffix).</summary>
        public Dictionary<string, byte[]> LastWritten { get; } = [];

        public override FileStream Create(string path)
        {
            Check("create", path);
            return new CapturingStream(path, this, Fail == ("write", TargetName(path)));
        }

        public override void Flush(FileStream file)
        {
            Check("flush", file.Name);
            base.Flush(file);
        }

        public override void Replace(string source, string target)
        {
            Check("rename", target);
            base.Replace(source, target);
        }

        private void Check(string step, string path)
        {
            if (Fail == (step, TargetName(path))) throw new IOException($"'{path}': failed (errno {Errno})", Errno);
        }

        private static string TargetName(string path)
        {
            var name = Path.GetFileName(path);
            return name.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal) ? name[..^AtomicFile.TemporarySuffix.Length] : name;
        }

        private sealed class CapturingStream(string path, CommitDisk disk, bool full)
            : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1)
        {
            public override void Write(byte[] buffer, int offset, int count)
            {
                if (full) throw new IOException($"'{Name}': failed (errno {disk.Errno})", disk.Errno);
                lock (disk.LastWritten) disk.LastWritten[TargetName(Name)] = buffer.AsSpan(offset, count).ToArray();
                base.Write(buffer, offset, count);
            }

            public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
        }
    }
}
