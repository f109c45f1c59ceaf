using System.Numerics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>A drop shadow behind the text on the same object, at the effect distance (x right, y up).</summary>
public sealed class UIShadow : TextEffect
{
    internal override int DrawOrder => 0;

    internal override void AddOffsets(List<Vector2> offsets) => offsets.Add(EffectDistance);
}
