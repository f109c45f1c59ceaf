namespace Lakeside.Game.Frame;

// What the UI toolkit reads of the game state before the game state itself is in.
// Each member only stands in: the game state replaces it with the real one.
public partial class GameManager
{
    // moved to the game state: OpenMissionWindowFlag

    // moved to the game state: getDebugStringPosY
}
