using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>A fight target point that jitters around its start place each time a fish chooses a target.</summary>
public sealed class TargetRandomPlacement : Behaviour
{
    /// <summary>The largest offset on each axis.</summary>
    public Vector3 m_RandomXYZ;

    public Vector3 mLoacalInitPosition;

    public override void Start() => mLoacalInitPosition = Transform.LocalPosition;

    public void randomLocalPosition() => Transform.LocalPosition = mLoacalInitPosition + new Vector3(Axis(m_RandomXYZ.X), Axis(m_RandomXYZ.Y), Axis(m_RandomXYZ.Z));

    private static float Axis(float max)
    {
        float magnitude = Utility.Random(0f, max);
        return Utility.Random(0, 2) == 1 ? -magnitude : magnitude;
    }
}
