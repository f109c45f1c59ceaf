using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// The components a layout entry may add by type name under "components": the engine's text effects, and those the
/// game registers (its scaling and language switches), so layouts carry them without the engine knowing the game.
/// A component's fields and settable properties are set from the entry by name before it wakes.
/// </summary>
public static class LayoutComponents
{
    private static readonly Dictionary<string, LayoutComponentType> BuiltIn = new(StringComparer.Ordinal);
    private static readonly RuntimeLocal<Dictionary<string, LayoutComponentType>> RegisteredSlot = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, LayoutComponentType> Registered => RegisteredSlot.Value;

    static LayoutComponents()
    {
        Add(BuiltIn, new LayoutComponentType(nameof(UIOutline), typeof(UIOutline)));
        Add(BuiltIn, new LayoutComponentType(nameof(UIShadow), typeof(UIShadow)));
    }

    public static IEnumerable<string> Names => BuiltIn.Keys.Concat(Registered.Keys).Order(StringComparer.Ordinal);

    /// <summary>Lets layouts add a component by name (its class name unless given). A world reset forgets it.</summary>
    public static void Register<[DynamicallyAccessedMembers(LayoutComponentType.Members)] T>(string? name = null) where T : Component, new()
    {
        LayoutSystem.EnsureRegistered();
        Add(Registered, new LayoutComponentType(name ?? typeof(T).Name, typeof(T)));
    }

    public static LayoutComponentType? Find(string name) =>
        Registered.GetValueOrDefault(name) ?? BuiltIn.GetValueOrDefault(name);

    internal static void Reset() => Registered.Clear();

    private static void Add(Dictionary<string, LayoutComponentType> table, LayoutComponentType type) => table[type.Name] = type;
}

/// <summary>A component layouts may add, and how its fields are read.</summary>
public sealed class LayoutComponentType
{
    /// <summary>What layouts use of a component type: its constructor, and the fields and properties they set.</summary>
    internal const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    internal LayoutComponentType(string name, [DynamicallyAccessedMembers(Members)] Type type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    [DynamicallyAccessedMembers(Members)]
    public Type Type { get; }

    /// <summary>What is wrong with the fields of an entry: unknown names, values of the wrong kind.</summary>
    public IEnumerable<string> Check(JsonElement fields)
    {
        foreach (var field in fields.EnumerateObject())
        {
            var member = Member(field.Name);
            if (member is null)
            {
                yield return $"no field \"{field.Name}\"";
                continue;
            }

            if (!LayoutValues.TryConvert(field.Value, MemberType(member), out _, out var problem)) yield return $"\"{field.Name}\": {problem}";
        }
    }

    /// <summary>Adds the component (or takes the one there) and sets its fields.</summary>
    internal void Apply(GameObject go, JsonElement fields, Action<string> error)
    {
        var component = go.GetComponent(Type) ?? go.AddComponent(Type);
        foreach (var field in fields.EnumerateObject())
        {
            var member = Member(field.Name);
            if (member is null || !LayoutValues.TryConvert(field.Value, MemberType(member), out var value, out _)) continue;
            try
            {
                if (member is FieldInfo f) f.SetValue(component, value);
                else ((PropertyInfo)member).SetValue(component, value);
            }
            catch (Exception ex) when (ex is ArgumentException or TargetInvocationException)
            {
                error($"component \"{Name}\": \"{field.Name}\" cannot be set: {(ex.InnerException ?? ex).Message}");
            }
        }
    }

    private MemberInfo? Member(string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var ignoreCase in new[] { false, true })
        {
            var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            foreach (var field in Type.GetFields(flags))
            {
                if (!field.IsInitOnly && string.Equals(field.Name, name, comparison)) return field;
            }

            foreach (var property in Type.GetProperties(flags))
            {
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && string.Equals(property.Name, name, comparison)) return property;
            }
        }

        return null;
    }

    private static Type MemberType(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
}

/// <summary>Forgets the game's layout registrations when the world resets (the game registers them with its scenes).</summary>
internal sealed class LayoutSystem : IEngineSystem
{
    private static readonly RuntimeLocal<LayoutSystem> InstanceSlot = new(static () => new());
    private static LayoutSystem Instance => InstanceSlot.Value;

    public static void EnsureRegistered() => EngineSystems.Register(Instance);

    public void Reset()
    {
        LayoutComponents.Reset();
        LayoutText.Resolver = null;
    }
}
