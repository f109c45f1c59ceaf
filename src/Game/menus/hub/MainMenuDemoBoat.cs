using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Menus;

/// <summary>
/// Rocks the boat shown behind the main menu: it rolls about its forward axis at a steady rate and turns back each
/// time the roll passes the limit on that side, so it sways gently between −limit and +limit.
/// </summary>
public sealed class MainMenuDemoBoat : Behaviour
{
    public enum BoatRotateState
    {
        RotateRight = 0,
        RotateLeft = 1,
    }

    public BoatRotateState mBoatRotateState;

    /// <summary>The roll read at the start of the last frame, in degrees from −180 to 180.</summary>
    public float mWaitRotateZ;

    /// <summary>Degrees a second.</summary>
    public float SwingAxisZSpeed = 1.5f;

    /// <summary>Degrees either side of level.</summary>
    public float SwingAxisZ_LimitWidth = 1.5f;

    public override void Update()
    {
        mWaitRotateZ = SignedRoll(Transform.LocalEulerAngles.Z);
        if (mBoatRotateState == BoatRotateState.RotateLeft)
        {
            Transform.Rotate(Vector3.UnitZ, -SwingAxisZSpeed * Time.DeltaTime);
            if (mWaitRotateZ <= -SwingAxisZ_LimitWidth) mBoatRotateState = BoatRotateState.RotateRight;
        }
        else
        {
            Transform.Rotate(Vector3.UnitZ, SwingAxisZSpeed * Time.DeltaTime);
            if (mWaitRotateZ >= SwingAxisZ_LimitWidth) mBoatRotateState = BoatRotateState.RotateLeft;
        }
    }

    /// <summary>An angle of 0 to 360 degrees (or any turn) as −180 to 180.</summary>
    public static float SignedRoll(float degrees)
    {
        float roll = degrees % 360f;
        if (roll > 180f) roll -= 360f;
        else if (roll <= -180f) roll += 360f;
        return roll;
    }
}
