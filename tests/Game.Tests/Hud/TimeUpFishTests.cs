using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The fish at the end of a free play's banner: the appeal they hold goes once the play is over, not while the extension is offered.</summary>
public sealed class TimeUpFishTests
{
    [Theory]
    [InlineData(false)] // the extension is offered and declined
    [InlineData(true)] // already extended once: no offer, the banner just ends
    public void TheFishLoseTheirAppealWhenTheBannerEndsThePlay(bool continued)
    {
        using var world = new HudWorld();
        world.Begin();
        var stage = StageFlow.IsCreateAlive ? StageFlow.Instance! : world.Page.GameObject.AddComponent<StageFlow>();
        if (continued) stage.IsContinue = true;
        world.Hud.RewardIsReady = true;
        // Held out of the manager's own appeal upkeep (an inactive fish), so only the time-up can take it away; and out
        // of the time-of-day activity rolls (as the tutorial's fish is), which would switch it on at random.
        var fish = new GameObject("Searcher").AddComponent<FishBody>();
        fish.GameObject.SetActive(false);
        fish.mTutorialForcedFishFlag = true;
        fish.AppealPoint = 40f;
        fish.FishStateType = FishBody.FishState.Noticed;
        world.Fish.mFishList.Add(fish);

        var banner = world.Piece("CommonHud/FishingEnd");
        banner.SetActive(true);
        if (!continued)
        {
            Assert.True(world.StepUntil(() => world.Hud.IsTimeUpOfferOpen, 120));
            Assert.Equal(40f, fish.AppealPoint); // the player may still play on
            world.Tap(Engine.Input.Key.B);
        }

        Assert.True(world.StepUntil(() => !banner.ActiveSelf, 150));
        Assert.Equal(0f, fish.AppealPoint);
        Assert.Equal(FishBody.FishState.Normal, fish.FishStateType);
    }
}
