namespace Lakeside.Game.Data;

/// <summary>
/// The two tests by which a (lo, hi) row selects a value; -1 marks an open end. Rows are tried in order and
/// the first that selects wins; a value on the shared edge of two closed rows is selected by neither.
/// </summary>
public static class RangeRows
{
    /// <summary>lo &lt; 0: value &lt;= hi; hi &lt; 0: value &gt;= lo; otherwise lo &lt; value &lt; hi. A row without two bounds selects nothing.</summary>
    public static bool Selects(float[]? row, float value)
    {
        if (row is null || row.Length < 2) return false;
        float lo = row[0], hi = row[1];
        if (lo < 0f) return value <= hi;
        if (hi < 0f) return value >= lo;
        return lo < value && value < hi;
    }

    /// <summary>The deep-escape weight test: lo &lt; 0: weight &gt; hi; hi &lt; 0: weight &lt; lo; otherwise lo &lt; weight &lt; hi.</summary>
    public static bool SelectsDeepEscapeWeight(float[]? row, float weight)
    {
        if (row is null || row.Length < 2) return false;
        float lo = row[0], hi = row[1];
        if (lo < 0f) return weight > hi;
        if (hi < 0f) return weight < lo;
        return lo < weight && weight < hi;
    }

    /// <summary>Life as a whole percent of the maximum (truncated); 0 when the maximum is not positive.</summary>
    public static int LifePercent(float life, float maxLife)
    {
        if (!(maxLife > 0f)) return 0;
        float percent = life / maxLife * 100f;
        if (float.IsNaN(percent)) return 0;
        return (int)Math.Clamp(percent, int.MinValue / 2f, int.MaxValue / 2f);
    }
}
