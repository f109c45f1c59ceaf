using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// Finds what a touch lands on. Candidates are the controls taking touches, the elements marked as blocking and
/// the hit boxes; the front-most one under the point wins, through the front-most view that has one. Through a GUI
/// camera front-most follows the draw order; through a 3D camera the touch is a ray, and the nearest object it meets
/// wins (a higher sorting order still goes first).
/// </summary>
public static class GuiHitTest
{
    // Reused, so a touch that begins allocates nothing.
    private static readonly RuntimeLocal<List<GuiView>> ViewsSlot = new(static () => new());
    private static List<GuiView> Views => ViewsSlot.Value;

    /// <summary>The front-most GUI object under a screen point (pixels, y up), or null.</summary>
    public static GuiHit? FrontMost(Vector2 screenPoint)
    {
        var candidates = GuiInput.Candidates();
        var views = Views;
        GuiView.LiveViews(candidates, views);
        for (int v = views.Count - 1; v >= 0; v--)
        {
            var view = views[v];
            var mapping = view.Mapping();
            if (!mapping.ViewAreaContains(screenPoint)) continue;
            GameObject? best = null;
            GuiSortKey bestKey = default;
            foreach (var go in candidates)
            {
                if (!view.Shows(go) || !GuiHitArea.HitDepth(go, mapping, screenPoint, out float depth)) continue;
                var key = GuiHitArea.KeyOf(go);
                if (mapping.IsPerspective) key = key with { Depth = depth };
                if (best is null || key > bestKey)
                {
                    best = go;
                    bestKey = key;
                }
            }

            if (best is null) continue;
            mapping.TryLocalPoint(best.Transform, screenPoint, out var local, out _);
            var point = mapping.IsPerspective ? local : mapping.Projection.ScreenToGui(screenPoint);
            return new GuiHit(best, view, point);
        }

        return null;
    }

    /// <summary>True when the object is the front-most GUI object under the screen point.</summary>
    public static bool IsFrontMost(GameObject go, Vector2 screenPoint) => FrontMost(screenPoint) is { } hit && ReferenceEquals(hit.GameObject, go);
}
