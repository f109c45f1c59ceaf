namespace Lakeside.Game.Frame;

/// <summary>A message type built from a name, kept in lower case.</summary>
public sealed class EventTypeString
{
    private readonly string mEventType;

    public EventTypeString(string name) => mEventType = (name ?? "").ToLowerInvariant();

    public int Type => BusHash.Of(mEventType);

    public string TypeName => mEventType;

    public override string ToString() => mEventType;
}
