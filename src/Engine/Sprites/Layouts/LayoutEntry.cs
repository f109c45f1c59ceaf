using System.Text.Json;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>One <c>type@name</c> entry of a layout file: its type, its object's name, its properties and its children.</summary>
public sealed class LayoutEntry
{
    private readonly Dictionary<string, JsonElement> _properties;

    internal LayoutEntry(LayoutType type, string name, string path, Dictionary<string, JsonElement> properties, List<LayoutEntry> children)
    {
        Type = type;
        Name = name;
        Path = path;
        _properties = properties;
        Children = children;
    }

    public LayoutType Type { get; }

    /// <summary>The object's name, exactly as the file gives it.</summary>
    public string Name { get; }

    /// <summary>The name path from the layout's root object ("Hud/Clock/Frame"), as <c>Transform.Find</c> takes it below the root's parent.</summary>
    public string Path { get; }

    public IReadOnlyList<LayoutEntry> Children { get; }

    /// <summary>The properties as written (children and unknown names left out).</summary>
    public IReadOnlyDictionary<string, JsonElement> Properties => _properties;

    public bool TryGet(string property, out JsonElement value) => _properties.TryGetValue(property, out value);

    public bool Has(string property) => _properties.ContainsKey(property);

    /// <summary>This entry and every entry below it, parents first.</summary>
    public IEnumerable<LayoutEntry> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Children)
        {
            foreach (var entry in child.SelfAndDescendants()) yield return entry;
        }
    }

    /// <summary>The sprite names the entry shows or switches to.</summary>
    public IEnumerable<string> SpriteNames => StringsOf(LayoutProperties.SpriteNameProperties);

    /// <summary>The text key the entry shows, or null.</summary>
    public string? TextKey => StringsOf([LayoutProperties.TextKey]).FirstOrDefault();

    /// <summary>The font the entry names, or null.</summary>
    public string? FontName => StringsOf([LayoutProperties.Font]).FirstOrDefault();

    private IEnumerable<string> StringsOf(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (_properties.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text) yield return text;
        }
    }
}
