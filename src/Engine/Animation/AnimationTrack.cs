using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Animation;

/// <summary>A key of a curve: a time in seconds into the state and a value.</summary>
public sealed class AnimationKey
{
    public AnimationKey()
    {
    }

    public AnimationKey(float time, Vector3 value)
    {
        Time = time;
        Value = value;
    }

    public float Time { get; set; }

    /// <summary>A position or scale, or Euler degrees for rotation keys. In data: [x, y, z].</summary>
    [JsonConverter(typeof(Vector3ArrayConverter))]
    public Vector3 Value { get; set; }
}

/// <summary>
/// Keyed local position, rotation and scale of one transform under the animator ("" is the animator's own,
/// "Root/body" a descendant), interpolated linearly between keys and held before the first and after the last.
/// Rotation keys are Euler degrees interpolated per axis, so a key at 360 turns all the way round.
/// </summary>
public sealed class AnimationTrack
{
    public string Path { get; set; } = "";

    /// <summary>
    /// Position keys are world distances along the parent's axes rather than the parent's own units: they are divided
    /// by the parent's world scale when applied, so one motion moves a small and a large body by the same distance.
    /// </summary>
    public bool WorldUnits { get; set; }

    public List<AnimationKey>? Position { get; set; }

    public List<AnimationKey>? Rotation { get; set; }

    public List<AnimationKey>? Scale { get; set; }

    internal static Vector3? Sample(List<AnimationKey>? keys, float seconds)
    {
        if (keys is null || keys.Count == 0) return null;
        if (seconds <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (seconds > next.Time) continue;
            var previous = keys[i - 1];
            float span = next.Time - previous.Time;
            float t = span > 0f ? (seconds - previous.Time) / span : 1f;
            return Vector3.Lerp(previous.Value, next.Value, t);
        }

        return keys[^1].Value;
    }

    internal static Quaternion? SampleRotation(List<AnimationKey>? keys, float seconds) =>
        Sample(keys, seconds) is { } euler ? Mathematics.Rotation.Euler(euler) : null;

    internal void SortKeys()
    {
        Position?.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Rotation?.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Scale?.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }
}
