using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.GameState;

/// <summary>What a start prints: one line for a first start's new save, nothing for a normal one.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class QuietStartTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFirstStartSaysOnceThatANewSaveIsMadeAndALaterStartSaysNothing()
    {
        GameManager? game = null;
        var (first, firstLog) = Watch(() => game = GameStateWorld.CreateGameManager());
        Assert.Equal([$"First start: a new save is made in {_world.DataFolder}"], SaveLines(first));
        // The records' own lines are still there for whoever listens (the debug log, tests).
        Assert.Equal(10, firstLog.Count(l => l.Message.EndsWith(" data created.", StringComparison.Ordinal)));

        var (later, _) = Watch(() => game!.Load());
        Assert.Empty(SaveLines(later));
    }

    [Fact]
    public void AFirstStartStraightIntoAPlayMakesItsSaveWithoutAnError()
    {
        // The play's builder reads the records before the game state's creation has run ("--scene Game").
        var (console, log) = Watch(() =>
        {
            SceneManager.LoadScene(GameSceneBuilder.Name);
            _world.Step(3);
        });

        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
        Assert.Equal([$"First start: a new save is made in {_world.DataFolder}"], SaveLines(console));
    }

    [Fact]
    public void AReadOnlyDataFolderSavesNothingAndSaysNothingMore()
    {
        PlatformServices.MarkDataFolderReadOnly();
        var (console, log) = Watch(() =>
        {
            GameStateWorld.CreateGameManager();
            _world.DeleteSaveFiles();
            _world.Loop.SetPaused(true);
            _world.Loop.SetPaused(false);
            _world.Loop.Shutdown();
        });

        Assert.Empty(_world.SaveFiles());
        Assert.Empty(SaveLines(console));
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }

    private static List<string> SaveLines(IEnumerable<string> console) =>
        console.Where(l => l.Contains("First start", StringComparison.Ordinal) || l.Contains(" data created", StringComparison.Ordinal) ||
                           l.Contains("Save data:", StringComparison.Ordinal)).ToList();

    /// <summary>The console lines written while the action ran, and every logged line.</summary>
    private static (List<string> Console, List<(LogLevel Level, string Message)> Log) Watch(Action action)
    {
        // Not a LogCapture: a capture keeps its lines off the console, and the console is what is watched here.
        var console = new StringWriter();
        var previous = Console.Error;
        var logged = new List<(LogLevel, string)>();
        Action<LogLevel, string> listen = (level, message) => logged.Add((level, message));
        Console.SetError(console);
        Log.MessageLogged += listen;
        try
        {
            action();
        }
        finally
        {
            Log.MessageLogged -= listen;
            Console.SetError(previous);
        }

        return (console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList(), logged);
    }
}
