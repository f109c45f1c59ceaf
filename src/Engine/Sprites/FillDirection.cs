namespace Lakeside.Engine.Sprites;

/// <summary>Which way a filled sprite grows as its fill amount rises.</summary>
public enum FillDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
