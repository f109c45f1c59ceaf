using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// Runs every tween after the frame's Update. A tween made during the frame gets its first step (start values,
/// and the end at once for a zero time) in the next pass, after Update or after LateUpdate, whichever comes first.
/// A tween that is over goes back to a free list and is used again by a later tween, so starting tweens makes no
/// garbage once as many have run at once as the scene ever runs.
/// </summary>
internal sealed class TweenSystem : IEngineSystem
{
    private static readonly RuntimeLocal<TweenSystem> InstanceSlot = new(static () => new());
    private static TweenSystem Instance => InstanceSlot.Value;
    private static readonly RuntimeLocal<List<TweenRun>> RunningSlot = new(static () => new());
    private static List<TweenRun> Running => RunningSlot.Value;
    private static readonly RuntimeLocal<List<TweenRun>> AddedSlot = new(static () => new());
    private static List<TweenRun> Added => AddedSlot.Value;
    private static readonly RuntimeLocal<Stack<TweenRun>> FreeSlot = new(static () => new());
    private static Stack<TweenRun> Free => FreeSlot.Value;
    private static readonly RuntimeLocal<bool> _steppingSlot = new();
    private static ref bool _stepping => ref _steppingSlot.Value;

    public int Order => 200;

    /// <summary>The tweens at work, running or waiting for their first step (finished ones may be among them).</summary>
    public static List<TweenRun> RunningList => Running;

    public static List<TweenRun> AddedList => Added;

    /// <summary>Tweens kept for reuse.</summary>
    internal static int FreeCount => Free.Count;

    private static readonly RuntimeLocal<int> _madeSlot = new();
    private static ref int _made => ref _madeSlot.Value;

    public static Tweener Add(GameObject target, in TweenOptions options, ITweenTrack track)
    {
        EngineSystems.Register(Instance);
        var run = Free.TryPop(out var free) ? free : Make();
        run.Init(target, options, track);
        Added.Add(run);
        return new Tweener(run);
    }

    public static void Clear()
    {
        foreach (var run in Running) run.Stop();
        foreach (var run in Added) run.Stop();
        // Mid-pass (a callback resetting the world) the pass still walks the list: it lets them go when it ends.
        if (_stepping) return;
        foreach (var run in Running) Recycle(run);
        foreach (var run in Added) Recycle(run);
        Running.Clear();
        Added.Clear();
    }

    /// <summary>
    /// A starting tween against the running ones of its kind on its object: the very same request is dropped
    /// (callers may repeat a request every frame); a different one replaces the older. Returns true when dropped.
    /// </summary>
    public static bool ResolveConflicts(TweenRun starting) => Resolve(Running, starting) || Resolve(Added, starting);

    // By index over each list: a tween starting every few frames then makes no iterator garbage.
    private static bool Resolve(List<TweenRun> tweeners, TweenRun starting)
    {
        for (int i = 0; i < tweeners.Count; i++)
        {
            var other = tweeners[i];
            if (ReferenceEquals(other, starting) || other.IsFinished || !other.IsStarted) continue;
            if (!ReferenceEquals(other.Target, starting.Target) || !starting.CompetesWith(other)) continue;
            if (starting.IsSameRequest(other))
            {
                starting.Stop();
                return true;
            }

            other.Stop();
        }

        return false;
    }

    public void AfterUpdate() => StepAll(firstStepsOnly: false);

    public void AfterLateUpdate() => StepAll(firstStepsOnly: true);

    public void Reset() => Clear();

    private static void StepAll(bool firstStepsOnly)
    {
        if (Added.Count > 0)
        {
            Running.AddRange(Added);
            Added.Clear();
        }

        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        // Tweens made by the calls below wait in Added for the next pass.
        int count = Running.Count;
        _stepping = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tweener = Running[i];
                if (firstStepsOnly && tweener.FirstStepDone) continue;
                tweener.Step(scaled, unscaled);
            }
        }
        finally
        {
            _stepping = false;
        }

        // The finished ones leave the list (order kept) and wait to be used again.
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var run = Running[i];
            if (run.IsFinished) Recycle(run);
            else Running[kept++] = run;
        }

        Running.RemoveRange(kept, Running.Count - kept);
    }

    /// <summary>
    /// Makes records for this many tweens at once, and room in the lists for them, if not made yet: the first time a
    /// play runs that many together, minutes into it, then allocates nothing.
    /// </summary>
    public static void MakeAhead(int tweens)
    {
        while (_made < tweens) Free.Push(Make());
        Running.EnsureCapacity(tweens);
        Added.EnsureCapacity(tweens);
    }

    // Room for every record made is kept among the free ones, so the last of a crowd to end does not grow the list.
    private static TweenRun Make()
    {
        Free.EnsureCapacity(++_made);
        return new TweenRun();
    }

    private static void Recycle(TweenRun run)
    {
        run.Release();
        Free.Push(run);
    }
}
