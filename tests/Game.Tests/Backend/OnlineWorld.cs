using Lakeside.Engine.Backend;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Backend;

/// <summary>
/// A game state with its save files and the backend manager talking to an in-memory backend, its request switch
/// turned on: the request routines and their replies run as they would against the service.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    private readonly StageWorld _world = new();

    public OnlineWorld()
    {
        Lakeside.Engine.Backend.Backend.Client = Client;
        Manager = BackendObjects.CreateManager();
        Manager.requestsSwitchedOn = true;
        _world.Step();
    }

    public InMemoryBackendClient Client { get; } = new();

    public NCMBEventManager Manager { get; }

    public GameManager Game => _world.Game;

    public NetworkErrorDialog Dialog => Manager.errorWindow!;

    public void Step(int frames = 1) => _world.Step(frames);

    /// <summary>Steps until no blocking or background request is pending (a reply can start another).</summary>
    public void Settle()
    {
        for (int i = 0; i < 20; i++)
        {
            _world.Step();
            if (Manager.GetSyncConnectingCount() == 0 && Manager.AsyncConnectingCount == 0 && Client.HeldCount == 0) break;
        }

        _world.Step();
    }

    /// <summary>Seeds a record of a class with the given fields; returns its object id.</summary>
    public string Seed(string className, params (string Key, object? Value)[] fields)
    {
        var record = new BackendObject(className);
        foreach (var (key, value) in fields) record[key] = value;
        return Client.Seed(record);
    }

    public void Dispose()
    {
        Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
        _world.Dispose();
    }
}
