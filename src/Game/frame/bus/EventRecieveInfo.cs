namespace Lakeside.Game.Frame;

/// <summary>One answer of a receiver: the message type name it answers and the method it calls.</summary>
public sealed class EventRecieveInfo
{
    public string _EventType = "";
    public string _MethodName = "";

    public EventRecieveInfo()
    {
    }

    public EventRecieveInfo(string eventType, string methodName)
    {
        _EventType = eventType;
        _MethodName = methodName;
    }

    public int Type => BusHash.Of(_EventType);

    public string MethodName => _MethodName;
}
