using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Animation;

/// <summary>Advances every enabled animator after the frame's Update (scaled time, or real time by its update mode).</summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    private static readonly AnimatorSystem Instance = new();
    private static readonly List<Animator> Animators = new();

    // The frame's copy to walk (an animator may enable or disable others), kept so a frame allocates nothing.
    private static readonly List<Animator> Walking = new();

    public int Order => 100;

    public static void Add(Animator animator)
    {
        EngineSystems.Register(Instance);
        if (!Animators.Contains(animator)) Animators.Add(animator);
    }

    public static void Remove(Animator animator) => Animators.Remove(animator);

    public void AfterUpdate()
    {
        if (Animators.Count == 0) return;
        Walking.AddRange(Animators);
        try
        {
            for (int i = 0; i < Walking.Count; i++)
            {
                var animator = Walking[i];
                if (animator.IsDestroyed || !animator.IsActiveAndEnabled) continue;
                float delta = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
                animator.Evaluate(delta);
            }
        }
        finally
        {
            Walking.Clear();
        }

        Animators.RemoveAll(static a => a.IsDestroyed);
    }

    public void Reset()
    {
        Animators.Clear();
        Walking.Clear();
    }
}
