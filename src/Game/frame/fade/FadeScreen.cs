using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// The fader's own screen when the scene gives it no filters: a GUI camera in front of every other one, holding
/// the black and white full-screen filters and the loading indicator, all drawn from code-made shapes.
/// </summary>
internal static class FadeScreen
{
    /// <summary>In front of every GUI camera a scene makes.</summary>
    public const int CameraDepth = 10000;

    public const string FilterSprite = "fade_filter";
    public const string DotSprite = "loading_dot";

    private static readonly RuntimeLocal<SpriteCollection?> _collectionSlot = new();
    private static ref SpriteCollection? _collection => ref _collectionSlot.Value;

    /// <summary>The shapes, made once; sprites point at the collection directly, so a world reset does not lose them.</summary>
    public static SpriteCollection Collection => _collection ??= new SpriteCollection("FadeScreen",
    [
        new SpriteDefinition { Name = FilterSprite, Kind = SpriteKind.Shape, Size = Vector2.One, Fill = Color.White },
        new SpriteDefinition { Name = DotSprite, Kind = SpriteKind.Shape, Size = new Vector2(10f, 10f), CornerRadius = 5f, Fill = Color.White },
    ]);

    public static GuiCamera CreateCamera(Transform parent)
    {
        var go = new GameObject("FadeCamera", parent);
        var camera = go.AddComponent<GuiCamera>();
        camera.Depth = CameraDepth;
        // Shows only what lies below it, never the scenes' UI layer.
        camera.CullingMask = 0;
        return camera;
    }

    public static GameObject CreateFilter(string name, Transform parent, Color color, bool active, bool blocksTouches = true)
    {
        var sprite = CreateSprite(name, FilterSprite, parent);
        sprite.Color = color;
        sprite.SortingOrder = 0;
        // A covered screen takes no clicks (a double click during a scene change reaches nothing).
        sprite.BlocksTouches = blocksTouches;
        sprite.GameObject.SetActive(active);
        return sprite.GameObject;
    }

    public static Sprite CreateSprite(string name, string spriteName, Transform parent)
    {
        var sprite = Sprite.Create(name, spriteName, parent);
        sprite.Collection = Collection;
        return sprite;
    }

    /// <summary>Stretches a filter over the whole visible GUI area of the camera.</summary>
    public static void Cover(GuiCamera camera, GameObject filter)
    {
        var sprite = filter.GetComponent<Sprite>();
        if (sprite is null) return;
        var area = camera.VisibleRect;
        filter.Transform.Position = new Vector3(area.Center, camera.Transform.Position.Z);
        // A little wider than the screen so no edge pixel shows through.
        sprite.Scale = new Vector3(area.Width + 8f, area.Height + 8f, 1f);
    }
}
