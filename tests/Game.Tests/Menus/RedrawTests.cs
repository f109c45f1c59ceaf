/*
 * Changes coins and lure levels behind open menu screens and expects the labels to match after a
 * single step. Nothing is reopened or told to redraw, so a screen that missed a change would still
 * show its old text. The shop test runs in a ShopWorld, whose inner World steps the frames.
 */
using System.Globalization;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Shops;

namespace Lakeside.Game.Tests.Menus;

/// <summary>Figures the menu screens redraw only when they change still follow every change, on the next frame.</summary>
public sealed class RedrawTests
{
    private static string Text(Engine.Core.Component screen, string path) => screen.Transform.Find(path)!.GameObject.GetComponent<TextMesh>()!.Text;

    [Fact]
    public void TheMainMenuWalletFollowsTheCoins()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        var menu = MenusWorld.Find<MainMenuGUI>();
        // Checks the label before the change, so the later match must come from a redraw.
        Assert.Equal(MenusWorld.Game.PlayerMoney.ToString(CultureInfo.InvariantCulture), Text(menu, MainMenuGUI.CoinLabel));

        MenusWorld.Game.AddPlayerMoney(1234);
        world.Step();
        Assert.Equal(MenusWorld.Game.PlayerMoney.ToString(CultureInfo.InvariantCulture), Text(menu, MainMenuGUI.CoinLabel));
    }

    [Fact]
    public void TheShopWalletAndALureRowFollowAChangeOfCoinsAndLevel()
    {
        using var shop = new ShopWorld().Open();
        var lures = ShopWorld.Tab<LureStrengtheningGUI>();
        var menu = MenusWorld.Find<ShopMenuGUI>();
        ShopWorld.Game.PlayerData!.setLureLv(3, 2);
        ShopWorld.Game.AddPlayerMoney(500);
        shop.World.Step();
        // Row03 is the row of lure 3, whose level is set above; it shows the present level and the
        // next.
        var row = lures.List!.Content.Children.Single(r => r.Name == "Row03");
        Assert.Equal("Lv2→Lv3", row.Find("Level")!.GameObject.GetComponent<TextMesh>()!.Text);
        Assert.Equal(ShopWorld.Game.PlayerMoney.ToString(CultureInfo.InvariantCulture), Text(menu, ShopMenuGUI.CoinLabel));

        // Only the level changes this time, so the row must follow it without a change of coins.
        ShopWorld.Game.PlayerData.setLureLv(3, 3);
        shop.World.Step();
        Assert.Equal("Lv3→Lv4", row.Find("Level")!.GameObject.GetComponent<TextMesh>()!.Text);
    }
}
