using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.UI;

/// <summary>Delivers control events: each handler on its own, so one that throws is logged and the rest still run.</summary>
internal static class GuiEvents
{
    public static void Raise<T>(Action<T>? handler, T argument, string eventName, GameObject source)
    {
        if (handler is null) return;
        // Walked in place: a held button raises its auto-fire every frame, and a copied list would be garbage.
        foreach (var each in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                each(argument);
            }
            catch (Exception ex)
            {
                Log.Error($"{eventName} handler on '{source.Name}' failed: {ex}");
            }
        }
    }

    /// <summary>Calls a method by name on the target's components, with the control as the argument.</summary>
    public static void Send(GameObject? target, string? methodName, object argument)
    {
        if (target is null || target.IsDestroyed || string.IsNullOrEmpty(methodName)) return;
        target.SendMessage(methodName, argument);
    }
}
