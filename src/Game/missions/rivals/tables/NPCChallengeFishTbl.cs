using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The fish a rival challenge names ("Data/Tables/NPCChallengeFishTbl"): kinds with their share of bites and their
/// size chances, as a rival fishing row holds them. Kept with the rival tables; no screen reads it yet.
/// </summary>
public sealed class NPCChallengeFishTbl
{
    public const string AssetPath = "Data/Tables/NPCChallengeFishTbl";

    public NPCInfoTbl.NpcFishInfo[] m_NpcFishInfo = [];

    public static NPCChallengeFishTbl Load() => TableAsset.Load<NPCChallengeFishTbl>(AssetPath);

    public NPCInfoTbl.NpcFishInfo[] getFishInfo() => m_NpcFishInfo;

    /// <summary>A row; an empty row (logged) outside the table.</summary>
    public NPCInfoTbl.NpcFishInfo getFishInfo(int index)
    {
        if (m_NpcFishInfo is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"NPCChallengeFishTbl: no fish row {index}."));
        return new NPCInfoTbl.NpcFishInfo();
    }
}
