using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Texture2D = Lakeside.Engine.Assets.Texture2D;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Everything a scene can put on screen that the GPU needs a copy of: the meshes of its renderers at every level of
/// detail, their materials, the pictures those read and the render targets its cameras and materials draw into, on active
/// and inactive objects alike (a landing panel or a second camera built hidden is drawn later in the same scene).
/// Each is listed once.
/// </summary>
public sealed class SceneDrawables
{
    // The material pictures the renderer reads besides the main one (the water program's two views).
    internal const string ReflectionTexture = WaterSheet.ReflectionTexture;
    internal const string RefractionTexture = WaterSheet.RefractionTexture;

    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _meshes = new();
    private readonly List<Texture2D> _textures = new();
    private readonly List<RenderTexture> _targets = new();
    private readonly List<Material> _materials = new();

    public IReadOnlyList<Mesh> Meshes => _meshes;

    /// <summary>The renderers' materials (each decides a program and the state it draws with).</summary>
    public IReadOnlyList<Material> Materials => _materials;

    /// <summary>Pictures with pixels or a file of their own (a render target's picture is in <see cref="Targets"/>).</summary>
    public IReadOnlyList<Texture2D> Textures => _textures;

    public IReadOnlyList<RenderTexture> Targets => _targets;

    /// <summary>What the scene's objects, all of them, can draw.</summary>
    public static SceneDrawables Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var found = new SceneDrawables();
        foreach (var root in scene.GetRootGameObjects()) found.Add(root);
        return found;
    }

    /// <summary>Adds what an object and everything under it can draw.</summary>
    public void Add(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed) return;
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true)) Add(renderer);
        foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.TargetTexture is { } target) AddTarget(target);
        }
    }

    /// <summary>Empties the lists, to be filled again (by the window host each frame renderers appear).</summary>
    public void Clear()
    {
        _seen.Clear();
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
        _materials.Clear();
    }

    /// <summary>Adds what one renderer can draw: its meshes at every level of detail, its materials and their pictures.</summary>
    public void Add(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.IsDestroyed) return;
        switch (renderer)
        {
            case MeshRenderer meshRenderer:
                AddMesh(meshRenderer.Mesh);
                if (renderer.GameObject.GetComponent<LodGroup>() is { } lod)
                {
                    // By index: the levels are a list, and a list's enumerator would be garbage in a play's frame.
                    var levels = lod.Levels;
                    for (int i = 0; i < levels.Count; i++) AddMesh(levels[i].Mesh);
                }

                break;
            case SkinnedMeshRenderer skinned:
                for (int p = 0; p < skinned.Parts.Count; p++)
                {
                    AddMesh(skinned.Parts[p].Mesh);
                    foreach (var level in skinned.PartLevels(p)) AddMesh(level.Mesh);
                }

                break;
        }

        foreach (var material in renderer.SharedMaterials)
        {
            if (material is null) continue;
            if (_seen.Add(material)) _materials.Add(material);
            AddTexture(material.MainTexture);
            AddTexture(material.GetTexture(ReflectionTexture));
            AddTexture(material.GetTexture(RefractionTexture));
        }
    }

    private void AddMesh(Mesh? mesh)
    {
        if (mesh is not null && _seen.Add(mesh)) _meshes.Add(mesh);
    }

    private void AddTexture(Texture2D? texture)
    {
        if (texture is null) return;
        if (RenderTexture.FromTexture(texture) is { } target) AddTarget(target);
        else if (_seen.Add(texture)) _textures.Add(texture);
    }

    private void AddTarget(RenderTexture target)
    {
        if (_seen.Add(target)) _targets.Add(target);
    }
}
