namespace Lakeside.Game.Competitions;

/// <summary>
/// The rival table of one tournament. The game state only holds one per tournament; the tournament screens extend
/// this partial class with its rows.
/// </summary>
public partial class TournamentNpcDataTbl
{
}
