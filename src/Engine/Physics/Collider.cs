using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>
/// A shape that ray casts, overlap tests, triggers and bodies see. It follows its object's transform
/// (position, rotation, scale) and takes its layer from the object. A disabled collider, or one on an
/// inactive object, takes part in nothing.
/// </summary>
public abstract class Collider : Component
{
    private WorldShape _shape;
    private Matrix4x4 _builtFrom;
    private int _builtAtMove;
    private bool _shapeDirty = true;
    private float _bounciness;
    private float _friction = 0.6f;

    /// <summary>Off: no queries, contacts or triggers; pairs it was in end with an exit at the next fixed step.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A trigger reports overlaps (OnTriggerEnter/Stay/Exit to enabled behaviours on both objects) and never pushes
    /// anything. A pair reports only when at least one side has a body (kinematic or asleep counts).
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>0 (no bounce) to 1 (keeps all speed); a contact uses the mean of both sides.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliding friction coefficient; a contact uses the mean of both sides.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body on this object or the nearest parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (IsDestroyed) return null;
            // Kept until a component is added anywhere or any transform changes parent (nothing else can bring a
            // nearer body), or the body kept is destroyed: the physics step asks it of every collider.
            int added = World.ComponentsAdded, parents = Transform.ParentChanges;
            if (added == _bodyAdded && parents == _bodyParents && _body is not { IsDestroyed: true }) return _body;
            Rigidbody? found = null;
            for (var t = Transform; t is not null && found is null; t = t.Parent) found = t.GameObject.GetComponent<Rigidbody>();
            (_body, _bodyAdded, _bodyParents) = (found, added, parents);
            return found;
        }
    }

    private Rigidbody? _body;
    private int _bodyAdded = -1;
    private int _bodyParents = -1;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>Enabled, not destroyed and on an object active in the hierarchy.</summary>
    public bool IsActiveInWorld => Enabled && Registered && !IsDestroyed;

    internal bool Registered { get; set; }

    /// <summary>The object's component version whose event handlers the world has found (a field, passed by reference).</summary>
    internal int HandlersKnownAt = -1;

    /// <summary>The body this collider moved with in the current fixed step.</summary>
    internal Rigidbody? StepBody { get; set; }

    internal abstract ShapeKind Kind { get; }

    internal ref readonly WorldShape Shape
    {
        get
        {
            // Most colliders stand still: their transform's count of moves says so without reading the matrix.
            var transform = Transform;
            if (!_shapeDirty && transform.WorldUnchangedSince(_builtAtMove)) return ref _shape;
            var m = transform.LocalToWorldMatrix;
            if (_shapeDirty || m != _builtFrom)
            {
                _builtFrom = m;
                _shapeDirty = false;
                _shape = default;
                _shape.Kind = Kind;
                BuildShape(m, ref _shape);
            }

            _builtAtMove = transform.Moves;
            return ref _shape;
        }
    }

    /// <summary>The point of the collider nearest to a world position (the position itself when inside a solid shape).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeQueries.ClosestPoint(Shape, this, position);

    /// <summary>A ray against this collider alone (its layer does not matter); false when it is not active.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveInWorld || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        ref readonly var shape = ref Shape;
        if (!shape.Valid) return false;
        if (!ShapeQueries.Raycast(shape, this, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal, out int triangle)) return false;
        hit = new RaycastHit(this, distance, ray.GetPoint(distance), normal, triangle);
        return true;
    }

    protected void MarkShapeDirty() => _shapeDirty = true;

    internal abstract void BuildShape(in Matrix4x4 m, ref WorldShape shape);

    internal override void OnOwnerActivated() => PhysicsWorld.Instance.Add(this);

    internal override void OnOwnerDeactivated() => PhysicsWorld.Instance.Remove(this);

    internal override void OnRemoved() => PhysicsWorld.Instance.Remove(this);

    /// <summary>Row i of the matrix: where local axis i lands, scale included.</summary>
    internal static Vector3 Row(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>Fills the frame of a mesh or height field; false when the transform is degenerate (zero scale).</summary>
    internal static bool SetFrame(in Matrix4x4 m, ref WorldShape shape)
    {
        if (!Matrix4x4.Invert(m, out var inverse)) return false;
        shape.LocalToWorld = m;
        shape.WorldToLocal = inverse;
        shape.NormalMatrix = Matrix4x4.Transpose(inverse);
        shape.Mirror = m.GetDeterminant() < 0f ? -1f : 1f;
        return true;
    }
}
