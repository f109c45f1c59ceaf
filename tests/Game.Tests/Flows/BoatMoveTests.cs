using Lakeside.Engine.Input;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Tests.Flows;

/// <summary>The boat panel of a play: the pad's keys drive the boat.</summary>
public sealed class BoatMoveTests
{
    [Fact]
    public void ThePadsKeysDriveTheBoatOnTheBoatPanel()
    {
        using var world = new PlayWorld(null);
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastPoint, 10 * 30));
        world.Step(60);
        world.Hold(Key.B);
        world.Step(10);
        var boat = BoatManager.Instance!.getBoat()!;
        Assert.False(boat.mIsCasting);
        var start = boat.Transform.Position;
        var heading = boat.Transform.EulerAngles.Y;

        Input.SetKeyState(Key.W, true);
        world.Step(90);
        Input.SetKeyState(Key.W, false);

        Assert.True(System.Numerics.Vector3.Distance(start, boat.Transform.Position) > 1f, $"the boat stayed at {boat.Transform.Position}");

        // D turns it; F stops it and goes back to the rod, where it holds still.
        Input.SetKeyState(Key.D, true);
        world.Step(30);
        Input.SetKeyState(Key.D, false);
        Assert.NotEqual(heading, boat.Transform.EulerAngles.Y);
        world.Hold(Key.F);
        world.Step(60);
        Assert.True(boat.mIsCasting);
        var still = boat.Transform.Position;
        Input.SetKeyState(Key.W, true);
        world.Step(30);
        Input.SetKeyState(Key.W, false);
        Assert.Equal(still, boat.Transform.Position);
    }
}
