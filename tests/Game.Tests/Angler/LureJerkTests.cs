using Lakeside.Engine.Core;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Tests.Angler;

public sealed class LureJerkTests
{
    [Theory]
    // Far out (past the 8 a floating minnow needs before it dives) and above its action depth, as after a fast
    // retrieve: each jerk dives first, plays, and the lure waits for the next action. The second dive came after the
    // first jerk's pose had left the lure's action flag on, which kept the dive from moving the lure at all.
    [InlineData(BassLure.LureType.Floating, 30f, -0.3f)]
    [InlineData(BassLure.LureType.Popper, 30f, -0.25f)]
    [InlineData(BassLure.LureType.Pencil, 30f, 0f)]
    public void AJerkFarOutEndsAndTheLureTakesTheNextAction(BassLure.LureType type, float distance, float height)
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.RemoveDevControls();
        world.RemoveFishManager();
        var fish = new GameObject("FishManager").AddComponent<FakeFishManager>();
        world.Player.CurrentEquipBassLure = type;
        world.Cast.castPointDist = distance;
        world.Step();
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, 200));
        Assert.True(world.StepUntil(() => world.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, 300), "the lure never landed");
        world.Player.StartRitriave();
        for (int jerk = 0; jerk < 2; jerk++)
        {
            world.Cast.lurePos.Y = height;
            int appeal = fish.AppealCalls;
            world.Lure.setLureActionType(BassLure.ActionType.Jerk);
            world.Step();
            Assert.NotEqual(LureAction.BassLureState.InputButtonWait, world.Lure.getBassLureState());
            Assert.True(world.StepUntil(() => world.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, 120),
                $"jerk {jerk} left the lure in {world.Lure.getBassLureState()} with {world.Lure.getCurrentLureAction()}");
            Assert.Equal(BassLure.ActionType.None, world.Lure.getCurrentLureAction());
            Assert.True(fish.AppealCalls > appeal, "the jerk gave no appeal");
            world.Step(15);
            Assert.False(world.Lure.getIsActiongButtonLock());
        }
    }
}
