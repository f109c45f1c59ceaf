using System.Text;

namespace Lakeside.Engine.Platform;

/// <summary>
/// Writes files whole and durably: the bytes go to a temporary file beside the target, are flushed to the disk, the
/// temporary file is renamed over the target and the folder is flushed after the rename. A crash or a failing disk
/// leaves the old file whole, never half a file, and a failed write leaves no temporary file behind.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>The block most file systems allot space in: a file of one byte takes one of them.</summary>
    public const int BlockSize = 4096;

    /// <summary>Writes one text file (UTF-8); an exception when it was not written, the old file then kept.</summary>
    public static void WriteAllText(string path, string contents, IFileStore? store = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(contents), store);

    /// <summary>Writes one file; an exception when it was not written, the old file then kept.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, IFileStore? store = null)
    {
        var result = WriteAll([new AtomicWrite(path, bytes)], store);
        if (result.Errors[0] is { } error) throw error;
        if (result.FolderError is { } folderError) throw folderError;
    }

    /// <summary>
    /// Writes several files as one durable step: every temporary file first, then all of them flushed together (the
    /// disk takes them in one go rather than one after the other), then each flushed one renamed over its target,
    /// then each folder flushed once. A file that fails at any step keeps its old content and loses its temporary
    /// file; the others go ahead.
    /// </summary>
    public static AtomicWriteResult WriteAll(IReadOnlyList<AtomicWrite> files, IFileStore? store = null)
    {
        store ??= DiskFileStore.Instance;
        var errors = WriteTemporaries(files, store);

        var folders = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < files.Count; i++)
        {
            var temporary = TemporaryOf(files[i].Path);
            if (errors[i] is null)
            {
                try
                {
                    store.Replace(temporary, files[i].Path);
                    folders.Add(FolderOf(files[i].Path));
                    continue;
                }
                catch (Exception ex)
                {
                    errors[i] = ex;
                }
            }

            RemoveTemporary(store, temporary);
        }

        Exception? folderError = null;
        foreach (var folder in folders)
        {
            try
            {
                store.FlushFolder(folder);
            }
            catch (Exception ex)
            {
                folderError ??= ex;
            }
        }

        return new AtomicWriteResult(errors, folderError);
    }

    /// <summary>
    /// Writes several files as one commit: after it, and after a crash at any moment of it followed by
    /// <see cref="RecoverSet"/>, either every file holds its new content or every file its old one. Every temporary
    /// file is written and flushed first; when any of them fails, none is renamed and all of them are deleted. Then a
    /// journal naming each file with the length and hash of its new content is written durably: from that moment
    /// the set counts as written. Then the renames, the folder flush, and the journal goes. A rename that fails
    /// leaves its temporary file and the journal, so the next <see cref="RecoverSet"/> finishes the commit.
    /// </summary>
    public static AtomicWriteResult WriteSet(IReadOnlyList<AtomicWrite> files, string journalPath, IFileStore? store = null)
    {
        store ??= DiskFileStore.Instance;
        var journalFolder = FolderOf(journalPath);
        if (files.Any(f => FolderOf(f.Path) != journalFolder))
            throw new ArgumentException("Every file of a set lies in the folder of its journal.", nameof(files));
        var journal = Encoding.UTF8.GetBytes(Journal(files));
        long room = files.Sum(f => Blocks(f.Bytes.Length)) + Blocks(journal.Length);
        var errors = WriteTemporaries(files, store);
        if (errors.Any(e => e is not null)) return AbandonSet(files, errors, null, store, room);

        try
        {
            WriteAllBytes(journalPath, journal, store);
        }
        catch (Exception ex)
        {
            return AbandonSet(files, errors, ex, store, room);
        }

        var folders = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < files.Count; i++)
        {
            try
            {
                store.Replace(TemporaryOf(files[i].Path), files[i].Path);
                folders.Add(FolderOf(files[i].Path));
            }
            catch (Exception ex)
            {
                errors[i] = ex;
            }
        }

        Exception? folderError = null;
        foreach (var folder in folders)
        {
            try
            {
                store.FlushFolder(folder);
            }
            catch (Exception ex)
            {
                folderError ??= ex;
            }
        }

        // A rename left undone keeps the journal: the commit is finished by the next recovery.
        if (errors.All(e => e is null)) RemoveTemporary(store, journalPath);
        return new AtomicWriteResult(errors, folderError) { RoomNeeded = room };
    }

    /// <summary>
    /// Whether a write failed because the disk (or the user's share of it) is full: ENOSPC or EDQUOT where the
    /// system numbers its errors so, ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows.
    /// </summary>
    public static bool IsDiskFull(Exception? error) => error is IOException io && (OperatingSystem.IsWindows()
        ? io.HResult is unchecked((int)0x80070070) or unchecked((int)0x80070027)
        : io.HResult is 28 || (OperatingSystem.IsLinux() && io.HResult == 122) || (OperatingSystem.IsMacOS() && io.HResult == 69));

    // The bytes a file of this length takes on the disk, in whole blocks.
    private static long Blocks(long length) => Math.Max(1, (length + BlockSize - 1) / BlockSize) * BlockSize;

    /// <summary>
    /// Finishes the commit a <see cref="WriteSet"/> left behind (a crash, a failed rename): every temporary file the
    /// journal names whose content is whole (its length and hash as the journal has them) is renamed over its
    /// file, then the journal goes. Only paths in <paramref name="allowed"/> are touched; anything else in the
    /// journal is ignored. Returns the files renamed; an exception when the journal or a rename failed.
    /// </summary>
    public static IReadOnlyList<string> RecoverSet(string journalPath, IReadOnlyCollection<string> allowed, IFileStore? store = null)
    {
        store ??= DiskFileStore.Instance;
        if (!File.Exists(journalPath)) return [];
        var folder = FolderOf(journalPath);
        var renamed = new List<string>();
        foreach (var line in File.ReadAllLines(journalPath, Encoding.UTF8))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || !long.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var length)) continue;
            var path = Path.Combine(folder, parts[0]);
            if (parts[0] != Path.GetFileName(parts[0]) || !allowed.Contains(path)) continue;
            var temporary = TemporaryOf(path);
            if (!File.Exists(temporary) || new FileInfo(temporary).Length != length) continue;
            if (!Hash(File.ReadAllBytes(temporary)).Equals(parts[2], StringComparison.Ordinal)) continue;
            store.Replace(temporary, path);
            renamed.Add(path);
        }

        if (renamed.Count > 0) store.FlushFolder(folder);
        store.Delete(journalPath);
        return renamed;
    }

    public static string TemporaryOf(string path) => path + TemporarySuffix;

    // Every temporary file created and written, then all flushed together and closed; per file what stopped it.
    private static Exception?[] WriteTemporaries(IReadOnlyList<AtomicWrite> files, IFileStore store)
    {
        var errors = new Exception?[files.Count];
        var streams = new FileStream?[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            try
            {
                streams[i] = store.Create(TemporaryOf(files[i].Path));
                streams[i]!.Write(files[i].Bytes);
            }
            catch (Exception ex)
            {
                errors[i] = ex;
            }
        }

        FlushAll(store, streams, errors);
        for (var i = 0; i < files.Count; i++)
        {
            try
            {
                streams[i]?.Dispose();
            }
            catch (Exception ex)
            {
                errors[i] ??= ex;
            }
        }

        return errors;
    }

    // No file of the set is renamed: every temporary file goes, each file keeps its old content.
    private static AtomicWriteResult AbandonSet(IReadOnlyList<AtomicWrite> files, Exception?[] errors, Exception? journalError, IFileStore store, long room)
    {
        for (var i = 0; i < files.Count; i++) RemoveTemporary(store, TemporaryOf(files[i].Path));
        return new AtomicWriteResult(errors, null) { Abandoned = true, JournalError = journalError, RoomNeeded = room };
    }

    private static string Journal(IReadOnlyList<AtomicWrite> files)
    {
        var text = new StringBuilder();
        foreach (var file in files)
        {
            text.Append(Path.GetFileName(file.Path)).Append('\t')
                .Append(file.Bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\t')
                .Append(Hash(file.Bytes)).Append('\n');
        }

        return text.ToString();
    }

    private static string Hash(byte[] bytes) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));

    private static void FlushAll(IFileStore store, FileStream?[] streams, Exception?[] errors)
    {
        void FlushOne(int i)
        {
            if (streams[i] is not { } stream || errors[i] is not null) return;
            try
            {
                store.Flush(stream);
            }
            catch (Exception ex)
            {
                errors[i] = ex;
            }
        }

        if (streams.Count(s => s is not null) <= 1)
        {
            for (var i = 0; i < streams.Length; i++) FlushOne(i);
        }
        else
        {
            Parallel.For(0, streams.Length, FlushOne);
        }
    }

    private static void RemoveTemporary(IFileStore store, string temporary)
    {
        try
        {
            store.Delete(temporary);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the owner's start-up clean-up, which removes stale temporary files unread.
        }
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
}

/// <summary>One file of an <see cref="AtomicFile.WriteAll"/>.</summary>
public readonly record struct AtomicWrite(string Path, byte[] Bytes);

/// <summary>What became of each file of an <see cref="AtomicFile.WriteAll"/>.</summary>
public sealed class AtomicWriteResult
{
    public AtomicWriteResult(IReadOnlyList<Exception?> errors, Exception? folderError)
    {
        Errors = errors;
        FolderError = folderError;
    }

    /// <summary>Per file, in the order given: null when it was written and renamed, else what stopped it (its old content kept).</summary>
    public IReadOnlyList<Exception?> Errors { get; }

    /// <summary>Set when the renames were made but the folder could not be flushed, so they may not survive a power loss.</summary>
    public Exception? FolderError { get; }

    /// <summary>Set by a write of a set that renamed none of its files (each keeps its old content), because of <see cref="Errors"/> or <see cref="JournalError"/>.</summary>
    public bool Abandoned { get; init; }

    /// <summary>Set when the journal of a set could not be written, so no file of the set was renamed.</summary>
    public Exception? JournalError { get; init; }

    public bool Succeeded => !Abandoned && FolderError is null && Errors.All(e => e is null);

    /// <summary>
    /// The room a write of a set takes on the disk at once, in whole blocks: every temporary file and the journal,
    /// beside the old files they replace (0 for the other writes).
    /// </summary>
    public long RoomNeeded { get; init; }

    /// <summary>Whether a step failed because the disk is full (<see cref="AtomicFile.IsDiskFull"/>).</summary>
    public bool DiskFull => Errors.Any(AtomicFile.IsDiskFull) || AtomicFile.IsDiskFull(JournalError) || AtomicFile.IsDiskFull(FolderError);
}
