using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The title's second set of buttons: one goes straight to the main menu, the other opens a short how-to-play window
/// whose OK goes to the main menu. They are for later starts only: on a first start they stay hidden so that no
/// button can skip the first-start screens (the name, the introduction and the tutorial question).
/// </summary>
public sealed class TitleGUIManager : MenuScreen
{
    public const string NextScene = "MainMenu";
    public const string GameStartButton = "GameStart";
    public const string TutorialButton = "Tutorial";
    public const string TutorialWindow = "TutorialWindow";
    public const string CloseButton = "TutorialWindow/Close";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.G, GameStartButton, "title: game start"),
        new(Key.H, TutorialButton, "title: how to play"),
    ];

    // Bound only while the window is open: below it, Enter and Space start the title.
    private static readonly ScreenKey[] WindowKeyTable =
    [
        new(Key.Enter, CloseButton, "title's how to play: OK"),
        new(Key.Space, CloseButton, "title's how to play: OK"),
    ];

    private readonly object _windowKeys = new();

    public GameObject? tutorialWindow;
    public GameObject? gameStartButton;
    private GameObject? _tutorialButton;
    private bool _leaving;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire()
    {
        tutorialWindow = Piece(TutorialWindow);
        gameStartButton = Piece(GameStartButton);
        _tutorialButton = Piece(TutorialButton);
        Button(GameStartButton, TouchGameStart);
        Button(TutorialButton, OpenTutorial);
        Button(CloseButton, CloseTutorial);
    }

    public override void Start()
    {
        bool later = GameManager.Instance?.PlayerData?.FirstStart == true;
        Show(gameStartButton, later);
        Show(_tutorialButton, later);
        Show(tutorialWindow, false);
    }

    public void TouchGameStart()
    {
        MenuSound.Button();
        LoadMainMenu();
    }

    public void OpenTutorial()
    {
        MenuSound.Button();
        Show(tutorialWindow, true);
        ScreenKeyBindings.Bind(_windowKeys, Transform, WindowKeyTable);
    }

    public void CloseTutorial()
    {
        MenuSound.Button();
        ScreenKeyBindings.Release(_windowKeys);
        Show(tutorialWindow, false);
        Show(gameStartButton, false);
        LoadMainMenu();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        ScreenKeyBindings.Release(_windowKeys);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        ScreenKeyBindings.Release(_windowKeys);
    }

    public bool TutorialOpen => tutorialWindow is { ActiveInHierarchy: true };

    private void LoadMainMenu()
    {
        if (_leaving || GameManager.Instance is not { } game) return;
        _leaving = true;
        game.LoadNextScene(NextScene);
    }
}
