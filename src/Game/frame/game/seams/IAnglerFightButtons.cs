namespace Lakeside.Game.Frame;

/// <summary>
/// The angler's reel and rod button colliders, which a time-up continue switches back on. The angler registers
/// itself with <see cref="GameManager.AnglerFightButtons"/> at its creation.
/// </summary>
public interface IAnglerFightButtons
{
    void FightButtonCollisionActive(bool active);
}
