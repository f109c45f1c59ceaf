using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Menus;

/// <summary>The face tab: twenty faces of the angler.</summary>
public sealed class FacePurchaseGUI : LookPurchaseGUI
{
    public const int MaxFaceNum = LookNum;

    public override int Price(int look) => Host?.Prices?.getShopInfo().facePrice is { } prices && (uint)look < (uint)prices.Length ? prices[look] : 0;

    public override bool IsOwned(SaveData.PlayerData player, int look) => player.getFacePurchased(look);

    public override int Equipped(SaveData.PlayerData player) => player.getEquipFace();

    public override void Equip(SaveData.PlayerData player, int look) => player.setEquipFace(look);

    public override void SetOwned(SaveData.PlayerData player, int look, bool owned) => player.setFacePurchasedFlag(look, owned);

    protected override void TryOn(IShopHost host, int look) => host.TryonFace = look;

    /// <summary>The face list leads with face 6 and has faces 0 and 9, 2 and 6 changed round.</summary>
    public override int ListPosition(int look) => FaceListPosition(look);

    public static int FaceListPosition(int look) => look switch
    {
        0 => 6,
        2 => 9,
        6 => 0,
        9 => 2,
        _ => look,
    };

    public override string NameKey(int look) => FaceNameKey(look);

    /// <summary>The text key of a face's name (the face's number in two digits).</summary>
    public static string FaceNameKey(int look) => "shop/face_icon_" + ShopText.Two(look);

    public override string DescriptionKey(int look) => "shop/face_description_" + ShopText.Two(look);

    public override string IconName(int look) => "icon_l_character" + ShopText.Three(look);

    protected override string RowIconName(int look) => "icon_character" + ShopText.Three(look);
}
