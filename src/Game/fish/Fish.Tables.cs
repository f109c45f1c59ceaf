namespace Lakeside.Game.Fish;

/// <summary>The fight's constant tables: where a fish moves next on the grid, where it escapes to, and the tutorial's patterns.</summary>
public sealed partial class Fish
{
    /// <summary>Percent chance of the next layer-B point (column) from the current one (row).</summary>
    public static readonly float[,] MovingStateProbabilityTbl =
    {
        { 0, 0, 0, 20, 7.5f, 2.5f, 30, 25, 15 },
        { 0, 0, 0, 5, 20, 5, 20, 30, 20 },
        { 0, 0, 0, 5, 5, 20, 15, 25, 30 },
        { 30, 15, 5, 0, 0, 0, 30, 15, 5 },
        { 10, 30, 10, 0, 0, 0, 10, 30, 10 },
        { 5, 15, 30, 0, 0, 0, 5, 15, 30 },
        { 30, 25, 15, 20, 7.5f, 2.5f, 0, 0, 0 },
        { 20, 30, 20, 5, 20, 5, 0, 0, 0 },
        { 15, 25, 30, 2.5f, 7.5f, 20, 0, 0, 0 },
    };

    /// <summary>The tutorial's guided part: every move goes to the centre point.</summary>
    public static readonly float[,] TutorialMovingStateProbabilityTbl = BuildTutorialMoves();

    /// <summary>Percent chance of the layer-C point (column) a fish escapes to from a layer-B point (row).</summary>
    public static readonly float[,] EscapeStateProbabilityTbl =
    {
        { 0, 0, 0, 2.5f, 10, 2.5f, 20, 30, 35 },
        { 0, 0, 0, 2.5f, 10, 2.5f, 30, 25, 30 },
        { 0, 0, 0, 2.5f, 10, 2.5f, 35, 30, 20 },
        { 5, 15, 30, 0, 0, 0, 5, 15, 30 },
        { 20, 10, 20, 0, 0, 0, 20, 10, 20 },
        { 30, 15, 5, 0, 0, 0, 30, 15, 5 },
        { 20, 30, 35, 5, 5, 5, 0, 0, 0 },
        { 30, 25, 30, 5, 5, 5, 0, 0, 0 },
        { 35, 30, 20, 5, 5, 5, 0, 0, 0 },
    };

    /// <summary>After an escape, from a layer-C point (row): columns 0-8 go back to layer B, 9-17 to layer C.</summary>
    public static readonly float[,] AfterEscapeProbabilityTbl = BuildAfterEscape();

    /// <summary>The tutorial's pattern weights [kind 0-11, current pattern, next pattern]: the fish always moves.</summary>
    public static readonly float[,,] TutorialBehaviorPatternTbl = BuildTutorialPatterns();

    /// <summary>The neutral row for kinds the tutorial table has no row for: always move.</summary>
    public static readonly float[] NeutralPatternRow = [0f, 100f, 0f, 0f];

    /// <summary>The tutorial's weight of a next pattern; kinds past the table take the neutral row.</summary>
    public static float TutorialPatternWeight(int kind, int current, int next)
    {
        if ((uint)kind >= (uint)TutorialBehaviorPatternTbl.GetLength(0) || (uint)current >= 4u) return (uint)next < 4u ? NeutralPatternRow[next] : 0f;
        return (uint)next < 4u ? TutorialBehaviorPatternTbl[kind, current, next] : 0f;
    }

    /// <summary>The first column whose running sum of the row reaches the draw (1-100); -1 when none does.</summary>
    public static int PickColumn(float[,] table, int row, int draw)
    {
        float sum = 0f;
        for (int i = 0; i < table.GetLength(1); i++)
        {
            sum += table[row, i];
            if (draw <= sum) return i;
        }

        return -1;
    }

    private static float[,] BuildTutorialMoves()
    {
        var t = new float[9, 9];
        for (int r = 0; r < 9; r++) t[r, 4] = 100f;
        return t;
    }

    private static float[,] BuildAfterEscape()
    {
        float[][] halves = [[0, 0, 0, 5, 5, 5, 10, 15, 10], [5, 15, 5, 0, 0, 0, 5, 15, 5], [10, 15, 10, 5, 5, 5, 0, 0, 0]];
        var t = new float[9, 18];
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 9; c++)
            {
                t[r, c] = halves[r / 3][c];
                t[r, c + 9] = halves[r / 3][c];
            }
        }

        return t;
    }

    private static float[,,] BuildTutorialPatterns()
    {
        var t = new float[12, 4, 4];
        for (int k = 0; k < 12; k++)
        {
            for (int p = 0; p < 4; p++) t[k, p, (int)BehaviorPattern.Move] = 100f;
            if (k >= 8) t[k, (int)BehaviorPattern.Rampage, (int)BehaviorPattern.Escape] = 5f;
        }

        return t;
    }
}
