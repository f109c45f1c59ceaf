using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Tweens;

/// <summary>Which axes a move or scale sets; the others stay as they are each step.</summary>
internal readonly record struct AxisMask(bool X, bool Y, bool Z)
{
    public static AxisMask All => new(true, true, true);

    public Vector3 Merge(Vector3 current, Vector3 value) =>
        new(X ? value.X : current.X, Y ? value.Y : current.Y, Z ? value.Z : current.Z);

    /// <summary>Axes named by a full vector or by single components (components win).</summary>
    public static (AxisMask Mask, Vector3 Value) From(Vector3? full, float? x, float? y, float? z, Vector3 fallback)
    {
        var value = full ?? fallback;
        if (x is { } vx) value.X = vx;
        if (y is { } vy) value.Y = vy;
        if (z is { } vz) value.Z = vz;
        bool all = full is not null;
        return (new AxisMask(all || x is not null, all || y is not null, all || z is not null), value);
    }
}

/// <summary>A plain value from a start to an end, handed to a setter and to the update call.</summary>
internal sealed class ValueTrack<T>(T from, T to, Func<T, T, float, T> lerp, Func<T, T, float> span, Action<T>? setter) : ITweenTrack
    where T : notnull
{
    public TweenKind Kind => TweenKind.Value;

    public object? ConflictKey => null;

    public object RequestKey => (from, to, setter);

    public float Span => span(from, to);

    public void Begin(GameObject target)
    {
    }

    private T? _value;

    public object Value => _value!;

    public void Apply(GameObject target, float progress)
    {
        var value = lerp(from, to, progress);
        setter?.Invoke(value);
        _value = value;
    }
}

/// <summary>A colour (as a Vector4, alpha in W) read through a getter when the tween starts and set through a setter.</summary>
internal sealed class ColorTrack(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, bool alphaOnly) : ITweenTrack
{
    private Vector4 _from;

    public TweenKind Kind => TweenKind.Color;

    public object? ConflictKey => setter;

    public object RequestKey => (getter, setter, to, alphaOnly);

    public float Span => alphaOnly ? MathF.Abs(to.W - _from.W) : Vector4.Distance(_from, to);

    public void Begin(GameObject target) => _from = getter();

    private Vector4 _value;

    public object Value => _value;

    public void Apply(GameObject target, float progress)
    {
        Vector4 value;
        if (alphaOnly)
        {
            value = getter();
            value.W = _from.W + (to.W - _from.W) * progress;
        }
        else
        {
            value = Vector4.Lerp(_from, to, progress);
        }

        setter(value);
        _value = value;
    }
}

/// <summary>Position to a target, or by an offset, in the world or the parent's space.</summary>
internal sealed class MoveTrack(TweenOptions options, bool relative) : ITweenTrack
{
    private Vector3 _from;
    private Vector3 _to;
    private AxisMask _mask;

    public TweenKind Kind => TweenKind.Move;

    public object? ConflictKey => relative ? "by" : "to";

    public object RequestKey => relative;

    public float Span => Vector3.Distance(_mask.Merge(Vector3.Zero, _from), _mask.Merge(Vector3.Zero, _to));

    public void Begin(GameObject target)
    {
        _from = Read(target);
        if (relative)
        {
            var (mask, amount) = AxisMask.From(options.Amount, options.X, options.Y, options.Z, Vector3.Zero);
            _mask = mask;
            _to = _from + amount;
        }
        else
        {
            (_mask, _to) = AxisMask.From(options.Position, options.X, options.Y, options.Z, _from);
        }
    }

    private Vector3 _value;

    public object Value => _value;

    public void Apply(GameObject target, float progress)
    {
        var value = _mask.Merge(Read(target), Vector3.Lerp(_from, _to, progress));
        if (options.IsLocal) target.Transform.LocalPosition = value;
        else target.Transform.Position = value;
        _value = value;
    }

    private Vector3 Read(GameObject target) => options.IsLocal ? target.Transform.LocalPosition : target.Transform.Position;
}

/// <summary>Local scale to a target, or by a factor.</summary>
internal sealed class ScaleTrack(TweenOptions options, bool relative) : ITweenTrack
{
    private Vector3 _from;
    private Vector3 _to;
    private AxisMask _mask;

    public TweenKind Kind => TweenKind.Scale;

    public object? ConflictKey => relative ? "by" : "to";

    public object RequestKey => relative;

    public float Span => Vector3.Distance(_from, _to);

    public void Begin(GameObject target)
    {
        _from = target.Transform.LocalScale;
        if (relative)
        {
            var (mask, factor) = AxisMask.From(options.Amount, options.X, options.Y, options.Z, Vector3.One);
            _mask = mask;
            _to = _from * factor;
        }
        else
        {
            (_mask, _to) = AxisMask.From(options.Scale, options.X, options.Y, options.Z, _from);
        }
    }

    private Vector3 _value;

    public object Value => _value;

    public void Apply(GameObject target, float progress)
    {
        var value = _mask.Merge(target.Transform.LocalScale, Vector3.Lerp(_from, _to, progress));
        target.Transform.LocalScale = value;
        _value = value;
    }
}

/// <summary>
/// Adds Euler degrees over the tween (any amount, so 360 is a full turn), about the object's own axes or the world's.
/// </summary>
internal sealed class RotateByTrack(TweenOptions options) : ITweenTrack
{
    private Quaternion _from;
    private Vector3 _amount;

    public TweenKind Kind => TweenKind.Rotate;

    public object? ConflictKey => "by";

    public object RequestKey => "by";

    public float Span => MathF.Max(MathF.Abs(_amount.X), MathF.Max(MathF.Abs(_amount.Y), MathF.Abs(_amount.Z)));

    public void Begin(GameObject target)
    {
        var (_, amount) = AxisMask.From(options.Amount, options.X, options.Y, options.Z, Vector3.Zero);
        _amount = amount;
        _from = options.RotateInWorldSpace ? target.Transform.Rotation : target.Transform.LocalRotation;
    }

    private float _progress;

    public object Value => _amount * _progress;

    public void Apply(GameObject target, float progress)
    {
        var delta = Mathematics.Rotation.Euler(_amount * progress);
        if (options.RotateInWorldSpace) target.Transform.Rotation = delta * _from;
        else target.Transform.LocalRotation = _from * delta;
        _progress = progress;
    }
}

/// <summary>Turns to Euler angles the shortest way (world, or local with IsLocal). Full turns are RotateBy's job.</summary>
internal sealed class RotateToTrack(TweenOptions options) : ITweenTrack
{
    private Quaternion _from;
    private Quaternion _to;

    public TweenKind Kind => TweenKind.Rotate;

    public object? ConflictKey => "to";

    public object RequestKey => "to";

    public float Span => Mathematics.Rotation.Angle(_from, _to);

    public void Begin(GameObject target)
    {
        _from = options.IsLocal ? target.Transform.LocalRotation : target.Transform.Rotation;
        var current = Mathematics.Rotation.ToEuler(_from);
        var (_, euler) = AxisMask.From(options.Rotation, options.X, options.Y, options.Z, current);
        _to = Mathematics.Rotation.Euler(euler);
    }

    private Quaternion _value = Quaternion.Identity;

    public object Value => Mathematics.Rotation.ToEuler(_value);

    public void Apply(GameObject target, float progress)
    {
        var value = Quaternion.Slerp(_from, _to, progress);
        if (options.IsLocal) target.Transform.LocalRotation = value;
        else target.Transform.Rotation = value;
        _value = value;
    }
}
