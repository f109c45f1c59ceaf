using System.Numerics;
using System.Runtime.InteropServices;

namespace Lakeside.Engine.Core;

/// <summary>
/// A world's transforms, their numbers side by side in one array in creation order. A frame that moves thousands of
/// objects then walks one block of memory from front to back, where objects of their own would leave each transform
/// wherever the heap put it (three cache lines apart from its neighbour, and out of cache once a scene is large).
/// Each <see cref="Transform"/> keeps its slot; a destroyed tree takes its numbers into a small store of its own, so a
/// reference kept to it reads what it read before while the slots go back to the world.
/// </summary>
internal sealed class TransformStore
{
    private const int NoSlot = -1;

    private static readonly RuntimeLocal<TransformStore> CurrentSlot = new(static () => new TransformStore(256));

    private int _count;
    private int _freeHead = NoSlot;

    private TransformStore(int capacity) => Nodes = new TransformNode[capacity];

    /// <summary>The store that new transforms of the current world join.</summary>
    public static TransformStore Current => CurrentSlot.Value;

    /// <summary>Slots in use, released slots included until they are taken again (a figure for benches and tests).</summary>
    public int Count => _count;

    /// <summary>The numbers; grows by doubling, so a reference into it is valid only until the next <see cref="Add"/>.</summary>
    public TransformNode[] Nodes { get; private set; }

    /// <summary>A fresh store for the world; transforms made before keep the old one and what it holds.</summary>
    public static void Reset() => CurrentSlot.Value = new TransformStore(256);

    /// <summary>Takes a slot holding the identity at the root.</summary>
    public int Add()
    {
        int index;
        if (_freeHead != NoSlot)
        {
            index = _freeHead;
            _freeHead = Nodes[index].NextSibling;
        }
        else
        {
            if (_count == Nodes.Length)
            {
                var grown = Nodes;
                Array.Resize(ref grown, Nodes.Length * 2);
                Nodes = grown;
            }

            index = _count++;
        }

        Nodes[index] = TransformNode.Identity;
        return index;
    }

    /// <summary>Moves a whole tree (<paramref name="tree"/>, root first, already off its parent) into another store.</summary>
    public static void Move(List<Transform> tree, TransformStore target)
    {
        var source = tree[0].Store;
        if (ReferenceEquals(source, target)) return;
        var map = new Dictionary<int, int>(tree.Count);
        foreach (var t in tree) map[t.Slot] = target.Add();
        var from = source.Nodes;
        var to = target.Nodes;
        foreach (var t in tree)
        {
            ref var node = ref to[map[t.Slot]];
            node = from[t.Slot];
            node.Parent = Remap(map, node.Parent);
            node.FirstChild = Remap(map, node.FirstChild);
            node.NextSibling = Remap(map, node.NextSibling);
            node.PreviousSibling = Remap(map, node.PreviousSibling);
        }

        foreach (var t in tree)
        {
            source.Release(t.Slot);
            t.MovedTo(target, map[t.Slot]);
        }
    }

    /// <summary>A store sized for one destroyed tree.</summary>
    public static TransformStore ForDestroyed(int count) => new(Math.Max(count, 1));

    // Links leaving the tree (the root's parent and siblings) were cut before the move, so a missing slot means none.
    private static int Remap(Dictionary<int, int> map, int slot) => slot != NoSlot && map.TryGetValue(slot, out int moved) ? moved : NoSlot;

    private void Release(int index)
    {
        Nodes[index] = default;
        Nodes[index].NextSibling = _freeHead;
        _freeHead = index;
    }
}

/// <summary>
/// One transform's numbers. The first 64 bytes hold what a move writes (local values, links, the dirty flag and the
/// count of moves); the world matrix and rotation follow, so that setting a position touches one cache line.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TransformNode
{
    public Vector3 LocalPosition;
    public int Parent;
    public Quaternion LocalRotation;
    public Vector3 LocalScale;
    // Children form a list through their siblings: order does not matter for marking them dirty, and the ordered
    // list of children stays on the Transform for the calls that ask for it.
    public int FirstChild;
    public int NextSibling;
    public int PreviousSibling;
    public bool Dirty;
    // Set when a child's world values were worked out since the children were last marked dirty: until then they all
    // still are, and marking this transform again need not visit them (a moving parent with idle children reads one
    // node a frame, not one per child).
    public bool ChildRefreshed;
    // Bumped each time Dirty is set: a reader that kept the count with a clean matrix knows it still holds.
    public int Moves;
    public Matrix4x4 LocalToWorld;
    public Quaternion WorldRotation;

    public static readonly TransformNode Identity = new()
    {
        Parent = -1,
        FirstChild = -1,
        NextSibling = -1,
        PreviousSibling = -1,
        LocalRotation = Quaternion.Identity,
        LocalScale = Vector3.One,
        LocalToWorld = Matrix4x4.Identity,
        WorldRotation = Quaternion.Identity,
        Dirty = true,
    };
}
