using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Menus;

/// <summary>
/// The back-key window: Escape opens it over whatever is on screen. Outside a stage play it offers to return or to
/// quit the game, during a play to return or to end the fishing; both quits ask Yes or No first. Quitting saves
/// before the game closes.
/// </summary>
public sealed class BackKeyWindowGUI : MenuScreen
{
    public const string LayoutName = "Common/BackKeyWindow";
    public const string AppEndText = "common/app_end_dialog";
    public const string FishEndText = "common/fish_end_dialog";
    public const string WeighInText = "tournament/tournament_weight_in";
    public const string WeighInLabel = "tournament/weigh_in_button";
    public const string MenuScene = "MainMenu";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.R, "GUI/Return|GameNowGUI/Return", "back-key window: return"),
        new(Key.Q, "GUI/QuitApp|GameNowGUI/Quit", "back-key window: quit the game, or end the fishing in a play"),
        new(Key.Y, "QuitWindow/Yes", "back-key window: yes"),
        new(Key.N, "QuitWindow/No", "back-key window: no"),
    ];

    private GameObject? mFilter;
    private GameObject? mGUI;
    private GameObject? mGameNowGUI;
    private GameObject? mQuitWindowGUI;
    private AutoTextSetter? mText;
    private bool mtouchBackKeyFlag;
    private bool mOpenWindowFlag;
    private bool mQuitButtonFlag;

    // The window paused the play on opening, so it resumes it on closing.
    private bool mPausedPlay;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override bool BindsWhileEnabled => false;

    /// <summary>A window is open (the back key is ignored meanwhile).</summary>
    public bool IsOpen => mtouchBackKeyFlag;

    public bool IsGameNowWindow => mOpenWindowFlag;

    /// <summary>Builds the window under a GUI page of the scene.</summary>
    public static BackKeyWindowGUI? Create(Transform page)
    {
        var root = Engine.Sprites.Layouts.LayoutBuilder.Build(LayoutName, page);
        return root?.AddComponent<BackKeyWindowGUI>();
    }

    protected override void Wire()
    {
        mFilter = Piece("Filter");
        mGUI = Piece("GUI");
        mGameNowGUI = Piece("GameNowGUI");
        mQuitWindowGUI = Piece("QuitWindow");
        var text = Piece("QuitWindow/Text");
        mText = text?.GetComponent<AutoTextSetter>() ?? text?.AddComponent<AutoTextSetter>();
        Button("GUI/Return", touchReturnButton);
        Button("GUI/QuitApp", touchQuitAppButton);
        Button("GameNowGUI/Return", touchReturnButtonGameNow);
        Button("GameNowGUI/Quit", touchQuitButton);
        Button("QuitWindow/Yes", touchYesButton);
        Button("QuitWindow/No", touchNoButton);
    }

    public override void Start()
    {
        Show(mGUI, false);
        mtouchBackKeyFlag = false;
        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Tournament && Piece("GameNowGUI/Quit/Label") is { } label)
        {
            (label.GetComponent<AutoTextSetter>() ?? label.AddComponent<AutoTextSetter>()).setTextFileName(WeighInLabel, 0);
        }
    }

    public override void Update()
    {
        if (!mtouchBackKeyFlag)
        {
            if (Input.BackPressed) Open();
            return;
        }

        // The window stands over everything while it is open: a screen that opens under it afterwards (the lure
        // window still opening when Escape came) binds its keys last and would take R, leaving no way out.
        if (!HoldsItsKeys())
        {
            ReleaseKeys();
            BindKeys();
        }
    }

    private bool HoldsItsKeys()
    {
        foreach (var key in KeyTable)
        {
            if (KeyBindings.ActiveFor(key.Key) is { } binding && !ReferenceEquals(binding.Owner, this)) return false;
        }

        return true;
    }

    /// <summary>In a stage play (any scene but the menus), the window offers to end the fishing.</summary>
    public static bool InStagePlay => GameManager.Instance is { } game && !game.getCurrentMenuScene();

    public void Open()
    {
        if (mtouchBackKeyFlag) return;
        mOpenWindowFlag = InStagePlay;
        Show(mOpenWindowFlag ? mGameNowGUI : mGUI, true);
        OpenFilter();
        mtouchBackKeyFlag = true;
        if (GameManager.Instance is { } game)
        {
            game.IsOpenBackKeyWindowFlag = true;
            // The play holds still under the window (clock, line, fish and rivals), as under the pause menu; a
            // fight must not be lost while the player reads it. A play paused or held still already (the time-up's
            // offer stops the time) stays its holder's to resume.
            mPausedPlay = mOpenWindowFlag && !game.IsPause && Time.TimeScale != 0f;
            if (mPausedPlay) game.IsPause = true;
        }

        BindKeys();
    }

    public void touchReturnButton() => Return(mGUI);

    public void touchReturnButtonGameNow() => Return(mGameNowGUI);

    public void touchQuitAppButton()
    {
        MenuSound.Button();
        mQuitButtonFlag = true;
        Show(mGUI, false);
        ShowConfirmation(AppEndText);
    }

    public void touchQuitButton()
    {
        MenuSound.Button();
        mQuitButtonFlag = false;
        Show(mGameNowGUI, false);
        ShowConfirmation(GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Tournament ? WeighInText : FishEndText);
    }

    public void touchNoButton()
    {
        MenuSound.Cancel();
        Show(mQuitWindowGUI, false);
        Show(mOpenWindowFlag ? mGameNowGUI : mGUI, true);
    }

    public void touchYesButton()
    {
        MenuSound.Button();
        var game = GameManager.Instance;
        if (mQuitButtonFlag)
        {
            // The game is closed from here: what the player has is saved first.
            game?.Save();
            Application.Quit();
            return;
        }

        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        if (mPausedPlay && game is not null) game.IsPause = false;
        mPausedPlay = false;
        Show(mQuitWindowGUI, false);
        Show(mGameNowGUI, false);
        closeFilter();
        ReleaseKeys();
        if (game is null) return;
        if (game.GameStatus == GameManager.GameStatusNum.Preview)
        {
            // The preview ends through its own fade, once however often it is asked; nothing is sent from it.
            if (PreviewGameManager.IsCreateAlive) PreviewGameManager.Instance!.EndPreview();
            else LeaveIntroForMenu(game);
        }
        else if (game.GameStatus == GameManager.GameStatusNum.Tournament && WeighIn())
        {
            // The weigh-in sends the result and leads to the menu itself; the weekly records go with it.
            game.SendWeeklyFishData();
        }
        else if (InGameGUIManager.IsCreateAlive)
        {
            // The play's own end saves, sends the weekly records and goes to the menu.
            game.Save();
            game.LoadGameToTitle();
        }
        else
        {
            // The intro (of a tournament too: it has no weigh-in yet) is left for the menu.
            game.SendWeeklyFishData();
            LeaveIntroForMenu(game);
        }

        game.IsOpenBackKeyWindowFlag = false;
    }

    /// <summary>
    /// A tournament's early end runs the catch log's own weigh-in (its quit), with the play's controls taken away.
    /// The log is shown in its after-play form, as its quit leaves it, so that its steps run. False without a log.
    /// </summary>
    private static bool WeighIn()
    {
        if (!InGameGUIManager.IsCreateAlive) return false;
        var hud = InGameGUIManager.Instance!;
        if (hud.Common?.m_FishiLogGUI is not { } log || log.GetComponent<LogGUI>() is not { } quit) return false;
        log.OpenFishLog(FishLogGUI.OpenType.LandingState);
        quit.MainMenuReturn();
        hud.DeleteGUI();
        return true;
    }

    private static void LeaveIntroForMenu(GameManager game)
    {
        // The intro is left as its own menu end leaves it: marked ended, so no play starts after.
        if (Visuals.DemoManager.IsCreateAlive) Visuals.DemoManager.Instance!.DemoEnd_Single = true;
        game.LoadNextScene(MenuScene);
    }

    public void OpenFilter() => Show(mFilter, true);

    public void closeFilter() => Show(mFilter, false);

    /// <summary>The dimming layer's opacity.</summary>
    public void UpdateFade(float alpha)
    {
        if (mFilter?.GetComponent<Sprite>() is { } sprite) sprite.Alpha = alpha;
    }

    private void Return(GameObject? window)
    {
        MenuSound.Cancel();
        mtouchBackKeyFlag = false;
        closeFilter();
        Show(window, false);
        if (GameManager.Instance is { } game)
        {
            game.IsOpenBackKeyWindowFlag = false;
            if (mPausedPlay) game.IsPause = false;
        }

        mPausedPlay = false;
        ReleaseKeys();
    }

    private void ShowConfirmation(string textFile)
    {
        Show(mQuitWindowGUI, true);
        mText?.setTextFileName(textFile, 0);
    }
}
