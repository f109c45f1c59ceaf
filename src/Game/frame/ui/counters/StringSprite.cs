using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>Lays rows of word sprites out abutting one another, centred on their marks.</summary>
public class StringSprite : Behaviour
{
    public StringSpriteData[] stringSpriteData = [];

    public void SetAligned()
    {
        foreach (var line in stringSpriteData)
        {
            if (line?.descriptionLinePoint == null) continue;
            SetCenterAligned(line.descriptionLine, line.descriptionLinePoint.Transform.LocalPosition);
        }
    }

    /// <summary>Shown words (active, drawn) abut from left to right, the row centred on the mark's x.</summary>
    public void SetCenterAligned(Sprite[] sprites, System.Numerics.Vector3 mark)
    {
        if (sprites is null) return;
        var counting = sprites.Where(static s => s != null && s.GameObject.ActiveInHierarchy && s.Enabled).ToList();
        float total = counting.Sum(static s => s.Bounds.Size.X);
        float x = mark.X - total / 2f;
        foreach (var sprite in counting)
        {
            float width = sprite.Bounds.Size.X;
            sprite.Transform.LocalPosition = sprite.Transform.LocalPosition with { X = x + width / 2f };
            x += width;
        }
    }
}
