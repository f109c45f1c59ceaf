using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Something a GUI camera draws: sprites, text meshes, widgets. It is drawn while its object is active and it is
/// enabled (Enabled is the renderer switch). Order: see <see cref="GuiSortKey"/>.
/// </summary>
public abstract class GuiElement : Behaviour
{
    /// <summary>Tint and opacity; multiplies the picture's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws in front, before depth is looked at.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Touches on this element stop here even when it is no button (a window background).</summary>
    public bool BlocksTouches { get; set; }

    /// <summary>Opacity, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The element's box in its object's local space (sprite scale included).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The element's area in local space (y up) that touches hit, or null when it has none.</summary>
    public virtual GuiRect? LocalHitRect
    {
        get
        {
            var b = Bounds;
            if (b.Size.X <= 0f || b.Size.Y <= 0f) return null;
            return GuiRect.FromCenter(new Vector2(b.Center.X, b.Center.Y), new Vector2(b.Size.X, b.Size.Y));
        }
    }

    /// <summary>The box in world (GUI) space, axis-aligned.</summary>
    public Bounds GetWorldBounds() => Bounds.Transformed(Transform.LocalToWorldMatrix);

    public GuiSortKey SortKey => new(SortingOrder, Transform.Position.Z, GameObject.InstanceId, InstanceId);

    /// <summary>The front-most GUI camera showing this element, or null.</summary>
    public GuiCamera? Camera => GuiCamera.For(GameObject);

    public override void Awake() => GuiRegistry.Add(this);

    public override void OnEnable() => GuiRegistry.Add(this);

    internal abstract void Emit(GuiEmitContext context);
}
