using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Rendering;

/// <summary>How a line's main texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line, however long.</summary>
    Stretch = 0,

    /// <summary>Once per world unit of line, so it keeps its size as the line grows (the material's tiling scales it).</summary>
    Tile = 1,
}

/// <summary>
/// A line through N points, drawn as a ribbon that faces the camera; width and colour run from the start
/// values to the end values along the points. Points are in world space, or in the object's space when
/// <see cref="UseWorldSpace"/> is off. Fishing lines, guides and trails. The material's main texture (with its tiling
/// and offset) runs along the line by <see cref="TextureMode"/> and across its width; without one the line is plain.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            // Points added by growing start at the origin rather than at stale values.
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>World length through every point (and back to the first when looped).</summary>
    public float Length
    {
        get
        {
            if (_count < 2) return 0f;
            float length = 0f;
            var previous = GetWorldPosition(0);
            for (int i = 1; i < _count; i++)
            {
                var next = GetWorldPosition(i);
                length += Vector3.Distance(previous, next);
                previous = next;
            }

            return Loop ? length + Vector3.Distance(previous, GetWorldPosition(0)) : length;
        }
    }

    /// <summary>
    /// The texture coordinate along the line (before the material's tiling) at a distance along it: the share of
    /// the whole length when stretched, the distance itself in world units when tiled.
    /// </summary>
    public float TextureCoordinate(float distanceAlong, float length) => TextureMode switch
    {
        LineTextureMode.Tile => distanceAlong,
        _ => length > 0f ? distanceAlong / length : 0f,
    };

    /// <summary>The points as stored (valid up to <see cref="PositionCount"/>); in the space <see cref="UseWorldSpace"/> names.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"LineRenderer on '{Name}': point {index} is outside its {_count} points."));
            return;
        }

        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces every point (the count follows the span).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies the points into a buffer; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Point i in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, default);
            var bounds = new Bounds(GetWorldPosition(0), default);
            for (int i = 1; i < _count; i++) bounds.Encapsulate(GetWorldPosition(i));
            bounds.Expand(MathF.Max(StartWidth, EndWidth));
            return bounds;
        }
    }
}
