using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Ads;

/// <summary>The ads SDK: initialised once with the app's ads application id.</summary>
public static class AdsSdk
{
    private static readonly RuntimeLocal<bool> IsInitializedSlot = new(static () => default!, AdsSystem.EnsureRegistered);
    public static bool IsInitialized { get => IsInitializedSlot.Value; private set => IsInitializedSlot.Value = value; }

    private static readonly RuntimeLocal<string?> ApplicationIdSlot = new(static () => default!, AdsSystem.EnsureRegistered);
    public static string? ApplicationId { get => ApplicationIdSlot.Value; private set => ApplicationIdSlot.Value = value; }

    /// <summary>Starts the SDK; the completion runs on the main thread in a later frame.</summary>
    public static void Initialize(string? applicationId, Action? completed = null)
    {
        ApplicationId = applicationId ?? "";
        if (ApplicationId.Length == 0) Log.Warning("Ads: initialised without an application id.");
        MainThreadDispatcher.Post(() =>
        {
            IsInitialized = true;
            completed?.Invoke();
        });
    }

    internal static void Reset()
    {
        IsInitialized = false;
        ApplicationId = null;
    }
}
