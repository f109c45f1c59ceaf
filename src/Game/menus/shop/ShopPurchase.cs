using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Angler;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>How a purchase ended, and so which window the shop shows.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid, given and saved (or kept for this run in a read-only data folder).</summary>
    Bought = 0,

    /// <summary>Too few coins: nothing changed.</summary>
    CoinShortage = 1,

    /// <summary>The purchase would give nothing (a full stock, a top level): refused, nothing changed.</summary>
    Refused = 2,

    /// <summary>The save failed: coins and goods were put back as they were.</summary>
    SaveFailed = 3,

    /// <summary>The shop's prices could not be read: nothing is sold.</summary>
    Closed = 4,
}

/// <summary>
/// One purchase with coins, as one change: the price is tested first, then the goods and the coins change in memory
/// together and the game saves once. When that save fails in a writable folder, both go back, so the files and the
/// screen never show coins spent without the goods or goods without the coins.
/// </summary>
public static class ShopPurchase
{
    /// <summary>
    /// Buys for <paramref name="price"/> coins. <paramref name="givesSomething"/> says whether the goods would change
    /// at all; <paramref name="give"/> changes them in memory.
    /// </summary>
    public static PurchaseOutcome Buy(int price, Func<SaveData.PlayerData, bool> givesSomething, Action<SaveData.PlayerData> give)
    {
        if (GameManager.Instance is not { PlayerData: { } player } game) return PurchaseOutcome.Closed;
        if (price < 1)
        {
            // A price table that slipped past the content check: a price of nothing is a mistake, not a gift.
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ShopPurchase: a price of {price} coins is refused."));
            return PurchaseOutcome.Closed;
        }

        if (game.PlayerMoney < price) return PurchaseOutcome.CoinShortage;
        if (!givesSomething(player)) return PurchaseOutcome.Refused;

        var before = PlayerGoods.Take(player);
        give(player);
        // Both calls change memory only: the save below is the one write of the whole purchase.
        game.AddPlayerMoney(-price);
        if (!game.Save() && !PlatformServices.IsDataFolderReadOnly)
        {
            // A save can fail after its journal was written, and the next start would then finish it: the record as
            // it was is saved over it, so the files and the screen agree again, whichever save the disk keeps.
            before.Restore(player);
            game.Save();
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ShopPurchase: the purchase for {price} coins could not be saved; coins and goods are as they were."));
            return PurchaseOutcome.SaveFailed;
        }

        game.SetCloudData_SaveConnect();
        return PurchaseOutcome.Bought;
    }

    /// <summary>What a purchase can change in the player record, copied to put it back.</summary>
    private sealed class PlayerGoods
    {
        private int _money;
        private int _coinGetCount;
        private readonly int[] _items = new int[SaveData.PlayerData.ItemTypeMaxNum];
        private readonly int[] _lureLv = new int[SaveLimits.LureTypeNum];
        private readonly int[] _lureOwned = new int[SaveLimits.LureTypeNum];
        private readonly bool[] _boats = new bool[SaveLimits.BoatTypeNum];
        private readonly bool[] _faces = new bool[Data.ZelvanDefine.FaceTypeNum];
        private readonly bool[] _clothes = new bool[Data.ZelvanDefine.ClothesTypeNum];
        private BoatManager.BoatType _boat;
        private int _face;
        private int _wear;

        public static PlayerGoods Take(SaveData.PlayerData player)
        {
            var goods = new PlayerGoods { _money = player.Money, _coinGetCount = player.CoinGetCount };
            for (int i = 0; i < goods._items.Length; i++) goods._items[i] = player.getItemPossessionNum(i);
            for (int i = 0; i < goods._lureLv.Length; i++)
            {
                goods._lureLv[i] = player.getLureLv(i);
                goods._lureOwned[i] = player.getLureOwned(i);
            }

            for (int i = 0; i < goods._boats.Length; i++) goods._boats[i] = player.getBoatPurchased(i);
            for (int i = 0; i < goods._faces.Length; i++) goods._faces[i] = player.getFacePurchased(i);
            for (int i = 0; i < goods._clothes.Length; i++) goods._clothes[i] = player.getClothesPurchased(i);
            goods._boat = player.getEquipBoat();
            goods._face = player.getEquipFace();
            goods._wear = player.getEquipClothes();
            return goods;
        }

        public void Restore(SaveData.PlayerData player)
        {
            player.Money = _money;
            player.CoinGetCount = _coinGetCount;
            for (int i = 0; i < _items.Length; i++) player.setItemPossessionNum(i, _items[i]);
            for (int i = 0; i < _lureLv.Length; i++)
            {
                player.setLureLv(i, _lureLv[i]);
                // An unlimited lure reads -1 and its stored count never changes.
                if (_lureOwned[i] >= 0) player.setLureOwned(i, _lureOwned[i]);
            }

            for (int i = 0; i < _boats.Length; i++) player.setBoatPurchasedFlag(i, _boats[i]);
            for (int i = 0; i < _faces.Length; i++) player.setFacePurchasedFlag(i, _faces[i]);
            for (int i = 0; i < _clothes.Length; i++) player.setClothesPurchasedFlag(i, _clothes[i]);
            player.setEquipBoat(_boat);
            player.setEquipFace(_face);
            player.setEquipClothes(_wear);
        }
    }
}
