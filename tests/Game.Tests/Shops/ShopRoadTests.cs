using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Shops;

/// <summary>The road through the shop played by an input script, and what the save holds after it.</summary>
public sealed class ShopRoadTests
{
    [Fact]
    public void AReturningPlayerBuysOnEveryTabByKeysAndTheSaveHoldsItAll()
    {
        using var shop = new ShopWorld(script: Path.Combine(AppContext.BaseDirectory, "Shops", "scripts", "shop-keys.txt"));
        using var log = new LogCapture();
        SceneManager.LoadScene(MainMenuScene.Name);
        shop.Step();
        ShopWorld.Returning(6000);

        var seen = new List<string>();
        for (int frame = 1; frame < 720; frame++)
        {
            shop.Step();
            if (seen.Count == 0 || seen[^1] != MenusWorld.Scene) seen.Add(MenusWorld.Scene);
        }

        Assert.Equal([MainMenuScene.Name, ShopScene.Name, MainMenuScene.Name], seen);
        Assert.Empty(log.Errors);

        // 300 for three of item 0, 3000 for boat 1, 750 for face 7, 400 for clothes 4, 1000 for lure 0.
        var saved = GameState.GameStateWorld.ReadBack().playerData!;
        Assert.Equal(6000 - 300 - 3000 - 750 - 400 - 1000, saved.Money);
        // The lure comes at level 1 and its pack adds 5 to the 10 a new player holds.
        Assert.Equal((1, 15), (saved.getLureLv(0), saved.getLureOwned(0)));
        Assert.Equal(3, saved.getItemPossessionNum(0));
        Assert.Equal((true, BoatManager.BoatType.Boat01), (saved.getBoatPurchased(1), saved.getEquipBoat()));
        Assert.Equal((true, 7), (saved.getFacePurchased(7), saved.getEquipFace()));
        Assert.Equal((true, 4), (saved.getClothesPurchased(4), saved.getEquipClothes()));
    }
}
