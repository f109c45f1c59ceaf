using System.Numerics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Flows;

/// <summary>A real play on course 0, by keys only: the first cast from the start, a worked lure and the bite.</summary>
public sealed class WorkedLureTests
{
    [Fact]
    public void ALureWorkedFromTheStartOfCourseZeroGetsABiteAndTheFightTakesOverTheTackle()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("work-the-lure.txt"));
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastPoint, 59), "the casting panel was not up before the cast key");
        var hub = PlayerManager.Instance!;
        var player = hub.Player!;
        var manager = FishManager.Instance!;
        var boat = hub.m_Boat!.Transform.Position;
        // A sentinel: the bite must hand the fish's stamina band to the angler.
        player.DecreaseStaminaCorrection = -1;

        Assert.True(world.StepUntil(() => player.CurrentPhase == Player.Phase.WaitRitriave, 200), "the lure never landed");
        var lure = hub.CurrentEquipLureRoot!.Transform.Position;
        // The boat starts facing the middle of the course, so the first straight cast lands nearer to it.
        float Radius(Vector3 p) => new Vector2(p.X, p.Z).Length();
        Assert.True(Radius(lure) < Radius(boat) - 10f, $"boat at {boat}, lure at {lure} frame {Time.FrameCount} phase {player.CurrentPhase}");

        Assert.True(world.StepUntil(() => manager.IsFighting, 1800), $"no bite in a minute of a worked lure; lure at {hub.CurrentEquipLureRoot.Transform.Position}");
        int biteFrame = Time.FrameCount;
        Assert.InRange(biteFrame, 100, 1900);
        var fish = manager.FightFishGameObject!;
        Assert.Same(fish.GameObject, manager.FightFish);
        world.Step(3);
        Assert.Equal(Line.Mode.Fishing, hub.LineInfo.mode);
        Assert.Contains(hub.getLureAction!.getBassLureState(), new[] { LureAction.BassLureState.FishingInit, LureAction.BassLureState.FishingUpdate });
        Assert.NotNull(manager.mFishRangeBox);
        // Fish under 5 kg drain the angler's stamina at the lightest rate (band 0), 5 to 10 kg at band 1.
        Assert.Equal(fish.Weight < 5f ? 0 : fish.Weight < 10f ? 1 : 2, player.DecreaseStaminaCorrection);
    }
}
