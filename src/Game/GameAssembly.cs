namespace Lakeside.Game;

/// <summary>Marker for the game assembly (reflection, tests).</summary>
public static class GameAssembly
{
}
