/*
 * Implements what each kind of tween reads and writes on its object. A track is rented with its
 * request and handed to a TweenRun, which calls Begin once when the delay is over, reads Span only
 * when a speed is set, and then calls Apply with eased progress at each step. Value is read after
 * Apply, for update calls, and Return puts the track back in its pool at the end. Because Begin
 * does not run again between cycles, a loop replays the same start and end values and a relative
 * tween does not add up from cycle to cycle.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Tweens;

/// <summary>Which axes a move or scale sets; the others stay as they are each step.</summary>
internal readonly record struct AxisMask(bool X, bool Y, bool Z)
{
    public static AxisMask All => new(true, true, true);

    /// <summary>
    /// Named axes come from value, the others from current: a mask of X alone merges (1, 2, 3) and
    /// (9, 9, 9) into (9, 2, 3).
    /// </summary>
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
internal sealed class ValueTrack<T> : ITweenTrack
    where T : struct
{
    private T _from;
    private T _to;
    private Func<T, T, float, T> _lerp = null!;
    private Func<T, T, float> _span = null!;
    private Action<T>? _setter;
    private T _value;
    private ReusedBox<T> _box = ReusedBox<T>.Made();

    public static ValueTrack<T> Rent(T from, T to, Func<T, T, float, T> lerp, Func<T, T, float> span, Action<T>? setter)
    {
        var track = TrackPool<ValueTrack<T>>.Rent();
        track._from = from;
        track._to = to;
        track._lerp = lerp;
        track._span = span;
        track._setter = setter;
        track._value = default;
        return track;
    }

    public TweenKind Kind => TweenKind.Value;

    /// <summary>
    /// A null key keeps CompetesWith false, so several value tweens can run on one object at once.
    /// </summary>
    public object? ConflictKey => null;

    public bool IsSameRequest(ITweenTrack other) =>
        other is ValueTrack<T> o
        && EqualityComparer<T>.Default.Equals(_from, o._from)
        && EqualityComparer<T>.Default.Equals(_to, o._to)
        && Equals(_setter, o._setter);

    public float Span => _span(_from, _to);

    /// <summary>
    /// Both ends were given to Rent, so nothing is read from the object here.
    /// </summary>
    public void Begin(GameObject target, in TweenOptions options)
    {
    }

    public object Value => _box.Fill(_value);

    public void Apply(GameObject target, in TweenOptions options, float progress)
    {
        var value = _lerp(_from, _to, progress);
        _setter?.Invoke(value);
        _value = value;
    }

    /// <summary>
    /// Drops the setter before pooling, so a waiting track does not keep alive the objects its
    /// delegate captured. Call it once per Rent: a track pushed twice would be handed to two
    /// tweens.
    /// </summary>
    public void Return()
    {
        _setter = null;
        TrackPool<ValueTrack<T>>.Return(this);
    }
}

/// <summary>A colour (as a Vector4, alpha in W) read through a getter when the tween starts and set through a setter.</summary>
internal sealed class ColorTrack : ITweenTrack
{
    private Func<Vector4> _getter = null!;
    private Action<Vector4> _setter = null!;
    private Vector4 _to;
    private bool _alphaOnly;
    private Vector4 _from;
    private Vector4 _value;
    private ReusedBox<Vector4> _box = ReusedBox<Vector4>.Made();

    public static ColorTrack Rent(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, bool alphaOnly)
    {
        var track = TrackPool<ColorTrack>.Rent();
        track._getter = getter;
        track._setter = setter;
        track._to = to;
        track._alphaOnly = alphaOnly;
        track._from = track._value = default;
        return track;
    }

    public TweenKind Kind => TweenKind.Color;

    /// <summary>
    /// Delegates are equal when they have the same method and the same target, so a colour and an
    /// alpha tween through one setter compete, while tweens through different setters run side by
    /// side.
    /// </summary>
    public object? ConflictKey => _setter;

    public bool IsSameRequest(ITweenTrack other) =>
        other is ColorTrack o && Equals(_getter, o._getter) && Equals(_setter, o._setter) && _to == o._to && _alphaOnly == o._alphaOnly;

    /// <summary>
    /// An alpha tween counts only the change in W, because the red, green and blue of its target
    /// are just filler. Needs the start colour that Begin reads.
    /// </summary>
    public float Span => _alphaOnly ? MathF.Abs(_to.W - _from.W) : Vector4.Distance(_from, _to);

    public void Begin(GameObject target, in TweenOptions options) => _from = _getter();

    public object Value => _box.Fill(_value);

    public void Apply(GameObject target, in TweenOptions options, float progress)
    {
        Vector4 value;
        if (_alphaOnly)
        {
            // Reads the colour afresh at each step, so changes others make to red, green and blue
            // survive. Alpha still runs from the stored start: from 1 to 0, progress 0.25 gives
            // 0.75.
            value = _getter();
            value.W = _from.W + (_to.W - _from.W) * progress;
        }
        else
        {
            value = Vector4.Lerp(_from, _to, progress);
        }

        _setter(value);
        _value = value;
    }

    public void Return()
    {
        _getter = null!;
        _setter = null!;
        TrackPool<ColorTrack>.Return(this);
    }
}

/// <summary>Position to a target, or by an offset, in the world or the parent's space.</summary>
internal sealed class MoveTrack : ITweenTrack
{
    private bool _relative;
    private Vector3 _from;
    private Vector3 _to;
    private AxisMask _mask;
    private Vector3 _value;
    private ReusedBox<Vector3> _box = ReusedBox<Vector3>.Made();

    public static MoveTrack Rent(bool relative)
    {
        var track = TrackPool<MoveTrack>.Rent();
        track._relative = relative;
        track._from = track._to = track._value = default;
        track._mask = default;
        return track;
    }

    public TweenKind Kind => TweenKind.Move;

    /// <summary>
    /// MoveTo and MoveBy get different keys and do not compete. Two MoveTo tweens do, even when one
    /// names only X and the other only Y.
    /// </summary>
    public object? ConflictKey => _relative ? "by" : "to";

    /// <summary>
    /// Compares only the mode, since TweenRun.IsSameRequest has already compared the options, which
    /// hold the targets.
    /// </summary>
    public bool IsSameRequest(ITweenTrack other) => other is MoveTrack o && _relative == o._relative;

    /// <summary>
    /// Unnamed axes are zero on both sides and add nothing. A move of 3 in X and 4 in Y spans 5, so
    /// at speed 5 a cycle lasts one second.
    /// </summary>
    public float Span => Vector3.Distance(_mask.Merge(Vector3.Zero, _from), _mask.Merge(Vector3.Zero, _to));

    public void Begin(GameObject target, in TweenOptions options)
    {
        _from = Read(target, options);
        if (_relative)
        {
            // The zero fallback leaves unnamed axes without an offset: from (1, 0, 0) with X = 2
            // the end is (3, 0, 0), and only X is set.
            var (mask, amount) = AxisMask.From(options.Amount, options.X, options.Y, options.Z, Vector3.Zero);
            _mask = mask;
            _to = _from + amount;
        }
        else
        {
            (_mask, _to) = AxisMask.From(options.Position, options.X, options.Y, options.Z, _from);
        }
    }

    public object Value => _box.Fill(_value);

    public void Apply(GameObject target, in TweenOptions options, float progress)
    {
        // Merges into the position as it is now, not as it was at the start, so other code can
        // move the unnamed axes during the tween. Lerp does not clamp: a progress outside 0 to 1
        // goes past the ends.
        var value = _mask.Merge(Read(target, options), Vector3.Lerp(_from, _to, progress));
        if (options.IsLocal) target.Transform.LocalPosition = value;
        else target.Transform.Position = value;
        _value = value;
    }

    public void Return() => TrackPool<MoveTrack>.Return(this);

    /// <summary>
    /// Begin and Apply both read through here, so the start, the end and the merged position stay
    /// in one space.
    /// </summary>
    private static Vector3 Read(GameObject target, in TweenOptions options) =>
        options.IsLocal ? target.Transform.LocalPosition : target.Transform.Position;
}

/// <summary>Local scale to a target, or by a factor.</summary>
internal sealed class ScaleTrack : ITweenTrack
{
    private bool _relative;
    private Vector3 _from;
    private Vector3 _to;
    private AxisMask _mask;
    private Vector3 _value;
    private ReusedBox<Vector3> _box = ReusedBox<Vector3>.Made();

    public static ScaleTrack Rent(bool relative)
    {
        var track = TrackPool<ScaleTrack>.Rent();
        track._relative = relative;
        track._from = track._to = track._value = default;
        track._mask = default;
        return track;
    }

    public TweenKind Kind => TweenKind.Scale;

    public object? ConflictKey => _relative ? "by" : "to";

    public bool IsSameRequest(ITweenTrack other) => other is ScaleTrack o && _relative == o._relative;

    /// <summary>
    /// Needs no mask: an unnamed axis has equal start and end values and adds no distance.
    /// </summary>
    public float Span => Vector3.Distance(_from, _to);

    public void Begin(GameObject target, in TweenOptions options)
    {
        _from = target.Transform.LocalScale;
        if (_relative)
        {
            // The fallback is one because the amount multiplies: a scale of (2, 2, 2) with Y = 3
            // ends at (2, 6, 2).
            var (mask, factor) = AxisMask.From(options.Amount, options.X, options.Y, options.Z, Vector3.One);
            _mask = mask;
            _to = _from * factor;
        }
        else
        {
            (_mask, _to) = AxisMask.From(options.Scale, options.X, options.Y, options.Z, _from);
        }
    }

    public object Value => _box.Fill(_value);

    public void Apply(GameObject target, in TweenOptions options, float progress)
    {
        var value = _mask.Merge(target.Transform.LocalScale, Vector3.Lerp(_from, _to, progress));
        target.Transform.LocalScale = value;
        _value = value;
    }

    public void Return() => TrackPool<ScaleTrack>.Return(this);
}

/// <summary>
/// Adds Euler degrees over the tween (any amount, so 360 is a full turn), about the object's own axes or the world's.
/// </summary>
internal sealed class RotateByTrack : ITweenTrack
{
    private Quaternion _from;
    private Vector3 _amount;
    private float _progress;
    private ReusedBox<Vector3> _box = ReusedBox<Vector3>.Made();

    public static RotateByTrack Rent()
    {
        var track = TrackPool<RotateByTrack>.Rent();
        track._from = Quaternion.Identity;
        track._amount = default;
        track._progress = 0f;
        return track;
    }

    public TweenKind Kind => TweenKind.Rotate;

    public object? ConflictKey => "by";

    public bool IsSameRequest(ITweenTrack other) => other is RotateByTrack;

    /// <summary>
    /// The largest turn about a single axis, not a combined angle: (90, 0, -180) spans 180, so at
    /// speed 90 a cycle lasts two seconds.
    /// </summary>
    public float Span => MathF.Max(MathF.Abs(_amount.X), MathF.Max(MathF.Abs(_amount.Y), MathF.Abs(_amount.Z)));

    public void Begin(GameObject target, in TweenOptions options)
    {
        // The mask is dropped because a rotation is written whole; an unnamed axis simply adds
        // zero degrees.
        var (_, amount) = AxisMask.From(options.Amount, options.X, options.Y, options.Z, Vector3.Zero);
        _amount = amount;
        _from = options.RotateInWorldSpace ? target.Transform.Rotation : target.Transform.LocalRotation;
    }

    /// <summary>
    /// Gives the degrees added so far, not the object's orientation: a quarter of the way through
    /// 360 it is 90.
    /// </summary>
    public object Value => _box.Fill(_amount * _progress);

    public void Apply(GameObject target, in TweenOptions options, float progress)
    {
        // Scales the degrees before making the quaternion. A full turn as a quaternion is the same
        // orientation as no turn, so blending between two orientations would not move at all.
        var delta = Mathematics.Rotation.Euler(_amount * progress);
        // The order picks the axes: delta on the left turns about the world's axes, on the right
        // about the object's own. Each step builds on the stored start, so no error piles up, but
        // a rotation set by other code meanwhile is overwritten.
        if (options.RotateInWorldSpace) target.Transform.Rotation = delta * _from;
        else target.Transform.LocalRotation = _from * delta;
        _progress = progress;
    }

    public void Return() => TrackPool<RotateByTrack>.Return(this);
}

/// <summary>Turns to Euler angles the shortest way (world, or local with IsLocal). Full turns are RotateBy's job.</summary>
internal sealed class RotateToTrack : ITweenTrack
{
    private Quaternion _from;
    private Quaternion _to;
    private Quaternion _value = Quaternion.Identity;
    private ReusedBox<Vector3> _box = ReusedBox<Vector3>.Made();

    public static RotateToTrack Rent()
    {
        var track = TrackPool<RotateToTrack>.Rent();
        track._from = track._to = track._value = Quaternion.Identity;
        return track;
    }

    public TweenKind Kind => TweenKind.Rotate;

    public object? ConflictKey => "to";

    public bool IsSameRequest(ITweenTrack other) => other is RotateToTrack;

    public float Span => Mathematics.Rotation.Angle(_from, _to);

    public void Begin(GameObject target, in TweenOptions options)
    {
        _from = options.IsLocal ? target.Transform.LocalRotation : target.Transform.Rotation;
        // Angles not named in the options keep the current Euler values, so the target is a
        // complete orientation even when only Y is given.
        var current = Mathematics.Rotation.ToEuler(_from);
        var (_, euler) = AxisMask.From(options.Rotation, options.X, options.Y, options.Z, current);
        _to = Mathematics.Rotation.Euler(euler);
    }

    /// <summary>
    /// Converted to Euler degrees only when asked for, so a tween without update calls skips that
    /// work.
    /// </summary>
    public object Value => _box.Fill(Mathematics.Rotation.ToEuler(_value));

    public void Apply(GameObject target, in TweenOptions options, float progress)
    {
        // Slerp takes the shorter arc: from 0 to 270 degrees about one axis it turns 90 degrees
        // backwards.
        var value = Quaternion.Slerp(_from, _to, progress);
        if (options.IsLocal) target.Transform.LocalRotation = value;
        else target.Transform.Rotation = value;
        _value = value;
    }

    public void Return() => TrackPool<RotateToTrack>.Return(this);
}
