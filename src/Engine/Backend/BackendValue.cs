/*
 * Turns values into a small set of stored kinds and then compares, copies and converts them.
 * Normalize comes first: it narrows the input kinds and rebuilds each sequence as a List<object?>,
 * the one list type that Copy and Equal recognise. Equal and Compare share CompareNumbers, so both
 * judge numbers alike. The class keeps no state, and the TryTo methods report failure by returning
 * false.
 */
using System.Collections;
using System.Globalization;

namespace Lakeside.Engine.Backend;

/// <summary>
/// The value kinds a backend field holds (text, 32- and 64-bit integers, doubles, booleans, dates, lists of these)
/// and how they compare: numbers by value across kinds, integers exactly even beyond double precision.
/// </summary>
internal static class BackendValue
{
    /// <summary>The stored form of a value; throws for a kind the backend cannot hold.</summary>
    public static object? Normalize(object? value) => value switch
    {
        null => null,
        string or int or long or double or bool => value,
        DateTime date => date.Kind == DateTimeKind.Local ? date.ToUniversalTime() : date,
        DateTimeOffset offset => offset.UtcDateTime,
        float f => (double)f,
        short or byte or sbyte or ushort => Convert.ToInt32(value, CultureInfo.InvariantCulture),
        uint u => (long)u,
        decimal m => (double)m,
        Enum e => Convert.ToInt32(e, CultureInfo.InvariantCulture),
        IEnumerable list => NormalizeList(list),
        _ => throw new ArgumentException($"A backend field cannot hold a {value.GetType().Name}."),
    };

    /// <summary>
    /// Nested lists are copied at every level through the recursion; other values are returned as
    /// they are, since strings and boxed numbers, booleans and dates cannot change.
    /// </summary>
    public static object? Copy(object? value) =>
        value is List<object?> list ? list.Select(Copy).ToList() : value;

    public static bool IsNumber(object? value) => value is int or long or double;

    public static bool Equal(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (IsNumber(a) && IsNumber(b)) return CompareNumbers(a, b) == 0;
        // The count check is needed because Zip stops at the shorter list: without it [1, 2] would
        // equal [1, 2, 3]. Items go back through Equal, so [1] equals [1.0].
        if (a is List<object?> la && b is List<object?> lb)
            return la.Count == lb.Count && la.Zip(lb).All(pair => Equal(pair.First, pair.Second));
        // Equals is strict about type here, so the text "1" does not equal the number 1.
        return a.Equals(b);
    }

    /// <summary>Orders two values of one kind; null when they cannot be ordered (different kinds, lists).</summary>
    public static int? Compare(object? a, object? b)
    {
        // Null sorts before any value and ties with null.
        if (a is null || b is null) return a is null ? (b is null ? 0 : -1) : 1;
        if (IsNumber(a) && IsNumber(b)) return CompareNumbers(a, b);
        return (a, b) switch
        {
            (string sa, string sb) => string.CompareOrdinal(sa, sb),
            (bool ba, bool bb) => ba.CompareTo(bb),
            (DateTime da, DateTime db) => da.CompareTo(db),
            _ => null,
        };
    }

    public static bool TryToLong(object? value, out long result)
    {
        switch (value)
        {
            case int i:
                result = i;
                return true;
            case long l:
                result = l;
                return true;
            // The cast drops the fraction towards zero: 2.9 gives 2 and -2.9 gives -2. NaN and
            // infinities fall to the default case.
            case double d when double.IsFinite(d) && d >= long.MinValue && d <= long.MaxValue:
                result = (long)d;
                return true;
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed):
                result = parsed;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    public static bool TryToDouble(object? value, out double result)
    {
        switch (value)
        {
            case int i:
                result = i;
                return true;
            case long l:
                result = l;
                return true;
            case double d:
                result = d;
                return true;
            // Unlike TryToLong, this accepts text such as "1.5" or "1e3"; group separators, as in
            // "1,000", are refused.
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed):
                result = parsed;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    private static int CompareNumbers(object a, object b)
    {
        // Widening int to long keeps integers exact: 9007199254740993 and 9007199254740992 differ
        // here but would be equal as doubles.
        if (a is not double && b is not double) return Convert.ToInt64(a, CultureInfo.InvariantCulture).CompareTo(Convert.ToInt64(b, CultureInfo.InvariantCulture));
        // CompareTo gives NaN a fixed place, equal to itself and below other numbers, where the ==
        // operator would never match it.
        return Convert.ToDouble(a, CultureInfo.InvariantCulture).CompareTo(Convert.ToDouble(b, CultureInfo.InvariantCulture));
    }

    private static List<object?> NormalizeList(IEnumerable list)
    {
        var result = new List<object?>();
        // One item that Normalize rejects throws and abandons the whole list.
        foreach (var item in list) result.Add(Normalize(item));
        return result;
    }
}
