using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Fits a sprite and the scaled sprites below it to the screen once at creation: its world position per axis by
/// the app scale, its sprite evenly by the smaller factor; children carrying the component move and grow evenly
/// by the smaller factor. The top-most such object does the work for the whole branch.
/// </summary>
public class AutoScaleSprite : Behaviour
{
    /// <summary>Kept for scenes; the factors come from the app settings.</summary>
    public GuiCamera? viewCamera;

    public Sprite? mSprite;

    /// <summary>Done flag: a sprite has been scaled.</summary>
    public bool mIsScaling;

    public Vector2 mScale;

    public Vector2 Scale => mScale;

    public override void Awake() => Scaling(false);

    public virtual void Scaling(bool isReset)
    {
        if (mIsScaling && !isReset) return;
        mSprite = ScaleFactors.SpriteOrClipped(GameObject);
        if (ScaleFactors.AnyAncestorHas<AutoScaleSprite>(Transform)) return;
        var app = ScaleFactors.App();
        Transform.Position = ScaleFactors.Times(Transform.Position, app.Scale.X, app.Scale.Y);
        if (mSprite is not null)
        {
            mSprite.Scale = ScaleFactors.Times(mSprite.Scale, app.Min, app.Min);
            mIsScaling = true;
            mScale = app.Scale;
        }

        foreach (var child in Transform.Children.ToArray()) SetChildScale(child, app.Scale, app.Min);
    }

    public virtual void SetChildScale(Transform child, Vector2 scale, float min_scale)
    {
        var component = child.GameObject.GetComponent<AutoScaleSprite>();
        if (component is null) return;
        ScaleChild(child, component, ScaleFactors.SpriteOrClipped(child.GameObject), min_scale);
        foreach (var grandChild in child.Children.ToArray()) SetChildScale(grandChild, scale, min_scale);
    }

    /// <summary>The even move and growth a scaled parent gives a child carrying the component.</summary>
    protected static void ScaleChild(Transform child, AutoScaleSprite component, Sprite? sprite, float m)
    {
        child.LocalPosition = ScaleFactors.Times(child.LocalPosition, m, m);
        if (sprite is null) return;
        sprite.Scale = ScaleFactors.Times(sprite.Scale, m, m);
        component.mSprite = sprite;
        component.mIsScaling = true;
        component.mScale = new Vector2(m, m);
    }
}
