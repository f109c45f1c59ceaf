using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// A window onto part of the GUI: a rectangle in its object's local space (GUI units, y up) outside which nothing
/// of the object and of everything below it shows, and no touch lands on it. Groups inside groups clip to the part
/// they share. On screen the clip is the rectangle's screen box (exact while the group is not turned). Switched off,
/// it clips nothing.
/// </summary>
public sealed class ClipGroup : Behaviour
{
    /// <summary>Centre of the rectangle in local units (y up).</summary>
    public Vector2 Center { get; set; }

    /// <summary>Size of the rectangle in local units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    // A group that appears or goes changes what the objects below it show (its switch and rectangle are compared
    // frame to frame by the kept draw list).
    public override void Awake() => GuiDrawList.MarkAllChanged();

    public override void OnDestroy() => GuiDrawList.MarkAllChanged();

    public GuiRect LocalRect
    {
        get => GuiRect.FromCenter(Center, Size);
        set
        {
            Center = value.Center;
            Size = value.Size;
        }
    }

    /// <summary>
    /// The screen area (draw pixels, y down) the object's clip groups leave it: null when none clips it; false when
    /// they leave nothing.
    /// </summary>
    internal static bool TryGetDrawClip(GameObject go, in GuiViewMapping mapping, out GuiRect? clip)
    {
        clip = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<ClipGroup>();
            if (group is null || !group.Enabled) continue;
            var box = group.DrawBox(mapping);
            clip = clip is { } inner ? inner.Intersect(box) : box;
            if (clip.Value.Width <= 0f || clip.Value.Height <= 0f) return false;
        }

        return true;
    }

    /// <summary>True when no clip group of the object hides the screen point (pixels, y up).</summary>
    internal static bool Allows(GameObject go, in GuiViewMapping mapping, Vector2 screenPoint)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<ClipGroup>();
            if (group is null || !group.Enabled) continue;
            if (!mapping.TryLocalPoint(t, screenPoint, out var local, out _) || !group.LocalRect.Contains(local)) return false;
        }

        return true;
    }

    /// <summary>True when no clip group of the object hides the GUI point (flat GUI units).</summary>
    internal static bool Allows(GameObject go, Vector2 guiPoint)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<ClipGroup>();
            if (group is null || !group.Enabled) continue;
            var local = t.InverseTransformPoint(new Vector3(guiPoint, t.Position.Z));
            if (!group.LocalRect.Contains(new Vector2(local.X, local.Y))) return false;
        }

        return true;
    }

    /// <summary>The screen box of the rectangle (draw pixels, y down).</summary>
    internal GuiRect DrawBox(in GuiViewMapping mapping)
    {
        var rect = LocalRect;
        var a = mapping.WorldToDraw(Transform.TransformPoint(new Vector3(rect.X, rect.Y, 0f)));
        var b = mapping.WorldToDraw(Transform.TransformPoint(new Vector3(rect.XMax, rect.Y, 0f)));
        var c = mapping.WorldToDraw(Transform.TransformPoint(new Vector3(rect.X, rect.YMax, 0f)));
        var d = mapping.WorldToDraw(Transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f)));
        return GuiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
