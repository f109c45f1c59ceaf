using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Frame;

/// <summary>Small helpers the whole game shares: touch position, plane angles, the document folder, unit factors.</summary>
public static class Common
{
    /// <summary>Pounds per kilogram.</summary>
    public const float UnitLbs = 2.20459f;

    /// <summary>Inches per centimetre.</summary>
    public const float UnitIn = 0.393701f;

    /// <summary>Feet per metre.</summary>
    public const float UnitFt = 3.28084f;

    /// <summary>Screen position of a touch (z = 0), or the zero point when that finger is not down.</summary>
    public static Vector3 GetTouchPosition(int index)
    {
        if (index < 0 || index >= Input.TouchCount) return Vector3.Zero;
        var touch = Input.GetTouch(index);
        return new Vector3(touch.Position, 0f);
    }

    /// <summary>Signed angle in degrees from one direction to another, measured in the plane whose normal is <paramref name="axis"/>.</summary>
    public static float AxisAngleOnAxisPlane(Vector3 origin, Vector3 fromDirection, Vector3 toDirection, Vector3 axis)
    {
        var projected = toDirection - axis * Vector3.Dot(axis, toDirection);
        float length = projected.Length();
        projected = length > 0f ? projected / length : Vector3.Zero;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(fromDirection, projected), -1f, 1f));
        bool negative = Vector3.Dot(Vector3.Cross(axis, fromDirection), projected) < 0f;
        return angle * (negative ? -57.29578f : 57.29578f);
    }

    /// <summary>
    /// The folder the save files live in, ending in "/". On the desktop this is the per-user data folder
    /// (an empty text would save into whatever the working directory happens to be).
    /// </summary>
    public static string GetDocumentPath()
    {
        var folder = PlatformServices.DataFolder;
        return folder.EndsWith('/') ? folder : folder + "/";
    }

    /// <summary>Whichever of the two angles lies nearer to <paramref name="main"/> on the circle; ties go to <paramref name="lhs"/>.</summary>
    public static float NearAngle(float main, float lhs, float rhs)
    {
        Span<float> candidates = [lhs, rhs, lhs - 360f, rhs - 360f, lhs + 360f, rhs + 360f];
        float best = float.PositiveInfinity;
        float result = rhs;
        for (int i = 0; i < candidates.Length; i++)
        {
            float distance = MathF.Abs(main - candidates[i]);
            if (distance < best)
            {
                best = distance;
                result = i % 2 == 0 ? lhs : rhs;
            }
        }

        return result;
    }

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);
}
