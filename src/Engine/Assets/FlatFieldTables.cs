using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Lakeside.Engine.Assets;

/// <summary>
/// Marks a type parameter whose type arguments the flat reader reads (<see cref="FlatJsonReader"/>): the build writes
/// a field table for each such type named at a call, and for the structures its fields hold.
/// </summary>
[AttributeUsage(AttributeTargets.GenericParameter)]
public sealed class FlatReadAttribute : Attribute
{
}

/// <summary>Sets field number <paramref name="field"/> of <paramref name="target"/> (a boxed structure is changed in its box).</summary>
public delegate void FlatFieldSetter(object target, int field, object? value);

/// <summary>
/// The field tables of the types the flat reader reads, as the build writes them for each assembly (the engine's
/// generator), in place of the reflection over a type's fields, which in the build compiled ahead of time decoded each
/// field's metadata, its attributes and its type, and set each value through reflection: most of what reading the
/// first frame's switches cost. A type with no written table is read by reflection as before.
/// </summary>
public static class FlatFieldTables
{
    /// <summary>Called by the code the build writes (<see cref="Core.WrittenTables"/>): a plain type's public fields and how to set them.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Declare(Type type, string[] names, Type[] types, FlatFieldSetter set) =>
        FlatFields.Declare(type, new FlatFields(names, types, set, declared: true));

    /// <summary>Whether the build wrote <paramref name="type"/>'s table.</summary>
    public static bool IsDeclared(Type type) => FlatFields.Declared(type) is not null;

    /// <summary>
    /// Where the build's table for <paramref name="type"/> differs from what reflection reads of it, in words: its
    /// fields' names and types, and each switch, number, text or enumeration set through it landing in its own field.
    /// Null when they agree or no table was written. For tests of the generator.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A check for tests, on types whose fields the caller keeps.")]
    public static string? Disagreement([DynamicallyAccessedMembers(FlatJsonReader.Members)] Type type)
    {
        if (FlatFields.Declared(type) is not { } declared) return null;
        if (FlatFields.Reflect(type) is not { } read) return $"{type.FullName}: a table is written, but reflection finds the type not plain";
        var written = declared.Names.Zip(declared.Types, (n, t) => $"{n}:{t.FullName}").Order(StringComparer.Ordinal);
        var reflected = read.Names.Zip(read.Types, (n, t) => $"{n}:{t.FullName}").Order(StringComparer.Ordinal);
        if (!written.SequenceEqual(reflected)) return $"{type.FullName}: fields written [{string.Join(", ", written)}], reflected [{string.Join(", ", reflected)}]";
        var target = Activator.CreateInstance(type)!;
        for (int i = 0; i < declared.Names.Length; i++)
        {
            var field = type.GetField(declared.Names[i], BindingFlags.Public | BindingFlags.Instance)!;
            // Two values in turn: a setter that writes another field leaves this one as it was at one of them at least.
            foreach (var value in Samples(declared.Types[i], i))
            {
                declared.Set(target, i, value);
                if (!Equals(field.GetValue(target), value)) return $"{type.FullName}: a value set as field {declared.Names[i]} is not in it";
            }
        }

        return null;
    }

    // Values of the field's kind, none of them another field's, so a setter writing the wrong field shows.
    private static object?[] Samples(Type type, int index)
    {
        if (type == typeof(bool)) return [false, true];
        if (type == typeof(int)) return [1000 + index, -1 - index];
        if (type == typeof(float)) return [0.5f + index, -0.25f - index];
        if (type == typeof(string)) return ["field " + index.ToString(CultureInfo.InvariantCulture), null];
        if (type.IsEnum) return [Enum.ToObject(type, 100 + index), Enum.ToObject(type, 0)];
        return [];
    }
}

/// <summary>A plain type's settable public fields: their names (as the file spells them), types and setter.</summary>
internal sealed class FlatFields
{
    // Null: the type is not plain (a JSON attribute, a read-only field), the serializer's to read.
    private static readonly ConcurrentDictionary<Type, FlatFields?> Cache = new();

    public FlatFields(string[] names, Type[] types, FlatFieldSetter set, bool declared)
    {
        Names = names;
        Types = types;
        Set = set;
        IsDeclared = declared;
        Utf8Names = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) Utf8Names[i] = Encoding.UTF8.GetBytes(names[i]);
    }

    public string[] Names { get; }

    public byte[][] Utf8Names { get; }

    public Type[] Types { get; }

    public FlatFieldSetter Set { get; }

    private bool IsDeclared { get; }

    public static FlatFields? For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (Cache.TryGetValue(type, out var fields)) return fields;
        return Cache.GetOrAdd(type, Reflect(type));
    }

    public static FlatFields? Declared(Type type) => Cache.TryGetValue(type, out var fields) && fields is { IsDeclared: true } ? fields : null;

    // Over a table read by reflection meanwhile too (the written ones wait where code is compiled as it runs).
    public static void Declare(Type type, FlatFields fields) => Cache[type] = fields;

    /// <summary>The type's settable public fields by reflection, or null when the type or a field carries a JSON attribute (its own rules).</summary>
    public static FlatFields? Reflect([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (type.IsDefined(typeof(System.Text.Json.Serialization.JsonAttribute), inherit: true) && !OnlyUnmappedRule(type)) return null;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        foreach (var field in fields)
        {
            if (field.IsInitOnly || field.IsDefined(typeof(System.Text.Json.Serialization.JsonAttribute), inherit: true)) return null;
        }

        return new FlatFields(
            fields.Select(f => f.Name).ToArray(),
            fields.Select(f => f.FieldType).ToArray(),
            (target, index, value) => fields[index].SetValue(target, value),
            declared: false);
    }

    // Refusing names no member has changes nothing here: the reader gives up at any name that is not a field.
    private static bool OnlyUnmappedRule(Type type) =>
        type.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonAttribute), inherit: true).All(a => a is System.Text.Json.Serialization.JsonUnmappedMemberHandlingAttribute);
}
