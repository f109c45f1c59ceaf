using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Marks the water's solid collider (tagged "Water"): the lure keeps the one it lands in and reads the push the
/// water gives it from here.
/// </summary>
public sealed class WaterCollision : Behaviour
{
    public Vector3 _WaterForce;

    public Vector3 WaterForce => _WaterForce;
}
