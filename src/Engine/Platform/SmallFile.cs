using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lakeside.Engine.Platform;

/// <summary>
/// Reads a small file that a player keeps by hand, whatever a desktop left in its place: only a regular file (or a
/// link to one) is read, never more than the limit, and a named pipe or a device is neither read nor waited on.
/// </summary>
internal static partial class SmallFile
{
    private enum Kind
    {
        Unknown,
        Regular,
        Folder,
        Pipe,
        Device,
        Other,
    }

    /// <summary>
    /// The file's bytes; null, with <paramref name="refusal"/> saying why ("is a folder, not a file"), when it is not
    /// a regular file or holds more than <paramref name="maxBytes"/>. Throws IOException when it cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string? refusal)
    {
        var (kind, length) = OperatingSystem.IsLinux() ? ProbeLinux(path) : ProbePortable(path);
        refusal = kind switch
        {
            Kind.Folder => "is a folder, not a file",
            Kind.Pipe => "is a named pipe (FIFO), not a file",
            Kind.Device => "is a device, not a file",
            Kind.Other => "is not a regular file",
            _ => length > maxBytes ? TooLarge(maxBytes) : null,
        };
        if (refusal is not null) return null;

        // At most one byte past the limit is read: a file that grew since, or lied about its size, is refused too.
        using var stream = OperatingSystem.IsLinux() ? OpenWithoutWaiting(path) : File.OpenRead(path);
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total <= maxBytes) return buffer[..total];
        refusal = TooLarge(maxBytes);
        return null;
    }

    private static string TooLarge(int maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"holds more than {maxBytes} bytes");

    // What the path is, following links; an unknown kind is read as a file, within the limit.
    private static (Kind, long) ProbePortable(string path)
    {
        if (Directory.Exists(path)) return (Kind.Folder, 0);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        return (Kind.Unknown, info.Exists ? info.Length : 0);
    }

    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int ReadOnlyWithoutWaiting = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatX
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatXCall(int folder, string path, int flags, uint mask, out StatX result);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenCall(string path, int flags);

    private static (Kind, long) ProbeLinux(string path)
    {
        // A path that cannot be looked at is opened as it is, so that the open says why (a dangling link: not found).
        if (StatXCall(CurrentFolder, path, 0, TypeAndSize, out var status) != 0) return (Kind.Unknown, 0);
        var kind = (status.Mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0x1000 => Kind.Pipe,
            0x2000 or 0x6000 => Kind.Device,
            _ => Kind.Other,
        };
        return (kind, (long)Math.Min(status.Size, (ulong)long.MaxValue));
    }

    // A pipe put in the file's place after the look opens at once here (and reads as empty) instead of waiting for a writer.
    private static FileStream OpenWithoutWaiting(string path)
    {
        var descriptor = OpenCall(path, ReadOnlyWithoutWaiting);
        if (descriptor < 0)
        {
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }
}
