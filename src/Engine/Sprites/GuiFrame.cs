using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// How an element's local GUI space lands on the screen: an origin, a turn and a scale per axis
/// (shear is dropped). Local rectangles are y up; the draw rectangles it gives are y down.
/// </summary>
internal readonly struct GuiFrame
{
    private GuiFrame(Vector2 origin, float rotation, float scaleX, float scaleY, bool mirrored, float shear)
    {
        Origin = origin;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Mirrored = mirrored;
        Shear = shear;
    }

    public Vector2 Origin { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>The local space is mirrored on screen (one negative scale).</summary>
    public bool Mirrored { get; }

    /// <summary>
    /// Sideways slant before the turn: x moves by this much per pixel of y (see <see cref="GuiDrawCommand.Shear"/>).
    /// 0 for an upright frame; a card seen in depth below or above the horizon slants.
    /// </summary>
    public float Shear { get; }

    /// <summary>Pixels per local unit in height, for text sizes.</summary>
    public float TextScale => ScaleY;

    public static GuiFrame Of(Transform transform, Vector3 ownScale, GuiProjection projection) =>
        Of(transform, ownScale, GuiViewMapping.Flat(projection));

    /// <summary>
    /// The frame through a view. Through a 3D camera it is the frame at the object's origin: a card turned away is
    /// narrowed, without the taper of its far edge.
    /// </summary>
    public static GuiFrame Of(Transform transform, Vector3 ownScale, in GuiViewMapping mapping)
    {
        var matrix = transform.LocalToWorldMatrix;
        var view = mapping;
        Vector2 Map(float x, float y)
        {
            var world = Vector3.Transform(new Vector3(x * ownScale.X, y * ownScale.Y, 0f), matrix);
            return view.WorldToDraw(world);
        }

        var origin = Map(0f, 0f);
        // Central differences: exact for flat views, and true to a card's middle when it turns away in depth.
        var ex = (Map(1f, 0f) - Map(-1f, 0f)) * 0.5f;
        var ey = (Map(0f, 1f) - Map(0f, -1f)) * 0.5f;
        float rotation = MathF.Atan2(ex.Y, ex.X) * (180f / MathF.PI);
        // The local up in the turned frame: across the x axis (v) and along it (the slant).
        float length = ex.Length();
        var u = length > 1e-9f ? ex / length : Vector2.UnitX;
        var v = new Vector2(-u.Y, u.X);
        float across = Vector2.Dot(ey, v);
        float along = Vector2.Dot(ey, u);
        // On a y-down screen an unmirrored frame has its local up pointing up: a negative cross product.
        bool mirrored = across > 0f;
        float shear = MathF.Abs(across) > 1e-9f ? along / across : 0f;
        if (MathF.Abs(shear) < 1e-4f) shear = 0f;
        return new GuiFrame(origin, rotation, length, MathF.Abs(across), mirrored, shear);
    }

    /// <summary>A local rectangle (y up) as a draw rectangle relative to the origin (y down, before the turn).</summary>
    public GuiRect ToDraw(GuiRect local)
    {
        float top = Mirrored ? local.Y * ScaleY : -local.YMax * ScaleY;
        return new GuiRect(local.X * ScaleX, top, local.Width * ScaleX, local.Height * ScaleY);
    }

    /// <summary>A local point (y up) as a draw point on screen.</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        float y = Mirrored ? local.Y * ScaleY : -local.Y * ScaleY;
        var d = new Vector2(local.X * ScaleX + Shear * y, y);
        float radians = Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return Origin + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>The axis-aligned screen box of a local rectangle (draw pixels).</summary>
    public GuiRect ScreenBox(GuiRect local)
    {
        var a = ToScreen(local.Min);
        var b = ToScreen(local.Max);
        var c = ToScreen(new Vector2(local.X, local.YMax));
        var d = ToScreen(new Vector2(local.XMax, local.Y));
        return GuiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
