using System.Globalization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Frame;

/// <summary>
/// The message bus: a sender hands a message to the bus and every handler registered for its type is called.
/// Kept across scenes; only the copy that stays builds its table.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    public const int DefaultTableSize = 128;

    private Dictionary<int, List<HandleEvent>>? mEventTable;

    /// <summary>A handler; its result goes back to the sender when it is the last of its chain.</summary>
    public delegate bool HandleEvent(BaseEventData eventData);

    public override void Awake()
    {
        if (!KeepAcrossScenes()) return;
        mEventTable = new Dictionary<int, List<HandleEvent>>(DefaultTableSize);
    }

    /// <summary>Appends a handler to the chain of a type; always true.</summary>
    public bool AddHandler(int eventType, HandleEvent handler)
    {
        var table = Table;
        if (!table.TryGetValue(eventType, out var chain))
        {
            chain = new List<HandleEvent>();
            table.Add(eventType, chain);
        }

        chain.Add(handler);
        return true;
    }

    /// <summary>Removes a handler; false (logged) when the type has no chain.</summary>
    public bool RemoveHandler(int eventType, HandleEvent handler)
    {
        var table = Table;
        if (!table.TryGetValue(eventType, out var chain))
        {
            Log.Error(eventType.ToString(CultureInfo.InvariantCulture) + " is not exist.");
            return false;
        }

        chain.Remove(handler);
        if (chain.Count == 0) table.Remove(eventType);
        return true;
    }

    /// <summary>Calls every handler of the message's type in the order added; the last one's result, or false when none listens.</summary>
    public bool TriggerEvent(BaseEventData eventData)
    {
        if (eventData is null) return false;
        if (!Table.TryGetValue(eventData.Type, out var chain) || chain.Count == 0)
        {
            DebugManager.DebugLog("no listener EventType." + eventData.TypeName);
            return false;
        }

        bool result = false;
        // A handler may register or remove handlers; the chain as it was when the message arrived is served.
        foreach (var handler in chain.ToArray()) result = handler(eventData);
        return result;
    }

    /// <summary>How many handlers the type has (tools and tests).</summary>
    public int HandlerCount(int eventType) => Table.TryGetValue(eventType, out var chain) ? chain.Count : 0;

    private Dictionary<int, List<HandleEvent>> Table => mEventTable ??= new Dictionary<int, List<HandleEvent>>(DefaultTableSize);
}
