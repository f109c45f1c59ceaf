/*
 * Checks that the key-frame events in the lure's motions carry the appeal and the effects. One
 * test plays an action in a running AnglerWorld and compares what a fake fish manager received
 * with the lure's appeal table. The other needs no world and reads the event names straight from
 * the motion controllers.
 */
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Angler;

public sealed class KeyFrameTests
{
    [Theory]
    [InlineData(BassLure.ActionType.Twitch)]
    [InlineData(BassLure.ActionType.Dancing)]
    [InlineData(BassLure.ActionType.Step)]
    [InlineData(BassLure.ActionType.Jerk)]
    public void AnActionsStrokesGiveItsAppealToTheFish(BassLure.ActionType action)
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.RemoveDevControls();
        world.RemoveFishManager();
        var fish = new GameObject("FishManager").AddComponent<FakeFishManager>();
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, 200));
        world.Step(5);
        // Zeroed only once the lure waits for input, so the appeal given while it landed is not
        // counted.
        fish.Appeal = 0f;
        fish.AppealCalls = 0;
        world.Lure.setLureActionType(action);
        world.Step(30);
        // The action's motion calls its appeal hook at every stroke (the periodic appeal pauses meanwhile).
        Assert.True(fish.AppealCalls >= 2, $"{fish.AppealCalls} appeal calls");
        var row = world.Hub.LureInfoData!.GetLureAppealPoint((int)world.Player.CurrentEquipBassLure)!;
        float power = row.GetAppealStatusByAction(action)?.AppealPower ?? 0f;
        Assert.True(power > 0f);
        // Ties the total to the call count: 3 calls at a power of 0.5 must sum to 1.5, so a stray
        // appeal of another size would show here.
        Assert.Equal(fish.AppealCalls * power, fish.Appeal, 2);
    }

    [Fact]
    public void SurfaceLuresSprayAtTheirStrokesAndTheSpoonFlashes()
    {
        // First throws when the lure has no motion of that name, so a renamed motion fails the
        // test as well.
        static IEnumerable<string> Events(int lure, string motion) =>
            LureMotions.ControllerFor(lure).Layers[0].States.First(s => s.Name == motion).Events.Select(e => e.Function);
        Assert.Contains("callEffectSpray03", Events(0, "dogwalk"));
        Assert.Contains("callEffectSpray02", Events(2, "twitch"));
        Assert.Contains("DoubleSwisherBone00Spray04", Events(1, "reeling"));
        Assert.Contains("SpoonFlashEffect", Events(8, "flash"));
        Assert.DoesNotContain("callEffectSpray03", Events(6, "twitch"));
        Assert.All(LureMotions.ActionMotions, m => Assert.Contains("addAppealPoint", Events(5, m)));
    }
}
