using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Tests.Support;

/// <summary>Where a piece of a screen lies on the 960 x 540 design screen: its picture or text box in GUI units.</summary>
internal static class GuiRects
{
    public static GuiRect Of(GameObject go)
    {
        var local = GuiHitArea.LocalRect(go) ?? throw new InvalidOperationException(go.Name + " has no rectangle");
        var a = go.Transform.TransformPoint(new Vector3(local.Min, 0f));
        var b = go.Transform.TransformPoint(new Vector3(local.Max, 0f));
        return new GuiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public static bool Overlap(GuiRect a, GuiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>True when <paramref name="inner"/> lies wholly inside <paramref name="outer"/>, with a margin.</summary>
    public static bool Inside(GuiRect inner, GuiRect outer, float margin = 0f) =>
        inner.X >= outer.X + margin && inner.XMax <= outer.XMax - margin && inner.Y >= outer.Y + margin && inner.YMax <= outer.YMax - margin;

    public static string Show(GuiRect r) => $"[{r.X:F0}..{r.XMax:F0} x {r.Y:F0}..{r.YMax:F0}]";

    /// <summary>A piece's name path below a root.</summary>
    public static string Path(Transform piece, Transform root)
    {
        string path = piece.Name;
        for (var p = piece.Parent; p is not null && p != root; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
