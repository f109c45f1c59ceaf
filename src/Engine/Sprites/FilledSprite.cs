/*
 * Shows the part of a picture shared by a fill band and the inherited clip rectangle, worked out
 * afresh at each read of the visible fraction.
 */
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Sprites;

/// <summary>A progress bar: the picture shown up to a fill amount (0-1) in a direction, within its clip rectangle.</summary>
public class FilledSprite : ClippedSprite
{
    private float _fillAmount = 1f;
    private FillDirection _direction = FillDirection.LeftToRight;

    public float FillAmount
    {
        get => _fillAmount;
        // NaN counts as empty and the rest is held to 0-1, so no band below gets a negative size.
        set => SetAndMark(ref _fillAmount, float.IsNaN(value) ? 0f : MathEx.Clamp01(value));
    }

    public FillDirection FillDirection
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            MarkChanged();
        }
    }

    protected override GuiRect VisibleFraction
    {
        get
        {
            float f = _fillAmount;
            // Each band starts at its fill's origin edge, y up: at 0.25, TopToBottom covers y 0.75
            // to 1.
            var fill = FillDirection switch
            {
                FillDirection.RightToLeft => new GuiRect(1f - f, 0f, f, 1f),
                FillDirection.BottomToTop => new GuiRect(0f, 0f, 1f, f),
                FillDirection.TopToBottom => new GuiRect(0f, 1f - f, 1f, f),
                _ => new GuiRect(0f, 0f, f, 1f),
            };
            // The fill runs over the whole picture, not the clip: with a clip from x 0.5,
            // LeftToRight shows nothing until the amount passes 0.5.
            return fill.Intersect(ClipRect);
        }
    }
}
