using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// Tweens of values, positions, scales, rotations and colours over time, with easing, delay and loops.
/// Update and completion calls go by method name to every component of the tweened object (or a named target);
/// a looping tween completes at the end of every cycle. Tweens run after Update on scaled time (or real time with
/// <see cref="TweenOptions.IgnoreTimeScale"/>), hold while their object is inactive, and stop quietly when it is
/// destroyed. A move, scale, rotate or colour tween that starts while another of the same kind runs on the object
/// replaces it; the very same request is dropped instead, so a caller may repeat a request every frame.
/// </summary>
public static class Tween
{
    public static Tweener? ValueTo(GameObject target, float from, float to, TweenOptions options, Action<float>? setter = null) =>
        Add(target, options, new ValueTrack<float>(from, to, static (a, b, t) => a + (b - a) * t, static (a, b) => MathF.Abs(b - a), setter));

    public static Tweener? ValueTo(GameObject target, Vector2 from, Vector2 to, TweenOptions options, Action<Vector2>? setter = null) =>
        Add(target, options, new ValueTrack<Vector2>(from, to, Vector2.Lerp, Vector2.Distance, setter));

    public static Tweener? ValueTo(GameObject target, Vector3 from, Vector3 to, TweenOptions options, Action<Vector3>? setter = null) =>
        Add(target, options, new ValueTrack<Vector3>(from, to, Vector3.Lerp, Vector3.Distance, setter));

    /// <summary>Four numbers at once, such as a colour (red, green, blue, alpha).</summary>
    public static Tweener? ValueTo(GameObject target, Vector4 from, Vector4 to, TweenOptions options, Action<Vector4>? setter = null) =>
        Add(target, options, new ValueTrack<Vector4>(from, to, Vector4.Lerp, Vector4.Distance, setter));

    /// <summary>To <see cref="TweenOptions.Position"/> or to the given X, Y, Z (world, or local with IsLocal).</summary>
    public static Tweener? MoveTo(GameObject target, TweenOptions options) =>
        Add(target, options, new MoveTrack(options, relative: false));

    public static Tweener? MoveTo(GameObject target, Vector3 position, float time) =>
        MoveTo(target, new TweenOptions { Position = position, Time = time });

    /// <summary>By <see cref="TweenOptions.Amount"/> or the given X, Y, Z (world axes, or the parent's with IsLocal).</summary>
    public static Tweener? MoveBy(GameObject target, TweenOptions options) =>
        Add(target, options, new MoveTrack(options, relative: true));

    /// <summary>Local scale to <see cref="TweenOptions.Scale"/> or the given X, Y, Z.</summary>
    public static Tweener? ScaleTo(GameObject target, TweenOptions options) =>
        Add(target, options, new ScaleTrack(options, relative: false));

    public static Tweener? ScaleTo(GameObject target, Vector3 scale, float time) =>
        ScaleTo(target, new TweenOptions { Scale = scale, Time = time });

    /// <summary>Local scale times <see cref="TweenOptions.Amount"/> (or X, Y, Z factors).</summary>
    public static Tweener? ScaleBy(GameObject target, TweenOptions options) =>
        Add(target, options, new ScaleTrack(options, relative: true));

    /// <summary>Adds the Euler degrees of <see cref="TweenOptions.Amount"/> (or X, Y, Z) over the tween.</summary>
    public static Tweener? RotateBy(GameObject target, TweenOptions options) =>
        Add(target, options, new RotateByTrack(options));

    public static Tweener? RotateBy(GameObject target, Vector3 degrees, float time) =>
        RotateBy(target, new TweenOptions { Amount = degrees, Time = time });

    /// <summary>Turns to the Euler angles of <see cref="TweenOptions.Rotation"/> (or X, Y, Z) the shortest way.</summary>
    public static Tweener? RotateTo(GameObject target, TweenOptions options) =>
        Add(target, options, new RotateToTrack(options));

    /// <summary>A colour read and written through delegates (alpha in W), from its value when the tween starts.</summary>
    public static Tweener? ColorTo(GameObject target, Func<Vector4> getter, Action<Vector4> setter, Vector4 color, TweenOptions options) =>
        Add(target, options, new ColorTrack(getter, setter, color, alphaOnly: false));

    /// <summary>Only the alpha of a colour; red, green and blue keep whatever they are at each step.</summary>
    public static Tweener? AlphaTo(GameObject target, Func<Vector4> getter, Action<Vector4> setter, float alpha, TweenOptions options) =>
        Add(target, options, new ColorTrack(getter, setter, new Vector4(0f, 0f, 0f, alpha), alphaOnly: true));

    /// <summary>Stops every tween of the object (none completes).</summary>
    public static void Stop(GameObject target)
    {
        foreach (var tweener in TweenSystem.All.ToArray())
        {
            if (ReferenceEquals(tweener.Target, target)) tweener.Stop();
        }
    }

    /// <summary>Stops the object's tweens of that name.</summary>
    public static void Stop(GameObject target, string name)
    {
        foreach (var tweener in TweenSystem.All.ToArray())
        {
            if (ReferenceEquals(tweener.Target, target) && tweener.Name == name) tweener.Stop();
        }
    }

    /// <summary>Stops the object's tweens of one kind.</summary>
    public static void Stop(GameObject target, TweenKind kind)
    {
        foreach (var tweener in TweenSystem.All.ToArray())
        {
            if (ReferenceEquals(tweener.Target, target) && tweener.Kind == kind) tweener.Stop();
        }
    }

    /// <summary>Stops the tweens of that name on every object.</summary>
    public static void StopByName(string name)
    {
        foreach (var tweener in TweenSystem.All.ToArray())
        {
            if (tweener.Name == name) tweener.Stop();
        }
    }

    public static void StopAll()
    {
        foreach (var tweener in TweenSystem.All.ToArray()) tweener.Stop();
    }

    /// <summary>True while the object has a tween, waiting, running or paused.</summary>
    public static bool IsRunning(GameObject target) => Count(target) > 0;

    public static bool IsRunning(GameObject target, string name) =>
        TweenSystem.All.Any(t => ReferenceEquals(t.Target, target) && t.Name == name);

    public static int Count(GameObject target) =>
        TweenSystem.All.Count(t => ReferenceEquals(t.Target, target) && !t.Target.IsDestroyed);

    public static void Pause(GameObject target) => SetPaused(t => ReferenceEquals(t.Target, target), true);

    public static void Resume(GameObject target) => SetPaused(t => ReferenceEquals(t.Target, target), false);

    /// <summary>Freezes every tween that exists now; tweens made later run.</summary>
    public static void PauseAll() => SetPaused(static _ => true, true);

    public static void ResumeAll() => SetPaused(static _ => true, false);

    private static void SetPaused(Func<Tweener, bool> match, bool paused)
    {
        foreach (var tweener in TweenSystem.All)
        {
            if (match(tweener)) tweener.IsPaused = paused;
        }
    }

    private static Tweener? Add(GameObject? target, TweenOptions? options, ITweenTrack track)
    {
        if (target is null || target.IsDestroyed)
        {
            Log.Error("Tween: no live object to tween.");
            return null;
        }

        var tweener = new Tweener(target, options ?? new TweenOptions(), track);
        TweenSystem.Add(tweener);
        return tweener;
    }
}
