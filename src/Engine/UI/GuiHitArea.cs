using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// The touch area of a GUI object, in its local space (y up): its <see cref="GuiHitBox"/> when it has one
/// (none while the box is switched off), else the bounds of its sprite or text, else its <see cref="UIRect"/>, else
/// its <see cref="ClipGroup"/>'s rectangle. What the object's clip groups hide is never part of it.
/// </summary>
public static class GuiHitArea
{
    public static GuiRect? LocalRect(GameObject go)
    {
        var box = go.GetComponent<GuiHitBox>();
        if (box is not null) return box.Enabled ? box.LocalRect : null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GuiElement { IsDestroyed: false } element && element.LocalHitRect is { } rect) return rect;
        }

        if (go.GetComponent<UIRect>() is { } uiRect) return uiRect.Rect;
        return go.GetComponent<ClipGroup>()?.LocalRect;
    }

    /// <summary>True when a GUI point (flat GUI units) lies in the object's touch area.</summary>
    public static bool Contains(GameObject go, Vector2 guiPoint)
    {
        if (LocalRect(go) is not { } rect) return false;
        var local = go.Transform.InverseTransformPoint(new Vector3(guiPoint, go.Transform.Position.Z));
        return rect.Contains(new Vector2(local.X, local.Y)) && ClipGroup.Allows(go, guiPoint);
    }

    /// <summary>True when a screen point (pixels, y up) lies in the object's touch area, seen through the camera.</summary>
    public static bool ContainsScreenPoint(GameObject go, GuiCamera camera, Vector2 screenPoint) =>
        ContainsScreenPoint(go, GuiView.Of(camera), screenPoint);

    /// <summary>True when a screen point (pixels, y up) lies in the object's touch area, seen through the view.</summary>
    public static bool ContainsScreenPoint(GameObject go, GuiView view, Vector2 screenPoint) =>
        view.Exists && HitDepth(go, view.Mapping(), screenPoint, out _);

    /// <summary>The centre of the touch area in world (GUI) units, or the object's position when it has none.</summary>
    public static Vector2 WorldCenter(GameObject go)
    {
        var world = WorldCenter3(go);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The front-to-back key of an object: that of its first GUI element, else its depth and creation.</summary>
    public static GuiSortKey KeyOf(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GuiElement { IsDestroyed: false } element) return element.SortKey;
        }

        return new GuiSortKey(0, go.Transform.Position.Z, go.InstanceId, 0);
    }

    /// <summary>The centre of the touch area in world units.</summary>
    internal static Vector3 WorldCenter3(GameObject go)
    {
        var center = LocalRect(go)?.Center ?? Vector2.Zero;
        return go.Transform.TransformPoint(new Vector3(center, 0f));
    }

    /// <summary>
    /// True when the screen point hits the object's touch area through the mapping and no clip group hides it there;
    /// the depth is the hit's distance (3D views) or the object's z (flat views).
    /// </summary>
    internal static bool HitDepth(GameObject go, in GuiViewMapping mapping, Vector2 screenPoint, out float depth)
    {
        depth = 0f;
        if (LocalRect(go) is not { } rect) return false;
        if (!mapping.SeesFrontOf(go.Transform) || !mapping.TryLocalPoint(go.Transform, screenPoint, out var local, out depth)) return false;
        return rect.Contains(local) && ClipGroup.Allows(go, mapping, screenPoint);
    }
}
