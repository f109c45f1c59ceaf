/*
 * Passes tab and OK presses to the shop manager, and on each Update reads back the manager's open
 * tab and the game's coin count to redraw the bar. The selected tab is not stored here, so a press
 * changes the icons only at the next Update.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Menus;

/// <summary>
/// The first-start shop's menu bar: the face and clothes tab icons (the open one lit), the start coins held and OK,
/// on to the name.
/// </summary>
public sealed class FirstStartShopMenuGUI : MenuScreen
{
    /// <summary>
    /// Order must match the manager's StrengthIndex (0) and ClothesIndex (1); Update appends "on"
    /// or "off", so with tab 1 open the names end in "face_off" and "body_on".
    /// </summary>
    public static readonly string[] IconName = ["button_shop_k_face_", "button_shop_k_body_"];

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, "Tabs/Face", "first-start shop: faces"),
        new(Key.Digit2, "Tabs/Clothes", "first-start shop: clothes"),
        new(Key.Enter, "Ok", "first-start shop: OK, on to the name"),
    ];

    private readonly Sprite?[] m_CategoryIcon = new Sprite?[2];
    private TextMesh? m_CoinText;
    private int mShownMoney = ShopText.NotShown;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public FirstStartShopGUIManager? Shop { get; set; }

    protected override void Wire()
    {
        m_CategoryIcon[0] = Piece<Sprite>("Tabs/Face");
        m_CategoryIcon[1] = Piece<Sprite>("Tabs/Clothes");
        m_CoinText = Piece<TextMesh>(ShopMenuGUI.CoinLabel);
        // Shop is read at press time, so it may be set after wiring; while null, presses do
        // nothing.
        Button("Tabs/Face", () => Shop?.OpenShopCategory0());
        Button("Tabs/Clothes", () => Shop?.OpenShopCategory1());
        Button("Ok", TouchOkButton);
    }

    public override void Update()
    {
        // Without a Shop the face icon is lit.
        int current = Shop?.CurrentShopIndex ?? 0;
        for (int i = 0; i < m_CategoryIcon.Length; i++) ShopText.Picture(m_CategoryIcon[i], IconName[i] + (i == current ? "on" : "off"));
        if (Frame.GameManager.Instance is { } game) ShopText.Number(m_CoinText, game.PlayerMoney, ref mShownMoney);
    }

    public void TouchOkButton() => Shop?.TouchOkButton();
}
