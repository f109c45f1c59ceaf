using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Ads;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Menus;

/// <summary>
/// The lure dialog, in the shop and in a play: the buy view releases a locked lure (level 1 and one pack), the
/// strengthening view raises a released lure one level at the price it shows, the max view shows a lure at the top
/// level and cannot be confirmed, and the pack view sells a pack of a released lure. The bars show the lure's appeal
/// power and hook strength now and after the level up. In a play, a cancel runs the stage clock again.
/// </summary>
public sealed class LureStrengtheningDialogGUI : MenuScreen, ILureDialogForLureWindow
{
    public enum View
    {
        Buy = 0,
        Strengthen = 1,
        Max = 2,
        Pack = 3,
    }

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, "Window/Confirm", "lure dialog: confirm"),
        new(Key.B, "Window/Cancel", "lure dialog: cancel"),
        new(Key.C, RewardCoinPath, "lure dialog: the coin bonus game"),
    ];

    /// <summary>The coin game's button, under the window (it is no part of the window's field).</summary>
    public const string RewardCoinPath = "RewardCoin";

    private TextMesh? m_LurePurchaseNum;
    private TextMesh? m_LureLv;
    private TextMesh? m_LureName;
    private Sprite? m_LureIcon;
    private TextMesh? m_BeitDescription;
    private TextMesh? m_Caption;
    private TextMesh? m_NowCoinText;
    private Sprite? m_StrengthButton;
    private UIButton? m_ConfirmButton;
    private Sprite? m_CancelButton;
    private GameObject? m_RewardcoinButton;
    private readonly Transform?[] m_Bars = new Transform?[4];
    private int mCurrentIndex;
    private View mView;

    public static readonly string[] BarNames = ["Power/Now", "Hook/Now", "Power/Next", "Hook/Next"];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public ShopInfoTbl? Prices { get; set; }

    /// <summary>Shows the window of a purchase that did not go through.</summary>
    public Action<PurchaseOutcome>? ShowOutcome { get; set; }

    public ShopWindow? EndDialog { get; set; }

    /// <summary>The coin bonus game of the screen, where it has one; without one the reward-coin button stays hidden.</summary>
    public Action? OpenCoinBonus { get; set; }

    /// <summary>The lure table; the shop's own load of the packaged one when none is given.</summary>
    public LureExcelData? m_LureInfoTbl { get; set; }

    public int CurrentIndex => mCurrentIndex;

    public View CurrentView => mView;

    public bool CanConfirm => m_ConfirmButton?.Interactable == true;

    /// <summary>The horizontal scale of a bar: 0 power now, 1 hook now, 2 power next, 3 hook next.</summary>
    public float BarScale(int bar) => m_Bars[bar]?.LocalScale.X ?? 0f;

    public string PriceText => m_LurePurchaseNum?.Text ?? "";

    public string LevelText => m_LureLv?.Text ?? "";

    protected override void Wire()
    {
        m_LurePurchaseNum = Piece<TextMesh>("Window/Price");
        m_LureLv = Piece<TextMesh>("Window/Level");
        m_LureName = Piece<TextMesh>("Window/Name");
        m_LureIcon = Piece<Sprite>("Window/Icon");
        m_BeitDescription = Piece<TextMesh>("Window/Description");
        m_Caption = Piece<TextMesh>("Window/Caption");
        m_NowCoinText = Transform.Find("Window/Coins")?.GameObject.GetComponent<TextMesh>();
        m_StrengthButton = Piece<Sprite>("Window/Confirm");
        m_ConfirmButton = Piece<UIButton>("Window/Confirm");
        m_CancelButton = Piece<Sprite>("Window/Cancel");
        m_RewardcoinButton = Piece(RewardCoinPath);
        for (int i = 0; i < BarNames.Length; i++) m_Bars[i] = Piece("Window/" + BarNames[i])?.Transform;
        Button("Window/Confirm", PressedLureStrengtheningButton);
        Button("Window/Cancel", CloseStrengtheningDialogGUI);
        Button(RewardCoinPath, () => OpenCoinBonus?.Invoke());
    }

    public void OpenLureBuyDialogGUI(int lure) => Open(lure, View.Buy);

    public void OpenLureStrengtheningDialogGUI(int lure)
    {
        int level = GameManager.Instance?.PlayerData?.getLureLv(lure) ?? 0;
        // The lure window asks for the level view of whatever lure it points at: a locked one is released instead,
        // one at the top level shows its max view.
        Open(lure, level == 0 ? View.Buy : level >= LurePurchase.MaxLevel ? View.Max : View.Strengthen);
    }

    public void OpenLureStrengtheningDialogMaxGUI(int lure) => Open(lure, View.Max);

    public void OpenLurePackDialogGUI(int lure) => Open(lure, View.Pack);

    private void Open(int lure, View view)
    {
        EnsureWired();
        mCurrentIndex = lure;
        mView = view;
        int level = GameManager.Instance?.PlayerData?.getLureLv(lure) ?? 0;
        ShopText.Show(m_LureName, "common/lure_name_" + ShopText.Two(lure));
        ShopText.Show(m_BeitDescription, "common/beit_description_" + ShopText.Two(lure));
        ShopText.Picture(m_LureIcon, "lure_icon" + ShopText.Two(lure));
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        string language = japanese ? "jp" : "en";
        switch (view)
        {
            case View.Buy:
                SetText(m_LurePurchaseNum, LurePurchase.ReleasePrice(Prices).ToString(CultureInfo.InvariantCulture));
                SetText(m_LureLv, "Lv1  ×" + LurePurchase.PackSize.ToString(CultureInfo.InvariantCulture));
                ShopText.Show(m_Caption, "shop/lure_release");
                ShopText.Picture(m_StrengthButton, "button_buy_" + language);
                break;
            case View.Strengthen:
                SetText(m_LurePurchaseNum, LurePurchase.StrengthenPrice(Prices, level).ToString(CultureInfo.InvariantCulture));
                SetText(m_LureLv, "Lv" + level.ToString(CultureInfo.InvariantCulture) + " → Lv" + (level + 1).ToString(CultureInfo.InvariantCulture));
                ShopText.Show(m_Caption, "shop/lure_strengthen");
                ShopText.Picture(m_StrengthButton, "button_upgrade_" + language);
                break;
            case View.Max:
                SetText(m_LurePurchaseNum, "----");
                SetText(m_LureLv, "Lv" + level.ToString(CultureInfo.InvariantCulture));
                ShopText.Show(m_Caption, "shop/lure_max");
                ShopText.Picture(m_StrengthButton, "button_upgrade_" + language);
                break;
            case View.Pack:
                SetText(m_LurePurchaseNum, LurePurchase.PackPrice.ToString(CultureInfo.InvariantCulture));
                SetText(m_LureLv, "×" + LurePurchase.PackSize.ToString(CultureInfo.InvariantCulture));
                ShopText.Show(m_Caption, "shop/lure_pack");
                ShopText.Picture(m_StrengthButton, "button_buy_" + language);
                break;
        }

        ShopText.Picture(m_CancelButton, "button_cancel_" + language);
        SetBars(lure, Math.Max(level, 1), view);
        if (m_ConfirmButton is not null) m_ConfirmButton.Interactable = view != View.Max;
        SetShown(true);
    }

    /// <summary>
    /// The bars as fractions of their full length: power over the tuning's span, hook out of its maximum; the next
    /// bars show the level up, and are empty where there is none.
    /// </summary>
    private void SetBars(int lure, int level, View view)
    {
        var table = m_LureInfoTbl ??= (PlayerManager.IsCreateAlive ? PlayerManager.Instance!.LureInfoData : null) ?? LureExcelData.Load();
        var tuning = GameTuning.Lure;
        float powerMin = tuning.StrengtheningLimitPower_Min(1f);
        float powerSpan = Math.Max(0.0001f, tuning.StrengtheningLimitPower_Max(1f) - powerMin);
        float hookMax = Math.Max(0.0001f, tuning.StrengtheningLimitHook_Max(1f));
        float Power(int step) => table is null ? 0f : Math.Clamp((table.GetPowerLevel(lure, step) - powerMin) / powerSpan, 0f, 1f);
        float Hook(int step) => table is null ? 0f : Math.Clamp(table.GetHookLevel(lure, step) / hookMax, 0f, 1f);
        bool next = view == View.Strengthen;
        // At the top level there is no next step: the hook bar shows the lure's own level in full.
        float hookNow = view == View.Max ? Hook(level) : Hook(level - 1);
        float[] scales = [Power(level - 1), hookNow, next ? Power(level) : 0f, next ? Hook(level) : 0f];
        for (int i = 0; i < scales.Length; i++)
        {
            if (m_Bars[i] is { } bar) bar.LocalScale = new Vector3(scales[i], 1f, 1f);
        }
    }

    public override void Update()
    {
        if (m_NowCoinText is not null && GameManager.Instance is { } game) SetText(m_NowCoinText, game.PlayerMoney.ToString(CultureInfo.InvariantCulture));
        Show(m_RewardcoinButton, OpenCoinBonus is not null && AdmobRewardManager.Instance is { IsLode: true });
    }

    /// <summary>Confirm: the purchase of the open view; a success shows the end dialog.</summary>
    public void PressedLureStrengtheningButton()
    {
        if (mView == View.Max) return;
        SetShown(false);
        int lure = mCurrentIndex;
        var outcome = mView switch
        {
            View.Buy => LurePurchase.Release(Prices, lure),
            View.Strengthen => LurePurchase.Strengthen(Prices, lure),
            _ => LurePurchase.Pack(Prices, lure),
        };
        if (outcome != PurchaseOutcome.Bought)
        {
            ShowOutcome?.Invoke(outcome);
            return;
        }

        string detail = mView switch
        {
            View.Strengthen => "Lv" + (GameManager.Instance?.PlayerData?.getLureLv(lure) ?? 0).ToString(CultureInfo.InvariantCulture),
            View.Buy => "Lv1  ×" + LurePurchase.PackSize.ToString(CultureInfo.InvariantCulture),
            _ => "×" + LurePurchase.PackSize.ToString(CultureInfo.InvariantCulture),
        };
        EndDialog?.OpenBought("lure_icon" + ShopText.Two(lure), "common/lure_name_" + ShopText.Two(lure), detail);
        MenuSound.Button();
    }

    /// <summary>Cancel; in a play the stage clock runs again.</summary>
    public void CloseStrengtheningDialogGUI()
    {
        MenuSound.Cancel();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        SetShown(false);
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }
}
