namespace Lakeside.Engine.Backend;

/// <summary>
/// A connection to the cloud backend. Implementations answer each call through its completion, at any time and on
/// any thread; <see cref="BackendObject"/> and <see cref="BackendQuery"/> hand the answers to the game on the main
/// thread in a later frame. Objects and queries passed in are private copies the client may keep.
/// </summary>
public interface IBackendClient
{
    /// <summary>Saves a record: creates it when its object id is unset, overwrites it otherwise; answers the stored record.</summary>
    void Save(BackendObject record, Action<BackendError?, BackendObject?> done);

    void Fetch(string className, string objectId, Action<BackendError?, BackendObject?> done);

    void Delete(string className, string objectId, Action<BackendError?> done);

    void Find(BackendQuery query, Action<BackendError?, IReadOnlyList<BackendObject>?> done);

    void Count(BackendQuery query, Action<BackendError?, int> done);

    /// <summary>Registers the device for push notices.</summary>
    void RegisterPush(Action<BackendError?> done);
}
