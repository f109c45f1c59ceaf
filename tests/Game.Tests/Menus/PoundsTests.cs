/*
 * Puts the same 2 kg catch on two screens under US units and expects the same text from both. Each
 * test brings up the main menu scene, switches the units with UseUsUnits, puts Catch() at the head
 * of the list its screen reads, and then has the screen draw it. The result is read from the
 * TextMesh of row 0.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// Pounds are written one way: "lbs", as the catch result, the catch log and the rankings write them; the best
/// catches of the profile and of the conditions screen too.
/// </summary>
public sealed class PoundsTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private void UseUsUnits()
    {
        // The file must be written before the settings are reloaded, and the language manager is
        // dropped last so that no instance from the old settings stays in use.
        File.WriteAllText(Path.Combine(_world.DataFolder, Engine.Platform.PlatformSettings.FileName), "{ \"language\": \"en\", \"units\": \"us\" }");
        Engine.Platform.PlatformServices.ReloadSettings();
        LanguageManager.ResetInstance();
    }

    private static string Text(Engine.Core.Component screen, string path) => screen.Transform.Find(path)!.GetComponent<TextMesh>()!.Text;

    // A 2 kg catch: 2 x 2.2046225 = 4.41 lbs.
    private static SaveData.PlayerData.FishSizeRanking Catch() => new((FishManager.FishType)2, 40f, 2f);

    [Fact]
    public void TheProfilesBestCatchIsWeighedInLbs()
    {
        _world.Open(MainMenuScene.Name);
        UseUsUnits();
        MenusWorld.Game.PlayerData!.FishSizeRankingList[0] = Catch();
        _world.Press(Key.P);
        Assert.Equal("4.41 lbs", Text(MenusWorld.Find<ProfileGUI>(), $"{ProfileGUI.RowsPath}/Row0/Weight"));
    }

    [Fact]
    public void TheConditionsBestCatchIsWeighedInLbs()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        var game = MenusWorld.Game;
        game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        game.setCourseType(GameManager.CourseType.HR_02);
        game.setPreCourseType(GameManager.CourseType.None);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        UseUsUnits();
        game.PlayerData!.StageFishRanks[2].FishSizeRankingList[0] = Catch();
        var screen = MenusWorld.Find<ConditionSelectGUI>();
        // The scene was already up when the units and the catch were set, so the screen is told to
        // redraw before its text is read.
        screen.UpdateQuestUI();
        Assert.Equal("4.41 lbs", Text(screen, "Best/Row0/Weight"));
    }
}
