namespace Lakeside.Engine.Sprites;

/// <summary>How a GUI camera maps its reference resolution onto the screen.</summary>
public enum GuiScaleMode
{
    /// <summary>One uniform scale so the whole reference area fits, centred; a wider or taller screen shows more GUI space.</summary>
    Fit = 0,

    /// <summary>Separate x and y scales so the reference area fills the screen exactly (shapes stretch).</summary>
    Stretch = 1,

    /// <summary>One GUI unit is one screen pixel; layouts scale themselves by the resolution scale.</summary>
    PixelPerfect = 2,
}
