/*
 * Changes one coordinate of a transform while the other two keep their values. Each Set method
 * reads the whole vector, replaces one component in a copy and assigns the vector back; each Add
 * method reads the current coordinate and passes the sum to its matching Set method. Nothing is
 * stored here, so the transform holds all the state. The last two methods work on several local
 * values at once.
 */
using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Set or add one coordinate of a transform's position, angles or scale; the HUD layouts lean on these.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// The vector is a value type, so changing a component of what the property returns would not
    /// reach the transform; the whole vector has to be assigned back.
    /// </summary>
    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    /// <summary>
    /// Relative to the current value: at X = 3, adding 10 calls SetPositionX(13), and a negative
    /// amount moves back.
    /// </summary>
    public static void AddPositionX(this Transform t, float x) => t.SetPositionX(t.Position.X + x);

    public static void AddPositionY(this Transform t, float y) => t.SetPositionY(t.Position.Y + y);

    public static void AddPositionZ(this Transform t, float z) => t.SetPositionZ(t.Position.Z + z);

    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void AddLocalPositionX(this Transform t, float x) => t.SetLocalPositionX(t.LocalPosition.X + x);

    public static void AddLocalPositionY(this Transform t, float y) => t.SetLocalPositionY(t.LocalPosition.Y + y);

    public static void AddLocalPositionZ(this Transform t, float z) => t.SetLocalPositionZ(t.LocalPosition.Z + z);

    public static void SetEulerAngleX(this Transform t, float x) => t.EulerAngles = t.EulerAngles with { X = x };

    public static void SetEulerAngleY(this Transform t, float y) => t.EulerAngles = t.EulerAngles with { Y = y };

    public static void SetEulerAngleZ(this Transform t, float z) => t.EulerAngles = t.EulerAngles with { Z = z };

    /// <summary>
    /// The sum is passed on without wrapping: at 350, adding 20 hands 370 to the setter.
    /// </summary>
    public static void AddEulerAngleX(this Transform t, float x) => t.SetEulerAngleX(t.EulerAngles.X + x);

    public static void AddEulerAngleY(this Transform t, float y) => t.SetEulerAngleY(t.EulerAngles.Y + y);

    public static void AddEulerAngleZ(this Transform t, float z) => t.SetEulerAngleZ(t.EulerAngles.Z + z);

    public static void SetLocalEulerAngleX(this Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };

    public static void SetLocalEulerAngleY(this Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };

    public static void SetLocalEulerAngleZ(this Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    public static void AddLocalEulerAngleX(this Transform t, float x) => t.SetLocalEulerAngleX(t.LocalEulerAngles.X + x);

    public static void AddLocalEulerAngleY(this Transform t, float y) => t.SetLocalEulerAngleY(t.LocalEulerAngles.Y + y);

    public static void AddLocalEulerAngleZ(this Transform t, float z) => t.SetLocalEulerAngleZ(t.LocalEulerAngles.Z + z);

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>
    /// Adds to the factor and does not multiply it: a scale of 2 with 0.5 added becomes 2.5, not 3.
    /// </summary>
    public static void AddLocalScaleX(this Transform t, float x) => t.SetLocalScaleX(t.LocalScale.X + x);

    public static void AddLocalScaleY(this Transform t, float y) => t.SetLocalScaleY(t.LocalScale.Y + y);

    public static void AddLocalScaleZ(this Transform t, float z) => t.SetLocalScaleZ(t.LocalScale.Z + z);

    /// <summary>Copies local position and scale (not rotation).</summary>
    public static void CopyFrom(this Transform dst, Transform src)
    {
        // Local values are relative to each object's own parent, so under different parents the
        // same numbers can give different world places.
        dst.LocalPosition = src.LocalPosition;
        dst.LocalScale = src.LocalScale;
    }

    /// <summary>Moves a child under a new parent keeping its pose relative to its parent.</summary>
    public static void ChangeParent(this Transform child, Transform? newParent)
    {
        // Read before SetParent, since the values are written back afterwards and must be those
        // held under the old parent.
        Vector3 position = child.LocalPosition;
        Quaternion rotation = child.LocalRotation;
        child.SetParent(newParent, false);
        // Written after SetParent so that these values stand whatever reparenting did to them;
        // local scale is not written back here.
        child.LocalPosition = position;
        child.LocalRotation = rotation;
    }
}
