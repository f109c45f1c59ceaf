using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// The front-most GUI object under a screen point, the view it was found through and where the point landed: in GUI
/// units for a flat GUI camera, on the object's plane in its local units for a 3D camera.
/// </summary>
public readonly record struct GuiHit(GameObject GameObject, GuiView View, Vector2 GuiPoint)
{
    /// <summary>The GUI camera it was found through; null when it was a 3D camera.</summary>
    public GuiCamera? Camera => View.GuiCamera;
}
