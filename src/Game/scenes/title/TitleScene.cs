using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "Title": the logo over the course behind the menus, the touch prompt, and the first-start screens (the
/// privacy window, the name window with its introduction, the how-to-play pages and the tutorial question), each
/// built from its layout; the back-key window over all.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const string TitleLayout = "Title/Title";
    public const string PrivacyLayout = "Title/PrivacyPolicy";
    public const string NameEditLayout = "Title/NameEdit";
    public const string HowToPlayLayout = "Title/HowToPlay";
    public const string TutorialLayout = "Title/Tutorial";
    public const string TitleButtonsLayout = "Title/TitleButtons";
    public const string FirstStartShopMenuLayout = "Title/FirstStartShopMenu";
    public const string FirstStartIntroLayout = "Title/FirstStartIntro";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = SceneGui.CreatePage();
        var backdrop = MenuBackdrop.Create();
        if (backdrop.GetComponent<MenuBackdropStarter>() is { } starter) starter.Course = static () => TitleGameGUI.BackgroundCourse(GameManager.Instance);
        new GameObject(nameof(Missions.Rivals.NPCManager)).AddComponent<Missions.Rivals.NPCManager>();

        var title = Screen<TitleGameGUI>(TitleLayout, page);
        // A finger on the title's touch area turns the menu camera until it lifts (and starts the game).
        if (backdrop.mCamera?.GetComponent<MenuCamera>() is { } menuCamera)
        {
            menuCamera.TouchFilter = title?.Transform.Find(TitleGameGUI.TouchArea)?.GetComponent<Lakeside.Engine.UI.UIButton>();
        }
        Screen<TitleGUIManager>(TitleButtonsLayout, page);
        var privacy = Screen<PrivacyPolicyGUI>(PrivacyLayout, page);
        var nameEdit = Screen<NameEditGUI>(NameEditLayout, page);
        var howToPlay = Screen<HowToPlayGUI>(HowToPlayLayout, page);
        var tutorial = Screen<TitleTutorialGUI>(TutorialLayout, page);
        if (howToPlay is not null) howToPlay.m_NextGUI = tutorial?.GameObject;
        if (nameEdit is not null) nameEdit.HowToPlay = howToPlay;
        if (title is not null)
        {
            title.Aquarium = backdrop.m_AquariumFishGenerator as AquariumFishGenerator;
            title.NameEdit = nameEdit;
            title.PrivacyPolicy = privacy;
            // A returning player's title goes on to the menu and never opens the first-start shop (its boat, angler
            // and tabs cost a start a tenth of a second): only a first start builds it.
            if (GameManager.Instance?.PlayerData?.FirstStart != true)
            {
                var shop = BuildFirstStartShop(page, backdrop);
                title.FirstStartShop = shop;
                // The name window turns the angler the player has just dressed.
                if (nameEdit is not null) nameEdit.m_Player = shop.Stage?.Angler;
            }
        }

        BackKeyWindowGUI.Create(page);
    }

    /// <summary>
    /// The first-start shop: the boat and angler on the course (hidden until the shop opens), the face and clothes
    /// tabs, the menu bar with OK, the introduction and the shop's two windows.
    /// </summary>
    private static FirstStartShopGUIManager BuildFirstStartShop(Transform page, StageParent backdrop)
    {
        var shop = new GameObject(nameof(FirstStartShopGUIManager)).AddComponent<FirstStartShopGUIManager>();
        shop.m_SettingMenuTransTbl = SettingMenuTransTbl.Load();
        shop.m_ShopInfoTbl = ShopInfoTbl.Load();
        shop.m_Main3DCamera = backdrop.mCamera?.GetComponent<Engine.Rendering.Camera>();
        var root = new GameObject("FirstStartStage");
        var (stand, angler) = ShopScene.BuildStand(root.Transform);
        stand.SetActive(false);
        shop.Stage = new ShopStage(root.Transform, stand.Transform, angler.Transform, null, null);

        var face = Screen<FacePurchaseGUI>(ShopScene.FaceTabLayout, page);
        var clothes = Screen<ClothesPurchaseGUI>(ShopScene.ClothesTabLayout, page);
        shop.m_ShopCategory[FirstStartShopGUIManager.StrengthIndex] = face;
        shop.m_ShopCategory[FirstStartShopGUIManager.ClothesIndex] = clothes;
        foreach (var tab in shop.m_ShopCategory)
        {
            if (tab is not null) tab.Host = shop;
        }

        var menu = Screen<FirstStartShopMenuGUI>(FirstStartShopMenuLayout, page);
        if (menu is not null) menu.Shop = shop;
        shop.mShopMenuGUI = menu?.GameObject;
        var intro = Screen<FirstStartIntroGUI>(FirstStartIntroLayout, page);
        if (intro is not null) intro.Shop = shop;
        shop.m_FastText = intro?.GameObject;
        shop.m_CoinShortageGUI = ShopScene.Notice(page, "CoinShortageGUI", "shop/coin_shortage");
        shop.m_PurchaseWarningGUI = ShopScene.Notice(page, "PurchaseWarningGUI", "shop/purchase_warning");
        foreach (var window in new[] { shop.m_CoinShortageGUI, shop.m_PurchaseWarningGUI })
        {
            if (window is not null) window.Silent = true;
        }

        shop.GameObject.SetActive(false);
        return shop;
    }

    /// <summary>A screen's layout with its behaviour on the root (switched on or off as the file says).</summary>
    public static T? Screen<T>(string layout, Transform page) where T : Behaviour, new()
    {
        var root = LayoutBuilder.Build(layout, page);
        if (root is null)
        {
            Log.Error($"The screen layout \"{layout}\" could not be built.");
            return null;
        }

        return root.AddComponent<T>();
    }
}
