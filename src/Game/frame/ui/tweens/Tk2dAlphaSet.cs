using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Frame;

/// <summary>Pulses its sprite's opacity up and down on game time (it holds while the game is paused).</summary>
public class Tk2dAlphaSet : Behaviour
{
    public Sprite? sprite;

    /// <summary>Pulses per second: 0 to 1 in 1 / rate seconds, and back in as long.</summary>
    public float AlphaRate = 1f;

    public override void Start() => sprite = GetComponent<Sprite>();

    public override void Update()
    {
        if (sprite is null || sprite.IsDestroyed) return;
        sprite.Alpha = MathEx.PingPong(Time.TimeSinceStart * AlphaRate, 1f);
    }
}
