using Lakeside.Game.Fish;
using Phase = Lakeside.Game.Fish.Fish.Phase;

namespace Lakeside.Game.Tests.Fish;

/// <summary>What a time-up does to the fish on the lure: the one searching for it gives up while a fight is on, the hooked one comes off only when asked or after a continue, and all appeal goes.</summary>
public sealed class TimeUpSearchTests
{
    [Theory]
    // a fight on, the time-up lets the hooked fish go, the searching fish gives up, the hooked fish is gone
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)] // no fight: the search goes on (without its appeal)
    public void ATimeUpEndsTheSearchOfTheFishOnTheLureWhileAFightIsOn(bool fight, bool letGo, bool searchEnds, bool hookedGone)
    {
        using var play = new CatchEndToEndTests.Play();
        var hooked = fight ? play.HookAFish() : null;
        play.World.Step(10); // into the fight proper
        var searcher = play.Manager.mFishList.First(f => f && !ReferenceEquals(f, hooked));
        searcher.GameObject.SetActive(true);
        searcher.Enabled = true;
        searcher.SetPhase(Phase.LureSearch);
        searcher.AppealPoint = 40f;
        searcher.FishStateType = Lakeside.Game.Fish.Fish.FishState.Interest;

        play.Manager.timeUpInit(letGo);

        Assert.Equal(searchEnds, searcher.FishPhase == Phase.Wait);
        Assert.Equal(!searchEnds, searcher.Enabled);
        if (searchEnds) Assert.True(searcher.mSchoolChild!.Enabled, "the fish did not go back to its school");
        Assert.Equal(0f, searcher.AppealPoint);
        Assert.Equal(Lakeside.Game.Fish.Fish.FishState.Normal, searcher.FishStateType);
        if (hooked is null) return;
        Assert.Equal(!hookedGone, play.Manager.IsFighting);
        Assert.Equal(hookedGone ? null : hooked.GameObject, play.Manager.FightFish);
    }
}
