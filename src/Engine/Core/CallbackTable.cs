using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lakeside.Engine.Core;

/// <summary>
/// Which frame callbacks a behaviour type overrides, and its execution order; read once per type. The build writes
/// both down for the types it can name (<see cref="CallbackDeclarations"/>); any other type is read by reflection.
/// </summary>
internal sealed class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackTable> Cache = new();

    private CallbackTable(BehaviourCallbacks callbacks, int order)
    {
        Callbacks = callbacks;
        Order = order;
    }

    public BehaviourCallbacks Callbacks { get; }

    public bool HasUpdate => (Callbacks & BehaviourCallbacks.Update) != 0;

    public bool HasLateUpdate => (Callbacks & BehaviourCallbacks.LateUpdate) != 0;

    public bool HasFixedUpdate => (Callbacks & BehaviourCallbacks.FixedUpdate) != 0;

    public bool HasGui => (Callbacks & BehaviourCallbacks.Gui) != 0;

    public int Order { get; }

    public static CallbackTable For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (Cache.TryGetValue(type, out var table)) return table;
        return Cache.GetOrAdd(type, Read(type));
    }

    /// <summary>The build's table for <paramref name="type"/>, or null when it wrote none.</summary>
    public static CallbackTable? Declared(Type type) => Cache.TryGetValue(type, out var table) && table.IsDeclared ? table : null;

    // Over a table read by reflection meanwhile too (the written ones wait where code is compiled as it runs).
    internal static void Declare(Type type, BehaviourCallbacks callbacks, int order) =>
        Cache[type] = new CallbackTable(callbacks, order) { IsDeclared = true };

    /// <summary>What reflection reads of the type, as it was read before the build wrote tables.</summary>
    internal static CallbackTable Read([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var callbacks = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.Update))) callbacks |= BehaviourCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) callbacks |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) callbacks |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI))) callbacks |= BehaviourCallbacks.Gui;
        return new CallbackTable(callbacks, type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);
    }

    private bool IsDeclared { get; init; }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
