namespace Lakeside.Engine.Sprites;

/// <summary>
/// Front-to-back order of GUI elements under one camera, shared by drawing and touch tests:
/// a higher sorting order is in front; at equal order the smaller z (nearer the camera) is in front;
/// then the later-created object, then the later-created component.
/// </summary>
public readonly record struct GuiSortKey(int SortingOrder, float Depth, long ObjectId, long ComponentId) : IComparable<GuiSortKey>
{
    /// <summary>Negative when this key lies behind the other (is drawn first).</summary>
    public int CompareTo(GuiSortKey other)
    {
        if (SortingOrder != other.SortingOrder) return SortingOrder.CompareTo(other.SortingOrder);
        if (Depth != other.Depth) return other.Depth.CompareTo(Depth);
        if (ObjectId != other.ObjectId) return ObjectId.CompareTo(other.ObjectId);
        return ComponentId.CompareTo(other.ComponentId);
    }

    public static bool operator <(GuiSortKey a, GuiSortKey b) => a.CompareTo(b) < 0;

    public static bool operator >(GuiSortKey a, GuiSortKey b) => a.CompareTo(b) > 0;
}
