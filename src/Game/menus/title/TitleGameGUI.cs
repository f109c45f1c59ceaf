using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Menus;

/// <summary>
/// The title screen: mode <c>Title</c>, a fade-in with the menu music over the saved course (the first course on a
/// first start), the blinking touch prompt (a first start's only), and on a touch the main menu, or on a first start
/// the first-start screens: the first-start shop, the name window, the introduction, the how-to-play pages and the
/// tutorial question.
/// </summary>
public sealed class TitleGameGUI : MenuScreen
{
    public const string MenuMusic = "bgmMenu";
    public const string NextScene = "MainMenu";
    public const string TouchArea = "TouchArea";
    public const string TouchToStart = "TouchToStart";

    /// <summary>Phase step of the prompt's blink per frame (the menu settings' title row).</summary>
    public float mAddTextAlpha = GameTuning.Menu.m_TitleParame.m_TouchBlinkStep;

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, TouchArea, "title: start"),
        new(Key.Space, TouchArea, "title: start"),
    ];

    private TextMesh? mTouchStartText;
    private float mTextAlpha = 1f;
    private bool _touched;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The first-start screens (the name window and what follows it).</summary>
    public NameEditGUI? NameEdit { get; set; }

    /// <summary>The privacy-policy window shown over the title on a first start.</summary>
    public PrivacyPolicyGUI? PrivacyPolicy { get; set; }

    /// <summary>The first-start shop; none until the shop is built, and the first start goes on to the name.</summary>
    public IFirstStartShop? FirstStartShop { get; set; }

    public float TextAlpha => mTextAlpha;

    /// <summary>The fish that swim before the title's camera and charge its lens.</summary>
    public AquariumFishGenerator? Aquarium { get; set; }

    public override void Awake()
    {
        base.Awake();
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.Title;
    }

    protected override void Wire()
    {
        mTouchStartText = Piece<TextMesh>(TouchToStart);
        Button(TouchArea, TouchDisplay);
    }

    public override void Start()
    {
        if (GameManager.Instance is not { } game) return;
        // With a course behind the title, the stage background fades the screen in once the course is there.
        if (Fade.IsCreateAlive && !StageParent.IsCreateAlive) Fade.Instance!.FadeIn();
        if (SoundManager.IsCreateAlive)
        {
            var sound = SoundManager.Instance!;
            sound.PlayBGM(MenuMusic, SoundManager.BGMType.Primary, game.BGMVolume);
            sound.SEVolume = game.SEVolume;
        }

        if (game.NiftyCloudData?.DataTakeoverFlag == true) game.LoadNextScene(NextScene);
        for (int i = 0; i < 2; i++) game.SetTitleShopScrollBarPosY((GameManager.TitleShopNum)i, -1f);
        mTextAlpha = 1f;
        if (mTouchStartText is not null)
        {
            mTouchStartText.Alpha = 1f;
            // A later start's Start and How to play buttons take the prompt's place.
            mTouchStartText.GameObject.SetActive(!FirstStartDone);
        }

        if (!FirstStartDone) PrivacyPolicy?.SetShown(true);
    }

    /// <summary>The course behind the title: the saved one once the first start is done, else the first course.</summary>
    public static GameManager.CourseType BackgroundCourse(GameManager? game) =>
        game?.PlayerData is { FirstStart: true } player ? player.CourseType : GameManager.CourseType.HR_01;

    public override void Update()
    {
        mTextAlpha += mAddTextAlpha;
        if (mTouchStartText is not null) mTouchStartText.Alpha = MathF.Abs(MathF.Sin(mTextAlpha));
    }

    private static bool FirstStartDone => GameManager.Instance?.PlayerData?.FirstStart == true;

    /// <summary>A touch anywhere on the title.</summary>
    /// <summary>The developer overlay's line on the title: whether the backend client was made.</summary>
    public const string BackendCreatedLabel = "インスタンス作成";

    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode) return;
        bool created = DebugManager.IsCreateAlive && DebugManager.Instance!.IsCreateNCMBEventManagerFlag;
        BaseDebugManager.DebugGUILabel(new GuiRect(0f, 560f, 400f, 40f), BackendCreatedLabel + created, 14f, Engine.Rendering.Color.Cyan);
    }

    public void TouchDisplay()
    {
        if (_touched || GameManager.Instance is not { } game) return;
        if (NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.IsSyncConnecting()) return;
        _touched = true;
        MenuSound.Button();
        game.IsCheckNPCUpdataFlag = true;
        game.InitNpcFishingTimeIndex();
        game.ShuffleNpcFishingTimeIndex();
        if (FirstStartDone) game.LoadNextScene(NextScene);
        else TouchDisplayClose();
    }

    /// <summary>Leaves the title for the first-start screens: the shop when there is one, then the name window.</summary>
    public void TouchDisplayClose()
    {
        SetShown(false);
        // The first-start screens stand in front of the same camera: the fish are the title's alone, or they swim
        // and charge across the shop, the name window and the introduction.
        Aquarium?.GameObject.SetActive(false);
        if (NameEdit is null)
        {
            Engine.Diagnostics.Log.Error("TitleGameGUI: the title has no name window; the first start cannot go on.");
            return;
        }

        // What the player owns before the shop lends every look: kept by the name step, and all a save writes until
        // the first start is done.
        if (GameManager.Instance is { PlayerData: { } player } game) game.FirstStartOwnership = FirstStartOwnership.Capture(player);
        if (FirstStartShop is { } shop) shop.Open(() => NameEdit.SetShown(true));
        else NameEdit.SetShown(true);
    }
}
