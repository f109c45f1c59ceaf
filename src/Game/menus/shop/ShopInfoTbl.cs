using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Menus;

/// <summary>
/// The shop's prices and the boats' bar lengths ("Data/Tables/ShopInfoTbl"). Every price is coins and at least 1:
/// a 0 in the table is a mistake, never a gift.
/// </summary>
public class ShopInfoTbl
{
    public const string AssetPath = "Data/Tables/ShopInfoTbl";
    public const int BoatNum = 6;
    public const int FaceNum = 20;
    public const int ClothesNum = 20;

    /// <summary>Strengthening prices, one per level a lure can be raised from (1-9).</summary>
    public const int StrengtheningSteps = 9;

    public ShopInfo m_ShopInfo = new();

    public sealed class ShopInfo
    {
        /// <summary>Coins per boat, by boat type.</summary>
        public int[] boatPrice = [];

        /// <summary>Horizontal scale of each boat's speed bar (1 = the full bar).</summary>
        public float[] speedParamScale = [];

        public float[] accelParamScale = [];
        public float[] steeringParamScale = [];

        /// <summary>Coins to raise a lure from level n to n + 1, at index n - 1.</summary>
        public int[] strengtheningLureCoin = [];

        /// <summary>Coins to release a locked lure: it comes at level 1 with one pack.</summary>
        public int lureReleasePrice;

        public int[] facePrice = [];
        public int[] clothesPrice = [];
    }

    public ShopInfo getShopInfo() => m_ShopInfo;

    /// <summary>The table from content; null (logged) when it is missing or unreadable.</summary>
    public static ShopInfoTbl? Load()
    {
        var table = Resources.Load<ShopInfoTbl>(AssetPath);
        if (table is null) Log.Error($"The price table \"{AssetPath}\" is missing or damaged; the shops sell nothing.");
        return table;
    }

    /// <summary>What is wrong with the prices for the shops: lengths, prices below 1, bars that are not numbers.</summary>
    public IEnumerable<string> Problems()
    {
        var info = m_ShopInfo;
        if (info is null)
        {
            yield return $"{AssetPath} has no price record.";
            yield break;
        }

        foreach (var problem in Prices(info.boatPrice, BoatNum, "boatPrice")) yield return problem;
        foreach (var problem in Prices(info.facePrice, FaceNum, "facePrice")) yield return problem;
        foreach (var problem in Prices(info.clothesPrice, ClothesNum, "clothesPrice")) yield return problem;
        foreach (var problem in Prices(info.strengtheningLureCoin, StrengtheningSteps, "strengtheningLureCoin")) yield return problem;
        if (info.lureReleasePrice < 1) yield return string.Create(CultureInfo.InvariantCulture, $"{AssetPath} lureReleasePrice is {info.lureReleasePrice}; a price is at least 1 coin.");
        foreach (var (bars, name) in new[] { (info.speedParamScale, "speedParamScale"), (info.accelParamScale, "accelParamScale"), (info.steeringParamScale, "steeringParamScale") })
        {
            if (bars is null || bars.Length != BoatNum) yield return string.Create(CultureInfo.InvariantCulture, $"{AssetPath} {name} has {bars?.Length ?? 0} entries; {BoatNum} expected.");
            else if (bars.Any(b => !float.IsFinite(b) || b <= 0f)) yield return $"{AssetPath} {name} holds a bar length that is not a positive number.";
        }
    }

    private static IEnumerable<string> Prices(int[]? prices, int count, string name)
    {
        if (prices is null || prices.Length != count)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{AssetPath} {name} has {prices?.Length ?? 0} entries; {count} expected.");
            yield break;
        }

        for (int i = 0; i < prices.Length; i++)
        {
            if (prices[i] < 1) yield return string.Create(CultureInfo.InvariantCulture, $"{AssetPath} {name}[{i}] is {prices[i]}; a price is at least 1 coin.");
        }
    }
}
