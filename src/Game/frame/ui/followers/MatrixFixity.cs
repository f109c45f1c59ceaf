using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Pins its object's world rotation on chosen axes, every frame and again after all updates, whatever its parent does.</summary>
public class MatrixFixity : Behaviour
{
    public bool IsRotationX;

    public bool IsRotationY;

    public bool IsRotationZ;

    public bool IsRotationAll;

    /// <summary>The world Euler angles to hold, degrees.</summary>
    public Vector3 StopAngle;

    public override void Update() => Fix();

    public override void LateUpdate() => Fix();

    private void Fix()
    {
        if (IsRotationAll)
        {
            Transform.EulerAngles = StopAngle;
            return;
        }

        var current = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(
            IsRotationX ? StopAngle.X : current.X,
            IsRotationY ? StopAngle.Y : current.Y,
            IsRotationZ ? StopAngle.Z : current.Z);
    }
}
