namespace Lakeside.Game.Data;

/// <summary>The speed-fishing timetables of one course, by rival level.</summary>
public class SpeedFishNpcData
{
    /// <summary>Entries of each timetable (elapsed-time steps 0-6).</summary>
    public const int AfterTimeNum = 7;

    public LevelNpcTable[] m_LevelNpcTable = [];

    public LevelNpcTable[] LevelNpcParameter => m_LevelNpcTable;

    public struct LevelNpcTable
    {
        public string Name;

        /// <summary>The rival level, from 1.</summary>
        public int NpcLevel;

        public TimeNpcTable[] TimeNpcTable;

        public LevelNpcTable()
        {
            Name = "";
            TimeNpcTable = [];
        }
    }

    public struct TimeNpcTable
    {
        public int fishCatchEstablishment;
        public int moveEstablishment;
        public float retrieveSpeed;
        public float fightSpeed;

        /// <summary>Chances of the size grades; absent in an empty record.</summary>
        public int[]? sizeEstablishment;
    }
}

/// <summary>A course's rival fishing rows; the rivals pick theirs by mission number.</summary>
public class StageNpcInfoTable
{
    public string m_Name = "";
    public NPCInfoTbl.NpcFishingData[] m_NpcFishingData = [];

    public string Name => m_Name;
    public NPCInfoTbl.NpcFishingData[] NpcFishingData => m_NpcFishingData;
}
