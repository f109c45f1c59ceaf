using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// Finds what a touch lands on. Candidates are the controls taking touches, the elements marked as blocking and
/// the hit boxes; the front-most one under the point wins, through the front-most GUI camera that has one.
/// </summary>
public static class GuiHitTest
{
    /// <summary>The front-most GUI object under a screen point (pixels, y up), or null.</summary>
    public static GuiHit? FrontMost(Vector2 screenPoint)
    {
        var cameras = GuiCamera.All;
        if (cameras.Count == 0) return null;
        var candidates = GuiInput.Candidates();
        for (int c = cameras.Count - 1; c >= 0; c--)
        {
            var camera = cameras[c];
            var projection = camera.Projection;
            if (!projection.ViewArea.Contains(screenPoint)) continue;
            var gui = projection.ScreenToGui(screenPoint);
            GameObject? best = null;
            GuiSortKey bestKey = default;
            foreach (var go in candidates)
            {
                if (!camera.Shows(go) || !GuiHitArea.Contains(go, gui)) continue;
                var key = GuiHitArea.KeyOf(go);
                if (best is null || key > bestKey)
                {
                    best = go;
                    bestKey = key;
                }
            }

            if (best is not null) return new GuiHit(best, camera, gui);
        }

        return null;
    }

    /// <summary>True when the object is the front-most GUI object under the screen point.</summary>
    public static bool IsFrontMost(GameObject go, Vector2 screenPoint) => FrontMost(screenPoint) is { } hit && ReferenceEquals(hit.GameObject, go);
}
