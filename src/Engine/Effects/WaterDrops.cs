using System.Numerics;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Effects;

/// <summary>Drops of water running over the lens, rippling the picture around a point.</summary>
public sealed class WaterDrops
{
    public bool Enabled { get; set; }

    /// <summary>
    /// The centre from -1 to 1 across the screen, x to the right and y downward (1 is the bottom edge),
    /// the way the game's burst effect places it.
    /// </summary>
    public Vector2 Center { get; set; }

    /// <summary>How strong the ripples are (0 shows nothing).</summary>
    public float Intensity { get; set; }

    /// <summary>How many drops (waves) there are.</summary>
    public int Count { get; set; } = 5;

    /// <summary>Seconds the drops have run.</summary>
    public float Time { get; set; }

    /// <summary>The centre in screen pixels (y up).</summary>
    public Vector2 CenterPixels => new((Center.X + 1f) * 0.5f * Screen.Width, (1f - Center.Y) * 0.5f * Screen.Height);

    internal void Reset()
    {
        Enabled = false;
        Center = Vector2.Zero;
        Intensity = 0f;
        Count = 5;
        Time = 0f;
    }
}
