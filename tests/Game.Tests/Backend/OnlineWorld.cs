using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Backend;

/// <summary>
/// A game state with its save files and the backend manager talking to an in-memory backend, its request switch
/// turned on: the request routines and their replies run as they would against the service. Two worlds made one
/// after the other with one client are two devices on one backend; <paramref name="saveFiles"/> starts a world on a
/// device's earlier save files.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    private readonly CleanEngine _engine = new("online");
    private readonly HeadlessHost _host;

    public OnlineWorld(InMemoryBackendClient? client = null, string? saveFiles = null, bool debugLog = false)
    {
        if (debugLog) DebugManager.Params = new DebugParams { isDebugLogMode = true };
        if (saveFiles is not null)
        {
            foreach (var file in Directory.GetFiles(saveFiles)) File.Copy(file, Path.Combine(_engine.DataFolder, Path.GetFileName(file)), overwrite: true);
        }

        Client = client ?? new InMemoryBackendClient();
        RandomSource.Reseed(7);
        _host = new HeadlessHost();
        new GameObject(nameof(EventManager)).AddComponent<EventManager>();
        SceneParts.Sound();
        Game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        Lakeside.Engine.Backend.Backend.Client = Client;
        Manager = BackendObjects.CreateManager();
        Manager.requestsSwitchedOn = true;
        _host.Step();
    }

    public InMemoryBackendClient Client { get; }

    public NCMBEventManager Manager { get; }

    public GameManager Game { get; }

    public NetworkErrorDialog Dialog => Manager.errorWindow!;

    public string DataFolder => _engine.DataFolder;

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Steps until no blocking or background request is pending (a reply can start another).</summary>
    public void Settle()
    {
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            if (Manager.GetSyncConnectingCount() == 0 && Manager.AsyncConnectingCount == 0 && Client.HeldCount == 0) break;
        }

        _host.Step();
    }

    /// <summary>Seeds a record of a class with the given fields; returns its object id.</summary>
    public string Seed(string className, params (string Key, object? Value)[] fields)
    {
        var record = new BackendObject(className);
        foreach (var (key, value) in fields) record[key] = value;
        return Client.Seed(record);
    }

    /// <summary>A copy of the save files as they are on disk now, name by name.</summary>
    public Dictionary<string, byte[]> SaveFiles() =>
        Directory.GetFiles(DataFolder, "*.dat").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>Copies the save files to a folder of the test's own, for a later world to start from.</summary>
    public string KeepSaveFiles()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lakeside-device-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(DataFolder, "*.dat")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }

    public void Dispose()
    {
        Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
        _engine.Dispose();
    }
}
