using System.Text.Json;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// A kind of layout entry (the "sprite" of "sprite@Reel"): the properties it takes besides the common ones, what it
/// puts on its object, and the rules between its properties.
/// </summary>
public sealed class LayoutType
{
    private readonly Dictionary<string, LayoutProperty> _properties = new(StringComparer.Ordinal);
    private readonly Action<LayoutContext> _apply;
    private readonly Func<IReadOnlyDictionary<string, JsonElement>, IEnumerable<string>>? _rules;

    /// <param name="name">The type's name in files.</param>
    /// <param name="properties">The properties of its own (the common ones are added).</param>
    /// <param name="apply">Adds or updates the type's components on the entry's object (at a build and a reload).</param>
    /// <param name="rules">Problems between properties (two that exclude each other, one that needs another).</param>
    public LayoutType(string name, IEnumerable<LayoutProperty> properties, Action<LayoutContext> apply, Func<IReadOnlyDictionary<string, JsonElement>, IEnumerable<string>>? rules = null)
    {
        Name = name;
        foreach (var property in LayoutProperties.Common.Concat(properties)) _properties[property.Name] = property;
        _apply = apply;
        _rules = rules;
    }

    public string Name { get; }

    public IEnumerable<string> PropertyNames => _properties.Keys;

    public LayoutProperty? Property(string name) => _properties.GetValueOrDefault(name);

    internal IEnumerable<string> CheckEntry(IReadOnlyDictionary<string, JsonElement> properties) => _rules?.Invoke(properties) ?? [];

    internal void Apply(LayoutContext context) => _apply(context);
}
