using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Shops;

/// <summary>Purchases with coins: the price first, then what the goods allow, then one change saved as a whole.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    private readonly GameStateWorld _world = new();
    private readonly GameManager _game;

    public ShopPurchaseTests()
    {
        _game = GameStateWorld.CreateGameManager();
    }

    public void Dispose()
    {
        SaveFileStore.BeforeReplace = null;
        _world.Dispose();
    }

    /// <summary>(coins, price, held, pack) of an item, then (coins after, held after, outcome).</summary>
    public static TheoryData<int, int, int, int, int, int, PurchaseOutcome> ItemPurchases => new()
    {
        // Exactly the price: bought, nothing left.
        { 300, 300, 0, 3, 0, 3, PurchaseOutcome.Bought },
        // One coin short: nothing changes.
        { 299, 300, 0, 3, 299, 0, PurchaseOutcome.CoinShortage },
        // 8 held and a pack of 1: the ninth fits.
        { 1000, 500, 8, 1, 500, 9, PurchaseOutcome.Bought },
        // 7 held and a pack of 3 would pass 9: refused, though two more would fit.
        { 1000, 300, 7, 3, 1000, 7, PurchaseOutcome.Refused },
        // 9 held: refused, no coins go.
        { 1000, 500, 9, 1, 1000, 9, PurchaseOutcome.Refused },
        // Short of coins and over the limit: the coins are what the player is told.
        { 100, 300, 9, 3, 100, 9, PurchaseOutcome.CoinShortage },
    };

    [Theory]
    [MemberData(nameof(ItemPurchases))]
    public void AnItemPackIsBoughtOnlyWithTheCoinsAndWithinTheLimit(int coins, int price, int held, int pack, int coinsAfter, int heldAfter, PurchaseOutcome outcome)
    {
        var player = _game.PlayerData!;
        player.Money = coins;
        player.setItemPossessionNum(4, held);

        var result = ItemPurchaseDialogGUI.Buy(4, price, pack);

        Assert.Equal(outcome, result);
        Assert.Equal((coinsAfter, heldAfter), (_game.PlayerMoney, player.getItemPossessionNum(4)));
        var saved = GameStateWorld.ReadBack().playerData!;
        if (outcome == PurchaseOutcome.Bought) Assert.Equal((coinsAfter, heldAfter), (saved.Money, saved.getItemPossessionNum(4)));
    }

    public enum LureBuy
    {
        Release,
        Strengthen,
        Pack,
    }

    /// <summary>(lure, level, held, coins, purchase) then (coins after, level after, held after, outcome), at the shipped prices.</summary>
    public static TheoryData<int, int, int, int, LureBuy, (int, int, int, PurchaseOutcome)> LurePurchases => new()
    {
        // A locked lure released with exactly its 1000: level 1 and a pack of 5.
        { 0, 0, 0, 1000, LureBuy.Release, (0, 1, 5, PurchaseOutcome.Bought) },
        { 0, 0, 0, 999, LureBuy.Release, (999, 0, 0, PurchaseOutcome.CoinShortage) },
        // Level 3 to 4 costs the 500 the list shows for level 3.
        { 4, 3, 5, 600, LureBuy.Strengthen, (100, 4, 5, PurchaseOutcome.Bought) },
        // Level 9 to 10 costs 2500; level 10 goes no higher and takes nothing.
        { 4, 9, 5, 2500, LureBuy.Strengthen, (0, 10, 5, PurchaseOutcome.Bought) },
        { 4, 10, 5, 5000, LureBuy.Strengthen, (5000, 10, 5, PurchaseOutcome.Refused) },
        // A pack: 100 coins for 5; at 97 held the count stops at 99; at 99 held it would give nothing.
        { 5, 1, 10, 100, LureBuy.Pack, (0, 1, 15, PurchaseOutcome.Bought) },
        { 5, 1, 97, 100, LureBuy.Pack, (0, 1, 99, PurchaseOutcome.Bought) },
        { 5, 1, 99, 100, LureBuy.Pack, (100, 1, 99, PurchaseOutcome.Refused) },
        // The Popper (2) has no count to add to.
        { 2, 1, 0, 100, LureBuy.Pack, (100, 1, -1, PurchaseOutcome.Refused) },
    };

    [Theory]
    [MemberData(nameof(LurePurchases))]
    public void ALurePurchaseChargesWhatItShowsAndGivesWhatItSays(int lure, int level, int held, int coins, LureBuy buy, (int Coins, int Level, int Held, PurchaseOutcome Outcome) after)
    {
        var player = _game.PlayerData!;
        player.Money = coins;
        player.setLureLv(lure, level);
        player.setLureOwned(lure, held);
        var prices = ShopInfoTbl.Load();

        var result = buy switch
        {
            LureBuy.Release => LurePurchase.Release(prices, lure),
            LureBuy.Strengthen => LurePurchase.Strengthen(prices, lure),
            _ => LurePurchase.Pack(prices, lure),
        };

        Assert.Equal(after, (_game.PlayerMoney, player.getLureLv(lure), player.getLureOwned(lure), result));
    }

    [Fact]
    public void APurchaseWhoseSaveFailsPutsCoinsAndGoodsBackAndLeavesTheFilesAsTheyWere()
    {
        var player = _game.PlayerData!;
        player.Money = 1000;
        _game.Save();
        SaveFileStore.BeforeReplace = target =>
        {
            if (target.EndsWith(SaveData.PlayerDataName, StringComparison.Ordinal)) throw new IOException("disk full");
        };
        using var log = new LogCapture();

        var result = ItemPurchaseDialogGUI.Buy(2, 500, 1);
        SaveFileStore.BeforeReplace = null;

        Assert.Equal(PurchaseOutcome.SaveFailed, result);
        Assert.Equal((1000, 0), (_game.PlayerMoney, player.getItemPossessionNum(2)));
        var saved = GameStateWorld.ReadBack().playerData!;
        Assert.Equal((1000, 0), (saved.Money, saved.getItemPossessionNum(2)));
        Assert.Contains(log.Errors, e => e.Contains("could not be saved"));

        // The next save writes the record as it is now: still neither side.
        Assert.True(_game.Save());
        saved = GameStateWorld.ReadBack().playerData!;
        Assert.Equal((1000, 0), (saved.Money, saved.getItemPossessionNum(2)));
    }

    [Fact]
    public void APriceOfNothingIsNeverTakenAsAGift()
    {
        _game.PlayerData!.Money = 50;
        using var log = new LogCapture();

        var result = ShopPurchase.Buy(0, _ => true, p => p.setBoatPurchased(3));

        Assert.Equal(PurchaseOutcome.Closed, result);
        Assert.False(_game.PlayerData.getBoatPurchased(3));
        Assert.Single(log.Errors);
    }
}
