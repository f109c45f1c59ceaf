using System.Text.Json.Serialization;

namespace Lakeside.Engine.Animation;

/// <summary>A state machine of a controller. Layer 0 is the base; higher layers blend over it by their weight.</summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "Base Layer";

    /// <summary>The state the layer enters first; the first state when not set.</summary>
    public string? DefaultState { get; set; }

    public float Weight { get; set; } = 1f;

    /// <summary>Calls <see cref="Core.Behaviour.OnAnimatorIK"/> (layer index) on the object's behaviours after each pose.</summary>
    public bool IKPass { get; set; }

    public List<AnimatorState> States { get; set; } = new();

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = new();

    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0f)
    {
        var transition = new AnimatorTransition { To = to, Duration = duration };
        AnyStateTransitions.Add(transition);
        return transition;
    }

    [JsonIgnore]
    internal Dictionary<string, AnimatorState> StatesByName { get; } = new(StringComparer.Ordinal);

    [JsonIgnore]
    internal AnimatorState? EntryState { get; set; }

    public AnimatorState? FindState(string name) => StatesByName.GetValueOrDefault(name);
}
