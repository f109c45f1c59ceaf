namespace Lakeside.Game.Frame;

/// <summary>
/// What the game state calls on the in-game HUD: the rewarded-video follow-ups of a stage play and the retrieve
/// panel flag of the return to the menu. The HUD registers itself with <see cref="GameManager.InGameHud"/> at its
/// creation; while none is registered (or it was destroyed) no stage play is on.
/// </summary>
public interface IInGameHud
{
    /// <summary>Whether the retrieve panel is drawn when the clock runs again.</summary>
    bool RetrieveGUIDrawFlag { set; }

    /// <summary>Pays the reward coins of a watched coin video and shows the reward window.</summary>
    void GetRewardCoin();

    /// <summary>Shows the restart message of a time-up continue (time scale back to 1).</summary>
    void DrawReStartMessage();

    /// <summary>Resumes the fight after a watched hook-off video.</summary>
    void LookEndMovie();

    /// <summary>Gives the fish up after a hook-off video that paid nothing.</summary>
    void FailureMovieReward();

    /// <summary>Ends the play at time-up without a continue, as declining the offer does.</summary>
    void NotLookTimeUpMovie();
}
