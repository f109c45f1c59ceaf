using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Something drawn inside a camera's 3D pass (particles, debug lines), after the camera's meshes and lines.
/// Draw runs once per camera with that camera's matrices loaded, so raylib's 3D calls (rlgl vertices, DrawLine3D)
/// take engine world coordinates as they are. Depth test is on; check <see cref="Camera.Renders"/> for layers.
/// </summary>
public interface IWorldDrawer
{
    int Order { get; }

    void Draw(Camera camera);
}
