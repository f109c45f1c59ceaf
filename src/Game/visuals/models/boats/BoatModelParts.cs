using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals.Models;

/// <summary>The named parts of a built boat: the outboard and its propeller, and where the angler and driver go.</summary>
public sealed class BoatModelParts : Component
{
    public int BoatType { get; internal set; }

    public Transform? Motor { get; internal set; }

    public Transform? Propeller { get; internal set; }

    public Transform? PlayerPoint { get; internal set; }

    public Transform? DriverPoint { get; internal set; }

    public float Length { get; internal set; }
}
