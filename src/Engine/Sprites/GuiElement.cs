using System.Diagnostics.CodeAnalysis;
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
    private Color _color = Color.White;
    private int _sortingOrder;

    /// <summary>Tint and opacity; multiplies the picture's own colours.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            MarkChanged();
        }
    }

    /// <summary>Higher draws in front, before depth is looked at.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            MarkChanged();
        }
    }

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

    /// <summary>
    /// Readies the kit for every element the loaded scenes hold hidden (a screen built hidden and first shown in the
    /// middle of a play): its lists are made big enough for them now. A play's warm-up calls it.
    /// </summary>
    public static void PrepareHidden() => GuiRegistry.MakeRoomForHidden();

    public override void OnEnable() => GuiRegistry.Add(this);

    /// <summary>
    /// Bumped whenever something this element draws from changes. The kept draw list re-emits an element only when
    /// this, its place on screen or its surroundings moved on (see <see cref="GuiDrawList"/>).
    /// </summary>
    internal int ContentVersion { get; private set; }

    /// <summary>What the kept draw list remembers about this element between frames.</summary>
    internal GuiElementDrawState? DrawState { get; set; }

    /// <summary>
    /// True for elements whose picture follows something outside their own settings every frame (particles, a
    /// blinking caret, a handle moved by touch): they are emitted afresh each frame.
    /// </summary>
    internal virtual bool RedrawsEveryFrame => false;

    /// <summary>Every setter that changes what the element draws calls this: a stale picture is a visible fault.</summary>
    protected internal void MarkChanged() => ContentVersion++;

    // Set a field and mark the element when the value really changed (tweens and the HUD set the same value often).
    // Compared through the value's own IEquatable: no comparer is made, so a first use allocates nothing.
    protected bool SetAndMark<T>(ref T field, T value)
        where T : struct, IEquatable<T>
    {
        if (field.Equals(value)) return false;
        field = value;
        ContentVersion++;
        return true;
    }

    protected bool SetAndMark([NotNullIfNotNull(nameof(value))] ref string? field, string? value)
    {
        if (string.Equals(field, value, StringComparison.Ordinal)) return false;
        field = value;
        ContentVersion++;
        return true;
    }

    /// <summary>For references (textures): the same object is no change.</summary>
    protected bool SetAndMarkReference<T>(ref T? field, T? value) where T : class
    {
        if (ReferenceEquals(field, value)) return false;
        field = value;
        ContentVersion++;
        return true;
    }

    internal abstract void Emit(GuiEmitContext context);
}
