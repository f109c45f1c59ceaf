namespace Lakeside.Game.Fish;

/// <summary>
/// The weighted walks of fish generation, kept apart from the random draws so each rule can be checked with the
/// draw it was given. Weights of 0 or less never win; a walk over such weights alone gives "nothing" instead of
/// running on.
/// </summary>
public static class FishGenerationWalks
{
    /// <summary>A count from weights of 1, 2, 3 ... fish: the first k whose running sum exceeds r gives k + 1; 0 past the end.</summary>
    public static int CountByUpperBound(int[]? weights, int r)
    {
        if (weights is null) return 0;
        int sum = 0;
        for (int k = 0; k < weights.Length; k++)
        {
            if (weights[k] <= 0) continue;
            sum += weights[k];
            if (r < sum) return k + 1;
        }

        return 0;
    }

    /// <summary>True when the weights have at least one positive entry (a walk over them ends).</summary>
    public static bool HasWeight(int[]? weights) => weights is not null && weights.Any(w => w > 0);

    /// <summary>
    /// One fish's kind index by the spot's walk: a running total from 0 over the positive weights, starting again at
    /// the head of the list with the total carried on, until it reaches e. -1 when no weight is positive.
    /// </summary>
    public static int KindIndex(int[] weights, int e)
    {
        if (!HasWeight(weights)) return -1;
        long total = 0;
        while (true)
        {
            for (int i = 0; i < weights.Length; i++)
            {
                if (weights[i] <= 0) continue;
                total += weights[i];
                if (total >= e) return i;
            }
        }
    }

    /// <summary>The exclusive upper bound of the next kind draw after a pick of that weight: 0 .. 99 - weight, never below 0.</summary>
    public static int NextKindDrawBound(int pickedWeight) => Math.Max(0, 99 - pickedWeight) + 1;

    /// <summary>The size class (Monster, Big, Middle, Small) whose running sum first reaches r; a boss mission's other fish never take Monster.</summary>
    public static SchoolChild.SizeType SizeOf(float[]? weights, float r, bool bossFlag)
    {
        if (weights is null) return SchoolChild.SizeType.Small;
        float sum = 0f;
        for (int i = 0; i < 4 && i < weights.Length; i++)
        {
            sum += weights[i];
            if (weights[i] <= 0f) continue;
            if (bossFlag && i == (int)SchoolChild.SizeType.Monster) continue;
            if (sum >= r) return (SchoolChild.SizeType)i;
        }

        return SchoolChild.SizeType.Small;
    }

    /// <summary>
    /// Mission reweighting of a kind list: the target kinds present take the assist weight (shared out among them
    /// when <paramref name="divideTargets"/>), every other kind the ceiling of the assist weight over the others.
    /// Only targets present in the list count; with no other kind the weights stay as they are.
    /// </summary>
    public static void MissionReweight(int[] weights, int[] kinds, int[] targets, int assist, bool divideTargets = true)
    {
        int n = weights.Length;
        var marked = new bool[n];
        int present = 0;
        for (int i = 0; i < n; i++)
        {
            marked[i] = i < kinds.Length && Array.IndexOf(targets, kinds[i]) >= 0;
            if (marked[i]) present++;
        }

        int others = n - present;
        if (others <= 0) return;
        int targetWeight = divideTargets && present > 0 ? assist / present : assist;
        int otherWeight = (int)MathF.Ceiling((float)assist / others);
        for (int i = 0; i < n; i++) weights[i] = marked[i] ? targetWeight : otherWeight;
    }

    /// <summary>
    /// Tournament reweighting of a spot's kind list: every tournament target among the first
    /// <paramref name="limit"/> kinds takes the largest weight found there, so a tournament's kinds are at least as
    /// likely as the spot's most common kind. Kinds past the limit and kinds that are not targets keep their weights;
    /// a spot with no target among its kinds is left as it is.
    /// </summary>
    public static void TournamentReweight(int[] weights, int[] kinds, int[] targets, int limit)
    {
        int n = Math.Min(Math.Min(limit, weights.Length), kinds.Length);
        if (n <= 0) return;
        int max = weights.Take(n).Max();
        for (int i = 0; i < n; i++)
        {
            if (Array.IndexOf(targets, kinds[i]) >= 0) weights[i] = max;
        }
    }
}
