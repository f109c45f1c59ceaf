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

    // The window pictures by name: their size in pixels and the paper's top edge (14 rows down, or 60 under a title
    // band). The frame is 16 pixels wide at the sides and 20 at the foot.
    private static readonly Dictionary<string, (float Width, float Height, float Top)> WindowPictures = new()
    {
        ["window_small"] = (460f, 260f, 14f),
        ["window_medium"] = (580f, 360f, 60f),
        ["window_large"] = (780f, 480f, 60f),
    };

    /// <summary>The light paper inside a window picture's frame (below its title band), where its pieces stand.</summary>
    public static GuiRect Paper(Sprite window)
    {
        var (width, height, top) = WindowPictures[window.SpriteName];
        var frame = Of(window.GameObject);
        float x = frame.Width / width, y = frame.Height / height;
        return new GuiRect(frame.X + 16f * x, frame.Y + 20f * y, frame.Width - 32f * x, frame.Height - (20f + top) * y);
    }

    public static string Show(GuiRect r) => $"[{r.X:F0}..{r.XMax:F0} x {r.Y:F0}..{r.YMax:F0}]";

    /// <summary>A piece's name path below a root.</summary>
    public static string Path(Transform piece, Transform root)
    {
        string path = piece.Name;
        for (var p = piece.Parent; p is not null && p != root; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
