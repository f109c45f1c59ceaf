using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Animation;

/// <summary>
/// Analytic two-bone IK for a limb of three transforms (upper, middle, end: shoulder, elbow, hand). Turns the upper
/// and middle bones so the end lands on the target (or as near as the limb reaches, straight towards it), bending the
/// middle joint to the side it bends to already or towards a hint point; bone lengths never change.
/// </summary>
public static class TwoBoneIK
{
    private const float Tiny = 1e-6f;

    /// <summary>
    /// Poses the limb. Without a hint (weight 0) the middle joint keeps bending about the axis it bends about now;
    /// with weight 1 it points towards <paramref name="hint"/> (world space); weights between blend the two sides.
    /// </summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 hint, float hintWeight)
    {
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        float upperLength = Vector3.Distance(a, b);
        float lowerLength = Vector3.Distance(b, c);
        if (upperLength < Tiny || lowerLength < Tiny) return;

        var toTarget = target - a;
        float distance = toTarget.Length();
        var direction = distance > Tiny ? toTarget / distance : Normalized(c - a, Normalized(b - a, Vector3.UnitY));
        // Out of reach the limb lies straight towards the target; too close, it folds as far as it can.
        float reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength), upperLength + lowerLength);

        var bend = BendDirection(direction, b - a, c - b, hint - a, Math.Clamp(hintWeight, 0f, 1f));
        float along = (upperLength * upperLength - lowerLength * lowerLength + reach * reach) / (2f * MathF.Max(reach, Tiny));
        float across = MathF.Sqrt(MathF.Max(0f, upperLength * upperLength - along * along));
        var elbow = a + direction * along + bend * across;

        upper.Rotation = Arc(b - a, elbow - a) * upper.Rotation;
        var middleNow = middle.Position;
        middle.Rotation = Arc(end.Position - middleNow, a + direction * reach - middleNow) * middle.Rotation;
    }

    /// <summary>The unit direction, square to the reach, in which the middle joint should sit.</summary>
    private static Vector3 BendDirection(Vector3 direction, Vector3 upperBone, Vector3 lowerBone, Vector3 toHint, float hintWeight)
    {
        // The joint's own side: square to the reach within the plane it bends in now.
        var own = Vector3.Cross(direction, Vector3.Cross(upperBone, lowerBone));
        if (own.LengthSquared() < Tiny * Tiny) own = Across(upperBone, direction);
        own = Normalized(own, Vector3.Zero);
        var hinted = Normalized(Across(toHint, direction), Vector3.Zero);
        var side = hintWeight <= 0f || hinted == Vector3.Zero ? own
            : hintWeight >= 1f || own == Vector3.Zero ? hinted
            : Vector3.Lerp(own, hinted, hintWeight);
        if (side.LengthSquared() > Tiny * Tiny) return Vector3.Normalize(side);
        // A straight limb along the reach with no usable hint: any side will do.
        return Vector3.Normalize(Across(MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, direction));
    }

    private static Vector3 Across(Vector3 v, Vector3 unitAxis) => v - unitAxis * Vector3.Dot(v, unitAxis);

    private static Vector3 Normalized(Vector3 v, Vector3 fallback) => v.LengthSquared() > Tiny * Tiny ? Vector3.Normalize(v) : fallback;

    /// <summary>The shortest rotation turning one direction onto another, exact also for tiny angles.</summary>
    internal static Quaternion Arc(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < Tiny * Tiny || to.LengthSquared() < Tiny * Tiny) return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float w = 1f + Vector3.Dot(f, t);
        if (w < 1e-6f)
        {
            // Opposite directions: half a turn about any axis square to them.
            var axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        return Quaternion.Normalize(new Quaternion(Vector3.Cross(f, t), w));
    }
}
