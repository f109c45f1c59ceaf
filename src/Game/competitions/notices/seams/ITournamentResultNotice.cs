namespace Lakeside.Game.Competitions;

/// <summary>
/// The tournament result notice as the main menu's notices open it (the tournament screens implement it): a
/// finished tournament's reward waits.
/// </summary>
public interface ITournamentResultNotice
{
    void OpenWindow();
}
