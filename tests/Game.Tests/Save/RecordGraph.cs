/*
 * Fills save records with test values and compares them through reflection, so that private fields
 * are covered without going through setters or getters. Filled creates a record and walks its
 * stored fields, drawing each value from a running seed; the same type and seed give the same
 * contents. AssertEqual walks the same fields of two records and recurses into arrays and nested
 * records. Get and Set reach a single field by name. The walks keep no list of visited objects, so
 * records must not refer back to themselves.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lakeside.Game.Tests.Save;

/// <summary>
/// Reflection helpers over save records: fill every stored field with a value unlike its default, and compare two
/// records field by field (dates by ticks and kind, floats by bits).
/// </summary>
internal static class RecordGraph
{
    /// <summary>
    /// DeclaredOnly makes reflection list one type at a time. The base types are walked by hand,
    /// because a derived type does not report the private fields of its bases.
    /// </summary>
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The mix of signs and sizes, up to both limits of int, makes a round trip meet numbers of
    /// different widths.
    /// </summary>
    private static readonly int[] Ints = [-40000, -100, -7, 5, 100, 200, 40000, 70000, int.MinValue, int.MaxValue, 1];
    private static readonly long[] Longs = [3_000_000_000, -5_000_000_000, 12, -33, 1L << 40, long.MaxValue];

    /// <summary>The stored fields of a record: its own, then the non-private ones of its bases.</summary>
    public static IEnumerable<FieldInfo> StoredFields(Type type)
    {
        // Reflection promises no order for GetFields. Sorting by metadata token fixes the order,
        // so a given seed puts the same value into the same field on each run.
        foreach (var field in type.GetFields(Own).OrderBy(f => f.MetadataToken)) yield return field;
        for (var b = type.BaseType; b is not null && b != typeof(object); b = b.BaseType)
            foreach (var field in b.GetFields(Own).Where(f => !f.IsPrivate).OrderBy(f => f.MetadataToken)) yield return field;
    }

    public static T Filled<T>(int seed = 1) where T : class => (T)FilledRecord(typeof(T), ref seed);

    public static object? Get(object record, string field) => FindField(record.GetType(), field).GetValue(record);

    /// <summary>
    /// Bypasses the property setters and their caps, so a test can place a record right at a limit
    /// or outside it.
    /// </summary>
    public static void Set(object record, string field, object? value) => FindField(record.GetType(), field).SetValue(record, value);

    public static void AssertEqual(object? expected, object? actual, string path = "record")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} != {actual ?? "null"}");
            return;
        }

        // Requires the exact same type, so an int 5 does not match a long 5 and the casts of
        // actual below cannot fail.
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: type {expected.GetType()} != {actual.GetType()}");
        switch (expected)
        {
            // DateTime.Equals ignores the Kind, so it is compared separately. This case and the
            // float and double cases must stand before ValueType, which would catch them too.
            case DateTime date:
                var other = (DateTime)actual;
                Assert.True(date.Ticks == other.Ticks && date.Kind == other.Kind, $"{path}: {date:o} ({date.Kind}) != {other:o} ({other.Kind})");
                return;
            case float f:
                Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)actual), $"{path}: {f} != {actual}");
                return;
            case double d:
                Assert.True(BitConverter.DoubleToInt64Bits(d) == BitConverter.DoubleToInt64Bits((double)actual), $"{path}: {d} != {actual}");
                return;
            case string or Enum or ValueType:
                Assert.True(expected.Equals(actual), $"{path}: {expected} != {actual}");
                return;
            case Array array:
                var otherArray = (Array)actual;
                Assert.True(array.Length == otherArray.Length && array.Rank == otherArray.Rank, $"{path}: array shapes differ");
                var left = array.Cast<object?>().ToArray();
                var right = otherArray.Cast<object?>().ToArray();
                for (var i = 0; i < left.Length; i++) AssertEqual(left[i], right[i], $"{path}[{i}]");
                return;
        }

        foreach (var field in StoredFields(expected.GetType()))
            AssertEqual(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }

    private static FieldInfo FindField(Type type, string name)
    {
        // Starts at the record's own type and goes up, so a field that hides one of the same name
        // in a base is found first.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(name, Own);
            if (field is not null) return field;
        }

        throw new ArgumentException($"{type.Name} has no field {name}");
    }

    private static object FilledRecord(Type type, ref int seed)
    {
        // No constructor or field initializer runs, so a field that the walk does not fill stays
        // zero or null instead of showing a default.
        var record = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in StoredFields(type)) field.SetValue(record, Value(field.FieldType, ref seed));
        return record;
    }

    private static object? Value(Type type, ref int seed)
    {
        // Moves on before each value, so neighbouring fields differ: with the start seed 1 a first
        // int field gets Ints[2], which is -7. A start seed of zero or more keeps the indexes in
        // range.
        seed++;
        if (type == typeof(int)) return Ints[seed % Ints.Length];
        if (type == typeof(long)) return Longs[seed % Longs.Length];
        if (type == typeof(bool)) return true;
        if (type == typeof(float)) return 1.25f + seed;
        if (type == typeof(double)) return 3e12 + seed * 0.5;
        // Rotates through a text beyond the 31-byte short form, one with multi-byte characters and
        // a short one: seeds 3, 4 and 5 give one of each.
        if (type == typeof(string)) return (seed % 3) switch
        {
            0 => "a text longer than thirty-one bytes #" + seed,
            1 => "名前" + seed,
            _ => "t" + seed,
        };
        // The kind rotates through Unspecified, Utc and Local, and the extra ticks reveal a round
        // trip that keeps only whole seconds or milliseconds.
        if (type == typeof(DateTime)) return new DateTime(2020, 1, 2, 3, 4, 5, (DateTimeKind)(seed % 3)).AddTicks(seed);
        if (type.IsEnum) return Enum.ToObject(type, 1 + seed % 3);
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, 3 + seed % 4);
            // The second element of a string array is null, so null elements are covered as well;
            // it uses up no seed.
            for (var i = 0; i < array.Length; i++)
                array.SetValue(elementType == typeof(string) && i == 1 ? null : Value(elementType, ref seed), i);
            return array;
        }

        return FilledRecord(type, ref seed);
    }
}
