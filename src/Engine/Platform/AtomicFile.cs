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

    public static string TemporaryOf(string path) => path + TemporarySuffix;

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

    public bool Succeeded => FolderError is null && Errors.All(e => e is null);
}
