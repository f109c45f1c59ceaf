using Lakeside.Game.Data;

namespace Lakeside.Game.Menus;

/// <summary>
/// The items' prices and packs as the shops read them: the item table of the player table, by position, the same
/// table the play's items and the in-play purchase window read (no copy that could drift from it).
/// </summary>
public sealed class ItemInfoTbl
{
    public const int ItemNum = 10;

    private readonly PlayerInfoData? m_PlayerInfo;

    public ItemInfoTbl(PlayerInfoData? playerInfo = null) => m_PlayerInfo = playerInfo ?? PlayerInfoData.Load();

    /// <summary>Item n's row; all zeros past the table's end or without a table (and a zero price sells nothing).</summary>
    public ItemInfo getItemInfo(int n) => m_PlayerInfo?.getItemInfo(n) ?? default;
}
