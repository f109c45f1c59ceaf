using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// A touch area of its own, like a box collider: a rectangle in the object's local space. A control on the same
/// object uses it instead of its sprite's bounds; switched off, the control takes no touches. It also stops touches
/// from reaching what lies behind it.
/// </summary>
public sealed class GuiHitBox : Behaviour
{
    /// <summary>Centre in local units (y up).</summary>
    public Vector2 Center { get; set; }

    /// <summary>Size in local units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public GuiRect LocalRect => GuiRect.FromCenter(Center, Size);

    public override void Awake() => GuiInput.Track(this);

    public override void OnEnable() => GuiInput.Track(this);
}
