using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// The clock's end cuts a fight short: the fish is let go, and the play says so under the banner until the catch log
/// opens, with no retrieve panel in between (the let-go used to put the retrieve's controls back over the banner's
/// fade for a second, the fish still at the lure, and nothing said where it went).
/// </summary>
public sealed class TimeUpInAFightTests
{
    private const int Fps = 30;

    [Theory]
    [InlineData(true)] // the extension is offered and declined
    [InlineData(false)] // no video: the banner ends the play by itself
    public void AFightCutByTheClocksEndSaysTheFishWentAndEndsOnTheCatchLog(bool offered)
    {
        using var world = new PlayWorld(null, seed: 5, startHour: 5, endHour: 6);
        if (!offered) EngineObject.DestroyImmediate(Lakeside.Game.Ads.AdmobRewardManager.Instance!.GameObject);
        var fish = Drive.HookAFish(world);
        world.Step(2 * Fps);
        var hud = InGameGUIManager.Instance!;
        var manager = FishManager.Instance!;
        Assert.True(manager.IsFighting, "the fight ended before the clock did");

        // The clock at a breath before six, the end of the play.
        typeof(StageFlow).GetField("mTimesCountTimer", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(StageFlow.Instance!, StageFlow.GameInHour - 0.01f);
        Assert.True(world.StepUntil(() => hud.m_TimeManage!.IsTimeUp, 3 * Fps), "no time-up");
        if (offered)
        {
            Assert.True(world.StepUntil(() => hud.IsTimeUpOfferOpen, 5 * Fps), "no extension was offered");
            Assert.True(manager.IsFighting, "the fish went before the offer was answered");
            Drive.Tap(world, Key.B);
        }

        var log = hud.Common!.m_FishiLogGUI!;
        var retrieve = hud.Panel<RetrieveGUI>()!;
        var messages = hud.m_MessageGUI!;
        int said = 0, retrieveShown = 0;
        for (int frame = 0; frame < 10 * Fps && !log.GameObject.ActiveSelf; frame++)
        {
            world.Step();
            if (messages.IsTimeUpHookOffShowing) said++;
            if (retrieve.GUI is { ActiveInHierarchy: true }) retrieveShown++;
        }

        Assert.True(log.GameObject.ActiveSelf, "the catch log never opened");
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(manager.IsFighting);
        Assert.Null(manager.FightFish);
        Assert.Equal(fish.FishMaxtLife, fish.FishCurrentLife);
        // Said from the let-go to the log (the banner's fade-out, most of a second), and gone with the log.
        Assert.True(said >= Fps / 2, $"the let-go was said for {said} frames");
        Assert.Equal(0, retrieveShown);
        Assert.False(messages.IsTimeUpHookOffShowing);
    }
}
