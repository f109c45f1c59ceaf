using System.Numerics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Sprites;

/// <summary>A sprite showing only part of its picture: a clip rectangle in 0-1 of the picture, from its lower-left corner.</summary>
public class ClippedSprite : Sprite
{
    private Vector2 _clipBottomLeft = Vector2.Zero;
    private Vector2 _clipTopRight = Vector2.One;

    public Vector2 ClipBottomLeft
    {
        get => _clipBottomLeft;
        set => SetAndMark(ref _clipBottomLeft, Clamp(value));
    }

    public Vector2 ClipTopRight
    {
        get => _clipTopRight;
        set => SetAndMark(ref _clipTopRight, Clamp(value));
    }

    /// <summary>The shown part, 0-1 of the picture (y up); an inverted rectangle shows nothing.</summary>
    public GuiRect ClipRect
    {
        get => GuiRect.FromMinMax(_clipBottomLeft, Vector2.Max(_clipBottomLeft, _clipTopRight));
        set
        {
            ClipBottomLeft = value.Min;
            ClipTopRight = value.Max;
        }
    }

    protected override GuiRect VisibleFraction => ClipRect;

    private static Vector2 Clamp(Vector2 v) => new(MathEx.Clamp01(v.X), MathEx.Clamp01(v.Y));
}
