using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The pre-fishing setting screen of the main menu: its layout, the shop's item, boat and lure tabs on it, the boat
/// and angler on the course (hidden until it opens), a boat camera, the reward-item offer and the screen's windows.
/// </summary>
public static class SettingScreenBuilder
{
    public const string Layout = "MainMenu/Setting";

    public static SettingGUI? Build(Transform page, GameGUIManager hub, StageParent backdrop, ConditionSelectGUI? conditions)
    {
        var setting = TitleScene.Screen<SettingGUI>(Layout, page);
        if (setting is null) return null;
        setting.Hub = hub;
        setting.m_ConditionSelectGUI = conditions;
        setting.m_SettingMenuTransTbl = SettingMenuTransTbl.Load();
        setting.m_ShopInfoTbl = ShopInfoTbl.Load();
        setting.m_Main3DCamera = backdrop.mCamera?.GetComponent<Camera>();

        var root = new GameObject("SettingStage");
        var (stand, angler) = ShopScene.BuildStand(root.Transform);
        stand.SetActive(false);
        var boatCamera = new GameObject("BoatCamera", root.Transform);
        var lens = boatCamera.AddComponent<Camera>();
        lens.FarClipPlane = 2000f;
        boatCamera.AddComponent<Visuals.FogOnCamera>();
        if (backdrop.m_SkyTexture?.Material is { } sky) MenuBackdrop.AddSky(boatCamera.Transform, sky);
        boatCamera.SetActive(false);
        setting.m_Boat3DCamera = lens;
        setting.Stage = new ShopStage(root.Transform, stand.Transform, angler.Transform, null, boatCamera.Transform);

        var (item, boat, lure) = ShopScene.TackleTabs(page, setting, setting.Prices, hub.CoinBonusGUI is { } bonus ? bonus.OpenCoinBonus : null);
        setting.m_SettingCategory[SettingGUI.ItemIndex] = item;
        setting.m_SettingCategory[SettingGUI.BoatIndex] = boat;
        setting.m_SettingCategory[SettingGUI.LureIndex] = lure;
        setting.m_CoinShortageGUI = ShopScene.Notice(page, "CoinShortageGUI", "shop/coin_shortage");
        setting.m_NoticeGUI = ShopScene.Notice(page, "SettingNoticeGUI", "shop/closed");

        // The reward-item video's offer sits on the screen's bar; its window tells the item won.
        setting.RewardItem = RewardItemObjects.Create(setting.Transform, new System.Numerics.Vector3(-290f, 150f, 0f), default, 50);
        hub.m_RewardItemGUI = setting.RewardItem;
        if (conditions is not null) conditions.Setting = setting;
        return setting;
    }
}
