using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The aiming marker on the water. Every frame it tests whether the ground stands in the way just ahead of it, with a
/// test length that grows with the aimed distance, so that a cast's random spread never carries the lure into a bank.
/// </summary>
public sealed class CastPoint : Behaviour
{
    /// <summary>Bounds of the aimed-distance bands.</summary>
    public static readonly float[] CastingRange = [0f, 10f, 20f, 30f, 1000f];

    /// <summary>Test length per band.</summary>
    public static readonly float[] RayDist = [2.0f, 2.25f, 2.5f, 3.0f];

    private int mLayerMask;
    private bool mIsHitRay;

    /// <summary>The ground lies within the test length ahead of the marker.</summary>
    public bool IsHitRay => mIsHitRay;

    public override void Start() => mLayerMask = Layers.GetMask(GameLayers.GroundName, GameLayers.AquaticGroundName);

    public override void Update()
    {
        float d = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.CastingInfo.castPointDist : 0f;
        float length = TestLength(d);
        var forward = Transform.Forward;
        var origin = Transform.Position - forward * 0.25f - new Vector3(0f, 0.15f, 0f);
        mIsHitRay = length > 0f && Physics.Raycast(origin, forward, length, mLayerMask == 0 ? Layers.GetMask(GameLayers.GroundName, GameLayers.AquaticGroundName) : mLayerMask);
    }

    /// <summary>The test length for an aimed distance: the first band holding it (a bound takes the lower band), 0 outside.</summary>
    public static float TestLength(float distance)
    {
        for (int i = 0; i < RayDist.Length; i++)
        {
            if (CastingRange[i] <= distance && distance <= CastingRange[i + 1]) return RayDist[i];
        }

        return 0f;
    }
}

/// <summary>Rays from its object along its own axes against a layer mask (the cast point's obstacle test).</summary>
public sealed class RayCast : Behaviour
{
    public int mask = (1 << GameLayers.Ground) | (1 << GameLayers.AquaticGround);

    public bool forwardRay(float length, bool reversed) => Cast(Transform.Forward, length, reversed);

    public bool rightRay(float length, bool reversed) => Cast(Transform.Right, length, reversed);

    public bool upRay(float length, bool reversed) => Cast(Transform.Up, length, reversed);

    private bool Cast(Vector3 direction, float length, bool reversed) =>
        Physics.Raycast(Transform.Position, reversed ? -direction : direction, length, mask);
}
