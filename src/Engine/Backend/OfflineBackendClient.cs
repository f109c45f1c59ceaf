using Lakeside.Engine.Core;

namespace Lakeside.Engine.Backend;

/// <summary>
/// The client this build ships with: its requests are switched off, so every call fails with a connection error
/// (delivered in the next frame like any reply). It never opens a socket.
/// </summary>
public sealed class OfflineBackendClient : IBackendClient
{
    private static readonly RuntimeLocal<OfflineBackendClient> InstanceSlot = new(static () => new());
    public static OfflineBackendClient Instance => InstanceSlot.Value;

    public void Save(BackendObject record, Action<BackendError?, BackendObject?> done) => done(BackendError.ConnectionFailed, null);

    public void Fetch(string className, string objectId, Action<BackendError?, BackendObject?> done) => done(BackendError.ConnectionFailed, null);

    public void Delete(string className, string objectId, Action<BackendError?> done) => done(BackendError.ConnectionFailed);

    public void Find(BackendQuery query, Action<BackendError?, IReadOnlyList<BackendObject>?> done) => done(BackendError.ConnectionFailed, null);

    public void Count(BackendQuery query, Action<BackendError?, int> done) => done(BackendError.ConnectionFailed, 0);

    public void RegisterPush(Action<BackendError?> done) => done(BackendError.ConnectionFailed);
}
