using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Lakeside.Engine.Core;

/// <summary>
/// Hints to the processor to start loading memory that is about to be read, for loops that visit objects scattered
/// on the heap. A hint never faults and changes no value: an object the collector moved in between only makes it
/// useless. Where the processor has no such hint, nothing happens.
/// </summary>
internal static unsafe class MemoryLookAhead
{
    private const int CacheLine = 64;

    public static bool IsSupported
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Sse.IsSupported;
    }

    /// <summary>The first <paramref name="lines"/> cache lines of an object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object target, int lines)
    {
        byte* start = (byte*)Unsafe.As<object, nint>(ref target);
        Lines(start, lines);
    }

    /// <summary>The cache lines of one element of an array of structs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Element<T>(ref T element) where T : unmanaged => Lines((byte*)Unsafe.AsPointer(ref element), (sizeof(T) + CacheLine - 1) / CacheLine);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Lines(byte* start, int lines)
    {
        if (!Sse.IsSupported) return;
        for (int i = 0; i < lines; i++) Sse.Prefetch0(start + i * CacheLine);
    }
}
