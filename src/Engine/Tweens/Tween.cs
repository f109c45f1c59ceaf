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
    /// <summary>
    /// Makes ahead what this many tweens running at once need (their records, and as many tracks of each kind): a
    /// scene's warm-up calls it, so the first time its tweens overlap that much, in the middle of a play, allocates
    /// nothing.
    /// </summary>
    public static void MakeAhead(int tweens)
    {
        TweenSystem.MakeAhead(tweens);
        TrackPool<ValueTrack<float>>.MakeAhead(tweens);
        TrackPool<ValueTrack<Vector2>>.MakeAhead(tweens);
        TrackPool<ValueTrack<Vector3>>.MakeAhead(tweens);
        TrackPool<ValueTrack<Vector4>>.MakeAhead(tweens);
        TrackPool<ColorTrack>.MakeAhead(tweens);
        TrackPool<MoveTrack>.MakeAhead(tweens);
        TrackPool<ScaleTrack>.MakeAhead(tweens);
        TrackPool<RotateByTrack>.MakeAhead(tweens);
        TrackPool<RotateToTrack>.MakeAhead(tweens);
    }

    public static Tweener ValueTo(GameObject target, float from, float to, TweenOptions options, Action<float>? setter = null) =>
        Add(target, options, ValueTrack<float>.Rent(from, to, static (a, b, t) => a + (b - a) * t, static (a, b) => MathF.Abs(b - a), setter));

    public static Tweener ValueTo(GameObject target, Vector2 from, Vector2 to, TweenOptions options, Action<Vector2>? setter = null) =>
        Add(target, options, ValueTrack<Vector2>.Rent(from, to, Vector2.Lerp, Vector2.Distance, setter));

    public static Tweener ValueTo(GameObject target, Vector3 from, Vector3 to, TweenOptions options, Action<Vector3>? setter = null) =>
        Add(target, options, ValueTrack<Vector3>.Rent(from, to, Vector3.Lerp, Vector3.Distance, setter));

    /// <summary>Four numbers at once, such as a colour (red, green, blue, alpha).</summary>
    public static Tweener ValueTo(GameObject target, Vector4 from, Vector4 to, TweenOptions options, Action<Vector4>? setter = null) =>
        Add(target, options, ValueTrack<Vector4>.Rent(from, to, Vector4.Lerp, Vector4.Distance, setter));

    /// <summary>To <see cref="TweenOptions.Position"/> or to the given X, Y, Z (world, or local with IsLocal).</summary>
    public static Tweener MoveTo(GameObject target, TweenOptions options) =>
        Add(target, options, MoveTrack.Rent(relative: false));

    public static Tweener MoveTo(GameObject target, Vector3 position, float time) =>
        MoveTo(target, new TweenOptions { Position = position, Time = time });

    /// <summary>By <see cref="TweenOptions.Amount"/> or the given X, Y, Z (world axes, or the parent's with IsLocal).</summary>
    public static Tweener MoveBy(GameObject target, TweenOptions options) =>
        Add(target, options, MoveTrack.Rent(relative: true));

    /// <summary>Local scale to <see cref="TweenOptions.Scale"/> or the given X, Y, Z.</summary>
    public static Tweener ScaleTo(GameObject target, TweenOptions options) =>
        Add(target, options, ScaleTrack.Rent(relative: false));

    public static Tweener ScaleTo(GameObject target, Vector3 scale, float time) =>
        ScaleTo(target, new TweenOptions { Scale = scale, Time = time });

    /// <summary>Local scale times <see cref="TweenOptions.Amount"/> (or X, Y, Z factors).</summary>
    public static Tweener ScaleBy(GameObject target, TweenOptions options) =>
        Add(target, options, ScaleTrack.Rent(relative: true));

    /// <summary>Adds the Euler degrees of <see cref="TweenOptions.Amount"/> (or X, Y, Z) over the tween.</summary>
    public static Tweener RotateBy(GameObject target, TweenOptions options) =>
        Add(target, options, RotateByTrack.Rent());

    public static Tweener RotateBy(GameObject target, Vector3 degrees, float time) =>
        RotateBy(target, new TweenOptions { Amount = degrees, Time = time });

    /// <summary>Turns to the Euler angles of <see cref="TweenOptions.Rotation"/> (or X, Y, Z) the shortest way.</summary>
    public static Tweener RotateTo(GameObject target, TweenOptions options) =>
        Add(target, options, RotateToTrack.Rent());

    /// <summary>A colour read and written through delegates (alpha in W), from its value when the tween starts.</summary>
    public static Tweener ColorTo(GameObject target, Func<Vector4> getter, Action<Vector4> setter, Vector4 color, TweenOptions options) =>
        Add(target, options, ColorTrack.Rent(getter, setter, color, alphaOnly: false));

    /// <summary>Only the alpha of a colour; red, green and blue keep whatever they are at each step.</summary>
    public static Tweener AlphaTo(GameObject target, Func<Vector4> getter, Action<Vector4> setter, float alpha, TweenOptions options) =>
        Add(target, options, ColorTrack.Rent(getter, setter, new Vector4(0f, 0f, 0f, alpha), alphaOnly: true));

    /// <summary>Stops every tween of the object (none completes).</summary>
    public static void Stop(GameObject target) => StopWhere(target, null, null);

    /// <summary>Stops the object's tweens of that name.</summary>
    public static void Stop(GameObject target, string name) => StopWhere(target, name, null);

    /// <summary>Stops the object's tweens of one kind.</summary>
    public static void Stop(GameObject target, TweenKind kind) => StopWhere(target, null, kind);

    /// <summary>Stops the tweens of that name on every object.</summary>
    public static void StopByName(string name) => StopWhere(null, name, null);

    public static void StopAll() => StopWhere(null, null, null);

    /// <summary>True while the object has a tween, waiting, running or paused.</summary>
    public static bool IsRunning(GameObject target) => Count(target) > 0;

    public static bool IsRunning(GameObject target, string name) =>
        Any(TweenSystem.RunningList, target, name) || Any(TweenSystem.AddedList, target, name);

    public static int Count(GameObject target) => Count(TweenSystem.RunningList, target) + Count(TweenSystem.AddedList, target);

    public static void Pause(GameObject target) => SetPaused(target, true);

    public static void Resume(GameObject target) => SetPaused(target, false);

    /// <summary>Freezes every tween that exists now; tweens made later run.</summary>
    public static void PauseAll() => SetPaused(null, true);

    public static void ResumeAll() => SetPaused(null, false);

    // The lists are walked by index and a stop only marks a tween: asking and stopping every frame makes no garbage.
    // A null object, name or kind matches every tween.
    private static void StopWhere(GameObject? target, string? name, TweenKind? kind)
    {
        StopWhere(TweenSystem.RunningList, target, name, kind);
        StopWhere(TweenSystem.AddedList, target, name, kind);
    }

    private static void StopWhere(List<TweenRun> runs, GameObject? target, string? name, TweenKind? kind)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.IsFinished) continue;
            if (target is not null && !ReferenceEquals(run.Target, target)) continue;
            if (name is not null && run.Name != name) continue;
            if (kind is { } k && run.Kind != k) continue;
            run.Stop();
        }
    }

    private static bool Any(List<TweenRun> runs, GameObject target, string name)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!run.IsFinished && ReferenceEquals(run.Target, target) && run.Name == name) return true;
        }

        return false;
    }

    private static int Count(List<TweenRun> runs, GameObject target)
    {
        int count = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!run.IsFinished && ReferenceEquals(run.Target, target) && !run.Target.IsDestroyed) count++;
        }

        return count;
    }

    private static void SetPaused(GameObject? target, bool paused)
    {
        SetPaused(TweenSystem.RunningList, target, paused);
        SetPaused(TweenSystem.AddedList, target, paused);
    }

    private static void SetPaused(List<TweenRun> runs, GameObject? target, bool paused)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!run.IsFinished && (target is null || ReferenceEquals(run.Target, target))) run.IsPaused = paused;
        }
    }

    private static Tweener Add(GameObject? target, in TweenOptions options, ITweenTrack track)
    {
        if (target is null || target.IsDestroyed)
        {
            Log.Error("Tween: no live object to tween.");
            track.Return();
            return default;
        }

        return TweenSystem.Add(target, options, track);
    }
}
