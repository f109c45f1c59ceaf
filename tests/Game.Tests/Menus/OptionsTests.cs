/*
 * Runs the real menu scene in a MenusWorld and works it through pressed keys, pointer input and
 * stepped frames, then checks three places: the live GameManager state, the objects on screen and
 * the save file as GameStateWorld.ReadBack loads it. Most tests begin with Open(), which goes from
 * the main menu to the shown options; tests that need a setting in place beforehand open the menu
 * first, change it, and only then open the options. Input takes effect as frames are stepped, so a
 * check follows a step or a key press. Static hooks changed by a test outlive its world and need
 * care.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The options screen: volumes by slider and key, the back-key guard, saving on close, links and the tutorial.</summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// world and Dispose tears it down afterwards.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Loads the main menu scene each time it is called, then presses O. The two asserts make a
    /// failed opening show up here and not as a puzzling failure later in the calling test.
    /// </summary>
    private OptionGUI Open()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.O);
        var options = MenusWorld.Find<OptionGUI>();
        Assert.True(options.IsShown);
        Assert.Equal(GameManager.GameStatusNum.Option, MenusWorld.Game.GameStatus);
        return options;
    }

    // Slider value -> stored percent: rounded, not cut (0.995 and 0.999 keep the full volume).
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.004f, 0)]
    [InlineData(0.5f, 50)]
    [InlineData(0.995f, 100)]
    [InlineData(0.999f, 100)]
    [InlineData(1f, 100)]
    public void ASliderValueIsStoredAsAWholePercentInTheSaveFile(float value, int percent)
    {
        var options = Open();
        options.SliderBGM!.Value = value;
        // The effects slider gets the complement, so a mix-up of the two channels shows. For 0.004
        // the music is stored as 0 and the effects, at 0.996, as 100.
        options.SliderSE!.Value = 1f - value;
        // A frame has to pass with the new slider values before B closes the screen and the save
        // is written.
        _world.Step();
        _world.Press(Key.B);

        Assert.False(options.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
        var saved = GameStateWorld.ReadBack().systemData!;
        Assert.Equal((percent, 100 - percent), (saved.BGMVolume, saved.SEVolume));
        // The file holds whole percents while the sound manager works with a fraction, hence the
        // division by 100.
        Assert.Equal(percent / 100f, SoundManager.Instance!.BGMVolume, 3);
    }

    [Fact]
    public void TheVolumeKeysStepByFivePercentAndStopAtTheEnds()
    {
        var options = Open();
        // Volumes start at 0.5: one step up gives 0.55, and the two steps down that follow give
        // 0.45.
        _world.Press(Key.Digit2);
        Assert.Equal(0.55f, MenusWorld.Game.BGMVolume, 3);
        _world.Press(Key.Digit1);
        _world.Press(Key.Digit1);
        Assert.Equal(0.45f, MenusWorld.Game.BGMVolume, 3);

        // A value between steps goes to the next step in the pressed direction.
        options.SliderSE!.Value = 0.98f;
        _world.Press(Key.Digit4);
        // The first press has already gone from 0.98 to 1; this one checks that the volume stays
        // at the end.
        _world.Press(Key.Digit4);
        Assert.Equal(1f, MenusWorld.Game.SEVolume, 3);
        options.SliderSE.Value = 0.03f;
        _world.Press(Key.Digit3);
        Assert.Equal(0f, MenusWorld.Game.SEVolume, 3);
    }

    /// <summary>A drag across a slider: down on its left part, across in steps, up. The sound follows every step.</summary>
    private void Drag(OptionGUI options, string slider)
    {
        var control = options.Transform.Find(slider)!.GameObject;
        var centre = MenusWorld.Locate(control);
        // Starts 60 left of the centre and moves 12 per frame, so ten moves end 60 right of it. A
        // start too far out would miss the slider.
        var from = centre - new System.Numerics.Vector2(60f, 0f);
        Input.SetPointerDown(Input.MouseFinger, from);
        _world.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Reporting the same finger as down at a new place is what moves it; there is no
            // release until the loop is done.
            Input.SetPointerDown(Input.MouseFinger, from + new System.Numerics.Vector2(12f * i, 0f));
            _world.Step();
        }

        // Released where the last move ended (12 × 10 = 120), so letting go does not shift the
        // value again.
        Input.SetPointerUp(Input.MouseFinger, from + new System.Numerics.Vector2(120f, 0f));
        _world.Step();
    }

    [Theory]
    [InlineData(OptionGUI.MusicSliderPath)]
    [InlineData(OptionGUI.EffectSliderPath)]
    public void EachSliderClicksOnceAsItIsLetGoAndEachVolumeKeyOnce(string slider)
    {
        var options = Open();
        using var sounds = new Support.PlayedSounds();
        float before = slider == OptionGUI.MusicSliderPath ? MenusWorld.Game.BGMVolume : MenusWorld.Game.SEVolume;

        Drag(options, slider);

        // Proves that the drag really caught the slider; otherwise the sound check below would be
        // judging a drag that did nothing.
        Assert.NotEqual(before, slider == OptionGUI.MusicSliderPath ? MenusWorld.Game.BGMVolume : MenusWorld.Game.SEVolume);
        // The value changed over several frames, yet exactly one click may be recorded.
        Assert.Equal([MenuSound.ButtonSe], sounds.Played);
        // Drops the drag's click so that the four key presses are counted alone.
        sounds.Clear();
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 }) _world.Press(key);
        Assert.Equal(Enumerable.Repeat(MenuSound.ButtonSe, 4), sounds.Played);
    }

    [Fact]
    public void ADragUnderTheBackKeyWindowChangesNothing()
    {
        var options = Open();
        _world.Press(Key.Escape);
        Assert.True(MenusWorld.Game.IsOpenBackKeyWindowFlag);

        options.SliderBGM!.Value = 0.9f;
        options.SliderSE!.Value = 0.1f;
        _world.Step(2);

        // The controls themselves must be back at 0.5, not just the stored volumes; a slider left
        // at 0.9 would show a volume that is not in force.
        Assert.Equal((0.5f, 0.5f), (options.SliderBGM.Value, options.SliderSE.Value));
        Assert.Equal((0.5f, 0.5f), (MenusWorld.Game.BGMVolume, MenusWorld.Game.SEVolume));
    }

    // (vibration before, the button that can be touched): switching on plays the panel's 64 ms sample, off is
    // silent; either way the new setting is in the save file at once.
    [Theory]
    [InlineData(false, VibrationGUI.OnButtonPath, 64L)]
    [InlineData(true, VibrationGUI.OffButtonPath, null)]
    public void TheVibrationPanelFlipsTheSettingAndSavesIt(bool before, string touchable, long? vibrated)
    {
        // Set before the options open, because the panel is active only on a device that can
        // vibrate; the test without a web host expects it hidden.
        Vibration.HasVibrator = true;
        HandheldUtil.ResetInstance();
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.IsVibration = before;
        // Puts the starting value in the file, so the opposite value read back after the click can
        // only come from a save made by the click.
        MenusWorld.Game.Save();
        var options = Open();
        var panel = options.Transform.Find(OptionGUI.VibrationPath)!;
        Assert.True(panel.GameObject.ActiveSelf);

        _world.Click(panel.Find(touchable)!.GameObject);

        Assert.Equal(!before, MenusWorld.Game.IsVibration);
        Assert.Equal(vibrated, Vibration.LastRequestMilliseconds);
        Assert.Equal(!before, GameStateWorld.ReadBack().systemData!.IsVibration);
        // Only the button that changes the setting again can be touched now.
        var on = panel.Find(VibrationGUI.OnButtonPath)!;
        Assert.Equal(!before ? "button_op_on_on" : "button_op_on_off", on.GetComponent<Engine.Sprites.Sprite>()!.SpriteName);
        // The on button is touchable only while vibration is off. After the flip the setting is
        // !before, so touchable equals before.
        Assert.Equal(before, on.GetComponent<Engine.UI.UIButton>()!.Interactable);
    }

    [Fact]
    public void ClosingSavesEvenWhenNothingChanged()
    {
        Open();
        // Money has nothing to do with this screen, so finding 1234 in the file shows that closing
        // writes the player data too.
        MenusWorld.Game.PlayerData!.Money = 1234;
        _world.Press(Key.B);

        Assert.Equal(1234, GameStateWorld.ReadBack().playerData!.Money);
    }

    [Fact]
    public void WithoutAWebHostTheLinksHideAndDOpensTheDataTakeover()
    {
        var options = Open();
        foreach (var path in new[] { OptionGUI.TermsPath, OptionGUI.PrivacyPath, OptionGUI.LawPath })
            Assert.False(options.Transform.Find(path)!.GameObject.ActiveSelf, path);
        Assert.True(options.Transform.Find(OptionGUI.FramePath)!.GameObject.ActiveSelf);
        Assert.False(options.Transform.Find(OptionGUI.VibrationPath)!.GameObject.ActiveSelf);

        _world.Press(Key.D);
        Assert.False(options.IsShown);
        Assert.True(MenusWorld.Find<Lakeside.Game.Backend.DataTakeoverGUI>().IsShown);
    }

    [Fact]
    public void WithAWebHostTheLinksOpenTheirPagesInTheLanguage()
    {
        // Open() is not used because the host has to be set between loading the menu and showing
        // the options.
        _world.Open(MainMenuScene.Name);
        DefineTable.Instance!.MenuParameter.m_OptionParame.m_WebHost = "https://pages.example.com/";
        _world.Press(Key.O);
        // Takes the place of the real launcher and reports success, so no browser starts and
        // LastOpened can be checked.
        UrlOpener.Launcher = _ => true;
        try
        {
            _world.Press(Key.S);
            Assert.Equal("https://pages.example.com/ulmar/terms/terms_of_service/amazon.html", UrlOpener.LastOpened?.AbsoluteUri);
            _world.Press(Key.L);
            Assert.Equal("https://pages.example.com/ulmar/terms/law/amazon-jp.html", UrlOpener.LastOpened?.AbsoluteUri);
        }
        finally
        {
            // Both values are reached through statics, so they are put back even when an assert
            // fails; other tests would otherwise run with them.
            UrlOpener.Launcher = null;
            DefineTable.Instance!.MenuParameter.m_OptionParame.m_WebHost = "";
        }
    }

    /// <summary>
    /// Rows pair a page, store and language with the full address. Terms for Amazon in Japanese end
    /// in amazon-jp, and the store Other gets that same page.
    /// </summary>
    [Theory]
    [InlineData(LegalPages.Page.TermsOfService, LegalPages.Store.Amazon, true, "https://h/ulmar/terms/terms_of_service/amazon-jp.html")]
    [InlineData(LegalPages.Page.PrivacyPolicy, LegalPages.Store.GooglePlay, false, "https://h/ovrel/terms/privacy_policy/gp.html")]
    // An Amazon device's law notice is Google Play's, and the notice takes no language ending.
    [InlineData(LegalPages.Page.LawNotice, LegalPages.Store.Amazon, false, "https://h/sarn3/terms/law/gp-jp.html")]
    [InlineData(LegalPages.Page.LawNotice, LegalPages.Store.AppStore, true, "https://h/sarn3/terms/law/ios-jp.html")]
    [InlineData(LegalPages.Page.TermsOfService, LegalPages.Store.Other, true, "https://h/ulmar/terms/terms_of_service/amazon-jp.html")]
    public void TheLegalAddressFollowsTheStoreAndTheLanguage(LegalPages.Page page, LegalPages.Store store, bool japanese, string address)
    {
        Assert.Equal(address, LegalPages.Address("https://h", page, store, japanese));
        Assert.Null(LegalPages.Address("", page, store, japanese));
    }

    [Fact]
    public void TheTutorialRestartAsksFirstAndComesBackToTheOptions()
    {
        var options = Open();
        options.m_TutorialInGame = true;
        // Hiding and showing the screen again lets it open with the flag just set, since Open()
        // had already shown it without.
        options.SetShown(false);
        options.SetShown(true);
        _world.Press(Key.T);
        Assert.True(options.m_StartTutorialConfirmationGUI!.ActiveSelf);
        // Declining must only close the question, so that T can ask again and Y can then start the
        // tutorial.
        _world.Press(Key.N);
        Assert.False(options.m_StartTutorialConfirmationGUI.ActiveSelf);
        _world.Press(Key.T);
        _world.Press(Key.Y);

        Assert.Equal(GameManager.GameStatusNum.Tutorial, MenusWorld.Game.GameStatus);
        Assert.Equal(GameManager.CourseType.HR_01, MenusWorld.Game.getCourseType());
        Assert.True(MenusWorld.Game.IsTutorialStartFlag);
        Assert.False(MenusWorld.Game.StartPlaceTutorialFlag);
        Assert.True(_world.ArriveAt(GameSceneBuilder.Name, 600));

        // The tutorial's end marks it and goes back to the menu, which opens the options again.
        MenusWorld.Game.StartTutorialFlag = true;
        MenusWorld.Game.LoadNextScene(MainMenuScene.Name);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        // Gives the menu frames in which to use up the flag and bring the options forward. The
        // flag must be cleared by then, or a later return to the menu would open the options
        // again.
        _world.Step(2);
        Assert.False(MenusWorld.Game.StartTutorialFlag, "flag");
        Assert.Equal(GameManager.GameStatusNum.Option, MenusWorld.Game.GameStatus);
        // Looked up afresh, because the options object held from before belongs to the menu scene
        // that was left for the tutorial.
        var hub = MenusWorld.Find<GameGUIManager>();
        Assert.True(hub.mOptionGUI!.IsShown, $"{hub.mOptionGUI.GameObject.ActiveSelf} {hub.mOptionGUI.Transform.Parent?.GameObject.ActiveInHierarchy}");
        Assert.False(hub.mMainMenuGUI!.IsShown);
        Assert.Equal(GameManager.GameStatusNum.Option, MenusWorld.Game.GameStatus);
    }
}
