using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// The touch area of a GUI object, in its local space (y up): its <see cref="GuiHitBox"/> when it has one
/// (none while the box is switched off), else the bounds of its sprite or text, else its <see cref="UIRect"/>.
/// </summary>
public static class GuiHitArea
{
    public static GuiRect? LocalRect(GameObject go)
    {
        var box = go.GetComponent<GuiHitBox>();
        if (box is not null) return box.Enabled ? box.LocalRect : null;
        foreach (var component in go.Components)
        {
            if (component is GuiElement { IsDestroyed: false } element && element.LocalHitRect is { } rect) return rect;
        }

        return go.GetComponent<UIRect>()?.Rect;
    }

    /// <summary>True when a GUI point lies in the object's touch area.</summary>
    public static bool Contains(GameObject go, Vector2 guiPoint)
    {
        if (LocalRect(go) is not { } rect) return false;
        var local = go.Transform.InverseTransformPoint(new Vector3(guiPoint, go.Transform.Position.Z));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>True when a screen point (pixels, y up) lies in the object's touch area, seen through the camera.</summary>
    public static bool ContainsScreenPoint(GameObject go, GuiCamera camera, Vector2 screenPoint) =>
        Contains(go, camera.Projection.ScreenToGui(screenPoint));

    /// <summary>The centre of the touch area in world (GUI) units, or the object's position when it has none.</summary>
    public static Vector2 WorldCenter(GameObject go)
    {
        var center = LocalRect(go)?.Center ?? Vector2.Zero;
        var world = go.Transform.TransformPoint(new Vector3(center, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The front-to-back key of an object: that of its first GUI element, else its depth and creation.</summary>
    public static GuiSortKey KeyOf(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is GuiElement { IsDestroyed: false } element) return element.SortKey;
        }

        return new GuiSortKey(0, go.Transform.Position.Z, go.InstanceId, 0);
    }
}
