using System.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Tests.Support;

/// <summary>
/// A folder that takes no new file, for the length of a test: its write bits off, and where that does not stop the
/// user (root) its immutable attribute set. Disposing makes it writable again, so it can be removed.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly bool _immutable;

    public ReadOnlyFolder(string path)
    {
        Path = path;
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, ReadAndEnter);
        if (FolderWriteCheck.Problem(path) is null)
        {
            _immutable = Attribute("+i");
            Assert.True(FolderWriteCheck.Problem(path) is not null, $"no folder can be made read-only here: {path} still takes files (as root, `chattr +i` is needed)");
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        if (_immutable) Attribute("-i");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, ReadAndEnter | UnixFileMode.UserWrite);
    }

    private bool Attribute(string change)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, Path]) { RedirectStandardError = true });
            if (chattr is null) return false;
            chattr.StandardError.ReadToEnd();
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
