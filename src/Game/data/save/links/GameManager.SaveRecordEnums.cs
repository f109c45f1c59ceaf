namespace Lakeside.Game.Frame;

/// <summary>The game state's nested enumerations that the save records store; the game state extends this partial class.</summary>
public partial class GameManager
{
    /// <summary>The free-fishing quest stage of a course.</summary>
    public enum FreeQuestConditions
    {
        AllKinds = 0,
        BigSize = 1,
        MonsterSize = 2,
        Complete = 3,
    }

    /// <summary>The tournament trophy kind.</summary>
    public enum TrophyType
    {
        Gold = 0,
        Silver = 1,
        Boronze = 2,
    }
}
