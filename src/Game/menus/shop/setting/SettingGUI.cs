using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Ads;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The last screen before a play, opened from the free-fishing conditions: the boat and angler on the course, the
/// coins, and the item, boat and lure tabs of the shop, so tackle can be bought and equipped before leaving; Go starts
/// the play. The coin bonus game's button shows while a rewarded video is ready and the game is in the menu; so does
/// the reward-item video's.
/// </summary>
public sealed class SettingGUI : MenuScreen, IShopHost
{
    public const int ItemIndex = 0;
    public const int BoatIndex = 1;
    public const int LureIndex = 2;

    public static readonly Vector3 PlayerLocalPosition = new(-0.7f, 0f, -1.8f);
    public static readonly Vector3 PlayerLocalEulerAngles = new(0f, 180f, 0f);
    public static readonly string[] IconName = ["button_shop_item_", "button_shop_boat_", "button_shop_lure_"];
    public static readonly string[] TabNames = ["Item", "Boat", "Lure"];

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, "Tabs/Item", "setting screen: items"),
        new(Key.Digit2, "Tabs/Boat", "setting screen: boats"),
        new(Key.Digit3, "Tabs/Lure", "setting screen: lures"),
        // While the item video's window tells the item won, Enter is its OK; otherwise Go.
        new(Key.Enter, "RewardItemGUI/RewardWindow/CloseButton|Go", "setting screen: go fishing (the item window: OK)"),
        new(Key.B, "Back", "setting screen: back to the screen it was opened from"),
        new(Key.C, "CoinBonus", "setting screen: the coin bonus game"),
        new(Key.W, "RewardItemGUI/RewardButton", "setting screen: watch a video for an item"),
    ];

    public readonly ShopTabPanel?[] m_SettingCategory = new ShopTabPanel?[3];
    private readonly Sprite?[] m_CategoryIcon = new Sprite?[3];
    private TextMesh? m_CoinNumText;
    private UIButton? m_LoadeSceneHideBoxCollider;
    private GameObject? m_CoinBonusButton;
    private GameObject? m_MissionTitleSprite;
    private GameObject? m_FreeTitleSprite;
    private GameObject? m_TournamentTitleSprite;
    private int mSettingCategoryCurrentIndex = LureIndex;
    private int mSettingCategoryPreIndex = LureIndex;
    private int mTryonFace;
    private int mTryonClothes;
    private Vector3 mMenuCameraPosition;
    private Quaternion mMenuCameraRotation;
    private float mMenuCameraFov;
    private bool mStood;
    private Action? mReturnTo;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    /// <summary>The free-fishing conditions, shown again when the screen closes.</summary>
    public ConditionSelectGUI? m_ConditionSelectGUI { get; set; }

    public SettingMenuTransTbl? m_SettingMenuTransTbl { get; set; }

    public ShopInfoTbl? m_ShopInfoTbl { get; set; }

    public ShopStage? Stage { get; set; }

    /// <summary>The menu camera: it stands at the screen's view while the screen shows and goes back when it closes.</summary>
    public Camera? m_Main3DCamera { get; set; }

    public Camera? m_Boat3DCamera { get; set; }

    public RewardItemGUI? RewardItem { get; set; }

    /// <summary>The shop's windows of this screen.</summary>
    public ShopWindow? m_CoinShortageGUI { get; set; }

    public ShopWindow? m_NoticeGUI { get; set; }

    public int CurrentShopIndex => mSettingCategoryCurrentIndex;

    public ShopInfoTbl? Prices => m_ShopInfoTbl is { } prices && !prices.Problems().Any() ? prices : null;

    public bool AnyWindowShown => m_CoinShortageGUI?.IsShown == true || m_NoticeGUI?.IsShown == true;

    public int TryonFace
    {
        get => mTryonFace;
        set => mTryonFace = value;
    }

    public int TryonClothes
    {
        get => mTryonClothes;
        set => mTryonClothes = value;
    }

    private SettingMenuTransTbl.SettingMenuTrans Pose =>
        m_SettingMenuTransTbl?.getSettingMenuTransTbl((int)(GameManager.Instance?.PlayerData?.CourseType ?? GameManager.CourseType.HR_01)) ?? default;

    protected override void Wire()
    {
        m_CoinNumText = Piece<TextMesh>("Wallet/Coins");
        for (int i = 0; i < TabNames.Length; i++)
        {
            int tab = i;
            m_CategoryIcon[i] = Piece<Sprite>("Tabs/" + TabNames[i]);
            Button("Tabs/" + TabNames[i], () => OpenShopCategory(tab));
        }

        m_LoadeSceneHideBoxCollider = Button("Go", PressFishingGo);
        Button("Back", CloseSettingGUI);
        m_CoinBonusButton = Piece("CoinBonus");
        Button("CoinBonus", CoinBonusOpen);
        m_MissionTitleSprite = Piece("Titles/Mission");
        m_FreeTitleSprite = Piece("Titles/Free");
        m_TournamentTitleSprite = Piece("Titles/Tournament");
    }

    /// <summary>
    /// Opens the screen over the conditions: the view stands at the course's pose, on the lure tab. A screen other
    /// than the conditions (the tournament screen) passes <paramref name="returnTo"/>, which back then shows instead.
    /// </summary>
    public void Open(Action? returnTo = null)
    {
        EnsureWired();
        mReturnTo = returnTo;
        if (GameManager.Instance is { } game)
        {
            for (int tab = 0; tab < 3; tab++) game.SetSettingScrollBarPosY((GameManager.SettingView)tab, -1f);
        }

        m_ConditionSelectGUI?.SetShown(false);
        // The menu's boats (the player's own and the rivals') are put away while the screen's boat shows.
        MenuBoats(false);
        // The menu camera's swipe would take the screen's taps for its own.
        SetMenuCamera(false);
        if (m_LoadeSceneHideBoxCollider is not null) m_LoadeSceneHideBoxCollider.Interactable = true;
        OpenSettingCameraTrans();
        mSettingCategoryCurrentIndex = LureIndex;
        if (GameManager.Instance is { } state) state.SettingViewNum = LureIndex;
        HideTitleSprite();
        switch (GameManager.Instance?.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
                Show(m_MissionTitleSprite, true);
                break;
            case GameManager.GameStatusNum.FreeFishing:
                Show(m_FreeTitleSprite, true);
                break;
            case GameManager.GameStatusNum.Tournament:
                Show(m_TournamentTitleSprite, true);
                break;
        }

        SetShown(true);
        ShowOnly(LureIndex);
        MenuSound.Button();
    }

    /// <summary>All three mode titles hidden.</summary>
    public void HideTitleSprite()
    {
        Show(m_MissionTitleSprite, false);
        Show(m_FreeTitleSprite, false);
        Show(m_TournamentTitleSprite, false);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        RewardItem?.DisplayButton();
    }

    public override void Update()
    {
        if (m_CoinNumText is not null && GameManager.Instance is { } game && m_CoinNumText.Text != game.PlayerMoney.ToString(CultureInfo.InvariantCulture)) m_CoinNumText.Text = game.PlayerMoney.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < m_CategoryIcon.Length; i++) ShopText.Picture(m_CategoryIcon[i], IconName[i] + (i == mSettingCategoryCurrentIndex ? "on" : "off"));
        Show(m_CoinBonusButton, Hub?.CoinBonusGUI is not null && AdmobRewardManager.Instance is { IsLode: true });
    }

    public void OpenShopCategory(int index)
    {
        if ((uint)index >= m_SettingCategory.Length) return;
        if (m_SettingCategory[mSettingCategoryCurrentIndex] is { } leaving && GameManager.Instance is { } game)
        {
            game.SetSettingScrollBarPosY((GameManager.SettingView)mSettingCategoryCurrentIndex, leaving.ScrollPosition);
        }

        mSettingCategoryCurrentIndex = index;
        if (GameManager.Instance is { } state) state.SettingViewNum = index;
        ShowOnly(index);
        bool boat = index == BoatIndex;
        Show(m_Main3DCamera?.GameObject, !boat);
        Show(m_Boat3DCamera?.GameObject, boat);
        if (boat && Stage is not null && m_Boat3DCamera is not null) Place(m_Boat3DCamera.Transform, Pose.CameraBoatPos, Pose.CameraBoatAngle);
        mSettingCategoryPreIndex = mSettingCategoryCurrentIndex;
        ShowBoat(GameManager.Instance?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00);
        MenuSound.Button();
    }

    public void OpenShopCategory0() => OpenShopCategory(ItemIndex);

    public void OpenShopCategory1() => OpenShopCategory(BoatIndex);

    public void OpenShopCategory2() => OpenShopCategory(LureIndex);

    /// <summary>The coin bonus game of the menu, over this screen.</summary>
    public void CoinBonusOpen() => Hub?.CoinBonusGUI?.OpenCoinBonus();

    /// <summary>Back to the conditions (or the screen that opened this one): the menu's view and boat come back.</summary>
    public void CloseSettingGUI()
    {
        SetShown(false);
        foreach (var tab in m_SettingCategory) tab?.SetShown(false);
        var returnTo = mReturnTo;
        mReturnTo = null;
        if (returnTo is not null) returnTo();
        else m_ConditionSelectGUI?.SetShown(true);
        mSettingCategoryCurrentIndex = LureIndex;
        if (GameManager.Instance is { } game) game.SettingViewNum = LureIndex;
        CloseSettingCameraTrans();
        MenuSound.Cancel();
    }

    /// <summary>Go: the play of the current mode starts, once.</summary>
    public void PressFishingGo()
    {
        if (m_LoadeSceneHideBoxCollider is { Interactable: false }) return;
        Hub?.PressFishingGo();
        if (m_LoadeSceneHideBoxCollider is not null && GameManager.Instance?.GameStatus is GameManager.GameStatusNum.FreeFishing or GameManager.GameStatusNum.Mission)
        {
            m_LoadeSceneHideBoxCollider.Interactable = false;
        }
    }

    public float RememberedScroll() => GameManager.Instance?.GetSettingScrollBarPosY((GameManager.SettingView)mSettingCategoryCurrentIndex) ?? -1f;

    public void ShowOutcome(PurchaseOutcome outcome)
    {
        if (outcome == PurchaseOutcome.CoinShortage) m_CoinShortageGUI?.Open();
        else m_NoticeGUI?.Open(outcome switch
        {
            PurchaseOutcome.Refused => "shop/purchase_warning",
            PurchaseOutcome.SaveFailed => "shop/save_failed",
            _ => "shop/closed",
        });
        MenuSound.Cancel();
    }

    public void ResetTryon()
    {
        mTryonFace = GameManager.Instance?.PlayerData?.getEquipFace() ?? 0;
        mTryonClothes = GameManager.Instance?.PlayerData?.getEquipClothes() ?? 0;
    }

    public void DressAngler(bool tryOn)
    {
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.ChangeDressTexture(tryOn);
    }

    public void ShowBoat(BoatManager.BoatType boat)
    {
        if (BoatManager.IsCreateAlive) BoatManager.Instance!.setBoatTextureChange(boat);
        Stage?.PlaceAngler(Pose);
    }

    /// <summary>The menu camera at the screen's normal view, the boat at its spot, the angler in its demo pose.</summary>
    public void OpenSettingCameraTrans()
    {
        StandOnScenePoint();
        var row = Pose;
        if (m_Main3DCamera is { } main)
        {
            mMenuCameraPosition = main.Transform.Position;
            mMenuCameraRotation = main.Transform.Rotation;
            mMenuCameraFov = main.FieldOfView;
            main.GameObject.SetActive(true);
            Place(main.Transform, row.CameraNormalPos, row.CameraNormalAngle);
            main.FieldOfView = Data.ZelvanDefine.MainCameraPerspective2;
        }

        if (m_Boat3DCamera is { } boatCamera)
        {
            boatCamera.GameObject.SetActive(false);
            boatCamera.FieldOfView = Data.ZelvanDefine.MainCameraPerspective2;
        }

        Stage?.Boat.GameObject.SetActive(true);
        ShowBoat(GameManager.Instance?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00);
        Stage?.PlaceBoat(row, Utility.GetResolutionScale());
        DressAngler(false);
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.PlayMotion("DemoWaiting");
    }

    /// <summary>
    /// The menu camera back where it stood, the angler back at its place on the boat holding the rod out ("Wait"),
    /// the screen's boat put away and the menu's own shown again.
    /// </summary>
    public void CloseSettingCameraTrans()
    {
        if (m_Main3DCamera is { } main)
        {
            main.GameObject.SetActive(true);
            main.Transform.Position = mMenuCameraPosition;
            main.Transform.Rotation = mMenuCameraRotation;
            main.FieldOfView = mMenuCameraFov;
        }

        m_Boat3DCamera?.GameObject.SetActive(false);
        if (Stage is not null)
        {
            Stage.Angler.LocalPosition = PlayerLocalPosition;
            Stage.Angler.LocalEulerAngles = PlayerLocalEulerAngles;
        }

        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.PlayMotion("Wait");
        Stage?.Boat.GameObject.SetActive(false);
        MenuBoats(true);
        SetMenuCamera(true);
    }

    private static void MenuBoats(bool shown)
    {
        if (Missions.Rivals.NPCManager.IsCreateAlive) Missions.Rivals.NPCManager.Instance!.setNpcVisibleObject(shown);
    }

    private void SetMenuCamera(bool on)
    {
        if (m_Main3DCamera?.GetComponent<MenuCamera>() is { } camera) camera.Enabled = on;
    }

    /// <summary>A camera at a pose of the screen's frame (the course's scene point).</summary>
    private void Place(Transform camera, Vector3 position, Vector3 angles)
    {
        if (Stage is null) return;
        camera.Position = Stage.Root.TransformPoint(position);
        camera.Rotation = Stage.Root.Rotation * Rotation.Euler(angles);
    }

    private void StandOnScenePoint()
    {
        if (mStood || Stage is null || GameObject.Find(StageParent.ScenePointName) is not { } point) return;
        Stage.StandOn(point.Transform);
        mStood = true;
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < m_SettingCategory.Length; i++)
        {
            if (i != index) m_SettingCategory[i]?.SetShown(false);
        }

        m_SettingCategory[index]?.SetShown(true);
    }
}
