using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>The map entry of all courses: display data, free-fishing data and opening levels, each indexed by course number.</summary>
public class BaseMapData
{
    public string m_MapName = "";
    public MapInfoTbl.PointInfo[] m_MapInfoTbl = [];
    public FreeMapData[] m_FreeMapData = [];
    public DefaultMap[] m_MissionMapData = [];

    public string MapName => m_MapName;
    public MapInfoTbl.PointInfo[] MapInfoTbl => m_MapInfoTbl;
    public FreeMapData[] FreeMap => m_FreeMapData;
    public DefaultMap[] MissionMap => m_MissionMapData;

    public void SetMapInfoTbl(List<MapInfoTbl.PointInfo> list) => m_MapInfoTbl = [.. list];
    public void SetFreeMapData(List<FreeMapData> list) => m_FreeMapData = [.. list];
    public void SetMissionMapData(List<DefaultMap> list) => m_MissionMapData = [.. list];

    /// <summary>A course's opening level.</summary>
    public class DefaultMap
    {
        public int m_ReleaseLv;

        public int ReleaseLv => m_ReleaseLv;
    }

    /// <summary>A course in free fishing: its fish kinds in a fixed order (the order of the catch flags).</summary>
    public class FreeMapData : DefaultMap
    {
        public int m_FishNum;
        public FishManager.FishType[] m_FishType = [];

        public int FishNum => m_FishNum;
        public FishManager.FishType[] FishType => m_FishType;

        public void SetFishType(List<FishManager.FishType> list) => m_FishType = [.. list];
    }
}
