using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The whole road from a fresh save to a free-fishing play and back, played by an input script.</summary>
public sealed class FrontDoorRoadTests
{
    [Theory]
    [InlineData("front-door-keys.txt", "Kai")]
    [InlineData("front-door-mouse.txt", "Mika")]
    public void AFreshSaveWalksFromTheTitleToAFreeFishingPlayOnCourseThreeAndBack(string script, string name)
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", script));
        using var log = new LogCapture();
        SceneManager.LoadScene(TitleScene.Name);

        var seen = new List<string>();
        GameManager.FreeFishingInfo? played = null;
        GameManager.CourseType playedCourse = GameManager.CourseType.None;
        GameManager.GameStatusNum playedMode = GameManager.GameStatusNum.Title;
        for (int frame = 0; frame < 970; frame++)
        {
            world.Step();
            string scene = MenusWorld.Scene;
            if (seen.Count == 0 || seen[^1] != scene) seen.Add(scene);
            if (scene == GameSceneBuilder.Name && played is null)
            {
                played = MenusWorld.Game.GetFreeFishingInfo();
                playedCourse = MenusWorld.Game.getCourseType();
                playedMode = MenusWorld.Game.GameStatus;
            }
        }

        Assert.Equal(new[] { TitleScene.Name, MainMenuScene.Name, GameSceneBuilder.Name, MainMenuScene.Name }, seen);

        // The play ran the chosen record: course 3, free fishing, summer, 10:00 to 13:00, a start point of the course.
        Assert.Equal(GameManager.CourseType.HR_03, playedCourse);
        Assert.Equal(GameManager.GameStatusNum.FreeFishing, playedMode);
        var info = played!.Value;
        Assert.Equal(GameManager.Season.Summer, info.season);
        Assert.Equal((10, 13), (info.startTimeHour, info.endTimeHour));
        Assert.Equal(GameManager.Weather.Sunny, info.weather);
        Assert.Equal(GameManager.WaterTemperatureType.Common, info.waterTemperature);
        Assert.Equal(GameManager.CourseType.HR_03, MenusWorld.Game.getPreCourseType());

        // Back in the menu the condition screen of free fishing shows the choices of the play again.
        Assert.True(world.ArriveAt(MainMenuScene.Name, 120));
        var conditions = MenusWorld.Find<ConditionSelectGUI>();
        Assert.True(conditions.IsShown);
        Assert.Equal((1, 1), (conditions.SeasonIndex, conditions.TimeIndex));

        Assert.Empty(log.Errors);

        // The first start is done and saved with the typed name (read as the next start reads the files).
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack();
        Assert.True(saved.playerData!.FirstStart);
        Assert.Equal(name, saved.playerData.Name);
    }

    /// <summary>
    /// A first start closed in its shop after face 9 and clothes 5 were used, and the next start played through as
    /// the front door's script plays it (no look chosen) to the main menu: five faces and five clothes, not twenty.
    /// </summary>
    [Fact]
    public void AFirstStartClosedInItsShopAndStartedAgainEndsWithTheNewPlayersLooksAndTheChosenOnes()
    {
        static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", name);
        using var world = new MenusWorld(Script("first-start-closed-in-shop.txt"));
        SceneManager.LoadScene(TitleScene.Name);
        world.Step(260);
        var player = MenusWorld.Game.PlayerData!;
        Assert.Equal(20, FirstStartQuitTests.Faces(player).Length);
        Assert.Equal(20, FirstStartQuitTests.Clothes(player).Length);
        Assert.Equal((9, 5), (player.getEquipFace(), player.getEquipClothes()));

        world.StartAgain(Script("front-door-keys.txt"));
        SceneManager.LoadScene(TitleScene.Name);
        Assert.True(world.StepUntil(() => MenusWorld.Scene == MainMenuScene.Name, 400));
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!;
        Assert.True(saved.FirstStart);
        Assert.Equal([0, 1, 2, 3, 9], FirstStartQuitTests.Faces(saved));
        Assert.Equal([0, 1, 2, 3, 5], FirstStartQuitTests.Clothes(saved));
        Assert.Equal((9, 5), (saved.getEquipFace(), saved.getEquipClothes()));
    }
}
