namespace Lakeside.Game.Frame;

/// <summary>A message whose type name is set in the scene.</summary>
public class SimpleEventData : BaseEventData
{
    public string _EventType = "";

    public override int Type => BusHash.Of(_EventType);

    public override string TypeName => _EventType;

    public override void Start() => _EventType = (_EventType ?? "").ToLowerInvariant();
}
