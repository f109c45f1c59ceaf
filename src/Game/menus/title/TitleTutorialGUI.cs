/*
 * Turns the answer to the tutorial question into game state and a scene change. Wire ties each
 * button to its handler, and the key table names the same buttons. Either handler changes the
 * player data first, then saves, requests the next scene and starts the cloud save, so the save
 * includes the finished first start.
 */
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The first start's last question: play the tutorial stage now, or skip to the main menu. Both answers mark the
/// first start done and save.
/// </summary>
public sealed class TitleTutorialGUI : MenuScreen
{
    public const string YesButton = "Yes";
    public const string SkipButton = "Skip";
    public const string TutorialScene = "Game";
    public const string MenuScene = "MainMenu";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Y, YesButton, "tutorial question: play the tutorial"),
        new(Key.S, SkipButton, "tutorial question: skip to the main menu"),
    ];

    /// <summary>
    /// Shared by both handlers, so only the first answer counts; it is set only once a GameManager
    /// is found, so a press without one uses nothing up.
    /// </summary>
    private bool _answered;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire()
    {
        Button(YesButton, ButtonTouchYes);
        Button(SkipButton, ButtonTouchSkip);
    }

    public void ButtonTouchYes()
    {
        if (_answered || GameManager.Instance is not { } game) return;
        _answered = true;
        MenuSound.Button();
        game.IsTutorialStartFlag = true;
        SetShown(false);
        game.GameStatus = GameManager.GameStatusNum.Tutorial;
        game.setCourseType(GameManager.CourseType.HR_01);
        game.StartPlaceTutorialFlag = true;
        if (game.PlayerData is { } player)
        {
            // Must run before FirstStart is set below, or the test would never pass and the
            // starting items would be left out.
            if (!player.FirstStart) player.InitFastStartItemNum();
            player.FirstStart = true;
        }

        game.Save();
        game.LoadNextScene(TutorialScene);
        game.SetCloudData_SaveConnect();
    }

    public void ButtonTouchSkip()
    {
        if (_answered || GameManager.Instance is not { } game) return;
        _answered = true;
        MenuSound.Button();
        SetShown(false);
        // Without player data this and the item step do nothing, yet the save and the move to the
        // menu still run.
        if (game.PlayerData is { } player) player.FirstStart = true;
        game.PlayerData?.InitFastStartItemNum();
        game.Save();
        game.LoadNextScene(MenuScene);
        game.SetCloudData_SaveConnect();
    }
}
