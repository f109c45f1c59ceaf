namespace Lakeside.Game.Frame;

// The standings of a VS mission or tournament as the game state keeps them between evaluations: the order of
// the competitors (0 the player, 1 and 2 the rivals) and their tallies per measure.
public partial class GameManager
{
    private readonly int[] m_MissionRanking = [-1, -1, -1];
    private readonly int[] m_MissionRankingOld = [-1, -1, -1];
    private List<MissionFishNum> mMissionFishNum = new(CompetitorNum);
    private List<MissionFishWeight> mMissionFishWeight = new(CompetitorNum);
    private List<MissionFishLength> mMissionFishLength = new(CompetitorNum);

    // The tallies the lists are filled with, one per competitor, made with the game state: the first evaluation of
    // a play comes at a catch, a rival's as likely as the player's, in the middle of the player's fight.
    private readonly MissionFishNum[] mFishNumTallies = [new(), new(), new()];
    private readonly MissionFishWeight[] mFishWeightTallies = [new(), new(), new()];
    private readonly MissionFishLength[] mFishLengthTallies = [new(), new(), new()];

    /// <summary>A competitor's tally of one measure: whose it is, and how it compares with another's (higher first).</summary>
    public interface IStandingTally<in T>
    {
        int Competitor { get; }

        int CompareTo(T other);
    }

    /// <summary>A competitor's tally for the count measure.</summary>
    public class MissionFishNum : IStandingTally<MissionFishNum>
    {
        public int index;
        public int fishNum;
        public float weight;

        int IStandingTally<MissionFishNum>.Competitor => index;

        int IStandingTally<MissionFishNum>.CompareTo(MissionFishNum other) => SortFishNum(this, other);
    }

    /// <summary>A competitor's tally for the weight measure.</summary>
    public class MissionFishWeight : IStandingTally<MissionFishWeight>
    {
        public int index;
        public float totalWeight;
        public float maxWeight;

        int IStandingTally<MissionFishWeight>.Competitor => index;

        int IStandingTally<MissionFishWeight>.CompareTo(MissionFishWeight other) => SortFishWeight(this, other);
    }

    /// <summary>A competitor's tally for the length measure.</summary>
    public class MissionFishLength : IStandingTally<MissionFishLength>
    {
        public int index;
        public float length;
        public float weight;

        int IStandingTally<MissionFishLength>.Competitor => index;

        int IStandingTally<MissionFishLength>.CompareTo(MissionFishLength other) => SortFishLength(this, other);
    }
}
