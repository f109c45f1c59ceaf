using System.Numerics;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// When a camera may skip what lies wholly in its fog: only where whatever shows behind everything is the fog's own
/// colour, so leaving a far hill out changes no pixel one could tell. That is the sky's horizon or the clear colour
/// matching the fog, or a fogged dome round the view (<see cref="MeshRenderer.IsBackdrop"/>) lying past the fog's end.
/// </summary>
public static class FogCulling
{
    /// <summary>Whether <paramref name="camera"/>, drawing with <paramref name="state"/> from <paramref name="eye"/>, may cull past its fog.</summary>
    public static bool MayCullPastFog(Camera camera, in CameraRenderState state, Vector3 eye)
    {
        if (!state.Fog) return false;
        bool background = camera.ClearFlags switch
        {
            CameraClearFlags.Skybox => state.MayCullPastFog(RenderSettings.SkyboxBottomColor),
            CameraClearFlags.SolidColor => state.MayCullPastFog(camera.BackgroundColor),
            _ => false,
        };
        return background || BackdropIsAllFog(camera, eye, state);
    }

    /// <summary>
    /// Whether an opaque dome (<see cref="MeshRenderer.IsBackdrop"/>) the camera draws closes its whole view: the eye
    /// inside it and all of it within the far plane, so nothing drawn before it behind the world (a sky gradient)
    /// can show.
    /// </summary>
    public static bool BackdropEnclosesView(Camera camera, Vector3 eye) => FindBackdrop(camera, eye, fogged: false, default);

    private static bool BackdropIsAllFog(Camera camera, Vector3 eye, in CameraRenderState state) => FindBackdrop(camera, eye, fogged: true, state);

    private static bool FindBackdrop(Camera camera, Vector3 eye, bool fogged, in CameraRenderState state)
    {
        var renderers = RenderWorld.Renderers;
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsBackdrop: true, Enabled: true, IsDestroyed: false } dome) continue;
            if ((mask & (1 << dome.GameObject.Layer)) == 0 || !dome.GameObject.ActiveInHierarchy || !Opaque(dome, fogged)) continue;
            if (dome.MeshFor(eye, camera.DetailDistanceScale) is not { TriangleCount: > 0 } mesh) continue;
            var bounds = mesh.Bounds.Transformed(dome.Transform.LocalToWorldMatrix);
            if (fogged ? state.BackdropIsAllFog(bounds, eye, camera.FarClipPlane) : Encloses(bounds, eye, camera.FarClipPlane)) return true;
        }

        return false;
    }

    // The eye inside the dome (taken as the sphere its box's smallest half-size makes) and the box's far corner
    // within the far plane.
    private static bool Encloses(Bounds dome, Vector3 eye, float farClipPlane)
    {
        var half = dome.Extents;
        float offset = Vector3.Distance(eye, dome.Center);
        return MathF.Min(half.X, MathF.Min(half.Y, half.Z)) > offset && offset + half.Length() < farClipPlane;
    }

    // A see-through dome leaves the background showing; for fog, so does one that keeps its own colours in it.
    private static bool Opaque(Renderer renderer, bool fogged)
    {
        var materials = renderer.SharedMaterials;
        if (materials.Length == 0) return !RenderWorld.DefaultMaterial.IsTransparent;
        for (int m = 0; m < materials.Length; m++)
        {
            var material = materials[m] ?? RenderWorld.DefaultMaterial;
            if (material.IsTransparent || fogged && material.IsKeywordEnabled(Material.NoFogKeyword)) return false;
        }

        return true;
    }
}
