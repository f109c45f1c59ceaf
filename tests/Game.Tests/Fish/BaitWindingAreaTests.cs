/*
 * Tests BaitWindingAreaGenerate, which makes the fish of a bait ball and grows and shrinks them.
 * The constructor puts a small fixed table into the FishWorld's manager, and Area builds an area
 * with or without a school. InitGenerate then draws the number of fish, their kinds and their
 * sizes, and the world's steps run the opening and closing. Weights of 0 and 100 make the draws
 * certain, so the tests can expect exact counts and kinds.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Fish;
using static Lakeside.Game.Fish.FishManager;
using CreateSize = Lakeside.Game.Fish.BaitWindingAreaGenerate.CreateSize;
using Row = Lakeside.Game.Data.BaitWindingFishCreateParameter;

namespace Lakeside.Game.Tests.Fish;

public sealed class BaitWindingAreaTests : IDisposable
{
    private readonly FishWorld _world = new();

    public BaitWindingAreaTests()
    {
        // Has to be in place before InitGenerate, which draws from this table.
        _world.Manager.mFishGenerationInfo = FixtureTable();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Every course lists eight bait-ball kinds: BlackJack (drawn by normal-sized balls only), MahiMahi (absent from
    /// the courses, frequency -1) and six kinds never drawn. The size group of the normal ball makes every fish Middle.
    /// </summary>
    private static FishGenerationExcelData FixtureTable()
    {
        // m_Frequency is indexed by ball size. BlackJack's 100 stands at the normal size, so a Big
        // ball finds no kind with a weight above 0.
        var rows = new List<Row.CreateParameter>
        {
            new() { m_FishType = FishType.BlackJack, m_MaxSize = 90f, m_MaxWeight = 9f, m_CategoryMask = CreateSize.Small, m_Frequency = [0, 100, 0] },
            new() { m_FishType = FishType.MahiMahi, m_MaxSize = 90f, m_MaxWeight = 9f, m_CategoryMask = CreateSize.Small, m_Frequency = [-1, -1, -1] },
        };
        // Gives the fish types 4 to 9, the range the fallback test lists again.
        for (int k = 2; k < 8; k++) rows.Add(new Row.CreateParameter { m_FishType = (FishType)(k + 2), m_MaxSize = 90f, m_MaxWeight = 9f, m_Frequency = [0, 0, 0] });
        var sizes = new Row.SizeProbability { m_CategoryMask = CreateSize.Small, m_Probability = [0, 0, 100, 0] };
        // Ten courses carry the same rows, so the result does not depend on which of them is
        // current. The row objects are shared: changing one changes it for each course.
        return new FishGenerationExcelData
        {
            m_BaitWindingFishCreateParameter = new Row
            {
                m_CoursehCreateParameter = Enumerable.Range(0, 10).Select(_ => new Row.CoursehCreateParameter { m_FishCreateParameter = [.. rows] }).ToArray(),
                m_BatWindinigsSizeProbability = Enumerable.Range(0, 3).Select(c => new Row.BatWindinigsSizeProbability { m_Category = (CreateSize)c, m_SizeProbability = [sizes] }).ToArray(),
            },
        };
    }

    private static BaitWindingAreaGenerate Area(int[] counts, bool withSchool = true)
    {
        // The area gets its counts and school before the batch closes. EndBatch stands in a
        // finally so that a failure here cannot leave the batch open.
        World.BeginBatch();
        try
        {
            var area = new GameObject("BaitWindingArea").AddComponent<BaitWindingAreaGenerate>();
            // The position of a weight sets the number of fish, counted from 1: [0, 0, 100] gives
            // three and [0, 100] gives two.
            area.m_NumProbability = counts;
            if (withSchool)
            {
                var school = new GameObject("School", area.Transform).AddComponent<SchoolController>();
                school.IsBaitWinding = true;
                // The school adds no members, so the fish counted are those the area made.
                school._childAmount = 0;
                area.m_SchoolController = school;
            }

            return area;
        }
        finally
        {
            World.EndBatch();
        }
    }

    [Fact]
    public void TheFishGrowFromNothingToTwiceTheirScaleInASecondAndStayOffTheSonarUntilTheEffectIsGone()
    {
        var area = Area([0, 0, 100]);
        Assert.Equal(3, area.InitGenerate(Vector3.Zero, CreateSize.Nomal));
        var fish = area.mFish.Select(f => f!).ToList();
        Assert.Equal(3, fish.Count);
        Assert.All(fish, f => Assert.Equal(FishType.BlackJack, f.getFishType)); // MahiMahi's -1 is never drawn
        Assert.All(fish, f => Assert.True(f.isBaitWinding));
        Assert.All(fish, f => Assert.True(f.IsNonRadar));
        Assert.All(fish, f => Assert.Equal(Vector3.Zero, f.Transform.LocalScale));
        Assert.True(area.IsFadeAnime);

        // At 30 frames a second this is half the opening. The scale runs from 0 to 2, so it should
        // be near 1 times the saved scale.
        _world.Step(15);
        foreach (var f in fish) Assert.InRange(f.Transform.LocalScale.X, 0.8f * f.SaveScale.X, 1.1f * f.SaveScale.X);
        area.EndFadeAnime(); // the opening still runs: no closing
        _world.Step(20);
        Assert.False(area.IsFadeAnime);
        // The early EndFadeAnime was dropped, not queued: the opening has finished and no closing
        // followed.
        Assert.False(area.IsEnd);
        foreach (var f in fish) Assert.InRange(f.Transform.LocalScale.X, 1.9f * f.SaveScale.X, 2f * f.SaveScale.X + 1e-4f);

        var settings = GameTuning.Game;
        // Turns the effect's seconds into frames at 30 a second, rounded up, with three frames to
        // spare.
        int effectFrames = (int)MathF.Ceiling((settings.BaitWinding_WaitTime + settings.BaitWinding_WaitDeleteTime) * 30f) + 3;
        Assert.True(_world.StepUntil(() => fish.All(f => !f.IsNonRadar), effectFrames), "the fish stayed off the sonar");

        // With the opening over, the same call now starts the closing, which takes a second; 31
        // frames cover it.
        area.EndFadeAnime();
        Assert.True(area.IsFadeAnime);
        _world.Step(31);
        Assert.True(area.IsEnd);
        Assert.False(area.IsFadeAnime);
        foreach (var f in fish) Assert.InRange(f.Transform.LocalScale.X, 0f, 0.1f * f.SaveScale.X);
    }

    [Fact]
    public void ABallThatDrawsNoFishMakesNoneAndSaysSo()
    {
        using var log = new LogCapture();
        // No count has any weight, so the draw gives zero fish and no opening starts.
        var area = Area([0, 0, 0]);
        Assert.Equal(0, area.InitGenerate(Vector3.Zero, CreateSize.Nomal));
        Assert.Empty(area.mFish);
        Assert.False(area.IsFadeAnime);
        Assert.True(log.Contains("made no fish"));
    }

    [Fact]
    public void AnAreaWithoutASchoolStopsWithAnError()
    {
        using var log = new LogCapture();
        // These counts would give one fish, so the 0 below comes from the missing school.
        var area = Area([100], withSchool: false);
        Assert.Equal(0, area.InitGenerate(Vector3.Zero, CreateSize.Nomal));
        Assert.Contains(log.Errors, e => e.StartsWith("生成に失敗しました:", StringComparison.Ordinal));
        Assert.False(area.IsFadeAnime);
    }

    [Fact]
    public void ABallSizeNoKindIsDrawnForTakesARandomListedKindAndSaysSo()
    {
        using var log = new LogCapture();
        var area = Area([0, 100]);
        Assert.Equal(2, area.InitGenerate(Vector3.Zero, CreateSize.Big)); // no kind has a Big frequency above 0
        // Each of the two fish falls back by itself and logs its own index.
        Assert.Contains("BaitWindingAreaGenerate:種類を決められませんでした Number:0", log.Errors);
        Assert.Contains("BaitWindingAreaGenerate:種類を決められませんでした Number:1", log.Errors);
        // The fallback picks from the listed kinds without regard to frequency, so even MahiMahi
        // with its -1 is allowed here.
        var listed = new[] { FishType.BlackJack, FishType.MahiMahi }.Concat(Enumerable.Range(4, 6).Select(k => (FishType)k));
        Assert.All(area.mFishWorkType, k => Assert.Contains(k, listed));
    }
}
