using System.Globalization;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>The lure window's rows: it draws one row frame per lure set, and it has five ("lure-window").</summary>
    public const int LureWindowRows = 5;

    private static void CheckLureWindow(ContentSet content, Report report)
    {
        var sets = content.LureSettings?.m_LureSetParameter?.m_LureSet;
        if (sets is null) return;
        report.Require(sets.Length <= LureWindowRows, "lure-window", string.Create(CultureInfo.InvariantCulture, $"there are {sets.Length} lure sets; the lure window has a row frame for {LureWindowRows}."));
    }
}
