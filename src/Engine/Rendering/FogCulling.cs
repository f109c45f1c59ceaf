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

    private static bool BackdropIsAllFog(Camera camera, Vector3 eye, in CameraRenderState state)
    {
        var renderers = RenderWorld.Renderers;
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsBackdrop: true, Enabled: true, IsDestroyed: false } dome) continue;
            if ((mask & (1 << dome.GameObject.Layer)) == 0 || !dome.GameObject.ActiveInHierarchy || !FoggedAndOpaque(dome)) continue;
            if (dome.MeshFor(eye, camera.DetailDistanceScale) is not { TriangleCount: > 0 } mesh) continue;
            if (state.BackdropIsAllFog(mesh.Bounds.Transformed(dome.Transform.LocalToWorldMatrix), eye, camera.FarClipPlane)) return true;
        }

        return false;
    }

    // A see-through dome, or one that keeps its own colours in the fog, leaves the background showing.
    private static bool FoggedAndOpaque(Renderer renderer)
    {
        var materials = renderer.SharedMaterials;
        if (materials.Length == 0) return !RenderWorld.DefaultMaterial.IsTransparent;
        for (int m = 0; m < materials.Length; m++)
        {
            var material = materials[m] ?? RenderWorld.DefaultMaterial;
            if (material.IsTransparent || material.IsKeywordEnabled(Material.NoFogKeyword)) return false;
        }

        return true;
    }
}
