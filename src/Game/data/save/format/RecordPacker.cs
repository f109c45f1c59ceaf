using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// Packs a save record as one map from field name to value, in declaration order: the record's own instance
/// fields first, then the non-private fields of its base classes. Reading creates the record without running its
/// constructor, so a key missing from the file leaves its field zero, false or absent.
/// </summary>
internal static class RecordPacker
{
    private const string EnumKey = "value__";
    private const string DateKey = "dateData";
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    /// <summary>What packing reads of a record type: every instance field, and a constructor to keep the type whole.</summary>
    internal const DynamicallyAccessedMemberTypes Stored =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();

    // Record types by the type, each kept with its fields for the trimmed, compiled-ahead build (which cannot find
    // the fields of a type it was not told about). Filled once, before the first pack, then only read.
    private static readonly Dictionary<Type, RecordType> Types = new();

    static RecordPacker() => SaveData.RegisterRecordTypes();

    /// <summary>Lets a type be packed as a save record (a file's record, a record in one's fields, or a base of one).</summary>
    internal static void Register<[DynamicallyAccessedMembers(Stored)] T>() where T : class => Types[typeof(T)] = new RecordType(typeof(T));

    public static byte[] Pack(object? record)
    {
        var writer = new SavePackWriter();
        if (record is null) writer.WriteNil();
        else WriteRecord(writer, record);
        return writer.ToArray();
    }

    /// <summary>The record packed in <paramref name="data"/>, or null for nil. Bytes after the one map are ignored.</summary>
    public static T? Unpack<T>(byte[] data) where T : class
    {
        var reader = new SavePackReader(data);
        return (T?)ReadValue(reader, typeof(T));
    }

    /// <summary>
    /// The record that fills <paramref name="data"/> exactly, or null when it is one nil and nothing else. No writer
    /// leaves bytes after the record, so any that follow it (a map count or a nil that damage made out of the first
    /// bytes) are a format error rather than fields to drop.
    /// </summary>
    public static T? UnpackWhole<T>(byte[] data) where T : class
    {
        var reader = new SavePackReader(data);
        var record = (T?)ReadValue(reader, typeof(T));
        if (reader.Remaining > 0)
            throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"{reader.Remaining} of {data.Length} bytes follow the {(record is null ? "nil" : "record")}"));
        return record;
    }

    /// <summary>The keys of a record type, in the order they are written.</summary>
    public static IReadOnlyList<string> KeysOf(Type recordType) => LayoutOf(recordType).Fields.Select(f => f.Key).ToArray();

    private static void WriteRecord(SavePackWriter writer, object record)
    {
        var layout = LayoutOf(record.GetType());
        writer.WriteMapHeader(layout.Fields.Length);
        foreach (var field in layout.Fields)
        {
            writer.WriteText(field.Key);
            WriteValue(writer, field.Info.FieldType, field.Info.GetValue(record));
        }
    }

    private static void WriteValue(SavePackWriter writer, Type type, object? value)
    {
        if (type == typeof(int)) writer.WriteInt32((int)value!);
        else if (type == typeof(long)) writer.WriteInt64((long)value!);
        else if (type == typeof(ulong)) writer.WriteUInt64((ulong)value!);
        else if (type == typeof(bool)) writer.WriteBool((bool)value!);
        else if (type == typeof(float)) writer.WriteSingle((float)value!);
        else if (type == typeof(double)) writer.WriteDouble((double)value!);
        else if (type.IsEnum)
        {
            writer.WriteMapHeader(1);
            writer.WriteText(EnumKey);
            writer.WriteInt32(Convert.ToInt32(value, CultureInfo.InvariantCulture));
        }
        else if (type == typeof(DateTime))
        {
            var date = (DateTime)value!;
            writer.WriteMapHeader(1);
            writer.WriteText(DateKey);
            writer.WriteUInt64((ulong)date.Ticks | ((ulong)date.Kind << 62));
        }
        else if (value is null) writer.WriteNil();
        else if (type == typeof(string)) writer.WriteText((string)value);
        else if (type.IsArray)
        {
            var array = (Array)value;
            var elementType = type.GetElementType()!;
            writer.WriteArrayHeader(array.Length);
            foreach (var element in array) WriteValue(writer, elementType, element);
        }
        else WriteRecord(writer, value);
    }

    private static object? ReadValue(SavePackReader reader, Type type)
    {
        if (type == typeof(int)) return reader.ReadInt32();
        if (type == typeof(long)) return reader.ReadInt64();
        if (type == typeof(ulong)) return reader.ReadUInt64();
        if (type == typeof(bool)) return reader.ReadBool();
        if (type == typeof(float)) return reader.ReadSingle();
        if (type == typeof(double)) return reader.ReadDouble();
        if (type == typeof(string)) return reader.ReadTextOrNil();
        if (type.IsEnum) return Enum.ToObject(type, ReadSingleEntry(reader, EnumKey, r => r.ReadInt32(), 0));
        if (type == typeof(DateTime)) return ReadDate(reader);
        if (type.IsArray) return ReadArray(reader, type);
        return ReadRecord(reader, type);
    }

    private static Array? ReadArray(SavePackReader reader, Type arrayType)
    {
        var elementType = arrayType.GetElementType()!;
        var count = reader.ReadArrayHeaderOrNil();
        if (count is null) return null;
        var array = Array.CreateInstanceFromArrayType(arrayType, count.Value);
        for (var i = 0; i < count.Value; i++) array.SetValue(ReadValue(reader, elementType), i);
        return array;
    }

    private static object? ReadRecord(SavePackReader reader, Type type)
    {
        var count = reader.ReadMapHeaderOrNil();
        if (count is null) return null;
        var layout = LayoutOf(type);
        var record = layout.CreateUninitialized();
        for (var i = 0; i < count.Value; i++)
        {
            var key = reader.ReadKey();
            if (!layout.ByKey.TryGetValue(key, out var field))
                throw new SaveFormatException($"{type.Name} has no field \"{Printable(key)}\"");
            field.Info.SetValue(record, ReadValue(reader, field.Info.FieldType));
        }

        return record;
    }

    private static DateTime ReadDate(SavePackReader reader)
    {
        var raw = ReadSingleEntry(reader, DateKey, r => r.ReadUInt64(), 0UL);
        var ticks = (long)(raw & TicksMask);
        if (ticks > DateTime.MaxValue.Ticks) throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"date value {raw} is out of range"));
        // Kind 3 is the local kind with the daylight-saving ambiguity bit; it reads as local.
        var kind = (raw >> 62) switch
        {
            0 => DateTimeKind.Unspecified,
            1 => DateTimeKind.Utc,
            _ => DateTimeKind.Local,
        };
        return new DateTime(ticks, kind);
    }

    /// <summary>A one-key map ("value__" of an enumeration, "dateData" of a date); nil or an empty map give the zero value.</summary>
    private static T ReadSingleEntry<T>(SavePackReader reader, string expectedKey, Func<SavePackReader, T> readValue, T zero)
    {
        var count = reader.ReadMapHeaderOrNil() ?? 0;
        var value = zero;
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadKey();
            if (key != expectedKey) throw new SaveFormatException($"unknown key \"{Printable(key)}\" where \"{expectedKey}\" belongs");
            value = readValue(reader);
        }

        return value;
    }

    /// <summary>A key from the file as it may appear in a log line: short, without control characters.</summary>
    private static string Printable(string key)
    {
        const int limit = 40;
        var shown = new string(key.Take(limit).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return key.Length > limit ? shown + "..." : shown;
    }

    private static RecordLayout LayoutOf(Type type) => Layouts.GetOrAdd(type, static t => new RecordLayout(t));

    private sealed class RecordLayout
    {
        public RecordLayout(Type type)
        {
            if (type.IsValueType || type.IsInterface || type.IsAbstract || type == typeof(object))
                throw new NotSupportedException($"{type.Name} cannot be packed as a save record.");
            _type = TypeOf(type);
            Fields = FieldsInOrder(type).Select(f => new PackedField(KeyOf(f), f)).ToArray();
            foreach (var field in Fields) CheckSupported(field.Info.FieldType, type);
            ByKey = Fields.ToDictionary(f => f.Key, StringComparer.Ordinal);
        }

        private readonly RecordType _type;

        public PackedField[] Fields { get; }

        public Dictionary<string, PackedField> ByKey { get; }

        /// <summary>A record as reading starts it: no constructor run, every field zero, false or absent.</summary>
        public object CreateUninitialized() => RuntimeHelpers.GetUninitializedObject(_type.Type);

        private static RecordType TypeOf(Type type) =>
            Types.GetValueOrDefault(type) ?? throw new NotSupportedException($"{type.Name} is not a registered save record type.");

        private static IEnumerable<FieldInfo> FieldsInOrder(Type type)
        {
            var own = TypeOf(type).DeclaredFields();
            var inherited = Enumerable.Empty<FieldInfo>();
            for (var baseType = type.BaseType; baseType is not null && baseType != typeof(object); baseType = baseType.BaseType)
                inherited = inherited.Concat(TypeOf(baseType).DeclaredFields().Where(f => !f.IsPrivate));
            return own.Concat(inherited);
        }

        /// <summary>A field behind an automatic property is keyed by the property's name.</summary>
        private static string KeyOf(FieldInfo field)
        {
            var name = field.Name;
            const string suffix = ">k__BackingField";
            return name.StartsWith('<') && name.EndsWith(suffix, StringComparison.Ordinal) ? name[1..^suffix.Length] : name;
        }

        private static void CheckSupported(Type fieldType, Type owner)
        {
            if (fieldType.IsArray)
            {
                if (fieldType.GetArrayRank() != 1) throw new NotSupportedException($"{owner.Name}: only one-dimensional arrays can be packed.");
                CheckSupported(fieldType.GetElementType()!, owner);
            }
            else if (fieldType.IsEnum && Enum.GetUnderlyingType(fieldType) != typeof(int))
            {
                throw new NotSupportedException($"{owner.Name}: enumeration {fieldType.Name} must be int-based.");
            }
            else if (fieldType.IsInterface || fieldType == typeof(object) || (fieldType.IsValueType && !fieldType.IsEnum && !IsScalar(fieldType)))
            {
                throw new NotSupportedException($"{owner.Name}: fields of type {fieldType.Name} cannot be packed.");
            }
        }

        private static bool IsScalar(Type type) =>
            type == typeof(int) || type == typeof(long) || type == typeof(ulong) || type == typeof(bool)
            || type == typeof(float) || type == typeof(double) || type == typeof(DateTime);
    }

    private sealed record PackedField(string Key, FieldInfo Info);

    private sealed class RecordType([DynamicallyAccessedMembers(Stored)] Type type)
    {
        [DynamicallyAccessedMembers(Stored)]
        public Type Type { get; } = type;

        // Metadata order is declaration order; a record keeps all its fields in one file so that holds. The
        // compiled-ahead build has no metadata tokens, and lists a type's fields in declaration order as they are.
        private static readonly bool HasTokens = ProbeTokens();

        public FieldInfo[] DeclaredFields()
        {
            var fields = Type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            return HasTokens ? [.. fields.OrderBy(f => f.MetadataToken)] : fields;
        }

        private static bool ProbeTokens()
        {
            try
            {
                return typeof(RecordType).GetProperty(nameof(Type))!.MetadataToken != 0;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
    }
}
