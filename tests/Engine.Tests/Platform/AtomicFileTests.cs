/*
 * Checks how AtomicFile puts new contents in place: written to a .tmp file beside the target,
 * flushed, then renamed over it, with the folder flushed last. The tests work on real files in a
 * temporary folder and mostly pass in a RecordingDisk, which does the real work through
 * DiskFileStore but notes the order of steps and can be told to fail at one. The assertions
 * compare the noted steps, the errors in the result and what is left in the folder. The WriteSet
 * tests go on to RecoverSet, which works from the journal that a half-finished set leaves behind.
 */
using System.Text;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for a test case, so the Guid gives it a folder shared with no
    /// other case, and the folder listings below can be compared as whole sets.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AllFilesAreWrittenThenFlushedThenRenamedAndTheFolderIsFlushedOnceAfterTheRenames()
    {
        var disk = new RecordingDisk();
        // A file's contents are its own name, so reading "b.dat" back from b.dat shows that paths
        // and contents were not mixed up.
        var files = new[] { "a.dat", "b.dat", "c.dat" }.Select(n => new AtomicWrite(PathOf(n), Encoding.UTF8.GetBytes(n))).ToArray();

        var result = AtomicFile.WriteAll(files, disk);

        Assert.True(result.Succeeded);
        // Ten steps are expected: 0 to 2 create, 3 to 5 flush, 6 to 8 replace, and 9 flushes the
        // folder. The array is needed for the range slices, which IReadOnlyList does not offer.
        var steps = disk.Steps.ToArray();
        // Flushes run side by side, so only their set and their place between the writes and the renames are fixed.
        Assert.Equal(["create a.dat.tmp", "create b.dat.tmp", "create c.dat.tmp"], steps[..3]);
        Assert.Equal(["flush a.dat.tmp", "flush b.dat.tmp", "flush c.dat.tmp"], steps[3..6].Order());
        Assert.Equal(["replace a.dat", "replace b.dat", "replace c.dat", "flush folder"], steps[6..]);
        Assert.Equal(["a.dat", "b.dat", "c.dat"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal("b.dat", File.ReadAllText(PathOf("b.dat")));
    }

    [Fact]
    public void AFailedFlushKeepsTheOldFileLeavesNoTemporaryFileAndTheOthersGoAhead()
    {
        File.WriteAllText(PathOf("a.dat"), "old a");
        File.WriteAllText(PathOf("b.dat"), "old b");
        var disk = new RecordingDisk { FailFlushOf = "a.dat.tmp" };

        var result = AtomicFile.WriteAll([new AtomicWrite(PathOf("a.dat"), "new a"u8.ToArray()), new AtomicWrite(PathOf("b.dat"), "new b"u8.ToArray())], disk);

        Assert.False(result.Succeeded);
        // Errors lines up with the input by index: 0 is a.dat with the simulated full disk, 1 is
        // b.dat, null because it went through.
        Assert.Contains("No space left", Assert.IsType<IOException>(result.Errors[0]).Message, StringComparison.Ordinal);
        Assert.Null(result.Errors[1]);
        Assert.Equal("old a", File.ReadAllText(PathOf("a.dat")));
        Assert.Equal("new b", File.ReadAllText(PathOf("b.dat")));
        Assert.Equal(["a.dat", "b.dat"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.DoesNotContain("replace a.dat", disk.Steps);
    }

    [Fact]
    public void OneFileThatCannotBeWrittenThrowsAndKeepsTheOldFile()
    {
        File.WriteAllText(PathOf("share.txt"), "old");
        var disk = new RecordingDisk { FailFlushOf = "share.txt.tmp" };

        // The single-file call has no result to carry an error, so the failed flush must reach the
        // caller as an exception.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(PathOf("share.txt"), "new", disk));

        Assert.Equal("old", File.ReadAllText(PathOf("share.txt")));
        Assert.False(File.Exists(PathOf("share.txt.tmp")));
    }

    [Fact]
    public void AFolderThatCannotBeFlushedIsReportedWithTheRenamesDone()
    {
        var disk = new RecordingDisk { FailFolderFlush = true };

        var result = AtomicFile.WriteAll([new AtomicWrite(PathOf("a.dat"), [1])], disk);

        Assert.False(result.Succeeded);
        // The folder is flushed after the renames, so its failure cannot belong to one file: the
        // file's own error stays null, FolderError is set, and the new byte is already in place.
        Assert.Null(result.Errors[0]);
        Assert.IsType<IOException>(result.FolderError);
        Assert.Equal([1], File.ReadAllBytes(PathOf("a.dat")));
    }

    [Fact]
    public void TheRealDiskFlushesFilesAndFoldersAndReportsWhatTheSystemRefuses()
    {
        if (OperatingSystem.IsWindows()) return;
        AtomicFile.WriteAllBytes(PathOf("a.dat"), [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(PathOf("a.dat")));

        // A descriptor that is not open: fsync fails, and the failure must come back as an error, not as success.
        var closed = Assert.Throws<IOException>(() => PosixFileSync.SyncDescriptor(-1, "nowhere"));
        Assert.Contains("errno 9", closed.Message, StringComparison.Ordinal);
        var missing = Assert.Throws<IOException>(() => DiskFileStore.Instance.FlushFolder(PathOf("no-such-folder")));
        Assert.Contains("no-such-folder", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASetThatFailsBeforeItsJournalRenamesNothingAndOneThatFailsAfterIsFinishedByRecovery()
    {
        File.WriteAllText(PathOf("a.dat"), "old a");
        File.WriteAllText(PathOf("b.dat"), "old b");
        var files = new[] { new AtomicWrite(PathOf("a.dat"), "new a"u8.ToArray()), new AtomicWrite(PathOf("b.dat"), "new b"u8.ToArray()) };
        var journal = PathOf("set.journal");

        // Unlike WriteAll, a set is all or nothing up to its journal: b's failed flush also holds
        // back a, whose own flush succeeded, and neither a .tmp file nor a journal remains.
        var early = AtomicFile.WriteSet(files, journal, new RecordingDisk { FailFlushOf = "b.dat.tmp" });

        Assert.True(early.Abandoned);
        Assert.Equal(["a.dat", "b.dat"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal(("old a", "old b"), (File.ReadAllText(PathOf("a.dat")), File.ReadAllText(PathOf("b.dat"))));

        // Here the fault comes at a rename, once the journal exists. b is renamed all the same,
        // leaving the mixed state "old a", "new b" that recovery has to finish.
        var late = AtomicFile.WriteSet(files, journal, new RecordingDisk { FailReplaceOf = "a.dat" });

        Assert.False(late.Succeeded);
        Assert.Equal(("old a", "new b"), (File.ReadAllText(PathOf("a.dat")), File.ReadAllText(PathOf("b.dat"))));
        // Recovery is given no RecordingDisk, so the simulated fault does not strike again. It
        // returns just a.dat, since b.dat was already in place, and the listing that follows shows
        // the journal and a.dat.tmp gone.
        Assert.Equal([PathOf("a.dat")], AtomicFile.RecoverSet(journal, [PathOf("a.dat"), PathOf("b.dat")]));
        Assert.Equal(["a.dat", "b.dat"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal("new a", File.ReadAllText(PathOf("a.dat")));
    }

    [Fact]
    public void RecoveryTouchesOnlyAllowedFilesWhoseTemporaryFileIsWhole()
    {
        File.WriteAllText(PathOf("a.dat"), "old a");
        File.WriteAllText(PathOf("b.dat"), "old b");
        var journal = PathOf("set.journal");
        // Both renames fail, so both targets keep their old contents while the journal and the
        // temporary files wait for recovery.
        AtomicFile.WriteSet([new AtomicWrite(PathOf("a.dat"), "new a"u8.ToArray()), new AtomicWrite(PathOf("b.dat"), "new b"u8.ToArray())],
            journal, new RecordingDisk { FailReplaceOf = "a.dat", AlsoFailReplaceOf = "b.dat" });
        // "new c" is five bytes long, like "new b", so a comparison of lengths alone would not
        // notice the change.
        File.WriteAllText(PathOf("b.dat.tmp"), "new c");

        // b's temporary file no longer holds what the journal says; a is not among the files recovery may touch.
        Assert.Empty(AtomicFile.RecoverSet(journal, [PathOf("b.dat")]));
        Assert.Equal(("old a", "old b"), (File.ReadAllText(PathOf("a.dat")), File.ReadAllText(PathOf("b.dat"))));
        // The journal goes even though nothing was recovered, so a later recovery would not find
        // this set again.
        Assert.False(File.Exists(journal));
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>The real disk, with every step recorded and a flush that fails on request as a full disk would.</summary>
    private sealed class RecordingDisk : DiskFileStore
    {
        private readonly List<string> _steps = [];

        /// <summary>
        /// Takes the name of the temporary file, such as "a.dat.tmp", because that is the stream
        /// being flushed; the two replace faults take the target's name, such as "a.dat". Left
        /// null, a fault matches no file.
        /// </summary>
        public string? FailFlushOf { get; init; }

        public bool FailFolderFlush { get; init; }

        public string? FailReplaceOf { get; init; }

        public string? AlsoFailReplaceOf { get; init; }

        public IReadOnlyList<string> Steps
        {
            get
            {
                // Flushes may record from several threads at once, so the list is copied under the
                // same lock that Record takes; the caller gets a snapshot that later steps do not
                // change.
                lock (_steps) return _steps.ToArray();
            }
        }

        public override FileStream Create(string path)
        {
            Record("create " + Path.GetFileName(path));
            return base.Create(path);
        }

        public override void Flush(FileStream file)
        {
            var name = Path.GetFileName(file.Name);
            // Recorded before the fault is thrown, so a failed step still shows in Steps.
            Record("flush " + name);
            if (name == FailFlushOf) throw new IOException($"'{file.Name}' could not be flushed to the disk: No space left on device (errno 28)");
            base.Flush(file);
        }

        public override void Replace(string source, string target)
        {
            var name = Path.GetFileName(target);
            Record("replace " + name);
            // Thrown before the base call, so the target keeps its old contents and the temporary
            // file stays on the disk.
            if (name == FailReplaceOf || name == AlsoFailReplaceOf) throw new IOException($"'{target}': Input/output error (errno 5)");
            base.Replace(source, target);
        }

        public override void FlushFolder(string folder)
        {
            Record("flush folder");
            if (FailFolderFlush) throw new IOException($"'{folder}' could not be flushed to the disk: Input/output error (errno 5)");
            base.FlushFolder(folder);
        }

        private void Record(string step)
        {
            lock (_steps) _steps.Add(step);
        }
    }
}
