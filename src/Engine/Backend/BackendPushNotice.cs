namespace Lakeside.Engine.Backend;

/// <summary>A push notice as the device receives it: a title, a message and extra named values.</summary>
public sealed record BackendPushNotice(string Title, string Message, IReadOnlyDictionary<string, string>? Extras = null);
