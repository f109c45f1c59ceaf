using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Fits a sprite branch to the screen once at creation. By default (<see cref="m_ChangeFlagXY"/>) positions and
/// sprites stretch per axis by the GUI camera scale; otherwise the app scale is applied by <see cref="scalingMode"/>.
/// </summary>
public class AutoScaleSpriteXY : Behaviour
{
    public enum ScalingMode
    {
        UseMin = 0,
        UseMax = 1,
        Default = 2,
    }

    /// <summary>Kept for scenes; the factors come from the GUI camera scale or the app settings.</summary>
    public GuiCamera? viewCamera;

    /// <summary>Per-axis GUI camera scaling (true) or the app scale by mode (false).</summary>
    public bool m_ChangeFlagXY = true;

    public Sprite? mSprite;

    /// <summary>Done flag: a sprite has been scaled.</summary>
    public bool mIsScaling;

    public Vector2 mScale;

    public ScalingMode scalingMode = ScalingMode.Default;

    public Vector2 Scale => mScale;

    public bool IsScaling
    {
        get => mIsScaling;
        set => mIsScaling = value;
    }

    public override void Awake()
    {
        if (m_ChangeFlagXY) ScalingXY();
        else Scaling(false);
    }

    /// <summary>Per axis by the GUI camera scale, for the top-most sprite of a branch and the marked sprites below.</summary>
    public void ScalingXY()
    {
        if (mIsScaling) return;
        mSprite = GetComponent<Sprite>();
        if (mSprite is null) return;
        if (ScaleFactors.AnyAncestorHas<Sprite>(Transform)) return;
        var g = ScaleFactors.GuiCamera();
        Transform.LocalPosition = ScaleFactors.Times(Transform.LocalPosition, g.X, g.Y);
        mSprite.Scale = ScaleFactors.Times(mSprite.Scale, g.X, g.Y);
        mIsScaling = true;
        mScale = g;
        foreach (var child in Transform.Children.ToArray()) SetChildScale(child, g.X, g.Y);
    }

    /// <summary>By the app scale and the mode, with an even pass over the children carrying the component.</summary>
    public void Scaling(bool isReset)
    {
        if (mIsScaling && !isReset) return;
        mSprite = ScaleFactors.PlainSprite(GameObject);
        if (ScaleFactors.AnyAncestorHas<AutoScaleSpriteXY>(Transform)) return;
        var app = ScaleFactors.App();
        var move = scalingMode switch
        {
            ScalingMode.UseMin => new Vector2(app.Min),
            ScalingMode.UseMax => new Vector2(app.Max),
            _ => app.Scale,
        };
        Transform.LocalPosition = ScaleFactors.Times(Transform.LocalPosition, move.X, move.Y);
        if (mSprite is not null)
        {
            // Default moves per axis but keeps the picture's proportions.
            float grow = scalingMode == ScalingMode.UseMax ? app.Max : app.Min;
            mSprite.Scale = ScaleFactors.Times(mSprite.Scale, grow, grow);
            mIsScaling = true;
            mScale = move;
        }

        foreach (var child in Transform.Children.ToArray()) SetChildScale(child, app.Min);
    }

    /// <summary>The even pass: stops at a child without the component.</summary>
    public void SetChildScale(Transform child, float scale)
    {
        var component = child.GameObject.GetComponent<AutoScaleSpriteXY>();
        if (component is null) return;
        child.LocalPosition = ScaleFactors.Times(child.LocalPosition, scale, scale);
        var sprite = ScaleFactors.PlainSprite(child.GameObject);
        if (sprite is not null)
        {
            sprite.Scale = ScaleFactors.Times(sprite.Scale, scale, scale);
            component.Mark(sprite, new Vector2(scale));
        }

        foreach (var grandChild in child.Children.ToArray()) SetChildScale(grandChild, scale);
    }

    /// <summary>The per-axis pass: scales marked-free sprites carrying the component and passes through the rest.</summary>
    public void SetChildScale(Transform child, float scaleX, float scaleY)
    {
        var component = child.GameObject.GetComponent<AutoScaleSpriteXY>();
        var sprite = child.GameObject.GetComponent<Sprite>();
        if (component is not null && sprite is not null && !component.mIsScaling)
        {
            child.LocalPosition = ScaleFactors.Times(child.LocalPosition, scaleX, scaleY);
            sprite.Scale = ScaleFactors.Times(sprite.Scale, scaleX, scaleY);
            component.Mark(sprite, new Vector2(scaleX, scaleY));
        }

        foreach (var grandChild in child.Children.ToArray()) SetChildScale(grandChild, scaleX, scaleY);
    }

    private void Mark(Sprite sprite, Vector2 scale)
    {
        mSprite = sprite;
        mIsScaling = true;
        mScale = scale;
    }
}
