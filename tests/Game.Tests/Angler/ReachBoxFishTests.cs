/*
 * Checks the lure's reach box against the scene's real fish manager. One schooling fish is held at
 * the centre of the box and then 30 away from it, and each time the fish's own flag, the manager's
 * lookup and the colour of the box's lines must agree.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Angler;

/// <summary>The lure's reach box in a play: a schooling fish inside it counts, and the box turns its "fish in" colour.</summary>
public sealed class ReachBoxFishTests
{
    [Fact]
    public void ASchoolingFishInsideTheReachBoxCountsAndTheBoxShowsIt()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        var box = GameObject.FindObjectOfType<FishRangeBox>()!;
        Assert.NotNull(box);
        var manager = FishManager.Instance!;
        world.Step(30);
        var fish = manager.mFishList.First(f => f && f.GameObject.ActiveInHierarchy);
        Assert.False(fish.Enabled); // schooling: its fish behaviour is off
        var lines = box.mLinePoint.Where(l => l is not null).ToList();

        // Places the fish anew before each of three steps, since a step may move the fish or the
        // box. The others are put 60 away first, so only the chosen fish can count.
        void Hold(System.Numerics.Vector3 offset)
        {
            for (int i = 0; i < 3; i++)
            {
                foreach (var f in manager.mFishList.Where(f => f)) f.Transform.Position = box.Transform.Position + new System.Numerics.Vector3(0f, 0f, 60f);
                fish.Transform.Position = box.Transform.Position + offset;
                world.Step();
            }
        }

        Hold(System.Numerics.Vector3.Zero);
        Assert.True(fish.IsBoxFish, "a fish inside the reach box is not counted");
        // The lookup answers with the fish's index in the manager's list, and with -1 when the box
        // is empty.
        Assert.Equal(manager.mFishList.IndexOf(fish), manager.checkFishBox());
        Assert.All(lines, l => Assert.Equal(Color.Yellow, l!.StartColor));

        Hold(new System.Numerics.Vector3(0f, 0f, 30f));
        Assert.False(fish.IsBoxFish);
        Assert.Equal(-1, manager.checkFishBox());
        Assert.All(lines, l => Assert.Equal(Color.White, l!.StartColor));
    }
}
