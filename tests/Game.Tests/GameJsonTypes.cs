using System.Runtime.CompilerServices;
using Lakeside.Game.Data;

namespace Lakeside.Game.Tests;

/// <summary>
/// The game's tables read only through its JSON context, which the game registers as its scenes start; tests that
/// read a table without starting the scenes find it registered all the same, whatever order they run in.
/// </summary>
internal static class GameJsonTypes
{
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register();
}
