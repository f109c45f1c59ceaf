using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// Keeps an object at a distance from a point of the screen: an edge's middle, a corner or the centre of the GUI
/// camera's view (its safe area). The offset is in GUI units, x right and y up, in the parent's frame taken as
/// centred on the screen, so a panel that moves (a slide-in) carries its anchored pieces along. The position is set
/// when the object is built and again when the screen changes size; z is left as it is.
/// </summary>
public sealed class LayoutPlacement : Behaviour
{
    private int _width = -1;
    private int _height = -1;
    private GuiCamera? _camera;
    private bool _lookedAgain;

    public LayoutAnchor Anchor { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>The anchor point at the design size (960 x 540) with the screen's centre at the origin.</summary>
    public static Vector2 DesignPoint(LayoutAnchor anchor) => PointIn(new GuiRect(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, Screen.DesignWidth, Screen.DesignHeight), anchor);

    /// <summary>The anchor point of a rectangle (y up).</summary>
    public static Vector2 PointIn(GuiRect rect, LayoutAnchor anchor)
    {
        float x = anchor switch
        {
            LayoutAnchor.Left or LayoutAnchor.TopLeft or LayoutAnchor.BottomLeft => rect.X,
            LayoutAnchor.Right or LayoutAnchor.TopRight or LayoutAnchor.BottomRight => rect.XMax,
            _ => rect.Center.X,
        };
        float y = anchor switch
        {
            LayoutAnchor.Bottom or LayoutAnchor.BottomLeft or LayoutAnchor.BottomRight => rect.Y,
            LayoutAnchor.Top or LayoutAnchor.TopLeft or LayoutAnchor.TopRight => rect.YMax,
            _ => rect.Center.Y,
        };
        return new Vector2(x, y);
    }

    /// <summary>Places the object now, for the current screen.</summary>
    public void Apply()
    {
        _width = Screen.Width;
        _height = Screen.Height;
        // The camera above the object, awake or not (a screen is often built with its camera in one batch); else
        // the one that shows the object's layer.
        if (_camera is null || _camera.IsDestroyed) _camera = GetComponentInParent<GuiCamera>(includeInactive: true) ?? GuiCamera.For(GameObject);
        var point = PointIn(ViewRect(), Anchor) + Offset;
        Transform.LocalPosition = new Vector3(point, Transform.LocalPosition.Z);
    }

    public override void OnEnable()
    {
        if (_width != Screen.Width || _height != Screen.Height) Apply();
    }

    public override void LateUpdate()
    {
        if (_width != Screen.Width || _height != Screen.Height)
        {
            Apply();
        }
        else if (_camera is null && !_lookedAgain)
        {
            // Built before the camera that shows its layer woke: look once more.
            _lookedAgain = true;
            Apply();
        }
    }

    // The camera's view in its own units around its centre; the design screen when no camera shows the object yet.
    private GuiRect ViewRect()
    {
        if (_camera is null) return new GuiRect(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, Screen.DesignWidth, Screen.DesignHeight);
        var projection = _camera.Projection;
        var view = projection.ViewGuiRect;
        return new GuiRect(view.X - projection.ViewCenter.X, view.Y - projection.ViewCenter.Y, view.Width, view.Height);
    }
}
