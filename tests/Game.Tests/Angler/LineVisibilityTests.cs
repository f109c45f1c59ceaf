using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Angler;

/// <summary>The "Game" scene: the fishing line is hidden while the angler aims and drawn from the throw on.</summary>
public sealed class LineVisibilityTests
{
    [Fact]
    public void TheLineIsHiddenWhileTheCastingControlsShowAndDrawnFromTheThrowOn()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        var renderer = GameObject.FindObjectOfType<Line>()!.GetComponent<LineRenderer>()!;
        var casting = InGameGUIManager.Instance!.Panel<CastingGUI>()!;
        world.Step(5);
        Assert.True(casting.m_CastingGUI!.ActiveInHierarchy);
        Assert.False(renderer.Enabled);

        // The cast button: the controls go, and the line is drawn through the wind-up, the throw and the retrieve.
        casting.startCasting();
        world.Step();
        Assert.Equal(Player.Phase.CastHold, world.Player.CurrentPhase);
        Assert.True(renderer.Enabled);
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.CastThrow, 60));
        world.Step();
        Assert.True(renderer.Enabled);
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave, 300));
        world.Step();
        Assert.True(renderer.Enabled);
    }
}
