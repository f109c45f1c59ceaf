using System.Diagnostics.CodeAnalysis;

namespace Lakeside.Engine.Core;

/// <summary>
/// What the engine reads of its objects' types at run time: methods called by name (messages, frame callbacks,
/// physics handlers), the fields and properties layouts set, and the constructor that adds a component by its type.
/// <see cref="Component"/> carries this annotation, so a trimmed, compiled-ahead build keeps these members on every
/// component type, the game's included.
/// </summary>
internal static class ReflectedMembers
{
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    /// <summary>The base of an object type, for walks that read each level's own members.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Walks start at a component type; its bases are component types, kept by the annotation on Component, then EngineObject and object, whose few methods are no message or callback names.")]
    [return: DynamicallyAccessedMembers(Kept)]
    public static Type? BaseOf([DynamicallyAccessedMembers(Kept)] Type type) => type.BaseType;
}
