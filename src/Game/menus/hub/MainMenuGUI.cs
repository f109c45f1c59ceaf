using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The main menu panel: the player's name, level, rank and coins, the mode buttons and the buttons of the menu's own
/// screens. Buttons whose screens are not in the game yet stay hidden.
/// </summary>
public sealed class MainMenuGUI : MenuScreen
{
    public const string NameLabel = "Player/Name";
    public const string LevelLabel = "Player/Level";
    public const string RankBadge = "Player/Rank";
    public const string CoinLabel = "Wallet/Coins";
    public const string ButtonFilterPath = "ButtonFilter";
    public const string MissionButton = "Modes/Mission";
    public const string FreeFishingButton = "Modes/FreeFishing";
    public const string MatchPlayButton = "Modes/MatchPlay";
    public const string ShopButton = "Side/Shop";
    public const string ShopScene = "Shop";
    public const string OptionsButton = "Side/Options";
    public const string ProfileButton = "Side/Profile";
    public const string MyTankButton = "Side/MyTank";
    public const string SwipeFilterPath = "SwipeFilter";
    public const string CoinBonusButton = "Side/CoinBonus";
    public const string RankBadgePrefix = "icon_rank_";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.M, MissionButton, "main menu: missions"),
        new(Key.F, FreeFishingButton, "main menu: free fishing"),
        new(Key.V, MatchPlayButton, "main menu: match play"),
        new(Key.S, ShopButton, "main menu: shop"),
        new(Key.O, OptionsButton, "main menu: options"),
        new(Key.P, ProfileButton, "main menu: profile"),
        new(Key.A, MyTankButton, "main menu: the tank's fish, own catches or all kinds"),
        new(Key.C, CoinBonusButton, "main menu: coin game"),
    ];

    private TextMesh? mPlayerName;
    private TextMesh? m_PlayerLvText;
    private Sprite? m_PlayerRank;
    private TextMesh? m_CoinText;
    private GameObject? m_ButtonFilter;
    private int mOldLv;
    private int m_PlayerLv;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    /// <summary>The options screen (null: its button hides).</summary>
    public OptionGUI? m_OptionGUI { get; set; }

    /// <summary>The profile card (null: its button hides).</summary>
    public ProfileGUI? m_ProfileGUI { get; set; }

    /// <summary>The aquarium behind the menu; its my-tank frame enables the tank button.</summary>
    public AquariumFishGenerator? Aquarium { get; set; }

    /// <summary>The full-screen touch blocker over the menu.</summary>
    public GameObject? ButtonFilter => m_ButtonFilter;

    public int ShownLevel => m_PlayerLv;

    protected override void Wire()
    {
        mPlayerName = Piece<TextMesh>(NameLabel);
        m_PlayerLvText = Piece<TextMesh>(LevelLabel);
        m_PlayerRank = Piece<Sprite>(RankBadge);
        m_CoinText = Piece<TextMesh>(CoinLabel);
        m_ButtonFilter = Piece(ButtonFilterPath);
        Button(MissionButton, () => Hub?.TouchMission());
        Button(FreeFishingButton, () => Hub?.TouchFreeFishing());
        Button(MatchPlayButton, () => Hub?.TouchMatchPlay());
        Button(ShopButton, moveShopScene);
        Button(OptionsButton, openOptionGUI);
        Button(ProfileButton, openProfileGUI);
        Button(MyTankButton, AquariumFishGenerator.PushChange);
        Button(CoinBonusButton, OpenCoinBonus);
    }

    public override void Start()
    {
        mOldLv = 0;
        RankCheck();
        if (mPlayerName is not null) mPlayerName.Text = GameManager.Instance?.PlayerName ?? "";
        if (GameManager.Instance is { } game && NCMBEventManager.IsCreateAlive) game.OldDay = NCMBEventManager.Instance!.EventCourseDay;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is { } game)
        {
            game.GameStatus = GameManager.GameStatusNum.MainMenu;
            game.OpenRectangleFlag = false;
            game.setAllDirectionGUIDisp(false);
        }

        RankCheck();
        Show(m_ButtonFilter, false);
        // A mode button shows only when its mode has a first screen.
        Show(Piece(MissionButton), Hub?.DescriptionInObject(DirectionType.Mission) is not null);
        Show(Piece(FreeFishingButton), Hub?.DescriptionInObject(DirectionType.FreeFish) is not null);
        Show(Piece(MatchPlayButton), Hub?.DescriptionInObject(DirectionType.MuchPlay) is not null);
        Show(Piece(OptionsButton), m_OptionGUI is not null);
        Show(Piece(ProfileButton), m_ProfileGUI is not null);
        Show(Piece(MyTankButton), Aquarium?.MyWaterTankGUI is not null);
        Show(Piece(CoinBonusButton), Hub?.CoinBonusGUI is not null);
        bool myTank = Aquarium?.IsMyTank == true;
        Show(Piece(MyTankButton + "/Label"), !myTank);
        Show(Piece(MyTankButton + "/RandomLabel"), myTank);
        // The my-tank frame belongs to this panel: it shows with it, and not over a mode's screens.
        Show(Aquarium?.MyWaterTankGUI, myTank);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Show(Aquarium?.MyWaterTankGUI, false);
    }

    // The wallet is redrawn only when the coins change: formatting it every frame made a new text each frame.
    private int mShownMoney = int.MinValue;

    public override void Update()
    {
        if (m_CoinText is null || GameManager.Instance is not { } game) return;
        int money = game.PlayerMoney;
        if (money == mShownMoney) return;
        mShownMoney = money;
        m_CoinText.Text = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The shop button: every shop list opens at its start again, a rewarded video is asked for when the last one could
    /// not load, and the shop scene loads in mode <c>Shop</c>.
    /// </summary>
    public void moveShopScene()
    {
        if (GameManager.Instance is not { } game || game.IsSceneChanging) return;
        MenuSound.Button();
        for (int shop = 0; shop < 5; shop++) game.SetShopScrollBarPosY((GameManager.ShopNum)shop, -1f);
        if (Ads.AdmobRewardManager.Instance is { IsAdRequest: true } ads) ads.RequestAd();
        game.GameStatus = GameManager.GameStatusNum.Shop;
        game.LoadNextScene(ShopScene);
    }

    public void openProfileGUI()
    {
        if (m_ProfileGUI is null) return;
        MenuSound.Button();
        m_ProfileGUI.openProfileGUI();
        SetShown(false);
    }

    public void OpenCoinBonus()
    {
        if (Hub?.CoinBonusGUI is not { } game) return;
        SetShown(false);
        game.OpenCoinBonus();
    }

    public void openOptionGUI()
    {
        if (m_OptionGUI is null) return;
        MenuSound.Button();
        SetShown(false);
        m_OptionGUI.SetShown(true);
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.Option;
    }

    /// <summary>The level label, the rank badge of the level and the name label.</summary>
    public void RankCheck()
    {
        if (GameManager.Instance is not { } game) return;
        m_PlayerLv = game.PlayerLV;
        if (m_PlayerLvText is not null) m_PlayerLvText.Text = "Lv." + m_PlayerLv.ToString(CultureInfo.InvariantCulture);
        if (mOldLv != m_PlayerLv)
        {
            mOldLv = m_PlayerLv;
            int rank = (int)game.RankOfLevel(m_PlayerLv);
            if (m_PlayerRank is not null) m_PlayerRank.SpriteName = RankBadgePrefix + rank.ToString("D2", CultureInfo.InvariantCulture) + (LanguageManager.Instance.ActiveJapaneseLanguage() ? "_jp" : "_en");
        }

        if (mPlayerName is not null) mPlayerName.Text = game.PlayerName ?? "";
    }
}
