namespace Lakeside.Game.Frame;

/// <summary>
/// The game state's nested types that the data tables already need. The game state itself extends this
/// partial class; the types keep their numbers, which index tables and are stored in save files.
/// </summary>
public partial class GameManager
{
    public enum CourseType
    {
        None = -1,
        HR_00 = 0,
        HR_01 = 1,
        HR_02 = 2,
        HR_03 = 3,
        HR_04 = 4,
        HR_05 = 5,
        HR_06 = 6,
        HR_07 = 7,
        HR_08 = 8,
        HR_09 = 9,
        Num = 10,
    }

    public enum Season
    {
        None = -1,
        Spring = 0,
        Summer = 1,
        Autumn = 2,
        Winter = 3,
        Random = 4,
    }

    public enum TimeZone
    {
        None = -1,
        EarlyMorning = 0,
        Morning = 1,
        Noon = 2,
        Evening = 3,
        Random = 4,
    }

    public enum Weather
    {
        None = -1,
        Sunny = 0,
        Cloudiness = 1,
        Rainy = 2,
        Random = 3,
    }

    public enum WaterTemperatureType
    {
        None = -1,
        Warm = 0,
        Common = 1,
        Cold = 2,
        Random = 3,
    }

    public enum PlayerRankNum
    {
        Beginner = 0,
        Amateur = 1,
        Veteran = 2,
        Expert = 3,
        Master = 4,
        Champio = 5,
    }

    /// <summary>The clear condition of a mission.</summary>
    public enum ConditionType
    {
        Solo_FishNum = 0,
        Solo_FishNumKide = 1,
        Solo_FishTotalWeigtht = 2,
        Solo_FishWeigthtThatsAll = 3,
        Solo_FishSize = 4,
        Solo_FishSizeType = 5,
        BossMission = 6,
        VS_FishNum = 7,
        VS_MaxWeight = 8,
        VS_MaxLength = 9,
        VS_SpeedFishingNum = 10,
        VS_SpeedFishingWeight = 11,
        VS_SpeedFishingLength = 12,
    }

    public enum MissionType
    {
        Solo_Mission = 0,
        VS_Mission = 1,
    }

    /// <summary>How several target kinds of a mission combine.</summary>
    public enum FishConditionType
    {
        And = 0,
        Or = 1,
        Null = 2,
        Num = 3,
    }

    /// <summary>The depth band of lures a mission allows; <see cref="ALL"/> is no restriction.</summary>
    public enum LureConditionType
    {
        Top = 0,
        Shallow = 1,
        Middle = 2,
        Deep = 3,
        Bottom = 4,
        ALL = 5,
    }

    /// <summary>The kind of rule that releases a mission.</summary>
    public enum MissionReleaseType
    {
        NoneRelease = 0,
        LvRelease = 1,
        StarRelease = 2,
        CrearNumRelease = 3,
        ReleaseNumRelease = 4,
        MissionNumRelease = 5,
        MissionCompoundingRelease = 6,
    }

    /// <summary>One rival of a VS mission: the row of the rival table and its boat's start pose.</summary>
    public struct NPCInformation
    {
        public int npcActorNum;
        public float postionNumX;
        public float postionNumZ;
        public float rotationY;
    }
}
