using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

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

    private const float LayoutDepthScale = 1.125f;
    private const float WideDepthScale = 1.333333f;

    public GuiCamera? viewCamera;

    public ScalingMode scalingMode = ScalingMode.UseMin;

    public PositionScalingMode positionScalingMode = PositionScalingMode.Local;

    public ScalingCenter scalingCenter = ScalingCenter.Left;

    /// <summary>Raise the position by the game state's debug text offset.</summary>
    public bool mStringPosYFlag = true;

    public override void Awake()
    {
        var rect = GetComponent<UIRect>();
        if (rect is null)
        {
            Log.Error($"AutoScaleVessaGUI on '{GameObject.Name}' needs a UI rectangle; nothing is scaled.");
            return;
        }

        var r = ScaleFactors.OwnCamera(ref viewCamera, GameObject);
        float min = MathF.Min(r.X, r.Y);
        float max = MathF.Max(r.X, r.Y);
        float halfWidth = rect.Width / 2f;
        bool global = positionScalingMode == PositionScalingMode.Global;
        var p = global ? Transform.Position : Transform.LocalPosition;
        if (mStringPosYFlag) p.Y += DebugStringPosY();
        float k = scalingMode is ScalingMode.UseMin3D or ScalingMode.UseMax3D ? r.X : LayoutDepthScale;
        p = new Vector3(r.X * p.X, r.Y * p.Y, p.Z * k);

        var factor = scalingMode switch
        {
            ScalingMode.UseMin => new Vector3(min, min, LayoutDepthScale),
            ScalingMode.UseMax => new Vector3(max, max, WideDepthScale),
            ScalingMode.UseMin3D => new Vector3(min),
            ScalingMode.UseMax3D => new Vector3(max),
            _ => new Vector3(r.X, r.Y, WideDepthScale),
        };
        Transform.LocalScale *= factor;

        float s = Transform.LocalScale.X;
        p.X += scalingCenter switch
        {
            ScalingCenter.Left => halfWidth * (s - r.X),
            ScalingCenter.Right => -halfWidth * (s - r.X),
            _ => 0f,
        };
        if (global) Transform.Position = p;
        else Transform.LocalPosition = p;
    }

    private static float DebugStringPosY() => GameManager.IsCreateAlive ? GameManager.Instance!.getDebugStringPosY : 0f;
}
