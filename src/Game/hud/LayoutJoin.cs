using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Hud;

/// <summary>
/// Joining a built HUD layout to its scripts by piece name: a missing piece is named in the log (with the screen
/// that wanted it) and the caller goes on without it.
/// </summary>
internal static class LayoutJoin
{
    public static GameObject? Find(Transform root, string path, string screen)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null) Log.Error($"{screen}: the layout has no \"{root.GameObject.Name}/{path}\".");
        return found;
    }

    /// <summary>The piece, with its key table bound while it shows.</summary>
    public static GameObject? Keyed(Transform root, string path, HudKey[] keys, string screen)
    {
        var go = Find(root, path, screen);
        if (go is not null) go.AddComponent<HudKeyBinder>().Keys = keys;
        return go;
    }

    public static void OnPress(Transform root, string path, Action action, string screen)
    {
        if (Find(root, path, screen)?.GetComponent<UIButton>() is { } button) button.Pressed += _ => action();
    }
}
