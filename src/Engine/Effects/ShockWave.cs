using System.Numerics;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Effects;

/// <summary>
/// A ring that spreads from a point of the screen and bends the picture as it passes. Its running time advances on
/// scaled time while enabled; the ring's radius grows with the time and the speed.
/// </summary>
public sealed class ShockWave
{
    public bool Enabled { get; set; }

    /// <summary>The ring's centre as a share of the screen: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    /// <summary>How fast the ring spreads (1: one screen height per second).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How visible the ring is, 0 to 1.</summary>
    public float Opacity { get; set; }

    /// <summary>How strongly the ring bends the picture, as a share of the screen height.</summary>
    public float Strength { get; set; } = 0.03f;

    /// <summary>The ring's thickness as a share of the screen height.</summary>
    public float Width { get; set; } = 0.08f;

    /// <summary>Seconds the ring has run.</summary>
    public float Time { get; set; }

    /// <summary>The ring's radius as a share of the screen height.</summary>
    public float Radius => Time * Speed;

    /// <summary>The centre in screen pixels (y up).</summary>
    public Vector2 CenterPixels => Center * new Vector2(Screen.Width, Screen.Height);

    public void SetCenterFromScreenPoint(Vector2 pixels) => Center = pixels / new Vector2(Screen.Width, Screen.Height);

    internal void Reset()
    {
        Enabled = false;
        Center = new Vector2(0.5f, 0.5f);
        Speed = 1f;
        Opacity = 0f;
        Strength = 0.03f;
        Width = 0.08f;
        Time = 0f;
    }
}
