using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Keeps the lens of a 3D camera that shows GUI objects matched to the GUI camera above it: at
/// <see cref="UnitDistance"/> ahead one world unit is drawn as one GUI unit, whatever the window's size and shape. A
/// card laid out at that distance then shows at its own size beside the flat GUI, as the flat GUI grows or shows
/// more on a taller window.
/// </summary>
public sealed class GuiCameraLens : Behaviour
{
    private float _unitDistance = 742f;

    /// <summary>The distance ahead (world units) at which one unit is one GUI unit.</summary>
    public float UnitDistance
    {
        get => _unitDistance;
        set
        {
            _unitDistance = MathF.Max(1e-3f, value);
            Fit();
        }
    }

    /// <summary>The GUI camera whose units the lens follows: the nearest above, else the back-most live one.</summary>
    public GuiCamera? ReferenceCamera => GetComponentInParent<GuiCamera>(includeInactive: true) ?? GuiCamera.Main;

    public override void OnEnable() => Fit();

    public override void LateUpdate() => Fit();

    /// <summary>The vertical field of view that puts one GUI unit per world unit at the distance.</summary>
    public static float FieldOfViewFor(float visibleGuiHeight, float unitDistance) =>
        2f * MathF.Atan(visibleGuiHeight * 0.5f / MathF.Max(1e-3f, unitDistance)) * (180f / MathF.PI);

    /// <summary>Sets the camera's field of view for the current screen.</summary>
    public void Fit()
    {
        if (!IsAttached || GetComponent<Camera>() is not { } camera || ReferenceCamera is not { } gui) return;
        float height = gui.VisibleRect.Height * camera.Rect.ClampedToUnit().Height;
        if (height > 0f) camera.FieldOfView = FieldOfViewFor(height, _unitDistance);
    }
}
