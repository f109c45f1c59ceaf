/*
 * Checks the ranges, table lengths and web addresses of the menu settings. CheckMenuSettings
 * leaves when there are no settings, so the helpers it calls for the company ads, the gifts and
 * the stage preview receive a loaded record. Each test reports on its own and the checks go on
 * after a failure; only a table of the wrong length keeps its rows from being read. The numbers in
 * the messages use the invariant culture, so they read the same on every machine.
 */
using System.Globalization;

namespace Lakeside.Game.Data;

// The menu settings the menu camera and the options divide by or step with, and the legal pages' web host.
public static partial class ContentValidator
{
    private static void CheckMenuSettings(ContentSet content, Report report)
    {
        if (content.MenuSettings is not { } menu) return;
        // The comparison is written as the condition that must hold, so a NaN fails it too; the
        // same goes for the other float checks here.
        report.Require(menu.SlideAngleMagnification > 0f, "menu-settings", string.Create(CultureInfo.InvariantCulture, $"SlideAngleMagnification {menu.SlideAngleMagnification}: the menu camera divides a swipe by it; above 0 expected."));
        report.Require(menu.SaveSwipeCount >= 1, "menu-settings", string.Create(CultureInfo.InvariantCulture, $"SaveSwipeCount {menu.SaveSwipeCount}: a swipe is sampled every that many frames; at least 1 expected."));
        // Both ends are excluded: 0 and 180 fail.
        report.Require(menu.RestrictionAngle is > 0f and < 180f, "menu-settings", string.Create(CultureInfo.InvariantCulture, $"RestrictionAngle {menu.RestrictionAngle}: the camera's pitch range; between 0 and 180 degrees expected."));
        report.Require(menu.SlideAngleTime > 0f, "menu-settings", string.Create(CultureInfo.InvariantCulture, $"SlideAngleTime {menu.SlideAngleTime}: a slide slows by it each frame and never ends at 0; above 0 expected."));
        // The upper end is included: a step of 1 passes, 0 does not.
        report.Require(menu.VolumeStep is > 0f and <= 1f, "menu-settings", string.Create(CultureInfo.InvariantCulture, $"m_VolumeStep {menu.VolumeStep}: one press of a volume key; above 0 and at most 1 expected."));
        string host = menu.WebHost;
        // An absolute address without a path has "/" as its PathAndQuery, so a host alone passes,
        // while one followed by "/shop" or "?a=1" fails. The fragment is not part of PathAndQuery
        // and needs its own test.
        bool hostOk = host.Length == 0
            || (Uri.TryCreate(host, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.PathAndQuery is "/" && uri.Fragment.Length == 0);
        report.Require(hostOk, "menu-settings", $"m_WebHost \"{host}\": empty, or an http(s) address of a host alone, expected.");

        // The coin game's screen has five icons (keys 1-5); each hides a positive amount.
        var coins = menu.m_CoinBonusParame;
        // The amounts are read only when the table has the expected length; zero or negative
        // amounts then fail one by one.
        if (report.Length(coins.m_CoinNum, CoinBonusIcons, "coin-bonus", "m_CoinNum"))
        {
            foreach (int amount in coins.m_CoinNum) report.Require(amount > 0, "coin-bonus", string.Create(CultureInfo.InvariantCulture, $"an icon hides {amount} coins; above 0 expected."));
        }

        report.Require(coins.m_MaxShuffleNum >= 1, "coin-bonus", string.Create(CultureInfo.InvariantCulture, $"m_MaxShuffleNum {coins.m_MaxShuffleNum}: at least one pass expected."));
        CheckOwnCompanyAds(menu, report);
        CheckGifts(menu, report);
        CheckPreviewScene(menu, report);
        report.Require(coins.m_MoveTime > 0f, "coin-bonus", string.Create(CultureInfo.InvariantCulture, $"m_MoveTime {coins.m_MoveTime}: a pass waits for its moves to end; above 0 expected."));
    }

    private static void CheckOwnCompanyAds(MenuSettingParameter menu, Report report)
    {
        var ads = menu.m_OwnCompanyParame;
        // The result is not needed because the sprite names are not read afterwards, unlike the
        // address table below, where a wrong length ends the method.
        report.Length(ads.m_SpriteName, Ads.OwnCompanyAdsCirculation.totalAdsCount, "own-company-ads", "m_SpriteName");
        if (!report.Length(ads.m_URLNameTable, Ads.OwnCompanyAdsCirculation.totalAdsCount, "own-company-ads", "m_URLNameTable")) return;
        foreach (var link in ads.m_URLNameTable)
        {
            // A null row gives two null addresses, which pass as empty ones.
            foreach (var url in new[] { link?.Url_jp, link?.Url_en })
            {
                // Stricter than the web host above: plain http fails here, but a path is allowed.
                bool ok = string.IsNullOrEmpty(url) || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps);
                report.Require(ok, "own-company-ads", $"the page \"{url}\" of \"{link?.name}\": empty or an https address expected.");
            }
        }
    }

    // The daily bonus indexes its day table by the cycle's day and its amount names by the pieces a day.
    private static void CheckGifts(MenuSettingParameter menu, Report report)
    {
        var gifts = menu.m_GiftParame;
        report.Length(gifts.m_ItemType, Menus.DailyBonusGUI.CycleDays, "gifts", "m_ItemType");
        // The daily amount picks an amount name, so it must stay within 1 to 5, both included.
        report.Require(gifts.m_ItemGetNum is >= 1 and <= 5, "gifts", string.Create(CultureInfo.InvariantCulture, $"m_ItemGetNum {gifts.m_ItemGetNum}: 1 to 5 pieces a day expected."));
        // Kinds and counts are two parallel arrays: entry i of one belongs to entry i of the
        // other.
        report.Require(gifts.m_PresentItemKind.Length == gifts.m_PresentItemNum.Length, "gifts", "the release gift's kinds and counts differ in length.");
        // The kind is valid from 0 up to and including 9; 10 fails.
        foreach (int kind in gifts.m_PresentItemKind) report.Require(kind is >= 0 and < 10, "gifts", string.Create(CultureInfo.InvariantCulture, $"the release gift names item kind {kind}; 0-9 expected."));
    }

    // The stage preview makes one school per position and must end even when its line never comes in.
    private static void CheckPreviewScene(MenuSettingParameter menu, Report report)
    {
        var preview = menu.m_PreviewSceneParame;
        report.Require(preview.m_FishPos.Length >= 1, "preview-scene", "m_FishPos is empty: the preview would show no fish; at least one school position expected.");
        report.Require(preview.m_FishArea > 0f, "preview-scene", string.Create(CultureInfo.InvariantCulture, $"m_FishArea {preview.m_FishArea}: the fish wander in it; above 0 expected."));
        report.Require(preview.m_FallbackTime > 0f, "preview-scene", string.Create(CultureInfo.InvariantCulture, $"m_FallbackTime {preview.m_FallbackTime}: the preview's last way out; above 0 seconds expected."));
        // Unlike the area and the fallback time, 0 is allowed here.
        report.Require(preview.m_FishAhead >= 0f, "preview-scene", string.Create(CultureInfo.InvariantCulture, $"m_FishAhead {preview.m_FishAhead}: metres in front of the boat; 0 or more expected."));
    }

    /// <summary>Icons of the coin game's screen.</summary>
    public const int CoinBonusIcons = 5;
}
