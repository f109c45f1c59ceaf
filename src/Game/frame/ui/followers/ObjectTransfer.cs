/*
 * Forwards property reads and writes straight to the Transform of the behaviour's own object and
 * keeps no copy, so a read gives the value the Transform holds at that moment. World and local
 * members stand side by side; the axis properties, the opposite directions and the Set methods all
 * go through the whole-vector properties. ComplianceObject derives from it and in each FixedUpdate
 * picks the local or the world pair, reads its own vector, mixes in the followed object's axes and
 * writes the result back once.
 */
using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// Its own object's transform as properties, whole and per axis, for derived components that read and write
/// single coordinates. Writing a coordinate reads the whole vector, replaces it and writes the vector back.
/// </summary>
public class ObjectTransfer : Behaviour
{
    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 eulerAngles
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    public Quaternion rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Read-only; a size is changed through localScale.
    /// </summary>
    public Vector3 lossyScale => Transform.LossyScale;

    public Vector3 localPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector3 localEulerAngles
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    public Quaternion localRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    public Vector3 localScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public Vector3 forward
    {
        get => Transform.Forward;
        set => Transform.Forward = value;
    }

    public Vector3 right
    {
        get => Transform.Right;
        // The whole rotation is replaced by one worked out from the X axis and the given direction
        // alone, so an earlier roll about that direction is not kept.
        set => Transform.Rotation = Lakeside.Engine.Mathematics.Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Transform.Up;
        // As with right, the previous rotation does not enter the result; here the Y axis is the
        // one turned onto the direction.
        set => Transform.Rotation = Lakeside.Engine.Mathematics.Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 back
    {
        get => -forward;
        // Negated on the way in as on the way out: back = (0, 0, 1) writes forward = (0, 0, -1).
        set => forward = -value;
    }

    public Vector3 left
    {
        get => -right;
        set => right = -value;
    }

    public Vector3 down
    {
        get => -up;
        set => up = -value;
    }

    public float position_x
    {
        get => position.X;
        set => position = position with { X = value };
    }

    public float position_y
    {
        get => position.Y;
        // With position (1, 2, 3), writing 5 here stores (1, 5, 3); X and Z are kept in world
        // coordinates, not local ones.
        set => position = position with { Y = value };
    }

    public float position_z
    {
        get => position.Z;
        set => position = position with { Z = value };
    }

    public float eulerAngles_x
    {
        get => eulerAngles.X;
        // Y and Z are written back as the Transform reports them, so setting three axes one by one
        // rereads the angles each time.
        set => eulerAngles = eulerAngles with { X = value };
    }

    public float eulerAngles_y
    {
        get => eulerAngles.Y;
        set => eulerAngles = eulerAngles with { Y = value };
    }

    public float eulerAngles_z
    {
        get => eulerAngles.Z;
        set => eulerAngles = eulerAngles with { Z = value };
    }

    public float localPosition_x
    {
        get => localPosition.X;
        set => localPosition = localPosition with { X = value };
    }

    public float localPosition_y
    {
        get => localPosition.Y;
        set => localPosition = localPosition with { Y = value };
    }

    public float localPosition_z
    {
        get => localPosition.Z;
        set => localPosition = localPosition with { Z = value };
    }

    public float localEulerAngles_x
    {
        get => localEulerAngles.X;
        set => localEulerAngles = localEulerAngles with { X = value };
    }

    public float localEulerAngles_y
    {
        get => localEulerAngles.Y;
        set => localEulerAngles = localEulerAngles with { Y = value };
    }

    public float localEulerAngles_z
    {
        get => localEulerAngles.Z;
        set => localEulerAngles = localEulerAngles with { Z = value };
    }

    /// <summary>
    /// One write for the three coordinates, where the axis properties would take three reads and
    /// three writes.
    /// </summary>
    public void SetPosition(float x, float y, float z) => position = new Vector3(x, y, z);

    public void SetPosition(Vector3 value) => position = value;

    public void SetEulerAngles(float x, float y, float z) => eulerAngles = new Vector3(x, y, z);

    public void SetEulerAngles(Vector3 value) => eulerAngles = value;

    public void SetLocalPosition(float x, float y, float z) => localPosition = new Vector3(x, y, z);

    public void SetLocalPosition(Vector3 value) => localPosition = value;

    public void SetLocalEulerAngles(float x, float y, float z) => localEulerAngles = new Vector3(x, y, z);

    public void SetLocalEulerAngles(Vector3 value) => localEulerAngles = value;
}
