using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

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

    private const float LayoutDepthScale = 1.125f;

    public GuiCamera? viewCamera;

    public ScalingMode scalingMode = ScalingMode.UseMin;

    public PositionScalingMode positionScalingMode = PositionScalingMode.Local;

    /// <summary>Kept for scenes; a scroll view is not shifted to keep an edge.</summary>
    public ScalingCenter scalingCenter = ScalingCenter.Left;

    public override void Awake()
    {
        var rect = GetComponent<UIRect>();
        if (rect is null)
        {
            Log.Error($"AutoScaleVessaScrollGui on '{GameObject.Name}' needs a UI rectangle; nothing is scaled.");
            return;
        }

        var r = ScaleFactors.OwnCamera(ref viewCamera, GameObject);
        float min = MathF.Min(r.X, r.Y);
        float max = MathF.Max(r.X, r.Y);
        bool global = positionScalingMode == PositionScalingMode.Global;
        var p = global ? Transform.Position : Transform.LocalPosition;
        float k = scalingMode is ScalingMode.UseMin3D or ScalingMode.UseMax3D ? r.X : LayoutDepthScale;
        p = new Vector3(r.X * p.X, r.Y * p.Y, p.Z * k);
        if (global) Transform.Position = p;
        else Transform.LocalPosition = p;

        var factor = scalingMode switch
        {
            ScalingMode.UseBoth => r,
            ScalingMode.UseMax or ScalingMode.UseMax3D => new Vector2(max),
            _ => new Vector2(min),
        };
        rect.Size *= factor;
    }
}
