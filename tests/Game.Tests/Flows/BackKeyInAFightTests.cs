using Lakeside.Engine.Input;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Tests.Flows;

/// <summary>The back key in a fight: the play holds still under its window and goes on when the window is closed.</summary>
public sealed class BackKeyInAFightTests
{
    [Fact]
    public void TheBackKeyWindowPausesAFightUntilItIsClosed()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), seed: 3);
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * 30), "no bite");
        world.Step(20);
        world.Hold(Key.Escape);
        var window = Lakeside.Engine.Core.GameObject.FindObjectOfType<BackKeyWindowGUI>()!;
        Assert.True(window.IsGameNowWindow);

        var fish = manager.FightFishGameObject!;
        var before = State(fish);
        float tension = manager.getTensionGaugeValue();
        world.Step(90);
        var held = State(fish);
        Assert.Equal((before.Clock, before.Life, tension), (held.Clock, held.Life, manager.getTensionGaugeValue()));
        Assert.InRange(System.Numerics.Vector3.Distance(before.Position, held.Position), 0f, 0.001f);
        Assert.True(manager.IsFighting);

        world.Hold(Key.R);
        world.Step(30);
        Assert.False(GameManager.Instance!.IsPause);
        Assert.NotEqual(before.Clock, State(fish).Clock);
    }

    private static (float Clock, float Life, System.Numerics.Vector3 Position) State(Lakeside.Game.Fish.Fish fish) =>
        (StageFlow.Instance!.getGameTime(), fish.FishCurrentLife, fish.Transform.Position);
}
