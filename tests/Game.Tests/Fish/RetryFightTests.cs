using Lakeside.Game.Fish;
using static Lakeside.Game.Fish.FishManager;

namespace Lakeside.Game.Tests.Fish;

/// <summary>The retry after a watched video puts the lost fish back on the line as it was when it came off.</summary>
public sealed class RetryFightTests : IDisposable
{
    private readonly FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ARetriedFishFightsOnWithTheWeightLengthAndLifeItCameOffWith()
    {
        var fish = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        _world.Step();
        fish.mWeight = 9.9f;
        fish.mCentimeterSize = 99f;
        fish.mHookOffWeight = 2.4f;
        fish.mHookOffLength = 41f;
        fish.mHookOffHP = 300f;
        _world.Manager.HookOffStatus = HookOffState.LineBreak;
        _world.Manager.IsFishSearch = false;

        // Not on its way back to the lure: nothing happens.
        fish.InitRetryFight();
        Assert.False(_world.Manager.IsFighting);

        fish.LookMovieInit();
        fish.InitRetryFight();
        Assert.Equal(Lakeside.Game.Fish.Fish.Phase.FightWait, fish.FishPhase);
        Assert.True(_world.Manager.IsFighting);
        Assert.True(fish.isFight);
        Assert.Same(fish.GameObject, _world.Manager.FightFish);
        Assert.Equal(HookOffState.None, _world.Manager.HookOffStatus);
        Assert.Equal(2.4f, fish.mWeight);
        Assert.Equal(41f, fish.mCentimeterSize);
        Assert.Equal(300f, fish.mCurrentLife);
        Assert.Equal(500f, _world.Manager.getTensionGaugeValue());
    }
}
