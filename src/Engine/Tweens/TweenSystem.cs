using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// Runs every tween after the frame's Update. A tween made during the frame gets its first step (start values,
/// and the end at once for a zero time) in the next pass, after Update or after LateUpdate, whichever comes first.
/// </summary>
internal sealed class TweenSystem : IEngineSystem
{
    private static readonly TweenSystem Instance = new();
    private static readonly List<Tweener> Running = new();
    private static readonly List<Tweener> Added = new();

    public int Order => 200;

    public static IEnumerable<Tweener> All => Running.Concat(Added).Where(t => !t.IsFinished);

    public static void Add(Tweener tweener)
    {
        EngineSystems.Register(Instance);
        Added.Add(tweener);
    }

    public static void Clear()
    {
        Running.Clear();
        Added.Clear();
    }

    /// <summary>
    /// A starting tween against the running ones of its kind on its object: the very same request is dropped
    /// (callers may repeat a request every frame); a different one replaces the older. Returns true when dropped.
    /// </summary>
    public static bool ResolveConflicts(Tweener starting) => Resolve(Running, starting) || Resolve(Added, starting);

    // By index over each list: a tween starting every few frames then makes no iterator garbage.
    private static bool Resolve(List<Tweener> tweeners, Tweener starting)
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
        for (int i = 0; i < count; i++)
        {
            var tweener = Running[i];
            if (firstStepsOnly && tweener.FirstStepDone) continue;
            tweener.Step(scaled, unscaled);
        }

        Running.RemoveAll(static t => t.IsFinished);
    }
}
