using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Shops;

/// <summary>The shop scene: its tabs, cameras, scroll memory, try-on and test drive, driven by keys.</summary>
public sealed class ShopSceneTests : IDisposable
{
    private readonly ShopWorld _shop = new ShopWorld().Open();

    public void Dispose() => _shop.Dispose();

    private static SettingMenuTransTbl.SettingMenuTrans Pose => SettingMenuTransTbl.Load()!.getSettingMenuTransTbl((int)ShopWorld.Game.PlayerData!.CourseType);

    private static Transform MainCamera => ShopWorld.Shop.m_MainCamera!.Transform;

    [Fact]
    public void TheShopOpensOnTheLureTabAndTheMainMenuClearsTheRememberedLists()
    {
        Assert.Equal(ShopGUIManager.LureIndex, ShopWorld.Shop.CurrentShopIndex);
        var menu = MenusWorld.Find<ShopMenuGUI>();
        Assert.Equal("button_shop_lure_on", menu.Transform.Find("Tabs/Lure")!.GameObject.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal("button_shop_item_off", menu.Transform.Find("Tabs/Item")!.GameObject.GetComponent<Sprite>()!.SpriteName);

        // Back in the main menu, S enters the shop with every list at its start again.
        ShopWorld.Game.SetShopScrollBarPosY(GameManager.ShopNum.Face, 260f);
        _shop.Press(Key.B);
        Assert.True(_shop.World.ArriveAt(MainMenuScene.Name, 600));
        _shop.Press(Key.S);
        Assert.Equal(GameManager.GameStatusNum.Shop, ShopWorld.Game.GameStatus);
        Assert.True(_shop.World.ArriveAt(ShopScene.Name, 600));
        Assert.Equal(-1f, ShopWorld.Game.GetShopScrollBarPosY(GameManager.ShopNum.Face));
    }

    [Fact]
    public void TheMainCameraGlidesBetweenTheViewsAndJumpsWhenItComesBackFromTheBoatCamera()
    {
        var pose = Pose;
        _shop.Press(Key.Digit4);
        // Lure tab to face tab: a glide, under way after a few frames and there after about half a second.
        Assert.NotEqual(pose.CameraFacePos, MainCamera.LocalPosition);
        _shop.Step(16);
        Assert.Equal(ShopGUIManager.CameraMovePhase.End, ShopWorld.Shop.MovePhase);
        AssertNear(pose.CameraFacePos, MainCamera.LocalPosition);

        _shop.Press(Key.Digit2);
        Assert.True(ShopWorld.Shop.m_BoatCamera!.ActiveSelf);
        Assert.False(ShopWorld.Shop.m_MainCamera!.ActiveSelf);
        AssertNear(pose.CameraBoatPos, ShopWorld.Shop.m_BoatCamera.Transform.LocalPosition);

        // The item tab after the boat tab: the main camera is at the normal view at once (no glide from the face view).
        MainCamera.LocalPosition = pose.CameraFacePos;
        ShopWorld.Shop.OpenShopCategory(ShopGUIManager.ItemIndex);
        AssertNear(pose.CameraNormalPos, MainCamera.LocalPosition);
        Assert.True(ShopWorld.Shop.m_MainCamera!.ActiveSelf);
        Assert.False(ShopWorld.Shop.m_BoatCamera!.ActiveSelf);

        // From the item tab to the face tab and back: each a glide.
        _shop.Press(Key.Digit4);
        _shop.Step(16);
        AssertNear(pose.CameraFacePos, MainCamera.LocalPosition);
        _shop.Press(Key.Digit1);
        Assert.True(Vector3.Distance(pose.CameraNormalPos, MainCamera.LocalPosition) > 0.05f);
        _shop.Step(16);
        AssertNear(pose.CameraNormalPos, MainCamera.LocalPosition);
    }

    /// <summary>
    /// (the tab left, the tab opened, the share of the way from the other view to the new one the main camera has gone
    /// at once and after each of six camera steps of 1/8 s). The glide's progress rises by 2 a second, a quarter a
    /// step, and each step closes that share of what is left: 0, 0, 1/4, 5/8, 29/32, there.
    /// </summary>
    public static TheoryData<int, int, float[]> CameraWays => new()
    {
        { ShopGUIManager.LureIndex, ShopGUIManager.StrengthIndex, [0f, 0f, 0f, 0.25f, 0.625f, 0.90625f, 1f] },
        { ShopGUIManager.StrengthIndex, ShopGUIManager.ItemIndex, [0f, 0f, 0f, 0.25f, 0.625f, 0.90625f, 1f] },
        // From the boat camera the main camera stands at the new view at once.
        { ShopGUIManager.BoatIndex, ShopGUIManager.StrengthIndex, [1f, 1f, 1f, 1f, 1f, 1f, 1f] },
        { ShopGUIManager.BoatIndex, ShopGUIManager.ClothesIndex, [1f, 1f, 1f, 1f, 1f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(CameraWays))]
    public void TheMainCameraGlidesAtItsPaceOrStandsAtOnceComingFromTheBoatCamera(int from, int to, float[] shares)
    {
        var pose = Pose;
        var shop = ShopWorld.Shop;
        shop.OpenShopCategory(from);
        var (start, end) = to == ShopGUIManager.StrengthIndex ? (pose.CameraNormalPos, pose.CameraFacePos) : (pose.CameraFacePos, pose.CameraNormalPos);
        Assert.True(Vector3.Distance(start, end) > 0.1f, "the two views stand at one place");
        MainCamera.LocalPosition = start;

        shop.OpenShopCategory(to);
        var gone = new List<float> { Share() };
        for (int step = 0; step < 6; step++)
        {
            shop.MainCameraMoveUpdate(0.125f);
            gone.Add(Share());
        }

        Assert.Equal(shares.Length, gone.Count);
        for (int i = 0; i < shares.Length; i++) Assert.True(MathF.Abs(shares[i] - gone[i]) < 0.001f, $"step {i}: {gone[i]} of the way, not {shares[i]}");
        Assert.Equal(ShopGUIManager.CameraMovePhase.End, shop.MovePhase);

        float Share() => Vector3.Dot(MainCamera.LocalPosition - start, end - start) / Vector3.DistanceSquared(start, end);
    }

    [Fact]
    public void AListScrolledAndLeftOpensWhereItWasWhenItsTabComesBack()
    {
        _shop.Press(Key.Digit1);
        var items = ShopWorld.Tab<ItemPurchaseGUI>();
        Assert.Equal(0f, items.ScrollPosition);
        items.List!.ContentPosition = 150f;

        _shop.Press(Key.Digit2);
        Assert.Equal(150f, ShopWorld.Game.GetShopScrollBarPosY(GameManager.ShopNum.Item));
        _shop.Press(Key.Digit1);

        Assert.Equal(150f, items.ScrollPosition);
    }

    [Fact]
    public void TryingOnALookOffersOnlyThatRowForSaleAndCancellingPutsTheEquippedLookBack()
    {
        _shop.Press(Key.Digit4);
        var faces = ShopWorld.Tab<FacePurchaseGUI>();
        faces.PressedTryonButton(5);
        faces.PressedTryonButton(7);

        Assert.Equal(7, faces.OfferedLook);
        Assert.Equal(7, AnglerFace());
        Assert.False(RowShows(faces, 5, "Buy"));
        Assert.True(RowShows(faces, 5, "TryOn"));
        Assert.True(RowShows(faces, 7, "Buy"));

        faces.PressedPurchaseButton(7);
        _shop.Press(Key.B);

        Assert.Equal(-1, faces.OfferedLook);
        Assert.Equal(0, AnglerFace());
        Assert.True(RowShows(faces, 7, "TryOn"));
        Assert.Equal(5000, ShopWorld.Game.PlayerMoney);
    }

    [Fact]
    public void ALookBoughtWithTheKeysIsPaidOwnedWornAndSaved()
    {
        _shop.Press(Key.Digit5);
        var clothes = ShopWorld.Tab<ClothesPurchaseGUI>();
        // Clothes 0 to 3 are owned; Down four times reaches clothes 4.
        for (int i = 0; i < 4; i++) _shop.Press(Key.Down);
        _shop.Press(Key.T);
        Assert.Equal(4, clothes.OfferedLook);
        _shop.Press(Key.Space);
        _shop.Press(Key.Enter);

        var player = ShopWorld.Game.PlayerData!;
        Assert.Equal(5000 - 400, ShopWorld.Game.PlayerMoney);
        Assert.True(player.getClothesPurchased(4));
        Assert.Equal(4, player.getEquipClothes());
        Assert.Equal(4, ShopWorld.Shop.m_Player!.GetComponentInChildren<AnglerModelParts>()!.Clothes);
        Assert.True(MenusWorld.Find<ShopWindow>() is not null && GameObject.Find("ClothesEndDialog")!.ActiveSelf);
        var saved = GameState.GameStateWorld.ReadBack().playerData!;
        Assert.Equal((4600, true, 4), (saved.Money, saved.getClothesPurchased(4), saved.getEquipClothes()));
    }

    [Fact]
    public void ATestDriveShowsTheBoatOnTheStandAndACancelledDialogKeepsItsRowOnSale()
    {
        _shop.Press(Key.Digit2);
        var boats = ShopWorld.Tab<BoatPurchaseGUI>();
        boats.PressedTestdriveButton(3);

        Assert.Equal(BoatManager.BoatType.Boat03, BoatManager.Instance!.ShownBoatType);
        Assert.Equal(3, BoatManager.Instance.ShownBoat!.GetComponent<BoatModelParts>()!.BoatType);
        boats.PressedPurchaseButton(3);
        var dialog = MenusWorld.Find<BoatPurchaseDialogGUI>();
        // The bars of boat 3 as the price table draws them.
        Assert.Equal([0.81f, 0.83f, 0.9f], Enumerable.Range(0, 3).Select(dialog.BarScale));
        _shop.Press(Key.B);

        Assert.False(dialog.IsShown);
        Assert.Equal(3, boats.OfferedBoat);
        Assert.Equal(5000, ShopWorld.Game.PlayerMoney);
    }

    [Fact]
    public void TheMaxLevelViewCannotBeConfirmedByItsButtonOrItsConfirm()
    {
        var player = ShopWorld.Game.PlayerData!;
        player.setLureLv(4, 10);
        player.setLureOwned(4, 7);
        var dialog = MenusWorld.Find<LureStrengtheningDialogGUI>();
        dialog.OpenLureStrengtheningDialogMaxGUI(4);
        Assert.False(dialog.CanConfirm);

        _shop.Press(Key.Enter);
        dialog.PressedLureStrengtheningButton();

        // No pack is sold behind the view: coins, count and level as they were, and no end dialog.
        Assert.Equal((5000, 7, 10), (ShopWorld.Game.PlayerMoney, player.getLureOwned(4), player.getLureLv(4)));
        Assert.True(dialog.IsShown);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<ShopWindow>(includeInactive: true), w => w.IsShown);
    }

    public static TheoryData<Key, int, int> UntriedRows => new()
    {
        // Boat 0 is owned and equipped: the list opens on it; the next row is an unowned boat.
        { Key.Digit2, 1, 1 },
        // Faces 0 to 3 are owned; the face list opens at its top (the shop was not entered from the main menu, which
        // clears the kept positions), and Down four times reaches face 4.
        { Key.Digit4, 4, 4 },
        // Clothes 0 to 3 are owned; Down four times reaches clothes 4.
        { Key.Digit5, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(UntriedRows))]
    public void SpaceOnARowNotTriedYetRefusesAloudAndAfterTBuysIt(Key tabKey, int downs, int row)
    {
        _shop.Press(tabKey);
        ShopTabPanel tab = tabKey switch
        {
            Key.Digit2 => ShopWorld.Tab<BoatPurchaseGUI>(),
            Key.Digit4 => ShopWorld.Tab<FacePurchaseGUI>(),
            _ => ShopWorld.Tab<ClothesPurchaseGUI>(),
        };
        (Func<int> offered, MenuScreen dialog) = tab switch
        {
            BoatPurchaseGUI boats => (new Func<int>(() => boats.OfferedBoat), (MenuScreen)boats.Dialog!),
            LookPurchaseGUI looks => (new Func<int>(() => looks.OfferedLook), (MenuScreen)looks.Dialog!),
            _ => throw new InvalidOperationException(tab.GetType().Name),
        };
        for (int i = 0; i < downs; i++) _shop.Press(Key.Down);
        // The row's list position is its number on each of these (face 4 sits at position 4).
        Assert.Equal(row, tab.Highlight);
        using var sounds = new Support.PlayedSounds();

        _shop.Press(Key.Space);
        Assert.Equal([MenuSound.CancelSe], sounds.Played);
        Assert.False(dialog.IsShown);

        sounds.Clear();
        _shop.Press(Key.T);
        Assert.Equal(row, offered());
        _shop.Press(Key.Space);
        Assert.True(dialog.IsShown);
        Assert.Equal([MenuSound.ButtonSe, MenuSound.ButtonSe], sounds.Played);
    }

    [Theory]
    [InlineData(Key.Digit2, 0)]
    [InlineData(Key.Digit5, 1)]
    public void SpaceOnAnOwnedRowIsRefusedAloud(Key tabKey, int downs)
    {
        _shop.Press(tabKey);
        for (int i = 0; i < downs; i++) _shop.Press(Key.Down);
        using var sounds = new Support.PlayedSounds();

        _shop.Press(Key.Space);

        Assert.Equal([MenuSound.CancelSe], sounds.Played);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<MenuScreen>(includeInactive: true), s => s is BoatPurchaseDialogGUI or LookPurchaseDialogGUI && s.IsShown);
    }

    [Fact]
    public void TheMaxViewsHookBarShowsTheLuresOwnLevelAndNoNextLevel()
    {
        var dialog = MenusWorld.Find<LureStrengtheningDialogGUI>();
        // The Double Swisher's hook strength: 42 at level 1, a ninth of the way to 100 more a level (61 at level 3).
        ShopWorld.Game.PlayerData!.setLureLv(1, 3);

        dialog.OpenLureStrengtheningDialogMaxGUI(1);

        Assert.Equal(0.61f, dialog.BarScale(1), 3);
        Assert.Equal((0f, 0f), (dialog.BarScale(2), dialog.BarScale(3)));
        Assert.Equal("----", dialog.PriceText);
        Assert.False(dialog.CanConfirm);

        // The strengthening view of the same lure: the hook bar now, at level 2's step, and the next, at level 3's.
        dialog.OpenLureStrengtheningDialogGUI(1);
        Assert.Equal((0.55f, 0.61f), (MathF.Round(dialog.BarScale(1), 2), MathF.Round(dialog.BarScale(3), 2)));
        _shop.Press(Key.B);
    }

    private static int AnglerFace() => ShopWorld.Shop.m_Player!.GetComponentInChildren<AnglerModelParts>()!.Face;

    private static bool RowShows(LookPurchaseGUI tab, int look, string piece) =>
        tab.Rows[tab.ListPosition(look)].Find(piece)!.GameObject.ActiveSelf;

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");
}
