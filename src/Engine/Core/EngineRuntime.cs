using System.Runtime.CompilerServices;

namespace Lakeside.Engine.Core;

/// <summary>
/// The engine's and the game's running state (the world, time, input, loaded assets, the managers found): what the
/// static facades read. A program has one; test worlds each make their own, so that test classes can run side by
/// side in one process while every caller keeps using the same static names.
/// </summary>
public sealed class EngineRuntime
{
    private static readonly EngineRuntime Shared = new();
    [ThreadStatic] private static EngineRuntime? _perThread;
    // Set once, before any world runs (a test assembly's start), so a plain read is enough.
    private static bool _perWorld;
    private static int _slotCount;

    private object?[] _slots = new object?[Math.Max(_slotCount, 256)];

    /// <summary>
    /// The runtime the calling code runs in: the one program-wide runtime, or, once <see cref="UsePerWorld"/> is on,
    /// the calling thread's own (a test runs its world on one thread from start to end; a worker it starts has a
    /// runtime of its own unless it enters the test's).
    /// </summary>
    public static EngineRuntime Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _perWorld ? _perThread ??= new EngineRuntime() : Shared;
    }

    /// <summary>Whether runtimes are per world (tests) rather than one for the program.</summary>
    public static bool IsPerWorld
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _perWorld;
    }

    /// <summary>Gives every world its own runtime from now on; a test assembly turns this on once, before any test.</summary>
    public static void UsePerWorld() => _perWorld = true;

    /// <summary>Makes <paramref name="runtime"/> the calling thread's (a world built on one thread, used on another).</summary>
    public static void Enter(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!_perWorld) throw new InvalidOperationException("Runtimes per world are off: call UsePerWorld first.");
        _perThread = runtime;
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal StrongBox<T> Box<T>(int slot, Func<T> create)
    {
        var slots = _slots;
        if ((uint)slot < (uint)slots.Length)
        {
            var box = slots[slot];
            if (box is not null) return Unsafe.As<StrongBox<T>>(box);
        }

        return CreateBox(slot, create);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private StrongBox<T> CreateBox<T>(int slot, Func<T> create)
    {
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        // The value is made before it is stored, so a value whose making reads another runtime static still works.
        var box = new StrongBox<T>(create());
        _slots[slot] ??= box;
        return Unsafe.As<StrongBox<T>>(_slots[slot]!);
    }
}

/// <summary>
/// A static whose value lives in the current <see cref="EngineRuntime"/>: made on first use in each runtime, from the
/// same initial value a plain static would have had.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int _slot = EngineRuntime.NewSlot();
    private readonly Func<T> _create;

    // The program-wide runtime's value, kept here so that a program's read is one field away, as a plain static's is.
    private StrongBox<T>? _shared;

    public RuntimeLocal(Func<T> create) => _create = create;

    /// <summary>A value whose making in each runtime first runs <paramref name="firstUse"/> (joining a system to that runtime's engine).</summary>
    public RuntimeLocal(Func<T> create, Action firstUse)
    {
        _create = () =>
        {
            firstUse();
            return create();
        };
    }

    public RuntimeLocal() => _create = static () => default!;

    /// <summary>The current runtime's value, by reference, so it reads and writes as a field does.</summary>
    public ref T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (!EngineRuntime.IsPerWorld)
            {
                var shared = _shared;
                if (shared is not null) return ref shared.Value!;
                return ref CreateShared().Value!;
            }

            return ref EngineRuntime.Current.Box(_slot, _create).Value!;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private StrongBox<T> CreateShared()
    {
        // Made before it is kept, so a value whose making reads another runtime static still works.
        var box = new StrongBox<T>(_create());
        Interlocked.CompareExchange(ref _shared, box, null);
        return _shared!;
    }
}
