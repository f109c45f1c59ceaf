using Lakeside.Engine.Input;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Tests.Flows;

/// <summary>The casting panel's course-move buttons, by their keys: held, the angler moves along the course's path.</summary>
public sealed class CourseMoveTests
{
    [Fact]
    public void HoldingACourseMoveKeyMovesTheAnglerAlongTheCourseAndBack()
    {
        using var world = new PlayWorld(null);
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastPoint, 10 * 30));
        world.Step(60);
        var boat = PlayerManager.Instance!.m_Boat!.Transform;
        var angler = PlayerManager.Instance!.Player!.Transform;
        var onBoard = angler.LocalPosition;
        var start = boat.Position;

        world.Hold(Key.E, 30);
        var right = boat.Position;
        // The boat carries the angler: the angler keeps its place on board.
        Assert.Equal(onBoard, angler.LocalPosition);
        world.Hold(Key.Q, 30);

        Assert.True(System.Numerics.Vector3.Distance(start, right) > 0.5f, $"E left the boat at {right}");
        Assert.True(System.Numerics.Vector3.Distance(start, boat.Position) < System.Numerics.Vector3.Distance(start, right), "Q did not move it back");
    }
}
