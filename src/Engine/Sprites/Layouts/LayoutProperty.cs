using System.Text.Json;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>A property a layout type takes: its name and the check of its value (what it expects, for messages).</summary>
public sealed class LayoutProperty
{
    private readonly Func<JsonElement, bool> _check;
    private readonly Func<string>? _describe;
    private string? _expected;

    public LayoutProperty(string name, string expected, Func<JsonElement, bool> check)
    {
        Name = name;
        _expected = expected;
        _check = check;
    }

    /// <summary>A property whose words are made only when a message needs them (an enum's list of names).</summary>
    public LayoutProperty(string name, Func<string> describe, Func<JsonElement, bool> check)
    {
        Name = name;
        _describe = describe;
        _check = check;
    }

    public string Name { get; }

    /// <summary>What the value must be, in words ("a number", "[x, y]").</summary>
    public string Expected => _expected ??= _describe!();

    public bool Check(JsonElement value, out string? problem)
    {
        bool ok = _check(value);
        problem = ok ? null : $"expected {Expected}, found {LayoutValues.Show(value)}";
        return ok;
    }

    public static LayoutProperty Number(string name) => new(name, "a number", static e => LayoutValues.TryFloat(e, out _));

    public static LayoutProperty Integer(string name) => new(name, "a whole number", static e => LayoutValues.TryInt(e, out _));

    public static LayoutProperty Flag(string name) => new(name, "true or false", static e => LayoutValues.TryBool(e, out _));

    public static LayoutProperty Text(string name) => new(name, "a text", static e => LayoutValues.TryString(e, out _));

    /// <summary>A text that names something (a sprite, a key): it may not be empty.</summary>
    public static LayoutProperty NonEmpty(string name) => new(name, "a non-empty text", static e => LayoutValues.TryString(e, out var s) && s.Length > 0);

    public static LayoutProperty Vector(string name) => new(name, "[x, y] or [x, y, z]", static e => LayoutValues.TryVector(e, out _));

    public static LayoutProperty Vector2(string name) => new(name, "[x, y]", static e => LayoutValues.TryVector2(e, out _));

    public static LayoutProperty Scale(string name) => new(name, "a number, [x, y] or [x, y, z]", static e => LayoutValues.TryScale(e, out _));

    public static LayoutProperty Color(string name) => new(name, "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])", static e => LayoutValues.TryColor(e, out _));

    // The names are listed only for a message: reading the enum's names for every type at the first layout costs the
    // title's start several milliseconds.
    public static LayoutProperty Enum<T>(string name) where T : struct, System.Enum =>
        new(name, static () => "one of " + string.Join(", ", System.Enum.GetNames(typeof(T))), static e => LayoutValues.TryEnum(e, typeof(T), out _));

    public static LayoutProperty Keys(string name) => new(name, "a key name (\"Space\", \"P\", \"Digit1\") or an array of them", static e => LayoutValues.TryKeys(e, out _));

    /// <summary>An object of named parts, each itself an object (the components).</summary>
    public static LayoutProperty ObjectOfObjects(string name) => new(name, "an object of { \"TypeName\": { fields } }", static e =>
    {
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var part in e.EnumerateObject())
        {
            if (part.Value.ValueKind != JsonValueKind.Object) return false;
        }

        return true;
    });
}
