using System.Globalization;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Data;

// The shop's tables: the menu poses per course and the prices, which the shops read without further checks.
public static partial class ContentValidator
{
    private static void CheckShop(ContentSet content, Report report)
    {
        if (content.MenuPoses is { } poses)
        {
            foreach (var problem in poses.Problems()) report.Fail("menu-poses", problem);
        }

        // The shops and the in-play window sell the items of the player table at its prices and packs.
        var items = content.Player?.m_ItemBaseInfo?.list ?? [];
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item) continue;
            report.Require(item.Value.price >= 1, "shop-prices", string.Create(CultureInfo.InvariantCulture, $"item {i} ({item.Key}) costs {item.Value.price}; a price is at least 1 coin."));
            report.Require(item.Value.purchaseNum is >= 1 and <= 9, "shop-prices", string.Create(CultureInfo.InvariantCulture, $"item {i} ({item.Key}) comes {item.Value.purchaseNum} to a pack; 1 to 9 (the most a player holds)."));
        }

        if (content.ShopPrices is not { } prices) return;
        foreach (var problem in prices.Problems()) report.Fail("shop-prices", problem);

        // A better boat costs more and shows longer bars where its handling row is higher: the shop's bars tell the
        // player what the boat table does.
        var info = prices.m_ShopInfo;
        var boats = content.Boats?.m_BoatInfo;
        if (info?.boatPrice is not { Length: ShopInfoTbl.BoatNum } boatPrice) return;
        for (int i = 1; i < boatPrice.Length; i++)
        {
            report.Require(boatPrice[i] > boatPrice[i - 1], "shop-prices", string.Create(CultureInfo.InvariantCulture, $"boat {i} costs {boatPrice[i]}, no more than boat {i - 1} ({boatPrice[i - 1]})."));
        }

        if (boats is not { Length: ShopInfoTbl.BoatNum }) return;
        var bars = new (float[] Bar, Func<Angler.BoatInfoTbl.BoatInfo, float> Param, string Name)[]
        {
            (info.speedParamScale, b => b.SpeedParam, "speed"),
            (info.accelParamScale, b => b.AccelParam, "acceleration"),
            (info.steeringParamScale, b => b.SteeringParam, "steering"),
        };
        foreach (var (bar, param, name) in bars)
        {
            if (bar is not { Length: ShopInfoTbl.BoatNum }) continue;
            for (int i = 1; i < bar.Length; i++)
            {
                int table = Math.Sign(param(boats[i]) - param(boats[i - 1]));
                int shown = Math.Sign(bar[i] - bar[i - 1]);
                report.Require(table == shown, "shop-prices", string.Create(CultureInfo.InvariantCulture, $"boat {i}'s {name} bar does not rise or fall with its handling row against boat {i - 1}."));
            }
        }
    }
}
