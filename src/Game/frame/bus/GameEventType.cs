namespace Lakeside.Game.Frame;

/// <summary>Message types the code itself names.</summary>
public static class GameEventType
{
    public static readonly EventTypeString EventTest = new("Test");
}
