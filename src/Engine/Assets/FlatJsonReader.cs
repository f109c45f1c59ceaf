using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lakeside.Engine.Assets;

/// <summary>
/// Reads a small JSON asset that is one flat object of public fields, or a list of such objects, straight into new
/// objects' fields: switches, whole numbers, decimals, enumerations given by number, texts, an array of switches, and
/// small structures of such fields (a size's X and Y). It skips the metadata the serializer first builds for a type,
/// which where code is compiled as it runs costs more than reading the whole file. It only reads what it reads exactly
/// as the serializer would; at anything else (a value of another kind, a name no plain field has, a repeated name, a
/// damaged file) it gives up, and the caller loads the asset as usual, which then reads it or reports what is wrong.
/// A type's fields come from the table the build wrote for it (<see cref="FlatFieldTables"/>), else by reflection.
/// </summary>
public static class FlatJsonReader
{
    /// <summary>What the reader needs kept of a type in a trimmed build.</summary>
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    /// <summary>The asset in <paramref name="json"/>, or null when the reader gives up on it.</summary>
    public static T? TryRead<[DynamicallyAccessedMembers(Members), FlatRead] T>(ReadOnlySpan<byte> json, JsonSerializerOptions options)
        where T : class, new()
    {
        var fields = FlatFields.For(typeof(T));
        if (fields is null || !Plain(options)) return null;
        var reader = Reader(json, options);
        try
        {
            var asset = new T();
            return reader.Read() && FillObject(ref reader, asset, fields) && AtEnd(ref reader) ? asset : null;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or MemberAccessException)
        {
            // A damaged file, or a field a trimmed build cannot set: the usual load reads it or says what is wrong.
            return null;
        }
    }

    /// <summary>The list of assets in <paramref name="json"/> (an array of flat objects), or null when the reader gives up.</summary>
    public static List<T>? TryReadList<[DynamicallyAccessedMembers(Members), FlatRead] T>(ReadOnlySpan<byte> json, JsonSerializerOptions options)
        where T : class, new()
    {
        var fields = FlatFields.For(typeof(T));
        if (fields is null || !Plain(options)) return null;
        var reader = Reader(json, options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return null;
            var list = new List<T>();
            while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                var item = new T();
                if (!FillObject(ref reader, item, fields)) return null;
                list.Add(item);
            }

            return reader.TokenType == JsonTokenType.EndArray && AtEnd(ref reader) ? list : null;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or MemberAccessException)
        {
            // A damaged file, or a field a trimmed build cannot set: the usual load reads it or says what is wrong.
            return null;
        }
    }

    // The serializer must read fields, by their own names: a naming rule or names in any case need its own matching.
    private static bool Plain(JsonSerializerOptions options) =>
        options.IncludeFields && options.PropertyNamingPolicy is null && !options.PropertyNameCaseInsensitive;

    private static Utf8JsonReader Reader(ReadOnlySpan<byte> json, JsonSerializerOptions options) => new(json, new JsonReaderOptions
    {
        CommentHandling = options.ReadCommentHandling,
        AllowTrailingCommas = options.AllowTrailingCommas,
        MaxDepth = options.MaxDepth,
    });

    // Nothing but comments and blanks follows the value.
    private static bool AtEnd(ref Utf8JsonReader reader) => !reader.Read();

    /// <summary>Fills the object that starts at the reader's token; true when it closed with every value read.</summary>
    private static bool FillObject(ref Utf8JsonReader reader, object target, FlatFields fields)
    {
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        var seen = new bool[fields.Names.Length];
        int next = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int index = IndexOf(fields, next, ref reader);
            if (index < 0 || seen[index] || !reader.Read()) return false;
            seen[index] = true;
            next = index + 1;
            if (!TryValue(ref reader, fields.Types[index], out var value)) return false;
            fields.Set(target, index, value);
        }

        return reader.TokenType == JsonTokenType.EndObject;
    }

    // A file mostly lists the fields in their order: the search starts after the last one found.
    private static int IndexOf(FlatFields fields, int start, ref Utf8JsonReader reader)
    {
        var names = fields.Utf8Names;
        for (int i = 0; i < names.Length; i++)
        {
            int at = (start + i) % names.Length;
            if (reader.ValueTextEquals(names[at])) return at;
        }

        return -1;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A structure whose fields a trimmed build dropped shows names no field has, and the reader then gives up: the usual load reads it. A structure's zero value needs no constructor.")]
    private static bool TryValue(ref Utf8JsonReader reader, Type type, out object? value)
    {
        value = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.True or JsonTokenType.False when type == typeof(bool):
                value = reader.GetBoolean();
                return true;
            case JsonTokenType.Number when type == typeof(int) && reader.TryGetInt32(out int whole):
                value = whole;
                return true;
            case JsonTokenType.Number when type == typeof(float) && reader.TryGetSingle(out float single):
                value = single;
                return true;
            case JsonTokenType.Number when type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int) && reader.TryGetInt32(out int number):
                value = Enum.ToObject(type, number);
                return true;
            case JsonTokenType.String when type == typeof(string):
                value = reader.GetString();
                return true;
            case JsonTokenType.Null when type == typeof(string):
                return true;
            case JsonTokenType.StartArray when type == typeof(bool[]):
                var switches = new List<bool>();
                while (reader.Read() && reader.TokenType is JsonTokenType.True or JsonTokenType.False) switches.Add(reader.GetBoolean());
                value = switches.ToArray();
                return reader.TokenType == JsonTokenType.EndArray;
            case JsonTokenType.StartObject when type.IsValueType && !type.IsPrimitive && !type.IsEnum:
                // A structure starts from its zero value, as the serializer's does, and only the fields given change.
                if (FlatFields.For(type) is not { } fields) return false;
                var boxed = RuntimeHelpers.GetUninitializedObject(type);
                value = boxed;
                return FillObject(ref reader, boxed, fields);
            default:
                return false;
        }
    }
}
