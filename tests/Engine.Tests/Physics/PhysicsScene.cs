namespace Lakeside.Engine.Tests.Physics;

// Inside the namespace, so that the name Physics means the query class rather than this test folder's namespace.
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;

/// <summary>Small builders for physics test scenes; layers named as the game names them.</summary>
internal static class PhysicsScene
{
    public const int Ground = 8;
    public const int AquaticGround = 9;
    public const int WaterMove = 10;
    public const int FishBox = 11;

    public static void NameLayers()
    {
        Layers.SetName(Ground, "Ground");
        Layers.SetName(AquaticGround, "AquaticGround");
        Layers.SetName(WaterMove, "WaterMove");
        Layers.SetName(FishBox, "FishBox");
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A dynamic (or kinematic) ball with a body.</summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, bool trigger = false)
    {
        var sphere = Sphere(name, position, radius, trigger: trigger);
        var body = sphere.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>A flat square of two triangles at height y, front face up.</summary>
    public static MeshCollider Quad(string name, float y, float half, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetTriangles(
            [new(-half, y, -half), new(-half, y, half), new(half, y, half), new(half, y, -half)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>
    /// A 3 x 3 height field over 10 x 10 whose surface is the plane y = baseY + 0.5 * (x - minX),
    /// placed with its first corner at (minX, baseY, minZ).
    /// </summary>
    public static HeightFieldCollider Slope(string name, float minX, float baseY, float minZ, int layer = Ground)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(minX, baseY, minZ);
        var field = go.AddComponent<HeightFieldCollider>();
        float[] heights = [0f, 2.5f, 5f, 0f, 2.5f, 5f, 0f, 2.5f, 5f];
        field.SetHeights(3, 3, heights, 10f, 10f);
        return field;
    }
}

/// <summary>Writes down every trigger event it gets, with the other collider's object name.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = new();

    private void OnTriggerEnter(Collider other) => Events.Add("Enter:" + other.GameObject.Name);

    private void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.GameObject.Name);

    private void OnTriggerExit(Collider other) => Events.Add("Exit:" + other.GameObject.Name);
}

/// <summary>Writes down every contact event it gets, with the normal as this side sees it.</summary>
internal sealed class CollisionLog : Behaviour
{
    public List<string> Events { get; } = new();

    public List<Vector3> EnterNormals { get; } = new();

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("Enter:" + collision.GameObject.Name);
        EnterNormals.Add(collision.GetContact(0).Normal);
    }

    public void OnCollisionStay(Collision collision) => Events.Add("Stay:" + collision.GameObject.Name);

    public void OnCollisionExit(Collision collision) => Events.Add("Exit:" + collision.GameObject.Name);
}
