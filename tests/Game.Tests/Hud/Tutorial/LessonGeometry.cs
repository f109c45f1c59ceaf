using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>Where the lesson's arrows point and where the HUD's pieces show, in GUI units of the design screen.</summary>
internal static class LessonGeometry
{
    /// <summary>
    /// The arrow's point: the foot of its picture, a few units in from the outline, wherever the arrow is turned (a
    /// turned-up arrow points from its head, a turned one sideways).
    /// </summary>
    public static Vector2 Tip(GameObject arrow)
    {
        var r = GuiHitArea.LocalRect(arrow) ?? throw new InvalidOperationException(arrow.Name + " has no picture");
        var p = arrow.Transform.TransformPoint(new Vector3(r.Center.X, r.Y + 4f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// What a piece shows: the box around its pictures and texts and those of its shown children (not its touch
    /// areas: a button the lesson makes take every touch still shows only its picture).
    /// </summary>
    public static GuiRect Shown(GameObject piece)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var element in piece.GetComponentsInChildren<GuiElement>())
        {
            if (!element.GameObject.ActiveInHierarchy || element is not (Sprite or TextMesh)) continue;
            var b = element.GetWorldBounds();
            if (b.Size.X <= 0f || b.Size.Y <= 0f) continue;
            x0 = MathF.Min(x0, b.Min.X);
            y0 = MathF.Min(y0, b.Min.Y);
            x1 = MathF.Max(x1, b.Max.X);
            y1 = MathF.Max(y1, b.Max.Y);
        }

        if (x0 > x1) throw new InvalidOperationException(piece.Name + " shows nothing");
        return new GuiRect(x0, y0, x1 - x0, y1 - y0);
    }
}
