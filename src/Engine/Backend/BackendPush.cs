using Lakeside.Engine.Core;

namespace Lakeside.Engine.Backend;

/// <summary>
/// Push notices of the backend service: the result of the device's registration and the notices it receives.
/// Handlers run on the main thread in a later frame.
/// </summary>
public static class BackendPush
{
    private static readonly RuntimeLocal<Action<string?>?> RegistrationCompletedSlot = new();
    /// <summary>Registration ended: null on success, else the error message.</summary>
    public static event Action<string?>? RegistrationCompleted
    {
        add => RegistrationCompletedSlot.Value += value;
        remove => RegistrationCompletedSlot.Value -= value;
    }

    private static readonly RuntimeLocal<Action<BackendPushNotice>?> NotificationReceivedSlot = new();
    public static event Action<BackendPushNotice>? NotificationReceived
    {
        add => NotificationReceivedSlot.Value += value;
        remove => NotificationReceivedSlot.Value -= value;
    }

    /// <summary>Registers the device with the current client; the outcome goes to <see cref="RegistrationCompleted"/>.</summary>
    public static void Register() =>
        Backend.Client.RegisterPush(error => Backend.Deliver(() => RegistrationCompletedSlot.Value?.Invoke(error?.Message)));

    /// <summary>A client received a notice; listeners hear of it in a later frame.</summary>
    public static void Receive(BackendPushNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        Backend.Deliver(() => NotificationReceivedSlot.Value?.Invoke(notice));
    }

    internal static void Reset()
    {
        RegistrationCompletedSlot.Value = null;
        NotificationReceivedSlot.Value = null;
    }
}
