using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals;

/// <summary>
/// A full-screen colour filter on its camera: what the camera draws is copied to where it goes through
/// <see cref="mat"/> (the engine's plain copy tints the picture by the material's colour).
/// </summary>
public sealed class CameraShader : Behaviour
{
    public Material? mat;

    private Camera? _camera;

    // Handed to the camera each time it draws, so a material set or swapped after start takes effect at once.
    public override void OnPreRender()
    {
        _camera ??= GameObject.GetComponent<Camera>();
        if (_camera is not null) _camera.PostFilter = mat;
    }

    public override void OnDisable()
    {
        if (_camera is not null && ReferenceEquals(_camera.PostFilter, mat)) _camera.PostFilter = null;
    }
}
