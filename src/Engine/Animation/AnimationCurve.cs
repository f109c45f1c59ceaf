using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Animation;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per unit of time) arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }
}

/// <summary>How a curve reads before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>The end key's value.</summary>
    Clamp = 0,

    /// <summary>The curve repeats from its first key.</summary>
    Loop = 1,

    /// <summary>The curve runs back and forth between its first and last key.</summary>
    PingPong = 2,
}

/// <summary>
/// A value over time through keys joined by cubic Hermite segments: each segment leaves a key along its out tangent
/// and reaches the next along that key's in tangent. A tangent that is not a finite number holds the earlier key's
/// value up to the next key (a step). No keys read 0; one key reads its value everywhere.
/// In content: {"keys":[[time, value, in, out], ...], "pre":"Clamp", "post":"Loop"} (tangents and wraps optional).
/// </summary>
[JsonConverter(typeof(AnimationCurveJsonConverter))]
public sealed class AnimationCurve
{
    private Keyframe[] _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>A copy of the keys in time order; setting sorts them (for keys at the same time the later one counts).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value ?? []);
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>Adds a key in time order and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        int index = Array.FindIndex(_keys, k => k.Time >= key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return index;
        }

        if (index < 0) index = _keys.Length;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at time <paramref name="time"/>, wrapped before the first key and after the last.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0 || float.IsNaN(time)) return keys.Length == 0 ? 0f : keys[0].Value;
        if (keys.Length == 1) return keys[0].Value;
        float first = keys[0].Time;
        float last = keys[^1].Time;
        if (time < first) time = Wrap(time, first, last, PreWrapMode);
        else if (time > last) time = Wrap(time, first, last, PostWrapMode);
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[^1].Value;

        int next = FirstKeyAfter(keys, time);
        return Segment(keys[next - 1], keys[next], time);
    }

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        float span = last - first;
        if (span <= 0f || float.IsInfinity(time)) return time < first ? first : last;
        return mode switch
        {
            CurveWrapMode.Loop => first + MathEx.Repeat(time - first, span),
            CurveWrapMode.PingPong => first + MathEx.PingPong(time - first, span),
            _ => time,
        };
    }

    /// <summary>Index of the first key later than <paramref name="time"/>, which lies inside the keys' span.</summary>
    private static int FirstKeyAfter(Keyframe[] keys, float time)
    {
        int low = 1;
        int high = keys.Length - 1;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (keys[middle].Time > time) high = middle;
            else low = middle + 1;
        }

        return low;
    }

    private static float Segment(Keyframe from, Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        if (span <= 0f) return to.Value;
        float m0 = from.OutTangent;
        float m1 = to.InTangent;
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return from.Value;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * span * m0
            + (-2f * s3 + 3f * s2) * to.Value
            + (s3 - s2) * span * m1;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var list = new List<Keyframe>(keys.Length);
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"AnimationCurve: a key at time {key.Time} with value {key.Value} is not a number; it is left out."));
                continue;
            }

            int at = list.FindIndex(k => k.Time >= key.Time);
            if (at >= 0 && list[at].Time == key.Time) list[at] = key;
            else list.Insert(at < 0 ? list.Count : at, key);
        }

        return list.ToArray();
    }
}
