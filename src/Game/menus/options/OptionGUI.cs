/*
 * Runs the options panel as a loop around two sliders. Wire looks up the pieces and binds the
 * buttons; OnEnable then loads the stored volumes into the sliders, which has to happen before the
 * first Update, because Update copies the sliders back into the GameManager every frame. A drag or
 * a step button therefore only moves a slider, and the next Update carries the value on to the
 * game, the SoundManager and the percentage labels. The links, the takeover and the tutorial
 * question leave that loop alone, and closing copies the volumes once more before it saves.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The options screen of the main menu: the music and sound-effect volumes, the vibration switch (a plain frame on
/// a device that cannot vibrate), the legal pages, the data takeover and the restart of the tutorial. The sound
/// follows the sliders at once; closing stores both volumes and saves.
/// </summary>
public sealed class OptionGUI : MenuScreen
{
    /// <summary>
    /// These paths are handed to Piece and Button, and the key table uses the same constants, so a
    /// piece renamed in the layout needs its constant changed here.
    /// </summary>
    public const string MusicSliderPath = "Window/Music/Slider";
    public const string EffectSliderPath = "Window/Effects/Slider";
    public const string MusicValuePath = "Window/Music/Value";
    public const string EffectValuePath = "Window/Effects/Value";
    public const string MusicDownPath = "Window/Music/Down";
    public const string MusicUpPath = "Window/Music/Up";
    public const string EffectDownPath = "Window/Effects/Down";
    public const string EffectUpPath = "Window/Effects/Up";
    public const string VibrationPath = "Window/Vibration";
    public const string FramePath = "Window/Frame";
    public const string TermsPath = "Window/Links/Terms";
    public const string PrivacyPath = "Window/Links/Privacy";
    public const string LawPath = "Window/Links/Law";
    public const string TakeoverPath = "Window/DataTakeover";
    public const string TutorialPath = "Window/Tutorial";
    public const string ClosePath = "Window/Close";
    public const string ConfirmationPath = "TutorialConfirmation";
    public const string YesPath = "TutorialConfirmation/Yes";
    public const string NoPath = "TutorialConfirmation/No";
    public const string TutorialScene = "Game";

    /// <summary>
    /// Each key names the path of a button that Wire binds, so key and button share one handler.
    /// </summary>
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, MusicDownPath, "options: music quieter"),
        new(Key.Digit2, MusicUpPath, "options: music louder"),
        new(Key.Digit3, EffectDownPath, "options: sound effects quieter"),
        new(Key.Digit4, EffectUpPath, "options: sound effects louder"),
        new(Key.S, TermsPath, "options: terms of service (in the browser)"),
        new(Key.P, PrivacyPath, "options: privacy policy (in the browser)"),
        new(Key.L, LawPath, "options: law notice on sales (in the browser)"),
        new(Key.D, TakeoverPath, "options: data takeover"),
        new(Key.T, TutorialPath, "options: play the tutorial again"),
        new(Key.Y, YesPath, "tutorial question: yes, play it"),
        new(Key.N, NoPath, "tutorial question: no"),
        new(Key.B, ClosePath, "options: close and save"),
    ];

    private UISlider? m_SliderBGM;
    private UISlider? m_SliderSE;
    private TextMesh? mBGMValue;
    private TextMesh? mSEValue;
    private GameObject? m_VibrationGUI;
    private GameObject? m_Frame;
    /// <summary>
    /// The last slider values seen while no back-key window was open; Update puts them back for as
    /// long as that window is up.
    /// </summary>
    private float mSaveBGMSliderValue;
    private float mSaveSESliderValue;

    /// <summary>The main menu panel, shown again on close.</summary>
    public MainMenuGUI? m_MainMenuGUI { get; set; }

    /// <summary>The data takeover screen; while there is none the takeover button hides.</summary>
    public GameObject? m_DataTakeoverGUI { get; set; }

    /// <summary>Whether the tutorial can be played again from here (the play's HUD guides it).</summary>
    public bool m_TutorialInGame { get; set; } = true;

    public GameObject? m_StartTutorialConfirmationGUI { get; private set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public UISlider? SliderBGM => m_SliderBGM;

    public UISlider? SliderSE => m_SliderSE;

    /// <summary>
    /// Looked up anew on each use and null until the DefineTable exists, so every reader needs a
    /// fallback: 64 for the vibration time, 0.05 for the volume step, hidden links for the web
    /// host.
    /// </summary>
    private static MenuSettingParameter? Settings => DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter : null;

    protected override void Wire()
    {
        m_SliderBGM = Piece<UISlider>(MusicSliderPath);
        m_SliderSE = Piece<UISlider>(EffectSliderPath);
        mBGMValue = Piece<TextMesh>(MusicValuePath);
        mSEValue = Piece<TextMesh>(EffectValuePath);
        m_VibrationGUI = Piece(VibrationPath);
        m_Frame = Piece(FramePath);
        m_StartTutorialConfirmationGUI = Piece(ConfirmationPath);
        // One click as a slider is let go, not one for every step of a drag.
        if (m_SliderBGM is not null) m_SliderBGM.Released += _ => buttonUp();
        if (m_SliderSE is not null) m_SliderSE.Released += _ => buttonUp();
        Button(MusicDownPath, () => StepVolume(m_SliderBGM, -1));
        Button(MusicUpPath, () => StepVolume(m_SliderBGM, 1));
        Button(EffectDownPath, () => StepVolume(m_SliderSE, -1));
        Button(EffectUpPath, () => StepVolume(m_SliderSE, 1));
        Button(TermsPath, openTermsOfServiceURL);
        Button(PrivacyPath, OpenPrivacyPolicyURL);
        Button(LawPath, openSpecifiedCommercialTransactionLawURL);
        Button(TakeoverPath, OpenDataTakeover);
        Button(TutorialPath, StartTutorial);
        Button(YesPath, TouchYesButton);
        Button(NoPath, TouchNoButton);
        Button(ClosePath, closeOptionGUI);
        // Adds the component only where the panel has none, so one already placed there keeps its
        // own vibration time. VibrationGUI reads the time when its button is pushed, so setting it
        // after AddComponent is early enough.
        if (Piece(VibrationPath) is { } panel && panel.GetComponent<VibrationGUI>() is null)
        {
            panel.AddComponent<VibrationGUI>().m_VibrationTime = Settings?.VibrationTime ?? 64;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is { } game)
        {
            m_SliderBGM?.SetValueWithoutNotify(game.BGMVolume);
            m_SliderSE?.SetValueWithoutNotify(game.SEVolume);
        }

        // Seeds the remembered values from the sliders just loaded. Without this, an Update that
        // starts under the back-key window would write 0 or the values of an earlier visit into
        // the game.
        mSaveBGMSliderValue = m_SliderBGM?.Value ?? 0f;
        mSaveSESliderValue = m_SliderSE?.Value ?? 0f;
        bool vibrates = HandheldUtil.IsSupported && !DebugManager.Params.IsNotVibration;
        Show(m_VibrationGUI, vibrates);
        Show(m_Frame, !vibrates);
        // The same blank test as in LegalPages.Address, so the links show just when an address can
        // be built.
        bool links = !string.IsNullOrWhiteSpace(Settings?.WebHost);
        Show(Piece(TermsPath), links);
        Show(Piece(PrivacyPath), links);
        Show(Piece(LawPath), links);
        Show(Piece(TakeoverPath), m_DataTakeoverGUI is not null);
        Show(Piece(TutorialPath), m_TutorialInGame);
        // Hides a question left standing from an earlier visit, for instance after Yes, which does
        // not hide it.
        Show(m_StartTutorialConfirmationGUI, false);
    }

    public override void Update()
    {
        if (GameManager.Instance is not { } game) return;
        if (game.IsOpenBackKeyWindowFlag)
        {
            // A drag under the back-key window must not move the volumes.
            m_SliderBGM?.SetValueWithoutNotify(mSaveBGMSliderValue);
            m_SliderSE?.SetValueWithoutNotify(mSaveSESliderValue);
        }
        else
        {
            mSaveBGMSliderValue = m_SliderBGM?.Value ?? mSaveBGMSliderValue;
            mSaveSESliderValue = m_SliderSE?.Value ?? mSaveSESliderValue;
        }

        // Comes after the restore above, so the game receives the remembered values and not a
        // blocked drag, and before the SoundManager reads them from the game.
        StoreVolumes(game);
        if (SoundManager.IsCreateAlive)
        {
            SoundManager.Instance!.BGMVolume = game.BGMVolume;
            SoundManager.Instance.SEVolume = game.SEVolume;
        }

        ShowPercent(mBGMValue, game.BGMVolume, ref mShownBGMPercent);
        ShowPercent(mSEValue, game.SEVolume, ref mShownSEPercent);
    }

    // The percentages shown; their labels are made again only when a volume moves, not every frame.
    private int mShownBGMPercent = int.MinValue;
    private int mShownSEPercent = int.MinValue;

    /// <summary>
    /// Compares whole percentages, so a move from 0.471 to 0.473 leaves the label as it is. The
    /// shown value starts at int.MinValue, which no volume gives, so the first call writes the
    /// text.
    /// </summary>
    private static void ShowPercent(TextMesh? label, float volume, ref int shown)
    {
        int percent = (int)MathF.Round(volume * 100f);
        if (label is null || percent == shown) return;
        shown = percent;
        label.Text = Percent(volume);
    }

    public void closeOptionGUI()
    {
        if (GameManager.Instance is { } game)
        {
            game.GameStatus = GameManager.GameStatusNum.MainMenu;
            // Takes in a slider moved since the last Update; it has to run before Save, or that
            // move would be missing from the save.
            StoreVolumes(game);
        }

        SetShown(false);
        m_MainMenuGUI?.SetShown(true);
        GameManager.Instance?.Save();
        MenuSound.Cancel();
    }

    /// <summary>A slider let go (and a volume key): the button sound, at the new effect volume.</summary>
    public void buttonUp() => MenuSound.Button();

    public void openTermsOfServiceURL() => OpenLegalPage(LegalPages.Page.TermsOfService);

    public void OpenPrivacyPolicyURL() => OpenLegalPage(LegalPages.Page.PrivacyPolicy);

    public void openSpecifiedCommercialTransactionLawURL() => OpenLegalPage(LegalPages.Page.LawNotice);

    public void OpenDataTakeover()
    {
        if (m_DataTakeoverGUI is null) return;
        SetShown(false);
        m_DataTakeoverGUI.SetActive(true);
    }

    /// <summary>
    /// Only asks; the tutorial starts in TouchYesButton.
    /// </summary>
    public void StartTutorial()
    {
        MenuSound.Button();
        Show(m_StartTutorialConfirmationGUI, true);
    }

    public void TouchYesButton()
    {
        MenuSound.Button();
        if (GameManager.Instance is not { } game) return;
        // Not from the title, so that the menu comes back to the options after the tutorial.
        Hud.InFishingTutorial.Start(game, fromTitle: false);
    }

    public void TouchNoButton()
    {
        MenuSound.Cancel();
        Show(m_StartTutorialConfirmationGUI, false);
    }

    /// <summary>
    /// Moves a slider to the next whole step in the given direction, then leaves the rest to
    /// Update.
    /// </summary>
    private void StepVolume(UISlider? slider, int direction)
    {
        if (slider is null) return;
        // Rounding to three decimals removes float error: 0.45 / 0.05 may come out just under 9,
        // and Floor(steps + 1) would then give 9 again and the button would do nothing.
        float step = Settings?.VolumeStep ?? 0.05f;
        // Whole steps from 0, so a volume dragged to 47% goes to 45% or 50%.
        float steps = MathF.Round(slider.Value / step, 3);
        // With a step of 0.05, 0.47 is 9.4 steps: up gives Floor(10.4) = 10, so 0.50, and down
        // gives Ceiling(8.4) = 9, so 0.45. At either end the result overshoots, such as -0.05 or
        // 1.05, and the clamp brings it back.
        float next = direction > 0 ? MathF.Floor(steps + 1f) * step : MathF.Ceiling(steps - 1f) * step;
        slider.Value = Math.Clamp(next, 0f, 1f);
        buttonUp();
    }

    /// <summary>
    /// A slider the layout lacks leaves its stored volume untouched instead of setting it to 0.
    /// </summary>
    private void StoreVolumes(GameManager game)
    {
        if (m_SliderBGM is not null) game.BGMVolume = m_SliderBGM.Value;
        if (m_SliderSE is not null) game.SEVolume = m_SliderSE.Value;
    }

    private static void OpenLegalPage(LegalPages.Page page)
    {
        // Store.Other falls to the default arms of LegalPages, which use the Amazon paths. The
        // address is null only for a blank host, and then just the button sounds.
        var address = LegalPages.Address(Settings?.WebHost, page, LegalPages.Store.Other, LanguageManager.Instance.ActiveJapaneseLanguage());
        if (address is not null) PlatformServices.OpenUrl(address);
        MenuSound.Button();
    }

    /// <summary>
    /// Rounds exactly as ShowPercent does, so the text agrees with the number it compared: 0.47
    /// gives "47%".
    /// </summary>
    private static string Percent(float volume) => MathF.Round(volume * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
}
