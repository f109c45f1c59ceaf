using System.Globalization;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>A catch may weigh up to this factor more or less than its kind's typical fish of its length.</summary>
    private const double PlausibleWeightFactor = 1.5;

    private const int Monster = (int)SchoolChild.SizeType.Monster, Small = (int)SchoolChild.SizeType.Small;

    // A rival's catch takes its weight and its length apart, each anywhere in its class's ranges (a small fish from
    // its averages up), so every weight of a class must suit every length of it. A kind's typical weight at a length
    // comes from its own class averages, rising from small to monster, joined as a power of the length between
    // neighbouring classes and beyond the ends.
    private static void CheckFishSizes(ContentSet content, Report report)
    {
        var kinds = content.Fish?.m_BassFishData;
        for (int k = 0; k < (kinds?.Length ?? 0); k++)
        {
            var weights = kinds![k]?.m_WeightRange;
            var lengths = kinds[k]?.m_SizeRange;
            // A missing class is the fish-kinds rule's to report.
            if (weights is not { Length: 4 } || lengths is not { Length: 4 } || weights.Any(c => c is null) || lengths.Any(c => c is null)) continue;
            if (!Rising(weights) || !Rising(lengths))
            {
                report.Fail("fish-sizes", string.Create(CultureInfo.InvariantCulture,
                    $"fish kind {k}: the class averages must rise from small to monster in both weight ({Averages(weights)} kg) and length ({Averages(lengths)} cm)."));
                continue;
            }

            for (int g = Monster; g <= Small; g++)
            {
                var (lightest, heaviest) = Drawn(weights[g], g);
                var (shortest, longest) = Drawn(lengths[g], g);
                double atLongest = TypicalWeight(weights, lengths, longest), atShortest = TypicalWeight(weights, lengths, shortest);
                report.Require(lightest >= atLongest / PlausibleWeightFactor && heaviest <= atShortest * PlausibleWeightFactor, "fish-sizes",
                    string.Create(CultureInfo.InvariantCulture,
                        $"fish kind {k} class {g}: a catch may weigh {lightest:0.###} kg at {longest:0.#} cm (the kind's fish of that length weighs {atLongest:0.###} kg) and {heaviest:0.###} kg at {shortest:0.#} cm ({atShortest:0.###} kg); at most a factor {PlausibleWeightFactor} apart."));
            }
        }
    }

    private static bool Rising(BassFishData.FishSizeAverageRange[] classes)
    {
        for (int g = Small; g > Monster; g--)
        {
            if (!(classes[g].m_Average > 0f && classes[g - 1].m_Average > classes[g].m_Average)) return false;
        }

        return true;
    }

    private static string Averages(BassFishData.FishSizeAverageRange[] classes) =>
        string.Join(", ", classes.Select(c => c.m_Average.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The least and most a class's draw gives: a small fish never falls below its average.</summary>
    private static (double Least, double Most) Drawn(BassFishData.FishSizeAverageRange range, int size) =>
        (size == Small ? range.m_Average : (double)range.m_Average - range.m_Range, (double)range.m_Average + range.m_Range);

    /// <summary>The weight the kind's fish of this length typically has, through the two nearest class averages.</summary>
    private static double TypicalWeight(BassFishData.FishSizeAverageRange[] weights, BassFishData.FishSizeAverageRange[] lengths, double length)
    {
        // From small up: the first class whose average length reaches it and the class below; past the monsters, the top two.
        int upper = Small - 1;
        while (upper > Monster && length > lengths[upper].m_Average) upper--;
        int lower = upper + 1;
        double t = Math.Log(length / lengths[lower].m_Average) / Math.Log((double)lengths[upper].m_Average / lengths[lower].m_Average);
        return weights[lower].m_Average * Math.Pow((double)weights[upper].m_Average / weights[lower].m_Average, t);
    }
}
