using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The button to the maker's page of its other games: the page for the platform and the language under the common
/// start of those pages. Without a start nothing opens.
/// </summary>
public sealed class MoreGameView : Behaviour
{
    /// <summary>The common start of the pages (a setting; empty: no page).</summary>
    public string targetURL = "";

    public void OpenURL()
    {
        if (PageAddress(targetURL, PlatformWord, LanguageManager.Instance.ActiveJapaneseLanguage()) is { } address) PlatformServices.OpenUrl(address);
    }

    /// <summary>
    /// The word of the platform's page: the desktop is neither of the phones the pages are made for, so it takes
    /// the page of any other platform.
    /// </summary>
    public static string PlatformWord => OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsIOS() ? "iphone" : "ipad";

    /// <summary>
    /// start + platform word + "_jp" or "_en" + ".html"; null for no start, or for a start that is no web address
    /// or that the words would carry off its own site (logged).
    /// </summary>
    public static string? PageAddress(string? start, string platformWord, bool japanese)
    {
        if (string.IsNullOrWhiteSpace(start)) return null;
        string address = start + platformWord + (japanese ? "_jp" : "_en") + ".html";
        if (UrlOpener.TryParseWebLink(start, out var origin) && UrlOpener.TryParseWebLink(address, out var page)
            && string.Equals(origin.Host, page.Host, StringComparison.OrdinalIgnoreCase) && origin.Port == page.Port)
        {
            return address;
        }

        Log.Error("MoreGameView: targetURL is no start of an http(s) page address on its own site (end it with \"/\"); nothing is opened.");
        return null;
    }
}
