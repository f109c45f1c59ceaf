using System.Numerics;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Effects;

/// <summary>Cracks over the whole screen spreading from a point, as if the lens broke there.</summary>
public sealed class BrokenGlass
{
    public const float DefaultCrackAmount = 128f;

    public bool Enabled { get; set; }

    /// <summary>Where the glass broke, as a share of the screen: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    public float Opacity { get; set; }

    /// <summary>How far the cracks reach, as a share of the screen height.</summary>
    public float Size { get; set; } = 0.68f;

    /// <summary>The glint along the cracks.</summary>
    public float LightReflection { get; set; } = 0.004f;

    /// <summary>Amounts of fine, medium, strong and large cracks.</summary>
    public float BrokenSmall { get; set; } = DefaultCrackAmount;

    public float BrokenMedium { get; set; } = DefaultCrackAmount;

    public float BrokenHigh { get; set; } = DefaultCrackAmount;

    public float BrokenBig { get; set; } = DefaultCrackAmount;

    /// <summary>Seconds the overlay has run.</summary>
    public float Time { get; set; }

    /// <summary>The centre in screen pixels (y up).</summary>
    public Vector2 CenterPixels => Center * new Vector2(Screen.Width, Screen.Height);

    public void SetCenterFromScreenPoint(Vector2 pixels) => Center = pixels / new Vector2(Screen.Width, Screen.Height);

    internal void Reset()
    {
        Enabled = false;
        Center = new Vector2(0.5f, 0.5f);
        Opacity = 0f;
        Size = 0.68f;
        LightReflection = 0.004f;
        BrokenSmall = BrokenMedium = BrokenHigh = BrokenBig = DefaultCrackAmount;
        Time = 0f;
    }
}
