using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The way into the in-fishing lesson from the menus: a tutorial play on course 1, which the play's HUD guides step
/// by step. The title's tutorial question and the options' tutorial button both come in here.
/// </summary>
public static class InFishingTutorial
{
    public const string GameScene = "Game";
    public const string MainMenuScene = "MainMenu";
    public const GameManager.CourseType Course = GameManager.CourseType.HR_01;

    /// <summary>
    /// Starts the lesson: the tutorial mode on its course, the lesson asked for, and the play loaded. Started from the
    /// title it ends on the main menu; from the options, the main menu opens the options again.
    /// </summary>
    public static void Start(GameManager game, bool fromTitle)
    {
        game.IsTutorialStartFlag = true;
        game.GameStatus = GameManager.GameStatusNum.Tutorial;
        game.setCourseType(Course);
        game.StartPlaceTutorialFlag = fromTitle;
        game.LoadNextScene(GameScene);
    }
}
