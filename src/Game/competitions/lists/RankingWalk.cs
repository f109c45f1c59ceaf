namespace Lakeside.Game.Competitions;

/// <summary>What decides equal places in a list: one or two values, compared as stored.</summary>
public readonly record struct RankKey(double First, double Second = 0d)
{
    /// <summary>The key before the first row: no record matches it.</summary>
    public static readonly RankKey None = new(-1d, -1d);
}

/// <summary>One row of a list: the record it shows, its row number and its place.</summary>
public readonly record struct RankedRow(int Record, int Row, int Place);

/// <summary>
/// How a ranking list turns the records of the last reply into rows: best first, at most twenty rows, records that
/// fail the list's test skipped; a record equal to the one before shares its place, and the next different one
/// takes its row number (1, 2, 2, 4).
/// </summary>
public static class RankingWalk
{
    /// <summary>Slots a reply fills at most.</summary>
    public const int RecordSlots = 25;

    /// <summary>Rows a list shows at most.</summary>
    public const int ViewScrollMax = 20;

    /// <summary>Rows that fit without scrolling.</summary>
    public const int ViewMax = 5;

    public const float FixHeight = 300f;
    public const float AddHeightValue = 60f;

    /// <summary>The count a list may trust: a reply never fills more than the slots, and a negative count fills none.</summary>
    public static int UsableCount(int count, int slots) => Math.Clamp(count, 0, Math.Min(slots, RecordSlots));

    /// <summary>How many rows the list makes at most for a count and the valid records among the first <paramref name="count"/>.</summary>
    public static int RowLimit(int count, int validCount) => count <= ViewMax ? count : Math.Min(validCount, ViewScrollMax);

    /// <summary>
    /// The scroll content's height: a short list keeps the view's own height; a longer one grows by a row's height
    /// for each row past five (so a long count with few valid records can come out below the view's height, which
    /// only means the list does not scroll).
    /// </summary>
    public static float ContentHeight(int count, int rowLimit) =>
        count <= ViewMax ? FixHeight : FixHeight + AddHeightValue * (rowLimit - ViewMax);

    /// <summary>Walks the first <paramref name="count"/> records and gives the rows to make.</summary>
    public static IReadOnlyList<RankedRow> Walk(int count, Func<int, bool> valid, Func<int, RankKey> key)
    {
        int validCount = 0;
        for (int j = 0; j < count; j++)
        {
            if (valid(j)) validCount++;
        }

        int limit = RowLimit(count, validCount);
        var rows = new List<RankedRow>(limit);
        var last = RankKey.None;
        int place = -1;
        for (int j = 0, i = 0; i < limit && j < count; j++)
        {
            if (!valid(j)) continue;
            var current = key(j);
            place = current == last ? place : i + 1;
            rows.Add(new RankedRow(j, i, place));
            last = current;
            i++;
        }

        return rows;
    }
}
