namespace Lakeside.Engine.Rendering;

/// <summary>
/// Where a transparent surface goes in the transparent pass: by <see cref="Renderer.SortingOrder"/> (lower first,
/// so higher orders draw over it), then farthest first, then in the order the surfaces were met.
/// </summary>
public readonly record struct TransparentSortKey(int SortingOrder, float DistanceSquared, int Sequence) : IComparable<TransparentSortKey>
{
    public int CompareTo(TransparentSortKey other)
    {
        int bySortingOrder = SortingOrder.CompareTo(other.SortingOrder);
        if (bySortingOrder != 0) return bySortingOrder;
        int byDistance = other.DistanceSquared.CompareTo(DistanceSquared);
        return byDistance != 0 ? byDistance : Sequence.CompareTo(other.Sequence);
    }
}
