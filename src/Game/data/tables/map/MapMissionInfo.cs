namespace Lakeside.Game.Data;

/// <summary>The missions of all courses, indexed by course number.</summary>
public class MapMissionInfo
{
    public string m_MapName = "";
    public MissionInfoExcelTbl[] m_MissionInfoTbl = [];

    public string MapName => m_MapName;
    public MissionInfoExcelTbl[] MissionInfoTbl => m_MissionInfoTbl;

    public void SetMissionInfoTbl(List<MissionInfoExcelTbl> list) => m_MissionInfoTbl = [.. list];

    /// <summary>The missions of one course, indexed by mission number.</summary>
    public class MissionInfoExcelTbl
    {
        public MissionInfoTbl.MissionInfo[] m_MissionInfo = [];

        public MissionInfoTbl.MissionInfo[] MissionInfo => m_MissionInfo;

        public MissionInfoTbl.MissionInfo[] getFishInfo() => m_MissionInfo;

        /// <summary>A copy of mission index; an empty mission (logged) outside the list.</summary>
        public MissionInfoTbl.MissionInfo getFishInfo(int index) => global::Lakeside.Game.Data.MissionInfoTbl.MissionInfo.CopyAt(m_MissionInfo, index);

        public void SetMissionInfo(List<MissionInfoTbl.MissionInfo> list) => m_MissionInfo = [.. list];
    }
}

/// <summary>The VS missions of all courses: the same shape as the missions.</summary>
public class MapVSInfo : MapMissionInfo
{
}

/// <summary>VS points for a clear with 1, 2 or 3 stars from a player level on.</summary>
public class CommonMapStatus
{
    public int m_Level;
    public int[] m_Point = [];

    public int Level => m_Level;
    public int[] Point => m_Point;
}

/// <summary>Release data of an earlier design; nothing reads it.</summary>
public class MissionReleaseData
{
    public string m_MapName = "";
    public MapReleaseTable[] m_MapReleaseTable = [];

    public MapReleaseTable[] MapReleaseTbl => m_MapReleaseTable;

    public struct MapReleaseTable
    {
        public int m_PointNumber;
        public MissionInfoReleaseTbl.MissionInfoRelease[] m_ReleaseInfoTbl;

        public MapReleaseTable()
        {
            m_ReleaseInfoTbl = [];
        }

        public readonly int PointNumber => m_PointNumber;
        public readonly MissionInfoReleaseTbl.MissionInfoRelease[] ReleaseInfoTbl => m_ReleaseInfoTbl;

        public void SetPointNumber(int value) => m_PointNumber = value;
        public void SetInfoReleaseTbl(List<MissionInfoReleaseTbl.MissionInfoRelease> list) => m_ReleaseInfoTbl = [.. list];
    }
}
