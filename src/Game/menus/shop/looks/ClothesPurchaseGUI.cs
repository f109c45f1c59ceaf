/*
 * Supplies the clothes prices, player-record access, text keys and picture names that
 * LookPurchaseGUI calls to fill rows, try on, sell and equip, and keeps no state of its own.
 */
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Menus;

/// <summary>The clothes tab: twenty outfits of the angler, in number order.</summary>
public sealed class ClothesPurchaseGUI : LookPurchaseGUI
{
    public const int MaxClothesNum = LookNum;

    /// <summary>The text key of a clothes set's name: the prefix and the set's number in two digits.</summary>
    public const string NamePrefix = "shop/clothes_";

    /// <summary>
    /// Gives 0 without a price table or for a look outside it; the uint cast turns -1 into
    /// 4294967295, so one comparison also rejects negatives.
    /// </summary>
    public override int Price(int look) => Host?.Prices?.getShopInfo().clothesPrice is { } prices && (uint)look < (uint)prices.Length ? prices[look] : 0;

    public override bool IsOwned(SaveData.PlayerData player, int look) => player.getClothesPurchased(look);

    public override int Equipped(SaveData.PlayerData player) => player.getEquipClothes();

    public override void Equip(SaveData.PlayerData player, int look) => player.setEquipClothes(look);

    public override void SetOwned(SaveData.PlayerData player, int look, bool owned) => player.setClothesPurchasedFlag(look, owned);

    /// <summary>
    /// Leaves the player's record alone; PressedTryonButton calls DressAngler right after this.
    /// </summary>
    protected override void TryOn(IShopHost host, int look) => host.TryonClothes = look;

    public override string NameKey(int look) => ClothesNameKey(look);

    public static string ClothesNameKey(int look) => NamePrefix + ShopText.Two(look);

    public override string DescriptionKey(int look) => "shop/clothes_description_" + ShopText.Two(look);

    /// <summary>
    /// Used by the purchase and end dialogs; list rows take RowIconName.
    /// </summary>
    public override string IconName(int look) => "icon_l_character_shop_body" + ShopText.Three(look);

    protected override string RowIconName(int look) => "icon_character_body" + ShopText.Three(look);
}
