using System.Numerics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Core;

/// <summary>Position, rotation and scale of a game object, relative to its parent, and its place among its siblings.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    // The numbers live in the world's store (see TransformStore): this object keeps its place there.
    private TransformStore _store;
    private int _slot;

    internal Transform()
    {
        _store = TransformStore.Current;
        _slot = _store.Add();
    }

    internal TransformStore Store => _store;

    internal int Slot => _slot;

    private ref TransformNode Node => ref _store.Nodes[_slot];

    private static readonly RuntimeLocal<int> ParentChangesSlot = new();

    /// <summary>Counts every change of any transform's parent: what was found up a chain of parents holds while it stands.</summary>
    internal static int ParentChanges => ParentChangesSlot.Value;

    /// <summary>
    /// How many times the world matrix was marked for working out again (a move of this transform or above it).
    /// Read with the matrix: while <see cref="WorldUnchangedSince"/> holds for it, the matrix is the one read then.
    /// </summary>
    internal int Moves => Node.Moves;

    /// <summary>True when nothing has moved this transform's world matrix since <see cref="Moves"/> read <paramref name="moves"/> on a clean transform.</summary>
    internal bool WorldUnchangedSince(int moves)
    {
        ref var node = ref Node;
        return !node.Dirty && node.Moves == moves;
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => Node.LocalPosition;
        set
        {
            var nodes = _store.Nodes;
            nodes[_slot].LocalPosition = value;
            MarkDirty(nodes, _slot);
        }
    }

    public Quaternion LocalRotation
    {
        get => Node.LocalRotation;
        set
        {
            var nodes = _store.Nodes;
            nodes[_slot].LocalRotation = Quaternion.Normalize(value);
            MarkDirty(nodes, _slot);
        }
    }

    public Vector3 LocalScale
    {
        get => Node.LocalScale;
        set
        {
            var nodes = _store.Nodes;
            nodes[_slot].LocalScale = value;
            MarkDirty(nodes, _slot);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Node.LocalRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            var nodes = _store.Nodes;
            Refresh(nodes, _slot);
            return nodes[_slot].WorldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>Approximate world scale (exact without skewed parents).</summary>
    public Vector3 LossyScale => _parent is null ? Node.LocalScale : _parent.LossyScale * Node.LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: a local point p lands at Vector3.Transform(p, LocalToWorldMatrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var nodes = _store.Nodes;
            Refresh(nodes, _slot);
            return nodes[_slot].LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for <paramref name="more"/> children beyond those it has, for a host that objects join and leave
    /// (effects under a lure, a fish on the line): the list keeps its room once grown, and made ahead, its first
    /// growth does not come in the middle of a scene.
    /// </summary>
    public void MakeRoomForChildren(int more) => _children.EnsureCapacity(_children.Count + Math.Max(0, more));

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.SceneRootIndex();

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(MathEx.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Re-parents. With <paramref name="worldPositionStays"/> the object keeps its place in the world;
    /// without, it keeps its local values under the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child.");
        }

        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        var oldParent = _parent;
        Unlink();
        _parent = parent;
        ParentChangesSlot.Value++;
        if (parent is not null)
        {
            // A transform kept from a world that was reset joins the new one with its whole tree.
            if (!ReferenceEquals(parent._store, _store)) TransformStore.Move(CollectTree(), parent._store);
            parent._children.Add(this);
            LinkUnder(parent);
        }

        World.OnParentChanged(GameObject, oldParent, parent);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            Node.LocalScale = new Vector3(
                parentScale.X != 0f ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0f ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0f ? worldScale.Z / parentScale.Z : worldScale.Z);
            MarkDirty(_store.Nodes, _slot);
            Rotation = worldRotation;
            Position = worldPosition;
        }
        else
        {
            MarkDirty(_store.Nodes, _slot);
        }

        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>Finds a descendant by a name path such as "A/B/C", inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Walked over spans: a lookup made every frame must not leave split strings behind.
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null) return null;
            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, parent)) return true;
        }

        return false;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < MathEx.Epsilon) return;
        Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Translate(Vector3 translation, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = Mathematics.Rotation.Euler(eulerDegrees);
        if (relativeToSelf) LocalRotation = Node.LocalRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var delta = Mathematics.Rotation.AngleAxis(degrees, axis);
        if (relativeToSelf) LocalRotation = Node.LocalRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Mathematics.Rotation.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    /// <summary>
    /// Takes a destroyed tree (this transform and everything under it) off its parent and out of the world's store,
    /// into a store of its own: the world's slots are free again, and a reference kept to a destroyed transform still
    /// reads its last values.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Unlink();
        _parent = null;
        ParentChangesSlot.Value++;
        var tree = CollectTree();
        TransformStore.Move(tree, TransformStore.ForDestroyed(tree.Count));
    }

    /// <summary>Starts loading this transform's numbers (see <see cref="MemoryLookAhead"/>).</summary>
    internal void LookAheadAtNumbers() => MemoryLookAhead.Element(ref _store.Nodes[_slot]);

    /// <summary>Called by the store when it moved this transform's numbers.</summary>
    internal void MovedTo(TransformStore store, int slot)
    {
        _store = store;
        _slot = slot;
    }

    // Off the parent's ordered children and its list of links; the subtree stays whole.
    private void Unlink()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        var nodes = _store.Nodes;
        ref var node = ref nodes[_slot];
        if (ReferenceEquals(_parent._store, _store))
        {
            if (node.PreviousSibling >= 0) nodes[node.PreviousSibling].NextSibling = node.NextSibling;
            else nodes[_parent._slot].FirstChild = node.NextSibling;
            if (node.NextSibling >= 0) nodes[node.NextSibling].PreviousSibling = node.PreviousSibling;
        }

        node.Parent = -1;
        node.NextSibling = -1;
        node.PreviousSibling = -1;
    }

    private void LinkUnder(Transform parent)
    {
        var nodes = _store.Nodes;
        ref var node = ref nodes[_slot];
        ref var parentNode = ref nodes[parent._slot];
        node.Parent = parent._slot;
        node.PreviousSibling = -1;
        node.NextSibling = parentNode.FirstChild;
        if (parentNode.FirstChild >= 0) nodes[parentNode.FirstChild].PreviousSibling = _slot;
        parentNode.FirstChild = _slot;
    }

    // This transform first, then its descendants: the order a move into another store expects.
    private List<Transform> CollectTree()
    {
        var tree = new List<Transform> { this };
        for (int i = 0; i < tree.Count; i++) tree.AddRange(tree[i]._children);
        return tree;
    }

    // A dirty transform's children are dirty already, so the walk stops there; and a clean one's children are too
    // unless one of them was read since they were last marked: moving a parent every frame costs one visit per child
    // that was read since.
    private static void MarkDirty(TransformNode[] nodes, int slot)
    {
        ref var node = ref nodes[slot];
        if (node.Dirty) return;
        node.Dirty = true;
        node.Moves++;
        if (!node.ChildRefreshed) return;
        node.ChildRefreshed = false;
        for (int child = node.FirstChild; child >= 0; child = nodes[child].NextSibling) MarkDirty(nodes, child);
    }

    private static void Refresh(TransformNode[] nodes, int slot)
    {
        ref var node = ref nodes[slot];
        if (!node.Dirty) return;
        var local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) * Matrix4x4.CreateTranslation(node.LocalPosition);
        if (node.Parent < 0)
        {
            node.LocalToWorld = local;
            node.WorldRotation = node.LocalRotation;
        }
        else
        {
            Refresh(nodes, node.Parent);
            ref var parent = ref nodes[node.Parent];
            node.LocalToWorld = local * parent.LocalToWorld;
            node.WorldRotation = Quaternion.Normalize(parent.WorldRotation * node.LocalRotation);
            parent.ChildRefreshed = true;
        }

        node.Dirty = false;
    }
}
