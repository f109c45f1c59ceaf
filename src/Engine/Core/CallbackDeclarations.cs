using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Lakeside.Engine.Core;

/// <summary>The frame callbacks the engine calls only on behaviour types that override them.</summary>
[Flags]
public enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Gui = 8,
}

/// <summary>
/// The behaviour types' callback tables the build writes for each assembly (the engine's generator), read in place
/// of reflection when a behaviour is made: in the build compiled ahead of time, looking a type's methods up by name
/// decodes the metadata of every method of the type and its bases.
/// </summary>
public static class CallbackDeclarations
{
    /// <summary>Called by the code the build writes (<see cref="WrittenTables"/>): <paramref name="type"/>'s callbacks and order.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Declare(Type type, int callbacks, int order) => CallbackTable.Declare(type, (BehaviourCallbacks)callbacks, order);

    /// <summary>Whether the build wrote <paramref name="type"/>'s table.</summary>
    public static bool IsDeclared(Type type) => CallbackTable.Declared(type) is not null;

    /// <summary>
    /// Where the build's table for <paramref name="type"/> differs from what reflection reads of it, in words; null
    /// when they agree or no table was written. For tests of the generator.
    /// </summary>
    public static string? Disagreement([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (CallbackTable.Declared(type) is not { } declared) return null;
        var read = CallbackTable.Read(type);
        return declared.Callbacks == read.Callbacks && declared.Order == read.Order
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"{type.FullName}: declared {declared.Callbacks} at order {declared.Order}, overrides {read.Callbacks} at order {read.Order}");
    }
}
