using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Fits a 3D object shown in a menu (a model on a panel) to its 2D camera once, at start: position per axis,
/// depth and transform scale by the mode.
/// </summary>
public class AutoScale3DGUI : Behaviour
{
    public enum ScalingMode
    {
        UseMin = 0,
        UseMax = 1,
        UseMin3D = 2,
        UseMax3D = 3,
        UseIndividual = 4,
    }

    public enum PositionScalingMode
    {
        Global = 0,
        Local = 1,
    }

    public GuiCamera? viewCamera;

    public ScalingMode scalingMode;

    public PositionScalingMode positionScalingMode = PositionScalingMode.Global;

    /// <summary>Non-zero keeps the depth as it is.</summary>
    public float mZpos;

    public override void Start()
    {
        var r = ScaleFactors.OwnCamera(ref viewCamera, GameObject);
        float min = MathF.Min(r.X, r.Y);
        float max = MathF.Max(r.X, r.Y);
        bool is3D = scalingMode is ScalingMode.UseMin3D or ScalingMode.UseMax3D;
        bool global = positionScalingMode == PositionScalingMode.Global;
        var p = ScaleFactors.PositionOf(Transform, global);
        var fitted = ScaleFactors.OnCamera(p, r, is3D);
        if (mZpos != 0f) fitted.Z = p.Z;
        ScaleFactors.Place(Transform, global, fitted);

        float mean = (r.X + r.Y) / 2f;
        var factor = scalingMode switch
        {
            ScalingMode.UseMin => new Vector3(min, min, mean),
            ScalingMode.UseMax => new Vector3(max, max, mean),
            ScalingMode.UseMin3D => new Vector3(min),
            ScalingMode.UseMax3D => new Vector3(max),
            _ => new Vector3(r.X, r.Y, mean),
        };
        Transform.LocalScale *= factor;
    }
}
