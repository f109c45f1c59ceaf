/*
 * Awake does the whole fit in one pass: it reads the camera's factors, fits the position,
 * multiplies the transform scale, then uses the resulting scale to shift x before writing the
 * position back. Nothing records that it ran, so a second call would scale again. The rectangle is
 * only read for its width; the transform carries the fit.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Fits a UI rectangle to its 2D camera once at creation: position per axis, transform scale by the mode, and a
/// shift that keeps its left or right edge where the layout put it.
/// </summary>
public class AutoScaleVessaGUI : Behaviour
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

    public enum ScalingCenter
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    private const float WideDepthScale = 1.333333f;

    public GuiCamera? viewCamera;

    public ScalingMode scalingMode = ScalingMode.UseMin;

    public PositionScalingMode positionScalingMode = PositionScalingMode.Local;

    public ScalingCenter scalingCenter = ScalingCenter.Left;

    /// <summary>Raise the position by the game state's debug text offset.</summary>
    public bool mStringPosYFlag = true;

    public override void Awake()
    {
        var rect = ScaleFactors.RequiredRect(this);
        if (rect is null) return;

        var r = ScaleFactors.OwnCamera(ref viewCamera, GameObject);
        float min = MathF.Min(r.X, r.Y);
        float max = MathF.Max(r.X, r.Y);
        float halfWidth = rect.Width / 2f;
        bool global = positionScalingMode == PositionScalingMode.Global;
        var p = ScaleFactors.PositionOf(Transform, global);
        // Added before the camera fit, so the offset is multiplied by r.Y along with the layout
        // position.
        if (mStringPosYFlag) p.Y += DebugStringPosY();
        p = ScaleFactors.OnCamera(p, r, scalingMode is ScalingMode.UseMin3D or ScalingMode.UseMax3D);

        var factor = scalingMode switch
        {
            ScalingMode.UseMin => new Vector3(min, min, ScaleFactors.LayoutDepthScale),
            ScalingMode.UseMax => new Vector3(max, max, WideDepthScale),
            ScalingMode.UseMin3D => new Vector3(min),
            ScalingMode.UseMax3D => new Vector3(max),
            _ => new Vector3(r.X, r.Y, WideDepthScale),
        };
        Transform.LocalScale *= factor;

        // Read after the multiplication, so it includes any scale the object already had.
        float s = Transform.LocalScale.X;
        // Example with the position at the rectangle's centre: half width 100, r.X 1.5 and s 1.2
        // shift Left by -30. A centre laid out at 0 puts the left edge at -30 - 120 = -150, the
        // layout's -100 times 1.5.
        p.X += scalingCenter switch
        {
            ScalingCenter.Left => halfWidth * (s - r.X),
            ScalingCenter.Right => -halfWidth * (s - r.X),
            _ => 0f,
        };
        ScaleFactors.Place(Transform, global, p);
    }

    private static float DebugStringPosY() => GameManager.IsCreateAlive ? GameManager.Instance!.getDebugStringPosY : 0f;
}
