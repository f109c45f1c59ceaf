using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Backend;

/// <summary>
/// The cloud backend of the game: which client answers (the offline one unless a test picks another) and the
/// service keys. Replies reach the game on the main thread in a later frame, never inside the call.
/// </summary>
public static class Backend
{
    private static readonly RuntimeLocal<IBackendClient> _clientSlot = new(static () => OfflineBackendClient.Instance, JoinSystem);
    private static ref IBackendClient _client => ref _clientSlot.Value;
    private static readonly RuntimeLocal<string?> _applicationKeySlot = new(static () => default!, JoinSystem);
    private static ref string? _applicationKey => ref _applicationKeySlot.Value;
    private static readonly RuntimeLocal<string?> _clientKeySlot = new(static () => default!, JoinSystem);
    private static ref string? _clientKey => ref _clientKeySlot.Value;
    private static readonly RuntimeLocal<string?> _pushSenderKeySlot = new(static () => default!, JoinSystem);
    private static ref string? _pushSenderKey => ref _pushSenderKeySlot.Value;

    private static readonly RuntimeLocal<bool> JoinedSlot = new();

    private static void JoinSystem()
    {
        if (JoinedSlot.Value) return;
        JoinedSlot.Value = true;
        EngineSystems.Register(new BackendSystem());
    }

    /// <summary>The client every backend call goes to; setting null restores the offline client.</summary>
    public static IBackendClient Client
    {
        get => _client;
        set => _client = value ?? OfflineBackendClient.Instance;
    }

    public static bool IsInitialized => _applicationKey is not null;

    /// <summary>True when the service keys given at start-up are both present.</summary>
    public static bool HasKeys => !string.IsNullOrEmpty(_applicationKey) && !string.IsNullOrEmpty(_clientKey);

    /// <summary>True when the push notices' sender key given at start-up is present.</summary>
    public static bool HasPushSenderKey => !string.IsNullOrEmpty(_pushSenderKey);

    /// <summary>Takes the service keys from the app's settings. They stay in memory and are never logged.</summary>
    public static void Initialize(string? applicationKey, string? clientKey, string? pushSenderKey = null)
    {
        _applicationKey = applicationKey ?? "";
        _clientKey = clientKey ?? "";
        _pushSenderKey = pushSenderKey ?? "";
    }

    /// <summary>Hands a reply to the game on the main thread at the start of the next frame.</summary>
    internal static void Deliver(Action reply) => MainThreadDispatcher.Post(reply);

    private sealed class BackendSystem : IEngineSystem
    {
        public void Reset()
        {
            _client = OfflineBackendClient.Instance;
            _applicationKey = null;
            _clientKey = null;
            _pushSenderKey = null;
            BackendPush.Reset();
        }
    }
}
