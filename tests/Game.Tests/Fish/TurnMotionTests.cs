using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Support;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

public sealed class TurnMotionTests
{
    // A turn plays to the side the heading moved to over the frame after it was asked for (signed yaw, degrees);
    // no move at all counts as left. Nothing plays before that frame.
    [Theory]
    [InlineData(10f, 40f, "TurnRight")]
    [InlineData(40f, 10f, "TurnLeft")]
    [InlineData(170f, -170f, "TurnLeft")]
    [InlineData(-170f, 170f, "TurnRight")]
    [InlineData(25f, 25f, "TurnLeft")]
    public void ATurnPlaysTowardsTheSideTheFishTurnedTo(float before, float after, string motion)
    {
        using var engine = new CleanEngine("turn");
        var (fish, anim, host) = BareFish();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, before * MathF.PI / 180f);

        fish.StartTurnMotion();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, after * MathF.PI / 180f);
        Assert.Equal("", anim.NowMotion);
        host.Step();

        Assert.Equal(motion, anim.NowMotion);
    }

    // Two turns asked in a row (a move, then a clash the next frame) each play from their own start.
    [Fact]
    public void ATurnAskedWhileOneWaitsKeepsItsOwnStart()
    {
        using var engine = new CleanEngine("turn");
        var (fish, anim, host) = BareFish();
        var moves = new List<string>();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        fish.StartTurnMotion();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        fish.StartTurnMotion();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f);
        host.Step();

        // The first turned right (0 to 20), the second, from 30, left; the second played last.
        Assert.Equal("TurnRight", anim.OldMotion);
        Assert.Equal("TurnLeft", anim.NowMotion);
    }

    // Switched off after asking, the fish does not turn; switched on and asked again, the new turn keeps its own start.
    [Fact]
    public void AFishSwitchedOffForgetsItsTurn()
    {
        using var engine = new CleanEngine("turn");
        var (fish, anim, host) = BareFish();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50f * MathF.PI / 180f);
        fish.StartTurnMotion();
        fish.Enabled = false;
        host.Step(2);
        Assert.Equal("", anim.NowMotion);

        // Asked, switched off and on again within one frame: only the turn asked after counts.
        fish.Enabled = true;
        host.Step();
        fish.StartTurnMotion();
        fish.Enabled = false;
        fish.Enabled = true;
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        fish.StartTurnMotion();
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f);
        host.Step();
        Assert.Equal("TurnRight", anim.NowMotion);
        Assert.Equal("", anim.OldMotion);
    }

    private static (FishBody Fish, FishAnimController Anim, HeadlessHost Host) BareFish()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Fish");
        var model = new GameObject("Model", root.Transform);
        // The motions' controller, as every fish body's animator has it.
        model.AddComponent<Animator>().Controller = FishMotions.Controller;
        var anim = model.AddComponent<FishAnimController>();
        var fish = root.AddComponent<FishBody>();
        fish.SetPhase(FishBody.Phase.Wait);
        host.Step(2);
        return (fish, anim, host);
    }
}
