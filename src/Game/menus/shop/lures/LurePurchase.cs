using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The three lure purchases and their prices: releasing a locked lure (level 1 and one pack, one release price),
/// raising a released lure one level (the price shown for its level), and a pack of a released lure.
/// </summary>
public static class LurePurchase
{
    public const int MaxLevel = SaveData.PlayerData.MaxLureLv;
    public const int MaxHeld = SaveData.PlayerData.MaxLureNum;

    public static int PackPrice => GameTuning.Lure.Common_DefaultPrice;

    public static int PackSize => GameTuning.Lure.Common_DefaultPriceNum;

    public static int ReleasePrice(ShopInfoTbl? prices) => prices?.getShopInfo().lureReleasePrice ?? 0;

    /// <summary>The price to raise a lure from its level v (1-9); 0 (nothing sold) outside that.</summary>
    public static int StrengthenPrice(ShopInfoTbl? prices, int level) =>
        prices?.getShopInfo().strengtheningLureCoin is { } coins && level >= 1 && level - 1 < coins.Length ? coins[level - 1] : 0;

    /// <summary>A locked lure comes at level 1 with one pack.</summary>
    public static PurchaseOutcome Release(ShopInfoTbl? prices, int lure) =>
        prices is null ? PurchaseOutcome.Closed : ShopPurchase.Buy(ReleasePrice(prices), p => p.getLureLv(lure) == 0, p =>
        {
            p.setLureLv(lure, 1);
            p.addLureOwned(lure, PackSize);
        });

    /// <summary>One level up, charged at the price the lure's level shows; refused at the top level.</summary>
    public static PurchaseOutcome Strengthen(ShopInfoTbl? prices, int lure)
    {
        if (prices is null || GameManager.Instance?.PlayerData is not { } player) return PurchaseOutcome.Closed;
        int level = player.getLureLv(lure);
        if (level is < 1 or >= MaxLevel) return level >= MaxLevel ? PurchaseOutcome.Refused : PurchaseOutcome.Closed;
        return ShopPurchase.Buy(StrengthenPrice(prices, level), p => p.getLureLv(lure) is >= 1 and < MaxLevel, p => p.addLureLv(lure));
    }

    /// <summary>A pack of a released lure; refused when it would give nothing (an unlimited lure, or 99 held).</summary>
    public static PurchaseOutcome Pack(ShopInfoTbl? prices, int lure) =>
        prices is null ? PurchaseOutcome.Closed : ShopPurchase.Buy(PackPrice, p => p.getLureLv(lure) >= 1 && p.getLureOwned(lure) is >= 0 and < MaxHeld, p => p.addLureOwned(lure, PackSize));
}
