namespace Lakeside.Game.Frame;

/// <summary>A message of the developer test type ("test").</summary>
public class TestEventData : BaseEventData
{
    public override int Type => GameEventType.EventTest.Type;

    public override string TypeName => GameEventType.EventTest.TypeName;
}
