using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Effects;

/// <summary>Colours over a particle's life (0 at birth, 1 at death), blended between two or more keys.</summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] _keys;

    /// <summary>Keys in any order; at least two. Times are clamped to 0-1.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        if (keys is null || keys.Length < 2) throw new ArgumentException("A colour gradient needs at least two keys.", nameof(keys));
        _keys = keys.Select(k => k with { Time = Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From one colour at birth to another at death.</summary>
    public ColorGradient(Color start, Color end)
        : this(new GradientKey(0f, start), new GradientKey(1f, end))
    {
    }

    public IReadOnlyList<GradientKey> Keys => _keys;

    /// <summary>The colour at a point of life (clamped to 0-1).</summary>
    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time) continue;
            var previous = _keys[i - 1];
            float span = next.Time - previous.Time;
            return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
        }

        return _keys[^1].Color;
    }
}

public readonly record struct GradientKey(float Time, Color Color);
