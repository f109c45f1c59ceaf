using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>"Data/InitFishingPointExcelData": rows of fishing-spot set-ups (loaded by the spots; generation reads the placed values).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class InitFishingPointExcelData : BaseExcelData
{
    public const string AssetPath = "Data/InitFishingPointExcelData";

    public List<Sheet> sheets = [];

    public static InitFishingPointExcelData? Load() => LoadAsset<InitFishingPointExcelData>(AssetPath);

    public class Sheet
    {
        public List<Param> list = [];
    }

    public class Param
    {
        /// <summary>Weight of a count of k + 1 fish at index k.</summary>
        public int[] mSpotFishNumProbabilityShallow = [];
        public int[] mSpotFishNumProbabilityDeep = [];
        public int[] mSpotFishNumProbabilityOther = [];
        public int mSpotTargetFishKindNum;
        public int[] mSpotFishKindNumProbability = [];

        /// <summary>The spot's fish kinds (kind numbers).</summary>
        public int[] mSpotTargetFishKind = [];

        /// <summary>Weight per kind, in the same order.</summary>
        public int[] mSpotTargetProbability = [];
        public int[] mSpotNonTargetFishNumProbabilityShallow = [];
        public int[] mSpotNonTargetFishNumProbabilityDeep = [];
        public int[] mSpotNonTargetFishNumProbabilityOther = [];
        public int[] mSpotNonTargetFishNumProbability = [];
        public int[] mSpotNonTargetFishNumProbability2 = [];
        public int mSpotNonTargetFishKindNum;
        public int[] mSpotNonTargetFishKind = [];
        public int[] mSpotNonTargetProbability = [];
    }
}

/// <summary>"Data/InitFishPointFishSize": the size weights (percent, Monster first) of spots by depth class.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class InitFishingPointFishSizeExcelData : BaseExcelData
{
    public const string AssetPath = "Data/InitFishPointFishSize";

    public List<Sheet> sheets = [];

    public static InitFishingPointFishSizeExcelData? Load() => LoadAsset<InitFishingPointFishSizeExcelData>(AssetPath);

    public class Sheet
    {
        public float[] mSpotFishSizeProbabilityShallow = [];
        public float[] mSpotFishSizeProbabilityDeep = [];
        public float[] mSpotFishSizeProbabilityOther = [];
    }
}
