/*
 * Checks how the fish tables turn a weight, life, gauge, hour or kind into a rate or chance. Most
 * tests fill just the rows they need, many through WithFight, so the expected numbers can be
 * worked out by hand; two load the shipped content under a DataTestScope, because the content root
 * and the current course are statics. The cases concentrate on band edges and on what comes back
 * when no row matches, since the tables do not agree on either.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Data;

public class FishLookupTests
{
    /// <summary>
    /// Fills the parameter set that a new FishExcelData already carries, so a test names just the
    /// rows it depends on.
    /// </summary>
    private static FishExcelData WithFight(Action<FishFightParameterSet> fill)
    {
        var data = new FishExcelData();
        fill(data.m_FishFightParameterSet);
        return data;
    }

    /// <summary>
    /// An end of -1 is open: Reel(-1, 3, 2f) answers 2 for a weight of 3.
    /// </summary>
    private static ReelWeightChangeRate Reel(float lo, float hi, float rate) => new() { m_SizeDecision = [lo, hi], m_ReelRate = rate };

    private static SizeProbability Row(float lo, float hi, float value) => new() { m_SizeDecision = [lo, hi], m_Probability = value };

    [Theory]
    [InlineData(0.5f, 2f)]   // inside (0, 1)
    [InlineData(1f, 1f)]     // on the shared edge of two closed rows: neither selects, the default answers
    [InlineData(1.5f, 3f)]   // inside (1, 2)
    [InlineData(-5f, 1f)]    // below every closed row
    public void ClosedRowsSelectStrictlyInside(float weight, float expected)
    {
        // The rates 2 and 3 both differ from the default 1, so the result shows which row
        // answered, if any.
        var data = WithFight(f => f.m_ReelWeightChangeRate = [Reel(0, 1, 2f), Reel(1, 2, 3f)]);
        Assert.Equal(expected, data.GetReelWeightChangeRate(weight));
    }

    [Theory]
    [InlineData(3f, 5f)]     // (-1, 3) holds 3 and below
    [InlineData(3.01f, 6f)]  // (3, -1) holds 3 and above, but 3 itself went to the first row
    [InlineData(100f, 6f)]
    [InlineData(-10f, 5f)]
    public void OpenRowsHoldTheirEdge(float weight, float expected)
    {
        // Here -1 marks an open end and is not a bound: -10 still lands in the first row and 100
        // in the second. Weight 3 fits both, so the order of the rows decides.
        var data = WithFight(f => f.m_TensionSizeSpeed =
        [
            new TensionSpeedSizeDecision { m_SizeDecision = [-1, 3], m_TensionSizeSpeed = 5f },
            new TensionSpeedSizeDecision { m_SizeDecision = [3, -1], m_TensionSizeSpeed = 6f },
        ]);
        Assert.Equal(expected, data.GetTensionSpeedCorrection(weight));
    }

    [Fact]
    public void DeepEscapeWeightTestReadsTheOpenEndsTheOtherWay()
    {
        // The life row reaches up to 100 percent, so at 50 of 100 it matches and the weight row
        // alone decides the result.
        var escape = new EscapeDeepMoveProbability { m_LifeRate = [-1, 100], m_SizeProbability = [Row(-1, 3, 0.5f)] };
        var data = WithFight(f => f.m_EscapeDeepMoveProbability = [escape]);

        // A life row that matches without a matching weight row gives 0, unlike a missing life
        // row, which gives 100.
        Assert.Equal(0, data.GetEscapeDeepMoveProbability(50f, 100f, 3f));  // (-1, 3) selects only weights above 3
        Assert.Equal(50, data.GetEscapeDeepMoveProbability(50f, 100f, 3.5f));
        // The same pair (-1, 3) in the reel table does include 3, so rows cannot be moved between
        // the two tables unchanged.
        Assert.Equal(2f, WithFight(f => f.m_ReelWeightChangeRate = [Reel(-1, 3, 2f)]).GetReelWeightChangeRate(3f));
    }

    [Fact]
    public void EscapeDeepLifePercentIsTruncatedAndNoLifeRowGivesHundred()
    {
        // With the open end read as above, (-1, 0) takes weights above 0. Weight 2 therefore
        // passes in both rows and the life percent alone picks between them.
        var fresh = new EscapeDeepMoveProbability { m_LifeRate = [49, -1], m_SizeProbability = [Row(-1, 0, 0.3f)] };
        var tired = new EscapeDeepMoveProbability { m_LifeRate = [-1, 48], m_SizeProbability = [Row(-1, 0, 0.7f)] };
        var data = WithFight(f => f.m_EscapeDeepMoveProbability = [fresh, tired]);

        Assert.Equal(30, data.GetEscapeDeepMoveProbability(49.9f, 100f, 2f)); // p = 49
        // Truncation closes the gap between the rows: 48.5 lies between 48 and 49 and would match
        // neither, but as 48 it falls to the tired row, 0.7, giving 70.
        Assert.Equal(70, data.GetEscapeDeepMoveProbability(48.5f, 100f, 2f)); // p = 48
        // 90 percent is above the tired row's 48, so no life row matches.
        Assert.Equal(100, WithFight(f => f.m_EscapeDeepMoveProbability = [tired]).GetEscapeDeepMoveProbability(90f, 100f, 2f));
        Assert.Equal(100, WithFight(f => f.m_EscapeDeepMoveProbability = [fresh]).GetEscapeDeepMoveProbability(0f, 0f, 2f)); // no maximum: 0 percent
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(-3, 0f)]
    [InlineData(1, 1f)]
    [InlineData(3, 1.5f)]
    [InlineData(10, 1.5f)]
    public void ComboDamageTakesTheLastEntryPastTheEnd(int combo, float expected)
    {
        // The combo counts from 1: combo 1 reads the first entry and combo 3 the third. Combo 10
        // stays on 1.5, while zero and negative combos give 0 without reading an entry.
        var data = WithFight(f => f.m_ComboDamageDecision = [1f, 1.2f, 1.5f]);
        Assert.Equal(expected, data.GetComboDamageRate(combo));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.3f, 20f)]   // (1 + 1) / 4 = 0.5 > 0.3
    [InlineData(0.99f, 40f)]
    [InlineData(1f, 1f)]      // no band above a full gauge
    public void AttackGaugeBandsAreEqualParts(float rate, float expected)
    {
        // Four rows cut the gauge into quarters, and the first upper edge above the rate wins: 0.3
        // passes 0.25, stops at 0.5 and returns 20, the second number of its row. At 1 no edge is
        // higher, so the default 1 answers.
        var data = WithFight(f => f.m_PlayerAttackGaugeCorrection =
        [
            new HookSizeDecision { m_HookStrength = [0, 10] }, new HookSizeDecision { m_HookStrength = [0, 20] },
            new HookSizeDecision { m_HookStrength = [0, 30] }, new HookSizeDecision { m_HookStrength = [0, 40] },
        ]);
        Assert.Equal(expected, data.GetPlayerAttackGaugeCorrection(rate));
    }

    [Fact]
    public void TableLookupsOutsideTheirRowsGiveTheNeutralDefault()
    {
        var data = WithFight(f =>
        {
            f.m_HookSizeDecision = [new HookSizeDecision { m_HookStrength = [0.5f, 0.6f] }];
            f.m_PlayerRankWaitCorrection = [new HookSizeDecision { m_HookStrength = [2f] }];
            f.m_PlayerLineEffectTime = [new HookSizeDecision { m_HookStrength = [0.5f, 1f] }, new HookSizeDecision { m_HookStrength = [1f, 3f] }];
            f.m_LifeSizeDecision = [new LifeSizeDecision { m_SizeDecision = 1f, m_Life = 0.5f }];
        });

        // The first argument picks the number within a row and the second picks the row, so 3
        // overruns the two numbers and 9 overruns the single row.
        Assert.Equal(0.6f, data.GetHookStrengthCorrection(1, 0));
        Assert.Equal(1f, data.GetHookStrengthCorrection(3, 0));
        Assert.Equal(1f, data.GetHookStrengthCorrection(0, 9));
        Assert.Equal(1f, data.GetPlayerRankSizeCorrection(0, 5));
        // This lookup clamps instead of falling back to 1: values below the rows take the first
        // number, 0.5, and values above them the last, 3.
        Assert.Equal(0.5f, data.GetPlayerLineEffectTime(-2f));
        Assert.Equal(3f, data.GetPlayerLineEffectTime(4f));
        Assert.Equal(0.5f, data.GetLifeCorrection(0.9f));
        // A life row's size is an exclusive upper limit: 0.9 is below 1 and takes 0.5, but 1
        // itself finds no row.
        Assert.Equal(1f, data.GetLifeCorrection(1f));
        Assert.Equal(1f, data.GetOverAppealProbability(2f));
        using var log = new LogCapture();
        Assert.Null(data.GetBassFishData(40));
        // Compares the whole log, so a second line or another level would also fail.
        Assert.Equal([(LogLevel.Warning, "FishExcelData: no species record for fish kind 40.")], log.Lines);
    }

    [Fact]
    public void NoticeProbabilityAddsKindAndGradeChancesOfTheBand()
    {
        // Must come before Load, which reads from the content root the scope sets.
        using var scope = new DataTestScope();
        var data = FishExcelData.Load()!;
        int kind = 5;
        int grade = 3;
        var sizeBand = data.m_FishNoticeProbability.m_SizeRangeNoticeCorrection[grade].m_RangeNotices[0];
        var kindBand = data.m_FishNoticeProbability.m_FishRangeNotice[kind].m_RangeNotices[0];

        // The two chances are added before the cut to a whole percent. Cutting each first could
        // lose a point: 0.125 and 0.125 give 25 together, but 12 + 12 = 24 apart.
        Assert.Equal((int)((kindBand.m_NoticeProbability + sizeBand.m_NoticeProbability) * 100f), data.GetFishNoticeProbability(1f, grade, kind, 0));
        Assert.Equal(0, data.GetFishNoticeProbability(sizeBand.m_AppealRange.Max, grade, kind, 0)); // a shared band edge is in neither band
        Assert.Equal(0, data.GetFishNoticeProbability(1f, grade, kind, 2));
        Assert.Equal(0, data.GetFishNoticeProbability(1000f, grade, kind, 1));
    }

    [Fact]
    public void BaitBallSizesOfAnEmptyListLeaveFourAndZero()
    {
        var data = new FishExcelData { m_BassFishData = [new BassFishData { m_BigSize = [SchoolChild.SizeType.Big, SchoolChild.SizeType.Monster] }] };

        // The search starts from min 4, above the size types 0 to 3, and max 0. An empty list
        // moves neither, so min ends above max although the call still returns 2.
        Assert.Equal(2, data.GetMaxMinCreateSizeAndCount(0, 0, out int min, out int max));
        Assert.Equal((4, 0), (min, max));
        data.GetMaxMinCreateSizeAndCount(0, 2, out min, out max);
        // Monster is 0 and Big is 1, so the larger fish has the smaller number and min names the
        // biggest size.
        Assert.Equal((0, 1), (min, max));
        Assert.False(data.FishSizeActive(0, 1));
    }

    [Fact]
    public void GenerationTimeBandsAndRates()
    {
        var rate = new TimeGenerationRate { m_FirstTimeRate = 1, m_SecondTimeRate = 2, m_ThreadTimeRate = 3, m_FifthTimeRate = 4 };
        // The hour 18 still belongs to the third band and 18.5 to the fourth; 9 and 21.5 lie in no
        // band and give 0.
        Assert.Equal(3f, rate.GetTimeRate(18f));
        Assert.Equal(4f, rate.GetTimeRate(18.5f));
        Assert.Equal(0f, rate.GetTimeRate(9f));
        Assert.Equal(0f, rate.GetTimeRate(21.5f));

        var active = new TimeGenerationList { m_FirstTime = 10, m_SecondTime = 20, m_ThreadTime = 30, m_FifthTime = 40 };
        // This list takes whole hours, with a gap at 14 that gives 0.
        Assert.Equal(30, active.GetTimeProbability(18));
        Assert.Equal(40, active.GetTimeProbability(19));
        Assert.Equal(0, active.GetTimeProbability(14));
        Assert.Equal(10, active.GetTimeProbability(5));

        var condition = new FishConditionGenerationRate
        {
            m_TimeGenerationRate = new TimeGenerationRate { m_SecondTimeRate = 20 },
            m_WeatherGenerationRate = new WeatherGenerationRate { m_RainyRate = -10 },
        };
        // The percentages compound: 50 plus 20 percent is 60, less 10 percent is 54. Adding them
        // first would give 55. Random weather below applies no weather rate and leaves 60.
        Assert.Equal(54, condition.GetStageGenerationRate(50, 11f, GameManager.Weather.Rainy));
        Assert.Equal(60, condition.GetStageGenerationRate(50, 11f, GameManager.Weather.Random));
    }

    [Fact]
    public void BaitBallLookupsOfAKindTheCourseLacks()
    {
        using var scope = new DataTestScope();
        using var log = new LogCapture();
        var data = FishGenerationExcelData.Load()!;
        // The lookups ask this delegate for the course. It is static too, and the scope's Dispose
        // resets it for the next test.
        DataContext.CurrentCourse = () => 0;
        var first = data.m_BaitWindingFishCreateParameter.m_CoursehCreateParameter[0].m_FishCreateParameter[0];

        Assert.Equal(first.m_FishType, data.GetBaitWindingFishKind(0));
        Assert.Equal(first.m_Frequency[1], data.GetBaitWindingFishKindProbability((int)first.m_FishType, 1));
        // The 999 passed in gives way to the table's limit; a kind the course lacks hands the
        // argument back, as 123 shows below.
        Assert.Equal(first.m_MaxSize, data.GetBaitWindingMaxSize((int)first.m_FishType, 999f));
        Assert.NotNull(data.GetBaitWindingSizeProbability((int)first.m_FishType, 2));

        // Kind 31 lives on no course: -1, unchanged values and nothing, each logged.
        Assert.Equal(-1, data.GetBaitWindingFishKindProbability(31, 0));
        Assert.Equal(123f, data.GetBaitWindingMaxWeight(31, 123f));
        Assert.Null(data.GetBaitWindingSizeProbability(31, 0));
        Assert.Contains(log.Errors, e => e == "GetBaitWindingFishKindProbability 魚が存在しません");
        Assert.Contains(log.Errors, e => e == "GetBaitWindingMaxWeight 魚が存在しません");
    }
}
