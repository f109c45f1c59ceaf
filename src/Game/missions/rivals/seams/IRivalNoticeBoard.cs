namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The live VS board as the rivals and their catch notice ask it: whether it is animating a change of places (a
/// notice then waits), and the requests to refresh the standings. The mission screens' live board implements it.
/// </summary>
public interface IRivalNoticeBoard
{
    /// <summary>The board is moving its rows to new places.</summary>
    bool IsAnimetion { get; }

    /// <summary>Asks the board to refresh the standings when it is next idle.</summary>
    void UpdateFlag();

    void SetUpdateRankingFlag(bool flag);
}
