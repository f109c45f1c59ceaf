using System.Numerics;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Game.Tests.Backend;

/// <summary>
/// A clean engine with the backend manager as a scene holds it (indicators and network window), a private data
/// folder, the language fixed to Japanese, and a headless host stepped once so the manager has started.
/// </summary>
internal sealed class BackendFixture : IDisposable
{
    private readonly CleanEngine _engine = new("backend");

    public BackendFixture(IBackendClient? client = null)
    {
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        if (client is not null) Lakeside.Engine.Backend.Backend.Client = client;
        Manager = BackendObjects.CreateManager();
        Host = new HeadlessHost();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public NCMBEventManager Manager { get; }

    public NetworkErrorDialog Dialog => Manager.errorWindow!;

    public GuiCamera Camera => Manager.GetComponentInChildren<GuiCamera>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Touches a button of the network window: finger down, a frame, finger up, two frames.</summary>
    public void Tap(GameObject button)
    {
        var screen = Camera.Projection.GuiToScreen(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        EngineInput.SetPointerDown(0, screen);
        Step();
        EngineInput.SetPointerUp(0, screen);
        Step(2);
    }

    public void Dispose()
    {
        Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
        _engine.Dispose();
    }
}

/// <summary>
/// A backend client that counts the requests it gets (push registrations apart) and fails each like the offline one.
/// </summary>
internal sealed class CountingBackendClient : IBackendClient
{
    public int Calls { get; private set; }

    public int PushRegistrations { get; private set; }

    public void Save(BackendObject record, Action<BackendError?, BackendObject?> done) => Fail(() => done(BackendError.ConnectionFailed, null));

    public void Fetch(string className, string objectId, Action<BackendError?, BackendObject?> done) => Fail(() => done(BackendError.ConnectionFailed, null));

    public void Delete(string className, string objectId, Action<BackendError?> done) => Fail(() => done(BackendError.ConnectionFailed));

    public void Find(BackendQuery query, Action<BackendError?, IReadOnlyList<BackendObject>?> done) => Fail(() => done(BackendError.ConnectionFailed, null));

    public void Count(BackendQuery query, Action<BackendError?, int> done) => Fail(() => done(BackendError.ConnectionFailed, 0));

    public void RegisterPush(Action<BackendError?> done)
    {
        PushRegistrations++;
        done(BackendError.ConnectionFailed);
    }

    private void Fail(Action done)
    {
        Calls++;
        done();
    }
}
