using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// Turns bus messages into calls of methods named in the scene on its own object. Registered from its start to
/// its destruction; it answers only while its object is active.
/// </summary>
public class EventReceiver : Behaviour
{
    public List<EventRecieveInfo> _RecieveInfoArray = new();

    private bool mIsRecieveEntry;
    private EventManager.HandleEvent? _handler;

    public bool IsRecieveEntry => mIsRecieveEntry;

    public override void Start()
    {
        _handler ??= OnEvent;
        foreach (var info in _RecieveInfoArray)
        {
            if (info is null || !EventManager.IsAlive) continue;
            info._EventType = (info._EventType ?? "").ToLowerInvariant();
            EventManager.Instance!.AddHandler(info.Type, _handler);
            mIsRecieveEntry = true;
        }
    }

    public override void OnDestroy()
    {
        if (_handler is null) return;
        foreach (var info in _RecieveInfoArray)
        {
            if (info is null || !EventManager.IsAlive || !mIsRecieveEntry) continue;
            EventManager.Instance!.RemoveHandler(info.Type, _handler);
        }
    }

    private bool OnEvent(BaseEventData eventData)
    {
        foreach (var info in _RecieveInfoArray.ToArray())
        {
            if (info is null || info.Type != eventData.Type) continue;
            if (!GameObject.ActiveInHierarchy || !mIsRecieveEntry) continue;
            GameObject.SendMessage(info.MethodName, null, requireReceiver: true);
        }

        return true;
    }
}
