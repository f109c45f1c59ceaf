using System.Reflection;

namespace Lakeside.Engine.Platform;

/// <summary>What the device gives the game: platform, version, language and the per-user data folder.</summary>
public static class PlatformServices
{
    public const string AppFolderName = "Lakeside";

    private static string? _dataFolder;

    public static string PlatformName => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop";

    /// <summary>The app version from the game's assembly ("1.0.0").</summary>
    public static string AppVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(PlatformServices).Assembly;
            var version = assembly.GetName().Version ?? new Version(1, 0, 0);
            return $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
        }
    }

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME (or ~/.local/share) + "Lakeside/" on Linux, the local app data
    /// folder elsewhere. $LAKESIDE_DATA_DIR or <see cref="OverrideDataFolder"/> points it elsewhere (tests, portable runs).
    /// The folder is created on first use.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            var folder = _dataFolder ?? Environment.GetEnvironmentVariable("LAKESIDE_DATA_DIR") ?? DefaultDataFolder();
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static void OverrideDataFolder(string? folder) => _dataFolder = folder;

    private static string DefaultDataFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, AppFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }
}
