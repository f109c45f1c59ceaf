using System.Numerics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>An outline around the text on the same object: four copies at the effect distance, diagonally.</summary>
public sealed class UIOutline : TextEffect
{
    internal override int DrawOrder => 1;

    internal override void AddOffsets(List<Vector2> offsets)
    {
        var d = EffectDistance;
        offsets.Add(new Vector2(d.X, d.Y));
        offsets.Add(new Vector2(d.X, -d.Y));
        offsets.Add(new Vector2(-d.X, d.Y));
        offsets.Add(new Vector2(-d.X, -d.Y));
    }
}
