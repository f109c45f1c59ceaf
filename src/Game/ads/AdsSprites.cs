using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Ads;

/// <summary>
/// The drawn pictures of the item-reward offer: the watch button, the result window and its close button. Sprites
/// point at this collection directly, so an engine reset does not lose them. The item icons ("item_icon" and two
/// digits) come from the game's item pictures, wherever they are.
/// </summary>
public static class AdsSprites
{
    public const string RewardButtonSprite = "reward_item_button";
    public const string RewardWindowSprite = "reward_item_window";
    public const string CloseButtonSprite = "reward_item_close";

    private static readonly RuntimeLocal<SpriteCollection?> _collectionSlot = new();
    private static ref SpriteCollection? _collection => ref _collectionSlot.Value;

    public static SpriteCollection Collection => _collection ??= new SpriteCollection("RewardItem",
    [
        new SpriteDefinition
        {
            Name = RewardButtonSprite, Kind = SpriteKind.Shape, Size = new Vector2(380f, 64f), Fill = new Color(0.93f, 0.55f, 0.12f),
            Border = Color.White, BorderWidth = 3f, CornerRadius = 18f,
        },
        new SpriteDefinition
        {
            Name = RewardWindowSprite, Kind = SpriteKind.Shape, Size = new Vector2(420f, 300f), Fill = new Color(0.1f, 0.2f, 0.16f),
            Border = new Color(1f, 0.85f, 0.45f), BorderWidth = 3f, CornerRadius = 18f,
        },
        new SpriteDefinition
        {
            Name = CloseButtonSprite, Kind = SpriteKind.Shape, Size = new Vector2(170f, 52f), Fill = new Color(0.2f, 0.5f, 0.35f),
            Border = Color.White, BorderWidth = 2f, CornerRadius = 14f,
        },
    ]);

    public static Sprite Create(string objectName, string spriteName, Transform parent, Vector3 localPosition, int sortingOrder)
    {
        var sprite = Sprite.Create(objectName, spriteName, parent, localPosition);
        sprite.Collection = Collection;
        sprite.SortingOrder = sortingOrder;
        return sprite;
    }
}
