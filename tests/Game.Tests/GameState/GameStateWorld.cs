using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.GameState;

/// <summary>
/// A clean engine with the shipped content and a private data folder for the save files; the game's scenes are
/// registered and a headless host steps them at 30 frames per second.
/// </summary>
internal sealed class GameStateWorld : IDisposable
{
    private readonly CleanEngine _engine = new("gamestate");

    public GameStateWorld()
    {
        RandomSource.Reseed(1234);
        GameScenes.RegisterAll();
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public string DataFolder => _engine.DataFolder;

    public GameLoop Loop => Host.Session.Loop;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A game state on its own object, created as the first scene creates it (after its sound manager).</summary>
    public static GameManager CreateGameManager()
    {
        SceneParts.Sound();
        return new GameObject(nameof(GameManager)).AddComponent<GameManager>();
    }

    /// <summary>The save files now in the data folder.</summary>
    public string[] SaveFiles() => SaveData.FileNames.Where(name => File.Exists(Path.Combine(DataFolder, name))).ToArray();

    public void DeleteSaveFiles()
    {
        foreach (var name in SaveData.FileNames) File.Delete(Path.Combine(DataFolder, name));
    }

    /// <summary>The records as a new start would read them from the folder.</summary>
    public static SaveData ReadBack()
    {
        var data = new SaveData();
        data.Load();
        return data;
    }

    public void Dispose() => _engine.Dispose();
}
