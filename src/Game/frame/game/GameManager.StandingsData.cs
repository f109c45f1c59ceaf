namespace Lakeside.Game.Frame;

// The standings of a VS mission or tournament as the game state keeps them between evaluations: the order of
// the competitors (0 the player, 1 and 2 the rivals) and their tallies per measure.
public partial class GameManager
{
    private readonly int[] m_MissionRanking = [-1, -1, -1];
    private readonly int[] m_MissionRankingOld = [-1, -1, -1];
    private List<MissionFishNum> mMissionFishNum = new();
    private List<MissionFishWeight> mMissionFishWeight = new();
    private List<MissionFishLength> mMissionFishLength = new();

    /// <summary>A competitor's tally for the count measure.</summary>
    public class MissionFishNum
    {
        public int index;
        public int fishNum;
        public float weight;
    }

    /// <summary>A competitor's tally for the weight measure.</summary>
    public class MissionFishWeight
    {
        public int index;
        public float totalWeight;
        public float maxWeight;
    }

    /// <summary>A competitor's tally for the length measure.</summary>
    public class MissionFishLength
    {
        public int index;
        public float length;
        public float weight;
    }
}
