/*
 * Turns single JSON elements into engine values through methods that return false on a mismatch
 * instead of throwing, so a caller must check the result before using the out value. The narrow
 * readers build on each other: vectors and colours read their parts through TryFloat, scales go
 * through TryFloat or TryVector, and key lists go through TryEnum. TryConvert sits on top, picking
 * a reader by the target type and wording the message when it refuses. No state is kept between
 * calls.
 */
using System.Numerics;
using System.Text.Json;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>Reads the values of layout files: numbers, vectors, colours, enum names, key names.</summary>
public static class LayoutValues
{
    /// <summary>
    /// The kind is tested first because TryGetDouble throws on an element that is not a number. A
    /// quoted "1.5" is therefore refused, not parsed.
    /// </summary>
    public static bool TryFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
        value = (float)d;
        return true;
    }

    /// <summary>
    /// Only whole numbers in the 32-bit range pass: 2.5 and 3000000000 are both refused, with value
    /// left at 0.
    /// </summary>
    public static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    public static bool TryBool(JsonElement e, out bool value)
    {
        // A false value and a failed read both give false here; only the return value tells them
        // apart.
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    public static bool TryString(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "";
        return e.ValueKind == JsonValueKind.String;
    }

    /// <summary>[x, y] or [x, y, z]; the missing z is <paramref name="z"/>.</summary>
    public static bool TryVector(JsonElement e, out Vector3 value, float z = 0f)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Array) return false;
        int count = e.GetArrayLength();
        // This length check keeps the index below inside the three-slot buffer.
        if (count is not (2 or 3)) return false;
        Span<float> parts = stackalloc float[3];
        // Set before the loop so that a third element overwrites it: with z = 1, [4, 5] gives (4,
        // 5, 1) and [4, 5, 6] gives (4, 5, 6).
        parts[2] = z;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!TryFloat(item, out parts[i])) return false;
            i++;
        }

        value = new Vector3(parts[0], parts[1], parts[2]);
        return true;
    }

    public static bool TryVector2(JsonElement e, out Vector2 value)
    {
        value = default;
        // TryVector would accept three elements, so the exact length is checked here; [1, 2, 3] is
        // refused rather than losing its z.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return false;
        if (!TryVector(e, out var v)) return false;
        value = new Vector2(v.X, v.Y);
        return true;
    }

    /// <summary>A scale: one number for every axis, or [x, y] (z stays 1), or [x, y, z].</summary>
    public static bool TryScale(JsonElement e, out Vector3 value)
    {
        if (TryFloat(e, out float uniform))
        {
            // A single number scales x and y only: 2 gives (2, 2, 1), the same as [2, 2].
            value = new Vector3(uniform, uniform, 1f);
            return true;
        }

        return TryVector(e, out value, 1f);
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] in 0-1.</summary>
    public static bool TryColor(JsonElement e, out Color value)
    {
        value = Color.White;
        if (e.ValueKind == JsonValueKind.String) return Color.TryParseHex(e.GetString(), out value);
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is not (3 or 4)) return false;
        // Starting from ones makes a missing alpha opaque: [1, 0, 0] becomes (1, 0, 0, 1).
        Span<float> parts = stackalloc float[] { 1f, 1f, 1f, 1f };
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!TryFloat(item, out parts[i])) return false;
            i++;
        }

        value = new Color(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>An enum member by name (case does not matter); numbers are refused, so files stay readable.</summary>
    public static bool TryEnum(JsonElement e, Type enumType, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.String) return false;
        string text = e.GetString() ?? "";
        // Enum.TryParse also accepts numeric text such as "3" or "-1", so a leading digit or minus
        // sign is turned away before it.
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-') return false;
        // TryParse joins comma-separated names into one combined value; IsDefined then refuses it
        // unless the enum has a member with that value.
        return Enum.TryParse(enumType, text, ignoreCase: true, out value) && Enum.IsDefined(enumType, value!);
    }

    public static bool TryEnum<T>(JsonElement e, out T value) where T : struct, Enum
    {
        value = default;
        if (!TryEnum(e, typeof(T), out var boxed)) return false;
        value = (T)boxed!;
        return true;
    }

    /// <summary>One key name ("Space", "P", "Digit1") or an array of them.</summary>
    public static bool TryKeys(JsonElement e, out Key[] keys)
    {
        keys = [];
        if (e.ValueKind == JsonValueKind.String)
        {
            // None and Count parse as ordinary members of Key, so they have to be excluded by
            // hand.
            if (!TryEnum<Key>(e, out var key) || key is Key.None or Key.Count) return false;
            keys = [key];
            return true;
        }

        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0) return false;
        var list = new List<Key>();
        foreach (var item in e.EnumerateArray())
        {
            // One bad name refuses the whole array and leaves keys empty. On success the keys keep
            // the file's order, repeats included.
            if (!TryEnum<Key>(item, out var key) || key is Key.None or Key.Count) return false;
            list.Add(key);
        }

        keys = list.ToArray();
        return true;
    }

    /// <summary>A value for a field or property of a component, by the member's type.</summary>
    public static bool TryConvert(JsonElement e, Type type, out object? value, out string? problem)
    {
        problem = null;
        value = null;
        // A nullable type accepts JSON null as a successful null value; anything else is read as
        // the underlying type, so int? takes the int path.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }

        bool ok;
        // A double goes through TryFloat as well, so it carries only float precision. After a
        // failed read, value may hold a boxed default such as 0 instead of null.
        if (type == typeof(float)) { ok = TryFloat(e, out float f); value = f; }
        else if (type == typeof(double)) { ok = TryFloat(e, out float f); value = (double)f; }
        else if (type == typeof(int)) { ok = TryInt(e, out int i); value = i; }
        else if (type == typeof(bool)) { ok = TryBool(e, out bool b); value = b; }
        else if (type == typeof(string)) { ok = TryString(e, out string s); value = s; }
        else if (type.IsEnum) ok = TryEnum(e, type, out value);
        else if (type == typeof(Vector2)) { ok = TryVector2(e, out var v); value = v; }
        else if (type == typeof(Vector3)) { ok = TryVector(e, out var v); value = v; }
        else if (type == typeof(Color)) { ok = TryColor(e, out var c); value = c; }
        else
        {
            // Types without a reader above go to the serializer with the shared JSON options. Here
            // the problem text is the exception's own message, and exceptions of other kinds reach
            // the caller.
            try
            {
                value = e.Deserialize(Resources.JsonOptions.GetTypeInfo(type));
                return true;
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
            {
                problem = ex.Message;
                return false;
            }
        }

        if (!ok) problem = $"expected {Describe(type)}, found {Show(e)}";
        return ok;
    }

    /// <summary>A short form of a value for messages.</summary>
    public static string Show(JsonElement e)
    {
        string raw = e.GetRawText();
        // Cutting at 37 leaves room for the three dots, so the result never exceeds 40 characters.
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    /// <summary>
    /// TryConvert passes the type after unwrapping, so float? also reads as "a number". A type
    /// added to its chain needs a phrase here too, or the message shows the bare type name.
    /// </summary>
    private static string Describe(Type type)
    {
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y] or [x, y, z]";
        if (type == typeof(Color)) return "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])";
        return type.Name;
    }
}
