namespace Lakeside.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to another, taken when every condition holds and, with an exit time,
/// once the state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Name of the target state on the same layer.</summary>
    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state; below 1 on a looping state it is met in every loop.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade time in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time the target state starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: may restart the state that already plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; for building controllers in code.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold });
        return this;
    }

    internal AnimatorState? Target { get; set; }
}
