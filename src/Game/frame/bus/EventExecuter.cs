using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Sends its list of messages on request (controls and animations of the scene call <see cref="Exec"/>).</summary>
public class EventExecuter : Behaviour
{
    public List<BaseEventData?> _ClickEventArray = new();

    public void Exec()
    {
        if (_ClickEventArray.Count == 0) return;
        var bus = EventManager.Instance;
        if (bus == null) return;
        foreach (var message in _ClickEventArray.ToArray())
        {
            if (message == null) continue;
            bus.TriggerEvent(message);
        }
    }
}
