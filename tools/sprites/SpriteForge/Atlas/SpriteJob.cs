using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Atlas;

/// <summary>One picture of an atlas: its sprite name, its size in pixels (= GUI units) and how to draw it.</summary>
public sealed record SpriteJob(string Name, int Width, int Height, Action<Canvas> Draw);

/// <summary>A collection: one JSON file and its PNG atlas.</summary>
public sealed class Sheet
{
    public Sheet(string file, string collection, string description, int atlasWidth = 2048)
    {
        File = file;
        Collection = collection;
        Description = description;
        AtlasWidth = atlasWidth;
    }

    /// <summary>File name without extension (content/Sprites/FILE.json and .png).</summary>
    public string File { get; }

    public string Collection { get; }

    public string Description { get; }

    public int AtlasWidth { get; }

    public List<SpriteJob> Jobs { get; } = new();

    public void Add(string name, int width, int height, Action<Canvas> draw) => Jobs.Add(new SpriteJob(name, width, height, draw));
}
