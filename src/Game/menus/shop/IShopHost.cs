using Lakeside.Game.Angler;

namespace Lakeside.Game.Menus;

/// <summary>
/// The screen a shop tab is shown on, as the tab asks it: the shop scene, the pre-fishing setting screen or the
/// first-start shop. It holds the prices, the windows that tell how a purchase ended, the try-on choice and the 3D
/// view the tab dresses and shows boats on.
/// </summary>
public interface IShopHost
{
    /// <summary>The price table; null when it could not be read, and then nothing is sold.</summary>
    ShopInfoTbl? Prices { get; }

    /// <summary>The host's current tab, for the scroll position the tab takes when shown.</summary>
    int CurrentShopIndex { get; }

    /// <summary>The remembered scroll position of the tab being shown now (negative: none, the tab picks its start).</summary>
    float RememberedScroll();

    /// <summary>Shows the window of a purchase's end that is not a success (coins short, refused, not saved, closed).</summary>
    void ShowOutcome(PurchaseOutcome outcome);

    /// <summary>One of the host's windows (coins short, limit, not saved, closed) is open.</summary>
    bool AnyWindowShown { get; }

    int TryonFace { get; set; }

    int TryonClothes { get; set; }

    /// <summary>The try-on choice back to the equipped face and clothes.</summary>
    void ResetTryon();

    /// <summary>Dresses the angler in the try-on choice or the equipped face and clothes.</summary>
    void DressAngler(bool tryOn);

    /// <summary>Shows a boat on the stand (a test drive, or the equipped boat).</summary>
    void ShowBoat(BoatManager.BoatType boat);
}
