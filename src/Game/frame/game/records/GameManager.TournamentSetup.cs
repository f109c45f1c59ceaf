using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

// The chosen tournament: its data row (course, condition, targets, lure band, keeper size), its condition row,
// and the day values the tournament screens compare. The tournament screen fills these before the play loads.
public partial class GameManager
{
    /// <summary>What a tournament ranks by.</summary>
    public enum TournamentConditionType
    {
        FishNum = 0,
        TotalWeight = 1,
        MaxLength = 2,
    }

    // The tournament tables, read from content on first use (a test may place its own first); only the first data
    // and condition table is used, the rival tables are chosen by index.
    public TournamentDataTbl[] m_TournamentDataTbl = [];
    public TournamentConditionInfoTbl[] m_TournamentConditionInfo = [];
    public TournamentNpcDataTbl[] mTournamentNpcDataTbl = [];

    private TournamentDataTbl.TournamentData m_TournamentData = new();
    private int m_TournamentNum;
    private int m_StartTournamentDayNum;
    private int mTournamentIndex;
    private int mTournamentInformationDay;
    private int mOldDay;

    /// <summary>A copy of the chosen tournament's data row.</summary>
    public TournamentDataTbl.TournamentData GetTournamentData => m_TournamentData.Copy();

    /// <summary>
    /// The chosen tournament's target kinds as kept, not copied: the board, the catch notice and the rivals read them
    /// at every catch, in the middle of the player's fight. Read them; never change them.
    /// </summary>
    public FishManager.FishType[]? TournamentTargets => m_TournamentData.target;

    /// <summary>Which of the ten tournaments (0-9) is chosen or shown.</summary>
    public int GetTournamentNum
    {
        get => m_TournamentNum;
        set => m_TournamentNum = value;
    }

    /// <summary>The course day when the tournament was chosen.</summary>
    public int GetStartTournamentDayNum
    {
        get => m_StartTournamentDayNum;
        set => m_StartTournamentDayNum = value;
    }

    /// <summary>0 for today's tournament, 1 for the next one.</summary>
    public int TournamentIndex
    {
        get => mTournamentIndex;
        set => mTournamentIndex = value;
    }

    public int TournamentInformationDay
    {
        get => mTournamentInformationDay;
        set => mTournamentInformationDay = value;
    }

    public int OldDay
    {
        get => mOldDay;
        set => mOldDay = value;
    }

    /// <summary>
    /// Takes data row day % 10 as the play's tournament: its keeper size (inches with US units, else centimetres)
    /// and its course become the play's. <paramref name="index"/> is not used.
    /// </summary>
    public void SetTournamentData(int index, int day)
    {
        if (DataTable() is not { } table) return;
        var row = table.getTournamentData(Math.Max(0, day) % TournamentMaxNum);
        if (row.course == CourseType.None)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"GameManager: tournament {Math.Max(0, day) % TournamentMaxNum} has no usable row; the tournament stays as it was."));
            return;
        }

        m_TournamentData = row;
        SetKeeperSize(LanguageManager.Instance.CheckUSAEnglish() ? m_TournamentData.KeeperSize_in : m_TournamentData.KeeperSize_cm);
        mCourseType = m_TournamentData.course;
    }

    /// <summary>Takes condition row (index + day) % 29 as the play's conditions.</summary>
    public void SetTournamentInfo(int index, int day)
    {
        if (ConditionTable() is not { } table) return;
        int row = (int)(((long)index + Math.Max(0, day)) % TournamentInfoNum);
        if (row < 0) row += TournamentInfoNum;
        SetTournamentConditionInformation(table.getFishInfo(row));
    }

    /// <summary>A copy of data row <paramref name="n"/>.</summary>
    public TournamentDataTbl.TournamentData GetTournamentDataTbl(int n) =>
        DataTable()?.getTournamentData(n) ?? new TournamentDataTbl.TournamentData();

    /// <summary>The first target kind of data row <paramref name="n"/> (any kind when the row lists none).</summary>
    public FishManager.FishType GetTournamentTargetFishNum(int n) =>
        GetTournamentDataTbl(n).target is { Length: > 0 } targets ? targets[0] : FishManager.FishType.Any;

    public TournamentConditionType GetTournamentCondition(int n) => GetTournamentDataTbl(n).condition;

    public TournamentNpcDataTbl? GetTournamentNpcDataTbl(int index)
    {
        if (mTournamentNpcDataTbl is not { Length: > 0 }) mTournamentNpcDataTbl = TournamentTables.LoadRivals();
        if (mTournamentNpcDataTbl is { } tables && (uint)index < (uint)tables.Length) return tables[index];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"GameManager: there is no tournament rival table {index}."));
        return null;
    }

    private TournamentDataTbl? DataTable()
    {
        if (m_TournamentDataTbl is not { Length: > 0 }) m_TournamentDataTbl = [TournamentTables.LoadData()];
        return FirstTable(m_TournamentDataTbl, "tournament data");
    }

    private TournamentConditionInfoTbl? ConditionTable()
    {
        if (m_TournamentConditionInfo is not { Length: > 0 }) m_TournamentConditionInfo = [TournamentTables.LoadConditions()];
        return FirstTable(m_TournamentConditionInfo, "tournament condition");
    }

    private static T? FirstTable<T>(T[]? tables, string what)
        where T : class
    {
        if (tables is { Length: > 0 } && tables[0] is { } table) return table;
        Log.Error($"GameManager: no {what} table is placed; the tournament stays as it was.");
        return null;
    }
}
