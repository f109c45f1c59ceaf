using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Reading <see cref="Material"/> gives this renderer its own copy of the shared
/// material (so tinting one boat does not tint them all); <see cref="SharedMaterial"/> is the material as assigned.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _sharedMaterials = [];
    private bool _ownsMaterials;

    // Whether a behaviour of this object wants OnWillRenderObject, as found at the object's components version
    // (-1: not looked yet): the render pass asks it of every renderer for every camera.
    internal int WillRenderLookedAt = -1;
    internal bool WillRenderWanted;

    // The object's layer as last read, with the count of layer moves it was read at: every camera's walk asks every
    // renderer for it, and while no object has changed layer the answer needs no read of the object.
    private int _layer;
    private int _layerReadAt = -1;

    /// <summary>A disabled renderer stays in the scene but is not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The layer of this renderer's object.</summary>
    internal int ObjectLayer
    {
        get
        {
            int moves = Layers.MoveVersion;
            if (_layerReadAt != moves) (_layer, _layerReadAt) = (GameObject.Layer, moves);
            return _layer;
        }
    }

    /// <summary>
    /// Order among the transparent surfaces: lower orders draw first, so higher ones draw over them; renderers of the
    /// same order draw farthest first. Opaque surfaces ignore it.
    /// </summary>
    public int SortingOrder { get; set; }

    /// <summary>Kept for the game's settings; this renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Kept for the game's settings; this renderer draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The first material as assigned (shared with other renderers).</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = [value];
            else _sharedMaterials[0] = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own first material: copied from the shared one on first read, then kept.</summary>
    public Material? Material
    {
        get
        {
            MakeMaterialsOwn();
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterials = true;
        }
    }

    /// <summary>Every material; a mesh is drawn once per material (extra materials draw over it again).</summary>
    public Material?[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? [];
            _ownsMaterials = false;
        }
    }

    public Material?[] Materials
    {
        get
        {
            MakeMaterialsOwn();
            return _sharedMaterials;
        }
        set
        {
            _sharedMaterials = value ?? [];
            _ownsMaterials = true;
        }
    }

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Drawn, by its flag and its object's.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && RegistryIndex >= 0;

    internal int RegistryIndex { get; set; } = -1;

    internal override void OnOwnerActivated() => RenderWorld.Add(this);

    internal override void OnOwnerDeactivated() => RenderWorld.Remove(this);

    internal override void OnRemoved() => RenderWorld.Remove(this);

    private void MakeMaterialsOwn()
    {
        if (_ownsMaterials) return;
        _ownsMaterials = true;
        for (int i = 0; i < _sharedMaterials.Length; i++)
        {
            if (_sharedMaterials[i] is { } shared) _sharedMaterials[i] = new Material(shared) { Name = shared.Name + " (Instance)" };
        }
    }
}
