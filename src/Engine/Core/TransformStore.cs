using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lakeside.Engine.Core;

/// <summary>
/// A world's transforms, their numbers side by side in one array in creation order. A frame that moves thousands of
/// objects then walks one block of memory from front to back, where objects of their own would leave each transform
/// wherever the heap put it (three cache lines apart from its neighbour, and out of cache once a scene is large).
/// Each <see cref="Transform"/> keeps its slot; a destroyed tree takes its numbers into a small store of its own, so a
/// reference kept to it reads what it read before while the slots go back to the world.
/// </summary>
/// <remarks>
/// A node is two cache lines, and the world's store puts every node on a line's start: a move writes one line, and a
/// read of the world values one more. Unaligned, most nodes straddled a line more (a move wrote two, a read three),
/// which at 16,000 objects is a megabyte a frame the walk waits on. The alignment needs an array that never moves, so
/// every store's array is pinned (a destroyed tree's store, which nothing walks, starts at its array's start).
/// </remarks>
internal sealed class TransformStore
{
    private const int NoSlot = -1;
    private const int CacheLine = 64;

    private static readonly RuntimeLocal<TransformStore> CurrentSlot = new(static () => new TransformStore(256, aligned: true));

    private readonly bool _aligned;
    // Keeps the nodes' pinned array alive; _first points into it, at the first line start.
    private TransformNode[] _nodes;
    private unsafe TransformNode* _first;
    // The world rotations by slot: beside the nodes rather than in them, which keeps a node to two lines.
    private Quaternion[] _worldRotations;
    private int _capacity;
    private int _count;
    private int _freeHead = NoSlot;

    private unsafe TransformStore(int capacity, bool aligned)
    {
        _aligned = aligned;
        _nodes = Allocate(capacity, aligned, out _first);
        _worldRotations = new Quaternion[capacity];
        _capacity = capacity;
    }

    /// <summary>The store that new transforms of the current world join.</summary>
    public static TransformStore Current => CurrentSlot.Value;

    /// <summary>Slots in use, released slots included until they are taken again (a figure for benches and tests).</summary>
    public int Count => _count;

    /// <summary>Whether slot 0 of this store starts a cache line (a figure for tests).</summary>
    internal unsafe bool StartsOnCacheLines => (nuint)Unsafe.AsPointer(ref At(0)) % CacheLine == 0;

    /// <summary>A fresh store for the world; transforms made before keep the old one and what it holds.</summary>
    public static void Reset() => CurrentSlot.Value = new TransformStore(256, aligned: true);

    /// <summary>A store sized for one destroyed tree.</summary>
    public static TransformStore ForDestroyed(int count) => new(Math.Max(count, 1), aligned: false);

    /// <summary>The numbers of a slot; valid until the next <see cref="Add"/>, which may move them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public unsafe ref TransformNode At(int slot)
    {
        if ((uint)slot >= (uint)_capacity) ThrowOutside(slot);
        return ref _first[slot];
    }

    /// <summary>The world rotation of a slot, worked out with its world matrix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref Quaternion WorldRotationAt(int slot) => ref _worldRotations[slot];

    /// <summary>Takes a slot holding the identity at the root.</summary>
    public int Add()
    {
        int index;
        if (_freeHead != NoSlot)
        {
            index = _freeHead;
            _freeHead = At(index).NextSibling;
        }
        else
        {
            if (_count == _capacity) Grow();
            index = _count++;
        }

        At(index) = TransformNode.Identity;
        _worldRotations[index] = Quaternion.Identity;
        return index;
    }

    /// <summary>Moves a whole tree (<paramref name="tree"/>, root first, already off its parent) into another store.</summary>
    public static void Move(List<Transform> tree, TransformStore target)
    {
        var source = tree[0].Store;
        if (ReferenceEquals(source, target)) return;
        var map = new Dictionary<int, int>(tree.Count);
        foreach (var t in tree) map[t.Slot] = target.Add();
        foreach (var t in tree)
        {
            ref var node = ref target.At(map[t.Slot]);
            node = source.At(t.Slot);
            node.Parent = Remap(map, node.Parent);
            node.FirstChild = Remap(map, node.FirstChild);
            node.NextSibling = Remap(map, node.NextSibling);
            node.PreviousSibling = Remap(map, node.PreviousSibling);
            target.WorldRotationAt(map[t.Slot]) = source.WorldRotationAt(t.Slot);
        }

        foreach (var t in tree)
        {
            source.Release(t.Slot);
            t.MovedTo(target, map[t.Slot]);
        }
    }

    // Links leaving the tree (the root's parent and siblings) were cut before the move, so a missing slot means none.
    private static int Remap(Dictionary<int, int> map, int slot) => slot != NoSlot && map.TryGetValue(slot, out int moved) ? moved : NoSlot;

    // The array is pinned, so that a pointer into it holds; an aligned store's has one node more than asked, as the
    // line start may lie up to a node's width past the array's first element.
    private static unsafe TransformNode[] Allocate(int capacity, bool aligned, out TransformNode* first)
    {
        var nodes = GC.AllocateArray<TransformNode>(aligned ? capacity + 1 : capacity, pinned: true);
        byte* address = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(nodes));
        nuint shift = aligned ? (CacheLine - (nuint)address % CacheLine) % CacheLine : 0;
        first = (TransformNode*)(address + shift);
        return nodes;
    }

    // Doubles by copying: a reference into the old array is stale from here on (see At).
    private unsafe void Grow()
    {
        int capacity = _capacity * 2;
        var nodes = Allocate(capacity, _aligned, out var first);
        new Span<TransformNode>(_first, _count).CopyTo(new Span<TransformNode>(first, capacity));
        _nodes = nodes;
        _first = first;
        _capacity = capacity;
        Array.Resize(ref _worldRotations, capacity);
    }

    private void Release(int index)
    {
        ref var node = ref At(index);
        node = default;
        node.NextSibling = _freeHead;
        _worldRotations[index] = default;
        _freeHead = index;
    }

    private static void ThrowOutside(int slot) => throw new IndexOutOfRangeException($"Transform slot {slot} is outside its store.");
}

/// <summary>
/// One transform's numbers, 128 bytes. The first 64 hold what a move writes (local values, links, the dirty flag and
/// the count of moves), the world matrix the second 64, so that setting a position touches one cache line and working
/// out the world matrix one more. The world rotation, read less often, is kept beside in the store.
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

    public static readonly TransformNode Identity = new()
    {
        Parent = -1,
        FirstChild = -1,
        NextSibling = -1,
        PreviousSibling = -1,
        LocalRotation = Quaternion.Identity,
        LocalScale = Vector3.One,
        LocalToWorld = Matrix4x4.Identity,
        Dirty = true,
    };

    /// <summary>The world matrix's origin: the transform's place in the world.</summary>
    public readonly Vector3 WorldOrigin => new(LocalToWorld.M41, LocalToWorld.M42, LocalToWorld.M43);
}
