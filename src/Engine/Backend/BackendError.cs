namespace Lakeside.Engine.Backend;

/// <summary>Why a backend call failed. Failures are reported through callbacks, never thrown.</summary>
public sealed record BackendError(BackendErrorCode Code, string Message)
{
    public static BackendError ConnectionFailed { get; } =
        new(BackendErrorCode.ConnectionFailed, "The backend service is not reachable.");

    public override string ToString() => $"{Code}: {Message}";
}
