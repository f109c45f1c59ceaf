namespace Lakeside.Engine.Sprites;

/// <summary>
/// The JSON form of a sprite collection (content/Sprites/NAME.json):
/// <code>
/// { "name": "Gallery", "atlas": "gallery",
///   "sprites": [
///     { "name": "icon_fish", "region": [0, 0, 64, 64] },
///     { "name": "button_ok_en", "size": [200, 60], "fill": "#2F6FD0", "border": "#FFFFFF", "borderWidth": 3,
///       "cornerRadius": 14, "label": "OK", "fontSize": 28, "labelColor": "#FFFFFF" } ] }
/// </code>
/// A sprite with a region is cut from the atlas (content/Sprites/ATLAS.png, pixels from the top left);
/// without one it is a drawn shape. Sizes are GUI units; a region sprite defaults to its region's pixel size.
/// </summary>
internal sealed class SpriteCollectionFile
{
    public string? Name { get; set; }

    public string? Atlas { get; set; }

    public List<SpriteEntry>? Sprites { get; set; }

    internal sealed class SpriteEntry
    {
        public string? Name { get; set; }

        public float[]? Region { get; set; }

        public float[]? Size { get; set; }

        public float[]? Anchor { get; set; }

        public string? Fill { get; set; }

        public string? Border { get; set; }

        public float BorderWidth { get; set; }

        public float CornerRadius { get; set; }

        public string? Label { get; set; }

        public float? FontSize { get; set; }

        public string? LabelColor { get; set; }

        public string? Font { get; set; }
    }
}
