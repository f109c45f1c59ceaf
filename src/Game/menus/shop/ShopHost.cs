using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// What the shop scene and the first-start shop hold alike as hosts of the shop's tabs: the price and pose tables,
/// the windows of a purchase that did not go through, the face and clothes tried on, and the stand the angler is
/// dressed and the boats are shown on.
/// </summary>
public abstract class ShopHost<T> : Singleton<T>, IShopHost
    where T : ShopHost<T>
{
    public ShopWindow? m_CoinShortageGUI;
    public ShopWindow? m_PurchaseWarningGUI;
    public SettingMenuTransTbl? m_SettingMenuTransTbl;
    public ShopInfoTbl? m_ShopInfoTbl;

    public ShopStage? Stage { get; set; }

    public int TryonFace { get; set; }

    public int TryonClothes { get; set; }

    public abstract ShopInfoTbl? Prices { get; }

    public abstract int CurrentShopIndex { get; }

    public abstract bool AnyWindowShown { get; }

    /// <summary>The pose row the host stands the boat and angler on.</summary>
    protected abstract SettingMenuTransTbl.SettingMenuTrans Pose { get; }

    protected static PlayerManager? PlayerHub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    public abstract float RememberedScroll();

    public abstract void ShowOutcome(PurchaseOutcome outcome);

    public void ResetTryon()
    {
        var player = GameManager.Instance?.PlayerData;
        TryonFace = player?.getEquipFace() ?? 0;
        TryonClothes = player?.getEquipClothes() ?? 0;
    }

    public void DressAngler(bool tryOn) => PlayerHub?.ChangeDressTexture(tryOn);

    public void ShowBoat(BoatManager.BoatType boat)
    {
        if (BoatManager.IsCreateAlive) BoatManager.Instance!.setBoatTextureChange(boat);
        Stage?.PlaceAngler(Pose);
    }

    public void CloseCoinShortageGUI() => m_CoinShortageGUI?.Close();

    public void ClosePurchaseWarningGUI() => m_PurchaseWarningGUI?.Close();

    protected static void Show(GameObject? piece, bool shown) => piece?.SetActive(shown);
}
