using System.Globalization;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>The rival actors, by actor number, with their names, looks, boat and fishing values.</summary>
public class NPCInfoTbl
{
    public NPCInfo[] m_NPCInfo = [];

    public NPCInfo[] getNPCInfo() => m_NPCInfo;

    /// <summary>
    /// A copy of an actor's row. An actor beyond the table takes the nearest row (the last, or the first for a
    /// negative number; logged), so a bad actor number still shows a rival; an empty table gives an empty row.
    /// </summary>
    public NPCInfo getNPCInfo(int index)
    {
        var rows = m_NPCInfo ?? [];
        if ((uint)index < (uint)rows.Length) return rows[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"NPCInfoTbl: no rival actor {index}; the nearest row stands in."));
        return rows.Length > 0 ? rows[Math.Clamp(index, 0, rows.Length - 1)] : new NPCInfo();
    }

    public NPCInfo[] getFishInfo() => getNPCInfo();

    /// <summary>The roster row of an actor, the nearest row outside the table.</summary>
    public NPCInfo getFishInfo(int index) => getNPCInfo(index);

    public struct NPCInfo
    {
        public string Name;

        /// <summary>The localisation key stem of the rival's name.</summary>
        public string NpcNamePass;

        public NpcFishingData npcFishingData;
        public int fishCatchEstablishment;
        public int moveEstablishment;
        public float retrieveSpeed;
        public float fightSpeed;

        /// <summary>Face texture under "Texture/Face/".</summary>
        public string faceTexturePath;

        /// <summary>Face model under "Face/".</summary>
        public string faceUseModel;

        public string bodyTexturePath;
        public NpcFishInfo[] fishInfo;
        public int npcFaceNumber;
        public int npcClothesNumber;
        public int npcBoatNumber;

        public NPCInfo()
        {
            Name = "";
            NpcNamePass = "";
            npcFishingData = new NpcFishingData();
            faceTexturePath = "";
            faceUseModel = "";
            bodyTexturePath = "";
            fishInfo = [];
        }
    }

    /// <summary>A rival's fishing row: which kinds it catches, how often it gets a bite and moves, and its speeds.</summary>
    public struct NpcFishingData
    {
        public string Name;
        public NpcFishInfo[] fishInfo;

        /// <summary>Percent chance of a fish-on.</summary>
        public int fishCatchEstablishment;

        /// <summary>Percent chance of moving.</summary>
        public int moveEstablishment;

        public float retrieveSpeed;
        public float fightSpeed;
        public float limitTime;

        public NpcFishingData()
        {
            Name = "";
            fishInfo = [];
        }
    }

    public struct NpcFishInfo
    {
        public FishManager.FishType fishName;

        /// <summary>Weight of this kind when the rival catches a fish.</summary>
        public int fishOnEstablishment;

        /// <summary>Chances of the size grades (Monster first).</summary>
        public int[] fishSizeEstablishment;

        public NpcFishInfo()
        {
            fishSizeEstablishment = [];
        }
    }
}
