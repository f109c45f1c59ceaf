using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Moves its object once at creation: the local position times the GUI camera scale, per axis.</summary>
public class AutoScalePosition : Behaviour
{
    /// <summary>Done flag: the position has been scaled.</summary>
    public bool mIsScaling;

    /// <summary>The factors applied.</summary>
    public Vector2 mScale;

    public Vector2 Scale => mScale;

    public bool IsScaling
    {
        get => mIsScaling;
        set => mIsScaling = value;
    }

    public override void Awake() => Scaling(false);

    /// <summary>Scales once; with <paramref name="isReset"/> it scales the current position again.</summary>
    public void Scaling(bool isReset)
    {
        if (mIsScaling && !isReset) return;
        var g = ScaleFactors.GuiCamera();
        Transform.LocalPosition = ScaleFactors.Times(Transform.LocalPosition, g.X, g.Y);
        mScale = g;
        mIsScaling = true;
    }

    public void ReScaling() => Scaling(true);
}
