using System.Numerics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>Aiming helpers kept for the controls that may want them: a swipe turn, an angle window, a bearing.</summary>
public sealed partial class Player
{
    public float RotationRate = 1f;
    public float AddCameraYOffsetRate = 1f;
    public float MaxCameraYOffset = 0.2f;

    /// <summary>
    /// Turns the angler about the vertical axis by a swipe's x and raises the camera by its y, both scaled by the frame
    /// time over the GUI resolution scale; the camera offset stays within [0, <see cref="MaxCameraYOffset"/>].
    /// </summary>
    public void AddRotation(Vector2 swipe)
    {
        var scale = Utility.GetResolutionScale();
        var v = new Vector2(swipe.X / MathF.Max(scale.X, 1e-6f), swipe.Y / MathF.Max(scale.Y, 1e-6f)) * Dt;
        Transform.LocalEulerAngles += new Vector3(0f, v.X * RotationRate, 0f);
        mAddCameraYOffset = Math.Clamp(mAddCameraYOffset + v.Y * AddCameraYOffsetRate, 0f, MaxCameraYOffset);
    }

    /// <summary>
    /// Whether an angle lies between base - limit + min offset and base + limit + max offset, all in degrees and
    /// wrapping at 0 and 360.
    /// </summary>
    public static bool CheckAngle(float angle, float baseAngle, float limit, float minOffset, float maxOffset)
    {
        float low = baseAngle - limit + minOffset;
        float high = baseAngle + limit + maxOffset;
        float span = high - low;
        if (span >= 360f) return true;
        float from = ((angle - low) % 360f + 360f) % 360f;
        return from <= span;
    }

    /// <summary>The bearing in degrees of the horizontal vector from one point to another (0 along +z, 90 along +x).</summary>
    public static float GetAim(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    public void CheckRotation()
    {
    }
}
