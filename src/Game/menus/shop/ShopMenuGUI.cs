using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>The shop's menu bar: the coins held, the five tab icons (the open one lit) and the way back to the main menu.</summary>
public sealed class ShopMenuGUI : MenuScreen
{
    public const string CoinLabel = "Wallet/Coins";
    public const string BackButton = "Back";
    public const string MainMenuScene = "MainMenu";

    /// <summary>The tab icons' picture stems, completed with "on" or "off".</summary>
    public static readonly string[] IconName = ["button_shop_item_", "button_shop_boat_", "button_shop_lure_", "button_shop_k_face_", "button_shop_k_body_"];

    /// <summary>The tab buttons' names under "Tabs", by tab number.</summary>
    public static readonly string[] TabNames = ["Item", "Boat", "Lure", "Face", "Clothes"];

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, "Tabs/Item", "shop: items"),
        new(Key.Digit2, "Tabs/Boat", "shop: boats"),
        new(Key.Digit3, "Tabs/Lure", "shop: lures"),
        new(Key.Digit4, "Tabs/Face", "shop: faces"),
        new(Key.Digit5, "Tabs/Clothes", "shop: clothes"),
        new(Key.B, BackButton, "shop: back to the main menu"),
    ];

    private TextMesh? m_CoinText;
    private readonly Sprite?[] m_CategoryIcon = new Sprite?[ShopGUIManager.TabCount];
    private bool _leaving;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public ShopGUIManager? Shop { get; set; }

    protected override void Wire()
    {
        m_CoinText = Piece<TextMesh>(CoinLabel);
        for (int i = 0; i < TabNames.Length; i++)
        {
            int tab = i;
            m_CategoryIcon[i] = Piece<Sprite>("Tabs/" + TabNames[i]);
            Button("Tabs/" + TabNames[i], () => Shop?.OpenShopCategory(tab));
        }

        Button(BackButton, moveMainMenu);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Update();
    }

    // The tab pictures' two names, made once rather than every frame.
    private static readonly string[] IconOn = IconName.Select(n => n + "on").ToArray();
    private static readonly string[] IconOff = IconName.Select(n => n + "off").ToArray();

    private int mShownMoney = ShopText.NotShown;

    public override void Update()
    {
        if (GameManager.Instance is { } game) ShopText.Number(m_CoinText, game.PlayerMoney, ref mShownMoney);
        int current = Shop?.CurrentShopIndex ?? ShopGUIManager.LureIndex;
        for (int i = 0; i < m_CategoryIcon.Length && i < IconName.Length; i++) ShopText.Picture(m_CategoryIcon[i], i == current ? IconOn[i] : IconOff[i]);
    }

    /// <summary>Back to the main menu, asking for a new rewarded video when the last one could not load.</summary>
    public void moveMainMenu()
    {
        if (_leaving || GameManager.Instance is not { } game) return;
        _leaving = true;
        game.GameStatus = GameManager.GameStatusNum.MainMenu;
        if (AdmobRewardManager.Instance is { IsAdRequest: true } ads) ads.RequestAd();
        game.LoadNextScene(MainMenuScene);
        MenuSound.Cancel();
    }
}
