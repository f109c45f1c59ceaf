using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>The meshes of one boat, shared by every copy: hull with its fittings, the outboard, and its propeller.</summary>
public sealed class BoatMeshSet
{
    public required Mesh Hull { get; init; }

    public required Mesh Motor { get; init; }

    public required Mesh Propeller { get; init; }

    /// <summary>Where the outboard hangs on the transom, and its propeller under it (in the motor's space).</summary>
    public Vector3 MotorPoint { get; init; }

    public Vector3 PropellerPoint { get; init; }

    /// <summary>Where the angler stands to fish (the front deck).</summary>
    public Vector3 PlayerPoint { get; init; }

    /// <summary>Where the driver sits.</summary>
    public Vector3 DriverPoint { get; init; }

    public float Length { get; init; }
}
