using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// The lists and ranks the online screens show. Only the backend's replies fill them; while the backend is off
// they keep their empty records and zero counts.
public partial class GameManager
{
    private const int RankingListSize = 25;

    private RankingParams[] mWeeklyRanking = NewRecords<RankingParams>(RankingListSize);
    private RankingParams[] mAllRanking = NewRecords<RankingParams>(RankingListSize);
    private TournamentRankingData[] mTournamentRanking = NewRecords<TournamentRankingData>(RankingListSize);
    private EventRankingData[] mEventRankingData = NewRecords<EventRankingData>(RankingListSize);
    private cTournamentParams[] selectProfile = NewRecords<cTournamentParams>(RankingListSize);
    private cTournamentParams[] selectProfileWeekly = NewRecords<cTournamentParams>(RankingListSize);
    private readonly cTournamentParams weeklySelectProfile = new();
    private TournamentTopRankerData[] m_TournamentTopRankerData = NewRecords<TournamentTopRankerData>(ZelvanDefine.TopRankerDataNum);

    public RankingParams[] WeeklyRanking
    {
        get => mWeeklyRanking;
        set => mWeeklyRanking = Filled(value);
    }

    public RankingParams[] AllRanking
    {
        get => mAllRanking;
        set => mAllRanking = Filled(value);
    }

    public TournamentRankingData[] TournamentRanking
    {
        get => mTournamentRanking;
        set => mTournamentRanking = Filled(value);
    }

    public EventRankingData[] EventRanking
    {
        get => mEventRankingData;
        set => mEventRankingData = Filled(value);
    }

    /// <summary>The profiles of a ranking list, best first; an empty slot reads as an empty record.</summary>
    public cTournamentParams[] SelectProfile
    {
        get => Filled(selectProfile);
        set
        {
            Filled(selectProfile);
            selectProfile = Filled(value);
        }
    }

    public cTournamentParams[] SelectProfileWeekly
    {
        get => Filled(selectProfileWeekly);
        set
        {
            Filled(selectProfileWeekly);
            selectProfileWeekly = Filled(value);
        }
    }

    /// <summary>The one record a fetched profile is stored in.</summary>
    public cTournamentParams WeeklySelectProfile => weeklySelectProfile;

    public TournamentTopRankerData[] setTournamentTopRankerData
    {
        get => Filled(m_TournamentTopRankerData);
        set
        {
            Filled(m_TournamentTopRankerData);
            m_TournamentTopRankerData = Filled(value);
        }
    }

    public int TournamentTopRankerDataNum { get; set; }

    public int RankingCount { get; set; }

    public int WeeklyRankingCount { get; set; }

    public int AllRankingCount { get; set; }

    public int TournamentRank { get; set; }

    public int TournamentPlayerRank { get; set; }

    public int WeeklyPlayerRank { get; set; }

    public int AllPlayerRank { get; set; }

    public int EventRank { get; set; }

    public int EventPlayerRank { get; set; }

    /// <summary>The fish kind chosen for the big-fish ranking.</summary>
    public int FishNumber { get; set; }

    private static T[] NewRecords<T>(int count)
        where T : new() => [.. Enumerable.Range(0, count).Select(_ => new T())];

    // Puts a new empty record into every empty slot, so a list never yields an empty entry.
    private static T[] Filled<T>(T[]? records)
        where T : class, new()
    {
        if (records is null) return [];
        for (int i = 0; i < records.Length; i++) records[i] ??= new T();
        return records;
    }
}
