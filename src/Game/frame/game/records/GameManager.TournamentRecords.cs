/*
 * Forwards tournament progress to the save's tournament record, checking the tournament number
 * with TournamentOk before each write. Some calls take the tournament's number from the caller,
 * while getTournamentRankingScore and setTournamentRankingScore work on the one chosen in
 * GetTournamentNum, which must therefore be set first. A refused number is logged; the write is
 * dropped, and a checked read answers 0.
 */
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// The tournament record front: trophies, the packed scores of the current tournament, the replay level ids and
// the join values. Nothing here saves; the callers do.
public partial class GameManager
{
    private const int TrophyNoTournament = -255;

    public int getGoldTrophyNum(int index) => TournamentRecord.getGoldTrophyNum(index);

    public int getSilverTrophyNum(int index) => TournamentRecord.getSilverTrophyNum(index);

    public int getBronzeTrophyNum(int index) => TournamentRecord.getBronzeTrophyNum(index);

    public int getSumGoldTrophy() => TournamentRecord.getSumGoldTrophy();

    public int getSumSilverTrophy() => TournamentRecord.getSumSilverTrophy();

    public int getSumBronzeTrophy() => TournamentRecord.getSumBronzeTrophy();

    /// <summary>
    /// Counts a newly won trophy, with type choosing gold, silver or bronze; the three setters
    /// below take a whole count instead.
    /// </summary>
    public void addTrophyNum(TrophyType type, int index)
    {
        if (TournamentOk(index)) TournamentRecord.addTrophyNum(type, index);
    }

    public void setGoldTrophyNum(int index, int count)
    {
        if (TournamentOk(index)) TournamentRecord.setGoldTrophyNum(index, count);
    }

    public void setSilverTrophyNum(int index, int count)
    {
        if (TournamentOk(index)) TournamentRecord.setSilverTrophyNum(index, count);
    }

    public void setBronzeTrophyNum(int index, int count)
    {
        if (TournamentOk(index)) TournamentRecord.setBronzeTrophyNum(index, count);
    }

    /// <summary>The packed score of the current tournament; a score of an older cycle reads as the new cycle's start.</summary>
    public long getTournamentRankingScore(int day) =>
        TournamentOk(GetTournamentNum) ? TournamentRecord.getTournamentRankingScore(Math.Max(0, day)) : 0L;

    /// <summary>Keeps the higher packed score of the same cycle for the current tournament.</summary>
    public void setTournamentRankingScore(long score)
    {
        // The chosen number is only checked here and not passed on; the record is called with the
        // score alone.
        if (TournamentOk(GetTournamentNum)) TournamentRecord.setTournamentRankingScore(score);
    }

    /// <summary>
    /// Reads by an explicit number, so it does not depend on which tournament is chosen.
    /// </summary>
    public long getTournamentRankingScore2(int index) => TournamentOk(index) ? TournamentRecord.getTournamentRankingScore2(index) : 0L;

    public void setTournamentRankingScore2(int index, long score)
    {
        if (TournamentOk(index)) TournamentRecord.setTournamentRankingScore2(index, score);
    }

    public long getTournamentRankingScoreIndex(int index) => TournamentOk(index) ? TournamentRecord.getTournamentRankingScoreIndex(index) : 0L;

    public void setTournamentRankingScoreIndex(int index, long score)
    {
        if (TournamentOk(index)) TournamentRecord.setTournamentRanfkingScoreIndex(index, score);
    }

    public void SetPlayDataLvID(int index, int id)
    {
        if (TournamentOk(index)) TournamentRecord.SetPlayDataLvID(index, id);
    }

    /// <summary>
    /// Gives 0 for a number out of range, so 0 alone does not prove that an id was stored.
    /// </summary>
    public int GetPlayDataLvID(int index) => TournamentOk(index) ? TournamentRecord.GetPlayDataLvID(index) : 0;

    /// <summary>
    /// The value is a whole int rather than a yes or no, and goes to the record unchanged.
    /// </summary>
    public void setTournamentJoinFlag(int index, int value)
    {
        if (TournamentOk(index)) TournamentRecord.setTournamentJoinFlag(index, value);
    }

    public int getTournamentJoinFlag(int index) => TournamentOk(index) ? TournamentRecord.getTournamentJoinFlag(index) : 0;

    private SaveData.TournamentData TournamentRecord => Records.tournamentData!;

    /// <summary>
    /// Accepts 0 up to TournamentNum - 1; RecordIndexOk logs anything else, so callers need no
    /// error message of their own.
    /// </summary>
    private static bool TournamentOk(int index) => RecordIndexOk(index, ZelvanDefine.TournamentNum, "tournament");
}
