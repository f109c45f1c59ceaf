using System.Reflection;

namespace Lakeside.Engine.Platform;

/// <summary>
/// What the device gives the game: platform, version, language and units, the per-user data folder, device model
/// and maker, network reachability, web links and the screen capture.
/// </summary>
public static class PlatformServices
{
    public const string AppFolderName = "Lakeside";

    private static string? _dataFolder;
    private static PlatformSettings? _settings;
    private static string? _modelOverride;
    private static string? _manufacturerOverride;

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

    /// <summary>The locale of the environment (LC_ALL, LC_MESSAGES, LANG), before the player's settings.</summary>
    public static SystemLocale Locale => SystemLocale.FromEnvironment();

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

    /// <summary>
    /// How the internet is reached. This build sends no requests, so it reports <see cref="NetworkReachability.NotReachable"/>
    /// unless a test sets it.
    /// </summary>
    public static NetworkReachability InternetReachability { get; private set; }

    public static bool IsNetworkReachable => InternetReachability != NetworkReachability.NotReachable;

    public static void OverrideDataFolder(string? folder)
    {
        _dataFolder = folder;
        _settings = null;
    }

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
