using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// The drawn pictures of the network window and the two indicators. Sprites point at this collection directly, so
/// an engine reset does not lose them. The title pictures carry the window title of each language, read from the
/// text files "Text/jp/connect/window_title" and "Text/en/connect/window_title".
/// </summary>
public static class BackendSprites
{
    public const string FilterSprite = "network_window_filter";
    public const string WindowSprite = "network_window_body";
    public const string ButtonSprite = "network_window_button";
    public const string CancelButtonSprite = "network_window_button_cancel";
    public const string IndicatorPlateSprite = "network_indicator_plate";

    /// <summary>A plain white box as large as the filter, coloured by its sprite's tint.</summary>
    public const string PlainSprite = "network_plain";
    public const string TitleSpritePrefix = "moji_window_newfield";
    public const string TitleTextKey = "connect/window_title";

    private static readonly RuntimeLocal<SpriteCollection?> _collectionSlot = new();
    private static ref SpriteCollection? _collection => ref _collectionSlot.Value;

    public static SpriteCollection Collection => _collection ??= Build();

    /// <summary>A sprite object of this collection.</summary>
    public static Sprite Create(string objectName, string spriteName, Engine.Core.Transform parent, Vector3 localPosition, int sortingOrder)
    {
        var sprite = Sprite.Create(objectName, spriteName, parent, localPosition);
        sprite.Collection = Collection;
        sprite.SortingOrder = sortingOrder;
        return sprite;
    }

    private static SpriteCollection Build()
    {
        // The look of the game's other windows: light paper in a lake-blue frame, the title in a light strip along
        // the top, an orange OK, a green yes and a grey no.
        var strip = new Color(0.45f, 0.76f, 0.93f);
        var sprites = new List<SpriteDefinition>
        {
            // Large enough to cover the widest window the GUI camera fits.
            new() { Name = FilterSprite, Kind = SpriteKind.Shape, Size = new Vector2(4000f, 4000f), Fill = new Color(0f, 0f, 0f, 0.6f) },
            new() { Name = PlainSprite, Kind = SpriteKind.Shape, Size = new Vector2(4000f, 4000f), Fill = Color.White },
            new()
            {
                Name = WindowSprite, Kind = SpriteKind.Shape, Size = new Vector2(600f, 320f), Fill = new Color(0.95f, 0.97f, 0.98f),
                Border = new Color(0.11f, 0.37f, 0.62f), BorderWidth = 8f, CornerRadius = 22f,
            },
            Title("_jp", "jp", strip),
            Title("_en", "en", strip),
            new() { Name = ButtonSprite, Kind = SpriteKind.Shape, Size = new Vector2(190f, 58f), Fill = new Color(0.96f, 0.56f, 0.12f), Border = new Color(0.04f, 0.14f, 0.23f), BorderWidth = 3f, CornerRadius = 20f },
            new()
            {
                Name = CancelButtonSprite, Kind = SpriteKind.Shape, Size = new Vector2(190f, 58f), Fill = new Color(0.45f, 0.5f, 0.56f),
                Border = new Color(0.04f, 0.14f, 0.23f), BorderWidth = 3f, CornerRadius = 20f,
            },
            new() { Name = IndicatorPlateSprite, Kind = SpriteKind.Shape, Size = new Vector2(230f, 44f), Fill = new Color(0f, 0f, 0f, 0.55f), CornerRadius = 22f },
        };
        for (int i = 0; i < NCMBEventManager.mMaxAnimeTextureIndex; i++)
        {
            sprites.Add(Dots(NCMBEventManager.ConnectingSpritePrefix, i, new Color(0.55f, 0.85f, 1f)));
            sprites.Add(Dots(NCMBEventManager.LoadingSpritePrefix, i, new Color(1f, 0.86f, 0.45f)));
        }

        return new SpriteCollection("NetworkWindow", sprites);
    }

    private static SpriteDefinition Title(string suffix, string folder, Color fill) => new()
    {
        Name = TitleSpritePrefix + suffix,
        Kind = SpriteKind.Shape,
        Size = new Vector2(576f, 48f),
        Fill = fill,
        CornerRadius = 14f,
        Label = ReadTitle(folder),
        FontSize = 26f,
        LabelColor = Color.White,
    };

    // Picture i lights dot i of four.
    private static SpriteDefinition Dots(string prefix, int index, Color lit)
    {
        var dots = string.Join(" ", Enumerable.Range(0, NCMBEventManager.mMaxAnimeTextureIndex).Select(d => d == index ? "o" : "."));
        return new SpriteDefinition
        {
            // Without a culture: these are made for the first frame, before the globalization library is loaded.
            Name = prefix + Lakeside.Engine.Platform.PlainDigits.Write(index, 3),
            Kind = SpriteKind.Shape,
            Size = new Vector2(72f, 28f),
            Fill = Color.Clear,
            Label = dots,
            FontSize = 24f,
            LabelColor = lit,
        };
    }

    private static string ReadTitle(string folder)
    {
        // A missing file is logged; the title plate then shows no words.
        return AutoTextSetter.GetText(AutoTextSetter.RootPath + folder + "/" + TitleTextKey)?.Trim() ?? "";
    }
}
