using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Flows;

/// <summary>The intro by an input script: opened on its own, skipped with Enter, into the play it showed.</summary>
public sealed class DemoFlowTests
{
    [Fact]
    public void TheIntroSkippedByKeyEndsInTheVsPlayOfItsRivals()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Flows", "scripts", "demo-skip.txt"));
        SceneManager.LoadScene(Lakeside.Game.Scenes.DemoScene.Name);
        world.Step();
        int rivals = MenusWorld.Game.GetMissionInformation.npcDataNum.Length;
        Assert.True(world.ArriveAt("Game", 600), $"the play never came: {MenusWorld.Scene}");
        // The skip brought it: the run-in alone lasts six seconds (180 frames) after the map is in.
        Assert.True(Lakeside.Engine.Timing.Time.FrameCount < 180, $"the play came at frame {Lakeside.Engine.Timing.Time.FrameCount}, not after the skip");
        Assert.Equal(GameManager.GameStatusNum.VS, MenusWorld.Game.GameStatus);
        Assert.Equal(rivals, MenusWorld.Game.GetMissionInformation.npcDataNum.Length);
    }
}
