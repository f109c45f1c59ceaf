/*
 * Load fetches the rival table from AssetPath through LoadAsset and can return null, so a caller
 * must check before it reaches for the table.
 */
using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>"Data/NPCInfo": the rival actor table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class BaseNPCExcelData : BaseExcelData
{
    public const string AssetPath = "Data/NPCInfo";

    public NPCInfoTbl m_NpcInfoTable = new();

    public NPCInfoTbl NpcInfoTable => m_NpcInfoTable;

    public static BaseNPCExcelData? Load() => LoadAsset<BaseNPCExcelData>(AssetPath);
}
