using System.Globalization;
using System.Reflection;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Platform;

/// <summary>
/// What the device gives the game: platform, version, language and units, the per-user data folder, device model
/// and maker, network reachability, web links and the screen capture.
/// </summary>
public static class PlatformServices
{
    public const string AppFolderName = "Lakeside";

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public const string DataFolderVariable = "LAKESIDE_DATA_DIR";

    private static readonly RuntimeLocal<string?> _dataFolderSlot = new();
    private static ref string? _dataFolder => ref _dataFolderSlot.Value;
    private static readonly RuntimeLocal<string?> _cacheFolderSlot = new();
    private static ref string? _cacheFolder => ref _cacheFolderSlot.Value;
    private static readonly RuntimeLocal<PlatformSettings?> _settingsSlot = new();
    private static ref PlatformSettings? _settings => ref _settingsSlot.Value;
    private static readonly RuntimeLocal<string?> _modelOverrideSlot = new();
    private static ref string? _modelOverride => ref _modelOverrideSlot.Value;
    private static readonly RuntimeLocal<string?> _manufacturerOverrideSlot = new();
    private static ref string? _manufacturerOverride => ref _manufacturerOverrideSlot.Value;
    private static readonly RuntimeLocal<SystemLocale?> _localeOverrideSlot = new();
    private static ref SystemLocale? _localeOverride => ref _localeOverrideSlot.Value;

    public static string PlatformName => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop";

    /// <summary>The app version from the game's assembly ("1.0.0").</summary>
    public static string AppVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(PlatformServices).Assembly;
            var version = assembly.GetName().Version ?? new Version(1, 0, 0);
            return string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}");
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
            var folder = DataFolderPath;
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Where the data folder is, without making it; an empty $LAKESIDE_DATA_DIR counts as unset.</summary>
    public static string DataFolderPath =>
        _dataFolder ?? (Environment.GetEnvironmentVariable(DataFolderVariable) is { Length: > 0 } chosen ? chosen : DefaultDataFolder());

    /// <summary>
    /// Where the game keeps what it can make again (the runtime's record of a start's compiling): $XDG_CACHE_HOME (or
    /// ~/.cache) + "Lakeside" on Linux, ~/Library/Caches/Lakeside on macOS, the local app data folder's
    /// "Lakeside/Cache" elsewhere. Never the data folder: a cache must not take the room the saves need. Not made here.
    /// </summary>
    public static string CacheFolderPath => _cacheFolder ?? DefaultCacheFolder();

    private static readonly RuntimeLocal<bool> IsDataFolderReadOnlySlot = new();
    /// <summary>
    /// True once the start-up check found the data folder read-only: the game plays, and the savers write nothing
    /// (the check has said so once, so they need not fail and report on every save).
    /// </summary>
    public static bool IsDataFolderReadOnly { get => IsDataFolderReadOnlySlot.Value; private set => IsDataFolderReadOnlySlot.Value = value; }

    /// <summary>
    /// The locale of the environment (LC_ALL, LC_MESSAGES, LANG), before the player's settings; one set by
    /// <see cref="OverrideLocale"/> stands in its place.
    /// </summary>
    public static SystemLocale Locale => _localeOverride ?? SystemLocale.FromEnvironment();

    /// <summary>The player's overrides from the settings file of the data folder, read once.</summary>
    public static PlatformSettings Settings => _settings ??= PlatformSettings.Load(DataFolder);

    /// <summary>The language the game shows: the settings file's choice, else the system locale's.</summary>
    public static SystemLanguage SystemLanguage => Settings.Language ?? Locale.Language;

    /// <summary>True when weights and lengths are shown in US units (pounds, inches).</summary>
    public static bool UsesUsUnits => Settings.UsesUsUnits ?? Locale.UsesUsUnits;

    /// <summary>The machine's model ("Desktop" when the firmware does not say).</summary>
    public static string DeviceModel => _modelOverride ?? DeviceInfo.Model;

    /// <summary>The machine's maker as the firmware names it ("Unknown" when it does not say).</summary>
    public static string DeviceManufacturer => _manufacturerOverride ?? DeviceInfo.Manufacturer;

    private static readonly RuntimeLocal<NetworkReachability> InternetReachabilitySlot = new();
    /// <summary>
    /// How the internet is reached. This build sends no requests, so it reports <see cref="NetworkReachability.NotReachable"/>
    /// unless a test sets it.
    /// </summary>
    public static NetworkReachability InternetReachability { get => InternetReachabilitySlot.Value; private set => InternetReachabilitySlot.Value = value; }

    public static bool IsNetworkReachable => InternetReachability != NetworkReachability.NotReachable;

    public static void OverrideDataFolder(string? folder)
    {
        _dataFolder = folder;
        _settings = null;
        IsDataFolderReadOnly = false;
    }

    /// <summary>For tests: a cache folder of their own (null goes back to the user's).</summary>
    public static void OverrideCacheFolder(string? folder) => _cacheFolder = folder;

    /// <summary>
    /// For tests: a locale of the world's own in place of the environment's, whatever the machine's is (null reads the
    /// environment again). The settings file still comes first; as with the data folder, an engine reset keeps it.
    /// </summary>
    public static void OverrideLocale(SystemLocale? locale) => _localeOverride = locale;

    /// <summary>
    /// The start-up check: makes the data folder when it is missing and writes a probe file into it. Returns null
    /// when it can be used (setting <see cref="IsDataFolderReadOnly"/> when it can only be read), else a one-line
    /// reason why it cannot be used at all.
    /// </summary>
    public static string? CheckDataFolder()
    {
        var folder = DataFolderPath;
        IsDataFolderReadOnly = false;
        if (File.Exists(folder)) return $"the data folder \"{folder}\" is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileAbove(folder) is { } file
                ? $"the data folder \"{folder}\" cannot be made: \"{file}\" is a file"
                : $"the data folder \"{folder}\" cannot be made: {ex.Message}";
        }

        IsDataFolderReadOnly = FolderWriteCheck.Problem(folder) is not null;
        return null;
    }

    /// <summary>For tests: the data folder as the start-up check would find a read-only one.</summary>
    public static void MarkDataFolderReadOnly() => IsDataFolderReadOnly = true;

    /// <summary>Reads the settings file again on the next access (after the player changed it).</summary>
    public static void ReloadSettings() => _settings = null;

    /// <summary>For tests: what reachability the device reports.</summary>
    public static void SetNetworkReachability(NetworkReachability reachability) => InternetReachability = reachability;

    /// <summary>For tests: a device model and maker instead of the machine's (null keeps the machine's).</summary>
    public static void OverrideDevice(string? model, string? manufacturer)
    {
        _modelOverride = model;
        _manufacturerOverride = manufacturer;
    }

    /// <summary>Opens a web link in the browser; only http and https are accepted. False when refused or failed.</summary>
    public static bool OpenUrl(string? url) => UrlOpener.Open(url);

    /// <summary>
    /// Reads the whole screen into a PNG at the path once this frame is drawn (the window host writes it; a headless
    /// run has no screen and refuses with a log line). False when no picture will be taken.
    /// </summary>
    public static bool CaptureScreenToPng(string path) => Rendering.ScreenCapture.Request(path);

    /// <summary>Asks for the vibrator; on the desktop the request is only recorded.</summary>
    public static void Vibrate(long milliseconds) => Vibration.Vibrate(milliseconds);

    /// <summary>Back to the state of a fresh start (tests, world reset); the data folder choice is kept.</summary>
    internal static void ResetRuntimeState()
    {
        InternetReachability = NetworkReachability.NotReachable;
        _settings = null;
        _modelOverride = null;
        _manufacturerOverride = null;
        Vibration.Reset();
        UrlOpener.Reset();
        ShareSheet.Reset();
    }

    private static string? FileAbove(string folder)
    {
        for (var path = Path.GetDirectoryName(Path.GetFullPath(folder)); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return path;
        }

        return null;
    }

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

    private static string DefaultCacheFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
            return Path.Combine(root, AppFolderName);
        }

        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", AppFolderName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName, "Cache");
    }
}
