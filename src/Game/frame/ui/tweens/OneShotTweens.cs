using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>The completion message of the one-shot tweens.</summary>
internal static class OneShotTweens
{
    /// <summary>Sends the message when a receiver is set and a name is given (an empty name is passed on, to no effect).</summary>
    public static void SendCompletion(GameObject? target, string? method)
    {
        if (target != null && method is not null) target.SendMessage(method);
    }
}
