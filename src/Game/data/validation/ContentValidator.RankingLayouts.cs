using System.Text;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Competitions;

namespace Lakeside.Game.Data;

// The ranking lists build their rows and windows from layouts and write their pieces by name: each row layout has
// the pieces every row has (its frame a button) and the list's value texts, and the windows have what the lists find.
public static partial class ContentValidator
{
    private static void CheckRankingLayouts(ContentSet content, Report report)
    {
        // Content without the rankings at all (a small fixture) has nothing to check.
        if (!File.Exists(LayoutPath(content, RankingScreenGUI.ListLayout))) return;
        foreach (var (template, values) in RankingRowTemplates.Values)
        {
            if (ReadLayout(content, template, report) is not { } root) continue;
            foreach (var piece in RankingRowTemplates.FramePieces.Concat(values))
            {
                var entry = FindEntry(root, piece);
                if (entry is null) report.Fail("ranking-layouts", $"the row layout \"{template}\" has no \"{piece}\", which its list writes.");
                else if (piece == "Frame" && entry.Type.Name != LayoutTypes.Button) report.Fail("ranking-layouts", $"the row layout \"{template}\": \"Frame\" is the row's touch area and must be a button.");
            }
        }

        foreach (var (layout, pieces) in RankingRowTemplates.Screens)
        {
            if (ReadLayout(content, layout, report) is not { } root) continue;
            foreach (var piece in pieces.Where(p => FindEntry(root, p) is null))
            {
                report.Fail("ranking-layouts", $"the layout \"{layout}\" has no \"{piece}\", which the ranking lists find by name.");
            }
        }
    }

    private static string LayoutPath(ContentSet content, string name) =>
        Path.Combine(content.Root, LayoutFile.Folder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");

    private static LayoutEntry? ReadLayout(ContentSet content, string name, Report report)
    {
        string file = LayoutPath(content, name);
        if (!File.Exists(file))
        {
            report.Fail("ranking-layouts", $"the layout \"{name}\" ({file}) does not exist.");
            return null;
        }

        try
        {
            // A layout that does not parse is the layout check's to report.
            return LayoutFile.Parse(name, file, File.ReadAllText(file, Encoding.UTF8)).Root;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Fail("ranking-layouts", $"the layout \"{name}\" cannot be read: {e.Message}");
            return null;
        }
    }

    // A name path below the root, as the code's Transform.Find takes it.
    private static LayoutEntry? FindEntry(LayoutEntry root, string path)
    {
        var entry = root;
        foreach (var name in path.Split('/'))
        {
            entry = entry.Children.FirstOrDefault(c => c.Name == name);
            if (entry is null) return null;
        }

        return entry;
    }
}
