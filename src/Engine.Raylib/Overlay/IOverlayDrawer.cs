namespace Lakeside.Engine.Raylib;

/// <summary>
/// Something drawn in 2D over the finished 3D picture (sprite kit, debug GUI, full-screen effects).
/// Draw runs once per frame after every camera, in raylib's screen space: pixels from the top-left corner, y down
/// (<see cref="RaylibConvert.ToRaylibScreen"/> turns an engine screen point into it).
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Lower orders draw first (further back).</summary>
    int Order { get; }

    void Draw();
}
