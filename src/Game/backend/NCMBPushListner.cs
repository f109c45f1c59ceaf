using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Backend;

/// <summary>
/// Hears the backend's push notices: the end of the device's registration and the notices that arrive. One lives for
/// the whole run, on the backend manager's object; a later copy removes itself.
/// </summary>
public class NCMBPushListner : Behaviour
{
    private static readonly RuntimeLocal<bool> _isInitializedSlot = new();
    private static ref bool _isInitialized => ref _isInitializedSlot.Value;

    /// <summary>This listener is the run's one, not a late copy.</summary>
    public bool IsLive { get; private set; }

    public override void Awake()
    {
        if (_isInitialized)
        {
            Destroy(this);
            return;
        }

        _isInitialized = true;
        IsLive = true;
    }

    public override void OnEnable()
    {
        if (!IsLive) return;
        BackendPush.RegistrationCompleted += OnRegistration;
        BackendPush.NotificationReceived += OnNotificationReceived;
    }

    public override void OnDisable()
    {
        BackendPush.RegistrationCompleted -= OnRegistration;
        BackendPush.NotificationReceived -= OnNotificationReceived;
    }

    public override void OnDestroy()
    {
        if (IsLive) _isInitialized = false;
    }

    // Into the debug log (with its switch on): a player has nothing to do about either.
    public void OnRegistration(string? errorMessage)
    {
        if (!string.IsNullOrEmpty(errorMessage)) Frame.DebugManager.DebugLog("OnRegistrationFailed:" + errorMessage);
        else Frame.DebugManager.DebugLog("OnRegistrationSucceeded");
    }

    public void OnNotificationReceived(BackendPushNotice notice) => Frame.DebugManager.DebugLog("OnNotificationReceived");

    internal static void Reset() => _isInitialized = false;
}
