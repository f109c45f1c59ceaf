namespace Lakeside.Bench;

/// <summary>
/// The tables the bench runs print (markdown: a header line, a separator, rows), read back by their column names, so
/// the one-run report takes each run's figures as that run prints them, whatever other columns it adds.
/// </summary>
internal sealed class MarkdownTable
{
    private readonly string[] _header;

    private MarkdownTable(string[] header, List<string[]> rows)
    {
        _header = header;
        Rows = rows;
    }

    public IReadOnlyList<string[]> Rows { get; }

    /// <summary>Every table in a run's output, in order.</summary>
    public static List<MarkdownTable> All(string output)
    {
        var tables = new List<MarkdownTable>();
        var lines = output.Split('\n').Select(l => l.Trim()).ToArray();
        for (int i = 0; i + 1 < lines.Length; i++)
        {
            if (!IsRow(lines[i]) || !lines[i + 1].StartsWith("| ---", StringComparison.Ordinal)) continue;
            var header = Cells(lines[i]);
            var rows = new List<string[]>();
            int j = i + 2;
            for (; j < lines.Length && IsRow(lines[j]); j++) rows.Add(Cells(lines[j]));
            tables.Add(new MarkdownTable(header, rows));
            i = j - 1;
        }

        return tables;
    }

    /// <summary>The first table with all the named columns, or null.</summary>
    public static MarkdownTable? Find(string output, params string[] columns) =>
        All(output).FirstOrDefault(t => columns.All(c => t.Column(c) >= 0));

    /// <summary>The index of the column whose name starts so, or -1.</summary>
    public int Column(string name) => Array.FindIndex(_header, h => h.StartsWith(name, StringComparison.Ordinal));

    /// <summary>The row whose first cell is <paramref name="key"/>, or null.</summary>
    public string[]? Row(string key) => Rows.FirstOrDefault(r => r.Length > 0 && r[0] == key);

    /// <summary>A cell read as a number; NaN when it is not one (a failed run prints words there).</summary>
    public double Number(string[] row, string column)
    {
        int index = Column(column);
        if (index < 0 || index >= row.Length) return double.NaN;
        var text = row[index].Split(' ', '/')[0];
        return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double value) ? value : double.NaN;
    }

    private static bool IsRow(string line) => line.StartsWith('|') && line.EndsWith('|');

    private static string[] Cells(string line) => line[1..^1].Split('|').Select(c => c.Trim()).ToArray();
}
