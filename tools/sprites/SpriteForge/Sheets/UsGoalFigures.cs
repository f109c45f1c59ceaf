using System.Globalization;
using System.Text.Json;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>
/// The US figure of a mission goal's weight or length, from the table the game reads its US thresholds from
/// (content/Data/LocalizeInfo.json): the goal texts, the objective panel and the clear decision give the same.
/// </summary>
public static class UsGoalFigures
{
    public const string TableFile = "content/Data/LocalizeInfo.json";

    private static readonly Lazy<(Dictionary<int, float> Pounds, Dictionary<int, float> Inches)> Pairs = new(Load);

    /// <summary>"2", "6.5": the pounds of a goal of <paramref name="kilograms"/>.</summary>
    public static string Pounds(int kilograms) => Figure(Pairs.Value.Pounds, kilograms, "kg");

    /// <summary>"16": the inches of a goal of <paramref name="centimetres"/>.</summary>
    public static string Inches(int centimetres) => Figure(Pairs.Value.Inches, centimetres, "cm");

    private static string Figure(Dictionary<int, float> pairs, int metric, string unit) =>
        pairs.TryGetValue(metric, out float us)
            ? us.ToString("0.##", CultureInfo.InvariantCulture)
            : throw new InvalidDataException($"{TableFile} has no US figure for {metric} {unit}");

    private static (Dictionary<int, float>, Dictionary<int, float>) Load()
    {
        string? path = Find(Directory.GetCurrentDirectory()) ?? Find(AppContext.BaseDirectory);
        if (path is null) throw new FileNotFoundException($"the unit table {TableFile} is not above {Directory.GetCurrentDirectory()}");
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var units = json.RootElement.GetProperty("m_FishLocalize");
        return (Read(units.GetProperty("m_WaitLocalize")), Read(units.GetProperty("m_SizeLocalize")));

        static Dictionary<int, float> Read(JsonElement pairs)
        {
            var figures = new Dictionary<int, float>();
            foreach (var pair in pairs.EnumerateArray())
            {
                // The game takes the first pair whose metric value rounds to the goal's.
                int metric = (int)MathF.Round(pair.GetProperty("m_DecisionNum").GetSingle());
                figures.TryAdd(metric, pair.GetProperty("m_LocalizeNum").GetSingle());
            }

            return figures;
        }

        static string? Find(string from)
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                string candidate = System.IO.Path.Combine(dir.FullName, TableFile);
                if (File.Exists(candidate)) return candidate;
            }

            return null;
        }
    }
}
