using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The items' prices and packs as the shops read them: the item table of the player table, by position, the same
/// table the play's items and the in-play purchase window read (no copy that could drift from it). A screen makes
/// one; in the developer build (or with the debug log on) making it lists the table in the log.
/// </summary>
public sealed class ItemInfoTbl
{
    public const int ItemNum = 10;

    private readonly PlayerInfoData? m_PlayerInfo;

    public ItemInfoTbl(PlayerInfoData? playerInfo = null)
    {
        m_PlayerInfo = playerInfo ?? PlayerInfoData.Load();
        if (DebugManager.IsDebugMode || DebugManager.Params.IsDebugLogMode) ListTable();
    }

    /// <summary>Item n's row; all zeros past the table's end or without a table (and a zero price sells nothing).</summary>
    public ItemInfo getItemInfo(int n) => m_PlayerInfo?.getItemInfo(n) ?? default;

    /// <summary>Every entry by key, then each item's effect time, as a developer checks the table a screen sells from.</summary>
    private void ListTable()
    {
        if (m_PlayerInfo?.ItemBaseInfo is not { } items) return;
        foreach (var (key, value) in items.GetTable())
        {
            Log.Info("Key : " + key + "  Value : " + Describe(value));
        }

        for (int n = 0; n < items.GetTable().Count; n++) Log.Info("itemData" + items.GetValue(n).time.ToString(CultureInfo.InvariantCulture));
    }

    private static string Describe(in ItemInfo item) => string.Create(CultureInfo.InvariantCulture,
        $"price {item.price}, purchaseNum {item.purchaseNum}, time {item.time}, coefficient {item.coefficient}");
}
