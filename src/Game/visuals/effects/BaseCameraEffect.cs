using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// A camera's hit effect, played when a fish rams the lens. The base shows nothing; a camera that can show a burst
/// carries a derived effect (<see cref="ShockWaveController"/>).
/// </summary>
public class BaseCameraEffect : Behaviour, Fish.ICameraEffect
{
    public virtual void Action()
    {
    }

    /// <summary>What to centre on when no fish is hooked; the base has no use for it.</summary>
    public virtual GameObject? TestTarget
    {
        set { }
    }
}
