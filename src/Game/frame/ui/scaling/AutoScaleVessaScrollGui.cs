using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>Fits a scroll view's rectangle to its 2D camera once at creation: position per axis, size by the mode.</summary>
public class AutoScaleVessaScrollGui : Behaviour
{
    public enum ScalingMode
    {
        UseMin = 0,
        UseMax = 1,
        UseBoth = 2,
        UseMin3D = 3,
        UseMax3D = 4,
    }

    public enum PositionScalingMode
    {
        Global = 0,
        Local = 1,
    }

    public enum ScalingCenter
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public GuiCamera? viewCamera;

    public ScalingMode scalingMode = ScalingMode.UseMin;

    public PositionScalingMode positionScalingMode = PositionScalingMode.Local;

    /// <summary>Kept for scenes; a scroll view is not shifted to keep an edge.</summary>
    public ScalingCenter scalingCenter = ScalingCenter.Left;

    public override void Awake()
    {
        var rect = ScaleFactors.RequiredRect(this);
        if (rect is null) return;

        var r = ScaleFactors.OwnCamera(ref viewCamera, GameObject);
        float min = MathF.Min(r.X, r.Y);
        float max = MathF.Max(r.X, r.Y);
        bool global = positionScalingMode == PositionScalingMode.Global;
        bool is3D = scalingMode is ScalingMode.UseMin3D or ScalingMode.UseMax3D;
        ScaleFactors.Place(Transform, global, ScaleFactors.OnCamera(ScaleFactors.PositionOf(Transform, global), r, is3D));

        var factor = scalingMode switch
        {
            ScalingMode.UseBoth => r,
            ScalingMode.UseMax or ScalingMode.UseMax3D => new Vector2(max),
            _ => new Vector2(min),
        };
        rect.Size *= factor;
    }
}
