using System.Globalization;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Sprites;

/// <summary>A named set of sprite pictures sharing one atlas (or none, for shape-only collections).</summary>
public sealed class SpriteCollection
{
    private readonly Dictionary<string, SpriteDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteDefinition>.AlternateLookup<ReadOnlySpan<char>> _bySpelling;
    private readonly List<SpriteDefinition> _sprites = new();

    public SpriteCollection(string name, IEnumerable<SpriteDefinition> sprites, Texture2D? atlas = null)
    {
        Name = name;
        Atlas = atlas;
        foreach (var sprite in sprites)
        {
            // A later duplicate would silently shadow an earlier one; the first stays so lookups stay stable.
            if (!_byName.TryAdd(sprite.Name, sprite)) continue;
            sprite.Collection = this;
            _sprites.Add(sprite);
        }

        _bySpelling = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Name { get; }

    /// <summary>The PNG the region pictures are cut from.</summary>
    public Texture2D? Atlas { get; }

    public IReadOnlyList<SpriteDefinition> Sprites => _sprites;

    public SpriteDefinition? Find(string spriteName) => _byName.GetValueOrDefault(spriteName);

    /// <summary>A picture by a name spelt in a buffer (a name put together for the look-up, not made as a string).</summary>
    public SpriteDefinition? Find(ReadOnlySpan<char> spriteName) => _bySpelling.TryGetValue(spriteName, out var sprite) ? sprite : null;

    public bool Contains(string spriteName) => _byName.ContainsKey(spriteName);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({_sprites.Count} sprites)");
}
