using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lakeside.Engine.Assets;

/// <summary>
/// Reads a small JSON asset that is one flat object of public fields (switches, whole numbers, decimals, enumerations
/// given by number, one array of switches) straight into a new object's fields. It skips the metadata the serializer
/// first builds for a type, which where code is compiled as it runs costs more than reading the whole file. It only
/// reads what it reads exactly as the serializer would; at anything else (a value of another kind, a name no plain
/// field has, a repeated name, a damaged file) it gives up, and the caller loads the asset as usual, which then reads
/// it or reports what is wrong with it.
/// </summary>
public static class FlatJsonReader
{
    /// <summary>What the reader needs kept of a type in a trimmed build.</summary>
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    /// <summary>The asset in <paramref name="json"/>, or null when the reader gives up on it.</summary>
    public static T? TryRead<[DynamicallyAccessedMembers(Members)] T>(ReadOnlySpan<byte> json, JsonSerializerOptions options)
        where T : class, new()
    {
        // A naming rule or names in any case would need the serializer's own matching.
        if (options.PropertyNamingPolicy is not null || options.PropertyNameCaseInsensitive) return null;
        var fields = PlainFields(typeof(T));
        if (fields is null) return null;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = options.ReadCommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        try
        {
            var asset = new T();
            return Fill(ref reader, asset, fields) ? asset : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Fill(ref Utf8JsonReader reader, object asset, FieldInfo[] fields)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        var seen = new bool[fields.Length];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int index = IndexOf(fields, ref reader);
            if (index < 0 || seen[index] || !reader.Read()) return false;
            seen[index] = true;
            if (!TryValue(ref reader, fields[index].FieldType, out var value)) return false;
            fields[index].SetValue(asset, value);
        }

        // The object closes and nothing but comments and blanks follows it.
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
    }

    private static int IndexOf(FieldInfo[] fields, ref Utf8JsonReader reader)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            if (reader.ValueTextEquals(fields[i].Name)) return i;
        }

        return -1;
    }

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
            case JsonTokenType.StartArray when type == typeof(bool[]):
                var switches = new List<bool>();
                while (reader.Read() && reader.TokenType is JsonTokenType.True or JsonTokenType.False) switches.Add(reader.GetBoolean());
                value = switches.ToArray();
                return reader.TokenType == JsonTokenType.EndArray;
            default:
                return false;
        }
    }

    /// <summary>The type's settable public fields, or null when the type or a field carries a JSON attribute (its own rules).</summary>
    private static FieldInfo[]? PlainFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (type.IsDefined(typeof(JsonAttribute), inherit: true) && !OnlyUnmappedRule(type)) return null;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        foreach (var field in fields)
        {
            if (field.IsInitOnly || field.IsDefined(typeof(JsonAttribute), inherit: true)) return null;
        }

        return fields;
    }

    // Refusing names no member has changes nothing here: the reader gives up at any name that is not a field.
    private static bool OnlyUnmappedRule(Type type) =>
        type.GetCustomAttributes(typeof(JsonAttribute), inherit: true).All(a => a is JsonUnmappedMemberHandlingAttribute);
}
