using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "Shop": the player's boat and angler on the course behind the menus, seen by the main camera or the boat
/// camera, the menu bar with the coins and the five tabs, each tab's dialog and end dialog, the scene's windows, and
/// the back-key window.
/// </summary>
public static class ShopScene
{
    public const string Name = "Shop";
    public const string MenuLayout = "Shop/ShopMenu";
    public const string NoticeLayout = "Shop/Notice";
    public const string EndDialogLayout = "Shop/EndDialog";
    public const string ItemTabLayout = "Shop/ItemTab";
    public const string ItemDialogLayout = "Shop/ItemDialog";
    public const string BoatTabLayout = "Shop/BoatTab";
    public const string BoatDialogLayout = "Shop/BoatDialog";
    public const string FaceTabLayout = "Shop/FaceTab";
    public const string ClothesTabLayout = "Shop/ClothesTab";
    public const string LookDialogLayout = "Shop/LookDialog";
    public const string LureTabLayout = "Shop/LureTab";
    public const string LureDialogLayout = "Shop/LureDialog";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = SceneGui.CreatePage();
        var shop = new GameObject(nameof(ShopGUIManager)).AddComponent<ShopGUIManager>();
        shop.m_SettingMenuTransTbl = SettingMenuTransTbl.Load();
        shop.m_ShopInfoTbl = ShopInfoTbl.Load();
        shop.Stage = BuildStage(shop);

        var menu = TitleScene.Screen<ShopMenuGUI>(MenuLayout, page);
        if (menu is not null) menu.Shop = shop;

        var (item, boat, lure) = TackleTabs(page, shop, shop.Prices, null);
        shop.m_ShopCategory[ShopGUIManager.ItemIndex] = item;
        shop.m_ShopCategory[ShopGUIManager.BoatIndex] = boat;
        shop.m_ShopCategory[ShopGUIManager.LureIndex] = lure;

        var lookDialog = TitleScene.Screen<LookPurchaseDialogGUI>(LookDialogLayout, page);
        foreach (var (look, end) in new (LookPurchaseGUI?, string)[]
                 {
                     (Tab<FacePurchaseGUI>(FaceTabLayout, page, shop, ShopGUIManager.StrengthIndex), "FaceEndDialog"),
                     (Tab<ClothesPurchaseGUI>(ClothesTabLayout, page, shop, ShopGUIManager.ClothesIndex), "ClothesEndDialog"),
                 })
        {
            if (look is null) continue;
            look.Dialog = lookDialog;
            look.EndDialog = EndDialog(page, end);
        }

        shop.m_CoinShortageGUI = Notice(page, "CoinShortageGUI", "shop/coin_shortage");
        shop.m_PurchaseWarningGUI = Notice(page, "PurchaseWarningGUI", "shop/purchase_warning");
        shop.m_SaveFailedGUI = Notice(page, "SaveFailedGUI", "shop/save_failed");
        shop.m_ClosedGUI = Notice(page, "ClosedGUI", "shop/closed");
        BackKeyWindowGUI.Create(page);
    }

    /// <summary>
    /// The item, boat and lure tabs with their dialogs and end dialogs, on a host (the shop or the setting screen);
    /// the lure dialog's reward-coin button opens the coin bonus game where the host has one.
    /// </summary>
    public static (ItemPurchaseGUI? Item, BoatPurchaseGUI? Boat, LureStrengtheningGUI? Lure) TackleTabs(Transform page, IShopHost host, ShopInfoTbl? prices, Action? coinBonus)
    {
        var item = TitleScene.Screen<ItemPurchaseGUI>(ItemTabLayout, page);
        var itemDialog = TitleScene.Screen<ItemPurchaseDialogGUI>(ItemDialogLayout, page);
        var itemEnd = EndDialog(page, "ItemEndDialog");
        // One item table for the tab and its dialog, as the screen holds one.
        var items = new ItemInfoTbl();
        if (item is not null)
        {
            item.m_ItemInfoTbl = items;
            item.Host = host;
            item.Dialog = itemDialog;
            item.EndDialog = itemEnd;
        }

        if (itemDialog is not null)
        {
            itemDialog.m_ItemInfoTbl = items;
            itemDialog.Host = host;
            itemDialog.EndDialog = itemEnd;
        }

        var boat = TitleScene.Screen<BoatPurchaseGUI>(BoatTabLayout, page);
        if (boat is not null)
        {
            boat.Host = host;
            boat.Dialog = TitleScene.Screen<BoatPurchaseDialogGUI>(BoatDialogLayout, page);
            boat.EndDialog = EndDialog(page, "BoatEndDialog");
        }

        var lure = TitleScene.Screen<LureStrengtheningGUI>(LureTabLayout, page);
        var lureDialog = TitleScene.Screen<LureStrengtheningDialogGUI>(LureDialogLayout, page);
        if (lure is not null)
        {
            lure.Host = host;
            lure.Dialog = lureDialog;
        }

        if (lureDialog is not null)
        {
            lureDialog.Prices = prices;
            lureDialog.ShowOutcome = host.ShowOutcome;
            lureDialog.EndDialog = EndDialog(page, "LureEndDialog");
            lureDialog.OpenCoinBonus = coinBonus;
        }

        return (item, boat, lure);
    }

    private static T? Tab<T>(string layout, Transform page, ShopGUIManager shop, int index) where T : ShopTabPanel, new()
    {
        var tab = TitleScene.Screen<T>(layout, page);
        if (tab is null) return null;
        tab.Host = shop;
        shop.m_ShopCategory[index] = tab;
        return tab;
    }

    /// <summary>A window of the scene built from the shared notice layout, with its message.</summary>
    public static ShopWindow? Notice(Transform page, string name, string messageKey)
    {
        var window = TitleScene.Screen<ShopWindow>(NoticeLayout, page);
        if (window is null) return null;
        window.GameObject.Name = name;
        window.EnsureWired();
        ShopText.Show(window.Transform.Find(ShopWindow.MessageText)?.GameObject.GetComponent<Engine.Sprites.TextMesh>(), messageKey);
        return window;
    }

    public static ShopWindow? EndDialog(Transform page, string name)
    {
        var window = TitleScene.Screen<ShopWindow>(EndDialogLayout, page);
        if (window is not null) window.GameObject.Name = name;
        return window;
    }

    /// <summary>
    /// The 3D view: the course behind it (map, sky, fog), the boat stand with the equipped boat and the angler, the
    /// main camera and the boat camera, under one root that stands on the course's scene point once the map is in.
    /// </summary>
    public static ShopStage BuildStage(ShopGUIManager shop)
    {
        new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
        var root = new GameObject("ShopStage");
        var skyMaterial = MenuBackdrop.SkyMaterial();
        var main = Camera(root.Transform, "MainCamera", skyMaterial, out var sky);
        main.Tag = Engine.Rendering.Camera.MainCameraTag;
        var boatCamera = Camera(root.Transform, "BoatCamera", skyMaterial, out _);
        boatCamera.SetActive(false);

        var parent = new GameObject(nameof(StageParent)).AddComponent<StageParent>();
        parent.mCamera = main;
        parent.m_SkyTexture = sky;

        var (stand, angler) = BuildStand(root.Transform);

        shop.m_MainCamera = main;
        shop.m_BoatCamera = boatCamera;
        shop.m_Boat = stand;
        shop.m_Player = angler;
        return new ShopStage(root.Transform, stand.Transform, angler.Transform, main.Transform, boatCamera.Transform);
    }

    /// <summary>
    /// The boat stand under a view's root, with the boat registry that shows boats on it, and the angler on it in the
    /// equipped face and clothes with the hub that dresses and poses it.
    /// </summary>
    public static (GameObject Stand, GameObject Angler) BuildStand(Transform root)
    {
        var stand = new GameObject("Boat", root);
        var boats = new GameObject(nameof(BoatManager)).AddComponent<BoatManager>();
        boats.m_BoatParent = stand.Transform;
        var angler = new GameObject("Player", stand.Transform);
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        hub.m_PlayerBodyTrans = angler.Transform;
        var player = GameManager.Instance?.PlayerData;
        var figure = AnglerModelFactory.Build(player?.getEquipFace() ?? 0, player?.getEquipClothes() ?? 0, rod: true, parent: angler.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = AnglerMotions.Controller;
        hub.m_BodyAnimator = animator;
        return (stand, angler);
    }

    private static GameObject Camera(Transform root, string name, Material skyMaterial, out MeshRenderer sky)
    {
        var camera = new GameObject(name, root);
        var lens = camera.AddComponent<Camera>();
        // The shop's views use the narrower lens of the pre-fishing screens.
        lens.FieldOfView = Data.ZelvanDefine.MainCameraPerspective2;
        lens.FarClipPlane = 2000f;
        camera.AddComponent<Visuals.FogOnCamera>();
        sky = MenuBackdrop.AddSky(camera.Transform, skyMaterial);
        return camera;
    }
}
