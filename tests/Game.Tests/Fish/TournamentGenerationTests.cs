using System.Numerics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Fish.FishManager;

namespace Lakeside.Game.Tests.Fish;

public sealed class TournamentGenerationTests : IDisposable
{
    private FishWorld? _world;

    public void Dispose() => _world?.Dispose();

    public static TheoryData<int[], int[], int, int[], int[]> Reweights => new()
    {
        // kinds, targets, kinds counted, weights before, after
        { [5, 6, 7], [7], 3, [40, 20, 10], [40, 20, 40] },
        { [5, 6, 7], [6, 7], 3, [40, 20, 10], [40, 40, 40] },
        { [5, 6, 7], [5], 3, [40, 20, 10], [40, 20, 10] }, // the target already leads
        { [5, 6, 7], [9], 3, [40, 20, 10], [40, 20, 10] }, // no target at the spot
        { [5, 6, 7], [7], 2, [40, 20, 10], [40, 20, 10] }, // the target lies past the kinds counted
        { [5, 6, 7], [6], 2, [10, 20, 90], [10, 20, 90] }, // the largest weight is looked for among the counted only
        { [5, 6, 7], [5], 2, [10, 20, 90], [20, 20, 90] },
        { [5, 6], [6], 0, [40, 20], [40, 20] },
    };

    [Theory]
    [MemberData(nameof(Reweights))]
    public void TournamentTargetsTakeTheLargestWeightOfTheKindsCounted(int[] kinds, int[] targets, int limit, int[] before, int[] after)
    {
        var weights = (int[])before.Clone();
        FishGenerationWalks.TournamentReweight(weights, kinds, targets, limit);
        Assert.Equal(after, weights);
    }

    [Theory]
    [InlineData(GameManager.GameStatusNum.Tournament, FishType.MahiMahi, true)]
    [InlineData(GameManager.GameStatusNum.Tournament, FishType.Any, false)] // any kind: the spot keeps its weights
    [InlineData(GameManager.GameStatusNum.FreeFishing, FishType.MahiMahi, false)]
    public void ATournamentSpotWeighsItsTargetAsItsCommonestKind(GameManager.GameStatusNum mode, FishType target, bool evened)
    {
        _world = new FishWorld(mode: mode);
        _world.Game.m_TournamentDataTbl =
        [
            new TournamentDataTbl
            {
                m_TournamentData = [new TournamentDataTbl.TournamentData { course = GameManager.CourseType.HR_03, target = [target] }],
            },
        ];
        _world.Game.SetTournamentData(0, 0);
        var spot = _world.Spot(Vector3.Zero, [FishType.BlackJack, FishType.MahiMahi], [90, 10], [0, 0, 100], [0f, 0f, 100f, 0f]);
        _world.Step();

        // Whatever the time of day and weather made of the weights, the target's equals the commonest one's.
        var weights = spot.mSpotTargetProbability;
        Assert.Equal(evened, weights[0] == weights[1]);
        Assert.True(weights[0] > 0);
        Assert.Equal(3, _world.Fish().Count);
    }
}
