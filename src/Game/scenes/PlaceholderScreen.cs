using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// What the placeholder menu scenes are built of: the GUI camera, a backdrop of the lake at dusk, texts and a
/// rounded button, all drawn from shapes (the menus replace these scenes with their own pictures).
/// </summary>
public static class PlaceholderScreen
{
    public const string BackdropSprite = "placeholder_backdrop";
    public const string HorizonSprite = "placeholder_horizon";
    public const string WaterSprite = "placeholder_water";
    public const string ButtonSprite = "placeholder_button";
    public const string ButtonDownSprite = "placeholder_button_down";

    private static SpriteCollection? _collection;

    public static SpriteCollection Collection => _collection ??= new SpriteCollection("PlaceholderScreen",
    [
        new SpriteDefinition { Name = BackdropSprite, Kind = SpriteKind.Shape, Size = new Vector2(1f, 1f), Fill = Color.FromBytes(22, 40, 66) },
        new SpriteDefinition { Name = HorizonSprite, Kind = SpriteKind.Shape, Size = new Vector2(1f, 1f), Fill = Color.FromBytes(214, 132, 84) },
        new SpriteDefinition { Name = WaterSprite, Kind = SpriteKind.Shape, Size = new Vector2(1f, 1f), Fill = Color.FromBytes(28, 78, 104) },
        new SpriteDefinition
        {
            Name = ButtonSprite, Kind = SpriteKind.Shape, Size = new Vector2(300f, 64f), CornerRadius = 18f,
            Fill = Color.FromBytes(38, 120, 150), Border = Color.FromBytes(220, 240, 248), BorderWidth = 3f,
        },
        new SpriteDefinition
        {
            Name = ButtonDownSprite, Kind = SpriteKind.Shape, Size = new Vector2(300f, 64f), CornerRadius = 18f,
            Fill = Color.FromBytes(26, 88, 112), Border = Color.FromBytes(220, 240, 248), BorderWidth = 3f,
        },
    ]);

    /// <summary>The scene's GUI camera (named as the game state looks it up) and the page under it.</summary>
    public static Transform CreatePage()
    {
        var camera = new GameObject(GameManager.GUICameraName);
        camera.AddComponent<GuiCamera>();
        var page = new GameObject("Page", camera.Transform).Transform;
        page.LocalPosition = new Vector3(0f, 0f, 10f);
        return page;
    }

    /// <summary>Sky, a band of sunset at the horizon and the lake below, over the whole design screen.</summary>
    public static void AddBackdrop(Transform page)
    {
        AddShape(page, "Sky", BackdropSprite, new Vector3(0f, 0f, 30f), new Vector3(1100f, 700f, 1f));
        AddShape(page, "Horizon", HorizonSprite, new Vector3(0f, -40f, 29f), new Vector3(1100f, 24f, 1f)).Alpha = 0.85f;
        AddShape(page, "Lake", WaterSprite, new Vector3(0f, -200f, 28f), new Vector3(1100f, 300f, 1f));
    }

    /// <summary>A see-through band behind the texts, so they read over the course shown behind the menu.</summary>
    public static void AddVeil(Transform page, float centreY, float height)
    {
        AddShape(page, "Veil", BackdropSprite, new Vector3(0f, centreY, 30f), new Vector3(1100f, height, 1f)).Alpha = 0.55f;
    }

    public static Sprite AddShape(Transform parent, string name, string spriteName, Vector3 position, Vector3 scale)
    {
        var sprite = Sprite.Create(name, spriteName, parent, position);
        sprite.Collection = Collection;
        sprite.Scale = scale;
        return sprite;
    }

    public static TextMesh AddText(Transform parent, string name, string text, Vector3 position, float size, Color color)
    {
        var mesh = new GameObject(name, parent).AddComponent<TextMesh>();
        mesh.Transform.LocalPosition = position;
        mesh.Text = text;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A button with a label; the press goes to the handler.</summary>
    public static UIButton AddButton(Transform parent, string name, string label, Vector3 position, Action onPressed)
    {
        var sprite = AddShape(parent, name, ButtonSprite, position, Vector3.One);
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.DownSpriteName = ButtonDownSprite;
        button.UpSpriteName = ButtonSprite;
        button.Pressed += _ => onPressed();
        AddText(sprite.Transform, "Label", label, new Vector3(0f, 0f, -1f), 26f, Color.White);
        return button;
    }
}
