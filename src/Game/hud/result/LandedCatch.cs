using Lakeside.Game.Fish;

namespace Lakeside.Game.Hud;

/// <summary>
/// What the catch result records of a landed fish: its kind, size grade, weight (kilograms), length (centimetres)
/// and whether it was the boss of a boss mission.
/// </summary>
public readonly record struct LandedCatch(FishManager.FishType Kind, SchoolChild.SizeType Size, float Weight, float Length, bool IsBoss = false);
