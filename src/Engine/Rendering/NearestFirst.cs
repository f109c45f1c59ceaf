namespace Lakeside.Engine.Rendering;

/// <summary>
/// The order opaque surfaces are drawn in: nearest first, so a software rasteriser skips the shading of what lies
/// behind on the depth test; surfaces at the same distance keep the order they came in, so a frame draws the same
/// way every time. The renderer's items carry their transforms (near a hundred bytes to move at every step of a
/// sort), so the order is sorted as plain numbers: a distance's bits over the item's place.
/// </summary>
internal static class NearestFirst
{
    /// <summary>
    /// Sorts <paramref name="keys"/> (one a distance, from <see cref="Key"/>) in place; each sorted key's
    /// <see cref="Place"/> is then the next item to draw.
    /// </summary>
    public static void Sort(Span<ulong> keys) => keys.Sort();

    /// <summary>The key of the item at <paramref name="place"/> that lies <paramref name="distance"/> away.</summary>
    public static ulong Key(float distance, int place)
    {
        // A distance is never below zero, and the bits of such floats order as the floats do (+infinity, a backdrop's,
        // last); a negative zero counts as zero, and a distance that is not a number goes last.
        uint bits = float.IsNaN(distance) ? uint.MaxValue : BitConverter.SingleToUInt32Bits(distance);
        if ((bits & 0x8000_0000u) != 0 && bits != uint.MaxValue) bits = 0;
        return ((ulong)bits << 32) | (uint)place;
    }

    /// <summary>The item's place in the list it was keyed from.</summary>
    public static int Place(ulong key) => (int)(uint)key;
}
