using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Animation;

/// <summary>
/// Advances every enabled animator (scaled time, or real time by its update mode) and clip player (scaled time)
/// after the frame's Update, in the order they were enabled.
/// </summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    private static readonly RuntimeLocal<AnimatorSystem> InstanceSlot = new(static () => new());
    private static AnimatorSystem Instance => InstanceSlot.Value;
    private static readonly RuntimeLocal<List<Behaviour>> AnimatedSlot = new(static () => new());
    private static List<Behaviour> Animated => AnimatedSlot.Value;

    // The frame's copy to walk (an animator may enable or disable others), kept so a frame allocates nothing.
    private static readonly RuntimeLocal<List<Behaviour>> WalkingSlot = new(static () => new());
    private static List<Behaviour> Walking => WalkingSlot.Value;

    public int Order => 100;

    public static void Add(Animator animator) => Enlist(animator);

    public static void Add(ClipPlayer player) => Enlist(player);

    public static void Remove(Behaviour animated) => Animated.Remove(animated);

    public void AfterUpdate()
    {
        if (Animated.Count == 0) return;
        Walking.AddRange(Animated);
        try
        {
            for (int i = 0; i < Walking.Count; i++)
            {
                var animated = Walking[i];
                if (animated.IsDestroyed || !animated.IsActiveAndEnabled) continue;
                switch (animated)
                {
                    case Animator animator:
                        animator.Evaluate(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
                        break;
                    case ClipPlayer player:
                        player.Advance(Time.DeltaTime);
                        break;
                }
            }
        }
        finally
        {
            Walking.Clear();
        }

        Animated.RemoveAll(static a => a.IsDestroyed);
    }

    public void Reset()
    {
        Animated.Clear();
        Walking.Clear();
    }

    private static void Enlist(Behaviour animated)
    {
        EngineSystems.Register(Instance);
        if (!Animated.Contains(animated)) Animated.Add(animated);
    }
}
