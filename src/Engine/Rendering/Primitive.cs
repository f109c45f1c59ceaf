using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

public enum PrimitiveType
{
    Sphere = 0,
    Capsule = 1,
    Cylinder = 2,
    Cube = 3,
    Plane = 4,
    Quad = 5,
}

/// <summary>Ready-made drawn objects: a game object with a mesh filter and a mesh renderer.</summary>
public static class Primitive
{
    private static readonly RuntimeLocal<Dictionary<PrimitiveType, Mesh>> SharedMeshesSlot = new(static () => new());
    private static Dictionary<PrimitiveType, Mesh> SharedMeshes => SharedMeshesSlot.Value;

    /// <summary>The shared mesh of a primitive shape (do not edit it; read a MeshFilter's Mesh for an own copy).</summary>
    public static Mesh MeshOf(PrimitiveType type)
    {
        if (SharedMeshes.TryGetValue(type, out var mesh)) return mesh;
        mesh = type switch
        {
            PrimitiveType.Sphere => MeshFactory.Sphere(),
            PrimitiveType.Capsule => MeshFactory.Capsule(),
            PrimitiveType.Cylinder => MeshFactory.Cylinder(),
            PrimitiveType.Plane => MeshFactory.Plane(),
            PrimitiveType.Quad => MeshFactory.Quad(),
            _ => MeshFactory.Box(),
        };
        SharedMeshes[type] = mesh;
        return mesh;
    }

    public static GameObject Create(PrimitiveType type, Material? material = null, string? name = null, Transform? parent = null) =>
        Create(MeshOf(type), material, name ?? type.ToString(), parent);

    /// <summary>An object drawing a mesh with a material (the default white one when null).</summary>
    public static GameObject Create(Mesh mesh, Material? material, string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
