using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lakeside.Engine.Platform;

/// <summary>
/// The disk calls a durable write is made of. <see cref="DiskFileStore"/> makes them on the real disk; a test derives
/// from it to make one of them fail the way a full or failing disk would.
/// </summary>
public interface IFileStore
{
    /// <summary>A new, empty file open for writing (a file already at the path is replaced).</summary>
    FileStream Create(string path);

    /// <summary>Makes every byte written to the file durable; an <see cref="IOException"/> when the disk says it is not.</summary>
    void Flush(FileStream file);

    /// <summary>Renames a file over another, in one step.</summary>
    void Replace(string source, string target);

    /// <summary>Makes the folder's entries (the renames into it) durable; an <see cref="IOException"/> when they are not.</summary>
    void FlushFolder(string folder);

    /// <summary>Deletes a file; nothing when there is none.</summary>
    void Delete(string path);
}

/// <summary>The real disk. The flushes ask the system and check its answer, so a failed flush is never taken for success.</summary>
public class DiskFileStore : IFileStore
{
    public static readonly DiskFileStore Instance = new();

    public virtual FileStream Create(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);

    public virtual void Flush(FileStream file)
    {
        file.Flush(flushToDisk: false);
        if (OperatingSystem.IsWindows()) file.Flush(flushToDisk: true);
        else PosixFileSync.Sync(file.SafeFileHandle, file.Name);
    }

    public virtual void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public virtual void FlushFolder(string folder)
    {
        // A folder's entries are made durable by the file system itself on Windows.
        if (!OperatingSystem.IsWindows()) PosixFileSync.SyncFolder(folder);
    }

    public virtual void Delete(string path) => File.Delete(path);
}

/// <summary>
/// fsync through the system call itself, its answer checked: the runtime's flush to disk has been seen to return
/// normally when the system's fsync failed, and a save must not then rename unflushed bytes over a good file.
/// </summary>
internal static class PosixFileSync
{
    private const int EINTR = 4;
    private const int EINVAL = 22;
    private const int ReadOnly = 0;

    public static void Sync(SafeFileHandle handle, string path)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            SyncDescriptor((int)handle.DangerousGetHandle(), path);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    public static void SyncFolder(string folder)
    {
        var fd = open(folder, ReadOnly);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), folder, "could not be opened to flush it");
        try
        {
            SyncDescriptor(fd, folder);
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>fsync of an open descriptor; an <see cref="IOException"/> naming the path and the system's reason when it fails.</summary>
    internal static void SyncDescriptor(int fd, string path)
    {
        int errno;
        do
        {
            if (fsync(fd) == 0) return;
            errno = Marshal.GetLastPInvokeError();
        }
        while (errno == EINTR);

        // A file system that cannot sync this kind of file has nothing to flush (the runtime treats it so too).
        if (errno == EINVAL || IsNotSupported(errno)) return;
        throw Failure(errno, path, "could not be flushed to the disk");
    }

    private static bool IsNotSupported(int errno) => OperatingSystem.IsMacOS() ? errno is 45 or 102 : errno == 95;

    private static IOException Failure(int errno, string path, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"'{path}' {what}: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})"));

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
