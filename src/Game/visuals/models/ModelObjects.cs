using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>Shared surfaces and small object helpers for the generated models.</summary>
public static class ModelObjects
{
    /// <summary>The surface of every vertex-coloured model: white, lit, opaque (the vertex colours carry the paint).</summary>
    public static Material VertexColored { get; } = new(Color.White, "VertexColored");

    /// <summary>An object drawing a shared mesh with a shared material, placed under a parent.</summary>
    public static GameObject AddMesh(string name, Transform? parent, Mesh mesh, Material? material = null, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material ?? VertexColored;
        return go;
    }

    /// <summary>An empty object (a pivot or a marker) under a parent.</summary>
    public static GameObject AddEmpty(string name, Transform? parent, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (localEuler != Vector3.Zero) go.Transform.LocalRotation = Rotation.Euler(localEuler);
        return go;
    }

    /// <summary>Sets the layer of an object and everything under it.</summary>
    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayerRecursively(child.GameObject, layer);
    }
}
