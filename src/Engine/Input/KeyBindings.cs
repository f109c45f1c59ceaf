using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Input;

/// <summary>
/// Keys that press on-screen controls. A mouse gives one finger, but the fight needs several at once,
/// so each binding holds a virtual finger on its control (or screen point) while its key is held.
/// </summary>
/// <remarks>
/// Bindings are owned: a screen binds its keys when it opens (with itself as the owner) and releases only its own
/// when it closes. Several owners may bind one key; the one bound last presses, and when it is released the key
/// goes back to the one bound before it. So a window opened over a panel takes Enter while it is open and gives it
/// back when it closes, and no screen can take another's keys away.
/// </remarks>
public static class KeyBindings
{
    private static readonly RuntimeLocal<List<KeyBinding>> BindingsSlot = new(static () => new());
    private static List<KeyBinding> Bindings => BindingsSlot.Value;

    private static readonly RuntimeLocal<Func<string, Vector2?>?> ControlLocatorSlot = new();
    /// <summary>Finds the screen point (pixels, y up) of a named control; the UI kit sets this.</summary>
    public static Func<string, Vector2?>? ControlLocator { get => ControlLocatorSlot.Value; set => ControlLocatorSlot.Value = value; }

    /// <summary>Every binding, in the order bound (the last one of a key is the one that presses).</summary>
    public static IReadOnlyList<KeyBinding> All => Bindings;

    /// <summary>Binds a key to a fixed screen point or to a point computed each frame.</summary>
    public static KeyBinding Bind(Key key, Func<Vector2?> point, string label, object? owner = null, string? description = null) =>
        Add(new KeyBinding(key, label, point, null, owner, description));

    /// <summary>
    /// Makes a binding without binding it yet: a screen built hidden makes its bindings as it is built and binds them
    /// with <see cref="Rebind"/> when it opens, so its first opening in the middle of a play allocates nothing.
    /// </summary>
    public static KeyBinding Make(Key key, Func<Vector2?> point, string label, object? owner = null, string? description = null) =>
        new(key, label, point, null, owner, description);

    /// <summary>Binds a key to a named on-screen control, found through <see cref="ControlLocator"/>.</summary>
    public static KeyBinding Bind(Key key, string controlName, object? owner = null, string? description = null) =>
        Add(new KeyBinding(key, controlName, null, controlName, owner, description));

    /// <summary>
    /// Binds again a binding that was released (a screen opening once more keeps the bindings it made the first
    /// time, so opening allocates nothing); one still bound is left as it is.
    /// </summary>
    public static KeyBinding Rebind(KeyBinding binding) => Bindings.Contains(binding) ? binding : Add(binding);

    /// <summary>Removes every binding of the owner, and only those.</summary>
    public static void Release(object owner)
    {
        for (int i = Bindings.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Bindings[i].Owner, owner)) Remove(Bindings[i]);
        }
    }

    /// <summary>Removes one binding (what <see cref="KeyBinding.Dispose"/> does).</summary>
    public static void Remove(KeyBinding binding)
    {
        int index = Bindings.IndexOf(binding);
        if (index < 0) return;
        // The finger of the key lifts when the binding that held it goes; the key's earlier binding starts afresh.
        if (IsActive(binding)) Input.SetPointerUp(binding.Finger);
        Bindings.RemoveAt(index);
    }

    /// <summary>Removes whatever is bound to the key, whoever bound it.</summary>
    public static void Unbind(Key key)
    {
        for (int i = Bindings.Count - 1; i >= 0; i--)
        {
            if (Bindings[i].Key == key) Remove(Bindings[i]);
        }
    }

    /// <summary>The binding that presses when the key goes down (the last one bound), or null.</summary>
    public static KeyBinding? ActiveFor(Key key)
    {
        for (int i = Bindings.Count - 1; i >= 0; i--)
        {
            if (Bindings[i].Key == key) return Bindings[i];
        }

        return null;
    }

    public static void Clear()
    {
        foreach (var binding in Bindings) Input.SetPointerUp(binding.Finger);
        Bindings.Clear();
    }

    internal static void Apply()
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            var binding = Bindings[i];
            if (!IsActive(binding)) continue;
            // A binding made while its key was held waits for the key's next press (a window opened under a held
            // key is not pressed by it).
            if (binding.WaitsForPress)
            {
                if (!Input.GetKey(binding.Key) || Input.GetKeyDown(binding.Key)) binding.WaitsForPress = false;
                if (binding.WaitsForPress || !Input.GetKeyDown(binding.Key)) continue;
            }

            if (Input.GetKey(binding.Key) && !Input.IsKeyTyped(binding.Key))
            {
                var point = binding.Resolve();
                if (point is { } p) Input.SetPointerDown(binding.Finger, p);
                else if (Input.GetKeyDown(binding.Key) && Log.WantsDebug) Log.Debug($"Key {binding.Key}: control \"{binding.Label}\" is not on screen.");
            }
            else if (Input.GetKeyUp(binding.Key))
            {
                Input.SetPointerUp(binding.Finger);
            }
        }
    }

    private static KeyBinding Add(KeyBinding binding)
    {
        // The key's earlier binding stops pressing: lift its finger so the new one starts with a fresh touch.
        if (ActiveFor(binding.Key) is { } earlier) Input.SetPointerUp(earlier.Finger);
        binding.WaitsForPress = Input.GetKey(binding.Key);
        Bindings.Add(binding);
        return binding;
    }

    private static bool IsActive(KeyBinding binding) => ReferenceEquals(ActiveFor(binding.Key), binding);
}

/// <summary>One key bound to a control or a screen point; disposing it releases it.</summary>
public sealed class KeyBinding : IDisposable
{
    internal KeyBinding(Key key, string label, Func<Vector2?>? point, string? controlName, object? owner, string? description)
    {
        Key = key;
        Label = label;
        Point = point;
        ControlName = controlName;
        Owner = owner;
        Description = description;
    }

    public Key Key { get; }

    /// <summary>The control's name or the binding's label (for the log).</summary>
    public string Label { get; }

    public Func<Vector2?>? Point { get; }

    public string? ControlName { get; }

    /// <summary>Who bound it (a screen, a control); <see cref="KeyBindings.Release"/> removes by owner.</summary>
    public object? Owner { get; }

    /// <summary>What the key does, for a controls list (may be null).</summary>
    public string? Description { get; }

    /// <summary>The virtual finger the key holds on its control.</summary>
    public int Finger => Input.BindingFingerBase + (int)Key;

    internal bool WaitsForPress { get; set; }

    public void Dispose() => KeyBindings.Remove(this);

    internal Vector2? Resolve() => ControlName is not null ? KeyBindings.ControlLocator?.Invoke(ControlName) : Point?.Invoke();
}
