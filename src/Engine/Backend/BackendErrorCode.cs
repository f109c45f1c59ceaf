namespace Lakeside.Engine.Backend;

public enum BackendErrorCode
{
    /// <summary>The service could not be reached (always so in this build).</summary>
    ConnectionFailed = 1,

    /// <summary>No object of that class has that id.</summary>
    NotFound = 2,

    /// <summary>The request itself was wrong (no class name, no object id to fetch or delete).</summary>
    InvalidRequest = 3,
}
