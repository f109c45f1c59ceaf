using System.Diagnostics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Platform;

/// <summary>
/// Opens web links in the user's browser. Only absolute http and https addresses are accepted; the address goes to
/// the launcher as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    private static readonly RuntimeLocal<Func<Uri, bool>?> LauncherSlot = new();
    /// <summary>
    /// Replaces the browser launch (tests, tools); return whether the link was opened.
    /// Null uses the system launcher, which a headless run skips.
    /// </summary>
    public static Func<Uri, bool>? Launcher { get => LauncherSlot.Value; set => LauncherSlot.Value = value; }

    private static readonly RuntimeLocal<Uri?> LastOpenedSlot = new();
    /// <summary>The last link handed to a launcher, for tests and the debug overlay.</summary>
    public static Uri? LastOpened { get => LastOpenedSlot.Value; private set => LastOpenedSlot.Value = value; }

    /// <summary>Opens a link; false when it was refused or the launcher failed.</summary>
    public static bool Open(string? url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            Log.Error($"OpenUrl refused \"{LogText.Clean(url)}\": only http and https links are opened.");
            return false;
        }

        LastOpened = uri;
        if (Launcher is { } launcher) return launcher(uri);
        if (Application.IsHeadless)
        {
            Log.Info($"OpenUrl: {uri.AbsoluteUri} (not opened in a headless run)");
            return true;
        }

        return LaunchBrowser(uri);
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool TryParseWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    internal static void Reset() => LastOpened = null;

    private static bool LaunchBrowser(Uri uri)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                // The checked address is the whole file name; Windows hands web addresses to the default browser.
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }

            using var process = Process.Start(start);
            Log.Info($"OpenUrl: {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"OpenUrl could not start the browser for {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
