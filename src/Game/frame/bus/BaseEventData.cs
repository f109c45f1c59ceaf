using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>A bus message placed in a scene: its type number and its name.</summary>
public abstract class BaseEventData : Behaviour
{
    public abstract int Type { get; }

    public abstract string TypeName { get; }
}
