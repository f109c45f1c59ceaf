/*
 * Moves its object and grows its sprite per axis once, when the inherited Awake calls this
 * Scaling, while children carrying the component get one even factor all the way down.
 */
using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>The stretching kind of <see cref="AutoScaleSprite"/>: its own sprite grows per axis (backgrounds, bars).</summary>
public class AutoScaleSpriteEnlarge : AutoScaleSprite
{
    public override void Scaling(bool isReset)
    {
        if (mIsScaling && !isReset) return;
        mSprite = ScaleFactors.PlainSprite(GameObject);
        // Only another stretching ancestor takes the work over; mSprite is already set by then,
        // though this object scales nothing itself.
        if (ScaleFactors.AnyAncestorHas<AutoScaleSpriteEnlarge>(Transform)) return;
        var app = ScaleFactors.App();
        Transform.Position = ScaleFactors.Times(Transform.Position, app.Scale.X, app.Scale.Y);
        if (mSprite is not null)
        {
            mSprite.Scale = ScaleFactors.Times(mSprite.Scale, app.Scale.X, app.Scale.Y);
            mIsScaling = true;
            mScale = app.Scale;
        }

        // With an app scale of 1.5 by 1.2, this sprite grows 1.5 by 1.2 and its marked children
        // 1.2 both ways.
        foreach (var child in Transform.Children.ToArray()) SetChildScale(child, app.Scale, app.Min);
    }

    public override void SetChildScale(Transform child, Vector2 scale, float min_scale)
    {
        var component = child.GameObject.GetComponent<AutoScaleSprite>();
        if (component is null) return;
        ScaleChild(child, component, ScaleFactors.PlainSprite(child.GameObject), min_scale);
        foreach (var grandChild in child.Children.ToArray()) SetChildScale(grandChild, scale, min_scale);
    }
}
