using System.Numerics;

namespace Lakeside.Engine.Animation;

public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}

/// <summary>Where a limb should reach (world space) and how strongly (0-1), solved on the limb's IK chain.</summary>
public struct IKGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;

    public static IKGoalState Default => new() { Rotation = Quaternion.Identity };
}
