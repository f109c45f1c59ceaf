using System.Globalization;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>The mission table of a scene (the game reads missions from the map asset; this holder keeps the same shape).</summary>
public class MissionInfoTbl
{
    public MissionInfo[] m_MissionInfo = [];

    public MissionInfo[] getFishInfo() => m_MissionInfo;

    /// <summary>A copy of mission index; an empty mission (logged) outside the table.</summary>
    public MissionInfo getFishInfo(int index) => MissionInfo.CopyAt(m_MissionInfo, index);

    /// <summary>
    /// The one description of a mission the whole game uses: a value record, copied whole into the game state
    /// when a mission starts, so resolving its random settings on the copy leaves the asset untouched.
    /// </summary>
    public struct MissionInfo
    {
        public int missionNumber;
        public GameManager.MissionType missionType;

        /// <summary>The target kinds; a first entry <see cref="FishManager.FishType.Any"/> means any kind.</summary>
        public FishManager.FishType[] targetFishName;

        public GameManager.FishConditionType fishConditionType;
        public int startTimeHour;
        public int startTimeMinute;
        public int endTimeHour;
        public int endTimeMinute;
        public GameManager.ConditionType conditionType;
        public GameManager.LureConditionType lureTypeRestriction;

        /// <summary>Casts allowed; -1 = unlimited.</summary>
        public int castingRestriction;

        /// <summary>The rivals of a VS mission, one entry each.</summary>
        public GameManager.NPCInformation[] npcDataNum;

        public bool isFixedPosition;
        public int fixedPositionNo;
        public int necessaryFishNum;

        /// <summary>Least weight of a fish that counts, kilograms (decision value).</summary>
        public int necessaryFishWeight;

        /// <summary>Total weight the weight conditions ask for, kilograms.</summary>
        public int fishGrossWeight;

        /// <summary>Length a fish must reach, centimetres (decision value).</summary>
        public int necessaryFishLength;

        public float KeeperSize_in;
        public float KeeperSize_cm;
        public SchoolChild.SizeType necessarySizeType;
        public GameManager.Season season;
        public GameManager.Weather weather;
        public GameManager.TimeZone time;
        public GameManager.WaterTemperatureType waterTemperature;
        public float postionX;
        public float postionZ;
        public float rotationY;

        /// <summary>Threshold for three stars (minutes left, or the margin over the best rival).</summary>
        public int checkStarTime0;

        /// <summary>Threshold for two stars, same measure.</summary>
        public int checkStarTime1;

        public int vsPoint;
        public int evaluationPoint;
        public int CoinNum;
        public bool AssistFlag;

        public MissionInfo()
        {
            targetFishName = [];
            npcDataNum = [];
            necessarySizeType = SchoolChild.SizeType.None;
            castingRestriction = -1;
        }

        internal static MissionInfo CopyAt(MissionInfo[]? missions, int index)
        {
            if (missions is not null && (uint)index < (uint)missions.Length) return missions[index];
            DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"MissionInfoTbl: no mission {index}."));
            return new MissionInfo();
        }
    }

    /// <summary>Declared with the mission table and not used by the game.</summary>
    public struct MissionAssistInfo
    {
        public FishManager.FishType fishKind;
        public int AssistNoticedPoint;
        public int AssistAppealPoint;
        public int AssistOverAppealPoint;
    }
}
