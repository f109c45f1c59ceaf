/*
 * Checks the rows of the menu settings' own-company panel one by one: each display position is
 * used once, each picture name exists in a sprite collection and each page is empty or an https
 * address. Faults go to the report, and the walk continues so that one run lists them together.
 */
using System.Globalization;

namespace Lakeside.Game.Data;

// The own-company panel: the pictures its rows name, one row a display position, and pages only of the web.
public static partial class ContentValidator
{
    private static void CheckOwnCompanyPanel(ContentSet content, Report report)
    {
        if (content.MenuSettings is not { } menu) return;
        var panel = menu.m_OnesCompanyRectangleParame;
        var rows = panel.m_AdStatus ?? [];
        // Tested before the suffixes, so a panel without rows need not supply them.
        if (rows.Length == 0) return;
        // The picture takes suffix 0 outside Japanese and for a picture without a Japanese variant, suffix 1 in Japanese.
        if (!report.Length(panel.m_SpriteLanguageName, 2, "own-company-panel", "m_SpriteLanguageName")) return;
        var sprites = SpriteNames(content.Root);
        var positions = new HashSet<int>();
        foreach (var row in rows)
        {
            if (row is null) continue;
            // The panel's flag decides which of the two position columns counts. A row whose
            // position lies outside 0 to rows.Length - 1 is passed over, pictures and pages
            // included.
            int position = panel.isAmazon ? row.m_AdDisplay_Amazon : row.m_AdDisplay_Android;
            if (position < 0 || position >= rows.Length) continue;
            // Add returns false for a position already in the set, so the second row to claim it
            // is the one reported.
            report.Require(positions.Add(position), "own-company-panel", string.Create(CultureInfo.InvariantCulture, $"\"{row.m_AppName}\" shares display position {position} with another promotion; each position shows one."));
            // The number has at least two digits and negative numbers count as 0: 7 gives "07" and
            // -1 gives "00".
            string stem = panel.m_SpriteName + Math.Max(0, row.m_AdNo).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            // A row that is not localized needs only the picture with suffix 0.
            foreach (var suffix in row.isLocalizeFlag ? panel.m_SpriteLanguageName : panel.m_SpriteLanguageName[..1])
            {
                report.Require(sprites.Contains(stem + suffix), "own-company-panel", $"\"{row.m_AppName}\" shows the picture \"{stem + suffix}\", which no sprite collection holds.");
            }

            foreach (var url in new[] { row.m_AdUrl_Android, row.m_AdUrl_Android_jp, row.m_AdUrl_Amazon, row.m_AdUrl_Amazon_jp, row.m_AdUrl_ios, row.m_AdUrl_ios_jp, row.m_AdUrl_iPad, row.m_AdUrl_iPad_jp })
            {
                bool ok = string.IsNullOrEmpty(url) || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps);
                report.Require(ok, "own-company-panel", $"the page \"{url}\" of \"{row.m_AppName}\": empty or an https address expected.");
            }
        }
    }
}
