namespace Lakeside.Game.Frame;

// What the frame services (the developer overlay) use of the game state before the game state itself is in.
// Each member only stands in: the game state replaces it with the real one.
public partial class GameManager
{
    /// <summary>The language the debug switches name (not read by the game).</summary>
    public enum DebugLanguageType
    {
        Japanese = 0,
        English = 1,
    }

    // moved to the game state: setCourseRelease

    // moved to the game state: setCourseRelease_VS
}
