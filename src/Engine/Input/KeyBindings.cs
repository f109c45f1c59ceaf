using System.Numerics;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Input;

/// <summary>
/// Keys that press on-screen controls. A mouse gives one finger, but the fight needs several at once,
/// so each binding holds a virtual finger on its control (or screen point) while its key is held.
/// </summary>
public static class KeyBindings
{
    private static readonly List<Binding> Bindings = new();

    /// <summary>Finds the screen point (pixels, y up) of a named control; the UI kit sets this.</summary>
    public static Func<string, Vector2?>? ControlLocator { get; set; }

    public static IReadOnlyList<Binding> All => Bindings;

    /// <summary>Binds a key to a fixed screen point or to a point computed each frame.</summary>
    public static void Bind(Key key, Func<Vector2?> point, string label)
    {
        Unbind(key);
        Bindings.Add(new Binding(key, label, point, null, Input.BindingFingerBase + (int)key));
    }

    /// <summary>Binds a key to a named on-screen control, found through <see cref="ControlLocator"/>.</summary>
    public static void Bind(Key key, string controlName)
    {
        Unbind(key);
        Bindings.Add(new Binding(key, controlName, null, controlName, Input.BindingFingerBase + (int)key));
    }

    public static void Unbind(Key key)
    {
        foreach (var binding in Bindings.Where(b => b.Key == key).ToArray())
        {
            Input.SetPointerUp(binding.Finger);
            Bindings.Remove(binding);
        }
    }

    public static void Clear()
    {
        foreach (var binding in Bindings) Input.SetPointerUp(binding.Finger);
        Bindings.Clear();
    }

    internal static void Apply()
    {
        foreach (var binding in Bindings)
        {
            if (Input.GetKey(binding.Key) && !Input.IsKeyTyped(binding.Key))
            {
                var point = binding.Resolve();
                if (point is { } p) Input.SetPointerDown(binding.Finger, p);
                else if (Input.GetKeyDown(binding.Key)) Log.Warning($"Key {binding.Key}: control \"{binding.Label}\" is not on screen.");
            }
            else if (Input.GetKeyUp(binding.Key))
            {
                Input.SetPointerUp(binding.Finger);
            }
        }
    }

    public sealed record Binding(Key Key, string Label, Func<Vector2?>? Point, string? ControlName, int Finger)
    {
        internal Vector2? Resolve() => ControlName is not null ? ControlLocator?.Invoke(ControlName) : Point?.Invoke();
    }
}
