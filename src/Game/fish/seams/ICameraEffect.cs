namespace Lakeside.Game.Fish;

/// <summary>
/// A camera's burst effect (shock wave, drops, cracked glass) as the fish set it off when they hit the lens. The
/// cameras' effect component implements it; a camera without one shows no burst.
/// </summary>
public interface ICameraEffect
{
    /// <summary>What the burst centres on when no fish is hooked (the menu camera sets the charging fish).</summary>
    Lakeside.Engine.Core.GameObject? TestTarget { set; }

    void Action();
}
