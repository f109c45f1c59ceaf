namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The live VS board as the rivals and their catch notice ask it: whether it is animating a change of places (a
/// notice then waits), and the requests to refresh the standings. The mission screens' live board
/// (<c>MissionMoveGUI</c>) implements it.
/// </summary>
public interface IRivalNoticeBoard
{
    /// <summary>The board is moving its rows to new places.</summary>
    bool IsAnimetion { get; }

    /// <summary>Asks the board to recompute the standings; it shows the new places once no notice plays.</summary>
    void UpdateFlag();

    void SetUpdateRankingFlag(bool flag);
}
