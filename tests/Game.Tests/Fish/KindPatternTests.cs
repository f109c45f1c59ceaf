using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using static Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

/// <summary>A hooked fish's next fight pattern follows its kind's row of chances.</summary>
public sealed class KindPatternTests : IDisposable
{
    private readonly FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<BehaviorPattern, BehaviorPattern> Rows => new()
    {
        // (current, the only next pattern the row allows)
        { BehaviorPattern.Rampage, BehaviorPattern.Move },
        { BehaviorPattern.Move, BehaviorPattern.Jump },
        { BehaviorPattern.Escape, BehaviorPattern.Rampage },
        { BehaviorPattern.Jump, BehaviorPattern.Escape },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheNextPatternIsTheOneTheKindsRowGivesAllItsChance(BehaviorPattern current, BehaviorPattern next)
    {
        var fish = Hooked(new FishActionProbability.ActionProbability_Parameter
        {
            m_Violent = [0f, 100f, 0f, 0f],
            m_Move = [0f, 0f, 0f, 100f],
            m_Escape = [100f, 0f, 0f, 0f],
            m_Jump = [0f, 0f, 100f, 0f],
        });
        for (int roll = 0; roll < 20; roll++)
        {
            fish.mCurrentBehaviorPattern = current;
            fish.nextBehaviorDecide();
            Assert.Equal(next, fish.mCurrentBehaviorPattern);
        }
    }

    [Fact]
    public void AShortRowKeepsTheOtherRowsAndAFishWithoutARowKeepsMoving()
    {
        // The move row names three next patterns only; the escape row still gives the jump (its fourth) all its chance.
        var fish = Hooked(new FishActionProbability.ActionProbability_Parameter
        {
            m_Violent = [0f, 100f, 0f, 0f],
            m_Move = [0f, 0f, 100f],
            m_Escape = [0f, 0f, 0f, 100f],
            m_Jump = [100f, 0f, 0f, 0f],
        });
        fish.mCurrentBehaviorPattern = BehaviorPattern.Escape;
        fish.nextBehaviorDecide();
        Assert.Equal(BehaviorPattern.Jump, fish.mCurrentBehaviorPattern);

        var plain = Hooked(null);
        plain.mCurrentBehaviorPattern = BehaviorPattern.Jump;
        plain.nextBehaviorDecide();
        Assert.Equal(BehaviorPattern.Move, plain.mCurrentBehaviorPattern);
    }

    // A fish's first behaviour roll comes in the middle of its fight: its kind's chances are built as the fish is set
    // up, so even the first roll of a kind leaves no garbage. (The roll's own code runs first on a fish of another
    // kind, whose chances are its own.)
    [Fact]
    public void AFishsFirstBehaviourRollMakesNoGarbage()
    {
        var other = FishBodies.Create(1, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        var fish = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        _world.Step();
        Assert.NotNull(fish.m_FightActionParameter);
        Assert.NotSame(other.m_FightActionParameter, fish.m_FightActionParameter);
        other.nextBehaviorDecide();

        long before = GC.GetAllocatedBytesForCurrentThread();
        fish.nextBehaviorDecide();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private Lakeside.Game.Fish.Fish Hooked(FishActionProbability.ActionProbability_Parameter? row)
    {
        var fish = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        _world.Step();
        fish.m_FightActionParameter = row;
        return fish;
    }
}
