using Lakeside.Game.Fish;

namespace Lakeside.Game.Hud;

/// <summary>
/// What the catch result reads of a landed fish beyond the fight's view of it: its kind and length. The fish
/// implements it; a hooked fish without it cannot be recorded (logged, the play goes on).
/// </summary>
public interface ILandedFish
{
    FishManager.FishType FishType { get; }

    /// <summary>Centimetres.</summary>
    float CentimeterSize { get; }
}
