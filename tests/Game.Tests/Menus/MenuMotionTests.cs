using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The menus' own motions: the title's blinking prompt and the mode-entry plate's sweep.</summary>
public sealed class MenuMotionTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheTitlePromptsBlinkPhaseStepsEightHundredthsAFrame()
    {
        _world.Open(TitleScene.Name);
        var title = MenusWorld.Find<TitleGameGUI>();
        float before = title.TextAlpha;
        _world.Step(10);
        Assert.Equal(before + 0.8f, title.TextAlpha, 3);
        var prompt = title.Transform.Find(TitleGameGUI.TouchToStart)!.GetComponent<Lakeside.Engine.Sprites.TextMesh>()!;
        Assert.Equal(MathF.Abs(MathF.Sin(title.TextAlpha)), prompt.Alpha, 3);
    }

    // The course's boats behind the title cruise their waypoints for as long as the player looks: a leg's end starts
    // the next leg's tweens while the last ones are still running, and that makes nothing.
    [Fact]
    public void ABackdropBoatsNextLegStartsWithoutGarbage()
    {
        _world.Open(TitleScene.Name);
        var boat = Lakeside.Engine.Core.GameObject.FindObjectOfType<Lakeside.Game.Visuals.MoveIsland>();
        Assert.NotNull(boat);
        int leg = boat!.mIslandIndex;
        _world.Step(30);

        Func<bool> reached = () => boat.mIslandIndex != leg;
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool moved = _world.StepUntil(reached, 30 * 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moved, "the boat never reached its next waypoint");
        Assert.Equal((leg + 1) % boat.moveTargets.Length, boat.mIslandIndex);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheModePlateSweepsInFromTheRightHoldsAndLeavesToTheLeftInOnePointTwoSeconds()
    {
        _world.Open(MainMenuScene.Name);
        var direction = MenusWorld.Find<DirectionGUI>();
        var plate = direction.Transform.Find(DirectionGUI.Plate)!;
        direction.startDirection(DirectionType.FreeFish);
        Assert.Equal(700f, plate.LocalPosition.X, 1);

        // (frames stepped, plate x): a quarter second in, eased; still, then out over the last quarter second.
        (int Frames, float X)[] path = [(1, 525.8f), (7, 0f), (25, -588f)];
        foreach (var (frames, x) in path)
        {
            _world.Step(frames);
            Assert.Equal(x, plate.LocalPosition.X, 0);
        }

        _world.Step();
        Assert.True(direction.isDirectionAnime()); // 34 frames: 1.13 s
        _world.Step(3);
        Assert.False(direction.isDirectionAnime());
    }
}
