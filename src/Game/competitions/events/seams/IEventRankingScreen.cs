namespace Lakeside.Game.Competitions;

/// <summary>
/// The event ranking as the event screens ask for it: the list of the current event or of the previous one. The
/// event ranking list implements it on the ranking lists' design.
/// </summary>
public interface IEventRankingScreen
{
    void OpenEventRanking();

    void OpenOldEventRanking();
}
