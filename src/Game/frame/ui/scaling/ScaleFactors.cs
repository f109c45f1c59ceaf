using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>The app scale of the app settings: per axis, with the smaller and the larger of the two.</summary>
internal readonly record struct AppScale(Vector2 Scale, float Min, float Max)
{
    public static AppScale One => new(Vector2.One, 1f, 1f);
}

/// <summary>Where the layout components take their factors from, and the sprite and ancestor lookups they share.</summary>
internal static class ScaleFactors
{
    /// <summary>Depth scaling of the layouts' own depths (the menus' cameras look at 1.125 times the layout depth).</summary>
    public const float LayoutDepthScale = 1.125f;

    /// <summary>The app scale; without app settings in the scene (logged by the lookup) nothing is scaled.</summary>
    public static AppScale App()
    {
        var app = AppInfo.Instance;
        return app is null ? AppScale.One : new AppScale(app.ResolutionScale, app.ResolutionScaleMin, app.ResolutionScaleMax);
    }

    /// <summary>The GUI camera scale: the screen over the layout resolution.</summary>
    public static Vector2 GuiCamera() => Utility.GetResolutionScale();

    /// <summary>
    /// The scale of a component's own 2D camera: the one set, else the one on "GUICamera" (then remembered).
    /// Without any, the layout stays as it is.
    /// </summary>
    public static Vector2 OwnCamera(ref GuiCamera? viewCamera, GameObject owner)
    {
        viewCamera ??= GameObject.Find(AppInfo.GuiCameraName)?.GetComponent<GuiCamera>();
        if (viewCamera is not null) return viewCamera.ResolutionScale;
        Log.Error($"{owner.Name}: no 2D camera to scale by (none set and no \"{AppInfo.GuiCameraName}\" object); the layout is left as it is.");
        return Vector2.One;
    }

    /// <summary>The object's plain sprite, else its clipped sprite.</summary>
    public static Sprite? SpriteOrClipped(GameObject go) => PlainSprite(go) ?? go.GetComponent<ClippedSprite>();

    /// <summary>A sprite that is not a clipped one.</summary>
    public static Sprite? PlainSprite(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is Sprite sprite and not ClippedSprite && !sprite.IsDestroyed) return sprite;
        }

        return null;
    }

    public static bool AnyAncestorHas<T>(Transform transform) where T : class
    {
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<T>() is not null) return true;
        }

        return false;
    }

    /// <summary>
    /// A layout position fitted to a 2D camera's factors: x and y per axis, the depth by the width factor for the 3D
    /// modes and by the layouts' depth scaling otherwise.
    /// </summary>
    public static Vector3 OnCamera(Vector3 p, Vector2 r, bool depthByWidth) =>
        new(r.X * p.X, r.Y * p.Y, p.Z * (depthByWidth ? r.X : LayoutDepthScale));

    /// <summary>The world or the local position, as a layout component's position mode says.</summary>
    public static Vector3 PositionOf(Transform t, bool global) => global ? t.Position : t.LocalPosition;

    public static void Place(Transform t, bool global, Vector3 p)
    {
        if (global) t.Position = p;
        else t.LocalPosition = p;
    }

    /// <summary>The UI rectangle a layout component fits; without one it logs and the caller scales nothing.</summary>
    public static UIRect? RequiredRect(Component owner)
    {
        var rect = owner.GetComponent<UIRect>();
        if (rect is null) Log.Error($"{owner.GetType().Name} on '{owner.GameObject.Name}' needs a UI rectangle; nothing is scaled.");
        return rect;
    }

    public static Vector3 Times(Vector3 v, float x, float y) => new(v.X * x, v.Y * y, v.Z);
}
