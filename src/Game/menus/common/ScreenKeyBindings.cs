using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Menus;

/// <summary>
/// The key tables of the screens that are shown now. A screen binds its keys while it is shown; when it goes, only
/// its own bindings are released, and a key it had taken from a screen still shown (a window over a panel) goes back
/// to that screen, so the panel's keys work again when the window closes.
/// </summary>
public static class ScreenKeyBindings
{
    private static readonly RuntimeLocal<List<Owner>> ShownSlot = new(static () => new());
    private static List<Owner> Shown => ShownSlot.Value;

    /// <summary>Binds the table of a screen; the controls are found below <paramref name="root"/>.</summary>
    public static void Bind(object screen, Transform root, IReadOnlyList<ScreenKey> keys)
    {
        Release(screen);
        if (keys.Count == 0) return;
        var owner = new Owner(screen, new List<(ScreenKey, Func<Vector2?>)>(keys.Count));
        foreach (var key in keys)
        {
            // "A|B": the key presses whichever of the controls is shown (a screen's pages share a key).
            var targets = new List<GameObject>();
            foreach (var path in key.Control.Split('|'))
            {
                var control = root.Find(path);
                if (control is null) Log.Error($"{root.GameObject.Name}: the key {key.Key} names the control \"{path}\", which the screen does not have.");
                else targets.Add(control.GameObject);
            }

            if (targets.Count == 0) continue;
            owner.Points.Add((key, () => Locate(targets)));
        }

        Shown.Add(owner);
        foreach (var (key, point) in owner.Points) KeyBindings.Bind(key.Key, point, key.Description, owner: screen, description: key.Description);
    }

    /// <summary>Releases the screen's own bindings; each key goes back to the screen that bound it before.</summary>
    public static void Release(object screen)
    {
        int index = Shown.FindIndex(o => ReferenceEquals(o.Screen, screen));
        if (index < 0) return;
        Shown.RemoveAt(index);
        KeyBindings.Release(screen);
    }

    /// <summary>The key rows of every screen shown now, in the order they were shown.</summary>
    public static IEnumerable<ScreenKey> Active => Shown.SelectMany(o => o.Points.Select(p => p.Key));

    /// <summary>Forgets every table (a fresh engine).</summary>
    public static void Reset() => Shown.Clear();

    private static Vector2? Locate(List<GameObject> targets)
    {
        foreach (var target in targets)
        {
            if (Locate(target) is { } point) return point;
        }

        return null;
    }

    /// <summary>Where a shown control sits on the screen (pixels, y up), for a key that presses it; null while it is hidden.</summary>
    public static Vector2? Locate(GameObject? target)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return null;
        var camera = GuiCamera.For(target);
        return camera?.Projection.GuiToScreen(GuiHitArea.WorldCenter(target));
    }

    private sealed record Owner(object Screen, List<(ScreenKey Key, Func<Vector2?> Point)> Points);
}
