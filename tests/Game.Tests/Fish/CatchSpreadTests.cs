using System.Globalization;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Data;
using SizeType = Lakeside.Game.Fish.SchoolChild.SizeType;

namespace Lakeside.Game.Tests.Fish;

/// <summary>
/// The shipped fish table as the player's catches read it: the fish of a class differ in weight (what missions,
/// records and rankings compare) far more than in length, since every weight of a class must suit every length of it.
/// </summary>
public sealed class CatchSpreadTests : IDisposable
{
    private readonly FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryClassSpreadsAFifthEitherWayInWeightAndAtMostATwentiethInLength()
    {
        using var scope = new DataTestScope();
        var kinds = FishExcelData.Load()!.m_BassFishData;
        Assert.Equal(32, kinds.Length);
        var narrow = new List<string>();
        for (int k = 0; k < kinds.Length; k++)
        {
            for (int g = 0; g < 4; g++)
            {
                var (weight, length) = (kinds[k].m_WeightRange[g], kinds[k].m_SizeRange[g]);
                // A small fish is drawn from its averages up: twice the share, one way.
                double share = g == (int)SizeType.Small ? 2 : 1;
                if (Share(weight) < 0.2 * share || Share(length) > 0.05 * share)
                {
                    narrow.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{kinds[k].m_FishName} class {g}: {weight.m_Average} ± {weight.m_Range} kg, {length.m_Average} ± {length.m_Range} cm"));
                }
            }
        }

        Assert.Empty(narrow);
    }

    [Fact]
    public void ThePlayersBigLargemouthBassWeighFromAFifthUnderTheirAverageToAFifthOver()
    {
        // Largemouth bass of the big class: 1.2 ± 0.26 kg at 40 ± 1.6 cm (a twentieth of the range more with the
        // weight's draw).
        var fish = FishBodies.Create(5, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        fish.mSchoolChild!.setSizeType(SizeType.Big);
        var (weights, lengths) = (new List<float>(), new List<float>());
        for (int i = 0; i < 500; i++)
        {
            fish.settingPhysicalFitness();
            weights.Add(fish.Weight);
            lengths.Add(fish.CentimeterSize);
        }

        Assert.InRange(weights.Min(), 0.94f, 0.96f);
        Assert.InRange(weights.Max(), 1.44f, 1.46f);
        Assert.All(lengths, l => Assert.InRange(l, 38.3f, 41.7f));
    }

    // The range as a share of the average, to the thousandth (0.12 of 0.6 is a fifth, whatever the floats say).
    private static double Share(BassFishData.FishSizeAverageRange range) => Math.Round((double)range.m_Range / range.m_Average, 3);
}
